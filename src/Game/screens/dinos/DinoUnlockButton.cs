using System.Collections;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The new-dino button: it floats over the shown planet's housing while the next dino is affordable, shows
/// its price and buys it through the game driver. Before the first dino a hint points at it.
/// </summary>
public class DinoUnlockButton : BuildingHUDBase
{
    public Button? Button;
    /// <summary>The price: {Currency} and {Amount}.</summary>
    public TextSource? DinoCost;
    /// <summary>Added to the housing's position, in the housing's own frame, to get the point floated over.</summary>
    public Vector3 Offset = new(0, 15, 0);
    /// <summary>Shown only while the player owns no dino.</summary>
    public SceneObject? Tutorial;

    bool wired;

    static bool GameReady => Game.HasInstance && Game.Instance.Ready;

    protected override void Start()
    {
        if (Button != null) Button.OnClick.AddListener(Buy);
        // On the driver, so the wiring goes on while the button is hidden.
        if (Game.HasInstance) Game.Instance.StartRoutine(WireWhenReady());
        // Hidden until the economy says a dino can be bought.
        if (!wired) HideInstant();
    }

    IEnumerator WireWhenReady()
    {
        while (!GameReady) yield return null;
        if (wired || !IsAlive) yield break;
        wired = true;
        Game.Instance.Incremental.OnChange += UpdateState;
        UpdateState();
    }

    protected override void OnDestroy()
    {
        if (wired && Game.HasInstance) Game.Instance.Incremental.OnChange -= UpdateState;
    }

    void Buy()
    {
        if (GameReady) Game.Instance.BuyDino();
    }

    /// <summary>The point over the housing of the shown planet; none without a housing.</summary>
    public Vector3? AnchorPoint
    {
        get
        {
            var world = Game.HasInstance ? Game.Instance.World : null;
            var housing = world != null ? world.Housing : null;
            if (housing == null) return null;
            var o = housing.Owner;
            return o.Position + MathX.Rotate(o.Rotation, Offset);
        }
    }

    protected override void LateUpdate()
    {
        if (!GameReady) return;
        Place();
    }

    void Place()
    {
        if (AnchorPoint is { } point) Position(point);
    }

    /// <summary>Shown with the price while the next dino can be bought; hidden otherwise.</summary>
    public void UpdateState()
    {
        if (!GameReady || !IsAlive) return;
        var kinds = Dinos.List;
        if (kinds.Length == 0) return;
        var state = Game.Instance.Incremental;
        // A dino's price does not depend on its kind.
        var upgrade = kinds[0].IncrementalUpgrade;
        if (state.CanBuy(upgrade))
        {
            if (!Visible) ShowInstant();
            if (Tutorial != null) Tutorial.SetActive(state.DinosTotal == 0);
            Place();
            if (DinoCost != null)
            {
                var price = state.GetPrice(upgrade);
                DinoCost.SetString("Currency", GuiHelper.CurrencySprite(price.Currency));
                DinoCost.SetString("Amount", price.Amount.ToShortString());
                DinoCost.Apply();
            }
        }
        else if (Visible)
        {
            HideInstant();
        }
    }
}
