using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>Hands out pooled audio sources on sounding objects.</summary>
public static class AudioManager
{
    /// <summary>
    /// A source from the pool on the object; for a missing or inactive object the game driver's pool, so the
    /// sound is still heard (just not placed in the world). None only when there is no driver either.
    /// </summary>
    public static AudioSource? GetSource(SceneObject? owner)
    {
        if (owner == null || !owner.ActiveInHierarchy)
        {
            owner = Game.HasInstance ? Game.Instance.Owner : null;
            if (owner == null) return null;
        }
        var pool = owner.GetOrAddComponent<AudioSourcePool>();
        return pool.GetSource();
    }

    public static AudioSource? GetSource(Component? owner) => GetSource(owner != null ? owner.Owner : null);
}
