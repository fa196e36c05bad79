/*
 * Checks which outfit model a dino shows for the economy's age, the planet and a recorded choice.
 * The constructor installs a test economy and hands it to DinoBehaviour through the static
 * EconomySource; ReachAge then unlocks techs in it, and spawning or UpdateClothes reads the
 * result. Tests judge the outcome by the name of the one active child that has an Animator. Age,
 * planet and template have to be set up before the spawn, because a dino is dressed by the time
 * Spawn returns.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>Dressing for the age and planet, the handover between models, and stepping a recorded outfit.</summary>
public sealed class DinoOutfitTests : DinoPlanet
{
    readonly EconomyFixture fixture = new();
    readonly IncrementalState economy = new();

    public DinoOutfitTests()
    {
        // Added before Install, so that the installed content knows the Space age, and after the
        // fixture's own ages, which makes it the last one.
        fixture.Ages.Add(new Age { Name = "Space" });
        fixture.Install();
        DinoBehaviour.EconomySource = () => economy;
    }

    public override void Dispose()
    {
        fixture.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// An age counts as reached once the techs of all earlier ages are owned, so this unlocks those
    /// and leaves the target's own alone. It may be called again for a later age. The closing check
    /// stops a test whose economy did not end up in the wanted age.
    /// </summary>
    void ReachAge(string age)
    {
        var ages = Ages.List.Select(a => a.Name).ToList();
        foreach (var tech in Techs.List)
            if (ages.IndexOf(tech.Age!) < ages.IndexOf(age)) economy.Unlock(EconomyFixture.TechUpgrade(tech.Name));
        Assert.Equal(age, economy.LastUnlockedAge()!.Name);
    }

    /// <summary>
    /// Single fails both when no model is shown and when an old one stays visible beside the new.
    /// </summary>
    static SceneObject Shown(DinoBehaviour d) => Assert.Single(d.Owner.Children, c => c.ActiveSelf && c.GetComponent<Animator>() != null);

    static DinoWear Wear(string age, string world, params SceneObject?[] options) => new() { Age = age, World = world, Options = options };

    /// <summary>
    /// Indexes refer to the list in the body. Age A on Mars has no set of its own and falls back to
    /// 0. Age B with an empty world matches set 2 exactly, but that has no options, so 3 is taken.
    /// Age C has no set, which gives null, written here as -1.
    /// </summary>
    [Theory]
    [InlineData("A", "Moon", 1)]
    [InlineData("A", "Mars", 0)]
    [InlineData("B", "", 3)]
    [InlineData("C", "Earth", -1)]
    public void TheSetIsTheFirstForAgeAndPlanetElseTheFirstForTheAgeWithOptions(string age, string world, int expected)
    {
        var o = new SceneObject("Option");
        var sets = new List<DinoWear> { Wear("A", "Earth", o), Wear("A", "Moon", o), Wear("B", ""), Wear("B", "Earth", o) };
        var chosen = DinoBehaviour.ChooseClothes(sets, age, world);
        Assert.Equal(expected, chosen == null ? -1 : sets.IndexOf(chosen));
    }

    /// <summary>
    /// Only the first age needs the Cloth tech: a Paleo dino without it keeps the plain model,
    /// while Ancient and Space dress without the tech being unlocked here.
    /// </summary>
    [Theory]
    [InlineData("Paleo", false, "Model")]
    [InlineData("Paleo", true, "OutfitPaleo")]
    [InlineData("Ancient", false, "OutfitAncient")]
    [InlineData("Space", false, "OutfitSpace")]
    public void ADinoIsDressedForTheLastAgeOnceClothIsOwnedOrThePaleoIsPast(string age, bool cloth, string model)
    {
        ReachAge(age);
        if (cloth) economy.Unlock(EconomyFixture.TechUpgrade("Cloth"));
        var dino = Spawn(Middle());
        Assert.Equal(model, Shown(dino).Name);
        Assert.Same(Shown(dino).GetComponent<Animator>(), dino.Animator);
    }

    [Theory]
    [InlineData("Moon", "Space", "MoonSuit")]
    [InlineData("Mars", "Space", "MarsSuit")]
    [InlineData("Moon", "Middle", "OutfitMiddle")]
    public void OffTheEarthADinoWearsThePlanetsSuitOrElseTheAgesFirstSet(string planet, string age, string model)
    {
        ReachAge(age);
        // Set before Spawn, which dresses the dino for the world it finds.
        Planet.World = new World { Name = planet };
        Assert.Equal(model, Shown(Spawn(Middle())).Name);
    }

    [Fact]
    public void ReDressingCarriesTheAnimationOnInTheNewModel()
    {
        ReachAge("Ancient");
        var dino = Spawn(Middle());
        dino.Animator!.SetBool("isWalking", true);
        // Starts the state on layer 0 at 40 percent of its length, a point a fresh animator would
        // not be at by itself.
        dino.Animator.Play("timeout02", 0, 0.4f);
        var before = dino.Animator;
        ReachAge("Middle");
        dino.UpdateClothes();
        // Each model has its own Animator, so the state, its time and the flags must be copied to
        // the new one, and the dino must point to it.
        Assert.NotSame(before, dino.Animator);
        Assert.Equal("OutfitMiddle", Shown(dino).Name);
        var state = dino.Animator!.GetCurrentState(0);
        Assert.Equal("timeout02", state.Name);
        Assert.Equal(0.4f, state.NormalizedTime, 3);
        Assert.True(dino.Animator.GetBool("isWalking"));
    }

    [Fact]
    public void AFailedDressingShowsThePlainModel()
    {
        ReachAge("Ancient");
        // Emptying the template leaves the spawned dino without a set for its age, which is logged
        // as an error but still leaves a visible model.
        Template("Raptor").GetComponent<DinoBehaviour>()!.Clothes.RemoveAll(s => s.Age == "Ancient");
        var dino = Spawn(Middle());
        Assert.Equal("Model", Shown(dino).Name);
        Assert.Contains(At(LogLevel.Error), e => e.Message == "No clothes found for Ancient and Earth");
    }

    [Fact]
    public void AnAdoptedDinoWearsItsRecordedOutfitWhenItStillFits()
    {
        ReachAge("Ancient");
        var template = Template("Raptor").GetComponent<DinoBehaviour>()!;
        var set = template.Clothes.First(s => s.Age == "Ancient");
        var second = template.Clothes.First(s => s.Age == "Middle").Options[0];
        // Gives the Ancient set two options, the second borrowed from the Middle set. The shown
        // name then tells which index was used: OutfitAncient for 0, OutfitMiddle for 1.
        set.Options = new[] { set.Options[0], second };
        // A fresh draw with 0 picks option 0, so seeing option 1 proves that the record was
        // followed.
        Rng.Source = new FixedRandom(0);
        var dino = Planet.SpawnDino(template.Owner, Grid.GetDirection(Middle()));
        dino.dinoState = new DinoState("Raptor") { Adopted = true, AdoptedClothesAge = "Ancient", AdoptedClothesWorld = "Earth", AdoptedClothesOption = 1 };
        // The state is attached after the spawn has already dressed the dino, so dressing has to
        // be asked for again.
        dino.UpdateClothes();
        Assert.Equal("OutfitMiddle", Shown(dino).Name);
        Assert.Equal(1, dino.dinoState.AdoptedClothesOption);
        // A record that no longer resolves is drawn afresh and written back.
        dino.dinoState.AdoptedClothesOption = 7;
        // Index 7 lies outside the two options, so the fixed draw picks 0 and the record changes
        // from 7 to 0.
        dino.UpdateClothes();
        Assert.Equal("OutfitAncient", Shown(dino).Name);
        Assert.Equal(("Ancient", "Earth", 0), (dino.dinoState.AdoptedClothesAge, dino.dinoState.AdoptedClothesWorld, dino.dinoState.AdoptedClothesOption));
    }

    [Fact]
    public void SteppingOnTheEarthWalksThroughTheReachedAgesAndWraps()
    {
        ReachAge("Middle");
        var dino = Spawn(Middle());
        string? age = "Paleo", world = "Earth";
        int option = 0;
        var seen = new List<string?>();
        // Four steps over three reached ages show the wrap from Middle to Paleo. The ref arguments
        // carry each result into the next call, and Space does not turn up because it has not been
        // reached.
        for (int i = 0; i < 4; i++)
        {
            dino.GetNextClothes(ref age, ref world, ref option);
            seen.Add(age);
            Assert.Equal((0, "Earth"), (option, world));
        }
        Assert.Equal(new[] { "Ancient", "Middle", "Paleo", "Ancient" }, seen);
        age = "Paleo";
        dino.GetPrevClothes(ref age, ref world, ref option);
        Assert.Equal(("Middle", 0), (age, option));
    }

    [Fact]
    public void SteppingOffTheEarthOnlySwitchesBetweenTheMoonAndMars()
    {
        // ReachAge is not called here, yet both suits can be stepped through: off the Earth the
        // step changes the world and leaves the age at Space.
        Planet.World = new World { Name = "Moon" };
        var dino = Spawn(Middle());
        string? age = "Space", world = "Moon";
        int option = 0;
        dino.GetNextClothes(ref age, ref world, ref option);
        Assert.Equal(("Space", "Mars", 0), (age, world, option));
        dino.GetPrevClothes(ref age, ref world, ref option);
        Assert.Equal(("Space", "Moon", 0), (age, world, option));
    }
}
