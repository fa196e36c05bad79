using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// One frame of the running game with the main menu shown and a boost counting down (the count-down's text
/// is written twice a second), against the same frame with the menu hidden.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 30, invocationCount: 600)]
public class WarpMenuFrameBenchmark
{
    HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Log.Console = false;
        host.Boot(GameContent.Register());
        host.RunUntil(() => Game.HasInstance && Game.Instance.Ready, 1000);
        SaveManager.Current.StartTutorialComplete = true;
        SaveManager.Current.AdBoostEndTime = Clock.Now.AddHours(4);
        host.RunFor(2);
        if (!Gui.Views.MainMenu!.Visible) throw new InvalidOperationException("The main menu is not shown.");
        Game.Instance.PostponeAutosave();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    [IterationSetup(Target = nameof(FrameMenuShown))]
    public void ShowMenu() => Gui.Views.MainMenu!.ShowInstant();

    [IterationSetup(Target = nameof(FrameMenuHidden))]
    public void HideMenu() => Gui.Views.MainMenu!.HideInstant();

    [Benchmark]
    public void FrameMenuShown()
    {
        host!.Step();
        Game.Instance.PostponeAutosave();
    }

    [Benchmark(Baseline = true)]
    public void FrameMenuHidden()
    {
        host!.Step();
        Game.Instance.PostponeAutosave();
    }
}
