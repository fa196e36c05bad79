/*
 * Builds the missions screen and dresses the top bar's missions button. Build lays out the current
 * mission's header, a holder with the row template and the all-done message, and the scrolling
 * lifetime list, and stores them on the panel. Row puts a MissionItem and a MissionRowParts on the
 * same object; ShowClaimed and the claim animation look their targets up through those parts, so a
 * cloned row can act on its own objects. DressTopBarButton is a separate entry that adds ring,
 * badge and three timelines. The timelines compute their pose from the time passed in; this code
 * builds them but doesn't start them.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.ScreenKit;

namespace Dinorama.Content;

/// <summary>
/// The missions screen's content: the current chain mission in a large row at the top (or the all-done
/// message), and the lifetime missions in a scrolling list below, each row with its icon inside a progress
/// ring, its text and figure, its reward and the claim button.
/// </summary>
public static class MissionsScreen
{
    /// <summary>
    /// HeaderHeight and RowHeight also fix where the lifetime list starts, so changing either moves
    /// the list.
    /// </summary>
    const float HeaderHeight = 64, RowHeight = 220, RowGap = 18;
    const float Ring = 150, IconSize = 92, ClaimWidth = 220, RewardWidth = 220;
    const float ClaimSeconds = 0.9f;
    static readonly Color RingTrack = new(1, 1, 1, 0.14f);

    public static Panel Build(SceneObject root)
    {
        InlineSprites.EnsureRegistered();
        var panel = Titled<MissionsMenuPanel>(root, "MissionsMenu", LayerScreen, ScreenCard, out var card);
        var body = card.Body!;
        panel.CloseButton = card.Close;
        // The card's own cross closes through the top bar's button, like the screen's other ways out.
        panel.CloseButton!.OnClick.RemoveAllListeners();
        float width = ScreenCard.X - 2 * UiStyle.Margin;

        Header(body, "CurrentHeader", "MissionsCurrent", 0);

        var chain = new SceneObject("Missions", body);
        chain.AddComponent<RectTransform>().At(new Vector2(0.5f, 1), new Vector2(width, RowHeight), new Vector2(0.5f, 1), new Vector2(0, -HeaderHeight));
        panel.missionsRoot = chain;
        // A fixed size at the top of its parent, so the lifetime list can stack the clones.
        var item = Row(chain, width);
        // Row sets just a size; this pins the template to the top centre of its holder.
        item.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(width, RowHeight), new Vector2(0.5f, 1));
        panel.missionItem = item;
        // Shares the holder with the row and fills the same area, so one of the two is meant to
        // show at a time.
        panel.completedCurrentMessage = AllDone(chain);

        // Header 64 plus row 220, so the list begins 284 plus one gap below the top of the body.
        float listTop = HeaderHeight + RowHeight + UiStyle.Gap;
        var (list, rule) = ScrollList(body, listTop, width);
        panel.lifetimeMissionsRoot = list;
        // The rule marks the place in the column after which the lifetime rows belong.
        panel.lifetimeListTop = rule;
        return panel;
    }

    static void Header(SceneObject parent, string name, string term, float top)
    {
        var text = Ui.Term(parent, name, term, UiStyle.Caption, Palette.TextSoft, bold: true, TextAnchor.MiddleLeft);
        var rect = text.Owner.GetComponent<RectTransform>()!;
        // The distance is given downwards but y grows upwards, hence the minus.
        rect.At(new Vector2(0.5f, 1), new Vector2(ScreenCard.X - 2 * UiStyle.Margin - 16, HeaderHeight), new Vector2(0.5f, 1), new Vector2(0, -top));
        var label = text.Owner.GetComponent<Label>()!;
        label.WordWrap = false;
        // With wrapping off, a long translation shrinks to as little as 70% of the caption size
        // instead of taking a second line.
        label.MinFontSize = UiStyle.Caption * 0.7f;
    }

    /// <summary>The lifetime list: a masked, vertically scrolling column that starts with its header and rule; the rows go under the rule.</summary>
    static (SceneObject content, SceneObject rule) ScrollList(SceneObject body, float top, float width)
    {
        var (scroll, content, _) = Ui.VerticalScroll(body, "Lifetime");
        // Stretch takes its insets as left, bottom, right, top, so just the top edge is moved
        // down.
        scroll.GetComponent<RectTransform>()!.Stretch(0, 0, 0, top);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowGap;
        // Room under the last row, so the end of the list never sits on the mask's edge.
        layout.Padding = new Padding(0, 0, 0, UiStyle.Gap);
        layout.ControlChildWidth = true;
        // The group sets widths but leaves heights alone, so each child needs a height of its own:
        // 220 for a row, 64 for the header, 4 for the rule.
        layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var fitter = content.AddComponent<ContentSizeFitter>();
        // Lets the content grow with its rows, which gives the scroll view something to scroll.
        fitter.VerticalFit = FitMode.PreferredSize;

        var header = Ui.Term(content, "LifetimeHeader", "MissionsLifetime", UiStyle.Caption, Palette.TextSoft, bold: true, TextAnchor.MiddleLeft);
        header.Owner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, HeaderHeight);
        header.Owner.GetComponent<Label>()!.WordWrap = false;
        var rule = Ui.Panel(content, "Rule", Palette.CardEdge, 2);
        rule.RaycastTarget = false;
        rule.Rect.SizeDelta = new Vector2(width, 4);
        // The header and the rule are already in the column, so rows added later come below them.
        return (content, rule.Owner);
    }

    static SceneObject AllDone(SceneObject parent)
    {
        var done = Ui.Panel(parent, "AllDone", Palette.CardInset, 36);
        done.Rect.Stretch();
        var icon = new SceneObject("Trophy", done.Owner).AddComponent<Image>();
        icon.Sprite = MissionIcons.Get("Trophy");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Owner.AddComponent<RectTransform>().At(new Vector2(0, 0.5f), new Vector2(150, 150), new Vector2(0, 0.5f), new Vector2(36, 0));
        var text = Ui.Term(done.Owner, "Message", "MissionsAllDone", UiStyle.Body, Palette.TextMain, bold: true, TextAnchor.MiddleLeft);
        // The left inset of 220 clears the trophy, which ends at 36 + 150 = 186.
        text.Owner.GetComponent<RectTransform>()!.Stretch(220, 16, 36, 16);
        text.Owner.GetComponent<Label>()!.MinFontSize = UiStyle.Caption * 0.8f;
        // Starts hidden; the panel holds the reference and decides when it shows.
        done.Owner.SetActive(false);
        return done.Owner;
    }

    /// <summary>A mission row; the row binds its claim button to <see cref="MissionItem.Claim"/> when it wakes.</summary>
    static MissionItem Row(SceneObject parent, float width)
    {
        var face = Ui.Panel(parent, "MissionItem", Palette.CardInset, 36);
        face.Rect.SizeDelta = new Vector2(width, RowHeight);
        face.OutlineWidth = 3;
        face.OutlineColor = Palette.CardEdge;
        face.RaycastTarget = false;
        // ShowClaimed dims the whole row through this group.
        face.Owner.AddComponent<CanvasGroup>();
        var item = face.Owner.AddComponent<MissionItem>();
        var o = face.Owner;
        // Holds the ring, reward, claim button and tick for the code that finds them from the row
        // at run time.
        var parts = o.AddComponent<MissionRowParts>();

        // ---- icon in its ring ----
        var ringArea = new SceneObject("RingArea", o);
        ringArea.AddComponent<RectTransform>().At(new Vector2(0, 0.5f), new Vector2(Ring, Ring), new Vector2(0, 0.5f), new Vector2(20, 0));
        parts.RingArea = ringArea;
        var track = new SceneObject("Track", ringArea).AddComponent<UICircle>();
        track.Owner.AddComponent<RectTransform>().Stretch();
        track.Color = RingTrack;
        track.Thickness = 0.12f;
        track.Subdivisions = 60;
        track.RaycastTarget = false;
        var ring = new SceneObject("Progress", ringArea).AddComponent<UICircle>();
        ring.Owner.AddComponent<RectTransform>().Stretch();
        // Starts clear, so just the faint track shows until a colour is set. Size, thickness and
        // subdivisions match the track, so the two lie exactly on each other.
        ring.Color = Color.Clear;
        ring.Thickness = 0.12f;
        ring.Subdivisions = 60;
        ring.RaycastTarget = false;
        item.m_ProgressCircle = ring;
        // The corner radius is half the side (55 of 110), which makes the panel a circle and
        // leaves 20 around it for the ring.
        var disc = Ui.Panel(ringArea, "Disc", Palette.Card, (Ring - 40) / 2);
        disc.RaycastTarget = false;
        disc.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(Ring - 40, Ring - 40));
        var icon = new SceneObject("Icon", ringArea).AddComponent<Image>();
        // No sprite is set here, because the template doesn't know its mission; the item gets the
        // image to fill in.
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Owner.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(IconSize, IconSize));
        item.m_MissionIcon = icon;

        // ---- text and figure ----
        float textLeft = 20 + Ring + 20, textRight = ClaimWidth + 36;
        // The text starts at 20 + 150 + 20 = 190, past the ring, and stops 256 before the right
        // edge, clear of the claim button, which takes 220 + 24.
        var description = Ui.Term(o, "Description", "MissionsDescription", 42, Palette.TextMain, bold: true, TextAnchor.UpperLeft);
        // The template is there before the row first shows: the screen fills rows while it is hidden.
        description.Text = "{" + MissionData.KEY_DESCRIPTION + "}";
        // The bottom inset of 78 is the progress figure's 60 height plus its 18 offset, so the two
        // don't overlap.
        description.Owner.GetComponent<RectTransform>()!.Stretch(textLeft, 78, textRight, 24);
        var descriptionLabel = description.Owner.GetComponent<Label>()!;
        descriptionLabel.MinFontSize = 30;
        descriptionLabel.ShadowColor = Color.Clear;
        item.m_Description = description;

        var progress = Ui.Term(o, "Progress", "MissionsProgress", UiStyle.Caption, Palette.Accent, bold: true, TextAnchor.MiddleLeft);
        progress.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 0), new Vector2(260, 60), new Vector2(0, 0), new Vector2(textLeft, 18));
        progress.Owner.GetComponent<Label>()!.WordWrap = false;
        item.m_ProgressText = progress;

        // ---- reward and claim ----
        var reward = Ui.Panel(o, "Reward", Palette.Card, 30);
        reward.RaycastTarget = false;
        // Takes 22 to 86 from the top. The button below reaches 22 + 104 = 126 from the bottom of
        // the 220 row, which leaves 8 between them.
        reward.Rect.At(new Vector2(1, 1), new Vector2(RewardWidth, 64), new Vector2(1, 1), new Vector2(-24, -22));
        parts.Reward = reward.Owner;
        var rewardText = Ui.Term(reward.Owner, "Text", "MissionsReward", UiStyle.Caption, Palette.TextMain, bold: true);
        rewardText.Owner.GetComponent<RectTransform>()!.Stretch(12, 0, 12, 0);
        var rewardLabel = rewardText.Owner.GetComponent<Label>()!;
        rewardLabel.WordWrap = false;
        rewardLabel.MinFontSize = 28;
        rewardLabel.ShadowColor = Color.Clear;
        item.m_RewardText = new[] { rewardText };

        var claimSize = new Vector2(ClaimWidth, 104);
        var claim = Ui.Button(o, "Claim", "MissionsClaim", primary: true, claimSize, out var claimCaption);
        claim.Owner.GetComponent<RectTransform>()!.At(new Vector2(1, 0), claimSize, new Vector2(1, 0), new Vector2(-24, 22));
        // The claim animation fades the button through this group; without it the button would dip
        // but not fade.
        claim.Owner.AddComponent<CanvasGroup>();
        // One line, shrinking for the longer languages.
        claimCaption.Owner.GetComponent<Label>()!.WordWrap = false;
        claim.Owner.SetActive(false);
        item.m_ClaimRewardButton = claim.Owner;
        // The same object goes to two holders: the item for its own logic, the parts for the
        // animation.
        parts.Claim = claim.Owner;

        var claimed = Ui.Panel(o, "Claimed", Color.Clear);
        claimed.RaycastTarget = false;
        // Same size and place as the claim button, so the tick appears where the button was.
        claimed.Rect.At(new Vector2(1, 0), claimSize, new Vector2(1, 0), new Vector2(-24, 22));
        var tick = Ui.Term(claimed.Owner, "Text", "MissionsClaimed", UiStyle.Caption, Palette.TextSoft, bold: true);
        tick.Owner.GetComponent<RectTransform>()!.Stretch();
        var tickLabel = tick.Owner.GetComponent<Label>()!;
        tickLabel.WordWrap = false;
        tickLabel.MinFontSize = 24;
        claimed.Owner.SetActive(false);
        parts.Claimed = claimed.Owner;
        // ShowClaimed is static and is handed the row, so it keeps no reference to this template.
        item.m_WhenCompleted = ShowClaimed;

        item.m_ClaimTimeline = ClaimTimeline(o);
        return item;
    }

    /// <summary>A claimed lifetime row: dimmed, with its tick in place of the button.</summary>
    static void ShowClaimed(MissionItem row)
    {
        // Every lookup here may come back null, and a row without parts or group is left as it is.
        var parts = row.GetComponent<MissionRowParts>();
        var tick = parts != null ? parts.Claimed : null;
        // Checking the state first means that repeated calls on a claimed row change nothing.
        if (tick != null && !tick.ActiveSelf) tick.SetActive(true);
        var group = row.Owner.GetComponent<CanvasGroup>();
        if (group != null && group.Alpha != 0.6f) group.Alpha = 0.6f;
    }

    /// <summary>
    /// The claim: the button dips and fades, the ring flashes full and the reward pops up, then all settles.
    /// It takes its parts from its row's <see cref="MissionRowParts"/>, so every cloned row animates its own.
    /// </summary>
    static Director ClaimTimeline(SceneObject row)
    {
        // Has to stay a direct child of the row, because the callback finds the row as its owner's
        // parent.
        var o = new SceneObject("ClaimTimeline", row);
        var director = o.AddComponent<Director>();
        director.Duration = ClaimSeconds;
        director.Evaluated = (d, t) =>
        {
            // Looked up on each evaluation rather than captured, since a captured row would make
            // the clones animate the template.
            var parts = d.Owner.Parent != null ? d.Owner.Parent.GetComponent<MissionRowParts>() : null;
            if (parts == null) return;
            // A zero duration counts as finished and jumps to the end pose.
            float k = d.Duration <= 0 ? 1 : Math.Clamp(t / d.Duration, 0, 1);
            var button = parts.Claim;
            if (button != null)
            {
                // Shrinks from 1 to 0.9 during the first 15%, then eases back to 1 by 55%; at k =
                // 0.075 the scale is 0.95.
                float press = k < 0.15f ? 1 - 0.1f * (k / 0.15f) : 0.9f + 0.1f * Tween.CubicEaseOut(Math.Min(1, (k - 0.15f) / 0.4f), 0, 1, 1);
                button.LocalScale = new Vector3(press, press, 1);
                var group = button.GetComponent<CanvasGroup>();
                // Fades evenly to zero at 55% of the time, about half a second in, and stays
                // there. Evaluating at time 0 brings the button back to full alpha and size.
                if (group != null) group.Alpha = k < 0.55f ? 1 - k / 0.55f : 0;
            }
            var reward = parts.Reward;
            if (reward != null)
            {
                // Rests until 40%, peaks at 1.18 at 65% and is back to 1 at 90%. The clamp holds
                // the sine at zero outside that span.
                float pop = 1 + 0.18f * MathF.Sin(MathF.PI * Math.Clamp((k - 0.4f) / 0.5f, 0, 1));
                reward.LocalScale = new Vector3(pop, pop, 1);
            }
            var ring = parts.RingArea;
            if (ring != null)
            {
                // One swell over the first 60%, with its peak of 1.12 at 30%, so it leads the
                // reward's pop.
                float glow = 1 + 0.12f * MathF.Sin(MathF.PI * Math.Clamp(k / 0.6f, 0, 1));
                ring.LocalScale = new Vector3(glow, glow, 1);
            }
        };
        return director;
    }


    // ---------- the top bar's missions button ----------

    /// <summary>
    /// Gives the top bar's missions button its progress ring, its reward badge and the timelines that pop
    /// the badge in, sway the button while a reward waits and settle it when none does.
    /// </summary>
    public static void DressTopBarButton(SceneObject button, SceneObject timelines)
    {
        var fill = new SceneObject("StateFill", button).AddComponent<Image>();
        // Negative insets push the ring 10 outside the button on every side.
        fill.Owner.AddComponent<RectTransform>().Stretch(-10, -10, -10, -10);
        fill.Sprite = MissionIcons.Ring;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // Empty until MissionStateFill, which gets this image below, is given progress to show.
        fill.FillAmount = 0;
        fill.Color = Palette.Accent;
        fill.RaycastTarget = false;
        fill.Owner.AddComponent<MissionStateFill>().m_Image = fill;

        var badge = Ui.Panel(button, "RewardBadge", Palette.Accent, 26);
        badge.RaycastTarget = false;
        badge.OutlineWidth = 3;
        badge.OutlineColor = Palette.CardInset;
        // The badge's centre sits 14 in from the button's top right corner, so it hangs partly
        // over the edge.
        badge.Rect.At(new Vector2(1, 1), new Vector2(52, 52), new Vector2(0.5f, 0.5f), new Vector2(-14, -14));
        var mark = Ui.Text(badge.Owner, "Mark", "!", UiStyle.Caption, Palette.AccentText, bold: true);
        mark.Stretch();
        mark.Owner.GetComponent<Label>()!.ShadowColor = Color.Clear;
        // The badge is hidden by a zero scale while its object stays active; the timelines below
        // bring it in and out.
        badge.Owner.LocalScale = new Vector3(0, 0, 1);

        var buttons = button.AddComponent<MissionsButton>();
        var b = badge.Owner;
        buttons.showRewardTimeline = Timeline(timelines, "MissionsRewardIn", 0.35f, WrapMode.None, k =>
        {
            // Overshoots and settles: 0 at the start, 1.2 at 70% of the time, 1.1 at 85% and 1 at
            // the end.
            float s = k < 0.7f ? 1.2f * Tween.CubicEaseOut(k / 0.7f, 0, 1, 1) : 1.2f - 0.2f * ((k - 0.7f) / 0.3f);
            b.LocalScale = new Vector3(s, s, 1);
        });
        buttons.rewardLoopTimeline = Timeline(timelines, "MissionsRewardLoop", 1.8f, WrapMode.Loop, k =>
        {
            float phase = k * MathF.PI * 2;
            // The doubled sine, cut at zero, gives two swells per loop, peaking at 1.06 at k =
            // 0.125 and 0.625.
            float s = 1 + 0.06f * MathF.Max(0, MathF.Sin(phase * 2));
            button.LocalScale = new Vector3(s, s, 1);
            // Tilts up to 0.1 radians, nearly 6 degrees, to one side and then the other. Tilt and
            // scale are at rest at both ends of the loop, so it repeats without a jump.
            button.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f * MathF.Sin(phase));
            // Keeps the badge at full size even if the loop runs without a finished pop-in.
            b.LocalScale = new Vector3(1, 1, 1);
        });
        buttons.noRewardTimeline = Timeline(timelines, "MissionsNoReward", 0.2f, WrapMode.None, k =>
        {
            // Taking the smaller value lets the badge shrink but never grow: one already at 0
            // stays hidden, and one caught at 0.4 holds until k passes 0.6.
            float s = MathF.Min(b.LocalScale.X, 1 - k);
            b.LocalScale = new Vector3(s, s, 1);
            // Puts the button straight from the first evaluation, as the loop may have stopped in
            // mid-sway.
            button.LocalScale = Vector3.One;
            button.LocalRotation = Quaternion.Identity;
        });
    }

    static Director Timeline(SceneObject root, string name, float seconds, WrapMode wrap, Action<float> at)
    {
        var director = new SceneObject(name, root).AddComponent<Director>();
        director.Duration = seconds;
        director.Wrap = wrap;
        // Turns seconds into a share from 0 to 1, so the callbacks don't depend on the length:
        // 0.175 s of 0.35 s gives 0.5. A zero duration gives 1, the end pose.
        director.Evaluated = (d, t) => at(d.Duration <= 0 ? 1 : Math.Clamp(t / d.Duration, 0, 1));
        return director;
    }
}
