/*
 * Drives one property of the bound object from a list of timed keys. Key keeps the list sorted by
 * time, Sample relies on that order to find the pair around the playhead and blend them, and Apply
 * writes the result to the property chosen. Each value travels as a Vector4, with unused
 * components left at zero. Evaluate applies it whether or not the director is playing, so a paused
 * timeline can be scrubbed.
 */
using System.Numerics;
using Dinorama.Engine.UI;

namespace Dinorama.Engine;

/// <summary>
/// Animates one property of its bound object through keys: before the first key the first value holds,
/// after the last the last. The binding is a scene object or a component on it; alpha drives the object's
/// canvas group, colour its graphic (or its renderer's material).
/// </summary>
public sealed class PropertyTrack : TimelineTrack
{
    public TrackProperty Property;
    List<TrackKey> keys = new();

    public IReadOnlyList<TrackKey> Keys => keys;

    public PropertyTrack Key(float time, Vector4 value, KeyEase ease = KeyEase.EaseInOut)
    {
        var key = new TrackKey(time, value, ease);
        // Walks back from the end past later keys only, so a key sharing a time lands after those
        // already there: adding 1 to 0, 1, 2 inserts at index 2.
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        keys.Insert(i, key);
        return this;
    }

    public PropertyTrack Key(float time, Vector3 value, KeyEase ease = KeyEase.EaseInOut) => Key(time, new Vector4(value, 0), ease);
    public PropertyTrack Key(float time, Vector2 value, KeyEase ease = KeyEase.EaseInOut) => Key(time, new Vector4(value, 0, 0), ease);
    public PropertyTrack Key(float time, float value, KeyEase ease = KeyEase.EaseInOut) => Key(time, new Vector4(value, 0, 0, 0), ease);
    public PropertyTrack Key(float time, Color value, KeyEase ease = KeyEase.EaseInOut) => Key(time, new Vector4(value.R, value.G, value.B, value.A), ease);

    /// <summary>
    /// Counts the last key, so a track without clips still lengthens a director that has no set
    /// duration.
    /// </summary>
    public override float Duration => MathF.Max(base.Duration, keys.Count > 0 ? keys[^1].Time : 0);

    /// <summary>The value at a time, from the keys alone.</summary>
    public Vector4 Sample(float time)
    {
        if (keys.Count == 0) return Vector4.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            // Finds the first key later than the playhead. With keys at 0, 1, 1, 2, time 1 blends
            // from the second key at 1, so the value jumps there.
            if (time >= b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            float t = span <= 0 ? 1 : (time - a.Time) / span;
            // The earlier key's ease shapes the segment; the last key's ease has no effect.
            return Vector4.Lerp(a.Value, b.Value, Shape(a.Ease, t));
        }
        return keys[^1].Value;
    }

    /// <summary>
    /// Maps progress 0 to 1 onto blend weight: 0.25 gives 0.0625 for EaseIn, 0.4375 for EaseOut and
    /// about 0.156 for EaseInOut. Step holds the earlier value until the next key's time.
    /// </summary>
    static float Shape(KeyEase ease, float t) => ease switch
    {
        KeyEase.Linear => t,
        KeyEase.EaseIn => t * t,
        KeyEase.EaseOut => 1 - (1 - t) * (1 - t),
        KeyEase.Step => 0,
        _ => t * t * (3 - 2 * t),
    };

    protected internal override void Evaluate(Director director, float time, bool playing)
    {
        // Without this check an empty track would write zeros, such as a zero scale.
        if (keys.Count > 0) Apply(Sample(time));
        base.Evaluate(director, time, playing);
    }

    void Apply(Vector4 v)
    {
        var o = Binding switch
        {
            SceneObject so => so,
            Component c => c.IsAlive ? c.Owner : null,
            _ => null,
        };
        if (o == null || !o.IsAlive) return;
        switch (Property)
        {
            case TrackProperty.Position: o.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TrackProperty.Rotation: o.LocalRotation = MathX.Euler(v.X, v.Y, v.Z); break;
            case TrackProperty.Scale: o.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TrackProperty.AnchoredPosition:
                var rect = o.GetComponent<RectTransform>();
                if (rect != null) rect.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TrackProperty.Alpha:
                // Adds a canvas group when the object has none, so evaluating can change its
                // components.
                var group = Binding as CanvasGroup ?? o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();
                group.Alpha = v.X;
                break;
            case TrackProperty.Color:
                var color = new Color(v.X, v.Y, v.Z, v.W);
                if ((Binding as Graphic ?? o.GetComponent<Graphic>()) is { } graphic) graphic.Color = color;
                else if (o.GetComponent<MeshRenderer>() is { } renderer && renderer.Material != null) renderer.Material.Color = color;
                break;
        }
    }

    protected internal override TimelineTrack CloneFor(CloneMap map)
    {
        var t = (PropertyTrack)base.CloneFor(map);
        // Gives the copy its own list, so keys added later to one track don't appear in the other.
        t.keys = new List<TrackKey>(keys);
        return t;
    }
}
