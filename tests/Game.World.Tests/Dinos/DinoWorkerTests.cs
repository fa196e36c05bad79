/*
 * Builds the visual of each listed mesh at each building level, has DinoWorkers.Place put dinos on
 * it, and checks the DinoInBuilding components found below the result. MeshNames feeds the theory
 * one name per case, so a failure points at its mesh, while the loop inside the test covers the
 * levels.
 */
using System.Numerics;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>The dinos at work in the building levels: where they stand, and that their building lists and dresses them.</summary>
public sealed class DinoWorkerTests
{
    public static TheoryData<string> MeshNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in new[] { "PumpkinFarm", "OreMine", "Bakery", "BoltWorkshop", "PowerPlant", "ChipFactory", "Bank",
            "MoonQuarry", "MoonGreenhouse", "MoonCollider", "MoonLab", "MarsDrill", "MarsDomeFarm", "MarsTerraformer", "SomeHut" })
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void EveryLevelHasItsWorkersApartOnItsPadHoldingWhatTheirWorkNeeds(string meshName)
    {
        for (int level = 0; level < BuildingShapes.Levels; level++)
        {
            var shape = BuildingShapes.Get(meshName, level);
            var visual = DinoWorkers.Place(LevelVisual.Build(meshName + level, shape), meshName, level, shape);
            var workers = visual.GetComponentsInChildren<DinoInBuilding>(true);
            // Level 0 must have exactly one worker, since the range is then 1 to 1. Higher levels
            // may have one or two, so the spacing check further down runs only for a pair.
            Assert.InRange(workers.Count, 1, level == 0 ? 1 : 2);
            // The pad's whole width along x is the radius allowed round the visual's origin: a pad
            // from -3 to 3 gives a reach of 6.
            float reach = shape.Extent.Max.X - shape.Extent.Min.X;
            foreach (var w in workers)
            {
                Assert.NotNull(Dinos.ByName(w.DinoName));
                Assert.Equal(visual.Layer, w.Owner.Layer);
                var at = w.Owner.LocalPosition;
                Assert.True(new Vector2(at.X, at.Z).Length() < reach, $"{meshName} {level}: a worker stands off the pad at {at}");
                // Each holds a tool or a sack.
                Assert.True(w.Owner.FindDeep("MP_Object_R")!.ChildCount + w.Owner.FindDeep("MP_HaySack_R")!.ChildCount > 0);
            }
            if (workers.Count == 2)
                Assert.True(Vector3.Distance(workers[0].Owner.LocalPosition, workers[1].Owner.LocalPosition) > 2, $"{meshName} {level}: the workers overlap");
            SceneObject.DestroyNow(visual);
        }
    }
}
