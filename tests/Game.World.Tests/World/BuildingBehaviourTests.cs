/*
 * Builds one building by hand with three small level visuals and checks which visual is loaded,
 * how taps drive the work timeline and how the sound range is imposed and given back. The
 * constructor registers the templates, hangs three resource slots under "Levels" and ties the
 * building to a shared record. Tests change record.LevelIterations and then call
 * UpdateLevelIteration, which brings the visuals, Timeline and AudioSources in line with it.
 */
using Dinorama.Engine;
using GameTests.Framework;

namespace GameTests.WorldTests;

/// <summary>Level visuals, the work timeline's answer to taps, and the hearing range of one building.</summary>
public sealed class BuildingBehaviourTests : HeadlessFixture
{
    readonly BuildingBehaviour building;
    readonly SceneObject visuals;
    readonly Building record = new("Workplace1");

    /// <summary>
    /// A frame of 0.05 seconds makes the tap timings below come out in whole steps: 0.3 seconds is
    /// six frames.
    /// </summary>
    public BuildingBehaviourTests() : base(frameDelta: 0.05f)
    {
        BootCatalogue();
        for (int i = 0; i < 3; i++)
        {
            // The template runs later, when a visual is loaded. A for loop has one variable for
            // all its rounds, so without this copy each model would be named after its final
            // value, 3.
            int level = i;
            Assets.RegisterTemplate("TestVisual" + level, () =>
            {
                var model = new SceneObject("Model" + level);
                // Each level's model carries its looping work timeline and a sound.
                var work = new SceneObject("Work", model).AddComponent<Director>();
                work.Duration = 2;
                work.Wrap = WrapMode.Loop;
                work.PlayOnAwake = true;
                new SceneObject("Sound", model).AddComponent<AudioSource>().MaxDistance = 40;
                return model;
            });
        }
        var root = new SceneObject("Building");
        building = root.AddComponent<BuildingBehaviour>();
        visuals = new SceneObject("Levels", root);
        for (int i = 0; i < 3; i++)
            new SceneObject("Level" + i, visuals).AddComponent<ResourceSceneObject>().m_Resource.path = "TestVisual" + i;
        building.BuildingIterationsParent = visuals;
        building.Setup(null, record);
    }

    /// <summary>
    /// Null while the slot's visual is not loaded, which is how the tests tell a preloaded or
    /// unloaded level from a shown one.
    /// </summary>
    SceneObject? Loaded(int i) => visuals.GetChild(i).GetComponent<ResourceSceneObject>()!.m_Object;

    /// <summary>
    /// With three visuals, 5 iterations stop at the last one, index 2. Nothing follows it, so -1
    /// stands for no preload and matches no slot in the loop.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(5, 2, -1)]
    public void TheLevelShowsItsVisualAndPreloadsOnlyTheNext(int iterations, int shown, int preloaded)
    {
        record.LevelIterations = iterations;
        building.UpdateLevelIteration(instant: true);
        // An instant update has the shown visual loaded at once; the preloaded one is only looked
        // for after two more frames.
        Assert.NotNull(Loaded(shown));
        Host.Step(2);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == shown, visuals.GetChild(i).ActiveSelf);
            Assert.Equal(i == shown || i == preloaded, Loaded(i) != null);
        }
        // The next level is loaded too and has a timeline of its own, so this makes sure the
        // building drives the one on show.
        Assert.Same(Loaded(shown)!.FindChild("Work")!.GetComponent<Director>(), building.Timeline);
        Assert.Single(building.AudioSources, s => s.Owner.IsChildOf(Loaded(shown)!));
    }

    [Fact]
    public void ALevelUpUnloadsTheOldVisual()
    {
        building.UpdateLevelIteration(instant: true);
        Host.Step(2);
        record.LevelIterations = 1;
        building.UpdateLevelIteration(instant: false);
        Host.Step(2);
        Assert.Null(Loaded(0));
        Assert.NotNull(Loaded(1));
        Assert.NotNull(building.Timeline);
    }

    /// <summary>
    /// The record asks for level 2, but BuildingIterationsParent was never set, so the shown index
    /// is -1 and there is no timeline.
    /// </summary>
    [Fact]
    public void WithoutLevelVisualsNothingIsShown()
    {
        var bare = new SceneObject("Bare").AddComponent<BuildingBehaviour>();
        bare.Setup(null, record);
        record.LevelIterations = 2;
        bare.UpdateLevelIteration(instant: true);
        Assert.Equal(-1, bare.ShownIteration);
        Assert.Null(bare.Timeline);
    }

    [Fact]
    public void APlanetTapSoonAfterABuildingTapChangesNothingLaterItPausesTheWork()
    {
        building.UpdateLevelIteration(instant: true);
        Host.Step();
        var work = building.Timeline!;
        // The worker joins a visual that is already loaded; after one frame the building has it in
        // Dinos, which lets a planet tap reach its animator.
        var dino = new SceneObject("Worker", Loaded(0));
        var animator = dino.AddComponent<Animator>().Declare("tremors", AnimatorParameterType.Bool);
        dino.AddComponent<DinoInBuilding>().Animator = animator;
        Host.Step();
        Assert.Contains(dino.GetComponent<DinoInBuilding>(), building.Dinos);

        building.TapBuilding();
        Host.Step();
        Assert.Equal(4, work.Speed);
        Host.RunFor(0.3);
        float lastTap = building.lastTap;
        // About 0.35 seconds after the building tap the planet tap is ignored and leaves lastTap
        // alone, so the quiet time still counts from the building tap.
        building.TapWorld();
        Assert.Equal(lastTap, building.lastTap);
        Assert.False(animator.GetBool("tremors"));

        Host.RunFor(0.3);
        // Now about 0.65 seconds have passed since the building tap, so the planet tap counts: the
        // work stops and the worker trembles.
        building.TapWorld();
        Host.Step();
        Assert.False(work.Playing);
        Assert.True(animator.GetBool("tremors"));

        // The pause ends by itself within this time, and the work goes on at speed 1, not at the 4
        // that the building tap had set.
        Host.RunFor(0.6);
        Assert.True(work.Playing);
        Assert.Equal(1, work.Speed);
        Assert.False(animator.GetBool("tremors"));
        Assert.False(building.tapped);
    }

    [Fact]
    public void TheHearingRangeIsRememberedImposedAndGivenBack()
    {
        // Giving back before any range was imposed must do no harm: the source loaded next still
        // has its own 40.
        building.ResetAudioSourceRange();
        building.UpdateLevelIteration(instant: true);
        var source = building.AudioSources.Single();
        Assert.Equal(40, source.MaxDistance);

        building.SetAudioSourceRange(8, 18);
        Assert.Equal((8f, 18f), (source.MinDistance, source.MaxDistance));
        // A visual loaded while the range is imposed gets it too.
        record.LevelIterations = 1;
        building.UpdateLevelIteration(instant: true);
        var next = building.AudioSources.Single(s => s.Owner.IsChildOf(Loaded(1)!));
        Assert.Equal((8f, 18f), (next.MinDistance, next.MaxDistance));

        building.ResetAudioSourceRange();
        // The template sets only the 40; the 1 is what a new source starts with. This source got
        // the imposed range with its visual, so its own range must have been noted before that.
        Assert.Equal((1f, 40f), (next.MinDistance, next.MaxDistance));
    }
}
