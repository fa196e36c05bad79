/*
 * Holds the looks and pace of each known dino kind in one static table and hands a kind's entry
 * out by name. An entry states only what differs from the field defaults, so changing a default
 * also changes each kind that leaves that value out. For returns the table's own object, not a
 * copy, so a caller that writes to it changes that kind for everyone. The two heights are worked
 * out from the fields at each read and therefore follow any change to them.
 */
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>What makes one dino kind look like itself: proportions, colours, features and pace.</summary>
public sealed class DinoShape
{
    /// <summary>
    /// A kind may carry several of these at once, as Pterodactyl does with Crest and Wings. A kind
    /// without features has an empty list, not a list holding None.
    /// </summary>
    public enum Feature { None, Horns, Plates, Crest, Club, Dome, Sail, BigHead, LongNeck, Flippers, Wings }

    /// <summary>
    /// The key that For compares exactly, case included. DinoWorkers spells the same names in its
    /// pools, so a rename has to be made in both places.
    /// </summary>
    public string Name = "";
    /// <summary>
    /// Not exclusive with Flyer: Pterodactyl sets both and takes its height from its legs. An entry
    /// that sets neither this nor Swimmer, such as Triceratops, is a four-legged walker.
    /// </summary>
    public bool Biped;
    /// <summary>
    /// Takes LegLength out of the height sums, which is why the swimmers' entries name no leg sizes
    /// and simply keep the defaults.
    /// </summary>
    public bool Swimmer;
    public bool Flyer;
    /// <summary>
    /// These have no starting value here, unlike the sizes, so each table entry and the fallback in
    /// For set all three.
    /// </summary>
    public Color Skin, Belly, Accent;
    /// <summary>Half-sizes of the body ellipsoid (x across, y up, z along).</summary>
    public float BodyWidth = 1.1f, BodyHeight = 1.0f, BodyLength = 1.5f;
    /// <summary>Height of the hips above the feet.</summary>
    public float LegLength = 1.2f;
    public float LegRadius = 0.38f;
    public float NeckLength = 0.6f;
    /// <summary>How steeply the neck rises, degrees from level.</summary>
    public float NeckRise = 35;
    public float HeadSize = 0.8f;
    public float SnoutLength = 0.7f;
    public float TailLength = 2.0f;
    public float TailRadius = 0.5f;
    /// <summary>
    /// Starts as an empty array rather than null because Array.IndexOf throws on a null array.
    /// Raptor relies on this, as its entry lists no features.
    /// </summary>
    public Feature[] Features = Array.Empty<Feature>();
    /// <summary>Walking speed in units per second and steps per second.</summary>
    public float Speed = 1.2f;
    /// <summary>
    /// Speed divided by this is the ground covered per step: Raptor gets 1.8 / 2.0 = 0.9 units.
    /// Change one without the other and the stride length changes too.
    /// </summary>
    public float Cadence = 1.4f;
    /// <summary>How deep a swimmer sits in the water.</summary>
    public float Draft;

    /// <summary>
    /// IndexOf gives -1 for a feature that is not listed, so an empty list answers false to
    /// everything, None included.
    /// </summary>
    public bool Has(Feature f) => Array.IndexOf(Features, f) >= 0;

    /// <summary>
    /// A walker's hips are a leg's length up. A swimmer uses 0.4 of its body's half-height instead:
    /// Plesiosaurus gets 0.8 * 0.4 = 0.32, whatever its LegLength says.
    /// </summary>
    public float HipHeight => Swimmer ? BodyHeight * 0.4f : LegLength;
    /// <summary>
    /// Lifts the body above the hips by 0.35 of its half-height, then lowers it by the draft, which
    /// stays 0 for kinds that don't set it. Raptor: 1.3 + 0.2975 = 1.5975. Plesiosaurus: 0.32 +
    /// 0.28 - 0.45 = 0.15, so it lies just above the zero level.
    /// </summary>
    public float BodyY => HipHeight + BodyHeight * 0.35f - Draft;

    static Color C(string hex) => Color.Hex(hex);

    /// <summary>
    /// Built once, when the class is first initialised. Names must stay unique, since the lookup
    /// stops at the first match and a second entry of the same name would not be reached. The
    /// readonly keyword protects the array reference only, not the entries or their fields.
    /// </summary>
    public static readonly DinoShape[] All =
    {
        new() { Name = "Raptor", Biped = true, Skin = C("#6fc7a5"), Belly = C("#f3ecc2"), Accent = C("#3f8f86"),
            BodyWidth = 0.8f, BodyHeight = 0.85f, BodyLength = 1.25f, LegLength = 1.3f, LegRadius = 0.3f,
            NeckLength = 0.5f, NeckRise = 45, HeadSize = 0.72f, SnoutLength = 0.75f, TailLength = 2.4f, TailRadius = 0.38f,
            Speed = 1.8f, Cadence = 2.0f },
        new() { Name = "Triceratops", Skin = C("#f0a860"), Belly = C("#fbe3b5"), Accent = C("#a8663a"),
            BodyWidth = 1.35f, BodyHeight = 1.15f, BodyLength = 1.7f, LegLength = 0.95f, LegRadius = 0.45f,
            NeckLength = 0.3f, NeckRise = 5, HeadSize = 0.95f, SnoutLength = 0.6f, TailLength = 1.5f, TailRadius = 0.5f,
            Features = new[] { Feature.Horns }, Speed = 1.0f, Cadence = 1.3f },
        new() { Name = "Stegosaurus", Skin = C("#8fc46a"), Belly = C("#eef3c4"), Accent = C("#e98a5c"),
            BodyWidth = 1.2f, BodyHeight = 1.2f, BodyLength = 1.7f, LegLength = 1.0f, LegRadius = 0.43f,
            NeckLength = 0.5f, NeckRise = -5, HeadSize = 0.62f, SnoutLength = 0.5f, TailLength = 2.0f, TailRadius = 0.5f,
            Features = new[] { Feature.Plates }, Speed = 0.9f, Cadence = 1.2f },
        new() { Name = "Parasaurolophus", Skin = C("#b59be6"), Belly = C("#f5ecff"), Accent = C("#f0865f"),
            BodyWidth = 1.0f, BodyHeight = 1.0f, BodyLength = 1.45f, LegLength = 1.25f, LegRadius = 0.38f,
            NeckLength = 0.7f, NeckRise = 50, HeadSize = 0.7f, SnoutLength = 0.7f, TailLength = 2.0f, TailRadius = 0.45f,
            Features = new[] { Feature.Crest }, Speed = 1.3f, Cadence = 1.5f },
        new() { Name = "Plesiosaurus", Swimmer = true, Skin = C("#6fb2e6"), Belly = C("#e3f4ff"), Accent = C("#3d7fb8"),
            BodyWidth = 1.2f, BodyHeight = 0.8f, BodyLength = 1.6f, NeckLength = 2.2f, NeckRise = 55, HeadSize = 0.55f,
            SnoutLength = 0.5f, TailLength = 1.3f, TailRadius = 0.4f, Features = new[] { Feature.LongNeck, Feature.Flippers },
            Speed = 1.2f, Cadence = 0.9f, Draft = 0.45f },
        new() { Name = "Ankylosaurus", Skin = C("#c9a36b"), Belly = C("#f4e6c6"), Accent = C("#7d6a52"),
            BodyWidth = 1.5f, BodyHeight = 0.95f, BodyLength = 1.75f, LegLength = 0.75f, LegRadius = 0.45f,
            NeckLength = 0.25f, NeckRise = 0, HeadSize = 0.7f, SnoutLength = 0.35f, TailLength = 1.9f, TailRadius = 0.4f,
            Features = new[] { Feature.Club }, Speed = 0.8f, Cadence = 1.3f },
        new() { Name = "Brachiosaurus", Skin = C("#8bd0c4"), Belly = C("#eefaf4"), Accent = C("#4f9d9a"),
            BodyWidth = 1.4f, BodyHeight = 1.3f, BodyLength = 1.9f, LegLength = 1.7f, LegRadius = 0.5f,
            NeckLength = 3.2f, NeckRise = 65, HeadSize = 0.6f, SnoutLength = 0.45f, TailLength = 2.4f, TailRadius = 0.55f,
            Features = new[] { Feature.LongNeck }, Speed = 0.8f, Cadence = 0.9f },
        new() { Name = "Mosasaurus", Swimmer = true, Skin = C("#5d8fd6"), Belly = C("#dfeaff"), Accent = C("#2d5a9c"),
            BodyWidth = 1.0f, BodyHeight = 0.85f, BodyLength = 2.0f, NeckLength = 0.4f, NeckRise = 5, HeadSize = 0.85f,
            SnoutLength = 1.1f, TailLength = 2.6f, TailRadius = 0.5f, Features = new[] { Feature.Flippers },
            Speed = 1.4f, Cadence = 0.8f, Draft = 0.5f },
        new() { Name = "Pachycephalosaurus", Biped = true, Skin = C("#e8c25c"), Belly = C("#fff4cf"), Accent = C("#b0704a"),
            BodyWidth = 0.95f, BodyHeight = 0.95f, BodyLength = 1.25f, LegLength = 1.2f, LegRadius = 0.34f,
            NeckLength = 0.45f, NeckRise = 40, HeadSize = 0.8f, SnoutLength = 0.4f, TailLength = 1.9f, TailRadius = 0.42f,
            Features = new[] { Feature.Dome }, Speed = 1.4f, Cadence = 1.8f },
        new() { Name = "Spinosaurus", Biped = true, Skin = C("#e07f6e"), Belly = C("#fde0cf"), Accent = C("#f2c14e"),
            BodyWidth = 1.05f, BodyHeight = 1.05f, BodyLength = 1.6f, LegLength = 1.35f, LegRadius = 0.4f,
            NeckLength = 0.6f, NeckRise = 35, HeadSize = 0.7f, SnoutLength = 1.1f, TailLength = 2.5f, TailRadius = 0.48f,
            Features = new[] { Feature.Sail }, Speed = 1.2f, Cadence = 1.4f },
        new() { Name = "TRex", Biped = true, Skin = C("#9bbf5a"), Belly = C("#f0f0c0"), Accent = C("#5f7f35"),
            BodyWidth = 1.15f, BodyHeight = 1.15f, BodyLength = 1.55f, LegLength = 1.5f, LegRadius = 0.46f,
            NeckLength = 0.45f, NeckRise = 35, HeadSize = 1.1f, SnoutLength = 0.8f, TailLength = 2.6f, TailRadius = 0.55f,
            Features = new[] { Feature.BigHead }, Speed = 1.3f, Cadence = 1.4f },
        new() { Name = "Pterodactyl", Flyer = true, Biped = true, Skin = C("#f29bb8"), Belly = C("#fde6ee"), Accent = C("#9a5fc0"),
            BodyWidth = 0.65f, BodyHeight = 0.7f, BodyLength = 0.95f, LegLength = 0.9f, LegRadius = 0.22f,
            NeckLength = 0.55f, NeckRise = 40, HeadSize = 0.6f, SnoutLength = 1.0f, TailLength = 0.6f, TailRadius = 0.2f,
            Features = new[] { Feature.Crest, Feature.Wings }, Speed = 1.5f, Cadence = 2.0f },
    };

    /// <summary>The shape of a kind; an unknown kind gets a plain one coloured from its name.</summary>
    public static DinoShape For(string name)
    {
        // A plain scan is enough for a table this short. The order of the entries has no effect on
        // the result as long as the names differ.
        foreach (var s in All)
            if (s.Name == name) return s;
        // An unknown name does not fail: only the skin comes from the name, and the other two
        // colours are mixed from that skin.
        var skin = Palette.FromName(name, 0.45f, 0.9f);
        // Sizes and pace stay at the defaults, giving a featureless four-legged walker with its
        // body at 1.2 + 0.35 = 1.55. The belly goes 70% of the way to cream and the accent 30% of
        // the way to black. The result is not added to the table, so each call for an unknown name
        // makes a new object.
        return new DinoShape { Name = name, Skin = skin, Belly = Color.Lerp(skin, Palette.Cream, 0.7f), Accent = Color.Lerp(skin, Color.Black, 0.3f) };
    }
}
