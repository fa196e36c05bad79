using Ostrel.Serialization;

namespace Dinorama.Core;

/// <summary>
/// A saveable map. Saved as two arrays in insertion order: "keys" (elements with the field "key") and
/// "values" (elements with the field "value"); the kind of map (<typeparamref name="TFields"/>, the map
/// itself) says how one key and one value are written.
/// </summary>
public abstract class SavedMap<TFields, TKey, TValue> : IKeyBasedSerializable
    where TFields : ISavedMapFields<TKey, TValue>
    where TKey : notnull
{
    protected readonly Dictionary<TKey, TValue> map;
    readonly List<TKey> order = new();

    protected SavedMap(IEqualityComparer<TKey>? comparer = null) => map = new(comparer);

    public bool ContainsKey(TKey key) => map.ContainsKey(key);

    /// <summary>Adds a pair; a key already present is an error.</summary>
    public void Add(TKey key, TValue value)
    {
        map.Add(key, value);
        order.Add(key);
    }

    /// <summary>Sets a value, adding a missing key.</summary>
    protected void Set(TKey key, TValue value)
    {
        if (!map.ContainsKey(key)) order.Add(key);
        map[key] = value;
    }

    // The arrays handed to the writer, kept between saves: a save every few seconds should not allocate.
    KeyEntry[] writtenKeys = Array.Empty<KeyEntry>();
    ValueEntry[] writtenValues = Array.Empty<ValueEntry>();

    public void Serialize(KeyBasedSerializer serializer)
    {
        if (writtenKeys.Length != order.Count)
        {
            writtenKeys = new KeyEntry[order.Count];
            writtenValues = new ValueEntry[order.Count];
        }
        for (int i = 0; i < order.Count; i++)
        {
            writtenKeys[i].key = order[i];
            writtenValues[i].value = map[order[i]];
        }
        serializer.AddArray("keys", writtenKeys);
        serializer.AddArray("values", writtenValues);
    }

    /// <summary>Replaces the content with the first pairs of the two arrays; both must be present.</summary>
    public void Deserialize(KeyBasedDeserializer deserializer)
    {
        var keys = deserializer.ReadArray<KeyEntry>("keys")
                   ?? throw new InvalidDataException("The map has no \"keys\" array.");
        var values = deserializer.ReadArray<ValueEntry>("values")
                     ?? throw new InvalidDataException("The map has no \"values\" array.");
        map.Clear();
        order.Clear();
        int n = Math.Min(keys.Length, values.Length);
        for (int i = 0; i < n; i++)
        {
            // A stored null key cannot be held by the map: it is damaged data like a repeated key.
            if (keys[i].key is not { } key) throw new InvalidDataException("The map holds a null key.");
            if (!map.TryAdd(key, values[i].value!)) throw new InvalidDataException($"The map holds the key '{key}' twice.");
            order.Add(key);
        }
    }

    struct KeyEntry : IKeyBasedSerializable
    {
        public TKey? key;
        public void Serialize(KeyBasedSerializer serializer) => TFields.WriteKey(serializer, key!);
        public void Deserialize(KeyBasedDeserializer deserializer) => key = TFields.ReadKey(deserializer);
    }

    struct ValueEntry : IKeyBasedSerializable
    {
        public TValue? value;
        public void Serialize(KeyBasedSerializer serializer) => TFields.WriteValue(serializer, value!);
        public void Deserialize(KeyBasedDeserializer deserializer) => value = TFields.ReadValue(deserializer);
    }
}
