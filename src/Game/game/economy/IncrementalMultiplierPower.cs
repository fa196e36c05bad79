namespace Dinorama.Economy;

/// <summary>How a bonus grows with the number of owned dinos.</summary>
public enum IncrementalMultiplierPower
{
    One = 0,
    DinoCount = 1,
    DinoCountMinOne = 2,
}
