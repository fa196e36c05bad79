/*
 * Exercises the building overlays inside a whole running game. The constructor brings the game to
 * play, then a test sets balances, obtains an overlay through Owned or through a site's build
 * button, and steps frames between a change and its check. The tests share the first entry of the
 * static building list. Those that alter static state, its generation period or the hold reports,
 * put it back in a finally, because the change would otherwise outlast the test.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Screens;

/// <summary>The building overlays on the real content: placement, the cycle timer, the hold streak and hint, the build button.</summary>
public sealed class OverlaysTests : IDisposable
{
    readonly GameHarness game = new();
    readonly BuildingType first = BuildingTypes.List[0];

    public OverlaysTests()
    {
        Assert.True(game.RunToReady());
        // The loading screen lies over everything until it has faded out.
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
    }

    public void Dispose() => game.Dispose();

    IncrementalState Economy => game.Economy;

    /// <summary>
    /// Unlocks the building and places it without paying, so no price or button is involved. The
    /// unlock comes first because GetBuildingOfType gives null for a type that isn't owned, and the
    /// overlay is looked up by that building.
    /// </summary>
    BuildingHUDStats Owned()
    {
        Economy.Unlock(first.IncrementalUpgrade);
        game.Driver.World!.SpawnBuildingInstant(first.Name);
        Gui.Views.BuildingStats!.Generate();
        game.Host.Step();
        return Gui.Views.BuildingStats.GetBuildingHud(Economy.GetBuildingOfType(first))!;
    }

    /// <summary>
    /// Replaces the balance and then raises OnChange itself, so that listeners hear of the new
    /// amount.
    /// </summary>
    void Give(IncrementalCurrency currency, BigNum amount)
    {
        Economy.SetAmount(new IncrementalAmount(currency, amount));
        Economy.OnChange?.Invoke();
    }

    [Fact]
    public void Placement_hides_a_point_as_deep_as_the_planet_centre_and_shows_one_30_units_nearer_at_full_size()
    {
        var hud = Owned();
        var camera = game.Driver.WorldCamera!;
        var eye = camera.Camera!.Owner;
        // The viewport's Z is the depth along the view direction. A point at Forward * centreDepth
        // is therefore as deep as the centre, and the sideways offset, being at right angles,
        // leaves its depth alone.
        float centreDepth = camera.Camera.WorldToViewportPoint(Vector3.Zero).Z;
        // Beside the line of sight, so the points are on screen away from the middle.
        var side = eye.Right * 3;

        hud.Position(eye.Position + eye.Forward * centreDepth + side);
        Assert.False(hud.Content!.ActiveSelf);
        // Viewport coordinates run from 0 to 1 across the screen, so multiplying by the parent's
        // size gives the anchored position. It is kept up to date even while the content is
        // hidden.
        var screen = camera.Camera.WorldToViewportPoint(eye.Position + eye.Forward * centreDepth + side);
        var area = hud.Pivot!.ParentSize;
        Assert.Equal(screen.X * area.X, hud.Pivot.AnchoredPosition.X, 2);

        hud.Position(eye.Position + eye.Forward * (centreDepth - 30) + side);
        Assert.True(hud.Content.ActiveSelf);
        Assert.Equal(1f, hud.CanvasGroup!.Alpha, 4);
        // The scale grows as the camera nears: a DistanceAlpha of 1 gives a factor of 1, 0.5 gives
        // 1.25 and 0 gives 1.5.
        float closeUp = 1 + 0.5f * Math.Clamp(1 - camera.DistanceAlpha, 0, 1);
        Assert.Equal(hud.MaxScale * closeUp, hud.Pivot.Owner.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(1.5, false)]
    [InlineData(1.51, true)]
    public void The_cycle_timer_runs_continuously_up_to_one_and_a_half_seconds_and_counts_down_above(double period, bool discrete)
    {
        double saved = first.GenerationPeriod;
        try
        {
            // The period is set before the overlay is made, so the overlay meets it from its first
            // frame.
            first.GenerationPeriod = period;
            var hud = Owned();
            game.Host.Step(2);
            Assert.Equal(discrete, hud.Timer!.Enabled);
            Assert.Equal(!discrete, hud.ContinuousTimer!.Playing);
        }
        finally { first.GenerationPeriod = saved; }
    }

    /// <summary>
    /// Records the order of the calls and leaves out which building they name.
    /// </summary>
    sealed class HoldLog : MissionsManager.IHoldReports
    {
        public readonly List<string> Calls = new();
        public void ClearBuildingHold(string building) => Calls.Add("clear");
        public void RegisterBuildingHold(string building) => Calls.Add("hold");
    }

    [Theory]
    [InlineData(0.3f, new[] { "clear", "hold", "hold" })]
    [InlineData(0.31f, new[] { "clear", "hold", "clear", "hold" })]
    public void Two_improves_continue_a_hold_streak_up_to_three_tenths_of_a_second_apart(float gap, string[] expected)
    {
        var hud = Owned();
        Give(IncrementalCurrency.Taps, 1e9);
        var log = new HoldLog();
        MissionsManager.HoldReports = log;
        try
        {
            // The first improve has no streak to join, so it logs "clear" then "hold". After a
            // single frame of 0.3 s the second adds just "hold"; after 0.31 s it clears again
            // first.
            hud.Improve();
            game.Host.Step(1, gap);
            hud.Improve();
            Assert.Equal(expected, log.Calls);
        }
        finally { MissionsManager.HoldReports = null; }
    }

    [Fact]
    public void The_hold_hint_needs_ten_improves_affordable_together_and_closes_on_the_tenth_improve()
    {
        game.Save.StartTutorialComplete = true;
        game.Save.HoldTutorialComplete = false;
        var hud = Owned();
        int level = Economy.GetBuildingOfType(first)!.ImprovementLevel;
        // Adds up the costs of the next count levels: from level 1, a count of 9 sums levels 2 to
        // 10. The starting level is read once, before any improve raises it.
        BigNum Sum(int count)
        {
            var sum = BigNum.Zero;
            for (int l = level + 1; l <= level + count; l++) sum += first.ImproveCostAtLevel(l).Amount;
            return sum;
        }

        Give(first.CostCurrency, Sum(9));
        game.Host.Step(2);
        Assert.False(hud.HoldTutorial!.ActiveSelf);

        Give(first.CostCurrency, Sum(10));
        game.Host.Step(2);
        Assert.True(hud.HoldTutorial.ActiveSelf);

        // With a second between them the improves form no streak, so the hint counts improves and
        // not an unbroken hold. The balance of Sum(10) pays for exactly these nine and the one
        // after.
        for (int i = 0; i < 9; i++) { hud.Improve(); game.Host.Step(1, 1f); }
        Assert.True(hud.HoldTutorial.ActiveSelf, "nine slow improves leave it up");
        hud.Improve();
        Assert.False(hud.HoldTutorial.ActiveSelf);
        Assert.True(game.Save.HoldTutorialComplete);
        game.Host.Step(2);
        Assert.False(hud.HoldTutorial.ActiveSelf);
    }

    [Fact]
    public void A_build_press_that_is_no_longer_affordable_buys_and_places_nothing()
    {
        var site = game.Driver.World!.BuildingSites.First(s => s.BuildingType == first.Name);
        var button = site.BuildButton!;
        Give(first.CostCurrency, 0);
        int overlays = Gui.Views.BuildingStats!.huds.Count;

        // Build is called directly, with no frame since the balance fell to zero, so the refusal
        // has to come from the purchase itself and not from a greyed button.
        button.Build();

        Assert.Null(Economy.GetBuildingOfType(first));
        Assert.Null(site.BuildingBehaviour);
        Assert.Equal(overlays, Gui.Views.BuildingStats.huds.Count);
        Assert.DoesNotContain(game.Lines(LogLevel.Error), l => l.Contains("can't be bought"));
    }

    [Fact]
    public void Pressing_the_build_button_buys_the_building_and_gives_it_an_overlay_that_follows_it()
    {
        var site = game.Driver.World!.BuildingSites.First(s => s.BuildingType == first.Name);
        // Exactly the base cost is enough, and two frames let the button notice it.
        Give(first.CostCurrency, first.BaseCost);
        game.Host.Step(2);
        var build = site.BuildButton!.BuildButton!;
        Assert.True(build.IsInteractable());

        game.Host.Press(build);

        var building = Economy.GetBuildingOfType(first);
        Assert.NotNull(building);
        Assert.NotNull(site.BuildingBehaviour);
        Assert.False(site.BuildButton.View!.Owner.ActiveSelf, "the built site's button goes away");
        var hud = Gui.Views.BuildingStats!.GetBuildingHud(building);
        Assert.NotNull(hud);
        Assert.Equal("Lv 1", hud!.CurrentLevel!.Owner.GetComponent<Label>()!.Text);
    }
}
