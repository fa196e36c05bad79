namespace Dinorama.Engine;

/// <summary>
/// A call at a point of a clip: the method named <see cref="Function"/> on every component of the
/// animated object that has one, given no argument, or the string parameter when it takes a string.
/// </summary>
public sealed class AnimationEvent
{
    public float Time;
    public string Function = "";
    public string? StringParameter;
}
