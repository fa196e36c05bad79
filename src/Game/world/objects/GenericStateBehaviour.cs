using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>The component of a one-off world object's template: its sounds and their hearing range.</summary>
public class GenericStateBehaviour : Component
{
    public List<AudioSource> AudioSources = new();
    public HearingRange HearingRange;

    public void Activate() => Owner.SetActive(true);

    public void SetAudioSourceRange(float min, float max) => HearingRange.Set(AudioSources, min, max);

    public void ResetAudioSourceRange() => HearingRange.Reset(AudioSources);
}
