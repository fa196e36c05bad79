using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The little popup that shows what a caught saucer paid, standing where the saucer was hit. It shows at
/// once, plays its "Bonus" timeline and hides at that timeline's end.
/// </summary>
public class UfoBonusPanel : Panel
{
    /// <summary>The rectangle placed over the point; its parent rectangle is the reference area.</summary>
    public RectTransform? Pivot;
    /// <summary>The amount text, with the keys "Amount" and "Currency".</summary>
    public TextSource? PriceText;
    Vector3 point;

    /// <summary>The world point the popup stands on.</summary>
    public Vector3 Point => point;

    public void Show(IncrementalAmount amount, Vector3 point)
    {
        if (PriceText != null)
        {
            PriceText.SetString("Amount", amount.Amount.ToShortString());
            PriceText.SetString("Currency", GuiHelper.CurrencySprite(amount.Currency));
            PriceText.Apply();
        }
        this.point = point;
        StopCurrentTimeline();
        ShowInstant();
        Place();
        Play("Bonus", HideInstant);
    }

    protected override void Update()
    {
        base.Update();
        if (Game.HasInstance && Game.Instance.Ready) Place();
    }

    void Place()
    {
        var rig = Game.HasInstance ? Game.Instance.WorldCamera : null;
        var camera = rig != null ? rig.Camera : null;
        if (camera == null || Pivot == null) return;
        var v = camera.WorldToViewportPoint(point);
        var area = Pivot.ParentSize;
        Pivot.AnchoredPosition = new Vector2(v.X * area.X, v.Y * area.Y);
    }
}
