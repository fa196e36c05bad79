/*
 * Holds the fixed colours that the building code bakes into its meshes, each parsed from a hex
 * string once when the class is first used. The shape builders write them as vertex colours under
 * shared white materials, so changing a value here recolours whatever uses it without adding a
 * material. Pad picks its colour by planet name instead, and a name other than Moon or Mars gets
 * the green one. BuildingKit.Pad then darkens that result for the skirt and lightens it for the
 * top disc.
 */
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The building palette: soft, slightly warm pastels. Paleo wood, thatch and ochre; town stone and brick;
/// industrial steel and concrete; space whites and blues; the Moon's grey-blue and Mars' rust.
/// </summary>
public static class BuildingColors
{
    public static readonly Color Wood = Color.Hex("#b98a5e");
    public static readonly Color DarkWood = Color.Hex("#8a6244");
    public static readonly Color Thatch = Color.Hex("#e4c276");
    public static readonly Color Ochre = Color.Hex("#d9a95b");
    public static readonly Color Clay = Color.Hex("#d99a74");
    public static readonly Color Stone = Color.Hex("#c9c2b4");
    public static readonly Color DarkStone = Color.Hex("#9c968c");
    public static readonly Color Brick = Color.Hex("#cf7a62");
    public static readonly Color RoofRed = Color.Hex("#d9605a");
    public static readonly Color RoofBlue = Color.Hex("#6f8fcf");
    public static readonly Color Plaster = Color.Hex("#f3e6cf");
    public static readonly Color Steel = Color.Hex("#a9b4c2");
    public static readonly Color DarkSteel = Color.Hex("#6d7889");
    public static readonly Color Concrete = Color.Hex("#d5d6d2");
    public static readonly Color White = Color.Hex("#f6f7fa");
    public static readonly Color SpaceBlue = Color.Hex("#7fb2ea");
    public static readonly Color Glass = Color.Hex("#a9dcf2");
    public static readonly Color Gold = Color.Hex("#f2c44e");
    public static readonly Color Leaf = Color.Hex("#79be63");
    /// <summary>
    /// Forms the lower ball of the path bushes, under a Leaf one, and also the pumpkin stem.
    /// </summary>
    public static readonly Color DarkLeaf = Color.Hex("#4f9a52");
    public static readonly Color Pumpkin = Color.Hex("#f28c38");
    public static readonly Color Ore = Color.Hex("#8d8aa6");
    public static readonly Color Cookie = Color.Hex("#d8a25e");
    public static readonly Color Chip = Color.Hex("#4fb58a");
    public static readonly Color Volt = Color.Hex("#ffd94d");
    /// <summary>
    /// Window boxes in this colour go into the separate Lamps mesh, whose material adds a glow on
    /// top.
    /// </summary>
    public static readonly Color Lamp = Color.Hex("#ffe6a3");
    /// <summary>
    /// The fallback when BuildingKit.Door is given no colour.
    /// </summary>
    public static readonly Color Door = Color.Hex("#6b4a36");
    public static readonly Color MoonPanel = Color.Hex("#e7ebf3");
    public static readonly Color MoonTrim = Color.Hex("#8fa0c4");
    public static readonly Color MoonAccent = Color.Hex("#f0a65a");
    /// <summary>
    /// Also paints the pad ring for any planet name other than Earth or Moon.
    /// </summary>
    public static readonly Color MarsPanel = Color.Hex("#f0e2d6");
    public static readonly Color MarsTrim = Color.Hex("#b8674a");
    public static readonly Color MarsAccent = Color.Hex("#5fa8c8");
    public static readonly Color Solar = Color.Hex("#3f5f9f");

    /// <summary>The colour of the base pad a building stands on, a shade of the planet's ground.</summary>
    public static Color Pad(string planet) => planet switch
    {
        "Moon" => Color.Hex("#8790ad"),
        "Mars" => Color.Hex("#c47550"),
        _ => Color.Hex("#9cb86a"),
    };
}
