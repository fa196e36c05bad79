/*
 * Follows a newly obtained dino through its presentation: pushed to the panel, set on its spot
 * before a special camera, then released to walk or passed on to the naming. Obtain makes a dino
 * without starting it, and AssertWalkingOnItsOwnCell holds what must be true once the panel has
 * let go of it. Pushes and presses are followed by a few host steps before the checks. The last
 * test covers the button that starts a purchase, with Hold setting the money.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>The new-dino button over the housing and the presentation of a newly obtained dino.</summary>
public sealed class DinoUnlockTests : IDisposable
{
    readonly GameHarness game = new();
    readonly WorldBehaviour earth;
    readonly DinoUnlockPanel panel;

    /// <summary>
    /// The game must be ready before the world and the panel are read, since both fields are filled
    /// from the running game.
    /// </summary>
    public DinoUnlockTests()
    {
        Assert.True(game.RunToReady());
        // The loading screen fades away first.
        game.Host.RunFor(4);
        earth = game.Driver.World!;
        panel = Gui.Views.DinoUnlock!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Unlocking adds the state and spawning makes the body, and the two are joined here.
    /// LastDinoState has to be read before another dino is unlocked, or the body would get the
    /// wrong record.
    /// </summary>
    DinoBehaviour Obtain(string kind)
    {
        game.Economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Dino, kind));
        var dino = earth.SpawnDino(kind, MathX.Up)!;
        dino.dinoState = game.Economy.LastDinoState()!;
        return dino;
    }

    /// <summary>
    /// Searches the tree for objects whose name starts with MP_. It does not go below a match, and
    /// the root itself is not tested.
    /// </summary>
    static IEnumerable<SceneObject> Props(SceneObject root)
        => root.Children.SelectMany(c => c.Name.StartsWith("MP_", StringComparison.Ordinal) ? new[] { c } : Props(c));

    static IEnumerable<SceneObject> All(SceneObject root) => new[] { root }.Concat(root.Children.SelectMany(All));

    /// <summary>
    /// Undoes the presentation point by point: a cell is held again on terrain the dino may walk,
    /// the whole tree is back on the Dino layer, the props are shown and the unlock pose is over.
    /// </summary>
    void AssertWalkingOnItsOwnCell(DinoBehaviour dino)
    {
        Assert.True(dino.moving);
        Assert.Same(dino.Owner, dino.Cell!.Occupant);
        Assert.True(SphereGrid.HasTerrain(dino.walkableTerrain, dino.Cell.terrain));
        Assert.All(All(dino.Owner), o => Assert.Equal(Layer.Dino, o.Layer));
        Assert.All(Props(dino.Owner), p => Assert.True(p.ActiveSelf));
        Assert.False(dino.Animator!.GetBool("unlock"));
    }

    [Theory]
    [InlineData("Raptor", false)]
    [InlineData("Spinosaurus", false)]
    [InlineData("Plesiosaurus", true)]
    public void ADinoIsPresentedAtItsSpotAndWalksOffWhenThePanelCloses(string kind, bool atWater)
    {
        var dino = Obtain(kind);
        var camera = game.Driver.WorldCamera!;
        panel.Push(dino);
        game.Host.Step(2);

        // Kinds of the water are shown at the world's water spot, the others at the spot of the
        // current housing, each with the camera that belongs to it.
        var spot = atWater ? earth.WaterDinoReference! : earth.Housing!.CurrentDinoReference!;
        var spotCamera = atWater ? earth.WaterDinoStartCamera!.GetComponent<Camera>() : earth.Housing!.CurrentDinoStartCamera;
        Assert.NotNull(spotCamera);
        Assert.Same(spotCamera, camera.CustomFollow);
        Assert.True((dino.Owner.Position - spot.Position).Length() < 1e-3f, $"{kind} stands {dino.Owner.Position} away from {spot.Position}");
        Assert.False(dino.moving);
        Assert.All(All(dino.Owner), o => Assert.Equal(Layer.DinoUnlock, o.Layer));
        // The presented dino is moved to a layer of its own and the Dino layer is switched off,
        // which hides the other dinos while the planet stays in view.
        Assert.False(camera.Camera!.DrawsLayer(Layer.Dino));
        Assert.True(camera.Camera.DrawsLayer(Layer.DinoUnlock));
        // Assert.All passes on an empty list, so this makes sure that there are props to be
        // hidden.
        Assert.NotEmpty(Props(dino.Owner));
        Assert.All(Props(dino.Owner), p => Assert.False(p.ActiveSelf));
        Assert.True(dino.Animator!.GetBool("unlock"));
        Assert.Equal(dino.Dino!.DisplayName, panel.DescriptionText!.ActualText);
        foreach (var bonus in dino.dinoState.Multipliers) Assert.Contains(bonus.DisplayDescription, panel.BonusText!.ActualText);

        game.Host.Press(panel.CloseButton!);
        game.Host.RunFor(1);
        Assert.False(panel.Visible);
        Assert.Null(panel.dinoBehaviour);
        Assert.Null(camera.CustomFollow);
        Assert.True(camera.Camera.DrawsLayer(Layer.Dino));
        AssertWalkingOnItsOwnCell(dino);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void ASecondDinoPutsTheFirstBackOnThePlanetWalking()
    {
        var first = Obtain("Raptor");
        var second = Obtain("Triceratops");
        panel.Push(first);
        game.Host.Step(2);
        panel.Push(second);
        game.Host.Step(2);
        // The second Push must release the first dino completely, without the close button being
        // pressed.
        AssertWalkingOnItsOwnCell(first);
        Assert.Same(second, panel.dinoBehaviour);
        Assert.False(second.moving);
        Assert.True(panel.Visible);
        // The panel is reused for the second dino and may not be stacked twice, or one close would
        // leave it open.
        Assert.Single(Gui.Instance.PanelStack, p => p == panel);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ClosingOrTheBackKeyEndsAnOrdinaryPresentationAndOpensTheNamingForAPack(bool special, bool backKey)
    {
        // Enough dinos for the rating prompt to want to show.
        for (int i = 0; i < 3; i++) Obtain("Raptor").StartMoving();
        game.Save.NextRateUsTime = game.Now.AddDays(-1);
        // Confirms that the prompt is due; otherwise its absence in three of the four cases would
        // prove nothing.
        Assert.True(RateUsPanel.ShouldShow);
        var dino = Obtain("Stegosaurus");
        // Set before Push, so that the presentation is a pack's from its start.
        panel.SpecialDino = special;
        panel.Push(dino);
        game.Host.Step(2);
        if (backKey) game.Host.Key(Key.Escape);
        else game.Host.Press(panel.CloseButton!);
        game.Host.RunFor(1);

        // For a pack the naming opens while the presentation stays visible, so both flags equal
        // special. An ordinary one closes and the dino walks off.
        Assert.Equal(special, Gui.Views.AdoptDino!.Visible);
        Assert.Equal(special, panel.Visible);
        // Only the close button of an ordinary presentation asks for a rating.
        Assert.Equal(!special && !backKey, Gui.Views.RateUs!.Visible);
        if (!special) AssertWalkingOnItsOwnCell(dino);
    }

    /// <summary>Sets a holding and lets the economy say it changed, as a tap on the planet does.</summary>
    void Hold(IncrementalCurrency currency, BigNum amount)
    {
        game.Economy.SetAmount(new IncrementalAmount(currency, amount));
        // SetAmount alone is not enough for the button to follow; a click worth 0 announces the
        // change without altering the amount.
        game.Economy.Click(0);
        game.Host.Step(2);
    }

    [Fact]
    public void TheButtonShowsWhileADinoIsAffordableWithTheHintBeforeTheFirstAndBuysThroughThePress()
    {
        var button = Gui.Views.BuildingStats!.DinoUnlockButton!.GetComponent<DinoUnlockButton>()!;
        // The price is read once, before the first purchase, and tells which currency the button
        // depends on.
        var price = game.Economy.GetPrice(Dinos.List[0].IncrementalUpgrade);
        Hold(price.Currency, 0);
        Assert.False(button.Visible);

        Hold(price.Currency, price.Amount * 100);
        Assert.True(button.Visible);
        Assert.True(button.Tutorial!.ActiveSelf);
        Assert.Contains(price.Amount.ToShortString(), button.DinoCost!.ActualText);
        // It floats over the housing.
        var over = game.Driver.WorldCamera!.Camera!.WorldToScreenPoint(button.AnchorPoint!.Value);
        // Compares the horizontal position only, allowing two units on screen.
        Assert.True(Math.Abs(over.X - button.Pivot!.ScreenCenter.X) < 2, $"{over} vs {button.Pivot.ScreenCenter}");

        game.Host.Press(button.Button!);
        Assert.Equal(1, game.Economy.DinosTotal);
        Assert.Same(game.Economy.LastDinoState(), panel.dinoBehaviour!.dinoState);
        // The hint belongs to the first purchase and goes away with it, although there may still
        // be money for another dino.
        Assert.False(button.Tutorial.ActiveSelf);

        // With the holding back at zero the button must hide again, also after a purchase.
        Hold(price.Currency, 0);
        Assert.False(button.Visible);
    }
}
