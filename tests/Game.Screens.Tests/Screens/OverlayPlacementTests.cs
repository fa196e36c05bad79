using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Screens;

/// <summary>
/// The cards and hints that follow world points, seen from all round the planet, far and close: each one shown
/// lies wholly on screen and off every control of the bars and the menu.
/// </summary>
public sealed class OverlayPlacementTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void Every_shown_card_and_hint_stays_on_screen_and_off_the_bars_controls(int width, int height)
    {
        // The first farm built with its improve hint and level-up badge up; the next sites' build buttons with
        // their "new" badges; the first dino's button with its hint.
        using var game = BuiltPlanet.Start(width, height);
        var world = game.Driver.World!;
        var card = Gui.Views.BuildingStats.huds.First(h => h.IsAlive);
        card.TapTutorial!.SetActive(true);
        card.LevelUpButton!.Owner.SetActive(true);
        // The start tutorial's hint on the first build button, with its bubble, as a new game shows it.
        var tutorial = Gui.Views.StartTutorial!;
        tutorial.ShowInstant();
        tutorial.BuyFarm!.Owner.SetActive(true);
        game.Host.Step(2);

        var camera = game.Driver.WorldCamera!;
        var points = world.BuildingSites.Select(s => s.Owner.Position).ToList();
        if (world.Housing is { } housing) points.Add(housing.Owner.Position);
        var views = BuiltPlanet.Views(points);
        var problems = new List<string>();
        int checkedCards = 0;
        // Far and close; then with the tree's lists open, as after a purchase's look at its building.
        foreach (var (distance, treeOpen) in new[] { (camera.MaxDistance, false), (camera.MinDistance, false), (camera.MaxDistance, true) })
            foreach (var view in views)
            {
                if (Gui.Views.TechList!.TechsVisible != treeOpen) { Gui.Views.TechList.Toggle(treeOpen, false); game.Host.Step(2); }
                camera.Distance = distance;
                camera.LookAt(view, 0);
                game.Host.Step(3);
                var controls = Controls();
                foreach (var overlay in Scenes.FindObjectsOfType<BuildingHUDBase>())
                {
                    if (!overlay.Owner.ActiveInHierarchy || overlay.Content is not { } content || !content.ActiveInHierarchy) continue;
                    if (overlay.CanvasGroup is { } group && group.Alpha < 0.05f) continue;
                    var (min, max) = Bounds(content);
                    if (max.X <= min.X) continue;
                    checkedCards++;
                    string name = $"{Path(overlay.Owner)} at {min}-{max}, distance {distance}";
                    if (min.X < -1 || min.Y < -1 || max.X > width + 1 || max.Y > height + 1) problems.Add(name + " leaves the screen");
                    foreach (var (control, cMin, cMax) in controls)
                        if (min.X < cMax.X - 1 && max.X > cMin.X + 1 && min.Y < cMax.Y - 1 && max.Y > cMin.Y + 1)
                            problems.Add(name + " lies under " + control);
                }
            }
        Assert.True(checkedCards > 50, $"only {checkedCards} cards were seen");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(12)));
    }

    static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

    /// <summary>The screen box of everything drawn in a card: its face, its texts and icons, its hints and badges.</summary>
    static (Vector2 min, Vector2 max) Bounds(SceneObject content)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var graphic in content.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.Owner.ActiveInHierarchy || !graphic.Enabled) continue;
            var (x, y, w, h) = graphic.Rect.ScreenRect;
            if (w <= 0 || h <= 0) continue;
            min = Vector2.Min(min, new Vector2(x, y));
            max = Vector2.Max(max, new Vector2(x + w, y + h));
        }
        return (min, max);
    }

    /// <summary>The buttons and readout pills of the top bar and the menu that are shown.</summary>
    static List<(string name, Vector2 min, Vector2 max)> Controls()
    {
        var list = new List<(string, Vector2, Vector2)>();
        if (Gui.Views.TechList?.CloseButton is { } close && close.Owner.ActiveInHierarchy)
        {
            var (x, y, w, h) = close.Owner.GetComponent<RectTransform>()!.ScreenRect;
            list.Add(("the tree's close button", new Vector2(x, y), new Vector2(x + w, y + h)));
        }
        foreach (Panel? panel in new Panel?[] { Gui.Views.TopBar, Gui.Views.MainMenu })
        {
            if (panel is null || !panel.Owner.ActiveInHierarchy) continue;
            var parts = panel.Owner.GetComponentsInChildren<Button>().Select(b => b.Owner)
                .Concat(panel.Owner.GetComponentsInChildren<Image>().Select(i => i.Owner).Where(o => o.Name is "Taps" or "Dinos" or "FossilFuel" or "AdBoostTimer"));
            foreach (var part in parts)
            {
                if (!part.ActiveInHierarchy) continue;
                var (x, y, w, h) = part.GetComponent<RectTransform>()!.ScreenRect;
                list.Add((part.Name, new Vector2(x, y), new Vector2(x + w, y + h)));
            }
        }
        return list;
    }
}
