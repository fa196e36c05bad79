namespace Dinorama.Engine;

public enum AnimatorParameterType { Bool, Trigger, Float, Int }

/// <summary>
/// A state machine's parameters: flags and triggers set by the game and read by its transitions.
/// Parameters are declared by the content; setting an undeclared one does nothing.
/// </summary>
public sealed class Animator : Component
{
    Dictionary<string, AnimatorParameterType> declared = new(StringComparer.Ordinal);
    Dictionary<string, bool> flags = new(StringComparer.Ordinal);

    public float Speed = 1f;

    /// <summary>Declares a parameter (content does this when it builds the controller).</summary>
    public Animator Declare(string name, AnimatorParameterType type)
    {
        declared[name] = type;
        flags.TryAdd(name, false);
        return this;
    }

    public IReadOnlyDictionary<string, AnimatorParameterType> Parameters => declared;

    public bool HasParameter(string name) => declared.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        if (declared.TryGetValue(name, out var t) && t == AnimatorParameterType.Bool) flags[name] = value;
    }

    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        if (declared.TryGetValue(name, out var t) && t == AnimatorParameterType.Trigger) flags[name] = true;
    }

    public void ResetTrigger(string name)
    {
        if (declared.TryGetValue(name, out var t) && t == AnimatorParameterType.Trigger) flags[name] = false;
    }

    /// <summary>Whether a trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => GetBool(name);

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        // The shallow copy shares the template's tables: the clone gets its own.
        declared = new Dictionary<string, AnimatorParameterType>(declared, StringComparer.Ordinal);
        flags = new Dictionary<string, bool>(flags, StringComparer.Ordinal);
    }
}
