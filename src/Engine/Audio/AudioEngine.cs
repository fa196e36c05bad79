namespace Dinorama.Engine;

/// <summary>
/// The software mixer's output side: hosts pull interleaved stereo float samples from it. Where no audio
/// device exists the host simply never pulls, and the game runs on silently.
/// </summary>
public static class AudioEngine
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>The global listener volume (0 mutes everything, e.g. while a video plays).</summary>
    public static float ListenerVolume { get; set; } = 1f;

    /// <summary>Mixes the next samples into the buffer (interleaved stereo), overwriting it.</summary>
    public static Action<Span<float>>? Mixer { get; set; } = AudioMix.Mix;

    /// <summary>True while a host pulls samples for a real device; otherwise the frame loop advances sources itself.</summary>
    public static bool DeviceActive { get; set; }

    static float renderedVolume = 1f;

    /// <summary>Mixes the next frames of sound into the buffer (interleaved stereo), overwriting it.</summary>
    public static void Render(Span<float> buffer)
    {
        buffer.Clear();
        try { Mixer?.Invoke(buffer); }
        catch (Exception ex) { Log.Exception(ex, "Audio mix"); }
        float from = renderedVolume, to = Math.Clamp(ListenerVolume, 0f, 1f);
        renderedVolume = to;
        if (from == 1f && to == 1f) return;
        // A change of the listener volume ramps across the buffer rather than stepping.
        int frames = buffer.Length / Channels;
        float step = frames > 0 ? (to - from) / frames : 0f;
        float v = from;
        for (int f = 0; f < frames; f++, v += step)
        {
            buffer[f * 2] *= v;
            buffer[f * 2 + 1] *= v;
        }
    }

    internal static void Reset()
    {
        ListenerVolume = 1f;
        renderedVolume = 1f;
        Mixer = AudioMix.Mix;
        DeviceActive = false;
        AudioMix.Reset();
    }
}
