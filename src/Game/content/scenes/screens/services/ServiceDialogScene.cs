/*
 * Builds question cards whose two answers are wired into a ServiceDialog component on the content
 * object. Build makes the shared frame and returns an empty body, which a caller fills either with
 * one paragraph through Message or with its own layout, as BuildSaveLink does with two Column
 * panels and a note. Nothing here reacts to an answer or changes a save; that is left to whoever
 * holds the returned dialog.
 */
using System.Globalization;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>The local services' questions: a card with a title, a body and two answers side by side.</summary>
public static class ServiceDialogScene
{
    static readonly Vector2 ButtonSize = new(400, UiStyle.ButtonHeight);

    /// <summary>The card with its title and answers; the body is the middle of the card, for the caller to fill.</summary>
    public static (ServiceDialog dialog, SceneObject body) Build(SceneObject content, string title, string primary, string secondary, Vector2 size)
    {
        var card = Ui.Card(content, "Card", size);
        var heading = Ui.Title(card.Owner, title);
        heading.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(size.X - 2 * UiStyle.Margin, 110), new Vector2(0.5f, 1), new Vector2(0, -UiStyle.Margin));

        var body = new SceneObject("Body", card.Owner);
        // The body gets what is left between the answers at the bottom and the 110-high title at
        // the top, so its height depends on the size passed in.
        body.AddComponent<RectTransform>().Stretch(UiStyle.Margin, UiStyle.Margin + ButtonSize.Y + UiStyle.Gap, UiStyle.Margin, UiStyle.Margin + 110 + UiStyle.Gap);

        // Half a button plus half a gap from the centre leaves exactly one gap between the two
        // answers. Together they take 800 units plus that gap, so the card must be wider than
        // this.
        float x = ButtonSize.X / 2 + UiStyle.Gap / 2;
        var no = Ui.Button(card.Owner, "Secondary", secondary, primary: false, ButtonSize, out var noCaption);
        no.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), ButtonSize, new Vector2(0.5f, 0), new Vector2(-x, UiStyle.Margin));
        var yes = Ui.Button(card.Owner, "Primary", primary, primary: true, ButtonSize, out var yesCaption);
        yes.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), ButtonSize, new Vector2(0.5f, 0), new Vector2(x, UiStyle.Margin));

        // An answer stays on one line, shrinking rather than wrapping past its button.
        foreach (var caption in new[] { noCaption, yesCaption })
            caption.Owner.GetComponent<Label>()!.WordWrap = false;

        var dialog = content.AddComponent<ServiceDialog>();
        dialog.Group = content.AddComponent<CanvasGroup>();
        dialog.Card = card.Owner;
        dialog.Primary = yes;
        dialog.Secondary = no;
        return (dialog, body);
    }

    /// <summary>A paragraph of the body.</summary>
    public static TextSource Message(SceneObject body, string term)
    {
        // The paragraph is stretched over the whole body, so a second one would lie on top of it.
        // The text source is returned so that a caller can still set values in the term, as Column
        // does with "Time".
        var text = Ui.Term(body, "Message", term, UiStyle.Body, Palette.TextSoft);
        text.Owner.GetComponent<RectTransform>()!.Stretch();
        text.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.7f;
        return text;
    }

    /// <summary>
    /// Asks which of two saves to keep, showing the local one on the left and the downloaded one on
    /// the right. The primary answer stands for replacing, the secondary for keeping. The columns
    /// hang from the body's top (300 high) and the note stands on its bottom (110 high), so a card
    /// size that leaves the body under 410 makes them overlap.
    /// </summary>
    public static ServiceDialog BuildSaveLink(SceneObject content, SaveGame local, SaveGame downloaded)
    {
        var (dialog, body) = Build(content, "SaveLinkTitle", "SaveLinkReplace", "SaveLinkKeep", new Vector2(960, 800));
        Column(body, "ThisDevice", "SaveLinkThisDevice", local, -1);
        Column(body, "FromLink", "SaveLinkFromLink", downloaded, 1);
        var note = Ui.Term(body, "Note", "SaveLinkNote", UiStyle.Caption, Palette.TextSoft);
        note.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), new Vector2(860, 110), new Vector2(0.5f, 0));
        note.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.6f;
        return dialog;
    }

    /// <summary>One save: a header, its play time and its diamonds, on an inset panel to the left (-1) or right (1).</summary>
    static void Column(SceneObject body, string name, string header, SaveGame save, int side)
    {
        var panel = Ui.Panel(body, name, Palette.CardInset, 32);
        // With side -1 the panel spans -420 to -10 from the centre, with side 1 it spans 10 to
        // 420, which leaves 20 between the two.
        panel.Rect.At(new Vector2(0.5f, 1), new Vector2(410, 300), new Vector2(0.5f, 1), new Vector2(side * 215, 0));
        var title = Ui.Term(panel.Owner, "Header", header, UiStyle.Caption, Palette.Accent, bold: true);
        title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(380, 80), new Vector2(0.5f, 1), new Vector2(0, -16));
        title.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.6f;

        var played = Ui.Term(panel.Owner, "PlayTime", "SaveLinkPlayTime", UiStyle.Body, Palette.TextMain, bold: true);
        // A negative play time is shown as zero.
        played.SetString("Time", GuiHelper.TimeToString(TimeSpan.FromSeconds(Math.Max(0, save.PlayTime))));
        played.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0.5f), new Vector2(380, 80), null, new Vector2(0, -6));
        played.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.6f;

        var row = new SceneObject("Diamonds", panel.Owner);
        // Counted from the panel's top, this row spans 198 to 278 and the header 16 to 96, which
        // leaves 102 for the 80-high play time between them.
        row.AddComponent<RectTransform>().At(new Vector2(0.5f, 0), new Vector2(380, 80), new Vector2(0.5f, 0), new Vector2(0, 22));
        var icon = Ui.Panel(row, "Icon", Color.White);
        icon.RaycastTarget = false;
        icon.Sprite = UiSprites.Diamond;
        icon.PreserveAspect = true;
        icon.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(64, 64), null, new Vector2(-110, 0));
        // The format groups thousands with the current culture's separator and still prints a 0
        // for an empty balance.
        Ui.Text(row, "Count", save.HardCurrency.ToString("#,##0", CultureInfo.CurrentCulture), UiStyle.Body, Palette.TextMain, bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(260, 80), null, new Vector2(40, 0));
    }
}
