/*
 * Checks which notes are planned, when they fall due, how they chain their cancels, and how the
 * desktop scheduler shows them. ReScheduleAll advances a clone of the economy from slot to slot,
 * and OnCopyTick reports each advance as seconds passed and seconds boosted. The resulting notes
 * go through the registry, which stores their ids in Prefs, into the shared scheduler's Pending
 * list, where most cases read them. Game time is moved by stepping the host, so due times are
 * measured against the harness clock.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Notifications;
using GameTests.Fixtures;
using Ostrel.Notifications;

namespace GameTests.Services;

/// <summary>The planning pass on a copy of the economy, the registry's chain of cancels, and the desktop scheduler.</summary>
public sealed class NotificationTests : IDisposable
{
    readonly GameHarness game = new();
    readonly List<(double seconds, double boosted)> ticks = new();

    public NotificationTests()
    {
        Assert.True(game.RunToReady());
        // The daily gift plans its note while the game runs; each case here starts from an empty plan.
        LocalNotifications.CancelAllNotifications();
        // The hook records each advance of the copied economy, which the pending notes alone would
        // not reveal.
        NotificationsByTimeSlots.OnCopyTick = (s, b) => ticks.Add((s, b));
    }

    public void Dispose()
    {
        // The hook is static, so it must be cleared or later planning passes would keep adding to
        // this instance's list.
        NotificationsByTimeSlots.OnCopyTick = null;
        game.Dispose();
    }

    static IReadOnlyList<ScheduledNote> Pending => LocalNotificationScheduler.Shared.Pending;

    void Boost(double seconds)
    {
        // Both times come from the same clock reading, so no time counts as already passed and the
        // full boost lies ahead.
        game.Save.LastIncrementalUpdate = game.Now;
        game.Save.AdBoostEndTime = game.Now.AddSeconds(seconds);
    }

    /// <summary>
    /// Rounded to whole seconds so that due times can be compared exactly with the slot lengths.
    /// </summary>
    double At(ScheduledNote note) => Math.Round((note.Due - game.Now).TotalSeconds);

    [Fact]
    public void A_four_hour_boost_gets_its_end_note_and_no_hour_note_and_the_day_slot_runs_on_from_there_unboosted()
    {
        Boost(14_400);
        var live = game.Economy;
        var before = live.Clone();
        LocalNotifications.ReScheduleAll();

        Assert.Equal(Localization.Translate("NotificationAdBoostEnd"), Pending[0].Text);
        Assert.Equal(14_400, At(Pending[0]));
        // The one hour slot falls inside the four hour boost and is dropped.
        Assert.DoesNotContain(Pending, n => At(n) == 3600);
        Assert.All(Pending.Skip(1), n => Assert.True(At(n) is 86_400 or 604_800));
        // The copy advances from one point to the next, not from the start each time: 14,400
        // boosted seconds to the boost's end, then 86,400 - 14,400 = 72,000 to the day slot, then
        // 604,800 - 86,400 = 518,400 to the week slot, both unboosted.
        Assert.Equal(new[] { (14_400.0, 14_400.0), (72_000.0, 0.0), (518_400.0, 0.0) }, ticks);
        Assert.True(ticks.Count <= 4);
        // The live economy is not touched.
        Assert.Same(live, game.Economy);
        Assert.Equal(before.CurrencyTotal, live.CurrencyTotal);
    }

    /// <summary>
    /// A boost of 300 seconds is too short for an end note, so the first advance is 3600 seconds
    /// with 300 of them boosted. A boost of 108,000 seconds (30 hours) outlasts the day slot, so
    /// the next stop is the week.
    /// </summary>
    [Theory]
    [InlineData(300, 3600, 300)]
    [InlineData(108_000, 604_800, 0)]
    public void A_short_boost_gets_no_note_and_a_long_one_skips_to_the_week(double boost, double firstSlot, double firstBoosted)
    {
        Boost(boost);
        LocalNotifications.ReScheduleAll();
        bool endNote = boost > 300;
        Assert.Equal(endNote, Pending.Any(n => n.Text == Localization.Translate("NotificationAdBoostEnd")));
        var after = Pending.Where(n => n.Text != Localization.Translate("NotificationAdBoostEnd") && n.Text != Localization.Translate("NotificationGift")).ToList();
        // The slot may yield no note at all, so its time is checked only if there is one; the
        // recorded tick below proves the slot in either case.
        if (after.Count > 0) Assert.True(At(after[0]) >= firstSlot);
        // With an end note, tick 0 is the advance to the boost's end and tick 1 leads to the slot:
        // 604,800 - 108,000 = 496,800 seconds.
        var slotTick = ticks[endNote ? 1 : 0];
        Assert.Equal(firstSlot - (endNote ? boost : 0), slotTick.seconds);
        Assert.Equal(firstBoosted, slotTick.boosted);
    }

    [Fact]
    public void Each_note_cancels_the_one_before_and_the_ids_are_stored()
    {
        var registry = LocalNotifications.Registry;
        registry.Reset();
        int a = registry.Add(new NotificationConfig(game.Now.AddHours(1), "a"));
        int b = registry.Add(new NotificationConfig(game.Now.AddHours(2), "b"));
        int c = registry.Add(new NotificationConfig(game.Now.AddHours(3), "c"));
        registry.Done();
        // The first note has nothing to cancel and carries -1; each later one carries the id of
        // the note before it.
        Assert.Equal(new[] { -1, a, b }, Pending.Select(n => n.CancelId));
        Assert.Equal($"{a},{b},{c},", Prefs.GetString(LocalNotificationsRegistry.SaveKey));
        Assert.True(game.Logged("] a"));
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(10, true)]
    [InlineData(21, true)]
    [InlineData(22, false)]
    public void Only_notes_due_from_ten_to_before_twenty_two_have_sound_and_vibration(int hour, bool sound)
    {
        // Half past the hour tests both edges: 21:30 still has sound, 22:30 does not. Using
        // tomorrow keeps every due time in the future.
        var at = game.Now.Date.AddDays(1).AddHours(hour).AddMinutes(30);
        LocalNotifications.Registry.Add(new NotificationConfig(at, "x"));
        var note = Pending[^1];
        Assert.Equal(sound, note.Sound);
        Assert.Equal(sound, note.Vibrate);
        Assert.Equal("Dino", note.Title);
    }

    /// <summary>
    /// Stands in for the desktop display and records the calls made to it.
    /// </summary>
    sealed class Screen : INoteScreen
    {
        public readonly List<int> Hidden = new();
        public readonly List<ScheduledNote> Shown = new();
        public void Show(ScheduledNote note) => Shown.Add(note);
        public void Hide(int id) => Hidden.Add(id);
    }

    [Fact]
    public void The_stored_ids_are_cancelled_one_by_one_and_parts_that_are_no_number_are_skipped()
    {
        var screen = new Screen();
        LocalNotificationScheduler.Screen = screen;
        // The trailing comma leaves an empty last part, which must be skipped rather than parsed
        // as an id.
        Prefs.SetString(LocalNotificationsRegistry.SaveKey, "12,13,");
        LocalNotifications.CancelAllNotifications();
        Assert.Equal(new[] { 12, 13 }, screen.Hidden);
        Assert.Equal("", Prefs.GetString(LocalNotificationsRegistry.SaveKey));
    }

    [Fact]
    public void The_saved_override_switches_every_note_off_and_stores_no_ids()
    {
        LocalNotifications.Registry.Add(new NotificationConfig(game.Now.AddHours(1), "old"));
        // Leaves a stored id behind, so the test shows that switching notes off also clears what
        // an earlier plan stored.
        Prefs.SetString(LocalNotificationsRegistry.SaveKey, "1,");
        game.Save.RemoteConfig.disableNotifications.Set(true);
        LocalNotifications.ReScheduleAll();
        Assert.Empty(Pending);
        Assert.Equal("", Prefs.GetString(LocalNotificationsRegistry.SaveKey));
    }

    [Fact]
    public void A_rich_copy_on_the_moon_is_never_told_of_a_mars_building_and_each_kind_comes_once()
    {
        // With 1e300 of every currency, price does not keep any building out of the plan; only
        // availability can.
        foreach (var currency in Enum.GetValues<IncrementalCurrency>())
            game.Economy.IncrementAmount(new IncrementalAmount(currency, new BigNum(1e300)));
        game.Economy.Unlock(Techs.List.First(t => t.Name == TechListItem.RocketsTech).IncrementalUpgrade);
        Assert.False(game.Economy.MarsAvailable);
        LocalNotifications.ReScheduleAll();
        // Buildings from the twelfth in the list onwards are treated as the Mars ones, so this
        // depends on the order of BuildingTypes.List.
        var mars = BuildingTypes.List.Skip(11).Select(k => k.Notification).ToHashSet();
        Assert.NotEmpty(Pending);
        Assert.DoesNotContain(Pending, n => mars.Contains(n.Text));
        Assert.Equal(Pending.Count, Pending.Select(n => n.Text).Distinct().Count());
    }

    [Fact]
    public void Losing_focus_plans_the_notes_a_due_note_shows_atop_the_window_is_logged_and_written_and_focus_cancels_the_rest()
    {
        Boost(600);
        App.SetFocused(false);
        Assert.NotEmpty(Pending);
        // Taken before time moves, because a note leaves Pending once it has been shown.
        var first = Pending.OrderBy(n => n.Due).First();
        Assert.True(File.Exists(Path.Combine(game.Host.DataPath, LocalNotificationScheduler.FileName)));
        // Moves one second past the due time without regaining focus, which would cancel the plan
        // instead.
        game.Host.Step(1, (float)(first.Due - game.Now).TotalSeconds + 1);
        game.Host.Step(1);

        Assert.Contains(ModalLayer.Dialogs, d => d.Name == NotificationBanner.DialogName);
        Assert.True(game.Logged("Notification " + first.Id + ": Dino: " + first.Text));
        var line = Assert.Single(File.ReadAllLines(Path.Combine(game.Host.DataPath, LocalNotificationScheduler.ShownFileName)));
        Assert.Contains(first.Text, line);
        Assert.DoesNotContain(Pending, n => n.Id == first.Id);

        // Regaining focus clears the notes not yet due, and after one more step the banner is gone
        // too.
        App.SetFocused(true);
        Assert.Empty(Pending);
        game.Host.Step(1);
        Assert.DoesNotContain(ModalLayer.Dialogs, d => d.Name == NotificationBanner.DialogName);
    }

    [Fact]
    public void A_note_of_no_delay_is_due_at_once_and_drops_the_note_it_cancels()
    {
        var scheduler = LocalNotificationScheduler.Shared;
        int later = scheduler.Schedule(3600, "Dino", "later", "later", "", "", false, false, -1);
        // A negative delay is treated as due now. The last argument is the id to cancel, so the
        // one hour note is removed without being shown.
        scheduler.Schedule(-5, "Dino", "now", "now", "", "", false, false, later);
        game.Host.Step(1);
        Assert.Empty(scheduler.Pending);
        Assert.True(game.Logged("Dino: now"));
        Assert.False(game.Logged("Dino: later"));
    }
}
