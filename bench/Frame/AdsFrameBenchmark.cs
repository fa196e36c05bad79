using BenchmarkDotNet.Attributes;
using Dinorama.Engine;
using Dinorama.Platform.Ads;

/// <summary>
/// One frame of the running game with the boost card open (a boost running, so its timer refreshes twice a
/// second) or with a video playing in its dialog (the film moving, its count changing once a second), against
/// the same game with neither.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 30, invocationCount: 240)]
[MinColumn, MaxColumn, MedianColumn]
public class AdsFrameBenchmark
{
    public enum Shown { Nothing, BoostCard, Video }

    [Params(Shown.Nothing, Shown.BoostCard, Shown.Video)]
    public Shown What;

    HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Log.Console = false;
        // A video long enough to outlast every iteration.
        LocalAdNetwork.Settings = LocalAdSettings.Default with { FirstFillSeconds = 0.1, VideoSeconds = 600 };
        host.Boot(GameContent.Register());
        host.RunUntil(() => Game.HasInstance && Game.Instance.Ready, 1000);
        host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 600);
        switch (What)
        {
            case Shown.BoostCard:
                SaveManager.Current.AdBoostEndTime = Clock.Now + TimeSpan.FromHours(30);
                Gui.Views.AdBoost!.Push();
                break;
            case Shown.Video:
                Game.Instance.StartRoutine(AdManager.Instance.ShowVideo(null, null));
                break;
        }
        host.Step(120);
        if (What == Shown.Video && !AdManager.Instance.ShowingVideo) throw new InvalidOperationException("No video is playing.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    [Benchmark]
    public void Frame() => host!.Step();
}
