using System.Collections;
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

// The behaviour routine: a step at a time on the ground, idle pauses, and the flight periods of flyers.
public partial class DinoBehaviour
{
    IEnumerator Move()
    {
        m_FlyPeriod = Rng.Range(minFlyTime, maxFlyTime);
        m_FlyStart = Now;
        m_StopFlying = false;
        bool stepping = false;
        FindCell();
        NextIdle();
        Seat(Heading);
        Upright();
        while (true)
        {
            if (flying)
            {
                if (FlightFrame())
                {
                    var landing = Landing();
                    while (landing.MoveNext()) yield return landing.Current;
                }
                else yield return null;
                continue;
            }
            // Just after a landing a step advances only every second frame.
            if (flyingDino && Now - m_FlyStart < takeoffTime) yield return null;
            if (Now - lastTap > TapTimeout)
            {
                if (!stepping || !StepNext())
                {
                    BeginStep();
                    stepping = StepNext();
                    if (!stepping)
                    {
                        yield return null;
                        continue;
                    }
                }
                yield return null;
            }
            else
            {
                // A recent tap holds the dino still.
                yield return null;
                continue;
            }
            if (CheckStartFlying())
            {
                var takeOff = TakeOff();
                while (takeOff.MoveNext()) yield return takeOff.Current;
                // The step cut short by the flight would walk back to where it left off: after landing a new one starts.
                if (flying) stepping = false;
            }
        }
    }

    // ---------- one step ----------
    // A step is a pause, a frame of standing, or a walk into a neighbouring cell. It runs a stage at a time,
    // one call a frame, on fields of the dino, so the hundreds of steps a minute allocate nothing.

    enum StepStage { Start, Walk, Stand, Pause, PauseTransition, PauseBackToIdle, Done }

    StepStage stepStage = StepStage.Done;
    SphereGrid.Cell? stepTarget;
    Vector3 stepTargetDirection;
    float stepArriveAngle;
    double pauseStart;
    int pauseFrame;
    float pauseSeconds;

    void BeginStep() => stepStage = StepStage.Start;

    /// <summary>Advances the step by a frame: true while it goes on in the next frame, false once it has ended.</summary>
    bool StepNext()
    {
        switch (stepStage)
        {
            case StepStage.Start:
                return StartStep();
            case StepStage.Walk:
                return WalkStep();
            case StepStage.Stand:
                stepStage = StepStage.Done;
                return false;
            case StepStage.Pause:
            case StepStage.PauseTransition:
            case StepStage.PauseBackToIdle:
                return PauseStep();
            default:
                return false;
        }
    }

    bool StartStep()
    {
        var grid = world != null ? world.Grid : null;
        Owner.LocalPosition = SpherePosition;
        int size = grid != null ? grid.Size : 10;
        if (cell == null || cell.terrain == SphereGrid.TERRAIN_EMPTY || grid == null
            || MathX.Angle(Owner.LocalPosition, grid.GetDirection(cell)) > RefindAngle(size))
            FindCell();
        Seat(Heading);
        var next = GetRandomAdjacentCell();

        if (grid == null || next == null || !CanOccupy(next) || Now >= m_NextIdle)
        {
            Upright();
            SpherePosition = Owner.LocalPosition;
            Seat(Heading);
            previousCells.Clear();
            Upright();
            BeginPause();
            return true;
        }

        if (Speed <= 0)
        {
            if (Animator != null) Animator.SetBool("isWalking", false);
            Upright();
            SpherePosition = Owner.LocalPosition;
            Seat(Heading);
            stepStage = StepStage.Stand;
            return true;
        }

        next.Occupant = Owner;
        reserved = next;
        stepTarget = next;
        stepTargetDirection = grid.GetDirection(next);
        stepArriveAngle = ArriveAngle(size);
        stepStage = StepStage.Walk;
        return WalkStep();
    }

    bool WalkStep()
    {
        var next = stepTarget!;
        if (cell != next && MathX.Angle(Owner.LocalPosition, stepTargetDirection) > stepArriveAngle)
        {
            if (Animator != null) Animator.SetBool("isWalking", true);
            WalkFrame(stepTargetDirection, Time.Delta);
            FindCell();
            return true;
        }

        stepStage = StepStage.Done;
        stepTarget = null;
        reserved = null;
        if (cell == next)
        {
            // The dino crossed into the cell it walked to.
            AddPreviousCell(cell);
            next.Occupant = Owner;
        }
        else
        {
            next.Occupant = null;
            FindCell();
            // Arrived by distance where the lookup finds no cell (the cube corners): the walk still claims its cell.
            if (cell != next && CanOccupy(next))
            {
                Leave();
                cell = next;
                next.Occupant = Owner;
            }
        }
        return false;
    }

    /// <summary>The idle pause: one of the idle animations, then a rest until the animator is back in "idle".</summary>
    void BeginPause()
    {
        if (Animator != null) Animator.SetBool("isWalking", false);
        int n = Rng.Range(1, m_MaxTimeout - 1);
        if (Animator != null) Animator.SetTrigger(TimeoutTriggers[Math.Clamp(n, 1, 3)]);
        pauseSeconds = Rng.Range(MinIdleTime, MaxIdleTime);
        pauseStart = Time.GameTimeDouble;
        pauseFrame = Time.FrameCount;
        stepStage = StepStage.Pause;
    }

    bool PauseStep()
    {
        if (stepStage == StepStage.Pause)
        {
            // As a wait of game seconds: never in the frame it began.
            if (Time.FrameCount <= pauseFrame || Time.GameTimeDouble - pauseStart < pauseSeconds) return true;
            stepStage = StepStage.PauseTransition;
        }
        if (stepStage == StepStage.PauseTransition)
        {
            if (Animator != null && Animator.IsInTransition(0)) return true;
            stepStage = StepStage.PauseBackToIdle;
        }
        if (!StateIs("idle")) return true;
        ResetTimeoutTriggers();
        NextIdle();
        stepStage = StepStage.Done;
        return false;
    }

    /// <summary>One frame of walking toward a cell centre: turn a little, then move along the heading.</summary>
    void WalkFrame(Vector3 target, float dt)
    {
        var p = Owner.LocalPosition;
        var up = MathX.SafeNormalize(p);
        var toTarget = target - p;
        var dir = MathX.SafeNormalize(toTarget - up * Vector3.Dot(toTarget, up));
        float a = SignedAngle(Heading, dir, up);
        float turn = TurnRate(a, AngleSpeed) * dt;
        var heading = MathX.Rotate(MathX.AngleAxis(turn - a, up), dir);
        Owner.LocalRotation = MathX.LookRotation(-heading, p);
        float speed = WalkSpeed(a, Speed);
        p -= Forward * dt * speed;
        ApplyRadiusLaw();
        p = MathX.SafeNormalize(p) * radius;
        Owner.LocalPosition = p;
        SpherePosition = p;
        Seat(Heading);
    }
}
