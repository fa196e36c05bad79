using Dinorama.Engine;
using Dinorama.Engine.UI;

/// <summary>
/// One text size per kind of tech-row text (names, bonuses, descriptions) over the whole tree: the largest
/// at which every row's text of that kind fits its box, never under <see cref="LeastSize"/>. Rows then never
/// shrink on their own; a text that does not fit at the shared size wraps onto its box's lines and is cut
/// short after them.
/// </summary>
public static class TechRowText
{
    /// <summary>The least size in canvas units: about 13 pixels in a 720-line window.</summary>
    public const float LeastSize = 35;

    /// <summary>Lines a kind's box takes before its text is cut short.</summary>
    const int NameLines = 1, MultiplierLines = 2, DescriptionLines = 2, OnlyDescriptionLines = 4;

    public static void Share(IEnumerable<TechListItem> rows)
    {
        var list = rows.ToList();
        Share(list.Select(r => r.NameText), NameLines);
        Share(list.Select(r => r.MultiplierText), MultiplierLines);
        Share(list.Select(r => r.DescriptionText), DescriptionLines);
        Share(list.Select(r => r.OnlyDescriptionText), OnlyDescriptionLines);
    }

    static void Share(IEnumerable<TextSource?> texts, int lines)
    {
        var labels = new List<(Label label, string text)>();
        foreach (var source in texts)
            if (source?.Owner.GetComponent<Label>() is { } label) labels.Add((label, source.ActualText));
        if (labels.Count == 0) return;
        // The template's size is the largest wanted; a size set by an earlier share is the floor it starts from.
        float size = labels.Max(l => l.label.FontSize);
        foreach (var (label, text) in labels)
            if (!string.IsNullOrEmpty(text)) size = MathF.Min(size, FitSize(label, text, size, lines));
        size = MathF.Max(size, LeastSize);
        foreach (var (label, _) in labels)
        {
            label.FontSize = size;
            label.MinFontSize = size;
            label.WordWrap = lines > 1;
            label.Ellipsis = true;
        }
    }

    /// <summary>The largest size up to <paramref name="most"/> at which the text fits its box in at most the given lines.</summary>
    static float FitSize(Label label, string text, float most, int lines)
    {
        var box = label.Rect.Size;
        var plain = label.RichText ? RichTextTags.Strip(text) : text;
        float width = TextMetrics.Measure(plain, label.Font, most, label.Bold).X;
        float lineHeight = TextMetrics.Measure("M", label.Font, most, label.Bold).Y / most;
        float best = 0;
        for (int n = 1; n <= lines; n++)
        {
            // Wrapped lines are not filled to the edge; leave a tenth for the breaks.
            float fill = n == 1 ? 1 : 0.9f;
            float byWidth = width <= 0 ? most : most * n * box.X * fill / width;
            float byHeight = box.Y / (lineHeight * n);
            best = MathF.Max(best, MathF.Min(most, MathF.Min(byWidth, byHeight)));
        }
        return best;
    }
}
