using System.Buffers.Binary;
using System.Diagnostics;
using Dinorama.Engine;
using GameTests.Fixtures;
using static GameTests.Fixtures.EconomyFixture;

namespace GameTests.DevTools;

/// <summary>The developer settings in the booted game, pressed at their screen positions.</summary>
public sealed class SecretSettingsTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-secret-" + Guid.NewGuid().ToString("N")[..12]);
    GameHarness game;

    public SecretSettingsTests()
    {
        game = new GameHarness(data);
        ToPlay();
    }

    public void Dispose()
    {
        game.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    void ToPlay()
    {
        Assert.True(game.RunToReady());
        game.Host.RunFor(1.5);
    }

    void Restart()
    {
        game.Dispose();
        game = new GameHarness(data);
        ToPlay();
    }

    static SecretSettingsPanel Panel => Gui.Views.SecretSettings!;

    void Open()
    {
        Panel.Push();
        game.Host.RunFor(0.5);
        Assert.True(Panel.Visible);
    }

    void Press(Dinorama.Engine.UI.Button? button) => game.Host.Press(button!);

    /// <summary>Steps frames in real time until the condition holds.</summary>
    void WaitUntil(Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "waited " + seconds + " s in vain");
            game.Host.Step();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void OnePressUploadsTheWholeSaveBufferAndASecondPressMeanwhileSendsNothing()
    {
        using var server = new LoopbackServer(LoopbackServer.Mode.SlowOk);
        Open();
        Panel.Uploader = new HttpSaveUploader(server.BaseAddress, TimeSpan.FromSeconds(2));
        game.Save.PlayTime = 3725.9;
        Press(Panel.UploadSaveGame);
        Press(Panel.UploadSaveGame);
        WaitUntil(() => game.Logged("Upload complete!"), 10);

        var (method, path, body) = Assert.Single(server.Requests);
        Assert.Equal(("PUT", "/savegames", 409_600), (method, path, body.Length));
        Assert.Equal(1, BinaryPrimitives.ReadInt32LittleEndian(body));
        Assert.Equal(3725, BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(4)));
        // Exactly what a save file holds.
        var sent = SaveGame.FromData(body, out bool withError);
        Assert.False(withError);
        Assert.Equal(3725.9, sent.PlayTime, 1);
        Assert.True(game.Logged("this press is ignored"));
    }

    [Theory]
    [InlineData(LoopbackServer.Mode.ServerError, "500")]
    [InlineData(LoopbackServer.Mode.Stall, "timed out")]
    [InlineData(LoopbackServer.Mode.HugeReply, null)]
    public void AFailedOrHugeReplyIsOnlyLogged(LoopbackServer.Mode mode, string? error)
    {
        using var server = new LoopbackServer(mode);
        Open();
        Panel.Uploader = new HttpSaveUploader(server.BaseAddress, TimeSpan.FromSeconds(2));
        Press(Panel.UploadSaveGame);
        WaitUntil(() => game.Logged("Upload complete!") || game.Lines(LogLevel.Error).Any(), 10);
        if (error == null) Assert.Empty(game.Lines(LogLevel.Error));
        else Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains(error));
        Assert.Equal(1, server.Count);
        Assert.True(Panel.Visible);
        // The game goes on, and the next press sends again.
        game.Host.Step(10);
        Press(Panel.UploadSaveGame);
        WaitUntil(() => server.Count == 2, 5);
    }

    [Fact]
    public void APlainHttpRemoteServerIsNeverCalled()
    {
        Open();
        Panel.Uploader = new HttpSaveUploader("http://codes.example.com/");
        Press(Panel.UploadSaveGame);
        WaitUntil(() => game.Lines(LogLevel.Error).Any(), 5);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("HTTPS"));
    }

    [Theory]
    [InlineData("https://codes.example.com/api/", "https://codes.example.com/api/savegames")]
    [InlineData("https://codes.example.com", "https://codes.example.com/savegames")]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/savegames")]
    [InlineData("http://localhost:9/base", "http://localhost:9/base/savegames")]
    [InlineData("http://[::1]:9/", "http://[::1]:9/savegames")]
    [InlineData("http://codes.example.com/", null)]
    [InlineData("ftp://codes.example.com/", null)]
    [InlineData("https://user:secret@codes.example.com/", null)]
    [InlineData("https://codes.example.com/?to=elsewhere", null)]
    [InlineData("https://codes.example.com/#x", null)]
    [InlineData("codes.example.com", null)]
    [InlineData("", null)]
    public void TheUploadGoesToTheBaseAndSavegamesOnly(string baseAddress, string? expected)
    {
        var target = HttpSaveUploader.Target(baseAddress, out var problem);
        Assert.Equal(expected, target?.AbsoluteUri);
        Assert.Equal(expected == null, problem != null);
    }

    [Fact]
    public void ResetKeepsThePlayTimeOnAFreshEconomyAndQuitsWithoutThePauseSave()
    {
        game.Economy.Unlock(Building("Workplace1"));
        game.Save.PlayTime = 500;
        game.Driver.SaveIncremental();
        Open();
        Press(Panel.ResetButton);
        Assert.True(App.QuitRequested);
        // Whatever the driver would still write stays out of the new save.
        game.Driver.SaveIncremental();
        App.SetPaused(true);

        Restart();
        Assert.InRange(game.Save.PlayTime, 500, 505);
        Assert.Empty(game.Economy.Buildings);
    }

    [Fact]
    public void TheGiftButtonMakesTheGiftDueAndSaves()
    {
        Open();
        Press(Panel.GetGiftButton);
        Assert.Equal(DateTime.MinValue, game.Save.NextGiftTime);
        Assert.False(App.QuitRequested);
        Restart();
        Assert.Equal(DateTime.MinValue, game.Save.NextGiftTime);
    }

    [Theory]
    [InlineData("en-US", "12.5")]
    [InlineData("ru-RU", "12,5")]
    public void TheReadoutShowsEachSettingInItsOverrideColour(string culture, string value)
    {
        using var scope = new CultureScope(culture);
        Open();
        game.Save.RemoteConfig.specialOfferDuration.Set(12.5);
        game.Host.Step();
        var text = Panel.extraData!.Text;
        Assert.StartsWith("<b>Remote settings</b>\nFirstAdTimewarpInSession: <color=#ffff00>", text);
        Assert.Contains("\nSpecialOfferDuration: <color=#00ff00>" + value + "</color>\n", text);
        Assert.Contains("\nDisableNotifications: <color=#ffff00>False</color>\n", text);
        Assert.EndsWith("\n\nv" + Device.AppVersion, text);
        Assert.Equal(9, text.Split('\n').Length - 2);
    }

    /// <summary>A second load of a saved game keeps the one-time backup; the button is then live.</summary>
    void WithBackup()
    {
        game.Driver.SaveIncremental();
        Restart();
        Assert.True(File.Exists(SaveManager.SaveGamePathBak));
        Open();
        Assert.True(Panel.LoadBackup!.Interactable);
    }

    [Theory]
    [InlineData("SecretBackupMissing")]
    [InlineData("SecretBackupUnreadable")]
    [InlineData("SecretBackupUsed")]
    public void ABackupThatCannotBeLoadedChangesNothingAndSaysSo(string told)
    {
        WithBackup();
        var backup = SaveManager.SaveGamePathBak;
        if (told == "SecretBackupMissing") File.Delete(backup);
        if (told == "SecretBackupUnreadable") File.WriteAllBytes(backup, new byte[100]);
        if (told == "SecretBackupUsed") File.Copy(backup, SaveManager.SaveGamePathBak2);
        game.Driver.PostponeAutosave();
        var before = File.ReadAllBytes(SaveManager.SaveGamePath);

        Press(Panel.LoadBackup);

        Assert.False(App.QuitRequested);
        Assert.Equal(before, File.ReadAllBytes(SaveManager.SaveGamePath));
        Assert.Equal(Localization.Translate(told), Panel.Status!.Text);
    }

    [Fact]
    public void TheBackupReplacesTheSaveAndTheAppQuits()
    {
        game.Save.PlayTime = 100;
        WithBackup();
        game.Save.PlayTime = 9000;
        game.Driver.SaveIncremental();
        Press(Panel.LoadBackup);
        Assert.True(App.QuitRequested);
        Assert.True(File.Exists(SaveManager.SaveGamePathBak2));
        Restart();
        Assert.InRange(game.Save.PlayTime, 100, 120);
    }

    [Fact]
    public void WithoutABackupTheButtonIsOff()
    {
        Open();
        Assert.False(File.Exists(SaveManager.SaveGamePathBak));
        Assert.False(Panel.LoadBackup!.Interactable);
    }

    [Fact]
    public void MissionsCompleteAndTheTestCrashIsLogged()
    {
        Open();
        Press(Panel.Owner.FindPath("Content/Card/Body/CompleteMissions")!.GetComponent<Dinorama.Engine.UI.Button>());
        Assert.Equal(MissionsManager.Inst!.ChainLength, game.Save.MissionData.currentMission);
        Assert.True(MissionsManager.Inst.ChainLength > 0);
        Press(Panel.Owner.FindPath("Content/Card/Body/TestCrash")!.GetComponent<Dinorama.Engine.UI.Button>());
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("test exception please ignore"));
        game.Host.Step(5);
        Assert.True(Panel.Visible);
    }

    [Fact]
    public void SimulateSaysSoForAFrameThenInstallsThirtyDaysAndQuits()
    {
        game.Save.PlayTime = 777;
        Open();
        Press(Panel.SimulateButton);
        Assert.False(App.QuitRequested);
        Assert.Equal(Localization.Translate("SecretSimulating"), Panel.extraData!.Text);
        WaitUntil(() => App.QuitRequested, 60);
        Restart();
        Assert.InRange(game.Save.PlayTime, 777, 790);
        Assert.True(game.Economy.IsTechUnlocked("Rockets"));
        Assert.True(game.Save.StartTutorialComplete);
    }

    [Fact]
    public void SettingsTheHiddenButtonPastItsCountThePanelTheGiftAndBack()
    {
        game.Host.Press(Gui.Views.MainMenu!.Settings!);
        game.Host.RunFor(0.5);
        var settings = Gui.Views.Settings!;
        Assert.True(settings.Visible);
        for (int i = 0; i < SettingsPanel.HiddenTapCount; i++) Press(settings.HiddenButton);
        Assert.False(Panel.Visible);
        Press(settings.HiddenButton);
        game.Host.RunFor(0.5);
        Assert.True(Panel.Visible);
        Press(Panel.GetGiftButton);
        Assert.Equal(DateTime.MinValue, game.Save.NextGiftTime);
        game.Host.Key(Key.Escape);
        game.Host.RunFor(0.5);
        Assert.False(Panel.Visible);
        Assert.True(settings.Visible);
    }
}
