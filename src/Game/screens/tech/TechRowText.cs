using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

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
        foreach (var row in list) GiveBonusRoomToDescription(row);
    }

    /// <summary>
    /// A bonus that takes one line leaves its second line to the description below it, which then has room
    /// for one more line before it is cut short.
    /// </summary>
    static void GiveBonusRoomToDescription(TechListItem row)
    {
        if (row.MultiplierText == null || row.DescriptionText == null) return;
        var bonus = row.MultiplierText.Owner.GetComponent<Label>();
        var description = row.DescriptionText.Owner.GetComponent<Label>();
        if (bonus == null || description == null) return;
        string text = row.MultiplierText.ActualText;
        if (string.IsNullOrEmpty(text) || TextFit.Size(bonus, text, bonus.FontSize, 1) < bonus.FontSize - 0.01f) return;
        var bonusRect = bonus.Rect;
        var descriptionRect = description.Rect;
        float line = TextMetrics.Measure("M", bonus.Font, bonus.FontSize, bonus.Bold).Y;
        float spare = bonusRect.SizeDelta.Y - line;
        if (spare <= 0) return;
        // Both boxes hang from their top edges' places in the row: the bonus keeps its top, the description its foot.
        bonusRect.SizeDelta = new System.Numerics.Vector2(bonusRect.SizeDelta.X, line);
        bonusRect.AnchoredPosition += new System.Numerics.Vector2(0, spare * 0.5f);
        descriptionRect.SizeDelta = new System.Numerics.Vector2(descriptionRect.SizeDelta.X, descriptionRect.SizeDelta.Y + spare);
        descriptionRect.AnchoredPosition += new System.Numerics.Vector2(0, spare * 0.5f);
        Share(new[] { row.DescriptionText }, DescriptionLines + 1, description.FontSize);
    }

    static void Share(IEnumerable<TextSource?> texts, int lines, float? size = null)
    {
        var labels = new List<(Label label, string text)>();
        foreach (var source in texts)
        {
            if (source == null) continue;
            var label = source.Owner.GetComponent<Label>();
            if (label != null) labels.Add((label, source.ActualText));
        }
        if (labels.Count == 0) return;
        // The template's size is the largest wanted.
        float shared = size ?? labels.Max(l => l.label.FontSize);
        // A given size is the kind's: only the lines change.
        if (size is null)
            foreach (var (label, text) in labels)
                if (!string.IsNullOrEmpty(text)) shared = MathF.Min(shared, TextFit.Size(label, text, shared, lines));
        shared = MathF.Max(shared, LeastSize);
        foreach (var (label, _) in labels)
        {
            label.FontSize = shared;
            label.MinFontSize = shared;
            label.WordWrap = lines > 1;
            label.Ellipsis = true;
        }
    }
}
