/*
 * Builds the achievements list under a given content object from name and progress pairs, with
 * progress on a 0 to 100 scale. Build lays out a card with a title, a done count, a close button
 * and a scroll area, then calls Row once per entry, in the order given. Rows are placed by index
 * arithmetic, so the list height in Build and the offsets in Row must use the same row constants.
 * The result is a snapshot: progress made later does not reach the built rows.
 */
using System.Globalization;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>The achievements overlay: a card with every achievement, its progress bar and a mark when done, in a scrolling list.</summary>
public static class AchievementsOverlayScene
{
    static readonly Vector2 Size = new(960, 1000);
    const float RowHeight = 104, RowGap = 14;

    public static ServiceDialog Build(SceneObject content, IReadOnlyList<(string name, double progress)> rows)
    {
        var card = Ui.Card(content, "Card", Size);
        var title = Ui.Title(card.Owner, "AchievementsTitle");
        title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(Size.X - 2 * UiStyle.Margin - 120, 110), new Vector2(0.5f, 1), new Vector2(0, -UiStyle.Margin));
        // The same threshold as in Row, so the number agrees with the ticked rows; 99.9 does not
        // count as done.
        int done = rows.Count(r => r.progress >= 100);
        var count = Ui.Text(card.Owner, "Count", done.ToString(CultureInfo.CurrentCulture) + " / " + rows.Count.ToString(CultureInfo.CurrentCulture), UiStyle.Caption, Palette.Accent, bold: true);
        count.At(new Vector2(0.5f, 1), new Vector2(400, 60), new Vector2(0.5f, 1), new Vector2(0, -UiStyle.Margin - 110));
        var close = Ui.CloseButton(card.Owner);

        var (scroll, list, listRect) = Ui.VerticalScroll(card.Owner, "List");
        // The top inset clears the 110-high title and the 60-high count below it, 170 together,
        // plus a gap, so it must follow a change to either height.
        scroll.GetComponent<RectTransform>()!.Stretch(UiStyle.Margin, UiStyle.Margin, UiStyle.Margin, UiStyle.Margin + 170 + UiStyle.Gap);
        // Ten rows need 10 * (104 + 14) = 1180 units, with one gap left after the last row; no
        // rows give height 0.
        listRect.SizeDelta = new Vector2(0, rows.Count * (RowHeight + RowGap));

        for (int i = 0; i < rows.Count; i++) Row(list, i, rows[i].name, rows[i].progress);

        var dialog = content.AddComponent<ServiceDialog>();
        dialog.Group = content.AddComponent<CanvasGroup>();
        dialog.Card = card.Owner;
        dialog.Primary = close;
        return dialog;
    }

    static void Row(SceneObject list, int index, string name, double progress)
    {
        bool done = progress >= 100;
        var row = Ui.Panel(list, "Row" + index, Palette.CardInset, 26);
        row.RaycastTarget = false;
        row.Rect.AnchorMin = new Vector2(0, 1);
        row.Rect.AnchorMax = new Vector2(1, 1);
        row.Rect.Pivot = new Vector2(0.5f, 1);
        row.Rect.SizeDelta = new Vector2(0, RowHeight);
        // Offsets run down from the list's top edge: row 0 sits at 0, row 2 at -236.
        row.Rect.AnchoredPosition = new Vector2(0, -index * (RowHeight + RowGap));

        var badge = Ui.Panel(row.Owner, "Badge", done ? Palette.Accent : Palette.MutedFill, 32);
        badge.RaycastTarget = false;
        badge.Rect.At(new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(0, 0.5f), new Vector2(20, 0));
        Ui.Text(badge.Owner, "Mark", done ? "\u2713" : "", UiStyle.Caption, Palette.AccentText, bold: true).Stretch();

        var label = Ui.Text(row.Owner, "Name", name, UiStyle.Caption * 0.9f, done ? Palette.TextMain : Palette.TextSoft, bold: done, align: TextAnchor.MiddleLeft);
        // The left inset passes the badge (20 + 64) with 20 to spare, the right one the track (22
        // + 190) with 18.
        label.Stretch(104, 0, 230, 0);
        var text = label.Owner.GetComponent<Label>()!;
        text.WordWrap = false;
        text.MinFontSize = UiStyle.Caption * 0.55f;

        var track = Ui.Panel(row.Owner, "Track", Palette.CardEdge, 12);
        track.RaycastTarget = false;
        track.Rect.At(new Vector2(1, 0.5f), new Vector2(190, 24), new Vector2(1, 0.5f), new Vector2(-22, 0));
        var fill = Ui.Panel(track.Owner, "Fill", done ? Palette.Accent : Palette.TextSoft, 12);
        fill.RaycastTarget = false;
        fill.Rect.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // A progress of 45 fills 0.45 of the track; values below 0 or above 100 are held at the
        // ends.
        fill.FillAmount = (float)Math.Clamp(progress / 100, 0, 1);
    }
}
