namespace Dinorama.Engine;

/// <summary>Draws a mesh with a material at its object's world pose, when the object's layer is in a camera's mask.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    Material? shared;
    Material? instance;

    public MeshRenderer() { }

    static readonly List<MeshRenderer> active = new();
    static MeshRenderer() => EngineLoop.ResetHooks += () => active.Clear();

    /// <summary>Renderers enabled on active objects, in the order they were enabled (the backend draws these).</summary>
    public static IReadOnlyList<MeshRenderer> AllEnabled => active;

    protected internal override void OnEnable() => active.Add(this);
    protected internal override void OnDisable() => active.Remove(this);

    /// <summary>The material as shared with other renderers; swapping it swaps what this renderer draws.</summary>
    public Material? SharedMaterial
    {
        get => instance ?? shared;
        set { shared = value; instance = null; }
    }

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (instance == null) instance = (shared ?? new Material()).Clone();
            return instance;
        }
        set { instance = value; }
    }

    public bool CastShadows = true;

    /// <summary>This renderer's mesh as baked for the shared batches (the backend's cache).</summary>
    internal BatchedPart? Batched;

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        // A clone starts sharing the template's material, as the template's own renderers did.
        var t = (MeshRenderer)template;
        shared = t.instance ?? t.shared;
        instance = null;
        Batched = null;
    }

    public Bounds WorldBounds => Mesh == null ? default : Mesh.Bounds.Transformed(Owner.LocalToWorld);
}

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

/// <summary>Scene-wide rendering settings the game can switch (weak devices drop shadows and post-processing).</summary>
public static class RenderSettings
{
    public static Color AmbientColor = new(0.45f, 0.47f, 0.55f);
    /// <summary>The key light casts shadows (a depth pass more a frame); the game turns this off on weak devices.</summary>
    public static bool Shadows = true;
    /// <summary>
    /// Whether shadows are drawn on a software rasteriser too. A software GL pays for the shadow pass with a
    /// second run over every triangle, so there it counts as the weakest device and goes without by default.
    /// </summary>
    public static bool ShadowsOnSoftwareGl;
    /// <summary>How much of the key light a shadow takes away (0 none, 1 all); soft by default, never black.</summary>
    public static float ShadowStrength = 0.55f;
    public static bool PostProcessing = true;
    public static Color FogColor = new(0.6f, 0.7f, 0.85f);
    public static float FogDensity;

    internal static void Reset()
    {
        AmbientColor = new(0.45f, 0.47f, 0.55f);
        Shadows = true;
        ShadowStrength = 0.55f;
        ShadowsOnSoftwareGl = false;
        PostProcessing = true;
        FogDensity = 0;
    }
}
