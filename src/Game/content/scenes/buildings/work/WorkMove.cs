using System.Numerics;

namespace Dinorama.Content;

/// <summary>One part's motion: kind, local axis, size, repeats per loop and a phase offset (0..1 of a loop).</summary>
public readonly record struct WorkMove(WorkMoveKind Kind, Vector3 Axis, float Amount, int Cycles = 1, float Phase = 0)
{
    public static WorkMove Spin(Vector3 axis, int turns = 1, float phase = 0) => new(WorkMoveKind.Spin, axis, 360, turns, phase);
    public static WorkMove Bob(Vector3 axis, float distance, int cycles = 1, float phase = 0) => new(WorkMoveKind.Bob, axis, distance, cycles, phase);
    public static WorkMove Sway(Vector3 axis, float degrees, int cycles = 1, float phase = 0) => new(WorkMoveKind.Sway, axis, degrees, cycles, phase);
    public static WorkMove Puff(float rise, int cycles = 1, float phase = 0) => new(WorkMoveKind.Puff, Vector3.UnitY, rise, cycles, phase);
    public static WorkMove Pulse(float amount, int cycles = 1, float phase = 0) => new(WorkMoveKind.Pulse, Vector3.UnitY, amount, cycles, phase);

    /// <summary>The offset, turn and scale of the part at a point of the loop (0..1), relative to its rest pose.</summary>
    public (Vector3 offset, Quaternion turn, float scale) At(float loop)
    {
        float u = (loop * Cycles + Phase) % 1f;
        if (u < 0) u += 1;
        float wave = MathF.Sin(u * MathF.PI * 2);
        var axis = Axis.LengthSquared() > 0 ? Vector3.Normalize(Axis) : Vector3.UnitY;
        switch (Kind)
        {
            case WorkMoveKind.Spin:
                return (Vector3.Zero, Quaternion.CreateFromAxisAngle(axis, u * Amount * MathF.PI / 180f), 1);
            case WorkMoveKind.Bob:
                return (axis * (Amount * wave), Quaternion.Identity, 1);
            case WorkMoveKind.Sway:
                return (Vector3.Zero, Quaternion.CreateFromAxisAngle(axis, Amount * wave * MathF.PI / 180f), 1);
            case WorkMoveKind.Puff:
                // Grows quickly, then drifts up and thins out; size 0 at both ends so the loop has no jump.
                float grow = MathF.Min(1, u / 0.25f);
                float fade = 1 - MathF.Max(0, (u - 0.45f) / 0.55f);
                return (axis * (Amount * MathF.Sqrt(u)), Quaternion.Identity, grow * fade * (0.6f + 0.6f * u));
            default:
                return (Vector3.Zero, Quaternion.Identity, 1 + Amount * wave);
        }
    }
}
