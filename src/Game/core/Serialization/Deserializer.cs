namespace Ostrel.Serialization;

/// <summary>
/// Reads primitive values from a byte array at a bit position, little-endian. A read beyond the end of
/// the array is an index-out-of-range error.
/// </summary>
public sealed class Deserializer
{
    /// <summary>The read position in bits.</summary>
    public int Offset;
    public byte[] Bytes;

    public Deserializer() => Bytes = Array.Empty<byte>();
    public Deserializer(byte[] bytes) => Bytes = bytes;

    public void SetBytes(byte[] bytes)
    {
        Bytes = bytes;
        Offset = 0;
    }

    /// <summary>Reads bits (at most 8), least significant bit first.</summary>
    public byte ReadBits(int count)
    {
        int i = Offset >> 3, s = Offset & 7;
        int v;
        if (s == 0 && count == 8) v = Bytes[i];
        else
        {
            v = Bytes[i] >> s;
            if (count > 8 - s) v |= Bytes[i + 1] << (8 - s);
        }
        Offset += count;
        return (byte)(v & ((1 << count) - 1));
    }

    public byte ReadByte() => ReadBits(8);

    /// <summary>Any non-zero byte reads as true.</summary>
    public bool ReadBool() => ReadBits(8) != 0;

    public short ReadShort() => (short)ReadUInt16();

    public char ReadChar() => (char)ReadUInt16();

    public int ReadInt()
    {
        uint v = ReadBits(8);
        v |= (uint)ReadBits(8) << 8;
        v |= (uint)ReadBits(8) << 16;
        v |= (uint)ReadBits(8) << 24;
        return (int)v;
    }

    public long ReadLong()
    {
        uint low = (uint)ReadInt();
        long high = ReadInt();
        return (high << 32) | low;
    }

    public float ReadFloat() => BitConverter.Int32BitsToSingle(ReadInt());

    public double ReadDouble() => BitConverter.Int64BitsToDouble(ReadLong());

    /// <summary>A string; any negative count reads as null.</summary>
    public string? ReadString() => ReadString((long)Bytes.Length * 8, withinGroup: false);

    /// <summary>
    /// A string whose units must end by the given bit position. A count that does not fit is refused before
    /// anything is allocated, so damaged bytes cannot ask for a huge string: past the end of the array it is
    /// the usual index error, past the end of its keyed field a data error.
    /// </summary>
    internal string? ReadString(long endBit, bool withinGroup)
    {
        int count = ReadInt();
        if (count < 0) return null;
        if (count == 0) return "";
        if ((long)count * 16 > endBit - Offset)
        {
            if (withinGroup) throw new InvalidDataException($"A string of {count} units does not fit in its field.");
            throw new IndexOutOfRangeException($"A string of {count} units runs past the end of the data.");
        }
        if ((Offset & 7) == 0)
        {
            int start = Offset >> 3;
            Offset += count * 16;
            return string.Create(count, (Bytes, start), static (span, state) =>
            {
                var (bytes, at) = state;
                for (int i = 0; i < span.Length; i++, at += 2) span[i] = (char)(bytes[at] | (bytes[at + 1] << 8));
            });
        }
        var units = new char[count];
        for (int i = 0; i < count; i++) units[i] = ReadChar();
        return new string(units);
    }

    public int PeekInt()
    {
        int v = ReadInt();
        Offset -= 32;
        return v;
    }

    public byte PeekByte()
    {
        byte v = ReadByte();
        Offset -= 8;
        return v;
    }

    ushort ReadUInt16()
    {
        int v = ReadBits(8);
        v |= ReadBits(8) << 8;
        return (ushort)v;
    }
}
