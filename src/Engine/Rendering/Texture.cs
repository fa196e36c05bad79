namespace Dinorama.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>An RGBA image made by code or read back from a render; rows are stored top row first.</summary>
public class Texture
{
    public string Name = "Texture";
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public FilterMode Filter = FilterMode.Bilinear;
    public int Version { get; private set; }

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= Width || (uint)y >= Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Call after changing the pixels so the backend uploads them again.</summary>
    public void Apply() => Version++;
}

/// <summary>A texture a camera renders into; its pixels hold the last read-back.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture") : base(width, height, name) { }
}

/// <summary>A rectangle of a texture shown by images, with an optional nine-slice border (pixels: left, bottom, right, top).</summary>
public sealed class Sprite
{
    public string Name;
    public Texture Texture;
    /// <summary>The rectangle in texture pixels, X and Y its top-left corner (rows counted from the top, as in <see cref="Texture.SetPixel"/>).</summary>
    public float X, Y, Width, Height;
    public float BorderLeft, BorderBottom, BorderRight, BorderTop;

    public Sprite(Texture texture, string? name = null)
    {
        Texture = texture;
        Name = name ?? texture.Name;
        Width = texture.Width;
        Height = texture.Height;
    }

    public Sprite(Texture texture, float x, float y, float width, float height, string? name = null)
    {
        Texture = texture;
        Name = name ?? texture.Name;
        X = x; Y = y; Width = width; Height = height;
    }

    public float Aspect => Height == 0 ? 1 : Width / Height;
}
