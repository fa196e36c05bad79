using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// Builds procedural meshes: the primitives the content's low-poly models are made of, and composites
/// of several primitives placed by a matrix, each with its own vertex colour.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> v = new();
    readonly List<Vector3> n = new();
    readonly List<Color> c = new();
    readonly List<Vector2> uv = new();
    readonly List<int> idx = new();

    public int VertexCount => v.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 texcoord = default)
    {
        v.Add(position); n.Add(normal); c.Add(color); uv.Add(texcoord);
        return v.Count - 1;
    }

    public void AddTriangle(int a, int b, int c2) { idx.Add(a); idx.Add(b); idx.Add(c2); }

    /// <summary>A quad from corners given clockwise as seen from the front.</summary>
    public void AddQuad(int a, int b, int c2, int d) { AddTriangle(a, b, c2); AddTriangle(a, c2, d); }

    /// <summary>Appends another mesh transformed by a matrix and tinted with a colour.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        int start = v.Count;
        bool hasColors = mesh.Colors != null && mesh.Colors.Length == mesh.Vertices.Length;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var nn = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], transform) : Vector3.UnitY;
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), MathX.SafeNormalize(nn),
                hasColors ? mesh.Colors![i] * tint : tint, mesh.UV != null && i < mesh.UV.Length ? mesh.UV[i] : default);
        }
        foreach (var i in mesh.Indices) idx.Add(start + i);
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color tint)
        => Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public Mesh Build(string name = "Mesh")
    {
        var m = new Mesh
        {
            Name = name,
            Vertices = v.ToArray(),
            Normals = n.ToArray(),
            Colors = c.ToArray(),
            UV = uv.ToArray(),
            Indices = idx.ToArray(),
        };
        m.MarkChanged();
        return m;
    }

    // ---------- primitives ----------

    /// <summary>
    /// A cube whose corners are rounded toward a sphere: roundness 0 is a cube, 1 a sphere. Each face has
    /// resolution x resolution quads; colour picks a vertex colour from the unit direction.
    /// </summary>
    public static Mesh CubeSphere(int resolution, float radius, float roundness, Func<Vector3, Color>? color = null, float bevel = -1)
    {
        resolution = Math.Max(1, resolution);
        var b = new MeshBuilder();
        float inner = 1f - MathX.Clamp01(roundness);
        for (int face = 0; face < 6; face++)
        {
            var (normal, axisA, axisB) = FaceAxes(face);
            int start = b.VertexCount;
            for (int y = 0; y <= resolution; y++)
                for (int x = 0; x <= resolution; x++)
                {
                    float u = x / (float)resolution * 2 - 1, w = y / (float)resolution * 2 - 1;
                    var p = normal + axisA * u + axisB * w;
                    var core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
                    var dir = MathX.SafeNormalize(p - core);
                    if (dir == Vector3.Zero) dir = normal;
                    float scale = radius / (inner + (1 - inner));
                    var pos = (core + dir * (1 - inner)) * scale;
                    b.AddVertex(pos, dir, color?.Invoke(MathX.SafeNormalize(p)) ?? Color.White, new Vector2(x / (float)resolution, y / (float)resolution));
                }
            for (int y = 0; y < resolution; y++)
                for (int x = 0; x < resolution; x++)
                {
                    int i0 = start + y * (resolution + 1) + x;
                    int i1 = i0 + resolution + 1;
                    b.AddQuad(i0, i1, i1 + 1, i0 + 1);
                }
        }
        // The vertex normals are the exact ones of the rounded surface; averaging faces instead would split
        // them along the cube's edges and show a crease in the light.
        return b.Build("CubeSphere");
    }

    /// <summary>The outward normal and two in-plane axes of a cube face, chosen so quads wind clockwise from outside.</summary>
    public static (Vector3 normal, Vector3 a, Vector3 b) FaceAxes(int face) => face switch
    {
        0 => (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        1 => (-Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        2 => (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        3 => (-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        4 => (Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        _ => (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    };

    // The round primitives below send no triangle that draws nothing: a rounded box's flat face middle is
    // one quad, a sphere has no zero-area triangles at its poles nor a cone at its tip, and a cylinder leaves
    // out a cap the caller says is covered. On a software rasteriser every triangle sent costs time, even
    // one that covers no pixel.

    public static Mesh Box(Vector3 size, Color? color = null) => RoundedBox(size, 0, 1, color);

    /// <summary>A box with rounded edges of the given radius; each flat face middle is a single quad.</summary>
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
            var (normal, axisA, axisB) = FaceAxes(face);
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
        // Exact normals of the rounded surface (face normals for a plain box), continuous across face edges.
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

    /// <summary>A UV sphere, without the zero-area triangles at its poles.</summary>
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
                int a = r * (segments + 1) + s, c2 = a + segments + 1;
                if (r > 0) b.AddTriangle(a, a + 1, c2 + 1);
                if (r < rings - 1) b.AddTriangle(a, c2 + 1, c2);
            }
        return b.Build("Sphere");
    }

    /// <summary>
    /// A cylinder standing on the origin along +y; topRadius 0 makes a cone. A cap can be left out where it
    /// is covered: the bottom of a part standing on something, the top of one under a lid.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null, float? topRadius = null, bool bottomCap = true, bool topCap = true)
    {
        var b = new MeshBuilder();
        var col = color ?? Color.White;
        float rt = topRadius ?? radius;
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

    public static Mesh Cone(float radius, float height, int segments = 12, Color? color = null, bool bottomCap = true)
        => Cylinder(radius, height, segments, color, 0, bottomCap);

    /// <summary>A flat quad in the x-y plane facing -z (toward a camera that looks along +z).</summary>
    public static Mesh Quad(float width, float height, Color? color = null)
    {
        var b = new MeshBuilder();
        var col = color ?? Color.White;
        float w = width / 2, h = height / 2;
        var nrm = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-w, -h, 0), nrm, col, new Vector2(0, 1));
        int bb = b.AddVertex(new Vector3(-w, h, 0), nrm, col, new Vector2(0, 0));
        int c2 = b.AddVertex(new Vector3(w, h, 0), nrm, col, new Vector2(1, 0));
        int d = b.AddVertex(new Vector3(w, -h, 0), nrm, col, new Vector2(1, 1));
        b.AddQuad(a, bb, c2, d);
        return b.Build("Quad");
    }
}
