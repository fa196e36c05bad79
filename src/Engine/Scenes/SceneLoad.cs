namespace Dinorama.Engine;

/// <summary>A background scene load or unload; a routine can yield it to wait until it is done.</summary>
public sealed class SceneLoad : WaitInstruction
{
    internal SceneLoad(string name, SceneDefinition? definition, bool unload)
    {
        Name = name;
        Definition = definition;
        IsUnload = unload;
        RequestedFrame = Time.FrameCount;
    }

    public string Name { get; }
    public SceneDefinition? Definition { get; }
    public bool IsUnload { get; }
    internal int RequestedFrame { get; }

    /// <summary>The loaded scene once done (none for a failed load).</summary>
    public Scene? Scene { get; internal set; }
    public bool Done { get; internal set; }
    public bool Failed { get; internal set; }
    public float Progress { get; internal set; }

    /// <summary>Called in the frame the operation completes.</summary>
    public event Action<SceneLoad>? Completed;

    protected internal override bool TestAtOnce => true;
    protected internal override bool IsDone => Done;

    internal void Finish()
    {
        Done = true;
        Progress = 1;
        var handlers = Completed;
        Completed = null;
        if (handlers == null) return;
        foreach (Action<SceneLoad> h in handlers.GetInvocationList())
        {
            try { h(this); }
            catch (Exception ex) { Log.Exception(ex, "Completion of the load of " + Name); }
        }
    }
}
