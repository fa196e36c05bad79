using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.ScreenKit;

namespace Dinorama.Content;

/// <summary>
/// The building films: the world is seen through the building's own camera between two black bars; the
/// top bar says what happened, the bottom one names the building and holds the button to go on. A tap
/// anywhere else skips to the end of the film.
/// </summary>
public static class CinemaScreens
{
    /// <summary>
    /// Seconds into the film when the site's timeline starts and when the new look appears. The timeline
    /// starts small, so the look appears while it is still tiny and grows; a one-off object shows itself
    /// half a second after its purchase, also inside that small start.
    /// </summary>
    public const float SiteTimelineAt = 0.45f, NewLookAt = 0.6f;

    static readonly Color Bar = new(0.02f, 0.02f, 0.05f, 1f);
    static readonly Color Gold = Color.Hex("#ffd36b");

    public static Panel BuildCreate(SceneObject root)
    {
        var panel = Bare<BuildingCreatePanel>(root, LayerPopup);
        var parts = Build(root, panel, "CinemaNewBuilding", "ScreenBuildingCreate", "CinemaSomethingNew");
        panel.Name = parts.Title;
        panel.Description = parts.Subtitle;
        return panel;
    }

    public static Panel BuildLevelUp(SceneObject root)
    {
        var panel = Bare<BuildingLevelUpPanel>(root, LayerPopup);
        var parts = Build(root, panel, "CinemaLevelUp", "ScreenBuildingLevelUp", "CinemaStage");
        var label = parts.Subtitle.Owner.GetComponent<Label>()!;
        label.Color = Gold;
        label.Bold = true;
        parts.Caption.Title = parts.Title;
        parts.Caption.Stage = parts.Subtitle;
        return panel;
    }

    sealed record Parts(TextSource Title, TextSource Subtitle, CinemaCaption Caption);

    /// <summary>The film's parts; the name and subtitle start with general terms until a push names the building.</summary>
    static Parts Build(SceneObject root, BuildingLevelUpPanel panel, string headline, string name, string subtitleTerm)
    {
        // Everything else steps aside for the film: the bars, the menu and the overlays.
        panel.HidesMask = PanelMask.Full | PanelMask.Hud;
        panel.TimeToSiteUpgrade = SiteTimelineAt;
        panel.TimeToChangeBuilding = NewLookAt;
        // A film starts with a cut: what it hides goes at once (and fades back in after it).
        panel.m_OnShow = () => HideAtOnce(panel);

        var content = new SceneObject("Content", root);
        content.AddComponent<RectTransform>().Stretch();
        var group = content.AddComponent<CanvasGroup>();

        // The skip area: the whole picture, under the bars (which let presses through to it).
        var skip = Ui.Panel(content, "Skip", Color.Clear);
        skip.Rect.Stretch();
        var skipButton = skip.Owner.AddComponent<Button>();
        skipButton.TargetGraphic = skip;
        var colors = skipButton.Colors;
        colors.Normal = colors.Highlighted = colors.Pressed = colors.Disabled = Color.Clear;
        skipButton.Colors = colors;
        panel.BackgroundButton = skipButton;

        var box = content.AddComponent<Letterbox>();
        var top = BarImage(content, "TopBar");
        var bottom = BarImage(content, "BottomBar");
        box.Top = top.Rect;
        box.Bottom = bottom.Rect;

        var label = Ui.Term(top.Owner, "Headline", headline, UiStyle.Caption, Gold, bold: true, TextAnchor.MiddleLeft);
        var hint = Ui.Term(top.Owner, "SkipHint", "CinemaSkip", UiStyle.Caption * 0.85f, Palette.TextSoft, align: TextAnchor.MiddleRight);
        box.Label = label.Owner.GetComponent<RectTransform>();
        box.Hint = hint.Owner.GetComponent<RectTransform>();

        var title = Ui.Term(bottom.Owner, "Name", name, UiStyle.Heading, Palette.TextMain, bold: true, TextAnchor.MiddleLeft);
        var titleLabel = title.Owner.GetComponent<Label>()!;
        titleLabel.WordWrap = false;
        titleLabel.MinFontSize = UiStyle.Body * 0.8f;
        var subtitle = Ui.Term(bottom.Owner, "Description", subtitleTerm, UiStyle.Caption, Palette.TextSoft, align: TextAnchor.UpperLeft);
        var subtitleLabel = subtitle.Owner.GetComponent<Label>()!;
        subtitleLabel.WordWrap = true;
        subtitleLabel.MinFontSize = UiStyle.Caption * 0.7f;
        box.Title = title.Owner.GetComponent<RectTransform>();
        box.Subtitle = subtitle.Owner.GetComponent<RectTransform>();

        var close = Ui.Button(bottom.Owner, "Continue", "CinemaContinue", primary: true, new Vector2(380, UiStyle.ButtonHeight));
        box.Continue = close.Owner.GetComponent<RectTransform>();
        panel.CloseButton = close;

        var caption = content.AddComponent<CinemaCaption>();
        caption.Panel = panel;
        caption.SkipHint = hint.Owner;

        var texts = new[] { label.Owner, hint.Owner, title.Owner, subtitle.Owner, close.Owner };
        AddFilmMotion(root, box, group, texts);
        AlignPortrait(content, label, hint, title, subtitle);
        return new Parts(title, subtitle, caption);
    }

    static void HideAtOnce(Panel film)
    {
        var views = Gui.HasInstance ? Gui.Instance.GuiViews : null;
        if (views == null) return;
        foreach (var other in views.All)
            if (other != null && other != film && (other.PanelMask & film.HidesMask) != 0 && other.CanvasGroup != null)
                other.CanvasGroup.Alpha = 0;
    }

    static Image BarImage(SceneObject parent, string name)
    {
        var bar = Ui.Panel(parent, name, Bar);
        bar.RaycastTarget = false;
        bar.ShadowColor = new Color(0, 0, 0, 0.35f);
        bar.ShadowSoftness = 30;
        return bar;
    }

    /// <summary>In a tall window the bottom bar's texts are centred.</summary>
    static void AlignPortrait(SceneObject content, params TextSource[] texts)
    {
        var align = content.AddComponent<CinemaAlign>();
        align.Labels = texts.Select(t => t.Owner.GetComponent<Label>()!).ToArray();
    }

    /// <summary>"TimelineIntro" slides the bars in and then fades the texts up; "TimelineOutro" takes them away.</summary>
    static void AddFilmMotion(SceneObject root, Letterbox box, CanvasGroup group, SceneObject[] texts)
    {
        var groups = texts.Select(t => t.GetOrAddComponent<CanvasGroup>()).ToArray();
        var rest = group.Owner.AddComponent<CardRest>();
        rest.Group = group;

        var intro = new SceneObject("TimelineIntro", root).AddComponent<Director>();
        intro.Duration = 0.7f;
        intro.Evaluated = (d, t) =>
        {
            group.Alpha = 1;
            box.Open = Tween.CubicEaseOut(Math.Clamp(t / 0.45f, 0, 1), 0, 1, 1);
            float texts = Math.Clamp((t - 0.3f) / 0.4f, 0, 1);
            foreach (var g in groups) g.Alpha = texts;
        };
        var outro = new SceneObject("TimelineOutro", root).AddComponent<Director>();
        outro.Duration = 0.3f;
        outro.Evaluated = (d, t) =>
        {
            float k = Math.Clamp(t / d.Duration, 0, 1);
            box.Open = 1 - Tween.CubicEaseIn(k, 0, 1, 1);
            foreach (var g in groups) g.Alpha = 1 - k;
        };
    }
}
