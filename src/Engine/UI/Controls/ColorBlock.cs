namespace Dinorama.Engine.UI;

/// <summary>The tints a control gives its target graphic in each state, and how fast it changes between them.</summary>
public struct ColorBlock
{
    public Color Normal, Highlighted, Pressed, Disabled;
    /// <summary>Seconds of real time a change of tint takes.</summary>
    public float FadeDuration;

    /// <summary>Gentle by default: a shade darker on hover, darker still when pressed, faded when disabled.</summary>
    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.93f, 0.93f, 0.93f),
        Pressed = new Color(0.82f, 0.82f, 0.82f),
        Disabled = new Color(0.78f, 0.78f, 0.78f, 0.55f),
        FadeDuration = 0.08f,
    };

    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
