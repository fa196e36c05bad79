using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.DevTools;

public sealed class DevAidsTests : IDisposable
{
    readonly List<IDisposable> owned = new();

    public void Dispose()
    {
        for (int i = owned.Count - 1; i >= 0; i--) owned[i].Dispose();
    }

    [Fact]
    public void TheHitMapPaintsEachButtonOnceInItsColourAndLeavesTheRestClear()
    {
        var content = new TestContent();
        owned.Add(content);
        content.BootEmptyScene();
        var log = Log.StartCapture();
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        Button Button(string name, float x, float y)
        {
            var o = new SceneObject(name, root);
            o.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(40, 30), Vector2.Zero, new Vector2(x, y));
            o.AddComponent<Image>();
            // A press on the caption still reaches the button.
            var caption = new SceneObject("Caption", o);
            caption.AddComponent<RectTransform>().Stretch(5, 5, 5, 5);
            caption.AddComponent<Image>();
            return o.AddComponent<Button>();
        }
        Button("Left", 10, 100);
        Button("Right", 60, 20);
        var plain = new SceneObject("Plain", root);
        plain.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(20, 20), Vector2.Zero, new Vector2(150, 150));
        plain.AddComponent<Image>();
        var panel = new SceneObject("DebugPanel", root).AddComponent<DebugPanel>();
        panel.width = 200;
        panel.height = 200;
        content.Host.Step();

        panel.ShowButtonBoxes();

        var blue = new Color(0, 0, 1);
        var green = new Color(0, 1, 0);
        Assert.Equal(blue, panel.ColourAt(30, 115));
        Assert.Equal(blue, panel.ColourAt(20, 110));
        Assert.Equal(green, panel.ColourAt(80, 35));
        Assert.Equal(Color.Clear, panel.ColourAt(5, 5));
        Assert.Equal(Color.Clear, panel.ColourAt(155, 155));
        Assert.Equal(new[] { "Left " + blue, "Right " + green }, log.Where(e => e.Message.StartsWith("Left") || e.Message.StartsWith("Right")).Select(e => e.Message));
        // Every painted pixel is one of the two colours.
        int painted = 0;
        for (int x = 0; x < 200; x++)
            for (int y = 0; y < 200; y++)
            {
                var c = panel.ColourAt(x, y);
                if (c == Color.Clear) continue;
                Assert.True(c == blue || c == green);
                painted++;
            }
        // A rectangle's edges count as inside it.
        Assert.Equal(2 * 41 * 31, painted);
    }

    [Fact]
    public void TheGuideLinesCrossTheScreenCentreInRed()
    {
        var content = new TestContent();
        owned.Add(content);
        content.BootEmptyScene();
        new SceneObject("Lines").AddComponent<ShowGuidelines>();
        content.Host.Step();
        float w = Device.ScreenWidth, h = Device.ScreenHeight;
        Assert.Equal(new[] { (w / 2, 0f, 1f, h), (0f, h / 2, w, 1f) }, ImmediateGui.Calls.Select(c => (c.X, c.Y, c.Width, c.Height)));
        Assert.All(ImmediateGui.Calls, c => Assert.Equal(Color.Red, c.Texture.GetPixel(0, 0)));
    }

    [Fact]
    public void TheTrailerSpeedsUpWithRealTimeAndKeepsItsLastSpeed()
    {
        var game = new GameHarness();
        owned.Add(game);
        Assert.True(game.RunToReady());
        var trailer = game.Driver.Owner.AddComponent<TrailerHelper>();
        trailer.TotalTime = 3;
        trailer.InitialSpeed = 1;
        trailer.Acceleration = 0.5f;
        float cameraX = game.Driver.WorldCamera!.Scroll.TargetOffset.X;
        game.Host.Step();
        game.Host.RunFor(2);
        Assert.Equal(2, Time.Scale, 1);
        Assert.True(game.Driver.WorldCamera.Scroll.TargetOffset.X > cameraX + 1.9f);
        game.Host.RunFor(3);
        float last = Time.Scale;
        Assert.InRange(last, 2.45f, 2.5f);
        game.Host.RunFor(1);
        Assert.Equal(last, Time.Scale);
        Assert.True(game.Logged("Time scale"));
    }

    [Fact]
    public void DevPlacesTheGuideLinesTheWakeLogsAndTheButtonMap()
    {
        var game = new GameHarness(boot: false);
        owned.Add(game);
        DevAids.Enabled = true;
        game.Boot();
        DevAids.Place();
        Assert.True(game.RunToReady());
        game.Host.Step(2);
        Assert.NotNull(game.Driver.Owner.GetComponent<ShowGuidelines>());
        Assert.True(game.Logged(game.Driver.Owner.Name + " Awake"));
        Assert.True(game.Logged(game.Driver.Owner.Name + " Start"));
        Assert.Equal(2, ImmediateGui.Calls.Count);
        var map = Gui.Views.SecretSettings!.Owner.FindPath("Content/Card/Body/ButtonMap");
        Assert.NotNull(map);
    }

    [Theory]
    [InlineData("--trailer 20,1,0.5", true)]
    [InlineData("--trailer 20,1", false)]
    [InlineData("--trailer -1,1,0.5", false)]
    [InlineData("--trailer a,b,c", false)]
    public void TheTrailerOption(string line, bool valid)
    {
        var o = LaunchOptions.Parse(line.Split(' '), out _);
        Assert.Equal(valid, o != null);
        if (valid) Assert.Equal((20f, 1f, 0.5f), o!.Trailer);
    }
}
