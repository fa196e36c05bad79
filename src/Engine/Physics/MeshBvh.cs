/*
 * Finds the nearest triangle of a mesh for rays and moving spheres without testing them all. For
 * is the way in: it returns the cached tree while the mesh is unchanged, or else builds one. Build
 * filters the triangles, Split divides them recursively and settles their order, and the triangles
 * are then stored in that order, so each leaf is one contiguous range. The queries walk down from
 * node 0 with a small stack of their own, skipping boxes that cannot matter. They need at least
 * one triangle, which For ensures by returning null for an empty tree.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Dinorama.Engine;

/// <summary>
/// A bounding-volume tree over a mesh's triangles, in the mesh's own space. Built once per mesh version
/// and shared by every collider that uses the mesh.
/// </summary>
internal sealed class MeshBvh
{
    struct Node
    {
        public Vector3 Min, Max;
        public int First;   // leaves: first triangle; inner nodes: left child (the right one follows it)
        public int Count;   // triangles in a leaf; 0 for an inner node
    }

    /// <summary>
    /// A leaf can exceed this size when its centroids coincide or the depth limit is reached.
    /// </summary>
    const int LeafSize = 4;
    /// <summary>
    /// Also sizes the query stacks. Visiting an inner node pops one entry and pushes at most two,
    /// so the stack grows by at most one per level.
    /// </summary>
    const int MaxDepth = 48;

    /// <summary>
    /// Keys are held weakly, so an entry does not keep its mesh alive; the tree itself holds the
    /// mesh's arrays but not the mesh.
    /// </summary>
    static readonly ConditionalWeakTable<Mesh, MeshBvh> cache = new();

    readonly int version;
    /// <summary>
    /// Kept to notice by reference that an array was replaced. An element written in place is
    /// noticed only if Version changes too.
    /// </summary>
    readonly Vector3[] sourceVertices;
    readonly int[] sourceIndices;
    /// <summary>
    /// Parallel arrays in leaf order: one corner of each triangle and the two edges leaving it.
    /// </summary>
    Vector3[] v0 = Array.Empty<Vector3>(), e1 = Array.Empty<Vector3>(), e2 = Array.Empty<Vector3>();
    Node[] nodes = Array.Empty<Node>();
    int nodeCount;

    public Bounds Bounds { get; private set; }
    public int TriangleCount => v0.Length;

    MeshBvh(Mesh mesh)
    {
        version = mesh.Version;
        sourceVertices = mesh.Vertices;
        sourceIndices = mesh.Indices;
        Build(mesh);
    }

    /// <summary>The tree of a mesh, rebuilt when the mesh changed; null when it has no usable triangle.</summary>
    public static MeshBvh? For(Mesh mesh)
    {
        if (cache.TryGetValue(mesh, out var tree)
            && tree.version == mesh.Version
            && ReferenceEquals(tree.sourceVertices, mesh.Vertices)
            && ReferenceEquals(tree.sourceIndices, mesh.Indices))
            return tree.TriangleCount > 0 ? tree : null;
        tree = new MeshBvh(mesh);
        cache.AddOrUpdate(mesh, tree);
        // An empty tree stays cached as well, so an unusable mesh is not rebuilt, nor its warning
        // logged, on each call.
        return tree.TriangleCount > 0 ? tree : null;
    }

    void Build(Mesh mesh)
    {
        var verts = mesh.Vertices;
        var idx = mesh.Indices;
        // Whole division ignores one or two leftover indices: 8 indices make 2 triangles.
        int count = idx.Length / 3;
        var a = new List<Vector3>(count); var b = new List<Vector3>(count); var c = new List<Vector3>(count);
        int skipped = 0;
        for (int i = 0; i < count; i++)
        {
            int ia = idx[i * 3], ib = idx[i * 3 + 1], ic = idx[i * 3 + 2];
            // The cast turns a negative index into a huge one, so a single comparison covers both
            // ends of the range.
            if ((uint)ia >= verts.Length || (uint)ib >= verts.Length || (uint)ic >= verts.Length) { skipped++; continue; }
            var pa = verts[ia]; var pb = verts[ib]; var pc = verts[ic];
            if (!Finite(pa) || !Finite(pb) || !Finite(pc)) { skipped++; continue; }
            a.Add(pa); b.Add(pb); c.Add(pc);
        }
        if (skipped > 0) Log.Warning($"Mesh collider of mesh {mesh.Name}: {skipped} triangles with bad indices or points left out");

        int n = a.Count;
        if (n == 0) return;
        var order = new int[n];
        var centroid = new Vector3[n];
        var triMin = new Vector3[n];
        var triMax = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            centroid[i] = (a[i] + b[i] + c[i]) / 3f;
            triMin[i] = Vector3.Min(a[i], Vector3.Min(b[i], c[i]));
            triMax[i] = Vector3.Max(a[i], Vector3.Max(b[i], c[i]));
        }
        // Every split leaves both halves non-empty, so n triangles need at most 2n - 1 nodes and
        // Split never has to grow the array.
        nodes = new Node[Math.Max(1, 2 * n)];
        nodeCount = 1;
        var keys = new float[n];
        Split(0, 0, n, 0, order, centroid, triMin, triMax, keys);
        Array.Resize(ref nodes, nodeCount);

        // Must follow Split, which permutes order: leaves refer to positions in order, not to the
        // mesh's triangle numbers.
        v0 = new Vector3[n]; e1 = new Vector3[n]; e2 = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            int t = order[i];
            v0[i] = a[t]; e1[i] = b[t] - a[t]; e2[i] = c[t] - a[t];
        }
        Bounds = new Bounds(nodes[0].Min, nodes[0].Max);
    }

    void Split(int node, int start, int count, int depth, int[] order, Vector3[] centroid, Vector3[] triMin, Vector3[] triMax, float[] keys)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var cmin = min; var cmax = max;
        for (int i = start; i < start + count; i++)
        {
            int t = order[i];
            min = Vector3.Min(min, triMin[t]); max = Vector3.Max(max, triMax[t]);
            cmin = Vector3.Min(cmin, centroid[t]); cmax = Vector3.Max(cmax, centroid[t]);
        }
        nodes[node].Min = min;
        nodes[node].Max = max;
        var spread = cmax - cmin;
        // With zero spread the centroids are all equal and no axis could separate them.
        if (count <= LeafSize || depth >= MaxDepth || spread == Vector3.Zero)
        {
            nodes[node].First = start;
            nodes[node].Count = count;
            return;
        }
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        // Keys sit at the same positions as their entries in order, so the sort moves both
        // together and touches only this node's range.
        for (int i = start; i < start + count; i++) keys[i] = centroid[order[i]][axis];
        Array.Sort(keys, order, start, count);
        // Splitting by count keeps the tree balanced however the triangles lie: 9 become 4 and 5,
        // and the 5 then become 2 and 3.
        int half = count / 2;
        // Both child slots are reserved before recursing, because deeper calls take slots too and
        // the right child must stay at left + 1.
        int left = nodeCount;
        nodeCount += 2;
        nodes[node].First = left;
        nodes[node].Count = 0;
        Split(left, start, half, depth + 1, order, centroid, triMin, triMax, keys);
        Split(left + 1, start + half, count - half, depth + 1, order, centroid, triMin, triMax, keys);
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Nearest triangle along o + t d (d need not be unit length; t is in units of d).</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxT, out float bestT, out Vector3 faceNormal)
    {
        // Doubles as the search limit: it shrinks with each hit, so later boxes beyond it are
        // skipped. On a miss it still holds maxT.
        bestT = maxT;
        faceNormal = default;
        int bestTri = -1;
        var inv = Intersect.Reciprocal(d);
        Span<int> stack = stackalloc int[MaxDepth * 2 + 4];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref var node = ref nodes[stack[--sp]];
            // Tested again after the push, since a hit found in the meantime may have brought
            // bestT in front of this box.
            if (!Intersect.RayTouchesBox(o, inv, node.Min, node.Max, bestT, out _)) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    if (Intersect.RayTriangle(o, d, v0[i], e1[i], e2[i], out float t) && t <= bestT)
                    {
                        bestT = t;
                        bestTri = i;
                    }
                }
                continue;
            }
            // Visit the nearer child first so that the farther one is often pruned.
            int l = node.First, r = node.First + 1;
            bool hl = Intersect.RayTouchesBox(o, inv, nodes[l].Min, nodes[l].Max, bestT, out float tl);
            bool hr = Intersect.RayTouchesBox(o, inv, nodes[r].Min, nodes[r].Max, bestT, out float tr);
            if (hl && hr)
            {
                // The last entry pushed is the first popped, so the nearer child goes on last.
                if (tl <= tr) { stack[sp++] = r; stack[sp++] = l; }
                else { stack[sp++] = l; stack[sp++] = r; }
            }
            else if (hl) stack[sp++] = l;
            else if (hr) stack[sp++] = r;
        }
        if (bestTri < 0) return false;
        // Left unnormalised and in mesh space; its length is twice the triangle's area.
        faceNormal = Vector3.Cross(e1[bestTri], e2[bestTri]);
        return true;
    }

    /// <summary>Whether a sphere touches any triangle.</summary>
    public bool Overlaps(Vector3 c, float r)
    {
        Span<int> stack = stackalloc int[MaxDepth * 2 + 4];
        int sp = 0;
        stack[sp++] = 0;
        float rr = r * r;
        while (sp > 0)
        {
            ref var node = ref nodes[stack[--sp]];
            // The gap from the centre to the box on each axis, zero where the centre lies within.
            // For a box from 0 to 1 and centre (3, 0.5, 2) the gaps are (2, 0, 1), squared length
            // 5, so radius 2 skips the node and radius 3 enters it.
            var outside = Vector3.Max(Vector3.Max(node.Min - c, c - node.Max), Vector3.Zero);
            if (outside.LengthSquared() > rr) continue;
            if (node.Count == 0)
            {
                stack[sp++] = node.First + 1;
                stack[sp++] = node.First;
                continue;
            }
            for (int i = node.First; i < node.First + node.Count; i++)
                if (Vector3.DistanceSquared(c, Intersect.ClosestOnTriangle(c, v0[i], v0[i] + e1[i], v0[i] + e2[i])) <= rr) return true;
        }
        return false;
    }

    /// <summary>First contact of a sphere of radius r moving along unit d; none when it starts touching the mesh.</summary>
    public bool SphereCast(Vector3 o, Vector3 d, float r, float maxT, out float bestT, out Vector3 normal)
    {
        bestT = maxT;
        normal = default;
        bool any = false;
        // SphereTriangle relies on the sphere not touching at the start, so this check has to come
        // before the walk.
        if (Overlaps(o, r)) return false;
        var inv = Intersect.Reciprocal(d);
        var grow = new Vector3(r);
        Span<int> stack = stackalloc int[MaxDepth * 2 + 4];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref var node = ref nodes[stack[--sp]];
            // Growing the box by r lets the path of the sphere's centre be tested as a plain ray.
            // The grown box keeps square corners, so it may admit a node needlessly but does not
            // cut off a contact.
            if (!Intersect.RayTouchesBox(o, inv, node.Min - grow, node.Max + grow, bestT, out _)) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    if (Intersect.SphereTriangle(o, d, r, v0[i], e1[i], e2[i], out float t, out var n) && t <= bestT)
                    {
                        bestT = t; normal = n; any = true;
                    }
                }
                continue;
            }
            // Children go on unsorted and untested; the box test on popping does the pruning.
            stack[sp++] = node.First + 1;
            stack[sp++] = node.First;
        }
        return any;
    }
}
