/*
 * Keeps a yes/no setting: the base class saves the override flag, and this class saves the value
 * beside it in the same record.
 */
using Ostrel.Serialization;

namespace Dinorama.Core;

public sealed class RemoteBool : RemoteSetting<bool>
{
    /// <summary>"true" or "false" in any letter case.</summary>
    public override bool TryParse(string text, out bool result)
    {
        switch (text?.ToLowerInvariant())
        {
            case "true":
                result = true;
                return true;
            case "false":
                result = false;
                return true;
            // Null lands here too, as do "1" and " true"; Set(string) then clears the override.
            default:
                result = false;
                return false;
        }
    }

    public override void Deserialize(KeyBasedDeserializer deserializer)
    {
        base.Deserialize(deserializer);
        // A missing value reads as false, which counts only while overridden.
        value = deserializer.ReadBool("value", false);
    }

    public override void Serialize(KeyBasedSerializer serializer)
    {
        base.Serialize(serializer);
        serializer.AddBool("value", value);
    }
}
