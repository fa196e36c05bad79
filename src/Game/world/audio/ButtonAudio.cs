using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Planets;

/// <summary>Adds a click sound to the button on its object, played on the game driver's pool.</summary>
public sealed class ButtonAudio : Component
{
    public AudioEvent? AudioEvent;

    protected override void Start()
    {
        var button = Owner.GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(Click);
    }

    void Click()
    {
        if (AudioEvent == null || !Game.HasInstance) return;
        AudioEvent.Play(AudioManager.GetSource(Game.Instance.Owner));
    }
}
