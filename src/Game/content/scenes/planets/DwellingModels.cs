/*
 * Models the dinos' homes from coloured primitives, with For choosing the builder by planet and
 * age. Each builder lays the same ground disc first, adds its parts to one MeshBuilder and returns
 * a single named mesh. Nothing is cached here, so each call builds anew; DwellingScenes calls it
 * from its template. The fronts face -z, where that template puts the dino's anchor and camera,
 * and its collider takes the mesh bounds, so a part that sticks out also enlarges what flying
 * dinos avoid.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The dinos' homes, one per age on the Earth (a cave, a stone hut, a timber house, a brick house, a town
/// house, a white dome) and a habitat on the Moon and Mars. Each stands on its plot's origin, ground at y 0.
/// </summary>
public static class DwellingModels
{
    /// <summary>
    /// Stands for no rotation, for parts that are round or already in line with the axes.
    /// </summary>
    static readonly Quaternion I = Quaternion.Identity;

    public static Mesh For(string planet, string age)
    {
        // Off the Earth the age does not choose the building: Moon with Modern gives a habitat. On
        // the Earth the Moon and Mars ages give one too, so only the remaining ages reach the
        // switch below.
        if (planet != "Earth" || age is "Moon" or "Mars") return Habitat(planet == "Mars" || age == "Mars");
        // Space has no arm of its own and takes the last one, as does any age not listed. A new
        // age therefore shows the dome until it gets an arm here.
        return age switch
        {
            "Paleo" => Cave(),
            "Ancient" => StoneHut(),
            "Middle" => TimberHouse(),
            "Industrial" => BrickHouse(),
            "Modern" => TownHouse(),
            _ => SpaceDome(),
        };
    }

    /// <summary>
    /// The disc runs from y -0.3 to 0.2, so its rim reaches below the ground plane and the missing
    /// underside stays out of sight. Parts that start at y 0 have their lowest 0.2 sunk in it.
    /// </summary>
    static void Base(MeshBuilder b, Color color) => b.Add(MeshBuilder.Cylinder(7.2f, 0.5f, 22, bottomCap: false), new Vector3(0, -0.3f, 0), I, Vector3.One, color);

    static Mesh Cave()
    {
        var b = new MeshBuilder();
        Base(b, Color.Hex("#a8c77c"));
        var rock = Color.Hex("#a39a8e");
        // The sphere has radius 1, so the scale gives the half-sizes directly. With its centre at
        // -0.8 the rock is partly buried and rises to 5.6 - 0.8 = 4.8.
        b.Add(MeshBuilder.Sphere(1, 10, 7), new Vector3(0, -0.8f, 1), I, new Vector3(6.2f, 5.6f, 5.4f), rock);
        b.Add(MeshBuilder.Sphere(1, 8, 6), new Vector3(3.8f, -0.5f, 2.5f), I, new Vector3(2.8f, 3.4f, 2.6f), Color.Lerp(rock, Color.White, 0.1f));
        // No hole is cut: the cave's mouth is a dark ball pushed through the rock. Its front
        // reaches z -4.8, while the rock ends near -4.2 at that height, so moving it back by more
        // than about 0.6 would hide it.
        b.Add(MeshBuilder.Sphere(1, 10, 6), new Vector3(0, 0.6f, -3.6f), I, new Vector3(2.2f, 2.6f, 1.2f), Color.Hex("#3d3430"));
        // A camp fire in front of the cave.
        for (int k = 0; k < 5; k++)
            b.Add(MeshBuilder.Sphere(1, 6, 4), MathX.Rotate(MathX.Euler(0, k * 72, 0), new Vector3(0, 0, 1.1f)) + new Vector3(-3.4f, 0, -5f), I, new Vector3(0.45f, 0.3f, 0.45f), Color.Hex("#8d8478"));
        // Shares its centre with the ring of five stones above, so both positions have to be
        // changed together. The stones' inner edge, 1.1 - 0.45 = 0.65, lies within the flame's
        // foot of 0.8, which leaves no gap between them.
        b.Add(MeshBuilder.Cone(0.8f, 1.6f, 6), new Vector3(-3.4f, 0, -5f), I, Vector3.One, Color.Hex("#ffb347"));
        return b.Build("DwellingCave");
    }

    static Mesh StoneHut()
    {
        var b = new MeshBuilder();
        Base(b, Color.Hex("#b8cf86"));
        b.Add(MeshBuilder.Cylinder(4.2f, 3.6f, 14), Vector3.Zero, I, Vector3.One, Color.Hex("#cfc3ae"));
        // The roof starts at 3.4, under the wall's top at 3.6, so no slit shows between them. Its
        // radius of 5.2 against the wall's 4.2 makes eaves one unit wide.
        b.Add(MeshBuilder.Cone(5.2f, 4.2f, 14), new Vector3(0, 3.4f, 0), I, Vector3.One, Color.Hex("#d9b56a"));
        b.Add(MeshBuilder.RoundedBox(new Vector3(1.6f, 2.4f, 0.5f), 0.2f, 1), new Vector3(0, 1.2f, -4.1f), I, Vector3.One, Color.Hex("#6a4a36"));
        return b.Build("DwellingStoneHut");
    }

    static Mesh TimberHouse()
    {
        var b = new MeshBuilder();
        Base(b, Color.Hex("#bdd48d"));
        // Boxes are placed by their centre, so y is half the height to stand them on the ground: 2
        // for a height of 4. The front wall is then at z -2.75.
        b.Add(MeshBuilder.RoundedBox(new Vector3(7, 4, 5.5f), 0.3f, 1), new Vector3(0, 2, 0), I, Vector3.One, Color.Hex("#f1e3c6"));
        for (int k = -1; k <= 1; k += 2)
            b.Add(MeshBuilder.RoundedBox(new Vector3(0.5f, 4, 0.5f), 0.1f, 1), new Vector3(k * 3.3f, 2, -2.6f), I, Vector3.One, Color.Hex("#7a5234"));
        // Four segments turn the cone into a pyramid. Being of unit size, it takes its height from
        // the scale: from 3.9, just inside the walls that end at 4, up to 7.3.
        b.Add(MeshBuilder.Cone(1, 1, 4), new Vector3(0, 3.9f, 0), MathX.Euler(0, 45, 0), new Vector3(6.2f, 3.4f, 5.2f), Color.Hex("#b4553f"));
        // Spans z -3.0 to -2.6, so it stands 0.25 in front of the wall at -2.75. Flush faces would
        // flicker against each other.
        b.Add(MeshBuilder.RoundedBox(new Vector3(1.5f, 2.5f, 0.4f), 0.15f, 1), new Vector3(0, 1.25f, -2.8f), I, Vector3.One, Color.Hex("#7a5234"));
        return b.Build("DwellingTimberHouse");
    }

    static Mesh BrickHouse()
    {
        var b = new MeshBuilder();
        Base(b, Color.Hex("#b9cf8c"));
        b.Add(MeshBuilder.RoundedBox(new Vector3(7.5f, 5, 5.5f), 0.25f, 1), new Vector3(0, 2.5f, 0), I, Vector3.One, Color.Hex("#c9705a"));
        b.Add(MeshBuilder.Cone(1, 1, 4), new Vector3(0, 4.9f, 0), MathX.Euler(0, 45, 0), new Vector3(6.4f, 2.8f, 5.2f), Color.Hex("#5d5f72"));
        // Runs from 4.7 to 7.7: its foot is hidden in the house, whose walls end at 5, and its top
        // is level with the roof's tip at 4.9 + 2.8.
        b.Add(MeshBuilder.RoundedBox(new Vector3(1, 3, 1), 0.1f, 1), new Vector3(2.2f, 6.2f, 1), I, Vector3.One, Color.Hex("#8c4a3c"));
        for (int k = -1; k <= 1; k += 2)
            b.Add(MeshBuilder.RoundedBox(new Vector3(1.4f, 1.4f, 0.3f), 0.1f, 1), new Vector3(k * 2.3f, 3, -2.8f), I, Vector3.One, Color.Hex("#ffe7a3"));
        b.Add(MeshBuilder.RoundedBox(new Vector3(1.5f, 2.6f, 0.4f), 0.15f, 1), new Vector3(0, 1.3f, -2.8f), I, Vector3.One, Color.Hex("#4a3a35"));
        return b.Build("DwellingBrickHouse");
    }

    static Mesh TownHouse()
    {
        var b = new MeshBuilder();
        Base(b, Color.Hex("#c3d3a0"));
        b.Add(MeshBuilder.RoundedBox(new Vector3(7, 8, 6), 0.4f, 1), new Vector3(0, 4, 0), I, Vector3.One, Color.Hex("#eef0f4"));
        // The slab overhangs the walls by 0.3 on each side and starts at 7.85, a little below
        // their top at 8, so the two join without a gap.
        b.Add(MeshBuilder.RoundedBox(new Vector3(7.6f, 0.5f, 6.6f), 0.2f, 1), new Vector3(0, 8.1f, 0), I, Vector3.One, Color.Hex("#7c8aa6"));
        // Two rows of three windows, centred at heights 3 and 6. They reach z -3.2, which is 0.2
        // in front of the wall at -3.
        for (int row = 0; row < 2; row++)
            for (int k = -1; k <= 1; k++)
                b.Add(MeshBuilder.RoundedBox(new Vector3(1.4f, 1.6f, 0.3f), 0.1f, 1), new Vector3(k * 2.2f, 3 + row * 3, -3.05f), I, Vector3.One, Color.Hex("#8fd3ff"));
        // An awning reaching 1.1 out from the wall, with its inner 0.3 sunk into it.
        b.Add(MeshBuilder.RoundedBox(new Vector3(2.4f, 0.3f, 1.4f), 0.1f, 1), new Vector3(0, 2.3f, -3.4f), I, Vector3.One, Color.Hex("#ffb84d"));
        return b.Build("DwellingTownHouse");
    }

    static Mesh SpaceDome()
    {
        var b = new MeshBuilder();
        Base(b, Color.Hex("#d6dde8"));
        // Centred on the ground, so only the upper half of the ball shows and makes the dome, 5.2
        // high.
        b.Add(MeshBuilder.Sphere(1, 18, 10), new Vector3(0, 0, 0), I, new Vector3(5.6f, 5.2f, 5.6f), Color.Hex("#f4f6fb"));
        // A full disc through the dome, of which only the rim shows as a band. At y 2.2 the dome
        // is about 5.1 wide from its axis, so the band stands out by about 0.6.
        b.Add(MeshBuilder.Cylinder(5.7f, 0.6f, 18), new Vector3(0, 2.2f, 0), I, Vector3.One, Color.Hex("#6fa8e8"));
        // Starts 0.2 below the dome's top so that its foot is covered. It ends at 8, inside the
        // ball placed at 8.1.
        b.Add(MeshBuilder.Cylinder(0.2f, 3, 6), new Vector3(0, 5, 0), I, Vector3.One, Color.Hex("#b9c4d6"));
        b.Add(MeshBuilder.Sphere(0.5f, 8, 6), new Vector3(0, 8.1f, 0), I, Vector3.One, Color.Hex("#ff8a66"));
        return b.Build("DwellingSpaceDome");
    }

    /// <summary>
    /// The flag changes only the colours and the mesh's name, so an edit to the shape alters the
    /// Moon and Mars homes alike.
    /// </summary>
    static Mesh Habitat(bool mars)
    {
        var b = new MeshBuilder();
        var ground = mars ? Color.Hex("#c97d58") : Color.Hex("#aeb6cb");
        var shell = mars ? Color.Hex("#f3e6dc") : Color.Hex("#f1f4fa");
        var trim = mars ? Color.Hex("#d9603f") : Color.Hex("#5f8fd9");
        Base(b, ground);
        b.Add(MeshBuilder.Sphere(1, 16, 9), Vector3.Zero, I, new Vector3(4.2f, 4, 4.2f), shell);
        // Its centre is about 5.0 from the main dome's, less than the radii's sum of 4.2 + 2.4 =
        // 6.6, so the two domes merge at the ground.
        b.Add(MeshBuilder.Sphere(1, 12, 8), new Vector3(4.6f, 0, 2), I, new Vector3(2.4f, 2.3f, 2.4f), shell);
        // The cylinder stands along y until the quarter turn about z lays it level. The scale's
        // middle value, 2.4, is therefore its length and 0.9 its radius.
        b.Add(MeshBuilder.Cylinder(1, 1, 10), new Vector3(2.4f, 0.6f, 1), MathX.Euler(0, 0, 90), new Vector3(0.9f, 2.4f, 0.9f), Color.Lerp(shell, Color.Black, 0.1f));
        // Wider than the dome at this height, 4.3 against about 4.0, so its rim shows as a band
        // all round.
        b.Add(MeshBuilder.Cylinder(4.3f, 0.5f, 16), new Vector3(0, 1.2f, 0), I, Vector3.One, trim);
        b.Add(MeshBuilder.RoundedBox(new Vector3(1.6f, 2.2f, 0.5f), 0.2f, 1), new Vector3(0, 1.1f, -4f), I, Vector3.One, trim);
        return b.Build(mars ? "DwellingMarsHabitat" : "DwellingMoonHabitat");
    }
}
