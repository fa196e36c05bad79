using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Saving;

/// <summary>A played game whose disk fills part way: the autosaves that still reach "_bak" are not lost at the next start.</summary>
public sealed class FullDiskPlayTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "dinorama-full-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        SaveManager.Files = new DiskSaveFiles();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void TheNextStartKeepsThePlayTimeSavedAfterTheDiskFilled()
    {
        double played;
        using (var game = new GameHarness(folder))
        {
            Assert.True(game.RunToReady());
            game.Host.RunFor(20);
            // From here on the room for a new main file is gone; "_bak" is rewritten in place and still fits.
            SaveManager.Files = new FaultyFiles(new FaultyFiles.Fault("Copy", "_new", new IOException("No space left on device"), BytesWritten: 65_536, Repeat: true));
            game.Host.RunFor(30);
            Assert.True(SaveManager.LastSaveFailed);
            played = SaveBytes.Read(File.ReadAllBytes(SaveManager.SaveGamePath2)).PlayTime;
            Assert.InRange(played, 45, 51);
            Assert.InRange(SaveBytes.Read(File.ReadAllBytes(SaveManager.SaveGamePath)).PlayTime, 15, 21);
        }

        SaveManager.Files = new DiskSaveFiles();
        using (var game = new GameHarness(folder))
        {
            Assert.True(game.RunToReady());
            Assert.InRange(game.Save.PlayTime, played, played + 1);
            Assert.Contains(game.Lines(LogLevel.Info), line => line.StartsWith("Continued from the backup") && line.EndsWith("it holds more play time"));
            // The start's own save brought main up to date.
            Assert.InRange(SaveBytes.Read(File.ReadAllBytes(SaveManager.SaveGamePath)).PlayTime, played, played + 1);
        }
    }
}
