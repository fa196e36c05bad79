using Dinorama.Engine;

/// <summary>The component of a one-off world object's template: its sounds and their hearing range.</summary>
public class GenericStateBehaviour : Component
{
    public List<AudioSource> AudioSources = new();
    public float defaultMinDistance, defaultMaxDistance;

    public void Activate() => Owner.SetActive(true);

    public void SetAudioSourceRange(float min, float max)
    {
        foreach (var source in AudioSources)
        {
            if (source == null) continue;
            if (defaultMinDistance == 0)
            {
                defaultMinDistance = source.MinDistance;
                defaultMaxDistance = source.MaxDistance;
            }
            source.MinDistance = min;
            source.MaxDistance = max;
        }
    }

    public void ResetAudioSourceRange()
    {
        if (defaultMinDistance == 0) return;
        foreach (var source in AudioSources)
        {
            if (source == null) continue;
            source.MinDistance = defaultMinDistance;
            source.MaxDistance = defaultMaxDistance;
        }
    }
}
