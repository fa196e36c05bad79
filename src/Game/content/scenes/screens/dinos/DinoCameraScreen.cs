/*
 * Builds the photo camera's object tree in code and hands each part to the fields of
 * DinoCameraPanel, which drives it afterwards. Build makes the panel first, then the camera rig
 * under the root and the visible controls under one Content object, whose CanvasGroup the intro
 * and outro fade. The helpers write their results straight into the panel, so their order counts:
 * AdoptTutorial reads the container and the button that AdoptOffer has stored. Round_ is the base
 * of the close button, the arrows and the shutter.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.TutorialKit;
using static Dinorama.Progression.TutorialStep.StepType;

namespace Dinorama.Content;

/// <summary>
/// The photo camera: the world seen through the photo camera's eye framed by viewfinder corners, a close
/// button, arrows to go from dino to dino, a shutter, the adopted dino's name badge and the adopt offer with
/// its diamond price (or the free text). The picture itself gets a cream border the screen does not show.
/// </summary>
public static class DinoCameraScreen
{
    /// <summary>
    /// Edge is the free margin to the screen's sides; Round and Shutter are diameters. The
    /// positions below add them up, so a change to one moves its neighbours too.
    /// </summary>
    const float Edge = 90, Round = 150, Shutter = 230;
    static readonly Vector2 AdoptSize = new(380, 150);
    static readonly Color Glass = new(0.08f, 0.1f, 0.26f, 0.78f);
    static readonly Color Gold = Color.Hex("#ffd36b");

    public static Panel Build(SceneObject root)
    {
        InlineSprites.EnsureRegistered();
        var panel = ScreenKit.Bare<DinoCameraPanel>(root, ScreenKit.LayerScreen);
        // A clean view: the bars and the overlays make way.
        panel.HidesMask = PanelMask.Full | PanelMask.Hud;
        var content = new SceneObject("Content", root);
        content.AddComponent<RectTransform>().Stretch();
        // Fades only what hangs under Content. The rig and the tutorial's holder are children of
        // the root and keep out of it.
        var group = content.AddComponent<CanvasGroup>();

        Rig(root, panel);
        Viewfinder(content);

        // The offset goes to the button's centre, so half its size is added to the margin: 90 + 75
        // = 165 leaves its outer edge 90 from both sides of the corner.
        panel.CloseButton = Round_(content, "Close", new Vector2(0, 1), new Vector2(Edge + Round / 2, -Edge - Round / 2), Round);
        Ui.Text(panel.CloseButton.Owner, "Cross", "\u00d7", 90, Palette.TextMain, bold: true).Stretch(0, 8, 0, 0);

        // The arrows at the sides; the content's "next" is the one on the right.
        panel.NextButton = Arrow(content, "Next", new Vector2(1, 0.5f), new Vector2(-Edge - Round / 2, 0), -90);
        // The chevron sprite points up, so a quarter turn of 90 makes it point left here and -90
        // makes it point right for "Next".
        panel.PreviousButton = Arrow(content, "Previous", new Vector2(0, 0.5f), new Vector2(Edge + Round / 2, 0), 90);

        // The centre stands 90 + 115 = 205 above the bottom, so the shutter fills the heights 90
        // to 320. The adopt offer and the photo hint are stacked on that top edge.
        var shutter = Round_(content, "TakePicture", new Vector2(0.5f, 0), new Vector2(0, Edge + Shutter / 2), Shutter);
        // Round_ gives a glass face; the shutter repaints it cream with a thicker gold ring. The
        // button's state colours are set to match, so that its normal state keeps the cream.
        var face = shutter.Owner.GetComponent<Image>()!;
        face.Color = Palette.Cream;
        face.OutlineWidth = 10;
        face.OutlineColor = Gold;
        var colors = shutter.Colors;
        colors.Normal = Palette.Cream;
        colors.Highlighted = Color.White;
        colors.Pressed = Gold;
        shutter.Colors = colors;
        var lens = new SceneObject("Icon", shutter.Owner).AddComponent<Image>();
        lens.Sprite = TopBarIcons.Get("Camera");
        lens.Color = Palette.PanelDark;
        lens.PreserveAspect = true;
        // The icon ignores presses, which leaves them to the round face below it.
        lens.RaycastTarget = false;
        lens.Rect.Stretch(50, 50, 50, 50);
        panel.TakePictureButton = shutter;

        // Above the row of the adopt offer, which stands over the shutter's right.
        var hint = Bubble(content, "TakePhotoHint", "DinoCameraHint", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, Edge + Shutter + AdoptSize.Y + 60), new Vector2(560, 110));
        hint.SetActive(false);
        panel.TutorialParent = hint;
        // The bubble has just been switched off, so the search is told to take in inactive objects
        // as well.
        panel.TutorialText = hint.GetComponentInChildren<TextSource>(true);

        NameBadge(content, panel);
        AdoptOffer(content, panel);
        // Must come after AdoptOffer, which fills the panel's m_AdoptContainer and m_AdoptButton;
        // before that both would be null here.
        panel.adoptDinoTutorial = AdoptTutorial(root, panel);

        Fade(root, "TimelineIntro", group, 0, 1, 0.3f);
        Fade(root, "TimelineOutro", group, 1, 0, 0.2f);
        return panel;
    }

    /// <summary>The orbit pivot with the photo camera behind it (the world camera copies its pose) and the picture's frame.</summary>
    static void Rig(SceneObject root, DinoCameraPanel panel)
    {
        var pivot = new SceneObject("CameraPivot", root);
        var eye = new SceneObject("PhotoCamera", pivot);
        // The eye sits 30 behind the pivot and a little above it, so turning the pivot swings the
        // camera round the point it stands on.
        eye.LocalPosition = new Vector3(0, 2, -30);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.Near = 0.5f;
        camera.Far = 2000;
        camera.Clear = CameraClear.Sky;
        camera.SkyTop = Palette.Night;
        camera.SkyBottom = Palette.NightHorizon;
        // The collection's models stand on their own layer; the picture is of the planet.
        int models = LayerNames.NameToLayer("MeshContainer");
        // Clears just the models' bit and leaves the other layers visible: for layer 8 the mask is
        // all ones but bit 8. An unknown layer gives a negative number, and the test is needed
        // because C# would take a shift by -1 as a shift by 31 and hide layer 31.
        if (models >= 0) camera.CullingMask = ~(1 << models);
        camera.Enabled = false;
        panel.Camera = camera;
        panel.CameraPivot = pivot;
        // Orbit limits: all the way round the dino, and from just over the ground to nearly overhead.
        panel.Scroll.Offset = new Vector3(0, 12, 0);
        // X is the way round and has no limit, Y stays between -5 and 70, and Z is held at 0 by
        // both bounds. The starting offset of 12 has to lie inside this range.
        panel.Scroll.ClampMinOffset = new Vector3(float.NegativeInfinity, -5, 0);
        panel.Scroll.ClampMaxOffset = new Vector3(float.PositiveInfinity, 70, 0);
        panel.Scroll.MaxOffset = 15;
        // The frame is a child of the eye and so moves with it. It is switched off here and listed
        // among the objects active during the shot, which keeps the border out of the live view.
        var frame = ShotFrame.Build(eye, camera, Gold);
        frame.Owner.SetActive(false);
        panel.objectsActiveDuringShot = new[] { frame.Owner };
    }

    /// <summary>
    /// Draws each corner as two thin bars, one lying and one standing, that start from the same
    /// point.
    /// </summary>
    static void Viewfinder(SceneObject content)
    {
        const float arm = 110, width = 10, inset = 22;
        foreach (var (ax, ay) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            var anchor = new Vector2(ax, ay);
            // Points from the corner to the middle of the screen. The lower right corner (1, 0)
            // gives (-1, 1), so its bars are moved by (-22, 22), inwards on both axes.
            var sign = new Vector2(ax == 0 ? 1 : -1, ay == 0 ? 1 : -1);
            var h = Ui.Panel(content, "Corner", new Color(1, 1, 1, 0.7f), width / 2);
            h.RaycastTarget = false;
            // The anchor serves as the pivot too, so the bar's own corner is pinned there and its
            // length runs inwards whichever corner it is.
            h.Rect.At(anchor, new Vector2(arm, width), anchor, sign * inset);
            var v = Ui.Panel(content, "Corner", new Color(1, 1, 1, 0.7f), width / 2);
            v.RaycastTarget = false;
            v.Rect.At(anchor, new Vector2(width, arm), anchor, sign * inset);
        }
    }

    static Button Round_(SceneObject parent, string name, Vector2 anchor, Vector2 offset, float size)
    {
        // A corner radius of half the size turns the square panel into a circle.
        var face = Ui.Panel(parent, name, Glass, size / 2);
        // The pivot is the centre, so callers pass the place of the button's middle and not of its
        // edge.
        face.Rect.At(anchor, new Vector2(size, size), new Vector2(0.5f, 0.5f), offset);
        face.OutlineWidth = 4;
        face.OutlineColor = new Color(1, 1, 1, 0.35f);
        face.ShadowColor = Palette.CardShadow;
        face.ShadowOffset = new Vector2(0, -8);
        face.ShadowSoftness = 16;
        var button = face.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        Ui.Clicks(button);
        return button;
    }

    static Button Arrow(SceneObject parent, string name, Vector2 anchor, Vector2 offset, float turn)
    {
        var button = Round_(parent, name, anchor, offset, Round);
        var chevron = new SceneObject("Chevron", button.Owner).AddComponent<Image>();
        chevron.Sprite = OverlayShapes.ChevronUp;
        chevron.Color = Palette.TextMain;
        chevron.PreserveAspect = true;
        chevron.RaycastTarget = false;
        chevron.Rect.Stretch(34, 34, 34, 34);
        // Only the chevron is turned; the button stays upright, and with it the shadow that falls
        // below it.
        chevron.Owner.LocalRotation = MathX.Euler(0, 0, turn);
        return button;
    }

    /// <summary>A gold ribbon at the top with the adopted dino's name.</summary>
    static void NameBadge(SceneObject content, DinoCameraPanel panel)
    {
        var badge = Ui.Panel(content, "AdoptedName", Gold, 50);
        badge.Rect.At(new Vector2(0.5f, 1), new Vector2(620, 100), new Vector2(0.5f, 1), new Vector2(0, -Edge));
        badge.RaycastTarget = false;
        badge.ShadowColor = Palette.CardShadow;
        badge.ShadowSoftness = 16;
        var heart = new SceneObject("Star", badge.Owner).AddComponent<Image>();
        heart.Sprite = OverlayShapes.Star;
        heart.Color = Palette.AccentText;
        heart.PreserveAspect = true;
        heart.RaycastTarget = false;
        // The star is centred 52 from the left end and 56 wide, so it reaches to 80; the name
        // starts at 92 to stay clear of it.
        heart.Rect.At(new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(0.5f, 0.5f), new Vector2(52, 0));
        var name = Ui.Term(badge.Owner, "Name", "DinoCameraAdoptedName", UiStyle.Body, Palette.AccentText, bold: true);
        name.Owner.GetComponent<RectTransform>()!.Stretch(92, 0, 40, 0);
        var label = name.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        // With wrapping off, a long name shrinks to fit the ribbon, down to 60% of the caption
        // size, and stays on one line.
        label.MinFontSize = UiStyle.Caption * 0.6f;
        label.ShadowColor = Color.Clear;
        badge.Owner.SetActive(false);
        panel.m_AdoptedNameContainer = new[] { badge.Owner };
        panel.m_AdoptedName = new[] { name };
    }

    /// <summary>The adopt button at the lower right: its caption and diamond price, or the free text for the first adoption.</summary>
    static void AdoptOffer(SceneObject content, DinoCameraPanel panel)
    {
        var container = new SceneObject("Adopt", content);
        // The lower right corner is the pivot: the offer ends 90 from the right side and fills the
        // heights 350 (90 + 230 + 30) to 500, above the shutter's top at 320.
        container.AddComponent<RectTransform>().At(new Vector2(1, 0), AdoptSize, new Vector2(1, 0), new Vector2(-Edge, Edge + Shutter + 30));
        var button = Ui.Pill<Button>(container, "AdoptButton", AdoptSize);
        button.Owner.GetComponent<RectTransform>()!.Stretch();
        Ui.Clicks(button);
        panel.m_AdoptButton = button;

        // The price and the free text fill the same space on the button, so just one of them may
        // be on at a time. The price starts on and the free text off.
        var price = Ui.Term(button.Owner, "Price", "DinoCameraAdoptPrice", UiStyle.Caption, Palette.AccentText, bold: true);
        price.Owner.GetComponent<RectTransform>()!.Stretch(20, 0, 20, 0);
        Plain(price);
        panel.m_AdoptPrice = price;
        var free = Ui.Term(button.Owner, "Free", "DinoCameraAdoptFree", UiStyle.Caption, Palette.AccentText, bold: true);
        free.Owner.GetComponent<RectTransform>()!.Stretch(20, 0, 20, 0);
        Plain(free);
        free.Owner.SetActive(false);
        panel.m_AdoptFreeText = free.Owner;

        // Switching the container off hides the button and both texts together, along with the
        // tutorial's hint that is added to it later.
        container.SetActive(false);
        panel.m_AdoptContainer = container;
    }

    static void Plain(TextSource text)
    {
        var label = text.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        label.MinFontSize = UiStyle.Caption * 0.5f;
        label.ShadowColor = Color.Clear;
    }

    /// <summary>The adoption hint: a hand on the adopt button and a bubble over it, until it is pressed.</summary>
    static StepsTutorial AdoptTutorial(SceneObject root, DinoCameraPanel panel)
    {
        // The holder hangs from the root, not from the offer, so switching the offer off does not
        // switch off the tutorial component. The hint does hang from the offer and can be seen
        // only while that is shown.
        var holder = new SceneObject("AdoptDinoTutorial", root);
        holder.AddComponent<RectTransform>().Stretch();
        var container = panel.m_AdoptContainer!;
        var hint = new SceneObject("Hint", container);
        hint.AddComponent<RectTransform>().Stretch();
        Hand(hint, "Hand", new Vector2(0.5f, 0.5f), new Vector2(-40, -10));
        // The bubble is pinned by its lower right corner, 50 above the offer's upper right one. It
        // is 620 wide over a button of 380, and the extra 240 go to the left, away from the
        // screen's side.
        Bubble(hint, "Bubble", "DinoCameraAdoptHint", new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 50), new Vector2(620, 130));
        hint.SetActive(false);
        var tutorial = holder.AddComponent<StepsTutorial>();
        tutorial.m_Steps = new[]
        {
            Action("Point at the adopt button", () => hint.SetActive(true)),
            Step("Until it is pressed", WaitInput),
            Action("Done", () => hint.SetActive(false)),
        };
        // The press on the adopt button is also the input that the waiting step needs; without
        // this listener a press would leave the hand and the bubble up.
        panel.m_AdoptButton!.OnClick.AddListener(tutorial.Input);
        return tutorial;
    }

    /// <summary>
    /// One formula serves both directions, as the eased value runs from 0 to 1 and is scaled by (to
    /// - from). For the outro, half the time gives 0.875 and so an alpha of 1 - 0.875 = 0.125:
    /// quick at first, then gentle. The clamp holds the end value if the time runs past the
    /// duration.
    /// </summary>
    static void Fade(SceneObject root, string name, CanvasGroup group, float from, float to, float seconds)
    {
        var director = new SceneObject(name, root).AddComponent<Director>();
        director.Duration = seconds;
        director.Evaluated = (d, t) => group.Alpha = from + (to - from) * Tween.CubicEaseOut(Math.Clamp(t / d.Duration, 0, 1), 0, 1, 1);
    }
}
