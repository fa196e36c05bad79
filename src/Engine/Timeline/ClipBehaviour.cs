namespace Dinorama.Engine;

/// <summary>
/// What a clip does while a timeline plays (a sound event, a particle burst). The graph starts when the
/// director first plays after being stopped, and stops when it is stopped or reaches its end.
/// </summary>
public abstract class ClipBehaviour
{
    public virtual void OnGraphStart(Director director, TimelineClip clip) { }

    /// <summary>Called on each evaluation while the playhead is inside the clip, with the time since the clip's start.</summary>
    public virtual void ProcessFrame(Director director, TimelineClip clip, float localTime) { }

    public virtual void OnGraphStop(Director director, TimelineClip clip) { }

    /// <summary>A copy for a cloned director; references into the cloned subtree are moved by the map.</summary>
    protected internal virtual ClipBehaviour CloneFor(CloneMap map) => (ClipBehaviour)MemberwiseClone();
}
