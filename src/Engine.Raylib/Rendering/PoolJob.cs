namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// One piece of work run on the thread pool once a frame and waited for: queued as itself, so starting it
/// allocates nothing (a task a frame would). One run at a time; an exception it throws is handed to the waiter.
/// </summary>
sealed class PoolJob(Action work) : IThreadPoolWorkItem
{
    readonly ManualResetEventSlim done = new(true);
    Exception? error;
    bool running;

    public void Start()
    {
        if (running) throw new InvalidOperationException("The job is already running");
        running = true;
        error = null;
        done.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits for the run under way, if any; the exception it ended with, or null.</summary>
    public Exception? Wait()
    {
        if (!running) return null;
        done.Wait();
        running = false;
        return error;
    }

    void IThreadPoolWorkItem.Execute()
    {
        try { work(); }
        catch (Exception ex) { error = ex; }
        finally { done.Set(); }
    }
}
