/*
 * Builds the planet's animations in code: each timeline is a child object with a Director, whose
 * tracks move, scale, show or sound the objects they are bound to. AgeTransition leaves its two
 * tracks unbound for the caller, while AsteroidSequence and Trips make their own props and
 * cameras, switch them off and let activation tracks show them for a span. Nothing is played here:
 * the first two return their director, and Trips leaves its directors under the root by name.
 * TapShake stands apart, driving the body's scale through an animator and a trigger.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// A planet's timelines: the age change (tracks "BuildingSource" and "BuildingTarget", bound to the old and
/// new dwellings when it plays), the asteroid impact with its own two cameras, the rocket trips, and the
/// little squash the planet gives on a tap.
/// </summary>
public static class PlanetTimelines
{
    /// <summary>
    /// Seconds for the whole sequence, leaving 2.1 s after the strike for the flash, shock ring,
    /// debris and camera shake to finish.
    /// </summary>
    public const float AsteroidSequenceLength = 7.5f;
    /// <summary>
    /// The strike's effects are timed from this value, but the camera cut at 4.2 is written out
    /// separately and has to stay earlier than it, because the close camera's keys run from 4.2 to
    /// here.
    /// </summary>
    const float ImpactTime = 5.4f;

    /// <summary>
    /// Each timeline gets its own child object, so one root can carry several directors told apart
    /// by object name.
    /// </summary>
    static Director NewDirector(SceneObject parent, string name, float duration)
    {
        var d = new SceneObject(name, parent).AddComponent<Director>();
        d.Duration = duration;
        return d;
    }

    /// <summary>
    /// Returns the track so that the caller can chain its keys; rotation keys are Euler angles in
    /// degrees, like the other vector keys.
    /// </summary>
    static PropertyTrack Property(Director d, string name, TrackProperty property, object binding)
    {
        var t = d.AddTrack<PropertyTrack>(name);
        t.Property = property;
        t.Binding = binding;
        return t;
    }

    /// <summary>
    /// Takes an end time and turns it into the clip's length: the flash, from 5.4 to 6.6, becomes a
    /// clip at 5.4 lasting 1.2. The target is set to be inactive after playback.
    /// </summary>
    static void Active(Director d, string name, SceneObject target, float start, float end)
    {
        var t = d.AddTrack<ActivationTrack>(name);
        t.Binding = target;
        t.AfterPlayback = PostPlayback.Inactive;
        t.AddClip(start, end - start);
    }

    public static Director AgeTransition(SceneObject root)
    {
        var d = NewDirector(root, "AgeTransition", 2.4f);
        // Bound when the age changes: the old dwelling sinks away, the new one grows in its place.
        var source = d.AddTrack<PropertyTrack>("BuildingSource");
        // The old dwelling is down to a hundredth of its size at 0.9, just before the new one
        // starts to grow at 1.0, so the two do not swell and shrink through each other.
        source.Property = TrackProperty.Scale;
        source.Key(0, Vector3.One, KeyEase.EaseIn).Key(0.9f, new Vector3(0.01f));
        var target = d.AddTrack<PropertyTrack>("BuildingTarget");
        target.Property = TrackProperty.Scale;
        // Two equal keys hold the new dwelling tiny for the first second; it then overshoots to
        // 1.1 at 1.8 and settles to full size at 2.4, the director's duration.
        target.Key(0, new Vector3(0.01f)).Key(1.0f, new Vector3(0.01f), KeyEase.EaseOut).Key(1.8f, new Vector3(1.1f)).Key(2.4f, Vector3.One);
        return d;
    }

    /// <summary>The asteroid comes out of the dark, strikes the planet and leaves a shock ring, seen by its own two cameras.</summary>
    public static Director AsteroidSequence(SceneObject root, Vector3 from, Vector3 target)
    {
        // The prestige switches the sequence's parent on for the strike and off after it.
        var stage = new SceneObject("AsteroidStage", root);
        // The director sits on a child of the stage, so switching the stage takes the director,
        // both cameras and the props with it, while the activation tracks below switch the parts
        // one by one.
        stage.SetActive(false);
        var holder = new SceneObject("AsteroidSequence", stage);
        var d = holder.AddComponent<Director>();
        d.Duration = AsteroidSequenceLength;

        var wide = SequenceCamera(holder, "AsteroidWideCamera");
        var close = SequenceCamera(holder, "AsteroidCloseCamera");
        // The planet's centre is taken as the origin, so the direction of the target is also the
        // outward direction of the ground there.
        var up = MathX.SafeNormalize(target);
        // Perpendicular to both the ground's outward direction and the approach. It needs a path
        // that slants in: one straight down along "up" would make the cross product zero and leave
        // the cameras no sideways direction.
        var side = MathX.SafeNormalize(Vector3.Cross(up, MathX.SafeNormalize(from - target)));

        // The rock tumbles inside the meteor; its trail keeps pointing back along the way it came.
        var meteor = new SceneObject("Meteor", holder);
        var rock = new SceneObject("Rock", meteor).AddComponent<MeshRenderer>();
        rock.Mesh = AsteroidMesh(4f, 5);
        rock.SharedMaterial = new Material(Color.White, "Meteor") { Emission = Color.Hex("#5a2410") };
        var trail = new SceneObject("Trail", meteor).AddComponent<MeshRenderer>();
        trail.Mesh = MeshBuilder.Cone(3.4f, 18f, 10, Color.Hex("#ffb066"));
        trail.SharedMaterial = new Material(Color.White, "MeteorTrail") { Unlit = true };
        // Turns the cone's Y axis back toward the start. One fixed rotation is enough because both
        // legs of the meteor's path lie on the same straight line.
        trail.Owner.LocalRotation = MathX.FromToRotation(MathX.Up, MathX.SafeNormalize(from - target));
        meteor.SetActive(false);

        var flash = new SceneObject("Impact", holder);
        flash.LocalPosition = target;
        var glow = flash.AddComponent<MeshRenderer>();
        // Built at size 1, so the scale keys of the "ImpactFlash" track set the flash's size
        // directly.
        glow.Mesh = MeshBuilder.Sphere(1, 16, 10, Color.Hex("#fff2c8"));
        glow.SharedMaterial = new Material(Color.White, "ImpactFlash") { Unlit = true };
        flash.SetActive(false);

        var ring = new SceneObject("Shockwave", holder);
        ring.LocalPosition = target;
        // Lays the ring flat on the ground by turning its Y axis outward. The growth track scales
        // X and Z and leaves Y at 1, so the ring spreads along the surface without getting
        // thicker.
        ring.LocalRotation = MathX.FromToRotation(MathX.Up, up);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = PlanetSites.Ring(10, 1.6f, 40, Color.Hex("#ffd9a0"));
        ringRenderer.SharedMaterial = new Material(Color.White, "Shockwave") { Unlit = true };
        ring.SetActive(false);

        // Rocks and embers thrown up by the strike.
        var debris = new SceneObject("ImpactDebris", holder);
        debris.LocalPosition = target;
        // Here the forward axis is turned away from the ground, unlike the ring, whose Y axis is.
        debris.LocalRotation = MathX.LookRotation(up);
        var burst = new BurstPreset
        {
            Duration = 1.5f,
            Count = 60,
            Shape = ParticleShape.Hemisphere,
            ShapeRadius = 3,
            StartLifetime = new Vector2(0.8f, 1.6f),
            StartSpeed = new Vector2(14, 30),
            StartSize = new Vector2(1.2f, 2.6f),
            EndSize = 0.3f,
            Drag = 1.2f,
            StartColor = Color.Hex("#ffd27a"),
            StartColorAlt = Color.Hex("#ff7a45"),
            EndColor = new Color(0.6f, 0.5f, 0.5f, 0),
        }.AddTo(debris);
        var particles = d.AddTrack<ParticleTrack>("ImpactDebris");
        particles.Binding = burst;
        // The burst brings its own count of 60 particles, so the clip passes emit: false, where
        // the looping rocket exhaust passes true.
        particles.AddClip(ImpactTime, 1.5f, emit: false);
        Sound(d, "ImpactSound", AudioEvents.Current?.AsteroidImpact, ImpactTime, 2f);

        // The wide camera ends at the same moment the close one begins, so there is no gap without
        // a sequence camera. Moving the cut means changing 4.2 here and in the camera keys below.
        Active(d, "ActivationWideCamera", wide.Owner, 0, 4.2f);
        Active(d, "ActivationCloseCamera", close.Owner, 4.2f, AsteroidSequenceLength);
        // The meteor goes off exactly when the flash comes on, which hides its disappearance at
        // the target.
        Active(d, "ActivationMeteor", meteor, 0, ImpactTime);
        Active(d, "ActivationImpact", flash, ImpactTime, ImpactTime + 1.2f);
        Active(d, "ActivationShockwave", ring, ImpactTime + 0.1f, AsteroidSequenceLength);

        // The rock covers 55 % of the way in the first 3.24 s and the other 45 % in the last 2.16
        // s, so it comes in faster at the end.
        Property(d, "MeteorPath", TrackProperty.Position, meteor)
            .Key(0, from, KeyEase.Linear).Key(ImpactTime * 0.6f, Vector3.Lerp(from, target, 0.55f), KeyEase.EaseIn).Key(ImpactTime, target);
        // Bound to the rock and not to the meteor, so that the tumbling does not swing the trail
        // around.
        Property(d, "MeteorSpin", TrackProperty.Rotation, rock.Owner).Key(0, Vector3.Zero, KeyEase.Linear).Key(ImpactTime, new Vector3(320, 540, 90));
        // Swells from 1 to 9 in 0.3 s and shrinks to 0.5 by 6.6, the moment its activation clip
        // ends.
        Property(d, "ImpactFlash", TrackProperty.Scale, flash)
            .Key(ImpactTime, new Vector3(1), KeyEase.EaseOut).Key(ImpactTime + 0.3f, new Vector3(9)).Key(ImpactTime + 1.2f, new Vector3(0.5f));
        Property(d, "ShockwaveGrowth", TrackProperty.Scale, ring)
            .Key(ImpactTime + 0.1f, new Vector3(0.3f, 1, 0.3f), KeyEase.EaseOut).Key(AsteroidSequenceLength, new Vector3(2.6f, 1, 2.6f));

        // The wide camera watches the planet with the asteroid coming in; the close one shakes with the impact.
        var wideFrom = target * 0.4f + (up * 1.2f - side * 2.2f) * 95f;
        // Nearer than the start: the offset shrinks from about 238 units to about 155, so the
        // camera closes in while it swings round.
        var wideTo = target * 0.4f + (up * 1.1f - side * 1.6f) * 80f;
        Property(d, "WideCameraMove", TrackProperty.Position, wide.Owner).Key(0, wideFrom, KeyEase.Linear).Key(4.2f, wideTo);
        // The aim slides from 0.6 to 0.8 of the way from the planet's centre to the target,
        // drawing attention to the place of the strike before the cut.
        Property(d, "WideCameraTurn", TrackProperty.Rotation, wide.Owner)
            .Key(0, MathX.ToEuler(MathX.LookRotation(target * 0.6f - wideFrom, MathX.Up)), KeyEase.Linear)
            .Key(4.2f, MathX.ToEuler(MathX.LookRotation(target * 0.8f - wideTo, MathX.Up)));
        // Above and to the side of the impact, looking down on it.
        var closeAt = target + up * 34f + side * 16f - MathX.SafeNormalize(from - target) * 8f;
        // Aimed once from the unshaken position and held by a single key, so the shake and the
        // last rise shift the camera without turning it.
        var look = MathX.ToEuler(MathX.LookRotation(target - closeAt, up));
        // The two equal positions keep the camera still from the cut until the strike.
        var shake = Property(d, "CloseCameraShake", TrackProperty.Position, close.Owner).Key(4.2f, closeAt, KeyEase.Linear).Key(ImpactTime, closeAt, KeyEase.Linear);
        // A fixed seed gives the same shake each time the sequence is built.
        var random = new SeededRandom(99);
        for (int k = 1; k <= 10; k++)
        {
            // Fades from 2.0 at k = 1 to 0.2 at k = 10; dividing by 11 keeps the last jolt above
            // zero. Each axis moves by at most half the strength, so the first jolt stays within 1
            // unit.
            float strength = 2.2f * (1 - k / 11f);
            var jitter = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * strength;
            shake.Key(ImpactTime + k * 0.08f, closeAt + jitter, KeyEase.Linear);
        }
        // The jolts end at 6.2; from there the camera drifts 6 units up until the sequence is
        // over.
        shake.Key(AsteroidSequenceLength, closeAt + up * 6f);
        Property(d, "CloseCameraTurn", TrackProperty.Rotation, close.Owner).Key(4.2f, look);
        return d;
    }

    /// <summary>
    /// The camera is made switched off and shows only once its activation clip turns it on. Trips
    /// sets up its camera separately with the same values but a field of view of 60, so a change of
    /// sky or clipping range belongs in both places.
    /// </summary>
    static Camera SequenceCamera(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        var c = o.AddComponent<Camera>();
        c.Depth = 5;
        c.FieldOfView = 45;
        c.Near = 1;
        c.Far = 3000;
        c.Clear = CameraClear.Sky;
        c.SkyTop = Palette.Night;
        c.SkyBottom = Palette.NightHorizon;
        o.SetActive(false);
        return c;
    }

    /// <summary>A lumpy low-poly rock.</summary>
    public static Mesh AsteroidMesh(float radius, int seed)
        => MeshBuilder.CubeSphere(4, radius, 0.85f, d => Color.Lerp(Color.Hex("#6b5a55"), Color.Hex("#9b857a"), (Noise.Value(d * 3, seed) + 1) / 2));

    /// <summary>
    /// The rocket trips, each seen by its own camera (the orbit camera is off during a trip): the take-off
    /// from the top of the planet, the flight toward each other planet, and the arrival.
    /// </summary>
    public static void Trips(SceneObject root, string planet)
    {
        var launch = PlanetShape.Ground(MathX.Up).position;
        var side = MathX.SafeNormalize(new Vector3(0.5f, 0, -1));
        // The pair decides the kind of trip: no direction means an arrival, the name
        // "TimelineTakeOff" means the launch, and anything else is a flight to another planet.
        foreach (var (name, flyTo) in TripsOf(planet))
        {
            const float length = 3f;
            var d = NewDirector(root, name, length);
            var rocket = new SceneObject("Rocket", d.Owner) { LocalScale = new Vector3(1.7f) };
            var r = rocket.AddComponent<MeshRenderer>();
            r.Mesh = RocketMesh();
            r.SharedMaterial = new Material(Color.White, "TripRocket");
            var flame = new SceneObject("Flame", rocket).AddComponent<MeshRenderer>();
            flame.Mesh = MeshBuilder.Cone(1.1f, 3.5f, 8, Color.Hex("#ffb24a"));
            // Flips the cone so that it points down from the rocket's base. Anything parented to
            // the flame is flipped too, which Exhaust relies on.
            flame.Owner.LocalRotation = MathX.Euler(180, 0, 0);
            flame.SharedMaterial = new Material(Color.White, "RocketFlame") { Unlit = true };
            rocket.SetActive(false);
            Active(d, "ActivationRocket", rocket, 0, length);
            // An arrival keeps its flame but gets no smoke trail.
            if (flyTo != null) Exhaust(d, flame.Owner, length);
            if (name == "TimelineTakeOff") Sound(d, "LaunchSound", AudioEvents.Current?.RocketLaunch, 0, length);

            Vector3 start, end;
            // An arrival comes down from 90 above the pad, a take-off climbs to 110, and a flight
            // starts 60 up and ends 260 from the pad in the direction of its goal.
            if (flyTo == null) (start, end) = (launch + MathX.Up * 90, launch);
            else if (name == "TimelineTakeOff") (start, end) = (launch, launch + MathX.Up * 110);
            else (start, end) = (launch + MathX.Up * 60, launch + MathX.SafeNormalize(flyTo.Value) * 260);
            Property(d, "RocketPath", TrackProperty.Position, rocket)
                .Key(0, start, flyTo == null ? KeyEase.EaseOut : KeyEase.EaseIn).Key(length, end);

            var eye = new SceneObject("TripCamera", d.Owner);
            var camera = eye.AddComponent<Camera>();
            camera.Depth = 5;
            camera.FieldOfView = 60;
            camera.Near = 1;
            camera.Far = 3000;
            camera.Clear = CameraClear.Sky;
            camera.SkyTop = Palette.Night;
            camera.SkyBottom = Palette.NightHorizon;
            eye.SetActive(false);
            Active(d, "ActivationTripCamera", eye, 0, length);
            if (flyTo != null && name != "TimelineTakeOff")
            {
                // The flight: the rocket turns toward its goal and the camera flies ahead of it, looking back
                // past it at the planet it leaves, so the planet shrinks behind the rocket.
                var way = MathX.SafeNormalize(end - start);
                // The heading comes from the path and not from flyTo, because the start lies 60
                // above the pad. For the Moon the path is about (180, 120, -54), flatter than the
                // direction (1, 1, -0.3).
                var turn = MathX.ToEuler(MathX.FromToRotation(MathX.Up, way));
                Property(d, "RocketTurn", TrackProperty.Rotation, rocket).Key(0, Vector3.Zero, KeyEase.EaseOut).Key(0.8f, turn);
                // Added to both ends of the path. The camera and the rocket share the same times
                // and easing, so this distance stays constant; changing one track's easing alone
                // would make them drift apart.
                var offset = way * 42 + side * 18 + MathX.Up * 6;
                var back = MathX.ToEuler(MathX.LookRotation(-offset, MathX.Up));
                // One fixed rotation keeps the rocket in the middle of the view, since the offset
                // never changes.
                eye.LocalRotation = MathX.Euler(back);
                Property(d, "TripCameraMove", TrackProperty.Position, eye).Key(0, start + offset, KeyEase.EaseIn).Key(length, end + offset);
            }
            else
            {
                // Beside the launch pad, a little above, following the rocket with the planet's curve in view.
                var at = launch + side * 95 + MathX.Up * 4;
                eye.LocalPosition = at;
                // The camera stays in place and only turns. On a take-off its aim goes from 12 to
                // 55 above the pad, on an arrival from 102 down to 45.
                Property(d, "TripCameraTurn", TrackProperty.Rotation, eye)
                    .Key(0, MathX.ToEuler(MathX.LookRotation(start + MathX.Up * 12 - at, MathX.Up)), KeyEase.EaseInOut)
                    .Key(length, MathX.ToEuler(MathX.LookRotation(Vector3.Lerp(start, end, 0.5f) - at, MathX.Up)));
            }
        }
    }

    /// <summary>A sound event heard from the timeline's own object while its clip runs.</summary>
    static void Sound(Director d, string track, AudioEvent? sound, float start, float duration)
    {
        // Without a sound event no track is added, and the timeline plays silently.
        if (sound == null) return;
        d.AddTrack<AudioEventControlTrack>(track).AddClip(sound, start, duration);
    }

    /// <summary>A smoke trail left in the sky behind the flame while the rocket climbs and flies.</summary>
    static void Exhaust(Director d, SceneObject flame, float length)
    {
        var smoke = new SceneObject("Exhaust", flame);
        // Up in the flame's flipped space is down for the rocket, so the smoke starts behind the
        // base, near the tip of the flame.
        smoke.LocalPosition = new Vector3(0, 2.5f, 0);
        var trail = smoke.AddComponent<ParticleSystem>();
        trail.Looping = true;
        trail.Duration = length;
        trail.RateOverTime = 40;
        trail.Shape = ParticleShape.Cone;
        trail.ConeAngle = 12;
        trail.ShapeRadius = 0.6f;
        trail.StartLifetime = new Vector2(0.7f, 1.3f);
        trail.StartSpeed = new Vector2(6, 10);
        trail.StartSize = new Vector2(1.2f, 2f);
        trail.EndSize = 4f;
        trail.Drag = 1.5f;
        trail.StartColor = Color.Hex("#ffd28a");
        trail.StartColorAlt = Color.Hex("#f4f1ea");
        trail.EndColor = new Color(0.75f, 0.75f, 0.8f, 0);
        // Puffs stay where they were released instead of moving along with the rocket, which is
        // what draws the trail.
        trail.SimulationSpace = ParticleSpace.World;
        // At 40 a second and 1.3 s at the longest, about 52 puffs are alive at once, well under
        // this limit.
        trail.MaxParticles = 120;
        // The track is fetched again by name to get its clip, so both strings must match.
        d.AddTrack<ParticleTrack>("Exhaust").Binding = trail;
        ((ParticleTrack)d.GetTrack("Exhaust")!).AddClip(0, length, emit: true);
    }

    /// <summary>
    /// For "Earth" this gives TimelineTakeOff, TimelineTravelToMoon, TimelineTravelToMars and
    /// TimelineArrivalToEarth. The planet's name must be spelled as in the list, or it would also
    /// get a flight to itself.
    /// </summary>
    static IEnumerable<(string name, Vector3? flyTo)> TripsOf(string planet)
    {
        yield return ("TimelineTakeOff", MathX.Up);
        foreach (var other in new[] { "Earth", "Moon", "Mars" })
            if (other != planet) yield return ("TimelineTravelTo" + other, other == "Earth" ? new Vector3(-1, 1, 0.3f) : new Vector3(1, 1, -0.3f));
        yield return ("TimelineArrivalTo" + planet, null);
    }

    static Mesh RocketMesh()
    {
        // The rocket stands on its origin: the body reaches up to 6, where the nose begins, so the
        // path keys place its base.
        var b = new MeshBuilder();
        var I = Quaternion.Identity;
        b.Add(MeshBuilder.Cylinder(1.2f, 6, 12), Vector3.Zero, I, Vector3.One, Color.Hex("#f4f1ea"));
        b.Add(MeshBuilder.Cone(1.2f, 2.6f, 12), new Vector3(0, 6, 0), I, Vector3.One, Color.Hex("#e0604e"));
        // Three fins 120 degrees apart; position and rotation use the same angle, so each fin
        // faces outward.
        for (int i = 0; i < 3; i++)
            b.Add(MeshBuilder.RoundedBox(new Vector3(0.3f, 2, 1.3f), 0.1f), MathX.Rotate(MathX.Euler(0, i * 120, 0), new Vector3(0, 1, 1.3f)), MathX.Euler(0, i * 120, 0), Vector3.One, Color.Hex("#4d7ecb"));
        return b.Build("TripRocket");
    }

    /// <summary>The planet gives a little under a tap and springs back: the "shake" of its tap animator.</summary>
    public static Animator TapShake(SceneObject body)
    {
        // Must equal the sum of the three phases in the clip below, 0.08 + 0.12 + 0.12.
        const float length = 0.32f;
        var controller = new AnimatorController("PlanetTap");
        controller.AddParameter("shake", AnimatorParameterType.Trigger);
        // Rest pulls the scale back to one, so the body must be built for a resting scale of one;
        // any other would be overwritten.
        var idle = controller.AddState("idle", new AnimationClip("Rest", 1, loop: true, (o, _, w) => o.LocalScale = Vector3.Lerp(o.LocalScale, Vector3.One, w)));
        var shake = controller.AddState("shake", new AnimationClip("Shake", length, loop: false, (o, t, w) =>
        {
            // In by 1.5 % at once, a small overshoot, and back.
            float k = t < 0.08f ? MathX.Lerp(1, 0.985f, t / 0.08f) : t < 0.2f ? MathX.Lerp(0.985f, 1.006f, (t - 0.08f) / 0.12f) : MathX.Lerp(1.006f, 1, (t - 0.2f) / 0.12f);
            o.LocalScale = Vector3.Lerp(o.LocalScale, new Vector3(k), w);
        }));
        var tap = controller.AddAnyStateTransition(shake);
        tap.When("shake");
        tap.Duration = 0;
        // Lets a second tap during the shake start it again from the beginning.
        tap.CanTransitionToSelf = true;
        var back = shake.AddTransition(idle);
        // Leaves once the clip has run through. The shake ends at scale 1, the same as rest, so
        // the change without a blend does not jump.
        back.ExitTime = 1;
        back.Duration = 0;
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
