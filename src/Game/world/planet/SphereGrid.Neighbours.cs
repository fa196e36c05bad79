using System.Numerics;

namespace Dinorama.Planets;

// The edge steps and the eight neighbours of a cell, across face edges.
public partial class SphereGrid
{
    /// <summary>The column left the face on its far side: onto the face whose normal is the column direction.</summary>
    public void MoveRight(ref int face, ref int i, ref int j)
    {
        var n = GetAxis(face);
        int oldJ = j;
        face = GetAxisIndex(T1(n));
        i = oldJ;
        j = Size - 1;
    }

    /// <summary>The column fell below 0: onto the face whose normal is minus the column direction.</summary>
    public void MoveLeft(ref int face, ref int i, ref int j)
    {
        var n = GetAxis(face);
        int oldJ = j;
        face = GetAxisIndex(-T1(n));
        i = Size - 1 - oldJ;
        j = 0;
    }

    /// <summary>The row left the face on its far side: onto the face whose normal is the row direction.</summary>
    public void MoveUp(ref int face, ref int i, ref int j)
    {
        var n = GetAxis(face);
        int oldI = i;
        face = GetAxisIndex(T2(n));
        i = Size - 1;
        j = oldI;
    }

    /// <summary>The row fell below 0: onto the face whose normal is minus the row direction.</summary>
    public void MoveDown(ref int face, ref int i, ref int j)
    {
        var n = GetAxis(face);
        int oldI = i;
        face = GetAxisIndex(-T2(n));
        i = 0;
        j = Size - 1 - oldI;
    }

    static readonly (int di, int dj)[] neighbourSteps =
    {
        (-1, 1), (0, 1), (1, 1), (-1, 0), (1, 0), (-1, -1), (0, -1), (1, -1),
    };

    /// <summary>
    /// The eight neighbours of a cell in a fixed order of (column, row) steps: (-1, +1), (0, +1), (+1, +1),
    /// (-1, 0), (+1, 0), (-1, -1), (0, -1), (+1, -1). At the cube corners one cell may come twice.
    /// </summary>
    public IEnumerable<Cell> AdjacentCells(Cell cell)
    {
        foreach (var (di, dj) in neighbourSteps)
        {
            int f = cell.Axis, i = cell.I, j = cell.J;
            Step(ref f, ref i, ref j, di, dj);
            int index = f < 0 ? -1 : CellIndex(f, i, j);
            yield return index >= 0 && index < Cells.Length ? Cells[index] : new Cell();
        }
    }

    void Step(ref int f, ref int i, ref int j, int di, int dj)
    {
        if (di != 0)
        {
            i += di;
            bool left = i < 0, right = i >= Size;
            if (left) MoveLeft(ref f, ref i, ref j);
            else if (right) MoveRight(ref f, ref i, ref j);
            if (dj == 0 || f < 0) return;
            if (left || right)
            {
                // The old row direction runs along the new face's columns.
                int second = (left, dj) switch { (true, 1) => -1, (true, _) => 1, (false, 1) => 1, _ => -1 };
                i += second;
                if (i < 0) MoveLeft(ref f, ref i, ref j);
                else if (i >= Size) MoveRight(ref f, ref i, ref j);
                return;
            }
        }
        j += dj;
        if (j < 0) MoveDown(ref f, ref i, ref j);
        else if (j >= Size) MoveUp(ref f, ref i, ref j);
    }
}
