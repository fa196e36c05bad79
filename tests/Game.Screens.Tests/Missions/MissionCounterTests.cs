/*
 * Drives the mission counters on a booted game and reads them back, through the manager's question
 * methods or straight from the save data. The constructor runs the game to ready and takes the
 * manager. Each test then records events with the static Register calls, or makes the economy
 * cause them, and asserts on the answers. Events land in two sets in the save, relative and
 * global, which is why many tests ask the same question with relative true and false. xUnit builds
 * a new instance for each test case, so no counts carry over between them.
 */
using Dinorama.Engine;
using GameTests.Fixtures;
using static Dinorama.Progression.MissionData.MissionType;

namespace GameTests.Missions;

/// <summary>The recorders and the questions over the counters, on the real game with its mission component.</summary>
public sealed class MissionCounterTests : IDisposable
{
    readonly GameHarness game = new();
    readonly MissionsManager missions;

    public MissionCounterTests()
    {
        // The game has to be ready before Inst is read on the next line, because the field keeps
        // whatever manager exists at that moment.
        Assert.True(game.RunToReady());
        missions = MissionsManager.Inst!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up through the save on each use, so a test that swaps in a new events set sees the
    /// new one here.
    /// </summary>
    MissionsManager.SaveData Data => game.Save.MissionData;

    /// <summary>
    /// A photo subject in which only the name matters to the counters. Name is a writable field
    /// that PhotoName reads at call time, so one object can stand for many dinos in turn.
    /// </summary>
    sealed class Subject : IPhotographable
    {
        public string Name = "DinoRaptor";
        public System.Numerics.Vector3 CameraOffset { get; set; }
        public System.Numerics.Vector3 CameraCenter => default;
        public string PhotoName => Name;
        public float CameraSmoothTime => 0;
        public bool Adoptable => true;
    }

    /// <summary>
    /// With a clear between, 5 holds and then 3 leave a current streak of 3 and a longest of 5.
    /// Without it the holds run on to 8, and both answers are 8.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 5)]
    [InlineData(false, 8, 8)]
    public void A_hold_streak_counts_per_building_and_the_all_entry_keeps_the_longest(bool clearBetween, int kind, int all)
    {
        for (int i = 0; i < 5; i++) MissionsManager.RegisterBuildingHold("Workplace1");
        if (clearBetween) MissionsManager.ClearBuildingHold("Workplace1");
        for (int i = 0; i < 3; i++) MissionsManager.RegisterBuildingHold("Workplace1");
        foreach (bool relative in new[] { true, false })
        {
            Assert.Equal(kind, missions.GetBuildingHold("Workplace1", relative));
            // The empty name asks for the entry that covers all buildings.
            Assert.Equal(all, missions.GetBuildingHold("", relative));
        }
        // The plain amount counts holds, not streaks: 5 + 3 = 8 in both cases, so clearing a
        // streak takes nothing away from it.
        Assert.Equal(8, missions.GetAmount(BuildingLevelHold, relative: false));
    }

    [Fact]
    public void Ending_a_streak_records_no_event_and_asks_for_no_judging()
    {
        // The frames let the manager use up any check still pending. Without them m_Check could be
        // true before the clear and the test would prove nothing.
        game.Host.Step(2);
        Assert.False(missions.m_Check);
        MissionsManager.ClearBuildingHold("Workplace1");
        Assert.False(missions.m_Check);
        Assert.False(missions.HasEvent(BuildingLevelHold, relative: false));
        // The contrast case: a real hold does raise the flag, so the false answers above do not
        // come from a flag that never changes.
        MissionsManager.RegisterBuildingHold("Workplace1");
        Assert.True(missions.m_Check);
    }

    [Fact]
    public void The_first_tap_on_a_building_makes_its_entry_and_the_all_entry_in_both_sets()
    {
        MissionsManager.RegisterBuildingTap("Workplace2");
        foreach (var set in new[] { Data.relativeEvents, Data.globalEvents })
        {
            // Both sides are sorted by name, so the order in which the two entries were added does
            // not matter.
            Assert.Equal(new[] { ("Workplace2", 1), ("", 1) }.OrderBy(e => e.Item1),
                set.buildingData.Select(b => (b.type!, b.taps)).OrderBy(e => e.Item1));
            // One tap raises two building entries but the event amount only once.
            Assert.Equal(1, set.GetAmount(BuildingTap));
        }
    }

    [Fact]
    public void One_subject_photographed_twice_in_one_age_counts_two_events_and_one_record()
    {
        // Both photos use the same object and no age change lies between them, so name and age are
        // equal and the second photo adds to the amount but not to the records.
        var raptor = new Subject();
        MissionsManager.RegisterPhoto(raptor);
        MissionsManager.RegisterPhoto(raptor);
        foreach (var set in new[] { Data.relativeEvents, Data.globalEvents })
        {
            Assert.Equal(2, set.GetAmount(TakePhoto));
            var record = Assert.Single(set.photoEvents);
            Assert.Equal(("DinoRaptor", "Paleo"), (record.name, record.age));
            Assert.Equal(new[] { "DinoRaptor" }, set.missionNames[TakePhoto]);
        }
        Assert.True(missions.GetName(TakePhoto, "DinoRaptor", relative: true));
    }

    [Theory]
    [InlineData("all")]
    [InlineData("ALL")]
    [InlineData("All")]
    public void Every_dino_kind_photographed_in_an_age_is_asked_for_in_any_letter_case(string all)
    {
        var subject = new Subject();
        // Leaves the first kind out, so the age is exactly one dino short of complete.
        foreach (var kind in Dinos.List.Skip(1))
        {
            subject.Name = "Dino" + kind.Name;
            MissionsManager.RegisterPhoto(subject);
        }
        Assert.False(missions.HasPhotoInAges(all, 1, relative: false));
        // Progress counts finished ages, so an age with all kinds but one still measures 0.
        Assert.Equal(0, missions.PhotosInAgesProgress(all, relative: false));
        subject.Name = "Dino" + Dinos.List[0].Name;
        MissionsManager.RegisterPhoto(subject);
        Assert.True(missions.HasPhotoInAges(all, 1, relative: false));
        Assert.Equal(1, missions.PhotosInAgesProgress(all, relative: false));
        // All the photos were taken in one age, so a goal of two ages stays unmet.
        Assert.False(missions.HasPhotoInAges(all, 2, relative: false));
    }

    [Fact]
    public void A_dino_counts_on_the_planet_shown_and_a_planet_never_counted_on_is_zero()
    {
        // With no world in the driver, the new dino is counted under the planet named in the save,
        // here the Moon.
        game.Save.CurrentWorld = "Moon";
        game.Driver.World = null;
        game.Economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Dino, "Raptor"));
        Assert.Equal(1, Data.globalEvents.planetDinoSpawns["Moon"]);
        Assert.Equal(1, missions.SpawnedDinos("Moon", relative: true));
        Assert.Equal(1, missions.SpawnedDinos("", relative: true));
        // Dinos living on Mars do not count for a set that never counted one there.
        game.Economy.DinoStates[^1].World = "Mars";
        // Moving the dino changes where it lives, not where it was counted: Mars stays at 0 and
        // the total at 1.
        Assert.Equal(0, missions.SpawnedDinos("Mars", relative: false));
        Assert.Equal(1, missions.SpawnedDinos("", relative: false));
    }

    [Fact]
    public void A_high_water_mark_stays_when_the_currency_is_spent_and_rises_only_above_it()
    {
        var economy = game.Economy;
        // Marks are taken when RegisterCurrencyState runs. The amounts 500, 20 and 700 give marks
        // of 500, 500 and 700.
        economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Pumpkins, 500));
        MissionsManager.RegisterCurrencyState();
        economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Pumpkins, 20));
        MissionsManager.RegisterCurrencyState();
        Assert.Equal(500, missions.GetCurrencyAmount(IncrementalCurrency.Pumpkins, relative: false).Amount.Value);
        economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Pumpkins, 700));
        MissionsManager.RegisterCurrencyState();
        Assert.Equal(700, missions.GetCurrencyAmount(IncrementalCurrency.Pumpkins, relative: true).Amount.Value);
        // Three registrations update one entry instead of appending three.
        Assert.Single(Data.globalEvents.currency, c => c.Currency == IncrementalCurrency.Pumpkins);
        // The generation list has a slot for each number from 0 up to Invalid, hence the plus one.
        Assert.Equal((int)IncrementalCurrency.Invalid + 1, Data.globalEvents.currencyGeneration.Count);
    }

    [Fact]
    public void Asking_for_a_currency_never_seen_appends_it_at_zero()
    {
        // An empty set makes sure that no entry for Chips exists before the question.
        var set = Data.relativeEvents = new MissionsManager.SaveData.EventsData();
        Assert.Equal(0, missions.GetCurrencyAmount(IncrementalCurrency.Chips, relative: true).Amount.Value);
        // The question itself adds the entry, so reading a currency amount changes the save data.
        // The generation question below adds nothing.
        Assert.Equal(IncrementalCurrency.Chips, Assert.Single(set.currency).Currency);
        Assert.Equal(0, missions.GetCurrencyGeneration(IncrementalCurrency.Chips, relative: true));
        Assert.Empty(set.currencyGeneration);
    }

    [Fact]
    public void Prestiges_remember_which_planets_were_open()
    {
        Assert.False(missions.HasPrestige("", relative: false));
        MissionsManager.RegisterPrestigeEvent(3);
        Assert.True(missions.HasPrestige("", relative: true));
        // No planet but the first had been opened at this prestige, so asking for the Moon by name
        // fails although a prestige exists.
        Assert.False(missions.HasPrestige("Moon", relative: true));
        // The lifetime question asks the economy, so a prestige before the counters existed counts too.
        Assert.False(missions.HasPrestige("", relative: false));
        game.Economy.PrestigePoints = 3;
        Assert.True(missions.HasPrestige("", relative: false));
        // Rockets opens the Moon, and only a prestige registered after it can remember that. The
        // order of these two lines matters.
        game.Economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Tech, "Rockets"));
        MissionsManager.RegisterPrestigeEvent(4);
        Assert.True(missions.HasPrestige("Moon", relative: false));
        Assert.False(missions.HasPrestige("Mars", relative: false));
        // Both prestiges were written to the global set in order, even the one the lifetime
        // question did not yet admit to.
        Assert.Equal(new[] { 3.0, 4.0 }, Data.globalEvents.prestigeEvents.Select(p => p.multiplier));
    }

    [Fact]
    public void The_economy_reports_taps_builds_and_barters_through_the_seam()
    {
        // The loading screen fades first.
        game.Host.RunFor(3);
        // A pointer tap on the planet, with no recorder call in the test, so the count of 1 has to
        // come through the game's own tap handling. The two frames after it let the tap be
        // processed.
        game.Host.Tap(new GameTests.Play.ScreenPlayer(game).PlanetPoint);
        game.Host.Step(2);
        Assert.Equal(1, missions.GetAmount(TapWorld, relative: false));
        game.Economy.Unlock(BuildingTypes.List[0].IncrementalUpgrade);
        Assert.Equal(1, missions.GetBuildingLevels(BuildingTypes.List[0].Name, relative: true));
        Assert.Equal(1, missions.GetBuildingLevels("", relative: false));
        MissionsManager.RegisterBarter(IncrementalCurrency.Pumpkins, 40);
        MissionsManager.RegisterBarter(IncrementalCurrency.Pumpkins, 2);
        // Barters of one currency add up: 40 + 2 = 42.
        Assert.Equal(42, missions.GetBarter(IncrementalCurrency.Pumpkins, relative: false));
    }
}
