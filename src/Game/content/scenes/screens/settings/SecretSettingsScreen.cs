/*
 * Builds the developer settings card and hands each control to a SecretSettingsPanel, which does
 * the work behind them. Build takes a titled card, fills a two-column button grid through Cell,
 * then lays the readout under the grid and a status line along the bottom edge. Both texts start
 * empty. The grid's row count and the readout's top inset are tied together by hand, so a new row
 * needs both changed.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.ScreenKit;

namespace Dinorama.Content;

/// <summary>The developer settings: the tester's buttons in two columns over the tuning readout.</summary>
public static class SecretSettingsScreen
{
    const float ButtonHeight = 104;

    public static Panel Build(SceneObject root)
    {
        var panel = Titled<SecretSettingsPanel>(root, "SecretSettings", LayerScreen, ScreenCard, out var card);
        var body = card.Body!;
        // The card's cross is the panel's close button; the panel wires it.
        var close = card.Close!;
        // Drops the listeners already on the cross, so that only what the panel adds runs on a
        // tap.
        close.OnClick.RemoveAllListeners();
        panel.CloseButton = close;

        panel.ResetButton = Cell(body, "ResetButton", "SecretReset", 0, 0);
        panel.GetGiftButton = Cell(body, "GetGiftButton", "SecretGift", 0, 1);
        panel.UploadSaveGame = Cell(body, "UploadSaveGame", "SecretUpload", 1, 0);
        panel.LoadBackup = Cell(body, "LoadBackup", "SecretLoadBackup", 1, 1);
        // This button and the next are not kept in the panel, so their handlers are attached here.
        Cell(body, "CompleteMissions", "SecretCompleteMissions", 2, 0).OnClick.AddListener(panel.CompleteMissions);
        Cell(body, "TestCrash", "SecretTestCrash", 2, 1).OnClick.AddListener(panel.TestCrashlytics);
        bool dev = DevAids.Enabled;
        // With the developer aids off, this button fills row 3 alone; with them on, it shrinks to
        // column 0 and the button map takes column 1.
        panel.SimulateButton = Cell(body, "SimulateButton", "SecretSimulate", 3, 0, wide: !dev, primary: true);
        if (dev) DevAids.AddButtonMap(root, Cell(body, "ButtonMap", "SecretButtonMap", 3, 1));

        // Clears rows 0 to 3: the last button ends three gaps and four button heights down, so the
        // readout starts one and a half gaps below it.
        float top = 4 * (ButtonHeight + UiStyle.Gap) + UiStyle.Gap / 2;
        var inset = Ui.Panel(body, "Readout", Palette.CardInset, 28);
        inset.RaycastTarget = false;
        inset.Rect.Stretch(0, 70, 0, top);
        var readout = Ui.Text(inset.Owner, "ExtraData", "", 34, Palette.TextMain, align: TextAnchor.UpperLeft);
        readout.Stretch(UiStyle.Gap, UiStyle.Gap, UiStyle.Gap, UiStyle.Gap);
        panel.extraData = readout.Owner.GetComponent<Label>();
        panel.extraData!.MinFontSize = 24;

        // The line is 62 high and the readout stops 70 above the bottom, so 8 stays free between
        // them.
        var status = Ui.Text(body, "Status", "", UiStyle.Caption * 0.8f, Palette.TextSoft);
        status.At(new Vector2(0.5f, 0), new Vector2(ScreenCard.X - 2 * UiStyle.Margin, 62), new Vector2(0.5f, 0));
        panel.Status = status.Owner.GetComponent<Label>();
        panel.Status!.MinFontSize = 22;
        return panel;
    }

    /// <summary>A button in the grid: row from the top, column 0 or 1, or the whole row.</summary>
    static Button Cell(SceneObject body, string name, string term, int row, int column, bool wide = false, bool primary = false)
    {
        float width = ScreenCard.X - 2 * UiStyle.Margin;
        var size = new Vector2(wide ? width : (width - UiStyle.Gap) / 2, ButtonHeight);
        var button = Ui.Button(body, name, term, primary, size, out var caption);
        // One line, shrinking for the longer languages.
        caption.Owner.GetComponent<Label>()!.WordWrap = false;
        // Positions are measured from the body's centre. With a width of 900 and a gap of 20, a
        // half button is 440 wide and sits at -230 or 230, leaving 20 between the two.
        float x = wide ? 0 : column == 0 ? -(size.X + UiStyle.Gap) / 2 : (size.X + UiStyle.Gap) / 2;
        button.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), size, new Vector2(0.5f, 1), new Vector2(x, -row * (ButtonHeight + UiStyle.Gap)));
        return button;
    }
}
