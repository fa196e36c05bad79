using System.Numerics;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Objects;

/// <summary>One-off objects on the booted game's planets: offer, purchase and reveal, the portal, the launch platform.</summary>
public sealed class WorldObjectTests : IDisposable
{
    readonly GameHarness game = new();

    public WorldObjectTests()
    {
        Assert.True(game.RunToReady());
        game.Host.Step(2);
    }

    public void Dispose() => game.Dispose();

    GenericStateWorldObject Placeholder(string planet, string name)
        => game.Driver.GetWorld(planet)!.genericStateWorldObjects.Single(o => o.Name == name);

    void Unlock(string tech) => game.Economy.Unlock(Techs.ByName(tech)!.IncrementalUpgrade);

    void Afford(string name, bool enough)
    {
        var price = game.Economy.GetPrice(new IncrementalUpgrade(IncrementalUpgradeType.Generic, name));
        game.Economy.SetAmount(new IncrementalAmount(price.Currency, enough ? price.Amount * 2 : BigNum.Zero));
        game.Economy.OnChange?.Invoke();
    }

    [Fact]
    public void AnOfferedObjectIsBoughtOnceAffordableAndAppearsAfterItsDelay()
    {
        var stone = Placeholder("Earth", "StoneCircle");
        Assert.False(stone.Offered);
        Assert.False(stone.m_Content!.ActiveSelf);
        Assert.Equal("BuildingStoneCircle", stone.m_Content.GetChild(0).Name);

        Unlock("CavePainting");
        Afford("StoneCircle", false);
        Assert.True(stone.Offered);
        Assert.False(stone.m_BuyButton!.Interactable);
        stone.Buy(); // too expensive: nothing happens
        Assert.False(game.Economy.GetGenericState("StoneCircle").Unlocked);

        Afford("StoneCircle", true);
        Assert.True(stone.m_BuyButton.Interactable);
        var offset = game.Driver.WorldCamera!.Scroll.Offset;
        stone.Buy();
        Assert.True(game.Economy.GetGenericState("StoneCircle").Unlocked);
        // While it is being revealed the economy's changes leave it alone.
        game.Economy.OnChange?.Invoke();
        Assert.False(stone.m_Content.ActiveSelf);
        Assert.True(stone.m_InTransition);

        game.Host.RunFor(0.6);
        Assert.True(stone.m_Content.ActiveSelf);
        Assert.False(stone.Offered);
        Assert.False(stone.m_InTransition);
        // Without the cinematic screen it grows in as it appears, and settles at its own size.
        Assert.True(stone.m_CreatePlayableEarth!.Playing);
        game.Host.RunFor(1.2);
        Assert.Equal(Vector3.One, stone.m_Content.LocalScale);
        Assert.Equal("Earth", game.Driver.World!.World!.Name);
        Assert.Equal(offset, game.Driver.WorldCamera.Scroll.Offset);

        // A new start empties the records (as a prestige does): the object is offered again, not shown.
        game.Economy.GenericStates.Clear();
        game.Economy.TechStates.Clear();
        game.Economy.OnChange?.Invoke();
        Assert.False(stone.m_Content.ActiveSelf);
        Unlock("CavePainting");
        Afford("StoneCircle", false);
        Assert.False(stone.m_Content.ActiveSelf);
        Assert.True(stone.Offered);
    }

    [Fact]
    public void ACinematicThatClosesEarlyStillRevealsTheObjectAndItsCallbackRunsOnce()
    {
        var portal = Placeholder("Moon", "MarsPortal");
        game.Driver.ChangeWorld("Moon", false);
        game.Host.Step();
        Unlock("Wormholes");
        Afford("MarsPortal", true);
        Assert.True(portal.Offered);

        Action? done = null;
        GenericStateWorldObject.CreateCinematic = (_, _, onHide) => done = onHide;
        portal.Buy();
        // The cinematic's panel goes away before it ever plays on: the reveal lives on the driver.
        game.Host.RunFor(0.6);
        Assert.True(portal.m_Content!.ActiveSelf);
        Assert.Equal("Moon", game.Driver.World!.World!.Name);

        done!();
        Assert.Equal(new Vector3(0, 25, 0), game.Driver.WorldCamera!.Scroll.Offset);
        Assert.Equal(124, game.Driver.WorldCamera.Distance);
        // The portal starts the trip; the Mars it leads to is shown when the trip arrives.
        game.Host.RunFor(30);
        Assert.Equal("Mars", game.Driver.World!.World!.Name);
        game.Driver.ChangeWorld("Earth", false);
        done();
        Assert.Equal("Earth", game.Driver.World!.World!.Name);
    }

    [Fact]
    public void ThePanelOfAnotherPlanetStaysDownAndTheLaunchPlatformWaitsForRockets()
    {
        Unlock("Wormholes");
        Afford("MarsPortal", true);
        Assert.False(Placeholder("Moon", "MarsPortal").Offered);

        var platform = game.Driver.GetWorld("Earth")!.Owner.FindDeep("RocketPlatform")!.GetComponent<MeshRenderer>()!;
        game.Host.Step();
        Assert.False(platform.Enabled);
        Unlock("Rockets");
        game.Host.Step();
        Assert.True(platform.Enabled);
    }
}
