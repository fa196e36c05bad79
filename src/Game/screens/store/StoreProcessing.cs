using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The purchase overlay over every screen while the store works: a waiting state that nothing dismisses, so
/// the purchase cannot be asked for twice, and an error state that the back button or key closes.
/// </summary>
public class StoreProcessing : Panel
{
    public Button? BackButton;
    public SceneObject? Processing, Error;
    bool showingError;

    public bool ShowingError => showingError;

    protected override void Start()
    {
        base.Start();
        if (BackButton != null) BackButton.OnClick.AddListener(OnBackButton);
    }

    public override void Show()
    {
        base.Show();
        showingError = false;
        if (Error != null) Error.SetActive(false);
        if (Processing != null) Processing.SetActive(true);
    }

    public void ShowError()
    {
        base.Show();
        if (Error != null) Error.SetActive(true);
        if (Processing != null) Processing.SetActive(false);
        showingError = true;
    }

    public override bool HandlesBackButton => true;

    public override void OnBackButton()
    {
        if (showingError && Visible) Hide();
    }
}
