using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>Small pieces many buildings use: the base pad, doors, windows, chimneys, fences, wheels and blades.</summary>
public static class BuildingKit
{
    /// <summary>
    /// The round base the building stands on: its top sits just above the ground and its skirt reaches
    /// <see cref="BuildingShape.PadDepth"/> below, so it meets the planet's curved surface all round.
    /// </summary>
    public static void Pad(BuildingShape s, float radius, string planet)
    {
        var c = BuildingColors.Pad(planet);
        // The skirt's bottom is deep in the ground, and the disc's bottom inside the skirt.
        s.Cylinder(new Vector3(0, -BuildingShape.PadDepth, 0), radius, BuildingShape.PadDepth + 0.25f, Color.Lerp(c, Color.Black, 0.12f), 24, 0.97f, bottomCap: false);
        s.Cylinder(new Vector3(0, 0.2f, 0), radius * 0.94f, 0.12f, Color.Lerp(c, Color.White, 0.15f), 24, bottomCap: false);
        // Off the Earth the base is a landing pad: a painted ring marks it against the bare ground.
        if (planet != "Earth") s.Ring(new Vector3(0, 0.33f, 0), radius * 0.82f, 0.09f, planet == "Moon" ? BuildingColors.MoonPanel : BuildingColors.MarsPanel, 32);
    }

    /// <summary>Small lamp posts round the rim of the pad, the landing lights of a base on the Moon or Mars.</summary>
    public static void RimLights(BuildingShape s, float radius, int count, Color post, Color light, float startDegrees = 45)
    {
        for (int i = 0; i < count; i++)
        {
            var at = MathX.Rotate(MathX.Euler(0, startDegrees + i * 360f / count, 0), new Vector3(0, 0.3f, radius - 0.55f));
            s.Cylinder(at, 0.13f, 1.1f, post, 6, bottomCap: false);
            s.Lamps.Sphere(at + new Vector3(0, 1.2f, 0), 0.24f, light, true);
        }
    }

    /// <summary>A door on the +z face of a wall at depth z.</summary>
    public static void Door(ShapeBuilder s, float x, float z, float width = 1.3f, float height = 2.1f, Color? color = null)
    {
        s.Box(new Vector3(x, 0.3f + height / 2, z + 0.05f), new Vector3(width, height, 0.3f), color ?? BuildingColors.Door, 0.12f);
    }

    /// <summary>Stepping stones from a door at (x, z) out to the rim of a pad, with a bush either side where the path ends.</summary>
    public static void Path(ShapeBuilder s, float x, float z, float padRadius)
    {
        var stone = Color.Hex("#e6dcc4");
        int k = 0;
        for (float at = z + 0.9f; at < padRadius - 0.7f; at += 0.95f, k++)
            s.Cylinder(new Vector3(x + (k % 2 == 0 ? -0.15f : 0.15f), 0.25f, at), 0.42f, 0.14f, stone, 8, bottomCap: false);
        foreach (var side in new[] { -1f, 1f })
        {
            var bush = new Vector3(x + side * 1.2f, 0.3f, padRadius - 1.3f);
            s.Sphere(bush + new Vector3(0, 0.45f, 0), new Vector3(0.75f, 0.6f, 0.7f), BuildingColors.DarkLeaf, null, true);
            s.Sphere(bush + new Vector3(side * 0.35f, 0.75f, -0.1f), 0.45f, BuildingColors.Leaf, true);
        }
    }

    /// <summary>A row of lit windows on the +z face at depth z.</summary>
    public static void Windows(BuildingShape s, float y, float z, float fromX, float toX, int count, float size = 0.8f, float height = -1)
    {
        float h = height > 0 ? height : size;
        for (int i = 0; i < count; i++)
        {
            float x = count == 1 ? (fromX + toX) / 2 : fromX + (toX - fromX) * i / (count - 1);
            s.Lamps.Box(new Vector3(x, y, z + 0.05f), new Vector3(size, h, 0.2f), BuildingColors.Lamp, 0.08f);
        }
    }

    /// <summary>Lit windows on a side (x) face at offset x, running along z.</summary>
    public static void SideWindows(BuildingShape s, float y, float x, float fromZ, float toZ, int count, float size = 0.8f)
    {
        for (int i = 0; i < count; i++)
        {
            float z = count == 1 ? (fromZ + toZ) / 2 : fromZ + (toZ - fromZ) * i / (count - 1);
            s.Lamps.Box(new Vector3(x + MathF.Sign(x) * 0.05f, y, z), new Vector3(0.2f, size, size), BuildingColors.Lamp, 0.08f);
        }
    }

    /// <summary>A chimney from a roof point with smoke puffs rising from its top.</summary>
    public static void Chimney(BuildingShape s, Vector3 bottom, float height, Color color, float radius = 0.55f, bool smoke = true, float puff = 1f)
    {
        // The stack stands in the roof and its top is inside the rim round it.
        s.Cylinder(bottom, radius, height, color, 10, bottomCap: false, topCap: false);
        s.Cylinder(bottom + new Vector3(0, height - 0.3f, 0), radius * 1.2f, 0.35f, Color.Lerp(color, Color.Black, 0.2f), 10);
        if (smoke) s.Smoke(bottom + new Vector3(0, height + 0.4f, 0), puff, 5f + puff * 2);
    }

    /// <summary>A ring of fence posts around the centre with a rail, leaving a gap at the front.</summary>
    public static void Fence(ShapeBuilder s, float radius, int posts, Color color, float gap = 0.5f)
    {
        float step = MathF.PI * 2 / posts;
        for (int i = 0; i < posts; i++)
        {
            float a = i * step + MathF.PI / 2;
            if (MathF.Abs(MathF.Atan2(MathF.Sin(a - MathF.PI / 2), MathF.Cos(a - MathF.PI / 2))) < gap) continue;
            var p = new Vector3(MathF.Cos(a) * radius, 0.2f, MathF.Sin(a) * radius);
            s.Cylinder(p, 0.16f, 1.3f, color, 6, bottomCap: false);
            float b = a + step;
            var q = new Vector3(MathF.Cos(b) * radius, 0.2f, MathF.Sin(b) * radius);
            if (MathF.Abs(MathF.Atan2(MathF.Sin(b - MathF.PI / 2), MathF.Cos(b - MathF.PI / 2))) >= gap)
                s.Beam(p + new Vector3(0, 0.95f, 0), q + new Vector3(0, 0.95f, 0), 0.14f, color);
        }
    }

    /// <summary>A pumpkin with a stem, sitting on a point.</summary>
    public static void Pumpkin(ShapeBuilder s, Vector3 at, float size)
    {
        s.Sphere(at + new Vector3(0, size * 0.6f, 0), new Vector3(size, size * 0.72f, size), BuildingColors.Pumpkin, null, true);
        s.Cylinder(at + new Vector3(0, size * 1.2f, 0), size * 0.12f, size * 0.4f, BuildingColors.DarkLeaf, 5, bottomCap: false);
    }

    /// <summary>A spoked wheel in a part (turning about its local x axis).</summary>
    public static void Wheel(ShapeBuilder part, float radius, float width, Color rim, Color spokes, int count = 6)
    {
        part.Ring(Vector3.Zero, radius, width * 0.35f, rim, 20, MathX.Euler(0, 0, 90));
        part.Drum(Vector3.Zero, radius * 0.18f, width * 1.2f, spokes, 10);
        for (int i = 0; i < count; i++)
        {
            var dir = MathX.Rotate(MathX.Euler(i * 180f / count, 0, 0), MathX.Up);
            part.Beam(-dir * radius, dir * radius, width * 0.3f, spokes);
        }
    }

    /// <summary>A cog in a part (turning about its local z axis, facing +z).</summary>
    public static void Gear(ShapeBuilder part, float radius, float depth, Color color, int teeth = 10)
    {
        var facing = MathX.Euler(90, 0, 0);
        part.Cylinder(new Vector3(0, 0, -depth / 2), radius, depth, color, 20, 1, facing);
        part.Cylinder(new Vector3(0, 0, -depth * 0.7f), radius * 0.3f, depth * 1.4f, Color.Lerp(color, Color.Black, 0.25f), 10, 1, facing);
        for (int i = 0; i < teeth; i++)
        {
            var rot = MathX.Euler(0, 0, i * 360f / teeth);
            part.Box(MathX.Rotate(rot, new Vector3(0, radius + 0.2f, 0)), new Vector3(radius * 0.35f, 0.5f, depth), color, 0.08f, rot);
        }
    }

    /// <summary>Blades about a hub in a part (turning about its local z axis, facing +z).</summary>
    public static void Blades(ShapeBuilder part, float length, float width, Color color, int count = 4, Color? hub = null)
    {
        part.Sphere(Vector3.Zero, width * 0.6f, hub ?? color);
        for (int i = 0; i < count; i++)
        {
            var rot = MathX.Euler(0, 0, i * 360f / count) * MathX.Euler(0, 18, 0);
            part.Box(MathX.Rotate(rot, new Vector3(0, length / 2 + width * 0.3f, 0)), new Vector3(width, length, 0.18f), color, 0.08f, rot);
        }
    }

    /// <summary>A radar dish in a part, opening toward +z and tilted up.</summary>
    public static void Dish(ShapeBuilder part, float radius, Color color, Color arm)
    {
        var tilt = MathX.Euler(-35, 0, 0);
        part.Cylinder(Vector3.Zero, 0.25f, 1.2f, arm, 8);
        part.Cylinder(new Vector3(0, 1.2f, 0), radius, radius * 0.35f, color, 16, 0.45f, tilt * MathX.Euler(-90, 0, 0));
        part.Beam(new Vector3(0, 1.2f, 0), new Vector3(0, 1.2f, 0) + MathX.Rotate(tilt, new Vector3(0, 0, radius * 0.8f)), 0.12f, arm);
    }

    /// <summary>A sign-post with a flat round token on top (turning about y).</summary>
    public static void Token(ShapeBuilder part, float radius, Color face, Color edge)
    {
        var facing = MathX.Euler(90, 0, 0);
        part.Cylinder(new Vector3(0, 0, -0.25f), radius, 0.5f, edge, 20, 1, facing);
        part.Cylinder(new Vector3(0, 0, -0.3f), radius * 0.8f, 0.6f, face, 20, 1, facing);
    }
}
