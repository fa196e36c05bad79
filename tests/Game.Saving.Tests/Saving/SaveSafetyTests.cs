using System.Text.Json;
using Dinorama.Engine;

namespace GameTests.Saving;

/// <summary>
/// What the save files survive: files that cannot be read, damaged files that cannot be kept aside, a disk
/// or folder that stops taking the second write of a save, and installation ids that are not ids.
/// </summary>
public sealed class SaveSafetyTests : IDisposable
{
    readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    void SaveWith(int diamonds, double playTime)
    {
        var save = SaveManager.Current;
        save.HardCurrency = diamonds;
        save.PlayTime = playTime;
        SaveManager.Save(true);
    }

    /// <summary>Every file in the data folder with its bytes.</summary>
    Dictionary<string, byte[]> Files() => Directory.GetFiles(folder.Folder).ToDictionary(Path.GetFileName, File.ReadAllBytes)!;

    public static TheoryData<string, bool, string> ReadErrors() => new()
    {
        // the file that fails, whether the other one exists, the error
        { "main", false, "Permission denied" },
        { "main", true, "Permission denied" },
        { "main", true, "Input/output error" },
        { "_bak", true, "Permission denied" },
    };

    [Theory]
    [MemberData(nameof(ReadErrors))]
    public void AFileThatCannotBeReadStopsTheStartAndIsNeverWrittenOver(string failing, bool other, string error)
    {
        SaveWith(5, playTime: 50);
        SaveWith(6, playTime: 60);
        if (!other) File.Delete(failing == "main" ? folder.Bak : folder.Main);
        var before = Files();
        folder.Restart();
        var path = failing == "main" ? folder.Main : folder.Bak;
        Exception ex = error == "Permission denied" ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : new IOException(error);
        SaveManager.Files = new FaultyFiles(new FaultyFiles.Fault("Read", Path.GetFileName(path), ex, Repeat: true));

        // Whatever the game goes on to do, no file is written, replaced, deleted or kept aside: not even when
        // the first thing it does is to set a save game of its own.
        int errors = 0;
        SaveManager.OnSaveError += () => errors++;
        SaveManager.Current = SaveGame.Default();
        Assert.Equal("The save file " + path + " could not be read (" + ex.Message + "); the game does not start, so that nothing is written over it",
            SaveManager.LoadProblem());
        SaveManager.Current.HardCurrency = 0;
        SaveManager.Save(true);
        Assert.Equal(2, errors);
        Assert.True(SaveManager.LastSaveFailed);
        Assert.Equal(before, Files());

        // Once the file reads again, the game continues from the newest copy.
        SaveManager.Files = new DiskSaveFiles();
        folder.Restart();
        Assert.Null(SaveManager.LoadProblem());
        Assert.Equal(6, SaveManager.Current.HardCurrency);
    }

    [Fact]
    public void ADamagedFileThatCannotBeKeptStopsTheStart()
    {
        SaveWith(7, playTime: 70);
        var damaged = new byte[409_600];
        File.WriteAllBytes(folder.Main, damaged);
        var before = Files();
        folder.Restart();
        var full = new IOException("No space left on device");
        SaveManager.Files = new FaultyFiles(new FaultyFiles.Fault("Copy", "_unreadable", full, BytesWritten: 100_000));

        Assert.Equal("The unreadable save file " + folder.Main + " could not be kept as " + folder.Unreadable + " (" + full.Message +
                     "); the game does not start, so that nothing is written over it", SaveManager.LoadProblem());
        SaveManager.Save(true);
        // The part of the copy that was written is gone again; the damaged main and the good "_bak" stay.
        Assert.Equal(before, Files());
    }

    [Fact]
    public void TheGameRefusesToStartWhenADamagedFileCannotBeKept()
    {
        SaveWith(7, playTime: 70);
        File.WriteAllBytes(folder.Main, new byte[409_600]);
        // A folder in the way of the kept copy (tests run with every permission).
        Directory.CreateDirectory(folder.Unreadable);
        var before = Files();

        var (code, errors, output) = Startup.GameProcess.Run(Startup.GameProcess.BuiltGame, new[] { "--headless", "--seconds", "5", "--data-dir", folder.Folder });
        Assert.True(code == 3, string.Join("\n", errors));
        Assert.StartsWith("The unreadable save file " + folder.Main + " could not be kept as " + folder.Unreadable + " (", errors[^1]);
        Assert.EndsWith("); the game does not start, so that nothing is written over it", errors[^1]);
        Assert.DoesNotContain("Game ready", output);
        // The log of the run and the folder's lock are the only new files.
        Assert.Equal(before, Files().Where(f => !f.Key.StartsWith("dinorama.log", StringComparison.Ordinal) && f.Key != "dinorama.lock").ToDictionary());
    }

    [Fact]
    public void EachDamagedFileKeepsItsOwnNumberedCopy()
    {
        SaveWith(8, playTime: 80);
        byte[] Damage(byte value)
        {
            var bytes = File.ReadAllBytes(folder.Main);
            bytes[16] = bytes[17] = value; // the first field's LEN runs past its group
            File.WriteAllBytes(folder.Main, bytes);
            return bytes;
        }

        var first = Damage(0xFF);
        folder.Restart();
        Assert.Equal(8, SaveManager.Current.HardCurrency);
        // The same damage seen again (no save came between the starts) is not kept twice.
        folder.Restart();
        Assert.Equal(8, SaveManager.Current.HardCurrency);
        Assert.Contains("The unreadable save file " + folder.Main + " is kept as " + folder.Unreadable + " already", folder.Lines(LogLevel.Info));
        SaveManager.Save(true);

        var second = Damage(0xFE);
        folder.Restart();
        Assert.Equal(8, SaveManager.Current.HardCurrency);
        Assert.Contains("Kept the unreadable save file " + folder.Main + " as " + folder.Unreadable + "2", folder.Lines(LogLevel.Warning));
        Assert.Equal(first, File.ReadAllBytes(folder.Unreadable));
        Assert.Equal(second, File.ReadAllBytes(folder.Unreadable + "2"));
        Assert.False(File.Exists(folder.Unreadable + "3"));
    }

    [Fact]
    public void ABakCutShortBesideAGoodMainIsAnInterruptedSave()
    {
        SaveWith(9, playTime: 90);
        File.WriteAllBytes(folder.Bak, File.ReadAllBytes(folder.Bak)[..5000]);
        folder.Restart();
        Assert.Equal(9, SaveManager.Current.HardCurrency);
        Assert.Empty(folder.Lines(LogLevel.Warning));
        Assert.Contains("Continued from " + folder.Main + ": the backup " + folder.Bak + " holds 5000 bytes, a save interrupted while it was written",
            folder.Lines(LogLevel.Info));
        Assert.False(File.Exists(folder.Unreadable));
    }

    public static TheoryData<string> SecondWriteRefusals() => new() { "disk full", "folder read-only" };

    /// <summary>
    /// The disk fills (or the folder turns read-only) in the middle of a run: "_bak" is rewritten in place
    /// and goes on advancing, main stays behind. The next start must continue from "_bak" and never write the
    /// older main over it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SecondWriteRefusals))]
    public void WhenOnlyBakAdvancesTheNextStartContinuesFromIt(string refusal)
    {
        SaveWith(10, playTime: 100);
        Exception error = refusal == "disk full" ? new IOException("No space left on device") : new UnauthorizedAccessException("Permission denied");
        SaveManager.Files = new FaultyFiles(new FaultyFiles.Fault("Copy", "_new", error, BytesWritten: refusal == "disk full" ? 150_000 : 0, Repeat: true));
        for (int i = 1; i <= 5; i++) SaveWith(10 + i, playTime: 100 + 60 * i);
        Assert.True(SaveManager.LastSaveFailed);
        Assert.Equal(10, SaveBytes.Read(File.ReadAllBytes(folder.Main)).HardCurrency);
        Assert.Equal(15, SaveBytes.Read(File.ReadAllBytes(folder.Bak)).HardCurrency);

        SaveManager.Files = new DiskSaveFiles();
        folder.Restart();
        Assert.Equal((15, 400.0), (SaveManager.Current.HardCurrency, SaveManager.Current.PlayTime));
        Assert.Equal(new[] { "Continued from the backup " + folder.Bak + " (400 s played) rather than " + folder.Main + " (100 s): it holds more play time" },
            folder.Lines(LogLevel.Info));
        SaveWith(16, playTime: 410);
        Assert.Equal(16, SaveBytes.Read(File.ReadAllBytes(folder.Main)).HardCurrency);
        Assert.Equal(File.ReadAllBytes(folder.Main), File.ReadAllBytes(folder.Bak));
    }

    [Fact]
    public void ASaveAfterContinuingFromBakBringsMainUpToDateFirst()
    {
        SaveWith(20, playTime: 200);
        var older = File.ReadAllBytes(folder.Main);
        SaveWith(21, playTime: 210);
        File.WriteAllBytes(folder.Main, older);
        folder.Restart();
        Assert.Equal(21, SaveManager.Current.HardCurrency);

        // "_bak" is the one copy of 210 s; the next save must not rewrite it in place before main holds it.
        SaveManager.Files = new FaultyFiles(new FaultyFiles.Fault("Write", "_bak", new IOException("No space left on device"), BytesWritten: 1000));
        SaveWith(22, playTime: 220);
        Assert.True(SaveManager.LastSaveFailed);
        Assert.Equal(21, SaveBytes.Read(File.ReadAllBytes(folder.Main)).HardCurrency);
        SaveManager.Files = new DiskSaveFiles();
        folder.Restart();
        Assert.Equal(21, SaveManager.Current.HardCurrency);
    }

    void StoreId(string id)
    {
        var prefs = Path.Combine(folder.Folder, "prefs.json");
        File.WriteAllText(prefs, JsonSerializer.Serialize(new { Strings = new Dictionary<string, string> { [""] = id } }));
        folder.Restart();
    }

    public static TheoryData<string> CraftedIds() => new()
    {
        "/../../dinorama-escaped-" + Guid.NewGuid().ToString("N")[..8],
        "a\0b",
        new string('x', 5000),
        Guid.NewGuid().ToString("B"),
        Guid.NewGuid().ToString().ToUpperInvariant(),
    };

    [Theory]
    [MemberData(nameof(CraftedIds))]
    public void AnIdThatIsNotAGuidCountsAsLostAndNothingIsWrittenOutsideTheFolder(string crafted)
    {
        var outside = Directory.GetFileSystemEntries(Path.GetTempPath(), "dinorama-escaped-*");
        StoreId(crafted);
        SaveWith(30, playTime: 300);
        Assert.False(SaveManager.LastSaveFailed);
        Assert.True(SaveManager.IsCanonicalId(SaveManager.InstallationId));
        Assert.Equal(folder.Folder, Path.GetDirectoryName(Path.GetFullPath(folder.Main)));
        Assert.Equal(outside, Directory.GetFileSystemEntries(Path.GetTempPath(), "dinorama-escaped-*"));
        Assert.Equal(3, Directory.GetFiles(folder.Folder).Length); // the preferences, main and "_bak"

        // With a save in the folder, a crafted id continues it.
        var id = SaveManager.InstallationId;
        StoreId(crafted);
        Assert.Equal(id, SaveManager.InstallationId);
        Assert.Equal(30, SaveManager.Current.HardCurrency);
        Assert.Single(folder.Lines(LogLevel.Warning), line => line.StartsWith("The installation id in the preferences (" + crafted.Length + " characters) is not a GUID") &&
                                                              line.Contains("continuing the save of the earlier id " + id));
    }

    [Theory]
    [InlineData("lost")]
    [InlineData("foreign")]
    public void ALostOrForeignIdContinuesTheSaveWithTheMostPlayTime(string kind)
    {
        // Two earlier ids: the longer game's files are the older ones.
        string longer = Guid.NewGuid().ToString(), shorter = Guid.NewGuid().ToString();
        StoreId(longer);
        SaveWith(40, playTime: 4000);
        var aside = Directory.CreateTempSubdirectory("dinorama-aside-").FullName;
        foreach (var file in Directory.GetFiles(folder.Folder, "savegame-" + longer + "*"))
            File.Move(file, Path.Combine(aside, Path.GetFileName(file)));
        StoreId(shorter);
        Assert.Equal(shorter, SaveManager.InstallationId);
        SaveWith(41, playTime: 30);
        foreach (var file in Directory.GetFiles(aside))
        {
            var back = Path.Combine(folder.Folder, Path.GetFileName(file));
            File.Move(file, back);
            File.SetLastWriteTimeUtc(back, DateTime.UtcNow.AddDays(-3));
        }
        Directory.Delete(aside);

        var foreign = Guid.NewGuid().ToString();
        StoreId(kind == "lost" ? "" : foreign);
        Assert.Equal(longer, SaveManager.InstallationId);
        Assert.Equal(40, SaveManager.Current.HardCurrency);
        var reason = kind == "lost" ? "The preferences hold no installation id" : "The installation id " + foreign + " in the preferences has no save in the data folder";
        Assert.Equal(new[] { reason + "; continuing the save of the earlier id " + longer + " (savegame-" + longer + ", 4000 s played, the most in the folder)" },
            folder.Lines(LogLevel.Warning));
        Assert.Contains(longer, File.ReadAllText(Path.Combine(folder.Folder, "prefs.json")));

        // An id with a save of its own is kept, however little it has played.
        StoreId(shorter);
        Assert.Equal(shorter, SaveManager.InstallationId);
        Assert.Equal(41, SaveManager.Current.HardCurrency);
    }
}
