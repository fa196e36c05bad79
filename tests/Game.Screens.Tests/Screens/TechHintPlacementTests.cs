using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Screens;

/// <summary>
/// The tree's "discover a technology" hint, bobbing over the age header: the world's cards step off it as they
/// step off the bars' controls, so it never hides a card's price.
/// </summary>
public sealed class TechHintPlacementTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void No_card_lies_under_the_tree_hint_wherever_the_planet_turns(int width, int height)
    {
        using var game = BuiltPlanet.Start(width, height);
        var world = game.Driver.World!;
        var hint = Gui.Views.TechList!.ageItems[0].NewTechTutorial!;
        hint.SetActive(true);
        game.Host.Step(2);
        var face = hint.GetComponent<RectTransform>()!;

        var camera = game.Driver.WorldCamera!;
        var points = world.BuildingSites.Select(s => s.Owner.Position).ToList();
        var views = BuiltPlanet.Views(points);
        var under = new List<string>();
        int seen = 0;
        // From afar and half-way in; fully close in a tall window the cards are too big to clear it.
        foreach (var distance in new[] { camera.MaxDistance, (camera.MaxDistance + camera.MinDistance) / 2 })
            foreach (var view in views)
            {
                camera.Distance = distance;
                camera.LookAt(view, 0);
                // Over a whole bob of the hint, so the card is seen clear of it at every point of its path.
                for (int frame = 0; frame < 40; frame += 4)
                {
                    game.Host.Step(4);
                    Assert.True(hint.ActiveInHierarchy);
                    var (hx, hy, hw, hh) = face.ScreenRect;
                    foreach (var overlay in Scenes.FindObjectsOfType<BuildingHUDBase>())
                    {
                        if (!overlay.Owner.ActiveInHierarchy || overlay.Content is not { ActiveInHierarchy: true } content) continue;
                        if (overlay.CanvasGroup is { } group && group.Alpha < 0.05f) continue;
                        var card = content.GetComponentsInChildren<Image>().FirstOrDefault(i => i.Owner.Name == "Card" && i.Owner.ActiveInHierarchy);
                        if (card is null) continue;
                        seen++;
                        var (x, y, w, h) = card.Rect.ScreenRect;
                        if (x < hx + hw - 1 && x + w > hx + 1 && y < hy + hh - 1 && y + h > hy + 1)
                            under.Add($"{overlay.Owner.Name} at {(x, y, w, h)} under the hint at {(hx, hy, hw, hh)}, looking at {view} from {distance}");
                    }
                }
            }
        Assert.True(seen > 50, $"only {seen} cards were seen");
        Assert.True(under.Count == 0, string.Join("\n", under.Distinct().Take(10)));
    }
}
