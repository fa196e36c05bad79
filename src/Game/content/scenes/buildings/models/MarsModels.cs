/*
 * Builds the Mars drill, dome farm and terraformer as BuildingShape objects on a Mars pad. Each
 * building method runs one path from pad to return, with sizes computed from the level and extra
 * pieces added by level checks. Tank is shared by the drill and the farm, and the domes, crew
 * modules and solar wings come from MoonModels with Mars colours passed where the call takes them,
 * so changes there show up here too.
 */
using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.BuildingColors;

namespace Dinorama.Content;

/// <summary>The Mars colony: the drill, the dome farm and the terraformer, cream panels on rust ground.</summary>
public static class MarsModels
{
    static readonly Vector3 Y = Vector3.UnitY, Z = Vector3.UnitZ;

    /// <summary>
    /// Stacks a low dome on a cylinder, so the full height is height plus half the radius: 2.35 for
    /// the drill's first tank. The band is 3 percent wider than the wall so that it shows outside
    /// it.
    /// </summary>
    static void Tank(BuildingShape s, Vector3 at, float radius, float height)
    {
        s.Cylinder(at, radius, height, MarsPanel, 14);
        s.Dome(at + new Vector3(0, height, 0), radius, radius * 0.5f, MarsPanel, 14);
        s.Cylinder(at + new Vector3(0, height * 0.5f, 0), radius * 1.03f, 0.25f, MarsTrim, 14);
    }

    public static BuildingShape MarsDrill(int level)
    {
        var s = new BuildingShape { Sound = "WorkMine", LoopSeconds = 2 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Mars");
        // A derrick that grows taller each level, its bit turning and pounding, tanks filling beside it.
        var rig = new Vector3(0.6f, 0.3f, 0.2f);
        float h = 4.5f + level * 2f, spread = 1.6f + level * 0.3f;
        // The legs lean in from the corners at spread to 0.4 from the centre at height h, where
        // the crown box of half width 0.7 hides their ends.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            s.Beam(rig + new Vector3(x * spread, 0, z * spread), rig + new Vector3(x * 0.4f, h, z * 0.4f), 0.24f, MarsTrim);
        for (int k = 1; k <= 2 + level; k++)
        {
            // Splits the height into 3 + level equal bays and narrows w in step with the legs, so
            // each brace meets them. At level 0 the braces are at y 1.5 and 3, with half widths
            // 1.2 and 0.8.
            float y = h * k / (3f + level), w = spread - (spread - 0.4f) * k / (3f + level);
            s.Box(rig + new Vector3(0, y, 0), new Vector3(w * 2, 0.16f, w * 2), MarsTrim, 0.04f);
        }
        s.Box(rig + new Vector3(0, h + 0.4f, 0), new Vector3(1.4f, 0.8f, 1.4f), MarsPanel, 0.2f);
        s.Lamps.Sphere(rig + new Vector3(0, h + 1.0f, 0), 0.25f, MarsAccent);
        var bit = s.Part("Bit", rig + new Vector3(0, 1.7f, 0), WorkMove.Spin(Y, 4));
        // The shaft runs from 1.5 above the rig's base, inside the drill house roof, to h - 0.2,
        // just under the crown, so both ends look connected at each level.
        bit.Cylinder(new Vector3(0, -0.2f, 0), 0.3f, h - 1.7f, Steel, 8);
        // A round shaft hardly shows that it turns; this crossbar makes the spin visible.
        bit.Box(new Vector3(0, 0.4f, 0), new Vector3(1.1f, 0.25f, 0.25f), MarsAccent, 0.05f);
        // The drill house at the derrick's foot, a solid roof to read from above, with a warning stripe.
        s.Box(rig + new Vector3(0, 0.85f, 0), new Vector3(2.4f + level * 0.3f, 1.3f, 2.4f + level * 0.3f), MarsPanel, 0.3f);
        s.Box(rig + new Vector3(0, 1.55f, 0), new Vector3(2.6f + level * 0.3f, 0.22f, 2.6f + level * 0.3f), MarsAccent, 0.08f);
        // The 0.15 per level is half the growth of the house, which keeps the light 0.02 in front
        // of its wall.
        s.Lamps.Box(rig + new Vector3(0, 0.9f, 1.22f + level * 0.15f), new Vector3(0.9f, 0.5f, 0.12f), MarsAccent, 0.05f);
        Tank(s, new Vector3(-r + 2.2f, 0.3f, -1.5f), 1.1f, 1.8f);
        // The pipe added at level 2 starts inside this tank, so the two must move together.
        if (level >= 1) Tank(s, new Vector3(-r + 2.4f, 0.3f, 1.5f), 1f + level * 0.1f, 2.2f);
        // The crew's module, a heap of red ore and a solar wing, so the plot reads as a camp from above.
        MoonModels.Module(s, new Vector3(0.4f, 1.3f, -r + 1.9f), 3 + level * 0.8f, 0.85f, MarsPanel, MarsAccent);
        for (int i = 0; i < 3 + level * 2; i++)
            s.Sphere(new Vector3(r - 2.4f + (i % 3) * 0.7f - 0.7f, 0.55f + (i / 3) * 0.45f, 2.2f + (i % 2) * 0.6f), 0.55f, i % 2 == 0 ? Color.Hex("#b5553a") : Color.Hex("#d27a52"), true);
        MoonModels.Solar(s, new Vector3(-1.2f, 0.3f, r - 1.6f), 1.2f + level * 0.2f);
        if (level == 2)
        {
            // Both ends are buried, one in the second tank and one in the drill house, so no open
            // pipe end shows.
            s.Beam(new Vector3(-r + 3.2f, 1.4f, 1.5f), rig + new Vector3(-0.6f, 1.4f, 0.4f), 0.3f, MarsTrim);
            BuildingKit.Chimney(s, new Vector3(r - 2, 0.3f, -2.2f), 4f, MarsTrim, 0.5f, true, 1f);
        }
        s.SoundAt = rig + new Vector3(0, 1, 0);
        return s;
    }

    public static BuildingShape MarsDomeFarm(int level)
    {
        var s = new BuildingShape { Sound = "WorkFarm", LoopSeconds = 6 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Mars");
        // Greenhouse domes on rust ground, a windpump turning in the thin air.
        MoonModels.GreenDome(s, new Vector3(-0.4f, 0.3f, -0.3f), 3 + level * 0.7f, MarsPanel);
        if (level >= 1) MoonModels.GreenDome(s, new Vector3(r - 2.3f, 0.3f, 2.3f), 1.8f, MarsPanel);
        if (level == 2)
        {
            MoonModels.GreenDome(s, new Vector3(-r + 2.3f, 0.3f, 2.6f), 1.8f, MarsPanel);
            MoonModels.Module(s, new Vector3(2.6f, 1.4f, -3.6f), 3.2f, 0.9f, MarsPanel, MarsTrim);
        }
        // Seed crates and a water tank along the path.
        for (int i = 0; i < 2 + level; i++)
            s.Box(new Vector3(-r + 1.8f + i * 1.1f, 0.75f, -r + 2.0f), new Vector3(0.9f, 0.9f, 0.9f), i % 2 == 0 ? MarsAccent : MarsPanel, 0.12f);
        Tank(s, new Vector3(-r + 2f, 0.3f, 0.6f), 0.8f, 1.6f + level * 0.3f);
        var mast = new Vector3(r - 1.8f, 0.3f, -1.8f);
        s.Cylinder(mast, 0.2f, 4.5f + level, MarsTrim, 8, 0.6f);
        // The hub height of 4.6 + level follows the mast, which is 4.5 + level tall, so change
        // both. The 0.3 in z holds the blades in front of it.
        var rotor = s.Part("Windpump", mast + new Vector3(0, 4.6f + level, 0.3f), WorkMove.Spin(Z, 1));
        BuildingKit.Blades(rotor, 1.3f, 0.35f, MarsPanel, 6, MarsTrim);
        s.SoundAt = new Vector3(-0.4f, 1.5f, -0.3f);
        return s;
    }

    public static BuildingShape MarsTerraformer(int level)
    {
        var s = new BuildingShape { Sound = "WorkPlant", LoopSeconds = 4 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Mars");
        // An atmosphere tower breathing out steam, with fans and, at the top, a ring of turning rings.
        var at = new Vector3(0, 0.3f, -0.4f);
        float h = 4 + level * 2.2f;
        s.Cylinder(at, 2.2f + level * 0.3f, 1.2f, MarsTrim, 16);
        // Stands on the base, which is 1.2 high, and narrows to 0.7 of its width. At level 0 the
        // top radius is 1.05, so the collar of 1.2 covers the rim.
        s.Cylinder(at + new Vector3(0, 1.2f, 0), 1.5f + level * 0.2f, h, MarsPanel, 16, 0.7f);
        s.Cylinder(at + new Vector3(0, 1.2f + h, 0), 1.2f + level * 0.15f, 0.4f, MarsTrim, 16);
        // The radius follows the stack's taper, so the rings hug the wall as they climb: at level
        // 0 they are about 1.39 and 1.19. A change to the 0.7 taper needs the same change to the
        // 0.3 here.
        for (int i = 0; i < 2 + level; i++)
            s.Lamps.Ring(at + new Vector3(0, 2 + i * 1.8f, 0), (1.5f + level * 0.2f) * (1 - 0.3f * (1 + i * 1.8f) / h), 0.1f, MarsAccent);
        s.Smoke(at + new Vector3(0, 1.8f + h, 0), 0.9f + level * 0.15f, 5 + level * 1.5f, 3);
        for (int i = 0; i < level + 1; i++)
        {
            // Vents stand 120 degrees apart, starting at the side, so level 2 closes the circle
            // with three. The distance grows 0.5 per level to stay clear of the wider base.
            var vent = at + MathX.Rotate(MathX.Euler(0, 90 + i * 120, 0), new Vector3(0, 0, 3.3f + level * 0.5f));
            s.Box(vent + new Vector3(0, 0.9f, 0), new Vector3(1.6f, 1.8f, 1.6f), MarsPanel, 0.3f);
            // The index keeps the part names apart and gives each fan a different last Spin value.
            var fan = s.Part("Fan" + i, vent + new Vector3(0, 1.9f, 0), WorkMove.Spin(Y, 2, i * 0.2f));
            BuildingKit.Blades(fan, 0.6f, 0.3f, DarkSteel, 3);
        }
        MoonModels.Solar(s, new Vector3(-2.2f, 0.3f, r - 1.7f), 1.1f + level * 0.2f);
        MoonModels.Solar(s, new Vector3(2.2f, 0.3f, r - 1.7f), 1.1f + level * 0.2f);
        if (level == 2)
        {
            // The rings tilt 12 and -18 degrees against the spin axis. Flat rings would look still
            // while turning, but these sway, and their radii of 3.1 and 2.6 clear the stack, about
            // 1.6 wide in radius at this height.
            var rings = s.Part("Rings", at + new Vector3(0, 1.2f + h * 0.55f, 0), WorkMove.Spin(Y, 1));
            rings.Ring(Vector3.Zero, 3.1f, 0.18f, MarsAccent, 28, MathX.Euler(0, 0, 12));
            rings.Ring(Vector3.Zero, 2.6f, 0.14f, MarsPanel, 28, MathX.Euler(0, 0, -18));
        }
        s.SoundAt = at + new Vector3(0, 2, 0);
        return s;
    }
}
