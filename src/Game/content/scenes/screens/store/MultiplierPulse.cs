/*
 * Scales its owner up and back once per Play, in real time; a negative t means idle, and Stop
 * restores the normal size.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>The shop's multiplier line swells and settles when its factor changes.</summary>
public sealed class MultiplierPulse : Component, IUiEffect
{
    public float Seconds = 0.45f;
    float t = -1;

    public bool Playing => t >= 0;

    public void Play() => t = 0;

    public void Stop()
    {
        t = -1;
        Owner.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        if (t < 0) return;
        t += Time.RealDelta;
        if (t >= Seconds) { Stop(); return; }
        float k = t / Seconds;
        // The sine is zero at both ends, so the scale starts and finishes at 1; halfway it is 1 +
        // 0.22 * 0.8 = 1.176.
        float s = 1 + 0.22f * MathF.Sin(k * MathF.PI) * (1 - k * 0.4f);
        Owner.LocalScale = new Vector3(s, s, 1);
    }
}
