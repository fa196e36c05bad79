using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Ads;

namespace Dinorama.Screens;

/// <summary>
/// The video on screen: the film, "Reward in N s" counted in real time by the network, and one button that is
/// Skip until the reward is earned and Close after it. Escape presses that button; the dialog takes it, so
/// nothing below hears it.
/// </summary>
public sealed class AdVideoPlayer : Component
{
    public LocalVideo? Video;
    public AdFilm? Film;
    public Button? Button;
    public Image? ButtonFace;
    public TextSource? ButtonCaption;
    public TextSource? CountText;
    public SceneObject? CountObject, EarnedObject;
    /// <summary>Faded and grown in when the dialog opens.</summary>
    public CanvasGroup? Group;
    public SceneObject? Frame;

    const float IntroSeconds = 0.25f;
    float intro;

    int shownSeconds = -1;
    bool showsClose, closing;
    // Seconds of celebration since the reward: the film goes on after the clip's own seconds ran out.
    float sinceReward = -1;

    protected override void Start()
    {
        if (Button != null) Button.OnClick.AddListener(Press);
        Intro(0);
        Refresh();
    }

    void Intro(float step)
    {
        intro = Math.Min(IntroSeconds, intro + step);
        float k = Tween.CubicEaseOut(intro / IntroSeconds, 0, 1, 1);
        if (Group != null) Group.Alpha = k;
        float scale = 0.94f + 0.06f * k;
        if (Frame != null) Frame.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
    }

    /// <summary>Skip or Close: the network ends the video in its next step.</summary>
    public void Press()
    {
        if (closing) return;
        Video?.Dismiss();
    }

    /// <summary>The network closed the video; the dialog goes after this frame's updates, so the key that closed it reaches nothing else.</summary>
    public void CloseLater() => closing = true;

    protected override void Update()
    {
        if (!closing && Input.GetKeyDown(Key.Escape)) Press();
        if (intro < IntroSeconds) Intro(Time.RealDelta);
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (closing) ModalLayer.Close(Owner);
    }

    void Refresh()
    {
        var video = Video;
        if (video == null) return;
        if (video.Rewarded) sinceReward = sinceReward < 0 ? 0 : sinceReward + Time.RealDelta;
        if (Film != null) Film.Evaluate((float)video.Watched + Math.Max(0, sinceReward), (float)video.Progress, sinceReward);

        int seconds = video.SecondsToReward;
        if (seconds != shownSeconds && CountText != null)
        {
            shownSeconds = seconds;
            CountText.SetInteger("N", seconds);
        }
        if (video.Rewarded && !showsClose)
        {
            showsClose = true;
            if (CountObject != null) CountObject.SetActive(false);
            if (EarnedObject != null) EarnedObject.SetActive(true);
            if (ButtonCaption != null) ButtonCaption.SetLocalizedKey("AdVideoClose");
            if (ButtonFace != null) ButtonFace.Color = Palette.Accent;
            var label = ButtonCaption != null ? ButtonCaption.Owner.GetComponent<Label>() : null;
            if (label != null) { label.Color = Palette.AccentText; label.ShadowColor = Color.Clear; }
        }
    }
}
