/*
 * Builds a fixed screen of panels in a headless host and times layout, pointer rays and the draw
 * list, alone and together as one frame. Setup boots a one-scene catalogue whose loader calls
 * Build, then runs two frames so that glyphs exist before measuring starts. The benchmarks share
 * the host's scene and one offline renderer, and they change no control, so repeated calls do the
 * same work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dinorama.Engine;
using Dinorama.Engine.Raylib.Rendering;
using Dinorama.Engine.Raylib.Text;
using Dinorama.Engine.UI;
using Image = Dinorama.Engine.UI.Image;

/// <summary>
/// The interface's per-frame work with 40 visible panels holding 1,500 controls: the layout pass, pointer
/// rays, and the draw list the window would send (built without a GPU). Nothing changes between frames,
/// so a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmark
{
    /// <summary>
    /// Controls is the minimum Setup accepts, not the exact number: Build makes 42 per panel, so 40
    /// panels give 1,680.
    /// </summary>
    public const int Panels = 40, Controls = 1500;
    HeadlessHost? host;
    UiRenderer? renderer;
    FontLibrary? fonts;
    readonly Vector2[] rays = { new(100, 100), new(640, 360), new(1200, 650), new(400, 500) };

    [GlobalSetup]
    public void Setup()
    {
        Log.Console = false;
        host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var catalogue = new SceneCatalogue();
        int controls = 0;
        // Build runs only when the host loads this scene, and the lambda writes its result into
        // the captured local. The count is therefore still 0 until Boot has run, and the check has
        // to come after it.
        catalogue.Add("Boot", _ => controls = Build());
        FontAsset.Register(new FontAsset("Default", new[] { "DejaVuSans.ttf", "DroidSansFallbackFull.ttf" }, "DejaVuSans-Bold.ttf"));
        fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        // Set before the scene is built, so labels are measured with the same font library the
        // renderer draws with.
        TextMetrics.Measurer = fonts;
        host.Boot(catalogue);
        if (controls < Controls) throw new InvalidOperationException($"Only {controls} controls were built.");
        renderer = new UiRenderer(UiBatch.Offline(), fonts);
        host.Step(2);
        // The first pass asks for the glyphs, the second finds them made.
        Frame();
        Frame();
        // Guards against timing a mostly empty screen. The limit is 1,125, while Build makes 34
        // graphics per panel, 1,360 in all, because the eight buttons of a panel count as controls
        // but draw nothing themselves.
        if (renderer.GraphicsDrawn < Controls * 3 / 4) throw new InvalidOperationException($"Only {renderer.GraphicsDrawn} graphics were drawn.");
        Console.WriteLine($"// {controls} controls, {renderer.GraphicsDrawn} graphics drawn, {renderer.GraphicsCulled} culled, {renderer.Triangles} triangles in {renderer.DrawCalls} draw calls");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        fonts?.Dispose();
        host?.Dispose();
    }

    [Benchmark]
    public void Layout() => UiLayout.Run();

    [Benchmark]
    public int HitTest()
    {
        // Counts the rays that meet something; a null result is a miss. Returning the count keeps
        // the raycasts from being dropped as unused work.
        int hits = 0;
        foreach (var r in rays) if (EventSystem.RaycastTop(r) != null) hits++;
        return hits;
    }

    [Benchmark]
    public void DrawList() => renderer!.Draw(1280, 720);

    [Benchmark]
    public void Frame()
    {
        // Layout goes first because the rays and the draw list both work from the rectangles it
        // places.
        UiLayout.Run();
        HitTest();
        renderer!.Draw(1280, 720);
    }

    /// <summary>Eight columns of five panels, each a card with a title and eight rows of icon, amount and button; gives the controls (graphics and buttons) made.</summary>
    static int Build()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        // The same size as the host's screen in Setup, so layout units match pixels.
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 1;
        int controls = 0;
        // One sprite serves all 320 row icons, so they share a texture.
        var icon = new Sprite(new Texture(32, 32, "Icon"));
        for (int p = 0; p < Panels; p++)
        {
            var panel = new SceneObject("Panel" + p, root);
            // The column is p % 8 and the row p / 8. The last panel, p = 39, gets offset (1121,
            // 576) and with its size of 150 by 136 ends at (1271, 712), just inside 1280 by 720.
            // Larger panels or steps would push some off the screen, where they may be culled.
            panel.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(150, 136), Vector2.Zero, new Vector2(8 + p % 8 * 159, 8 + p / 8 * 142));
            var bg = panel.AddComponent<Image>();
            bg.Color = new Color(0.97f, 0.95f, 0.9f);
            bg.CornerRadius = 10;
            bg.ShadowColor = new Color(0, 0, 0, 0.25f);
            panel.AddComponent<CanvasGroup>();
            var group = panel.AddComponent<VerticalLayoutGroup>();
            // The heights fit the panel: 8 of padding, 10 for the title, 104 for eight rows and 8
            // of spacing make 130 of 136.
            group.Padding = Padding.All(4);
            group.Spacing = 1;
            var title = new SceneObject("Title", panel);
            title.AddComponent<RectTransform>();
            title.AddComponent<LayoutElement>().PreferredHeight = 10;
            var titleLabel = title.AddComponent<Label>();
            titleLabel.Text = "Panel " + p;
            titleLabel.FontSize = 9;
            titleLabel.Bold = true;
            // The card's background and its title label.
            controls += 2;
            for (int r = 0; r < 8; r++)
            {
                var row = new SceneObject("Row" + r, panel);
                row.AddComponent<RectTransform>();
                row.AddComponent<LayoutElement>().PreferredHeight = 13;
                row.AddComponent<HorizontalLayoutGroup>().Spacing = 3;
                var image = new SceneObject("Icon", row);
                image.AddComponent<RectTransform>();
                image.AddComponent<LayoutElement>().PreferredWidth = 13;
                image.AddComponent<Image>().Sprite = icon;
                var amount = new SceneObject("Amount", row);
                amount.AddComponent<RectTransform>();
                // Takes the width left over by the icon and the button, which ask for 13 and 40.
                amount.AddComponent<LayoutElement>().FlexibleWidth = 1;
                var label = amount.AddComponent<Label>();
                // The number differs for every label, since p stays below 1,234; the last is 7 *
                // 1234 + 39 = 8677.
                label.Text = (r * 1234 + p).ToString("#,##0") + " <b>Taps</b>";
                label.FontSize = 10;
                label.Alignment = TextAnchor.MiddleLeft;
                var buy = new SceneObject("Buy", row);
                buy.AddComponent<RectTransform>();
                buy.AddComponent<LayoutElement>().PreferredWidth = 40;
                var face = buy.AddComponent<Image>();
                face.CornerRadius = 4;
                face.Color = new Color(0.4f, 0.75f, 0.45f);
                buy.AddComponent<Button>();
                var text = new SceneObject("Text", buy);
                text.AddComponent<RectTransform>().Stretch();
                var buyLabel = text.AddComponent<Label>();
                buyLabel.Text = "Buy";
                buyLabel.FontSize = 9;
                // Icon, amount label, button face, the button itself and its text. Keep this in
                // step with the components added above, as Setup checks the total.
                controls += 5;
            }
        }
        return controls;
    }
}
