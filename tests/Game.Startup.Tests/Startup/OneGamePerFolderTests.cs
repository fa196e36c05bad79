using System.Globalization;
using System.Text.RegularExpressions;
using GameTests.Saving;

namespace GameTests.Startup;

/// <summary>
/// Whole games on one data folder, as a player (or a logout) would start and end them: one game per folder,
/// and the quit signals go through the saving quit.
/// </summary>
public sealed class OneGamePerFolderTests : IDisposable
{
    const int SIGHUP = 1, SIGINT = 2, SIGKILL = 9, SIGTERM = 15;

    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-lock-" + Guid.NewGuid().ToString("N")[..8]);

    public OneGamePerFolderTests() => Assert.True(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "signals need a Unix system");

    public void Dispose()
    {
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>The play time the main save file holds.</summary>
    double SavedPlayTime()
    {
        var main = Directory.GetFiles(data, "savegame-*").Single(f => !Path.GetFileName(f).Contains('_'));
        return SaveBytes.Read(File.ReadAllBytes(main)).PlayTime;
    }

    /// <summary>
    /// How far the saved play time may be from the logged one: the line shows it to a tenth (half a tenth off at
    /// most), and the save keeps it as a float, whose own rounding can take it a hair past that.
    /// </summary>
    const double LoggedPlayTimeTolerance = 0.05 + 1e-4;

    /// <summary>The play time the game said it was saving when the signal came.</summary>
    static double QuitPlayTime(IEnumerable<string> output, string signal)
    {
        var line = Assert.Single(output, l => l.Contains("Quit signal " + signal, StringComparison.Ordinal));
        var played = Regex.Match(line, @"after ([\d.]+) s of play");
        Assert.True(played.Success, line);
        return double.Parse(played.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The data folder's files, but for the next main file of a save in progress: the first game goes on saving
    /// meanwhile, and that copy comes and goes with each of its saves.
    /// </summary>
    string[] FilesOfTheFolder() => Directory.GetFiles(data).Where(f => !f.EndsWith("_new", StringComparison.Ordinal)).Order().ToArray();

    [Fact]
    public void ASecondGameOnTheFolderIsRefusedInOneLineAndTheFirstKeepsAllItsPlayTime()
    {
        using var first = new RunningGame(data);
        Assert.True(first.WaitFor("Game ready"));
        var log = Path.Combine(data, "dinorama.log");
        var logBefore = File.ReadAllText(log);
        var filesBefore = FilesOfTheFolder();

        foreach (var second in new[] { new[] { "--headless", "--seconds", "5" }, new[] { "--size", "800x600" } })
        {
            var (code, errors, output) = GameProcess.Run(GameProcess.BuiltGame, second.Append("--data-dir").Append(data));
            Assert.Equal(3, code);
            Assert.Equal($"Another copy of the game is using the data folder {data}; close it first or choose another --data-dir", Assert.Single(errors));
            Assert.Empty(output);
        }
        // Nothing of the folder was touched: no log rotated or written, no file added.
        Assert.Equal(filesBefore, FilesOfTheFolder());
        Assert.StartsWith(logBefore, File.ReadAllText(log));
        Assert.False(File.Exists(Path.Combine(data, "dinorama-previous.log")));

        Thread.Sleep(500);
        first.Signal(SIGTERM);
        var (firstCode, firstOutput, _) = first.End();
        Assert.Equal(0, firstCode);
        Assert.Equal(QuitPlayTime(firstOutput, "SIGTERM"), SavedPlayTime(), LoggedPlayTimeTolerance);
    }

    [Fact]
    public void TheLockOfAKilledGameDoesNotBlockTheNextStart()
    {
        using (var killed = new RunningGame(data))
        {
            Assert.True(killed.WaitFor("Game ready"));
            killed.Signal(SIGKILL);
            Assert.Equal(128 + SIGKILL, killed.End().code);
        }
        Assert.True(File.Exists(Path.Combine(data, "dinorama.lock")));
        var (code, errors, _) = GameProcess.Run(GameProcess.BuiltGame, new[] { "--headless", "--seconds", "2", "--data-dir", data });
        Assert.Equal(0, code);
        Assert.DoesNotContain(errors, e => e.Contains("Another copy", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [InlineData(SIGTERM, "SIGTERM")]
    [InlineData(SIGHUP, "SIGHUP")]
    [InlineData(SIGINT, "SIGINT")]
    public void AQuitSignalSavesThePlayTimeAndEndsWithZero(int signal, string name)
    {
        Skip.If(RunningGame.Ignores(signal), name + " is ignored by the test run itself, so the game started from it ignores it too");
        using var game = new RunningGame(data);
        Assert.True(game.WaitFor("Game ready"));
        // Well past the first autosaves, so that only the quit's own save can hold the play time at the signal.
        Thread.Sleep(800);
        game.Signal(signal);
        var (code, output, _) = game.End();
        Assert.Equal(0, code);
        Assert.Contains(output, l => l.Contains("OnApplicationPause True", StringComparison.Ordinal));
        Assert.Equal(QuitPlayTime(output, name), SavedPlayTime(), LoggedPlayTimeTolerance);
    }
}
