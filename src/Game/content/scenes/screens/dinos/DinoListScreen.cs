using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The dino collection: a band across the middle of the screen with a snapping carousel of kind cards (a
/// lit, slowly posing model, the name, the count badge and the bonus), the card in the middle lifted and
/// lit, the price of the next dino below and a close button.
/// </summary>
public static class DinoListScreen
{
    public const float EntryWidth = 296;
    const float EntryHeight = 640, EntryGap = 28, BandHeight = 880, PreviewHeight = 330, TitleSpace = 110;
    static readonly Color BandColor = new(0.08f, 0.1f, 0.26f, 0.88f);
    static readonly Color Silhouette = Color.Hex("#151a3d");
    static readonly Color Gold = Color.Hex("#ffd36b");

    public static Panel Build(SceneObject root)
    {
        InlineSprites.EnsureRegistered();
        var panel = ScreenKit.Bare<DinoListPanel>(root, ScreenKit.LayerScreen);
        panel.HidesMask = PanelMask.Hud;
        panel.NotOwnedMaterial = new Material(Silhouette, "Silhouette") { Unlit = true };

        var content = new SceneObject("Content", root);
        content.AddComponent<RectTransform>().Stretch();
        var group = content.AddComponent<CanvasGroup>();
        Ui.Dim(content);

        var band = Ui.Panel(content, "Band", BandColor);
        band.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(0, BandHeight), new Vector2(0.5f, 0.5f), new Vector2(0, -40));
        band.Rect.AnchorMin = new Vector2(0, 0.5f);
        band.Rect.AnchorMax = new Vector2(1, 0.5f);
        band.ShadowColor = Palette.CardShadow;
        band.ShadowSoftness = 30;

        var title = Ui.Title(band.Owner, "ScreenDinoList");
        title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(900, TitleSpace), new Vector2(0.5f, 1), new Vector2(0, -10));

        var scroll = Carousel(band.Owner, out var contentRect);
        panel.Scroll = scroll;
        panel.Template = Entry(contentRect.Owner);

        var price = Ui.Panel(content, "NewDinoPrice", PillColor, 50);
        price.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(640, 100), new Vector2(0.5f, 1), new Vector2(0, -40 - BandHeight / 2 - 30));
        price.RaycastTarget = false;
        var priceText = Ui.Term(price.Owner, "Text", "DinoListNextPrice", UiStyle.Caption, Palette.TextMain, bold: true);
        priceText.Owner.GetComponent<RectTransform>()!.Stretch(24, 0, 24, 0);
        var priceLabel = priceText.Owner.GetComponent<Label>()!;
        priceLabel.WordWrap = false;
        priceLabel.MinFontSize = UiStyle.Caption * 0.6f;
        panel.NewDinoPrice = priceText;

        var close = Ui.Button(content, "Close", "DinoListClose", primary: false, new Vector2(420, UiStyle.ButtonHeight));
        close.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0.5f), new Vector2(420, UiStyle.ButtonHeight), new Vector2(0.5f, 1),
            new Vector2(0, -40 - BandHeight / 2 - 160));
        panel.CloseButton = close;

        ScreenKit.AddCardMotion(root, group, band.Owner);
        return panel;
    }

    static readonly Color PillColor = new(0.11f, 0.14f, 0.31f, 0.92f);

    /// <summary>The masked, horizontally scrolling row; its content lays the entries out side by side.</summary>
    static OstrelScrollRect Carousel(SceneObject band, out RectTransform content)
    {
        var o = new SceneObject("Carousel", band);
        o.AddComponent<RectTransform>().Stretch(0, 30, 0, TitleSpace + 10);
        var scroll = o.AddComponent<OstrelScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Elastic;
        scroll.Snap = true;
        scroll.SnapTime = 0.35f;
        scroll.SnapVelocityThreshold = 200;
        // A transparent face, so a drag anywhere over the band scrolls it.
        o.AddComponent<Image>().Color = Color.Clear;

        var viewport = new SceneObject("Viewport", o);
        var viewportRect = viewport.AddComponent<RectTransform>();
        viewportRect.Stretch();
        viewport.AddComponent<RectMask>();
        scroll.Viewport = viewportRect;

        var c = new SceneObject("Content", viewport);
        content = c.AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var layout = c.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = EntryGap;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var fitter = c.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>The template entry: a card with the model's picture, the name, the count badge and the bonus.</summary>
    static DinoListItem Entry(SceneObject parent)
    {
        var o = new SceneObject("DinoListItem", parent);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(EntryWidth, EntryHeight);
        var item = o.AddComponent<DinoListItem>();

        // The card and its gold edge are lifted together when in focus.
        var lift = new SceneObject("Lift", o);
        lift.AddComponent<RectTransform>().Stretch(6, 30, 6, 30);
        var edge = Ui.Panel(lift, "Edge", new Color(Gold.R, Gold.G, Gold.B, 0), 46);
        edge.Rect.Stretch(-7, -7, -7, -7);
        edge.RaycastTarget = false;
        var card = Ui.Panel(lift, "Card", Palette.Card, 40);
        card.Rect.Stretch();
        card.RaycastTarget = false;
        card.OutlineWidth = 3;
        card.OutlineColor = Palette.CardEdge;
        card.ShadowColor = Palette.CardShadow;
        card.ShadowOffset = new Vector2(0, -10);
        card.ShadowSoftness = 22;

        var glow = Ui.Panel(card.Owner, "Glow", new Color(1, 0.83f, 0.42f, 0.16f), 150);
        glow.Rect.At(new Vector2(0.5f, 1), new Vector2(250, 250), new Vector2(0.5f, 0.5f), new Vector2(0, -170));
        glow.RaycastTarget = false;

        var picture = new SceneObject("Preview", card.Owner).AddComponent<ModelView>();
        picture.Rect.At(new Vector2(0.5f, 1), new Vector2(EntryWidth - 12, PreviewHeight), new Vector2(0.5f, 1), new Vector2(0, -8));

        var name = Ui.Text(card.Owner, "Name", "", UiStyle.Caption, Palette.TextMain, bold: true);
        name.At(new Vector2(0.5f, 1), new Vector2(EntryWidth - 40, 110), new Vector2(0.5f, 1), new Vector2(0, -PreviewHeight - 8));
        var nameLabel = name.Owner.GetComponent<Label>()!;
        // Long names shrink to one line rather than break inside a word.
        nameLabel.WordWrap = false;
        nameLabel.MinFontSize = UiStyle.Caption * 0.45f;
        item.NameText = nameLabel;

        var description = Ui.Text(card.Owner, "Description", "", UiStyle.Caption * 0.72f, Palette.TextSoft);
        description.Stretch(18, 18, 18, PreviewHeight + 120);
        var descriptionLabel = description.Owner.GetComponent<Label>()!;
        descriptionLabel.MinFontSize = UiStyle.Caption * 0.5f;
        descriptionLabel.Alignment = TextAnchor.UpperCenter;
        item.DescriptionText = descriptionLabel;

        var badge = Ui.Panel(card.Owner, "Count", Gold, 40);
        badge.Rect.At(new Vector2(1, 1), new Vector2(104, 80), new Vector2(1, 1), new Vector2(-14, -14));
        badge.RaycastTarget = false;
        var count = Ui.Term(badge.Owner, "Text", "DinoListCount", UiStyle.Caption, Palette.AccentText, bold: true);
        count.Owner.GetComponent<RectTransform>()!.Stretch();
        var countLabel = count.Owner.GetComponent<Label>()!;
        countLabel.ShadowColor = Color.Clear;
        countLabel.WordWrap = false;
        // The badge is the binding's object: it shows only while the kind is owned.
        var binding = badge.Owner.AddComponent<TextSource>();
        binding.LocalizedKey = "DinoListCount";
        binding.target = countLabel;
        Component.DestroyNow(count);
        badge.Owner.SetActive(false);
        item.CountText = binding;

        // The model stands on a stage far below the planets, filmed by its own camera into the picture.
        var stage = new SceneObject("Stage", o);
        var mesh = new SceneObject("MeshContainer", stage);
        int layer = LayerNames.NameToLayer("MeshContainer");
        mesh.Layer = layer;
        item.MeshContainer = mesh;
        var eye = new SceneObject("ModelCamera", stage);
        eye.SetLocalPose(new Vector3(0, 62, -190), MathX.LookRotation(new Vector3(0, -0.18f, 1)));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.Near = 10;
        camera.Far = 600;
        camera.CullingMask = layer >= 0 ? 1 << layer : 0;
        // Drawn over the card where the entry is; only its depth is cleared, so the card shows around the model.
        camera.Clear = CameraClear.DepthOnly;
        camera.InInterface = true;
        picture.Camera = camera;
        var preview = o.AddComponent<ModelPreview>();
        preview.Camera = camera;
        preview.View = picture;
        preview.Stage = stage;

        item.FocusTimeline = Focus(o, lift, edge, glow);
        return item;
    }

    /// <summary>In focus the card grows a little, its gold edge shows and its glow warms up (tracks, so each clone animates its own).</summary>
    static Director Focus(SceneObject entry, SceneObject lift, Image edge, Image glow)
    {
        var director = new SceneObject("FocusTimeline", entry).AddComponent<Director>();
        const float seconds = 0.25f;
        director.Duration = seconds;
        var grow = director.AddTrack<PropertyTrack>("Grow");
        grow.Property = TrackProperty.Scale;
        grow.Binding = lift;
        grow.Key(0, Vector3.One).Key(seconds, new Vector3(1.1f, 1.1f, 1), KeyEase.EaseOut);
        var shine = director.AddTrack<PropertyTrack>("Edge");
        shine.Property = TrackProperty.Color;
        shine.Binding = edge.Owner;
        shine.Key(0, new Vector4(Gold.R, Gold.G, Gold.B, 0)).Key(seconds, new Vector4(Gold.R, Gold.G, Gold.B, 1), KeyEase.EaseOut);
        var warm = director.AddTrack<PropertyTrack>("Glow");
        warm.Property = TrackProperty.Color;
        warm.Binding = glow.Owner;
        warm.Key(0, new Vector4(1, 0.83f, 0.42f, 0.12f)).Key(seconds, new Vector4(1, 0.83f, 0.42f, 0.45f), KeyEase.EaseOut);
        return director;
    }
}
