using Ostrel.Serialization;

/// <summary>A saveable map from string to bool (see <see cref="SavedMap{TFields, TKey, TValue}"/> for its saved form).</summary>
public sealed class DictionaryStringBool : SavedMap<DictionaryStringBool, string, bool>, ISavedMapFields<string, bool>
{
    public DictionaryStringBool() : base(StringComparer.Ordinal) { }

    /// <summary>False for a missing key; setting adds a missing key.</summary>
    public bool this[string key]
    {
        get => map.TryGetValue(key, out bool v) && v;
        set => Set(key, value);
    }

    public static void WriteKey(KeyBasedSerializer serializer, string key) => serializer.AddString("key", key);
    public static string? ReadKey(KeyBasedDeserializer deserializer) => deserializer.ReadString("key", null);
    public static void WriteValue(KeyBasedSerializer serializer, bool value) => serializer.AddBool("value", value);
    public static bool ReadValue(KeyBasedDeserializer deserializer) => deserializer.ReadBool("value", false);
}
