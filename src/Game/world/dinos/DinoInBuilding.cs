using Dinorama.Engine;

/// <summary>A dino shown working inside a building: listed on the building while it is enabled.</summary>
public class DinoInBuilding : Component
{
    /// <summary>The dino's animator (its "tremors" flag follows the planet taps).</summary>
    public Animator? Animator;
    BuildingBehaviour? building;

    protected override void Awake() => Animator ??= Owner.GetComponentInChildren<Animator>(true);

    protected override void OnEnable()
    {
        building = Owner.GetComponentInParent<BuildingBehaviour>(true);
        if (building != null && !building.Dinos.Contains(this)) building.Dinos.Add(this);
    }

    protected override void OnDisable()
    {
        building?.Dinos.Remove(this);
        building = null;
    }
}
