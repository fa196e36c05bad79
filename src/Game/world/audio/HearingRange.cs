using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// The hearing range an object's sounds are narrowed to while the photo camera is open, and the range they
/// had before. Whether a default is remembered is its own flag (a source may well have a minimum distance of
/// 0), and a reset with nothing remembered drops the imposed range, so sources loaded later keep their own.
/// A value, so a cloned building never shares its template's range.
/// </summary>
public struct HearingRange
{
    public bool Remembered { get; private set; }
    public float DefaultMinDistance { get; private set; }
    public float DefaultMaxDistance { get; private set; }
    /// <summary>True while a range is imposed; sources collected later get <see cref="CurrentMinDistance"/>..<see cref="CurrentMaxDistance"/>.</summary>
    public bool Imposed { get; private set; }
    public float CurrentMinDistance { get; private set; }
    public float CurrentMaxDistance { get; private set; }

    /// <summary>Imposes (min, max) on every source that still exists, remembering the first one's range as the default.</summary>
    public void Set(IReadOnlyList<AudioSource?> sources, float min, float max)
    {
        Imposed = true;
        CurrentMinDistance = min;
        CurrentMaxDistance = max;
        Apply(sources);
    }

    /// <summary>Gives the sources their remembered range back; with nothing remembered, only forgets the imposed range.</summary>
    public void Reset(IReadOnlyList<AudioSource?> sources)
    {
        if (!Remembered)
        {
            Imposed = false;
            CurrentMinDistance = CurrentMaxDistance = 0;
            return;
        }
        CurrentMinDistance = DefaultMinDistance;
        CurrentMaxDistance = DefaultMaxDistance;
        Apply(sources);
    }

    /// <summary>For sources collected anew (a level visual loaded): they get the current range when one is imposed.</summary>
    public void Reapply(IReadOnlyList<AudioSource?> sources)
    {
        if (Imposed) Apply(sources);
    }

    void Apply(IReadOnlyList<AudioSource?> sources)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s == null) continue;
            if (!Remembered)
            {
                Remembered = true;
                DefaultMinDistance = s.MinDistance;
                DefaultMaxDistance = s.MaxDistance;
            }
            s.MinDistance = CurrentMinDistance;
            s.MaxDistance = CurrentMaxDistance;
        }
    }
}
