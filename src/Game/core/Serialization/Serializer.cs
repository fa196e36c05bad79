namespace Ostrel.Serialization;

/// <summary>
/// Writes primitive values into a byte array at a bit position, little-endian. The array is never grown:
/// a write beyond its end is an index-out-of-range error.
/// </summary>
public sealed class Serializer
{
    /// <summary>The write position in bits from the start of the array.</summary>
    public int Offset;
    public byte[] Bytes;

    public Serializer() => Bytes = Array.Empty<byte>();
    public Serializer(byte[] bytes) => Bytes = bytes;

    /// <summary>Bytes used: the offset rounded up to whole bytes.</summary>
    public int Size => (Offset + 7) / 8;

    public void Reset() => Offset = 0;

    public void SetBytes(byte[] bytes)
    {
        Bytes = bytes;
        Offset = 0;
    }

    /// <summary>Writes the low bits of a byte (at most 8), least significant bit first.</summary>
    public void WriteBits(byte value, int count)
    {
        int i = Offset >> 3, s = Offset & 7;
        if (s == 0 && count == 8) Bytes[i] = value;
        else
        {
            Bytes[i] = (byte)((Bytes[i] & ((1 << s) - 1)) | (value << s));
            if (count > 8 - s) Bytes[i + 1] = (byte)(value >> (8 - s));
        }
        Offset += count;
    }

    public void WriteByte(byte value) => WriteBits(value, 8);

    public void AddByte(byte value) => WriteBits(value, 8);

    public void AddBool(bool value) => WriteBits(value ? (byte)1 : (byte)0, 8);

    public void AddShort(short value) => AddUInt16((ushort)value);

    public void AddChar(char value) => AddUInt16(value);

    public void AddInt(int value)
    {
        uint v = (uint)value;
        WriteBits((byte)v, 8);
        WriteBits((byte)(v >> 8), 8);
        WriteBits((byte)(v >> 16), 8);
        WriteBits((byte)(v >> 24), 8);
    }

    public void AddLong(long value)
    {
        AddInt((int)value);
        AddInt((int)(value >> 32));
    }

    public void AddFloat(float value) => AddInt(BitConverter.SingleToInt32Bits(value));

    public void AddDouble(double value) => AddLong(BitConverter.DoubleToInt64Bits(value));

    /// <summary>The count of UTF-16 units (-1 for null), then each unit.</summary>
    public void AddString(string? value)
    {
        if (value == null)
        {
            AddInt(-1);
            return;
        }
        AddInt(value.Length);
        foreach (char c in value) AddUInt16(c);
    }

    void AddUInt16(ushort value)
    {
        WriteBits((byte)value, 8);
        WriteBits((byte)(value >> 8), 8);
    }
}
