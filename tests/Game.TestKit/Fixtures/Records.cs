/*
 * Turns records into bytes and back through the key-based serializer, and supplies two sample
 * records to do it with. Write wraps a body in the Start and Finish calls that frame a top group,
 * and Read builds an empty record and lets it fill itself from the bytes. Inner and AllKinds read
 * their keys in another order than they write them, so a round trip succeeds only if values are
 * found by key and not by position.
 */
using Ostrel.Serialization;

namespace GameTests.Fixtures;

/// <summary>Writing and reading whole records for the tests.</summary>
public static class Records
{
    /// <summary>The bytes of one top group written by the body, trimmed to what was used.</summary>
    public static byte[] Write(Action<KeyBasedSerializer> body, int capacity = 1 << 16)
    {
        // The whole group must fit this buffer, 65,536 bytes unless the caller passes more.
        var serializer = new Serializer(new byte[capacity]);
        var writer = new KeyBasedSerializer(serializer);
        writer.Start();
        body(writer);
        writer.Finish();
        // The range copies just the used part, so the array's length is the written size.
        return serializer.Bytes[..serializer.Size];
    }

    public static byte[] Write(IKeyBasedSerializable record) => Write(record.Serialize);

    /// <summary>
    /// The record comes from its parameterless constructor, so any field its Deserialize leaves
    /// alone keeps its initial value.
    /// </summary>
    public static T Read<T>(byte[] bytes) where T : IKeyBasedSerializable, new()
    {
        var reader = new KeyBasedDeserializer(new Deserializer(bytes));
        var record = new T();
        record.Deserialize(reader);
        return record;
    }

    /// <summary>
    /// For tests that read single keys themselves instead of a whole record.
    /// </summary>
    public static KeyBasedDeserializer Reader(byte[] bytes) => new(new Deserializer(bytes));
}

/// <summary>A small nested record.</summary>
public sealed class Inner : IKeyBasedSerializable
{
    public int Number;
    public string? Text;

    public void Serialize(KeyBasedSerializer s)
    {
        s.AddInt("Number", Number);
        s.AddString("Text", Text);
    }

    public void Deserialize(KeyBasedDeserializer d)
    {
        // The fallbacks "absent" and -1 differ from the fields' own defaults of null and 0, so a
        // missing key can be told from a stored default.
        Text = d.ReadString("Text", "absent");
        Number = d.ReadInt("Number", -1);
    }
}

/// <summary>One field of every kind; read back in another order than written.</summary>
public sealed class AllKinds : IKeyBasedSerializable
{
    public byte Byte;
    public bool Flag;
    public int Int;
    public float Float;
    public long Long;
    public double Double;
    public DateTime When;
    public string? Text, NullText, EmptyText;
    public Inner? Nested;
    public List<IncrementalAmount>? Amounts;
    public Inner[]? Inners;
    public List<Inner>? EmptyList;
    public DictionaryIntDouble Counters = new();
    public DictionaryStringBool Claimed = new();

    /// <summary>
    /// Values are picked to expose loss: a byte above 127, a long near its minimum, a leap-day time
    /// with 1,234,567 ticks (0.1234567 seconds), and text whose last three characters take 2, 3 and
    /// 4 bytes in UTF-8. Null, empty and filled strings sit side by side, as do an empty list and
    /// filled ones.
    /// </summary>
    public static AllKinds Sample()
    {
        var r = new AllKinds
        {
            Byte = 200,
            Flag = true,
            Int = -123456789,
            Float = 3.25f,
            Long = long.MinValue + 5,
            Double = Math.PI,
            When = new DateTime(2024, 2, 29, 23, 59, 58, DateTimeKind.Local).AddTicks(1234567),
            Text = "Dino \u00e9\u4e16\U0001F996",
            NullText = null,
            EmptyText = "",
            Nested = new Inner { Number = 42, Text = "inside" },
            Amounts = new() { new(IncrementalCurrency.Ore, 12.5), new(IncrementalCurrency.MoonScience, -1e300) },
            Inners = new[] { new Inner { Number = 1, Text = null }, new Inner { Number = 2, Text = "b" } },
            EmptyList = new(),
        };
        r.Counters.Add(7, 2.5);
        // A negative key and an infinite value test the ends of what the dictionary's types can
        // hold.
        r.Counters.Add(-3, double.NegativeInfinity);
        r.Claimed.Add("Lifetime1", true);
        r.Claimed.Add("Lifetime2", false);
        return r;
    }

    public void Serialize(KeyBasedSerializer s)
    {
        s.AddByte("Byte", Byte);
        s.AddBool("Flag", Flag);
        s.AddInt("Int", Int);
        s.AddFloat("Float", Float);
        s.AddLong("Long", Long);
        s.AddDouble("Double", Double);
        s.AddDateTime("When", When);
        s.AddString("Text", Text);
        s.AddString("NullText", NullText);
        s.AddString("EmptyText", EmptyText);
        // A null object or collection writes no key at all, whereas an empty list does, and null
        // strings are still passed to the serializer.
        if (Nested != null) s.AddOther("Nested", Nested);
        if (Amounts != null) s.AddList("Amounts", Amounts);
        if (Inners != null) s.AddArray("Inners", Inners);
        if (EmptyList != null) s.AddList("EmptyList", EmptyList);
        s.AddOther("Counters", Counters);
        s.AddOther("Claimed", Claimed);
    }

    public void Deserialize(KeyBasedDeserializer d)
    {
        // Runs through the keys in exactly the reverse of the order in Serialize. A key added
        // there needs its line here under the same name, or the value is lost in the round trip.
        Claimed = d.ReadOther("Claimed", new DictionaryStringBool());
        Counters = d.ReadOther("Counters", new DictionaryIntDouble());
        EmptyList = d.ReadList<Inner>("EmptyList");
        Inners = d.ReadArray<Inner>("Inners");
        Amounts = d.ReadList<IncrementalAmount>("Amounts");
        Nested = d.ReadOther<Inner>("Nested", null);
        EmptyText = d.ReadString("EmptyText", "absent");
        // The fallback is neither null nor empty, so a test sees whether the key itself went
        // missing.
        NullText = d.ReadString("NullText", "absent");
        Text = d.ReadString("Text", "absent");
        When = d.ReadDateTime("When", DateTime.MinValue);
        Double = d.ReadDouble("Double", -1);
        Long = d.ReadLong("Long", -1);
        Float = d.ReadFloat("Float", -1);
        Int = d.ReadInt("Int", -1);
        Flag = d.ReadBool("Flag", false);
        Byte = d.ReadByte("Byte", 0);
    }
}
