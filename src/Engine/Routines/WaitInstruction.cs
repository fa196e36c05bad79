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
