namespace Dinorama.Economy;

/// <summary>The one-off world objects.</summary>
public sealed class GenericResources : ResourceList<GenericResource, GenericResources>
{
}
