/*
 * Wraps a caller's sample array without copying it and derives frame count and duration from it,
 * for AudioSource to read while mixing.
 */
namespace Dinorama.Engine;

/// <summary>PCM sound: interleaved float samples at <see cref="AudioEngine.SampleRate"/>, mono or stereo.</summary>
public sealed class AudioClip
{
    public string Name;
    public float[] Samples;
    public int Channels;

    public AudioClip(string name, float[] samples, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        Channels = channels;
    }

    /// <summary>
    /// Integer division drops an incomplete last frame: 5 stereo samples give 2 frames.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
    public float Length => FrameCount / (float)AudioEngine.SampleRate;
}
