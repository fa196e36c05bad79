namespace Dinorama.Engine;

/// <summary>
/// A way from one state to another. It is taken when every condition holds and, when it has an exit
/// time, once the state's normalised time reaches it (for a looping state: on each loop's crossing of
/// that point). A transition needs conditions or an exit time; one with neither is never taken.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorState Destination;
    public readonly List<AnimatorCondition> Conditions = new();
    /// <summary>Normalised time of the source state; null: no exit time.</summary>
    public float? ExitTime;
    /// <summary>Seconds of cross-fade; 0 switches at once.</summary>
    public float Duration = 0.1f;
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset;
    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf;

    public AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorTransition When(string flag, bool value = true)
    {
        Conditions.Add(new AnimatorCondition(flag, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Over(float seconds)
    {
        Duration = seconds;
        return this;
    }
}
