namespace Ostrel.Serialization;

/// <summary>
/// A record that names its own fields in the keyed format. Implementers also have a constructor without
/// arguments: nested records, list elements and array elements are created empty by the reader and then
/// filled by <see cref="Deserialize"/>.
/// </summary>
public interface IKeyBasedSerializable
{
    void Serialize(KeyBasedSerializer serializer);
    void Deserialize(KeyBasedDeserializer deserializer);
}
