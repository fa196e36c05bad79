namespace Dinorama.Engine;

/// <summary>
/// A span of a track: from <see cref="Start"/> for <see cref="Duration"/> seconds of timeline time. Its
/// behaviour, when it has one, is called on every evaluation while the playhead is inside it.
/// </summary>
public sealed class TimelineClip
{
    public string Name = "";
    public float Start;
    public float Duration;
    public ClipBehaviour? Behaviour;
    /// <summary>What the clip plays, for tracks that play something (an audio clip).</summary>
    public object? Asset;

    public float End => Start + Duration;

    /// <summary>
    /// Whether the playhead is inside the clip: from its start up to, not including, its end, except that
    /// a clip reaching the timeline's end stays in while the playhead holds there.
    /// </summary>
    public bool Contains(float time, float timelineDuration)
        => time >= Start && (time < End || (End >= timelineDuration && time >= timelineDuration));

    internal TimelineClip CloneFor(CloneMap map)
    {
        var c = (TimelineClip)MemberwiseClone();
        c.Behaviour = Behaviour?.CloneFor(map);
        if (Asset is SceneObject or Component) c.Asset = map.Resolve(Asset);
        return c;
    }
}
