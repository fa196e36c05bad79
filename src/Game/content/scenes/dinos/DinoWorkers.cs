using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The dinos at work in every building level: one in the first level, two from the second on, each standing
/// in a clear patch of its building's pad and facing the work. The clear patches are found from the level's
/// own model (nothing of the body, lamps or moving parts rises there above the pad), so a new building model
/// gets its workers without further content.
/// </summary>
public static class DinoWorkers
{
    /// <summary>A worker's size against a walking dino: they are busy in a yard, not standing on a cell.</summary>
    public const float Scale = 0.5f;
    /// <summary>Half the side of the square a worker needs, in level-model units.</summary>
    const float Footprint = 1.1f;
    /// <summary>What reaches higher than this above the ground plane, and starts below the worker's head, is in the way.</summary>
    const float ClearHeight = 0.6f, HeadHeight = 2.4f;

    static readonly string[] Bipeds = { "Raptor", "TRex", "Pachycephalosaurus", "Spinosaurus", "Parasaurolophus" };
    static readonly string[] Quadrupeds = { "Triceratops", "Stegosaurus", "Ankylosaurus", "Brachiosaurus" };

    /// <summary>What the kind of building has its workers hold: a tool in the right hand, or a sack.</summary>
    enum Work { Sack, Hammer, Pick, Wrench }

    static Work WorkOf(string meshName) => meshName switch
    {
        "PumpkinFarm" or "Bakery" or "MoonGreenhouse" or "MarsDomeFarm" => Work.Sack,
        "OreMine" or "MoonQuarry" or "MarsDrill" => Work.Pick,
        "BoltWorkshop" or "Bank" => Work.Hammer,
        _ => Work.Wrench,
    };

    /// <summary>Puts the level's workers into its visual and gives the visual back.</summary>
    public static SceneObject Place(SceneObject visual, string meshName, int level, BuildingShape shape)
    {
        int count = level == 0 ? 1 : 2;
        var spots = FreeSpots(shape, count);
        int seed = StableHash(meshName);
        var work = WorkOf(meshName);
        for (int i = 0; i < spots.Count; i++)
        {
            var (at, yaw) = spots[i];
            // A biped with a tool and a four-legged dino with a sack, so a yard reads as a team.
            bool biped = (i == 0) == (work != Work.Sack);
            var pool = biped ? Bipeds : Quadrupeds;
            var kind = pool[(seed + level * 3 + i * 5) % pool.Length];
            Mesh? tool = biped ? Tool(work == Work.Sack ? Work.Hammer : work) : null;
            var worker = DinoModels.Worker(visual, kind, at, yaw, tool, haySack: !biped);
            // The visual is shown bigger than it is modelled; the worker keeps the size asked for.
            worker.Owner.LocalScale = new Vector3(DinoModels.ModelScale * Scale / LevelVisual.ModelScale);
        }
        int layer = visual.Layer;
        if (layer != 0) visual.SetLayerRecursively(layer);
        return visual;
    }

    static int StableHash(string s)
    {
        int h = 17;
        foreach (var c in s) h = h * 31 + c;
        return h & 0x7fffffff;
    }

    /// <summary>
    /// Up to that many clear spots on the pad, each with the yaw that turns the dino toward the pad's middle,
    /// the most open first and the later ones away from those taken.
    /// </summary>
    public static List<(Vector3 at, float yaw)> FreeSpots(BuildingShape shape, int count)
    {
        var boxes = Obstacles(shape);
        float pad = PadRadius(shape.Body);
        var candidates = Candidates(boxes, pad, Footprint, pad - Footprint * 0.6f);
        // A crowded yard: a worker may stand nearer the work, out to the pad's edge.
        if (candidates.Count < count) candidates = Candidates(boxes, pad, Footprint * 0.5f, pad);
        // Full to the edge: the one worker stands at the rim, where there is most room.
        if (candidates.Count == 0) candidates = Candidates(boxes, pad, 0, pad + Footprint * 0.5f);
        var chosen = new List<Vector2>();
        while (chosen.Count < count && candidates.Count > 0)
        {
            int best = -1;
            float bestScore = float.NegativeInfinity;
            for (int i = 0; i < candidates.Count; i++)
            {
                var (p, clearance) = candidates[i];
                float apart = 10;
                foreach (var c in chosen) apart = MathF.Min(apart, Vector2.Distance(c, p));
                if (chosen.Count > 0 && apart < Footprint * 2.2f) continue;
                // Open ground, toward the front of the pad (its path side), and apart from the others.
                float score = MathF.Min(clearance, Footprint * 2) + p.Y * 0.15f + (chosen.Count > 0 ? apart * 0.3f : 0);
                if (score > bestScore) { bestScore = score; best = i; }
            }
            if (best < 0) break;
            chosen.Add(candidates[best].p);
            candidates.RemoveAt(best);
        }
        var spots = new List<(Vector3, float)>(chosen.Count);
        foreach (var p in chosen)
        {
            // The dino faces -z: turned so that -z points at the pad's middle.
            float yaw = MathF.Atan2(p.X, p.Y) * MathX.Rad2Deg;
            spots.Add((new Vector3(p.X, 0.3f, p.Y), yaw));
        }
        return spots;
    }

    static List<(Vector2 p, float clearance)> Candidates(List<(Vector2, Vector2)> boxes, float pad, float needed, float outer)
    {
        var candidates = new List<(Vector2 p, float clearance)>();
        for (float r = pad * 0.4f; r <= outer; r += 0.5f)
            for (int k = 0; k < 24; k++)
            {
                float a = k * MathF.PI * 2 / 24;
                var p = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
                float clearance = Clearance(boxes, p);
                if (clearance >= needed) candidates.Add((p, clearance));
            }
        return candidates;
    }

    /// <summary>The ground footprints (x, z rectangles) of everything that rises above the pad.</summary>
    static List<(Vector2 min, Vector2 max)> Obstacles(BuildingShape shape)
    {
        var boxes = new List<(Vector2, Vector2)>();
        AddTriangles(boxes, shape.Body);
        if (!shape.Lamps.IsEmpty) AddTriangles(boxes, shape.Lamps.Build("Lamps"));
        foreach (var part in shape.Parts)
        {
            var m = (part.Shared ?? part.Build("Part")).Bounds;
            float reach = MathF.Max(m.Min.Length(), m.Max.Length()) * part.Size;
            if (part.Pivot.Y - reach >= HeadHeight) continue;
            var c = new Vector2(part.Pivot.X, part.Pivot.Z);
            boxes.Add((c - new Vector2(reach), c + new Vector2(reach)));
        }
        return boxes;
    }

    static void AddTriangles(List<(Vector2, Vector2)> boxes, Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            Vector3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) <= ClearHeight || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) >= HeadHeight) continue;
            var min = new Vector2(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Z, MathF.Min(b.Z, c.Z)));
            var max = new Vector2(MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
            boxes.Add((min, max));
        }
    }

    /// <summary>How far the point is from the nearest obstacle rectangle (0 inside one), capped at a few footprints.</summary>
    static float Clearance(List<(Vector2 min, Vector2 max)> boxes, Vector2 p)
    {
        float best = Footprint * 4;
        foreach (var (min, max) in boxes)
        {
            float dx = MathF.Max(MathF.Max(min.X - p.X, p.X - max.X), 0);
            float dz = MathF.Max(MathF.Max(min.Y - p.Y, p.Y - max.Y), 0);
            // Square distance: a worker's footprint is a square.
            float d = MathF.Max(dx, dz);
            if (d < best) best = d;
        }
        return best;
    }

    /// <summary>The radius of the pad's top: the widest part of the body at ground level.</summary>
    static float PadRadius(Mesh body)
    {
        float r = 0;
        foreach (var v in body.Vertices)
            if (v.Y <= 0.4f && v.Y >= 0.1f) r = MathF.Max(r, MathF.Sqrt(v.X * v.X + v.Z * v.Z));
        return r * 0.94f;
    }

    static Mesh Tool(Work work) => work switch
    {
        Work.Pick => DinoMeshes.Pick(),
        Work.Hammer => DinoMeshes.Hammer(),
        _ => DinoMeshes.Wrench(),
    };
}
