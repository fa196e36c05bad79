namespace Dinorama.Engine;

/// <summary>
/// A mixer group: its volume comes from an exposed parameter in decibels (0 dB full, -80 dB silent) and is
/// multiplied by its parent's.
/// </summary>
public sealed class AudioMixerGroup
{
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    internal string? Parameter;
    internal readonly AudioMixer Mixer;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? parameter)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Parameter = parameter;
    }

    public float Gain
    {
        get
        {
            float g = Parameter != null && Mixer.TryGetFloat(Parameter, out var db) ? AudioMixer.DecibelsToGain(db) : 1f;
            return Parent == null ? g : g * Parent.Gain;
        }
    }
}
