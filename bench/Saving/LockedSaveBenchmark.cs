using Dinorama.Engine;

/// <summary>
/// The saves of <see cref="SaveBenchmark"/> while the process holds the data folder's lock, as the game does
/// for its whole run: the lock is taken once at the start, so a save should cost what it costs without it.
/// </summary>
public class LockedSaveBenchmark : SaveBenchmark
{
    DataFolderLock? held;

    public override void Setup()
    {
        base.Setup();
        held = DataFolderLock.TryTake(AppPaths.DataPath, out var problem) ?? throw new InvalidOperationException(problem);
    }

    public override void Cleanup()
    {
        held?.Dispose();
        base.Cleanup();
    }
}
