namespace Dinorama.Engine;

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
