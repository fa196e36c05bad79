using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// The ad time warp's step on the late game, without its saves, over 4 hours and over 14 days of warp with
/// a 4-hour boost left. The set-up checks that the step pays what a clone's catch-up pays, and that over the
/// 4 hours it pays each building within one cycle of what stepping at 60 frames a second pays, and the
/// automatic taps no less.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20)]
public class WarpBenchmark
{
    [Params(4, 14 * 24)]
    public int Hours;

    HeadlessHost? host;
    Game game = null!;
    SaveGame save = null!;
    DateTime boostEnd;
    TimeSpan span;

    static readonly TimeSpan Boost = TimeSpan.FromHours(4);

    [GlobalSetup]
    public void Setup()
    {
        host = LateGame.Boot();
        game = Game.Instance;
        save = SaveManager.Current;
        span = TimeSpan.FromHours(Hours);
        boostEnd = Clock.Now + Boost;
        save.AdBoostEndTime = boostEnd;
        CheckAgainstAClone();
        if (Hours == 4) CheckAgainstStepping();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    [Benchmark]
    public OfflineProgress AdWarpStep()
    {
        // Each warp uses the boost up; every measured one starts with the same 4 hours left.
        save.AdBoostEndTime = boostEnd;
        return game.TimewarpEconomy(span, adWarp: true);
    }

    void CheckAgainstAClone()
    {
        var clone = game.Incremental.Clone();
        var expected = OfflineCatchUp.Run(clone, span, Boost.TotalSeconds);
        var warped = AdWarpStep();
        for (int i = 0; i < expected.Diff.Count; i++)
            if (expected.Diff[i].Amount != warped.Diff[i].Amount || clone.Amounts[i].Amount != game.Incremental.Amounts[i].Amount)
                throw new InvalidOperationException("The warp of " + Hours + " h paid " + warped.Diff[i] + ", a clone's catch-up " + expected.Diff[i]);
        if (save.AdBoostEndTime != boostEnd - span) throw new InvalidOperationException("The warp left the boost end at " + save.AdBoostEndTime);
        Console.WriteLine($"// {Hours} h warp equals a clone's catch-up: {string.Join(", ", warped.Diff.Where(a => a.Amount > 0))}");
    }

    /// <summary>
    /// Each building alone (with the dinos' and technologies' bonuses kept) and the automatic taps alone,
    /// warped in one step and stepped frame by frame over the 4 boosted hours.
    /// </summary>
    void CheckAgainstStepping()
    {
        var live = game.Incremental;
        var tapsOnly = live.Clone();
        tapsOnly.Buildings.Clear();
        var (tapsWarp, tapsStepped, _) = Compare(tapsOnly);
        if (tapsWarp < tapsStepped) throw new InvalidOperationException($"The warp paid {tapsWarp} from automatic taps, stepping {tapsStepped}");
        Console.WriteLine($"// automatic taps over 4 h: warp {tapsWarp:0.###E+0}, stepped {tapsStepped:0.###E+0}");

        double worst = 0, paid = 0;
        int idle = 0;
        for (int i = 0; i < live.Buildings.Count; i++)
        {
            var alone = live.Clone();
            var kept = alone.Buildings[i];
            alone.Buildings.Clear();
            alone.Buildings.Add(kept);
            var (warp, stepped, cycle) = Compare(alone);
            double byWarp = warp - tapsWarp, bySteps = stepped - tapsStepped;
            double off = Math.Abs(byWarp - bySteps);
            if (off > cycle * (1 + 1e-9)) throw new InvalidOperationException($"{kept.BuildingTypeName}: the warp paid {byWarp}, stepping {bySteps}, one cycle {cycle}");
            worst = Math.Max(worst, cycle > 0 ? off / cycle : 0);
            paid += byWarp;
            if (!(byWarp > 0)) idle++;
        }
        Console.WriteLine($"// every building of {live.Buildings.Count} within one cycle of 60 fps stepping over 4 h (worst {worst:0.###} of a cycle; "
            + $"{paid:0.###E+0} paid by the buildings, {idle} of them paid nothing)");
    }

    /// <summary>What the state's total holding gains in one warp and in 60 fps frames, and the largest gain of one frame.</summary>
    static (double warp, double stepped, double cycle) Compare(IncrementalState state)
    {
        // From empty holdings, so no gain drowns in the rounding of a huge sum.
        foreach (var a in state.Amounts.ToArray()) state.SetAmount(new IncrementalAmount(a.Currency, 0));
        var warped = state.Clone();
        double start = Total(warped);
        OfflineCatchUp.Run(warped, Boost, Boost.TotalSeconds);
        double warp = Total(warped) - start;

        var stepped = state.Clone();
        const double frame = 1.0 / 60;
        int frames = (int)Math.Round(Boost.TotalSeconds / frame);
        double before = Total(stepped), biggest = 0;
        for (int f = 0; f < frames; f++)
        {
            stepped.Update(frame, frame);
            double now = Total(stepped);
            biggest = Math.Max(biggest, now - before);
            before = now;
        }
        return (warp, Total(stepped) - start, biggest);
    }

    static double Total(IncrementalState state)
    {
        double sum = 0;
        foreach (var a in state.Amounts) sum += a.Amount.Value;
        return sum;
    }
}
