using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// A button that clicks again while held: first after <see cref="FirstRepeatTime"/>, then every
/// <see cref="RepeatTime"/> seconds of game time, at most once a frame. The release still clicks as usual.
/// </summary>
public class RepeatButton : Button
{
    public IUiEffect? TapParticles;
    public IUiEffect? HoldParticles;
    public IUiEffect? ClickAudio;
    public float FirstRepeatTime = 0.4f;
    public float RepeatTime = 0.07f;
    public UiEvent FirstTap = new();
    public UiEvent RepeatTap = new();
    public UiEvent RepeatEnd = new();

    bool isDown;
    float downTime, lastRepeat;
    bool repeating;

    public bool Repeating => repeating;

    protected override void OnEnable()
    {
        base.OnEnable();
        repeating = false;
        isDown = false;
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        isDown = true;
        downTime = lastRepeat = Time.GameTime;
        bool interactable = IsInteractable();
        if (interactable) TapParticles?.Play();
        FirstTap.Invoke();
        if (interactable) ClickAudio?.Play();
    }

    public override void OnPointerUp(PointerEventData data)
    {
        base.OnPointerUp(data);
        isDown = false;
    }

    protected override void Update()
    {
        base.Update();
        if (isDown && IsInteractable())
        {
            float now = Time.GameTime;
            bool due = lastRepeat == downTime ? now - lastRepeat >= FirstRepeatTime : now - lastRepeat >= RepeatTime;
            // A time scale of 0 never makes a repeat due: game time stands still.
            if (!due) return;
            ClickAudio?.Play();
            OnClick.Invoke();
            lastRepeat = now;
            if (HoldParticles is { Playing: false }) HoldParticles.Play();
            RepeatTap.Invoke();
            repeating = true;
        }
        else if (repeating)
        {
            repeating = false;
            if (HoldParticles is { Playing: true }) HoldParticles.Stop();
            RepeatEnd.Invoke();
        }
    }

    protected override void OnCloned(Component template, CloneMap map)
    {
        base.OnCloned(template, map);
        FirstTap = new UiEvent();
        RepeatTap = new UiEvent();
        RepeatEnd = new UiEvent();
    }
}
