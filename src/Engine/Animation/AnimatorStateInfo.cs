namespace Dinorama.Engine;

/// <summary>
/// Where an animator is: the state's name and full path, and its normalised time (0 at the start, 1 at
/// the end of one run of its clip; it keeps counting up through the loops).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, string FullPath, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public static readonly AnimatorStateInfo None = new("", "", 0, 0, false, 0);

    /// <summary>Whether the state has this name or this full path.</summary>
    public bool IsName(string name) => name.Length > 0 && (name == Name || name == FullPath);
}
