/*
 * Looks up symbols by name in an ELF file read whole into memory. The header leads to the section
 * headers, each symbol table section names the string table that holds its names, and each entry's
 * name there is compared byte for byte with the wanted ones. Results keep the order of the names
 * asked for: if only the second of two is found, at 0x1200, the result is 0, 0x1200.
 */
using System.Buffers.Binary;
using System.Text;

namespace Dinorama.Engine.Raylib;

/// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
static class ElfSymbols
{
    /// <summary>
    /// Section type of the full table; a stripped library has none, so every value stays 0.
    /// </summary>
    const int SymbolTable = 2;

    /// <summary>Each name's value (its offset from the load base in a shared library); 0 where it is absent or the file is not such an ELF.</summary>
    public static ulong[] Read(string path, params string[] names)
    {
        var found = new ulong[names.Length];
        // A missing or unreadable file throws here instead of giving zeros.
        var file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
            return found;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // 64 bytes is the size of a 64-bit section header, so the fields read below, up to 0x38 +
        // 8, lie inside each slice.
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > file.Length) return found;

        var wanted = names.Select(n => Encoding.ASCII.GetBytes(n)).ToArray();
        for (int s = 0; s < sectionCount; s++)
        {
            var header = span.Slice((int)(sectionsAt + (long)s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            long at = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            long entry = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            // A symbol record takes 24 bytes; the minimum also keeps the loop's step from being
            // zero.
            if (entry < 24 || link >= sectionCount || at < 0 || at + size > file.Length) continue;
            var strings = span.Slice((int)(sectionsAt + (long)link * sectionSize), sectionSize);
            long textAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            long textSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (textAt < 0 || textAt + textSize > file.Length) continue;
            var text = span.Slice((int)textAt, (int)textSize);
            for (long e = at; e + entry <= at + size; e += entry)
            {
                var symbol = span.Slice((int)e, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // Offset 0 is the empty name of unnamed symbols.
                if (nameAt <= 0 || nameAt >= text.Length) continue;
                var rest = text[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                // No early exit: a name asked for twice fills both places, and a later symbol of
                // the same name overwrites an earlier one.
                for (int i = 0; i < wanted.Length; i++)
                    if (rest[..end].SequenceEqual(wanted[i])) found[i] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }
}
