/*
 * Checks how AppPaths picks, creates and claims the data folder. Each test works in its own
 * temporary directory, deleted by Dispose, and the claim test goes through TryClaimDataPath while
 * the others use DefaultDataPath or TryUseDataPath. Refusals are judged twice: by the problem text
 * handed back, and by proof that the folder or the current DataPath stayed as it was.
 */
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>Which data folder the game uses, and its claim on it.</summary>
public sealed class DataFolderTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dinorama-folder-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void OneClaimAtATimeAndARefusedOneTouchesNothing()
    {
        // The out text is passed as the assertion's message, so a failed claim reports its reason.
        Assert.True(AppPaths.TryClaimDataPath(folder, out var first, out var problem), problem);
        using (first)
        {
            var lockFile = Path.Combine(folder, DataFolderLock.FileName);
            // Length, write time and file count are taken while the first claim is held; the same
            // tuple is compared after the refusal, so a rewritten lock file or a stray new file
            // would show.
            var before = (new FileInfo(lockFile).Length, File.GetLastWriteTimeUtc(lockFile), Directory.GetFiles(folder).Length);

            Assert.False(AppPaths.TryClaimDataPath(folder, out var second, out problem));
            Assert.Null(second);
            Assert.Equal($"Another copy of the game is using the data folder {folder}; close it first or choose another --data-dir", problem);
            Assert.Equal(before, (new FileInfo(lockFile).Length, File.GetLastWriteTimeUtc(lockFile), Directory.GetFiles(folder).Length));
        }
        // The using block has disposed the first claim, and that alone must free the folder.
        Assert.True(AppPaths.TryClaimDataPath(folder, out var again, out problem), problem);
        again!.Dispose();
    }

    [Theory]
    [InlineData("/srv/games/data", "/srv/games/data/Dinorama")]
    [InlineData("relative/data", null)]
    [InlineData("", null)]
    public void ARelativeXdgDataHomeIsIgnored(string xdg, string? expected)
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when the assertion fails.
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        try
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A null expectation stands for the fallback under the user's home folder.
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "Dinorama"), AppPaths.DefaultDataPath());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }

    /// <summary>
    /// {0} is filled with the full path. "a-file/below" cannot be created because its parent is a
    /// file, and the third name holds a null character. Two texts end where the system's own reason
    /// follows, hence the StartsWith below.
    /// </summary>
    [Theory]
    [InlineData("a-file", "The data folder {0} is a file, not a folder")]
    [InlineData("a-file/below", "The data folder {0} could not be created: ")]
    [InlineData("bad\0name", "The data folder '{0}' is not a usable path: ")]
    public void AFolderThatCannotServeIsRefusedWithWhyAndTheDataFolderStays(string name, string why)
    {
        File.WriteAllText(Path.Combine(folder, "a-file"), "saves are not folders");
        var kept = Path.Combine(folder, "kept");
        // A usable folder is set first, so the last assertion can show that a refusal does not
        // replace it.
        AppPaths.DataPath = kept;
        var path = Path.Combine(folder, name);

        Assert.False(AppPaths.TryUseDataPath(path, out var problem));
        Assert.StartsWith(string.Format(why, path), problem);
        Assert.Equal(kept, AppPaths.DataPath);
    }

    [Fact]
    public void AFolderThatDoesNotExistYetIsMadeAndUsedWithNothingLeftInIt()
    {
        var path = Path.Combine(folder, "new", "saves");
        Assert.True(AppPaths.TryUseDataPath(path, out var problem), problem);
        Assert.Equal(path, AppPaths.DataPath);
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }
}
