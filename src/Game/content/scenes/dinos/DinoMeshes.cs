/*
 * Builds low-polygon dino parts and a few hand-held props out of stretched spheres, tapered
 * cylinders and cones. The public part methods wrap a build lambda in Get, which runs it on the
 * first request for a key and afterwards returns the stored mesh. During a build, Ball also
 * records its ellipsoid in the shared balls field, so that Get can pass the finished mesh through
 * Cull once the ellipsoids are known. Prepare fills the cache ahead of use for one shape and
 * outfit. NeckEnd, NeckBase, JawHinge and TailBase give joint positions computed from the same
 * proportions as the meshes.
 */
using System.Numerics;
using Dinorama.Engine;
using F = Dinorama.Content.DinoShape.Feature;
using Hat = Dinorama.Content.DinoOutfit.Headwear;

namespace Dinorama.Content;

/// <summary>
/// The rounded meshes of each dino part, in the part's own frame (its joint at the origin; the dino faces
/// -z). Built once per kind, part and look and shared by every dino that wears it.
/// </summary>
public static class DinoMeshes
{
    /// <summary>
    /// Nothing removes an entry, so a mesh lives as long as the program. The stored instance itself
    /// is handed out, and a change made to it by one user would show up for the others.
    /// </summary>
    static readonly Dictionary<string, Mesh> cache = new();
    /// <summary>
    /// These primitives have radius 1, so the scale passed when one is added is directly its
    /// half-width in the part's units. The small sphere has fewer segments and serves details and
    /// limb ends.
    /// </summary>
    static readonly Mesh sphere = MeshBuilder.Sphere(1, 12, 8);
    static readonly Mesh smallSphere = MeshBuilder.Sphere(1, 7, 5);
    static readonly Mesh cylinder = MeshBuilder.Cylinder(1, 1, 10);
    static readonly Mesh cone = MeshBuilder.Cone(1, 1, 10);
    static readonly Quaternion I = Quaternion.Identity;
    static readonly Color White = Color.Hex("#fbfbf6");
    static readonly Color Pupil = Color.Hex("#1b1b2a");
    static readonly Color Blush = Color.Hex("#f7a6a6");
    static readonly Color Claw = Color.Hex("#f3ead2");

    /// <summary>
    /// Static fields are initialised in the order they are written, so this line has to stay below
    /// the two spheres it measures.
    /// </summary>
    static readonly float sphereInside = HiddenInBalls.Inscribed(sphere), smallSphereInside = HiddenInBalls.Inscribed(smallSphere);
    /// <summary>The balls of the part being built, whose insides no triangle needs to fill.</summary>
    static HiddenInBalls? balls;

    /// <summary>
    /// The key alone decides which mesh comes back, and build is ignored when the key is already
    /// known. Anything that changes a part's geometry or colours therefore matters only on the
    /// first request for that key. The lock is re-entrant, so a build may itself call Get on the
    /// same thread.
    /// </summary>
    public static Mesh Get(string key, Action<MeshBuilder> build)
    {
        // One part is built at a time (the launch's worker or the frame loop), which also keeps the balls and
        // the tapers to the builder that owns them; a part wanted while another is built waits for it.
        lock (cache)
        {
            if (cache.TryGetValue(key, out var m)) return m;
            // Remembering the outer set lets a nested Get collect its own balls and then hand the
            // outer build its set back, even when the inner build throws.
            var outer = balls;
            balls = new HiddenInBalls();
            try
            {
                var b = new MeshBuilder();
                build(b);
                // Culling has to wait until build has returned, because a ball added late can
                // cover triangles added early.
                m = balls.Cull(b.Build("Dino" + key));
            }
            finally { balls = outer; }
            // Reached only when the build succeeded. After an exception no entry is stored, so the
            // next request for the key tries again.
            cache[key] = m;
            return m;
        }
    }

    /// <summary>The meshes already made (for checking that a preparation covers what a model uses).</summary>
    internal static Mesh[] Made { get { lock (cache) return cache.Values.ToArray(); } }

    /// <summary>Makes every part mesh of one model of a kind in a look, as <see cref="DinoModels"/> dresses it.</summary>
    public static void Prepare(DinoShape s, DinoOutfit? o)
    {
        // The returned meshes are dropped here, since filling the cache is the purpose. The lock
        // is taken part by part, not for the whole model, so another thread can get a mesh between
        // two parts.
        Body(s, o);
        Neck(s, o);
        Head(s, o);
        // A null outfit makes this comparison false, so a bare dino gets no glass.
        if (o?.Hat == Hat.Bubble) Glass(s);
        Jaw(s);
        Tail(s, o);
        TailTip(s, o);
        // Flippers and wings are offset along x and need a mesh for either side. Legs and arms are
        // symmetric about x = 0, so one mesh serves left and right.
        if (s.Swimmer)
            foreach (var front in new[] { true, false })
            {
                Flipper(s, front, 1);
                Flipper(s, front, -1);
            }
        else
        {
            Leg(s, o, false);
            // A biped has arms in place of front legs, so the front leg mesh is made only for
            // four-legged kinds.
            if (s.Biped) Arm(s, o);
            else Leg(s, o, true);
        }
        if (s.Has(F.Wings))
        {
            Wing(s, o, 1);
            Wing(s, o, -1);
        }
    }

    static readonly Dictionary<int, Mesh> tapers = new();

    /// <summary>A unit-high cylinder whose top radius is the given share of its bottom one.</summary>
    static Mesh Taper(float ratio)
    {
        // Rounding to steps of 1/50 lets limbs with nearly equal tapers share a cylinder. A ratio
        // of 0.613 gives 30.65, so key 31 and a top radius of 0.62; the error is at most about
        // 0.01 of the bottom radius. The dictionary has no lock of its own and relies on being
        // reached only from builds running inside Get.
        int key = (int)MathF.Round(ratio * 50);
        if (!tapers.TryGetValue(key, out var m))
        {
            m = MeshBuilder.Cylinder(1, 1, 8, topRadius: key / 50f);
            tapers[key] = m;
        }
        return m;
    }

    static void Ball(MeshBuilder b, Vector3 at, Vector3 radii, Color c, Quaternion? rotation = null, bool small = false)
    {
        // The vertex count must be read before the sphere is added, because the pair of counts
        // marks which vertices belong to this ball. Cones and cylinders added straight to the
        // builder are not recorded this way.
        int first = b.VertexCount;
        b.Add(small ? smallSphere : sphere, at, rotation ?? I, radii, c);
        balls?.Add(first, b.VertexCount, at, rotation ?? I, radii, small ? smallSphereInside : sphereInside);
    }

    /// <summary>A rounded limb from a to b: a cylinder with a ball at each end.</summary>
    static void Limb(MeshBuilder b, Vector3 a, Vector3 to, float ra, float rb, Color c)
    {
        var d = to - a;
        float len = d.Length();
        // With the ends this close there is no direction to turn the cylinder to, so nothing is
        // added, not even the end balls.
        if (len < 1e-4f) return;
        var rotation = MathX.FromToRotation(MathX.Up, d);
        // The cylinder's base sits at a, and its unit height is stretched to len along the turned
        // up axis, so its top lands on the far end. The ratio divides by ra, which must not be
        // zero.
        b.Add(Taper(rb / ra), a, rotation, new Vector3(ra, len, ra), c);
        Ball(b, a, new Vector3(ra), c, small: true);
        Ball(b, to, new Vector3(rb), c, small: true);
    }

    /// <summary>
    /// The direction only aims the spike, and its size comes from length. Callers pass vectors that
    /// are not of unit length, such as (0.25, 0.7, -1).
    /// </summary>
    static void Spike(MeshBuilder b, Vector3 at, Vector3 direction, float radius, float length, Color c)
        => b.Add(cone, at, MathX.FromToRotation(MathX.Up, direction), new Vector3(radius, length, radius), c);

    // ---------- parts ----------

    public static Mesh Body(DinoShape s, DinoOutfit? o) => Get($"{s.Name}/{o?.Name}/Body", b =>
    {
        float w = s.BodyWidth, h = s.BodyHeight, l = s.BodyLength;
        var skin = o?.Suit ?? s.Skin;
        Ball(b, Vector3.Zero, new Vector3(w, h, l), skin);
        // The belly's lowest point is -0.28h - 0.72h = -h, level with the body's. Being shifted
        // towards the head, it breaks through the skin on the front underside and stays buried
        // elsewhere. Under a suit both balls take the suit colour.
        Ball(b, new Vector3(0, -h * 0.28f, -l * 0.08f), new Vector3(w * 0.82f, h * 0.72f, l * 0.86f), o?.Suit ?? s.Belly);
        if (o == null || o.Suit == null)
        {
            // A few soft spots on the back.
            Ball(b, new Vector3(w * 0.45f, h * 0.62f, l * 0.2f), new Vector3(w * 0.22f, h * 0.18f, l * 0.16f), s.Accent, small: true);
            Ball(b, new Vector3(-w * 0.4f, h * 0.66f, -l * 0.15f), new Vector3(w * 0.2f, h * 0.16f, l * 0.14f), s.Accent, small: true);
            Ball(b, new Vector3(w * 0.1f, h * 0.7f, l * 0.55f), new Vector3(w * 0.16f, h * 0.12f, l * 0.12f), s.Accent, small: true);
        }
        if (s.Has(F.Plates))
            for (int i = 0; i < 5; i++)
            {
                float z = l * (-0.65f + i * 0.33f);
                // Half-steps keep the sine above zero at both ends: the middle plate gets 0.8 and
                // the outer ones about 0.63. Odd and even plates lean to opposite sides of the
                // spine.
                float size = 0.55f + 0.25f * MathF.Sin(MathF.PI * (i + 0.5f) / 5);
                Ball(b, new Vector3((i % 2 == 0 ? 0.12f : -0.12f) * w, h * 0.95f + size * 0.35f, z), new Vector3(0.2f, size * 0.6f, size * 0.42f), s.Accent, MathX.Euler(0, 0, i % 2 == 0 ? -10 : 10));
            }
        if (s.Has(F.Sail))
            for (int i = 0; i < 7; i++)
            {
                float k = i / 6f;
                float z = l * (-0.7f + k * 1.4f);
                // Height runs from about 0.84 at the ends to 1.6 in the middle. The seven balls
                // stand about 0.23l apart with a half-length of 0.17l, so they overlap into one
                // continuous sail.
                float height = 0.5f + 1.1f * MathF.Sin(MathF.PI * (0.1f + 0.8f * k));
                Ball(b, new Vector3(0, h * 0.8f + height * 0.5f, z), new Vector3(0.15f, height * 0.55f, l * 0.17f), s.Accent);
            }
        if (s.Has(F.Club))
        {
            // Armour: rows of rounded studs.
            for (int i = -2; i <= 2; i++)
                for (int j = -1; j <= 1; j++)
                {
                    // Scaling a unit direction by the three body radii gives a point exactly on
                    // the body's ellipsoid, and the factor 0.97 then sinks the stud slightly so
                    // that it looks embedded. For i = j = 0 the stud sits at (0, 0.97h, 0).
                    var d = MathX.SafeNormalize(new Vector3(j * 0.55f, 1, i * 0.35f));
                    Ball(b, new Vector3(d.X * w, d.Y * h, d.Z * l) * 0.97f, new Vector3(0.2f, 0.14f, 0.2f), s.Accent, small: true);
                }
        }
        if (o != null) Vest(b, s, o);
    });

    static void Vest(MeshBuilder b, DinoShape s, DinoOutfit o)
    {
        float w = s.BodyWidth, h = s.BodyHeight, l = s.BodyLength;
        float z = -l * 0.2f;
        if (o.Suit == null)
        {
            // The vest must be a little larger than the body to show. At its centre, z = -0.2l,
            // the body is about 0.98w wide and the vest 1.04w.
            Ball(b, new Vector3(0, 0.02f, z), new Vector3(w * 1.04f, h * 1.03f, l * 0.5f), o.Vest);
            // At z = -0.65l the body has narrowed to about 0.76w, so a 0.9w disc stands out as a
            // collar.
            Ball(b, new Vector3(0, 0.02f, z - l * 0.45f), new Vector3(w * 0.9f, h * 0.9f, l * 0.07f), o.Trim);
            Ball(b, new Vector3(0, 0.02f, z + l * 0.47f), new Vector3(w * 0.95f, h * 0.95f, l * 0.07f), o.Trim);
        }
        else
        {
            // A suit: a coloured belt and a chest badge.
            Ball(b, new Vector3(0, -h * 0.05f, z + l * 0.2f), new Vector3(w * 1.03f, h * 1.0f, l * 0.12f), o.Trim);
            Ball(b, new Vector3(0, -h * 0.1f, -l * 0.92f), new Vector3(w * 0.28f, h * 0.28f, 0.1f), o.Trim, small: true);
        }
        if (o.Backpack)
        {
            Ball(b, new Vector3(0, h * 0.9f, l * 0.05f), new Vector3(w * 0.6f, h * 0.35f, l * 0.45f), Color.Hex("#c7ccd8"));
            Ball(b, new Vector3(w * 0.3f, h * 1.15f, l * 0.1f), new Vector3(0.15f, 0.15f, 0.15f), o.Trim, small: true);
        }
    }

    public static Mesh Neck(DinoShape s, DinoOutfit? o) => Get($"{s.Name}/{o?.Suit != null}/Neck", b =>
    {
        var skin = o?.Suit ?? s.Skin;
        var end = NeckEnd(s);
        // Taking the smaller of width and height keeps the root of the neck from growing wider
        // than a flat or narrow body.
        float r0 = MathF.Min(s.BodyWidth, s.BodyHeight) * (s.Has(F.LongNeck) ? 0.42f : 0.6f);
        float r1 = s.HeadSize * 0.5f;
        Limb(b, Vector3.Zero, end, r0, r1, skin);
        // The throat in the belly colour.
        Limb(b, new Vector3(0, -r0 * 0.35f, -r0 * 0.2f), end + new Vector3(0, -r1 * 0.4f, -r1 * 0.1f), r0 * 0.7f, r1 * 0.62f, o?.Suit ?? s.Belly);
    });

    /// <summary>
    /// The head end of the neck in the neck's own frame. NeckRise is in degrees above level: 0
    /// gives (0, 0, -NeckLength), straight ahead, and 90 gives (0, NeckLength, 0).
    /// </summary>
    public static Vector3 NeckEnd(DinoShape s)
    {
        float rise = s.NeckRise * MathX.Deg2Rad;
        return new Vector3(0, MathF.Sin(rise), -MathF.Cos(rise)) * s.NeckLength;
    }

    /// <summary>
    /// In the body's frame. With 0.35² + 0.78² ≈ 0.73, below 1, the joint lies inside the body's
    /// ellipsoid, which hides the root of the neck.
    /// </summary>
    public static Vector3 NeckBase(DinoShape s) => new(0, s.BodyHeight * 0.35f, -s.BodyLength * 0.78f);

    /// <summary>
    /// The face uses the dino's own skin even when an outfit has a suit, and the hat is built into
    /// this mesh.
    /// </summary>
    public static Mesh Head(DinoShape s, DinoOutfit? o) => Get($"{s.Name}/{o?.Hat}/Head", b =>
    {
        float hs = s.HeadSize, sn = s.SnoutLength;
        var skin = s.Skin;
        bool big = s.Has(F.BigHead);
        Ball(b, new Vector3(0, hs * 0.15f, -hs * 0.35f), new Vector3(hs * 0.9f, hs * 0.85f, hs), skin);
        // Upper snout.
        Ball(b, new Vector3(0, -hs * 0.05f, -hs * 0.75f - sn * 0.5f), new Vector3(hs * (big ? 0.72f : 0.6f), hs * 0.42f, sn * 0.62f + 0.2f), skin);
        Ball(b, new Vector3(hs * 0.18f, hs * 0.12f, -hs * 0.7f - sn * 1.02f), new Vector3(0.07f, 0.05f, 0.04f), Pupil, small: true);
        Ball(b, new Vector3(-hs * 0.18f, hs * 0.12f, -hs * 0.7f - sn * 1.02f), new Vector3(0.07f, 0.05f, 0.04f), Pupil, small: true);
        // Big friendly eyes with a highlight, and rosy cheeks.
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new Vector3(side * hs * 0.5f, hs * 0.45f, -hs * 0.72f);
            // Each layer of the eye must reach further forward than the one beneath or it would be
            // hidden. Measured from the eye's centre, the white ends at 0.26hs, the pupil at 0.17
            // + 0.12 = 0.29hs and the highlight at 0.27 + 0.06 = 0.33hs.
            Ball(b, eye, new Vector3(hs * 0.3f, hs * 0.34f, hs * 0.26f), White);
            Ball(b, eye + new Vector3(side * hs * 0.05f, -hs * 0.02f, -hs * 0.17f), new Vector3(hs * 0.17f, hs * 0.21f, hs * 0.12f), Pupil, small: true);
            Ball(b, eye + new Vector3(side * hs * 0.02f, hs * 0.08f, -hs * 0.27f), new Vector3(hs * 0.06f), White, small: true);
            Ball(b, new Vector3(side * hs * 0.62f, -hs * 0.05f, -hs * 0.85f), new Vector3(hs * 0.16f, hs * 0.1f, hs * 0.12f), Blush, small: true);
        }
        if (s.Has(F.Horns))
        {
            // The frill behind the head and three horns.
            Ball(b, new Vector3(0, hs * 0.55f, hs * 0.35f), new Vector3(hs * 1.45f, hs * 1.2f, hs * 0.22f), s.Accent, MathX.Euler(-25, 0, 0));
            for (int i = -3; i <= 3; i++)
            {
                // The angle is measured from straight up, hence sine for x and cosine for y. Seven
                // knobs run from -1.26 to 1.26 radians, about 72 degrees to either side, along the
                // frill's upper edge.
                float a = i * 0.42f;
                Ball(b, new Vector3(MathF.Sin(a) * hs * 1.4f, hs * 0.55f + MathF.Cos(a) * hs * 1.15f, hs * 0.45f), new Vector3(hs * 0.14f), s.Belly, small: true);
            }
            Spike(b, new Vector3(hs * 0.38f, hs * 0.8f, -hs * 0.6f), new Vector3(0.25f, 0.7f, -1), hs * 0.14f, hs * 0.9f, Claw);
            Spike(b, new Vector3(-hs * 0.38f, hs * 0.8f, -hs * 0.6f), new Vector3(-0.25f, 0.7f, -1), hs * 0.14f, hs * 0.9f, Claw);
            Spike(b, new Vector3(0, hs * 0.25f, -hs * 0.75f - sn * 0.9f), new Vector3(0, 1, -0.5f), hs * 0.12f, hs * 0.5f, Claw);
        }
        if (s.Has(F.Crest))
        {
            // A flyer gets a thin blade tilted backwards, other crested kinds a tube that sweeps
            // up and behind the head.
            if (s.Flyer) Ball(b, new Vector3(0, hs * 0.7f, hs * 0.5f), new Vector3(hs * 0.12f, hs * 0.5f, hs * 0.9f), s.Accent, MathX.Euler(-30, 0, 0));
            else Limb(b, new Vector3(0, hs * 0.7f, -hs * 0.3f), new Vector3(0, hs * 1.3f, hs * 1.4f), hs * 0.2f, hs * 0.17f, s.Accent);
        }
        if (s.Has(F.Dome))
        {
            Ball(b, new Vector3(0, hs * 0.7f, -hs * 0.25f), new Vector3(hs * 0.82f, hs * 0.7f, hs * 0.85f), s.Accent);
            for (int i = 0; i < 6; i++)
            {
                // Dividing by the count, not by the count less one, keeps the last knob from
                // landing on the first: the six stand 60 degrees apart.
                float a = i / 6f * MathF.PI * 2;
                Ball(b, new Vector3(MathF.Cos(a) * hs * 0.75f, hs * 0.35f, -hs * 0.25f + MathF.Sin(a) * hs * 0.75f), new Vector3(hs * 0.1f), s.Belly, small: true);
            }
        }
        if (o != null) Headwear(b, s, o);
    });

    static void Headwear(MeshBuilder b, DinoShape s, DinoOutfit o)
    {
        float hs = s.HeadSize;
        // The skull's crown is at 0.15 + 0.85 = 1.0hs, so this anchor lies 0.05hs beneath it and
        // hats sink in a little instead of floating.
        var top = new Vector3(0, hs * 0.95f, -hs * 0.3f);
        // A hat with no case here adds nothing to the head.
        switch (o.Hat)
        {
            case Hat.Necklace:
                // A bone in the hair-tuft.
                Ball(b, top + new Vector3(0, 0.02f, 0), new Vector3(hs * 0.25f, hs * 0.12f, hs * 0.25f), o.Vest, small: true);
                Limb(b, top + new Vector3(-hs * 0.35f, hs * 0.12f, 0), top + new Vector3(hs * 0.35f, hs * 0.12f, 0), hs * 0.07f, hs * 0.07f, Claw);
                Ball(b, top + new Vector3(-hs * 0.4f, hs * 0.12f, 0), new Vector3(hs * 0.11f), Claw, small: true);
                Ball(b, top + new Vector3(hs * 0.4f, hs * 0.12f, 0), new Vector3(hs * 0.11f), Claw, small: true);
                break;
            case Hat.Laurel:
                for (int i = 0; i < 10; i++)
                {
                    float a = i / 10f * MathF.PI * 2;
                    // The turn by -a follows the leaf round the ring, so its longest side points
                    // outwards from the centre.
                    Ball(b, top + new Vector3(MathF.Cos(a) * hs * 0.62f, -hs * 0.12f, MathF.Sin(a) * hs * 0.62f), new Vector3(hs * 0.16f, hs * 0.08f, hs * 0.1f),
                        Color.Hex("#6fb24f"), MathX.Euler(0, -a * MathX.Rad2Deg, 20), small: true);
                }
                break;
            case Hat.Helmet:
                Ball(b, top + new Vector3(0, -hs * 0.15f, 0), new Vector3(hs * 0.8f, hs * 0.55f, hs * 0.85f), Color.Hex("#aab4c4"));
                Ball(b, top + new Vector3(0, hs * 0.35f, 0), new Vector3(hs * 0.1f, hs * 0.18f, hs * 0.1f), o.Trim, small: true);
                Ball(b, top + new Vector3(0, -hs * 0.3f, -hs * 0.78f), new Vector3(hs * 0.08f, hs * 0.3f, hs * 0.06f), Color.Hex("#aab4c4"), small: true);
                break;
            case Hat.TopHat:
                b.Add(cylinder, top + new Vector3(0, -hs * 0.05f, 0), I, new Vector3(hs * 0.72f, hs * 0.07f, hs * 0.72f), Color.Hex("#2b2b33"));
                // Cylinders grow upwards from their base, so the crown starts at the anchor,
                // inside the brim. The band needs its slightly larger radius, 0.47 against 0.45,
                // to be seen around it.
                b.Add(cylinder, top, I, new Vector3(hs * 0.45f, hs * 0.85f, hs * 0.45f), Color.Hex("#2b2b33"));
                b.Add(cylinder, top + new Vector3(0, hs * 0.1f, 0), I, new Vector3(hs * 0.47f, hs * 0.16f, hs * 0.47f), Color.Hex("#b8403c"));
                break;
            case Hat.Cap:
                Ball(b, top + new Vector3(0, -hs * 0.1f, 0), new Vector3(hs * 0.68f, hs * 0.42f, hs * 0.7f), Color.Hex("#e0524f"));
                Ball(b, top + new Vector3(0, -hs * 0.14f, -hs * 0.72f), new Vector3(hs * 0.5f, hs * 0.05f, hs * 0.42f), Color.Hex("#e0524f"));
                Ball(b, top + new Vector3(0, hs * 0.3f, 0), new Vector3(hs * 0.08f), Color.White, small: true);
                break;
            case Hat.Antenna:
                Limb(b, top, top + new Vector3(hs * 0.15f, hs * 0.7f, hs * 0.1f), hs * 0.04f, hs * 0.03f, Color.Hex("#9aa3b5"));
                Ball(b, top + new Vector3(hs * 0.15f, hs * 0.75f, hs * 0.1f), new Vector3(hs * 0.13f), Color.Hex("#ff6b6b"), small: true);
                foreach (var side in new[] { -1f, 1f })
                    Ball(b, new Vector3(side * hs * 0.9f, hs * 0.3f, -hs * 0.3f), new Vector3(hs * 0.12f, hs * 0.22f, hs * 0.22f), o.Trim, small: true);
                break;
            case Hat.Visor:
                // The visor is placed from the head's origin, not from the hat anchor, because it
                // has to line up with the eyes.
                Ball(b, new Vector3(0, hs * 0.45f, -hs * 0.92f), new Vector3(hs * 0.86f, hs * 0.2f, hs * 0.12f), Color.Hex("#6fe3f0"));
                Ball(b, top + new Vector3(0, -hs * 0.2f, 0), new Vector3(hs * 0.74f, hs * 0.3f, hs * 0.74f), o.Vest);
                break;
            case Hat.Goggles:
                Ball(b, top + new Vector3(0, -hs * 0.25f, 0.05f), new Vector3(hs * 0.9f, hs * 0.12f, hs * 0.9f), Color.Hex("#5b3a2a"));
                foreach (var side in new[] { -1f, 1f })
                    Ball(b, top + new Vector3(side * hs * 0.3f, -hs * 0.15f, -hs * 0.72f), new Vector3(hs * 0.2f, hs * 0.18f, hs * 0.1f), Color.Hex("#ffd36b"), small: true);
                break;
            case Hat.Bubble:
                // A collar; the glass itself is its own see-through part.
                b.Add(cylinder, new Vector3(0, -hs * 0.75f, -hs * 0.3f), I, new Vector3(hs * 1.05f, hs * 0.2f, hs * 1.05f), o.Trim);
                break;
        }
    }

    public static Mesh Glass(DinoShape s) => Get($"{s.Name}/Glass", b =>
    {
        float hs = s.HeadSize;
        // The radius and the forward shift both grow with the snout so that it stays inside. The
        // glass reaches 1.65hs + 0.8sn ahead, against 0.75hs + 1.12sn + 0.2 for the snout; with hs
        // = sn = 1 that is 2.45 against 2.07. A much longer snout on a small head would poke
        // through.
        float r = hs * 1.25f + s.SnoutLength * 0.45f;
        Ball(b, new Vector3(0, hs * 0.15f, -hs * 0.4f - s.SnoutLength * 0.35f), new Vector3(r, r * 0.92f, r), Color.Hex("#dff3ff"));
    });

    /// <summary>
    /// In the head's frame, at a point inside the skull ball, so the back of the jaw stays covered.
    /// </summary>
    public static Vector3 JawHinge(DinoShape s) => new(0, -s.HeadSize * 0.32f, -s.HeadSize * 0.35f);

    public static Mesh Jaw(DinoShape s) => Get($"{s.Name}/Jaw", b =>
    {
        float hs = s.HeadSize, sn = s.SnoutLength;
        Ball(b, new Vector3(0, -0.02f, -hs * 0.35f - sn * 0.5f), new Vector3(hs * 0.52f, hs * 0.22f, sn * 0.58f + 0.18f), s.Belly);
        Ball(b, new Vector3(0, 0.06f, -hs * 0.35f - sn * 0.45f), new Vector3(hs * 0.3f, hs * 0.08f, sn * 0.4f), Color.Hex("#f08a8a"), small: true);
        // Two kinds get teeth by their exact name, so renaming either one would silently remove
        // them. Four spikes a side run from 0.1 to 0.85 of the snout length.
        if (s.Has(F.BigHead) || s.Name == "Mosasaurus" || s.Name == "Spinosaurus")
            for (int i = 0; i < 4; i++)
                foreach (var side in new[] { -1f, 1f })
                    Spike(b, new Vector3(side * hs * 0.38f, 0.08f, -hs * 0.35f - sn * (0.1f + i * 0.25f)), MathX.Up, 0.06f, 0.16f, White);
    });

    /// <summary>
    /// In the body's frame and inside its ellipsoid, so the thick end of the tail starts out of
    /// sight.
    /// </summary>
    public static Vector3 TailBase(DinoShape s) => new(0, -s.BodyHeight * 0.05f, s.BodyLength * 0.78f);

    public static Mesh Tail(DinoShape s, DinoOutfit? o) => Get($"{s.Name}/{o?.Suit != null}/Tail", b =>
    {
        var skin = o?.Suit ?? s.Skin;
        float half = s.TailLength * 0.5f;
        var end = new Vector3(0, s.Swimmer ? 0 : -0.15f, half);
        // The end radius, 0.62 of TailRadius, must match the starting radius in TailTip, or a step
        // would show where the two halves meet.
        Limb(b, Vector3.Zero, end, s.TailRadius, s.TailRadius * 0.62f, skin);
        if (s.Has(F.Plates))
            for (int i = 0; i < 2; i++)
                Ball(b, new Vector3(0, s.TailRadius * 0.9f, half * (0.3f + i * 0.45f)), new Vector3(0.08f, 0.32f, 0.26f), s.Accent, small: true);
        if (s.Has(F.Sail)) Ball(b, new Vector3(0, s.TailRadius * 0.7f, half * 0.4f), new Vector3(0.08f, 0.4f, half * 0.4f), s.Accent, small: true);
    });

    public static Mesh TailTip(DinoShape s, DinoOutfit? o) => Get($"{s.Name}/{o?.Suit != null}/TailTip", b =>
    {
        var skin = o?.Suit ?? s.Skin;
        float half = s.TailLength * 0.5f;
        float r = s.TailRadius * 0.62f;
        // The tip is built from its own joint and covers the second half of the length. It droops
        // a little more than the first half, 0.2 against 0.15, while a swimmer's tail stays level.
        var end = new Vector3(0, s.Swimmer ? 0 : -0.2f, half);
        Limb(b, Vector3.Zero, end, r, r * 0.3f, skin);
        if (s.Has(F.Plates))
            foreach (var side in new[] { -1f, 1f })
            {
                // Scaling the end vector keeps the spikes' roots on the centre line of the
                // drooping tail.
                Spike(b, end * 0.8f, new Vector3(side * 0.8f, 0.6f, 0.3f), 0.09f, 0.55f, Claw);
                Spike(b, end * 0.55f, new Vector3(side * 0.8f, 0.5f, 0.1f), 0.09f, 0.5f, Claw);
            }
        if (s.Has(F.Club))
        {
            Ball(b, end, new Vector3(0.5f, 0.32f, 0.42f), s.Accent);
            Ball(b, end + new Vector3(0.3f, 0, 0), new Vector3(0.22f), s.Accent, small: true);
            Ball(b, end + new Vector3(-0.3f, 0, 0), new Vector3(0.22f), s.Accent, small: true);
        }
        if (s.Swimmer)
        {
            // A fluke.
            Ball(b, end, new Vector3(0.75f, 0.1f, 0.35f), s.Accent, MathX.Euler(0, 0, 0));
            Ball(b, end + new Vector3(0, 0.25f, -0.1f), new Vector3(0.08f, 0.4f, 0.25f), s.Accent, small: true);
        }
    });

    /// <summary>A leg from the hip (origin) to the foot on the ground, for a hip this high.</summary>
    public static Mesh Leg(DinoShape s, DinoOutfit? o, bool front) => Get($"{s.Name}/{o?.Suit != null}/Leg{(front ? "F" : "B")}", b =>
    {
        var skin = o?.Suit ?? s.Skin;
        float hip = s.HipHeight;
        // Two legs carry a biped, so they are thicker; on four-legged kinds the front pair is
        // slimmer than the back pair.
        float r = s.LegRadius * (s.Biped ? 1.15f : front ? 0.92f : 1f);
        Ball(b, new Vector3(0, -0.05f, 0.05f), new Vector3(r * 1.45f, r * 1.6f, r * 1.5f), skin);
        Limb(b, new Vector3(0, -r * 0.6f, 0), new Vector3(0, -hip + r * 0.55f, -0.05f), r, r * 0.85f, skin);
        // A flat foot with three toes, resting on the ground.
        var foot = new Vector3(0, -hip + r * 0.38f, -r * 0.35f);
        // The sole lies at -hip + 0.38r - 0.42r, which is 0.04r below ground level, so no gap
        // shows under the foot.
        Ball(b, foot, new Vector3(r * 1.1f, r * 0.42f, r * 1.35f), skin);
        for (int i = -1; i <= 1; i++)
            Ball(b, foot + new Vector3(i * r * 0.55f, -r * 0.1f, -r * 1.15f), new Vector3(r * 0.26f, r * 0.24f, r * 0.26f), o?.Suit != null ? o.Trim : Claw, small: true);
    });

    public static Mesh Arm(DinoShape s, DinoOutfit? o) => Get($"{s.Name}/{o?.Suit != null}/Arm", b =>
    {
        var skin = o?.Suit ?? s.Skin;
        float r = s.LegRadius * 0.45f;
        // Big-headed kinds get short arms: the hand ends 0.315 below and 0.27 ahead of the
        // shoulder, against 0.525 and 0.45 for the others.
        float len = s.Has(F.BigHead) ? 0.45f : 0.75f;
        var hand = new Vector3(0, -len * 0.7f, -len * 0.6f);
        Limb(b, Vector3.Zero, hand, r, r * 0.8f, skin);
        Ball(b, hand + new Vector3(0, -r * 0.3f, -r * 0.4f), new Vector3(r * 0.6f), Claw, small: true);
    });

    /// <summary>A wing spreading to the right (side 1) or the left (side -1) of its shoulder.</summary>
    public static Mesh Wing(DinoShape s, DinoOutfit? o, float side) => Get($"{s.Name}/{o?.Suit != null}/Wing{side}", b =>
    {
        var skin = o?.Suit ?? s.Skin;
        const float span = 3.1f;
        // Only positions are multiplied by this mirror vector. The radii stay positive, because a
        // negative scale would turn the triangles inside out.
        var x = new Vector3(side, 1, 1);
        Limb(b, Vector3.Zero, new Vector3(span, 0.1f, -0.25f) * x, 0.14f, 0.08f, skin);
        Ball(b, new Vector3(span * 0.5f, 0, 0.45f) * x, new Vector3(span * 0.52f, 0.06f, 0.7f), s.Accent);
        Ball(b, new Vector3(span * 0.85f, 0, 0.15f) * x, new Vector3(span * 0.2f, 0.05f, 0.4f), s.Accent, small: true);
        Ball(b, new Vector3(span, 0.1f, -0.3f) * x, new Vector3(0.1f), Claw, small: true);
    });

    /// <summary>
    /// No outfit is taken, so a suited swimmer keeps bare flippers and shares them with the
    /// unsuited one.
    /// </summary>
    public static Mesh Flipper(DinoShape s, bool front, float side) => Get($"{s.Name}/Flipper{(front ? "F" : "B")}{side}", b =>
    {
        // The kind is matched by its exact name. Back flippers are a fifth smaller: 1.3 becomes
        // 1.04 and 0.8 becomes 0.64.
        float size = s.Name == "Plesiosaurus" ? 1.3f : 0.8f;
        if (!front) size *= 0.8f;
        Ball(b, new Vector3(side * size * 0.55f, 0, 0.1f), new Vector3(size * 0.7f, 0.1f, size * 0.32f), s.Accent, MathX.Euler(0, side * 20, 0));
        Ball(b, new Vector3(side * size * 0.2f, 0.02f, 0), new Vector3(size * 0.3f, 0.16f, size * 0.22f), s.Skin, small: true);
    });

    /// <summary>A small sack, the hay a working dino carries.</summary>
    public static Mesh HaySack() => Get("Props/HaySack", b =>
    {
        Ball(b, new Vector3(0, 0.35f, 0), new Vector3(0.42f, 0.45f, 0.38f), Color.Hex("#d8b25c"));
        Ball(b, new Vector3(0, 0.8f, 0), new Vector3(0.18f, 0.12f, 0.16f), Color.Hex("#b58a3a"), small: true);
    });

    static readonly Color Handle = Color.Hex("#9a6a3f");
    static readonly Color Steel = Color.Hex("#b8c2cf");

    /// <summary>A pick held at its grip: a handle up from the hand and a curved head.</summary>
    public static Mesh Pick() => Get("Props/Pick", b =>
    {
        // The hand holds the origin, so the handle starts 0.15 below it and ends at 0.95, just
        // past the head at 0.9.
        b.Add(cylinder, new Vector3(0, -0.15f, 0), I, new Vector3(0.07f, 1.1f, 0.07f), Handle);
        b.Add(cone, new Vector3(0, 0.9f, 0), MathX.Euler(0, 0, 90), new Vector3(0.1f, 0.5f, 0.1f), Steel);
        b.Add(cone, new Vector3(0, 0.9f, 0), MathX.Euler(0, 0, -90), new Vector3(0.1f, 0.5f, 0.1f), Steel);
    });

    /// <summary>A mallet: a handle and a rounded head.</summary>
    public static Mesh Hammer() => Get("Props/Hammer", b =>
    {
        b.Add(cylinder, new Vector3(0, -0.1f, 0), I, new Vector3(0.07f, 0.9f, 0.07f), Handle);
        // The cylinder grows from its base, so laid on its side it has to start at x = -0.28 for
        // its length of 0.56 to end at 0.28, centred on the handle.
        b.Add(cylinder, new Vector3(-0.28f, 0.85f, 0), MathX.Euler(0, 0, -90), new Vector3(0.17f, 0.56f, 0.17f), Steel);
    });

    /// <summary>A spanner with an open jaw.</summary>
    public static Mesh Wrench() => Get("Props/Wrench", b =>
    {
        b.Add(cylinder, new Vector3(0, -0.1f, 0), I, new Vector3(0.07f, 0.85f, 0.07f), Steel);
        // The two balls overlap only between x = -0.02 and 0.02, which leaves a notch above as the
        // jaw. The handle's top at 0.75 reaches into them, since they begin at 0.7.
        Ball(b, new Vector3(0.08f, 0.82f, 0), new Vector3(0.1f, 0.12f, 0.06f), Steel, small: true);
        Ball(b, new Vector3(-0.08f, 0.82f, 0), new Vector3(0.1f, 0.12f, 0.06f), Steel, small: true);
    });
}
