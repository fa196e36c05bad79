/*
 * Tests cloud saving against a local folder that stands for the cloud. Some tests drive
 * GooglePlayManager by hand, with Tick moving the games service one stage at a time; others boot
 * the whole game with Device and wait with Settle. The cloud holds a save file and a JSON file
 * beside it with the played seconds, and the tests read or plant both. Manager, service and save
 * are shared static objects, so a second device playing at the same time has to be a separate
 * process.
 */
using System.Text.Json;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.GamesService;
using Dinorama.Platform.Services;
using GameTests.Fixtures;
using GameTests.Startup;

namespace GameTests.Services;

/// <summary>The cloud save on a local folder: the longest played time wins, one request at a time, sign-in asked once.</summary>
public sealed class CloudTests : IDisposable
{
    readonly string cloud = TestCloud.NewFolder();
    /// <summary>
    /// Data folders handed out by NewDataFolder, kept for Dispose to delete.
    /// </summary>
    readonly List<string> folders = new();

    public void Dispose()
    {
        // The try sits inside the loop, so a folder that cannot be deleted does not keep the
        // others from being removed.
        foreach (var f in folders.Append(cloud))
            try { Directory.Delete(f, true); } catch (IOException) { }
    }

    string NewDataFolder()
    {
        var f = Directory.CreateTempSubdirectory("dinorama-device-").FullName;
        folders.Add(f);
        return f;
    }

    string SavePath => Path.Combine(cloud, GooglePlayManager.SaveName);

    /// <summary>
    /// Parsed from disk at each use, so it shows what is committed at that moment.
    /// </summary>
    double CloudSeconds => JsonDocument.Parse(File.ReadAllText(SavePath + ".json")).RootElement.GetProperty("PlayedSeconds").GetDouble();

    static byte[] FileOf(double playTime)
    {
        var save = SaveGame.Default();
        save.PlayTime = playTime;
        SaveManager.WriteBuffer(save);
        // WriteBuffer leaves its result in a serializer shared by the whole process. The clone
        // gives the caller its own array, which a later call cannot change.
        return (byte[])SaveManager.KeyBasedSerializer.Serializer.Bytes.Clone();
    }

    /// <summary>The real game on a data folder, signed in automatically to the shared cloud folder, saving to it.</summary>
    GameHarness Device(string data, SignInMode mode = SignInMode.Auto)
    {
        var game = new GameHarness(data, boot: false);
        // The folder and sign-in mode must be in place before Boot, as signing in is part of the
        // start-up.
        TestCloud.Use(cloud, mode);
        game.Boot();
        // Connects the game's own saving to the games service, which lets SaveManager.Save(true)
        // reach the cloud folder.
        SaveManager.CloudSave = GameServices.Save;
        Assert.True(game.RunToReady());
        return game;
    }

    /// <summary>Until the games service is idle (a save while it is busy is dropped).</summary>
    static void Settle(GameHarness game)
    {
        // Stepping first gives a request just made the chance to start; otherwise Working could
        // still be false and the wait would end at once. The steps afterwards let the results be
        // taken in.
        game.Host.Step(2);
        Assert.True(game.Host.RunUntil(() => !GooglePlayManager.Instance.Working, 30));
        game.Host.Step(2);
    }

    [Fact]
    public void A_cloud_copy_with_more_play_time_is_not_overwritten_until_the_local_save_passes_it()
    {
        using var game = new GameHarness(boot: false);
        TestCloud.Use(cloud);
        var service = LocalGamesService.Shared;
        var manager = GooglePlayManager.Instance;
        manager.Login(null);
        service.Tick();
        // A save takes two ticks: after the first the manager is in its Saving state, and the
        // second carries out the commit.
        manager.Save(FileOf(5000), TimeSpan.FromSeconds(5000), false);
        service.Tick();
        service.Tick();
        Assert.Equal(5000, CloudSeconds);

        manager.Save(FileOf(4000), TimeSpan.FromSeconds(4000), false);
        service.Tick();
        service.Tick();
        Assert.Equal(5000, CloudSeconds);
        // The cloud's time comes first, then the local one: 01:23:20 is 5000 s and 01:06:40 is
        // 4000 s.
        Assert.True(game.Logged("total time played 01:23:20 01:06:40"));

        // One second more than the cloud copy is enough to replace it. The save file and the JSON
        // beside it must then both say 5001.
        manager.Save(FileOf(5001), TimeSpan.FromSeconds(5001), false);
        service.Tick();
        service.Tick();
        Assert.Equal(5001, CloudSeconds);
        Assert.Equal(5001, SaveManager.ReadFile(File.ReadAllBytes(SavePath))!.PlayTime);
        Assert.Equal("Dinorama Save Game", JsonDocument.Parse(File.ReadAllText(SavePath + ".json")).RootElement.GetProperty("Description").GetString());
    }

    [Fact]
    public void A_save_while_a_commit_is_held_is_dropped_and_the_commit_itself_keeps_the_longest_played_time()
    {
        using var game = new GameHarness(boot: false);
        TestCloud.Use(cloud);
        var service = LocalGamesService.Shared;
        var manager = GooglePlayManager.Instance;
        manager.Login(null);
        service.Tick();
        manager.Save(FileOf(100), TimeSpan.FromSeconds(100), false);
        service.Tick();
        Assert.Equal(GooglePlayManager.PlayManagerState.Saving, manager.State);
        // Holding the service keeps the first commit open, so the manager is still busy when the
        // save of 200 s arrives.
        service.Hold = true;
        manager.Save(FileOf(200), TimeSpan.FromSeconds(200), false);
        service.Tick();
        // Another device commits more play time while this commit waits.
        File.WriteAllBytes(SavePath, FileOf(900));
        File.WriteAllText(SavePath + ".json", "{\"PlayedSeconds\":900,\"Description\":\"other\"}");
        // On release the commit of 100 s meets the 900 s now in the folder. The longer time is
        // compared again at this point, not just on opening, so 900 stays.
        service.Hold = false;
        service.Tick();
        service.Tick();
        Assert.Equal(GooglePlayManager.PlayManagerState.LoggedIn, manager.State);
        Assert.Equal(900, CloudSeconds);
        Assert.True(game.Logged("returned from saving a game CONFLICT"));
        // One opening line in the log proves that the save of 200 s was dropped and not queued for
        // later.
        Assert.Single(game.Lines(), l => l.StartsWith("opening save file", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_devices_on_one_cloud_folder_each_take_the_longer_play()
    {
        var a = NewDataFolder();
        var b = NewDataFolder();
        using (var deviceA = Device(a))
        {
            Settle(deviceA);
            deviceA.Save.PlayTime = 600;
            SaveManager.Save(true);
            Settle(deviceA);
            Assert.Equal(600, CloudSeconds);

            // The second device starts while the first plays on: it adopts the first one's save, plays past 900 s and commits.
            var (code, errors, _) = GameProcess.Run(GameProcess.BuiltGame,
                new[] { "--data-dir", b, "--cloud-dir", cloud, "--headless", "--seconds", "320" },
                new Dictionary<string, string?> { ["DINORAMA_SIGN_IN"] = "auto", ["DINORAMA_CODE_SERVER"] = null, ["DINORAMA_CLOUD_DIR"] = null });
            Assert.True(code == 0, string.Join("\n", errors));
            // The second device plays 320 s in an empty data folder. More than 900 s can be
            // reached only by starting from the first one's save: 600 + 320 = 920.
            Assert.True(CloudSeconds > 900, "the second device commits past 900 s");
            double committed = CloudSeconds;
            var bytes = File.ReadAllBytes(SavePath);

            Settle(deviceA);
            // 700 s is more than this device committed before but less than the cloud now holds,
            // so both the time and the bytes must stay as they were.
            deviceA.Save.PlayTime = 700;
            SaveManager.Save(true);
            Settle(deviceA);
            Assert.Equal(committed, CloudSeconds);
            Assert.Equal(bytes, File.ReadAllBytes(SavePath));
        }
        // The first run has been disposed, so the same data folder can be opened again. The longer
        // cloud save is taken at start-up, not while the game was playing.
        using var restarted = Device(a);
        Settle(restarted);
        Assert.True(restarted.RunToReady());
        Assert.True(SaveManager.Current.PlayTime > 900, "the first device adopts the second one's save at its restart");
    }

    [Fact]
    public void A_declined_sign_in_is_not_asked_again_until_the_achievements_are_opened()
    {
        var data = NewDataFolder();
        using (var first = Device(data, SignInMode.Ask))
        {
            Assert.True(first.Host.RunUntil(() => GamesServiceScreen.Open(GamesServiceScreen.SignInName) != null, 10));
            // The secondary button declines. That is a choice and not a failure, hence no notice
            // dialog below.
            first.Host.Press(GamesServiceScreen.Open(GamesServiceScreen.SignInName)!.Secondary!);
            Settle(first);
            Assert.False(GooglePlayManager.Instance.LoggedIn);
            Assert.True(GooglePlayManager.HasDeclinedLogin());
            Assert.DoesNotContain(ModalLayer.Dialogs, d => d.Name == ServiceNotice.DialogName);
        }
        // Uses the same data folder, because the refusal has to survive a restart.
        using var again = Device(data, SignInMode.Ask);
        Settle(again);
        Assert.Null(GamesServiceScreen.Open(GamesServiceScreen.SignInName));
        Assert.True(again.Logged("GPG HasDeclinedLogin"));

        // Earned while signed out: reported once the sign-in succeeds.
        SaveManager.Current.SetAchievement(Achievements.AchievementType.Prestige, true);
        var settings = Gui.Views.Settings!;
        settings.Show();
        again.Host.RunFor(1.5);
        again.Host.Press(settings.Achievements!);
        // Opening the achievements is an explicit request, so the sign-in screen appears again
        // despite the earlier refusal.
        Assert.True(again.Host.RunUntil(() => GamesServiceScreen.Open(GamesServiceScreen.SignInName) != null, 10));
        again.Host.Press(GamesServiceScreen.Open(GamesServiceScreen.SignInName)!.Primary!);
        Assert.True(again.Host.RunUntil(() => GamesServiceScreen.Open(GamesServiceScreen.AchievementsName) != null, 20));
        Assert.True(GooglePlayManager.Instance.LoggedIn);
        // A successful sign-in also clears the remembered refusal.
        Assert.False(GooglePlayManager.HasDeclinedLogin());
        Assert.Equal(100, TestCloud.Progress[Achievements.AndroidAchievements.achievementIds[Achievements.AchievementType.Prestige]]);

        // Signed in, the list opens at once, without another sign-in.
        again.Host.Press(GamesServiceScreen.Open(GamesServiceScreen.AchievementsName)!.Primary!);
        again.Host.Step(2);
        Assert.Null(GamesServiceScreen.Open(GamesServiceScreen.AchievementsName));
        // Counted before the second opening, so an unchanged number shows that the manager did not
        // sign in again.
        int signIns = again.Lines().Count(l => l == "logged in");
        again.Host.Press(settings.Achievements!);
        // No step is run between the press and this check: the list has to open within the press
        // itself.
        Assert.NotNull(GamesServiceScreen.Open(GamesServiceScreen.AchievementsName));
        Assert.Null(GamesServiceScreen.Open(GamesServiceScreen.SignInName));
        Assert.Equal(signIns, again.Lines().Count(l => l == "logged in"));
    }

    [Fact]
    public void A_cloud_save_that_does_not_read_is_told_and_left_alone_and_the_load_finishes_once()
    {
        File.WriteAllBytes(SavePath, new byte[409_600]);
        // The JSON claims 99999 s, far more than the local save, so the cloud copy is the one
        // chosen for loading and its unreadable bytes are really met. A play time under 1000 then
        // shows that the claim was not taken over.
        File.WriteAllText(SavePath + ".json", "{\"PlayedSeconds\":99999,\"Description\":\"x\"}");
        var game = new GameHarness(NewDataFolder(), boot: false);
        using (game)
        {
            TestCloud.Use(cloud);
            int after = 0;
            // Counts how often the load reports its end; start-up goes on from there, so a failed
            // read must still bring exactly one call.
            GameServices.After = () => after++;
            game.Boot();
            Assert.True(game.RunToReady());
            Settle(game);
            Assert.Equal(1, after);
            Assert.True(SaveManager.Current.PlayTime < 1000);
            Assert.Contains(ModalLayer.Dialogs, d => d.Name == ServiceNotice.DialogName);
            Assert.True(game.Logged("The cloud save did not read"));
        }
    }

    /// <summary>
    /// Both rows point to a folder that does not exist; they differ in the sign-in mode, automatic
    /// or set to fail.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_cloud_folder_fails_the_sign_in_with_a_notice_and_play_goes_on(bool auto)
    {
        var game = new GameHarness(NewDataFolder(), boot: false);
        using (game)
        {
            LocalServices.Given = ServicesSettings.Default with { CloudDir = Path.Combine(cloud, "missing"), SignIn = auto ? SignInMode.Auto : SignInMode.Fail };
            int after = 0;
            GameServices.After = () => after++;
            game.Boot();
            Assert.True(game.RunToReady());
            Settle(game);
            // The follow-up runs once even though the sign-in failed, so start-up does not hang on
            // the cloud.
            Assert.Equal(1, after);
            Assert.False(GooglePlayManager.Instance.LoggedIn);
            Assert.Contains(ModalLayer.Dialogs, d => d.Name == ServiceNotice.DialogName);
            Assert.True(game.Logged("error login in: "));
            // Further play must still write saves locally, with nobody signed in.
            game.Host.RunFor(6);
            Assert.True(SaveManager.SavesWritten > 0);
        }
    }
}
