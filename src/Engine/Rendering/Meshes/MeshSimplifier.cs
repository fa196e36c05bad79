using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// Coarser versions of a mesh for when it covers few pixels: vertices are gathered into a grid of cells
/// over the mesh's bounds and each cell becomes one point (per colour and facing, so colours stay crisp
/// and thin parts keep both sides); triangles that collapse are dropped. A dino a dozen pixels tall needs
/// a few dozen triangles, not a few thousand, and a software rasteriser pays for every one of them.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>The grid sizes (cells across the longest side) of the detail levels, coarsest first.</summary>
    public static readonly int[] LevelCells = { 2, 3, 4, 6, 8, 12, 16 };

    /// <summary>The mesh gathered into cells across its longest side (at least 1).</summary>
    public static Mesh Cluster(Mesh mesh, int cellsAcross)
    {
        var v = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uv = mesh.UV;
        var bounds = Bounds.Of(v);
        var size = bounds.Size;
        float cell = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / Math.Max(1, cellsAcross);
        if (cell <= 0 || v.Length == 0) return mesh;
        int across = Math.Max(1, cellsAcross);

        int CellOf(Vector3 p)
        {
            var q = (p - bounds.Min) / cell;
            int x = Math.Clamp((int)q.X, 0, across - 1), y = Math.Clamp((int)q.Y, 0, across - 1), z = Math.Clamp((int)q.Z, 0, across - 1);
            return x + across * (y + across * z);
        }

        // Where each cell's point goes: the mean of the vertices in it, moved out to their mean distance from the
        // middle of the mesh. The plain mean lies inside a rounded surface, and a coarse ball would shrink to half.
        var middle = bounds.Center;
        var cellSum = new Dictionary<int, (Vector3 sum, float reach, int count)>();
        var cellOf = new int[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            int c = cellOf[i] = CellOf(v[i]);
            cellSum.TryGetValue(c, out var s);
            cellSum[c] = (s.sum + v[i], s.reach + (v[i] - middle).Length(), s.count + 1);
        }
        Vector3 PointOf(int cellIndex)
        {
            var s = cellSum[cellIndex];
            var mean = s.sum / s.count;
            var away = mean - middle;
            float length = away.Length();
            return length > 1e-6f ? Vector3.Clamp(middle + away * (s.reach / s.count / length), bounds.Min, bounds.Max) : mean;
        }

        var ids = new Dictionary<(int cell, uint colour, int facing), int>();
        var remap = new int[v.Length];
        var positions = new List<Vector3>();
        var normalSums = new List<Vector3>();
        var outColors = new List<Color>();
        var outUv = new List<Vector2>();
        for (int i = 0; i < v.Length; i++)
        {
            var n = i < normals.Length ? normals[i] : Vector3.UnitY;
            var colour = colors != null && i < colors.Length ? colors[i] : Color.White;
            var key = (cellOf[i], Pack(colour), Facing(n));
            if (!ids.TryGetValue(key, out int id))
            {
                id = positions.Count;
                ids[key] = id;
                positions.Add(PointOf(cellOf[i]));
                normalSums.Add(Vector3.Zero);
                outColors.Add(colour);
                outUv.Add(uv != null && i < uv.Length ? uv[i] : default);
            }
            normalSums[id] += n;
            remap[i] = id;
        }

        var indices = new List<int>(mesh.Indices.Length / 2);
        var seen = new HashSet<(int, int, int)>();
        var ind = mesh.Indices;
        for (int t = 0; t + 2 < ind.Length; t += 3)
        {
            int a = ind[t], b = ind[t + 1], c = ind[t + 2];
            if ((uint)a >= v.Length || (uint)b >= v.Length || (uint)c >= v.Length) continue;
            // A triangle with two corners in one cell has no area left.
            int ca = cellOf[a], cb = cellOf[b], cc = cellOf[c];
            if (ca == cb || cb == cc || ca == cc) continue;
            // Many small triangles land on the same three cells; one of each winding is enough.
            var key = ca < cb && ca < cc ? (ca, cb, cc) : cb < cc ? (cb, cc, ca) : (cc, ca, cb);
            if (!seen.Add(key)) continue;
            // Gathering can turn a triangle over; one facing the other way would show the inside.
            var before = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            var after = Vector3.Cross(positions[remap[b]] - positions[remap[a]], positions[remap[c]] - positions[remap[a]]);
            var facing = (a < normals.Length ? normals[a] : Vector3.Zero) + (b < normals.Length ? normals[b] : Vector3.Zero) + (c < normals.Length ? normals[c] : Vector3.Zero);
            if (Vector3.Dot(before, after) <= 0 || Vector3.Dot(facing, after) < 0) continue;
            indices.Add(remap[a]); indices.Add(remap[b]); indices.Add(remap[c]);
        }

        var outNormals = new Vector3[normalSums.Count];
        for (int i = 0; i < outNormals.Length; i++) outNormals[i] = MathX.SafeNormalize(normalSums[i]) is var n && n != Vector3.Zero ? n : Vector3.UnitY;
        var result = new Mesh
        {
            Name = mesh.Name + "/" + across,
            Vertices = positions.ToArray(),
            Normals = outNormals,
            Colors = colors != null ? outColors.ToArray() : null,
            UV = uv != null ? outUv.ToArray() : null,
            Indices = indices.ToArray(),
        };
        result.MarkChanged();
        return result;
    }

    /// <summary>Which of the six axis directions a normal is closest to.</summary>
    static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0 ? 2 : 3;
        return n.Z >= 0 ? 4 : 5;
    }

    static uint Pack(Color c) => (uint)c.R8 | (uint)c.G8 << 8 | (uint)c.B8 << 16 | (uint)c.A8 << 24;
}
