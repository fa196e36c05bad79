using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>Sizes at which a label's text fits its rectangle, worked out with the text measurer the interface uses.</summary>
public static class TextFit
{
    /// <summary>The largest size up to <paramref name="most"/> at which the text fits the label's box in at most the given lines.</summary>
    public static float Size(Label label, string text, float most, int lines)
    {
        var box = label.Rect.Size;
        var plain = label.RichText ? RichTextTags.Strip(text) : text;
        float width = TextMetrics.Measure(plain, label.Font, most, label.Bold).X;
        float lineHeight = TextMetrics.Measure("M", label.Font, most, label.Bold).Y / most;
        float best = 0;
        for (int n = 1; n <= Math.Max(1, lines); n++)
        {
            // Wrapped lines are not filled to the edge; leave a tenth for the breaks.
            float fill = n == 1 ? 1 : 0.9f;
            float byWidth = width <= 0 ? most : most * n * box.X * fill / width;
            float byHeight = box.Y <= 0 ? most : box.Y / (lineHeight * n);
            best = MathF.Max(best, MathF.Min(most, MathF.Min(byWidth, byHeight)));
        }
        return best;
    }
}
