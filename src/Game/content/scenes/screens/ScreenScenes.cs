/*
 * Lists the screens as pairs of a name and a builder, and builds the exit confirmation itself. A
 * builder takes the scene's root object, adds its panel and parts to it and returns the panel; the
 * table holds the methods without running them, so nothing is made until a caller invokes one.
 * BuildConfirmExit puts its card together from the shared ScreenKit and Ui helpers and hands its
 * two buttons to the panel.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using static Dinorama.Content.ScreenKit;

namespace Dinorama.Content;

/// <summary>
/// Every screen scene, in the load order of "GuiViewList": the scene's name (the registry field it binds to)
/// and the builder that dresses its root object and returns the root's panel.
/// </summary>
public static class ScreenScenes
{
    public static readonly (string Name, Func<SceneObject, Panel> Make)[] All =
    {
        // The screens laid over the world from the start draw their own parts in their own issues.
        ("TechList", TechTreeScreen.Build),
        ("BuildingStats", OverlayScreen.Build),
        ("MainMenu", MenuScreen.Build),
        ("TopBar", TopBarScreen.Build),
        ("StartTutorial", StartTutorialScreen.Build),
        ("OfflineOffer", OfflineScreens.BuildOffer),
        ("OfflineReward", OfflineScreens.BuildReward),
        ("DinoCamera", DinoCameraScreen.Build),
        ("DinoPhoto", DinoPhotoScreen.Build),
        ("Warning", SettingsScreens.BuildWarning),
        ("ConfirmExit", BuildConfirmExit),
        ("DinoList", DinoListScreen.Build),
        ("Settings", SettingsScreens.BuildSettings),
        ("SecretSettings", SecretSettingsScreen.Build),
        ("DinoUnlock", DinoUnlockScreen.Build),
        ("AsteroidPrompt", SettingsScreens.BuildAsteroidPrompt),
        ("Shop", ShopScreen.Build),
        ("StoreProcessing", StoreScreens.BuildProcessing),
        ("HardCurrencyStore", StoreScreens.BuildStore),
        ("HardCurrencyPrompt", StoreScreens.BuildPrompt),
        ("HardCurrencyPurchased", StoreScreens.BuildPurchased),
        ("HardCurrencyGifted", StoreScreens.BuildGifted),
        ("AdBoost", AdBoostScreen.Build),
        ("UfoBonus", UfoBonusScreen.Build),
        ("BarteringTutorial", NoticeScreens.BuildBartering),
        ("MoneyTutorial", NoticeScreens.BuildMoney),
        ("Timewarp", WarpScreens.BuildTimewarp),
        ("RateUs", SettingsScreens.BuildRateUs),
        ("Skip", SettingsScreens.BuildSkip),
        ("BuildingCreate", CinemaScreens.BuildCreate),
        ("BuildingLevelUp", CinemaScreens.BuildLevelUp),
        ("AdTimewarp", WarpScreens.BuildAdTimewarp),
        ("MissionsMenu", MissionsScreen.Build),
        ("AdoptDino", AdoptDinoScreen.Build),
        ("FossilFuelTutorial", NoticeScreens.BuildFossilFuel),
        ("SoftCurrencyGifted", SettingsScreens.BuildSoftCurrencyGifted),
    };

    /// <summary>The exit confirmation: a question, and the buttons to stay or to leave.</summary>
    static Panel BuildConfirmExit(SceneObject root)
    {
        // Bare is used because this card has no cross: one leaves it by its two buttons. It
        // therefore has no CardParts either, so ScreenKit.BodyOf cannot be used on this panel.
        var panel = Bare<ConfirmExitPanel>(root, LayerConfirm);
        var content = new SceneObject("Content", root);
        content.AddComponent<RectTransform>().Stretch();
        // A second group besides the one Bare puts on the root; the intro and outro fade this one,
        // together with the dimming and the card.
        var group = content.AddComponent<CanvasGroup>();
        Ui.Dim(content);
        var card = Ui.Card(content, "Card", DialogCard);
        var title = Ui.Title(card.Owner, "ConfirmExitTitle");
        // With no cross in the corner the title may take the full width between the margins, where
        // Titled keeps another 120 free on each side.
        title.Owner.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1), new Vector2(DialogCard.X - 2 * UiStyle.Margin, 120),
            new Vector2(0.5f, 1), new Vector2(0, -UiStyle.Margin));
        var message = Ui.Term(card.Owner, "Message", "ConfirmExitMessage", UiStyle.Body, Palette.TextSoft);
        // The insets run left, bottom, right, top: the message stays above the button row and
        // below the title's 120.
        message.Owner.GetComponent<RectTransform>()!.Stretch(UiStyle.Margin, UiStyle.Margin * 2 + UiStyle.ButtonHeight, UiStyle.Margin, UiStyle.Margin + 120 + UiStyle.Gap);

        // Three margins are taken off the width, for the left edge, the gap between the buttons
        // and the right edge, and the rest is halved.
        var buttonSize = new Vector2((DialogCard.X - 3 * UiStyle.Margin) / 2, UiStyle.ButtonHeight);
        var no = Ui.Button(card.Owner, "No", "ConfirmExitStay", primary: true, buttonSize);
        no.Owner.GetComponent<RectTransform>()!.At(new Vector2(0, 0), buttonSize, new Vector2(0, 0), new Vector2(UiStyle.Margin, UiStyle.Margin));
        var yes = Ui.Button(card.Owner, "Yes", "ConfirmExitQuit", primary: false, buttonSize);
        yes.Owner.GetComponent<RectTransform>()!.At(new Vector2(1, 0), buttonSize, new Vector2(1, 0), new Vector2(-UiStyle.Margin, UiStyle.Margin));
        // No click listeners are added here; the panel receives the buttons through these fields.
        panel.YesButton = yes;
        panel.NoButton = no;
        Ui.SameTextSize(no, yes);

        // Comes last because the motion needs the finished group and card; it adds the
        // "TimelineIntro" and "TimelineOutro" objects to the root.
        AddCardMotion(root, group, card.Owner);
        return panel;
    }
}
