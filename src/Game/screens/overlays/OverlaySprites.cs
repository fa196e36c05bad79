using Dinorama.Engine;

namespace Dinorama.Screens;

/// <summary>The icons the overlays and the tech tree show beside amounts.</summary>
public static class OverlaySprites
{
    /// <summary>The driver's icon of the currency, else the interface's own; none for no currency.</summary>
    public static Sprite? Currency(IncrementalCurrency currency)
    {
        if (currency < 0 || currency >= IncrementalCurrency.Count) return null;
        var own = Game.HasInstance ? Game.Instance.GetCurrencySprite(currency) : null;
        return own ?? UiSprites.Currency(currency);
    }
}
