using System.Numerics;
using Dinorama.Engine;

/// <summary>One dino on a planet: its kind, its save record and its cell.</summary>
public class DinoBehaviour : Component
{
    public Dino? Dino;
    [EnumFlags] public SphereGrid.TerrainType walkableTerrain = SphereGrid.TerrainType.Ground;
    public DinoState? dinoState;
    public WorldBehaviour? World;
    public SphereGrid.Cell? Cell;

    /// <summary>The dino's position relative to its planet's centre.</summary>
    public Vector3 SpherePosition;

    public void Activate(WorldBehaviour world)
    {
        World = world;
        Owner.SetActive(true);
        Place(SpherePosition);
    }

    public void SetPosition(SphereGrid.Cell cell)
    {
        if (Cell != null && ReferenceEquals(Cell.Occupant, Owner)) Cell.Occupant = null;
        Cell = cell;
        cell.Occupant = Owner;
        if (World?.Grid != null) Place(World.Grid.GetDirection(cell), cell.Distance);
    }

    public void StartMoving() { }

    /// <summary>The dino's reaction to a tap on its planet: its animator's "shake".</summary>
    public void Tap()
    {
        var animator = Owner.GetComponentInChildren<Animator>();
        if (animator != null && animator.HasParameter("shake")) animator.SetTrigger("shake");
    }

    void Place(Vector3 position, float distance = 0)
    {
        SpherePosition = position;
        var up = MathX.SafeNormalize(position);
        if (up == Vector3.Zero) up = MathX.Up;
        // A cell's own surface distance wins; otherwise the planet's radius.
        Owner.LocalPosition = up * (distance > 0 ? distance : World?.Radius ?? position.Length());
        var forward = Vector3.Cross(MathX.Right, up);
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.Cross(MathX.Forward, up);
        Owner.LocalRotation = MathX.LookRotation(forward, up);
    }
}
