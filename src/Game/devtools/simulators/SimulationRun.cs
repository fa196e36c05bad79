namespace Dinorama.DevTools;

/// <summary>
/// What a simulator run has done so far, for progress and the summary: counts, the stage and the simulated
/// time, and the state after the latest step. <see cref="OnStep"/> hears every step and must not change the state.
/// </summary>
public sealed class SimulationRun
{
    public int Steps;
    public int Purchases;
    public int Prestiges;
    public int SessionEnds;
    /// <summary>Look-ahead copies of the state made to score candidates.</summary>
    public int LookAheads;
    public int Stage;
    public TimeSpan Time;
    public IncrementalState? State;
    public Action<SimulationRun>? OnStep;

    internal void Stepped(TimeSpan time, IncrementalState state)
    {
        Steps++;
        Seen(time, state);
    }

    /// <summary>The state as it is now, within a step (just before a prestige empties it).</summary>
    internal void Seen(TimeSpan time, IncrementalState state)
    {
        Time = time;
        State = state;
        OnStep?.Invoke(this);
    }
}
