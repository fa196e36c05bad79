using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>One dressed look of a dino: a vest with a trim, something on its head, and for suits a suit colour.</summary>
public sealed class DinoOutfit
{
    public enum Headwear { None, Necklace, Laurel, Helmet, TopHat, Cap, Antenna, Visor, Goggles, Bubble }

    public string Name = "";
    public Color Vest, Trim;
    public Headwear Hat;
    /// <summary>A suit recolours the whole body but the head; none for clothes.</summary>
    public Color? Suit;
    public bool Backpack;

    static Color C(string hex) => Color.Hex(hex);

    /// <summary>The Earth outfit of each age, in age order.</summary>
    public static readonly (string age, DinoOutfit outfit)[] ByAge =
    {
        ("Paleo", new DinoOutfit { Name = "Paleo", Vest = C("#a0703f"), Trim = C("#6e4526"), Hat = Headwear.Necklace }),
        ("Ancient", new DinoOutfit { Name = "Ancient", Vest = C("#f6f2e4"), Trim = C("#e5be52"), Hat = Headwear.Laurel }),
        ("Middle", new DinoOutfit { Name = "Middle", Vest = C("#c8504a"), Trim = C("#f0c75e"), Hat = Headwear.Helmet }),
        ("Industrial", new DinoOutfit { Name = "Industrial", Vest = C("#6b4f3a"), Trim = C("#d9b26a"), Hat = Headwear.TopHat }),
        ("Modern", new DinoOutfit { Name = "Modern", Vest = C("#4f8fe0"), Trim = C("#ffffff"), Hat = Headwear.Cap }),
        ("Space", new DinoOutfit { Name = "Space", Vest = C("#eef2fa"), Trim = C("#5aa0e6"), Hat = Headwear.Antenna }),
        ("Moon", new DinoOutfit { Name = "MoonAge", Vest = C("#cfd6e2"), Trim = C("#7a86a8"), Hat = Headwear.Visor }),
        ("Mars", new DinoOutfit { Name = "MarsAge", Vest = C("#e58a52"), Trim = C("#7b3f2a"), Hat = Headwear.Goggles }),
    };

    public static readonly DinoOutfit MoonSuit = new()
    {
        Name = "MoonSuit", Vest = C("#f4f6fb"), Trim = C("#4f7ad9"), Hat = Headwear.Bubble, Suit = C("#eef1f8"), Backpack = true,
    };

    public static readonly DinoOutfit MarsSuit = new()
    {
        Name = "MarsSuit", Vest = C("#f6b27a"), Trim = C("#8a3f2c"), Hat = Headwear.Bubble, Suit = C("#f3a66c"), Backpack = true,
    };

    /// <summary>The ages from which the Moon and Mars suits are worn there.</summary>
    public static readonly string[] SuitAges = { "Space", "Moon", "Mars" };
}
