/*
 * Starts the built program through dotnet as a separate process and judges it by its exit code,
 * its output and the files it leaves. Run starts the process, collects both output streams and
 * waits for the end. The first test runs twice on one data folder, so the second run must find the
 * first one's save.
 */
using System.Diagnostics;

namespace GameTests.Driver;

/// <summary>Runs the built executable as a player would, without a window.</summary>
public sealed class HeadlessCommandTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-cli-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        // A missing folder also raises an IOException, so this covers the usage test, which never
        // has the folder created.
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    (int code, string output) Run(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Dinorama.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting first could hang, as a child
        // blocks once a pipe that nobody empties is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the headless run did not end");
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void AHeadlessRunLeavesASaveAndTheNextRunCatchesUpFromIt()
    {
        var (code, _) = Run("--headless", "--seconds", "30", "--data-dir", data);
        Assert.Equal(0, code);
        // Names with an underscore are left out, so that just the main save is counted and not
        // files beside it such as a "_bak" one.
        var saves = Directory.GetFiles(data, "savegame-*").Where(f => !Path.GetFileName(f).Contains('_')).ToArray();
        Assert.Single(saves);
        Assert.Equal(409_600, new FileInfo(saves[0]).Length);

        var (again, output) = Run("--headless", "--seconds", "2", "--data-dir", data);
        Assert.Equal(0, again);
        // Shows that the second run loaded the save: it caught up from the first run's time
        // instead of starting a new game.
        Assert.Contains("Offline catch-up of", output);
        Assert.DoesNotContain("No save data found", output);
    }

    [Fact]
    public void AnUnknownArgumentIsRefusedWithTheUsage()
    {
        var (code, output) = Run("--frobnicate");
        Assert.Equal(2, code);
        Assert.Contains("Usage:", output);
    }
}
