using System.Collections;

namespace Dinorama.Engine;

/// <summary>
/// A routine over several frames, hosted by a component. Its first step runs inside the call that starts it;
/// after each wait it continues in a later frame, in the routine phase that follows Update. It halts for good
/// when its host is deactivated or destroyed, or when stopped through this handle.
/// </summary>
public sealed class Routine : WaitInstruction
{
    internal readonly Component? host;
    readonly Stack<IEnumerator> stack = new();
    object? waitingOn;
    int waitFrame;
    bool running = true;

    internal Routine(Component? host, IEnumerator body)
    {
        this.host = host;
        stack.Push(body);
    }

    internal static Routine Finished()
    {
        var r = new Routine(null, Enumerable.Empty<object>().GetEnumerator());
        r.running = false;
        return r;
    }

    public bool IsRunning => running;
    public Component? Host => host;

    protected internal override bool TestAtOnce => true;
    protected internal override bool IsDone => !running;

    public void Stop()
    {
        if (!running) return;
        running = false;
        stack.Clear();
        waitingOn = null;
        host?.routines?.Remove(this);
    }

    internal bool Ready()
    {
        switch (waitingOn)
        {
            case null: return Time.FrameCount > waitFrame;
            case WaitInstruction w:
                // Tested at once when yielded; after that once a frame, from the next frame on.
                if (Time.FrameCount <= waitFrame) return false;
                try { return w.IsDone; }
                catch (Exception ex) { Log.Exception(ex, "Wait of a routine on " + host); Stop(); return false; }
            default: return true;
        }
    }

    /// <summary>Runs steps until the routine waits or ends.</summary>
    internal void Step()
    {
        while (running)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, "Routine on " + (host?.ToString() ?? "the engine"));
                Stop();
                return;
            }
            if (!running) return;
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0) { Stop(); return; }
                continue; // the caller of a nested routine goes on at once
            }
            switch (top.Current)
            {
                case null:
                    waitingOn = null;
                    waitFrame = Time.FrameCount;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitInstruction w:
                    if (ReferenceEquals(w, this)) { Log.Error("A routine cannot wait for itself"); Stop(); return; }
                    w.Begin();
                    if (w.TestAtOnce)
                    {
                        bool done;
                        try { done = w.IsDone; }
                        catch (Exception ex) { Log.Exception(ex, "Wait of a routine on " + host); Stop(); return; }
                        if (done) continue;
                    }
                    waitingOn = w;
                    waitFrame = Time.FrameCount;
                    return;
                default:
                    // Anything else waits one frame.
                    waitingOn = null;
                    waitFrame = Time.FrameCount;
                    return;
            }
        }
    }
}
