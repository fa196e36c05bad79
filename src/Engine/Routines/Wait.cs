namespace Dinorama.Engine;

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
