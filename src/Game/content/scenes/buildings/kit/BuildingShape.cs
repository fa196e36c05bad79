using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// One level visual while it is being modelled: the still body (one mesh), its lamps (one mesh with the
/// lamp material), the parts the work animation moves, and where its sound and stats anchor sit.
/// The ground is y = 0; the base pad reaches a little below it so the building meets a curved surface.
/// </summary>
public sealed class BuildingShape : ShapeBuilder
{
    /// <summary>How far the base pad reaches below the ground plane.</summary>
    public const float PadDepth = 1.8f;

    public readonly ShapeBuilder Lamps = new();
    public readonly List<WorkPart> Parts = new();

    /// <summary>Seconds of one loop of the work animation at speed 1.</summary>
    public float LoopSeconds = 4f;
    /// <summary>The name of the work sound (a looping clip of the workplace group).</summary>
    public string Sound = "";
    /// <summary>Where the work sound comes from.</summary>
    public Vector3 SoundAt = new(0, 3, 0);

    Mesh? body;
    /// <summary>The still body as one mesh, made once.</summary>
    public Mesh Body => body ??= Build("Body");

    /// <summary>
    /// The space the visual fills at rest and in motion: the body, the lamps and every moving part swept
    /// round its pivot (smoke puffs left out, they are not part of the building).
    /// </summary>
    public Bounds Extent
    {
        get
        {
            var b = Body.Bounds;
            foreach (var p in Parts)
            {
                if (p.Shared != null) continue;
                var m = p.Build("Part").Bounds;
                float reach = MathF.Max(m.Min.Length(), m.Max.Length()) * p.Size;
                b = new Bounds(Vector3.Min(b.Min, p.Pivot - new Vector3(reach)), Vector3.Max(b.Max, p.Pivot + new Vector3(reach)));
            }
            return b;
        }
    }

    public WorkPart Part(string name, Vector3 pivot, WorkMove move, Quaternion? rotation = null, bool glow = false)
    {
        var p = new WorkPart(name, pivot, move, rotation, glow);
        Parts.Add(p);
        return p;
    }

    static Mesh? puff;
    /// <summary>One soft grey ball shared by every smoke and steam puff.</summary>
    public static Mesh PuffMesh => puff ??= MeshBuilder.Sphere(1, 9, 6, Color.Hex("#eef0f2"));

    /// <summary>A column of smoke puffs rising from a point, each a loop-phase apart.</summary>
    public void Smoke(Vector3 from, float size = 1f, float rise = 6f, int puffs = 3)
    {
        for (int i = 0; i < puffs; i++)
        {
            var p = new WorkPart("Puff" + Parts.Count, from, WorkMove.Puff(rise, 1, i / (float)puffs), null, false, PuffMesh);
            p.Size = size * 0.75f;
            Parts.Add(p);
        }
    }
}
