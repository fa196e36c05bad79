using System.Collections;
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

// Flying kinds: ground periods and flight periods, take-off, flight frames, landing and the flyer's collider.
public partial class DinoBehaviour
{
    /// <summary>How high the flyer's collider rides above the dino in flight.</summary>
    public const float FlightColliderHeight = 7.5f;

    float m_FlyPeriod, m_FlyStart;
    bool m_StopFlying;

    public float FlyPeriod => m_FlyPeriod;
    public float FlyStart => m_FlyStart;
    public bool StoppingFlight => m_StopFlying;

    /// <summary>A flying kind whose ground period is over.</summary>
    public bool CheckStartFlying() => flyingDino && Now - m_FlyStart >= m_FlyPeriod;

    /// <summary>The flyer's speed t seconds into a flight: eased out from rest to the cruising speed.</summary>
    public static float FlightSpeed(float t, float flySpeed, float takeoffDuration)
        => t < takeoffDuration ? Tween.CubicEaseOut(t, 0, flySpeed, takeoffDuration) : flySpeed;

    IEnumerator TakeOff()
    {
        while (!StateIs("idle")) yield return null;
        StartFlying();
        while (Animator != null && (Animator.IsInTransition(0) || (StateIs("TakeOff") && Animator.GetCurrentState(0).NormalizedTime < 0.8f)))
            yield return null;
    }

    public void StartFlying()
    {
        var flyer = flyingBehaviour;
        if (flyer == null)
        {
            Log.Error(Owner.Name + " is a flying dino without a flyer");
            m_FlyStart = Now;
            return;
        }
        flyer.Owner.SetActive(true);
        var (r, aY, aZ) = CSphereFlyingBehaviour.CartesianToSpheric(Owner.LocalPosition);
        flyer.radius = r;
        flyer.angleY = aY;
        flyer.angleZ = aZ;
        flyer.direction = Heading;
        if (Animator != null) Animator.SetBool("isGrounded", false);
        if (Animator != null) Animator.SetBool("isWalking", false);
        ResetTimeoutTriggers();
        flying = true;
        m_FlyPeriod = Rng.Range(minFlyTime, maxFlyTime);
        m_FlyStart = Now;
        m_StopFlying = false;
        // The cell stays the dino's, but others may walk in while it is away; so may the one it was walking to.
        if (cell != null && cell.Occupant == Owner) cell.Occupant = null;
        DropReservation();
        StartRoutine(MoveFlyingColliderUp());
    }

    /// <summary>One frame of flight; true when the dino has taken a cell below and its landing begins.</summary>
    bool FlightFrame()
    {
        var flyer = flyingBehaviour!;
        flyer.moveSpeed = FlightSpeed(Now - m_FlyStart, FlySpeed, FlyTakeoffTime);
        flyer.direction = Heading;
        if (flyer.Move(Time.Delta) && Rng.Value < TimeoutChance)
            if (Animator != null) Animator.SetTrigger(TimeoutTriggers[Rng.Range(1, 2)]);
        var p = flyer.CartesianCoordinates();
        Owner.LocalPosition = p;
        Owner.LocalRotation = MathX.LookRotation(-flyer.direction, p);
        SpherePosition = p;
        if (m_StopFlying)
        {
            // Only a cell the dino may stand on is taken for the landing.
            var below = world != null && world.Grid != null ? world.Grid.GetCell(p) : null;
            if (below != null && below.terrain != SphereGrid.TERRAIN_EMPTY && CanOccupy(below))
            {
                cell = below;
                if (Animator != null) Animator.SetBool("isGrounded", true);
                below.Occupant = Owner;
                return true;
            }
        }
        else if (Now - m_FlyStart >= m_FlyPeriod) m_StopFlying = true;
        return false;
    }

    IEnumerator Landing()
    {
        yield return null;
        while (Animator != null && (Animator.IsInTransition(0) || (StateIs("Landing") && Animator.GetCurrentState(0).NormalizedTime < 0.8f)))
            yield return null;
        StopFlying();
        yield return null;
    }

    /// <summary>Ends a flight; the dino always comes down holding a cell when one of its terrain is free.</summary>
    public void StopFlying()
    {
        if (!flying) return;
        flying = false;
        m_FlyPeriod = Rng.Range(minFlyTime, maxFlyTime);
        m_FlyStart = Now;
        if (flyingBehaviour != null) flyingBehaviour.Owner.SetActive(false);
        if (Animator != null) Animator.SetBool("isGrounded", true);
        if (!(cell != null && cell.terrain != SphereGrid.TERRAIN_EMPTY && CanOccupy(cell)))
            cell = NearestFreeCell();
        if (cell != null) cell.Occupant = Owner;
        if (Owner.ActiveInHierarchy) StartRoutine(MoveFlyingColliderDown());
        else if (flyingBehaviour != null) flyingBehaviour.Owner.LocalPosition = Vector3.Zero;
        previousCells.Clear();
    }

    /// <summary>The free cell of the dino's terrain nearest to where it is; none when every one is taken.</summary>
    SphereGrid.Cell? NearestFreeCell()
    {
        var grid = world != null ? world.Grid : null;
        if (grid == null) return null;
        var p = MathX.SafeNormalize(Owner.LocalPosition);
        SphereGrid.Cell? best = null;
        float bestDot = float.NegativeInfinity;
        foreach (var c in grid.Cells)
        {
            if (c.terrain == SphereGrid.TERRAIN_EMPTY || !CanOccupy(c)) continue;
            float d = Vector3.Dot(p, MathX.SafeNormalize(grid.GetDirection(c)));
            if (d > bestDot) { bestDot = d; best = c; }
        }
        return best;
    }

    public IEnumerator MoveFlyingColliderUp()
    {
        var flyer = flyingBehaviour != null ? flyingBehaviour.Owner : null;
        if (flyer == null) yield break;
        for (float t = 0; t < takeoffTime; t += Time.Delta)
        {
            flyer.LocalPosition = MathX.Lerp(Vector3.Zero, MathX.Up * FlightColliderHeight, t / takeoffTime);
            yield return null;
        }
        flyer.LocalPosition = MathX.Up * FlightColliderHeight;
    }

    public IEnumerator MoveFlyingColliderDown()
    {
        var flyer = flyingBehaviour != null ? flyingBehaviour.Owner : null;
        if (flyer == null) yield break;
        var grid = world != null ? world.Grid : null;
        if (cell == null || cell.terrain == SphereGrid.TERRAIN_EMPTY || grid == null)
        {
            flyer.LocalPosition = Vector3.Zero;
            yield break;
        }
        var start = SpherePosition;
        var target = grid.GetDirection(cell);
        for (float t = 0; t < takeoffTime; t += Time.Delta)
        {
            flyer.LocalPosition = MathX.Lerp(MathX.Up * FlightColliderHeight, Vector3.Zero, t / takeoffTime);
            SpherePosition = MathX.Lerp(start, target, t / takeoffTime);
            Seat(Heading);
            yield return null;
        }
        flyer.LocalPosition = Vector3.Zero;
    }
}
