/*
 * Plays a new game until the tutorial's hand shows, then turns the camera through many views and
 * raycasts at the hinted button's centre, collecting each view where something else is on top.
 * Finally it faces the site and presses the button to see the building appear. It runs once in
 * portrait and once in landscape.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Play;

/// <summary>
/// A new game's tutorial points its hand at the first build button: that button is the control a press there
/// reaches, not another site's card laid over it.
/// </summary>
public sealed class FirstBuildHintTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_hinted_build_button_is_on_top_and_a_press_on_it_builds(int width, int height)
    {
        using var game = new GameHarness(width: width, height: height);
        Assert.True(game.RunToReady());
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
        game.Host.FrameDelta = 1f / 30f;
        var player = new ScreenPlayer(game);
        var hint = Gui.Views.StartTutorial!.BuyFarm!;
        var site = game.Driver.World!.BuildingSites[0];
        var first = BuildingTypes.ByName(site.BuildingType);

        // The player must also hold the price, so that the final press can really buy the
        // building.
        bool HintUp() => hint.Content is { ActiveInHierarchy: true } && game.Economy.GetAmount(first.CostCurrency).Amount >= first.BaseCost;
        for (int i = 0; i < 600 && !HintUp(); i++)
        {
            // The planet is tapped for currency only in rounds where no tutorial card was read.
            if (!player.ReadTutorialCard()) player.TapPlanet();
            game.Host.RunFor(0.2);
        }
        Assert.True(HintUp(), "the tutorial never pointed at the first build button");
        game.Host.RunFor(1);

        // Wherever the player turns the planet while the hand shows, a press on the hinted button reaches it.
        var button = site.BuildButton!.BuildButton!;
        var camera = game.Driver.WorldCamera!;
        var points = game.Driver.World.BuildingSites.Select(s => s.Owner.Position).ToList();
        var covered = new List<string>();
        int seen = 0;
        // Each site is viewed directly and from the midpoint to every other site, with repeats
        // dropped. Three sites would give three points and three midpoints, so six views at each
        // of the two distances.
        foreach (var distance in new[] { camera.MaxDistance, camera.MinDistance })
            foreach (var view in points.SelectMany(p => points.Select(q => Vector3.Lerp(p, q, 0.5f)).Prepend(p)).Distinct())
            {
                camera.Distance = distance;
                camera.LookAt(view, 0);
                game.Host.Step(3);
                // Views where the hand is hidden or the button has faded to half or less are
                // skipped, as no press is invited there.
                if (hint.Content is not { ActiveInHierarchy: true } || site.BuildButton.View?.CanvasGroup is not { Alpha: > 0.5f }) continue;
                seen++;
                // The hit may be a graphic inside the button, so its children count as the button
                // too. Hitting nothing counts as covered.
                var top = EventSystem.RaycastTop(HeadlessHost.CenterOf(button.Owner));
                if (top is null || (top.Owner != button.Owner && !top.Owner.IsChildOf(button.Owner)))
                    covered.Add($"looking at {view} from {distance}: under {Path(top?.Owner)}");
            }
        // Without this the test could pass with every view skipped.
        Assert.True(seen > 5, $"the hinted button was seen from only {seen} places");
        Assert.True(covered.Count == 0, string.Join("\n", covered.Take(8)));
        // The loop leaves the camera at its last view, which need not show the site.
        camera.LookAt(site.Owner.Position, 0);
        game.Host.Step(3);
        game.Host.Press(button);
        game.Host.Step(2);
        Assert.NotNull(game.Economy.GetBuildingOfType(first));
    }

    /// <summary>
    /// Walks up to the root first, so the names read from the outermost object down, as in
    /// "Canvas/Card/Button".
    /// </summary>
    static string Path(SceneObject? o) => o is null ? "nothing" : o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
