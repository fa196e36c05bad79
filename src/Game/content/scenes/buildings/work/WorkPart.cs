using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>A part of a level visual that the work animation moves: its own small mesh about a pivot.</summary>
public sealed class WorkPart : ShapeBuilder
{
    public WorkPart(string name, Vector3 pivot, WorkMove move, Quaternion? rotation = null, bool glow = false, Mesh? shared = null)
    {
        Name = name;
        Pivot = pivot;
        Move = move;
        Rotation = rotation ?? Quaternion.Identity;
        Glow = glow;
        Shared = shared;
    }

    public string Name { get; }
    /// <summary>Where the part turns or moves from, in the visual's space; the part's mesh is built about it.</summary>
    public Vector3 Pivot { get; }
    public Quaternion Rotation { get; }
    public WorkMove Move { get; }
    /// <summary>Drawn with the lamp material.</summary>
    public bool Glow { get; }
    /// <summary>A mesh used as it is instead of the parts added here (puffs share one mesh).</summary>
    public Mesh? Shared { get; }
    /// <summary>Uniform scale of the part at rest.</summary>
    public float Size { get; set; } = 1f;
}
