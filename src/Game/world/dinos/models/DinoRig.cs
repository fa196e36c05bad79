using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// The named rigid parts of one dino model, bound by name under the animator's object. Clips write offsets
/// from each part's rest pose and <see cref="Apply"/> moves the parts there by the clip's weight. The rest
/// pose is read when the rig binds, before anything moved the parts; the rig binds again when its parts
/// were replaced (a working dino's model swap). A clone's parts and rest poses come with the cloning.
/// </summary>
public sealed class DinoRig : Component
{
    public enum Part { Body, Neck, Head, Jaw, Tail, TailTip, LegFL, LegFR, LegBL, LegBR, ArmL, ArmR, WingL, WingR, Count }

    static readonly string[] names = Enum.GetNames<Part>()[..(int)Part.Count];

    readonly SceneObject?[] parts = new SceneObject?[(int)Part.Count];
    readonly Vector3[] restPosition = new Vector3[(int)Part.Count];
    readonly Quaternion[] restRotation = new Quaternion[(int)Part.Count];
    /// <summary>The offsets the clip being sampled writes: a lift in local units and a turn in degrees.</summary>
    public readonly Vector3[] Move = new Vector3[(int)Part.Count];
    public readonly Vector3[] Turn = new Vector3[(int)Part.Count];
    bool bound;

    public bool Has(Part p) => Bound() && parts[(int)p] != null;

    bool Bound()
    {
        var body = parts[0];
        if (bound && (body == null || (body.IsAlive && body.IsChildOf(Owner)))) return true;
        for (int i = 0; i < parts.Length; i++)
        {
            var o = Owner.FindDeep(names[i]);
            parts[i] = o;
            if (o == null) continue;
            restPosition[i] = o.LocalPosition;
            restRotation[i] = o.LocalRotation;
        }
        bound = true;
        return true;
    }

    /// <summary>Starts a pose: every offset back to zero.</summary>
    public void Clear()
    {
        Array.Clear(Move);
        Array.Clear(Turn);
    }

    /// <summary>Moves every part toward its rest pose plus the written offsets by the weight.</summary>
    public void Apply(float weight)
    {
        if (!Bound()) return;
        for (int i = 0; i < parts.Length; i++)
        {
            var o = parts[i];
            if (o == null) continue;
            var t = Turn[i];
            var position = restPosition[i] + Move[i];
            var rotation = t == Vector3.Zero ? restRotation[i] : restRotation[i] * MathX.Euler(t.X, t.Y, t.Z);
            if (weight >= 1)
            {
                o.LocalPosition = position;
                o.LocalRotation = rotation;
            }
            else
            {
                o.LocalPosition = Vector3.Lerp(o.LocalPosition, position, weight);
                o.LocalRotation = Quaternion.Slerp(o.LocalRotation, rotation, weight);
            }
        }
    }
}
