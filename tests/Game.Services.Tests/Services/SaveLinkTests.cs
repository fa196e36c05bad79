/*
 * Follows a save link from download to the player's choice, with a loopback server supplying the
 * file. FileOf turns a SaveGame into file bytes, Serve hands them out, and Settle lets the game
 * fetch and check them and open SaveLinkQuestion if they load. The tests then press a button and
 * inspect the files on disk: the save itself and the "_transfer" copy of the old one, which
 * appears only when the player replaces.
 */
using Dinorama.Engine;
using TestServers;

namespace GameTests.Services;

/// <summary>Save links: only a file the local load takes is offered, the player is asked, and Replace installs it and quits.</summary>
public sealed class SaveLinkTests
{
    /// <summary>The bytes of a save file holding the given save.</summary>
    static byte[] FileOf(SaveGame save)
    {
        SaveManager.WriteBuffer(save);
        // WriteBuffer fills the serializer shared through SaveManager, so the bytes are cloned
        // before another save can overwrite them.
        return (byte[])SaveManager.KeyBasedSerializer.Serializer.Bytes.Clone();
    }

    /// <summary>
    /// Takes a function because the bytes are fetched when the request arrives; the callers build
    /// the game first and create the save to send afterwards.
    /// </summary>
    static Func<LoopbackRequest, Stream, CancellationToken, Task> Serve(Func<byte[]> bytes)
        => (_, s, _) => LoopbackServer.Reply(s, 200, "application/octet-stream", bytes());

    /// <summary>
    /// Covers one byte under 409,600, one byte over, and that length exactly. The last is refused
    /// as well, because a buffer of zeros is not a loadable save even at that size.
    /// </summary>
    [Theory]
    [InlineData(409_599)]
    [InlineData(409_601)]
    [InlineData(409_600)]
    public void A_file_the_local_load_refuses_installs_nothing_and_asks_nothing(int length)
    {
        using var game = new CodeGame("tarngame://savegames/abc123", Serve(() => new byte[length]));
        var before = File.ReadAllBytes(SaveManager.SaveGamePath);
        game.Settle();
        Assert.Equal("/savegames/abc123", Assert.Single(game.Server.Heard).Target);
        Assert.Null(SaveLinkQuestion.Open);
        Assert.True(game.Notice);
        Assert.False(App.QuitRequested);
        Assert.True(game.Game.Driver.Ready);
        Assert.False(File.Exists(SaveManager.SaveGamePath + "_transfer"));
        Assert.Equal(before, File.ReadAllBytes(SaveManager.SaveGamePath));
        Assert.DoesNotContain(game.Game.Lines(), l => l.Contains("abc123", StringComparison.Ordinal));
    }

    [Fact]
    public void Replace_keeps_the_old_file_installs_the_sent_save_with_the_larger_play_time_and_quits_without_the_pause_save()
    {
        byte[]? sent = null;
        using var game = new CodeGame("tarngame://savegames/abc123", Serve(() => sent!));
        var other = SaveGame.Default();
        other.HardCurrency = 777;
        other.PlayTime = 10;
        sent = FileOf(other);
        // The local play time is far above the 10 in the sent file, so the installed save shows
        // which of the two was kept.
        game.Save.PlayTime = 5000;
        game.Settle();

        var question = SaveLinkQuestion.Open;
        Assert.NotNull(question);
        // Read after Settle and just before the press, so it is the file that Replace is about to
        // set aside.
        var old = File.ReadAllBytes(SaveManager.SaveGamePath);
        int pauses = game.Game.Lines().Count(l => l.StartsWith("OnApplicationPause", StringComparison.Ordinal));
        game.Host.Press(question!.Primary!);
        game.Host.Step(2);

        Assert.True(App.QuitRequested);
        Assert.False(game.Game.Driver.Ready);
        Assert.Equal(old, File.ReadAllBytes(SaveManager.SaveGamePath + "_transfer"));
        var installed = SaveManager.ReadFile(File.ReadAllBytes(SaveManager.SaveGamePath))!;
        Assert.Equal(777, installed.HardCurrency);
        // Not an exact match, since play time may grow while the game is stepped.
        Assert.True(installed.PlayTime >= 5000);
        // No new pause line means the quit skipped the pause save, which would have written the
        // running game over the installed file.
        Assert.Equal(pauses, game.Game.Lines().Count(l => l.StartsWith("OnApplicationPause", StringComparison.Ordinal)));
    }

    [Fact]
    public void Keep_mine_changes_nothing()
    {
        byte[]? sent = null;
        using var game = new CodeGame("tarngame://savegames/abc123", Serve(() => sent!));
        var other = SaveGame.Default();
        other.HardCurrency = 777;
        sent = FileOf(other);
        int diamonds = game.Save.HardCurrency;
        game.Settle();
        // The secondary button keeps the local save, so there is no quit and no "_transfer" file.
        game.Host.Press(SaveLinkQuestion.Open!.Secondary!);
        game.Host.Step(2);
        Assert.Null(SaveLinkQuestion.Open);
        Assert.False(App.QuitRequested);
        Assert.Equal(diamonds, game.Save.HardCurrency);
        Assert.False(File.Exists(SaveManager.SaveGamePath + "_transfer"));
    }
}
