/*
 * Carries one load from Assets.LoadAsync to Assets.Process, which calls Finish in a later frame; a
 * routine waiting on it resumes once Done is set.
 */
namespace Dinorama.Engine;

/// <summary>A background asset load; handlers run in registration order on a later frame.</summary>
public sealed class AssetRequest : WaitInstruction
{
    internal AssetRequest(string name, Type type) { Name = name; Type = type; RequestedFrame = Time.FrameCount; }

    public string Name { get; }
    internal Type Type { get; }
    internal int RequestedFrame { get; }
    public object? Asset { get; internal set; }
    public bool Done { get; private set; }

    public event Action<AssetRequest>? Completed;

    protected internal override bool TestAtOnce => true;
    protected internal override bool IsDone => Done;

    internal void Finish(object? asset)
    {
        // Set before the handlers run, so they can read the result; null means the load gave
        // nothing.
        Asset = asset;
        Done = true;
        var handlers = Completed;
        Completed = null;
        if (handlers == null) return;
        // Called one by one, so when a handler throws, the rest still run.
        foreach (Action<AssetRequest> h in handlers.GetInvocationList())
        {
            try { h(this); }
            catch (Exception ex) { Log.Exception(ex, "Completion of the asset load of " + Name); }
        }
    }
}
