/*
 * Offers an empty site's building for sale and carries out the purchase. Setup stores the site and
 * kind, fills the on-screen part and subscribes UpdateState to the economy's OnChange, which from
 * then on refreshes price, button and message. If the interface does not exist yet, Update keeps
 * trying and runs Setup again once the clone is made. A press runs Build, which buys, spawns the
 * building and has the overlay panel rebuild its stats overlays.
 */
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
    /// <summary>
    /// The kind's own name wins, then the name stored on the site; with neither it is empty.
    /// </summary>
    string KindName => BuildingType?.Name ?? (Site != null ? Site.BuildingType : null) ?? "";
    IncrementalUpgrade Upgrade => new(IncrementalUpgradeType.Building, KindName);

    public void Setup(BuildingSite site, BuildingType? buildingType)
    {
        Site = site;
        BuildingType = buildingType;
        EnsureView();
        if (BuildButton != null)
        {
            // Removed before it is added because Setup can run again from Update; a second
            // listener would run Build twice for one press.
            BuildButton.OnClick.RemoveListener(Build);
            BuildButton.OnClick.AddListener(Build);
        }
        if (BuildTitle != null && buildingType is not null)
        {
            BuildTitle.SetString("Title", buildingType.DisplayName.ToUpperInvariant());
            BuildTitle.Apply();
        }
        if (KindIcon != null && buildingType is not null) KindIcon.Sprite = Assets.Load<Sprite>("Buildings/" + buildingType.Name);
        if (NewBuildingMessage != null) NewBuildingMessage.SetActive(false);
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
        if (View != null) return true;
        var panel = Gui.HasInstance ? Gui.Views.BuildingStats : null;
        if (panel == null) return false;
        var made = panel.CreateBuildView();
        if (made is null) return false;
        View = made.View;
        // Only fields that are still null are filled, so parts assigned beforehand stay in use.
        if (BuildTitle == null) BuildTitle = made.Title;
        if (BuildCost == null) BuildCost = made.Cost;
        if (BuildButton == null) BuildButton = made.Button;
        if (CostCurrency == null) CostCurrency = made.CostCurrency;
        if (KindIcon == null) KindIcon = made.KindIcon;
        if (NewBuildingMessage == null) NewBuildingMessage = made.Message;
        if (NewBuildingMessageOff == null) NewBuildingMessageOff = made.MessageOff;
        if (BuildButtonImage == null && BuildButton != null) BuildButtonImage = BuildButton.TargetGraphic as Image;
        if (HitBox == null) HitBox = BuildButton != null ? BuildButton.Owner.GetComponentInChildren<Label>(true) : null;
        // CreateBuildView hands the clone over inactive, so it takes this object's state here;
        // OnEnable and OnDisable keep the two in step afterwards.
        View.Owner.SetActive(Owner.ActiveInHierarchy);
        return true;
    }

    protected override void OnEnable()
    {
        if (View != null) View.Owner.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (View != null) View.Owner.SetActive(false);
    }

    /// <summary>
    /// The clone hangs under the overlay panel's objects, so it has to be destroyed explicitly;
    /// without the unsubscribe the economy would keep calling a destroyed component.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Game.HasInstance) Game.Instance.Incremental.OnChange -= UpdateState;
        if (View != null) SceneObject.Destroy(View.Owner);
    }

    protected override void Update()
    {
        if (Site == null) return;
        if (View == null)
        {
            if (!EnsureView()) return;
            // The first Setup may have found no button, texts or icon to fill, so it runs again in
            // full with the stored site and kind.
            Setup(Site, BuildingType);
        }
    }

    protected override void LateUpdate()
    {
        if (View != null && GameReady) View.Position(Owner.Position);
    }

    public void UpdateState()
    {
        if (!GameReady || Site == null) return;
        var state = Game.Instance.Incremental;
        var price = state.GetPrice(Upgrade);
        bool canBuy = state.CanBuy(Upgrade);
        if (BuildCost != null)
        {
            BuildCost.SetBigNum("Amount", price.Amount);
            BuildCost.SetString("Currency", GuiHelper.CurrencySprite(price.Currency));
            BuildCost.Apply();
        }
        if (CostCurrency != null) CostCurrency.Sprite = OverlaySprites.Currency(price.Currency);
        if (BuildButton != null) BuildButton.Interactable = canBuy;

        // Workplace1 gets no message. While the closing animation plays the block is skipped, so
        // further economy changes neither restart it nor show the message again midway.
        if (NewBuildingMessage != null && KindName != "Workplace1" && !(NewBuildingMessageOff != null && NewBuildingMessageOff.Playing))
        {
            bool built = Site.BuildingBehaviour != null;
            // A visible message closes when the building stands or the money no longer suffices;
            // once the building stands, the branch that shows it is out of reach. With a price of
            // 50, a stock rising from 40 to 60 shows the message and a drop to 30 closes it.
            if (built || (NewBuildingMessage.ActiveSelf && !canBuy))
            {
                if (NewBuildingMessage.ActiveSelf) Game.Instance.StartRoutine(HideMessage());
            }
            else if (!NewBuildingMessage.ActiveSelf && canBuy)
            {
                NewBuildingMessage.SetActive(true);
            }
        }

        if (BuildButtonImage != null) BuildButtonImage.RaycastTarget = canBuy;
        if (HitBox != null) HitBox.RaycastTarget = canBuy;
    }

    /// <summary>
    /// Waits out the length of the closing animation before switching the message off; without an
    /// animation it goes with no wait.
    /// </summary>
    IEnumerator HideMessage()
    {
        if (NewBuildingMessageOff != null)
        {
            NewBuildingMessageOff.Stop();
            NewBuildingMessageOff.Play();
            yield return Wait.Seconds(NewBuildingMessageOff.Duration);
        }
        if (NewBuildingMessage != null) NewBuildingMessage.SetActive(false);
    }

    /// <summary>Buys and places the site's building; a press that arrives when it is no longer affordable does nothing.</summary>
    public void Build()
    {
        if (!GameReady || Site == null) return;
        var state = Game.Instance.Incremental;
        // The button may have been pressed in the frame the price stopped being affordable.
        if (!state.CanBuy(Upgrade)) return;
        state.Buy(Upgrade);
        if (state.GetBuildingOfType(BuildingType) is null) return;
        // Spawned before Generate, since each new stats overlay looks up its site's
        // BuildingBehaviour while it is set up.
        if (Game.Instance.World != null) Game.Instance.World.SpawnBuilding(KindName);
        if (Gui.HasInstance && Gui.Views.BuildingStats != null) Gui.Views.BuildingStats.Generate();
        Achievements.AchievementManager.Notify(a => a.NotifyBuild(KindName));
    }
}
