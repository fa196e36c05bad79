/*
 * Shows the prestige offer and carries it out on yes. Showing the panel refreshes the multiplier
 * text and turns on the world's prompt camera; both ways of hiding turn that camera off again. No
 * and the back button only hide the panel.
 */
using System.Globalization;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The prestige prompt: what the asteroid would multiply everything by, and yes or no.</summary>
public class AsteroidPromptPanel : Panel
{
    public Button? YesButton;
    public Button? NoButton;
    public TextSource? PromptText;

    protected override void Start()
    {
        base.Start();
        if (YesButton != null) YesButton.OnClick.AddListener(Prestige);
        if (NoButton != null) NoButton.OnClick.AddListener(Hide);
    }

    /// <summary>The multiplier to two decimals, halves to even, in the device's culture.</summary>
    public static string PercentText(BigNum multiplier)
        => Math.Round(multiplier.Value, 2, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture);

    public override void ShowInstant()
    {
        base.ShowInstant();
        if (!Game.HasInstance) return;
        if (PromptText != null)
        {
            // Worked out afresh from the points generated so far at each showing, so the text
            // follows the game's progress.
            var state = Game.Instance.Incremental;
            PromptText.SetString("Percent", PercentText(IncrementalState.MultiplierForPrestigePoints(state.PrestigePointsGenerated)));
            PromptText.Apply();
        }
        if (Game.Instance.World != null && Game.Instance.World.AsteroidPromptCamera != null) Game.Instance.World.AsteroidPromptCamera.SetActive(true);
    }

    public override void Hide()
    {
        HideCamera();
        base.Hide();
    }

    public override void HideInstant()
    {
        base.HideInstant();
        HideCamera();
    }

    static void HideCamera()
    {
        // Hiding can happen with no game, world or camera present, so each is checked first.
        if (Game.HasInstance && Game.Instance.Ready && Game.Instance.World != null && Game.Instance.World.AsteroidPromptCamera != null) Game.Instance.World.AsteroidPromptCamera.SetActive(false);
    }

    public void Prestige()
    {
        // Closes first, so the prompt camera is off before the prestige starts; if the game is not
        // ready, yes only closes the panel.
        Hide();
        if (Game.HasInstance && Game.Instance.Ready) Game.Instance.DoPrestige();
    }

    public override bool HandlesBackButton => true;
    public override void OnBackButton() => Hide();
}
