namespace Dinorama.Economy;

/// <summary>The dino kinds, in the order the purchase walks them and the collection lists them.</summary>
public sealed class Dinos : ResourceList<Dino, Dinos>
{
}
