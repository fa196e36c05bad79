using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The low-poly saucers: a two-tier disc with a glass dome and a little pilot, a ring of blinking rim lights
/// and a soft glow underneath; the festive one wears red and gold with a crown of points on its dome.
/// The parts hang "Ufo/Model/Tilt/Spin" so the hit timeline can drop, wobble and spin them apart.
/// </summary>
public static class UfoModels
{
    public const float HullRadius = 5f;
    const int LightCount = 12;

    sealed record Look(Color Hull, Color Band, Color Belly, Color Light, Color LightAlt, Color Glow, bool Crown);

    static readonly Look Usual = new(Color.Hex("#d9dff0"), Color.Hex("#4fb8c9"), Color.Hex("#6a6f9a"),
        Color.Hex("#fff2a8"), Color.Hex("#a8f0ff"), Color.Hex("#9ff5d0"), false);
    static readonly Look Festive = new(Color.Hex("#e0524f"), Color.Hex("#f2c14e"), Color.Hex("#a83a3f"),
        Color.Hex("#fff4c2"), Color.Hex("#ffd36b"), Color.Hex("#ffe6a0"), true);

    /// <summary>The parts of one saucer, under the object that flies.</summary>
    public static (SceneObject model, SceneObject spin) Build(SceneObject ufo, bool festive)
    {
        var look = festive ? Festive : Usual;
        string tag = festive ? "UfoFestive" : "Ufo";
        var model = new SceneObject("Model", ufo);
        var tilt = new SceneObject("Tilt", model);
        var spin = new SceneObject("Spin", tilt);

        var hull = new ShapeBuilder();
        // Belly, widening up to the rim; the upper deck narrowing to the dome.
        hull.Cylinder(new Vector3(0, -1.1f, 0), 2.1f, 1.1f, look.Belly, 20, taper: HullRadius / 2.1f);
        hull.Ring(Vector3.Zero, HullRadius, 0.42f, look.Band, 28);
        hull.Cylinder(Vector3.Zero, HullRadius, 0.85f, look.Hull, 20, taper: 0.56f);
        hull.Cylinder(new Vector3(0, 0.85f, 0), 2.85f, 0.25f, look.Band, 20);
        // Three stubby legs tucked under the belly.
        for (int i = 0; i < 3; i++)
        {
            var dir = MathX.Rotate(MathX.AngleAxis(i * 120 + 30, MathX.Up), MathX.Forward);
            hull.Sphere(dir * 2.2f + new Vector3(0, -1.15f, 0), new Vector3(0.45f, 0.3f, 0.45f), look.Band, low: true);
        }
        // The pilot: a round green head with two big eyes, looking out of the dome.
        hull.Sphere(new Vector3(0, 1.9f, 0), 0.95f, Color.Hex("#8fdc7a"));
        hull.Sphere(new Vector3(0.38f, 2.05f, 0.78f), 0.28f, Color.White, low: true);
        hull.Sphere(new Vector3(-0.38f, 2.05f, 0.78f), 0.28f, Color.White, low: true);
        hull.Sphere(new Vector3(0.4f, 2.05f, 0.98f), 0.13f, Color.Hex("#2a2f45"), low: true);
        hull.Sphere(new Vector3(-0.4f, 2.05f, 0.98f), 0.13f, Color.Hex("#2a2f45"), low: true);
        hull.Cylinder(new Vector3(0, 2.75f, 0), 0.07f, 0.6f, Color.Hex("#6fb85f"), 6);
        hull.Sphere(new Vector3(0, 3.4f, 0), 0.18f, look.Light, low: true);
        if (look.Crown)
        {
            hull.Ring(new Vector3(0, 3.0f, 0), 1.55f, 0.16f, look.Band, 20);
            for (int i = 0; i < 6; i++)
            {
                var dir = MathX.Rotate(MathX.AngleAxis(i * 60, MathX.Up), MathX.Forward);
                hull.Cone(dir * 1.5f + new Vector3(0, 3.0f, 0), 0.28f, 0.75f, look.Band, 6);
                hull.Sphere(dir * 1.5f + new Vector3(0, 3.8f, 0), 0.14f, look.LightAlt, low: true);
            }
        }
        Part(spin, "Hull", hull.Build(tag + "Hull"), new Material(Color.White, tag + "Hull") { Rim = 0.45f, Shininess = 0.55f });

        var dome = new ShapeBuilder().Dome(new Vector3(0, 1.05f, 0), 2.6f, 2.1f, Color.White, 18);
        var glass = new Material(new Color(0.78f, 0.93f, 1f, 0.38f), tag + "Glass") { Transparent = true, Shininess = 0.95f, Rim = 0.7f };
        Part(spin, "Dome", dome.Build(tag + "Dome"), glass).CastShadows = false;

        var glow = new ShapeBuilder().Cylinder(new Vector3(0, -1.16f, 0), 1.5f, 0.05f, Color.White, 16);
        Part(spin, "Glow", glow.Build(tag + "Glow"), new Material(look.Glow, tag + "Glow") { Unlit = true, Emission = look.Glow }).CastShadows = false;

        // Rim lights in two interleaved halves, blinking in turn.
        var even = new ShapeBuilder();
        var odd = new ShapeBuilder();
        for (int i = 0; i < LightCount; i++)
        {
            var dir = MathX.Rotate(MathX.AngleAxis(i * 360f / LightCount, MathX.Up), MathX.Forward);
            (i % 2 == 0 ? even : odd).Sphere(dir * (HullRadius + 0.3f) + new Vector3(0, 0.05f, 0), 0.46f, Color.White, low: true);
        }
        var lit = new Material(look.Light, tag + "LightOn") { Unlit = true, Emission = look.Light };
        var dim = new Material(Color.Lerp(look.LightAlt, look.Belly, 0.55f), tag + "LightOff") { Rim = 0.3f };
        var lights = spin.AddComponent<RimLights>();
        lights.Even = Part(spin, "LightsEven", even.Build(tag + "LightsEven"), lit);
        lights.Odd = Part(spin, "LightsOdd", odd.Build(tag + "LightsOdd"), dim);
        lights.Even.CastShadows = lights.Odd.CastShadows = false;
        lights.Lit = lit;
        lights.Dim = dim;
        return (model, spin);
    }

    static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>Sparks where the tap struck: a quick additive burst.</summary>
    public static ParticleSystem Sparks(SceneObject parent) => new BurstPreset
    {
        Duration = 0.5f,
        Count = 18,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 1.5f,
        StartLifetime = new Vector2(0.3f, 0.6f),
        StartSpeed = new Vector2(10, 22),
        StartSize = new Vector2(0.6f, 1.2f),
        EndSize = 0.1f,
        Drag = 3f,
        StartColor = Color.Hex("#fff6b0"),
        StartColorAlt = Color.Hex("#ffb36b"),
        Additive = true,
    }.AddTo(new SceneObject("Sparks", parent));

    /// <summary>The soft grey puff the saucer vanishes in.</summary>
    public static ParticleSystem Puff(SceneObject parent) => new BurstPreset
    {
        Duration = 0.8f,
        Count = 22,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 2.2f,
        StartLifetime = new Vector2(0.55f, 0.95f),
        StartSpeed = new Vector2(4, 9),
        StartSize = new Vector2(2.2f, 3.6f),
        EndSize = 1.8f,
        Drag = 2.5f,
        StartColor = Color.Hex("#f4f1ea"),
        StartColorAlt = Color.Hex("#c9cbd6"),
    }.AddTo(new SceneObject("Puff", parent));
}
