using Dinorama.Engine;

/// <summary>The always-visible top bar.</summary>
public class TopBarPanel : Panel
{
    /// <summary>The asteroid (prestige) button group.</summary>
    public SceneObject? AsteroidGroup;

    public void ShowAsteroid() { if (AsteroidGroup != null && !AsteroidGroup.ActiveSelf) AsteroidGroup.SetActive(true); }
    /// <summary>A tap on the planet (the bar answers it).</summary>
    public virtual void RegisterTap() { }

    public void HideAsteroid() { if (AsteroidGroup != null && AsteroidGroup.ActiveSelf) AsteroidGroup.SetActive(false); }
}
