using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// A question of a local service over everything: a card with two answers. Escape takes the second (the
/// careful) answer; the dialog goes after the frame's updates once answered, and answers only once.
/// </summary>
public sealed class ServiceDialog : Component
{
    public Button? Primary, Secondary;
    /// <summary>Faded in when the dialog opens.</summary>
    public CanvasGroup? Group;
    public SceneObject? Card;
    public Action? OnPrimary, OnSecondary;

    const float IntroSeconds = 0.25f;
    float intro;
    bool answered;

    public bool Answered => answered;

    protected override void Start()
    {
        if (Primary != null) Primary.OnClick.AddListener(() => Answer(OnPrimary));
        if (Secondary != null) Secondary.OnClick.AddListener(() => Answer(OnSecondary));
        Intro(0);
    }

    void Answer(Action? action)
    {
        if (answered) return;
        answered = true;
        action?.Invoke();
    }

    void Intro(float step)
    {
        intro = Math.Min(IntroSeconds, intro + step);
        float k = Tween.CubicEaseOut(intro / IntroSeconds, 0, 1, 1);
        if (Group != null) Group.Alpha = k;
        float scale = 0.94f + 0.06f * k;
        if (Card != null) Card.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
    }

    protected override void Update()
    {
        if (!answered && Input.GetKeyDown(Key.Escape)) Answer(OnSecondary);
        if (intro < IntroSeconds) Intro(Time.RealDelta);
    }

    protected override void LateUpdate()
    {
        if (answered) ModalLayer.Close(Owner);
    }
}
