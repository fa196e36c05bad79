/*
 * Checks what SaveManager writes to disk, which copy the next start loads, what is logged and what
 * the cloud callback receives. A typical test saves through SaveWith, damages or removes files or
 * makes one file operation fail, calls folder.Restart and then reads SaveManager.Current to see
 * which copy was taken. SaveManager is static, so Current, Files and CloudSave are shared state,
 * and a test fetches Current again after a restart. A save writes main and "_bak"; "_backup" comes
 * from a load of main, and unreadable files are copied aside.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Saving;

public sealed class SaveFileTests : IDisposable
{
    readonly SaveFolder folder = new();
    /// <summary>
    /// Sizes in the log follow the current culture, so a fixed one keeps the expected text
    /// independent of the machine's settings. DamagedMainFallsBackToBak changes it row by row.
    /// </summary>
    readonly CultureScope culture = new("en-US");

    public void Dispose()
    {
        culture.Dispose();
        folder.Dispose();
    }

    /// <summary>Saves a game holding the given diamonds, as the running game would.</summary>
    void SaveWith(int diamonds, double playTime = 0)
    {
        var save = SaveManager.Current;
        save.HardCurrency = diamonds;
        save.PlayTime = playTime;
        // With true the save also goes to CloudSave when one is set; Save(false) does not send it.
        SaveManager.Save(true);
    }

    [Fact]
    public void SaveFileHasItsFixedLayout()
    {
        SaveWith(42, playTime: 125.9);
        var bytes = File.ReadAllBytes(folder.Main);
        Assert.Equal(409_600, bytes.Length);
        Assert.Equal(1, SaveBytes.Int(bytes, 0));
        Assert.Equal(125, SaveBytes.Int(bytes, 4));
        // The record follows as the top group (what lies after it is left over), and "_bak" holds the same bytes.
        int end = 8 + SaveBytes.Int(bytes, 8) / 8;
        // The group length is in bits and counts its own four bytes, so the group ends at 8 plus
        // an eighth of it. A length of 32 would end it at byte 12, with no field inside.
        Assert.Equal(SaveBytes.Of(SaveManager.Current)[8..end], bytes[8..end]);
        Assert.Equal(bytes, File.ReadAllBytes(folder.Bak));
        var read = SaveBytes.Read(bytes);
        Assert.Equal((42, 125.9f), (read.HardCurrency, (float)read.PlayTime));
        // The listing is exact: a "_new" file left behind would fail it, and so would a "_backup",
        // which needs a load from main first. Both sides are sorted because Directory.GetFiles
        // promises no order.
        Assert.Equal(new[] { "prefs.json", Path.GetFileName(folder.Main), Path.GetFileName(folder.Bak) }.Order(),
            Directory.GetFiles(folder.Folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void FirstStartSavesThenLaterStartsKeepOneBackup()
    {
        var save = SaveManager.Current;
        Assert.Equal(new[] { "No save data found at " + folder.Main + ", using default data" }, folder.Lines(LogLevel.Info));
        Assert.Equal(-1, save.LastDinoIndex);
        Assert.False(File.Exists(folder.Main) || File.Exists(folder.Bak));

        SaveWith(1);
        Assert.True(File.Exists(folder.Main) && File.Exists(folder.Bak));
        Assert.False(File.Exists(folder.Backup));

        folder.Restart();
        Assert.Equal(1, SaveManager.Current.HardCurrency);
        // The line logged by the first start is gone, so Restart begins a new log, and a plain
        // load of main adds nothing to it. Both copies hold a play time of 0 here, and on such a
        // tie main is used.
        Assert.Empty(folder.Logged);
        var firstLoad = File.ReadAllBytes(folder.Main);
        Assert.Equal(firstLoad, File.ReadAllBytes(folder.Backup));

        SaveWith(2);
        folder.Restart();
        Assert.Equal(2, SaveManager.Current.HardCurrency);
        Assert.Equal(firstLoad, File.ReadAllBytes(folder.Backup));
    }

    /// <summary>
    /// The size in the message is the file's length divided by 1024: 1000 bytes give 0.9765625 and
    /// the full 409,600 give 400. The cut file has a row for each culture because its size is the
    /// one with a decimal mark.
    /// </summary>
    public static TheoryData<string, string, string> Damages() => new()
    {
        // damage, culture, kilobytes as logged
        { "cut short", "en-US", "0.9765625" },
        { "cut short", "de-DE", "0,9765625" },
        { "empty", "en-US", "0" },
        { "zero-filled", "en-US", "400" },
        { "empty group", "en-US", "400" },
        { "bad record", "en-US", "400" },
    };

    static byte[] Damaged(byte[] good, string damage)
    {
        switch (damage)
        {
            case "cut short": return good[..1000];
            case "empty": return Array.Empty<byte>();
            case "zero-filled": return new byte[409_600];
            case "empty group":
                // A readable but empty record would otherwise load as a new game.
                var empty = new byte[409_600];
                empty[0] = 1;
                // A length of 32 bits covers just the four bytes of the length itself, so the
                // group is well formed and has no fields.
                empty[8] = 32;
                return empty;
            default:
                // Bytes 8 to 11 hold the group's length, 12 to 15 the first key and 16 to 19 that
                // field's length. Filling the two low bytes makes the length at least 65,535 bits,
                // about 8 KB, while the header and the file size stay right.
                var bad = (byte[])good.Clone();
                bad[16] = 0xFF; // the first field's LEN now runs past its group
                bad[17] = 0xFF;
                return bad;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedMainFallsBackToBak(string damage, string cultureName, string kilobytes)
    {
        culture.Set(cultureName);
        SaveWith(5);
        var damaged = Damaged(File.ReadAllBytes(folder.Main), damage);
        File.WriteAllBytes(folder.Main, damaged);

        folder.Restart();
        Assert.Equal(5, SaveManager.Current.HardCurrency);
        // The order counts: the failed read comes first, then the copy set aside, then the choice
        // of "_bak".
        Assert.Equal(new[]
        {
            "Failed to load " + folder.Main + " " + kilobytes + " kb",
            "Kept the unreadable save file " + folder.Main + " as " + folder.Unreadable,
            "Continued from the backup " + folder.Bak + " because " + folder.Main + " could not be read",
        }, folder.Lines(LogLevel.Warning));
        // Main stays as it was until the next save replaces it, and a copy of it is kept aside.
        Assert.Equal(damaged, File.ReadAllBytes(folder.Main));
        Assert.Equal(damaged, File.ReadAllBytes(folder.Unreadable));
        SaveManager.Save(true);
        Assert.Equal(5, SaveBytes.Read(File.ReadAllBytes(folder.Main)).HardCurrency);
    }

    [Fact]
    public void BothFilesBadGiveTheDefaultAndKeepBothAside()
    {
        SaveWith(7);
        // The load after this restart is what makes "_backup"; the comparison at the end of the
        // test needs that file.
        folder.Restart();
        Assert.Equal(7, SaveManager.Current.HardCurrency);
        var firstLoad = File.ReadAllBytes(folder.Backup);
        var zeros = new byte[409_600];
        var cut = File.ReadAllBytes(folder.Main)[..2048];
        File.WriteAllBytes(folder.Main, cut);
        File.WriteAllBytes(folder.Bak, zeros);

        folder.Restart();
        var save = SaveManager.Current;
        Assert.Equal(0, save.HardCurrency);
        // Both reads are tried before either file is set aside. Main takes the plain name, so the
        // copy of "_bak" gets a 2 at its end.
        Assert.Equal(new[]
        {
            "Failed to load " + folder.Main + " 2 kb",
            "Failed to load backup " + folder.Bak + " 400 kb",
            "Kept the unreadable save file " + folder.Main + " as " + folder.Unreadable,
            "Kept the unreadable save file " + folder.Bak + " as " + folder.Unreadable + "2",
        }, folder.Lines(LogLevel.Warning));
        Assert.Equal(cut, File.ReadAllBytes(folder.Unreadable));
        Assert.Equal(zeros, File.ReadAllBytes(folder.Unreadable + "2"));

        // The next save writes the default over both files; "_backup" keeps the first good load.
        SaveManager.Save(true);
        Assert.Equal(0, SaveBytes.Read(File.ReadAllBytes(folder.Main)).HardCurrency);
        Assert.Equal(File.ReadAllBytes(folder.Main), File.ReadAllBytes(folder.Bak));
        Assert.Equal(firstLoad, File.ReadAllBytes(folder.Backup));
        Assert.Equal(cut, File.ReadAllBytes(folder.Unreadable));
    }

    [Fact]
    public void BadMainWithoutBakGivesTheDefault()
    {
        SaveWith(3);
        File.Delete(folder.Bak);
        File.WriteAllBytes(folder.Main, new byte[409_600]);
        folder.Restart();
        Assert.Equal(0, SaveManager.Current.HardCurrency);
        Assert.Equal(new[] { "Failed to load " + folder.Main + " 400 kb", "Kept the unreadable save file " + folder.Main + " as " + folder.Unreadable },
            folder.Lines(LogLevel.Warning));
        Assert.Equal(new byte[409_600], File.ReadAllBytes(folder.Unreadable));
    }

    [Fact]
    public void OnlyBakLoadsWithAWarning()
    {
        SaveWith(4);
        File.Delete(folder.Main);
        folder.Restart();
        Assert.Equal(4, SaveManager.Current.HardCurrency);
        Assert.Equal(new[] { "Loaded backup " + folder.Bak }, folder.Lines(LogLevel.Warning));
        // This load came from "_bak" with main missing, and such a load makes no "_backup".
        Assert.False(File.Exists(folder.Backup));

        // An unreadable "_bak" alone gives the default, and is kept aside before a save replaces it.
        File.Delete(folder.Main);
        var cut = File.ReadAllBytes(folder.Bak)[..100];
        File.WriteAllBytes(folder.Bak, cut);
        folder.Restart();
        Assert.Equal(0, SaveManager.Current.HardCurrency);
        Assert.Equal(new[] { "Loaded backup " + folder.Bak, "Kept the unreadable save file " + folder.Bak + " as " + folder.Unreadable },
            folder.Lines(LogLevel.Warning));
        Assert.Equal(cut, File.ReadAllBytes(folder.Unreadable));
    }

    /// <summary>
    /// The rows follow the steps of a save: "_bak" is written, the next main is copied to "_new",
    /// and that file is renamed onto main. A failure at any step has to leave the old main whole.
    /// </summary>
    public static TheoryData<string, string, int> Refusals() => new()
    {
        // operation, path ending, bytes written before the failure
        { "Write", "_bak", 0 },          // "_bak" cannot be created
        { "Write", "_bak", 100_000 },    // disk full part way
        { "Write", "_bak", 409_600 },    // written, but closing fails
        { "Copy", "_new", 0 },           // the copy over main is refused
        { "Copy", "_new", 200_000 },     // disk full during the copy
        { "Move", "", 0 },               // the rename onto main fails
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void FailedSaveLeavesMainAndReportsIt(string operation, string pathEnd, int bytesWritten)
    {
        // The play times rise with the diamonds because the next start picks the copy with more
        // play time. With equal times main would win, and a newer "_bak" would not show.
        SaveWith(10, playTime: 10);
        var before = File.ReadAllBytes(folder.Main);
        int errors = 0;
        SaveManager.OnSaveError += () => errors++;
        var cloud = new List<byte[]>();
        SaveManager.CloudSave = (bytes, _, _) => cloud.Add((byte[])bytes.Clone());
        Exception error = bytesWritten > 0 ? new IOException("No space left on device") : new UnauthorizedAccessException("Permission denied");
        // Main's file name contains the installation id, which is not known when the rows are
        // built, so the ending for the rename is filled in here.
        if (operation == "Move") pathEnd = Path.GetFileName(folder.Main);
        SaveManager.Files = new FaultyFiles(new FaultyFiles.Fault(operation, pathEnd, error, bytesWritten));

        SaveWith(11, playTime: 11);
        Assert.Equal(1, errors);
        Assert.True(SaveManager.LastSaveFailed);
        Assert.Single(folder.Lines(LogLevel.Error), line => line.Contains(error.Message));
        Assert.Equal(before, File.ReadAllBytes(folder.Main));
        Assert.False(File.Exists(folder.Main + "_new"));
        // The buffer was good, so the cloud copy still goes.
        Assert.Equal(11, SaveBytes.Read(Assert.Single(cloud)).HardCurrency);

        // A restart loads the newest whole copy: "_bak" when only the replacing of main failed (or its close,
        // with every byte written); the next save goes through again.
        folder.Restart();
        // A write of "_bak" that stops early leaves main's 10 as the newest whole copy. In the row
        // with all 409,600 bytes written only the close failed, so "_bak" is complete and its 11
        // seconds beat main's 10. The Copy and Move rows fail after "_bak" is done and give 11 as
        // well.
        Assert.Equal(operation == "Write" && bytesWritten < 409_600 ? 10 : 11, SaveManager.Current.HardCurrency);
        SaveWith(12, playTime: 12);
        Assert.Equal(12, SaveBytes.Read(File.ReadAllBytes(folder.Main)).HardCurrency);
    }

    [Fact]
    public void RecordLargerThanTheBufferTouchesNoFile()
    {
        SaveWith(20);
        var before = File.ReadAllBytes(folder.Main);
        var bakBefore = File.ReadAllBytes(folder.Bak);
        int errors = 0;
        SaveManager.OnSaveError += () => errors++;
        int cloudCalls = 0;
        SaveManager.CloudSave = (_, _, _) => cloudCalls++;
        var save = SaveManager.Current;
        // To outgrow 409,600 bytes, the 4000 entries must take roughly 100 bytes each; their names
        // alone come to about 211,000 characters. Fewer entries or shorter names could let the
        // record fit, and then no error would be raised.
        for (int i = 0; i < 4000; i++) save.LifetimeMissions["Lifetime mission with a rather long name, number " + i] = true;

        SaveManager.Save(true);
        Assert.Equal(1, errors);
        Assert.Single(folder.Lines(LogLevel.Error), line => line.StartsWith("The save game could not be written into the save buffer"));
        // Unlike a failed file operation, this failure leaves no complete buffer, so there is
        // nothing to send to the cloud.
        Assert.Equal(0, cloudCalls);
        Assert.Equal(before, File.ReadAllBytes(folder.Main));
        Assert.Equal(bakBefore, File.ReadAllBytes(folder.Bak));
    }

    [Fact]
    public void CloudSaveGetsTheBufferOfTheSaveJustWritten()
    {
        // The receiver keeps a copy, as the games service does for a save it takes.
        var calls = new List<(byte[] Bytes, string Path, float PlayTime)>();
        SaveManager.CloudSave = (bytes, path, playTime) => calls.Add(((byte[])bytes.Clone(), path, playTime));
        SaveWith(30, playTime: 61.5);
        SaveManager.Current.HardCurrency = 31;
        SaveManager.Save(false);
        // Setting Current saves even when it is given the same object. Neither this save nor
        // Save(false) may reach the callback, so a single call is expected below.
        SaveManager.Current = SaveManager.Current;

        var (copy, path, played) = Assert.Single(calls);
        Assert.Equal((folder.Main, 61.5f), (path, played));
        Assert.Equal(409_600, copy.Length);
        Assert.Equal(30, SaveBytes.Read(copy).HardCurrency);
        Assert.Equal(31, SaveBytes.Read(File.ReadAllBytes(folder.Main)).HardCurrency);
    }

    [Fact]
    public void SettingCurrentSavesAtOnceAndNoneLoadsAgain()
    {
        var given = SaveGame.Default();
        given.HardCurrency = 40;
        SaveManager.Current = given;
        Assert.Same(given, SaveManager.Current);
        Assert.Equal(40, SaveBytes.Read(File.ReadAllBytes(folder.Main)).HardCurrency);

        given.HardCurrency = 41; // not saved
        // Null drops the game in memory without saving it, so the next read of Current loads from
        // disk and the 41 is lost.
        SaveManager.Current = null;
        Assert.NotSame(given, SaveManager.Current);
        Assert.Equal(40, SaveManager.Current.HardCurrency);
        Assert.Equal(40, SaveBytes.Read(File.ReadAllBytes(folder.Main)).HardCurrency);
    }

    [Fact]
    public void ClearingDeletesBothFilesButNotTheBackup()
    {
        SaveWith(50);
        folder.Restart();
        Assert.Equal(50, SaveManager.Current.HardCurrency);
        SaveManager.ClearSaveGame();
        Assert.False(File.Exists(folder.Main) || File.Exists(folder.Bak));
        Assert.True(File.Exists(folder.Backup));
        // "_backup" still holds 50 diamonds, yet the load gives the default: it does not turn to
        // that file by itself.
        Assert.Equal(0, SaveManager.Current.HardCurrency);
        Assert.Contains("No save data found at " + folder.Main + ", using default data", folder.Lines(LogLevel.Info));
    }

    [Fact]
    public void BackupIsRestoredOnceAndMovedAside()
    {
        Assert.Throws<FileNotFoundException>(() => SaveManager.GetBackup());
        SaveWith(60);
        folder.Restart();
        // SaveWith reads Current before changing it, and that load of the 60 makes the "_backup"
        // restored below.
        SaveWith(61);

        var restored = SaveManager.GetBackup();
        Assert.Equal(60, restored!.HardCurrency);
        Assert.False(File.Exists(folder.Backup));
        Assert.Equal(60, SaveBytes.Read(File.ReadAllBytes(folder.Backup2)).HardCurrency);

        // A later load makes a new backup; restoring it while the moved one exists fails and keeps it.
        folder.Restart();
        // Still 61, so GetBackup handed out the older game without writing it over main.
        Assert.Equal(61, SaveManager.Current.HardCurrency);
        Assert.True(File.Exists(folder.Backup));
        // The move aside does not overwrite: with folder.Backup2 in the way it throws, and both
        // files stay as they were.
        Assert.Throws<IOException>(() => SaveManager.GetBackup());
        Assert.True(File.Exists(folder.Backup));
        Assert.Equal(60, SaveBytes.Read(File.ReadAllBytes(folder.Backup2)).HardCurrency);

        // A backup that does not read gives none and stays.
        File.Delete(folder.Backup2);
        File.WriteAllBytes(folder.Backup, new byte[409_600]);
        Assert.Null(SaveManager.GetBackup());
        Assert.True(File.Exists(folder.Backup));
    }

    [Fact]
    public void InstallationIdIsKeptAcrossRestarts()
    {
        var id = SaveManager.InstallationId;
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), id);
        // The id is part of main's name, so a lost id would also lose the way to the save. The two
        // restarts without the preference below cover that case.
        Assert.Equal(folder.Folder + Path.DirectorySeparatorChar + "savegame-" + id, folder.Main);
        // Stored at once, before anything else writes the preferences.
        var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.Folder, "prefs.json")));
        Assert.Equal(id, stored.RootElement.GetProperty("Strings").GetProperty("").GetString());
        SaveWith(70);

        folder.Restart();
        Assert.Equal(id, SaveManager.InstallationId);
        Assert.Equal(70, SaveManager.Current.HardCurrency);

        // Without the preference the game continues the save it finds in the folder.
        Prefs.DeleteKey("");
        Prefs.Save();
        folder.Restart();
        Assert.Equal(id, SaveManager.InstallationId);
        Assert.Equal(70, SaveManager.Current.HardCurrency);

        // With no save that reads, a new id starts a new game.
        Prefs.DeleteKey("");
        Prefs.Save();
        // The pattern matches main and the files named after it, so no copy is left to continue
        // from. They are overwritten and not deleted, which shows that finding a file name is not
        // enough: the save must also read.
        foreach (var file in Directory.GetFiles(folder.Folder, "savegame-*")) File.WriteAllBytes(file, new byte[409_600]);
        folder.Restart();
        Assert.NotEqual(id, SaveManager.InstallationId);
        Assert.Equal(0, SaveManager.Current.HardCurrency);
        Assert.Contains("No save data found at " + folder.Main + ", using default data", folder.Lines(LogLevel.Info));
    }
}
