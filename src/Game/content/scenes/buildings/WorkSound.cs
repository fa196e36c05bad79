using Dinorama.Engine;

/// <summary>
/// The looping work sound of a level visual: a 3D source in the workplace group, heard from nearby
/// buildings only. The clip and the group are looked up by name when the visual is shown.
/// </summary>
public sealed class WorkSound : Component
{
    public const float DefaultMinDistance = 60f;
    public const float DefaultMaxDistance = 160f;

    public string Sound = "";
    public AudioSource? Source;

    protected override void OnEnable()
    {
        var source = Source;
        if (source == null || source.IsPlaying) return;
        source.Clip ??= Assets.Load<AudioClip>(Sound);
        if (source.Output == null && Game.HasInstance) source.Output = Game.Instance.AudioMixer?.FindGroup("Workplace");
        if (source.Clip != null) source.Play();
    }
}
