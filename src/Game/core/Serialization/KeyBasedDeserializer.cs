using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Serialization;

/// <summary>
/// Reads the keyed fields of one group. Construction indexes the group that begins at the reader's
/// position (key to the position of the field's LEN); each read then jumps to its field, so fields may come
/// in any order, unknown fields are skipped and absent ones give the caller's default.
/// The bytes come from outside (files, the cloud, codes): every length and count is checked against the
/// group that holds it, and a bad one is a data error, never a huge allocation or a jump backwards.
/// </summary>
public sealed class KeyBasedDeserializer
{
    readonly Deserializer deserializer;
    readonly Dictionary<int, int> positions = new();

    /// <summary>Bit position just after the group; 0 when the group had no room for its length.</summary>
    public int FinalOffset { get; private set; }

    // The reader of nested records and elements, reused for each one in turn: a record is read completely
    // before the next begins, so one per nesting level is enough and reading allocates no readers per record.
    KeyBasedDeserializer? child;

    /// <summary>Indexes the group at the reader's position. With fewer than 32 bits left it reads as empty.</summary>
    public KeyBasedDeserializer(Deserializer deserializer)
    {
        this.deserializer = deserializer;
        IndexTop();
    }

    KeyBasedDeserializer(Deserializer deserializer, bool nested) => this.deserializer = deserializer;

    void IndexTop()
    {
        var d = deserializer;
        long start = d.Offset;
        long bufferEnd = (long)d.Bytes.Length * 8;
        if (start + 32 > bufferEnd) return;
        int length = d.ReadInt();
        long end = start + length;
        if (end > bufferEnd) throw new InvalidDataException($"A group of {length} bits runs past the end of the data.");
        IndexFields(end);
    }

    /// <summary>Indexes a nested group at the reader's position that must end by <paramref name="limit"/>.</summary>
    void IndexNested(long limit)
    {
        var d = deserializer;
        positions.Clear();
        FinalOffset = 0;
        long start = d.Offset;
        if (start + 32 > limit) throw new InvalidDataException("A group has no room for its length.");
        int length = d.ReadInt();
        if (length < 32 || start + length > limit)
            throw new InvalidDataException($"A group of {length} bits does not fit where it is stored.");
        IndexFields(start + length);
    }

    void IndexFields(long end)
    {
        var d = deserializer;
        while (d.Offset < end)
        {
            if (d.Offset + 64 > end) throw new InvalidDataException("A field header runs past the end of its group.");
            int key = d.ReadInt();
            int p = d.Offset;
            int length = d.ReadInt();
            if (length < 32 || p + (long)length > end)
                throw new InvalidDataException($"A field of {length} bits does not fit in its group.");
            if (!positions.TryAdd(key, p)) throw new InvalidDataException($"The key {key} appears twice in one group.");
            d.Offset = p + length;
        }
        FinalOffset = d.Offset;
    }

    /// <summary>The stored position of the field's LEN, or -1.</summary>
    internal int FieldPosition(string name)
        => positions.TryGetValue(KeyBasedSerializer.KeyOf(name), out int p) ? p : -1;

    /// <summary>Moves to the value of a field (past its LEN); false when the field is absent.</summary>
    bool Seek(string name)
    {
        int p = FieldPosition(name);
        if (p < 0) return false;
        deserializer.Offset = p + 32;
        return true;
    }

    public byte ReadByte(string name, byte defaultValue) => Seek(name) ? deserializer.ReadByte() : defaultValue;

    public bool ReadBool(string name, bool defaultValue) => Seek(name) ? deserializer.ReadBool() : defaultValue;

    public int ReadInt(string name, int defaultValue) => Seek(name) ? deserializer.ReadInt() : defaultValue;

    public float ReadFloat(string name, float defaultValue) => Seek(name) ? deserializer.ReadFloat() : defaultValue;

    public long ReadLong(string name, long defaultValue) => Seek(name) ? deserializer.ReadLong() : defaultValue;

    public double ReadDouble(string name, double defaultValue) => Seek(name) ? deserializer.ReadDouble() : defaultValue;

    /// <summary>A date-time of unspecified kind from its tick count.</summary>
    public DateTime ReadDateTime(string name, DateTime defaultValue)
    {
        if (!Seek(name)) return defaultValue;
        long ticks = deserializer.ReadLong();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            throw new InvalidDataException($"The date-time '{name}' holds the tick count {ticks}, outside the valid dates.");
        return new DateTime(ticks, DateTimeKind.Unspecified);
    }

    public string? ReadString(string name, string? defaultValue)
    {
        int p = FieldPosition(name);
        if (p < 0) return defaultValue;
        deserializer.Offset = p;
        long end = p + (long)deserializer.ReadInt();
        if (deserializer.Offset + 32L > end) throw new InvalidDataException($"The string '{name}' has no room for its count.");
        return deserializer.ReadString(end, withinGroup: true);
    }

    /// <summary>A nested record, created empty and filled by its own reader; the default when absent.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public T? ReadOther<T>(string name, T? defaultValue) where T : IKeyBasedSerializable, new()
    {
        int p = FieldPosition(name);
        if (p < 0) return defaultValue;
        deserializer.Offset = p;
        // The field's LEN is the LEN of the group that holds the record, already checked against this group.
        long end = p + (long)deserializer.PeekInt();
        return ReadRecord<T>(end);
    }

    /// <summary>A list of records; null when absent.</summary>
    public List<T>? ReadList<T>(string name) where T : IKeyBasedSerializable, new()
    {
        if (!StartSequence(name, out long end, out int count)) return null;
        var list = new List<T>(count);
        for (int i = 0; i < count; i++) list.Add(ReadRecord<T>(end));
        return list;
    }

    /// <summary>An array of records; null when absent.</summary>
    public T[]? ReadArray<T>(string name) where T : IKeyBasedSerializable, new()
    {
        if (!StartSequence(name, out long end, out int count)) return null;
        var array = new T[count];
        for (int i = 0; i < count; i++) array[i] = ReadRecord<T>(end);
        return array;
    }

    bool StartSequence(string name, out long end, out int count)
    {
        end = 0;
        count = 0;
        int p = FieldPosition(name);
        if (p < 0) return false;
        var d = deserializer;
        d.Offset = p;
        end = p + (long)d.ReadInt();
        if (d.Offset + 32L > end) throw new InvalidDataException($"The list '{name}' has no room for its count.");
        count = d.ReadInt();
        if (count < 0) throw new InvalidDataException($"The list '{name}' has the negative count {count}.");
        // Every element is a group of at least its 32-bit length.
        if ((long)count * 32 > end - d.Offset)
            throw new InvalidDataException($"The list '{name}' claims {count} elements, more than its field holds.");
        return true;
    }

    T ReadRecord<T>(long limit) where T : IKeyBasedSerializable, new()
    {
        var reader = child ??= new KeyBasedDeserializer(deserializer, nested: true);
        reader.IndexNested(limit);
        // A local, so that a value-type record is filled in place and returned, never a boxed copy.
        var record = new T();
        record.Deserialize(reader);
        deserializer.Offset = reader.FinalOffset;
        return record;
    }
}
