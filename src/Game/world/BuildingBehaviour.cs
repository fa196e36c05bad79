using Dinorama.Engine;

/// <summary>The component of a placed building: its level visuals and the dinos inside.</summary>
public class BuildingBehaviour : Component
{
    /// <summary>Loads the first level visual at once.</summary>
    public void LoadFirst() { }
}
