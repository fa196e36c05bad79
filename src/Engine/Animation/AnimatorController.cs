namespace Dinorama.Engine;

/// <summary>
/// The states, transitions and parameters an animator runs. Built in code by the content; the first
/// state added is the default one unless <see cref="DefaultState"/> says otherwise.
/// </summary>
public class AnimatorController
{
    public string Name;
    public readonly string LayerName;
    readonly List<AnimatorState> states = new();
    readonly Dictionary<string, AnimatorParameterType> parameters = new(StringComparer.Ordinal);
    readonly List<AnimatorTransition> anyState = new();
    AnimatorState? defaultState;

    public AnimatorController(string name, string layerName = "Base Layer")
    {
        Name = name;
        LayerName = layerName;
    }

    /// <summary>The controller that holds the states (an override controller answers with its base).</summary>
    public virtual AnimatorController Root => this;

    public IReadOnlyList<AnimatorState> States => Root.states;
    public IReadOnlyDictionary<string, AnimatorParameterType> Parameters => Root.parameters;
    /// <summary>Transitions checked from whatever state is playing, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => Root.anyState;

    public AnimatorState? DefaultState
    {
        get => Root.defaultState;
        set => Root.defaultState = value;
    }

    /// <summary>The clip a state plays under this controller.</summary>
    public virtual AnimationClip? ClipFor(AnimatorState state) => state.Clip;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var root = Root;
        var s = new AnimatorState(root.LayerName, name, clip);
        root.states.Add(s);
        root.defaultState ??= s;
        return s;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type)
    {
        Root.parameters[name] = type;
        return this;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        Root.anyState.Add(t);
        return t;
    }

    /// <summary>A state by name or full path; null when there is none.</summary>
    public AnimatorState? FindState(string nameOrPath)
    {
        foreach (var s in Root.states)
            if (s.Name == nameOrPath || s.FullPath == nameOrPath) return s;
        return null;
    }

    public override string ToString() => $"{Name} (AnimatorController)";
}
