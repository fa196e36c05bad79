/*
 * Lets a purchase be passed around and compared by value: !=, Equals and the hash all follow the
 * == operator's two fields.
 */
namespace Dinorama.Economy;

/// <summary>The identity of anything that can be bought: a kind and a catalogue name.</summary>
public struct IncrementalUpgrade
{
    public IncrementalUpgradeType Type;
    public string? Name;

    public IncrementalUpgrade(IncrementalUpgradeType type, string? name)
    {
        Type = type;
        Name = name;
    }

    public static IncrementalUpgrade Invalid => new(IncrementalUpgradeType.Invalid, null);

    /// <summary>
    /// Looks at the kind alone, so a default value (kind 0) counts as invalid.
    /// </summary>
    public readonly bool IsInvalid => Type == IncrementalUpgradeType.Invalid;

    /// <summary>
    /// Names match by exact case; two null names are equal.
    /// </summary>
    public static bool operator ==(IncrementalUpgrade a, IncrementalUpgrade b)
        => a.Type == b.Type && string.Equals(a.Name, b.Name, StringComparison.Ordinal);

    public static bool operator !=(IncrementalUpgrade a, IncrementalUpgrade b) => !(a == b);

    public override readonly bool Equals(object? obj) => obj is IncrementalUpgrade other && this == other;

    /// <summary>
    /// Both fields are mutable: changing one while the value is a hash key makes it unfindable.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(Type, Name);

    /// <summary>For log messages: "(Building, Workplace1)".</summary>
    public override readonly string ToString() => "(" + Type + ", " + Name + ")";
}
