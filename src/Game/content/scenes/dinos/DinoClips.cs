/*
 * Animates the dinosaurs by formula instead of stored keyframes. Controller returns one state
 * machine per kind, which Build creates on first use and the dictionary keeps. Each state plays a
 * clip made by Clip: it finds the owner's DinoRig, clears it, lets a pose method add turns and
 * moves to the parts, and applies the result with the blend weight. Pose methods hold no state of
 * their own, so the same shape and time give the same pose. Parameters such as isWalking and
 * isGrounded, set from outside, drive the transitions, and flyers get a second group of states for
 * the air.
 */
using Dinorama.Engine;
using P = Dinorama.Planets.DinoRig.Part;

namespace Dinorama.Content;

/// <summary>
/// The motions of each kind and the state machine that plays them, shared by every model of the kind:
/// "idle", "walk" (a swim for water kinds), "timeout01" to "timeout03", "tremors", "unlock", "catalogue",
/// and for flyers "TakeOff", "Fly", "FlyTimeout01", "FlyTimeout02" and "Landing".
/// </summary>
public static class DinoClips
{
    const float Tau = MathF.PI * 2;
    /// <summary>
    /// TakeOff ends at this lift, Fly, BarrelRoll and Glide move around it, and Landing starts from
    /// it, so the heights match where one clip blends into the next.
    /// </summary>
    public const float FlightHeight = 5f;
    /// <summary>
    /// Keyed by shape name alone. Two shapes with the same name would share the first one's clips,
    /// including its cadence and its flyer, swimmer and biped choices.
    /// </summary>
    static readonly Dictionary<string, AnimatorController> controllers = new();

    public static AnimatorController Controller(DinoShape s)
    {
        if (controllers.TryGetValue(s.Name, out var c)) return c;
        c = Build(s);
        controllers[s.Name] = c;
        return c;
    }

    /// <summary>
    /// Adds one moment of a motion to a cleared rig. u is the time as a fraction of the clip and t
    /// is the time in seconds.
    /// </summary>
    delegate void Pose(DinoRig r, DinoShape s, float u, float t);

    /// <summary>
    /// The returned clip captures the shape but takes the rig from whichever owner is being played,
    /// which is what lets many models share one controller. An owner without a DinoRig is left
    /// alone.
    /// </summary>
    static AnimationClip Clip(DinoShape s, string name, float length, bool loop, Pose pose)
        => new(name, length, loop, (owner, time, weight) =>
        {
            var rig = owner.GetComponent<DinoRig>();
            if (rig == null) return;
            // Needed before each pose, because the helpers add to the rig's values; without it the
            // turns would pile up from one sample to the next.
            rig.Clear();
            pose(rig, s, length > 0 ? time / length : 0, time);
            rig.Apply(weight);
        });

    /// <summary>
    /// States are made before the transitions that refer to them. The ground states exist for all
    /// kinds, the flight states only for flyers.
    /// </summary>
    static AnimatorController Build(DinoShape s)
    {
        var c = new AnimatorController("Dino" + s.Name);
        foreach (var flag in new[] { "isWalking", "isGrounded", "tremors", "unlock" }) c.AddParameter(flag, AnimatorParameterType.Bool);
        foreach (var trigger in new[] { "timeout01", "timeout02", "timeout03", "catalogue" }) c.AddParameter(trigger, AnimatorParameterType.Trigger);

        // One walk clip is a full stride of two steps, so a cadence of 2.5 gives 0.8 seconds.
        // Cadence must be above zero.
        float step = 2 / s.Cadence;
        var idle = c.AddState("idle", Clip(s, "idle", 3f, true, Idle));
        // Swimmers get another motion under the same state name, so the transitions below serve
        // both.
        var walk = c.AddState("walk", Clip(s, "walk", step, true, s.Swimmer ? Swim : Walk));
        var t1 = c.AddState("timeout01", Clip(s, "timeout01", 2.2f, false, LookAround));
        var t2 = c.AddState("timeout02", Clip(s, "timeout02", 1.5f, false, Hop));
        var t3 = c.AddState("timeout03", Clip(s, "timeout03", 2.0f, false, Roar));
        var tremors = c.AddState("tremors", Clip(s, "tremors", 0.3f, true, Tremble));
        var unlock = c.AddState("unlock", Clip(s, "unlock", 1.6f, true, Cheer));
        var catalogue = c.AddState("catalogue", Clip(s, "catalogue", 3f, true, Show));

        // Can start from any state, flight included, and the only transition out of it made here
        // alone waits for the flag to be cleared. The unlock state works the same way.
        c.AddAnyStateTransition(tremors).When("tremors").Over(0.1f);
        tremors.AddTransition(idle).When("tremors", false).Over(0.2f);
        c.AddAnyStateTransition(unlock).When("unlock").Over(0.2f);
        unlock.AddTransition(idle).When("unlock", false).Over(0.3f);
        c.AddAnyStateTransition(catalogue).When("catalogue").Over(0.2f);
        // The catalogue pose loops and has no timed exit: walking ends it, or one of the any-state
        // transitions.
        catalogue.AddTransition(walk).When("isWalking").Over(0.3f);

        idle.AddTransition(walk).When("isWalking").Over(0.2f);
        walk.AddTransition(idle).When("isWalking", false).Over(0.25f);
        // If isWalking is still set, idle's own transition leads back to walk after this short
        // visit.
        if (s.Flyer)
        {
            // The take-off waits for "idle": a flyer's walk passes through it once a stride.
            walk.AddTransition(idle).AfterExitTime(0.98f).Over(0.12f);
        }
        // These start only from idle and return at 92 percent of their length, so the 0.25 second
        // blend begins before the clip has run out.
        foreach (var (state, trigger) in new[] { (t1, "timeout01"), (t2, "timeout02"), (t3, "timeout03") })
        {
            idle.AddTransition(state).When(trigger).Over(0.2f);
            state.AddTransition(idle).AfterExitTime(0.92f).Over(0.25f);
        }

        if (s.Flyer)
        {
            var takeOff = c.AddState("TakeOff", Clip(s, "TakeOff", 1.2f, false, TakeOff));
            var fly = c.AddState("Fly", Clip(s, "Fly", 0.9f, true, Fly));
            var roll = c.AddState("FlyTimeout01", Clip(s, "FlyTimeout01", 1.6f, false, BarrelRoll));
            var glide = c.AddState("FlyTimeout02", Clip(s, "FlyTimeout02", 2.0f, false, Glide));
            var landing = c.AddState("Landing", Clip(s, "Landing", 1.2f, false, Landing));
            // A flyer on the ground needs isGrounded set to true, or both idle and walk leave for
            // the take-off.
            idle.AddTransition(takeOff).When("isGrounded", false).Over(0.15f);
            walk.AddTransition(takeOff).When("isGrounded", false).Over(0.15f);
            // Depends on time alone: if isGrounded comes back during the climb, the flyer still
            // passes through Fly before it lands.
            takeOff.AddTransition(fly).AfterExitTime(0.95f).Over(0.15f);
            fly.AddTransition(landing).When("isGrounded").Over(0.2f);
            // In the air the first two timeout triggers mean a roll and a glide; timeout03 has no
            // flight state.
            fly.AddTransition(roll).When("timeout01").Over(0.2f);
            fly.AddTransition(glide).When("timeout02").Over(0.3f);
            foreach (var flourish in new[] { roll, glide })
            {
                flourish.AddTransition(landing).When("isGrounded").Over(0.2f);
                flourish.AddTransition(fly).AfterExitTime(0.95f).Over(0.25f);
            }
            landing.AddTransition(idle).AfterExitTime(0.95f).Over(0.2f);
        }
        return c;
    }

    // ---------- helpers ----------

    static readonly P[] Legs = { P.LegFL, P.LegFR, P.LegBL, P.LegBR };
    static readonly P[] BackLegs = { P.LegBL, P.LegBR };

    /// <summary>
    /// Rises from 0 to 1 at the middle and falls back to 0. Clamping keeps it at 0 outside 0..1, so
    /// callers may pass a scaled u.
    /// </summary>
    static float Envelope(float u) => MathF.Sin(MathF.PI * MathX.Clamp01(u));
    /// <summary>
    /// Eases from 0 to 1 with a level start and end: 0.25 gives about 0.16 and 0.5 gives 0.5.
    /// Clamping lets callers squeeze the ramp, as in Smooth(u * 4), which is done after a quarter
    /// of the clip.
    /// </summary>
    static float Smooth(float u) { u = MathX.Clamp01(u); return u * u * (3 - 2 * u); }

    /// <summary>
    /// Angles are in degrees and are added up, so several helpers can act on the same part and
    /// their order does not matter.
    /// </summary>
    static void Turn(DinoRig r, P p, float x, float y = 0, float z = 0) => r.Turn[(int)p] += new System.Numerics.Vector3(x, y, z);

    /// <summary>A left part mirrors its right twin: turns about y and z change sign.</summary>
    static void Pair(DinoRig r, P right, P left, float x, float y = 0, float z = 0)
    {
        Turn(r, right, x, y, z);
        Turn(r, left, x, -y, -z);
    }

    /// <summary>
    /// Raises the body and all four legs by the same amount, so the whole animal leaves the ground.
    /// Breathe and Walk move the body by itself to shift it against the legs.
    /// </summary>
    static void Lift(DinoRig r, float y)
    {
        r.Move[(int)P.Body].Y += y;
        foreach (var leg in Legs) r.Move[(int)leg].Y += y;
    }

    /// <summary>A grounded flyer keeps its wings folded along its sides.</summary>
    static void FoldWings(DinoRig r, DinoShape s, float open = 0)
    {
        if (!s.Flyer) return;
        // At open 0 the wings have the full folding angles, at 1 none. Half open gives -27.5 and
        // 31 degrees. The angles are added to any flapping already in the pose.
        Pair(r, P.WingR, P.WingL, 0, -55 * (1 - open), 62 * (1 - open));
    }

    /// <summary>
    /// The tail swings at half the rate of the breath, and its tip runs 0.7 radians behind, so the
    /// movement seems to travel down the tail. The amount scales all four movements.
    /// </summary>
    static void Breathe(DinoRig r, DinoShape s, float phase, float amount = 1)
    {
        r.Move[(int)P.Body].Y += 0.04f * amount * MathF.Sin(phase);
        Turn(r, P.Neck, 3 * amount * MathF.Sin(phase + 0.6f));
        Turn(r, P.Tail, 0, 5 * amount * MathF.Sin(phase * 0.5f));
        Turn(r, P.TailTip, 0, 8 * amount * MathF.Sin(phase * 0.5f - 0.7f));
    }

    // ---------- ground ----------

    static void Idle(DinoRig r, DinoShape s, float u, float t)
    {
        float a = Tau * u;
        Breathe(r, s, a);
        Turn(r, P.Head, 0, 6 * MathF.Sin(a * 0.5f));
        FoldWings(r, s);
        if (s.Swimmer)
        {
            // Added on top of the small rise from Breathe, so a resting swimmer bobs more than a
            // land animal.
            r.Move[(int)P.Body].Y += 0.1f * MathF.Sin(a);
            Pair(r, P.LegFR, P.LegFL, 0, 0, 10 * MathF.Sin(a));
            Pair(r, P.LegBR, P.LegBL, 0, 0, 8 * MathF.Sin(a + 1));
        }
    }

    static void Walk(DinoRig r, DinoShape s, float u, float t)
    {
        float a = Tau * u, sw = MathF.Sin(a);
        // Runs from 0 to 1 and back twice per stride, once for each step.
        float bob = (1 - MathF.Cos(2 * a)) * 0.5f;
        if (s.Biped)
        {
            Turn(r, P.LegBR, 28 * sw);
            Turn(r, P.LegBL, -28 * sw);
            // A leg's turn follows the sine, so the cosine is positive while the leg swings from
            // one end to the other. Lifting it only then, and cutting off the negative half, keeps
            // the foot down during the return swing. The left leg uses the opposite half.
            r.Move[(int)P.LegBR].Y += 0.12f * MathF.Max(0, MathF.Cos(a));
            r.Move[(int)P.LegBL].Y += 0.12f * MathF.Max(0, -MathF.Cos(a));
            // Each arm swings against the leg on its own side.
            Turn(r, P.ArmR, -14 * sw);
            Turn(r, P.ArmL, 14 * sw);
            r.Move[(int)P.Body].Y += 0.16f * bob;
            Turn(r, P.Body, 2 * MathF.Cos(2 * a), 4 * sw, 3 * sw);
        }
        else
        {
            // Diagonal legs move together, front right with back left, and the other pair does the
            // opposite.
            Turn(r, P.LegFR, 22 * sw);
            Turn(r, P.LegBL, 22 * sw);
            Turn(r, P.LegFL, -22 * sw);
            Turn(r, P.LegBR, -22 * sw);
            r.Move[(int)P.Body].Y += 0.09f * bob;
            Turn(r, P.Body, 0, 2 * sw, 3 * sw);
        }
        Turn(r, P.Neck, 4 * MathF.Cos(2 * a));
        Turn(r, P.Head, -3 * MathF.Cos(2 * a));
        Turn(r, P.Tail, -2, 9 * sw);
        Turn(r, P.TailTip, 0, 13 * MathF.Sin(a - 0.8f));
        FoldWings(r, s);
    }

    static void Swim(DinoRig r, DinoShape s, float u, float t)
    {
        float a = Tau * u, sw = MathF.Sin(a);
        Pair(r, P.LegFR, P.LegFL, 12 * MathF.Cos(a), 18 * sw, 20 * sw);
        // The back flippers run 1.2 radians ahead of the front ones, so the pairs do not beat in
        // step. The sines here complete whole cycles over the clip, so the loop joins without a
        // jump.
        Pair(r, P.LegBR, P.LegBL, 10 * MathF.Cos(a + 1.2f), 14 * MathF.Sin(a + 1.2f), 16 * MathF.Sin(a + 1.2f));
        r.Move[(int)P.Body].Y += 0.12f * MathF.Sin(2 * a);
        Turn(r, P.Body, 1.5f * MathF.Sin(2 * a), 3 * sw, 4 * sw);
        Turn(r, P.Neck, 0, -6 * MathF.Sin(a + 1));
        Turn(r, P.Head, 0, 4 * MathF.Sin(a + 2));
        Turn(r, P.Tail, 0, 12 * sw);
        Turn(r, P.TailTip, 0, 22 * MathF.Sin(a - 1));
    }

    static void LookAround(DinoRig r, DinoShape s, float u, float t)
    {
        float env = Envelope(u);
        Breathe(r, s, Tau * u);
        // The sine looks to one side and then the other, and the envelope brings it to rest at
        // both ends. Together they peak at about 0.77, so the look reaches some 29 degrees, not
        // 38.
        float look = 38 * MathF.Sin(Tau * u) * env;
        Turn(r, P.Neck, 6 * env, look * 0.5f);
        Turn(r, P.Head, 0, look * 0.6f, look * 0.15f);
        Turn(r, P.Tail, 0, -look * 0.3f);
        FoldWings(r, s);
    }

    static void Hop(DinoRig r, DinoShape s, float u, float t)
    {
        // Two sine cycles with the negative halves cut off give two hops with a pause after each.
        // The envelope makes the second one higher: the lift is about 0.3 at u 0.125 and 0.66 at
        // 0.625.
        float hop = MathF.Max(0, MathF.Sin(Tau * 2 * u)) * Envelope(u * 1.05f);
        Lift(r, 0.75f * hop);
        Turn(r, P.Body, 6 * hop);
        Turn(r, P.Jaw, -18 * hop);
        Turn(r, P.Tail, -14 * hop);
        Pair(r, P.ArmR, P.ArmL, -40 * hop, 0, 20 * hop);
        foreach (var leg in Legs) Turn(r, leg, -10 * hop);
        FoldWings(r, s, 0.6f * hop);
        if (s.Swimmer) Pair(r, P.LegFR, P.LegFL, 0, 0, 30 * hop);
    }

    static void Roar(DinoRig r, DinoShape s, float u, float t)
    {
        // Rises over the first third, holds at 1, and falls over the last third.
        float env = Smooth(u * 3) * Smooth((1 - u) * 3);
        // Uses seconds instead of u, so the shaking stays at about six times a second even if the
        // clip's length changes.
        float shake = MathF.Sin(t * 40) * env;
        Turn(r, P.Body, 6 * env);
        Turn(r, P.Neck, 16 * env, 2 * shake);
        Turn(r, P.Head, 10 * env, 3 * shake);
        Turn(r, P.Jaw, -34 * env);
        Turn(r, P.Tail, -10 * env, 6 * shake);
        Pair(r, P.ArmR, P.ArmL, -30 * env, 0, 25 * env);
        FoldWings(r, s, 0.9f * env);
    }

    static void Tremble(DinoRig r, DinoShape s, float u, float t)
    {
        float a = Tau * u;
        Turn(r, P.Body, 0, 0, 6 * MathF.Sin(a));
        // The absolute value lifts the body on both sides of the rock, twice per cycle.
        r.Move[(int)P.Body].Y += 0.05f * MathF.Abs(MathF.Sin(a));
        Turn(r, P.Head, -6, 5 * MathF.Sin(a + 1));
        Turn(r, P.Jaw, -12);
        Turn(r, P.Tail, 0, 8 * MathF.Sin(a + 2));
        FoldWings(r, s, 0.2f);
    }

    static void Cheer(DinoRig r, DinoShape s, float u, float t)
    {
        float a = Tau * u;
        // Two bounces per 1.6 second loop, both upwards. The jaw, arms and wings share the value,
        // so they open most at the top of each bounce.
        float bounce = MathF.Abs(MathF.Sin(a));
        Lift(r, 0.45f * bounce);
        Turn(r, P.Body, 4 * bounce, 6 * MathF.Sin(a));
        Turn(r, P.Neck, 10 * bounce);
        Turn(r, P.Jaw, -20 * bounce);
        Turn(r, P.Tail, -10, 20 * MathF.Sin(2 * a));
        Pair(r, P.ArmR, P.ArmL, -60 * bounce, 0, 30);
        FoldWings(r, s, bounce);
    }

    static void Show(DinoRig r, DinoShape s, float u, float t)
    {
        float a = Tau * u;
        Breathe(r, s, a, 0.7f);
        // Constant angles hold the posed look; only the breathing and a small tilt of the head
        // move.
        Turn(r, P.Neck, 5, -10);
        Turn(r, P.Head, 4, -14, -8 + 3 * MathF.Sin(a));
        Turn(r, P.Tail, 0, 18);
        FoldWings(r, s, 0.3f);
    }

    // ---------- flight ----------

    static void Tuck(DinoRig r, float amount)
    {
        foreach (var leg in BackLegs) Turn(r, leg, -65 * amount);
        r.Move[(int)P.LegBL].Z += 0.4f * amount;
        r.Move[(int)P.LegBR].Z += 0.4f * amount;
    }

    /// <summary>
    /// The wings swing 38 degrees times the amount around the bias: by default from -30 to 46
    /// degrees at amount 1.
    /// </summary>
    static void Flap(DinoRig r, float a, float amount, float bias = 8)
        => Pair(r, P.WingR, P.WingL, 0, 0, bias + 38 * amount * MathF.Sin(a));

    static void TakeOff(DinoRig r, DinoShape s, float u, float t)
    {
        float up = Smooth(u);
        Lift(r, FlightHeight * up);
        Tuck(r, up);
        Flap(r, Tau * 3 * u, 1.2f);
        // The wings are fully open after a quarter of the clip, when the body has risen only about
        // 0.8 of the 5 units.
        FoldWings(r, s, Smooth(u * 4));
        Turn(r, P.Body, 12 * Envelope(u));
    }

    static void Fly(DinoRig r, DinoShape s, float u, float t)
    {
        float a = Tau * u;
        // Half a cycle behind the wing beat, so the body rises as the wings go down. The offset is
        // zero at the start of the loop, which matches the height where TakeOff ends.
        Lift(r, FlightHeight + 0.3f * MathF.Sin(a + MathF.PI));
        Tuck(r, 1);
        Flap(r, a, 1);
        Turn(r, P.Body, 3 * MathF.Sin(a), 0, 0);
        Turn(r, P.Neck, -8);
        Turn(r, P.Tail, 0, 6 * MathF.Sin(a));
    }

    static void BarrelRoll(DinoRig r, DinoShape s, float u, float t)
    {
        Lift(r, FlightHeight + 0.8f * Envelope(u));
        Tuck(r, 1);
        Flap(r, Tau * u * 2, 0.4f, 4);
        // Must be a whole turn, so that the end of the roll looks the same as its start.
        Turn(r, P.Body, 0, 0, 360 * Smooth(u));
        Turn(r, P.Jaw, -15 * Envelope(u));
    }

    static void Glide(DinoRig r, DinoShape s, float u, float t)
    {
        float env = Envelope(u);
        Lift(r, FlightHeight - 0.6f * env);
        Tuck(r, 1);
        // An amount of 0.08 leaves about 3 degrees of wing movement, so the wings look held out.
        Flap(r, Tau * u, 0.08f, 4);
        Turn(r, P.Body, -8 * env, 0, 14 * MathF.Sin(Tau * u));
        Turn(r, P.Neck, -10);
    }

    static void Landing(DinoRig r, DinoShape s, float u, float t)
    {
        float down = 1 - Smooth(u);
        Lift(r, FlightHeight * down);
        Tuck(r, down);
        Flap(r, Tau * 2.5f * u, 0.9f * down + 0.2f);
        // The wings stay open until u 0.6, about 1.8 units above the ground, then fold over the
        // rest of the clip so that it ends in the idle's folded pose.
        FoldWings(r, s, 1 - Smooth((u - 0.6f) * 2.5f));
        Turn(r, P.Body, -10 * Envelope(u));
    }
}
