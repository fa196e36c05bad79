/*
 * Checks what the building and one-off object scenes must contain, and how a placed building loads
 * its levels, moves while working and answers a tap. BuildingScenes supplies the theory rows and
 * either loads a scene root to inspect or places a building in a running host. Tests of behaviour
 * then step that host and read the components. xUnit creates the class anew for each case, so each
 * has its own scenes and disposes them afterwards.
 */
using System.Numerics;
using Dinorama.Engine;

namespace GameTests.Buildings;

public sealed class BuildingContentTests : IDisposable
{
    readonly BuildingScenes scenes = new();

    public void Dispose() => scenes.Dispose();

    /// <summary>
    /// Forwarded because MemberData with a bare name looks for a static member on the test class
    /// itself.
    /// </summary>
    public static IEnumerable<object[]> Kinds() => BuildingScenes.Kinds();
    public static IEnumerable<object[]> Objects() => BuildingScenes.Objects();

    /// <summary>
    /// Highest world Y of the renderers below the object, inactive ones included. Max throws when
    /// there are none, so the object needs at least one mesh.
    /// </summary>
    static float Top(SceneObject o) => o.GetComponentsInChildren<MeshRenderer>(true).Max(r => r.WorldBounds.Max.Y);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_three_growing_level_visuals_each_with_a_work_loop_a_sound_and_a_tap_box(string kind)
    {
        var root = scenes.Root(BuildingTypes.ByName(kind)!.SceneName);
        var behaviour = root.GetComponent<BuildingBehaviour>()!;
        var levels = behaviour.BuildingIterationsParent!;
        Assert.True(levels.ChildCount >= 3);
        Assert.NotNull(behaviour.TapTimeline);

        // Starting from 0 means the first level's box must already have a positive volume.
        float lastVolume = 0;
        int buildingLayer = LayerNames.NameToLayer("Building");
        Assert.True(buildingLayer >= 0);
        for (int i = 0; i < levels.ChildCount; i++)
        {
            var loader = levels.GetChild(i).GetComponent<ResourceSceneObject>()!;
            // m_Object is read straight afterwards, so the load has to be complete when this call
            // returns.
            loader.Load(true);
            var visual = loader.m_Object!;

            var work = visual.GetComponentInChildren<Director>(true)!;
            Assert.Equal(WrapMode.Loop, work.Wrap);
            Assert.True(work.Playing);
            var motion = work.Owner.GetComponent<WorkMotion>()!;
            Assert.NotEmpty(motion.Parts);

            // Single fails on none as well as on two, and hands back the one source for the checks
            // below.
            var sound = Assert.Single(visual.GetComponentsInChildren<AudioSource>(true));
            Assert.True(sound.Loop);
            Assert.Equal(1, sound.SpatialBlend);

            var box = visual.GetComponent<BoxCollider>()!;
            Assert.Equal(buildingLayer, visual.Layer);
            Assert.All(visual.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(buildingLayer, r.Owner.Layer));
            float volume = box.Size.X * box.Size.Y * box.Size.Z;
            // The comparison is strict: after a 2 x 2 x 2 box of volume 8, the next level needs
            // more than 8, and an equal box fails.
            Assert.True(volume > lastVolume, $"level {i} of {kind} is not bigger than level {i - 1}");
            lastVolume = volume;

            // The stats anchor floats above every level, parts in motion included.
            Assert.True(behaviour.StatsPivot!.Position.Y > Top(visual), $"the stats anchor of {kind} is inside level {i}");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Work_parts_move_and_the_loop_has_no_jump(string kind)
    {
        var building = scenes.Place(kind, 2);
        var motion = building.Timeline!.Owner.GetComponent<WorkMotion>()!;
        (Vector3 p, Quaternion r, Vector3 s)[] Snapshot() => motion.Parts.Select(p => (p.LocalPosition, p.LocalRotation, p.LocalScale)).ToArray();
        // Pose takes the position within the loop, 0 for its start and 1 for its end. Setting it
        // by hand gives an exact starting pose, whatever the timeline has already played.
        motion.Pose(0);
        var start = Snapshot();

        scenes.Host.Step(30);
        var later = Snapshot();
        // One part that differs in position, rotation or scale is enough; the others may stand
        // still.
        Assert.Contains(Enumerable.Range(0, start.Length), i => start[i] != later[i]);

        motion.Pose(1);
        var end = Snapshot();
        for (int i = 0; i < start.Length; i++)
        {
            var name = motion.Parts[i].Name;
            Assert.True(Vector3.Distance(start[i].p, end[i].p) < 1e-3f, $"{name} of {kind} jumps at the loop");
            // A quaternion and its negative are the same rotation, so a part that makes a full
            // turn may end with a dot product of -1, hence Abs. The limit of 0.9999 allows about
            // 1.6 degrees of difference.
            Assert.True(MathF.Abs(Quaternion.Dot(start[i].r, end[i].r)) > 0.9999f, $"{name} of {kind} turns back at the loop");
            Assert.True(Vector3.Distance(start[i].s, end[i].s) < 1e-3f, $"{name} of {kind} changes size at the loop");
        }
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(5, 2, -1)]
    public void The_shown_level_is_loaded_and_only_the_next_one_preloads(int levelIterations, int shown, int preloaded)
    {
        var building = scenes.Place("Workplace1", levelIterations);
        scenes.Host.Step(2);

        var levels = building.BuildingIterationsParent!;
        // Five iterations still show level 2, and the -1 of that row matches no index, so there no
        // level but the shown one may be loaded.
        for (int i = 0; i < levels.ChildCount; i++)
        {
            var child = levels.GetChild(i);
            Assert.Equal(i == shown, child.ActiveSelf);
            Assert.Equal(i == shown || i == preloaded, child.GetComponent<ResourceSceneObject>()!.m_Object != null);
        }
        // The building's timeline must come from the visible level, not from the preloaded one.
        Assert.True(building.Timeline!.Owner.IsChildOf(levels.GetChild(shown)));
    }

    [Fact]
    public void A_tap_squashes_the_building_and_it_settles_back_every_time()
    {
        var building = scenes.Place("Workplace3", 0);
        var target = building.BuildingIterationsParent!;
        // The second round starts from a building that has already settled, so a scale that drifts
        // with each tap would show up here.
        for (int tap = 0; tap < 2; tap++)
        {
            building.TapBuilding();
            scenes.Host.Step(8);
            Assert.NotEqual(Vector3.One, target.LocalScale);
            // By now 48 steps have passed since the tap, and the scale must be exactly one again,
            // not merely close to it.
            scenes.Host.Step(40);
            Assert.Equal(Vector3.One, target.LocalScale);
            Assert.False(building.TapTimeline!.Playing);
        }
    }

    [Fact]
    public void A_kind_without_a_model_of_its_own_still_grows_and_works()
    {
        // An unknown model name must still yield a shape with parts for each level, each taller
        // than the one before.
        var shapes = Enumerable.Range(0, BuildingShapes.Levels).Select(l => BuildingShapes.Get("NoSuchModel", l)).ToArray();

        Assert.All(shapes, s => Assert.NotEmpty(s.Parts));
        for (int i = 1; i < shapes.Length; i++)
            Assert.True(shapes[i].Extent.Size.Y > shapes[i - 1].Extent.Size.Y);
    }

    [Theory]
    [MemberData(nameof(Objects))]
    public void Every_one_off_object_has_a_model_and_lists_its_sounds(string name)
    {
        var root = scenes.Root(GenericResources.ByName(name)!.SceneName);
        var behaviour = root.GetComponent<GenericStateBehaviour>()!;

        Assert.NotEmpty(root.GetComponentsInChildren<MeshRenderer>(true));
        // Compares element by element, so the behaviour must list its sources in the order the
        // hierarchy search finds them.
        Assert.Equal(root.GetComponentsInChildren<AudioSource>(true), behaviour.AudioSources);
        Assert.Null(root.GetComponentInChildren<Collider>(true));
    }
}
