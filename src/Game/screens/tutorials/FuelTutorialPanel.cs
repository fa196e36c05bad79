namespace Dinorama.Screens;

/// <summary>
/// The short tutorial after a prestige, until it has once finished. The top bar's buttons stay hidden
/// while it shows.
/// </summary>
public class FuelTutorialPanel : Panel
{
    public StepsTutorial? m_Tutorial;

    protected override void Start()
    {
        base.Start();
        if (m_Tutorial == null) return;
        m_Tutorial.onTutorialDone -= TutorialDone;
        m_Tutorial.onTutorialDone += TutorialDone;
    }

    public override void Show()
    {
        base.Show();
        if (Gui.HasInstance && Gui.Views.TopBar != null && Gui.Views.TopBar.Buttons != null) Gui.Views.TopBar.Buttons.Hide();
        if (m_Tutorial == null) return;
        // Start has not run yet the first time the panel shows; the end must still be heard.
        m_Tutorial.onTutorialDone -= TutorialDone;
        m_Tutorial.onTutorialDone += TutorialDone;
        m_Tutorial.StartTutorial(0);
    }

    void TutorialDone()
    {
        SaveManager.Current.FossilFuelTutorialComplete = true;
        SaveManager.Save(true);
        Hide();
    }

    public override void Hide()
    {
        base.Hide();
        if (Gui.HasInstance && Gui.Views.TopBar != null && Gui.Views.TopBar.Buttons != null) Gui.Views.TopBar.Buttons.Show();
    }
}
