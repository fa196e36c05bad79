namespace Dinorama.Content;

/// <summary>
/// Where things stand on each planet: the building sites (in their fixed order) and the dwellings on the
/// cube-corner plots, the one-off objects on corner plots or in the middle of a face.
/// </summary>
public static class PlanetLayout
{
    public enum Kind { Site, Housing, Object, Crater }

    /// <summary>One thing on a plot: what it is, its name (the building kind or the object), and its corner's signs or its face.</summary>
    public readonly record struct Place(Kind Kind, string Name, int X, int Y, int Z, int Face = -1)
    {
        public bool OnFace => Face >= 0;
    }

    static Place Site(string kind, int x, int y, int z) => new(Kind.Site, kind, x, y, z);
    static Place Object(string name, int x, int y, int z) => new(Kind.Object, name, x, y, z);
    static Place ObjectOnFace(string name, int face) => new(Kind.Object, name, 0, 0, 0, face);
    static Place Home(int x, int y, int z) => new(Kind.Housing, "Housing", x, y, z);

    // The corner facing the camera's starting view is (+, +, -); the first site of each planet stands there.
    public static IReadOnlyList<Place> Of(string planet) => planet switch
    {
        "Moon" => new[]
        {
            Site("Workplace8", 1, 1, -1), Home(-1, 1, -1), Site("Workplace9", 1, -1, -1), Site("Workplace10", 1, 1, 1),
            Site("Workplace11", -1, -1, -1), Object("MoonFlag", -1, 1, 1), Object("MarsPortal", 1, -1, 1),
            new Place(Kind.Crater, "Crater", -1, -1, 1),
        },
        "Mars" => new[]
        {
            Site("Workplace12", 1, 1, -1), Home(-1, 1, -1), Site("Workplace13", 1, -1, -1), Site("Workplace14", 1, 1, 1),
            Object("MarsDome", -1, -1, -1), new Place(Kind.Crater, "Crater", -1, 1, 1), new Place(Kind.Crater, "Crater", 1, -1, 1),
            new Place(Kind.Crater, "Crater", -1, -1, 1),
        },
        _ => new[]
        {
            Site("Workplace1", 1, 1, -1), Home(-1, 1, -1), Site("Workplace2", 1, -1, -1), Site("Workplace3", 1, 1, 1),
            Site("Workplace4", -1, -1, -1), Site("Workplace5", -1, 1, 1), Site("Workplace6", 1, -1, 1), Site("Workplace7", -1, -1, 1),
            // The faces of the starting view: the front (5), the top (1) and the right (0).
            ObjectOnFace("StoneCircle", 5), ObjectOnFace("MoonRocket", 1), ObjectOnFace("Observatory", 0),
        },
    };

    /// <summary>The faces whose middle an object takes.</summary>
    public static IReadOnlyCollection<int> ObjectFaces(string planet) => Of(planet).Where(p => p.OnFace).Select(p => p.Face).ToArray();
}
