/*
 * Switches the bound object on or off as the playhead enters and leaves clips, then applies
 * AfterPlayback when the graph stops. Director calls GraphStart before the first evaluation of a
 * run, so the state saved there predates the track's own switching. Evaluate ignores the playing
 * flag, so scrubbing a paused timeline switches the object too.
 */
namespace Dinorama.Engine;

/// <summary>Keeps its bound object active exactly while the playhead is inside one of its clips.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    /// <summary>What the object does when the timeline stops or ends.</summary>
    public PostPlayback AfterPlayback = PostPlayback.LeaveAsIs;
    /// <summary>
    /// Null if there was no target at graph start; Revert then changes nothing.
    /// </summary>
    bool? before;

    SceneObject? Target => Binding switch
    {
        SceneObject o => o,
        Component c => c.IsAlive ? c.Owner : null,
        _ => null,
    };

    protected internal override void GraphStart(Director director)
    {
        before = Target?.ActiveSelf;
        base.GraphStart(director);
    }

    protected internal override void Evaluate(Director director, float time, bool playing)
    {
        var o = Target;
        if (o != null && o.IsAlive)
        {
            bool inside = false;
            float total = director.Duration;
            var clips = Clips;
            for (int i = 0; i < clips.Count; i++) if (clips[i].Contains(time, total)) { inside = true; break; }
            if (o.ActiveSelf != inside) o.SetActive(inside);
        }
        base.Evaluate(director, time, playing);
    }

    protected internal override void GraphStop(Director director)
    {
        base.GraphStop(director);
        var o = Target;
        if (o == null || !o.IsAlive) return;
        // Director.Stop evaluates at time 0 just before this, so LeaveAsIs keeps the state for 0,
        // not for where playback stopped.
        switch (AfterPlayback)
        {
            case PostPlayback.Active: o.SetActive(true); break;
            case PostPlayback.Inactive: o.SetActive(false); break;
            case PostPlayback.Revert when before.HasValue: o.SetActive(before.Value); break;
        }
    }
}
