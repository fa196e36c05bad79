using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Store;

namespace Dinorama.Screens;

/// <summary>
/// The store's confirm dialog: the product and its price, and Buy, Cancel and Fail (for testers). Escape
/// cancels; the dialog takes the key, so nothing below hears it. It goes after the frame's updates.
/// </summary>
public sealed class StoreDialog : Component
{
    public StoreConfirmation? Confirmation;
    public Button? BuyButton, CancelButton, FailButton;
    public Label? Title, Price;
    public CanvasGroup? Group;
    public SceneObject? Frame;

    const float IntroSeconds = 0.25f;
    float intro;
    bool closing;

    protected override void Start()
    {
        if (BuyButton != null) BuyButton.OnClick.AddListener(() => Confirmation?.Buy());
        if (CancelButton != null) CancelButton.OnClick.AddListener(() => Confirmation?.Cancel());
        if (FailButton != null) FailButton.OnClick.AddListener(() => Confirmation?.Fail());
        Intro(0);
    }

    void Intro(float step)
    {
        intro = Math.Min(IntroSeconds, intro + step);
        float k = Tween.CubicEaseOut(intro / IntroSeconds, 0, 1, 1);
        if (Group != null) Group.Alpha = k;
        float scale = 0.94f + 0.06f * k;
        if (Frame != null) Frame.LocalScale = new Vector3(scale, scale, 1);
    }

    public void CloseLater() => closing = true;

    protected override void Update()
    {
        if (!closing && Input.GetKeyDown(Key.Escape)) Confirmation?.Cancel();
        if (intro < IntroSeconds) Intro(Time.RealDelta);
    }

    protected override void LateUpdate()
    {
        if (closing) ModalLayer.Close(Owner);
    }

    // A dialog that goes unanswered (its scene went away) cancels, so the store is not left asking for good.
    protected override void OnDestroy() => Confirmation?.Cancel();
}
