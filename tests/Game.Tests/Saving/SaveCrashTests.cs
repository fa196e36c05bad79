using System.Diagnostics;
using Dinorama.Engine;
using Xunit.Abstractions;

namespace GameTests.Saving;

/// <summary>
/// A child process saves in a tight loop and is killed (SIGKILL) at random moments; after every kill the
/// next load must come from main or "_bak" and hold at least the last save the child saw complete.
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    const int Kills = 200;

    readonly SaveFolder folder = new();
    readonly ITestOutputHelper output;

    public SaveCrashTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Dispose();

    Process StartChild()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveCrashChild.dll"));
        start.ArgumentList.Add(folder.Folder);
        return Process.Start(start)!;
    }

    [Fact]
    public void KilledWhileSavingLoadsTheLastCompletedSave()
    {
        Assert.True(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "SIGKILL needs a Unix system");
        var random = new Random(5150);
        SaveManager.Save(false); // a first save, so that every load has one to find
        var watch = Stopwatch.StartNew();
        int completed = 0, partialBak = 0, pendingMain = 0, bakAhead = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            string? first;
            string rest;
            using (var child = StartChild())
            {
                try
                {
                    first = child.StandardOutput.ReadLine();
                    Thread.Sleep(random.Next(0, 30));
                }
                finally
                {
                    child.Kill(); // SIGKILL on Unix
                    child.WaitForExit();
                }
                rest = child.StandardOutput.ReadToEnd();
            }
            Assert.True(first == "loaded " + SaveManager.Current.HardCurrency, $"kill {kill}: the child said '{first}'");

            // Only whole lines are completed saves; a line cut by the kill is not.
            int lastSaved = completed;
            var lines = rest.Split('\n');
            for (int i = 0; i < lines.Length - 1; i++) lastSaved = int.Parse(lines[i]);

            if (!File.Exists(folder.Bak) || new FileInfo(folder.Bak).Length != 409_600) partialBak++;
            if (File.Exists(folder.Main + "_new")) pendingMain++;
            if (File.Exists(folder.Bak) && File.Exists(folder.Main)
                && !File.ReadAllBytes(folder.Bak).AsSpan().SequenceEqual(File.ReadAllBytes(folder.Main))) bakAhead++;

            folder.Restart();
            int loaded = SaveManager.Current.HardCurrency;
            Assert.Empty(folder.Lines(LogLevel.Error));
            Assert.DoesNotContain(folder.Lines(LogLevel.Warning), line => line.StartsWith("Failed to load backup") || line.StartsWith("Kept"));
            Assert.DoesNotContain(folder.Lines(LogLevel.Info), line => line.StartsWith("No save data found"));
            // At least the last save the child saw complete; at most the one it was making when killed.
            Assert.InRange(loaded, lastSaved, lastSaved + 1);
            Assert.Equal(loaded, (int)SaveManager.Current.PlayTime);
            completed = loaded;
        }
        output.WriteLine($"{Kills} kills in {watch.Elapsed.TotalSeconds:0.0} s, {completed} saves completed; " +
                         $"killed with \"_bak\" cut short {partialBak} times, with the next main unfinished {pendingMain} times, " +
                         $"with \"_bak\" ahead of main {bakAhead} times");
        // Kills must have landed inside saves, or nothing was shown.
        Assert.True(completed > 0 && partialBak + pendingMain + bakAhead > 0);
    }
}
