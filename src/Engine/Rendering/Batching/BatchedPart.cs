using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// A renderer's mesh as it goes into a shared batch: its vertices in world space with the material's colour
/// and shading values baked in, and its world bounding sphere for culling. Worked out again only when the
/// pose, the mesh or the material changes, so a still object costs a copy, not a transform.
/// </summary>
sealed class BatchedPart
{
    Mesh? mesh, source, bakedSource;
    int bakedVersion;
    int meshVersion = int.MinValue, poseVersion = int.MinValue;
    bool verticesStale = true;

    // The material values last baked in.
    Material? material;
    Color color, emission;
    float rim, shininess;
    bool unlit, water, vertexColors;

    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] TexCoords = Array.Empty<Vector2>();
    public uint[] Colors = Array.Empty<uint>();
    /// <summary>The first <see cref="IndexCount"/> are the baked triangles; the arrays may be longer than the level drawn.</summary>
    public int[] Indices = Array.Empty<int>();
    public int IndexCount;
    /// <summary>The material's shading values as <see cref="BatchMaterial"/> packs them, the same for every vertex of the part.</summary>
    public Vector2 Shading;

    Matrix4x4 toWorld = Matrix4x4.Identity;
    // Whether the texture coordinates of the current bake are in (a batch without a texture reads none).
    bool texCoordsBaked;
    // Whether the source mesh's normals are all of unit length, for the mesh (and version) last looked at.
    Mesh? normalsChecked;
    int normalsCheckedVersion;
    bool unitNormals;

    public Vector3 Centre;
    public float Radius;
    public int VertexCount;
    /// <summary>False for meshes too big for one batch or broken; those are drawn on their own (or not at all).</summary>
    public bool Batchable;
    /// <summary>Bumps whenever the baked vertices change, so a batch can tell that it must be filled again.</summary>
    public int Revision;
    public int LastMovedFrame = int.MinValue / 2;
    int meshChangedFrame = int.MinValue / 2;
    int lastFrame;
    /// <summary>The batcher that made this part, which keeps it for another renderer once its own is destroyed.</summary>
    internal RenderBatcher? Maker;

    /// <summary>Hands the part back to its batcher: its renderer is destroyed.</summary>
    internal void Release() => Maker?.Return(this);

    /// <summary>Back to a new part's state for another renderer, keeping only its arrays.</summary>
    internal void Forget()
    {
        mesh = source = bakedSource = null;
        bakedVersion = 0;
        meshVersion = poseVersion = int.MinValue;
        verticesStale = true;
        material = null;
        color = emission = default;
        rim = shininess = 0;
        unlit = water = vertexColors = false;
        IndexCount = VertexCount = 0;
        Shading = default;
        toWorld = Matrix4x4.Identity;
        texCoordsBaked = false;
        normalsChecked = null;
        normalsCheckedVersion = 0;
        unitNormals = false;
        Centre = default;
        Radius = 0;
        Batchable = false;
        // Still bumped: a batch that held it must not take it for the part it was.
        Revision++;
        LastMovedFrame = meshChangedFrame = int.MinValue / 2;
        lastFrame = 0;
    }

    /// <summary>Takes the renderer's current pose (bounding sphere) and mesh; vertices follow on demand.</summary>
    public void Track(MeshRenderer renderer, Mesh m, int frame)
    {
        var owner = renderer.Owner;
        lastFrame = frame;
        if (!ReferenceEquals(m, mesh) || m.Version != meshVersion)
        {
            if (mesh != null) meshChangedFrame = frame;
            mesh = m;
            source = m;
            meshVersion = m.Version;
            VertexCount = m.Vertices.Length;
            poseVersion = int.MinValue;
            Batchable = CanBatch(m);
            // Arrays for the whole mesh now, while the model is new, rather than in the frame it first comes into view.
            if (Batchable) Reserve(m);
        }
        if (owner.PoseVersion != poseVersion)
        {
            if (poseVersion != int.MinValue) LastMovedFrame = frame;
            poseVersion = owner.PoseVersion;
            toWorld = owner.LocalToWorld;
            var b = m.Bounds;
            Centre = Vector3.Transform(b.Center, toWorld);
            float scale = MathF.Max(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length(),
                MathF.Max(new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length(), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length()));
            Radius = b.Extents.Length() * scale;
            verticesStale = true;
        }
    }

    /// <summary>
    /// Picks the detail level (-1 the full mesh) the next bake uses. With a preparer, a level not made yet is
    /// asked of it and the full mesh drawn meanwhile, so the frame makes no mesh.
    /// </summary>
    public void UseDetail(int level, DetailPreparer? preparer = null)
    {
        // A mesh that is being rebuilt frame after frame would be simplified anew each time; it is drawn in full.
        if (lastFrame - meshChangedFrame < RenderBatcher.MovingFrames) level = -1;
        var chosen = level < 0 ? mesh! : preparer == null ? mesh!.Detail(level) : mesh!.MadeDetail(level) ?? Ask(preparer, mesh);
        if (ReferenceEquals(chosen, source)) return;
        source = chosen;
        VertexCount = chosen.Vertices.Length;
        verticesStale = true;
    }

    static Mesh Ask(DetailPreparer preparer, Mesh full)
    {
        preparer.Request(full);
        return full;
    }

    bool ShadingChanged(Material m) => !ReferenceEquals(m, material) || m.Color != color || m.Emission != emission || m.Rim != rim
        || m.Shininess != shininess || m.Unlit != unlit || m.Water != water || m.UseVertexColors != vertexColors;

    /// <summary>Bakes the vertices for a batch when the pose (as taken in <see cref="Track"/>), mesh or material changed.</summary>
    public void Bake(Material m)
    {
        bool shadingChanged = ShadingChanged(m);
        bool needTexCoords = m.Texture != null && !texCoordsBaked;
        if (!verticesStale && !shadingChanged && !needTexCoords) return;
        var source = this.source!;
        int n = source.Vertices.Length;
        if (Positions.Length < n)
        {
            Reserve(mesh!);
            shadingChanged = true;
        }
        // Another level, or the mesh changed, has other vertex colours.
        if (!ReferenceEquals(source, bakedSource) || source.Version != bakedVersion)
        {
            bakedSource = source;
            bakedVersion = source.Version;
            shadingChanged = true;
        }
        if (verticesStale)
        {
            var v = source.Vertices;
            var sn = source.Normals;
            if (UniformScale(toWorld, out float scale) && UnitNormals(source) && sn.Length >= n)
            {
                // Turned and evenly scaled: unit normals only turn, and need no square root each.
                float unscale = 1 / scale;
                for (int i = 0; i < n; i++)
                {
                    Positions[i] = Vector3.Transform(v[i], toWorld);
                    Normals[i] = Vector3.TransformNormal(sn[i], toWorld) * unscale;
                }
            }
            else
            {
                // Normals go through the inverse transpose, so squashed parts keep their light right.
                var normalMatrix = Matrix4x4.Invert(toWorld, out var inv) ? Matrix4x4.Transpose(inv) : toWorld;
                for (int i = 0; i < n; i++)
                {
                    Positions[i] = Vector3.Transform(v[i], toWorld);
                    var nn = i < sn.Length ? Vector3.TransformNormal(sn[i], normalMatrix) : Vector3.UnitY;
                    float len = nn.Length();
                    Normals[i] = len > 1e-12f ? nn / len : Vector3.UnitY;
                }
            }
            IndexCount = source.Indices.Length / 3 * 3;
            if (Indices.Length < IndexCount) Reserve(mesh!);
            source.Indices.AsSpan(0, IndexCount).CopyTo(Indices);
            verticesStale = false;
            texCoordsBaked = false;
        }
        if (m.Texture != null && !texCoordsBaked)
        {
            // Mesh v runs up from the bottom of the image; uploaded images start with their top row.
            var uv = source.UV;
            if (uv != null && uv.Length >= n)
                for (int i = 0; i < n; i++) TexCoords[i] = new Vector2(uv[i].X, 1 - uv[i].Y);
            else Array.Clear(TexCoords, 0, n);
            texCoordsBaked = true;
        }
        if (shadingChanged)
        {
            material = m;
            color = m.Color; emission = m.Emission; rim = m.Rim; shininess = m.Shininess;
            unlit = m.Unlit; water = m.Water; vertexColors = m.UseVertexColors;
            var vc = source.Colors;
            bool useVc = vertexColors && vc != null && vc.Length >= n;
            uint flat = Pack(color);
            for (int i = 0; i < n; i++) Colors[i] = useVc ? Pack(vc![i] * color) : flat;
            Shading = BatchMaterial.Pack(emission, rim, shininess, water, unlit);
        }
        Revision++;
    }

    /// <summary>
    /// Arrays that hold the full mesh, which every detail level fits, so that going from level to level makes none.
    /// The contents go: the next bake writes them all.
    /// </summary>
    void Reserve(Mesh full)
    {
        int n = full.Vertices.Length, indices = full.Indices.Length / 3 * 3;
        if (Positions.Length < n)
        {
            Positions = new Vector3[n];
            Normals = new Vector3[n];
            TexCoords = new Vector2[n];
            Colors = new uint[n];
            // The colours are written only when the shading changes.
            material = null;
        }
        if (Indices.Length < indices) Indices = new int[indices];
    }

    /// <summary>Whether the transform only turns, moves and scales evenly; gives the scale.</summary>
    static bool UniformScale(in Matrix4x4 m, out float scale)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float xx = x.LengthSquared(), yy = y.LengthSquared(), zz = z.LengthSquared();
        scale = MathF.Sqrt(xx);
        const float tolerance = 1e-5f;
        return xx > 1e-12f && MathF.Abs(yy - xx) <= tolerance * xx && MathF.Abs(zz - xx) <= tolerance * xx
            && MathF.Abs(Vector3.Dot(x, y)) <= tolerance * xx && MathF.Abs(Vector3.Dot(y, z)) <= tolerance * xx
            && MathF.Abs(Vector3.Dot(z, x)) <= tolerance * xx;
    }

    /// <summary>Whether every normal of the mesh is of unit length; looked at once per mesh and version.</summary>
    bool UnitNormals(Mesh mesh)
    {
        if (ReferenceEquals(mesh, normalsChecked) && mesh.Version == normalsCheckedVersion) return unitNormals;
        normalsChecked = mesh;
        normalsCheckedVersion = mesh.Version;
        unitNormals = true;
        foreach (var nn in mesh.Normals)
            if (MathF.Abs(nn.LengthSquared() - 1) > 1e-5f) { unitNormals = false; break; }
        return unitNormals;
    }

    static bool CanBatch(Mesh m)
    {
        int n = m.Vertices.Length;
        if (n == 0 || n > VertexBatch.MaxVertices || m.Indices.Length < 3) return false;
        foreach (var i in m.Indices) if ((uint)i >= (uint)n) return false;
        return true;
    }

    /// <summary>RGBA bytes in memory order, as the GPU reads a colour attribute.</summary>
    public static uint Pack(Color c)
    {
        static uint B(float f) => (uint)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return B(c.R) | B(c.G) << 8 | B(c.B) << 16 | B(c.A) << 24;
    }
}
