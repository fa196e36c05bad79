using System.Numerics;
using Dinorama.Engine;

/// <summary>
/// The dino scenes: one root per kind carrying its <see cref="DinoBehaviour"/> and a chunky, friendly
/// low-poly model made of rounded parts, coloured from the kind's name.
/// </summary>
public static class DinoModels
{
    public static void Build(Scene scene, Dino kind)
    {
        var root = new SceneObject(kind.SceneName);
        var behaviour = root.AddComponent<DinoBehaviour>();
        behaviour.Dino = kind;
        behaviour.walkableTerrain = kind.walkableTerrain;
        var model = new SceneObject("Model", root);
        model.LocalScale = new Vector3(1.8f);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = Mesh(kind.Name, flyer: kind.Name == "Pterodactyl", swimmer: SphereGrid.HasTerrain(kind.walkableTerrain, SphereGrid.TerrainType.Water) && !SphereGrid.HasTerrain(kind.walkableTerrain, SphereGrid.TerrainType.Ground));
        r.SharedMaterial = new Material(Color.White, "Dino" + kind.Name) { Rim = 0.4f };
    }

    static readonly Dictionary<string, Mesh> cache = new();

    public static Mesh Mesh(string name, bool flyer, bool swimmer)
    {
        if (cache.TryGetValue(name, out var m)) return m;
        var body = Palette.FromName(name, 0.5f, 0.9f);
        var belly = Color.Lerp(body, Palette.Cream, 0.6f);
        var dark = Color.Lerp(body, Color.Black, 0.35f);
        var white = Color.Hex("#fbfbf6");
        var pupil = Color.Hex("#1b1b2a");
        var sphere = MeshBuilder.Sphere(1, 12, 8);
        var leg = MeshBuilder.Cylinder(1, 1, 8);
        var tail = MeshBuilder.Cone(1, 1, 8);
        var b = new MeshBuilder();
        Quaternion I = Quaternion.Identity;
        float lift = flyer ? 1.2f : 0f;
        // Body and belly.
        b.Add(sphere, new Vector3(0, 2.0f + lift, 0), I, new Vector3(1.6f, 1.45f, 2.0f), body);
        b.Add(sphere, new Vector3(0, 1.75f + lift, 0.35f), I, new Vector3(1.25f, 1.05f, 1.55f), belly);
        // Head with big eyes.
        b.Add(sphere, new Vector3(0, 3.55f + lift, 1.55f), I, new Vector3(1.15f, 1.05f, 1.2f), body);
        b.Add(sphere, new Vector3(0, 3.15f + lift, 2.45f), I, new Vector3(0.75f, 0.55f, 0.6f), belly);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(sphere, new Vector3(0.5f * side, 3.95f + lift, 2.35f), I, new Vector3(0.38f, 0.42f, 0.3f), white);
            b.Add(sphere, new Vector3(0.52f * side, 3.93f + lift, 2.6f), I, new Vector3(0.18f, 0.22f, 0.12f), pupil);
            if (!flyer)
            {
                b.Add(leg, new Vector3(0.75f * side, 0, 0.55f), I, new Vector3(0.42f, 1.2f, 0.42f), dark);
                b.Add(leg, new Vector3(0.75f * side, 0, -0.75f), I, new Vector3(0.45f, 1.2f, 0.45f), dark);
            }
            else
            {
                var wing = MathX.Euler(0, 0, side * -12);
                b.Add(sphere, new Vector3(1.9f * side, 2.35f + lift, -0.1f), wing, new Vector3(1.9f, 0.16f, 1.1f), dark);
            }
        }
        if (swimmer)
        {
            // Flippers instead of a long tail.
            foreach (var side in new[] { -1f, 1f })
                b.Add(sphere, new Vector3(1.35f * side, 1.3f, 0.4f), MathX.Euler(0, side * 20, side * -25), new Vector3(0.9f, 0.15f, 0.5f), dark);
        }
        // Tail and back spikes.
        b.Add(tail, new Vector3(0, 1.9f + lift, -1.6f), MathX.Euler(-100, 0, 0), new Vector3(0.7f, 2.1f, 0.7f), body);
        for (int i = 0; i < 3; i++)
            b.Add(tail, new Vector3(0, 3.3f + lift - i * 0.25f, 0.4f - i * 0.75f), MathX.Euler(-15, 0, 0), new Vector3(0.28f, 0.55f, 0.28f), dark);
        m = b.Build("Dino" + name);
        cache[name] = m;
        return m;
    }
}
