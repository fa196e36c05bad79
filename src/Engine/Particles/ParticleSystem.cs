using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// A particle effect simulated on the CPU and drawn by the window as camera-facing quads. A play lasts
/// <see cref="Duration"/> seconds (then starts over when looping) and emits at <see cref="RateOverTime"/>
/// and in <see cref="Bursts"/>; particles move, fall, slow down, and blend from their start colour and
/// size toward the end multipliers over their life. A system that stops emitting keeps simulating what
/// it has until the last particle dies.
/// </summary>
public sealed class ParticleSystem : Component
{
    // ---------- settings ----------
    public float Duration = 1f;
    public bool Looping;
    /// <summary>Plays whenever the object becomes active.</summary>
    public bool PlayOnAwake;
    /// <summary>Lifetime in seconds, picked between X and Y.</summary>
    public Vector2 StartLifetime = new(1, 1);
    public Vector2 StartSpeed = new(5, 5);
    public Vector2 StartSize = new(1, 1);
    /// <summary>Each particle's colour is picked between these two.</summary>
    public Color StartColor = Color.White;
    public Color StartColorAlt = Color.White;
    /// <summary>Multipliers reached at the end of a particle's life (an end alpha of 0 fades it out).</summary>
    public Color EndColor = Color.White;
    public float EndSize = 1f;
    /// <summary>How much of the world's gravity (9.81 down) pulls the particles.</summary>
    public float GravityModifier;
    /// <summary>Share of the speed lost per second.</summary>
    public float Drag;
    public int MaxParticles = 1000;
    public ParticleSpace SimulationSpace = ParticleSpace.Local;
    public bool UseUnscaledTime;
    public float RateOverTime = 10f;
    public List<ParticleBurst> Bursts = new();
    public ParticleShape Shape = ParticleShape.Cone;
    public float ShapeRadius = 1f;
    public float ConeAngle = 25f;
    /// <summary>Drawn adding light rather than blending over what is behind.</summary>
    public bool Additive;
    /// <summary>Seed of the system's own random numbers; 0 picks one per system (the game's random sequence is never used).</summary>
    public uint RandomSeed;

    const float Gravity = 9.81f;

    // ---------- state ----------
    Particle[] particles = Array.Empty<Particle>();
    int count;
    float time, rateCarry;
    bool playing, emitting, paused;
    uint random;
    static uint seeds;

    static readonly List<ParticleSystem> active = new();
    static readonly List<ParticleSystem> family = new();
    static bool registered;

    static ParticleSystem() => EngineLoop.ResetHooks += () => { active.Clear(); family.Clear(); registered = false; seeds = 0; };

    /// <summary>The systems on active objects (the window draws their particles).</summary>
    public static IReadOnlyList<ParticleSystem> AllEnabled => active;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    public int ParticleCount => count;

    /// <summary>Playing: started and not stopped, paused or finished (a non-looping play finishes when its last particle dies).</summary>
    public bool IsPlaying => playing && !paused;
    public bool IsPaused => paused;
    public bool IsEmitting => playing && emitting && !paused;
    /// <summary>Playing, or still showing particles after a stop.</summary>
    public bool IsRunning => IsPlaying || count > 0;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>
    /// Under a canvas: its positions are the interface's, so the 3D pass leaves it to the interface's
    /// drawing. Found when the system becomes active.
    /// </summary>
    public bool OnInterface { get; private set; }

    /// <summary>The size of the first burst (0 without bursts).</summary>
    public float FirstBurstCount => Bursts.Count > 0 ? Bursts[0].Count : 0;

    protected internal override void OnEnable()
    {
        active.Add(this);
        OnInterface = Owner.GetComponentInParent<UI.Canvas>(includeInactive: true) != null;
        if (!registered)
        {
            registered = true;
            EngineLoop.AddSystem("Particles", EngineLoop.OrderParticles, TickAll);
        }
        if (PlayOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        active.Remove(this);
        StopSelf(clear: true);
    }

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        // The copy shares the template's lists: it gets its own, and starts with no particles.
        Bursts = new List<ParticleBurst>(Bursts);
        particles = Array.Empty<Particle>();
        count = 0;
        playing = emitting = paused = false;
        random = 0;
    }

    // ---------- control ----------

    /// <summary>
    /// Starts (from the beginning when stopped, from where it was when paused); does nothing while
    /// playing or while the object is inactive.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        foreach (var s in Family()) s.PlaySelf();
    }

    /// <summary>Stops emitting; the live particles play out unless cleared.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (!withChildren) { StopSelf(clear); return; }
        foreach (var s in Family()) s.StopSelf(clear);
    }

    /// <summary>Freezes the system and its particles where they are.</summary>
    public void Pause(bool withChildren = true)
    {
        if (!withChildren) { paused = playing || count > 0; return; }
        foreach (var s in Family()) s.paused = s.playing || s.count > 0;
    }

    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { count = 0; return; }
        foreach (var s in Family()) s.count = 0;
    }

    /// <summary>Emits particles at once, whether or not the system is playing (not while its object is inactive).</summary>
    public void Emit(int particleCount)
    {
        if (particleCount <= 0 || !IsActiveAndEnabled) return;
        Spawn(particleCount);
        UpdateLook();
    }

    /// <summary>
    /// Fast-forwards by t seconds (from the start when restart is set) and holds there, paused; a later
    /// <see cref="Play"/> carries on from that point.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        if (!(t >= 0) || float.IsInfinity(t))
        {
            Log.Warning($"Particle simulate of {this} with a time of {t} ignored");
            return;
        }
        if (!withChildren) { SimulateSelf(t, restart); return; }
        foreach (var s in Family()) s.SimulateSelf(t, restart);
    }

    List<ParticleSystem> Family()
    {
        family.Clear();
        Owner.GetComponentsInChildren(false, family);
        if (!family.Contains(this)) family.Insert(0, this);
        return family;
    }

    void PlaySelf()
    {
        // An effect on an inactive object does not play, so it cannot burst out later when shown.
        if (!IsActiveAndEnabled) return;
        paused = false;
        if (playing) return;
        playing = emitting = true;
        time = 0;
        rateCarry = 0;
    }

    void StopSelf(bool clear)
    {
        playing = emitting = paused = false;
        if (clear) count = 0;
    }

    void SimulateSelf(float t, bool restart)
    {
        if (restart)
        {
            count = 0;
            playing = emitting = true;
            time = 0;
            rateCarry = 0;
        }
        else if (!playing && count == 0) { playing = emitting = true; time = 0; rateCarry = 0; }
        paused = false;
        const float step = 1f / 30f;
        int steps = Math.Min(600, (int)MathF.Ceiling(t / step));
        for (int i = 0; i < steps; i++) Step(t / steps);
        UpdateLook();
        paused = playing || count > 0;
    }

    // ---------- simulation ----------

    static void TickAll()
    {
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s.paused || (!s.playing && s.count == 0)) continue;
            float dt = s.UseUnscaledTime ? Dinorama.Engine.Time.RealDelta : Dinorama.Engine.Time.Delta;
            if (!(dt > 0)) continue;
            s.Step(dt);
            s.UpdateLook();
        }
    }

    void Step(float dt)
    {
        // Particles born in a step count as born at its start, so a burst already moves in its first frame.
        if (playing && emitting) Advance(dt);
        Integrate(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    void Advance(float dt)
    {
        float duration = MathF.Max(1e-3f, Duration);
        float from = time;
        float to = time + dt;
        // A long frame on a short loop emits the cycles it skipped only once.
        if (Looping && dt > 4 * duration) to = from + duration + dt % duration;
        while (true)
        {
            float end = MathF.Min(to, duration);
            if (RateOverTime > 0)
            {
                rateCarry += RateOverTime * (end - from);
                int n = (int)rateCarry;
                rateCarry -= n;
                Spawn(n);
            }
            for (int b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                if (burst.Time >= from && burst.Time < end) Spawn((int)burst.Count);
            }
            if (to < duration) { time = to; return; }
            if (!Looping) { time = duration; emitting = false; return; }
            from = 0;
            to -= duration;
        }
    }

    void Integrate(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier, 0);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0) gravity = Owner.InverseTransformDirection(gravity);
        float keep = MathF.Max(0, 1 - Drag * dt);
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    void Spawn(int n)
    {
        int room = Math.Max(0, MaxParticles) - count;
        n = Math.Min(n, room);
        if (n <= 0) return;
        if (particles.Length < count + n)
            Array.Resize(ref particles, Math.Min(Math.Max(MaxParticles, 1), Math.Max(count + n, Math.Max(16, particles.Length * 2))));
        if (random == 0) random = RandomSeed != 0 ? RandomSeed : (++seeds * 2654435761u) | 1;
        var toWorld = SimulationSpace == ParticleSpace.World ? Owner.LocalToWorld : Matrix4x4.Identity;
        var turn = SimulationSpace == ParticleSpace.World ? Owner.Rotation : Quaternion.Identity;
        for (int k = 0; k < n; k++)
        {
            ShapePoint(out var pos, out var dir);
            ref var p = ref particles[count++];
            p.Position = Vector3.Transform(pos, toWorld);
            p.Velocity = MathX.Rotate(turn, dir) * Between(StartSpeed);
            p.Age = 0;
            p.Lifetime = MathF.Max(1e-3f, Between(StartLifetime));
            p.StartSize = MathF.Max(0, Between(StartSize));
            p.StartColor = Color.Lerp(StartColor, StartColorAlt, Next());
        }
    }

    void ShapePoint(out Vector3 pos, out Vector3 dir)
    {
        switch (Shape)
        {
            case ParticleShape.Point:
                pos = Vector3.Zero;
                dir = RandomDirection();
                break;
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                dir = RandomDirection();
                if (Shape == ParticleShape.Hemisphere && dir.Z < 0) dir.Z = -dir.Z;
                pos = dir * ShapeRadius * MathF.Cbrt(Next());
                break;
            default:
                // A point on the unit disc; its distance from the centre also tilts it outward up to the cone angle.
                float angle = Next() * MathF.Tau, r = MathF.Sqrt(Next());
                float x = MathF.Cos(angle) * r, y = MathF.Sin(angle) * r;
                float spread = MathF.Tan(MathX.Clamp(ConeAngle, 0, 89) * MathX.Deg2Rad);
                pos = new Vector3(x, y, 0) * ShapeRadius;
                dir = Vector3.Normalize(new Vector3(x * spread, y * spread, 1));
                break;
        }
    }

    Vector3 RandomDirection()
    {
        float z = Next() * 2 - 1, a = Next() * MathF.Tau;
        float s = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
    }

    float Between(Vector2 range) => range.X + (range.Y - range.X) * Next();

    float Next()
    {
        // xorshift32: cheap, and private to the system.
        uint x = random;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    void UpdateLook()
    {
        if (count == 0) return;
        var toWorld = SimulationSpace == ParticleSpace.Local ? Owner.LocalToWorld : Matrix4x4.Identity;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.NormalizedAge;
            p.Size = p.StartSize * MathX.LerpUnclamped(1, EndSize, t);
            p.Color = p.StartColor * Color.Lerp(Color.White, EndColor, t);
            p.WorldPosition = Vector3.Transform(p.Position, toWorld);
        }
    }
}
