using Ostrel.Serialization;

/// <summary>
/// A saveable map from string to bool. Saved as two arrays in insertion order: "keys" (elements with the
/// field "key") and "values" (elements with the field "value").
/// </summary>
public sealed class DictionaryStringBool : IKeyBasedSerializable
{
    readonly Dictionary<string, bool> map = new(StringComparer.Ordinal);
    readonly List<string> order = new();

    /// <summary>False for a missing key; setting adds a missing key.</summary>
    public bool this[string key]
    {
        get => map.TryGetValue(key, out bool v) && v;
        set
        {
            if (!map.ContainsKey(key)) order.Add(key);
            map[key] = value;
        }
    }

    public bool ContainsKey(string key) => map.ContainsKey(key);

    /// <summary>Adds a pair; a key already present is an error.</summary>
    public void Add(string key, bool value)
    {
        map.Add(key, value);
        order.Add(key);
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
            if (!map.TryAdd(key, values[i].value)) throw new InvalidDataException($"The map holds the key '{key}' twice.");
            order.Add(key);
        }
    }

    struct KeyEntry : IKeyBasedSerializable
    {
        public string? key;
        public void Serialize(KeyBasedSerializer serializer) => serializer.AddString("key", key);
        public void Deserialize(KeyBasedDeserializer deserializer) => key = deserializer.ReadString("key", null);
    }

    struct ValueEntry : IKeyBasedSerializable
    {
        public bool value;
        public void Serialize(KeyBasedSerializer serializer) => serializer.AddBool("value", value);
        public void Deserialize(KeyBasedDeserializer deserializer) => value = deserializer.ReadBool("value", false);
    }
}
