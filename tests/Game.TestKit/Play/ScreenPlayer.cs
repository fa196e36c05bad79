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
            return (planetPoint = FreePlanetPoint()).Value;
        }
    }

    /// <summary>The point nearest the screen's middle where a press reaches the planet, not a control.</summary>
    public static Vector2 FreePlanetPoint()
    {
        float w = Device.ScreenWidth, h = Device.ScreenHeight;
        for (int ring = 0; ring < 6; ring++)
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4, r = ring * h * 0.05f;
                var p = new Vector2(w / 2 + r * MathF.Cos(a), h / 2 + r * MathF.Sin(a));
                if (ReachesWorld(p)) return p;
            }
        throw new InvalidOperationException("no free point over the planet: " + Path(EventSystem.RaycastTop(new Vector2(w / 2, h / 2))?.Owner));
    }

    static string Path(SceneObject? o) => o is null ? "nothing" : o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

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

    /// <summary>
    /// Closes the cards that come up over the planet (tutorial notes, prompts) as a player would: with their close
    /// button when they have one, otherwise with the back key. False when one would not go.
    /// </summary>
    public bool DismissCards()
    {
        for (int tries = 0; tries < 10; tries++)
        {
            var centre = new Vector2(Device.ScreenWidth / 2f, Device.ScreenHeight / 2f);
            var card = EventSystem.RaycastTop(centre)?.Owner.GetComponentInParent<Panel>();
            if (card is TechListPanel && Tree.TechsVisible) { CloseTree(); continue; }
            if (card is null || card is TopBarPanel or MainMenuPanel or BuildingHUDPanel or TechListPanel) return true;
            var close = card.Owner.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Owner.Name is "Close" or "OkButton" && Pressable(b));
            // A card may hold its button back for a moment so it is read; the back key is for cards that take it.
            if (close is not null) Host.Press(close);
            else if (card.HandlesBackButton && tries >= 3) Host.Key(Key.Escape);
            Host.RunFor(0.6);
        }
        return false;
    }

    /// <summary>Drags across the planet sideways by the given number of pixels, turning it, and lets it settle.</summary>
    public void DragPlanet(float pixels)
    {
        var from = PlanetPoint;
        Host.Drag(from, from + new Vector2(pixels, 0), steps: 12);
        Host.RunFor(0.8);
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

    /// <summary>Presses the button of a tutorial card on screen (a player reads it and goes on); false when none shows.</summary>
    public bool ReadTutorialCard()
    {
        var card = Views.StartTutorial?.Owner.FindDeep("OkButton")?.GetComponent<Button>();
        return Press(card);
    }

    /// <summary>
    /// Follows the start tutorial as it asks, by presses only: taps on the planet, the first build button, the
    /// improve button, and its cards. Returns when the tutorial is complete, or false after the given game time.
    /// </summary>
    public bool FinishStartTutorial(double maxSeconds = 900, Action? beforeEachPress = null)
    {
        double end = GameSeconds + maxSeconds;
        while (!SaveManager.Current.StartTutorialComplete)
        {
            if (GameSeconds > end) return false;
            if (ReadTutorialCard()) { Host.RunFor(0.5); continue; }
            beforeEachPress?.Invoke();
            if (BuildButtons().FirstOrDefault() is { } site) Press(site.BuildButton);
            else if (Overlays.FirstOrDefault(o => CanPress(o.ImproveButton)) is { } hud) Press(hud.ImproveButton);
            else TapPlanet();
            Host.RunFor(0.25);
        }
        return true;
    }

    /// <summary>Opens the lists with the header that shows the new marker (else the latest open age), as a player would.</summary>
    public void OpenTree()
    {
        if (Tree.TechsVisible) return;
        var open = Tree.ageItems.Where(a => a.Toggle is not null && a.Toggle.IsInteractable()).ToList();
        var column = open.FirstOrDefault(a => a.NewMarker!.ActiveSelf) ?? open.Last();
        Host.Press(column.Toggle!);
        Host.RunFor(0.4);
    }

    public void CloseTree()
    {
        if (!Tree.TechsVisible) return;
        Assert.True(Pressable(Tree.CloseButton), "the tree's close button is covered by " + EventSystem.RaycastTop(HeadlessHost.CenterOf(Tree.CloseButton!.Owner))?.Owner.Name);
        Host.Press(Tree.CloseButton!);
        Host.RunFor(0.4);
    }

    /// <summary>The rows whose price button a press would buy, in list order.</summary>
    public IEnumerable<TechListItem> BuyableRows()
        => Tree.ageItems.SelectMany(a => a.Owner.GetComponentsInChildren<TechListItem>()).Where(r => Pressable(r.Button));

    static readonly System.Text.RegularExpressions.Regex Mark = new(@"\{[A-Za-z][A-Za-z0-9]*\}");

    /// <summary>The shown labels whose text still holds a template's "{Key}" mark, by path and text.</summary>
    public static List<string> UnfilledTexts()
        => Scenes.FindObjectsOfType<Label>().Where(l => Shown(l) && l.Enabled && Mark.IsMatch(l.Text ?? ""))
            .Select(l => Path(l.Owner) + ": " + l.Text).ToList();

    /// <summary>Holds the column's carousel still on the column, so its rows are on screen.</summary>
    public void WaitForCarousel() => Host.RunUntil(() => !Tree.dirtyScroll, 300);
}
