using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// Authors a planet's surface grid: the Earth gets land and water from a smooth noise, the Moon and Mars
/// are all ground; the corner-region cells that the cell look-up cannot find have no terrain and hold the
/// plots; cells under one-off objects are not walkable. Also gives every cell its colour.
/// </summary>
public static class PlanetTerrain
{
    public const int GridSize = 10;
    /// <summary>The share of the Earth's free cells that are water.</summary>
    const float WaterShare = 0.36f;

    public static int SeedOf(string planet) => planet switch { "Moon" => 11, "Mars" => 23, _ => 3 };

    /// <summary>The cells of a face that lie around the cube corners: the corner cell and the two next to it along each edge.</summary>
    public static bool IsCornerCell(int i, int j, int size = GridSize)
    {
        int a = Math.Min(i, size - 1 - i), b = Math.Min(j, size - 1 - j);
        return (a == 0 && b <= 2) || (b == 0 && a <= 2);
    }

    /// <summary>The cells of a face's middle (2 x 2), where a one-off object stands.</summary>
    public static bool IsFaceMiddle(SphereGrid.Cell c, int size = GridSize)
        => (c.I == size / 2 - 1 || c.I == size / 2) && (c.J == size / 2 - 1 || c.J == size / 2);

    /// <summary>Fills the grid's cells for the planet; faces listed in <paramref name="objectFaces"/> keep their middle for an object.</summary>
    public static void Author(SphereGrid grid, string planet, IReadOnlyCollection<int> objectFaces)
    {
        grid.Size = GridSize;
        grid.Radius = PlanetShape.Radius;
        grid.CreateCells();
        int seed = SeedOf(planet);
        var free = new List<(SphereGrid.Cell cell, float h)>();
        foreach (var c in grid.Cells)
        {
            if (IsCornerCell(c.I, c.J))
            {
                c.terrain = SphereGrid.TERRAIN_EMPTY;
                c.Walkable = false;
                continue;
            }
            c.terrain = SphereGrid.TerrainType.Ground;
            if (objectFaces.Contains(c.Axis) && IsFaceMiddle(c))
            {
                c.Walkable = false;
                continue;
            }
            free.Add((c, PlanetMesh.Height(Direction(grid, c), seed)));
        }
        if (planet == "Earth")
        {
            var sorted = free.Select(f => f.h).OrderBy(h => h).ToList();
            float threshold = sorted[(int)(sorted.Count * WaterShare)];
            foreach (var (c, h) in free)
                if (h < threshold) c.terrain = SphereGrid.TerrainType.Water;
        }
        foreach (var c in grid.Cells)
            c.Distance = PlanetShape.Ground(Direction(grid, c), PlanetMesh.Level(c)).position.Length();
    }

    public static Vector3 Direction(SphereGrid grid, SphereGrid.Cell c) => MathX.SafeNormalize(grid.GetDirection(c));

    static bool IsWater(SphereGrid.Cell c) => SphereGrid.HasTerrain(c.terrain, SphereGrid.TerrainType.Water);

    /// <summary>A straight neighbour (not a diagonal) is of the other kind: water next to land or land next to water.</summary>
    public static bool IsShore(SphereGrid grid, SphereGrid.Cell c)
    {
        int k = 0;
        foreach (var n in grid.AdjacentCells(c))
        {
            int index = k++;
            if (index is (1 or 3 or 4 or 6) && IsWater(n) != IsWater(c)) return true;
        }
        return false;
    }

    /// <summary>A tint in 0..1 that drifts gently over the surface, so neighbouring tiles differ a little and never checker.</summary>
    static float Jitter(SphereGrid grid, SphereGrid.Cell c, int seed) => MathX.Clamp01((Noise.Value(Direction(grid, c) * 3.3f, seed + 5) + 1) * 0.5f);

    /// <summary>The tile colour of a cell.</summary>
    public static Color ColorOf(SphereGrid grid, SphereGrid.Cell c, string planet)
    {
        int seed = SeedOf(planet);
        float j = Jitter(grid, c, seed);
        float h = PlanetMesh.Height(Direction(grid, c), seed);
        bool plot = c.terrain == SphereGrid.TERRAIN_EMPTY;
        switch (planet)
        {
            case "Moon":
                if (plot) return Color.Lerp(Color.Hex("#cdd3e4"), Color.Hex("#d9deeb"), j);
                return h < -0.1f
                    ? Color.Lerp(Color.Hex("#959fbb"), Color.Hex("#a1aac4"), j)
                    : Color.Lerp(Color.Hex("#b3bbd1"), Color.Hex("#c2c9dc"), j);
            case "Mars":
                if (plot) return Color.Lerp(Color.Hex("#e6a57f"), Color.Hex("#ecb28e"), j);
                if (h < -0.12f) return Color.Lerp(Color.Hex("#bd6647"), Color.Hex("#c87150"), j);
                return h > 0.2f
                    ? Color.Lerp(Color.Hex("#e0946b"), Color.Hex("#e69d74"), j)
                    : Color.Lerp(Color.Hex("#d27a55"), Color.Hex("#da865f"), j);
            default:
                if (IsWater(c)) return IsShore(grid, c) ? Color.Hex("#62bde6") : Color.Hex("#4aa2d8");
                if (plot) return Color.Lerp(Color.Hex("#b4d98a"), Color.Hex("#bddd92"), j);
                if (IsShore(grid, c)) return Color.Lerp(Color.Hex("#98cf70"), Color.Hex("#a1d478"), j);
                return IsForest(grid, c, planet)
                    ? Color.Lerp(Color.Hex("#5fae58"), Color.Hex("#68b660"), j)
                    : Color.Lerp(Color.Hex("#79c267"), Color.Hex("#88cc73"), j);
        }
    }

    /// <summary>High inland ground of the Earth, where the trees grow.</summary>
    public static bool IsForest(SphereGrid grid, SphereGrid.Cell c, string planet)
        => planet == "Earth" && c.Walkable && !IsWater(c) && c.terrain != SphereGrid.TERRAIN_EMPTY
           && PlanetMesh.Height(Direction(grid, c), SeedOf(planet)) > 0.22f && !IsShore(grid, c);
}
