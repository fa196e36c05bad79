using System.Collections;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Driver;

/// <summary>
/// The boot loading screen: the splash fades out over a second of real time, the loading group shows
/// until the driver is ready, then the whole screen fades out and switches itself off.
/// </summary>
public class Loading : Component
{
    public CanvasGroup? CanvasGroup;
    public CanvasGroup? SplashCanvasGroup;
    public SceneObject? LoadingGroup;

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        if (LoadingGroup != null) LoadingGroup.SetActive(false);
        yield return FadeOut(SplashCanvasGroup, 1f);
        if (LoadingGroup != null) LoadingGroup.SetActive(true);
        yield return Wait.Until(() => Game.HasInstance && Game.Instance.Ready);
        yield return FadeOut(CanvasGroup, 0.3f);
        Owner.SetActive(false);
    }

    /// <summary>Alpha follows 1 - (elapsed / d)^3 over d seconds of real time, then 0.</summary>
    public static IEnumerator FadeOut(CanvasGroup? group, float duration)
    {
        double start = Time.RealTimeDouble;
        while (Time.RealTimeDouble - start < duration)
        {
            if (group != null) group.Alpha = FadeAlpha((float)(Time.RealTimeDouble - start), duration);
            yield return null;
        }
        if (group != null) group.Alpha = 0;
    }

    public static float FadeAlpha(float elapsed, float duration) => Tween.CubicEaseOut(1 - elapsed / duration, 0, 1, 1);
}
