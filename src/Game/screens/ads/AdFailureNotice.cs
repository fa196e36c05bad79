using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>A short notice over everything that goes by itself after its seconds of real time; Escape dismisses it sooner.</summary>
public sealed class AdFailureNotice : Component
{
    public float Seconds = 2;
    /// <summary>Faded in at the start and out at the end.</summary>
    public CanvasGroup? Group;
    float shown;
    bool done;

    const float FadeIn = 0.2f, FadeOut = 0.3f;

    protected override void Start() => Fade();

    protected override void Update()
    {
        shown += Time.RealDelta;
        if (shown >= Seconds || Input.GetKeyDown(Key.Escape)) done = true;
        Fade();
    }

    void Fade()
    {
        if (Group == null) return;
        float a = Math.Min(Math.Clamp(shown / FadeIn, 0, 1), Math.Clamp((Seconds - shown) / FadeOut, 0, 1));
        Group.Alpha = Tween.CubicEaseOut(a, 0, 1, 1);
    }

    protected override void LateUpdate()
    {
        if (done) ModalLayer.Close(Owner);
    }
}
