using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The saucer spawner of a planet ("Ufos") with its two hidden templates, each a flying "Ufo" object with its
/// collider on the "Ovni" layer, its sound sources and its hit timeline: a wobble, a spin and a drop that
/// ends in a puff of smoke.
/// </summary>
public static class UfoScenes
{
    /// <summary>How far from the planet centre the saucers fly: well above the tallest buildings.</summary>
    public const float CourseHeight = 58f;
    public const float HitSeconds = 1.6f;
    const float DropDepth = 11f;

    public static Ufos Build(SceneObject planetRoot)
    {
        var o = new SceneObject("Ufos", planetRoot);
        var ufos = o.AddComponent<Ufos>();
        ufos.Template = Saucer(o, "Ufo", festive: false);
        ufos.TemplateReyes = Saucer(o, "UfoFestive", festive: true);
        return ufos;
    }

    static SceneObject Saucer(SceneObject parent, string name, bool festive)
    {
        var o = new SceneObject(name, parent) { Layer = Math.Max(0, Layer.Ovni) };
        var collider = o.AddComponent<SphereCollider>();
        // A little larger than the hull, so a moving saucer is fair to catch.
        collider.Radius = UfoModels.HullRadius + 1.5f;
        collider.Center = new Vector3(0, 0.6f, 0);

        var ufo = o.AddComponent<Ufo>();
        ufo.Height = CourseHeight;
        var (model, spin) = UfoModels.Build(o, festive);

        var events = AudioEvents.Current;
        ufo.ArriveAudio = events?.UfoArrive;
        ufo.LoopAudio = events?.UfoHum;
        ufo.LeaveAudio = events?.UfoLeave;
        ufo.CrashAudio = events?.UfoCrash;
        ufo.ArriveAudioSource = new SceneObject("ArriveAudioSource", o).AddComponent<AudioSource>();
        ufo.AudioSource = new SceneObject("LoopAudioSource", o).AddComponent<AudioSource>();

        var sparks = UfoModels.Sparks(o);
        var puff = UfoModels.Puff(o);
        puff.Owner.LocalPosition = new Vector3(0, -DropDepth, 0);
        ufo.HitTimeline = HitTimeline(o, model, model.FindChild("Tilt")!, spin, sparks, puff);

        o.SetActive(false);
        return o;
    }

    /// <summary>Struck: it bobs up, wobbles harder and harder while spinning, drops toward the ground and vanishes in a puff.</summary>
    static Director HitTimeline(SceneObject ufo, SceneObject model, SceneObject tilt, SceneObject spin, ParticleSystem sparks, ParticleSystem puff)
    {
        var o = new SceneObject("HitTimeline", ufo);
        var d = o.AddComponent<Director>();
        d.Duration = HitSeconds;

        var drop = d.AddTrack<PropertyTrack>("Drop");
        drop.Property = TrackProperty.Position;
        drop.Binding = model;
        drop.Key(0, Vector3.Zero, KeyEase.EaseOut).Key(0.3f, new Vector3(0, 1.4f, 0), KeyEase.EaseIn).Key(1.3f, new Vector3(0, -DropDepth, 0));

        var wobble = d.AddTrack<PropertyTrack>("Wobble");
        wobble.Property = TrackProperty.Rotation;
        wobble.Binding = tilt;
        wobble.Key(0, Vector3.Zero);
        for (int i = 1; i <= 10; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            float size = 10 + i * 2.5f;
            wobble.Key(i * 0.12f, new Vector3(side * size, 0, -side * size * 0.6f));
        }
        wobble.Key(1.3f, new Vector3(35, 0, 10));

        var turn = d.AddTrack<PropertyTrack>("Spin");
        turn.Property = TrackProperty.Rotation;
        turn.Binding = spin;
        turn.Key(0, Vector3.Zero, KeyEase.EaseIn).Key(1.3f, new Vector3(0, 1080, 0));

        var shrink = d.AddTrack<PropertyTrack>("Shrink");
        shrink.Property = TrackProperty.Scale;
        shrink.Binding = model;
        shrink.Key(0, Vector3.One).Key(1.1f, Vector3.One, KeyEase.EaseIn).Key(1.3f, Vector3.Zero);

        var sparkTrack = d.AddTrack<ParticleTrack>("Sparks");
        sparkTrack.Binding = sparks;
        sparkTrack.AddClip(0, 0.2f, emit: false);
        var puffTrack = d.AddTrack<ParticleTrack>("Puff");
        puffTrack.Binding = puff;
        puffTrack.AddClip(1.2f, 0.3f, emit: false);
        return d;
    }
}
