using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The building scenes "Building" + mesh name. A workplace is a root with its <see cref="BuildingBehaviour"/>,
/// one level visual per level iteration (each a template loaded on demand), the stats anchor above the
/// tallest visual and the tap timeline that makes the building bounce. One-off objects get one model.
/// </summary>
public static class BuildingModels
{
    public const string LevelsName = "LevelIterations";
    public const string StatsPivotName = "StatsPivot";
    public const string TapTimelineName = "TapTimeline";
    /// <summary>Seconds of the tap bounce.</summary>
    public const float TapSeconds = 0.45f;

    /// <summary>The name of the template of one level visual of a kind.</summary>
    public static string LevelTemplate(string meshName, int level) => "Buildings/" + meshName + "/Level" + level;

    public static void BuildWorkplace(Scene scene, BuildingType kind)
    {
        var meshName = kind.MeshName ?? kind.Name;
        var root = new SceneObject(kind.SceneName);
        var behaviour = root.AddComponent<BuildingBehaviour>();
        var levels = new SceneObject(LevelsName, root);
        behaviour.BuildingIterationsParent = levels;

        var extent = new Bounds();
        for (int i = 0; i < BuildingShapes.Levels; i++)
        {
            int level = i;
            var path = LevelTemplate(meshName, level);
            var shape = BuildingShapes.Get(meshName, level);
            Assets.RegisterTemplate(path, () => DinoWorkers.Place(LevelVisual.Build(meshName + level, shape), meshName, level, shape));
            var visual = new SceneObject("Level" + i, levels);
            visual.AddComponent<ResourceSceneObject>().m_Resource.path = path;
            var e = shape.Extent;
            extent = i == 0 ? e : new Bounds(Vector3.Min(extent.Min, e.Min), Vector3.Max(extent.Max, e.Max));
        }

        behaviour.StatsPivot = new SceneObject(StatsPivotName, root) { LocalPosition = new Vector3(0, extent.Max.Y * LevelVisual.ModelScale + 2.5f, 0) };
        behaviour.TapTimeline = TapReaction(root, levels);
        FramingCamera.Add(root, extent, LevelVisual.ModelScale);
    }

    /// <summary>The tap timeline: a short squash and spring of every level visual.</summary>
    static Director TapReaction(SceneObject root, SceneObject target)
    {
        var o = new SceneObject(TapTimelineName, root);
        var director = o.AddComponent<Director>();
        director.Duration = TapSeconds;
        director.Wrap = WrapMode.None;
        var bounce = o.AddComponent<TapBounce>();
        bounce.Timeline = director;
        bounce.Target = target;
        bounce.Rest = target.LocalScale;
        return director;
    }

    public static void BuildGeneric(Scene scene, GenericResource res)
    {
        var meshName = res.MeshName ?? res.Name;
        var root = new SceneObject(res.SceneName);
        var behaviour = root.AddComponent<GenericStateBehaviour>();
        // A tap on a one-off object is a tap on the planet: it gets no box of its own.
        var shape = ObjectModels.Make(meshName);
        var model = LevelVisual.Build("Model", shape, tappable: false);
        model.SetParent(root, keepWorldPose: false);
        FramingCamera.Add(root, shape.Extent, LevelVisual.ModelScale);
        behaviour.AudioSources = model.GetComponentsInChildren<AudioSource>(true);
    }
}
