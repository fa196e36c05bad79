/*
 * Checks how workers join a building's list, take the outfit of the current age and fall back when
 * their name or planet is missing. The constructor runs the game until it is ready, brings it to
 * the Ancient age and adds a bare building to the world. Tests then create workers through
 * DinoModels or spawn a real workplace, and recognise the outfit by the name of the body mesh.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>A dino working in a building: listed while enabled, dressed for the age, keeping what it holds.</summary>
public sealed class DinoInBuildingTests : IDisposable
{
    readonly GameHarness game = new();
    readonly BuildingBehaviour building;

    public DinoInBuildingTests()
    {
        Assert.True(game.RunToReady());
        // Unlocking the Paleo techs makes Ancient the latest unlocked age, on which the mesh names
        // expected below depend.
        foreach (var tech in Techs.List.Where(t => t.Age == "Paleo")) game.Economy.Unlock(tech.IncrementalUpgrade);
        Assert.Equal("Ancient", game.Economy.LastUnlockedAge()!.Name);
        // Parented to the world so that its workers find a planet above them; the test with the
        // loose building leaves this out.
        building = new SceneObject("Building", game.Driver.World!.Owner).AddComponent<BuildingBehaviour>();
    }

    public void Dispose() => game.Dispose();

    static string BodyMesh(SceneObject o) => o.FindDeep("Body")!.GetComponent<MeshRenderer>()!.Mesh!.Name;

    [Fact]
    public void AWorkerWearsTheAgesOutfitAndKeepsItsSackThroughEveryDressing()
    {
        var worker = DinoModels.Worker(building.Owner, "Triceratops", default, 0, haySack: true);
        game.Host.Step(2);
        Assert.Contains(worker, building.Dinos);
        // The first pass checks the outfit put on at the start, the second the result of dressing
        // again: still one Body, the sack in place and the Animator current.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal("DinoTriceratops/Ancient/Body", BodyMesh(worker.Owner));
            Assert.Single(worker.Owner.Children, c => c.Name == "Body");
            Assert.NotNull(worker.Owner.FindDeep("MP_HaySack_R")!.FindChild("Prop"));
            Assert.Same(worker.Owner.GetComponent<Animator>(), worker.Animator);
            worker.UpdateClothes();
        }
        worker.Owner.SetActive(false);
        Assert.DoesNotContain(worker, building.Dinos);
        Assert.False(worker.Adoptable);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void AWorkerWithoutAKindNameTakesItsObjectsName()
    {
        var worker = DinoModels.Worker(building.Owner, "Raptor", default, 0);
        // Clears the name so that UpdateClothes has to take it from the scene object.
        worker.DinoName = null;
        worker.UpdateClothes();
        Assert.Equal("Raptor", worker.DinoName);
        Assert.Equal("DinoRaptor/Ancient/Body", BodyMesh(worker.Owner));
    }

    [Fact]
    public void AWorkerOutsideAPlanetSaysSoAndIsStillDressed()
    {
        var loose = new SceneObject("Loose").AddComponent<BuildingBehaviour>();
        var worker = DinoModels.Worker(loose.Owner, "Raptor", default, 0);
        worker.UpdateClothes();
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("DinoInBuilding outside of world", StringComparison.Ordinal));
        // The missing planet is logged as an error, but dressing still goes through with the
        // current age.
        Assert.Equal("DinoRaptor/Ancient/Body", BodyMesh(worker.Owner));
    }

    [Fact]
    public void ABuiltWorkplaceShowsItsWorkersListedAndDressedForTheAge()
    {
        var site = game.Driver.World!.BuildingSites.First(s => BuildingTypes.ByName(s.BuildingType) != null);
        game.Economy.Unlock(BuildingTypes.ByName(site.BuildingType)!.IncrementalUpgrade);
        site.SpawnInstant();
        game.Host.RunFor(2);
        var shown = site.BuildingBehaviour!;
        Assert.NotEmpty(shown.Dinos);
        // Refreshes the world's own list of workers, which is compared with the building's list
        // below.
        game.Driver.World.UpdateBuildingDinosList();
        foreach (var worker in shown.Dinos)
        {
            Assert.True(worker.Owner.ActiveInHierarchy);
            Assert.Contains(worker, game.Driver.World.BuildingDinos);
            Assert.Equal($"Dino{worker.DinoName}/Ancient/Body", BodyMesh(worker.Owner));
        }
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
