namespace Dinorama.Engine;

/// <summary>
/// How a surface is shaded: a colour (times vertex colours and texture), lit by the scene's light or not.
/// Opaque materials without a texture are all drawn by one shader in shared batches, so splitting a model
/// into several materials (a water part, a glowing part) costs no extra draw calls.
/// </summary>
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
    /// <summary>Strength of the broad highlight of the key light (0 matte, 1 glossy).</summary>
    public float Shininess = 0.1f;
    /// <summary>Animated water: ripples that move the light across the surface, and glints.</summary>
    public bool Water;

    public Material() { }
    public Material(Color color, string name = "Material") { Color = color; Name = name; }

    public Material Clone() => (Material)MemberwiseClone();
}
