using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Dinorama.Engine;

/// <summary>
/// Writes a texture as a PNG file: 8 bits a channel, RGB (the alpha dropped, as a photo has none) or RGBA,
/// every row "Up"-filtered, in one IDAT chunk deflated by the standard library's zlib stream.
/// </summary>
public static class PngEncoder
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture texture, bool alpha = false)
    {
        // Written into a pooled buffer that holds the worst case (data that does not deflate), so the only
        // allocation is the file's bytes themselves.
        long raw = ((long)texture.Width * (alpha ? 4 : 3) + 1) * texture.Height;
        long bound = raw + (raw >> 11) + (raw >> 14) + 4096;
        if (bound > int.MaxValue / 2)
        {
            using var large = new MemoryStream();
            Encode(texture, large, alpha);
            return large.ToArray();
        }
        var buffer = ArrayPool<byte>.Shared.Rent((int)bound);
        try
        {
            using var output = new MemoryStream(buffer, 0, buffer.Length, writable: true, publiclyVisible: true);
            Encode(texture, output, alpha);
            return buffer.AsSpan(0, (int)output.Position).ToArray();
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }

    public static void Encode(Texture texture, MemoryStream output, bool alpha = false)
    {
        int width = texture.Width, height = texture.Height;
        int channels = alpha ? 4 : 3;
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;                              // bits per channel
        header[9] = (byte)(alpha ? 6 : 2);          // RGBA or RGB
        header[10] = header[11] = header[12] = 0;   // deflate, adaptive filters, no interlace
        WriteChunk(output, "IHDR"u8, header);

        long lengthAt = output.Position;
        output.Write(stackalloc byte[4]);
        output.Write("IDAT"u8);
        long dataAt = output.Position;

        int stride = width * channels;
        var pool = ArrayPool<byte>.Shared;
        var row = pool.Rent(stride);
        var previous = pool.Rent(stride);
        var filtered = pool.Rent(stride + 1);
        try
        {
            using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
            {
                Array.Clear(previous, 0, stride);
                var pixels = texture.Pixels;
                for (int y = 0; y < height; y++)
                {
                    var src = pixels.AsSpan(y * width * 4, width * 4);
                    if (alpha) src.CopyTo(row);
                    else
                        for (int x = 0, i = 0, o = 0; x < width; x++, i += 4, o += 3)
                        {
                            row[o] = src[i];
                            row[o + 1] = src[i + 1];
                            row[o + 2] = src[i + 2];
                        }
                    // "Up": each byte less the one above it; flat areas of a picture turn to runs of zeros.
                    filtered[0] = 2;
                    for (int i = 0; i < stride; i++) filtered[i + 1] = (byte)(row[i] - previous[i]);
                    zlib.Write(filtered, 0, stride + 1);
                    (row, previous) = (previous, row);
                }
            }
        }
        finally
        {
            pool.Return(row);
            pool.Return(previous);
            pool.Return(filtered);
        }

        long end = output.Position;
        int length = checked((int)(end - dataAt));
        var buffer = output.GetBuffer();
        BinaryPrimitives.WriteInt32BigEndian(buffer.AsSpan((int)lengthAt, 4), length);
        uint crc = Crc(buffer.AsSpan((int)lengthAt + 4, length + 4));
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        output.Write(tail);

        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        uint crc = Update(0xFFFFFFFFu, type);
        crc = Update(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>The CRC-32 PNG chunks carry (over the chunk's type and data).</summary>
    public static uint Crc(ReadOnlySpan<byte> bytes) => Update(0xFFFFFFFFu, bytes) ^ 0xFFFFFFFFu;

    static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        var table = CrcTable;
        foreach (var b in bytes) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
