using Dinorama.Engine;

namespace Dinorama.UserInterface;

/// <summary>
/// Base of everything on screen that can be shown and hidden: a view is shown while its object is active.
/// Direct children named "Timeline" + X that carry a timeline player are the view's timelines; "Intro" plays
/// when it is shown and "Outro" before it hides.
/// </summary>
public class GuiView : Component
{
    const string TimelinePrefix = "Timeline";

    /// <summary>Draw layer of a screen root.</summary>
    public int ZLayer;

    /// <summary>Hooks set by the screen's content; they fire before <see cref="onShow"/> and <see cref="onHide"/>.</summary>
    public Action? m_OnShow;
    public Action? m_OnHide;

    public Action? onShow;
    public Action? onHide;

    public readonly Dictionary<string, Director> Timelines = new(StringComparer.Ordinal);

    Director? lastTimeline;
    Action? onTimelineEnd;

    /// <summary>True while a hide is playing the view's outro.</summary>
    public bool Hiding { get; protected set; }

    /// <summary>The view's own object is active; a panel faded out by a mask still counts.</summary>
    public bool Visible => IsAlive && Owner.ActiveSelf;

    /// <summary>A timeline is tracked and still playing.</summary>
    public bool IsPlaying => lastTimeline != null && lastTimeline.Playing;

    protected override void Awake()
    {
        foreach (var child in Owner.Children)
        {
            if (!child.Name.StartsWith(TimelinePrefix, StringComparison.Ordinal)) continue;
            var director = child.GetComponent<Director>();
            if (director != null) Timelines[child.Name[TimelinePrefix.Length..]] = director;
        }
    }

    public virtual void ShowInstant()
    {
        // Shown anew (not again while up), it goes over what its layer showed before it.
        if ((!Owner.ActiveSelf || Hiding) && Gui.HasInstance) Gui.Instance.BringToFront(this);
        Owner.SetActive(true);
        Hiding = false;
    }

    public virtual void HideInstant()
    {
        Owner.SetActive(false);
        Hiding = false;
    }

    public virtual void Show()
    {
        // A running outro ends first, so its pending hide runs before the view is shown again.
        StopCurrentTimeline();
        ShowInstant();
        if (Timelines.ContainsKey("Intro")) Play("Intro", null);
        m_OnShow?.Invoke();
        onShow?.Invoke();
    }

    public virtual void Hide()
    {
        if (Timelines.ContainsKey("Outro"))
        {
            Hiding = true;
            Play("Outro", HideInstant);
        }
        else
        {
            HideInstant();
        }
        // Both hooks fire when hiding begins, not when the outro ends.
        m_OnHide?.Invoke();
        onHide?.Invoke();
    }

    /// <summary>Plays a timeline from its start and tracks it; its end fires the callback once.</summary>
    public void Play(string name, Action? onEnd)
    {
        StopCurrentTimeline();
        if (!Timelines.TryGetValue(name, out var director))
        {
            Log.Error("Trying to play timeline " + name + " in " + Name);
            return;
        }
        lastTimeline = director;
        onTimelineEnd = onEnd;
        director.Stop();
        director.Play();
    }

    /// <summary>Plays a timeline from its start without tracking it.</summary>
    public void PlaySingle(string name)
    {
        if (!Timelines.TryGetValue(name, out var director))
        {
            Log.Error("Trying to play timeline " + name + " in " + Name);
            return;
        }
        director.Stop();
        director.Play();
    }

    /// <summary>Shows the named timeline at a fraction (0 to 1) of its length.</summary>
    public void Sample(string name, float t)
    {
        if (!Timelines.TryGetValue(name, out var director))
        {
            Log.Error("Trying to sample timeline " + name + " in " + Name);
            return;
        }
        director.Time = t * director.Duration;
        director.Evaluate();
    }

    public void StopCurrentTimeline()
    {
        if (lastTimeline == null) return;
        var director = lastTimeline;
        lastTimeline = null;
        if (director.IsAlive) director.Stop();
        FireTimelineEnd();
    }

    void FireTimelineEnd()
    {
        var callback = onTimelineEnd;
        onTimelineEnd = null;
        callback?.Invoke();
    }

    protected override void Update()
    {
        // The timeline stays tracked after its end, so IsPlaying reads false from then on.
        if (lastTimeline != null && onTimelineEnd != null && !(lastTimeline.IsAlive && lastTimeline.Playing))
            FireTimelineEnd();
    }
}
