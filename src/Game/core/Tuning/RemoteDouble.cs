/*
 * Keeps a double setting: the base class reads and writes the override flag, this class the number
 * beside it in the same record.
 */
using System.Globalization;
using Ostrel.Serialization;

namespace Dinorama.Core;

public sealed class RemoteDouble : RemoteSetting<double>
{
    /// <summary>A number in the current culture (its decimal separator, group separators, exponent).</summary>
    public override bool TryParse(string text, out double result)
        => double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out result);

    public override void Deserialize(KeyBasedDeserializer deserializer)
    {
        base.Deserialize(deserializer);
        // With the flag set but no number saved, Get yields 0, not the asset's value.
        value = deserializer.ReadDouble("value", 0);
    }

    public override void Serialize(KeyBasedSerializer serializer)
    {
        base.Serialize(serializer);
        serializer.AddDouble("value", value);
    }
}
