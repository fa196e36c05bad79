/*
 * Builds the pumpkin farm and the ore mine as BuildingShape objects that gain size and pieces with
 * the level. Both methods lay a pad of radius r, place what the levels share, and let level 0
 * return before the larger structures are added. The farm replaces its hut with a barn and
 * windmill, while the mine keeps its hill, tunnel and cart and adds a headframe over them. Moving
 * pieces go into named parts built about their own pivot, and SoundAt must be set before the
 * return that a level takes.
 */
using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.BuildingColors;

namespace Dinorama.Content;

/// <summary>The first Earth workplaces: the pumpkin farm and the ore mine, from a hut to a busy yard.</summary>
public static class EarthPaleoModels
{
    static readonly Vector3 X = Vector3.UnitX, Z = Vector3.UnitZ;

    /// <summary>
    /// The patch is shared by all levels. Level 0 then adds the hut and scarecrow and returns;
    /// higher levels get the barn, mill and fence, with windows and a silo at level 2.
    /// </summary>
    public static BuildingShape PumpkinFarm(int level)
    {
        var s = new BuildingShape { Sound = "WorkFarm", LoopSeconds = 4 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Earth");
        // The patch: dark soil with rows of pumpkins, more of them every level.
        var soil = Color.Hex("#a7794f");
        int rows = 2 + level;
        // The depth follows the number of rows, 1.2 for each plus a margin of 0.6, while the bed
        // stays centred on z 1.4. Rows and bed are placed by separate formulas, so check both when
        // changing the spacing.
        s.Box(new Vector3(1.6f + level * 0.3f, 0.35f, 1.4f), new Vector3(3.2f + level * 0.8f, 0.2f, 1.2f * rows + 0.6f), soil, 0.15f);
        for (int row = 0; row < rows; row++)
            for (int k = 0; k < 2 + level; k++)
            {
                // The two level terms combine to -0.1 per level, and - rows * 0.35 moves the block
                // back as rows are added. At level 2 the pumpkins span x 0.4 to 3.85 and z 0 to
                // 3.6, inside soil that spans -0.2 to 4.6 and -1.3 to 4.1.
                var at = new Vector3(0.6f + k * 1.15f + level * 0.3f - level * 0.4f, 0.4f, 0.9f + row * 1.2f - rows * 0.35f + 0.5f);
                // Row plus column parity alternates the sizes 0.38 and 0.44 like a chessboard, so
                // neighbours differ.
                BuildingKit.Pumpkin(s, at, 0.38f + 0.06f * ((row + k) % 2));
            }
        if (level == 0)
        {
            // A round thatched hut and a scarecrow rocking in the wind.
            s.Cylinder(new Vector3(-1.8f, 0.3f, -1.2f), 2f, 2.2f, Ochre, 14);
            s.Cone(new Vector3(-1.8f, 2.4f, -1.2f), 2.6f, 2.3f, Thatch, 14);
            BuildingKit.Door(s, -1.8f, 0.7f, 1f, 1.6f);
            BuildingKit.Path(s, -1.8f, 0.7f, r);
            // The pivot is at the foot of the pole, so the whole figure rocks from the ground and
            // its pieces are measured up from there.
            var crow = s.Part("Scarecrow", new Vector3(3.4f, 0.3f, -1.8f), WorkMove.Sway(Z, 9, 1));
            crow.Cylinder(Vector3.Zero, 0.12f, 2.6f, DarkWood, 6);
            crow.Beam(new Vector3(-0.9f, 1.9f, 0), new Vector3(0.9f, 1.9f, 0), 0.14f, DarkWood);
            crow.Box(new Vector3(0, 1.7f, 0), new Vector3(0.9f, 1f, 0.5f), Color.Hex("#7aa0d8"), 0.2f);
            crow.Sphere(new Vector3(0, 2.6f, 0), 0.4f, Thatch);
            crow.Cone(new Vector3(0, 2.85f, 0), 0.55f, 0.5f, Wood, 8);
            BuildingKit.Fence(s, r - 0.6f, 16, DarkWood);
            s.SoundAt = new Vector3(-1.8f, 2, -1.2f);
            return s;
        }
        // A timber barn, bigger and red-roofed at the top level, and a windmill that turns.
        float bw = 4.2f + level, bh = 3 + level * 0.7f, bd = 3.8f + level * 0.6f;
        // The barn shifts left and back as it grows, leaving room for the patch. Its front wall
        // moves just 0.1 between levels, from z 0.4 to 0.5.
        var barn = new Vector3(-2.2f - level * 0.3f, 0.3f, -1.6f - level * 0.2f);
        s.Box(barn + new Vector3(0, bh / 2, 0), new Vector3(bw, bh, bd), level == 2 ? Brick : Wood, 0.3f);
        s.Roof(barn + new Vector3(0, bh, 0), new Vector3(bw + 0.6f, 2 + level * 0.3f, bd + 0.6f), level == 2 ? RoofRed : Thatch, 0.75f);
        BuildingKit.Door(s, barn.X, barn.Z + bd / 2, 1.8f, 2.2f, level == 2 ? Plaster : DarkWood);
        BuildingKit.Path(s, barn.X, barn.Z + bd / 2, r);
        if (level == 2)
        {
            BuildingKit.Windows(s, bh - 0.6f, barn.Z + bd / 2, barn.X - 1.6f, barn.X + 1.6f, 2, 0.8f);
            // A silo with a domed cap.
            var silo = new Vector3(barn.X + bw / 2 + 1.4f, 0.3f, barn.Z - 0.8f);
            // The top cap can be left out because the dome, 0.05 wider, closes the silo. The hoops
            // below use 1.36 so that they show outside the wall.
            s.Cylinder(silo, 1.3f, 6.5f, Plaster, 16, bottomCap: false, topCap: false);
            s.Dome(silo + new Vector3(0, 6.5f, 0), 1.35f, 1.1f, RoofRed);
            for (int i = 1; i < 4; i++) s.Cylinder(silo + new Vector3(0, i * 1.6f, 0), 1.36f, 0.18f, DarkStone, 16);
        }
        var mill = new Vector3(-r + 1.6f, 0.3f, r * 0.35f);
        float mh = 4 + level * 1.4f;
        s.Cylinder(mill, 0.9f, mh, Plaster, 10, 0.7f);
        s.Cone(mill + new Vector3(0, mh, 0), 0.9f, 1, RoofRed, 10);
        // The hub sits 0.4 below the top of the wall. The tower has narrowed to about 0.65 there,
        // so 0.75 keeps the blades in front of it.
        var blades = s.Part("MillBlades", mill + new Vector3(0, mh - 0.4f, 0.75f), WorkMove.Spin(Z, 1));
        BuildingKit.Blades(blades, 2.4f + level * 0.5f, 0.6f, Plaster, 4, DarkWood);
        BuildingKit.Fence(s, r - 0.6f, 18 + level * 2, DarkWood, 0.45f);
        s.SoundAt = barn + new Vector3(0, 2, 0);
        return s;
    }

    public static BuildingShape OreMine(int level)
    {
        var s = new BuildingShape { Sound = "WorkMine", LoopSeconds = 3 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Earth");
        // A rocky hill with the tunnel mouth facing front.
        var hill = new Vector3(-0.6f, 0.2f, -1.4f);
        s.Dome(hill, 3.4f + level * 0.6f, 3.2f + level * 0.5f, DarkStone, 12);
        s.Sphere(hill + new Vector3(1.8f, 0.4f, -0.8f), new Vector3(1.6f, 1.4f, 1.5f), Stone, null, true);
        s.Box(hill + new Vector3(0, 1.1f, 2.9f + level * 0.5f), new Vector3(1.9f, 2.0f, 1.2f), Color.Hex("#3a3238"), 0.3f);
        var post = level == 2 ? DarkSteel : DarkWood;
        // The front face of the tunnel box: its centre at 2.9 plus half its depth of 1.2, moving
        // 0.5 per level. The posts, lintel, lamp, rails and cart hang on this value, so it must
        // change with the box above.
        float fz = hill.Z + 3.5f + level * 0.5f;
        s.Box(new Vector3(hill.X - 1.1f, 1.3f, fz), new Vector3(0.35f, 2.3f, 0.35f), post, 0.08f);
        s.Box(new Vector3(hill.X + 1.1f, 1.3f, fz), new Vector3(0.35f, 2.3f, 0.35f), post, 0.08f);
        s.Box(new Vector3(hill.X, 2.5f, fz), new Vector3(2.7f, 0.4f, 0.45f), post, 0.08f);
        s.Lamps.Sphere(new Vector3(hill.X + 1.1f, 2.1f, fz + 0.3f), 0.22f, Lamp);
        // Rails out of the tunnel, an ore heap and the cart rolling to and fro.
        s.Box(new Vector3(hill.X - 0.45f, 0.36f, fz + 1.4f), new Vector3(0.12f, 0.1f, 3.2f), DarkSteel, 0.03f);
        s.Box(new Vector3(hill.X + 0.45f, 0.36f, fz + 1.4f), new Vector3(0.12f, 0.1f, 3.2f), DarkSteel, 0.03f);
        // Makes 3, 5 or 7 lumps. i % 3 picks the place along x, i / 3 the layer and i % 2 the
        // depth, so lump 4 lies at x 3.3, y 1.0, z 2.0.
        for (int i = 0; i < 3 + level * 2; i++)
            s.Sphere(new Vector3(2.6f + (i % 3) * 0.7f, 0.5f + (i / 3) * 0.5f, 2.0f + (i % 2) * 0.6f), 0.55f, i % 2 == 0 ? Ore : Color.Lerp(Ore, White, 0.3f), true);
        // The cart's rest position is the middle of the rails, which leaves equal track for the
        // movement both ways.
        var cart = s.Part("Cart", new Vector3(hill.X, 0.45f, fz + 1.4f), WorkMove.Bob(Z, 0.9f, 1));
        cart.Box(new Vector3(0, 0.55f, 0), new Vector3(1.3f, 0.7f, 1.5f), Wood, 0.12f);
        cart.Sphere(new Vector3(0, 0.95f, 0), new Vector3(0.55f, 0.3f, 0.6f), Ore, null, true);
        foreach (var (x, z) in new[] { (-0.55f, -0.5f), (0.55f, -0.5f), (-0.55f, 0.5f), (0.55f, 0.5f) })
            cart.Drum(new Vector3(x, 0.15f, z), 0.22f, 0.15f, DarkSteel, 8);
        // Set before the level 0 return, so every level sounds from the tunnel mouth.
        s.SoundAt = new Vector3(hill.X, 1.5f, fz);
        if (level == 0) return s;

        // A headframe over the shaft with its winding wheel turning on top.
        float h = 3.2f + level * 1.3f;
        // The frame starts about 1.1 below the hill's peak, 2.8 against 3.9 at level 1, so its
        // legs rise out of the rock.
        var frame = new Vector3(hill.X + 0.8f, hill.Y + 2.2f + level * 0.4f, hill.Z - 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each pair of legs starts 2 apart in z and meets at one point under the crossbeam,
            // leaning in from 1.4 to 0.35.
            s.Beam(frame + new Vector3(side * 1.4f, 0, -1), frame + new Vector3(side * 0.35f, h, 0), 0.28f, post);
            s.Beam(frame + new Vector3(side * 1.4f, 0, 1), frame + new Vector3(side * 0.35f, h, 0), 0.28f, post);
        }
        s.Box(frame + new Vector3(0, h, 0), new Vector3(1.4f, 0.35f, 0.6f), post, 0.06f);
        var wheel = s.Part("Wheel", frame + new Vector3(0, h + 0.9f, 0), WorkMove.Spin(X, 1));
        BuildingKit.Wheel(wheel, 1.1f + level * 0.2f, 0.5f, level == 2 ? RoofRed : Wood, DarkSteel);
        if (level == 2)
        {
            // The brick winding house beside it.
            var house = new Vector3(-r + 2.4f, 0.3f, 1.2f);
            s.Box(house + new Vector3(0, 1.5f, 0), new Vector3(2.8f, 3, 3), Brick, 0.25f);
            s.Roof(house + new Vector3(0, 3, 0), new Vector3(3.3f, 1.4f, 3.4f), RoofRed, 0.6f);
            BuildingKit.Windows(s, 1.9f, house.Z + 1.5f, house.X - 0.6f, house.X + 0.6f, 2, 0.6f);
            BuildingKit.Chimney(s, house + new Vector3(0.7f, 3.4f, -0.6f), 2.2f, Brick, 0.4f, true, 0.8f);
            s.Lamps.Sphere(frame + new Vector3(0, h + 0.2f, 0.45f), 0.25f, Lamp);
        }
        return s;
    }
}
