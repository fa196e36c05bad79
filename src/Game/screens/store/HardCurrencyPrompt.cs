/*
 * Both buttons pop the prompt and report an event, and yes pushes the diamond store in between;
 * the back button only pops.
 */
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The not-enough-diamonds prompt: yes leads to the diamond store.</summary>
public class HardCurrencyPrompt : Panel
{
    public Button? YesButton, NoButton;

    protected override void Start()
    {
        base.Start();
        if (YesButton != null) YesButton.OnClick.AddListener(() =>
        {
            // The prompt leaves before the store is pushed, so the store does not open on top of
            // it.
            Pop();
            if (Gui.Views.HardCurrencyStore != null) Gui.Views.HardCurrencyStore.Push();
            ZeziZuvaradod.RegisterHardCurrencyShopOpenEvent();
        });
        if (NoButton != null) NoButton.OnClick.AddListener(() =>
        {
            Pop();
            ZeziZuvaradod.RegisterHardCurrencyPromptCloseEvent();
        });
    }

    public override bool HandlesBackButton => true;
    public override void OnBackButton() => Pop();
}
