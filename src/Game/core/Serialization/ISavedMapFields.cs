using Ostrel.Serialization;

namespace Dinorama.Core;

/// <summary>How a kind of <see cref="SavedMap{TFields, TKey, TValue}"/> writes and reads its "key" and "value" fields.</summary>
public interface ISavedMapFields<TKey, TValue>
{
    static abstract void WriteKey(KeyBasedSerializer serializer, TKey key);
    /// <summary>The stored key; null (for a reference key) is damaged data the map refuses.</summary>
    static abstract TKey? ReadKey(KeyBasedDeserializer deserializer);
    static abstract void WriteValue(KeyBasedSerializer serializer, TValue value);
    static abstract TValue ReadValue(KeyBasedDeserializer deserializer);
}
