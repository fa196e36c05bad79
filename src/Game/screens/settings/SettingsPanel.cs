using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The settings screen: music and sound toggles, the games-service sign-in, the achievements, and a hidden
/// button that opens the developer settings after enough taps.
/// </summary>
public class SettingsPanel : Panel
{
    /// <summary>Taps on the hidden button after which every further tap opens the developer settings.</summary>
    public const int HiddenTapCount = 7;

    public Button? Achievements;
    public Button? RestorePurchases;
    public Button? GooglePlay;
    public Button? HiddenButton;
    public ToggleButton? Music;
    public ToggleButton? SFX;
    public SceneObject? GooglePlayContainer;
    public SceneObject? RestorePurchasesContainer;
    public Label? GooglePlayText;

    /// <summary>Clicks the main menu's settings button, which closes this screen; none until the main menu is in.</summary>
    public Action? CloseFromMenu;

    int hiddenCount;
    public int HiddenCount => hiddenCount;

    protected override void Start()
    {
        base.Start();
        if (Achievements != null) Achievements.OnClick.AddListener(() => GameServices.ShowAchievements(UpdateGameServicesTexts));
        // Restoring purchases belongs to one phone platform only; its container never shows here.
        if (RestorePurchases != null) RestorePurchases.OnClick.AddListener(Purchaser.Instance.RestorePurchases);

        // The desktop build plays the Android one: the games service shows, restoring purchases does not.
        if (GooglePlayContainer != null) GooglePlayContainer.SetActive(true);
        if (RestorePurchasesContainer != null) RestorePurchasesContainer.SetActive(false);

        var save = SaveManager.Current;
        if (Music != null)
        {
            Music.Toggle = save.Music;
            Music.OnClick.AddListener(() =>
            {
                Music.Toggle = !Music.Toggle;
                SaveManager.Current.Music = Music.Toggle;
                UpdateMixer();
            });
        }
        if (SFX != null)
        {
            SFX.Toggle = save.SFX;
            SFX.OnClick.AddListener(() =>
            {
                SFX.Toggle = !SFX.Toggle;
                SaveManager.Current.SFX = SFX.Toggle;
                UpdateMixer();
            });
        }

        if (GooglePlay != null) GooglePlay.OnClick.AddListener(() =>
        {
            if (GooglePlayManager.Instance.LoggedIn)
            {
                GooglePlayManager.Instance.Logout();
                UpdateGameServicesTexts();
            }
            else
            {
                GameServices.LoadGooglePlayServices(true, UpdateGameServicesTexts);
            }
        });

        if (HiddenButton != null) HiddenButton.OnClick.AddListener(() =>
        {
            Log.Info("hidden clock");
            hiddenCount++;
            if (hiddenCount > HiddenTapCount && Gui.Views.SecretSettings != null) Gui.Views.SecretSettings.Push();
        });

        LocalizationHelper.LocalizeFont(GooglePlayText);
    }

    static void UpdateMixer()
    {
        if (Game.HasInstance) Game.Instance.UpdateMusicAndSFX();
    }

    public override void ShowInstant()
    {
        base.ShowInstant();
        UpdateGameServicesTexts();
        hiddenCount = 0;
    }

    public void UpdateGameServicesTexts()
    {
        if (GooglePlayText == null || !GooglePlayText.Owner.ActiveInHierarchy) return;
        GooglePlayText.Text = Localization.Translate(GooglePlayManager.Instance.LoggedIn ? "Logout" : "Login");
    }

    public override bool HandlesBackButton => true;

    public override void OnBackButton()
    {
        if (!Visible) return;
        if (CloseFromMenu is not null) CloseFromMenu();
        else if (Pushed) Pop();
        else Hide();
    }
}
