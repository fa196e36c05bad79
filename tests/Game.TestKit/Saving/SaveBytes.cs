using System.Buffers.Binary;
using Ostrel.Serialization;

namespace GameTests.Saving;

/// <summary>Save buffers made and taken apart by the tests, independently of the save manager's buffer.</summary>
public static class SaveBytes
{
    /// <summary>A whole save buffer: version, whole seconds played, the record as the top group.</summary>
    public static byte[] Of(SaveGame save, int version = 1) => Of(w => save.Serialize(w), (int)save.PlayTime, version);

    /// <summary>A save buffer whose top group holds whatever the body writes.</summary>
    public static byte[] Of(Action<KeyBasedSerializer> body, int seconds = 0, int version = 1)
    {
        var serializer = new Serializer(new byte[SaveManager.BufferSize]);
        serializer.AddInt(version);
        serializer.AddInt(seconds);
        var writer = new KeyBasedSerializer(serializer);
        writer.Start();
        body(writer);
        writer.Finish();
        return serializer.Bytes;
    }

    public static SaveGame Read(byte[] bytes)
    {
        var save = SaveGame.FromData(bytes, out bool withError);
        Assert.False(withError);
        return save;
    }

    public static int Int(byte[] bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));

    /// <summary>The keys of the top group's fields in stored order.</summary>
    public static List<int> TopKeys(byte[] bytes)
    {
        var keys = new List<int>();
        int end = 8 + Int(bytes, 8) / 8;
        for (int at = 12; at < end;)
        {
            keys.Add(Int(bytes, at));
            at += 4 + Int(bytes, at + 4) / 8;
        }
        return keys;
    }

    /// <summary>The stored bytes of one top-level field (key, LEN and value).</summary>
    public static byte[] Field(byte[] bytes, string name)
    {
        int key = KeyBasedSerializer.KeyOf(name);
        int end = 8 + Int(bytes, 8) / 8;
        for (int at = 12; at < end;)
        {
            int length = Int(bytes, at + 4) / 8;
            if (Int(bytes, at) == key) return bytes[at..(at + 4 + length)];
            at += 4 + length;
        }
        throw new KeyNotFoundException(name);
    }
}
