using System.Diagnostics;
using Dinorama.Engine.Raylib.Rendering;

namespace Dinorama.Engine.Raylib;

/// <summary>
/// The window's frame figures, logged when a run ends: the interval from one frame's start to the next
/// (the swap and the wait for the display included), the frame's work up to the swap by stage, the draws,
/// and what the window's thread allocated over the whole frame, with how many frames allocated at all (in
/// steady play only one-off work does). Every counted frame is in the figures.
/// </summary>
sealed class FrameStats
{
    readonly Func<double> now;
    double lastStart = double.NaN, frameStart, sceneDone, interfaceDone, updateDone, swapStart;
    long allocatedAtStart;
    bool counting;
    int drawCallsMax;
    long allocated;
    int allocatedFrames, allocatingFrames;
    SceneFrameStats scene;

    // Work: from the frame's start to the swap. Its stages: the 3D pass and the interface as sent to GL, the
    // engine's next frame (input, game, animation, mix) and its world's culling run while GL draws, and what
    // is left of the wait for GL to finish.
    readonly TimeHistogram intervals = new(), swaps = new(), work = new(), sceneTimes = new(), interfaceTimes = new(), updateTimes = new(), finishTimes = new();

    /// <summary>The clock in milliseconds; a stopwatch when none is given.</summary>
    public FrameStats(Func<double>? clock = null)
    {
        if (clock is null)
        {
            var watch = Stopwatch.StartNew();
            clock = () => watch.Elapsed.TotalMilliseconds;
        }
        now = clock;
    }

    public void FrameStart()
    {
        double t = now();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // The last frame ended where this one starts: its interval and its allocations are whole now.
        if (counting && !double.IsNaN(lastStart))
        {
            intervals.Add(t - lastStart);
            allocated += bytes - allocatedAtStart;
            allocatedFrames++;
            if (bytes != allocatedAtStart) allocatingFrames++;
        }
        lastStart = frameStart = t;
        allocatedAtStart = bytes;
    }

    public void SceneDone() => sceneDone = now();
    public void InterfaceDone() => interfaceDone = now();
    public void UpdateDone() => updateDone = now();

    /// <summary>GL has finished the frame: its work is known, counted when the warm-up is over.</summary>
    public void WorkDone(bool count, int drawCalls, SceneFrameStats sceneStats)
    {
        counting = count;
        swapStart = now();
        if (!count) return;
        work.Add(swapStart - frameStart);
        sceneTimes.Add(sceneDone - frameStart);
        interfaceTimes.Add(interfaceDone - sceneDone);
        updateTimes.Add(updateDone - interfaceDone);
        finishTimes.Add(swapStart - updateDone);
        drawCallsMax = Math.Max(drawCallsMax, drawCalls);
        scene = sceneStats;
    }

    /// <summary>The swap is done (with the input poll and any wait for the frame rate or the display).</summary>
    public void Swapped()
    {
        if (counting) swaps.Add(now() - swapStart);
    }

    public void Report(int frames)
    {
        if (work.Count == 0) return;
        Log.Info($"Frame times over {work.Count} frames (the first {frames - work.Count} left out as warm-up): work {work.Percentile(0.5):0.00} ms median, {work.Percentile(0.99):0.00} ms 99th percentile, {work.Average:0.00} ms average, {work.Max:0.00} ms worst (from the frame's start to the swap: the 3D pass, the interface, the next frame's update and culling while GL draws, GL's finish); up to {drawCallsMax} draws a frame; the window's thread allocated {(allocatedFrames == 0 ? 0 : allocated / allocatedFrames)} bytes a frame (the whole frame), in {allocatingFrames} of {allocatedFrames} frames");
        string interval = intervals.Count == 0 ? "n/a" : $"{intervals.Percentile(0.5):0.00} ms median, {intervals.Percentile(0.99):0.00} ms 99th percentile, {intervals.Average:0.00} ms average, {intervals.Max:0.00} ms worst";
        Log.Info($"Frame interval (start to start, over {intervals.Count} frames): {interval}; the swap with the input poll and the wait for the frame rate {swaps.Percentile(0.5):0.00} ms median, {swaps.Max:0.00} ms worst");
        Log.Info($"Median work by stage: 3D pass {sceneTimes.Percentile(0.5):0.00} ms, interface {interfaceTimes.Percentile(0.5):0.00} ms, next frame and its culling (while GL draws) {updateTimes.Percentile(0.5):0.00} ms, GL finish {finishTimes.Percentile(0.5):0.00} ms");
        Log.Info($"Last frame's 3D: {scene.Passes} camera passes ({scene.ShadowPasses} with shadows) drew {scene.Drawn} renderers in {scene.Batches} batches ({scene.BatchedVertices} vertices, {scene.Triangles} triangles sent, {scene.TrianglesLeftOut} left out as facing away or out of sight, {scene.Refilled} refilled, {scene.Reculled} culled again, {scene.Relit} lit again); culled {scene.OutOfView} out of view and {scene.Hidden} behind the planet");
    }
}
