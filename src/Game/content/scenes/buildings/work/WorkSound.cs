using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The looping work sound of a level visual: a 3D source in the workplace group, loud beside the building
/// and fading out across the planet. The clip and the group are looked up by name when the visual shows.
/// </summary>
public sealed class WorkSound : Component
{
    public const float DefaultMinDistance = 150f;
    public const float DefaultMaxDistance = 260f;
    public const float DefaultVolume = 0.8f;

    /// <summary>Finds a synthesised clip by name; the sound bank takes this over when it is made.</summary>
    public static Func<string, AudioClip?> ClipByName = name => Assets.Load<AudioClip>(name);

    /// <summary>The clip's name: "Work" + the building's work family.</summary>
    public string Sound = "";
    public AudioSource? Source;

    protected override void OnEnable()
    {
        var source = Source;
        if (source == null || source.IsPlaying || string.IsNullOrEmpty(Sound)) return;
        source.Clip ??= ClipByName(Sound);
        if (source.Output == null && Game.HasInstance) source.Output = Game.Instance.AudioMixer?.FindGroup("Workplace");
        if (source.Clip != null) source.Play();
    }
}
