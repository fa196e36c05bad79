namespace Dinorama.Engine;

/// <summary>How a surface is shaded: a colour (times vertex colours and texture), lit by the scene's light or not.</summary>
public sealed class Material
{
    public string Name = "Material";
    public Color Color = Color.White;
    public Texture? Texture;
    public bool Unlit;
    public bool UseVertexColors = true;
    public bool Transparent;
    /// <summary>Strength of the soft rim light on the silhouette (0 none).</summary>
    public float Rim = 0.25f;
    /// <summary>Added light that ignores the scene's lights (glows).</summary>
    public Color Emission = Color.Black;

    public Material() { }
    public Material(Color color, string name = "Material") { Color = color; Name = name; }

    public Material Clone() => (Material)MemberwiseClone();
}
