using Dinorama.Engine;

namespace Dinorama.UserInterface;

/// <summary>
/// The registry of screens: one field per screen, named exactly like the scene that holds it, so the
/// user-interface root binds each screen by its scene's name.
/// </summary>
public class GuiViews : Component
{
    public MainMenuPanel? MainMenu;
    public TopBarPanel? TopBar;
    public TechListPanel? TechList;
    public DinoListPanel? DinoList;
    public SettingsPanel? Settings;
    public SecretSettingsPanel? SecretSettings;
    public DinoUnlockPanel? DinoUnlock;
    public BuildingHUDPanel? BuildingStats;
    public AsteroidPromptPanel? AsteroidPrompt;
    public StartTutorialPanel? StartTutorial;
    public OfflineOfferPanel? OfflineOffer;
    public OfflineRewardPanel? OfflineReward;
    public ShopPanel? Shop;
    public StoreProcessing? StoreProcessing;
    public HardCurrencyStore? HardCurrencyStore;
    public HardCurrencyPrompt? HardCurrencyPrompt;
    public HardCurrencyPurchased? HardCurrencyPurchased;
    public HardCurrencyGifted? HardCurrencyGifted;
    public AdBoostPanel? AdBoost;
    public UfoBonusPanel? UfoBonus;
    public BarteringTutorial? BarteringTutorial;
    public MoneyTutorial? MoneyTutorial;
    public TimewarpPanel? Timewarp;
    public RateUsPanel? RateUs;
    public SkipPanel? Skip;
    public WarningPanel? Warning;
    public DinoCameraPanel? DinoCamera;
    public DinoPhotoPanel? DinoPhoto;
    public BuildingCreatePanel? BuildingCreate;
    public BuildingLevelUpPanel? BuildingLevelUp;
    public Panel? ConfirmExit;
    public AdTimewarpPanel? AdTimewarp;
    public MissionsMenuPanel? MissionsMenu;
    public AdoptDinoPanel? AdoptDino;
    public FuelTutorialPanel? FossilFuelTutorial;
    public SoftCurrencyGifted? SoftCurrencyGifted;

    /// <summary>Every bound root panel, in binding order.</summary>
    public List<Panel> All = new();

    /// <summary>Regions hidden by the game flow itself (planet changes, rocket trips, the prestige).</summary>
    public PanelMask GlobalHideMask;

    /// <summary>The game flow's regions and those of every visible panel that is not on its way out.</summary>
    public PanelMask CurrentHideMask
    {
        get
        {
            var mask = GlobalHideMask;
            for (int i = 0; i < All.Count; i++)
            {
                var p = All[i];
                if (p != null && p.Visible && !p.Hiding) mask |= p.HidesMask;
            }
            return mask;
        }
    }
}
