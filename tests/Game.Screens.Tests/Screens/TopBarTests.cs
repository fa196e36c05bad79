/*
 * Checks what the top bar shows against economy and save state that the tests set directly. Most
 * tests change that state, have the bar update and read its widgets back. The taps-per-second
 * tests depend on time instead: they wait for a counting window to open, may register taps, let
 * the window end, often with one frame of chosen length, and then read the rate text.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Screens;

public sealed class TopBarTests : IDisposable
{
    readonly GameHarness game = new();
    readonly TopBarPanel bar;

    public TopBarTests()
    {
        Assert.True(game.RunToReady());
        game.Host.Step(2);
        bar = Gui.Views.TopBar!;
    }

    public void Dispose() => game.Dispose();

    string Rate => bar.TapsPerSecondText!.Text;

    /// <summary>Runs until a taps window has just opened, so a test knows where the window stands.</summary>
    void ToWindowStart()
    {
        // The bar moves this timestamp when a window opens, so any change from the old value marks
        // a fresh one.
        float opened = bar.LastTapCountTime;
        Assert.True(game.Host.RunUntil(() => bar.LastTapCountTime != opened, 120));
    }

    /// <summary>Runs small frames to 0.98 s into the window, then ends it with one frame landing at the given time.</summary>
    void CloseWindowAt(float seconds, float timeScale = 1)
    {
        while (Time.GameTime - bar.LastTapCountTime < 0.98f - 1f / 60f) game.Host.Step();
        // Scaling the clock lets one frame cover more game time. The loop stops about 0.97 s in,
        // so for 1.6 s at scale 2 the remaining 0.63 s is passed as 0.315 s, below the cap on
        // frame length. The scale is global and goes back to 1 even if the step throws.
        Time.Scale = timeScale;
        try { game.Host.Step(1, (seconds - (Time.GameTime - bar.LastTapCountTime)) / timeScale); }
        finally { Time.Scale = 1; }
    }

    /// <summary>Fire doubles the taps per tap; Hunting and a Parasaurolophus give 2 + 3 automatic taps.</summary>
    void TwoPerTapFivePerSecond()
    {
        game.Economy.Unlock(EconomyFixture.TechUpgrade("Fire"));
        game.Economy.Unlock(EconomyFixture.TechUpgrade("Hunting"));
        game.Economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Dino, "Parasaurolophus"));
        game.Host.Step();
        // Checks its own premise, so a change in the game data fails here and not as a puzzling
        // rate.
        Assert.Equal(2, game.Economy.TapsMultiplier.Value);
        Assert.Equal(5, game.Economy.AutoTapsPerSecond.Value);
    }

    [Fact]
    public void WithoutTapsTheRateIsEmptyNotZero()
    {
        ToWindowStart();
        game.Host.RunFor(1.1);
        Assert.Equal("", Rate);
    }

    [Fact]
    public void TenTapsTimesTwoPlusFiveAutomaticTapsShow25()
    {
        TwoPerTapFivePerSecond();
        ToWindowStart();
        for (int i = 0; i < 10; i++) bar.RegisterTap();
        // The window ends at 1.2 s, yet 10 * 2 + 5 = 25 is expected: the count is not divided by
        // the real length, which would turn the 20 tapped into about 16.7.
        CloseWindowAt(1.2f);
        Assert.Equal("25/s", Rate);
        Assert.Equal(0, bar.TapCount.Value);
    }

    [Fact]
    public void ALongFrameDropsTheWindowAndKeepsTheOldText()
    {
        TwoPerTapFivePerSecond();
        ToWindowStart();
        // A window of 1.05 s still counts and shows the 5 automatic taps. The next one, ended at
        // 1.6 s, would read 25/s if counted; the text stays at 5/s while the tap count is still
        // cleared. With the 1.2 s case, this puts the cut-off between 1.2 and 1.6 s.
        CloseWindowAt(1.05f);
        Assert.Equal("5/s", Rate);
        for (int i = 0; i < 10; i++) bar.RegisterTap();
        // Frames are capped at a third of a second, so only a faster clock makes a frame this long.
        CloseWindowAt(1.6f, timeScale: 2);
        Assert.Equal("5/s", Rate);
        Assert.Equal(0, bar.TapCount.Value);
    }

    [Fact]
    public void UnderSingleCurrencyTheRateAddsTheBuildingsDollarsPerSecond()
    {
        var building = game.GiveProducingBuilding();
        game.Economy.Unlock(EconomyFixture.TechUpgrade("Money"));
        game.Host.Step();
        Assert.True(game.Economy.UseSingleCurrency);
        var output = building.GenerationPerPeriod(game.Economy);
        Assert.Equal(IncrementalCurrency.Dollars, output.Currency);
        // Turns output per period into output per second, so 30 dollars every 10 s would count as
        // 3. With no taps registered, this is the whole rate.
        double perSecond = output.Amount.Value / building.GenerationPeriod;
        Assert.True(perSecond > 0);

        ToWindowStart();
        CloseWindowAt(1.1f);
        Assert.Equal(GuiHelper.FormatGenerationNoCurrency(perSecond, 1.0), Rate);
    }

    /// <summary>
    /// The button of the current world stays hidden. Earth shows from anywhere else, the Moon needs
    /// Rockets and Mars needs its portal: on the Moon with Rockets alone, only Earth is offered.
    /// </summary>
    [Theory]
    // current world, Rockets bought, Mars portal bought -> Earth, Moon, Mars buttons shown
    [InlineData("Earth", false, false, false, false, false)]
    [InlineData("Earth", true, false, false, true, false)]
    [InlineData("Earth", true, true, false, true, true)]
    [InlineData("Moon", true, false, true, false, false)]
    [InlineData("Moon", true, true, true, false, true)]
    [InlineData("Mars", true, true, true, true, false)]
    public void PlanetButtonsShowTheOtherOpenPlanets(string current, bool rockets, bool portal, bool earth, bool moon, bool mars)
    {
        if (rockets) game.Economy.Unlock(EconomyFixture.TechUpgrade("Rockets"));
        game.Economy.MarsState.Unlocked = portal;
        game.Save.CurrentWorld = current;
        bar.UpdateState();
        Assert.Equal(earth, bar.EarthButton!.Owner.ActiveSelf);
        Assert.Equal(moon, bar.MoonButton!.Owner.ActiveSelf);
        Assert.Equal(mars, bar.MarsButton!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("Earth", false)]
    [InlineData("Moon", true)]
    [InlineData("Mars", true)]
    public void TheDinoIconFollowsTheShownPlanet(string planet, bool moonIcon)
    {
        var world = game.Driver.GetWorld(planet);
        Assert.NotNull(world);
        // Sets the driver's shown world and leaves the save's CurrentWorld alone; Mars shares the
        // Moon icon.
        game.Driver.World = world;
        game.Economy.DinoStates.Add(new DinoState("Raptor") { World = planet });
        bar.UpdateState();
        Assert.Equal(moonIcon, bar.MoonDinoIcon!.ActiveSelf);
        Assert.Equal(!moonIcon, bar.EarthDinoIcon!.ActiveSelf);
        Assert.Equal("1", bar.DinosText!.ActualText);
    }

    [Fact]
    public void TheMultiplierShowsOnlyAboveOne()
    {
        bar.UpdateState();
        Assert.False(bar.FossilFuelText!.Owner.ActiveSelf);
        game.Economy.PrestigePoints = 3;
        bar.UpdateState();
        Assert.True(bar.FossilFuelText.Owner.ActiveSelf);
        Assert.Equal("x3", bar.FossilFuelText.ActualText);
    }

    [Fact]
    public void TheMainCurrencyFollowsTheEconomyAndItsIcon()
    {
        game.Economy.IncrementAmount(new IncrementalAmount(IncrementalCurrency.Taps, 1234));
        game.Economy.OnChange!.Invoke();
        Assert.Equal(game.Economy.GetAmount(IncrementalCurrency.Taps).Amount.ToString(), bar.TapsText!.ActualText);
        Assert.Equal("Taps", bar.TapsIcon!.Sprite!.Name);
    }

    [Theory]
    [InlineData("English", 8e18)]
    [InlineData("English", 875.23e15)]
    [InlineData("Russian", 8e18)]
    [InlineData("Russian", 875.23e15)]
    [InlineData("Japanese", 875.23e15)]
    public void TheMainCurrencyStaysInsideItsPillAtItsLeastSize(string language, double amount)
    {
        // Real glyph widths are needed here, since the check is about whether the text fits.
        TextMetrics.Measurer = new Dinorama.Engine.Raylib.Text.FontLibrary();
        Localization.CurrentLanguage = language;
        game.Economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, amount));
        bar.UpdateState();
        var label = bar.TapsText!.target!;
        // Scales the preferred width down to the smallest font size: 300 wide at size 40 with a
        // minimum of 20 counts as 150, which must fit the label's rectangle.
        Assert.True(label.PreferredSize.X * label.MinFontSize / label.FontSize <= label.Rect.Size.X,
            $"\"{label.Text}\" is {label.PreferredSize.X * label.MinFontSize / label.FontSize:0} wide at its least size in {label.Rect.Size.X:0}");
    }

    [Fact]
    public void TheAsteroidButtonOpensThePrompt()
    {
        bar.ShowAsteroid();
        bar.AsteroidButton!.Press();
        var prompt = Gui.Views.AsteroidPrompt!;
        Assert.True(prompt.Visible);
        // Matches only the start of the multiplier, so its decimals may vary.
        Assert.Contains("x1.", prompt.PromptText!.ActualText);
        Assert.True(game.Driver.World!.AsteroidPromptCamera!.ActiveSelf);
        prompt.NoButton!.Press();
        Assert.False(game.Driver.World.AsteroidPromptCamera.ActiveSelf);
    }

    [Fact]
    public void TheCollectionWaitsForTheStartTutorial()
    {
        game.Save.StartTutorialComplete = false;
        bar.UpdateState();
        Assert.False(bar.DinoButton!.Button!.Interactable);
        game.Save.StartTutorialComplete = true;
        bar.UpdateState();
        Assert.True(bar.DinoButton.Button.Interactable);
        Assert.Same(Gui.Views.DinoList, bar.DinoButton.Panel);
    }
}
