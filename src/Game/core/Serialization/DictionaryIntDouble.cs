using Ostrel.Serialization;

/// <summary>A saveable map from int to double (see <see cref="SavedMap{TFields, TKey, TValue}"/> for its saved form).</summary>
public sealed class DictionaryIntDouble : SavedMap<DictionaryIntDouble, int, double>, ISavedMapFields<int, double>
{
    /// <summary>A missing key is a key-not-found error; setting adds a missing key.</summary>
    public double this[int key]
    {
        get => map[key];
        set => Set(key, value);
    }

    public static void WriteKey(KeyBasedSerializer serializer, int key) => serializer.AddInt("key", key);
    public static int ReadKey(KeyBasedDeserializer deserializer) => deserializer.ReadInt("key", 0);
    public static void WriteValue(KeyBasedSerializer serializer, double value) => serializer.AddDouble("value", value);
    public static double ReadValue(KeyBasedDeserializer deserializer) => deserializer.ReadDouble("value", 0);
}
