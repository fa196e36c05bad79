/*
 * Starts the built game as a child process through GameProcess and judges it from outside, by exit
 * code, output lines and the files it leaves. The tests expect code 3 for a refused start, 2 for a
 * bad argument to sim and 1 for a run that could not save. The last test instead kills a running
 * game and reads its logs. Each case works in a scratch folder of its own, which Dispose deletes.
 */
using System.Diagnostics;

namespace GameTests.Startup;

/// <summary>The built game started where it cannot run: one line on the error stream, a non-zero exit, nothing run.</summary>
public sealed class StartupRefusalTests : IDisposable
{
    readonly string scratch = Path.Combine(Path.GetTempPath(), "dinorama-start-" + Guid.NewGuid().ToString("N")[..8]);

    public StartupRefusalTests() => Directory.CreateDirectory(scratch);

    public void Dispose()
    {
        try { Directory.Delete(scratch, true); } catch (IOException) { }
    }

    /// <summary>
    /// The constructor creates only the scratch folder, not this path, so a test can put a file
    /// here, make it a folder or check that the game left it absent.
    /// </summary>
    string Data => Path.Combine(scratch, "data");

    /// <summary>
    /// Each name picks a branch of the switch below. The last one has no label of its own and lands
    /// in default, as would a new name added without a case.
    /// </summary>
    public static TheoryData<string> Cases() => new() { "no display", "bad display", "data folder is a file", "data folder under a file", "zero cycle", "missing catalogue" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RefusedWithOneLineAndANonZeroExit(string refusal)
    {
        var game = GameProcess.BuiltGame;
        // The data path must stay at index 1, because one case replaces args[1].
        var args = new List<string> { "--data-dir", Data };
        var environment = new Dictionary<string, string?>();
        string line;
        switch (refusal)
        {
            case "no display":
                // The two display cases leave out --headless, since a headless run needs no
                // display and would not be refused.
                environment["DISPLAY"] = null;
                line = "No display found (DISPLAY is not set); --headless runs without one";
                break;
            case "bad display":
                environment["DISPLAY"] = ":87";
                line = "No display found (the display :87 does not open); --headless runs without one";
                break;
            case "data folder is a file":
                File.WriteAllText(Data, "not a folder");
                args.Add("--headless");
                line = $"The data folder {Data} is a file, not a folder";
                break;
            case "data folder under a file":
                File.WriteAllText(Data, "not a folder");
                args[1] = Path.Combine(Data, "inside");
                args.Add("--headless");
                // The text ends at the colon because what follows is not compared.
                line = $"The data folder {args[1]} could not be created: ";
                break;
            case "zero cycle":
                // The catalogue is edited in a copy, so the built game that the other tests start
                // stays intact.
                game = GameProcess.CopyOfBuiltGame(Path.Combine(scratch, "game"));
                new DataEdit("BuildingTypes", "SerializeList/0/GenerationPeriod", "0").ApplyTo(Path.Combine(game, "content", "data"));
                args.Add("--headless");
                line = "Content error: BuildingTypes.json, entry 0 'Workplace1', field GenerationPeriod: a cycle of 0 seconds cannot run";
                break;
            default:
                game = GameProcess.CopyOfBuiltGame(Path.Combine(scratch, "game"));
                new DataEdit("Ages", null, null).ApplyTo(Path.Combine(game, "content", "data"));
                args.Add("--headless");
                line = "Content error: Ages.json: the catalogue is missing from ";
                break;
        }

        var (code, errors, output) = GameProcess.Run(game, args, environment);
        Assert.Equal(3, code);
        Assert.StartsWith(line, Assert.Single(errors));
        Assert.DoesNotContain("Game ready", output);
        // Data may be missing or a plain file here, and GetFiles would throw on either, so the
        // folder is looked for first.
        Assert.Empty(Directory.Exists(Data) ? Directory.GetFiles(Data, "savegame-*") : Array.Empty<string>());
    }

    [Fact]
    public void SimRefusesTheDataFolderOptionWithoutTouchingAnyDataFolder()
    {
        // Both variables point at a folder that does not exist, so a default data folder made
        // below it would show up in the last check.
        var home = Path.Combine(scratch, "home");
        var (code, errors, _) = GameProcess.Run(GameProcess.BuiltGame, new[] { "sim", "greedy", "--data-dir", Data },
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home, ["HOME"] = home });
        Assert.Equal(2, code);
        Assert.Equal("Unknown argument to sim: --data-dir", errors[0]);
        Assert.False(Directory.Exists(Data));
        Assert.False(Directory.Exists(home));
    }

    [Fact]
    public void ARunThatCouldNotSaveDoesNotEndAsASuccess()
    {
        // Folders where the save files go make every save fail while the data folder itself is writable.
        var id = Guid.NewGuid().ToString();
        Directory.CreateDirectory(Data);
        // Storing a known id fixes the name of the save files in advance, so that a folder can be
        // put in the way of the "_bak" one. In the $$ string {{id}} is filled in, while single
        // braces stay literal.
        File.WriteAllText(Path.Combine(Data, "prefs.json"), $$"""{ "Strings": { "": "{{id}}" } }""");
        Directory.CreateDirectory(Path.Combine(Data, "savegame-" + id + "_bak"));

        var (code, errors, _) = GameProcess.Run(GameProcess.BuiltGame, new[] { "--headless", "--seconds", "2", "--data-dir", Data });
        Assert.Equal(1, code);
        Assert.Contains("[Error] No save could be written in this run", errors);
    }

    [Fact]
    public void AKilledGameLeavesItsLinesInTheLog()
    {
        Assert.True(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "SIGKILL needs a Unix system");
        using var child = Process.Start(GameProcess.StartInfo(GameProcess.BuiltGame, new[] { "--headless", "--seconds", "100000", "--data-dir", Data }))!;
        try
        {
            string? line;
            // ReadLine gives null once the output ends, so a game that exits early stops the loop
            // and fails the check below instead of hanging the test.
            do line = child.StandardOutput.ReadLine();
            while (line != null && !line.Contains("Game ready", StringComparison.Ordinal));
            Assert.NotNull(line);
            // Lines logged after readiness are still on their way when the kill lands.
            Thread.Sleep(300);
        }
        finally
        {
            // In finally, so that a failed check does not leave a game running for its 100000
            // seconds. On Unix Kill sends SIGKILL, which the game cannot handle, so the logs hold
            // only what was written before it.
            child.Kill();
            child.WaitForExit();
        }
        var log = File.ReadAllText(Path.Combine(Data, "dinorama.log"));
        Assert.Contains("[Info] Game ready", log);
        Assert.Contains("[Info] Not showing offline offer because period was too short", log);
        Assert.Contains("Info Game ready", File.ReadAllText(Path.Combine(Data, "crash-report.log")));
    }
}
