/*
 * Builds three full-screen notices that share one layout and differ in how the button is handled.
 * Each builder adds its panel to the given root, gets a dimmed card from NoticeCard and passes the
 * card and its canvas group to ScreenKit for the motion. The fossil-fuel notice drives its button
 * through tutorial steps, while the other two hand the button to their panel.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.TutorialKit;
using static Dinorama.Progression.TutorialStep.StepType;

namespace Dinorama.Content;

/// <summary>
/// The one-card tutorials: the fossil-fuel tutorial after the first prestige, and the notices of the
/// technologies "Money" and "Bartering". Each is a card over the dimmed world with one button.
/// </summary>
public static class NoticeScreens
{
    static readonly Vector2 CardSize = new(900, 900);

    public static Panel BuildFossilFuel(SceneObject root)
    {
        var panel = ScreenKit.Bare<FuelTutorialPanel>(root, ScreenKit.LayerTutorial);
        panel.HidesMask = PanelMask.Hud;
        var (group, card, ok) = NoticeCard(root, "TutorialFossilFuelTitle", "TutorialFossilFuel", TopBarIcons.Get("Fuel"));

        var tutorial = root.AddComponent<StepsTutorial>();
        // A short pause first, so a press meant for the asteroid's last moment does not close the card unread.
        tutorial.m_Steps = new[]
        {
            Action("Show the fuel", () => ok.Interactable = false),
            Step("Settle", WaitTime, time: 0.6f),
            Action("Let it be read", () => ok.Interactable = true),
            Step("Until read", WaitInput),
        };
        // Presses reach the tutorial as input, which the last step waits for; the steps before it
        // keep the button disabled through the 0.6 pause.
        ok.OnClick.AddListener(tutorial.Input);
        panel.m_Tutorial = tutorial;
        ScreenKit.AddCardMotion(root, group, card);
        return panel;
    }

    public static Panel BuildMoney(SceneObject root)
    {
        var panel = ScreenKit.Bare<MoneyTutorial>(root, ScreenKit.LayerTutorial);
        panel.HidesMask = PanelMask.Hud;
        var (group, card, ok) = NoticeCard(root, "TutorialMoneyTitle", "TutorialMoney", UiSprites.Currency(IncrementalCurrency.Dollars));
        // No click listener is added here; the panel receives the button itself, as in
        // BuildBartering.
        panel.OkButton = ok;
        ScreenKit.AddCardMotion(root, group, card);
        return panel;
    }

    public static Panel BuildBartering(SceneObject root)
    {
        var panel = ScreenKit.Bare<BarteringTutorial>(root, ScreenKit.LayerTutorial);
        panel.HidesMask = PanelMask.Hud;
        var (group, card, ok) = NoticeCard(root, "TutorialBarteringTitle", "TutorialBartering", UiSprites.Currency(IncrementalCurrency.Pumpkins));
        panel.OkButton = ok;
        ScreenKit.AddCardMotion(root, group, card);
        return panel;
    }

    /// <summary>
    /// Dim and card both sit under the content object, so the one canvas group covers them
    /// together.
    /// </summary>
    static (CanvasGroup group, SceneObject card, Button ok) NoticeCard(SceneObject root, string title, string text, Sprite icon)
    {
        var content = new SceneObject("Content", root);
        content.AddComponent<RectTransform>().Stretch();
        var group = content.AddComponent<CanvasGroup>();
        Ui.Dim(content);
        var ok = Card(content, "Card", CardSize, title, text, "TutorialOk", new Vector2(0.5f, 0.5f), Vector2.Zero, icon);
        // The card is found as the button's parent, so this relies on Card placing the button
        // directly under it; a deeper button would send the wrong object to the card motion.
        return (group, ok.Owner.Parent!, ok);
    }
}
