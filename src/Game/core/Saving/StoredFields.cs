using Ostrel.Serialization;

/// <summary>
/// A record that carries the stored fields of its group byte for byte instead of reading them. The save
/// game hands it those bytes after reading it, and it writes them back unchanged, so a build that does not
/// read the record itself still loses nothing of it.
/// </summary>
internal interface IKeepsStoredFields
{
    void KeepStoredFields(ReadOnlySpan<byte> fields);
}

/// <summary>Taking the fields of a stored group and writing them into an open one.</summary>
internal static class StoredFields
{
    /// <summary>
    /// The fields of the group whose LEN is at the given bit position: the bytes after LEN up to the group's
    /// end. The reader has already checked the group against the one that holds it.
    /// </summary>
    internal static ReadOnlySpan<byte> Of(byte[] bytes, int lengthPosition)
    {
        int at = lengthPosition >> 3;
        int length = bytes[at] | bytes[at + 1] << 8 | bytes[at + 2] << 16 | bytes[at + 3] << 24;
        if ((lengthPosition & 7) != 0 || (length & 7) != 0 || length < KeyBasedSerializer.BITS_IN_INT)
            throw new InvalidDataException($"A group of {length} bits at bit {lengthPosition} is not made of whole bytes.");
        return bytes.AsSpan(at + 4, (length >> 3) - 4);
    }

    /// <summary>Appends the bytes as they are; like every write, past the end of the buffer is an index error.</summary>
    internal static void Write(KeyBasedSerializer writer, ReadOnlySpan<byte> fields)
    {
        var serializer = writer.Serializer;
        if ((serializer.Offset & 7) != 0)
        {
            foreach (byte b in fields) serializer.WriteByte(b);
            return;
        }
        int at = serializer.Offset >> 3;
        if (fields.Length > serializer.Bytes.Length - at)
            throw new IndexOutOfRangeException($"{fields.Length} stored bytes do not fit in the buffer at byte {at}.");
        fields.CopyTo(serializer.Bytes.AsSpan(at));
        serializer.Offset += fields.Length * 8;
    }
}
