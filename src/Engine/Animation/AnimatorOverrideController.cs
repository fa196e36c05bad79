namespace Dinorama.Engine;

/// <summary>
/// The states of another controller with some of their clips replaced (an outfit's own motions over the
/// shared base). Made over an override controller, it builds on that one's base.
/// </summary>
public sealed class AnimatorOverrideController : AnimatorController
{
    readonly Dictionary<AnimationClip, AnimationClip> replacements = new(ReferenceEqualityComparer.Instance);

    public AnimatorController BaseController { get; }

    public AnimatorOverrideController(AnimatorController baseController, string? name = null)
        : base(name ?? baseController.Name, baseController.Root.LayerName)
        => BaseController = baseController.Root;

    public override AnimatorController Root => BaseController;

    /// <summary>Plays replacement wherever the base plays original; a null replacement takes the pair away.</summary>
    public void Override(AnimationClip original, AnimationClip? replacement)
    {
        if (replacement == null) replacements.Remove(original);
        else replacements[original] = replacement;
    }

    public void ApplyOverrides(IEnumerable<KeyValuePair<AnimationClip, AnimationClip?>> pairs)
    {
        foreach (var (original, replacement) in pairs) Override(original, replacement);
    }

    public IReadOnlyDictionary<AnimationClip, AnimationClip> Overrides => replacements;

    public override AnimationClip? ClipFor(AnimatorState state)
        => state.Clip != null && replacements.TryGetValue(state.Clip, out var r) ? r : state.Clip;
}
