namespace Dinorama.Engine;

/// <summary>
/// A motion written in code. <see cref="Sample"/> poses the animated object at a time in seconds; the
/// weight says how far to move each part from where it is toward that pose (1 during a plain state, the
/// blend share during a cross-fade, where the outgoing clip is sampled first at weight 1).
/// </summary>
public sealed class AnimationClip
{
    public string Name;
    public float Length = 1f;
    public bool Loop = true;
    public Action<SceneObject, float, float>? Sample;
    /// <summary>Calls to named methods on the animated object's components, at times in seconds, sorted by time.</summary>
    public readonly List<AnimationEvent> Events = new();

    public AnimationClip(string name, float length = 1f, bool loop = true, Action<SceneObject, float, float>? sample = null)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Sample = sample;
    }

    public AnimationClip AddEvent(float time, string function, string? stringParameter = null)
    {
        var e = new AnimationEvent { Time = time, Function = function, StringParameter = stringParameter };
        int at = Events.Count;
        while (at > 0 && Events[at - 1].Time > time) at--;
        Events.Insert(at, e);
        return this;
    }

    public override string ToString() => $"{Name} (AnimationClip)";
}
