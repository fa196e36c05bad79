using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>Text measuring for layout; the estimate stands in until a host installs real fonts.</summary>
public static class TextMetrics
{
    sealed class Estimate : ITextMeasurer
    {
        public Vector2 Measure(string text, string font, float fontSize, bool bold)
            => new(text.Length * fontSize * (bold ? 0.6f : 0.55f), fontSize * 1.2f);
    }

    public static ITextMeasurer Measurer { get; set; } = new Estimate();
    public static Vector2 Measure(string text, string font, float fontSize, bool bold = false) => Measurer.Measure(text, font, fontSize, bold);
    internal static void Reset() => Measurer = new Estimate();
}
