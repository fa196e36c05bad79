/*
 * Exercises the static Prefs store against prefs.json in the data folder. Setters change values in
 * memory, Save writes them, and Restart drops the memory so that the next read comes from the
 * file, which stands for a new run. The failure tests damage the file or block the temporary one
 * beside it, then check both what Prefs returns and what is left on disk.
 */
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>The preference store: what a run writes the next one reads, written whole or not at all, and damage kept.</summary>
public sealed class PrefsTests : EngineFixture
{
    string PrefsFile => Path.Combine(AppPaths.DataPath, "prefs.json");

    /// <summary>The next run: the store is read again from the data folder.</summary>
    static void Restart() => Prefs.Reset();

    [Fact]
    public void EveryKindOutlivesTheRunAndTheEmptyKeyIsAnOrdinaryKey()
    {
        Prefs.SetString("", "empty key");
        Prefs.SetString("name", "Rexy 恐竜");
        Prefs.SetInt("level", 42);
        Prefs.SetFloat("volume", 0.25f);
        // Set and deleted before the save, so the key must not reach the file; below, its reads
        // give the caller's fallback.
        Prefs.SetInt("gone", 1);
        Prefs.DeleteKey("gone");
        Prefs.Save();
        Restart();

        Assert.True(Prefs.HasKey(""));
        Assert.Equal("empty key", Prefs.GetString(""));
        Assert.Equal("Rexy 恐竜", Prefs.GetString("name"));
        Assert.Equal(42, Prefs.GetInt("level"));
        Assert.Equal(0.25f, Prefs.GetFloat("volume"));
        Assert.False(Prefs.HasKey("gone"));
        Assert.Equal(7, Prefs.GetInt("gone", 7));
        // A save writes the temporary file and renames it over the real one, so none is left after
        // success.
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void AKeyHoldsOneKindAtATime()
    {
        Prefs.SetInt("k", 3);
        Prefs.SetString("k", "three");
        // Setting the string removed the integer under the same key, so the fallback -1 comes
        // back, not 3.
        Assert.Equal(-1, Prefs.GetInt("k", -1));
        Assert.Equal("three", Prefs.GetString("k"));

        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("k"));
        Prefs.Save();
        Restart();
        Assert.False(Prefs.HasKey("k"));
    }

    [Fact]
    public void ARunThatChangesNothingWritesNothing()
    {
        Prefs.SetInt("level", 1);
        Prefs.Save();
        var written = File.GetLastWriteTimeUtc(PrefsFile);
        // Moved back an hour, so a rewrite would show even where file times are coarse.
        File.SetLastWriteTimeUtc(PrefsFile, written.AddHours(-1));
        Restart();

        Assert.Equal(1, Prefs.GetInt("level"));
        // Deleting a key that is not there is no change, so neither the save nor the pause below
        // may touch the file.
        Prefs.DeleteKey("never set");
        Prefs.Save();
        App.SetPaused(true);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsFile));
    }

    [Fact]
    public void AWriteThatFailsLeavesTheLastFileWholeAndTheChangeIsWrittenAtTheNextSave()
    {
        Prefs.SetInt("level", 1);
        Prefs.Save();
        // The temporary file cannot be made: the write stops before the rename.
        Directory.CreateDirectory(PrefsFile + ".tmp");
        Prefs.SetInt("level", 2);
        Prefs.Save();

        Assert.Contains(Errors, e => e.Message.StartsWith($"Preferences could not be written to {PrefsFile}: "));
        // The value in memory is already 2, but the file still holds the 1 of the last good save.
        Assert.Contains("\"level\": 1", File.ReadAllText(PrefsFile));

        Directory.Delete(PrefsFile + ".tmp");
        // Nothing was set since the failed save, so this writes only because the failure left the
        // change pending.
        Prefs.Save();
        Restart();
        Assert.Equal(2, Prefs.GetInt("level"));
    }

    /// <summary>
    /// The rows are JSON that breaks off, a bare null, text where a number belongs, a null table
    /// and a null value. The last four are valid JSON, so parsing alone would not catch them all.
    /// </summary>
    [Theory]
    [InlineData("{ \"Ints\": { \"level\": ")]
    [InlineData("null")]
    [InlineData("{ \"Ints\": { \"level\": \"high\" } }")]
    [InlineData("{ \"Strings\": null }")]
    [InlineData("{ \"Strings\": { \"name\": null } }")]
    public void AFileThatDoesNotReadIsKeptAsideAndNeverWrittenOver(string damaged)
    {
        File.WriteAllText(PrefsFile, damaged);

        // The file is read when Prefs is next used, after the damage was written, and an
        // unreadable one gives fallbacks instead of an exception.
        Assert.Equal(5, Prefs.GetInt("level", 5));
        Prefs.SetInt("level", 6);
        Prefs.Save();

        var kept = PrefsFile + Prefs.UnreadableSuffix;
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Contains(Logged, e => e.Level == LogLevel.Warning && e.Message.Contains($"kept them as {kept} and started empty"));
        Restart();
        Assert.Equal(6, Prefs.GetInt("level"));
    }
}
