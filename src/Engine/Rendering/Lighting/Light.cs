namespace Dinorama.Engine;

/// <summary>The directional key light of a scene.</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    internal static readonly List<Light> Active = new();
    protected internal override void OnEnable() => Active.Add(this);
    protected internal override void OnDisable() => Active.Remove(this);

    /// <summary>The first enabled light, or none.</summary>
    public static Light? Main => Active.Count > 0 ? Active[0] : null;
    public static IReadOnlyList<Light> All => Active;
}
