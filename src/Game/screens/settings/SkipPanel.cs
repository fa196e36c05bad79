using System.Collections;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The cut-scene skip overlay: a first tap shows the hint, a second one within 2 s skips.</summary>
public class SkipPanel : Panel
{
    public const float HintSeconds = 2f;

    public Button? Button;
    public SceneObject? Text;

    /// <summary>Read by the travel cut-scenes, which end early once it is set.</summary>
    public bool Skipped;

    Routine? hideHint;

    protected override void Start()
    {
        base.Start();
        if (Button != null) Button.OnClick.AddListener(Tap);
    }

    public override void Show()
    {
        base.Show();
        if (Text != null) Text.SetActive(false);
        Skipped = false;
    }

    public void Tap()
    {
        if (Text == null) return;
        if (!Text.ActiveSelf)
        {
            Text.SetActive(true);
            hideHint?.Stop();
            hideHint = StartRoutine(HideHintLater());
        }
        else
        {
            Skipped = true;
        }
    }

    IEnumerator HideHintLater()
    {
        yield return Wait.Seconds(HintSeconds);
        if (Text != null) Text.SetActive(false);
    }
}
