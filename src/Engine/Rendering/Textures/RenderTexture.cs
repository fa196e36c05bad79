namespace Dinorama.Engine;

/// <summary>A texture a camera renders into; its pixels hold the last read-back.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture") : base(width, height, name) { }
}
