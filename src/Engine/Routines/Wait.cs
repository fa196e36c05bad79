namespace Dinorama.Engine;

/// <summary>
/// Something a routine can yield. A routine may also yield null (the next frame), another
/// <see cref="System.Collections.IEnumerator"/> (run nested, its first step at once) or a
/// <see cref="Routine"/> (wait until it ends).
/// </summary>
public abstract class WaitInstruction
{
    /// <summary>Whether the wait is tested at once, in the step that yielded it.</summary>
    protected internal virtual bool TestAtOnce => false;

    /// <summary>Called when a routine starts waiting on this instruction.</summary>
    protected internal virtual void Begin() { }

    /// <summary>True when the routine may go on.</summary>
    protected internal abstract bool IsDone { get; }
}

public static class Wait
{
    /// <summary>Waits N seconds of game time (stretched by the time scale); resumes in a later frame.</summary>
    public static WaitInstruction Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Waits N seconds of real time, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new RealSecondsWait(seconds);

    /// <summary>Waits until the predicate holds; tested at once, then once a frame.</summary>
    public static WaitInstruction Until(Func<bool> predicate) => new Predicate(predicate, true);

    /// <summary>Waits while the predicate holds; tested at once, then once a frame.</summary>
    public static WaitInstruction While(Func<bool> predicate) => new Predicate(predicate, false);

    /// <summary>Waits for the next frame (the same as yielding null).</summary>
    public static WaitInstruction NextFrame() => new FrameCountWait(1);

    public static WaitInstruction Frames(int count) => new FrameCountWait(count);

    sealed class GameSeconds(float seconds) : WaitInstruction
    {
        double start; int frame;
        protected internal override void Begin() { start = Time.GameTimeDouble; frame = Time.FrameCount; }
        protected internal override bool IsDone => Time.FrameCount > frame && Time.GameTimeDouble - start >= seconds;
    }

    sealed class RealSecondsWait(float seconds) : WaitInstruction
    {
        double start; int frame;
        protected internal override void Begin() { start = Time.RealTimeDouble; frame = Time.FrameCount; }
        protected internal override bool IsDone => Time.FrameCount > frame && Time.RealTimeDouble - start >= seconds;
    }

    sealed class FrameCountWait(int count) : WaitInstruction
    {
        int frame;
        protected internal override void Begin() => frame = Time.FrameCount;
        protected internal override bool IsDone => Time.FrameCount - frame >= count;
    }

    sealed class Predicate(Func<bool> predicate, bool until) : WaitInstruction
    {
        protected internal override bool TestAtOnce => true;
        protected internal override bool IsDone => predicate() == until;
    }
}
