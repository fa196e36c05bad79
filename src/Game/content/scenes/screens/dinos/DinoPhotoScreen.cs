/*
 * Builds the panel that shows a photo as a print, and passes its changing parts to DinoPhotoPanel.
 * The mount, the picture and the failure line are children of one holder, which an
 * AspectRatioFitter keeps in the photo's shape and the intro scales and tilts as one piece. The
 * buttons and the share note hang from Content and only fade with it. The failure line and the
 * note start switched off.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The photo just taken, shown like a print on a cream mount over the dimmed world at the picture's own
/// shape, with the way back to the camera and the share button below, a line for a photo that could not be
/// written and a note after each share.
/// </summary>
public static class DinoPhotoScreen
{
    const float Edge = 70, ButtonsHeight = 150, Mount = 22;
    static readonly Vector2 ButtonSize = new(470, 130);
    static readonly Color Warning = Color.Hex("#ff8a7a");

    public static Panel Build(SceneObject root)
    {
        var panel = ScreenKit.Bare<DinoPhotoPanel>(root, ScreenKit.LayerScreen);
        panel.HidesMask = PanelMask.Full | PanelMask.Hud;
        var content = new SceneObject("Content", root);
        content.AddComponent<RectTransform>().Stretch();
        var group = content.AddComponent<CanvasGroup>();
        Ui.Dim(content);

        var area = new SceneObject("PhotoArea", content);
        // The bottom inset is 70 * 2 + 150 + 60 = 350. The buttons end at 130 + 130 = 260 and the
        // mount hangs 55 below the photo, so at least 35 stay free.
        area.AddComponent<RectTransform>().Stretch(Edge, Edge * 2 + ButtonsHeight + 60, Edge, Edge);
        var holder = new SceneObject("Photo", area);
        holder.AddComponent<RectTransform>().Stretch();
        var fitter = holder.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.FitInParent;
        // A starting shape; the panel receives the fitter so that the ratio can follow the
        // picture. In an area of 1600 by 720, 16:9 gives a print of 1280 by 720.
        fitter.AspectRatio = 16f / 9f;
        panel.aspectRatioFitter = fitter;
        var mount = Ui.Panel(holder, "Mount", Palette.Cream, 18);
        // Negative insets push the mount out past the photo: 22 at the sides and the top, 55 at
        // the foot. It is made before the picture so that it lies behind it.
        mount.Rect.Stretch(-Mount, -Mount * 2.5f, -Mount, -Mount);
        mount.RaycastTarget = false;
        mount.ShadowColor = Palette.CardShadow;
        mount.ShadowOffset = new Vector2(0, -14);
        mount.ShadowSoftness = 36;
        var picture = new SceneObject("Picture", holder).AddComponent<Image>();
        picture.Color = Color.White;
        picture.RaycastTarget = false;
        picture.Rect.Stretch();
        panel.Photo = picture;

        var failed = Ui.Panel(holder, "SaveFailed", new Color(0.16f, 0.05f, 0.08f, 0.85f), 30);
        failed.Rect.At(new Vector2(0.5f, 0), new Vector2(900, 100), new Vector2(0.5f, 0), new Vector2(0, 30));
        failed.RaycastTarget = false;
        var failedText = Ui.Term(failed.Owner, "Text", "PhotoSaveFailed", UiStyle.Caption, Warning, bold: true);
        failedText.Owner.GetComponent<RectTransform>()!.Stretch(20, 0, 20, 0);
        failedText.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.6f;
        failed.Owner.SetActive(false);
        panel.SaveFailed = failed.Owner;

        var discard = Ui.Button(content, "Discard", "PhotoDiscard", primary: false, ButtonSize);
        // Pinned by its lower right corner just left of the middle, while the share button is
        // pinned by its lower left corner just right of it. The pair stays centred with two gaps
        // between them.
        discard.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), ButtonSize, new Vector2(1, 0), new Vector2(-UiStyle.Gap, Edge + 60));
        panel.DiscardButton = discard;
        var share = Ui.Button(content, "Share", "PhotoShare", primary: true, ButtonSize);
        share.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), ButtonSize, new Vector2(0, 0), new Vector2(UiStyle.Gap, Edge + 60));
        panel.ShareButton = share;

        var note = Ui.Term(content, "ShareNote", "PhotoShared", UiStyle.Caption * 0.8f, Palette.TextSoft);
        // Fills the heights 60 to 120, just under the buttons, which start at 130.
        note.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0), new Vector2(1000, 60), new Vector2(0.5f, 0), new Vector2(0, Edge - 10));
        note.Owner.GetComponent<Label>()!.WordWrap = false;
        note.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.5f;
        note.Owner.SetActive(false);
        panel.ShareNote = note;

        // The print drops in with a little tilt that settles, as if laid on a table.
        var intro = new SceneObject("TimelineIntro", root).AddComponent<Director>();
        intro.Duration = 0.45f;
        intro.Evaluated = (d, t) =>
        {
            float k = Math.Clamp(t / d.Duration, 0, 1);
            // Fully visible after a third of the time, 0.15 seconds, so the settling is seen at
            // full strength.
            group.Alpha = Math.Clamp(k * 3, 0, 1);
            // This ease runs a little past 1 before it comes to rest. At 0 the print has scale
            // 0.85 and a tilt of 6; at 1.1 it would have 1.015 and -0.6, a slight swing to the
            // other side; at 1 it lies straight at full size.
            float s = Tween.BackEaseOut(k, 0, 1, 1);
            float scale = 0.85f + 0.15f * s;
            holder.LocalScale = new Vector3(scale, scale, 1);
            holder.LocalRotation = MathX.Euler(0, 0, 6 * (1 - s));
        };
        var outro = new SceneObject("TimelineOutro", root).AddComponent<Director>();
        outro.Duration = 0.2f;
        // Only the opacity changes; the holder keeps the pose the intro left it in.
        outro.Evaluated = (d, t) => group.Alpha = 1 - Math.Clamp(t / d.Duration, 0, 1);
        return panel;
    }
}
