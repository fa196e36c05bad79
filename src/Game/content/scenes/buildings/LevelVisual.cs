using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// Turns a modelled <see cref="BuildingShape"/> into the template of one level visual: the still body and
/// lamps, the moving parts, a looping work timeline that drives them, the work sound and the box that taps hit.
/// </summary>
public static class LevelVisual
{
    public const string WorkTimelineName = "WorkTimeline";
    public const string SoundName = "WorkSound";
    /// <summary>
    /// Models are made at a handy size and shown this much bigger, so they stand up to the dinos and read
    /// well from the orbit camera: the largest base then fills a corner plot up to where its ground starts
    /// to curve, which the base's skirt still meets.
    /// </summary>
    public const float ModelScale = 1.35f;

    public static SceneObject Build(string name, BuildingShape shape, bool tappable = true)
    {
        var root = new SceneObject(name) { LocalScale = new Vector3(ModelScale) };
        AddRenderer(new SceneObject("Body", root), shape.Body, BuildingMaterials.Solid);
        if (!shape.Lamps.IsEmpty) AddRenderer(new SceneObject("Lamps", root), shape.Lamps.Build(name + "Lamps"), BuildingMaterials.Lamp);

        var parts = new List<SceneObject>();
        var moves = new List<WorkMove>();
        foreach (var p in shape.Parts)
        {
            var o = new SceneObject(p.Name, root) { LocalPosition = p.Pivot, LocalRotation = p.Rotation, LocalScale = new Vector3(p.Size) };
            AddRenderer(o, p.Shared ?? p.Build(name + p.Name), p.Glow ? BuildingMaterials.Lamp : BuildingMaterials.Solid);
            parts.Add(o);
            moves.Add(p.Move);
        }

        var timeline = new SceneObject(WorkTimelineName, root);
        var director = timeline.AddComponent<Director>();
        director.Duration = shape.LoopSeconds;
        director.Wrap = WrapMode.Loop;
        director.PlayOnAwake = true;
        var motion = timeline.AddComponent<WorkMotion>();
        motion.Timeline = director;
        motion.Parts = parts.ToArray();
        motion.Moves = moves.ToArray();
        motion.CaptureRest();

        var sound = new SceneObject(SoundName, root) { LocalPosition = shape.SoundAt };
        var source = sound.AddComponent<AudioSource>();
        source.Loop = true;
        source.SpatialBlend = 1;
        source.Volume = WorkSound.DefaultVolume;
        source.MinDistance = WorkSound.DefaultMinDistance;
        source.MaxDistance = WorkSound.DefaultMaxDistance;
        var work = sound.AddComponent<WorkSound>();
        work.Sound = shape.Sound;
        work.Source = source;

        if (!tappable) return root;
        // Taps find the shown visual by its box; the hidden visuals' boxes are off with them. Flying dinos steer clear of it.
        var extent = shape.Extent;
        var box = root.AddComponent<BoxCollider>();
        var min = new Vector3(extent.Min.X, 0, extent.Min.Z);
        box.Center = (min + extent.Max) / 2;
        box.Size = extent.Max - min;
        root.Tag = CSphereFlyingBehaviour.AvoidTag;
        int layer = Layer.Building;
        if (layer >= 0) root.SetLayerRecursively(layer);
        return root;
    }

    static void AddRenderer(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
