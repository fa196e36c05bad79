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
    internal float mixedGain;      // the gain the last mixed frame was heard at; the next buffer ramps from it
    internal bool rampFromSilence;
    bool startAtTarget;
    bool playing;
    bool seeked;
    int playSerial;

    public bool IsPlaying => playing && IsActiveAndEnabled;

    /// <summary>True while a delayed play is still waiting to start.</summary>
    public bool IsWaitingOutDelay => IsPlaying && delayFrames > 0;

    /// <summary>Counts every play, so a caller can tell whether the sound it started is still the one playing.</summary>
    public int PlaySerial => playSerial;

    /// <summary>Playback position in seconds. A position set before <see cref="Play"/> is where that play starts.</summary>
    public float Time
    {
        get => (float)(position / AudioEngine.SampleRate);
        set
        {
            double frames = Math.Floor(Math.Max(0, float.IsNaN(value) ? 0 : value) * AudioEngine.SampleRate);
            if (Clip != null && Clip.FrameCount > 0) frames = Math.Min(frames, Clip.FrameCount);
            if (playing && frames != position) rampFromSilence = true;
            position = frames;
            seeked = true;   // kept for the next play, until the sound stops or ends
        }
    }

    public void Play() => PlayDelayed(0);

    public void PlayDelayed(float seconds)
    {
        if (Clip == null) return;
        if (!seeked) position = 0;
        seeked = false;
        delayFrames = Math.Max(0, float.IsNaN(seconds) ? 0 : seconds) * AudioEngine.SampleRate;
        // A clip heard from its start begins at its own soft attack; one joined part-way (or cut off to restart)
        // fades in across the first buffer instead of jumping.
        rampFromSilence = playing || position > 0;
        startAtTarget = !rampFromSilence;
        playing = true;
        playSerial++;
        AudioMix.Register(this);
    }

    public void Stop()
    {
        playing = false;
        seeked = false;
        position = 0;
        delayFrames = 0;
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
        float blend = MathF.Min(1f, SpatialBlend);
        return 1f - blend + blend * g;
    }

    internal float TargetGain(Vector3 listener) => MathF.Max(0f, Volume) * (Output?.Gain ?? 1f) * DistanceGain(listener);

    /// <summary>Adds this source's next frames into the stereo buffer; false when it finished.</summary>
    internal bool MixInto(Span<float> buffer, Vector3 listener)
    {
        var clip = Clip;
        if (!playing || clip == null || clip.FrameCount == 0) return End();
        int frames = buffer.Length / 2;
        int f = 0;
        if (delayFrames > 0)
        {
            int skip = (int)Math.Min(frames, Math.Ceiling(delayFrames));
            delayFrames = Math.Max(0, delayFrames - skip);
            f = skip;
            if (f >= frames) return true;
        }

        float target = TargetGain(listener);
        float gain = rampFromSilence ? 0f : startAtTarget ? target : mixedGain;
        rampFromSilence = startAtTarget = false;
        if (gain == 0f && target == 0f)
        {
            // Silent all through (a muted group, out of range): only the playhead moves.
            mixedGain = 0f;
            return Advance(frames - f);
        }
        // The gain moves linearly to its new value across the buffer, so fades and mutes never step.
        float step = (target - gain) / (frames - f);
        var s = clip.Samples;
        int n = clip.FrameCount;
        double pitch = Math.Max(0.01, Pitch);
        bool stereo = clip.Channels == 2;

        if (pitch == 1.0 && position == Math.Floor(position))
        {
            // Whole-frame steps: copy runs up to the clip's end without a per-frame wrap test.
            int i = (int)position;
            while (f < frames)
            {
                if (i >= n)
                {
                    if (!Loop) { mixedGain = target; return End(); }
                    i -= n;
                }
                int run = Math.Min(frames - f, n - i);
                if (stereo)
                {
                    for (int k = 0; k < run; k++, f++, i++)
                    {
                        buffer[f * 2] += s[i * 2] * gain;
                        buffer[f * 2 + 1] += s[i * 2 + 1] * gain;
                        gain += step;
                    }
                }
                else
                {
                    for (int k = 0; k < run; k++, f++, i++)
                    {
                        float v = s[i] * gain;
                        buffer[f * 2] += v;
                        buffer[f * 2 + 1] += v;
                        gain += step;
                    }
                }
            }
            position = i;
        }
        else
        {
            for (; f < frames; f++)
            {
                int i = (int)position;
                if (i >= n)
                {
                    if (!Loop) { mixedGain = target; return End(); }
                    position -= n;
                    i = (int)position;
                }
                float l, r;
                if (stereo) { l = s[i * 2]; r = s[i * 2 + 1]; }
                else l = r = s[i];
                buffer[f * 2] += l * gain;
                buffer[f * 2 + 1] += r * gain;
                gain += step;
                position += pitch;
            }
        }
        mixedGain = target;
        return true;
    }

    /// <summary>Moves the playhead by a number of output frames without mixing: delay first, then the clip.</summary>
    internal bool Advance(int frames)
    {
        var clip = Clip;
        if (!playing || clip == null || clip.FrameCount == 0) return End();
        if (delayFrames > 0)
        {
            double wait = Math.Min(frames, delayFrames);
            delayFrames -= wait;
            frames -= (int)Math.Ceiling(wait);
            if (delayFrames > 0 || frames <= 0) return true;
        }
        int n = clip.FrameCount;
        position += frames * Math.Max(0.01, Pitch);
        if (position >= n)
        {
            if (!Loop) return End();
            position %= n;
        }
        return true;
    }

    bool End()
    {
        playing = false;
        seeked = false;
        position = 0;
        delayFrames = 0;
        return false;
    }
}
