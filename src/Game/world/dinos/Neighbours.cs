using System.Runtime.CompilerServices;

/// <summary>The eight neighbours of each cell, looked up once per grid so a dino's step allocates nothing.</summary>
static class Neighbours
{
    static readonly ConditionalWeakTable<SphereGrid, Dictionary<SphereGrid.Cell, SphereGrid.Cell[]>> byGrid = new();

    public static SphereGrid.Cell[] Of(SphereGrid grid, SphereGrid.Cell cell)
    {
        var table = byGrid.GetOrCreateValue(grid);
        if (!table.TryGetValue(cell, out var list))
        {
            list = new SphereGrid.Cell[8];
            int i = 0;
            foreach (var c in grid.AdjacentCells(cell))
                if (i < 8) list[i++] = c;
            while (i < 8) list[i++] = new SphereGrid.Cell();
            table[cell] = list;
        }
        return list;
    }
}
