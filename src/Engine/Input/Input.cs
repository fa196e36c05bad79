using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// Input of the current frame. Screen positions are in pixels with the origin at the bottom left and
/// y up. Hosts queue raw events; they are applied at the start of the frame, so a whole frame sees the
/// same state. A pointer changes press state at most once a frame: a later edge waits for the next frame.
/// </summary>
public static class Input
{
    enum EventKind { Down, Move, Up, Wheel, KeyDown, KeyUp, Char }
    /// <summary>
    /// Position carries the scroll amount for Wheel events; fields that a kind does not use hold
    /// defaults.
    /// </summary>
    readonly record struct Event(EventKind Kind, int Id, Vector2 Position, Key Key, char Char);

    static readonly List<Event> queue = new();
    static readonly object gate = new();
    static readonly Dictionary<int, Pointer> pointers = new();
    static readonly HashSet<int> downThisFrame = new(), upThisFrame = new();
    static readonly HashSet<Key> keys = new(), keysDown = new(), keysUp = new();
    static readonly System.Text.StringBuilder typed = new();
    static readonly List<Pointer> touchList = new();
    static readonly List<int> ended = new();
    static readonly List<Event> events = new();
    // Events held over from the last frame (after a second edge of one pointer), applied before newer ones.
    static readonly List<Event> carried = new();
    static readonly HashSet<int> edgedThisFrame = new();

    /// <summary>The mouse position (or the last touch), in screen pixels.</summary>
    public static Vector2 PointerPosition { get; private set; }
    public static Vector2 Wheel { get; private set; }
    public static string TypedText { get; private set; } = "";

    /// <summary>
    /// False in the frame of the release, although TryGetPointer still finds the pointer then, with
    /// phase Ended.
    /// </summary>
    public static bool GetPointer(int id = 0) => pointers.TryGetValue(id, out var p) && p.Phase != PointerPhase.Ended;
    public static bool GetPointerDown(int id = 0) => downThisFrame.Contains(id);
    public static bool GetPointerUp(int id = 0) => upThisFrame.Contains(id);
    public static bool TryGetPointer(int id, out Pointer pointer) => pointers.TryGetValue(id, out pointer);

    /// <summary>Pointers that are down or ended this frame, in id order.</summary>
    public static IReadOnlyList<Pointer> Pointers => touchList;

    /// <summary>Pointers currently pressed (touch count; the mouse counts while a button is held).</summary>
    public static int PressedCount => touchList.Count(p => p.Phase != PointerPhase.Ended);

    public static bool GetKey(Key k) => keys.Contains(k);
    public static bool GetKeyDown(Key k) => keysDown.Contains(k);
    public static bool GetKeyUp(Key k) => keysUp.Contains(k);

    /// <summary>The pointer has moved with nothing pressed (mouse hover).</summary>
    public static Vector2 HoverPosition { get; private set; }

    /// <summary>The mouse (pointer 0) has reported a position, so it hovers even with no button held.</summary>
    public static bool MouseSeen { get; private set; }
    /// <summary>The mouse's (pointer 0's) last position, pressed or not.</summary>
    public static Vector2 MousePosition { get; private set; }

    // ---------- host side: thread-safe queueing ----------
    public static void QueuePointerDown(int id, Vector2 pos) => Enqueue(new Event(EventKind.Down, id, pos, Key.None, '\0'));
    public static void QueuePointerMove(int id, Vector2 pos) => Enqueue(new Event(EventKind.Move, id, pos, Key.None, '\0'));
    public static void QueuePointerUp(int id, Vector2 pos) => Enqueue(new Event(EventKind.Up, id, pos, Key.None, '\0'));
    public static void QueueWheel(Vector2 delta) => Enqueue(new Event(EventKind.Wheel, 0, delta, Key.None, '\0'));
    public static void QueueKeyDown(Key k) => Enqueue(new Event(EventKind.KeyDown, 0, default, k, '\0'));
    public static void QueueKeyUp(Key k) => Enqueue(new Event(EventKind.KeyUp, 0, default, k, '\0'));
    public static void QueueChar(char c) => Enqueue(new Event(EventKind.Char, 0, default, Key.None, c));

    /// <summary>Text pasted from the clipboard arrives as typed characters; line breaks become spaces.</summary>
    public static void QueueText(string text)
    {
        // One lock around the whole text keeps events from other threads from landing between its
        // characters.
        lock (gate)
            foreach (var c in text)
            {
                // Dropping the carriage return makes a "\r\n" pair come out as one space instead
                // of two.
                if (c == '\r') continue;
                char ch = c == '\n' || c == '\t' ? ' ' : c;
                if (ch < 0x20) continue;
                queue.Add(new Event(EventKind.Char, 0, default, Key.None, ch));
            }
    }

    static void Enqueue(Event e) { lock (gate) queue.Add(e); }

    /// <summary>Frame phase: forgets last frame's edges and applies the queued events.</summary>
    internal static void BeginFrame()
    {
        downThisFrame.Clear();
        upThisFrame.Clear();
        keysDown.Clear();
        keysUp.Clear();
        typed.Clear();
        Wheel = Vector2.Zero;
        if (pointers.Count > 0)
        {
            ended.Clear();
            foreach (var kv in pointers) if (kv.Value.Phase == PointerPhase.Ended) ended.Add(kv.Key);
            foreach (var id in ended) pointers.Remove(id);
            ended.Clear();
            foreach (var kv in pointers) ended.Add(kv.Key);
            foreach (var id in ended)
            {
                var p = pointers[id];
                p.Phase = PointerPhase.Stationary;
                p.Delta = Vector2.Zero;
                pointers[id] = p;
            }
        }

        lock (gate)
        {
            events.Clear();
            events.AddRange(carried);
            events.AddRange(queue);
            queue.Clear();
        }
        carried.Clear();
        edgedThisFrame.Clear();
        for (int n = 0; n < events.Count; n++)
        {
            var e = events[n];
            // A press and its release inside one frame (a quick click, a touchpad tap) would leave the frame
            // with no pointer down at all: the second edge of a pointer and all that follows wait a frame,
            // so the press is seen down for one frame and released on the next.
            if (e.Kind is EventKind.Down or EventKind.Up && !edgedThisFrame.Add(e.Id))
            {
                for (int k = n; k < events.Count; k++) carried.Add(events[k]);
                break;
            }
            switch (e.Kind)
            {
                case EventKind.Down:
                    pointers[e.Id] = new Pointer { Id = e.Id, Position = e.Position, Phase = PointerPhase.Began };
                    if (e.Id == 0) { MouseSeen = true; MousePosition = e.Position; }
                    downThisFrame.Add(e.Id);
                    PointerPosition = e.Position;
                    break;
                case EventKind.Move:
                    if (pointers.TryGetValue(e.Id, out var m) && m.Phase != PointerPhase.Ended)
                    {
                        m.Delta += e.Position - m.Position;
                        m.Position = e.Position;
                        if (m.Phase != PointerPhase.Began) m.Phase = PointerPhase.Moved;
                        pointers[e.Id] = m;
                        PointerPosition = e.Position;
                    }
                    else if (e.Id == 0) { PointerPosition = e.Position; }
                    if (e.Id == 0) { MouseSeen = true; MousePosition = e.Position; }
                    HoverPosition = e.Position;
                    break;
                case EventKind.Up:
                    if (pointers.TryGetValue(e.Id, out var u))
                    {
                        u.Delta += e.Position - u.Position;
                        u.Position = e.Position;
                        u.Phase = PointerPhase.Ended;
                        pointers[e.Id] = u;
                        upThisFrame.Add(e.Id);
                        if (e.Id == 0) MousePosition = e.Position;
                        PointerPosition = e.Position;
                    }
                    break;
                case EventKind.Wheel: Wheel += e.Position; break;
                case EventKind.KeyDown: if (keys.Add(e.Key)) keysDown.Add(e.Key); break;
                case EventKind.KeyUp: if (keys.Remove(e.Key)) keysUp.Add(e.Key); break;
                case EventKind.Char: typed.Append(e.Char); break;
            }
        }
        TypedText = typed.Length == 0 ? "" : typed.ToString();
        touchList.Clear();
        if (pointers.Count > 0)
        {
            foreach (var p in pointers.Values) touchList.Add(p);
            if (touchList.Count > 1) touchList.Sort((a, b) => a.Id.CompareTo(b.Id));
        }
    }

    internal static void Reset()
    {
        lock (gate) queue.Clear();
        carried.Clear();
        edgedThisFrame.Clear();
        pointers.Clear();
        downThisFrame.Clear();
        upThisFrame.Clear();
        keys.Clear();
        keysDown.Clear();
        keysUp.Clear();
        typed.Clear();
        events.Clear();
        ended.Clear();
        HoverPosition = Vector2.Zero;
        touchList.Clear();
        TypedText = "";
        Wheel = Vector2.Zero;
        PointerPosition = Vector2.Zero;
        MouseSeen = false;
        MousePosition = Vector2.Zero;
    }
}
