/*
 * Checks the grid of 600 cells, ten by ten on each of a cube's six faces, on a bare component
 * without a booted game. The constructor creates the cells anew for each test, so a test may
 * change terrain, walkability and occupants freely. The tests go from a cell's index to its
 * direction and back, on to its neighbours and the steps over face edges, and end with the random
 * choice of a free cell. Where no cell fits, the grid answers with a cell object that is not in
 * its array, and the tests recognise it by that.
 */
using System.Numerics;
using Dinorama.Engine;
using GameTests.Framework;

namespace GameTests.WorldTests;

public sealed class SphereGridTests : HeadlessFixture
{
    readonly SphereGrid grid;

    public SphereGridTests()
    {
        BootCatalogue();
        grid = new SceneObject("Planet").AddComponent<SphereGrid>();
        grid.CreateCells();
    }

    [Fact]
    public void CellsSitAtTheirIndexAndAgreeWithIt()
    {
        Assert.Equal(600, grid.Cells.Length);
        for (int f = 0; f < 6; f++)
            for (int i = 0; i < 10; i++)
                for (int j = 0; j < 10; j++)
                {
                    int index = grid.CellIndex(f, i, j);
                    // The face counts most, then i, then j: face 2, i 4, j 5 gives 5 + 10 * (4 +
                    // 20) = 245.
                    Assert.Equal(j + 10 * (i + f * 10), index);
                    var c = grid.Cells[index];
                    Assert.Equal((f, i, j), (c.Axis, c.I, c.J));
                }
    }

    /// <summary>On face 0 the corner-region cells are columns 0-2 of row 0 and column 0 of rows 1 and 2, mirrored at the other corners.</summary>
    static bool CornerRegion(int i, int j)
    {
        // Folding both indices to their distance from the nearer edge lets one test serve all four
        // corners: (9, 7) folds to (0, 2) and is inside, (8, 8) folds to (1, 1) and is not. Five
        // cells a corner make the twenty of a face.
        int a = Math.Min(i, 9 - i), b = Math.Min(j, 9 - j);
        return (a == 0 && b <= 2) || (b == 0 && a <= 2);
    }

    [Fact]
    public void GetCellFindsEveryCellCentreButTheTwentyCornerCellsOfEachFace()
    {
        for (int f = 0; f < 6; f++)
        {
            int missed = 0;
            for (int i = 0; i < 10; i++)
                for (int j = 0; j < 10; j++)
                {
                    var found = grid.GetCell(grid.GetDirection(f, i, j));
                    if (CornerRegion(i, j))
                    {
                        missed++;
                        // The blank answer carries the same face and indices as the real cell
                        // 0,0,0, so its absence from the array is what tells the two apart.
                        Assert.DoesNotContain(found, grid.Cells);
                        Assert.Equal((0, 0, 0, false, (SphereGrid.TerrainType)0), (found.Axis, found.I, found.J, found.Walkable, found.terrain));
                    }
                    else Assert.Same(grid.Cells[grid.CellIndex(f, i, j)], found);
                }
            Assert.Equal(20, missed);
        }
    }

    [Theory]
    // An inner cell: its ring on the same face, in the fixed order.
    [InlineData(2, 4, 4, "2,3,5 2,4,5 2,5,5 2,3,4 2,5,4 2,3,3 2,4,3 2,5,3")]
    // The right face's column runs into the up face; its row runs back into the back face.
    [InlineData(0, 9, 4, "0,8,5 0,9,5 1,5,9 0,8,4 1,4,9 0,8,3 0,9,3 1,3,9")]
    [InlineData(0, 3, 0, "0,2,1 0,3,1 0,4,1 0,2,0 0,4,0 5,0,7 5,0,6 5,0,5")]
    public void NeighboursComeInTheFixedOrderAcrossFaceEdges(int face, int i, int j, string expected)
    {
        // The order is the three cells at j + 1 with i rising, then the two beside the cell, then
        // the three at j - 1. In the case 0,3,0 that last row leaves the face at j = -1: i of 2, 3
        // and 4 turn into j of 7, 6 and 5 on face 5, which is 9 - i.
        var cell = grid.Cells[grid.CellIndex(face, i, j)];
        var got = string.Join(" ", grid.AdjacentCells(cell).Select(c => $"{c.Axis},{c.I},{c.J}"));
        Assert.Equal(expected, got);
    }

    /// <summary>The four corners of a cell on the cube's surface.</summary>
    static Vector3[] CubeCorners(SphereGrid.Cell c)
    {
        // Rotating the axis components gives the two tangents: (1, 0, 0) yields (0, 1, 0) for i
        // and (0, 0, 1) for j.
        var n = SphereGrid.GetAxis(c.Axis);
        var t1 = new Vector3(n.Z, n.X, n.Y);
        var t2 = new Vector3(n.Y, n.Z, n.X);
        var corners = new Vector3[4];
        int k = 0;
        // Dividing by 5 and taking 1 off maps the indices 0 to 10 onto -1 to 1, so a cell is 0.2
        // wide and the cell at i 9 reaches from 0.8 to 1.
        foreach (int di in new[] { 0, 1 })
            foreach (int dj in new[] { 0, 1 })
                corners[k++] = n + t1 * ((c.I + di) / 5f - 1) + t2 * ((c.J + dj) / 5f - 1);
        return corners;
    }

    [Fact]
    public void EveryNeighbourOfEveryCellIsARealAdjacentCell()
    {
        foreach (var cell in grid.Cells)
        {
            var neighbours = grid.AdjacentCells(cell).ToList();
            // Entries are counted, not distinct cells: a cell at a corner of the cube touches just
            // seven others, so its list of eight has to repeat one.
            Assert.Equal(8, neighbours.Count);
            var mine = CubeCorners(cell);
            foreach (var n in neighbours)
            {
                Assert.Contains(n, grid.Cells);
                Assert.NotSame(cell, n);
                // Adjacent cells touch: they share an edge or at least a corner of the cube's tiling.
                var theirs = CubeCorners(n);
                Assert.True(mine.Any(a => theirs.Any(b => Vector3.Distance(a, b) < 1e-4f)), $"{n} does not touch {cell}");
            }
        }
    }

    [Fact]
    public void EdgeStepsLandOnTheFaceOfTheTangentAndAFaceOtherwiseWarns()
    {
        // The index is already one step past the edge when the move is called. Leaving to the
        // right, the old j becomes i on the new face and j starts at 9.
        int f = 0, i = 10, j = 4;
        grid.MoveRight(ref f, ref i, ref j);
        Assert.Equal((1, 4, 9), (f, i, j));
        // Leaving at the bottom mirrors the index: i 3 becomes j 9 - 3 = 6, and i becomes 0.
        f = 0; i = 3; j = -1;
        grid.MoveDown(ref f, ref i, ref j);
        Assert.Equal((5, 0, 6), (f, i, j));
        Assert.Equal(-1, SphereGrid.GetAxisIndex(new Vector3(1, 1, 0)));
        Assert.Contains(At(LogLevel.Warning), e => e.Message.StartsWith("Couldn't find axis", StringComparison.Ordinal));
    }

    [Fact]
    public void RandomEmptyCellsRespectTerrainWalkabilityAndOccupants()
    {
        foreach (var c in grid.Cells)
        {
            // Face 2 is the one water face, and i 0 is closed on each face, which leaves 9 * 10 =
            // 90 free water cells for the loop below.
            c.terrain = c.Axis == 2 ? SphereGrid.TerrainType.Water : SphereGrid.TerrainType.Ground;
            c.Walkable = c.I != 0;
        }
        var dino = new SceneObject("Dino");
        for (int n = 0; n < 90; n++)
        {
            var c = grid.ChooseRandomEmptyPosition(SphereGrid.TerrainType.Water);
            Assert.Equal(2, c.Axis);
            Assert.True(c.Walkable);
            Assert.Null(c.Occupant);
            // Taking the cell forces the next draw to find another, so ninety draws use up the
            // supply exactly.
            c.Occupant = dino;
        }
        // Every walkable water cell (face 2, columns 1-9) is taken now.
        Assert.Equal(90, grid.Cells.Count(c => c.Occupant != null));
        var none = grid.ChooseRandomEmptyPosition(SphereGrid.TerrainType.Water);
        Assert.DoesNotContain(none, grid.Cells);
        Assert.Equal((SphereGrid.TerrainType)0, none.terrain);
        // The overload without a terrain returns a position, so GetCell turns it back into a cell.
        // Face 2 is full or closed by now and must not come up.
        Assert.NotEqual(2, grid.GetCell(grid.ChooseRandomEmptyPosition()).Axis);
    }

    [Fact]
    public void AFullGridAnswersTheFallbacksAndADestroyedOccupantFreesItsCell()
    {
        var dino = new SceneObject("Dino");
        foreach (var c in grid.Cells) c.Occupant = dino;
        Assert.DoesNotContain(grid.ChooseRandomEmptyPosition(SphereGrid.TerrainType.Ground), grid.Cells);
        // With no cell free, the overload that returns a position falls back to straight up
        // instead of a blank cell.
        Assert.Equal(new Vector3(0, 1, 0), grid.ChooseRandomEmptyPosition());
        // The cells still refer to the destroyed object, so the choice must treat a dead occupant
        // as no occupant.
        SceneObject.DestroyNow(dino);
        Assert.Contains(grid.ChooseRandomEmptyPosition(SphereGrid.TerrainType.Ground), grid.Cells);
    }
}
