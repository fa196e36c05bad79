/*
 * Keeps decibel values by parameter name and groups by group name, both case-sensitive. A group
 * looks its parameter up here whenever its Gain is read, so a SetFloat call is heard from the next
 * mix on without touching the groups.
 */
namespace Dinorama.Engine;

/// <summary>A mixer with named groups and exposed decibel parameters.</summary>
public sealed class AudioMixer
{
    readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null, null);
        groups["Master"] = Master;
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }

    public AudioMixerGroup AddGroup(string name, string? exposedParameter, AudioMixerGroup? parent = null)
    {
        var g = new AudioMixerGroup(this, name, parent ?? Master, exposedParameter);
        // A repeated name replaces the entry here, but children of the earlier group keep it as
        // their parent.
        groups[name] = g;
        // An existing value is kept, so groups can share one parameter.
        if (exposedParameter != null && !parameters.ContainsKey(exposedParameter)) parameters[exposedParameter] = 0f;
        return g;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.TryGetValue(name, out var g) ? g : null;

    /// <summary>Sets an exposed parameter; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!parameters.ContainsKey(name)) return false;
        parameters[name] = decibels;
        return true;
    }

    public bool TryGetFloat(string name, out float decibels) => parameters.TryGetValue(name, out decibels);

    /// <summary>
    /// For example, -20 dB gives 0.1; -80 dB or less gives exactly 0.
    /// </summary>
    public static float DecibelsToGain(float db) => db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
}
