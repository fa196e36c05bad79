using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>Clip replacements an outfit brings to its animator.</summary>
public sealed class AnimationOverride : Component
{
    public sealed class Pair
    {
        public AnimationClip? Clip;
        public AnimationClip? ClipOverride;
    }

    public List<Pair> Overrides = new();

    /// <summary>The pairs in list order, ready for an override controller.</summary>
    public IEnumerable<KeyValuePair<AnimationClip, AnimationClip?>> OverridesDictionary
    {
        get
        {
            foreach (var p in Overrides)
                if (p?.Clip != null) yield return new KeyValuePair<AnimationClip, AnimationClip?>(p.Clip, p.ClipOverride);
        }
    }
}
