/*
 * Fills a popup with a currency icon and amount, pushes it onto the screen, and pops it again on
 * yes or back.
 */
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The popup for soft currency paid by a mission.</summary>
public class SoftCurrencyGifted : Panel
{
    public TextSource? MessageText;
    public Button? YesButton;

    protected override void Start()
    {
        base.Start();
        if (YesButton != null) YesButton.OnClick.AddListener(Pop);
    }

    public void Push(IncrementalAmount amount)
    {
        // The text is set before the parameterless Push, so the popup opens with the new amount.
        if (MessageText != null)
        {
            MessageText.SetString("Amount", GuiHelper.CurrencySprite(amount.Currency) + amount.Amount.ToString());
            MessageText.Apply();
        }
        Push();
    }

    public override bool HandlesBackButton => true;
    public override void OnBackButton() => Pop();
}
