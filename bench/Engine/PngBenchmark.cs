using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// Encoding a 1280x720 photo as PNG (the dino camera's picture): a picture like a render of the planet, with a
/// sky gradient, stars, a lit planet with lighter and darker patches and small shapes. It should stay under
/// 40 ms median and allocate under 4 MB.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MaxColumn]
public class PngBenchmark
{
    Texture picture = null!;

    [Params(false, true)]
    public bool Grain;

    [GlobalSetup]
    public void Setup()
    {
        const int w = 1280, h = 720;
        picture = new Texture(w, h, "Photo");
        var random = new SeededRandom(5);
        var top = new Color(0.05f, 0.07f, 0.2f);
        var bottom = new Color(0.17f, 0.2f, 0.44f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var sky = Color.Lerp(top, bottom, y / (float)h);
                float dx = x - w / 2f, dy = y - h * 1.3f, r = MathF.Sqrt(dx * dx + dy * dy);
                Color c = sky;
                if (r < h * 0.95f)
                {
                    // Facets of a low-poly planet: shade steps by angle and distance, lit from the upper left.
                    float facet = MathF.Floor(MathF.Atan2(dy, dx) * 9) / 9 + MathF.Floor(r / 60) * 0.02f;
                    float light = 0.55f + 0.35f * MathF.Cos(facet * 3 + 0.8f);
                    c = new Color(0.3f * light, 0.62f * light, 0.32f * light);
                }
                if ((x * 7 + y * 13) % 97 == 0 && random.NextDouble() < 0.3) c = Color.White;
                if (Grain)
                {
                    float n = (float)(random.NextDouble() - 0.5) * 0.06f;
                    c = new Color(Math.Clamp(c.R + n, 0, 1), Math.Clamp(c.G + n, 0, 1), Math.Clamp(c.B + n, 0, 1));
                }
                picture.SetPixel(x, y, c);
            }
    }

    [Benchmark]
    public byte[] Encode() => PngEncoder.Encode(picture);
}
