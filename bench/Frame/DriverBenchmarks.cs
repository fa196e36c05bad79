using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Dinorama.Engine;

/// <summary>
/// Cold start: the built game launched as a player starts it (a new process, headless), timed from the
/// launch to its "Game ready" line; for a first start and for a returning player with a late-game save.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 10)]
[MinColumn, MaxColumn, MedianColumn]
public class ColdStartBenchmark
{
    [Params("FirstStart", "LateGame")]
    public string Player = "";

    string root = "", template = "", data = "", game = "";
    Process? child;

    [GlobalSetup]
    public void Setup()
    {
        game = FindBuiltGame();
        root = Path.Combine(Path.GetTempPath(), "dinorama-coldstart-" + Guid.NewGuid().ToString("N")[..8]);
        template = Path.Combine(root, "template");
        Directory.CreateDirectory(template);
        if (Player == "LateGame")
        {
            using var host = LateGame.Boot(template);
            App.Quit(pauseFirst: true);
            Dinorama.Platform.CrashReporter.Shutdown();
        }
    }

    [IterationSetup]
    public void CopyData()
    {
        data = Path.Combine(root, "run-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(template)) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
    }

    [Benchmark]
    public bool LaunchToReady()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(game);
        foreach (var a in new[] { "--headless", "--seconds", "600", "--data-dir", data }) start.ArgumentList.Add(a);
        child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string? line;
        do line = child.StandardOutput.ReadLine();
        while (line != null && !line.StartsWith("[Info] Game ready", StringComparison.Ordinal));
        if (line == null) throw new InvalidOperationException("The game ended before it was ready.");
        return true;
    }

    [IterationCleanup]
    public void EndChild()
    {
        if (child != null)
        {
            child.Kill(true);
            child.WaitForExit();
            child.Dispose();
            child = null;
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>The game's own build beside this one, or the Release build of the desktop program above it.</summary>
    static string FindBuiltGame()
    {
        static bool Runnable(string dir) => File.Exists(Path.Combine(dir, "Dinorama.dll")) && File.Exists(Path.Combine(dir, "Dinorama.runtimeconfig.json"));
        if (Runnable(AppContext.BaseDirectory)) return Path.Combine(AppContext.BaseDirectory, "Dinorama.dll");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0");
            if (Runnable(candidate)) return Path.Combine(candidate, "Dinorama.dll");
        }
        throw new InvalidOperationException("The built game was not found; build src/Desktop in Release first.");
    }
}

/// <summary>
/// One frame of a late game of the shipped content: a plain frame (the autosave kept from falling due) and a
/// frame with the autosave in it, reported apart.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 100, invocationCount: 100)]
[MinColumn, MaxColumn, MedianColumn]
public class DriverFrameBenchmark
{
    HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = LateGame.Boot();
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Frame()
    {
        Game.Instance.PostponeAutosave();
        host!.Step();
    }

    [Benchmark]
    public void FrameWithAutosave()
    {
        Game.Instance.MakeAutosaveDue();
        host!.Step();
    }
}
