/// <summary>The planets.</summary>
public sealed class Worlds : ResourceList<World, Worlds>
{
}
