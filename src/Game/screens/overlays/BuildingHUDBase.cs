using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// An overlay that follows a world point: its pivot moves to the point's place on screen, it shrinks and fades
/// toward the planet's rim, vanishes behind the planet and grows a little when the camera is close. It stays
/// wholly on screen and off the bars' controls: where the point is too near an edge or a control the card
/// slides in, and its pointer stays on the point.
/// </summary>
public class BuildingHUDBase : GuiView
{
    /// <summary>The rectangle moved to the point; its parent rectangle is the reference area.</summary>
    public RectTransform? Pivot;
    /// <summary>What is drawn; switched off while the point is behind the planet.</summary>
    public SceneObject? Content;
    public CanvasGroup? CanvasGroup;

    public float MinScale = 0.3f;
    public float MaxScale = 1f;
    public float ScaleDistance = 30f;
    public float CloseUpScale = 1.5f;
    public float ZOffset;
    /// <summary>
    /// Bands at the bottom and top of the area the card is kept out of, so it never slides under the bars
    /// drawn over it (where it could be seen but not pressed). 0 lets it go to the edge.
    /// </summary>
    public float BottomClear, TopClear;
    /// <summary>Room kept between the card and the screen's sides or a control (canvas units; covers a pulse).</summary>
    public float EdgeGap = 24;
    /// <summary>Parts of the content reaching past the card (hints, badges), kept on screen with it while shown.</summary>
    public RectTransform[] Reach = Array.Empty<RectTransform>();
    /// <summary>The tail at the card's foot that points at the world point once the card has slid away from it.</summary>
    public RectTransform? Pointer;

    /// <summary>
    /// A hint laid over another overlay at the same point (a tutorial's hand on a build button): it takes that
    /// overlay's slide, so it stays on the overlay's control wherever the overlay is moved to.
    /// </summary>
    public BuildingHUDBase? Follows;

    /// <summary>Keeps another view's parts (laid out on a card of this one's size) on screen with this card too.</summary>
    public void Borrow(RectTransform[] parts)
    {
        // Called every frame: an array walked as itself allocates no enumerator.
        foreach (var part in parts)
            if (Array.IndexOf(Reach, part) < 0) Reach = Reach.Append(part).ToArray();
    }

    /// <summary>How far the card stands off its point now (area units); zero when it stands on it.</summary>
    public Vector2 Slide { get; private set; }

    int reachShown = -1;
    Vector2 reachMin, reachMax;
    readonly List<(Vector2 min, Vector2 max)> zones = new();

    public void Position(Vector3 point)
    {
        var worldCamera = Game.HasInstance ? Game.Instance.WorldCamera : null;
        var camera = worldCamera != null ? worldCamera.Camera : null;
        if (camera == null || Pivot == null) return;

        var viewport = camera.WorldToViewportPoint(point);
        var area = Pivot.ParentSize;
        float centreDepth = camera.WorldToViewportPoint(Vector3.Zero).Z;
        float t = MathX.Clamp01((centreDepth - viewport.Z + ZOffset) / ScaleDistance);
        float closeUp = 1 + (CloseUpScale - 1) * MathX.Clamp01(1 - worldCamera!.DistanceAlpha);
        float s = (MinScale + (MaxScale - MinScale) * t) * closeUp;

        var anchored = new Vector2(viewport.X * area.X, viewport.Y * area.Y);
        if (t <= 0)
        {
            if (Pivot.AnchoredPosition != anchored) Pivot.AnchoredPosition = anchored;
            if (Content != null && Content.ActiveSelf) Content.SetActive(false);
            return;
        }
        if (Content != null && !Content.ActiveSelf) Content.SetActive(true);

        var scale = new Vector3(s, s, 1);
        if (Pivot.Owner.LocalScale != scale) Pivot.Owner.LocalScale = scale;
        if (CanvasGroup != null && CanvasGroup.Alpha != t) CanvasGroup.Alpha = t;

        var leader = Follows;
        if (leader != null && leader.Content != null && leader.Content.ActiveInHierarchy) Slide = leader.Slide;
        else
        {
            var (lo, hi) = Extent();
            Slide = Fit(anchored + lo * s, anchored + hi * s, area);
        }
        var placed = anchored + Slide;
        if (Pivot.AnchoredPosition != placed) Pivot.AnchoredPosition = placed;
        PointAt(-Slide / s);
    }

    /// <summary>
    /// The card's rectangle with the parts it shows beyond it, relative to its pivot in its own units. The
    /// parts bob and pulse, so while the same ones show the extent only grows and the card does not shake.
    /// </summary>
    (Vector2 min, Vector2 max) Extent()
    {
        var (min, size) = Pivot!.LocalRect;
        int shown = 0;
        for (int i = 0; i < Reach.Length && i < 31; i++)
            if (Reach[i] != null && Reach[i].Owner.ActiveInHierarchy) shown |= 1 << i;
        if (shown != reachShown)
        {
            reachShown = shown;
            reachMin = min;
            reachMax = min + size;
            // The tail hangs below the foot by half its diagonal whenever it shows.
            if (Pointer != null) reachMin.Y -= Pointer.SizeDelta.Y * 0.7072f;
        }
        var parent = new RectFrame(Matrix3x2.Identity, min, size);
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int i = 0; i < Reach.Length && i < 31; i++)
        {
            if ((shown & (1 << i)) == 0) continue;
            var frame = FrameInCard(Reach[i], parent);
            corners[0] = Vector2.Transform(frame.Min, frame.ToCanvas);
            corners[1] = Vector2.Transform(frame.Min + new Vector2(frame.Size.X, 0), frame.ToCanvas);
            corners[2] = Vector2.Transform(frame.Min + frame.Size, frame.ToCanvas);
            corners[3] = Vector2.Transform(frame.Min + new Vector2(0, frame.Size.Y), frame.ToCanvas);
            foreach (var c in corners)
            {
                reachMin = Vector2.Min(reachMin, c);
                reachMax = Vector2.Max(reachMax, c);
            }
        }
        return (reachMin, reachMax);
    }

    [ThreadStatic] static List<RectTransform>? chain;

    /// <summary>A part's frame in the card's own units, through the rectangles between it and the content.</summary>
    static RectFrame FrameInCard(RectTransform part, in RectFrame card)
    {
        var list = chain ??= new List<RectTransform>(4);
        list.Clear();
        // The content (view, pivot, content) is stretched over the card: the chain ends at the content's child.
        static bool IsContent(SceneObject? o) => o != null && o.Parent != null && o.Parent.Parent != null
            && o.Parent.Parent.GetComponent<BuildingHUDBase>() != null && o.GetComponent<CanvasGroup>() != null;
        for (var r = part; r != null && list.Count < 8; r = r.ParentRect)
        {
            list.Add(r);
            if (IsContent(r.Owner.Parent)) break;
        }
        var frame = card;
        for (int i = list.Count - 1; i >= 0; i--) frame = list[i].FrameIn(frame);
        return frame;
    }

    /// <summary>The move that brings a rectangle (area units) inside the free area and off the bars' controls.</summary>
    Vector2 Fit(Vector2 min, Vector2 max, Vector2 area)
    {
        var lo = new Vector2(EdgeGap, BottomClear);
        var hi = new Vector2(area.X - EdgeGap, area.Y - TopClear);
        var move = Inside(min, max, lo, hi);

        var canvas = Pivot!.Owner.GetComponentInParent<Canvas>(true);
        float k = canvas != null ? canvas.ScaleFactor : 1;
        // Off every zone if there is room; else off the controls at least, over the ones that yield.
        HudZones.Shown(zones, Owner);
        if (Nearest(min, max, move, lo, hi, k) is { } free) return free;
        HudZones.Shown(zones, Owner, yielding: false);
        return Nearest(min, max, move, lo, hi, k) ?? move;
    }

    readonly List<float> xs = new(), ys = new();

    /// <summary>
    /// The smallest move (from the one that keeps the rectangle inside the free area) that leaves it inside and
    /// off every zone listed; none when there is none. The places tried stand flush against a zone's side on
    /// each axis, so the nearest free place is among them.
    /// </summary>
    Vector2? Nearest(Vector2 min, Vector2 max, Vector2 move, Vector2 lo, Vector2 hi, float k)
    {
        if (!OnAnyZone(min + move, max + move, k)) return move;
        xs.Clear();
        ys.Clear();
        xs.Add(move.X);
        ys.Add(move.Y);
        foreach (var (zMin, zMax) in zones)
        {
            var a = zMin / k - new Vector2(EdgeGap);
            var b = zMax / k + new Vector2(EdgeGap);
            xs.Add(a.X - max.X);
            xs.Add(b.X - min.X);
            ys.Add(a.Y - max.Y);
            ys.Add(b.Y - min.Y);
        }
        Vector2? best = null;
        float bestLength = float.MaxValue;
        foreach (float x in xs)
            foreach (float y in ys)
            {
                var way = new Vector2(x, y);
                float length = MathF.Abs(x - move.X) + MathF.Abs(y - move.Y);
                if (length >= bestLength) continue;
                if (Inside(min + way, max + way, lo, hi) != Vector2.Zero || OnAnyZone(min + way, max + way, k)) continue;
                best = way;
                bestLength = length;
            }
        return best;
    }

    /// <summary>Whether a rectangle (area units) comes within the gap of any control shown.</summary>
    bool OnAnyZone(Vector2 min, Vector2 max, float k)
    {
        foreach (var (zMin, zMax) in zones)
        {
            var a = zMin / k - new Vector2(EdgeGap - 0.5f);
            var b = zMax / k + new Vector2(EdgeGap - 0.5f);
            if (max.X > a.X && min.X < b.X && max.Y > a.Y && min.Y < b.Y) return true;
        }
        return false;
    }

    /// <summary>The move that brings [min, max] inside [lo, hi] on each axis; one too big for it is centred.</summary>
    static Vector2 Inside(Vector2 min, Vector2 max, Vector2 lo, Vector2 hi)
    {
        static float Axis(float a, float b, float l, float h)
        {
            if (b - a > h - l) return (l + h) * 0.5f - (a + b) * 0.5f;
            if (a < l) return l - a;
            if (b > h) return h - b;
            return 0;
        }
        return new Vector2(Axis(min.X, max.X, lo.X, hi.X), Axis(min.Y, max.Y, lo.Y, hi.Y));
    }

    /// <summary>
    /// Shows the tail under the card at the world point (given in the card's own units from its pivot) while
    /// the card stands aside from it and above it; hides it while the card stands on its point.
    /// </summary>
    void PointAt(Vector2 point)
    {
        if (Pointer == null) return;
        var (min, size) = Pivot!.LocalRect;
        float inset = MathF.Min(size.X * 0.5f, 48);
        bool show = point.LengthSquared() > 16 * 16 && point.Y <= min.Y + 1;
        if (Pointer.Owner.ActiveSelf != show) Pointer.Owner.SetActive(show);
        if (!show) return;
        // The tail hangs from the middle of the card's foot; it moves along the foot, short of the round corners.
        float middle = min.X + size.X * 0.5f;
        var at = new Vector2(Math.Clamp(point.X, min.X + inset, min.X + size.X - inset) - middle, 0);
        if (Pointer.AnchoredPosition != at) Pointer.AnchoredPosition = at;
    }
}
