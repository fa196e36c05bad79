using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// The physics layers of the world, by name: each number and its mask (1 shifted left by the number).
/// A name the content does not define gives the number -1 and the mask 0, so it never matches anything.
/// </summary>
public static class Layer
{
    /// <summary>The layer names in their lookup order, with the numbers the content gives them.</summary>
    public static readonly (string Name, int Number)[] Names =
    {
        ("BuildingSite", 8), ("Dino", 9), ("DinoUnlock", 10), ("World", 11), ("WorldMesh", 12),
        ("Building", 13), ("Ovni", 14), ("MeshContainer", 15),
    };

    /// <summary>Names the game's layers (the content does this once at start-up).</summary>
    public static void Register()
    {
        foreach (var (name, number) in Names) LayerNames.Define(number, name);
    }

    static int Mask(int layer) => layer < 0 ? 0 : 1 << layer;

    public static int BuildingSite => LayerNames.NameToLayer("BuildingSite");
    public static int Dino => LayerNames.NameToLayer("Dino");
    public static int DinoUnlock => LayerNames.NameToLayer("DinoUnlock");
    public static int World => LayerNames.NameToLayer("World");
    public static int WorldMesh => LayerNames.NameToLayer("WorldMesh");
    public static int Building => LayerNames.NameToLayer("Building");
    public static int Ovni => LayerNames.NameToLayer("Ovni");

    public static int BuildingSiteMask => Mask(BuildingSite);
    public static int DinoMask => Mask(Dino);
    public static int DinoUnlockMask => Mask(DinoUnlock);
    public static int WorldMask => Mask(World);
    public static int WorldMeshMask => Mask(WorldMesh);
    public static int BuildingMask => Mask(Building);
    public static int OvniMask => Mask(Ovni);
}
