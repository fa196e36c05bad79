using System.Collections;
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// One flying saucer: it swoops in over the planet, cruises on a wandering course and leaves, unless a tap
/// brings it down first, which pays a bonus of a few minutes of the whole production and shows the popup.
/// Positions are in its parent's space, whose origin is the planet centre.
/// </summary>
public class Ufo : Component
{
    /// <summary>Distance of the course from the planet centre.</summary>
    public float Height = 37.5f;
    public float MinSpeed = 40;
    public float MaxSpeed = 120;
    /// <summary>Degrees the course turns each frame, at most.</summary>
    public float MaxDirChange = 10;
    /// <summary>Chance per frame that the turn changes.</summary>
    public float DirChangeChance = 0.02f;

    public Director? HitTimeline;

    public AudioEvent? ArriveAudio;
    public AudioSource? ArriveAudioSource;
    public AudioEvent? LoopAudio;
    public AudioEvent? LeaveAudio;
    public AudioEvent? CrashAudio;
    public AudioSource? AudioSource;

    public float MinLoopVolume = 0.5f;
    public float MaxLoopVolume = 1;
    public float MinLoopDistance = -10;
    public float MaxLoopDistance = 20;

    const float ArrivalSeconds = 2, LeaveSeconds = 2;

    bool hit;

    /// <summary>A tap reached the saucer since its flight began.</summary>
    public bool IsHit => hit;

    /// <summary>The difficulty of the current flight, 0 to 1: faster saucers pay more.</summary>
    public float Difficulty { get; private set; }

    /// <summary>Where the current flight is: arriving, cruising, leaving, down (hit) or done.</summary>
    public UfoPhase Phase { get; private set; }

    /// <summary>Every tap counts toward the missions, also one before the flight has reacted to the first.</summary>
    public virtual void Hit()
    {
        MissionsManager.MissionEvent(MissionData.MissionType.TapUFO);
        hit = true;
    }

    /// <summary>The whole flight, from the arrival to the saucer's destruction.</summary>
    public IEnumerator Fly()
    {
        Owner.SetActive(true);
        float d = Rng.Value;
        Difficulty = d;
        ArriveAudio?.Play(ArriveAudioSource);
        hit = false;
        float speed = MathX.Lerp(MinSpeed, MaxSpeed, d);

        // Arrival: a straight glide onto the course.
        Phase = UfoPhase.Arriving;
        var arrive = Rng.OnUnitSphere * Height;
        var v = MathX.SafeNormalize(new Vector3(-arrive.Z, arrive.Y, arrive.X)) * speed;
        var start = arrive - v * ArrivalSeconds;
        float t0 = Time.GameTime;
        while (true)
        {
            float f = (Time.GameTime - t0) / ArrivalSeconds;
            Owner.LocalPosition = MathX.Lerp(start, arrive, f);
            Orient();
            if (f >= 1) break;
            yield return null;
        }

        // Cruise: each second the course turns by r; each frame r turns by c degrees about the way up.
        Phase = UfoPhase.Cruising;
        LoopAudio?.Play(AudioSource);
        float cruiseEnd = t0 + Rng.Range(8, 19);
        var r = MathX.FromToRotation(MathX.SafeNormalize(arrive), MathX.SafeNormalize(arrive + v));
        var lastVelocity = v;
        float c = Rng.Range(-MaxDirChange, MaxDirChange);
        while (Time.GameTime < cruiseEnd && !hit && !ScreenCovered && DragEnabled)
        {
            var position = Owner.LocalPosition;
            var q = Quaternion.Slerp(Quaternion.Identity, r, Time.Delta);
            var next = MathX.Rotate(q, position);
            if (next != position) lastVelocity = MathX.SafeNormalize(next - position) * speed;
            Owner.LocalPosition = next;
            Orient();

            var up = MathX.SafeNormalize(next);
            var turned = MathX.Rotate(MathX.AngleAxis(c, up), lastVelocity);
            r = MathX.FromToRotation(up, MathX.SafeNormalize(next + turned));
            if (Rng.Value < DirChangeChance) c = Rng.Range(-MaxDirChange, MaxDirChange);

            if (AudioSource != null) AudioSource.Volume = LoopVolume();
            yield return null;
        }
        if (AudioSource != null) AudioSource.Volume = 1;

        if (!hit)
        {
            // Time up, the screen covered or the drag switched off: it speeds away.
            Phase = UfoPhase.Leaving;
            LeaveAudio?.Play(AudioSource);
            t0 = Time.GameTime;
            while (Time.GameTime - t0 < LeaveSeconds)
            {
                Owner.LocalPosition += lastVelocity * Time.Delta;
                lastVelocity *= 1.1f;
                Orient();
                yield return null;
            }
        }
        else
        {
            Phase = UfoPhase.Down;
            CrashAudio?.Play(AudioSource);
            var bonus = PayBonus(d);
            if (HitTimeline != null)
            {
                HitTimeline.Stop();
                HitTimeline.Play();
            }
            if (bonus is { } paid && Gui.HasInstance && Gui.Views.UfoBonus != null) Gui.Views.UfoBonus.Show(paid, Owner.Position);
            // A silent source ends this as soon as the timeline does.
            yield return Wait.While(() => (HitTimeline != null && HitTimeline.Playing)
                || (AudioSource != null && AudioSource.IsPlaying));
        }
        Phase = UfoPhase.Done;
        SceneObject.Destroy(Owner);
    }

    /// <summary>
    /// Pays the flight's bonus: Lerp(2, 20 minutes, difficulty) of the whole production, rounded half to even,
    /// in the currency of an owned building picked at random. None when nothing is owned.
    /// </summary>
    public static IncrementalAmount? PayBonus(float difficulty)
    {
        if (!Game.HasInstance) return null;
        var state = Game.Instance.Incremental;
        var reward = Reward(state.CurrencyPerSecond, difficulty);
        if (state.Buildings.Count == 0)
        {
            Log.Warning("A saucer came down with no building owned; it pays nothing");
            return null;
        }
        var building = state.Buildings[Rng.Below(0, state.Buildings.Count)];
        var bonus = IncrementalState.AmountToCurrency(new IncrementalAmount(IncrementalCurrency.Taps, reward), building.GenerationCurrency(state));
        state.IncrementAmount(bonus);
        return bonus;
    }

    /// <summary>Base units worth Lerp(2, 20 minutes, difficulty) of the production, rounded half to even.</summary>
    public static BigNum Reward(BigNum currencyPerSecond, float difficulty)
    {
        double min = GameVars.MinUfoRewardTime.TotalSeconds, max = GameVars.MaxUfoRewardTime.TotalSeconds;
        double seconds = min + (max - min) * Math.Clamp(difficulty, 0, 1);
        return (currencyPerSecond * seconds).Round();
    }

    /// <summary>Louder in front of the planet, softer behind it.</summary>
    float LoopVolume()
    {
        var rig = Game.HasInstance ? Game.Instance.WorldCamera : null;
        var camera = rig != null ? rig.Camera : null;
        if (camera == null) return 1;
        var eye = camera.Owner;
        var centre = Owner.Parent != null ? Owner.Parent.Position : Vector3.Zero;
        float depth = eye.InverseTransformPoint(centre).Z - eye.InverseTransformPoint(Owner.Position).Z;
        float k = MathX.Clamp01((depth - MinLoopDistance) / (MaxLoopDistance - MinLoopDistance));
        return MathX.LerpUnclamped(MinLoopVolume, MaxLoopVolume, k);
    }

    /// <summary>Its top faces away from the planet.</summary>
    void Orient() => Owner.LocalRotation = MathX.FromToRotation(MathX.Up, MathX.SafeNormalize(Owner.LocalPosition));

    static bool ScreenCovered => Gui.HasInstance && (Gui.Views.GlobalHideMask & PanelMask.Full) == PanelMask.Full;

    static bool DragEnabled => Game.HasInstance && Game.Instance.WorldCamera != null && Game.Instance.WorldCamera.EnableDrag;
}
