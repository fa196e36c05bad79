namespace Dinorama.Engine;

/// <summary>A state of a controller: the clip it plays, at what speed, and the ways out of it, checked in order.</summary>
public sealed class AnimatorState
{
    public readonly string Name;
    /// <summary>The layer's name, a dot and the state's name.</summary>
    public readonly string FullPath;
    public AnimationClip? Clip;
    public float Speed = 1f;
    public readonly List<AnimatorTransition> Transitions = new();

    internal AnimatorState(string layer, string name, AnimationClip? clip)
    {
        Name = name;
        FullPath = layer + "." + name;
        Clip = clip;
    }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }

    public override string ToString() => FullPath;
}
