using System.Collections;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.TutorialKit;
using static Dinorama.Progression.TutorialStep.StepType;

namespace Dinorama.Content;

/// <summary>
/// The first-play tutorial: tap the planet for Taps, build the farm with them, improve it, and a word on what
/// comes next. Every safe point (the first action after a wait) sets all the hints and locks it needs, so a
/// restart that resumes there looks exactly as it did.
/// </summary>
public static class StartTutorialScreen
{
    const string Farm = "Workplace1";
    // The build button's card, as the overlays draw it: the hint stands on the same point at the same size.
    static readonly Vector2 BuildCard = new(470, 270);
    const float CloseDistance = 112, OrbitDistance = 124;

    public static Panel Build(SceneObject root)
    {
        var panel = ScreenKit.Bare<StartTutorialPanel>(root, ScreenKit.LayerTutorial);
        // The hints step aside with the overlays while a card covers the world.
        panel.PanelMask = PanelMask.Hud;
        var actions = new SceneObject("TutorialActions", root).AddComponent<UITutorialActions>();

        // Tap the planet: the hand over the middle of the planet, the bubble below the currency pills.
        var tapWorld = new SceneObject("TapTheWorld", root);
        tapWorld.AddComponent<RectTransform>().Stretch();
        // Left of the middle: the building cards gather to the right of it on the first planet.
        Hand(tapWorld, "Hand", new Vector2(0.5f, 0.5f), new Vector2(-170, 20));
        var tapBubble = Bubble(tapWorld, "Bubble", "TutorialTapTheWorld", new Vector2(0.5f, 1), new Vector2(0.5f, 1),
            new Vector2(0, -TopBarScreen.PillsBottom - 120), new Vector2(760, 130));
        panel.TapTheWorld = tapWorld;
        panel.TapTheWorldText = tapBubble.GetComponentInChildren<TextSource>();

        // Build the farm: kept over the first site's build button by the panel.
        var buyFarm = BuyFarmHint(root);
        panel.BuyFarm = buyFarm;

        // The closing card: what the farm does and where to go next.
        var done = new SceneObject("WellDone", root);
        done.AddComponent<RectTransform>().Stretch();
        var ok = Card(done, "Card", new Vector2(900, 520), "TutorialWellDoneTitle", "TutorialWellDone", "TutorialOk",
            new Vector2(0.5f, 0), new Vector2(0, 300));
        ok.OnClick.AddListener(panel.Next);

        var hints = new[] { tapWorld, buyFarm.Owner, done };
        foreach (var hint in hints) hint.SetActive(false);

        var tutorial = root.AddComponent<StepsTutorial>();
        tutorial.m_Steps = new[]
        {
            // The planet may be turned while it is tapped; only the steps that point at a button hold the camera.
            Action("Tap the planet", () =>
            {
                actions.ResumeCameraMovement();
                ShowOnly(hints, tapWorld);
            }),
            Step("Until the farm can be paid", WaitForBuildingCost, Farm),
            Action("Build the farm", () =>
            {
                actions.StopCameraMovement();
                actions.CameraDistance(CloseDistance);
                ShowOnly(hints, buyFarm.Owner);
            }),
            Step("Until the farm stands", WaitForBuilding, Farm),
            Action("Farm built", () =>
            {
                actions.StopCameraMovement();
                ShowOnly(hints, null);
            }),
            new TutorialStep { name = "Until its cinematic is over", stepType = WaitForPanelVisible, panel = TutorialStep.PanelEnum.BuildingCreate, value = false },
            Step("Taps for two improvements", GiftTaps, Farm, amount: 3),
            Action("Improve the farm", () =>
            {
                // The gift raises nothing by itself; the screens are told, so the improve button lights up.
                if (Game.HasInstance) Game.Instance.Incremental.OnChange?.Invoke();
                actions.StopCameraMovement();
                ShowOnly(hints, null);
                // The overlay may be new this frame; its own start hides its hints, so the hint follows it.
                Later(() =>
                {
                    actions.SetFarmTapTutorialActive(true);
                    actions.PlayCostHighlightTimeline(Farm);
                });
            }),
            Step("Until the farm is at level 3", WaitForImprovementLevel, Farm, amount: 3),
            Action("Well done", () =>
            {
                actions.StopCameraMovement();
                actions.SetFarmTapTutorialActive(false);
                actions.StopCostHighlightTimeline(Farm);
                actions.PlayRateHighlightTimeline(Farm);
                ShowOnly(hints, done);
            }),
            Step("Until the card is read", WaitInput),
            Action("Free the camera", () =>
            {
                actions.StopRateHighlightTimeline(Farm);
                actions.ResumeCameraMovement();
                actions.CameraDistance(OrbitDistance);
                ShowOnly(hints, null);
            }),
        };
        panel.tutorial = tutorial;
        return panel;
    }

    /// <summary>The hand points up at the build button from below its card; the bubble sits above the card.</summary>
    static BuildingHUDBase BuyFarmHint(SceneObject root)
    {
        var o = new SceneObject("BuyFarm", root);
        o.AddComponent<RectTransform>().Stretch();
        var view = o.AddComponent<BuildingHUDBase>();
        var pivot = new SceneObject("Pivot", o);
        var rect = pivot.AddComponent<RectTransform>();
        rect.At(Vector2.Zero, BuildCard, new Vector2(0.5f, 0));
        var content = new SceneObject("Content", pivot);
        content.AddComponent<RectTransform>().Stretch();
        view.Pivot = rect;
        view.Content = content;
        view.CanvasGroup = content.AddComponent<CanvasGroup>();
        view.CanvasGroup.BlocksRaycasts = false;
        // The same bands as the build buttons, so the hint stays on its button wherever the camera turns.
        view.BottomClear = TechTreeScreen.HeadersTop + UiStyle.Gap;
        view.TopClear = TopBarScreen.PillsBottom + UiStyle.Gap;

        var hand = Hand(content, "Hand", new Vector2(0.5f, 0), new Vector2(70, 70));
        var bubble = Bubble(content, "Bubble", "TutorialBuildFarm", new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(640, 120));
        view.Reach = new[] { bubble.GetComponent<RectTransform>()!, hand.FindChild("Picture")!.GetComponent<RectTransform>()! };
        return view;
    }

    /// <summary>Runs an action on the next frame, on the game driver so it runs whatever is shown.</summary>
    static void Later(Action action)
    {
        if (!Game.HasInstance)
        {
            action();
            return;
        }
        Game.Instance.StartRoutine(NextFrame(action));
    }

    static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
