using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The surface of a planet: a rounded cube whose eight corners are flattened into round plots, where the
/// building sites and the dwellings stand on level ground. Everything that sits on the planet asks here
/// where the ground is.
/// </summary>
public static class PlanetShape
{
    /// <summary>The distance of the face centres from the planet centre.</summary>
    public const float Radius = 42f;
    /// <summary>Within this angle from a cube corner the plot is flat.</summary>
    public const float PlotFlatAngle = 10f;
    /// <summary>From the flat plot the ground blends back into the rounded surface up to this angle.</summary>
    public const float PlotBlendAngle = 15f;

    static readonly Vector3[] corners = BuildCorners();

    static Vector3[] BuildCorners()
    {
        var list = new Vector3[8];
        int k = 0;
        foreach (int x in new[] { 1, -1 })
            foreach (int y in new[] { 1, -1 })
                foreach (int z in new[] { 1, -1 })
                    list[k++] = Vector3.Normalize(new Vector3(x, y, z));
        return list;
    }

    /// <summary>The unit directions of the eight cube corners.</summary>
    public static IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The unit direction of the cube corner with these signs (each +1 or -1).</summary>
    public static Vector3 Corner(int x, int y, int z) => Vector3.Normalize(new Vector3(Math.Sign(x), Math.Sign(y), Math.Sign(z)));

    /// <summary>The centre of a corner's plot, on the ground.</summary>
    public static Vector3 PlotCentre(Vector3 corner) => PlanetMesh.SurfacePoint(corner, Radius);

    /// <summary>The ground point and its normal in a direction, at the surface scaled by <paramref name="level"/>.</summary>
    public static (Vector3 position, Vector3 normal) Ground(Vector3 direction, float level = 1f)
    {
        var d = MathX.SafeNormalize(direction);
        if (d == Vector3.Zero) d = MathX.Up;
        var (p, n) = PlanetMesh.Surface(d, Radius * level);
        foreach (var c in corners)
        {
            float angle = MathX.Angle(c, d);
            if (angle >= PlotBlendAngle) continue;
            // The plot's plane touches the rounded corner at its centre; the ground between blends smoothly.
            float plane = Vector3.Dot(PlanetMesh.SurfacePoint(c, Radius * level), c);
            var flat = d * (plane / MathF.Max(1e-4f, Vector3.Dot(d, c)));
            float w = angle <= PlotFlatAngle ? 1f : 1f - Smooth((angle - PlotFlatAngle) / (PlotBlendAngle - PlotFlatAngle));
            var q = Vector3.Lerp(p, flat, w);
            var nn = MathX.SafeNormalize(Vector3.Lerp(n, c, w));
            return (q, nn);
        }
        return (p, n);
    }

    static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>The pose of something standing on the ground in a direction: up along the ground normal, forward as close to the hint as the slope allows.</summary>
    public static (Vector3 position, Quaternion rotation) StandOn(Vector3 direction, Vector3 forwardHint, float level = 1f)
    {
        var (p, n) = Ground(direction, level);
        var forward = forwardHint - n * Vector3.Dot(forwardHint, n);
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.Cross(MathX.Right, n);
        return (p, MathX.LookRotation(forward, n));
    }
}
