namespace Dinorama.Economy;

/// <summary>The technologies, in tech-tree order.</summary>
public sealed class Techs : ResourceList<Tech, Techs>
{
}
