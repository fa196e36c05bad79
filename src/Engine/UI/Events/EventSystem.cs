using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// Sends pointer events to the interface, once a frame right after input is applied (see
/// <see cref="EngineLoop"/>). A ray goes through the enabled canvases from the top: the last canvas drawn,
/// and in it the last graphic drawn, is hit first. Only graphics marked as raycast targets count, and only
/// where no canvas group above them lets rays pass and no rect mask clips them away. The hit object, or the
/// nearest ancestor that handles the event, receives it: down and up on press and release, click when the
/// release is over the object that took the press (before the drag's end), begin-drag once the pointer moved
/// past <see cref="DragThreshold"/>, drag, end-drag, enter and exit for hover, scroll for the wheel.
/// </summary>
public static class EventSystem
{
    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public static float DragThreshold = 10f;

    static readonly Dictionary<int, PointerEventData> pointers = new();
    static readonly List<Canvas> canvases = new();
    static readonly List<Graphic> hitBuffer = new();
    static readonly List<SceneObject> enterChain = new(), exitChain = new();
    static bool registered;

    /// <summary>The object that holds keyboard focus (a text field being edited), if any.</summary>
    public static SceneObject? Selected { get; private set; }

    /// <summary>Turned off, no pointer event is sent (the loading screen, tests of world input).</summary>
    public static bool Enabled { get; set; } = true;

    static EventSystem() => EngineLoop.ResetHooks += Reset;

    internal static void EnsureRunning()
    {
        if (registered) return;
        registered = true;
        EngineLoop.AddSystem("UI pointer dispatch", EngineLoop.OrderUiInput, Process, early: true);
    }

    internal static void Reset()
    {
        pointers.Clear();
        canvases.Clear();
        hitBuffer.Clear();
        enterChain.Clear();
        exitChain.Clear();
        Selected = null;
        Enabled = true;
        DragThreshold = 10f;
        registered = false;
    }

    // ---------- queries ----------

    /// <summary>Whether the pointer is, this frame, over a raycast target of the interface (world input leaves such taps alone).</summary>
    public static bool IsPointerOverUI(int pointerId = 0)
    {
        if (pointers.TryGetValue(pointerId, out var data) && data.Hovered != null && data.Hovered.IsAlive) return true;
        return Input.TryGetPointer(pointerId, out var p) && RaycastTop(p.Position) != null;
    }

    /// <summary>Whether the pointer's current press was taken by the interface (it began over a raycast target).</summary>
    public static bool IsPressOnUI(int pointerId = 0)
        => pointers.TryGetValue(pointerId, out var data) && data.IsPressed && data.PressedRaw != null;

    /// <summary>The pointer's state as the handlers see it (null before its first event).</summary>
    public static PointerEventData? Pointer(int pointerId) => pointers.TryGetValue(pointerId, out var d) ? d : null;

    /// <summary>The topmost raycast target at a screen point, or null.</summary>
    public static Graphic? RaycastTop(Vector2 screen)
    {
        hitBuffer.Clear();
        Raycast(screen, hitBuffer, firstOnly: true);
        return hitBuffer.Count > 0 ? hitBuffer[0] : null;
    }

    /// <summary>Every raycast target at a screen point, topmost first.</summary>
    public static void RaycastAll(Vector2 screen, List<Graphic> into)
    {
        into.Clear();
        Raycast(screen, into, firstOnly: false);
    }

    static void Raycast(Vector2 screen, List<Graphic> into, bool firstOnly)
    {
        Canvas.InDrawOrder(canvases);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var root = canvas.Owner;
            // Groups above a nested canvas still gate it.
            bool blocked = root.Parent != null && !CanvasGroup.AllowsRaycasts(root.Parent);
            float k = canvas.ScaleFactor;
            if (k <= 0) continue;
            var frame = RectTransform.CanvasFrame(canvas);
            if (Visit(root, screen / k, frame, blocked, true, into, firstOnly) && firstOnly) return;
        }
    }

    /// <summary>
    /// Walks a subtree against the draw order (children above their parent, later siblings above earlier ones),
    /// resolving each rectangle from its parent's on the way down.
    /// </summary>
    static bool Visit(SceneObject o, Vector2 point, in RectFrame parentFrame, bool blocked, bool root, List<Graphic> into, bool firstOnly)
    {
        if (!o.ActiveInHierarchy) return false;
        var components = o.Components;
        var frame = parentFrame;
        bool hasRect = root, masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup g && g.Enabled)
            {
                if (g.IgnoreParentGroups) blocked = !g.BlocksRaycasts;
                else if (!g.BlocksRaycasts) blocked = true;
            }
            else if (!root && c is RectTransform rect) { frame = rect.FrameIn(parentFrame); hasRect = true; }
            else if (!root && c is Canvas nested && nested.IsActiveAndEnabled) return false; // has its own pass
            else if (c is RectMask mask && mask.Enabled) masked = true;
        }
        if (masked && hasRect && !frame.Contains(point)) return false;
        var children = o.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (Visit(children[i], point, frame, blocked, false, into, firstOnly) && firstOnly) return true;
        if (blocked || !hasRect) return false;
        bool found = false;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic graphic && graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.HitTest(frame, point))
            {
                into.Add(graphic);
                found = true;
                if (firstOnly) return true;
            }
        }
        return found;
    }

    // ---------- focus ----------

    /// <summary>Gives keyboard focus to an object (null: nobody); the old holder is told first.</summary>
    public static void SetSelected(SceneObject? o)
    {
        if (ReferenceEquals(Selected, o)) return;
        var old = Selected;
        Selected = o;
        if (old != null && old.IsAlive)
            foreach (var c in old.Components)
                if (c is ISelectHandler s && c.IsActiveAndEnabled)
                    Guard(() => s.OnDeselect(), c);
        if (o != null)
            foreach (var c in o.Components)
                if (c is ISelectHandler s && c.IsActiveAndEnabled)
                    Guard(() => s.OnSelect(), c);
    }

    static void Guard(Action a, Component c)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, "UI handler of " + c); }
    }

    // ---------- dispatch ----------

    static void Process()
    {
        if (!Enabled) return;
        if (Selected != null && (!Selected.IsAlive || !Selected.ActiveInHierarchy)) SetSelected(null);
        var list = Input.Pointers;
        for (int i = 0; i < list.Count; i++) ProcessPointer(list[i]);
        // The mouse hovers with no button held; it is then not among the pointers.
        if (Input.MouseSeen && !Input.TryGetPointer(0, out _))
        {
            var data = Data(0);
            data.Delta = Input.MousePosition - data.Position;
            data.Position = Input.MousePosition;
            data.Hovered = RaycastTop(data.Position);
            UpdateHover(data);
        }
        if (Input.Wheel != Vector2.Zero && Input.MouseSeen)
        {
            var data = Data(0);
            data.ScrollDelta = Input.Wheel;
            var target = OwnerOf(data.Hovered);
            if (target != null) ExecuteHierarchy<IScrollHandler>(target, data, static (h, d) => h.OnScroll(d));
            data.ScrollDelta = Vector2.Zero;
        }
    }

    static PointerEventData Data(int id)
    {
        if (!pointers.TryGetValue(id, out var data))
            pointers[id] = data = new PointerEventData { PointerId = id };
        return data;
    }

    static void ProcessPointer(in Pointer p)
    {
        var data = Data(p.Id);
        data.Delta = p.Position - data.Position;
        data.Position = p.Position;
        data.Hovered = RaycastTop(p.Position);
        if (Input.GetPointerDown(p.Id)) Press(data);
        UpdateHover(data);
        if (data.IsPressed) Move(data);
        if (p.Phase == PointerPhase.Ended) Release(data);
    }

    static void Press(PointerEventData data)
    {
        if (data.IsPressed) Release(data);
        data.ClearPress();
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.PressPosition = data.Position;
        data.PressTime = Time.GameTime;
        var target = OwnerOf(data.Hovered);
        data.PressedRaw = target;
        // A press anywhere but on the focused object (or inside it) takes the focus away.
        if (Selected != null && (target == null || !IsInChain(target, Selected))) SetSelected(null);
        if (target == null) return;
        var down = ExecuteHierarchy<IPointerDownHandler>(target, data, static (h, d) => h.OnPointerDown(d));
        data.PointerPress = down ?? HandlerOf<IPointerClickHandler>(target);
        data.PointerDrag = HandlerOf<IDragHandler>(target);
        if (data.PointerDrag != null)
            Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    static void Move(PointerEventData data)
    {
        var drag = data.PointerDrag;
        if (drag == null || !drag.IsAlive) return;
        bool began = false;
        if (!data.Dragging)
        {
            began = true;
            if (data.UseDragThreshold && (data.Position - data.PressPosition).Length() < DragThreshold) return;
            data.Dragging = true;
            Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            // A drag taken by another object than the pressed one ends that press without a click.
            if (data.PointerPress != null && !ReferenceEquals(data.PointerPress, drag))
            {
                Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
                data.EligibleForClick = false;
            }
        }
        if (data.Delta != Vector2.Zero || began)
            Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
    }

    static void Release(PointerEventData data)
    {
        var press = data.PointerPress;
        if (press != null && press.IsAlive)
        {
            Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            var over = OwnerOf(data.Hovered);
            var clickTarget = over == null ? null : HandlerOf<IPointerClickHandler>(over);
            if (data.EligibleForClick && clickTarget != null && ReferenceEquals(clickTarget, press))
                Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging && data.PointerDrag != null && data.PointerDrag.IsAlive)
            Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.ClearPress();
        // A lifted finger hovers nothing; the mouse keeps hovering.
        if (data.PointerId != 0)
        {
            data.Hovered = null;
            UpdateHover(data);
        }
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over (the hit object and its ancestors).</summary>
    static void UpdateHover(PointerEventData data)
    {
        var now = OwnerOf(data.Hovered);
        var old = data.PointerEnter;
        if (ReferenceEquals(now, old)) return;
        exitChain.Clear();
        enterChain.Clear();
        for (var o = old; o != null; o = o.Parent) exitChain.Add(o);
        for (var o = now; o != null; o = o.Parent) enterChain.Add(o);
        data.PointerEnter = now;
        for (int i = 0; i < exitChain.Count; i++)
            if (exitChain[i].IsAlive && !enterChain.Contains(exitChain[i]))
                Execute<IPointerExitHandler>(exitChain[i], data, static (h, d) => h.OnPointerExit(d));
        for (int i = enterChain.Count - 1; i >= 0; i--)
            if (!exitChain.Contains(enterChain[i]))
                Execute<IPointerEnterHandler>(enterChain[i], data, static (h, d) => h.OnPointerEnter(d));
    }

    /// <summary>The object of a graphic still attached; a handler may have destroyed it since the ray found it.</summary>
    static SceneObject? OwnerOf(Graphic? g) => g is not null && g.IsAlive ? g.Owner : null;

    static bool IsInChain(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent) if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor with an enabled handler of the kind.</summary>
    public static SceneObject? HandlerOf<T>(SceneObject o) where T : class
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var components = p.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return p;
        }
        return null;
    }

    static SceneObject? ExecuteHierarchy<T>(SceneObject o, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerOf<T>(o);
        if (target != null) Execute(target, data, call);
        return target;
    }

    /// <summary>Calls every enabled handler of the kind on the object; a handler that throws is logged and the rest still run.</summary>
    static void Execute<T>(SceneObject o, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception ex) { Log.Exception(ex, "UI handler of " + components[i]); }
        }
    }
}
