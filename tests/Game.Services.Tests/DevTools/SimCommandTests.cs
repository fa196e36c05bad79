/*
 * Exercises the sim command at two levels. Refusals run in process through LaunchOptions.Parse and
 * SimCommand.Run, with the error stream captured; complete runs start Dinorama.dll as a child
 * process and judge its exit code, streams and files. The balance notes are tested by running the
 * commands written in them and comparing the printed summary with their tables. Each test works in
 * a temporary folder of its own, which also holds the scratch folders handed to the command.
 */
using System.Diagnostics;
using System.Text.Json;
using GameTests.Fixtures;

namespace GameTests.DevTools;

/// <summary>The `sim` command: its refusals in process, and whole runs as a child process.</summary>
public sealed class SimCommandTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "dinorama-simcmd-" + Guid.NewGuid().ToString("N")[..12]);

    public SimCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // An IOException, such as from a file still open, is swallowed so that the clean-up does
        // not turn a passing test into a failing one.
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>Runs the command line in process; its exit code and what it wrote on the error stream.</summary>
    static (int code, string error) RunInProcess(params string[] args)
    {
        var options = LaunchOptions.Parse(args, out var parseError);
        // A line that does not parse to a sim command gives -1 with the parse error, so the caller
        // sees that SimCommand.Run was not reached.
        if (options?.Sim == null) return (-1, parseError ?? "");
        var saved = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        // The tuple is evaluated from left to right, so Run has finished writing before the text
        // is taken. Console.Error belongs to the whole process and is put back even when Run
        // throws.
        try { return (SimCommand.Run(options.Sim), error.ToString()); }
        finally { Console.SetError(saved); }
    }

    /// <summary>
    /// The rows cover an unknown key, a number given as text, a zero step, a negative length, a
    /// list with a wrong element, a key the session simulator does not take (its own is
    /// totalDuration), a fraction among whole numbers, and JSON that is not an object.
    /// </summary>
    [Theory]
    [InlineData("greedy", "{ \"Durration\": \"1.00:00:00\" }", "Durration")]
    [InlineData("greedy", "{ \"SessionCount\": \"3\" }", "SessionCount")]
    [InlineData("greedy", "{ \"Step\": \"00:00:00\" }", "Step")]
    [InlineData("greedy", "{ \"Session\": \"-00:10:00\" }", "Session")]
    [InlineData("greedy", "{ \"resetValues\": [2, \"x\"] }", "resetValues")]
    [InlineData("session", "{ \"Duration\": \"1.00:00:00\" }", "Duration")]
    [InlineData("session", "{ \"multiplierValues\": [1.5] }", "multiplierValues")]
    [InlineData("session", "[1, 2]", "one JSON object")]
    public void ABadSettingsFileIsRefusedWithTheFieldNamed(string simulator, string json, string named)
    {
        var file = PathOf("settings.json");
        File.WriteAllText(file, json);
        var scratch = PathOf("scratch");
        var (code, error) = RunInProcess("sim", simulator, "--settings", file, "--scratch", scratch);
        Assert.Equal(SimCommand.ExitBadInput, code);
        Assert.Contains(named, error);
        // The scratch folder must not exist afterwards: the settings are judged before anything is
        // created on disk.
        Assert.False(Directory.Exists(scratch));
    }

    /// <summary>
    /// One small file is enough for a refusal, and that file must be all the folder holds
    /// afterwards, so the command neither adds to nor clears a folder in use.
    /// </summary>
    [Fact]
    public void AScratchFolderThatHoldsAnythingIsRefused()
    {
        var scratch = Directory.CreateDirectory(PathOf("used")).FullName;
        File.WriteAllText(Path.Combine(scratch, "prefs.json"), "{}");
        var (code, error) = RunInProcess("sim", "greedy", "--scratch", scratch);
        Assert.Equal(SimCommand.ExitBadInput, code);
        Assert.Contains("--scratch", error);
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(scratch).Select(Path.GetFileName));
    }

    /// <summary>
    /// Refused by the parser itself, before a run is set up: no simulator named, an unknown one, a
    /// seed that is not a number, an option without its value, an option sim does not take, and a
    /// game option placed before sim.
    /// </summary>
    [Theory]
    [InlineData("sim")]
    [InlineData("sim fast")]
    [InlineData("sim greedy --seed x")]
    [InlineData("sim greedy --out")]
    [InlineData("sim greedy --frames 3")]
    [InlineData("--headless sim greedy")]
    public void ACommandLineItDoesNotUnderstandIsRefused(string line)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Starts the game with the executable that hosts the tests, passing Dinorama.dll as its first
    /// argument. A null xdgDataHome leaves the inherited environment as it is.
    /// </summary>
    static (int code, string stdout, string stderr) Child(string? xdgDataHome, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dinorama.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (xdgDataHome != null) start.Environment["XDG_DATA_HOME"] = xdgDataHome;
        using var p = Process.Start(start)!;
        // The error stream is drained in the background while standard output is read to its end.
        // Reading them one after the other could block both processes once the child had filled
        // the unread pipe.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000));
        return (p.ExitCode, stdout, stderr.Result);
    }

    /// <summary>
    /// Maps each path to its bytes, so comparing two snapshots shows added, removed and changed
    /// files alike.
    /// </summary>
    static Dictionary<string, byte[]> Snapshot(string dir)
        => Directory.GetFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

    [SkippableFact]
    public void AGreedyRunLeavesThePlayersFolderAloneAndItsSaveBootsWithTheSimulatedEconomy()
    {
        Skip.IfNot(EconomyFixture.HasShippedCatalogues);
        // The player's data folder, where a run without --data-dir would keep its save.
        var home = PathOf("home");
        var player = Path.Combine(home, "Dinorama");
        Directory.CreateDirectory(player);
        // The folder is given a save and preferences that carry the same id, so there is something
        // a stray write would change.
        File.WriteAllBytes(Path.Combine(player, "savegame-0d6f3c36-6a51-4e1a-9f0e-8c1d2b3a4f5e"), new byte[409_600]);
        File.WriteAllText(Path.Combine(player, "prefs.json"), "{\"\": \"0d6f3c36-6a51-4e1a-9f0e-8c1d2b3a4f5e\"}");
        var before = Snapshot(player);
        var scratch = PathOf("scratch");
        var outFile = PathOf("greedy.json");

        var (code, stdout, stderr) = Child(home, "sim", "greedy", "--seed", "1", "--scratch", scratch, "--out", outFile, "--events", PathOf("events.txt"));

        Assert.True(code == 0, stderr);
        var after = Snapshot(player);
        Assert.Equal(before.Keys, after.Keys);
        foreach (var (file, bytes) in before) Assert.Equal(bytes, after[file]);
        // Seed 1 makes the run repeatable, so exact counts are pinned; a change to the balance or
        // to the simulator's choices will move them.
        Assert.Contains("steps 5429,", stdout);
        Assert.Contains("session ends 89,", stdout);
        Assert.Contains("prestiges 0,", stdout);
        // Progress goes to the error stream, which keeps standard output for the summary alone.
        Assert.Contains("day ", stderr);
        using (var doc = JsonDocument.Parse(File.ReadAllText(outFile)))
        {
            var entries = doc.RootElement.EnumerateArray().ToList();
            // A session end is written as an entry whose upgrade type is "Invalid", so their
            // number must equal the 89 in the summary.
            Assert.Equal(89, entries.Count(e => e.GetProperty("Upgrade").GetProperty("Type").GetString() == "Invalid"));
        }
        Assert.StartsWith(EventRecorder.Header + "\n", File.ReadAllText(PathOf("events.txt")));

        // The scratch folder is a data folder the game plays.
        using var game = new GameHarness(dataPath: scratch);
        Assert.True(game.RunToReady());
        Assert.True(game.Economy.Buildings.Count >= 7);
        Assert.True(game.Economy.IsTechUnlocked("Rockets"));
        Assert.True(game.Save.StartTutorialComplete);
    }

    /// <summary>
    /// Climbs from the test binaries to the folder that holds the solution file. Null means the
    /// tests run outside a checkout, and the caller then skips.
    /// </summary>
    static string? RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Dinorama.slnx"))) return d.FullName;
        return null;
    }

    /// <summary>Each "Command:" line of the balance notes with the table rows below it.</summary>
    static List<(string Command, List<string> Rows)> DocTables(string text)
    {
        var tables = new List<(string, List<string>)>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            const string prefix = "Command: `dinorama ";
            // The prefix must open the line. "Command: `dinorama sim greedy --seed 1`" yields "sim
            // greedy --seed 1", as the prefix and the closing backtick are cut off.
            if (!lines[i].StartsWith(prefix, StringComparison.Ordinal)) continue;
            var rows = new List<string>();
            int j = i + 1;
            while (j < lines.Length && !lines[j].StartsWith('|')) j++;
            // The header and its rule.
            for (j += 2; j < lines.Length && lines[j].StartsWith('|'); j++) rows.Add(lines[j].Trim());
            tables.Add((lines[i][prefix.Length..].TrimEnd('`'), rows));
        }
        return tables;
    }

    /// <summary>The summary's counts and milestones as the notes' table rows.</summary>
    static List<string> SummaryRows(string stdout)
    {
        var lines = stdout.Trim().Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        // The second line holds the counts, parted by commas. Cutting at the last space keeps
        // names of several words whole: "session ends 89" becomes "| session ends | 89 |".
        var rows = lines[1].Split(", ").Select(p => { int cut = p.LastIndexOf(' '); return "| " + p[..cut] + " | " + p[(cut + 1)..] + " |"; }).ToList();
        // Milestone lines are cut at the first colon followed by a space, so a value with colons
        // of its own, such as a clock time, stays in one piece.
        rows.AddRange(lines.Skip(2).Select(l => { int cut = l.IndexOf(": ", StringComparison.Ordinal); return "| " + l[..cut] + " | " + l[(cut + 2)..] + " |"; }));
        return rows;
    }

    [SkippableFact]
    public void TheBalanceNotesTablesComeFromTheCommandsTheyName()
    {
        var root = RepositoryRoot();
        Skip.If(root == null || !EconomyFixture.HasShippedCatalogues, "needs the repository and the shipped content");
        var tables = DocTables(File.ReadAllText(Path.Combine(root!, "docs", "balance.md")));
        // Guards against a change in the notes' layout that would leave no tables found and let
        // the loop below pass without running a command.
        Assert.True(tables.Count >= 3);
        foreach (var (command, rows) in tables)
        {
            // The child does not start in the repository root, so paths under docs/ are made
            // absolute.
            var args = command.Split(' ').Select(a => a.StartsWith("docs/", StringComparison.Ordinal) ? Path.Combine(root!, a) : a).ToList();
            // Every command gets a scratch folder of its own, because one that already holds files
            // is refused.
            args.AddRange(new[] { "--quiet", "--scratch", PathOf("run-" + tables.IndexOf((command, rows))) });
            var (code, stdout, stderr) = Child(null, args.ToArray());
            Assert.True(code == 0, command + ": " + stderr);
            Assert.Equal(SummaryRows(stdout), rows);
        }
    }

    [Fact]
    public void TheSessionSimulatorRefusesThePlayersSave()
    {
        using var economy = new EconomyFixture();
        SaveManager.Current.PlayTime = 4321;
        // Written to disk first, so that there is a file to compare. The bytes show that the file
        // was untouched and PlayTime shows the same for the save in memory.
        SaveManager.Save(false);
        var bytes = File.ReadAllBytes(SaveManager.SaveGamePath);
        var result = NewIncrementalSimulator.Simulate(new NewIncrementalSimulator.Settings { totalDuration = TimeSpan.FromHours(1) });
        Assert.Null(result);
        Assert.Contains(economy.Errors, e => e.Contains("scratch save"));
        Assert.Equal(bytes, File.ReadAllBytes(SaveManager.SaveGamePath));
        Assert.Equal(4321, SaveManager.Current.PlayTime);
    }
}
