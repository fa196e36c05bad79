using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// Plays a clip into a mixer group: loop, delay, seek, volume, and a 3D distance with a linear roll-off
/// between MinDistance (full) and MaxDistance (silent) from the listener when SpatialBlend is 1.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public AudioMixerGroup? Output;
    public bool Loop;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool PlayOnAwake;
    /// <summary>0: plain 2D sound; 1: attenuated by distance to the listener.</summary>
    public float SpatialBlend;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;

    internal double position;      // in frames of the clip
    internal double delayFrames;
    bool playing;

    public bool IsPlaying => playing && IsActiveAndEnabled;

    /// <summary>Playback position in seconds.</summary>
    public float Time
    {
        get => (float)(position / AudioEngine.SampleRate);
        set => position = Math.Max(0, value) * AudioEngine.SampleRate;
    }

    public void Play() => PlayDelayed(0);

    public void PlayDelayed(float seconds)
    {
        if (Clip == null) return;
        position = 0;
        delayFrames = Math.Max(0, seconds) * AudioEngine.SampleRate;
        playing = true;
        AudioMix.Register(this);
    }

    public void Stop()
    {
        playing = false;
        position = 0;
    }

    public void Pause() => playing = false;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => playing = false;

    /// <summary>The gain from distance to the listener (1 for 2D sources).</summary>
    internal float DistanceGain(Vector3 listener)
    {
        if (SpatialBlend <= 0) return 1f;
        float d = Vector3.Distance(Owner.Position, listener);
        float g = d <= MinDistance ? 1f : d >= MaxDistance ? 0f : 1f - (d - MinDistance) / MathF.Max(1e-4f, MaxDistance - MinDistance);
        return 1f - SpatialBlend + SpatialBlend * g;
    }

    /// <summary>Adds this source's next frames into the stereo buffer; false when it finished.</summary>
    internal bool MixInto(Span<float> buffer, Vector3 listener)
    {
        var clip = Clip;
        if (!playing || clip == null || clip.FrameCount == 0) return false;
        float gain = Volume * (Output?.Gain ?? 1f) * DistanceGain(listener);
        int frames = buffer.Length / 2;
        int f = 0;
        if (delayFrames > 0)
        {
            int skip = (int)Math.Min(frames, delayFrames);
            delayFrames -= skip;
            f = skip;
        }
        var s = clip.Samples;
        int n = clip.FrameCount;
        double step = Math.Max(0.01, Pitch);
        for (; f < frames; f++)
        {
            int i = (int)position;
            if (i >= n)
            {
                if (!Loop) { playing = false; position = 0; return false; }
                position -= n;
                i = (int)position;
            }
            float l, r;
            if (clip.Channels == 1) l = r = s[i];
            else { l = s[i * 2]; r = s[i * 2 + 1]; }
            buffer[f * 2] += l * gain;
            buffer[f * 2 + 1] += r * gain;
            position += step;
        }
        return true;
    }
}

/// <summary>Where distances are heard from: the first enabled listener, else the main camera.</summary>
public sealed class AudioListener : Component
{
    internal static readonly List<AudioListener> Active = new();
    protected internal override void OnEnable() => Active.Add(this);
    protected internal override void OnDisable() => Active.Remove(this);
}

/// <summary>The software mix of every playing source.</summary>
public static class AudioMix
{
    static readonly List<AudioSource> playing = new();

    internal static void Register(AudioSource s)
    {
        if (!playing.Contains(s)) playing.Add(s);
    }

    public static int PlayingCount => playing.Count(p => p.IsPlaying);

    /// <summary>Mixes every playing source into the buffer (interleaved stereo); the default mixer of <see cref="AudioEngine"/>.</summary>
    public static void Mix(Span<float> buffer)
    {
        var listener = AudioListener.Active.Count > 0 ? AudioListener.Active[0].Owner.Position
            : Camera.Main?.Owner.Position ?? Vector3.Zero;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (!s.IsAlive || !s.IsActiveAndEnabled || !s.MixInto(buffer, listener)) playing.RemoveAt(i);
        }
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i]);
    }

    /// <summary>Advances sources without a device, so playing flags end on time in headless runs.</summary>
    internal static void AdvanceSilently(float seconds)
    {
        if (playing.Count == 0 || seconds <= 0) return;
        int frames = (int)(seconds * AudioEngine.SampleRate);
        if (frames <= 0) return;
        var scratch = new float[Math.Min(frames, 8192) * 2];
        while (frames > 0)
        {
            int chunk = Math.Min(frames, scratch.Length / 2);
            Mix(scratch.AsSpan(0, chunk * 2));
            frames -= chunk;
        }
    }

    internal static void Reset()
    {
        playing.Clear();
        AudioListener.Active.Clear();
    }
}
