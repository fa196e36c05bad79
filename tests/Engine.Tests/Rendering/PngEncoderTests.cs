/*
 * Encodes small textures with PngEncoder and takes the bytes apart again to compare them with the
 * source pixels. Picture makes the input, Read splits the file into header, inflated rows and
 * chunk names, and the tests undo the row filter themselves. Read checks stored CRCs with
 * PngEncoder.Crc, so the last test, which pins that function to a known value, is what ties those
 * checks to the PNG standard.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>PNG files read back chunk by chunk: signature, CRCs, the header and every pixel through the filters.</summary>
public sealed class PngEncoderTests
{
    static Texture Picture(int width, int height)
    {
        var t = new Texture(width, height);
        // Red follows x and green follows y, so swapped axes or channels show up as wrong pixels;
        // alpha alternates between 1 and 0.5.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, new Color(x / (float)width, y / (float)height, (x * 7 + y * 13) % 256 / 255f, (x + y) % 2 == 0 ? 1 : 0.5f));
        return t;
    }

    /// <summary>Reads the chunks, checking each CRC, and returns the header and the inflated image data.</summary>
    static (byte[] header, byte[] data, List<string> chunks) Read(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<string>();
        byte[] header = Array.Empty<byte>();
        var idat = new MemoryStream();
        int at = 8;
        while (at < png.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC, so the next
            // one starts 12 + length further on. The CRC covers type and body but not the length.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(crc, PngEncoder.Crc(png.AsSpan(at + 4, length + 4)));
            chunks.Add(type);
            if (type == "IHDR") header = body.ToArray();
            if (type == "IDAT") idat.Write(body);
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        return (header, raw.ToArray(), chunks);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(37, 5, false)]
    [InlineData(16, 9, true)]
    public void EveryPixelComesBackThroughTheUpFilter(int width, int height, bool alpha)
    {
        var picture = Picture(width, height);
        var (header, data, chunks) = Read(PngEncoder.Encode(picture, alpha));

        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal(new byte[] { 8, (byte)(alpha ? 6 : 2), 0, 0, 0 }, header[8..]);

        int channels = alpha ? 4 : 3, stride = width * channels;
        // Each row carries one filter byte before its pixels: 37 x 5 without alpha gives (111 + 1)
        // * 5 = 560 bytes.
        Assert.Equal((stride + 1) * height, data.Length);
        var above = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var line = data.AsSpan(y * (stride + 1), stride + 1);
            Assert.Equal(2, line[0]);
            // The Up filter stores the difference to the row above, modulo 256: 250 over 10 gives
            // 260, kept as 4. The row above the first counts as zeros.
            for (int i = 0; i < stride; i++) above[i] = (byte)(line[i + 1] + above[i]);
            for (int x = 0; x < width; x++)
                for (int c = 0; c < channels; c++)
                    Assert.Equal(picture.Pixels[(y * width + x) * 4 + c], above[x * channels + c]);
        }
    }

    [Fact]
    public void APictureThatDoesNotDeflateStillFitsItsBuffer()
    {
        // Noise: deflating makes it no smaller, the worst case the encoder's buffer is sized for.
        var noise = new Texture(300, 200);
        var random = new SeededRandom(9);
        for (int i = 0; i < noise.Pixels.Length; i++) noise.Pixels[i] = (byte)(random.NextDouble() * 256);
        var (_, data, _) = Read(PngEncoder.Encode(noise));
        // Byte 0 is the filter; with zeros above it, the first row holds its pixel bytes
        // unchanged.
        Assert.Equal(noise.Pixels[0], data[1]);
        Assert.Equal((300 * 3 + 1) * 200, data.Length);
    }

    [Fact]
    public void TheChunkCrcIsTheStandardOne()
        // The CRC-32 of "IEND" with no data, as every PNG file ends with it.
        => Assert.Equal(0xAE426082u, PngEncoder.Crc("IEND"u8));
}
