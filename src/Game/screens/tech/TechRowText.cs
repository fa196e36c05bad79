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
            if (!string.IsNullOrEmpty(text)) size = MathF.Min(size, TextFit.Size(label, text, size, lines));
        size = MathF.Max(size, LeastSize);
        foreach (var (label, _) in labels)
        {
            label.FontSize = size;
            label.MinFontSize = size;
            label.WordWrap = lines > 1;
            label.Ellipsis = true;
        }
    }
}
