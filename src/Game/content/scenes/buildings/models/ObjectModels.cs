/*
 * Builds the single objects that stand on a planet and have no levels. Make picks a builder by
 * mesh name and falls back to Monument, so an unknown name still gives a shape. Each builder makes
 * a BuildingShape, lays a pad in its planet's style, adds fixed shapes to the shape or its Lamps,
 * and creates one moving Part whose shapes are placed relative to its pivot. The WorkMove given to
 * that part is later played over the work loop by WorkMotion.
 */
using System.Numerics;
using Dinorama.Engine;
using static Dinorama.Content.BuildingColors;

namespace Dinorama.Content;

/// <summary>The one-off objects that stand on a planet: the rocket, the portal, the stone circle and the like.</summary>
public static class ObjectModels
{
    static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY, Z = Vector3.UnitZ;

    /// <summary>
    /// Names must match exactly, including case. A new object needs its own line here, or it shows
    /// up as the monument.
    /// </summary>
    public static BuildingShape Make(string meshName) => meshName switch
    {
        "MoonRocket" => MoonRocket(),
        "MarsPortal" => MarsPortal(),
        "StoneCircle" => StoneCircle(),
        "Observatory" => Observatory(),
        "MoonFlag" => MoonFlag(),
        "MarsDome" => MarsDome(),
        _ => Monument(meshName),
    };

    /// <summary>The rocket on its launch pad beside the gantry, ready for the Moon.</summary>
    static BuildingShape MoonRocket()
    {
        var s = new BuildingShape { Sound = "", LoopSeconds = 4 };
        BuildingKit.Pad(s, 6, "Earth");
        s.Cylinder(new Vector3(0, 0.3f, 0), 4.2f, 0.6f, Concrete, 20);
        // Four lamps at 45, 135, 225 and 315 degrees. They stand 3.6 out on a slab of radius 4.2
        // and are sunk 0.01 into its top at y 0.9.
        for (int i = 0; i < 4; i++)
            s.Lamps.Box(MathX.Rotate(MathX.Euler(0, i * 90 + 45, 0), new Vector3(0, 0.95f, 3.6f)), new Vector3(0.6f, 0.12f, 0.6f), Lamp, 0.05f);
        // The top of the launch slab, and the zero for all rocket heights: engine 0 to 0.8, hull
        // to 8.3, nose to 11.5. Changing one section means moving those above it.
        var b = new Vector3(0, 0.9f, 0);
        s.Cylinder(b + new Vector3(0, 0.8f, 0), 1.3f, 7.5f, White, 18);
        s.Cone(b + new Vector3(0, 8.3f, 0), 1.3f, 3.2f, RoofRed, 18);
        s.Cylinder(b + new Vector3(0, 5.6f, 0), 1.33f, 0.5f, RoofRed, 18);
        s.Cylinder(b, 0.9f, 0.8f, DarkSteel, 12, 1.3f);
        s.Lamps.Sphere(b + new Vector3(0, 6.8f, 1.2f), new Vector3(0.45f, 0.45f, 0.2f), SpaceBlue);
        // Three fins, 120 degrees apart. Multiplying the lean on the right applies it first, in
        // the fin's own frame, so each leans the same way relative to the hull; the other order
        // would tilt them all about one world axis.
        for (int i = 0; i < 3; i++)
        {
            var rot = MathX.Euler(0, i * 120, 0);
            s.Box(b + MathX.Rotate(rot, new Vector3(0, 1.6f, 1.6f)), new Vector3(0.3f, 2.6f, 1.4f), SpaceBlue, 0.1f, rot * MathX.Euler(-12, 0, 0));
        }
        // Has the same y as the rocket's base, which keeps the arms below level.
        var gantry = new Vector3(-3.2f, 0.9f, -1.2f);
        s.Box(gantry + new Vector3(0, 5, 0), new Vector3(1.2f, 10, 1.2f), RoofRed, 0.1f);
        // Four arms at heights 2, 4, 6 and 8. They end about 1.26 from the rocket's axis, just
        // inside the hull's 1.3, so they meet it without a gap.
        for (int k = 1; k < 5; k++) s.Beam(gantry + new Vector3(0, k * 2, 0), b + new Vector3(-1.2f, k * 2, -0.4f), 0.2f, DarkSteel);
        var beacon = s.Part("Beacon", gantry + new Vector3(0, 10.4f, 0), WorkMove.Pulse(0.4f, 2), null, glow: true);
        beacon.Sphere(Vector3.Zero, 0.35f, Color.Hex("#ff7a6a"));
        s.SoundAt = b;
        return s;
    }

    /// <summary>The standing portal ring on the Moon with its glowing swirl, the door to Mars.</summary>
    static BuildingShape MarsPortal()
    {
        var s = new BuildingShape { Sound = "WorkPlant", LoopSeconds = 3 };
        BuildingKit.Pad(s, 5.5f, "Moon");
        var center = new Vector3(0, 4.6f, 0);
        s.Ring(center, 3.4f, 0.55f, DarkSteel, 32, MathX.Euler(90, 0, 0));
        // Eight lights, 45 degrees apart on the ring's own radius of 3.4. They are pushed 0.45
        // towards +z, so they sit on the front of the ring.
        for (int i = 0; i < 8; i++)
            s.Lamps.Sphere(center + MathX.Rotate(MathX.Euler(0, 0, i * 45), new Vector3(0, 3.4f, 0.45f)), 0.25f, MarsAccent);
        foreach (var side in new[] { -1f, 1f })
            s.Box(new Vector3(side * 2.4f, 0.9f, 0), new Vector3(1.4f, 1.4f, 1.8f), MarsTrim, 0.25f);
        var swirl = s.Part("Swirl", center, WorkMove.Spin(Z, 1), null, glow: true);
        for (int i = 0; i < 3; i++)
        {
            // The first turn spreads the three blades 120 degrees apart; the extra 40 degrees
            // about the same axis slants each away from the centre line, which makes a pinwheel
            // instead of a plain star.
            var rot = MathX.Euler(0, 0, i * 120);
            swirl.Sphere(MathX.Rotate(rot, new Vector3(0, 1.5f, 0)), new Vector3(0.7f, 1.5f, 0.12f), Color.Hex("#c58cff"), rot * MathX.Euler(0, 0, 40));
        }
        // Slightly flatter than the blades, 0.1 against 0.12, so they stand out from the disc
        // where they cross it.
        swirl.Sphere(Vector3.Zero, new Vector3(1.3f, 1.3f, 0.1f), Color.Hex("#8f7bff"));
        s.SoundAt = center;
        return s;
    }

    /// <summary>A ring of standing stones with lintels.</summary>
    static BuildingShape StoneCircle()
    {
        var s = new BuildingShape { Sound = "", LoopSeconds = 6 };
        BuildingKit.Pad(s, 5.5f, "Earth");
        // Keep this even: lintels join stones in pairs, and with an odd count the last lintel
        // would share the first stone with another.
        int n = 8;
        for (int i = 0; i < n; i++)
        {
            var rot = MathX.Euler(0, i * 360f / n, 0);
            s.Box(MathX.Rotate(rot, new Vector3(0, 1.9f, 3.8f)), new Vector3(1.1f, 3.4f, 0.8f), i % 2 == 0 ? Stone : DarkStone, 0.3f, rot);
            if (i % 2 == 0)
            {
                // Only even stones start a lintel, centred half a step further on: with 8 stones
                // the pairs are 0-1, 2-3, 4-5 and 6-7. Neighbours stand about 2.9 apart, so the
                // 3.4 length overhangs both centres, and its underside at 3.5 sinks 0.1 into the
                // stone tops.
                var mid = MathX.Euler(0, (i + 0.5f) * 360f / n, 0);
                s.Box(MathX.Rotate(mid, new Vector3(0, 3.8f, 3.6f)), new Vector3(3.4f, 0.6f, 0.8f), Stone, 0.25f, mid);
            }
        }
        s.Box(new Vector3(0, 0.7f, 0), new Vector3(2, 0.8f, 1.2f), DarkStone, 0.3f);
        var glow = s.Part("Glow", new Vector3(0, 1.6f, 0), WorkMove.Pulse(0.2f), null, glow: true);
        glow.Sphere(Vector3.Zero, 0.45f, Color.Hex("#ffe2a0"));
        s.SoundAt = new Vector3(0, 1, 0);
        return s;
    }

    /// <summary>A white domed observatory with its telescope nodding out of the slot.</summary>
    static BuildingShape Observatory()
    {
        var s = new BuildingShape { Sound = "", LoopSeconds = 8 };
        BuildingKit.Pad(s, 5, "Earth");
        s.Cylinder(new Vector3(0, 0.3f, 0), 3, 3, Stone, 18);
        // Sits on the wall's top, 0.3 + 3 = 3.3, and is 0.1 wider, which gives a small eave.
        s.Dome(new Vector3(0, 3.3f, 0), 3.1f, 2.8f, White, 18);
        s.Box(new Vector3(0, 4.9f, 1.6f), new Vector3(1, 2.6f, 1.2f), Color.Hex("#2c3452"), 0.3f, MathX.Euler(-35, 0, 0));
        BuildingKit.Door(s, 0, 2.9f, 1.2f, 2f);
        // Swaying about X makes the tube nod up and down. Its 55 degree slant is built into the
        // mesh, so the 8 degrees swing around that slant.
        var scope = s.Part("Telescope", new Vector3(0, 4.6f, 1.0f), WorkMove.Sway(X, 8));
        scope.Cylinder(Vector3.Zero, 0.45f, 2.6f, Gold, 12, 0.8f, MathX.Euler(55, 0, 0));
        s.SoundAt = new Vector3(0, 2, 0);
        return s;
    }

    /// <summary>The flag planted on the Moon, waving.</summary>
    static BuildingShape MoonFlag()
    {
        var s = new BuildingShape { Sound = "", LoopSeconds = 3 };
        BuildingKit.Pad(s, 3, "Moon");
        s.Cylinder(new Vector3(0, 0.3f, 0), 0.12f, 6, White, 8);
        s.Sphere(new Vector3(0, 6.35f, 0), 0.2f, Gold);
        // The pivot is on the pole's axis and the cloth reaches from x 0 to 2.8, so the flag
        // swings from its edge like a door. Centring the cloth on the pivot would make it turn
        // about its middle.
        var flag = s.Part("Flag", new Vector3(0, 5.9f, 0), WorkMove.Sway(Y, 12, 2));
        flag.Box(new Vector3(1.4f, -0.9f, 0), new Vector3(2.8f, 1.8f, 0.1f), SpaceBlue, 0.05f);
        // The stripe is thicker than the cloth and the emblem thicker again, so both show on the
        // front and the back.
        flag.Box(new Vector3(1.4f, -0.9f, 0), new Vector3(2.8f, 0.4f, 0.14f), White, 0.05f);
        flag.Sphere(new Vector3(1.4f, -0.9f, 0), new Vector3(0.45f, 0.45f, 0.12f), Gold);
        s.SoundAt = new Vector3(0, 1, 0);
        return s;
    }

    /// <summary>A great habitat dome of Mars with its airlock.</summary>
    static BuildingShape MarsDome()
    {
        var s = new BuildingShape { Sound = "", LoopSeconds = 5 };
        BuildingKit.Pad(s, 6, "Mars");
        s.Cylinder(new Vector3(0, 0.3f, 0), 4.6f, 0.7f, MarsTrim, 22);
        s.Dome(new Vector3(0, 1, 0), 4.4f, 3.6f, MarsPanel, 22);
        for (int i = 0; i < 3; i++) s.Ring(new Vector3(0, 1, 0), 4.42f, 0.1f, MarsTrim, 28, MathX.Euler(0, i * 60, 90));
        // A drum lies along x, so 90 degrees about y points the airlock out of the dome. It spans
        // z 3.7 to 5.5, and the lit door sits on its outer end.
        s.Drum(new Vector3(0, 1.4f, 4.6f), 0.9f, 1.8f, MarsPanel, 12, MathX.Euler(0, 90, 0));
        s.Lamps.Box(new Vector3(0, 1.4f, 5.5f), new Vector3(0.8f, 1.1f, 0.1f), MarsAccent, 0.1f);
        var light = s.Part("Beacon", new Vector3(0, 4.8f, 0), WorkMove.Pulse(0.3f, 2), null, glow: true);
        light.Sphere(Vector3.Zero, 0.35f, MarsAccent);
        s.SoundAt = new Vector3(0, 2, 0);
        return s;
    }

    /// <summary>A plain monument for an object without a model of its own.</summary>
    static BuildingShape Monument(string name)
    {
        var s = new BuildingShape { Sound = "", LoopSeconds = 6 };
        BuildingKit.Pad(s, 3.5f, "Earth");
        s.Cylinder(new Vector3(0, 0.3f, 0), 2.2f, 0.8f, DarkStone, 16);
        // The ball's underside rests at 1.8 and dips to 1.5, so it keeps floating clear of the
        // plinth's top at 1.1.
        var ball = s.Part("Ball", new Vector3(0, 3.4f, 0), WorkMove.Bob(Y, 0.3f));
        // The colour is derived from the name, which lets objects without a model differ from each
        // other.
        ball.Sphere(Vector3.Zero, 1.6f, Palette.FromName(name, 0.4f, 0.95f));
        return s;
    }
}
