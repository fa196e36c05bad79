using Dinorama.Engine;
using System.Numerics;

namespace Dinorama.UserInterface;

/// <summary>
/// Estimates a drag's velocity from its last samples (at most 10, none older than 0.2 s before the newest).
/// A time of 0 marks the end of the samples, so a sample taken at time 0 ends the history.
/// </summary>
public sealed class VelocityTracker
{
    const int NUM_PAST = 10;
    const float LONGEST_PAST_TIME = 0.2f;

    // Oldest first; fixed arrays so a sample costs no allocation.
    readonly float[] pastX = new float[NUM_PAST];
    readonly float[] pastY = new float[NUM_PAST];
    readonly float[] pastTime = new float[NUM_PAST];

    public void Reset() => pastTime[0] = 0;

    public void AddPoint(Vector2 point, float time)
    {
        float cutoff = time - LONGEST_PAST_TIME;
        int drop = -1;
        int n = 0;
        for (; n < NUM_PAST; n++)
        {
            if (pastTime[n] == 0) break;
            if (pastTime[n] < cutoff) drop = n;
        }
        if (drop < 0 && n == NUM_PAST) drop = 0;
        if (drop >= 0)
        {
            int start = drop + 1;
            int count = n - start;
            Array.Copy(pastX, start, pastX, 0, count);
            Array.Copy(pastY, start, pastY, 0, count);
            Array.Copy(pastTime, start, pastTime, 0, count);
            n = count;
        }
        pastX[n] = point.X;
        pastY[n] = point.Y;
        pastTime[n] = time;
        n++;
        if (n < NUM_PAST) pastTime[n] = 0;
    }

    public Vector2 ComputeCurrentVelocity(float units) => ComputeCurrentVelocity(units, float.PositiveInfinity);

    /// <summary>The velocity times units, each axis limited to ±maxVelocity.</summary>
    public Vector2 ComputeCurrentVelocity(float units, float maxVelocity)
    {
        int n = 0;
        while (n < NUM_PAST && pastTime[n] != 0) n++;
        // The newest sample is often the lift-off point, which drags the estimate down.
        if (n > 3) n--;
        if (n < 2) return Vector2.Zero;

        float x0 = pastX[0], y0 = pastY[0], t0 = pastTime[0];
        float vx = 0, vy = 0;
        for (int i = 1; i < n; i++)
        {
            float dt = pastTime[i] - t0;
            if (dt == 0) continue;
            float sx = (pastX[i] - x0) / dt * units;
            float sy = (pastY[i] - y0) / dt * units;
            vx = vx == 0 ? sx : (vx + sx) * 0.5f;
            vy = vy == 0 ? sy : (vy + sy) * 0.5f;
        }
        return new Vector2(MathX.Clamp(vx, -maxVelocity, maxVelocity), MathX.Clamp(vy, -maxVelocity, maxVelocity));
    }
}
