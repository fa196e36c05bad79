namespace Dinorama.Economy;

/// <summary>An age; the catalogue order is the order of progression.</summary>
public sealed class Age : ResourceType
{
    public override string TypeName => nameof(Age);
}
