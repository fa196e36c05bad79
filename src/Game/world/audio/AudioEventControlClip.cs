using Dinorama.Engine;

/// <summary>A sound-event clip on a timeline: where it sits and the behaviour it copies for each built timeline.</summary>
public sealed class AudioEventControlClip
{
    public float Start;
    public float Duration;
    public AudioEventControlPlayable template = new();

    public float End => Start + Duration;

    public AudioEventControlPlayable CreatePlayable(SceneObject owner) => template.Copy(owner);
}
