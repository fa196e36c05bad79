using System.Globalization;
using System.Text.RegularExpressions;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;

/// <summary>The window's frame figures, fed a made-up clock: what each one covers and that every counted frame is in it.</summary>
public sealed class FrameStatsTests
{
    static byte[]? sink;

    static double Read(string line, string pattern) =>
        double.Parse(Regex.Match(line, pattern).Groups[1].Value, CultureInfo.InvariantCulture);

    [Fact]
    public void The_figures_cover_every_counted_frame_the_swap_and_the_whole_frames_allocations()
    {
        double t = 0;
        var stats = new FrameStats(() => t);
        // 900 light frames, then 1100 heavy ones: a median of the first thousand would read the light work.
        for (int frame = 1; frame <= 2000; frame++)
        {
            double work = frame <= 900 ? 2 : 12;
            stats.FrameStart();
            t += work / 4;
            stats.SceneDone();
            t += work / 4;
            stats.InterfaceDone();
            // The game's update allocates, outside the drawing, in every other frame.
            if (frame % 2 == 1) sink = new byte[8000];
            t += work / 4;
            stats.UpdateDone();
            t += work / 4;
            stats.WorkDone(frame > 10, 7, default);
            t += 4;
            stats.Swapped();
        }
        GC.KeepAlive(sink);
        var log = Log.StartCapture();
        try { stats.Report(2000); }
        finally { Log.StopCapture(); }
        var lines = log.Select(e => e.Message).ToList();

        var times = lines.Single(l => l.StartsWith("Frame times", StringComparison.Ordinal));
        Assert.Contains("over 1990 frames (the first 10 left out as warm-up)", times);
        Assert.Equal(12, Read(times, @"work ([\d.]+) ms median"), 1);
        Assert.Equal(12, Read(times, @"([\d.]+) ms 99th percentile"), 1);
        Assert.Contains("from the frame's start to the swap", times);
        Assert.Contains("up to 7 draws a frame", times);
        Assert.InRange(Read(times, @"allocated (\d+) bytes a frame \(the whole frame\)"), 4000, 4400);
        Assert.Contains("in 995 of 1989 frames", times);

        var interval = lines.Single(l => l.StartsWith("Frame interval", StringComparison.Ordinal));
        Assert.Equal(16, Read(interval, @"\): ([\d.]+) ms median"), 1);
        Assert.Equal(4, Read(interval, @"frame rate ([\d.]+) ms median"), 1);

        var stages = lines.Single(l => l.StartsWith("Median work by stage", StringComparison.Ordinal));
        Assert.Equal(3, Read(stages, @"3D pass ([\d.]+) ms"), 1);
    }
}
