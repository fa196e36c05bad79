/*
 * Checks the rotations MathX builds, above all where the input vectors are parallel, opposite or
 * zero and do not settle a single answer. Each result must first be a unit quaternion without NaN,
 * then is applied to a known direction to see where that lands.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

public sealed class MathXTests
{
    static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    static void Rotation(Quaternion q)
    {
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.Y) || float.IsNaN(q.Z) || float.IsNaN(q.W));
        Assert.Equal(1f, q.Length(), 4);
    }

    [Theory]
    [InlineData(0, 1, 0, 0, 1, 0)]   // looking straight up with up as the up hint
    [InlineData(0, -3, 0, 0, 1, 0)]  // straight down
    [InlineData(0, 0, 1, 0, 0, 1)]   // forward along an up hint of +z
    [InlineData(1, 0, 0, 0, 0, 0)]   // no up hint at all
    [InlineData(1, 0, 0, 0, 1, 0)]   // the ordinary case
    public void LookRotationFacesForwardEvenWhenUpIsParallel(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var q = MathX.LookRotation(forward, new Vector3(ux, uy, uz));
        Rotation(q);
        Near(Vector3.Normalize(forward), MathX.Rotate(q, MathX.Forward));
        // Asks only that up ends square to forward: with a parallel or missing hint, the roll is
        // free.
        Assert.Equal(0f, Vector3.Dot(MathX.Rotate(q, MathX.Up), Vector3.Normalize(forward)), 4);
    }

    [Fact]
    public void LookRotationKeepsUpWhenItCan()
    {
        var q = MathX.LookRotation(new Vector3(1, 0, 0), MathX.Up);
        Near(MathX.Up, MathX.Rotate(q, MathX.Up));
        // With up +y and forward +x, right is up cross forward, which is -z.
        Near(new Vector3(0, 0, -1), MathX.Rotate(q, MathX.Right));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, -2)]
    [InlineData(1, 1, 1)]
    public void FromToRotationTurnsOntoParallelAndOppositeVectors(float x, float y, float z)
    {
        var v = new Vector3(x, y, z);
        var n = Vector3.Normalize(v);

        var same = MathX.FromToRotation(v, v * 3);
        Rotation(same);
        Near(n, MathX.Rotate(same, n));

        // Any axis square to v gives a valid half turn, so only the landing direction is checked.
        var opposite = MathX.FromToRotation(v, -v);
        Rotation(opposite);
        Near(-n, MathX.Rotate(opposite, n));

        // Neither along v nor against it for the rows above: (1, 0, 0) gives (0, 1, 1.5).
        var side = new Vector3(-n.Y - n.Z, n.X, n.X + 0.5f);
        var turn = MathX.FromToRotation(v, side);
        Rotation(turn);
        Near(Vector3.Normalize(side), MathX.Rotate(turn, n));
    }
}
