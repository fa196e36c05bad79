using Dinorama.Engine;

/// <summary>The stats overlay of one built building.</summary>
public class BuildingHUDStats : Component
{
    public Building? Building;

    /// <summary>A tap on this overlay's building, from the world input.</summary>
    public virtual void Tap() { }
}
