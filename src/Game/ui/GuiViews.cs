using Dinorama.Engine;

/// <summary>The registry of screens: one field per panel, named like the scene that holds it.</summary>
public class GuiViews : Component
{
    public MainMenuPanel? MainMenu;
    public TopBarPanel? TopBar;
    public TechListPanel? TechList;
    public BuildingHUDPanel? BuildingStats;
    public StartTutorialPanel? StartTutorial;
    public OfflineOfferPanel? OfflineOffer;
    public OfflineRewardPanel? OfflineReward;
    public WarningPanel? Warning;
    public DinoCameraPanel? DinoCamera;
    public DinoPhotoPanel? DinoPhoto;
    public Panel? ConfirmExit;

    public List<Panel> All = new();
    public PanelMask GlobalHideMask;
}
