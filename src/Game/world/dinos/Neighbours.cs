using System.Runtime.CompilerServices;

namespace Dinorama.Planets;

/// <summary>The eight neighbours of each cell, looked up once per grid so a dino's step allocates nothing.</summary>
static class Neighbours
{
    static readonly ConditionalWeakTable<SphereGrid, Dictionary<SphereGrid.Cell, SphereGrid.Cell[]>> byGrid = new();

    static readonly ConditionalWeakTable<SphereGrid, Dictionary<SphereGrid.Cell, SphereGrid.Cell[]>>.CreateValueCallback fillAll = FillAll;

    public static SphereGrid.Cell[] Of(SphereGrid grid, SphereGrid.Cell cell)
    {
        var table = byGrid.GetValue(grid, fillAll);
        if (!table.TryGetValue(cell, out var list)) table[cell] = list = Find(grid, cell);
        return list;
    }

    // Every cell of the grid at once: a dino stepping into a cell it has not been to allocates nothing.
    static Dictionary<SphereGrid.Cell, SphereGrid.Cell[]> FillAll(SphereGrid grid)
    {
        var table = new Dictionary<SphereGrid.Cell, SphereGrid.Cell[]>(grid.Cells.Length);
        foreach (var cell in grid.Cells)
            if (cell != null) table[cell] = Find(grid, cell);
        return table;
    }

    static SphereGrid.Cell[] Find(SphereGrid grid, SphereGrid.Cell cell)
    {
        var list = new SphereGrid.Cell[8];
        int i = 0;
        foreach (var c in grid.AdjacentCells(cell))
            if (i < 8) list[i++] = c;
        while (i < 8) list[i++] = new SphereGrid.Cell();
        return list;
    }
}
