/*
 * Shows an amount of diamonds: Push(int) fills the message and then calls the panel's own Push.
 */
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The popup for diamonds just bought.</summary>
public class HardCurrencyPurchased : Panel
{
    public TextSource? MessageText;
    public Button? YesButton;

    protected override void Start()
    {
        base.Start();
        if (YesButton != null) YesButton.OnClick.AddListener(Pop);
    }

    public void Push(int amount)
    {
        // The text is set before the panel is pushed, so it opens with this amount.
        if (MessageText != null)
        {
            MessageText.SetBigNum("Amount", new BigNum(amount));
            MessageText.Apply();
        }
        Push();
    }

    public override bool HandlesBackButton => true;
    public override void OnBackButton() => Pop();
}
