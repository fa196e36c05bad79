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

    public static void Render(Span<float> buffer)
    {
        buffer.Clear();
        try { Mixer?.Invoke(buffer); }
        catch (Exception ex) { Log.Exception(ex, "Audio mix"); }
        float v = ListenerVolume;
        if (v != 1f) for (int i = 0; i < buffer.Length; i++) buffer[i] *= v;
    }

    internal static void Reset()
    {
        ListenerVolume = 1f;
        Mixer = AudioMix.Mix;
        DeviceActive = false;
        AudioMix.Reset();
    }
}
