using System.Numerics;
using Dinorama.Engine;

/// <summary>
/// The round primitives the models are made of, with the same surface, normals and shading as the engine's
/// own but without the triangles that draw nothing: the rows of a rounded box's flat face middle (one quad
/// covers it with the same colours), the zero-area triangles at a sphere's poles and a cone's tip, and, where
/// the caller says the part stands on something, the bottom cap. On a software rasteriser every triangle
/// sent costs time, even one that covers no pixel.
/// </summary>
public static class LeanMeshes
{
    /// <summary>A box with rounded edges of the given radius (the engine's rounded box, merged where a face is flat).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3, Color? color = null)
    {
        var half = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        int res = radius <= 0 ? 1 : Math.Max(2, segments * 2);
        var b = new MeshBuilder();
        var col = color ?? Color.White;
        for (int face = 0; face < 6; face++)
        {
            var (normal, axisA, axisB) = MeshBuilder.FaceAxes(face);
            var us = Lines(res, MathF.Abs(Vector3.Dot(axisA, half)), MathF.Abs(Vector3.Dot(axisA, inner)));
            var ws = Lines(res, MathF.Abs(Vector3.Dot(axisB, half)), MathF.Abs(Vector3.Dot(axisB, inner)));
            int start = b.VertexCount;
            foreach (var w in ws)
                foreach (var u in us)
                {
                    var p = (normal + axisA * u + axisB * w) * half;
                    var core = Vector3.Clamp(p, -inner, inner);
                    var dir = MathX.SafeNormalize(p - core);
                    if (dir == Vector3.Zero) dir = normal;
                    b.AddVertex(radius > 0 ? core + dir * radius : p, radius > 0 ? dir : normal, col);
                }
            int across = us.Count;
            for (int y = 0; y + 1 < ws.Count; y++)
                for (int x = 0; x + 1 < across; x++)
                {
                    int i0 = start + y * across + x, i1 = i0 + across;
                    b.AddQuad(i0, i1, i1 + 1, i0 + 1);
                }
        }
        return b.Build("RoundedBox");
    }

    /// <summary>
    /// The grid lines (-1..1) across one face axis: every step of the rounded edge, but a line in the flat
    /// middle only where a neighbour leaves the flat part. In the flat part the surface moves straight along
    /// the axis and the normal does not change, so one quad across it looks just as the smaller ones did.
    /// </summary>
    static List<float> Lines(int res, float half, float inner)
    {
        bool Flat(int k) => MathF.Abs(k / (float)res * 2 - 1) * half <= inner + 1e-5f;
        var lines = new List<float> { -1 };
        int kept = 0;
        for (int k = 1; k < res; k++)
        {
            if (Flat(kept) && Flat(k) && Flat(k + 1)) continue;
            lines.Add(k / (float)res * 2 - 1);
            kept = k;
        }
        lines.Add(1);
        return lines;
    }

    /// <summary>A UV sphere (the engine's, without the zero-area triangles at its poles).</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, Color? color = null)
    {
        var b = new MeshBuilder();
        var col = color ?? Color.White;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.PI * 2 * s / segments;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(d * radius, d, col, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, c = a + segments + 1;
                if (r > 0) b.AddTriangle(a, a + 1, c + 1);
                if (r < rings - 1) b.AddTriangle(a, c + 1, c);
            }
        return b.Build("Sphere");
    }

    /// <summary>
    /// A cylinder standing on the origin along +y (the engine's); topRatio 0 makes a cone. A cap can be left
    /// out where it is covered: the bottom of a part standing on something, the top of one under a lid.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, float topRatio = 1, bool bottomCap = true, Color? color = null, bool topCap = true)
    {
        var b = new MeshBuilder();
        var col = color ?? Color.White;
        float rt = radius * topRatio;
        float slope = (radius - rt) / MathF.Max(height, 1e-4f);
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.PI * 2 * s / segments;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var nrm = MathX.SafeNormalize(new Vector3(d.X, slope, d.Z));
            b.AddVertex(d * radius, nrm, col);
            b.AddVertex(d * rt + new Vector3(0, height, 0), nrm, col);
        }
        for (int s = 0; s < segments; s++)
        {
            int i = s * 2;
            if (rt > 0) b.AddTriangle(i, i + 1, i + 3);
            b.AddTriangle(i, i + 3, i + 2);
        }
        int bottom = bottomCap ? b.AddVertex(Vector3.Zero, -Vector3.UnitY, col) : -1;
        bool lid = rt > 0 && topCap;
        int top = lid ? b.AddVertex(new Vector3(0, height, 0), Vector3.UnitY, col) : -1;
        int ring = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.PI * 2 * s / segments;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            if (bottomCap) b.AddVertex(d * radius, -Vector3.UnitY, col);
            if (lid) b.AddVertex(d * rt + new Vector3(0, height, 0), Vector3.UnitY, col);
        }
        int stride = (bottomCap ? 1 : 0) + (lid ? 1 : 0);
        for (int s = 0; s < segments; s++)
        {
            int i = ring + s * stride;
            if (bottomCap) b.AddTriangle(bottom, i, i + stride);
            if (lid)
            {
                int t = i + (bottomCap ? 1 : 0);
                b.AddTriangle(top, t + stride, t);
            }
        }
        return b.Build(rt == 0 ? "Cone" : "Cylinder");
    }

    public static Mesh Cone(float radius, float height, int segments = 12, bool bottomCap = true, Color? color = null)
        => Cylinder(radius, height, segments, 0, bottomCap, color);
}
