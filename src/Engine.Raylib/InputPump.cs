using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib;

/// <summary>
/// Turns the window's input into engine input events: the mouse is pointer 0 (left button), touches are
/// pointers of their own, positions in pixels from the bottom left with y up.
/// </summary>
sealed class InputPump
{
    /// <summary>Touch ids are offset so they never collide with the mouse.</summary>
    public const int TouchIdBase = 100;

    static readonly (KeyboardKey from, Key to)[] keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
    };

    static readonly (KeyboardKey from, Key to)[] allKeys = BuildKeys();

    static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>(keys);
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.D0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return list.ToArray();
    }

    Vector2 lastMouse = new(float.NaN);
    bool mouseDown;
    // The button's edges as the window system sent them, when the hook could be put on this window.
    readonly bool hooked = MouseButtonHook.TryInstall();
    readonly List<(bool down, Vector2 at)> edges = new();
    readonly Dictionary<int, Vector2> touches = new();
    readonly List<int> gone = new();
    readonly HashSet<int> seen = new();

    public void Poll(int screenHeight)
    {
        var raw = RL.GetMousePosition();
        var mouse = new Vector2(raw.X, screenHeight - raw.Y);
        if (mouse != lastMouse)
        {
            Input.QueuePointerMove(0, mouse);
            lastMouse = mouse;
        }
        if (hooked) PumpEdges(screenHeight);
        else
        {
            if (RL.IsMouseButtonPressed(MouseButton.Left) && !mouseDown)
            {
                Input.QueuePointerDown(0, mouse);
                mouseDown = true;
            }
            if (mouseDown && !RL.IsMouseButtonDown(MouseButton.Left))
            {
                Input.QueuePointerUp(0, mouse);
                mouseDown = false;
            }
        }
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Input.QueueWheel(wheel);

        foreach (var (from, to) in allKeys)
        {
            if (RL.IsKeyPressed(from)) Input.QueueKeyDown(to);
            if (RL.IsKeyReleased(from)) Input.QueueKeyUp(to);
        }
        // A held Backspace repeats, as text fields expect: the key comes up and goes down again.
        if (RL.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            Input.QueueKeyUp(Key.Backspace);
            Input.QueueKeyDown(Key.Backspace);
        }
        bool control = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl);
        if (control && RL.IsKeyPressed(KeyboardKey.V)) Paste();
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c < 0x20 || c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF)) continue;
            if (c <= 0xFFFF) Input.QueueChar((char)c);
            else
            {
                var s = char.ConvertFromUtf32(c);
                Input.QueueChar(s[0]);
                Input.QueueChar(s[1]);
            }
        }
        PollTouches(screenHeight, raw);
    }

    /// <summary>
    /// Every press and release since the last poll, in order and where each happened: a click that began and
    /// ended between two polls is a press and a release all the same (the engine shows them a frame apart).
    /// </summary>
    void PumpEdges(int screenHeight)
    {
        MouseButtonHook.Drain(edges);
        foreach (var (down, raw) in edges)
        {
            var at = new Vector2(raw.X, screenHeight - raw.Y);
            if (down && !mouseDown) Input.QueuePointerDown(0, at);
            else if (!down && mouseDown) Input.QueuePointerUp(0, at);
            else continue;
            mouseDown = down;
        }
    }

    /// <summary>The clipboard's text goes in as typed characters; a failure to read it is logged and nothing is typed.</summary>
    static void Paste()
    {
        try
        {
            var text = RL.GetClipboardText_();
            if (!string.IsNullOrEmpty(text)) Input.QueueText(text.Length > 4096 ? text[..4096] : text);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning("The clipboard could not be read: " + ex.Message);
        }
    }

    void PollTouches(int screenHeight, Vector2 rawMouse)
    {
        seen.Clear();
        int count = RL.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            int id = RL.GetTouchPointId(i);
            var raw = RL.GetTouchPosition(i);
            // On desktop the held mouse is reported as touch 0 as well; it is already pointer 0.
            if (id == 0 && mouseDown && raw == rawMouse) continue;
            var p = new Vector2(raw.X, screenHeight - raw.Y);
            int pid = TouchIdBase + id;
            seen.Add(pid);
            if (!touches.TryGetValue(pid, out var last)) Input.QueuePointerDown(pid, p);
            else if (last != p) Input.QueuePointerMove(pid, p);
            touches[pid] = p;
        }
        gone.Clear();
        foreach (var (pid, _) in touches) if (!seen.Contains(pid)) gone.Add(pid);
        foreach (var pid in gone)
        {
            Input.QueuePointerUp(pid, touches[pid]);
            touches.Remove(pid);
        }
    }

    /// <summary>Releases what is held when the window loses focus, so nothing stays pressed.</summary>
    public void ReleaseAll()
    {
        if (hooked) MouseButtonHook.Drain(edges);
        if (mouseDown) { Input.QueuePointerUp(0, lastMouse); mouseDown = false; }
        foreach (var (pid, p) in touches) Input.QueuePointerUp(pid, p);
        touches.Clear();
        foreach (var (_, to) in allKeys) Input.QueueKeyUp(to);
    }
}
