/*
 * Checks ray and sphere queries against colliders with distances and normals worked out by hand,
 * and mesh hits against a plain search over the triangles. Tests place objects, add colliders and
 * query at once, without stepping a frame, so pose, size, layer and activation must be current at
 * the moment of the query. Other tests cover the order and limit of multi-hit results, bad input,
 * shapes with nothing to hit, and queries that must not allocate. The last one covers the table of
 * layer names that masks are built from.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

public sealed class PhysicsTests : EngineFixture
{
    /// <summary>
    /// Compares by the distance between the points, so one small tolerance covers the rounding of
    /// the three components together.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    static SceneObject Make(string name, Vector3 position, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Position = position;
        return o;
    }

    /// <summary>
    /// Starts 10 units before the origin and looks along +z, so a surface at depth z is hit at
    /// distance z + 10.
    /// </summary>
    static readonly Ray DownZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    /// <summary>
    /// Each distance is 10 minus the half depth after scaling: the sphere gives 10 - 1 x 2 = 8 and
    /// the box 10 - 1 x 3 = 7. The box turned by 45 degrees has a corner at depth 1.414 on the
    /// axis, and 0.2 to the side its face lies at 1.214, so the distance is 8.786. Aiming beside
    /// the corner leaves no doubt about which face gives the normal.
    /// </summary>
    public static TheoryData<string, float, float, Vector3> Shapes => new()
    {
        // shape, x of a ray from z = -10 along +z, distance to the hit, normal there
        { "sphere", 0, 8f, -Vector3.UnitZ },          // radius 1 scaled by 2
        { "box", 0, 7f, -Vector3.UnitZ },             // size 2 scaled by 3 along z
        { "turned box", -0.2f, 10f - (MathF.Sqrt(2) - 0.2f), Vector3.Normalize(new Vector3(-1, 0, -1)) },
        { "capsule", 0, 8.5f, -Vector3.UnitZ },       // lying along z, height 3, radius 0.5
        { "mesh", 0, 8f, -Vector3.UnitZ },            // unit box mesh scaled by 4
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeIsHitAtItsWorldPose(string shape, float x, float distance, Vector3 normal)
    {
        var o = Make(shape, Vector3.Zero);
        switch (shape)
        {
            case "sphere": o.LocalScale = new Vector3(2); o.AddComponent<SphereCollider>().Radius = 1; break;
            case "box": o.LocalScale = new Vector3(1, 1, 3); o.AddComponent<BoxCollider>().Size = new Vector3(2); break;
            case "turned box": o.LocalRotation = MathX.Euler(0, 45, 0); o.AddComponent<BoxCollider>().Size = new Vector3(2); break;
            case "capsule":
                // Direction 2 lays the capsule along z. The height of 3 includes the round ends,
                // so the tip is at 1.5 and the distance is 8.5, not 8.
                var c = o.AddComponent<CapsuleCollider>();
                c.Direction = 2; c.Height = 3; c.Radius = 0.5f;
                break;
            case "mesh": o.LocalScale = new Vector3(4); o.AddComponent<MeshCollider>().Mesh = MeshBuilder.Box(Vector3.One); break;
        }

        var ray = new Ray(new Vector3(x, 0, -10), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Near(normal, hit.Normal);
        Near(ray.GetPoint(distance), hit.Point);
        Assert.Same(o, hit.Object);

        // A reach that ends 0.01 before the surface must miss, so the limit is measured to the
        // point of contact.
        Assert.False(Physics.Raycast(ray, out _, distance - 0.01f));
        // A ray that starts inside a shape does not report it.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, -0.1f), Vector3.UnitZ), out _));
    }

    [Fact]
    public void CollidersFollowTheirObjectsPoseActivationAndLayer()
    {
        var parent = Make("Parent", Vector3.Zero);
        var child = new SceneObject("Child", parent);
        var box = child.AddComponent<BoxCollider>();
        Assert.True(Physics.Raycast(DownZ, out var hit));
        // A new box has size 1, so its near face is at z = -0.5 and the distance 9.5.
        Assert.Equal(9.5f, hit.Distance, 3);

        parent.Position = new Vector3(0, 0, 5);        // moving the parent moves the child's box
        Assert.True(Physics.Raycast(DownZ, out hit));
        // The near face moves to 5 - 0.5 = 4.5, which is 14.5 from the ray's start.
        Assert.Equal(14.5f, hit.Distance, 3);
        box.Size = new Vector3(1, 1, 3);                // and the box's own size is read afresh
        Assert.True(Physics.Raycast(DownZ, out hit));
        // A depth of 3 puts the near face at 5 - 1.5 = 3.5, so the distance is 13.5. The bounds
        // below give the same face in world space.
        Assert.Equal(13.5f, hit.Distance, 3);
        Near(new Vector3(-0.5f, -0.5f, 3.5f), box.Bounds.Min);

        // An inactive parent, a disabled collider and a destroyed object must each take the box
        // out of queries at once.
        parent.SetActive(false);
        Assert.False(Physics.Raycast(DownZ, out _));
        parent.SetActive(true);
        box.Enabled = false;
        Assert.False(Physics.Raycast(DownZ, out _));
        box.Enabled = true;

        child.Layer = 9;
        // The mask holds one bit per layer: layer 9 answers to 1 << 9 and is passed over with 1 <<
        // 8.
        Assert.False(Physics.Raycast(DownZ, out _, 100, 1 << 8));
        Assert.True(Physics.Raycast(DownZ, out _, 100, 1 << 9));

        SceneObject.DestroyNow(child);
        Assert.False(Physics.Raycast(DownZ, out _));
    }

    [Fact]
    public void RaycastNonAllocSortsNearestFirstAndKeepsTheNearestThatFit()
    {
        // Made far to near, so the order found is the reverse of the order wanted.
        var made = new List<SceneObject>();
        for (int i = 5; i >= 0; i--)
        {
            var o = Make("S" + i, new Vector3(0, 0, i * 3));
            o.AddComponent<SphereCollider>();
            made.Add(o);
        }
        // Stands off the ray's line, so a count of 7 would mean that shapes which are not hit get
        // reported.
        var decoy = Make("Aside", new Vector3(5, 0, 0));
        decoy.AddComponent<SphereCollider>();

        var all = new RaycastHit[10];
        Assert.Equal(6, Physics.RaycastNonAlloc(DownZ, all));
        Assert.Equal(new[] { "S0", "S1", "S2", "S3", "S4", "S5" }, all.Take(6).Select(h => h.Object.Name));

        var three = new RaycastHit[3];
        // The nearest three were created last, so they have to push farther hits out of a full
        // buffer.
        Assert.Equal(3, Physics.RaycastNonAlloc(DownZ, three));
        Assert.Equal(new[] { "S0", "S1", "S2" }, three.Select(h => h.Object.Name));

        // The centres lie 10, 13 and 16 units from the start. A reach of 13 takes in the fronts of
        // S0 and S1 but stops short of S2.
        Assert.Equal(2, Physics.RaycastNonAlloc(DownZ, all, maxDistance: 13f));
        Assert.Equal(0, Physics.RaycastNonAlloc(DownZ, Array.Empty<RaycastHit>()));
    }

    [Theory]
    [InlineData(float.NaN, 0, 1, 100)]
    [InlineData(0, 0, 0, 100)]       // no direction
    [InlineData(0, 0, 1, -1)]        // negative reach
    [InlineData(0, 0, 1, float.NaN)]
    public void BadQueriesHitNothing(float dx, float dy, float dz, float maxDistance)
    {
        // The ball lies straight ahead of the start point, so a miss comes from the bad value and
        // not from an empty scene.
        Make("Ball", Vector3.Zero).AddComponent<SphereCollider>();
        // NaN in dx marks the row that tests a bad origin: it is moved into the origin, and the
        // direction is replaced by a good one. The other rows keep a good origin and use their own
        // direction and reach.
        var origin = float.IsNaN(dx) ? new Vector3(float.NaN, 0, -10) : new Vector3(0, 0, -10);
        var dir = float.IsNaN(dx) ? Vector3.UnitZ : new Vector3(dx, dy, dz);
        Assert.False(Physics.Raycast(new Ray(origin, dir), out _, maxDistance));
        Assert.Equal(0, Physics.RaycastNonAlloc(new Ray(origin, dir), new RaycastHit[4], maxDistance));
        Assert.False(Physics.SphereCast(origin, 0.5f, dir, out _, maxDistance));
        // Tests a bad radius by itself, with good values for everything else.
        Assert.False(Physics.SphereCast(new Vector3(0, 0, -10), float.NaN, Vector3.UnitZ, out _));
    }

    [Fact]
    public void ShapesWithNothingToHitAreSkipped()
    {
        Make("No mesh", Vector3.Zero).AddComponent<MeshCollider>();
        // Scaled to nothing, the sphere keeps its collider but has no surface left to hit.
        var flat = Make("Flat", Vector3.Zero);
        flat.LocalScale = Vector3.Zero;
        flat.AddComponent<SphereCollider>();
        // Three indices for two vertices, and index 7 is out of range. The collider has to be
        // passed over without an exception or a logged error.
        var broken = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX }, Indices = new[] { 0, 1, 7 } };
        Make("Bad indices", Vector3.Zero).AddComponent<MeshCollider>().Mesh = broken;

        Assert.False(Physics.Raycast(DownZ, out _));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The distance is how far the ball's centre travels before touching. Face: 10 - 1 - 0.5 = 8.5.
    /// Edge: the centre passes 0.3 beside it, and 0.5² - 0.3² = 0.4², so it stops 0.4 before the
    /// edge, at 8.6. Sphere: the radii add up to 1.5 and the offset is 1.2, so the centre stops 0.9
    /// before the middle, at 9.1.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3> SweptShapes => new()
    {
        // A ball of radius 0.5 moving along +z from z = -10 at the given x offset.
        { "box face", new Vector3(0, 0, -10), 8.5f, -Vector3.UnitZ },
        { "box edge", new Vector3(1.3f, 0, -10), 10f - 1f - 0.4f, Vector3.Normalize(new Vector3(0.3f, 0, -0.4f)) },
        { "sphere", new Vector3(0, 1.2f, -10), 10f - MathF.Sqrt(2.25f - 1.44f), Vector3.Normalize(new Vector3(0, 1.2f, -MathF.Sqrt(2.25f - 1.44f))) },
        { "mesh", new Vector3(0, 0, -10), 8.5f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(SweptShapes))]
    public void SphereCastTouchesFacesEdgesAndRoundShapes(string shape, Vector3 origin, float distance, Vector3 normal)
    {
        var o = Make(shape, Vector3.Zero);
        o.Tag = "AvoidObject";
        if (shape.StartsWith("box")) o.AddComponent<BoxCollider>().Size = new Vector3(2);
        else if (shape == "sphere") o.AddComponent<SphereCollider>().Radius = 1;
        else o.AddComponent<MeshCollider>().Mesh = MeshBuilder.Box(new Vector3(2));

        Assert.True(Physics.SphereCast(origin, 0.5f, Vector3.UnitZ, out var hit, 100));
        Assert.Equal(distance, hit.Distance, 3);
        Near(normal, hit.Normal);
        // The contact point lies one radius from the ball's centre, against the normal. For the
        // edge the centre stops at (1.3, 0, -1.4) and the normal is (0.6, 0, -0.8), which gives
        // (1, 0, -1), right on the box's edge.
        Near(origin + Vector3.UnitZ * distance - normal * 0.5f, hit.Point);
        Assert.Equal("AvoidObject", hit.Tag);

        // A ray along the same line misses the edge and the sphere; a cast that starts overlapping reports nothing.
        Assert.Equal(shape is "box face" or "mesh", Physics.Raycast(new Ray(origin, Vector3.UnitZ), out _));
        // At z = -1.2 a ball of radius 0.5 reaches to z = -0.7, already inside shapes that begin
        // at z = -1.
        Assert.False(Physics.SphereCast(new Vector3(0, 0, -1.2f), 0.5f, Vector3.UnitZ, out _));
    }

    [Fact]
    public void MeshTreeFindsTheSameNearestTriangleAsAFullSearch()
    {
        var mesh = MeshBuilder.CubeSphere(12, 10f, 0.6f);
        // Moving, turning and scaling unevenly makes local and world space differ in distances and
        // normals, so a missing conversion between them would show.
        var planet = Make("Planet", new Vector3(1, 2, 3));
        planet.LocalRotation = MathX.Euler(10, 20, 30);
        planet.LocalScale = new Vector3(1.5f, 1f, 1.2f);
        var collider = planet.AddComponent<MeshCollider>();
        collider.Mesh = mesh;

        // A fixed seed gives the same 300 rays in each run.
        var rng = new Random(7);
        int hits = 0;
        for (int i = 0; i < 300; i++)
        {
            // Start points fall within 40 units of the origin on each axis and aim points within
            // 10, which gives a mix of hits and misses.
            var from = new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 80f;
            var to = new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 20f;
            var ray = new Ray(from, to - from);
            bool found = Physics.Raycast(ray, out var hit);
            float expected = BruteForce(mesh, planet.LocalToWorld, ray);
            // An infinite distance is the plain search's sign for a miss, so both must agree on
            // whether there is a hit before distances are compared.
            Assert.Equal(float.IsFinite(expected), found);
            if (!found) continue;
            hits++;
            Assert.Equal(expected, hit.Distance, 2);
            Assert.True(Vector3.Dot(hit.Normal, ray.Direction) < 0, "the normal faces the ray");
        }
        // Keeps the test from passing on misses alone: more than a third of the rays must hit.
        Assert.True(hits > 100);
    }

    /// <summary>
    /// Moves each triangle into world space, meets the ray with its plane and keeps the smallest
    /// distance whose point lies inside the triangle. Returns positive infinity when nothing is
    /// hit.
    /// </summary>
    static float BruteForce(Mesh mesh, Matrix4x4 toWorld, Ray ray)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = Vector3.Transform(mesh.Vertices[mesh.Indices[i]], toWorld);
            var b = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 1]], toWorld);
            var c = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 2]], toWorld);
            // Left unnormalised, because its length cancels out in the division for t. The sign of
            // den tells the side: negative means the ray runs against the normal.
            var n = Vector3.Cross(b - a, c - a);
            float den = Vector3.Dot(n, ray.Direction);
            if (den > -1e-9f) continue;   // only fronts stop a ray
            float t = Vector3.Dot(a - ray.Origin, n) / den;
            // Drops planes behind the start and those no nearer than the best so far, before the
            // costlier inside test.
            if (t < 0 || t >= best) continue;
            var p = ray.GetPoint(t);
            // The point is inside when it lies on the inner side of all three edges. A product of
            // exactly 0, on an edge, still counts as inside.
            if (Vector3.Dot(Vector3.Cross(b - a, p - a), n) < 0 || Vector3.Dot(Vector3.Cross(c - b, p - b), n) < 0 || Vector3.Dot(Vector3.Cross(a - c, p - c), n) < 0) continue;
            best = t;
        }
        return best;
    }

    [Fact]
    public void QueriesAllocateNothing()
    {
        var planet = Make("Planet", Vector3.Zero);
        planet.AddComponent<MeshCollider>().Mesh = MeshBuilder.CubeSphere(10, 10f, 0.5f);
        // A row of unit boxes at x = -10 to 9. The ray at x = 0.3 passes through the one at x = 0
        // alone, which spans -0.5 to 0.5.
        for (int i = 0; i < 20; i++) Make("B" + i, new Vector3(i - 10, 0, -11)).AddComponent<BoxCollider>();
        var results = new RaycastHit[10];
        var ray = new Ray(new Vector3(0.3f, 0.2f, -30), Vector3.UnitZ);
        // Run once before counting, so one-time work on a first call is not charged to the loop.
        Physics.RaycastNonAlloc(ray, results);
        Physics.SphereCast(ray.Origin, 0.5f, ray.Direction, out _);

        // Counts this thread's allocations alone, so other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Physics.RaycastNonAlloc(ray, results, 1000f);
            Physics.Raycast(ray, out _);
            Physics.SphereCast(ray.Origin, 0.5f, ray.Direction, out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The box in the ray's path and the planet behind it: the measured queries had real hits
        // to report and did not end early.
        Assert.Equal(2, Physics.RaycastNonAlloc(ray, results, 1000f));
    }

    [Fact]
    public void LayersByName()
    {
        // The names are static state shared with other tests, so they are reset even when an
        // assertion fails.
        try
        {
            LayerNames.Define(8, "World");
            LayerNames.Define(9, "Building");
            Assert.Equal(8, LayerNames.NameToLayer("World"));
            Assert.Equal(-1, LayerNames.NameToLayer("Nowhere"));
            Assert.Equal("Building", LayerNames.LayerToName(9));
            Assert.Equal("", LayerNames.LayerToName(40));
            // Gives 256 + 512 = 768. The unknown name adds no bit, although its own lookup returns
            // -1.
            Assert.Equal((1 << 8) | (1 << 9), LayerNames.GetMask("World", "Building", "Nowhere"));

            LayerNames.Define(10, "World");             // a name moves to its new layer
            Assert.Equal(10, LayerNames.NameToLayer("World"));
            // Once the name has moved, its old layer has no name.
            Assert.Equal("", LayerNames.LayerToName(8));

            // Layers are bits of a 32-bit mask, so 31 is the highest and 32 is refused with an
            // error. That is the single error expected, so the earlier lookups of an unknown name
            // and of layer 40 logged none.
            LayerNames.Define(32, "Beyond");
            Assert.Equal(-1, LayerNames.NameToLayer("Beyond"));
            Assert.Single(Errors);
        }
        finally { LayerNames.Reset(); }
    }
}
