using Dinorama.Engine;
using Ostrel.Serialization;

namespace Dinorama.Economy;

/// <summary>
/// A bonus fixed at the moment its dino or technology was obtained. Saved as "TargetType" (byte),
/// "TargetName" (string) and "Value" (double); the description cache is not saved.
/// </summary>
public struct IncrementalMultiplierFrozen : IKeyBasedSerializable
{
    public IncrementalMultiplierTarget TargetType;
    public string? TargetName;
    public BigNum Value;
    string? displayDescription;

    public IncrementalMultiplierFrozen(IncrementalMultiplierTarget targetType, string? targetName, BigNum value)
    {
        TargetType = targetType;
        TargetName = targetName;
        Value = value;
        displayDescription = null;
    }

    /// <summary>
    /// The bonus in the player's words, built once and cached. A workplace bonus whose building kind is not
    /// in the catalogue stays empty and is tried again on the next read.
    /// </summary>
    public string DisplayDescription
    {
        get
        {
            if (!string.IsNullOrEmpty(displayDescription)) return displayDescription;
            string? text;
            switch (TargetType)
            {
                case IncrementalMultiplierTarget.Workplace:
                    var kind = BuildingTypes.ByName(TargetName);
                    if (kind == null) return displayDescription ?? "";
                    text = Localization.Translate("MultiplierWorkplace")
                        .Replace("{Value}", Value.ToString())
                        .Replace("{Workplace}", kind.DisplayName);
                    break;
                case IncrementalMultiplierTarget.AutoTapsPerSecond:
                    text = Localization.Translate("MultiplierAutoTapsPerSecond")
                        .Replace("{Value}", GuiHelper.FormatGeneration(new IncrementalAmount(IncrementalCurrency.Taps, Value), 1));
                    break;
                case IncrementalMultiplierTarget.Taps:
                    text = Localization.Translate("MultiplierTaps").Replace("{Value}", Value.ToString());
                    break;
                case IncrementalMultiplierTarget.AutoTapsPerSecondMultiplier:
                    text = Localization.Translate("MultiplierDinoTap").Replace("{Value}", Value.ToString());
                    break;
                default:
                    return displayDescription ?? "";
            }
            displayDescription = text;
            return text;
        }
    }

    /// <summary>The same target and value with an empty description cache.</summary>
    public readonly IncrementalMultiplierFrozen Clone() => new(TargetType, TargetName, Value);

    /// <summary>
    /// Combines two bonuses of one target kind: sums for automatic taps per second, products otherwise.
    /// Bonuses of different kinds are not combined: the error is logged and the first is returned.
    /// </summary>
    public static IncrementalMultiplierFrozen Add(IncrementalMultiplierFrozen a, IncrementalMultiplierFrozen b)
    {
        if (a.TargetType != b.TargetType)
        {
            Log.Error("Trying to add multipliers of different types");
            return a;
        }
        BigNum value = a.TargetType switch
        {
            IncrementalMultiplierTarget.AutoTapsPerSecond => a.Value + b.Value,
            IncrementalMultiplierTarget.Workplace or IncrementalMultiplierTarget.Taps
                or IncrementalMultiplierTarget.AutoTapsPerSecondMultiplier => a.Value * b.Value,
            _ => a.Value,
        };
        return new IncrementalMultiplierFrozen(a.TargetType, a.TargetName, value);
    }

    /// <summary>Same target kind, value and target name; the description cache does not count.</summary>
    public static bool operator ==(IncrementalMultiplierFrozen a, IncrementalMultiplierFrozen b)
        => a.TargetType == b.TargetType && a.Value == b.Value && string.Equals(a.TargetName, b.TargetName, StringComparison.Ordinal);

    public static bool operator !=(IncrementalMultiplierFrozen a, IncrementalMultiplierFrozen b) => !(a == b);

    public override readonly bool Equals(object? obj) => obj is IncrementalMultiplierFrozen other && this == other;

    public override readonly int GetHashCode() => TargetType.GetHashCode();

    public void Serialize(KeyBasedSerializer serializer)
    {
        serializer.AddByte("TargetType", (byte)TargetType);
        serializer.AddString("TargetName", TargetName);
        serializer.AddDouble("Value", Value.Value);
    }

    public void Deserialize(KeyBasedDeserializer deserializer)
    {
        TargetType = (IncrementalMultiplierTarget)deserializer.ReadByte("TargetType", 0);
        TargetName = deserializer.ReadString("TargetName", null);
        Value = deserializer.ReadDouble("Value", 0);
        displayDescription = null;
    }
}
