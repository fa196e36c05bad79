/*
 * Builds a fixed, busy scene in one pass: camera and stars, sun, planet, then tiles, buildings,
 * trees and dinos at random directions on the surface. Catalogue wraps Build as a scene, so the
 * building waits until the catalogue's delegate is called. Part makes each mesh object, and
 * OnSurface poses what stands on the planet. The seeds are constants, so the layout repeats as
 * long as the order of the random draws is kept. Turning parts and dinos are handed to a
 * LateGameMotion on the world object, which moves them in its Update.
 */
using System.Numerics;
using Dinorama.Engine;

/// <summary>
/// A late-game Earth for measuring the window's drawing: every building site built (30 buildings of 20
/// parts, one of them always turning), a tile for each of the 600 grid cells, 150 trees of two parts, and
/// 200 dinos of 12 parts walking round the planet, under the game's camera, light and starry sky. Every
/// part is its own renderer, the worst case for drawing.
/// </summary>
public static class LateGamePlanet
{
    /// <summary>
    /// With one renderer per part this makes 600 tiles + 30 * 20 building parts + 150 * 2 tree
    /// parts + 200 * 12 dino parts = 3,900, plus the planet and the stars.
    /// </summary>
    public const int Buildings = 30, PartsPerBuilding = 20, Trees = 150, Dinos = 200, PartsPerDino = 12, Tiles = 600;
    /// <summary>
    /// OnSurface places everything at this radius; the occluder takes 0.97 of it, 48.5, to stay
    /// inside the planet's mesh.
    /// </summary>
    const float Radius = 50f;
    const int Seed = 3;

    public static SceneCatalogue Catalogue(float distance = 205)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add("LateGamePlanet", _ => Build(distance));
        return catalogue;
    }

    /// <summary>Builds the scene with the camera this far from the planet's centre (205 is the game's start).</summary>
    public static void Build(float distance = 205)
    {
        var rig = new SceneObject("CameraRig");
        var cameraObject = new SceneObject("Camera", rig) { Tag = "MainCamera" };
        // Rotating the offset keeps its length, so the camera stays exactly the given distance
        // from the centre; the negated position then points it at the origin.
        cameraObject.LocalPosition = MathX.Rotate(MathX.Euler(24, -28, 0), new Vector3(0, 0, -distance));
        cameraObject.LocalRotation = MathX.LookRotation(-cameraObject.LocalPosition, MathX.Up);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.Near = 1;
        camera.Far = 2000;
        camera.Clear = CameraClear.Sky;
        camera.SkyTop = Color.Hex("#0d1233");
        camera.SkyBottom = Color.Hex("#2c3470");
        Part(rig, "Stars", Starfield.Build(500, 900, seed: 7), new Material(Color.White, "Stars") { Unlit = true });

        var sun = new SceneObject("Sun");
        sun.LocalRotation = MathX.LookRotation(new Vector3(0.62f, -0.5f, 0.6f));
        sun.AddComponent<Light>().Color = Color.Hex("#fff1dc");
        RenderSettings.AmbientColor = Color.Hex("#6f7699");

        var world = new SceneObject("World");
        var planet = Part(world, "Planet", PlanetMesh.Build("Earth"), new Material(Color.White, "Planet") { Rim = 0.35f });
        // The middles of the rounded cube's faces, its nearest points to the centre, lie at its radius.
        planet.Owner.AddComponent<Occluder>().Radius = Radius * 0.97f;

        // Tiles, buildings, trees and dinos draw from this one generator in turn, so an extra draw
        // or a changed count moves everything placed after it.
        var random = new SeededRandom(17);
        var motion = world.AddComponent<LateGameMotion>();
        var box = MeshBuilder.RoundedBox(Vector3.One, 0.15f, 2);
        var sphere = MeshBuilder.Sphere(0.5f, 10, 6);
        var cylinder = MeshBuilder.Cylinder(0.5f, 1, 10);
        var cone = MeshBuilder.Cone(0.5f, 1, 10);
        var tile = MeshBuilder.RoundedBox(new Vector3(1, 0.2f, 1), 0.08f, 1);

        var ground = new Material(Color.Hex("#8ccf6e"), "Tile");
        var water = new Material(Color.Hex("#5fb4e6"), "WaterTile") { Water = true };
        for (int i = 0; i < Tiles; i++)
        {
            var dir = RandomDirection(random);
            bool sea = PlanetMesh.IsSea(dir, Seed);
            var t = Part(world, "Tile" + i, tile, sea ? water : ground);
            OnSurface(t.Owner, dir, 0);
            t.Owner.LocalScale = new Vector3(2.6f, 1, 2.6f);
        }

        var wall = new Material(Color.Hex("#e9d8b4"), "Wall");
        var roof = new Material(Color.Hex("#c9694f"), "Roof");
        var wood = new Material(Color.Hex("#8a623f"), "Wood");
        var glass = new Material(Color.Hex("#9fd8f0"), "Glass") { Shininess = 0.5f };
        for (int b = 0; b < Buildings; b++)
        {
            var site = new SceneObject("Building" + b, world);
            OnSurface(site, RandomDirection(random), 0);
            for (int p = 0; p < PartsPerBuilding; p++)
            {
                // Radius repeats every 4 parts and height every 5, so the 20 parts of a building
                // each get a different pair. Part 2: angle 4.8 radians, radius 1.2 + 2 * 0.5 =
                // 2.2, height 0.2 + 2 * 0.9 = 2.0.
                float a = p * 2.4f, r = 1.2f + (p % 4) * 0.5f;
                var offset = new Vector3(MathF.Cos(a) * r, 0.2f + (p % 5) * 0.9f, MathF.Sin(a) * r);
                var (mesh, mat, size) = (p % 4) switch
                {
                    0 => (box, wall, new Vector3(1.6f, 1.4f, 1.6f)),
                    1 => (cone, roof, new Vector3(1.8f, 1.1f, 1.8f)),
                    2 => (cylinder, wood, new Vector3(0.5f, 1.6f, 0.5f)),
                    _ => (box, glass, new Vector3(0.7f, 0.7f, 0.2f)),
                };
                var part = Part(site, "Part" + p, mesh, mat);
                part.Owner.LocalPosition = offset;
                part.Owner.LocalScale = size;
                // Part 2 is a wooden cylinder. The motion overwrites its local rotation, so a
                // rotation set here would be lost.
                if (p == 2) motion.Turning.Add(part.Owner);
            }
        }

        var trunk = new Material(Color.Hex("#7a5535"), "Trunk");
        var leaves = new Material(Color.Hex("#4f9a58"), "Leaves");
        for (int i = 0; i < Trees; i++)
        {
            var tree = new SceneObject("Tree" + i, world);
            OnSurface(tree, RandomDirection(random), 0);
            var stem = Part(tree, "Trunk", cylinder, trunk);
            stem.Owner.LocalScale = new Vector3(0.45f, 1.4f, 0.45f);
            var crown = Part(tree, "Crown", sphere, leaves);
            // OnSurface has turned the tree's local Y away from the planet, so this lifts the
            // crown outward.
            crown.Owner.LocalPosition = new Vector3(0, 2.0f, 0);
            crown.Owner.LocalScale = new Vector3(1.9f);
        }

        var skins = new Material[8];
        // The divisor is the array length less one, so k = 0 gives pure green and k = 7 pure
        // orange; resize both together.
        for (int k = 0; k < skins.Length; k++)
            skins[k] = new Material(Color.Lerp(Color.Hex("#7fc97f"), Color.Hex("#f0a35e"), k / 7f), "Dino" + k) { Rim = 0.4f };
        var eye = new Material(Color.Hex("#fbfbf6"), "Eye");
        var dark = new Material(Color.Hex("#4a4a5a"), "Leg");
        for (int d = 0; d < Dinos; d++)
        {
            var dino = new SceneObject("Dino" + d, world);
            var skin = skins[d % skins.Length];
            // The bob moves only this object; the legs hang from the dino itself and so stay on
            // the ground.
            var body = new SceneObject("Body", dino);
            (Mesh mesh, Material mat, Vector3 at, Vector3 size, SceneObject parent)[] parts =
            {
                (sphere, skin, new(0, 1.5f, 0), new(1.6f, 1.4f, 2.0f), body),
                (sphere, skin, new(0, 1.3f, 0.3f), new(1.2f, 1.0f, 1.5f), body),
                (sphere, skin, new(0, 2.7f, 1.2f), new(1.1f, 1.0f, 1.1f), body),
                (sphere, skin, new(0, 2.4f, 1.9f), new(0.7f, 0.5f, 0.6f), body),
                (sphere, eye, new(0.4f, 3.0f, 1.7f), new(0.35f), body),
                (sphere, eye, new(-0.4f, 3.0f, 1.7f), new(0.35f), body),
                (cylinder, dark, new(0.6f, 0, 0.5f), new(0.4f, 1.0f, 0.4f), dino),
                (cylinder, dark, new(-0.6f, 0, 0.5f), new(0.4f, 1.0f, 0.4f), dino),
                (cylinder, dark, new(0.6f, 0, -0.6f), new(0.4f, 1.0f, 0.4f), dino),
                (cylinder, dark, new(-0.6f, 0, -0.6f), new(0.4f, 1.0f, 0.4f), dino),
                (cone, skin, new(0, 1.4f, -1.2f), new(0.6f, 1.8f, 0.6f), body),
                (cone, dark, new(0, 2.4f, 0), new(0.3f, 0.6f, 0.3f), body),
            };
            // The table's length decides how many parts are made; its twelve rows must be kept in
            // step with PartsPerDino by hand.
            foreach (var (mesh, mat, at, size, parent) in parts)
            {
                var part = Part(parent, "Part", mesh, mat);
                part.Owner.LocalPosition = at;
                part.Owner.LocalScale = size;
            }
            // The cross product with the Y axis gives a horizontal axis to walk around. Start,
            // axis and phase are drawn in that order, and the phase, from 0 to 6.28, keeps the
            // dinos from bobbing in step.
            motion.Walkers.Add((dino, body, RandomDirection(random), MathX.SafeNormalize(Vector3.Cross(RandomDirection(random), Vector3.UnitY)), (float)random.NextDouble() * 6.28f));
        }
        // Until now the dinos have no place of their own; this spreads them over the surface
        // before the first Update.
        motion.Place(0);
    }

    /// <summary>
    /// Mesh and material are shared between renderers, so changing either one changes every part
    /// that uses it. Callers reach the new object through Owner to set its place and scale.
    /// </summary>
    static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Sets position and rotation relative to the parent, so the parent must sit unrotated at the
    /// planet's centre, as the world object does. The yaw is applied first, about the object's own
    /// Y, and the result is then tilted to stand along the direction. Scale is left alone.
    /// </summary>
    internal static void OnSurface(SceneObject o, Vector3 direction, float yaw)
    {
        o.LocalPosition = PlanetMesh.SurfacePoint(direction, Radius);
        o.LocalRotation = MathX.FromToRotation(Vector3.UnitY, direction) * MathX.AngleAxis(yaw, Vector3.UnitY);
    }

    static Vector3 RandomDirection(SeededRandom random)
    {
        while (true)
        {
            // Picks a point in the cube from -1 to 1 and keeps it only inside the unit ball, since
            // the cube's corners would otherwise draw more directions. (0.9, 0.9, 0.9) has length
            // 1.56 and is drawn again; (0, 0.3, 0.4) has length 0.5 and becomes (0, 0.6, 0.8).
            // Lengths up to 0.1 are refused to avoid dividing by almost nothing.
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            float l = v.Length();
            if (l > 0.1f && l <= 1) return v / l;
        }
    }
}
