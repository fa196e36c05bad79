using System.Collections;
using System.Numerics;
using Dinorama.Engine;

// The behaviour routine: a step at a time on the ground, idle pauses, and the flight periods of flyers.
public partial class DinoBehaviour
{
    IEnumerator Move()
    {
        m_FlyPeriod = Rng.Range(minFlyTime, maxFlyTime);
        m_FlyStart = Now;
        m_StopFlying = false;
        IEnumerator? step = null;
        FindCell();
        NextIdle();
        Seat(Heading);
        Upright();
        while (true)
        {
            if (flying)
            {
                var frame = FlightFrame();
                while (frame.MoveNext()) yield return frame.Current;
                continue;
            }
            // Just after a landing a step advances only every second frame.
            if (flyingDino && Now - m_FlyStart < takeoffTime) yield return null;
            if (Now - lastTap > TapTimeout)
            {
                if (step == null || !step.MoveNext())
                {
                    step = NewMove();
                    if (!step.MoveNext())
                    {
                        step = null;
                        yield return null;
                        continue;
                    }
                }
                yield return step.Current;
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
                if (flying) step = null;
            }
        }
    }

    /// <summary>One step: a pause, a frame of standing, or a walk into a neighbouring cell.</summary>
    IEnumerator NewMove()
    {
        var grid = world?.Grid;
        Owner.LocalPosition = SpherePosition;
        int size = grid?.Size ?? 10;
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
            var idle = IdleRoutine();
            while (idle.MoveNext()) yield return idle.Current;
            NextIdle();
            yield break;
        }

        if (Speed <= 0)
        {
            Animator?.SetBool("isWalking", false);
            Upright();
            SpherePosition = Owner.LocalPosition;
            Seat(Heading);
            yield return null;
            yield break;
        }

        next.Occupant = Owner;
        reserved = next;
        var target = grid.GetDirection(next);
        while (cell != next && MathX.Angle(Owner.LocalPosition, target) > ArriveAngle(size))
        {
            Animator?.SetBool("isWalking", true);
            WalkFrame(target, Time.Delta);
            FindCell();
            yield return null;
        }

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

    /// <summary>The idle pause: one of the idle animations, then a rest until the animator is back in "idle".</summary>
    IEnumerator IdleRoutine()
    {
        Animator?.SetBool("isWalking", false);
        int n = Rng.Range(1, m_MaxTimeout - 1);
        Animator?.SetTrigger(TimeoutTriggers[Math.Clamp(n, 1, 3)]);
        yield return Wait.Seconds(Rng.Range(MinIdleTime, MaxIdleTime));
        while (Animator != null && Animator.IsInTransition(0)) yield return null;
        while (!StateIs("idle")) yield return null;
        ResetTimeoutTriggers();
    }
}
