using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The timelines of a plot's big moments, shared by building sites and one-off objects: the model grows
/// out of a puff of dust with a shower of sparkles and the build fanfare (on the Moon and Mars it comes down
/// from the sky and lands in the dust instead), and a level-up squashes it, springs it up in its new look
/// and sparkles with the level-up fanfare. Each starts small, so a look that appears just after the start
/// appears tiny and grows.
/// </summary>
public static class SiteTimelines
{
    /// <summary>Seconds into the level-up timeline when the model is squashed flattest (the moment to show the new look).</summary>
    public const float UpgradeSquash = 0.25f;

    public static Director Create(SceneObject parent, string name, SceneObject content, string planet, float height)
    {
        var d = NewDirector(parent, name, 1.1f);
        var scale = d.AddTrack<PropertyTrack>("Scale");
        scale.Property = TrackProperty.Scale;
        scale.Binding = content;
        scale.Key(0, new Vector3(0.02f), KeyEase.Linear).Key(0.18f, new Vector3(0.02f), KeyEase.EaseOut)
            .Key(0.7f, new Vector3(1.12f)).Key(0.92f, new Vector3(0.96f)).Key(1.1f, Vector3.One);
        Particles(d, "Dust", Dust(parent, planet), 0.12f);
        Particles(d, "Sparkle", Sparkle(parent, height), 0.55f);
        Sound(d, "Fanfare", AudioEvents.Current?.BuildFanfare, 0.1f);
        return d;
    }

    public static Director Land(SceneObject parent, string name, SceneObject content, string planet, float height)
    {
        var d = NewDirector(parent, name, 1.2f);
        var move = d.AddTrack<PropertyTrack>("Position");
        move.Property = TrackProperty.Position;
        move.Binding = content;
        // A steady drop from just above the picture, so the look is seen coming down once it appears.
        move.Key(0, new Vector3(0, 18, 0), KeyEase.Linear).Key(0.75f, Vector3.Zero);
        var scale = d.AddTrack<PropertyTrack>("Scale");
        scale.Property = TrackProperty.Scale;
        scale.Binding = content;
        scale.Key(0, Vector3.One).Key(0.75f, Vector3.One, KeyEase.EaseOut).Key(0.87f, new Vector3(1.14f, 0.82f, 1.14f)).Key(1.2f, Vector3.One);
        Particles(d, "Dust", Dust(parent, planet), 0.74f);
        Particles(d, "Sparkle", Sparkle(parent, height), 0.85f);
        Sound(d, "Fanfare", AudioEvents.Current?.BuildFanfare, 0.1f);
        return d;
    }

    public static Director Upgrade(SceneObject parent, string name, SceneObject content, string planet, float height)
    {
        var d = NewDirector(parent, name, 1f);
        var scale = d.AddTrack<PropertyTrack>("Scale");
        scale.Property = TrackProperty.Scale;
        scale.Binding = content;
        scale.Key(0, Vector3.One, KeyEase.EaseIn).Key(UpgradeSquash, new Vector3(1.12f, 0.78f, 1.12f), KeyEase.EaseOut)
            .Key(0.5f, new Vector3(0.92f, 1.18f, 0.92f)).Key(0.75f, new Vector3(1.03f, 0.97f, 1.03f)).Key(1f, Vector3.One);
        Particles(d, "Dust", Dust(parent, planet), UpgradeSquash - 0.03f);
        Particles(d, "Sparkle", Sparkle(parent, height), UpgradeSquash + 0.05f);
        Sound(d, "Fanfare", AudioEvents.Current?.LevelUpFanfare, UpgradeSquash - 0.05f);
        return d;
    }

    static Director NewDirector(SceneObject parent, string name, float duration)
    {
        var d = new SceneObject(name, parent).AddComponent<Director>();
        d.Duration = duration;
        return d;
    }

    static void Particles(Director d, string track, ParticleSystem effect, float at)
    {
        var t = d.AddTrack<ParticleTrack>(track);
        t.Binding = effect;
        t.AddClip(at, 0.2f, emit: false);
    }

    static void Sound(Director d, string track, AudioEvent? sound, float at)
    {
        if (sound == null) return;
        d.AddTrack<AudioEventControlTrack>(track).AddClip(sound, at, d.Duration - at);
    }

    /// <summary>A ring of soft dust clouds rolling out over the ground of the plot.</summary>
    static ParticleSystem Dust(SceneObject parent, string planet)
    {
        var o = new SceneObject("Dust", parent) { LocalPosition = new Vector3(0, 0.4f, 0), LocalRotation = MathX.Euler(-90, 0, 0) };
        var (a, b) = planet switch
        {
            "Moon" => (Color.Hex("#d4d8e4"), Color.Hex("#aeb4c8")),
            "Mars" => (Color.Hex("#d69470"), Color.Hex("#b76a48")),
            _ => (Color.Hex("#dcc294"), Color.Hex("#b99767")),
        };
        return new BurstPreset
        {
            Duration = 0.3f,
            Count = 34,
            Shape = ParticleShape.Cone,
            ConeAngle = 84,
            ShapeRadius = 4.5f,
            StartLifetime = new Vector2(0.9f, 1.6f),
            StartSpeed = new Vector2(4, 9),
            StartSize = new Vector2(1.8f, 3.2f),
            EndSize = 2.2f,
            Drag = 2.4f,
            GravityModifier = -0.05f,
            StartColor = a with { A = 0.85f },
            StartColorAlt = b with { A = 0.8f },
            MaxParticles = 40,
            RandomSeed = 17,
        }.AddTo(o);
    }

    /// <summary>Little golden lights that float up around the model and fade.</summary>
    static ParticleSystem Sparkle(SceneObject parent, float height) => new BurstPreset
    {
        Duration = 0.3f,
        Count = 28,
        Shape = ParticleShape.Sphere,
        ShapeRadius = MathF.Max(3, height * 0.55f),
        StartLifetime = new Vector2(0.8f, 1.5f),
        StartSpeed = new Vector2(2, 6),
        StartSize = new Vector2(0.45f, 0.9f),
        EndSize = 0.2f,
        Drag = 1.5f,
        GravityModifier = -0.25f,
        StartColor = Color.Hex("#fff4b8"),
        StartColorAlt = Color.Hex("#ffc94d"),
        Additive = true,
        MaxParticles = 32,
        RandomSeed = 29,
    }.AddTo(new SceneObject("Sparkle", parent) { LocalPosition = new Vector3(0, height * 0.5f, 0) });
}
