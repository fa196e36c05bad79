/*
 * Flies saucers on the loaded planet and checks when they come, how they move, what a tap pays and
 * how they go. The constructor runs the game until loading is over, swaps the static mission
 * reports for a recording sink and finds the spawner; Dispose puts the old sink back. Most tests
 * call FreeToPlay to meet the spawn conditions, then NextSaucer, and follow the saucer's Phase
 * from Arriving through Cruising to Leaving or Down. xUnit makes a new instance for each test, so
 * no test sees another's game.
 */
using System.Numerics;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Ufos;

/// <summary>The saucer spawner and one saucer's flight on the real planet content, in the headless host.</summary>
public sealed class UfoFlightTests : IDisposable
{
    readonly GameHarness game = new();
    readonly RecordingSinks reports = new();
    readonly MissionsManager.IReports? previousReports;
    /// <summary>
    /// Written with its full name because inside the namespace GameTests.Ufos the short name Ufos
    /// means the namespace, not the spawner type.
    /// </summary>
    readonly global::Dinorama.Planets.Ufos spawner;

    public UfoFlightTests()
    {
        Assert.True(game.RunToReady());
        // Ready is not enough: the tests also wait until the Loading object is gone from the
        // scene.
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
        previousReports = MissionsManager.Reports;
        MissionsManager.Reports = reports;
        spawner = game.Driver.World!.Owner.FindChild("Ufos")!.GetComponent<global::Dinorama.Planets.Ufos>()!;
    }

    public void Dispose()
    {
        MissionsManager.Reports = previousReports;
        game.Dispose();
    }

    IncrementalState Economy => game.Economy;

    /// <summary>
    /// Sets all four spawn conditions: tutorial done, a building present, drag enabled and no panel
    /// mask. It can be called again to clear a block; a building is added only when there is none,
    /// so Buildings[0] stays the same one.
    /// </summary>
    void FreeToPlay()
    {
        game.Save.StartTutorialComplete = true;
        if (Economy.Buildings.Count == 0) game.GiveProducingBuilding();
        game.Driver.WorldCamera!.EnableDrag = true;
        Gui.Views.GlobalHideMask = PanelMask.None;
    }

    /// <summary>Sends saucers often and waits for the next one to appear.</summary>
    Ufo NextSaucer()
    {
        SendOften();
        Assert.True(game.Host.RunUntil(() => spawner.Current != null, 120), "no saucer came");
        return spawner.Current!;
    }

    /// <summary>Half a second between attempts, from now on (the wait under way is dropped).</summary>
    void SendOften()
    {
        spawner.MinTime = spawner.MaxTime = 0.5f;
        // With a saucer already out only the times change. Otherwise the spawner is switched off
        // and on, since a wait begun with the old, longer times would still have to run out.
        if (spawner.Current != null) return;
        spawner.Owner.SetActive(false);
        spawner.Owner.SetActive(true);
    }

    /// <summary>
    /// Gives null both when nothing plays and when no clip is set, so comparing with a name checks
    /// both at once.
    /// </summary>
    static string? PlayingOn(AudioSource? source) => source is { IsPlaying: true, Clip: { } clip } ? clip.Name : null;

    /// <summary>
    /// Counts reported taps, whether or not they paid: a late tap and a second tap in the same
    /// frame count too.
    /// </summary>
    int TapEvents => reports.Lines.Count(l => l == "missions.TapUFO");

    /// <summary>
    /// Each word matches one case in the switch below, which breaks a single condition while the
    /// other three hold.
    /// </summary>
    public static TheoryData<string> BlockedBy => new() { "tutorial", "building", "drag", "covered" };

    [Theory, MemberData(nameof(BlockedBy))]
    public void No_saucer_comes_while_a_spawn_condition_fails(string failing)
    {
        FreeToPlay();
        switch (failing)
        {
            case "tutorial": game.Save.StartTutorialComplete = false; break;
            case "building": Economy.Buildings.Clear(); break;
            case "drag": game.Driver.WorldCamera!.EnableDrag = false; break;
            case "covered": Gui.Views.GlobalHideMask = PanelMask.Full; break;
        }
        SendOften();
        // The limit of 300 is longer than the 120 in which a saucer must come once the block is
        // cleared, so an empty sky here is due to the condition and not to a short wait.
        Assert.False(game.Host.RunUntil(() => spawner.Current != null, 300), "a saucer came while blocked by " + failing);

        FreeToPlay();
        Assert.True(game.Host.RunUntil(() => spawner.Current != null, 120), "no saucer once " + failing + " was cleared");
    }

    [Theory]
    [InlineData(3, false), InlineData(4, true), InlineData(9, true), InlineData(10, false)]
    public void The_festive_saucer_flies_from_the_4th_to_the_9th_of_January(int day, bool festive)
    {
        // Tried at 23:59, so the 3rd is still plain in its last minute and the 9th is festive to
        // its end.
        var chosen = spawner.ChooseTemplate(new DateTime(2027, 1, day, 23, 59, 0));
        Assert.Same(festive ? spawner.TemplateReyes : spawner.Template, chosen);
        Assert.NotSame(spawner.Template, spawner.TemplateReyes);
    }

    /// <summary>
    /// Difficulty runs from 120 seconds of production at 0 to 1200 at 1. At 0.5 that is 660
    /// seconds, so 10 per second gives 6600.
    /// </summary>
    [Theory]
    [InlineData(10, 0.5f, 6600)]
    [InlineData(1, 0f, 120)]
    [InlineData(1, 1f, 1200)]
    [InlineData(0.0125, 0.5f, 8)]   // 8.25 rounds down to 8
    [InlineData(0.0375, 0f, 4)]     // 4.5 rounds to the even 4
    public void The_reward_is_two_to_twenty_minutes_of_production_by_difficulty(double perSecond, float difficulty, double expected)
        => Assert.Equal(expected, Ufo.Reward(perSecond, difficulty).Value);

    [Fact]
    public void A_saucer_flies_at_its_difficultys_speed_on_its_course_and_leaves_unharmed()
    {
        FreeToPlay();
        var ufo = NextSaucer();
        Assert.Equal(UfoPhase.Arriving, ufo.Phase);
        Assert.Equal("UfoArrive", PlayingOn(ufo.ArriveAudioSource));
        var a = ufo.Owner.LocalPosition;
        game.Host.RunFor(0.5);
        var b = ufo.Owner.LocalPosition;
        // Difficulty picks a point between the two speeds: 0 is the slowest and 1 the fastest. The
        // distance flown in half a second is divided by 0.5 and compared in whole units per
        // second.
        float expected = MathX.Lerp(ufo.MinSpeed, ufo.MaxSpeed, ufo.Difficulty);
        Assert.Equal(expected, Vector3.Distance(a, b) / 0.5f, 0);
        // The top faces away from the planet.
        Assert.True(Vector3.Dot(ufo.Owner.Up, MathX.SafeNormalize(b)) > 0.999f);

        Assert.True(game.Host.RunUntil(() => ufo.Phase == UfoPhase.Cruising, 200));
        game.Host.RunFor(1);
        // While cruising the saucer keeps its distance from the planet's centre, which is the
        // origin of its local space.
        Assert.Equal(ufo.Height, ufo.Owner.LocalPosition.Length(), 1);
        Assert.Equal("UfoHum", PlayingOn(ufo.AudioSource));
        Assert.True(ufo.AudioSource!.Loop);
        Assert.InRange(ufo.AudioSource.Volume, ufo.MinLoopVolume, ufo.MaxLoopVolume);

        var held = Economy.Amounts.Select(x => x.Amount).ToList();
        Assert.True(game.Host.RunUntil(() => ufo.Phase == UfoPhase.Leaving, 20 * 60));
        Assert.Equal("UfoLeave", PlayingOn(ufo.AudioSource));
        Assert.Equal(1, ufo.AudioSource!.Volume);
        Assert.True(game.Host.RunUntil(() => !ufo.IsAlive, 3 * 60));
        Assert.False(Gui.Views.UfoBonus!.Visible);
        // No tap was made, so leaving by itself must neither report one nor open the bonus popup.
        Assert.Equal(0, TapEvents);
    }

    [Fact]
    public void Covering_the_whole_screen_sends_a_cruising_saucer_away_with_no_bonus_and_a_late_tap_pays_nothing()
    {
        FreeToPlay();
        var ufo = NextSaucer();
        Assert.True(game.Host.RunUntil(() => ufo.Phase == UfoPhase.Cruising, 200));
        game.Host.Step(10);
        Gui.Views.GlobalHideMask = PanelMask.Full;
        game.Host.Step();
        Assert.Equal(UfoPhase.Leaving, ufo.Phase);

        // The saucer is already leaving. The tap is still reported, hence the count of 1, but it
        // brings no popup and does not stop the departure.
        ufo.Hit();
        Assert.True(game.Host.RunUntil(() => !ufo.IsAlive, 3 * 60));
        Assert.Equal(1, TapEvents);
        Assert.False(Gui.Views.UfoBonus!.Visible);
        Assert.Null(spawner.Current);
    }

    [Fact]
    public void A_tap_during_the_arrival_brings_the_saucer_down_when_the_arrival_ends()
    {
        FreeToPlay();
        var ufo = NextSaucer();
        game.Host.RunFor(0.5);
        ufo.Hit();
        Assert.Equal(UfoPhase.Arriving, ufo.Phase);
        // About 1.5 seconds into the flight, a full second after the tap, the arrival still goes
        // on: the hit is remembered and acted on only when the arrival ends.
        game.Host.RunFor(1.0);
        Assert.Equal(UfoPhase.Arriving, ufo.Phase);
        Assert.True(game.Host.RunUntil(() => ufo.Phase != UfoPhase.Arriving, 60));
        Assert.Equal(UfoPhase.Down, ufo.Phase);
    }

    [Fact]
    public void Two_taps_in_one_frame_count_two_events_pay_one_bonus_show_the_popup_and_the_saucer_goes()
    {
        FreeToPlay();
        var ufo = NextSaucer();
        Assert.True(game.Host.RunUntil(() => ufo.Phase == UfoPhase.Cruising, 200));
        game.Host.Step(5);

        var building = Economy.Buildings[0];
        var currency = building.GenerationCurrency(Economy);
        // The reward is worked out in Taps and turned into the currency the building makes. It is
        // computed before the hit, from the production and difficulty that the payment will use.
        var expected = IncrementalState.AmountToCurrency(
            new IncrementalAmount(IncrementalCurrency.Taps, Ufo.Reward(Economy.CurrencyPerSecond, ufo.Difficulty)), currency);
        var before = Economy.GetAmount(currency).Amount;
        ufo.Hit();
        ufo.Hit();
        game.Host.Step();
        Assert.Equal(UfoPhase.Down, ufo.Phase);
        // Both taps are reported, but the gain measured below leaves room for only one bonus.
        Assert.Equal(2, TapEvents);
        Assert.Equal("UfoCrash", PlayingOn(ufo.AudioSource));
        var gained = Economy.GetAmount(currency).Amount - before;
        // The building may also finish a cycle in that frame; the bonus is far larger than one cycle.
        var cycle = building.GenerationPerPeriod(Economy.CurrentMultiplier, Economy.UseSingleCurrency).Amount;
        Assert.True(gained >= expected.Amount && gained <= expected.Amount + cycle, $"gained {gained}, bonus {expected.Amount}");

        var popup = Gui.Views.UfoBonus!;
        Assert.True(popup.Visible);
        Assert.Equal("+" + expected.Amount.ToShortString() + " <sprite=" + (int)currency + ">",
            popup.PriceText!.Owner.GetComponent<Dinorama.Engine.UI.Label>()!.Text);

        // It stays down while the hit timeline plays, then goes; the popup hides at its own timeline's end.
        var hitAt = Economy.GetAmount(currency).Amount;
        Assert.True(game.Host.RunUntil(() => !ufo.IsAlive, 5 * 60));
        Assert.False(ufo.HitTimeline!.IsAlive);
        Assert.True(game.Host.RunUntil(() => !popup.Visible, 5 * 60));
        Assert.Equal(2, TapEvents);
        // Production goes on while the timelines play, so the amount may grow; it only has to grow
        // by less than a second bonus.
        Assert.True(Economy.GetAmount(currency).Amount - hitAt < expected.Amount, "the bonus was paid again");
    }

    [Fact]
    public void The_hit_timeline_drops_wobbles_and_spins_the_flying_copy_and_ends_in_its_own_puff()
    {
        FreeToPlay();
        var ufo = NextSaucer();
        Assert.True(game.Host.RunUntil(() => ufo.Phase == UfoPhase.Cruising, 200));
        var template = spawner.Template!;
        var model = ufo.Owner.FindChild("Model")!;
        var tilt = model.FindChild("Tilt")!;
        var spin = tilt.FindChild("Spin")!;
        var puff = ufo.Owner.FindChild("Puff")!.GetComponent<ParticleSystem>()!;
        ufo.Hit();
        game.Host.Step();
        Assert.True(ufo.HitTimeline!.Playing);
        Assert.True(ufo.Owner.FindChild("Sparks")!.GetComponent<ParticleSystem>()!.IsPlaying);
        // The checks follow the timeline: after about 0.9 seconds the model has dropped, tilted
        // and turned with no puff yet, and some 0.45 seconds later the puff plays and the model
        // has shrunk to under a fifth of its size.
        game.Host.RunFor(0.9);
        Assert.True(model.LocalPosition.Y < -3, "it did not drop: " + model.LocalPosition);
        Assert.True(MathX.Angle(Vector3.UnitY, tilt.Up) > 5, "it did not wobble");
        Assert.NotEqual(Quaternion.Identity, spin.LocalRotation);
        Assert.False(puff.IsPlaying);
        game.Host.RunFor(0.45);
        Assert.True(puff.IsPlaying && puff.ParticleCount > 0, "no puff");
        Assert.True(model.LocalScale.X < 0.2f);
        // The template stays as it was made.
        Assert.Equal(Vector3.Zero, template.FindChild("Model")!.LocalPosition);
        Assert.Equal(Vector3.One, template.FindChild("Model")!.LocalScale);
    }

    [Fact]
    public void A_saucer_in_flight_when_its_planet_is_hidden_is_gone_and_the_spawner_sends_more_when_it_comes_back()
    {
        FreeToPlay();
        var ufo = NextSaucer();
        var planet = game.Driver.World!.Owner;
        // Hiding the planet takes the saucer in flight with it within one frame. It does not
        // return when the planet does, so the next one has to be a different object.
        planet.SetActive(false);
        game.Host.Step();
        Assert.False(ufo.IsAlive);
        planet.SetActive(true);
        var next = NextSaucer();
        Assert.NotSame(ufo, next);
    }
}
