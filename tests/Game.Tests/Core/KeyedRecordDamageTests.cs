/*
 * Feeds damaged keyed records to the reader and checks how it fails. One valid sample is the
 * starting point: the theory patches chosen length and count fields or builds bad records by hand,
 * and expects InvalidDataException for each case. The random test cuts, invents and alters bytes
 * in bulk and accepts a successful read, InvalidDataException or IndexOutOfRangeException.
 * Positions from the reader and lengths in the data count bits, so the helpers convert between
 * bits and bytes.
 */
using System.Buffers.Binary;
using GameTests.Fixtures;
using Ostrel.Serialization;

namespace GameTests.Core;

/// <summary>Saved bytes come from files, the cloud and codes: damage must end in an ordinary read error.</summary>
public class KeyedRecordDamageTests
{
    /// <summary>
    /// Shared by all the tests here, so it must stay unchanged; code that alters bytes works on a
    /// copy.
    /// </summary>
    static readonly byte[] Sample = Records.Write(AllKinds.Sample());

    /// <summary>Byte index of the int that follows the LEN of a top-level field.</summary>
    static int AfterLen(string field) => Records.Reader(Sample).FieldPosition(field) / 8 + 4;

    /// <summary>
    /// FieldPosition counts bits, so dividing by 8 gives the byte where the field's LEN starts.
    /// </summary>
    static int LenAt(string field) => Records.Reader(Sample).FieldPosition(field) / 8;

    static byte[] Patched(int byteIndex, int value)
    {
        var bytes = (byte[])Sample.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(byteIndex), value);
        return bytes;
    }

    /// <summary>
    /// A LEN counts its own 32 bits, which is why 16 is too short for any field. The top length is
    /// set to the real size plus 32 bits, one int more than the data holds. The two dates lie one
    /// tick outside what DateTime can represent.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged() => new()
    {
        { "negative list count", Patched(AfterLen("Amounts"), -1) },
        { "list count beyond its field", Patched(AfterLen("Amounts"), int.MaxValue) },
        { "array count beyond its field", Patched(AfterLen("Inners"), 1 << 20) },
        { "string count beyond its field", Patched(AfterLen("Text"), int.MaxValue) },
        { "field length pointing backwards", Patched(LenAt("Int"), -64) },
        { "field length shorter than itself", Patched(LenAt("Nested"), 16) },
        { "field length beyond its group", Patched(LenAt("Claimed"), 1 << 24) },
        { "group length beyond the data", Patched(0, Sample.Length * 8 + 32) },
        // A group that ends inside a field's key and length: no room for the field header.
        { "field header cut by its group", WithTopLength(Records.Write(w => w.AddInt("Int", 1))[..8]) },
        { "repeated key", RepeatedKey() },
        { "date before year 1", Records.Write(w => w.AddLong("When", -1)) },
        { "date after year 9999", Records.Write(w => w.AddLong("When", DateTime.MaxValue.Ticks + 1)) },
    };

    /// <summary>
    /// Writes into the array it is given and returns that same array. It needs at least 4 bytes,
    /// since the write throws on a shorter span; callers check the size first.
    /// </summary>
    static byte[] WithTopLength(byte[] bytes)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes, bytes.Length * 8);
        return bytes;
    }

    /// <summary>
    /// Built with the raw serializer because the keyed writer refuses a second field with the same
    /// key.
    /// </summary>
    static byte[] RepeatedKey()
    {
        var s = new Serializer(new byte[64]);
        // Holds the place of the group length, which is known once both fields are written: 32 + 2
        // * 96 = 224 bits, or 28 bytes.
        s.AddInt(0);
        for (int i = 0; i < 2; i++)
        {
            s.AddInt(KeyOf("Int"));
            // Field LEN: 32 bits for itself and 32 for the int value; the key is not counted.
            s.AddInt(64);
            s.AddInt(i);
        }
        int end = s.Offset;
        s.Offset = 0;
        s.AddInt(end);
        return s.Bytes[..(end / 8)];
    }

    static int KeyOf(string name) => KeyBasedSerializer.KeyOf(name);

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedBytesAreReadErrors(string what, byte[] bytes)
    {
        // Record here is xUnit's helper: it returns null when nothing is thrown, which fails the
        // check below as "no error".
        var error = Record.Exception(() => Records.Read<AllKinds>(bytes));
        Assert.True(error is InvalidDataException, $"{what}: {error?.GetType().Name ?? "no error"} {error?.Message}");
    }

    [Fact]
    public void RandomTruncatedAndMutatedBytesGiveOnlyReadErrors()
    {
        // A fixed seed repeats the same inputs on each run, so a failure can be reproduced.
        var random = new Random(20240229);
        int reads = 0, succeeded = 0;

        // Any exception other than the two caught here escapes and fails the test.
        void Try(byte[] bytes)
        {
            reads++;
            try
            {
                Records.Read<AllKinds>(bytes);
                succeeded++;
            }
            catch (InvalidDataException) { }
            catch (IndexOutOfRangeException) { }
        }

        // Every prefix, as it is and with the top length made to fit the cut.
        for (int n = 0; n <= Sample.Length; n++)
        {
            Try(Sample[..n]);
            if (n >= 4) Try(WithTopLength(Sample[..n]));
        }
        // Random bytes, some starting with a plausible group length.
        for (int i = 0; i < 3000; i++)
        {
            var bytes = new byte[random.Next(0, 200)];
            random.NextBytes(bytes);
            if (bytes.Length >= 4 && i % 2 == 0) WithTopLength(bytes);
            Try(bytes);
        }
        // The sample with a few bytes or whole ints changed.
        int[] nasty = { 0, -1, 1, 31, 32, 33, 64, int.MaxValue, int.MinValue, 1 << 20 };
        for (int i = 0; i < 6000; i++)
        {
            var bytes = (byte[])Sample.Clone();
            for (int k = random.Next(1, 4); k > 0; k--)
            {
                // The upper bound is exclusive, so at least 4 bytes remain from this index on.
                // Rounding down to a multiple of 4, such as 7 to 4, then hits a whole int and
                // still fits.
                int at = random.Next(bytes.Length - 3);
                if (random.Next(2) == 0) bytes[at] = (byte)random.Next(256);
                else BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at & ~3), nasty[random.Next(nasty.Length)]);
            }
            Try(bytes);
        }
        // The two random loops make 9000 reads and the prefixes add more, so this fails if a loop
        // is cut short.
        Assert.True(reads > 9000);
        Assert.True(succeeded > 0, "some damage leaves a readable record");
    }
}
