using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.Raylib.Rendering;
using Dinorama.Engine.Raylib.Text;
using Dinorama.Engine.UI;

namespace GameTests.Ui;

/// <summary>
/// A 3D view inside the interface is drawn at its place in the drawing order (what came before it has gone
/// out first), in its rectangle's pixels, cut to the masks above it, and not at all outside them.
/// </summary>
public sealed class ModelViewDrawTests : IDisposable
{
    readonly HeadlessHost host = new(new HeadlessOptions { ScreenWidth = 1280, ScreenHeight = 720 });

    public ModelViewDrawTests()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add("Boot", _ => { });
        host.Boot(catalogue);
    }

    public void Dispose() => host.Dispose();

    static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(w, h), Vector2.Zero, new Vector2(x, y));
        return o;
    }

    [Fact]
    public void AViewGoesOutInOrderInItsRectangleCutToItsMask()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        host.Step();
        var carousel = Box("Carousel", root, 100, 200, 400, 300);
        carousel.AddComponent<RectMask>();
        Box("Card", carousel, 0, 0, 400, 300).AddComponent<Image>();
        var eye = new SceneObject("Eye").AddComponent<Camera>();
        eye.InInterface = true;
        // Half out of the mask on the right, and one wholly out of it.
        var half = Box("Half", carousel, 300, 50, 200, 100).AddComponent<ModelView>();
        half.Camera = eye;
        var outside = Box("Outside", carousel, 450, 50, 100, 100).AddComponent<ModelView>();
        outside.Camera = eye;

        host.Step();
        var batch = UiBatch.Offline();
        var renderer = new UiRenderer(batch, new FontLibrary());
        var drawn = new List<((int, int, int, int) viewport, (int, int, int, int) clip, int drawsBefore)>();
        renderer.ModelDrawer = (camera, viewport, clip, w, h) =>
        {
            Assert.Same(eye, camera);
            Assert.Equal((1280, 720), (w, h));
            drawn.Add((viewport, clip, batch.DrawCalls));
        };
        renderer.Draw(1280, 720);

        var (view, cut, before) = Assert.Single(drawn);
        Assert.Equal((400, 250, 200, 100), view);
        Assert.Equal((400, 250, 100, 100), cut);
        Assert.True(before > 0, "the card under the view went out before it");
    }
}
