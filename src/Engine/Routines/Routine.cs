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

/// <summary>The routine registry: starting, resuming once per frame in start order, and stopping by host.</summary>
public static class Routines
{
    static readonly List<Routine> all = new();

    public static int RunningCount => all.Count(r => r.IsRunning);

    internal static Routine Start(Component host, IEnumerator body)
    {
        if (body == null) throw new ArgumentNullException(nameof(body));
        if (!host.IsAlive || !host.Owner.ActiveInHierarchy)
        {
            Log.Error($"Routine couldn't be started because {host} is not active");
            return Routine.Finished();
        }
        var r = new Routine(host, body);
        (host.routines ??= new List<Routine>()).Add(r);
        all.Add(r);
        r.Step();
        return r;
    }

    internal static void StopAll(Component host)
    {
        var list = host.routines;
        if (list == null || list.Count == 0) return;
        foreach (var r in list.ToArray()) r.Stop();
        list.Clear();
    }

    /// <summary>Resumes every routine whose wait is over, in the order they were started.</summary>
    internal static void ResumeAll()
    {
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.IsRunning && r.Ready()) r.Step();
        }
        all.RemoveAll(r => !r.IsRunning);
    }

    internal static void Reset()
    {
        foreach (var r in all.ToArray()) r.Stop();
        all.Clear();
    }
}
