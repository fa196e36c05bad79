using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// Puts rounded low-poly primitives together into one vertex-coloured mesh, so a whole building part is a
/// single draw that shares its material with every other building.
/// </summary>
public class ShapeBuilder
{
    protected readonly MeshBuilder mesh = new();
    static readonly Quaternion I = Quaternion.Identity;

    // Unit primitives made once; every part is one of these scaled and placed. Round parts get fewer
    // segments the smaller they are: at the closest zoom a model unit is about 20 pixels, so a ball under a
    // unit across shows no more of 14 segments than of 12, and a bead a few pixels wide none of 8.
    static readonly Mesh UnitSphere = MeshBuilder.Sphere(1, 14, 9);
    static readonly Mesh UnitSphereSmall = MeshBuilder.Sphere(1, 12, 8);
    static readonly Mesh UnitSphereLow = MeshBuilder.Sphere(1, 8, 6);
    static readonly Mesh UnitSphereLowSmall = MeshBuilder.Sphere(1, 7, 5);
    static readonly Mesh UnitSphereBead = MeshBuilder.Sphere(1, 6, 4);
    /// <summary>Radii up to which a ball gets the coarser mesh of its kind.</summary>
    const float SmallBall = 1.2f, SmallLowBall = 0.5f, Bead = 0.3f;
    /// <summary>A small box whose edges are rounded less than this (a pixel at the closest zoom) is drawn sharp.</summary>
    const float HairlineRound = 0.06f;
    static readonly Dictionary<(int, int, bool, bool), Mesh> cylinders = new();
    static readonly Dictionary<int, Mesh> cones = new();

    public int VertexCount => mesh.VertexCount;
    public bool IsEmpty => mesh.VertexCount == 0;

    static Mesh UnitCylinder(int segments, float topRatio, bool bottomCap = true, bool topCap = true)
    {
        var key = (segments, (int)(topRatio * 100), bottomCap, topCap);
        if (!cylinders.TryGetValue(key, out var m))
            cylinders[key] = m = MeshBuilder.Cylinder(1, 1, segments, topRadius: topRatio, bottomCap: bottomCap, topCap: topCap);
        return m;
    }

    static Mesh UnitCone(int segments)
    {
        if (!cones.TryGetValue(segments, out var m)) cones[segments] = m = MeshBuilder.Cone(1, 1, segments);
        return m;
    }

    /// <summary>A box with rounded edges centred at a point.</summary>
    public ShapeBuilder Box(Vector3 center, Vector3 size, Color color, float round = 0.25f, Quaternion? rotation = null)
    {
        // Small boxes get a single bevel step: they move with the work animation, and every vertex of a moving part costs each frame.
        bool small = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= 1.2f;
        round = MathF.Min(round, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.45f);
        if (small && round < HairlineRound) round = 0;
        mesh.Add(MeshBuilder.RoundedBox(size, round, small ? 1 : 2), center, rotation ?? I, Vector3.One, color);
        return this;
    }

    /// <summary>
    /// A cylinder standing on a point (along the rotated +y); taper is the top radius over the bottom one.
    /// A cap that sits on or under something else is left out (bottomCap, topCap false).
    /// </summary>
    public ShapeBuilder Cylinder(Vector3 bottom, float radius, float height, Color color, int segments = 14, float taper = 1f, Quaternion? rotation = null, bool bottomCap = true, bool topCap = true)
    {
        mesh.Add(UnitCylinder(segments, taper, bottomCap, topCap), bottom, rotation ?? I, new Vector3(radius, height, radius), color);
        return this;
    }

    /// <summary>A cylinder lying along x, centred at a point (wheels, drums, pipes).</summary>
    public ShapeBuilder Drum(Vector3 center, float radius, float length, Color color, int segments = 16, Quaternion? rotation = null)
    {
        var r = (rotation ?? I) * MathX.Euler(0, 0, -90);
        var bottom = center - MathX.Rotate(r, new Vector3(0, length / 2, 0));
        mesh.Add(UnitCylinder(segments, 1), bottom, r, new Vector3(radius, length, radius), color);
        return this;
    }

    public ShapeBuilder Cone(Vector3 bottom, float radius, float height, Color color, int segments = 14, Quaternion? rotation = null)
    {
        mesh.Add(UnitCone(segments), bottom, rotation ?? I, new Vector3(radius, height, radius), color);
        return this;
    }

    /// <summary>An ellipsoid with the given radii.</summary>
    public ShapeBuilder Sphere(Vector3 center, Vector3 radii, Color color, Quaternion? rotation = null, bool low = false)
    {
        float reach = MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z));
        var unit = low ? (reach <= Bead ? UnitSphereBead : reach <= SmallLowBall ? UnitSphereLowSmall : UnitSphereLow)
            : reach <= SmallBall ? UnitSphereSmall : UnitSphere;
        mesh.Add(unit, center, rotation ?? I, radii, color);
        return this;
    }

    public ShapeBuilder Sphere(Vector3 center, float radius, Color color, bool low = false) => Sphere(center, new Vector3(radius), color, null, low);

    /// <summary>The upper half of an ellipsoid standing on a point (domes, mounds, haystacks).</summary>
    public ShapeBuilder Dome(Vector3 bottom, float radius, float height, Color color, int segments = 16)
    {
        int rings = Math.Max(3, segments / 3);
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI / 2 * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.PI * 2 * s / segments;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var p = new Vector3(d.X * radius, d.Y * height, d.Z * radius);
                var n = MathX.SafeNormalize(new Vector3(d.X / radius, d.Y / height, d.Z / radius));
                b.AddVertex(p, n, Color.White);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, c = a + segments + 1;
                // The first ring is the top point: its quads are single triangles.
                if (r > 0) b.AddTriangle(a, a + 1, c + 1);
                b.AddTriangle(a, c + 1, c);
            }
        mesh.Add(b.Build("Dome"), bottom, I, Vector3.One, color);
        return this;
    }

    /// <summary>A four-sided roof: a gable (ridge along x) when ridge &gt; 0, a pyramid when ridge is 0.</summary>
    public ShapeBuilder Roof(Vector3 bottom, Vector3 size, Color color, float ridge = 0.6f, Quaternion? rotation = null)
    {
        float hx = size.X / 2, hz = size.Z / 2, h = size.Y, rx = hx * MathX.Clamp01(ridge);
        var b = new MeshBuilder();
        var p0 = new Vector3(-hx, 0, -hz); var p1 = new Vector3(hx, 0, -hz);
        var p2 = new Vector3(hx, 0, hz); var p3 = new Vector3(-hx, 0, hz);
        var t0 = new Vector3(-rx, h, 0); var t1 = new Vector3(rx, h, 0);
        void Face(params Vector3[] pts)
        {
            var n = MathX.SafeNormalize(Vector3.Cross(pts[1] - pts[0], pts[2] - pts[0]));
            int first = b.VertexCount;
            foreach (var p in pts) b.AddVertex(p, n, Color.White);
            for (int i = 1; i + 1 < pts.Length; i++) b.AddTriangle(first, first + i, first + i + 1);
        }
        // Faces wound clockwise as seen from outside.
        Face(p0, t0, t1, p1);
        Face(p2, t1, t0, p3);
        Face(p1, t1, p2);
        Face(p3, t0, p0);
        Face(p0, p1, p2, p3);
        mesh.Add(b.Build("Roof"), Matrix4x4.CreateFromQuaternion(rotation ?? I) * Matrix4x4.CreateTranslation(bottom), color);
        return this;
    }

    /// <summary>A flat ring (torus of square section) lying in the x-z plane around a centre.</summary>
    public ShapeBuilder Ring(Vector3 center, float radius, float thickness, Color color, int segments = 24, Quaternion? rotation = null)
    {
        var b = new MeshBuilder();
        // A thin section is a few pixels thick at most: six sides round it as well as eight would.
        int sides = thickness <= 0.15f ? 6 : 8;
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.PI * 2 * s / segments;
            var radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int k = 0; k <= sides; k++)
            {
                float t = MathF.PI * 2 * k / sides;
                var n = radial * MathF.Cos(t) + MathX.Up * MathF.Sin(t);
                b.AddVertex(radial * radius + n * thickness, n, Color.White);
            }
        }
        for (int s = 0; s < segments; s++)
            for (int k = 0; k < sides; k++)
            {
                int a = s * (sides + 1) + k, c = a + sides + 1;
                b.AddQuad(a, a + 1, c + 1, c);
            }
        mesh.Add(b.Build("Ring"), Matrix4x4.CreateFromQuaternion(rotation ?? I) * Matrix4x4.CreateTranslation(center), color);
        return this;
    }

    /// <summary>A straight beam between two points with a square section.</summary>
    public ShapeBuilder Beam(Vector3 from, Vector3 to, float width, Color color)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f) return this;
        var rot = MathX.FromToRotation(MathX.Up, d / len);
        mesh.Add(MeshBuilder.Box(new Vector3(width, len, width)), (from + to) / 2, rot, Vector3.One, color);
        return this;
    }

    /// <summary>Everything added so far, as one mesh.</summary>
    public Mesh Build(string name) => mesh.Build(name);
}
