/*
 * Checks the sizes and places that layout groups and fitters give to rectangles, and when a custom
 * mesh is built again. Each layout test sets up a parent with its group or fitter, adds children,
 * and calls UiLayout.Run to do the layout at once without stepping a frame. Placed then turns the
 * result into distances from the parent's top-left corner, so the expected numbers read in the
 * order in which the children are laid out.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Engine.Tests;

public sealed class UILayoutTests : UIFixture
{
    /// <summary>
    /// A value of -1 leaves that size unset; a row child with flexible width -1, for example, takes
    /// no share of the spare room.
    /// </summary>
    static RectTransform Item(SceneObject parent, string name, float prefW = -1, float prefH = -1, float flexW = -1)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        var e = o.AddComponent<LayoutElement>();
        e.PreferredWidth = prefW;
        e.PreferredHeight = prefH;
        e.FlexibleWidth = flexW;
        return rect;
    }

    /// <summary>A child's rectangle as (left, top) from its parent's top-left corner, y down, and its size.</summary>
    static (float x, float y, float w, float h) Placed(RectTransform child)
    {
        // LocalRect starts from a rectangle's own pivot, so the child's corner is first moved into
        // the parent's frame and then measured from the parent's corner. The flip turns y up into
        // y down: in a parent 100 high, a child 40 high with its bottom at 60 has its top at 100 -
        // 100 = 0.
        var (pmin, psize) = child.ParentRect!.LocalRect;
        var (min, size) = child.LocalRect;
        var bottomLeft = child.PivotInParent + min - pmin;
        return (bottomLeft.X, psize.Y - (bottomLeft.Y + size.Y), size.X, size.Y);
    }

    [Fact]
    public void AColumnStacksItsChildrenInsideThePaddingAndAFitterSizesItToThem()
    {
        var list = Box("List", Canvas.Owner, 0, 0, 300, 100);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 20, 5, 15);
        group.Spacing = 8;
        group.ChildForceExpandWidth = true;
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Item(list, "A", prefH: 50);
        var b = Item(list, "B", prefH: 70);
        var hidden = Item(list, "Hidden", prefH: 500);
        hidden.Owner.SetActive(false);
        var c = Item(list, "C", prefH: 30);

        UiLayout.Run();

        // The padding is left, right, top, bottom, so the width is 300 - 10 - 20 = 270. B starts
        // at 5 + 50 + 8 = 63 and C at 63 + 70 + 8 = 141: the hidden child takes neither height nor
        // a gap.
        Assert.Equal((10f, 5f, 270f, 50f), Placed(a));
        Assert.Equal((10f, 63f, 270f, 70f), Placed(b));
        Assert.Equal((10f, 141f, 270f, 30f), Placed(c));
        Assert.Equal(5 + 50 + 8 + 70 + 8 + 30 + 15, list.GetComponent<RectTransform>()!.Size.Y);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 100f)]
    [InlineData(TextAnchor.LowerRight, 200f)]
    public void ARowAlignsWhatIsLeftOverAndFlexibleChildrenShareIt(TextAnchor alignment, float firstX)
    {
        var row = Box("Row", Canvas.Owner, 0, 0, 500, 100);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = alignment;
        group.Spacing = 100;
        // Leaves the children's heights to themselves, so B keeps the 40 set below.
        group.ControlChildHeight = false;
        var a = Item(row, "A", prefW: 100);
        var b = Item(row, "B", prefW: 100);
        b.SizeDelta = new Vector2(0, 40);
        UiLayout.Run();
        // Two children of 100 and a gap of 100 use 300 of the 500, so 200 is left for the
        // alignment to place before, around or after them.
        Assert.Equal(firstX, Placed(a).x);
        Assert.Equal(firstX + 200, Placed(b).x);
        // The anchors are numbered three to a row, so whole-number division by 3 gives 0, 1 or 2
        // for top, middle or bottom. B's spare 60 then puts it at 0, 30 or 60.
        Assert.Equal((100 - 40) * ((int)alignment / 3 * 0.5f), Placed(b).y);

        // A flexible child takes all the room, so alignment has nothing left to place.
        b.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        UiLayout.Run();
        Assert.Equal(0f, Placed(a).x);
        Assert.Equal(300f, Placed(b).w);
    }

    [Fact]
    public void AGridFillsRowsWithAsManyCellsAsFit()
    {
        var grid = Box("Grid", Canvas.Owner, 0, 0, 350, 400);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 5).Select(i => Item(grid, "C" + i)).ToList();
        UiLayout.Run();
        Assert.Equal((0f, 0f, 100f, 50f), Placed(cells[0]));
        // Three cells and two gaps take 320 of the 350, and a fourth would need 430, so the fourth
        // cell opens a second row at 50 + 10 = 60.
        Assert.Equal((220f, 0f, 100f, 50f), Placed(cells[2]));
        Assert.Equal((0f, 60f, 100f, 50f), Placed(cells[3]));
        // Axis 1 is the height: two rows of 50 and one gap of 10.
        Assert.Equal(110f, g.GetPreferred(1));
    }

    [Theory]
    [InlineData(AspectMode.FitInParent, 2f, 400f, 200f)]
    [InlineData(AspectMode.FitInParent, 0.5f, 150f, 300f)]
    [InlineData(AspectMode.EnvelopeParent, 2f, 600f, 300f)]
    [InlineData(AspectMode.WidthControlsHeight, 4f, 80f, 20f)]
    [InlineData(AspectMode.HeightControlsWidth, 0.5f, 20f, 40f)]
    public void AnAspectFitterKeepsTheRatio(AspectMode mode, float ratio, float w, float h)
    {
        var frame = Box("Frame", Canvas.Owner, 0, 0, 400, 300);
        var photo = Box("Photo", frame, 0, 0, 80, 40);
        var fitter = photo.AddComponent<AspectRatioFitter>();
        fitter.Mode = mode;
        fitter.AspectRatio = ratio;
        UiLayout.Run();
        var rect = photo.GetComponent<RectTransform>()!;
        // In the 400 by 300 frame, ratio 2 fits as 400 by 200 but needs 600 by 300 to cover it.
        // The modes led by one side keep the photo's own 80 or 40 and work out the other.
        Assert.Equal(new Vector2(w, h), rect.Size);
        if (mode is AspectMode.FitInParent or AspectMode.EnvelopeParent) Assert.Equal(new Vector2(200, 150), rect.ScreenCenter);
    }

    /// <summary>
    /// Draws one quad around its origin and counts how often it is asked to. The corners run
    /// bottom-left, top-left, top-right, bottom-right, so vertex 2 is half the size.
    /// </summary>
    sealed class Ring : MeshGraphic
    {
        public int Builds;
        protected override void OnPopulateMesh(UiMesh mesh)
        {
            Builds++;
            var s = Rect.Size * 0.5f;
            mesh.AddQuad(new UiVertex(-s, Color, Vector2.Zero), new UiVertex(new Vector2(-s.X, s.Y), Color, Vector2.UnitY),
                new UiVertex(s, Color, Vector2.One), new UiVertex(new Vector2(s.X, -s.Y), Color, Vector2.UnitX));
        }
    }

    [Fact]
    public void ACustomMeshIsRebuiltOnlyWhenAskedOrWhenItsSizeOrColourChanged()
    {
        var ring = Box("Ring", Canvas.Owner, 0, 0, 100, 100).AddComponent<Ring>();
        Assert.Equal(2, ring.Mesh.TriangleCount);
        // A second read with nothing changed must reuse the mesh.
        _ = ring.Mesh;
        Assert.Equal(1, ring.Builds);
        ring.Color = Color.Red;
        Assert.Equal(Color.Red, ring.Mesh.Vertices[0].Color);
        ring.Rect.SizeDelta = new Vector2(50, 50);
        Assert.Equal(new Vector2(25, 25), ring.Mesh.Vertices[2].Position);
        ring.SetVerticesDirty();
        _ = ring.Mesh;
        // One build each for the first read, the colour, the size and the explicit request.
        Assert.Equal(4, ring.Builds);
    }
}
