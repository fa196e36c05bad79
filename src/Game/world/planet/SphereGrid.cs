using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// The planet surface: six cube faces of <see cref="Size"/> x <see cref="Size"/> cells projected on a sphere.
/// Each cell holds at most one dino; its terrain decides which dinos may stand on it. Look-ups are constant
/// time: a face test over the six normals and one index computation.
/// </summary>
public partial class SphereGrid : Component
{
    public const TerrainType TERRAIN_EMPTY = 0;

    public int Size = 10;
    /// <summary>The distance of the cell centres that <see cref="GetDirection(int, int, int)"/> gives.</summary>
    public float Radius = 30;
    /// <summary>Every cell; the cell of face f, column i, row j is at <see cref="CellIndex"/>(f, i, j).</summary>
    public Cell[] Cells = Array.Empty<Cell>();
    /// <summary>A shuffled order of the cells, drawn at the first search that needs it and kept.</summary>
    int[]? m_CellIndices;

    // Authoring parameters: how the content derived the cells; nothing reads them while the game runs.
    public float WalkableMargin = 0.1f;
    public float HousingAngle = 10;
    public float SiteAngle = 10;
    public float MaxWalkingAngle = 70;
    public string m_WaterTag = "Water";
    public string m_BlockedGroundTag = "BlockedGround";

    /// <summary>The face normals: right, up, forward, left, down, back.</summary>
    static readonly Vector3[] axises =
    {
        new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(-1, 0, 0), new(0, -1, 0), new(0, 0, -1),
    };

    public static bool HasTerrain(TerrainType mask, TerrainType type) => (mask & type) != 0;

    public int CellIndex(int face, int i, int j) => j + Size * (i + face * Size);

    public static Vector3 GetAxis(int face) => face is >= 0 and < 6 ? axises[face] : Vector3.Zero;

    /// <summary>The face whose normal is the vector; -1 (with a warning) for any other vector.</summary>
    public static int GetAxisIndex(Vector3 v)
    {
        for (int f = 0; f < 6; f++)
            if (axises[f] == v) return f;
        Log.Warning("Couldn't find axis " + v);
        return -1;
    }

    /// <summary>Column direction of a face: (z, x, y) of its normal.</summary>
    static Vector3 T1(Vector3 n) => new(n.Z, n.X, n.Y);
    /// <summary>Row direction of a face: (y, z, x) of its normal.</summary>
    static Vector3 T2(Vector3 n) => new(n.Y, n.Z, n.X);

    /// <summary>Fills <see cref="Cells"/> with walkable cells of one terrain (content then marks the rest).</summary>
    public void CreateCells(TerrainType terrain = TerrainType.Ground)
    {
        Cells = new Cell[6 * Size * Size];
        for (int f = 0; f < 6; f++)
            for (int i = 0; i < Size; i++)
                for (int j = 0; j < Size; j++)
                    Cells[CellIndex(f, i, j)] = new Cell { Axis = f, I = i, J = j, Walkable = true, terrain = terrain };
        m_CellIndices = null;
    }

    /// <summary>The centre of a cell relative to the planet centre, at <see cref="Radius"/>.</summary>
    public Vector3 GetDirection(int face, int i, int j)
    {
        var n = GetAxis(face);
        float u = (i + 0.5f) * 2f / Size - 1f;
        float v = (j + 0.5f) * 2f / Size - 1f;
        return MathX.SafeNormalize(n + T1(n) * u + T2(n) * v) * Radius;
    }

    public Vector3 GetDirection(Cell cell) => GetDirection(cell.Axis, cell.I, cell.J);

    /// <summary>
    /// The cell under a position relative to the planet centre. The six 45-degree cones leave the regions
    /// around the cube corners uncovered: there the answer is <see cref="NoCell"/>.
    /// </summary>
    /// <summary>The empty cell every lookup that finds none answers (terrain empty, never walkable), so lookups allocate nothing.</summary>
    public readonly Cell NoCell = new();

    public Cell GetCell(Vector3 position)
    {
        for (int f = 0; f < 6; f++)
        {
            var n = axises[f];
            if (MathX.Angle(n, position) > 45f) continue;
            var q = position / Vector3.Dot(position, n);
            int i = Math.Clamp((int)Math.Round((Vector3.Dot(q, T1(n)) + 1) * Size * 0.5 - 0.5, MidpointRounding.ToEven), 0, Size - 1);
            int j = Math.Clamp((int)Math.Round((Vector3.Dot(q, T2(n)) + 1) * Size * 0.5 - 0.5, MidpointRounding.ToEven), 0, Size - 1);
            int index = CellIndex(f, i, j);
            return index < Cells.Length ? Cells[index] : NoCell;
        }
        return NoCell;
    }

    /// <summary>The cell under the position is walkable and free.</summary>
    public bool Walkable(Vector3 position)
    {
        var c = GetCell(position);
        return c.Walkable && c.Occupant == null;
    }

    /// <summary>A free walkable cell of the terrain, searched from a random point of the shuffled order; a new empty cell when there is none.</summary>
    public Cell ChooseRandomEmptyPosition(TerrainType terrain)
    {
        if (Cells.Length == 0) return new Cell();
        m_CellIndices ??= Rng.Permutation(Cells.Length);
        int k = Rng.Range(0, Cells.Length - 1);
        for (int n = 0; n < Cells.Length; n++)
        {
            var c = Cells[m_CellIndices[k]];
            if (c.Walkable && HasTerrain(c.terrain, terrain) && c.Occupant == null) return c;
            k = (k + 1) % Cells.Length;
        }
        return new Cell();
    }

    /// <summary>The centre of a free walkable cell of any terrain, or up (0, 1, 0) after 100 misses.</summary>
    public Vector3 ChooseRandomEmptyPosition()
    {
        for (int n = 0; n < 100 && Cells.Length > 0; n++)
        {
            var c = Cells[Rng.Range(0, Cells.Length - 1)];
            if (c.Walkable && c.Occupant == null) return GetDirection(c);
        }
        return new Vector3(0, 1, 0);
    }
}
