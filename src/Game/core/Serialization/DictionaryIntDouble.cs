using Ostrel.Serialization;

/// <summary>
/// A saveable map from int to double. Saved as two arrays in insertion order: "keys" (elements with the
/// field "key") and "values" (elements with the field "value").
/// </summary>
public sealed class DictionaryIntDouble : IKeyBasedSerializable
{
    readonly Dictionary<int, double> map = new();
    readonly List<int> order = new();

    /// <summary>A missing key is a key-not-found error; setting adds a missing key.</summary>
    public double this[int key]
    {
        get => map[key];
        set
        {
            if (!map.ContainsKey(key)) order.Add(key);
            map[key] = value;
        }
    }

    public bool ContainsKey(int key) => map.ContainsKey(key);

    /// <summary>Adds a pair; a key already present is an error.</summary>
    public void Add(int key, double value)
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
        for (int i = 0; i < n; i++) AddRead(keys[i].key, values[i].value);
    }

    void AddRead(int key, double value)
    {
        if (!map.TryAdd(key, value)) throw new InvalidDataException($"The map holds the key {key} twice.");
        order.Add(key);
    }

    struct KeyEntry : IKeyBasedSerializable
    {
        public int key;
        public void Serialize(KeyBasedSerializer serializer) => serializer.AddInt("key", key);
        public void Deserialize(KeyBasedDeserializer deserializer) => key = deserializer.ReadInt("key", 0);
    }

    struct ValueEntry : IKeyBasedSerializable
    {
        public double value;
        public void Serialize(KeyBasedSerializer serializer) => serializer.AddDouble("value", value);
        public void Deserialize(KeyBasedDeserializer deserializer) => value = deserializer.ReadDouble("value", 0);
    }
}
