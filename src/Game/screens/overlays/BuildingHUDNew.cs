using System.Collections;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The build button of an empty building site: the kind's name, its price and the button. The site carries
/// this component; its on-screen part is cloned from the overlay panel's template the first time it is needed
/// and follows the site's point while the site is empty.
/// </summary>
public class BuildingHUDNew : Component
{
    public TextSource? BuildTitle;
    public TextSource? BuildCost;
    public Button? BuildButton;
    public Image? BuildButtonImage;
    public Graphic? HitBox;
    public BuildingSite? Site;
    public BuildingType? BuildingType;
    public SceneObject? NewBuildingMessage;
    public Director? NewBuildingMessageOff;
    /// <summary>The currency icon beside the price.</summary>
    public Image? CostCurrency;

    /// <summary>The icon of the kind this site builds.</summary>
    public Image? KindIcon;

    /// <summary>The on-screen part, placed over this object's point.</summary>
    public BuildingHUDBase? View;

    static bool GameReady => Game.HasInstance && Game.Instance.Ready;
    string KindName => BuildingType?.Name ?? Site?.BuildingType ?? "";
    IncrementalUpgrade Upgrade => new(IncrementalUpgradeType.Building, KindName);

    public void Setup(BuildingSite site, BuildingType? buildingType)
    {
        Site = site;
        BuildingType = buildingType;
        EnsureView();
        if (BuildButton is not null)
        {
            BuildButton.OnClick.RemoveListener(Build);
            BuildButton.OnClick.AddListener(Build);
        }
        if (BuildTitle is not null && buildingType is not null)
        {
            BuildTitle.SetString("Title", buildingType.DisplayName.ToUpperInvariant());
            BuildTitle.Apply();
        }
        if (KindIcon is not null && buildingType is not null) KindIcon.Sprite = Assets.Load<Sprite>("Buildings/" + buildingType.Name);
        NewBuildingMessage?.SetActive(false);
        UpdateState();
        if (Game.HasInstance)
        {
            var state = Game.Instance.Incremental;
            state.OnChange -= UpdateState;
            state.OnChange += UpdateState;
        }
    }

    /// <summary>Clones the on-screen part from the overlay panel once the interface exists.</summary>
    bool EnsureView()
    {
        if (View is not null && View.IsAlive) return true;
        var panel = Gui.HasInstance ? Gui.Views.BuildingStats : null;
        if (panel is null || !panel.IsAlive) return false;
        var made = panel.CreateBuildView();
        if (made is null) return false;
        View = made.View;
        BuildTitle ??= made.Title;
        BuildCost ??= made.Cost;
        BuildButton ??= made.Button;
        CostCurrency ??= made.CostCurrency;
        KindIcon ??= made.KindIcon;
        NewBuildingMessage ??= made.Message;
        NewBuildingMessageOff ??= made.MessageOff;
        BuildButtonImage ??= BuildButton?.TargetGraphic as Image;
        HitBox ??= BuildButton?.Owner.GetComponentInChildren<Label>(true);
        View.Owner.SetActive(Owner.ActiveInHierarchy);
        return true;
    }

    protected override void OnEnable()
    {
        if (View is not null && View.IsAlive) View.Owner.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (View is not null && View.IsAlive) View.Owner.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Game.HasInstance) Game.Instance.Incremental.OnChange -= UpdateState;
        if (View is not null && View.IsAlive) SceneObject.Destroy(View.Owner);
    }

    protected override void Update()
    {
        if (Site is null) return;
        if (View is null || !View.IsAlive)
        {
            if (!EnsureView()) return;
            Setup(Site, BuildingType);
        }
    }

    protected override void LateUpdate()
    {
        if (View is not null && View.IsAlive && GameReady) View.Position(Owner.Position);
    }

    public void UpdateState()
    {
        if (!GameReady || Site is null) return;
        var state = Game.Instance.Incremental;
        var price = state.GetPrice(Upgrade);
        bool canBuy = state.CanBuy(Upgrade);
        if (BuildCost is not null)
        {
            BuildCost.SetBigNum("Amount", price.Amount);
            BuildCost.SetString("Currency", GuiHelper.CurrencySprite(price.Currency));
            BuildCost.Apply();
        }
        if (CostCurrency is not null) CostCurrency.Sprite = OverlaySprites.Currency(price.Currency);
        if (BuildButton is not null) BuildButton.Interactable = canBuy;

        if (NewBuildingMessage is not null && KindName != "Workplace1" && !(NewBuildingMessageOff?.Playing ?? false))
        {
            bool built = Site.BuildingBehaviour is not null && Site.BuildingBehaviour.IsAlive;
            if (built || (NewBuildingMessage.ActiveSelf && !canBuy))
            {
                if (NewBuildingMessage.ActiveSelf) Game.Instance.StartRoutine(HideMessage());
            }
            else if (!NewBuildingMessage.ActiveSelf && canBuy)
            {
                NewBuildingMessage.SetActive(true);
            }
        }

        if (BuildButtonImage is not null) BuildButtonImage.RaycastTarget = canBuy;
        if (HitBox is not null) HitBox.RaycastTarget = canBuy;
    }

    IEnumerator HideMessage()
    {
        if (NewBuildingMessageOff is not null)
        {
            NewBuildingMessageOff.Stop();
            NewBuildingMessageOff.Play();
            yield return Wait.Seconds(NewBuildingMessageOff.Duration);
        }
        NewBuildingMessage?.SetActive(false);
    }

    /// <summary>Buys and places the site's building; a press that arrives when it is no longer affordable does nothing.</summary>
    public void Build()
    {
        if (!GameReady || Site is null) return;
        var state = Game.Instance.Incremental;
        // The button may have been pressed in the frame the price stopped being affordable.
        if (!state.CanBuy(Upgrade)) return;
        state.Buy(Upgrade);
        if (state.GetBuildingOfType(BuildingType) is null) return;
        Game.Instance.World?.SpawnBuilding(KindName);
        if (Gui.HasInstance) Gui.Views.BuildingStats?.Generate();
        Achievements.AchievementManager.Notify(a => a.NotifyBuild(KindName));
    }
}
