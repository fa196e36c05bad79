using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>Lets animations play sound events at their event points, on the pool of this object.</summary>
public sealed class AnimationAudioPlayer : Component
{
    public void PlayAudioEvent(AudioEvent? audioEvent) => audioEvent?.Play(AudioManager.GetSource(Owner));
}
