namespace Dinorama.Engine;

public enum AnimatorConditionMode
{
    /// <summary>A flag is set, or a trigger is pending (a transition taken consumes it).</summary>
    If,
    /// <summary>A flag is clear.</summary>
    IfNot,
}
