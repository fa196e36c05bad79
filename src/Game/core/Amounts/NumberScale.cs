namespace Dinorama.Core;

/// <summary>
/// A named power of a thousand used to print large amounts ("1.5 Million"). There is no scale for
/// thousands: amounts below one million are printed in full.
/// </summary>
public readonly struct NumberScale
{
    public readonly string Name;
    public readonly double Multiple;
    public readonly string ShortNameKey;
    public readonly string SingularNameKey;
    public readonly string PluralNameKey;

    public NumberScale(string name, double multiple)
    {
        Name = name;
        Multiple = multiple;
        ShortNameKey = "Scale" + name + "Short";
        SingularNameKey = "Scale" + name + "Singular";
        PluralNameKey = "Scale" + name + "Plural";
    }

    /// <summary>The 20 scales in ascending order, Million (1e6) to Vigintillion (1e63).</summary>
    // Literal multiples: repeated multiplication by 1000 drifts from the exact powers of ten.
    public static readonly IReadOnlyList<NumberScale> List = new NumberScale[]
    {
        new("Million", 1e6),
        new("Billion", 1e9),
        new("Trillion", 1e12),
        new("Quadrillion", 1e15),
        new("Quintillion", 1e18),
        new("Sextillion", 1e21),
        new("Septillion", 1e24),
        new("Octillion", 1e27),
        new("Nonillion", 1e30),
        new("Decillion", 1e33),
        new("Undecillion", 1e36),
        new("Duodecillion", 1e39),
        new("Tredecillion", 1e42),
        new("Quattuordecillion", 1e45),
        new("Quindecillion", 1e48),
        new("Sexdecillion", 1e51),
        new("Septendecillion", 1e54),
        new("Octodecillion", 1e57),
        new("Novemdecillion", 1e60),
        new("Vigintillion", 1e63),
    };
}
