/*
 * Keeps a float setting in one record, the override flag handled by the base class and the number
 * here.
 */
using System.Globalization;
using Ostrel.Serialization;

namespace Dinorama.Core;

public sealed class RemoteFloat : RemoteSetting<float>
{
    /// <summary>A number in the current culture (its decimal separator, group separators, exponent).</summary>
    public override bool TryParse(string text, out float result)
        => float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out result);

    public override void Deserialize(KeyBasedDeserializer deserializer)
    {
        base.Deserialize(deserializer);
        value = deserializer.ReadFloat("value", 0);
    }

    public override void Serialize(KeyBasedSerializer serializer)
    {
        base.Serialize(serializer);
        // Written even when not overridden, so a number left behind by Reset survives saving and
        // loading.
        serializer.AddFloat("value", value);
    }
}
