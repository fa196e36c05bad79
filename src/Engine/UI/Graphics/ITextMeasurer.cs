using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>Measures text; the window host installs one that knows the fonts, the headless host keeps an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in canvas units of one line of plain text at a font size.</summary>
    Vector2 Measure(string text, string font, float fontSize, bool bold);
}
