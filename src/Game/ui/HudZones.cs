using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// The controls of the bars and menus drawn over the world (readout pills, round buttons, the boost's timer),
/// and the new-dino button that floats over the world. The cards and hints that follow world points are kept
/// off them, so nothing shows under a control where a press would reach the one but not the other.
/// </summary>
public static class HudZones
{
    static readonly List<RectTransform> zones = new();
    // Zones the cards avoid when they can, but stand on rather than on a control (the new-dino button).
    static readonly HashSet<RectTransform> soft = new();
    // The shown zones' screen rectangles, worked out once a frame for all the cards.
    static readonly List<(RectTransform zone, Vector2 min, Vector2 max)> shown = new();
    static int shownFrame = -1;

    static HudZones() => EngineLoop.ResetHooks += () => { zones.Clear(); soft.Clear(); shown.Clear(); shownFrame = -1; };

    public static void Register(RectTransform zone, bool yields = false)
    {
        if (!zones.Contains(zone)) zones.Add(zone);
        if (yields) soft.Add(zone);
        shownFrame = -1;
    }

    public static void Register(Component control)
    {
        var rect = control.Owner.GetComponent<RectTransform>();
        if (rect != null) Register(rect);
    }

    /// <summary>
    /// The screen rectangles (pixels, bottom-left origin) of the zones shown now, but those inside
    /// <paramref name="self"/>, and without the yielding ones unless asked.
    /// </summary>
    public static void Shown(List<(Vector2 min, Vector2 max)> into, SceneObject? self = null, bool yielding = true)
    {
        into.Clear();
        if (shownFrame != Time.FrameCount) Measure();
        foreach (var (zone, min, max) in shown)
        {
            if (!zone.IsAlive) continue;
            if (self != null && (zone.Owner == self || zone.Owner.IsChildOf(self))) continue;
            if (!yielding && soft.Contains(zone)) continue;
            into.Add((min, max));
        }
    }

    static void Measure()
    {
        shownFrame = Time.FrameCount;
        shown.Clear();
        for (int i = zones.Count - 1; i >= 0; i--)
        {
            var zone = zones[i];
            if (!zone.IsAlive) { soft.Remove(zone); zones.RemoveAt(i); continue; }
            if (!zone.Owner.ActiveInHierarchy) continue;
            var (x, y, w, h) = zone.ScreenRect;
            shown.Add((zone, new Vector2(x, y), new Vector2(x + w, y + h)));
        }
    }
}
