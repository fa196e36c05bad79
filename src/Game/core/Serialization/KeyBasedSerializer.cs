namespace Ostrel.Serialization;

/// <summary>
/// Writes keyed fields and groups. A group is an int LEN (bits from LEN's first bit to the group's end)
/// followed by its fields; a field is an int key (the hash of its name), an int LEN (bits from LEN's first
/// bit to the end of the value) and the value. Strings, records, lists and arrays are stored as a group.
/// </summary>
public sealed class KeyBasedSerializer
{
    public readonly Serializer Serializer;

    public const int BITS_IN_BYTE = 8;
    public const int BITS_IN_BOOL = 8;
    public const int BITS_IN_INT = 32;
    public const int BITS_IN_FLOAT = 32;
    public const int BITS_IN_LONG = 64;
    public const int BITS_IN_DOUBLE = 64;

    /// <summary>Bit position of the top group's LEN.</summary>
    int start;

    // Keys (and their names, for the message) of the fields written so far in each open group, so that a
    // second field with the same key is refused before it is written: the reader would reject the record.
    int[] keys = new int[64];
    string[] names = new string[64];
    int keyCount;
    int[] scopes = new int[16];
    int depth;

    public KeyBasedSerializer(Serializer serializer) => Serializer = serializer;

    /// <summary>The key of a field name: h = h * 31 + c over its UTF-16 units, wrapping at 32 bits.</summary>
    internal static int KeyOf(string name)
    {
        int h = 0;
        unchecked
        {
            foreach (char c in name) h = h * 31 + c;
        }
        return h;
    }

    /// <summary>Opens the top group of a record.</summary>
    public void Start()
    {
        keyCount = 0;
        depth = 0;
        OpenScope();
        start = Serializer.Offset;
        Serializer.AddInt(0);
    }

    /// <summary>Closes the top group: writes its LEN.</summary>
    public void Finish()
    {
        WriteLengthAt(start);
        CloseScope();
    }

    public void AddByte(string name, byte value)
    {
        Key(name);
        Serializer.AddInt(BITS_IN_INT + BITS_IN_BYTE);
        Serializer.AddByte(value);
    }

    public void AddBool(string name, bool value)
    {
        Key(name);
        Serializer.AddInt(BITS_IN_INT + BITS_IN_BOOL);
        Serializer.AddBool(value);
    }

    public void AddInt(string name, int value)
    {
        Key(name);
        Serializer.AddInt(BITS_IN_INT + BITS_IN_INT);
        Serializer.AddInt(value);
    }

    public void AddFloat(string name, float value)
    {
        Key(name);
        Serializer.AddInt(BITS_IN_INT + BITS_IN_FLOAT);
        Serializer.AddFloat(value);
    }

    public void AddLong(string name, long value)
    {
        Key(name);
        Serializer.AddInt(BITS_IN_INT + BITS_IN_LONG);
        Serializer.AddLong(value);
    }

    public void AddDouble(string name, double value)
    {
        Key(name);
        Serializer.AddInt(BITS_IN_INT + BITS_IN_DOUBLE);
        Serializer.AddDouble(value);
    }

    /// <summary>The tick count of the stored clock value; its kind is not kept.</summary>
    public void AddDateTime(string name, DateTime value) => AddLong(name, value.Ticks);

    public void AddString(string name, string? value)
    {
        Key(name);
        int group = StartGroup();
        Serializer.AddString(value);
        EndGroup(group);
    }

    public void AddOther<T>(string name, T record) where T : IKeyBasedSerializable
    {
        if (record is null) throw new ArgumentNullException(nameof(record), $"The record '{name}' is null.");
        Key(name);
        int group = StartGroup();
        record.Serialize(this);
        EndGroup(group);
    }

    public void AddList<T>(string name, List<T> list) where T : IKeyBasedSerializable
    {
        if (list is null) throw new ArgumentNullException(nameof(list), $"The list '{name}' is null.");
        Key(name);
        int group = StartGroup();
        Serializer.AddInt(list.Count);
        for (int i = 0; i < list.Count; i++) AddElement(list[i]);
        EndGroup(group);
    }

    public void AddArray<T>(string name, T[] array) where T : IKeyBasedSerializable
    {
        if (array is null) throw new ArgumentNullException(nameof(array), $"The array '{name}' is null.");
        Key(name);
        int group = StartGroup();
        Serializer.AddInt(array.Length);
        for (int i = 0; i < array.Length; i++) AddElement(array[i]);
        EndGroup(group);
    }

    void AddElement<T>(T element) where T : IKeyBasedSerializable
    {
        if (element is null) throw new ArgumentNullException(nameof(element), "A list or array element is null.");
        int group = StartGroup();
        element.Serialize(this);
        EndGroup(group);
    }

    /// <summary>Opens a nested group: remembers the position and writes a zero LEN.</summary>
    internal int StartGroup()
    {
        OpenScope();
        int position = Serializer.Offset;
        Serializer.AddInt(0);
        return position;
    }

    /// <summary>Closes a nested group: writes its LEN at the remembered position.</summary>
    internal void EndGroup(int position)
    {
        WriteLengthAt(position);
        CloseScope();
    }

    void WriteLengthAt(int position)
    {
        int end = Serializer.Offset;
        Serializer.Offset = position;
        Serializer.AddInt(end - position);
        Serializer.Offset = end;
    }

    void Key(string name)
    {
        int key = KeyOf(name);
        int from = depth > 0 ? scopes[depth - 1] : 0;
        for (int i = from; i < keyCount; i++)
        {
            if (keys[i] == key)
                throw new InvalidOperationException(
                    $"The field '{name}' has the same key ({key}) as the field '{names[i]}' of the same record.");
        }
        if (keyCount == keys.Length)
        {
            Array.Resize(ref keys, keyCount * 2);
            Array.Resize(ref names, keyCount * 2);
        }
        keys[keyCount] = key;
        names[keyCount] = name;
        keyCount++;
        Serializer.AddInt(key);
    }

    void OpenScope()
    {
        if (depth == scopes.Length) Array.Resize(ref scopes, depth * 2);
        scopes[depth++] = keyCount;
    }

    void CloseScope()
    {
        if (depth == 0) return;
        int closed = keyCount;
        keyCount = scopes[--depth];
        Array.Clear(names, keyCount, closed - keyCount);
    }
}
