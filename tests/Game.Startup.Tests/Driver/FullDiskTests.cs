using Dinorama.Engine;
using Dinorama.Platform;
using GameTests.Fixtures;
using GameTests.Saving;

namespace GameTests.Driver;

/// <summary>A disk with no room left under the logs and the saves: the game plays on and keeps trying to save.</summary>
public sealed class FullDiskTests : IDisposable
{
    readonly GameHarness game = new(boot: false);

    public void Dispose()
    {
        SaveManager.Files = new DiskSaveFiles();
        // The host's end also gives the log its own file opener back.
        game.Dispose();
    }

    [SkippableFact]
    public void NothingStopsTheGameAndTheNextSaveWithRoomSucceeds()
    {
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full to stand in for a full disk");
        // Both logs are written to a device that answers every write with "no space left".
        File.CreateSymbolicLink(Path.Combine(AppPaths.DataPath, CrashReporter.FileName), "/dev/full");
        Log.FileOpener = _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 0);
        Log.OpenFile(AppPaths.DataPath);
        game.Boot();
        Assert.True(game.RunToReady());
        Assert.True(SpinWait.SpinUntil(() => game.Driver.CrashReportingReady, 5000));

        int failures = 0;
        SaveManager.OnSaveError += () => failures++;
        SaveManager.Files = new FaultyFiles(new FaultyFiles.Fault("Write", "_bak", new IOException("No space left on device"), Repeat: true));
        game.Host.RunFor(12);
        Assert.True(game.Driver.Ready);
        Assert.True(failures >= 2, $"{failures} saves were tried");
        Assert.True(Log.DroppedLines > 0 && CrashReporter.DroppedLines > 0);

        int written = SaveManager.SavesWritten;
        SaveManager.Files = new DiskSaveFiles();
        game.Host.RunFor(6);
        Assert.True(SaveManager.SavesWritten > written);
        Assert.False(SaveManager.LastSaveFailed);
    }
}
