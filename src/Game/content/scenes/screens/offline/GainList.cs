using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The list of gains on a card: a column of rows under a caption, each row a rounded inset with the
/// currency's icon and the amount gained. Only the hidden template row is built here; the panel clones it.
/// </summary>
public static class GainList
{
    public const float RowHeight = 88, RowGap = 12, Width = 620;

    /// <summary>The column, anchored below <paramref name="top"/> in the body, and its template row.</summary>
    public static (SceneObject rows, TextSource template) Build(SceneObject body, float top)
    {
        InlineSprites.EnsureRegistered();
        var rows = new SceneObject("Rows", body);
        rows.AddComponent<RectTransform>().At(new Vector2(0.5f, 1), new Vector2(Width, 12 * (RowHeight + RowGap)), new Vector2(0.5f, 1), new Vector2(0, -top));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowGap;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var row = Ui.Panel(rows, "Amount", Palette.CardInset, RowHeight / 2);
        row.Rect.SizeDelta = new Vector2(Width, RowHeight);
        row.RaycastTarget = false;
        row.OutlineWidth = 2;
        row.OutlineColor = Palette.CardEdge;
        var text = Ui.Text(row.Owner, "Text", "", UiStyle.Body, Palette.TextMain, bold: true);
        text.Stretch(UiStyle.Gap, 0, UiStyle.Gap, 0);
        var label = text.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        label.MinFontSize = UiStyle.Caption * 0.8f;
        // The binding sits on the row, so its clone is one object the panel can place and destroy.
        var source = row.Owner.AddComponent<TextSource>();
        source.LocalizedKey = "GainRow";
        source.target = label;
        row.Owner.SetActive(false);
        return (rows, source);
    }

    /// <summary>The card's height follows the rows it shows: the height of its other parts plus one step a row.</summary>
    public static void FitCard(CardParts card, SceneObject rows, float otherHeight)
    {
        var fit = card.Owner.AddComponent<CardFit>();
        fit.Card = card.Card;
        fit.Rows = rows;
        fit.BaseHeight = otherHeight - RowGap;
        fit.RowHeight = RowHeight + RowGap;
    }
}
