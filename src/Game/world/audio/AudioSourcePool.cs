using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// A few audio sources on one sounding object, so its sounds play where it is and can overlap. Sources live
/// on children named "AudioSource" and are reused, never destroyed.
/// </summary>
public sealed class AudioSourcePool : Component
{
    public readonly List<AudioSource> Sources = new(3);
    public int MaxSources = 3;
    int lastPlayed = -1;

    /// <summary>A free source; a new one while fewer than <see cref="MaxSources"/> exist; else the next busy one in turn.</summary>
    public AudioSource GetSource()
    {
        for (int i = Sources.Count - 1; i >= 0; i--)
            if (Sources[i] == null) Sources.RemoveAt(i);   // its object went with a destroyed child
        for (int i = 0; i < Sources.Count; i++)
        {
            if (Sources[i].IsPlaying) continue;
            lastPlayed = i;
            return Sources[i];
        }
        if (Sources.Count < MaxSources)
        {
            var child = new SceneObject("AudioSource", Owner);
            var source = child.AddComponent<AudioSource>();
            Sources.Add(source);
            lastPlayed = Sources.Count - 1;
            return source;
        }
        lastPlayed = (lastPlayed + 1) % Sources.Count;
        return Sources[lastPlayed];
    }
}
