using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;
using Xunit.Abstractions;

namespace GameTests.Play;

/// <summary>
/// The whole loop of the game played through presses on the real screens: the ages on the Earth up to the
/// rockets, the trip to the Moon, a Moon building, the portal to Mars, the asteroid and a new start. Currency is
/// handed to the player so the session is minutes, not weeks; everything bought is bought by a press.
/// </summary>
public sealed class WholeLoopPlayTests : IDisposable
{
    readonly GameHarness game = new();
    readonly ScreenPlayer player;
    readonly ITestOutputHelper output;

    public WholeLoopPlayTests(ITestOutputHelper output)
    {
        this.output = output;
        Assert.True(game.RunToReady());
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
        game.Host.FrameDelta = 1f / 30f;
        player = new ScreenPlayer(game);
    }

    public void Dispose() => game.Dispose();

    IncrementalState Economy => game.Economy;
    Game Driver => game.Driver;
    GuiViews Views => Gui.Views;
    string? Shown => Driver.World?.World?.Name;

    /// <summary>Fills every currency far beyond any price of the first run; a tap on the planet lets the screens see it.</summary>
    void Grant()
    {
        for (var c = IncrementalCurrency.Taps; c < IncrementalCurrency.Count; c++)
            Economy.SetAmount(new IncrementalAmount(c, 1e40));
        if (Calm && (!game.Save.StartTutorialComplete || player.DismissCards())) player.TapPlanet();
        game.Host.Step();
    }

    /// <summary>Nothing scripted is playing: no cut-scene mask, and the top bar is on screen.</summary>
    bool Calm => Views.GlobalHideMask == PanelMask.None && Views.TopBar!.Visible && !Views.TopBar.Hiding
        && Views.TopBar.CanvasGroup!.Alpha > 0.99f;

    void WaitCalm(double seconds = 60) => Assert.True(game.Host.RunUntil(() => Calm, (int)(seconds * 30)), "a sequence never ended");

    /// <summary>Buys one technology with a press in the tree; false when no row could be bought.</summary>
    bool BuyATech()
    {
        // A list left open (the trip's arrival can open the new age's) is closed first, as a player would.
        player.CloseTree();
        if (!player.Tree.ageItems.Any(a => a.NewMarker!.ActiveSelf)) return false;
        player.OpenTree();
        player.WaitForCarousel();
        var row = player.BuyableRows().FirstOrDefault();
        bool bought = row is not null && player.Press(row.Button);
        if (bought) game.Host.RunFor(1.2);
        player.CloseTree();
        return bought;
    }

    /// <summary>Presses every build button on screen, then turns the planet a little to bring others into view.</summary>
    int BuildWhatIsOnScreen()
    {
        int built = 0;
        for (int turn = 0; turn < 12; turn++)
        {
            foreach (var site in player.BuildButtons().ToList())
                if (player.Press(site.BuildButton)) { built++; game.Host.Step(2); player.CloseFilm(); }
            if (built > 0) return built;
            player.DragPlanet(Device.ScreenWidth * 0.25f);
        }
        return built;
    }

    string Describe()
    {
        var top = EventSystem.RaycastTop(new System.Numerics.Vector2(Device.ScreenWidth / 2f, Device.ScreenHeight / 2f))?.Owner;
        return $"calm {Calm} mask {Views.GlobalHideMask} top {top?.Parent?.Name}/{top?.Name}; markers "
            + string.Join(",", player.Tree.ageItems.Select(a => a.Age?.Name + ":" + a.NewMarker!.ActiveSelf + ":" + (a.Toggle?.IsInteractable() ?? false)))
            + $"; close {player.Tree.CloseButton?.Owner.ActiveInHierarchy}/{player.Tree.CloseButton?.IsInteractable()}/{EventSystem.RaycastTop(HeadlessHost.CenterOf(player.Tree.CloseButton!.Owner))?.Owner.Name} tree visible {player.Tree.Visible} hiding {player.Tree.Hiding} alpha {player.Tree.CanvasGroup?.Alpha}"
            + $" closeAt {HeadlessHost.CenterOf(player.Tree.CloseButton!.Owner)} earth {HeadlessHost.CenterOf(Views.TopBar!.EarthButton!.Owner)} moon {HeadlessHost.CenterOf(Views.TopBar!.MoonButton!.Owner)} asteroid {HeadlessHost.CenterOf(Views.TopBar!.AsteroidButton!.Owner)} screen {Device.ScreenWidth}x{Device.ScreenHeight}"
            + $"; open {player.Tree.TechsVisible}; rows {player.BuyableRows().Count()}; visible panels "
            + string.Join(",", Scenes.FindObjectsOfType<Panel>().Where(p => p.Visible).Select(p => p.GetType().Name));
    }

    bool PressShown(Button? button)
    {
        if (!player.CanPress(button)) return false;
        return player.Press(button);
    }

    [Fact]
    public void The_loop_from_a_new_game_through_the_Moon_and_Mars_to_a_prestige_plays_through_the_screens()
    {
        // The start tutorial, followed as it asks: taps, the first workplace, a few improvements, its last card.
        Assert.True(player.FinishStartTutorial(beforeEachPress: Grant), "the start tutorial did not finish");

        // The Earth through the ages: every technology of the tree up to the rockets, bought by presses.
        Grant();
        int bought = 0;
        for (int guard = 0; !Economy.IsTechUnlocked("Rockets"); guard++)
        {
            if (guard >= 400) output.WriteLine(Describe());
            Assert.True(guard < 400, $"stuck after {bought} technologies in the {Economy.LastUnlockedAge()?.Name} age");
            Grant();
            if ((Calm || player.Tree.TechsVisible) && BuyATech()) bought++;
            else game.Host.RunFor(0.5);
        }
        output.WriteLine($"{bought} technologies up to the rockets at {player.GameSeconds / 60:0.0} min");
        Assert.All(Techs.List.TakeWhile(t => t.Name != "Rockets"), t => Assert.True(Economy.IsTechUnlocked(t.Name), t.Name));
        Assert.True(game.Logged("Age change from Modern to Space"));

        // The rockets start the trip to the Moon.
        Assert.True(game.Host.RunUntil(() => Shown == "Moon" && Calm, 60 * 30), "the trip never reached the Moon");
        Assert.Equal("Moon", game.Save.CurrentWorld);

        // A Moon building, from its build button.
        Grant();
        Assert.True(BuildWhatIsOnScreen() >= 1, "no Moon build button could be pressed");
        Assert.Contains(Economy.Buildings, b => b.BuildingType!.MeshName!.StartsWith("Moon", StringComparison.Ordinal));

        // The Moon's technologies up to the wormholes, then the portal bought from its card on the planet.
        for (int guard = 0; !Economy.IsTechUnlocked("Wormholes"); guard++)
        {
            if (guard >= 100) { output.WriteLine(Describe()); foreach (var l in game.Lines().TakeLast(40)) output.WriteLine(l); }
            Assert.True(guard < 100, "the Moon's technologies could not be bought");
            Grant();
            if ((Calm || player.Tree.TechsVisible) && BuyATech()) bought++;
            else game.Host.RunFor(0.5);
        }
        var portal = Scenes.FindObjectsOfType<GenericStateWorldObject>().Single(o => o.Name == GenericStateWorldObject.MarsPortalName);
        Grant();
        bool pressed = false;
        for (int turn = 0; turn < 12 && !pressed; turn++)
        {
            pressed = PressShown(portal.m_BuyButton);
            if (pressed) { game.Host.Step(2); player.CloseFilm(); }
            if (!pressed) player.DragPlanet(Device.ScreenWidth * 0.25f);
        }
        Assert.True(pressed, "the portal's card never came into view");
        Assert.True(game.Host.RunUntil(() => Shown == "Mars" && Calm, 90 * 30), "the portal never took the dinos to Mars");
        Assert.Equal("Mars", game.Save.CurrentWorld);

        // Build on Mars and improve by holding until an asteroid would be worth it.
        Grant();
        BuildWhatIsOnScreen();
        for (int guard = 0; !Economy.CanPrestige(); guard++)
        {
            Assert.True(guard < 200, "the economy never became worth a prestige");
            Grant();
            var hud = player.Overlays.FirstOrDefault(o => player.CanPress(o.ImproveButton));
            if (hud is not null) player.Hold(hud.ImproveButton!, 1f);
            else game.Host.RunFor(0.5);
        }

        // The asteroid: the top bar's button, the prompt's Yes, the sequence, and a new start on the Earth.
        var topBar = Views.TopBar!;
        Assert.True(game.Host.RunUntil(() => player.CanPress(topBar.AsteroidButton), 300), "the asteroid button is not offered");
        Assert.True(player.Press(topBar.AsteroidButton));
        game.Host.RunFor(0.6);
        var prompt = Views.AsteroidPrompt!;
        Assert.True(prompt.Visible);
        Assert.True(player.Press(prompt.YesButton));
        Assert.True(game.Host.RunUntil(() => Economy.Buildings.Count == 0, 30 * 30), "the prestige never reset the economy");
        WaitCalm();

        Assert.Equal("Earth", Shown);
        Assert.Equal("Earth", game.Save.CurrentWorld);
        Assert.True(Economy.PrestigeMultiplier.Value > 1);
        var multiplier = topBar.FossilFuelText!;
        Assert.True(multiplier.Owner.ActiveInHierarchy, "the top bar shows the multiplier");
        Assert.Contains(Economy.PrestigeMultiplier.ToString(), multiplier.ActualText);
        output.WriteLine($"prestige x{Economy.PrestigeMultiplier} shown as \"{multiplier.ActualText}\" at {player.GameSeconds / 60:0.0} min");
        Assert.Empty(game.Lines(LogLevel.Error));

        // The new start plays: after the fossil-fuel note, the planet pays its taps again.
        bool dismissed = player.DismissCards();
        if (!dismissed) output.WriteLine(Describe());
        Assert.True(dismissed, "the cards after the prestige would not close");
        var before = Economy.GetAmount(IncrementalCurrency.Taps).Amount;
        player.TapPlanet();
        game.Host.Step(2);
        Assert.True(Economy.GetAmount(IncrementalCurrency.Taps).Amount > before);
    }
}
