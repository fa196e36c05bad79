/*
 * Checks how canvas units turn into screen pixels and back into pointer hits. The first test sets
 * a device size and compares the scale and canvas size that the scaler gives. The others lay out
 * nested rectangles, then ask for their place on screen and press or cast a ray there, so that
 * layout, drawing position and hit testing have to agree.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Engine.Tests;

public sealed class UICanvasTests : UIFixture
{
    /// <summary>A 1080x1920 reference on screens of 9:20, 3:4 and 9:16, matched by width (0), height (1) or halfway.</summary>
    [Theory]
    [InlineData(900, 2000, 0f, 900 / 1080f, 1080f, 2400f)]
    [InlineData(900, 2000, 1f, 2000 / 1920f, 864f, 1920f)]
    [InlineData(1536, 2048, 0f, 1536 / 1080f, 1080f, 1440f)]
    [InlineData(1536, 2048, 1f, 2048 / 1920f, 1440f, 1920f)]
    [InlineData(1080, 1920, 0f, 1f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 0.5f, 1080f, 1920f)]
    // Halfway on 9:20 is the geometric mean of the two scales.
    [InlineData(900, 2000, 0.5f, 0.931695f, 965.97f, 2146.6f)]
    public void TheScalerMatchesWidthHeightOrALogarithmicBlend(int w, int h, float match, float scale, float canvasW, float canvasH)
    {
        // The screen size is set before the canvas exists, and the results are read without
        // stepping a frame.
        Device.ScreenWidth = w;
        Device.ScreenHeight = h;
        var o = new SceneObject("Scaled");
        var canvas = o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = match;

        // For the halfway case the scales are 900/1080 = 0.8333 and 2000/1920 = 1.0417; the root
        // of their product is 0.9317. The canvas size is the screen size divided by that scale, so
        // 900 pixels become about 966 units.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, canvas.Size.X, 1);
        Assert.Equal(canvasH, canvas.Size.Y, 1);
    }

    [Fact]
    public void AStretchedChildOfAScaledCanvasCoversTheScreenAndIsPressedAtItsCentre()
    {
        Device.ScreenWidth = 720;
        Device.ScreenHeight = 1280;
        var o = new SceneObject("Scaled");
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 0;
        var panel = new SceneObject("Panel", o);
        panel.AddComponent<RectTransform>().Stretch(100, 0, 100, 0);
        panel.AddComponent<Image>();
        var clicks = new List<string>();
        var button = NewButton("OK", panel, 0, 0, 300, 150, clicks);

        var r = panel.GetComponent<RectTransform>()!.ScreenRect;
        // Matching by width gives a scale of 720/1080 = 2/3, so the inset of 100 units is about
        // 66.7 pixels. The panel has no vertical inset and keeps the full 1280 pixels.
        Assert.Equal(720 * 100 / 1080f, r.x, 2);
        Assert.Equal(1280f, r.h, 2);
        Assert.Equal(new Vector2(100 + 150, 75) * (720 / 1080f), button.GetComponent<RectTransform>()!.ScreenCenter);
        Host.Press(button);
        Assert.Equal(new[] { "OK" }, clicks);
    }

    [Fact]
    public void ATurnedAndScaledRectangleIsFoundWhereItIsDrawnByBothTheRayAndItsOwnQueries()
    {
        var holder = Box("Holder", Canvas.Owner, 600, 300, 200, 100);
        holder.LocalScale = new Vector3(2, 2, 1);
        holder.LocalRotation = MathX.Euler(0, 0, 90);
        var rect = holder.GetComponent<RectTransform>()!;
        // Box places the pivot at the bottom-left corner. Moving the pivot to the middle
        // afterwards leaves it at (600, 300) and shifts the rectangle around it.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var item = Box("Item", holder, 150, 0, 50, 20); // the right end of the holder, before the turn
        item.AddComponent<Image>();
        var itemRect = item.GetComponent<RectTransform>()!;

        // The holder's pivot sits at (600, 300); the item's centre is 75 right and 40 down of it in the holder's
        // own frame, which the scale by 2 and the turn by 90 degrees counter-clockwise carry to (+80, +150).
        var centre = itemRect.ScreenCenter;
        Assert.Equal(680f, centre.X, 3);
        Assert.Equal(450f, centre.Y, 3);
        var (x, y, w, h) = itemRect.ScreenRect;
        // The item's 50 by 20 doubles to 100 by 40, and the quarter turn swaps the sides.
        Assert.Equal((40f, 100f), (w, h));
        // The offset (15, 40) is inside the turned half size of 20 by 50 but would miss an
        // unturned one of 50 by 20. The offset (30, 0) below is the reverse, so a test that
        // ignored the turn would get both wrong.
        Assert.Same(item.GetComponent<Image>(), EventSystem.RaycastTop(centre + new Vector2(15, 40)));
        Assert.True(itemRect.ContainsScreenPoint(centre + new Vector2(15, 40)));
        Assert.Null(EventSystem.RaycastTop(centre + new Vector2(30, 0)));
        Assert.False(itemRect.ContainsScreenPoint(centre + new Vector2(30, 0)));
    }
}
