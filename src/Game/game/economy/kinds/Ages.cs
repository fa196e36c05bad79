namespace Dinorama.Economy;

/// <summary>The ages in progression order: the first is open from the start.</summary>
public sealed class Ages : ResourceList<Age, Ages>
{
}
