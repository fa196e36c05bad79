using Ostrel.Serialization;

namespace Dinorama.Core;

/// <summary>An overridable record; it cannot be set from a text.</summary>
public sealed class RemoteOther<T> : RemoteSetting<T?> where T : IKeyBasedSerializable, new()
{
    public override bool TryParse(string text, out T? result)
    {
        result = default;
        return false;
    }

    public override void Deserialize(KeyBasedDeserializer deserializer)
    {
        base.Deserialize(deserializer);
        value = deserializer.ReadOther<T>("value", default);
    }

    public override void Serialize(KeyBasedSerializer serializer)
    {
        base.Serialize(serializer);
        // A record is written only when there is one; reading an absent one gives none.
        if (value is not null) serializer.AddOther("value", value);
    }
}
