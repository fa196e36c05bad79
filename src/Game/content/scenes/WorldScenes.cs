using System.Numerics;
using Dinorama.Engine;

/// <summary>The planet scenes "World" + planet name: the planet, its surface grid and its anchors.</summary>
public static class WorldScenes
{
    public const float SurfaceRadius = 50f;

    static int SeedOf(string planet) => planet switch { "Moon" => 11, "Mars" => 23, _ => 3 };

    public static void Build(Scene scene, string planet)
    {
        var root = new SceneObject("World" + planet);
        var world = root.AddComponent<WorldBehaviour>();
        world.Radius = SurfaceRadius;
        int seed = SeedOf(planet);

        var ground = new SceneObject("Planet", root);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = PlanetMesh.Build(planet, seed, SurfaceRadius);
        renderer.SharedMaterial = new Material(Color.White, "Planet" + planet) { Rim = 0.35f };

        var grid = root.AddComponent<SphereGrid>();
        grid.CreateCells();
        foreach (var cell in grid.Cells)
        {
            var dir = MathX.SafeNormalize(grid.GetDirection(cell));
            bool sea = planet == "Earth" && PlanetMesh.IsSea(dir, seed);
            cell.terrain = sea ? SphereGrid.TerrainType.Water : SphereGrid.TerrainType.Ground;
            cell.Distance = PlanetMesh.SurfacePoint(dir, SurfaceRadius).Length();
        }
        world.Grid = grid;

        world.DinoParent = new SceneObject("Dinos", root);
        var anchor = new SceneObject("FirstDinoPosition", root);
        anchor.LocalPosition = FirstLandPoint(grid, planet, seed);
        world.FirstDinoPosition = anchor;

        var asteroid = new SceneObject("Asteroid", root);
        asteroid.LocalPosition = new Vector3(38, 70, -30);
        var rock = asteroid.AddComponent<MeshRenderer>();
        rock.Mesh = MeshBuilder.CubeSphere(3, 6, 0.8f, d => Color.Lerp(Color.Hex("#6b5a55"), Color.Hex("#9b857a"), (Noise.Value(d * 3, 5) + 1) / 2));
        rock.SharedMaterial = new Material(Color.White, "Asteroid") { Emission = Color.Hex("#3a1a10") };
        asteroid.SetActive(false);
        world.Asteroid = asteroid;

        world.AgeTransition = new SceneObject("AgeTransition", root).AddComponent<Director>();
        world.AsteroidSequence = new SceneObject("AsteroidSequence", root).AddComponent<Director>();
    }

    /// <summary>A land point facing the camera's start, where the first dino stands.</summary>
    static Vector3 FirstLandPoint(SphereGrid grid, string planet, int seed)
    {
        var toward = MathX.SafeNormalize(new Vector3(0, 0.35f, -1));
        SphereGrid.Cell? best = null;
        float bestDot = -2;
        foreach (var c in grid.Cells)
        {
            if (!SphereGrid.HasTerrain(c.terrain, SphereGrid.TerrainType.Ground)) continue;
            var d = MathX.SafeNormalize(grid.GetDirection(c));
            float dot = Vector3.Dot(d, toward);
            if (dot > bestDot && grid.GetCell(d).Axis == c.Axis && grid.GetCell(d).I == c.I && grid.GetCell(d).J == c.J) { bestDot = dot; best = c; }
        }
        var dir = best != null ? MathX.SafeNormalize(grid.GetDirection(best)) : toward;
        return PlanetMesh.SurfacePoint(dir, SurfaceRadius);
    }
}
