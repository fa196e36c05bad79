/*
 * Boots the game through GameHarness several times on one folder, with the preferences damaged or
 * deleted in between, and checks which save the last boot continues. PlayOnce leaves a save behind
 * and returns its id and play time, which are then compared with the state after the next boot.
 * SaveManager.InstallationId is static, so it is read only once a harness has reached readiness.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Startup;

/// <summary>The installation id lives in the preferences; losing them must not start a new game beside the player's save.</summary>
public sealed class DamagedPreferencesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "dinorama-prefs-" + Guid.NewGuid().ToString("N")[..8]);
    string Prefs => Path.Combine(folder, "prefs.json");

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Plays a while and leaves the game paused (saved); gives the id and the play time saved.</summary>
    (string id, double played) PlayOnce(double seconds)
    {
        using var game = new GameHarness(folder);
        Assert.True(game.RunToReady());
        game.Host.RunFor(seconds);
        game.Host.Pause(true);
        // The tuple is evaluated before the using disposes the harness, so both values come from
        // the game while it is still up.
        return (SaveManager.InstallationId, game.Save.PlayTime);
    }

    /// <summary>
    /// The name serves only as the message of failing assertions. Null bytes mean that the file is
    /// deleted instead of overwritten.
    /// </summary>
    public static TheoryData<string, byte[]?> Damages() => new()
    {
        { "invalid JSON", "{ \"Strings\": { \"\": \"abc"u8.ToArray() },
        { "wrong types", """{ "Strings": { "": 17 }, "Ints": [] }"""u8.ToArray() },
        { "null document", "null"u8.ToArray() },
        { "null table", """{ "Strings": null }"""u8.ToArray() },
        { "random bytes", RandomBytes() },
        { "deleted", null },
    };

    static byte[] RandomBytes()
    {
        var bytes = new byte[300];
        // The fixed seed gives the same 300 bytes on each run, so a failure can be repeated.
        new Random(77).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void TheNextStartContinuesTheEarlierSaveAndKeepsTheDamagedFile(string damage, byte[]? bytes)
    {
        var (id, played) = PlayOnce(12);
        Assert.True(played >= 12, damage);
        if (bytes == null) File.Delete(Prefs);
        else File.WriteAllBytes(Prefs, bytes);

        using var game = new GameHarness(folder);
        Assert.True(game.RunToReady());
        Assert.Equal(id, SaveManager.InstallationId);
        // With at least 12 s played the lower bound is 11 or more, which a game begun anew would
        // not reach; the margin allows for time that passes while booting.
        Assert.InRange(game.Save.PlayTime, played - 1, played + 1);
        Assert.True(game.Logged("continuing the save of the earlier id " + id), damage);
        Assert.DoesNotContain(game.Lines(LogLevel.Info), l => l.StartsWith("No save data found"));
        // A deleted file leaves nothing to set aside, so the copy is checked only for damaged
        // ones.
        if (bytes != null) Assert.Equal(bytes, File.ReadAllBytes(Prefs + "_unreadable"));
        // The adopted id is stored again at once.
        Assert.Contains(id, File.ReadAllText(Prefs));
    }

    [Fact]
    public void TheSaveWithTheMostPlayTimeIsAdoptedWhateverTheFileDates()
    {
        var (longer, played) = PlayOnce(8);
        var aside = Path.Combine(folder, "aside");
        Directory.CreateDirectory(aside);
        // The first save must be out of sight here, or the next boot without preferences would
        // adopt it instead of making a second id.
        foreach (var file in Directory.GetFiles(folder, "savegame-*"))
            File.Move(file, Path.Combine(aside, Path.GetFileName(file)));
        File.Delete(Prefs);
        var (shorter, _) = PlayOnce(3);
        Assert.NotEqual(longer, shorter);
        foreach (var file in Directory.GetFiles(aside))
        {
            var back = Path.Combine(folder, Path.GetFileName(file));
            File.Move(file, back);
            // Dating the longer save an hour back makes the 3 s save the newer of the two, so a
            // choice by date would pick the wrong one.
            File.SetLastWriteTimeUtc(back, DateTime.UtcNow.AddHours(-1));
        }
        File.Delete(Prefs);

        // A save of a third id, newest of all but unreadable, is passed over.
        var broken = Path.Combine(folder, "savegame-" + Guid.NewGuid());
        File.WriteAllBytes(broken, new byte[409_600]);
        File.SetLastWriteTimeUtc(broken, DateTime.UtcNow.AddMinutes(5));

        using var game = new GameHarness(folder);
        Assert.True(game.RunToReady());
        Assert.Equal(longer, SaveManager.InstallationId);
        Assert.InRange(game.Save.PlayTime, played - 1, played + 1);
    }
}
