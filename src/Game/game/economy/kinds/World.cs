namespace Dinorama.Economy;

/// <summary>A planet: "Earth", "Moon" or "Mars"; its display name is a localisation term.</summary>
public sealed class World : ResourceType
{
    public override string TypeName => nameof(World);
}
