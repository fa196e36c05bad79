using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Play;

/// <summary>
/// Plays the real game the way a player does: pointer presses at the screen positions of the controls it can
/// see (the planet, the build buttons, the improve and level-up buttons, the tech tree). It reads the screens
/// to choose, never calls into the game to buy.
/// </summary>
public sealed class ScreenPlayer
{
    readonly GameHarness game;
    Vector2? planetPoint;

    public ScreenPlayer(GameHarness game) => this.game = game;

    HeadlessHost Host => game.Host;
    static GuiViews Views => Gui.Views;
    public double GameSeconds => Time.GameTimeDouble;

    /// <summary>A point of the screen where a press reaches the planet, not a control.</summary>
    public Vector2 PlanetPoint
    {
        get
        {
            if (planetPoint is { } known && ReachesWorld(known)) return known;
            float w = Device.ScreenWidth, h = Device.ScreenHeight;
            for (int ring = 0; ring < 6; ring++)
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4, r = ring * h * 0.05f;
                    var p = new Vector2(w / 2 + r * MathF.Cos(a), h / 2 + r * MathF.Sin(a));
                    if (ReachesWorld(p)) return (planetPoint = p).Value;
                }
            throw new InvalidOperationException("no free point over the planet: " + EventSystem.RaycastTop(new Vector2(w / 2, h / 2))?.Owner.Name);
        }
    }

    /// <summary>The press lands on the world's own input area, not on a control over it.</summary>
    static bool ReachesWorld(Vector2 p) => EventSystem.RaycastTop(p) is not { } hit || hit.Owner.GetComponent<RaycastArea>() is not null;

    public void TapPlanet()
    {
        CloseFilm();
        Host.Tap(PlanetPoint);
    }

    /// <summary>A building's film covers the planet until its continue button is pressed, once its bars have come in.</summary>
    public void CloseFilm()
    {
        foreach (BuildingLevelUpPanel? film in new[] { Views.BuildingCreate, Views.BuildingLevelUp })
        {
            if (film is null || !film.Visible || film.Hiding) continue;
            Host.RunUntil(() => !film.IsPlaying, 120);
            if (Press(film.CloseButton)) Host.RunFor(0.4);
        }
    }

    static bool Shown(Component? c) => c is not null && c.IsAlive && c.Owner.ActiveInHierarchy;
    static bool Pressable(Button? b) => Shown(b) && b!.IsInteractable() && EventSystem.RaycastTop(HeadlessHost.CenterOf(b.Owner)) is { } hit
        && (hit.Owner == b.Owner || hit.Owner.IsChildOf(b.Owner));

    /// <summary>The build buttons that are on screen and affordable.</summary>
    public IEnumerable<BuildingHUDNew> BuildButtons()
        => Scenes.FindObjectsOfType<BuildingHUDNew>().Where(n => Shown(n) && Pressable(n.BuildButton));

    public IEnumerable<BuildingHUDStats> Overlays => Views.BuildingStats!.huds.Where(h => h.IsAlive);

    public BuildingHUDStats? Overlay(string kind) => Overlays.FirstOrDefault(h => h.Building?.BuildingTypeName == kind);

    public bool CanPress(Button? button) => Pressable(button);

    public bool Press(Button? button)
    {
        if (!Pressable(button)) return false;
        Host.Press(button!);
        return true;
    }

    public void Hold(Button button, float seconds) => Host.Hold(button.Owner, seconds);

    public TechListPanel Tree => Views.TechList!;

    /// <summary>Opens the lists with the current age's header, as a player would.</summary>
    public void OpenTree()
    {
        if (Tree.TechsVisible) return;
        var column = Tree.ageItems.First(a => a.Toggle is not null && a.Toggle.IsInteractable());
        Host.Press(column.Toggle!);
        Host.RunFor(0.4);
    }

    public void CloseTree()
    {
        if (!Tree.TechsVisible) return;
        Host.Press(Tree.CloseButton!);
        Host.RunFor(0.4);
    }

    /// <summary>The rows whose price button a press would buy, in list order.</summary>
    public IEnumerable<TechListItem> BuyableRows()
        => Tree.ageItems.SelectMany(a => a.Owner.GetComponentsInChildren<TechListItem>()).Where(r => Pressable(r.Button));

    /// <summary>Holds the column's carousel still on the column, so its rows are on screen.</summary>
    public void WaitForCarousel() => Host.RunUntil(() => !Tree.dirtyScroll, 300);
}
