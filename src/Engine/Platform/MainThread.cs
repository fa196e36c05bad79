using System.Collections.Concurrent;

namespace Dinorama.Engine;

/// <summary>Work posted from other threads, run on the main thread at the start of the next frame.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> queue = new();

    public static void Post(Action action) => queue.Enqueue(action);

    internal static void Drain()
    {
        while (queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception ex) { Log.Exception(ex, "Posted work"); }
        }
    }

    internal static void Reset() { while (queue.TryDequeue(out _)) { } }
}
