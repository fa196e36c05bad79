using Dinorama.Engine.Raylib.Rendering;

/// <summary>The renderer's per-frame job on the thread pool: run off the caller's thread, waited for, faults handed back.</summary>
public sealed class PoolJobTests
{
    [Fact]
    public void Runs_again_and_again_off_the_callers_thread_and_hands_its_exception_to_the_wait()
    {
        int runs = 0, caller = Environment.CurrentManagedThreadId, worker = caller;
        bool fail = false;
        var job = new PoolJob(() =>
        {
            worker = Environment.CurrentManagedThreadId;
            runs++;
            if (fail) throw new InvalidOperationException("broken");
        });
        Assert.Null(job.Wait()); // nothing under way
        for (int i = 0; i < 50; i++)
        {
            job.Start();
            Assert.Null(job.Wait());
        }
        Assert.Equal(50, runs);
        Assert.NotEqual(caller, worker);

        fail = true;
        job.Start();
        Assert.Throws<InvalidOperationException>(job.Start);
        Assert.Equal("broken", job.Wait()?.Message);
        fail = false;
        job.Start();
        Assert.Null(job.Wait());
    }
}
