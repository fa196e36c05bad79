using Dinorama.Engine.UI;

namespace Dinorama.Planets;

/// <summary>An invisible graphic that only catches pointer rays over its rectangle; nothing draws it.</summary>
public sealed class RaycastArea : Graphic
{
}
