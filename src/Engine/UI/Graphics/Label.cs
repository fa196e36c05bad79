using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// A text drawn in its rectangle. Rich text (colour, bold and sprite tags) is read unless <see cref="RichText"/>
/// is off, which player-typed text always sets.
/// </summary>
public sealed class Label : Graphic
{
    public string Text = "";
    /// <summary>The font resource's name; the default font when empty.</summary>
    public string Font = "";
    public float FontSize = 36f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool RichText = true;
    public bool WordWrap = true;
    public bool Bold;
    public float LineSpacing = 1f;
    /// <summary>Shrinks the font (down to this size) until the text fits its rectangle; 0 never shrinks.</summary>
    public float MinFontSize;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    public Color ShadowColor = Color.Clear;
    public Vector2 ShadowOffset = new(2, -3);

    public Label() { RaycastTarget = false; }
}
