namespace Dinorama.Economy;

/// <summary>A currency; the number is the saved value and the index into every per-currency table.</summary>
public enum IncrementalCurrency
{
    Taps = 0,
    Pumpkins = 1,
    Ore = 2,
    Cookies = 3,
    Bolts = 4,
    Watts = 5,
    Chips = 6,
    Dollars = 7,
    MoonRocks = 8,
    MoonSeeds = 9,
    MoonAtoms = 10,
    MoonScience = 11,
    /// <summary>The number of real currencies; never held.</summary>
    Count = 12,
    /// <summary>No currency: the price of nothing.</summary>
    Invalid = 13,
}
