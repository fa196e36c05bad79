/*
 * Builds the settings screen and the small popups, each as a panel whose fields are filled with
 * the controls it drives. The settings rows are placed by index from the top of the card, with a
 * caption at the left and a button or switch at the right. Popups put their buttons along the
 * bottom edge and their message in the space above, so the number of button rows given to Message
 * has to match the button helper used. The skip prompt has no card and covers its whole root.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.ScreenKit;

namespace Dinorama.Content;

/// <summary>The settings screen and the small prompts: rate us, the asteroid, skip, a gift and a warning.</summary>
public static class SettingsScreens
{
    /// <summary>
    /// Height of a settings row; RowObject adds a gap to get the step from one row to the next.
    /// </summary>
    const float Row = 150;

    public static Panel BuildSettings(SceneObject root)
    {
        var panel = Titled<SettingsPanel>(root, "Settings", LayerScreen, ScreenCard, out var card);
        var body = card.Body!;
        float width = ScreenCard.X - 2 * UiStyle.Margin;

        panel.Music = ToggleRow(body, "Music", "SettingsMusic", 0);
        panel.SFX = ToggleRow(body, "SFX", "SettingsSounds", 1);

        // The index of 2.3 rather than 2 leaves an extra 0.3 of a row step, which sets the
        // switches apart from the rows below; 3.3 and 4.3 keep that shift.
        var services = RowObject(body, "GooglePlayContainer", 2.3f, width);
        // The panel gets the row as well as its button, so it can treat caption and button as one.
        panel.GooglePlayContainer = services;
        Caption(services, "SettingsGameService");
        panel.GooglePlay = SideButton(services, "GooglePlay", "Login", primary: true, out var signInCaption);
        // The label is fetched while the text source still exists, since that component is
        // destroyed next. The label itself stays on the object.
        panel.GooglePlayText = signInCaption.Owner.GetComponent<Label>();
        // The sign-in text follows the state, not a fixed term.
        Component.DestroyNow(signInCaption);

        var achievements = RowObject(body, "AchievementsRow", 3.3f, width);
        Caption(achievements, "SettingsAchievements");
        panel.Achievements = SideButton(achievements, "Achievements", "SettingsShow", primary: false, out _);

        var restore = RowObject(body, "RestorePurchasesContainer", 4.3f, width);
        panel.RestorePurchasesContainer = restore;
        Caption(restore, "SettingsRestorePurchases");
        panel.RestorePurchases = SideButton(restore, "RestorePurchases", "SettingsRestore", primary: false, out _);

        // The version line doubles as the hidden button.
        var version = Ui.Text(body, "HiddenButton", "Dinorama " + Device.AppVersion, UiStyle.Caption, Palette.Muted);
        version.At(new Vector2(0.5f, 0), new Vector2(520, 90), new Vector2(0.5f, 0));
        // The button added next has no graphic of its own, so the label must catch the taps for
        // it.
        version.Owner.GetComponent<Label>()!.RaycastTarget = true;
        panel.HiddenButton = version.Owner.AddComponent<Button>();
        // With no transition the version line does not change its look when pressed, so it still
        // reads as plain text.
        panel.HiddenButton.Transition = false;
        return panel;
    }

    /// <summary>
    /// Widths of the controls at a row's end. Caption reserves the same width, so both the control
    /// and its caption follow a change here.
    /// </summary>
    const float SideWidth = 340, ToggleWidth = 240;

    /// <summary>
    /// The index may be fractional, which adds space before a row. The offset is negative because
    /// rows hang from the top of the body: index 1 lies one row height and one gap down.
    /// </summary>
    static SceneObject RowObject(SceneObject body, string name, float index, float width)
    {
        var row = new SceneObject(name, body);
        row.AddComponent<RectTransform>().At(new Vector2(0.5f, 1), new Vector2(width, Row), new Vector2(0.5f, 1), new Vector2(0, -index * (Row + UiStyle.Gap)));
        return row;
    }

    // The caption runs up to the control at the row's end, a gap short of it.
    static void Caption(SceneObject row, string term, float control = SideWidth)
    {
        // The control argument must be the width of what stands at the row's end. Button rows rely
        // on the default, and ToggleRow passes ToggleWidth.
        var text = Ui.Term(row, "Label", term, UiStyle.Body, Palette.TextMain, bold: true, TextAnchor.MiddleLeft);
        text.Owner.GetComponent<RectTransform>()!.Stretch(UiStyle.Gap, 0, control + UiStyle.Gap, 0);
        // One line, shrinking for the longer languages.
        var label = text.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        label.MinFontSize = UiStyle.Caption * 0.8f;
    }

    /// <summary>
    /// Hands out the caption's text source for a caller that needs to change it; the sign-in row
    /// does, while the others discard it.
    /// </summary>
    static Button SideButton(SceneObject row, string name, string term, bool primary, out TextSource caption)
    {
        var size = new Vector2(SideWidth, UiStyle.ButtonHeight);
        var button = Ui.Button(row, name, term, primary, size, out caption);
        button.Owner.GetComponent<RectTransform>()!.At(new Vector2(1, 0.5f), size, new Vector2(1, 0.5f));
        return button;
    }

    /// <summary>A row with its caption and a switch that shows "On" over the accent, "Off" over the muted fill.</summary>
    static ToggleButton ToggleRow(SceneObject body, string name, string term, int index)
    {
        // The row takes the suffixed name because the switch inside it carries the plain one.
        var row = RowObject(body, name + "Row", index, ScreenCard.X - 2 * UiStyle.Margin);
        Caption(row, term, ToggleWidth);
        // The track holds the toggle and receives the taps; the fills and knobs above it are no
        // raycast targets, so they don't block it. Sizes nest: the 240 by 120 track, inset by 8,
        // leaves a fill of 224 by 104, which holds a knob of 92.
        var track = Ui.Panel(row, name, Palette.CardInset, 60);
        track.Rect.At(new Vector2(1, 0.5f), new Vector2(ToggleWidth, 120), new Vector2(1, 0.5f));
        var toggle = track.Owner.AddComponent<ToggleButton>();
        toggle.TargetGraphic = track;
        Ui.Clicks(toggle);

        var on = Ui.Panel(track.Owner, "On", Palette.Accent, 52);
        on.RaycastTarget = false;
        on.Rect.Stretch(8, 8, 8, 8);
        var knobOn = Ui.Panel(on.Owner, "Knob", Palette.Cream, 46);
        knobOn.RaycastTarget = false;
        // The knob sits at the right end for "On" and at the left end for "Off", 4 in from the
        // fill's edge.
        knobOn.Rect.At(new Vector2(1, 0.5f), new Vector2(92, 92), new Vector2(1, 0.5f), new Vector2(-4, 0));
        Label(on.Owner, "SettingsOn", Palette.AccentText, left: true);

        // Both faces cover the same area, so just one of them should be active at a time; the
        // toggle gets both objects to switch between.
        var off = Ui.Panel(track.Owner, "Off", Palette.MutedFill, 52);
        off.RaycastTarget = false;
        off.Rect.Stretch(8, 8, 8, 8);
        var knobOff = Ui.Panel(off.Owner, "Knob", Palette.TextSoft, 46);
        knobOff.RaycastTarget = false;
        knobOff.Rect.At(new Vector2(0, 0.5f), new Vector2(92, 92), new Vector2(0, 0.5f), new Vector2(4, 0));
        Label(off.Owner, "SettingsOff", Palette.TextMain, left: false);

        toggle.On = on.Owner;
        toggle.Off = off.Owner;
        // The state is set last, once both faces are assigned, so that setting it can't meet a
        // missing face.
        toggle.Toggle = true;
        return toggle;
    }

    /// <summary>
    /// Writes the word on the side away from the knob. With left true the insets are 12 and 104:
    /// the knob takes 92 plus its margin of 4, which leaves 8 before the text. In the 224 wide fill
    /// that gives the word 108.
    /// </summary>
    static void Label(SceneObject parent, string term, Color color, bool left)
    {
        var text = Ui.Term(parent, "Text", term, UiStyle.Caption, color, bold: true);
        var rect = text.Owner.GetComponent<RectTransform>()!;
        rect.Stretch(left ? 12 : 104, 0, left ? 104 : 12, 0);
        text.Owner.GetComponent<Label>()!.ShadowColor = Color.Clear;
    }

    public static Panel BuildRateUs(SceneObject root)
    {
        var panel = Titled<RateUsPanel>(root, "RateUs", LayerPopup, PopupCard, out var card);
        var body = card.Body!;
        // Two button rows, because ThreeButtons puts the yes button above the other two.
        Message(body, "RateUsMessage", 2);
        var (yes, later, never) = ThreeButtons(body, "RateUsYes", "RateUsLater", "RateUsNever");
        panel.YesButton = yes;
        panel.LaterButton = later;
        panel.NeverButton = never;
        return panel;
    }

    public static Panel BuildAsteroidPrompt(SceneObject root)
    {
        var panel = Titled<AsteroidPromptPanel>(root, "AsteroidPrompt", LayerPopup, PopupCard, out var card);
        var body = card.Body!;
        // The message's text source is kept so that the panel can alter the text later, unlike the
        // rate prompt's fixed message.
        panel.PromptText = Message(body, "AsteroidPromptMessage", 1);
        // The pair comes back left then right, so the refusal is on the left and the highlighted
        // consent on the right.
        var (no, yes) = TwoButtons(body, "AsteroidPromptNo", "AsteroidPromptYes");
        panel.NoButton = no;
        panel.YesButton = yes;
        return panel;
    }

    public static Panel BuildSoftCurrencyGifted(SceneObject root)
    {
        var panel = Titled<SoftCurrencyGifted>(root, "SoftCurrencyGifted", LayerPopup, PopupCard, out var card);
        var body = card.Body!;
        // One row is reserved for the single button, and the text source is kept for the panel to
        // fill in.
        panel.MessageText = Message(body, "SoftCurrencyGiftedMessage", 1);
        panel.YesButton = OneButton(body, "SoftCurrencyGiftedOk");
        return panel;
    }

    public static Panel BuildWarning(SceneObject root)
    {
        var panel = Titled<WarningPanel>(root, "Warning", LayerPopup, PopupCard, out var card);
        var body = card.Body!;
        // Plain text with no term, since the wording is supplied through panel.Text when a warning
        // is raised.
        var message = Ui.Text(body, "Message", "", UiStyle.Body, Palette.TextSoft);
        message.Stretch(0, UiStyle.ButtonHeight + UiStyle.Margin, 0, 0);
        panel.Text = message.Owner.GetComponent<Label>();
        panel.OkButton = OneButton(body, "ButtonOk");
        return panel;
    }

    /// <summary>A whole-screen tap area over the cut-scene and, near the bottom, the hint that a second tap skips.</summary>
    public static Panel BuildSkip(SceneObject root)
    {
        var panel = Bare<SkipPanel>(root, LayerPopup);
        // The clear panel draws nothing visible but gives the button a graphic over the whole
        // root, so a tap anywhere counts.
        var area = Ui.Panel(root, "Button", Color.Clear);
        area.Rect.Stretch();
        panel.Button = area.Owner.AddComponent<Button>();
        panel.Button.Transition = false;

        var hint = Ui.Panel(root, "Text", new Color(0.05f, 0.06f, 0.16f, 0.72f), 48);
        // The hint is created after the tap area and lies over it, so it must let taps through or
        // a tap on the hint would not skip.
        hint.RaycastTarget = false;
        hint.Rect.At(new Vector2(0.5f, 0), new Vector2(760, 110), new Vector2(0.5f, 0), new Vector2(0, 160));
        var text = Ui.Term(hint.Owner, "Caption", "SkipHint", UiStyle.Body, Palette.TextMain, bold: true);
        text.Owner.GetComponent<RectTransform>()!.Stretch(UiStyle.Gap, 0, UiStyle.Gap, 0);
        // The panel holds the hint's whole object, background included, rather than its label. It
        // starts hidden and is shown by switching that object on.
        panel.Text = hint.Owner;
        hint.Owner.SetActive(false);
        return panel;
    }

    static TextSource Message(SceneObject body, string term, int buttonRows)
    {
        var text = Ui.Term(body, "Message", term, UiStyle.Body, Palette.TextSoft);
        // Leaves two gaps above the top button for either layout. With one row the button ends at
        // one button height and the text starts two gaps higher; with two rows the buttons end at
        // two heights and one gap, and the text starts at two heights and three gaps.
        float bottom = buttonRows * (UiStyle.ButtonHeight + UiStyle.Gap) + UiStyle.Gap;
        text.Owner.GetComponent<RectTransform>()!.Stretch(UiStyle.Gap, bottom, UiStyle.Gap, 0);
        return text;
    }

    static Button OneButton(SceneObject body, string term)
    {
        var size = new Vector2(420, UiStyle.ButtonHeight);
        // The object is named "Yes" whatever its term says.
        var button = Ui.Button(body, "Yes", term, primary: true, size);
        button.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), size, new Vector2(0.5f, 0));
        return button;
    }

    static (Button left, Button right) TwoButtons(SceneObject body, string leftTerm, string rightTerm, bool rightPrimary = true)
    {
        // Each button takes half of the card's inner width less the gap, and they are pinned to
        // opposite bottom corners, so the gap falls between them.
        var size = new Vector2((PopupCard.X - 2 * UiStyle.Margin - UiStyle.Gap) / 2, UiStyle.ButtonHeight);
        var left = Ui.Button(body, "No", leftTerm, primary: false, size);
        left.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 0), size, new Vector2(0, 0));
        var right = Ui.Button(body, "Yes", rightTerm, primary: rightPrimary, size);
        right.Owner.GetComponent<RectTransform>()!.At(new Vector2(1, 0), size, new Vector2(1, 0));
        Ui.SameTextSize(left, right);
        return (left, right);
    }

    static (Button yes, Button later, Button never) ThreeButtons(SceneObject body, string yesTerm, string laterTerm, string neverTerm)
    {
        var wide = new Vector2(PopupCard.X - 2 * UiStyle.Margin, UiStyle.ButtonHeight);
        var yes = Ui.Button(body, "Yes", yesTerm, primary: true, wide);
        // Raised by one button height and a gap to stand over the pair that TwoButtons puts on the
        // bottom edge.
        yes.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), wide, new Vector2(0.5f, 0), new Vector2(0, UiStyle.ButtonHeight + UiStyle.Gap));
        // Neither of the lower buttons is primary, so that only the wide one stands out.
        var (later, never) = TwoButtons(body, laterTerm, neverTerm, rightPrimary: false);
        Ui.SameTextSize(yes);
        // TwoButtons names its buttons "No" and "Yes"; renaming them keeps the second from sharing
        // a name with the wide button above.
        later.Owner.Name = "Later";
        never.Owner.Name = "Never";
        return (yes, later, never);
    }
}
