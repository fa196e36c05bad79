using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The planet scenes "World" + planet name: the rounded-cube planet with its authored grid, coloured tiles
/// and props, the building sites and dwellings on its corner plots, its anchors, timelines and asteroid.
/// </summary>
public static class WorldScenes
{
    public const float SurfaceRadius = PlanetShape.Radius;

    /// <summary>The direction from the planet toward the camera's starting view.</summary>
    static Vector3 StartView => MathX.Rotate(MathX.AngleAxis(-28, MathX.Up) * MathX.AngleAxis(24, MathX.Right), new Vector3(0, 0, -1));

    /// <summary>
    /// White leaves the cell colours of the mesh unchanged, so one material serves every terrain of
    /// the land.
    /// </summary>
    static Material LandMaterial(string planet) => new(Color.White, "Planet" + planet) { Rim = 0.3f, Shininess = 0.05f };

    public static void Build(Scene scene, string planet)
    {
        var root = new SceneObject("World" + planet);
        var world = root.AddComponent<WorldBehaviour>();
        world.Radius = SurfaceRadius;

        var grid = root.AddComponent<SphereGrid>();
        var meshes = PlanetMeshes.AuthorAndMake(grid, planet);
        world.Grid = grid;

        // Everything standing on the planet lives under one body, so a tap's squash moves it all together.
        var body = new SceneObject("Body", root);
        var ground = new SceneObject("Planet", body) { Layer = Math.Max(0, Layer.World) };
        var land = ground.AddComponent<MeshRenderer>();
        land.Mesh = meshes.Land;
        land.SharedMaterial = LandMaterial(planet);
        // The water lies a little below the face middles, the planet's nearest points to its centre.
        ground.AddComponent<Occluder>().Radius = PlanetShape.Radius * PlanetMesh.WaterLevel * 0.98f;
        ground.AddComponent<MeshCollider>().Mesh = meshes.Collision;
        if (meshes.Water != null)
        {
            var water = new SceneObject("Water", body).AddComponent<MeshRenderer>();
            water.Mesh = meshes.Water;
            water.SharedMaterial = new Material(Color.White, "Water" + planet) { Water = true, Shininess = 0.7f, Rim = 0.35f };
        }
        var props = new SceneObject("Props", body).AddComponent<MeshRenderer>();
        props.Mesh = meshes.Props;
        props.SharedMaterial = new Material(Color.White, "Props" + planet) { Rim = 0.2f };

        PlanetSites.Build(body, world, planet);
        world.DinoParent = new SceneObject("Dinos", body);
        Anchors(root, body, world, grid, planet);

        world.AgeTransition = PlanetTimelines.AgeTransition(root);
        Asteroid(root, world);
        PlanetTimelines.Trips(root, planet);
        world.TapAnimator = PlanetTimelines.TapShake(body);
        world.TapAudio = AudioEvents.Current?.PlanetTap;
        world.TapParticles = TapEffect(body, planet);
        UfoScenes.Build(root);
    }

    /// <summary>A puff of sparkles that springs out of the ground where the planet is tapped.</summary>
    static ParticleSystem TapEffect(SceneObject body, string planet)
    {
        var holder = new SceneObject("TapEffect", body);
        var o = new SceneObject("TapParticles", holder);
        // The holder looks into the planet; the puff faces out of it.
        o.LocalRotation = MathX.Euler(0, 180, 0);
        var (a, b) = planet switch
        {
            "Moon" => (Color.Hex("#e8f0ff"), Color.Hex("#b9d3ff")),
            "Mars" => (Color.Hex("#ffd7a8"), Color.Hex("#ff9f6b")),
            _ => (Color.Hex("#fff6b0"), Color.Hex("#b8f28a")),
        };
        return new BurstPreset
        {
            Duration = 0.9f,
            Count = 16,
            Shape = ParticleShape.Hemisphere,
            ShapeRadius = 0.8f,
            StartLifetime = new Vector2(0.45f, 0.8f),
            StartSpeed = new Vector2(9, 17),
            StartSize = new Vector2(0.9f, 1.7f),
            EndSize = 0.2f,
            Drag = 2.5f,
            StartColor = a,
            StartColorAlt = b,
            Additive = true,
        }.AddTo(o);
    }

    static void Anchors(SceneObject root, SceneObject body, WorldBehaviour world, SphereGrid grid, string planet)
    {
        var view = StartView;
        var firstCell = Facing(grid, view, SphereGrid.TerrainType.Ground);
        var first = new SceneObject("FirstDinoPosition", body);
        // With no matching ground cell the anchor falls back to the surface point straight under
        // the view direction.
        first.LocalPosition = firstCell != null ? OnCell(grid, firstCell) : PlanetShape.Ground(view).position;
        world.FirstDinoPosition = first;

        // Without a walkable water cell the reference shares the first dinosaur's cell, and
        // failing that the bare ground point.
        var waterCell = Facing(grid, view, SphereGrid.TerrainType.Water) ?? firstCell;
        var reference = new SceneObject("WaterDinoReference", body);
        reference.LocalPosition = waterCell != null ? OnCell(grid, waterCell) : PlanetShape.Ground(view).position;
        var up = MathX.SafeNormalize(reference.LocalPosition);
        // The planet's centre is the body's origin, so the position's direction is the local up.
        // Crossing Right with it gives a forward lying along the surface: an up of (0, 1, 0) gives
        // (0, 0, 1).
        reference.LocalRotation = MathX.LookRotation(Vector3.Cross(MathX.Right, up), up);
        world.WaterDinoReference = reference;
        var startCamera = new SceneObject("WaterDinoStartCamera", reference);
        startCamera.LocalPosition = new Vector3(0, 8, -18);
        // Seen from (0, 8, -18), this direction passes through (0, 2, 0), two units above the
        // reference point.
        startCamera.LocalRotation = MathX.LookRotation(new Vector3(0, -6, 18));
        startCamera.AddComponent<Camera>().FieldOfView = 40;
        startCamera.SetActive(false);
        world.WaterDinoStartCamera = startCamera;
    }

    /// <summary>The walkable cell of a terrain whose centre faces a direction most, among the cells the look-up finds.</summary>
    static SphereGrid.Cell? Facing(SphereGrid grid, Vector3 toward, SphereGrid.TerrainType terrain)
    {
        SphereGrid.Cell? best = null;
        // Below -1, the least dot product of two unit vectors, so the first eligible cell is
        // always taken and null means that none was eligible.
        float bestDot = -2;
        foreach (var c in grid.Cells)
        {
            if (!c.Walkable || !SphereGrid.HasTerrain(c.terrain, terrain)) continue;
            var d = PlanetTerrain.Direction(grid, c);
            // Skips a cell whose own direction the grid resolves to another cell, since an anchor
            // placed there would count as standing on that other one.
            if (!ReferenceEquals(grid.GetCell(d), c)) continue;
            float dot = Vector3.Dot(d, toward);
            if (dot > bestDot) { bestDot = dot; best = c; }
        }
        return best;
    }

    /// <summary>
    /// Distance is measured from the planet's centre, so scaling the cell's direction by it gives a
    /// position in the body's space.
    /// </summary>
    static Vector3 OnCell(SphereGrid grid, SphereGrid.Cell c) => PlanetTerrain.Direction(grid, c) * c.Distance;

    static void Asteroid(SceneObject root, WorldBehaviour world)
    {
        // The prestige hint floats beside the planet, up and to the left in the starting view.
        var r = MathX.AngleAxis(-28, MathX.Up) * MathX.AngleAxis(24, MathX.Right);
        var asteroid = new SceneObject("Asteroid", root);
        // Turned by the same rotation as StartView, so the offset reads in the view's axes: 66
        // left, 30 up and 10 away from the viewer.
        asteroid.LocalPosition = MathX.Rotate(r, new Vector3(-66, 30, 10));
        var rock = asteroid.AddComponent<MeshRenderer>();
        rock.Mesh = PlanetTimelines.AsteroidMesh(4.5f, 5);
        rock.SharedMaterial = new Material(Color.White, "Asteroid") { Emission = Color.Hex("#3a1a10"), Rim = 0.6f };
        asteroid.AddComponent<Spin>().DegreesPerSecond = new Vector3(9, 23, 4);
        asteroid.SetActive(false);
        world.Asteroid = asteroid;

        var prompt = new SceneObject("AsteroidPromptCamera", root);
        var at = asteroid.LocalPosition + MathX.Rotate(r, new Vector3(-10, 4, -55));
        prompt.LocalPosition = at;
        // Aims at a point 55% of the way from the planet's centre to the rock, which draws the
        // view toward the planet instead of centring the asteroid.
        prompt.LocalRotation = MathX.LookRotation(asteroid.LocalPosition * 0.55f - at);
        prompt.AddComponent<Camera>().FieldOfView = 50;
        prompt.SetActive(false);
        world.AsteroidPromptCamera = prompt;

        // Mixing in Up moves the target above the middle of the starting view: the direction's y
        // goes from about 0.41 to 0.93.
        var target = PlanetShape.Ground(StartView * 0.8f + MathX.Up * 0.6f).position;
        // The rock's resting place is about 73 units from the centre, so this point lies some 234
        // units out along the same line, then 60 higher.
        world.AsteroidSequence = PlanetTimelines.AsteroidSequence(root, asteroid.LocalPosition * 3.2f + MathX.Up * 60, target);
    }
}
