/*
 * Builds the power plant, chip factory and bank as BuildingShape objects from simple solids, with
 * size and detail set by the level number. The public methods share one path: create the shape
 * with its sound and loop length, lay a pad of radius r, add still geometry, add moving parts
 * through s.Part, set SoundAt and return the shape. PowerPlant and Bank give level 0 a design of
 * its own and return early, while ChipFactory branches within one path. Still pieces use plot
 * coordinates with the front towards +z; pieces inside a part are placed about that part's pivot.
 */
using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.BuildingColors;

namespace Dinorama.Content;

/// <summary>The late Earth workplaces: the power plant, the chip factory and the bank, from a mill to towers.</summary>
public static class EarthIndustryModels
{
    static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY, Z = Vector3.UnitZ;

    /// <summary>A lattice pylon with a glowing insulator on top.</summary>
    static void Pylon(BuildingShape s, Vector3 at, float h)
    {
        // The legs start at the corners of a 1 by 1 square and end at one shared point at height
        // h, so the pylon needs no top plate.
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
            s.Beam(at + new Vector3(x, 0, z), at + new Vector3(0, h, 0), 0.14f, DarkSteel);
        s.Beam(at + new Vector3(-1, h * 0.8f, 0), at + new Vector3(1, h * 0.8f, 0), 0.14f, DarkSteel);
        s.Lamps.Sphere(at + new Vector3(0, h + 0.2f, 0), 0.3f, Volt);
    }

    /// <summary>
    /// Level 0 returns with the mill and level 1 with a chimney beside the hall; any other value
    /// falls through to the cooling towers and wind turbine. Code added after the first branch does
    /// not reach the mill.
    /// </summary>
    public static BuildingShape PowerPlant(int level)
    {
        var s = new BuildingShape { Sound = "WorkPlant", LoopSeconds = 4 };
        // Gives 5.5, 6.5 and 7.5 for levels 0 to 2. Items placed at r - n or -r + n keep their
        // distance from the pad's edge as it grows.
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Earth");
        if (level == 0)
        {
            // A mill house on a stream with its water wheel turning, and a first pylon.
            s.Box(new Vector3(0, 0.32f, 2.2f), new Vector3(7, 0.1f, 1.8f), Color.Hex("#6fc3e6"), 0.05f);
            // Boxes are placed by their centre: height 3.2 about y 1.9 ends at 3.5, where the roof
            // starts, and depth 3.4 about z -0.6 puts the front wall at 1.1, the z given to the
            // door.
            s.Box(new Vector3(-0.5f, 1.9f, -0.6f), new Vector3(4, 3.2f, 3.4f), Wood, 0.25f);
            s.Roof(new Vector3(-0.5f, 3.5f, -0.6f), new Vector3(4.6f, 1.8f, 4), Thatch, 0.7f);
            BuildingKit.Door(s, -1.2f, 1.1f, 1.1f, 1.9f);
            BuildingKit.Path(s, -1.2f, 1.1f + 1.2f, r);
            s.Lamps.Box(new Vector3(0.6f, 2.2f, 1.16f), new Vector3(0.7f, 0.7f, 0.2f), Volt, 0.08f);
            var wheel = s.Part("WaterWheel", new Vector3(2.2f, 1.7f, 1.6f), WorkMove.Spin(-X, 1));
            BuildingKit.Wheel(wheel, 1.5f, 0.7f, DarkWood, Wood, 8);
            Pylon(s, new Vector3(-3.6f, 0.3f, -2.2f), 4.5f);
            s.SoundAt = new Vector3(2.2f, 1.7f, 1.6f);
            return s;
        }
        // A turbine hall with a glowing coil, pylons and, at the top level, cooling towers and a wind turbine.
        var hall = new Vector3(-0.6f, 0.3f, 0.4f);
        float w = 4.6f + level, h = 3.4f;
        s.Box(hall + new Vector3(0, h / 2, 0), new Vector3(w, h, 3.6f), Brick, 0.3f);
        s.Box(hall + new Vector3(0, h + 0.2f, 0), new Vector3(w + 0.3f, 0.4f, 3.9f), DarkStone, 0.15f);
        BuildingKit.Door(s, hall.X - 1, hall.Z + 1.8f, 1.4f, 2.2f, DarkSteel);
        BuildingKit.Path(s, hall.X - 1, hall.Z + 1.8f, r);
        BuildingKit.Windows(s, 2.1f, hall.Z + 1.8f, hall.X + 0.4f, hall.X + w / 2 - 0.7f, 2, 0.7f, 1.2f);
        var coil = s.Part("Coil", hall + new Vector3(0, h + 1.3f, 0), WorkMove.Pulse(0.12f, 2), null, glow: true);
        coil.Sphere(Vector3.Zero, 0.8f, Volt);
        s.Cylinder(hall + new Vector3(0, h + 0.2f, 0), 0.35f, 0.6f, DarkSteel, 8);
        Pylon(s, new Vector3(-r + 1.5f, 0.3f, -1.5f), 5.5f);
        if (level == 1)
        {
            BuildingKit.Chimney(s, hall + new Vector3(w / 2 + 0.9f, 0, -1.6f), 6f, Brick, 0.7f, true, 1.3f);
            s.SoundAt = hall + new Vector3(0, 2, 0);
            return s;
        }
        // The towers land at x -0.4 and 2.6. Their front edge, -3.3 + 1.7 = -1.6, stays just
        // behind the hall's back wall at z -1.4.
        foreach (var x in new[] { 0.6f, 3.6f })
        {
            var tower = new Vector3(x - 1, 0.3f, -3.3f);
            // The last argument scales the top radius, and the sections are matched by hand: 1.7 *
            // 0.72 is about 1.22, the radius of the next section, and 1.22 * 1.12 is about 1.37,
            // just inside the rim of 1.38. Change one and the outline gets a step.
            s.Cylinder(tower, 1.7f, 4.2f, Concrete, 18, 0.72f);
            s.Cylinder(tower + new Vector3(0, 4.2f, 0), 1.22f, 1.6f, Concrete, 18, 1.12f);
            s.Cylinder(tower + new Vector3(0, 5.75f, 0), 1.38f, 0.12f, DarkStone, 18);
            s.Smoke(tower + new Vector3(0, 6.2f, 0), 1.6f, 6, 3);
        }
        var mast = new Vector3(r - 1.8f, 0.3f, 2.4f);
        s.Cylinder(mast, 0.3f, 8f, White, 10, 0.6f);
        s.Box(mast + new Vector3(0, 8.1f, 0), new Vector3(0.6f, 0.6f, 1.2f), White, 0.2f);
        var rotor = s.Part("Rotor", mast + new Vector3(0, 8.1f, 0.75f), WorkMove.Spin(Z, 1));
        BuildingKit.Blades(rotor, 3.2f, 0.45f, White, 3);
        s.SoundAt = hall + new Vector3(0, 2, 0);
        return s;
    }

    public static BuildingShape ChipFactory(int level)
    {
        var s = new BuildingShape { Sound = "WorkDigital", LoopSeconds = 4 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Earth");
        // A clean white lab block that grows into a glass tower, with a green chip on its front.
        float w = 4.8f + level * 0.8f, h = 3f + level * 1.2f, d = 4f;
        var lab = new Vector3(-0.6f, 0.3f, -0.6f);
        s.Box(lab + new Vector3(0, h / 2, 0), new Vector3(w, h, d), White, 0.35f);
        s.Box(lab + new Vector3(0, 0.35f, 0), new Vector3(w + 0.2f, 0.7f, d + 0.2f), Steel, 0.2f);
        // One strip of light per storey, at y 1.9, 3.2 and 4.5. The wall gains 1.2 per level
        // against a row step of 1.3, which still leaves the third strip below the level 2 roof
        // line at 5.7.
        for (int row = 0; row < 1 + level; row++)
            s.Lamps.Box(new Vector3(lab.X, 1.9f + row * 1.3f, lab.Z + d / 2 + 0.05f), new Vector3(w - 1.2f, 0.55f, 0.2f), Color.Hex("#9fdcf5"), 0.1f);
        BuildingKit.Door(s, lab.X + w / 2 - 1.1f, lab.Z + d / 2, 1.2f, 1.2f, Steel);
        BuildingKit.Path(s, lab.X + w / 2 - 1.1f, lab.Z + d / 2, r);
        // The chip: a green square with gold pins.
        var chip = lab + new Vector3(-w / 2 + 1.2f, 0.75f, d / 2 + 1.2f);
        s.Box(chip + new Vector3(0, 0.2f, 0), new Vector3(1.6f, 0.3f, 1.6f), Chip, 0.1f);
        // Each pass adds one pin to all four sides, 16 in total; the second box swaps x and z of
        // the first. Pins start 0.725 from the centre, inside the chip's half width of 0.8, so no
        // gap shows.
        for (int i = 0; i < 4; i++)
            foreach (var side in new[] { -1f, 1f })
            {
                s.Box(chip + new Vector3(-0.6f + i * 0.4f, 0.1f, side * 0.9f), new Vector3(0.14f, 0.12f, 0.35f), Gold, 0.03f);
                s.Box(chip + new Vector3(side * 0.9f, 0.1f, -0.6f + i * 0.4f), new Vector3(0.35f, 0.12f, 0.14f), Gold, 0.03f);
            }
        var top = lab + new Vector3(0, h, 0);
        if (level == 0)
        {
            s.Cylinder(top + new Vector3(1.2f, 0, -0.8f), 0.1f, 2.6f, DarkSteel, 6);
            var beacon = s.Part("Beacon", top + new Vector3(1.2f, 2.75f, -0.8f), WorkMove.Pulse(0.35f, 2), null, glow: true);
            beacon.Sphere(Vector3.Zero, 0.28f, Color.Hex("#ff7a6a"));
        }
        else
        {
            // Rooftop fans, and at the top level a glass tower beside the lab.
            for (int i = 0; i < level; i++)
            {
                var fan = top + new Vector3(-w / 2 + 1.2f + i * 1.6f, 0, -0.6f);
                s.Cylinder(fan, 0.7f, 0.5f, Steel, 12);
                var blades = s.Part("Fan" + i, fan + new Vector3(0, 0.55f, 0), WorkMove.Spin(Y, 2, i * 0.3f));
                BuildingKit.Blades(blades, 0.55f, 0.25f, DarkSteel, 3);
                blades.Sphere(Vector3.Zero, 0.15f, DarkSteel);
            }
            var dish = s.Part("Dish", top + new Vector3(w / 2 - 1, 0, -0.8f), WorkMove.Spin(Y, 1));
            BuildingKit.Dish(dish, 1.1f, White, DarkSteel);
            if (level == 2)
            {
                var tower = new Vector3(r - 2.6f, 0.3f, -2.4f);
                for (int f = 0; f < 4; f++)
                {
                    float fw = 3 - f * 0.35f;
                    // Storeys are 2.1 high on a step of 2.2, and the white band covers the 0.1 gap
                    // between them. The width shrinks from 3 to 1.95 over the four storeys.
                    s.Box(tower + new Vector3(0, 1.1f + f * 2.2f, 0), new Vector3(fw, 2.1f, fw), Glass, 0.2f);
                    s.Box(tower + new Vector3(0, 2.2f + f * 2.2f, 0), new Vector3(fw + 0.15f, 0.18f, fw + 0.15f), White, 0.05f);
                }
                s.Cylinder(tower + new Vector3(0, 9, 0), 0.1f, 2, DarkSteel, 6);
                s.Lamps.Sphere(tower + new Vector3(0, 11.1f, 0), 0.25f, Color.Hex("#ff7a6a"));
            }
        }
        s.SoundAt = lab + new Vector3(0, 1.5f, 0);
        return s;
    }

    public static BuildingShape Bank(int level)
    {
        var s = new BuildingShape { Sound = "WorkDigital", LoopSeconds = 5 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Earth");
        if (level == 0)
        {
            // A counting house: a plastered hut with a strongbox and sacks of coins at the door.
            s.Box(new Vector3(-0.6f, 1.8f, -0.8f), new Vector3(4.4f, 3f, 3.6f), Plaster, 0.3f);
            s.Box(new Vector3(-0.6f, 0.55f, -0.8f), new Vector3(4.6f, 0.5f, 3.8f), Stone, 0.15f);
            s.Roof(new Vector3(-0.6f, 3.3f, -0.8f), new Vector3(5f, 1.8f, 4.2f), RoofBlue, 0.7f);
            BuildingKit.Door(s, -1.4f, 1.0f, 1.2f, 2f, DarkWood);
            BuildingKit.Path(s, -1.4f, 1.0f, r);
            BuildingKit.Windows(s, 2f, 1.0f, 0.4f, 0.4f, 1, 0.9f);
            s.Box(new Vector3(2.6f, 0.8f, 2.0f), new Vector3(1.6f, 1f, 1.1f), DarkWood, 0.15f);
            s.Box(new Vector3(2.6f, 0.85f, 2.56f), new Vector3(0.3f, 0.35f, 0.1f), Gold, 0.05f);
            foreach (var (x, z) in new[] { (0.9f, 2.6f), (1.5f, 3.2f) })
            {
                s.Sphere(new Vector3(x, 0.95f, z), new Vector3(0.55f, 0.65f, 0.55f), Thatch, null, true);
                s.Cylinder(new Vector3(x, 1.45f, z), 0.2f, 0.3f, Ochre, 6);
            }
            for (int i = 0; i < 4; i++)
                s.Cylinder(new Vector3(2.3f + i * 0.25f, 0.35f + i * 0.12f, 3.1f), 0.3f, 0.12f, Gold, 12);
            // The pole belongs to the turning part but lies on the spin axis, so it stays in place
            // while the coin turns.
            var sign = s.Part("Coin", new Vector3(-0.6f, 5.9f, -0.8f), WorkMove.Spin(Y, 1));
            sign.Cylinder(new Vector3(0, -1.4f, 0), 0.1f, 0.9f, DarkWood, 6);
            // A cylinder grows from its base, and the 90 degree turn points it along +z. Starting
            // at minus half the thickness, -0.13, centres the coin on the pivot so it does not
            // swing off axis.
            sign.Cylinder(new Vector3(0, 0, -0.13f), 0.75f, 0.26f, Gold, 18, 1, MathX.Euler(90, 0, 0));
            sign.Box(Vector3.Zero, new Vector3(0.12f, 0.8f, 0.34f), Ochre, 0.03f);
            s.SoundAt = new Vector3(-0.6f, 1.5f, -0.8f);
            return s;
        }
        // Marble steps, columns and a pediment; at the top level a tower rises behind them.
        float w = 5 + level * 1.2f, d = 4 + level * 0.6f, ch = 3 + level * 0.6f;
        var front = new Vector3(0, 0.3f, -0.4f);
        // Three steps of 0.3 add up to the floor height of 0.9. Depth shrinks by 0.5 while the
        // centre moves back 0.25, so the back edges stay in line and the treads show at the front.
        for (int i = 0; i < 3; i++)
            s.Box(front + new Vector3(0, 0.15f + i * 0.3f, 0.3f - i * 0.25f), new Vector3(w + 1 - i * 0.4f, 0.3f, d + 1.2f - i * 0.5f), Stone, 0.06f);
        var floor = front + new Vector3(0, 0.9f, 0);
        s.Box(floor + new Vector3(0, ch / 2, -0.6f), new Vector3(w - 0.8f, ch, d - 1.4f), Plaster, 0.2f);
        // Gives 4 columns at level 1 and 6 at level 2. An even count leaves the middle gap open
        // for the door at x 0, and level 0 has already returned, so columns - 1 below is not zero.
        // At level 1 the columns stand at x -2.6, -0.87, 0.87 and 2.6.
        int columns = 2 + level * 2;
        for (int i = 0; i < columns; i++)
        {
            float x = -w / 2 + 0.5f + (w - 1) * i / (columns - 1);
            s.Cylinder(floor + new Vector3(x, 0, d / 2 - 0.4f), 0.3f, ch, White, 10);
            s.Box(floor + new Vector3(x, ch, d / 2 - 0.4f), new Vector3(0.8f, 0.25f, 0.8f), Stone, 0.05f);
        }
        s.Box(floor + new Vector3(0, ch + 0.3f, 0), new Vector3(w, 0.45f, d), Stone, 0.1f);
        s.Roof(floor + new Vector3(0, ch + 0.5f, 0), new Vector3(w + 0.2f, 1.3f + level * 0.2f, d), Plaster, 0.95f, MathX.Euler(0, 90, 0));
        BuildingKit.Door(s, 0, floor.Z + d / 2 - 1.3f - 0.6f + 0.1f, 1.4f, 2.1f, Gold);
        // The top of the pediment: its base at ch + 0.5 plus its height of 1.3 + level * 0.2. Keep
        // this in step with the Roof call, since the coin hangs from it.
        float top = floor.Y + ch + 1.8f + level * 0.2f;
        if (level == 2)
        {
            var tower = new Vector3(0, 0.3f, -d / 2 - 1.2f);
            for (int f = 0; f < 3; f++)
            {
                float fw = 4.2f - f * 0.8f, fh = 3f;
                s.Box(tower + new Vector3(0, fh / 2 + f * fh, 0), new Vector3(fw, fh, fw * 0.8f), f % 2 == 0 ? Plaster : White, 0.25f);
                // Integer division makes 3 - f / 2 give 3, 3 and 2 windows as the storeys narrow.
                // The front is at fw * 0.4 because the depth is fw * 0.8.
                BuildingKit.Windows(s, 1.6f + f * fh, tower.Z + fw * 0.4f, -fw / 2 + 0.7f, fw / 2 - 0.7f, 3 - f / 2, 0.55f, 1.2f);
            }
            s.Cone(tower + new Vector3(0, 9, 0), 1.1f, 2.2f, Gold, 12);
            // The tip of the gold cone: 0.3 + 9 + 2.2.
            top = 11.5f;
        }
        // The gold coin turning over the bank, with a $ engraved in relief.
        var coin = s.Part("Coin", new Vector3(0, top + 1.3f, level == 2 ? -d / 2 - 1.2f : 0), WorkMove.Spin(Y, 1));
        // The layers get thicker towards the middle, 0.36, 0.44 and 0.56, so each stands out from
        // the one before on both faces and the sign reads from front and back.
        coin.Cylinder(new Vector3(0, 0, -0.18f), 1.1f, 0.36f, Color.Lerp(Gold, Ochre, 0.4f), 20, 1, MathX.Euler(90, 0, 0));
        coin.Cylinder(new Vector3(0, 0, -0.22f), 0.85f, 0.44f, Gold, 20, 1, MathX.Euler(90, 0, 0));
        coin.Box(new Vector3(0, 0, 0), new Vector3(0.16f, 1.1f, 0.56f), Ochre, 0.04f);
        coin.Box(new Vector3(0, 0.2f, 0), new Vector3(0.55f, 0.16f, 0.56f), Ochre, 0.04f);
        coin.Box(new Vector3(0, -0.2f, 0), new Vector3(0.55f, 0.16f, 0.56f), Ochre, 0.04f);
        s.SoundAt = floor + new Vector3(0, 1, 0);
        return s;
    }
}
