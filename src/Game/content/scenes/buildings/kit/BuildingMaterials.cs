using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The few materials every building and one-off object shares: colour lives in the vertex colours, so
/// all buildings draw with one lit material (plus one for lamps), and the renderer can batch them.
/// </summary>
public static class BuildingMaterials
{
    public static readonly Material Solid = new(Color.White, "Building") { Rim = 0.3f };
    /// <summary>Lamps, lit windows, screens and portals: they glow a little in the planet's shade.</summary>
    public static readonly Material Lamp = new(Color.White, "BuildingLamp") { Rim = 0.1f, Emission = Color.Hex("#6a5a3a") };
}
