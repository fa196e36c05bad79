/*
 * Builds the Moon base buildings in code, one per public method that takes a level. Each of those
 * makes a new BuildingShape, lays a pad of radius 5.5 + level, adds fixed shapes to the shape
 * itself and glowing ones to its Lamps, sets the sound point and returns the result. Moving pieces
 * come from Part, which takes a pivot and a WorkMove; their shapes are then placed relative to
 * that pivot. Module, Solar and GreenDome add to a shape the caller already owns. Levels run in
 * steps: extras appear at level 1 and again at exactly 2.
 */
using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.BuildingColors;

namespace Dinorama.Content;

/// <summary>The Moon base: the quarry, the greenhouse, the collider and the lab, white modules on grey-blue ground.</summary>
public static class MoonModels
{
    static readonly Vector3 Y = Vector3.UnitY, Z = Vector3.UnitZ;

    /// <summary>A lying capsule module (along x) on two feet, with a round window at the front.</summary>
    public static void Module(BuildingShape s, Vector3 center, float length, float radius, Color body, Color trim)
    {
        s.Drum(center, radius, length, body, 16);
        // The end caps are spheres flattened to 0.45 of the radius along x and centred on the
        // drum's ends, so the module reaches 0.45 * radius beyond length / 2 on each side. Leave
        // room for that when placing one.
        s.Sphere(center + new Vector3(length / 2, 0, 0), new Vector3(radius * 0.45f, radius, radius), body);
        s.Sphere(center - new Vector3(length / 2, 0, 0), new Vector3(radius * 0.45f, radius, radius), body);
        s.Drum(center, radius * 1.04f, 0.3f, trim, 16);
        // The feet stand a third of the length either side of the centre. Their height follows
        // from center.Y: with centre 1.5 and radius 1 a foot is 0.6 high around y 0.55, so it runs
        // from 0.25 to 0.85 and sinks 0.35 into the hull, whose underside is at 0.5. The foot's
        // lower end stays at 0.25 for other heights and radii too, so center.Y must be given in
        // the visual's space and lie above the radius.
        foreach (var x in new[] { -length / 3, length / 3 })
            s.Box(new Vector3(center.X + x, (center.Y - radius + 0.3f) / 2 + 0.15f, center.Z), new Vector3(0.5f, center.Y - radius + 0.1f, radius * 1.2f), trim, 0.1f);
        s.Lamps.Sphere(center + new Vector3(-length / 4, radius * 0.2f, radius * 0.93f), new Vector3(0.4f, 0.4f, 0.15f), SpaceBlue);
    }

    /// <summary>A solar panel wing on a post.</summary>
    public static void Solar(BuildingShape s, Vector3 at, float size)
    {
        s.Cylinder(at, 0.12f, 1.6f, DarkSteel, 6);
        // The colour needs its class name here, because a plain Solar would mean this method. The
        // panel is tilted 25 degrees about x and sits just above the 1.6 high post.
        s.Box(at + new Vector3(0, 1.7f, 0), new Vector3(size * 1.6f, 0.1f, size), BuildingColors.Solar, 0.04f, MathX.Euler(-25, 0, 0));
    }

    /// <summary>An arched glass greenhouse dome: ribs over the plants, so the green shows through.</summary>
    public static void GreenDome(BuildingShape s, Vector3 at, float radius, Color frame)
    {
        s.Cylinder(at, radius, 0.5f, frame, 20);
        s.Dome(at + new Vector3(0, 0.5f, 0), radius * 0.9f, radius * 0.25f, Color.Hex("#8f6f52"), 16);
        // Five plants spaced 1.3 radians (about 74 degrees) apart on a circle of 0.45 * radius.
        // These angles are radians for MathF, while MathX.Euler takes degrees. Odd plants are
        // larger, 0.24 of the radius against 0.2, and darker.
        for (int i = 0; i < 5; i++)
        {
            var p = at + new Vector3(MathF.Cos(i * 1.3f) * radius * 0.45f, 0.6f, MathF.Sin(i * 1.3f) * radius * 0.45f);
            s.Sphere(p + new Vector3(0, radius * 0.22f, 0), radius * (0.2f + 0.04f * (i % 2)), i % 2 == 0 ? Leaf : DarkLeaf, true);
        }
        // Three upright hoops turned 0, 60 and 120 degrees. Each is a full circle that crosses the
        // rim at two opposite points, so three of them give six evenly spaced ribs, and steps over
        // a half turn are enough. The lower half of each hoop runs below the base.
        for (int i = 0; i < 3; i++)
            s.Ring(at + new Vector3(0, 0.5f, 0), radius * 0.98f, 0.12f, frame, 24, MathX.Euler(0, i * 60, 90));
        s.Lamps.Sphere(at + new Vector3(0, 0.5f + radius * 0.95f, 0), 0.3f, Color.Hex("#c9f2ff"));
    }

    public static BuildingShape MoonQuarry(int level)
    {
        var s = new BuildingShape { Sound = "WorkMine", LoopSeconds = 3 };
        // The pad radius grows by 1 per level. Positions written with r keep their distance from
        // the rim as the pad grows; those with plain numbers stay where they are.
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Moon");
        // The dug pit with blue-grey rocks, a drill rig on legs pounding into it.
        s.Cylinder(new Vector3(1.5f, 0.32f, 1.2f), 2 + level * 0.4f, 0.06f, Color.Hex("#6f7794"), 18);
        // Rocks pile up three to a row: i % 3 steps along x and the whole-number i / 3 raises each
        // new row by 0.5. Level 0 gives one row of 3, level 2 gives 7 rocks in rows of 3, 3 and 1.
        for (int i = 0; i < 3 + level * 2; i++)
            s.Sphere(new Vector3(-3.2f + (i % 3) * 0.8f, 0.6f + (i / 3) * 0.5f, 2 + (i % 2) * 0.6f), 0.6f, i % 2 == 0 ? Color.Hex("#c0c8dd") : Color.Hex("#9aa6c6"), true);
        // Shares its x and z with the pit above, so the rig stands over the middle of the hole;
        // move both together.
        var rig = new Vector3(1.5f, 0.3f, 1.2f);
        float rh = 4 + level;
        foreach (var a in new[] { 0f, 120f, 240f })
        {
            // Turning one offset by 0, 120 and 240 degrees gives a tripod. The spread grows by 0.3
            // per level while the pit grows by 0.4, so the feet stay within the pit's edge.
            var foot = rig + MathX.Rotate(MathX.Euler(0, a, 0), new Vector3(0, 0, 2f + level * 0.3f));
            s.Beam(foot, rig + new Vector3(0, rh, 0), 0.22f, MoonTrim);
            s.Cylinder(foot - new Vector3(0, 0.05f, 0), 0.4f, 0.2f, DarkSteel, 8);
        }
        s.Box(rig + new Vector3(0, rh + 0.5f, 0), new Vector3(1.6f, 1.2f, 1.6f), MoonPanel, 0.3f);
        s.Lamps.Sphere(rig + new Vector3(0, rh + 1.3f, 0), 0.25f, MoonAccent);
        // The pivot hangs 1.2 below the top of the legs and bobs 0.6 up and down, twice per loop.
        var drill = s.Part("Drill", rig + new Vector3(0, rh - 1.2f, 0), WorkMove.Bob(Y, 0.6f, 2));
        drill.Cylinder(new Vector3(0, -1.5f, 0), 0.35f, 2.2f, Steel, 8);
        // A negative height points the cone down. The shaft spans -1.5 to 0.7 about the pivot, and
        // the tip carries on to -2.2.
        drill.Cone(new Vector3(0, -1.5f, 0), 0.35f, -0.7f, MoonAccent, 8);
        // A supply module; from the second level a crane and crates, at the top a dome hall.
        Module(s, new Vector3(-2.2f, 1.5f, -2.2f), 3 + level * 0.6f, 1, MoonPanel, MoonTrim);
        if (level >= 1)
        {
            var crane = new Vector3(-r + 1.6f, 0.3f, 0.2f);
            s.Cylinder(crane, 0.3f, 5f, MoonAccent, 8);
            // The pivot is the top of the 5 high column, so the arm swings 35 degrees to either
            // side around the mast. The shapes below are local to it: the cable and the load share
            // x 3.4, and the load's top at -2 meets the cable's end.
            var arm = s.Part("CraneArm", crane + new Vector3(0, 5f, 0), WorkMove.Sway(Y, 35));
            arm.Box(new Vector3(1.6f, 0, 0), new Vector3(4, 0.35f, 0.35f), MoonAccent, 0.08f);
            arm.Beam(new Vector3(3.4f, 0, 0), new Vector3(3.4f, -2, 0), 0.06f, DarkSteel);
            arm.Box(new Vector3(3.4f, -2.3f, 0), new Vector3(0.8f, 0.6f, 0.8f), MoonTrim, 0.1f);
            // One crate more than the level: two at level 1, three at level 2, in a row near the
            // back rim.
            for (int i = 0; i < level + 1; i++)
                s.Box(new Vector3(-1 + i * 1.1f, 0.75f, -r + 2.2f), new Vector3(0.9f, 0.9f, 0.9f), i % 2 == 0 ? MoonAccent : MoonPanel, 0.12f);
        }
        // Tests for exactly 2, so a level above that would keep the crane but not get the hall or
        // the solar panel.
        if (level == 2)
        {
            s.Dome(new Vector3(3.6f, 0.3f, -2.8f), 2.4f, 2.2f, MoonPanel, 18);
            // The skirt is 0.05 wider than the dome, which keeps the two surfaces apart where they
            // meet.
            s.Cylinder(new Vector3(3.6f, 0.3f, -2.8f), 2.45f, 0.5f, MoonTrim, 18);
            s.Lamps.Box(new Vector3(3.6f, 1.2f, -0.5f), new Vector3(1.2f, 1.3f, 0.3f), SpaceBlue, 0.2f);
            Solar(s, new Vector3(r - 1.4f, 0.3f, 2.6f), 1.4f);
        }
        BuildingKit.RimLights(s, r, 4, MoonTrim, MoonAccent);
        s.SoundAt = rig + new Vector3(0, 1, 0);
        return s;
    }

    public static BuildingShape MoonGreenhouse(int level)
    {
        var s = new BuildingShape { Sound = "WorkFarm", LoopSeconds = 6 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Moon");
        // The sprinkler and the sound point below repeat this dome's x and z, so they have to
        // follow if it moves.
        GreenDome(s, new Vector3(-0.6f, 0.3f, -0.4f), 3 + level * 0.5f, MoonPanel);
        if (level >= 1)
        {
            GreenDome(s, new Vector3(r - 2.3f, 0.3f, 2.0f), 1.9f, MoonPanel);
            s.Drum(new Vector3(r * 0.45f, 0.9f, 0.9f), 0.6f, 3.2f, MoonTrim, 10, MathX.Euler(0, -40, 0));
        }
        if (level == 2)
        {
            GreenDome(s, new Vector3(-r + 2.2f, 0.3f, 2.6f), 1.7f, MoonPanel);
            // A water tower beside the domes.
            var tank = new Vector3(r - 2.2f, 0.3f, -2.8f);
            s.Cylinder(tank, 0.25f, 3.5f, DarkSteel, 6);
            // The tank's centre is at 4.5 with radius 1.2, so its underside at 3.3 overlaps the
            // 3.5 high post and leaves no gap.
            s.Sphere(tank + new Vector3(0, 4.5f, 0), 1.2f, MoonPanel);
            // At radius 1.22 the glowing band lies just outside the tank's 1.2; at a smaller
            // radius it would sink into the sphere.
            s.Lamps.Ring(tank + new Vector3(0, 4.5f, 0), 1.22f, 0.1f, SpaceBlue);
        }
        // A sprinkler turning over the plants.
        var sprinkler = s.Part("Sprinkler", new Vector3(-0.6f, 1.3f + level * 0.1f, -0.4f), WorkMove.Spin(Y, 1));
        sprinkler.Cylinder(Vector3.Zero, 0.12f, 0.6f, Steel, 6);
        // The arm crosses the pivot and is equally long on both sides, so it turns evenly. One
        // whole turn per loop brings it back to its starting pose when the loop restarts.
        sprinkler.Beam(new Vector3(-1.2f, 0.6f, 0), new Vector3(1.2f, 0.6f, 0), 0.1f, Steel);
        sprinkler.Sphere(new Vector3(1.25f, 0.6f, 0), 0.16f, SpaceBlue);
        sprinkler.Sphere(new Vector3(-1.25f, 0.6f, 0), 0.16f, SpaceBlue);
        Solar(s, new Vector3(3.2f, 0.3f, -3.2f + level * 0.4f), 1.2f);
        BuildingKit.RimLights(s, r, 4, MoonTrim, Color.Hex("#c9f2ff"), 0);
        s.SoundAt = new Vector3(-0.6f, 1.5f, -0.4f);
        return s;
    }

    public static BuildingShape MoonCollider(int level)
    {
        var s = new BuildingShape { Sound = "WorkPlant", LoopSeconds = 3 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Moon");
        // A ring standing on pylons around a glowing core; more rings spin inside it as it grows.
        float ring = 2.6f + level * 0.6f;
        // The height is built from the ring radius, so the lowest point of the ring's centre line
        // stays at 1.2 as it grows: the centre is 3.8 up for radius 2.6 and 5.0 for 3.8.
        var center = new Vector3(0, 0.6f + ring + 0.6f, -0.4f);
        // A ring lies flat unless turned; 90 degrees about x stands it upright, facing along z.
        s.Ring(center, ring, 0.45f, MoonPanel, 28, MathX.Euler(90, 0, 0));
        s.Lamps.Ring(center, ring, 0.48f * 0.6f + 0.2f, SpaceBlue, 28, MathX.Euler(90, 0, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            // Pylons run from y 0.3 up to 0.3 above center.Y - 0.6 * ring. At level 0 that is
            // 2.54, while the ring's centre line passes x 1.95 at about 2.08, so the tops close
            // around the tube and hold it.
            s.Box(new Vector3(side * ring * 0.75f, (center.Y - ring * 0.6f) / 2 + 0.3f, center.Z), new Vector3(0.7f, center.Y - ring * 0.6f, 1.4f), MoonTrim, 0.2f);
            s.Box(new Vector3(side * ring * 0.75f, 0.55f, center.Z), new Vector3(1.6f, 0.5f, 2.2f), MoonPanel, 0.2f);
        }
        var core = s.Part("Core", center, WorkMove.Pulse(0.25f, 3), null, glow: true);
        core.Sphere(Vector3.Zero, 0.6f + level * 0.1f, Color.Hex("#b3f0ff"));
        // WorkMotion applies the turn inside the rest rotation, so Y here is the part's own axis,
        // which the 90 degrees have laid along z. The ring is built 30 degrees off that axis,
        // which makes it wobble visibly; a ring spun exactly about its own axis would seem to
        // stand still.
        var inner = s.Part("InnerRing", center, WorkMove.Spin(Y, 1), MathX.Euler(90, 0, 0));
        inner.Ring(Vector3.Zero, ring * 0.62f, 0.16f, MoonAccent, 24, MathX.Euler(0, 0, 30));
        if (level == 2)
        {
            // Without a rest rotation, Z is the axis the upright ring faces along, so the three
            // spheres circle in its plane, at 0.85 of its radius and clear of the inner ring at
            // 0.62.
            var orbit = s.Part("Orbits", center, WorkMove.Spin(Z, 2), null, glow: true);
            for (int i = 0; i < 3; i++)
                orbit.Sphere(MathX.Rotate(MathX.Euler(0, 0, i * 120), new Vector3(0, ring * 0.85f, 0)), 0.3f, MoonAccent);
        }
        MoonModels.Module(s, new Vector3(0, 1.6f, -r + 1.8f), 2.4f + level * 1.2f, 0.9f, MoonPanel, MoonTrim);
        if (level >= 1)
        {
            // The accelerator tube laid round the plot on low supports.
            s.Ring(new Vector3(0, 0.75f, 0), r - 1.25f, 0.32f, MoonPanel, 40);
            // Eight supports, 45 degrees apart and offset by half a step. The same angle places
            // each block and turns it, so the blocks all face the centre and follow the tube above
            // them.
            for (int i = 0; i < 8; i++)
                s.Box(MathX.Rotate(MathX.Euler(0, i * 45 + 22.5f, 0), new Vector3(0, 0.5f, r - 1.25f)), new Vector3(0.5f, 0.5f, 0.9f), MoonTrim, 0.1f, MathX.Euler(0, i * 45 + 22.5f, 0));
        }
        Solar(s, new Vector3(-r + 1.9f, 0.3f, r * 0.35f), 1.1f);
        Solar(s, new Vector3(r - 1.9f, 0.3f, r * 0.35f), 1.1f);
        BuildingKit.RimLights(s, r, 4, MoonTrim, SpaceBlue);
        s.SoundAt = center;
        return s;
    }

    public static BuildingShape MoonLab(int level)
    {
        var s = new BuildingShape { Sound = "WorkDigital", LoopSeconds = 5 };
        float r = 5.5f + level;
        BuildingKit.Pad(s, r, "Moon");
        // Lab modules joined by a hub, a turning radar dish, and at the top level a telescope dome.
        Module(s, new Vector3(-0.4f, 1.6f, 0.6f), 4, 1.2f, MoonPanel, MoonTrim);
        if (level >= 1)
        {
            Module(s, new Vector3(1.4f, 1.5f, -2.3f), 3.4f, 1.05f, MoonPanel, MoonAccent);
            s.Cylinder(new Vector3(2.8f, 0.3f, -0.6f), 0.9f, 2.2f, MoonTrim, 12);
            s.Dome(new Vector3(2.8f, 2.5f, -0.6f), 0.9f, 0.6f, MoonPanel, 12);
        }
        // From level 1 the second module covers the dish's first spot, so the dish moves to the
        // opposite side and keeps 1.8 from the rim.
        var dishAt = level == 0 ? new Vector3(2.6f, 0.3f, -1.6f) : new Vector3(-r + 1.8f, 0.3f, -1.8f);
        s.Cylinder(dishAt, 0.5f, 1.6f + level * 0.6f, MoonTrim, 8);
        // The pivot repeats the mast's height, 1.6 + level * 0.6, so the dish turns on its top;
        // change both together.
        var dish = s.Part("Dish", dishAt + new Vector3(0, 1.6f + level * 0.6f, 0), WorkMove.Spin(Y, 1));
        BuildingKit.Dish(dish, 1.2f + level * 0.25f, White, DarkSteel);
        if (level == 2)
        {
            var obs = new Vector3(r - 2.4f, 0.3f, 2.4f);
            s.Cylinder(obs, 1.8f, 1.8f, MoonPanel, 16);
            s.Dome(obs + new Vector3(0, 1.8f, 0), 1.8f, 1.6f, White, 16);
            s.Box(obs + new Vector3(0, 2.9f, 1.1f), new Vector3(0.7f, 1.4f, 0.8f), Color.Hex("#2c3452"), 0.2f, MathX.Euler(-30, 0, 0));
            var scope = s.Part("Telescope", obs + new Vector3(0, 3.0f, 0.6f), WorkMove.Sway(Y, 20));
            // The 50 degree tilt is part of the mesh and not of the part's rotation. The sway axis
            // therefore stays upright and the tube sweeps sideways at a constant slant.
            scope.Cylinder(Vector3.Zero, 0.35f, 2.2f, Steel, 10, 0.8f, MathX.Euler(50, 0, 0));
        }
        Solar(s, new Vector3(-2.6f, 0.3f, -r + 1.6f), 1.2f + level * 0.2f);
        Solar(s, new Vector3(-r + 1.5f, 0.3f, 2.6f), 1.1f);
        // Two crates at level 0 and four at level 2, kept 1.6 inside the front rim.
        for (int i = 0; i < 2 + level; i++)
            s.Box(new Vector3(0.6f + i * 1.0f, 0.7f, r - 1.6f), new Vector3(0.8f, 0.8f, 0.8f), i % 2 == 0 ? MoonAccent : MoonPanel, 0.12f);
        BuildingKit.RimLights(s, r, 4, MoonTrim, MoonAccent, 20);
        s.SoundAt = new Vector3(-0.4f, 1.6f, 0.6f);
        return s;
    }
}
