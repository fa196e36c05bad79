/*
 * Pins the keyed record format down to its bytes and checks the rules its readers and writers
 * keep. A record is a group: a length in bits, then fields that each carry the hash of their name,
 * a length and a value, which is how a reader can find fields in any order and skip unknown ones.
 * The tests build records through the Records helpers or directly on Serializer and
 * KeyBasedSerializer, then read them back or compare them with known bytes. The small element
 * structs here imitate the entries of the two dictionary types, so that malformed maps can be
 * written by hand.
 */
using GameTests.Fixtures;
using Ostrel.Serialization;

namespace GameTests.Core;

public class KeyedRecordTests
{
    /// <summary>
    /// Blanks and bars only group the digits for the eye and are dropped before conversion.
    /// </summary>
    static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "").Replace("|", ""));

    const string MapExample =
        "00 02 00 00 | F4 2D 32 00 C0 00 00 00 01 00 00 00 80 00 00 00 5F 9E 01 00 40 00 00 00 07 00 00 00 | " +
        "22 9D E5 CE E0 00 00 00 01 00 00 00 A0 00 00 00 71 91 AC 06 60 00 00 00 00 00 00 00 00 00 04 40";

    [Theory]
    [InlineData("PlayTime", "41 FC D5 73")]
    [InlineData("key", "5F 9E 01 00")]
    public void FieldKeysAreTheNameHash(string name, string keyBytes)
    {
        // The group length takes the first four bytes, so the first field's key is at 4 to 7. The
        // hash multiplies by 31 and adds each character: for "key", 107 * 31 + 101 = 3418, then
        // 3418 * 31 + 121 = 106079, which is 0x00019E5F and is stored low byte first.
        var bytes = Records.Write(w => w.AddFloat(name, 1));
        Assert.Equal(Hex(keyBytes), bytes[4..8]);
    }

    [Fact]
    public void MapOfOnePairHasItsKnownBytes()
    {
        var map = new DictionaryIntDouble { [7] = 2.5 };
        Assert.Equal(Hex(MapExample), Records.Write(map));

        var read = Records.Read<DictionaryIntDouble>(Hex(MapExample));
        Assert.Equal(2.5, read[7]);
        Assert.False(read.ContainsKey(0));
        // A missing number is an error here, whereas DictionaryStringBool answers false for an
        // unknown key.
        Assert.Throws<KeyNotFoundException>(() => read[0]);
    }

    /// <summary>
    /// Written under the name "key", whose hash is what a map looks for in each entry; renaming the
    /// string would break the match.
    /// </summary>
    struct KeyEl : IKeyBasedSerializable
    {
        public int key;
        public void Serialize(KeyBasedSerializer s) => s.AddInt("key", key);
        public void Deserialize(KeyBasedDeserializer d) => key = d.ReadInt("key", 0);
    }

    struct ValueEl : IKeyBasedSerializable
    {
        public double value;
        public void Serialize(KeyBasedSerializer s) => s.AddDouble("value", value);
        public void Deserialize(KeyBasedDeserializer d) => value = d.ReadDouble("value", 0);
    }

    [Fact]
    public void MapTakesThePairsBothArraysHaveAndNeedsBothArrays()
    {
        // One key against two values: the pairs stop at the shorter array, so 9 is dropped and the
        // map writes the same bytes as a plain map of one pair.
        var moreValues = Records.Write(w =>
        {
            w.AddArray("keys", new[] { new KeyEl { key = 7 } });
            w.AddArray("values", new[] { new ValueEl { value = 2.5 }, new ValueEl { value = 9 } });
        });
        var map = Records.Read<DictionaryIntDouble>(moreValues);
        Assert.Equal(2.5, map[7]);
        Assert.Equal(Records.Write(new DictionaryIntDouble { [7] = 2.5 }), Records.Write(map));

        // An absent array is refused rather than taken as empty, because otherwise a damaged map
        // would pass for an empty one.
        var noValues = Records.Write(w => w.AddArray("keys", new[] { new KeyEl { key = 7 } }));
        Assert.Throws<InvalidDataException>(() => Records.Read<DictionaryIntDouble>(noValues));
        var noKeys = Records.Write(w => w.AddArray("values", new[] { new ValueEl { value = 1 } }));
        Assert.Throws<InvalidDataException>(() => Records.Read<DictionaryStringBool>(noKeys));

        var repeated = Records.Write(w =>
        {
            w.AddArray("keys", new[] { new KeyEl { key = 7 }, new KeyEl { key = 7 } });
            w.AddArray("values", new[] { new ValueEl { value = 1 }, new ValueEl { value = 2 } });
        });
        // A repeated key in the data is reported as bad data, not as the ArgumentException that
        // Add throws.
        Assert.Throws<InvalidDataException>(() => Records.Read<DictionaryIntDouble>(repeated));
    }

    /// <summary>
    /// Its key may be null, which lets a test write an entry that a map must refuse on reading.
    /// </summary>
    struct TextKeyEl : IKeyBasedSerializable
    {
        public string? key;
        public void Serialize(KeyBasedSerializer s) => s.AddString("key", key);
        public void Deserialize(KeyBasedDeserializer d) => key = d.ReadString("key", null);
    }

    [Fact]
    public void BothMapsKeepTheirBytesAndOrderAndRefuseANullKey()
    {
        // Ordinal sorting would put "Ferme" before "a", so these bytes hold only if insertion
        // order is kept. The same goes for 3 before -2 below.
        var flags = new DictionaryStringBool { ["a"] = true, ["Ferme"] = false };
        var flagBytes = Hex("10030000F42D3200A001000002000000900000005F9E010050000000010000006100D00000005F9E010090000000050000004600650072006D006500" +
                            "229DE5CE1001000002000000680000007191AC062800000001680000007191AC062800000000");
        Assert.Equal(flagBytes, Records.Write(flags));
        Assert.Equal(flagBytes, Records.Write(Records.Read<DictionaryStringBool>(flagBytes)));

        var ints = new DictionaryIntDouble { [3] = 1.5, [-2] = 0 };
        var intBytes = Hex("20030000F42D32004001000002000000800000005F9E01004000000003000000800000005F9E010040000000FEFFFFFF" +
                           "229DE5CE8001000002000000A00000007191AC0660000000000000000000F83FA00000007191AC06600000000000000000000000");
        Assert.Equal(intBytes, Records.Write(ints));
        Assert.Equal(intBytes, Records.Write(Records.Read<DictionaryIntDouble>(intBytes)));

        var nullKey = Records.Write(w =>
        {
            w.AddArray("keys", new[] { new TextKeyEl { key = null } });
            w.AddArray("values", new[] { new ValueEl { value = 1 } });
        });
        // Missing arrays and repeated keys raise the same exception type, so the message is
        // checked to show that the null key was the cause.
        Assert.Contains("null key", Assert.Throws<InvalidDataException>(() => Records.Read<DictionaryStringBool>(nullKey)).Message);
    }

    [Fact]
    public void MapsAddAndIndexAsDescribed()
    {
        var ints = new DictionaryIntDouble();
        ints.Add(1, 1.5);
        ints[1] = 2;
        ints[2] = 3;
        // Add refuses a key even when the indexer put it there; only the indexer overwrites.
        Assert.Throws<ArgumentException>(() => ints.Add(2, 0));
        Assert.Equal(2, ints[1]);

        var flags = new DictionaryStringBool();
        Assert.False(flags["never"]);
        flags["a"] = true;
        flags.Add("b", false);
        Assert.Throws<ArgumentException>(() => flags.Add("a", false));
        Assert.True(flags["a"] && !flags["b"] && flags.ContainsKey("b"));
    }

    [Fact]
    public void EveryKindRoundTripsWhateverTheReadingOrder()
    {
        var written = AllKinds.Sample();
        var read = Records.Read<AllKinds>(Records.Write(written));

        Assert.Equal(written.Byte, read.Byte);
        Assert.True(read.Flag);
        Assert.Equal(written.Int, read.Int);
        Assert.Equal(written.Float, read.Float);
        Assert.Equal(written.Long, read.Long);
        Assert.Equal(written.Double, read.Double);
        // DateTime equality ignores Kind, so the ticks and the kind are checked one by one. The
        // kind comes back as Unspecified.
        Assert.Equal(written.When.Ticks, read.When.Ticks);
        Assert.Equal(DateTimeKind.Unspecified, read.When.Kind);
        Assert.Equal(written.Text, read.Text);
        // Null and empty text must stay apart on the way through, and an empty list must come back
        // as a list, not as null.
        Assert.Null(read.NullText);
        Assert.Equal("", read.EmptyText);
        Assert.Equal(42, read.Nested!.Number);
        Assert.Equal("inside", read.Nested.Text);
        Assert.Equal(written.Amounts, read.Amounts);
        Assert.Equal(new[] { (1, (string?)null), (2, "b") }, read.Inners!.Select(x => (x.Number, x.Text)));
        Assert.NotNull(read.EmptyList);
        Assert.Empty(read.EmptyList);
        Assert.Equal(2.5, read.Counters[7]);
        Assert.Equal(double.NegativeInfinity, read.Counters[-3]);
        Assert.True(read.Claimed["Lifetime1"]);
        Assert.True(read.Claimed.ContainsKey("Lifetime2"));
        // Writing what was read gives the same bytes, maps in their insertion order.
        Assert.Equal(Records.Write(written), Records.Write(read));
    }

    [Fact]
    public void UnknownFieldsAreSkippedAndMissingOnesTakeTheDefault()
    {
        // Unknown fields of several sizes stand before and after the one that is wanted, so the
        // reader has to step over each by its length. The records inside "Many" have their own
        // Number and Text, which must not be taken for the outer ones.
        var bytes = Records.Write(w =>
        {
            w.AddOther("Big", AllKinds.Sample());
            w.AddInt("Number", 5);
            w.AddList("Many", Enumerable.Range(0, 50).Select(i => new Inner { Number = i, Text = new string('x', i) }).ToList());
            w.AddDouble("Other", 1);
        });
        var inner = Records.Read<Inner>(bytes);
        Assert.Equal(5, inner.Number);
        Assert.Equal("absent", inner.Text);

        var reader = Records.Reader(bytes);
        var fallback = new Inner();
        // The fallback object itself is returned, not a copy. Lists and arrays have no fallback
        // argument and give null when the field is missing.
        Assert.Same(fallback, reader.ReadOther("Missing", fallback));
        Assert.Null(reader.ReadList<Inner>("Missing"));
        Assert.Null(reader.ReadArray<Inner>("Missing"));
        Assert.Equal(9, reader.ReadByte("Missing", 9));
        Assert.Equal(new DateTime(5), reader.ReadDateTime("Missing", new DateTime(5)));
    }

    [Fact]
    public void EmptyGroupsAndGroupsWithoutRoom()
    {
        var empty = Records.Write(_ => { });
        // The length counts its own 32 bits, so a group without fields is 0x20 and ends at offset
        // 32.
        Assert.Equal(Hex("20 00 00 00"), empty);
        var reader = Records.Reader(empty);
        Assert.Equal(32, reader.FinalOffset);
        Assert.Equal(-1, reader.ReadInt("Number", -1));
        Assert.Null(reader.ReadList<Inner>("List"));

        // Fewer than 32 bits left: an empty reader rather than a failure.
        var tooShort = new Deserializer(new byte[7]) { Offset = 32 };
        // Seven bytes are 56 bits, and 56 - 32 leaves 24, too few for a group length. Each read
        // then gives its default.
        var none = new KeyBasedDeserializer(tooShort);
        Assert.Equal(0, none.FinalOffset);
        Assert.Equal("d", none.ReadString("Text", "d"));
    }

    [Fact]
    public void SmallValuesHaveTheirFixedLayout()
    {
        // Group LEN 104 bits; key, LEN 40, then 01 for true.
        var flag = Records.Write(w => w.AddBool("b", true));
        // A field's length counts itself and the value but not the key: 32 + 8 = 40. The group
        // adds its own length and the key: 32 + 32 + 40 = 104, or 0x68.
        Assert.Equal(Hex("68 00 00 00 | 62 00 00 00 28 00 00 00 01"), flag);
        // A byte other than 0 or 1 still reads as true.
        flag[^1] = 0x7F;
        Assert.True(Records.Reader(flag).ReadBool("b", false));

        // Null and empty strings: LEN 64; null is the count -1.
        Assert.Equal(Hex("80 00 00 00 | 73 00 00 00 40 00 00 00 FF FF FF FF"), Records.Write(w => w.AddString("s", null)));
        Assert.Equal(Hex("80 00 00 00 | 73 00 00 00 40 00 00 00 00 00 00 00"), Records.Write(w => w.AddString("s", "")));
        // An empty list: LEN 64 and the count 0.
        Assert.Equal(Hex("80 00 00 00 | 6C 00 00 00 40 00 00 00 00 00 00 00"), Records.Write(w => w.AddList("l", new List<Inner>())));
    }

    [Fact]
    public void BitWriterAndReaderWorkOffByteBoundaries()
    {
        var s = new Serializer(new byte[32]);
        // Three bits first push everything after them off the byte boundaries.
        s.WriteBits(5, 3);
        s.AddInt(-2);
        s.AddString("hé");
        s.AddDouble(1.25);
        s.AddChar('\uFFFF');
        s.AddShort(-3);
        // 3 bits, 32 for the int, 32 + 2 * 16 for the string's count and characters, 64 for the
        // double and 16 each for the char and the short make 195 bits, rounded up to 25 bytes.
        Assert.Equal(25, s.Size);

        var d = new Deserializer(s.Bytes);
        Assert.Equal(5, d.ReadBits(3));
        // Peeking leaves the position alone, so the read that follows gives the same value.
        Assert.Equal(-2, d.PeekInt());
        Assert.Equal(-2, d.ReadInt());
        Assert.Equal("hé", d.ReadString());
        Assert.Equal(1.25, d.ReadDouble());
        Assert.Equal('\uFFFF', d.ReadChar());
        Assert.Equal(-3, d.ReadShort());
    }

    [Fact]
    public void WriterRefusesTwoFieldsWithOneKeyBeforeWritingThem()
    {
        // "Aa" and "BB" hash alike: 65 * 31 + 97 == 66 * 31 + 66.
        var serializer = new Serializer(new byte[256]);
        var writer = new KeyBasedSerializer(serializer);
        writer.Start();
        writer.AddInt("Aa", 1);
        // The offset must not move on a refusal, or the group would hold part of a field. The
        // message names both fields because the clash can't be seen from either name alone.
        int before = serializer.Offset;
        var error = Assert.Throws<InvalidOperationException>(() => writer.AddBool("BB", true));
        Assert.Contains("'BB'", error.Message);
        Assert.Contains("'Aa'", error.Message);
        Assert.Equal(before, serializer.Offset);

        // The same name in a nested record or in two list elements is fine: each group has its own keys.
        var bytes = Records.Write(w =>
        {
            w.AddInt("Number", 1);
            w.AddOther("Inner", new Inner { Number = 2 });
            w.AddArray("Inners", new[] { new Inner(), new Inner() });
        });
        // The outer 1 is found, not the 2 in the nested record.
        Assert.Equal(1, Records.Reader(bytes).ReadInt("Number", 0));
    }

    [Fact]
    public void WriterRefusesNullRecordsAndStaysInsideItsArray()
    {
        var writer = new KeyBasedSerializer(new Serializer(new byte[64]));
        writer.Start();
        Assert.Throws<ArgumentNullException>(() => writer.AddOther<Inner>("r", null!));
        Assert.Throws<ArgumentNullException>(() => writer.AddList<Inner>("l", null!));
        Assert.Throws<ArgumentNullException>(() => writer.AddArray<Inner>("a", null!));
        // A hundred characters need 200 bytes and the array has 64; the serializer does not grow
        // it.
        Assert.Throws<IndexOutOfRangeException>(() => writer.AddString("s", new string('x', 100)));
    }

    [Fact]
    public void ValueTypeRecordsAreFilledInPlace()
    {
        var amount = new IncrementalAmount(IncrementalCurrency.Dollars, 120.5);
        var reader = Records.Reader(Records.Write(w =>
        {
            w.AddOther("One", amount);
            w.AddArray("Many", new[] { amount, amount });
        }));
        // A struct is passed by value, so the filled record can only arrive as the return value.
        // Filling a copy and returning the argument would give the default amount here.
        Assert.Equal(amount, reader.ReadOther("One", default(IncrementalAmount)));
        Assert.Equal(new[] { amount, amount }, reader.ReadArray<IncrementalAmount>("Many"));
    }
}
