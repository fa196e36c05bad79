/*
 * Measures three physics queries against a fixed scene. Setup builds the colliders inside the Boot
 * scene, then prepares the rays, and fixed seeds give both the same layout on each run. The
 * benchmarks walk through the rays in turn with a shared counter, so the time is an average over
 * hits and misses.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// A tap ray through a scene the size of the full Earth: a finely meshed planet with a mesh collider,
/// 30 building sites with boxes and 200 dinos with spheres. Each call casts one of 64 rays from the
/// orbit camera's distance toward the planet, some through buildings and dinos, some past the rim.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    const float PlanetRadius = 50f;
    HeadlessHost? host;
    readonly RaycastHit[] hits = new RaycastHit[10];
    Ray[] rays = Array.Empty<Ray>();
    /// <summary>
    /// Masking with 63 wraps the count because there are 64 rays, and still gives 0 to 63 if the
    /// integer overflows to a negative number.
    /// </summary>
    int next;

    [GlobalSetup]
    public void Setup()
    {
        Log.Console = false;
        host = new HeadlessHost();
        var catalogue = new SceneCatalogue();
        catalogue.Add("Boot", _ =>
        {
            var rng = new Random(11);
            var planet = new SceneObject("Planet");
            planet.AddComponent<MeshCollider>().Mesh = MeshBuilder.CubeSphere(40, PlanetRadius, 0.55f);
            for (int i = 0; i < 30; i++)
            {
                var site = new SceneObject("Site" + i, planet);
                var up = RandomDirection(rng);
                site.Position = up * PlanetRadius;
                // Turns the site's Y axis outward, so the box, 10 high and centred at 5, stands
                // from the surface up to 10 above it.
                site.Rotation = MathX.FromToRotation(Vector3.UnitY, up);
                var box = site.AddComponent<BoxCollider>();
                box.Size = new Vector3(8, 10, 8);
                box.Center = new Vector3(0, 5, 0);
            }
            for (int i = 0; i < 200; i++)
            {
                var dino = new SceneObject("Dino" + i, planet);
                dino.Position = RandomDirection(rng) * (PlanetRadius + 1);
                dino.AddComponent<SphereCollider>().Radius = 1;
            }
        });
        host.Boot(catalogue);

        var aim = new Random(5);
        rays = new Ray[64];
        for (int i = 0; i < rays.Length; i++)
        {
            // Eyes lie 124 from the centre and targets at 55, just outside the planet's 50, so a
            // ray may cross the planet or miss it.
            var eye = RandomDirection(aim) * 124f;
            var target = RandomDirection(aim) * PlanetRadius * 1.1f;
            rays[i] = new Ray(eye, target - eye);
        }
        if (Physics.RaycastNonAlloc(rays[0], hits, 1000f) == 0 && Physics.RaycastNonAlloc(rays[1], hits, 1000f) == 0)
            throw new InvalidOperationException("The rays reach nothing.");
    }

    static Vector3 RandomDirection(Random rng)
    {
        // Draws points in a cube and keeps those inside the unit ball, since normalising the
        // corners too would favour the diagonals. The lower bound avoids dividing by a length near
        // zero.
        while (true)
        {
            var v = new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1);
            float l = v.Length();
            if (l > 0.1f && l <= 1) return v / l;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int TapRay() => Physics.RaycastNonAlloc(rays[next++ & 63], hits, 1000f);

    [Benchmark]
    public bool NearestHit() => Physics.Raycast(rays[next++ & 63], out _, 1000f);

    /// <summary>
    /// Operands are evaluated left to right, so origin and direction come from the same ray: with
    /// next at 5, both read ray 5 and next becomes 6.
    /// </summary>
    [Benchmark]
    public bool SphereCast() => Physics.SphereCast(rays[next & 63].Origin, 1.5f, rays[next++ & 63].Direction, out _, 1000f);
}
