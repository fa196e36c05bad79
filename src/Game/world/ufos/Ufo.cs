using Dinorama.Engine;

/// <summary>A flying saucer over the planet; a tap hits it.</summary>
public class Ufo : Component
{
    /// <summary>Raised when a tap hits the saucer.</summary>
    public Action<Ufo>? OnHit;

    public virtual void Hit() => OnHit?.Invoke(this);
}
