namespace Dinorama.Engine;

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
        FogColor = new(0.6f, 0.7f, 0.85f);
    }
}
