/*
 * Plays the missions screen with simulated pointer presses, from the first taps to the claimed
 * rewards. NewGame prepares a save in a first game and Boot starts a second one from it, and the
 * tests then tap, open the screen, claim and compare balances. DoublePressClaim is the core step:
 * a balance read before it must grow by one reward, not two. Gift cards are dismissed and the
 * screen closed before play goes on. The data folder lives for one test, so a restart finds the
 * earlier save.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;
using GameTests.Play;

namespace GameTests.Missions;

/// <summary>
/// The missions screen played through pointer presses on the real screens: the content's chain from a new
/// game, the claim buttons pressed twice, and a lifetime claim kept over a restart.
/// </summary>
public sealed class MissionsScreenPlayTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-missions-" + Guid.NewGuid().ToString("N")[..12]);
    GameHarness? game;
    ScreenPlayer? player;

    public void Dispose()
    {
        // The game is closed before its folder is deleted. The null check covers a test that
        // failed before Boot.
        game?.Dispose();
        try { Directory.Delete(data, true); }
        catch (IOException) { }
    }

    GameHarness Game => game!;
    ScreenPlayer Player => player!;
    IncrementalState Economy => Game.Economy;
    MissionsMenuPanel Screen => Gui.Views.MissionsMenu!;
    MissionsManager Missions => MissionsManager.Inst!;

    /// <summary>A new game whose tutorials are behind it (the flags come through the save), played from a restart.</summary>
    void NewGame(Action<SaveGame>? grant = null)
    {
        // The first game only writes the save. The block ends it before Boot opens the same
        // folder.
        using (var first = new GameHarness(dataPath: data))
        {
            Assert.True(first.RunToReady());
            var save = first.Save;
            save.StartTutorialComplete = save.NewTechTutorialComplete = save.MissionsTutorialComplete = true;
            save.CameraTutorialComplete = save.TakePhotoTutorialComplete = save.AdoptDinoTutorialComplete = true;
            save.FossilFuelTutorialComplete = save.HoldTutorialComplete = save.TapBuildingTutorialComplete = true;
            save.VisitShopForGiftTutorialComplete = true;
            // Runs before the save is written, so whatever a caller grants is in the file that the
            // played game loads.
            grant?.Invoke(save);
            SaveManager.Save(false);
        }
        Boot();
    }

    void Boot()
    {
        game = new GameHarness(dataPath: data);
        Assert.True(Game.RunToReady());
        // A ready game can still have its loading screen up, so this waits until that object is
        // gone before any press is made.
        Assert.True(Game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
        player = new ScreenPlayer(Game);
        Game.Host.Step(2);
    }

    Button MissionsButton => Gui.Views.TopBar!.MissionsButton!.Button!;

    void OpenScreen()
    {
        // Does nothing when the screen is already open, so callers need not track its state.
        if (Screen.Visible) return;
        Player.CloseFilm();
        Assert.True(Player.Press(MissionsButton), "the missions button can be pressed");
        Game.Host.RunFor(0.5);
        Assert.True(Screen.Visible);
    }

    void CloseScreen()
    {
        if (!Screen.Visible) return;
        Assert.True(Player.Press(Screen.CloseButton));
        Game.Host.RunFor(0.5);
        Assert.False(Screen.Visible);
    }

    /// <summary>Presses a row's claim button twice in quick succession, then lets the claim play out.</summary>
    void DoublePressClaim(MissionItem row)
    {
        var claim = row.m_ClaimRewardButton!.GetComponent<Button>()!;
        Assert.True(Player.Press(claim), "the claim button can be pressed");
        Game.Host.Step(3);
        // The second press comes three frames after the first and its result is not asserted,
        // since the button may already be gone. What matters is that it pays nothing more.
        Game.Host.Press(claim);
        // Time for the claim to finish, so that balances are read after the reward has arrived.
        Game.Host.RunFor(1.5);
    }

    /// <summary>Closes the gift card a reward put over the screen, as a player would.</summary>
    void DismissGifts()
    {
        foreach (var panel in new Panel?[] { Gui.Views.SoftCurrencyGifted, Gui.Views.HardCurrencyGifted, Gui.Views.Timewarp })
        {
            // A reward brings up at most some of these cards, so views that are absent or hidden
            // are skipped.
            if (panel is null || !panel.Visible) continue;
            // The soft currency card closes through its YesButton, and the others through a close
            // button found by its path.
            var ok = panel is SoftCurrencyGifted soft ? soft.YesButton : panel.Owner.FindPath("Content/Card/Close")!.GetComponent<Button>();
            Assert.True(Player.Press(ok), panel.Name + " can be closed");
            Game.Host.RunFor(0.5);
        }
    }

    /// <summary>
    /// Finds a screen point where a tap reaches the given building. It tries an 11 by 11 grid,
    /// offsets -40 to 40 in steps of 8, around the collider's projected centre, and returns the
    /// first point that passes both tests.
    /// </summary>
    static Vector2 PointOn(BuildingBehaviour building, Camera camera)
    {
        var box = building.BuildingIterationsParent!.GetChild(0).GetComponentInChildren<BoxCollider>()!;
        var centre = camera.WorldToScreenPoint(box.Bounds.Center);
        for (int dy = -40; dy <= 40; dy += 8)
            for (int dx = -40; dx <= 40; dx += 8)
            {
                var p = new Vector2(centre.X + dx, centre.Y + dy);
                // The topmost UI hit must be a RaycastArea. With a button or panel on top, the tap
                // would go there and not to the world.
                if (EventSystem.RaycastTop(p) is not RaycastArea) continue;
                // The building's collider must also be the one the ray hits, so a point covered by
                // another object is passed over.
                if (Physics.Raycast(camera.ScreenPointToRay(p), out var hit, 1000) && hit.Collider == box) return p;
            }
        // Fails here with a clear reason instead of giving back a point that would tap something
        // else.
        throw new InvalidOperationException("no free point over the building");
    }

    [Fact]
    public void The_first_three_chain_missions_are_met_and_each_reward_is_paid_once_on_a_double_press()
    {
        NewGame();
        var chain = Missions.missions!.list;
        Assert.Equal(0, Game.Save.MissionData.currentMission);

        // 1: taps on the planet; a coin reward.
        for (int i = 0; i < 10; i++) { Player.TapPlanet(); Game.Host.RunFor(0.1); }
        Assert.True(Missions.PendingReward);
        Assert.True(MissionsButton.Owner.ActiveInHierarchy, "the missions button shows");
        OpenScreen();
        var row = Screen.missionItem!;
        Assert.True(row.m_ClaimRewardButton!.ActiveSelf);
        // Read after the last planet tap, because each tap would change this balance and the exact
        // sum below would no longer hold.
        var taps = Economy.GetAmount(IncrementalCurrency.Taps).Amount;
        DoublePressClaim(row);
        Assert.Equal(taps.Value + chain[0].rewardAmount, Economy.GetAmount(IncrementalCurrency.Taps).Amount.Value);
        Assert.Equal(1, Game.Save.MissionData.currentMission);
        DismissGifts();

        // 2: build the first workplace from its build button; a diamond reward.
        CloseScreen();
        var first = BuildingTypes.List[0];
        // Taps until the build button is offered, at most 200 times. If it never comes, First on
        // the next line throws and ends the test.
        for (int i = 0; i < 200 && !Player.BuildButtons().Any(b => b.BuildingType == first); i++) { Player.TapPlanet(); Game.Host.RunFor(0.1); }
        Assert.True(Player.Press(Player.BuildButtons().First(b => b.BuildingType == first).BuildButton));
        Game.Host.RunFor(0.5);
        Assert.True(Missions.PendingReward);
        OpenScreen();
        Assert.True(row.m_ClaimRewardButton.ActiveSelf);
        int diamonds = Game.Save.HardCurrency;
        DoublePressClaim(row);
        Assert.Equal(diamonds + chain[1].rewardAmount, Game.Save.HardCurrency);
        Assert.Equal(2, Game.Save.MissionData.currentMission);
        DismissGifts();

        // 3: taps on that building; a time warp.
        CloseScreen();
        var building = Game.Driver.World!.BuildingSites.Single(s => s.BuildingType == first.Name).BuildingBehaviour!;
        for (int i = 0; i < chain[2].missions[0].amount; i++)
        {
            // Worked out again for each tap, so a camera or building that has moved meanwhile does
            // not make the tap miss.
            var at = PointOn(building, Camera.Main!);
            Game.Host.Tap(at);
            Game.Host.RunFor(0.3);
        }
        Assert.True(Missions.PendingReward);
        OpenScreen();
        var produced = first.GenerationCurrency;
        // The expected gain comes from running the catch-up on a copy, which leaves the real
        // economy untouched. It must be done before the claim changes the amounts.
        var warp = Economy.Clone();
        var oneWarp = OfflineCatchUp.Run(warp, TimeSpan.FromSeconds(chain[2].rewardAmount), 0).Diff!.Single(a => a.Currency == produced).Amount;
        Assert.True(oneWarp > 0);
        var before = Economy.GetAmount(produced).Amount;
        DoublePressClaim(row);
        var gained = Economy.GetAmount(produced).Amount - before;
        // Production goes on during the wait after the presses, so the gain may be a little over
        // one warp. Two payments would give at least 2 times oneWarp, which the limit of 1.5 rules
        // out.
        Assert.True(gained >= oneWarp && gained < oneWarp * 1.5, $"the warp paid {gained}, one warp pays {oneWarp}");
        Assert.Equal(3, Game.Save.MissionData.currentMission);
        Assert.False(Missions.PendingReward);
    }

    [Fact]
    public void A_lifetime_claim_pays_once_tells_the_achievements_and_is_kept_after_a_restart()
    {
        NewGame();
        var heard = new List<string>();
        MissionsManager.onLifetimeAchievement += key => heard.Add(key);
        var tapper = Missions.lifetimeMissions!.list[0];
        Assert.Equal("Lifetime1", tapper.missionNameKey);
        // Makes exactly the number of taps the mission asks for, with two frames for each to be
        // handled.
        for (int i = 0; i < tapper.missions[0].amount; i++) { Player.TapPlanet(); Game.Host.Step(2); }
        Game.Host.Step();
        Assert.True(Missions.LifetimePending);

        OpenScreen();
        var row = Screen.lifetimeMissions.Single(r => r.mission == tapper);
        // A row with a reward waiting moves up, below the list's header and rule.
        Assert.Equal(2, row.Owner.SiblingIndex);
        int diamonds = Game.Save.HardCurrency;
        DoublePressClaim(row);
        Assert.Equal(diamonds + tapper.rewardAmount, Game.Save.HardCurrency);
        // The handler ran once although the button was pressed twice.
        Assert.Equal(new[] { "Lifetime1" }, heard);
        Assert.True(Game.Save.HasAchieved(Achievements.AchievementType.Lifetime1), "the claim unlocks its achievement");
        Assert.True(Game.Save.GetLifetimeMission("Lifetime1"));
        DismissGifts();
        Assert.False(row.m_ClaimRewardButton!.ActiveSelf);
        // Once claimed, the row goes from the top of the list to its end.
        Assert.Equal(row.Owner.Parent!.ChildCount - 1, row.Owner.SiblingIndex);

        // Ends the first game so that the next one can load the same folder. Dispose later closes
        // the new game through the same field.
        Game.Dispose();
        game = new GameHarness(dataPath: data, boot: false);
        var again = new List<string>();
        // Attached before Boot, because the claim is announced again while the game starts.
        MissionsManager.onLifetimeAchievement += key => again.Add(key);
        Game.Boot();
        Assert.True(Game.RunToReady());
        Game.Host.Step(3);
        Assert.True(Game.Save.GetLifetimeMission("Lifetime1"));
        Assert.Equal(new[] { "Lifetime1" }, again);
        Assert.True(Game.Save.HasAchieved(Achievements.AchievementType.Lifetime1), "the achievement is kept after a restart");
        // The claim flag came back with the save, so a second claim is refused and the diamonds
        // below still show a single reward.
        Assert.False(MissionsManager.Inst!.ClaimLifetime(tapper));
        Assert.Equal(diamonds + tapper.rewardAmount, Game.Save.HardCurrency);
    }
}
