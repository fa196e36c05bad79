using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// What the dispatcher knows about one pointer, handed to every handler. Positions are screen pixels,
/// bottom-left origin, y up. One instance lives per pointer id and is reused, so read it inside the call.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The wheel's turn this frame (scroll events).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public Graphic? Hovered { get; internal set; }
    /// <summary>The object the press went to (its down or click handler), kept until release.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object hit by the press, whether or not it handles it.</summary>
    public SceneObject? PressedRaw { get; internal set; }
    /// <summary>The object that takes the drag of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The object the pointer is over that takes enter and exit.</summary>
    public SceneObject? PointerEnter { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>A release of this press may still click (a drag taken by another object cancels it).</summary>
    public bool EligibleForClick { get; set; }
    /// <summary>Game time and real time of the press.</summary>
    public float PressTime { get; internal set; }
    /// <summary>A handler may ask that the dispatcher treat the movement as a drag from now on (for example a scroll view).</summary>
    public bool UseDragThreshold { get; set; } = true;

    internal void ClearPress()
    {
        PointerPress = null;
        PressedRaw = null;
        PointerDrag = null;
        IsPressed = false;
        Dragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
    }
}
