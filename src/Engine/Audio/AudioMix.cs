using System.Numerics;

namespace Dinorama.Engine;

/// <summary>The software mix of every playing source.</summary>
public static class AudioMix
{
    static readonly List<AudioSource> playing = new(64);

    /// <summary>Above this level the mix is bent softly towards full scale instead of clipping.</summary>
    const float Knee = 0.8f;

    internal static void Register(AudioSource s)
    {
        if (!playing.Contains(s)) playing.Add(s);
    }

    public static int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var p in playing) if (p.IsPlaying) n++;
            return n;
        }
    }

    /// <summary>Where 3D sources are heard from: the current listener, else the main camera, else the origin.</summary>
    public static Vector3 ListenerPosition
        => AudioListener.Current is { } l ? l.Owner.Position : Camera.Main?.Owner.Position ?? Vector3.Zero;

    /// <summary>Mixes every playing source into the buffer (interleaved stereo); the default mixer of <see cref="AudioEngine"/>.</summary>
    public static void Mix(Span<float> buffer)
    {
        if (playing.Count == 0) return;
        var listener = ListenerPosition;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (!s.IsAlive || !s.IsActiveAndEnabled || !s.MixInto(buffer, listener)) playing.RemoveAt(i);
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float a = MathF.Abs(x);
            if (a > Knee) buffer[i] = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh((a - Knee) / (1 - Knee)), x);
        }
    }

    /// <summary>
    /// Where no device pulls the mix: moves every source's playhead by the frame's time (ends one-shots,
    /// wraps loops, counts delays down) without mixing, so playing flags end on time in headless runs.
    /// </summary>
    public static void AdvanceSilently(float seconds)
    {
        if (playing.Count == 0 || !(seconds > 0)) return;
        int frames = (int)Math.Round(seconds * AudioEngine.SampleRate);
        if (frames <= 0) return;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (!s.IsAlive || !s.IsActiveAndEnabled || !s.Advance(frames)) playing.RemoveAt(i);
        }
    }

    internal static void Reset()
    {
        playing.Clear();
        AudioListener.Active.Clear();
    }
}
