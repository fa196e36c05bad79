using System.Collections;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Planets;

/// <summary>
/// The placeholder of a one-off world object: it places a copy of the object's template under its content once
/// the game is ready, shows a small buy panel over the place while the object is offered, and shows the object
/// exactly while it is available and owned.
/// </summary>
public class GenericStateWorldObject : Component
{
    public const string MarsPortalName = "MarsPortal";

    /// <summary>The one-off object's name (its catalogue entry and its state record).</summary>
    public new string Name = "";
    /// <summary>The parent of the placed object; active exactly while the object is owned and available.</summary>
    public SceneObject? m_Content;
    /// <summary>The buy panel over the object; made from the overlays' build-button template when the content sets none.</summary>
    public BuildingHUDBase? m_BuyPanel;
    public TextSource? m_StateName;
    public TextSource? m_StateCost;
    public Button? m_BuyButton;
    public Image? m_CostCurrency;
    /// <summary>Where the buy panel floats, in the placeholder's space.</summary>
    public Vector3 m_PanelOffset = new(0, PlanetSites.ButtonHeight, 0);
    /// <summary>Seconds between buying and the object's appearance.</summary>
    public float m_TimeShowObject = 0.5f;
    public Director? m_CreatePlayableEarth;
    public Director? m_CreatePlayableMoon;

    public GenericStateBehaviour? genericBehaviour;
    public bool m_InTransition;
    GenericState? m_GenericState;
    Image? m_BuildButtonImage;
    Graphic? m_HitBox;
    bool started;

    /// <summary>
    /// The building-created cinematic for a one-off object (the creation screen sets it): it is given the placed
    /// object, this placeholder and the callback to run once when it hides. None plays the creation at once.
    /// </summary>
    public static Action<GenericStateBehaviour?, GenericStateWorldObject, Action>? CreateCinematic;

    static GenericStateWorldObject() => EngineLoop.ResetHooks += () => CreateCinematic = null;

    static bool GameReady => Game.HasInstance && Game.Instance.Ready;

    IncrementalUpgrade Upgrade => new(IncrementalUpgradeType.Generic, Name);

    GenericResource? Resource => GenericResources.IsInList(Name) ? GenericResources.ByName(Name) : null;

    /// <summary>The economy's record for this object, kept until a prestige drops it from the economy's list.</summary>
    public GenericState GenericStateRef
    {
        get
        {
            var state = Game.Instance.Incremental;
            if (m_GenericState == null || !state.GenericStates.Contains(m_GenericState)) m_GenericState = state.GetGenericState(Name);
            return m_GenericState;
        }
    }

    protected override void Start()
    {
        if (Game.HasInstance) Game.Instance.StartRoutine(Setup());
    }

    IEnumerator Setup()
    {
        while (!GameReady) yield return null;
        if (!IsAlive) yield break;
        var state = Game.Instance.Incremental;
        state.OnChange -= UpdateState;
        state.OnChange += UpdateState;
        state.OnUnlock -= OnUnlock;
        state.OnUnlock += OnUnlock;
        EnsureBuyPanel();
        Place();
        started = true;
        UpdateState();
    }

    void OnUnlock(IncrementalUpgrade upgrade)
    {
        if (Resource is { } res && upgrade.Type == res.RequireType) UpdateState();
    }

    /// <summary>Makes the buy panel from the overlays' build-button template once the interface exists.</summary>
    bool EnsureBuyPanel()
    {
        if (m_BuyPanel != null) return true;
        var overlays = Gui.HasInstance ? Gui.Views.BuildingStats : null;
        var made = overlays != null ? overlays.CreateBuildView() : null;
        if (made is null) return false;
        m_BuyPanel = made.View;
        m_StateName = made.Title;
        m_StateCost = made.Cost;
        m_BuyButton = made.Button;
        m_CostCurrency = made.CostCurrency;
        // The panel's icon is the technology that brought the object; its panel never shows the new-building call-out.
        var icon = made.KindIcon;
        if (icon != null)
        {
            var sprite = Resource?.RequireType == IncrementalUpgradeType.Tech ? Assets.Load<Sprite>("Techs/" + Resource.RequireName) : null;
            if (sprite is not null) icon.Sprite = sprite;
            else icon.Owner.SetActive(false);
        }
        if (made.Message != null) made.Message.SetActive(false);
        m_BuildButtonImage = m_BuyButton != null ? m_BuyButton.TargetGraphic as Image : null;
        m_HitBox = m_BuyButton != null ? m_BuyButton.Owner.GetComponentInChildren<Label>(true) : null;
        if (m_BuyButton != null)
        {
            m_BuyButton.OnClick.RemoveListener(Buy);
            m_BuyButton.OnClick.AddListener(Buy);
        }
        m_BuyPanel.Owner.Name = "BuyPanel" + Name;
        m_BuyPanel.HideInstant();
        return true;
    }

    void Place()
    {
        var template = Game.Instance.FindGenericResourceTemplate(Name);
        // A missing template leaves the placeholder empty; the rest of the planet goes on.
        if (template == null)
        {
            Log.Error("There is no template for the world object " + Name);
            return;
        }
        var parent = m_Content != null ? m_Content : Owner;
        while (m_Content != null && m_Content.ChildCount > 0) SceneObject.DestroyNow(m_Content.GetChild(m_Content.ChildCount - 1));
        var clone = SceneObject.Instantiate(template, parent);
        if (clone.SourceName != null) clone.Name = clone.SourceName;
        genericBehaviour = clone.GetComponent<GenericStateBehaviour>();
        Log.Info("Placed the world object " + clone.Name);
        clone.LocalPosition = Vector3.Zero;
        clone.LocalRotation = Quaternion.Identity;
        clone.SetActive(true);
    }

    /// <summary>Refreshes the object's visibility and the buy panel from the economy.</summary>
    public void UpdateState()
    {
        if (!IsAlive || !GameReady || !started || m_InTransition) return;
        var state = Game.Instance.Incremental;
        var res = Resource;
        if (res == null || !res.IsAvailable(state))
        {
            HidePanel();
            if (m_Content != null) m_Content.SetActive(false);
            return;
        }
        bool owned = GenericStateRef.Unlocked;
        if (m_Content != null) m_Content.SetActive(owned);
        if (owned)
        {
            HidePanel();
            return;
        }
        // The panel lives on the interface: it is up only while its planet is the shown one.
        if (!Owner.ActiveInHierarchy || !EnsureBuyPanel())
        {
            HidePanel();
            return;
        }
        // Shown once per offer: replaying its intro on every production tick would make it flicker.
        if (!m_BuyPanel!.Visible) m_BuyPanel.Show();
        if (m_StateName != null)
        {
            m_StateName.SetString("Title", res.DisplayName.ToUpperInvariant());
            m_StateName.Apply();
        }
        var price = state.GetPrice(Upgrade);
        if (m_StateCost != null)
        {
            m_StateCost.SetBigNum("Amount", price.Amount);
            m_StateCost.SetString("Currency", GuiHelper.CurrencySprite(price.Currency));
            m_StateCost.Apply();
        }
        if (m_CostCurrency != null) m_CostCurrency.Sprite = OverlaySprites.Currency(price.Currency);
        bool canBuy = state.CanBuy(Upgrade);
        if (m_BuyButton != null) m_BuyButton.Interactable = canBuy;
        if (m_BuildButtonImage != null) m_BuildButtonImage.RaycastTarget = canBuy;
        if (m_HitBox != null) m_HitBox.RaycastTarget = canBuy;
    }

    /// <summary>Whether the buy panel is up.</summary>
    public bool Offered => m_BuyPanel != null && m_BuyPanel.Visible;

    void HidePanel()
    {
        if (m_BuyPanel != null && m_BuyPanel.Visible) m_BuyPanel.HideInstant();
    }

    protected override void LateUpdate()
    {
        if (m_BuyPanel != null && m_BuyPanel.Visible && GameReady)
            m_BuyPanel.Position(Owner.TransformPoint(m_PanelOffset));
    }

    protected override void OnEnable()
    {
        // The panel belongs to the shown planet: it comes back with it.
        if (started) UpdateState();
    }

    protected override void OnDisable() => HidePanel();

    /// <summary>Buys the object: it appears shortly after, with the creation cinematic; a press that comes too late does nothing.</summary>
    public void Buy()
    {
        if (!GameReady || m_InTransition) return;
        var state = Game.Instance.Incremental;
        if (!state.CanBuy(Upgrade)) return;
        m_InTransition = true;
        var cinematic = CreateCinematic;
        // The reveal runs on the driver, so a cinematic that closes early or a planet that hides cannot lose it.
        Game.Instance.StartRoutine(Reveal(playCreate: cinematic == null));
        state.Buy(Upgrade);
        bool called = false;
        void Created()
        {
            if (called) return;
            called = true;
            OnCreated();
        }
        if (cinematic != null) cinematic(genericBehaviour, this, Created);
        else Created();
    }

    IEnumerator Reveal(bool playCreate)
    {
        yield return Wait.Seconds(m_TimeShowObject);
        if (!IsAlive) yield break;
        HidePanel();
        if (m_Content != null) m_Content.SetActive(true);
        m_InTransition = false;
        // Without the cinematic the object grows in as it appears.
        if (playCreate) PlayCreate();
    }

    /// <summary>Once the creation has been seen: the portal takes the dinos to Mars.</summary>
    void OnCreated()
    {
        if (Name != MarsPortalName || !GameReady) return;
        var game = Game.Instance;
        StartMarsTrip(game);
        if (game.World != null && game.World.Housing != null) game.World.Housing.ShowCurrentHousing(false);
        var camera = game.WorldCamera;
        if (camera != null)
        {
            camera.Scroll.Offset = new Vector3(0, 25, 0);
            camera.Distance = 124;
        }
    }

    static void StartMarsTrip(Game game) => game.DoMarsTransition();

    /// <summary>Refreshes, then plays the creation timeline of the shown planet.</summary>
    public void PlayCreate()
    {
        UpdateState();
        bool moon = Game.HasInstance && Game.Instance.World != null && Game.Instance.World.World?.Name == "Moon";
        if (m_CreatePlayableMoon != null && moon) m_CreatePlayableMoon.Play();
        else if (m_CreatePlayableEarth != null) m_CreatePlayableEarth.Play();
    }

    protected override void OnDestroy()
    {
        if (Game.HasInstance)
        {
            Game.Instance.Incremental.OnChange -= UpdateState;
            Game.Instance.Incremental.OnUnlock -= OnUnlock;
        }
        if (m_BuyPanel != null) SceneObject.Destroy(m_BuyPanel.Owner);
    }
}
