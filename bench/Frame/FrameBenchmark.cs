/*
 * Boots a headless host on a scene of spinners, runs one frame so that they have started, then
 * measures further frames of that same scene.
 */
using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>One frame of the headless loop with 2,000 active objects, each with one updating component.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int Objects = 2000;
    HeadlessHost? host;
    /// <summary>
    /// Ends up as the last spinner made, the one sample Setup checks.
    /// </summary>
    Spinner? probe;

    sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += 90 * Time.Delta;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.Console = false;
        host = new HeadlessHost();
        var catalogue = new SceneCatalogue();
        catalogue.Add("Boot", _ =>
        {
            var root = new SceneObject("Root");
            for (int i = 0; i < Objects; i++) probe = new SceneObject("Spinner" + i, root).AddComponent<Spinner>();
        });
        host.Boot(catalogue);
        EngineLoop.Frame(1f / 60f); // the Starts run once, outside the measurement
        // A null probe means the Boot scene was never built; an angle still at zero means Update
        // did not run or saw no time pass.
        if (probe == null || probe.Angle <= 0) throw new InvalidOperationException("The spinners do not update.");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => EngineLoop.Frame(1f / 60f);
}
