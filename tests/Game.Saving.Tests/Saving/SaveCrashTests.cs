using System.Diagnostics;
using Dinorama.Engine;
using Xunit.Abstractions;

namespace GameTests.Saving;

/// <summary>
/// A child process saves in a tight loop and is killed (SIGKILL) at random moments, or at a moment aimed
/// between the two writes of a save; after every kill the next load must come from main or "_bak", hold at
/// least the last save the child saw complete and be the copy with the most play time.
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    const int Kills = 200;
    const int AimedKills = 40;

    readonly SaveFolder folder = new();
    readonly ITestOutputHelper output;
    int completed;

    public SaveCrashTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Dispose();

    Process StartChild(int? stopAtCopy)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveCrashChild.dll"));
        start.ArgumentList.Add(folder.Folder);
        if (stopAtCopy != null) start.ArgumentList.Add(stopAtCopy.Value.ToString());
        return Process.Start(start)!;
    }

    /// <summary>Runs a child until the kill (given the lines read so far); gives the last save it saw complete.</summary>
    int RunAndKill(int kill, Func<Process, List<string>, bool> untilKill)
    {
        string? first;
        var lines = new List<string>();
        using (var child = StartChild(kill < Kills ? null : 1 + kill % 3))
        {
            try
            {
                first = child.StandardOutput.ReadLine();
                Assert.True(untilKill(child, lines), $"kill {kill}: the child never stopped between the writes");
            }
            finally
            {
                child.Kill(); // SIGKILL on Unix
                child.WaitForExit();
            }
            // Only whole lines are completed saves; a line cut by the kill is not.
            lines.AddRange(child.StandardOutput.ReadToEnd().Split('\n').SkipLast(1));
        }
        Assert.True(first == "loaded " + SaveManager.Current.HardCurrency, $"kill {kill}: the child said '{first}'");
        int lastSaved = completed;
        foreach (var line in lines)
            if (int.TryParse(line, out int saved)) lastSaved = saved;
        return lastSaved;
    }

    /// <summary>Seconds played in a whole save file, or none for a file missing or cut short.</summary>
    static int? PlayTimeIn(string path)
        => File.Exists(path) && new FileInfo(path).Length == 409_600 ? SaveBytes.Int(File.ReadAllBytes(path), 4) : null;

    void CheckNextStart(int kill, int lastSaved)
    {
        int? newest = new[] { PlayTimeIn(folder.Main), PlayTimeIn(folder.Bak) }.Max();
        folder.Restart();
        int loaded = SaveManager.Current.HardCurrency;
        Assert.Empty(folder.Lines(LogLevel.Error));
        Assert.DoesNotContain(folder.Lines(LogLevel.Warning), line => line.StartsWith("Failed to load backup") || line.StartsWith("Kept"));
        Assert.DoesNotContain(folder.Lines(LogLevel.Info), line => line.StartsWith("No save data found"));
        // At least the last save the child saw complete; at most the one it was making when killed.
        Assert.InRange(loaded, lastSaved, lastSaved + 1);
        Assert.Equal(loaded, (int)SaveManager.Current.PlayTime);
        Assert.True(newest == loaded, $"kill {kill}: loaded {loaded} seconds while a copy holds {newest}");
        completed = loaded;
    }

    [Fact]
    public void KilledWhileSavingLoadsTheLastCompletedSave()
    {
        Assert.True(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "SIGKILL needs a Unix system");
        var random = new Random(5150);
        SaveManager.Save(false); // a first save, so that every load has one to find
        var watch = Stopwatch.StartNew();
        int partialBak = 0, pendingMain = 0, bakAhead = 0, aimedAhead = 0;
        for (int kill = 0; kill < Kills + AimedKills; kill++)
        {
            bool aimed = kill >= Kills;
            int lastSaved = RunAndKill(kill, (child, lines) =>
            {
                if (!aimed)
                {
                    Thread.Sleep(random.Next(0, 30));
                    return true;
                }
                for (string? line; (line = child.StandardOutput.ReadLine()) != null; lines.Add(line))
                    if (line == "between") return true;
                return false;
            });

            if (!File.Exists(folder.Bak) || new FileInfo(folder.Bak).Length != 409_600) partialBak++;
            if (File.Exists(folder.Main + "_new")) pendingMain++;
            bool ahead = PlayTimeIn(folder.Bak) > PlayTimeIn(folder.Main);
            if (ahead && aimed) aimedAhead++;
            else if (ahead) bakAhead++;

            CheckNextStart(kill, lastSaved);
            if (ahead) Assert.Contains(folder.Lines(LogLevel.Info), line => line.StartsWith("Continued from the backup") && line.EndsWith("it holds more play time"));
        }
        output.WriteLine($"{Kills} kills in {watch.Elapsed.TotalSeconds:0.0} s, {completed} saves completed; " +
                         $"killed with \"_bak\" cut short {partialBak} times, with the next main unfinished {pendingMain} times, " +
                         $"with \"_bak\" ahead of main {bakAhead} times; {AimedKills} kills between the writes left \"_bak\" ahead {aimedAhead} times");
        // Kills must have landed inside saves, or nothing was shown.
        Assert.True(completed > 0 && partialBak + pendingMain + bakAhead > 0);
        Assert.Equal(AimedKills, aimedAhead);
    }
}
