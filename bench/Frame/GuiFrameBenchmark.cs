using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// One frame of the running game with every screen of the interface shown at once over the planet: the
/// panels' mask fades, their views, the text bindings and the pointer dispatch over them, and a frame in
/// which one binding's value changes.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 50, invocationCount: 200)]
[MinColumn, MaxColumn, MedianColumn]
public class GuiFrameBenchmark
{
    HeadlessHost? host;
    TextSource? counter;
    int value;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Log.Console = false;
        host.Boot(GameContent.Register());
        host.RunUntil(() => Game.HasInstance && Game.Instance.Ready, 1000);
        host.RunFor(2);
        var views = Gui.Views;
        foreach (var panel in views.All) panel.ShowInstant();
        // Half of the screens mask the world's overlays, so fades and masks do real work.
        views.TopBar!.PanelMask = PanelMask.Top;
        views.Settings!.HidesMask = PanelMask.Top;
        counter = views.Shop!.Owner.GetComponentInChildren<TextSource>();
        counter!.SetText("{N}");
        host.Step(60);
        host.PointerMove(new System.Numerics.Vector2(640, 360));
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void FrameNothingChanged() => host!.Step();

    [Benchmark]
    public void FrameOneTextChanged()
    {
        counter!.SetInteger("N", ++value);
        host!.Step();
    }
}
