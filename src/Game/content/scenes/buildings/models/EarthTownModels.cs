/*
 * Builds the bakery and the bolt workshop as BuildingShape objects, with Cookie drawing the
 * biscuits for the bakery's tray and signs. The bakery places its oven and table for all levels,
 * then returns early at level 0 with an awning or goes on to build a house. The workshop keeps one
 * layout and scales its hall, picking materials, roof and gears by level. Most positions are
 * offsets from a local anchor such as oven, house, hall or anvil, so moving the anchor moves the
 * group.
 */
using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.BuildingColors;

namespace Dinorama.Content;

/// <summary>The town workplaces of the Earth: the bakery and the bolt workshop, from a hearth to a factory.</summary>
public static class EarthTownModels
{
    static readonly Vector3 Y = Vector3.UnitY, Z = Vector3.UnitZ;

    /// <summary>A flat cookie with chocolate chips, facing +z about the origin.</summary>
    static void Cookie(ShapeBuilder s, Vector3 at, float radius, Quaternion? rotation = null)
    {
        // A cylinder stands along y, so the default quarter turn about x stands the cookie up to
        // face front. The tray passes Quaternion.Identity to lay its cookies flat.
        var rot = rotation ?? MathX.Euler(90, 0, 0);
        // Starts half a thickness back so the disc is centred on the given point. The colour needs
        // its class name because plain Cookie means this method here.
        s.Cylinder(at - MathX.Rotate(rot, new Vector3(0, radius * 0.12f, 0)), radius, radius * 0.24f, BuildingColors.Cookie, 16, 1, rot);
        for (int i = 0; i < 5; i++)
        {
            // Chips sit 72 degrees apart, starting at 20, and alternate between 0.55 and 0.3 of
            // the radius. The point is worked out in the xy plane, then laid on the disc's flat
            // face and turned with it; one face gets chips.
            var d = MathX.Rotate(MathX.Euler(0, 0, i * 72 + 20), new Vector3(0, radius * (i % 2 == 0 ? 0.55f : 0.3f), 0));
            s.Sphere(at + MathX.Rotate(rot, new Vector3(d.X, radius * 0.13f, d.Y)), radius * 0.12f, Color.Hex("#6b4630"), true);
        }
    }

    public static BuildingShape Bakery(int level)
    {
        var s = new BuildingShape { Sound = "WorkBakery", LoopSeconds = 5 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Earth");
        // The domed clay oven glowing at its mouth, the heart of every level.
        var oven = level == 0 ? new Vector3(-0.8f, 0.3f, -0.6f) : new Vector3(r - 2.6f, 0.3f, -0.8f);
        float ovenR = 1.8f + level * 0.2f;
        s.Dome(oven, ovenR, ovenR * 1.05f, Clay, 14);
        s.Lamps.Dome(oven + new Vector3(0, 0, ovenR * 0.82f), 0.6f, 0.8f, Color.Hex("#ffb060"), 10);
        BuildingKit.Chimney(s, oven + new Vector3(0, ovenR * 0.8f, -0.5f), 1.4f, Clay, 0.4f, true, 0.8f);
        // A table with a tray of cookies cooling.
        var table = new Vector3(level == 0 ? 2.4f : r - 3, 0.3f, 2.2f);
        s.Box(table + new Vector3(0, 0.9f, 0), new Vector3(2.4f, 0.25f, 1.4f), Wood, 0.08f);
        foreach (var (x, z) in new[] { (-1f, -0.55f), (1f, -0.55f), (-1f, 0.55f), (1f, 0.55f) })
            s.Cylinder(table + new Vector3(x, 0, z), 0.12f, 0.8f, DarkWood, 6);
        for (int i = 0; i < 3; i++) Cookie(s, table + new Vector3(-0.7f + i * 0.7f, 1.1f, 0), 0.3f, Quaternion.Identity);
        if (level == 0)
        {
            // A thatched awning on four posts over the oven.
            foreach (var (x, z) in new[] { (-2.4f, -2.2f), (2.4f, -2.2f), (-2.4f, 1.6f), (2.4f, 1.6f) })
                s.Cylinder(oven + new Vector3(x, 0, z), 0.16f, 3.6f, DarkWood, 6);
            s.Roof(oven + new Vector3(0, 3.6f, -0.3f), new Vector3(5.6f, 1.5f, 4.6f), Thatch, 0.8f);
            // The pivot is the centre of the cookie, and the pole hangs 2.3 below it to reach y
            // 0.3. It lies on the sway axis, so it twists in place.
            var sign = s.Part("CookieSign", new Vector3(2.6f, 2.6f, 0.8f), WorkMove.Sway(Y, 25));
            sign.Cylinder(new Vector3(0, -2.3f, 0), 0.1f, 2f, DarkWood, 6);
            Cookie(sign, Vector3.Zero, 0.75f);
            s.SoundAt = oven + new Vector3(0, 1, 0);
            return s;
        }
        // The bakery house: a cottage, two storeys at the top level, and a big cookie turning over the door.
        float w = 5 + level, h = 3.2f + (level - 1) * 2.4f, d = 4.2f;
        var house = new Vector3(-1.6f - level * 0.3f, 0.3f, -0.9f);
        s.Box(house + new Vector3(0, h / 2, 0), new Vector3(w, h, d), Plaster, 0.3f);
        s.Box(house + new Vector3(0, 0.4f, 0), new Vector3(w + 0.2f, 0.8f, d + 0.2f), Stone, 0.2f);
        s.Roof(house + new Vector3(0, h, 0), new Vector3(w + 0.7f, 2.2f, d + 0.7f), RoofRed, 0.7f);
        BuildingKit.Door(s, house.X, house.Z + d / 2, 1.3f, 2.1f);
        BuildingKit.Path(s, house.X, house.Z + d / 2, r);
        BuildingKit.Windows(s, 1.8f, house.Z + d / 2, house.X - w / 2 + 1.1f, house.X + w / 2 - 1.1f, 2, 0.9f);
        if (level == 2) BuildingKit.Windows(s, h - 1.1f, house.Z + d / 2, house.X - w / 2 + 1.1f, house.X + w / 2 - 1.1f, 3, 0.8f);
        // A striped awning over the front.
        for (int i = 0; i < 5; i++)
            s.Box(house + new Vector3(-w / 2 + 0.5f + i * (w - 1) / 4, 2.75f, d / 2 + 0.55f), new Vector3((w - 1) / 4 + 0.02f, 0.18f, 1.2f), i % 2 == 0 ? RoofRed : White, 0.05f, MathX.Euler(-18, 0, 0));
        BuildingKit.Chimney(s, house + new Vector3(w / 2 - 1, h + 0.6f, -0.6f), 2f, Brick, 0.45f, true, 1f);
        // Here too the pole lies on the spin axis and ends inside the cookie's radius, so the two
        // stay joined while turning.
        var big = s.Part("Cookie", house + new Vector3(0, h + 2.6f, 0.4f), WorkMove.Spin(Y, 1));
        big.Cylinder(new Vector3(0, -2.2f, 0), 0.12f, 1.4f, DarkSteel, 6);
        Cookie(big, Vector3.Zero, 1.0f + level * 0.2f);
        s.SoundAt = house + new Vector3(0, 1.5f, 0);
        return s;
    }

    public static BuildingShape BoltWorkshop(int level)
    {
        var s = new BuildingShape { Sound = "WorkWorkshop", LoopSeconds = 2 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Earth");
        var wall = level == 0 ? Stone : level == 1 ? Brick : Concrete;
        // Gives halls of 4.6, 6.4 and 8.2 wide. Door, windows, chimneys and gears are placed as
        // fractions or edges of these sizes and follow them.
        float w = 4.6f + level * 1.8f, h = 2.8f + level * 1.1f, d = 4f + level * 0.8f;
        var hall = new Vector3(-0.8f, 0.3f, -1.2f);
        s.Box(hall + new Vector3(0, h / 2, 0), new Vector3(w, h, d), wall, 0.25f);
        if (level < 2) s.Roof(hall + new Vector3(0, h, 0), new Vector3(w + 0.6f, 1.8f, d + 0.6f), level == 0 ? Wood : RoofBlue, 0.7f);
        else
        {
            // A saw-tooth factory roof with skylights facing front.
            int teeth = 3;
            for (int i = 0; i < teeth; i++)
            {
                // The centre of tooth i, counted from the left wall. At level 2 each is 8.2 / 3 =
                // 2.73 wide, which puts them at x -3.53, -0.8 and 1.93.
                float x = hall.X - w / 2 + w / teeth * (i + 0.5f);
                s.Roof(new Vector3(x, hall.Y + h, hall.Z), new Vector3(w / teeth, 1.6f, d), RoofBlue, 0.95f, MathX.Euler(0, 90, 0));
                s.Lamps.Box(new Vector3(x, hall.Y + h + 0.6f, hall.Z + d / 4 + 0.1f), new Vector3(w / teeth * 0.6f, 0.5f, 0.2f), SpaceBlue, 0.05f, MathX.Euler(-55, 0, 0));
            }
        }
        BuildingKit.Door(s, hall.X - w / 4, hall.Z + d / 2, 1.6f, 2.2f, level == 2 ? DarkSteel : BuildingColors.Door);
        BuildingKit.Path(s, hall.X - w / 4, hall.Z + d / 2, r);
        // The row begins right of the centre because the door takes the left quarter, and gains a
        // window per level.
        BuildingKit.Windows(s, 2f, hall.Z + d / 2, hall.X + w / 8, hall.X + w / 2 - 0.8f, 1 + level, 0.8f);
        BuildingKit.Chimney(s, hall + new Vector3(-w / 2 + 0.8f, h, -d / 2 + 0.8f), 2.2f + level * 1.4f, level == 2 ? DarkSteel : Brick, 0.5f + level * 0.1f, true, 1f + level * 0.2f);
        if (level == 2) BuildingKit.Chimney(s, hall + new Vector3(-w / 2 + 2.2f, h, -d / 2 + 0.8f), 3.2f, DarkSteel, 0.5f, true, 1f);
        // An anvil with a hammer striking it, and a pile of bolts.
        var anvil = new Vector3(r - 2.2f, 0.3f, 2.2f);
        s.Box(anvil + new Vector3(0, 0.45f, 0), new Vector3(0.8f, 0.9f, 0.8f), DarkWood, 0.1f);
        s.Box(anvil + new Vector3(0, 1.15f, 0), new Vector3(1.5f, 0.5f, 0.7f), DarkSteel, 0.12f);
        // The pivot is the free end of the handle, 1.3 left of the anvil's centre, so the head at
        // x 1.25 swings down over the middle of the anvil.
        var hammer = s.Part("Hammer", anvil + new Vector3(-1.3f, 1.3f, 0), WorkMove.Sway(Z, 28, 2, 0.25f));
        hammer.Beam(Vector3.Zero, new Vector3(1.2f, 0.9f, 0), 0.16f, Wood);
        // 37 degrees matches the slope of the handle, 0.9 up over 1.2 across, so the head sits
        // square on it.
        hammer.Box(new Vector3(1.25f, 0.95f, 0), new Vector3(0.4f, 0.7f, 0.5f), Steel, 0.1f, MathX.Euler(0, 0, 37));
        for (int i = 0; i < 3 + level * 2; i++)
        {
            var at = anvil + new Vector3(-0.6f + (i % 3) * 0.55f, 0.35f + (i / 3) * 0.3f, 1.2f + (i % 2) * 0.35f);
            // Six sides make the shank and the wider head hexagonal. Both share the 80 degree
            // tilt, so the bolt stays straight as it lies down.
            s.Cylinder(at, 0.14f, 0.6f, Steel, 6, 1, MathX.Euler(0, 0, 80));
            s.Cylinder(at + new Vector3(-0.05f, 0, 0), 0.26f, 0.18f, Steel, 6, 1, MathX.Euler(0, 0, 80));
        }
        if (level >= 1)
        {
            // Big gears turning on the front wall.
            var gear = s.Part("Gear", hall + new Vector3(w / 4 + 0.2f, h * 0.62f + 0.6f, d / 2 + 0.35f), WorkMove.Spin(Z, 1));
            BuildingKit.Gear(gear, 0.9f + level * 0.2f, 0.35f, Gold, 10);
            if (level == 2)
            {
                // Turns about -Z because meshing gears run in opposite directions. The centres are
                // 1.75 across and 0.8 up from each other, about 1.92, close to the radii 1.3 +
                // 0.6, so resizing one means moving the other.
                var small = s.Part("SmallGear", hall + new Vector3(w / 4 + 1.95f, h * 0.62f + 1.4f, d / 2 + 0.35f), WorkMove.Spin(-Z, 2, 0.05f));
                BuildingKit.Gear(small, 0.6f, 0.3f, Steel, 8);
            }
        }
        s.SoundAt = anvil + new Vector3(0, 1, 0);
        return s;
    }
}
