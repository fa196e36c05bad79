using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>The rocket's launch platform: a striped apron around the pad with four floodlight masts and a fuel line.</summary>
public static class LaunchPlatformModel
{
    static readonly Quaternion I = Quaternion.Identity;

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        var concrete = Color.Hex("#c9ccd3");
        var yellow = Color.Hex("#ffc83d");
        var dark = Color.Hex("#3b3f4c");
        // The apron's top stays under the pad's, so the two never fight for the same pixels.
        b.Add(MeshBuilder.Cylinder(8.6f, 0.45f, 32, bottomCap: false), new Vector3(0, -0.3f, 0), I, Vector3.One, concrete);
        for (int k = 0; k < 16; k++)
        {
            var a = MathX.Euler(0, k * 22.5f, 0);
            b.Add(MeshBuilder.RoundedBox(new Vector3(1.3f, 0.12f, 0.5f), 0.04f, 1), MathX.Rotate(a, new Vector3(0, 0.12f, 7.9f)), a, Vector3.One, k % 2 == 0 ? yellow : dark);
        }
        for (int k = 0; k < 4; k++)
        {
            var a = MathX.Euler(0, 45 + k * 90, 0);
            var foot = MathX.Rotate(a, new Vector3(0, 0, 7.2f));
            b.Add(MeshBuilder.Cylinder(0.22f, 6.5f, 6, bottomCap: false), foot, I, Vector3.One, dark);
            b.Add(MeshBuilder.RoundedBox(new Vector3(1.2f, 0.6f, 0.5f), 0.1f, 1), foot + new Vector3(0, 6.6f, 0), a, Vector3.One, Color.Hex("#fff1b8"));
        }
        // The fuel line from a tank at the apron's edge toward the pad.
        b.Add(MeshBuilder.Cylinder(1.1f, 2.4f, 12, bottomCap: false), new Vector3(6.9f, 0.3f, 2.6f), I, Vector3.One, Color.Hex("#e8eef6"));
        b.Add(MeshBuilder.Sphere(1.1f, 12, 6), new Vector3(6.9f, 2.7f, 2.6f), I, new Vector3(1, 0.5f, 1), Color.Hex("#e8eef6"));
        b.Add(MeshBuilder.Cylinder(0.2f, 1, 6), new Vector3(5.9f, 0.8f, 2.2f), MathX.Euler(0, 0, 90), new Vector3(1, 1.6f, 1), dark);
        return b.Build("LaunchPlatform");
    }
}
