/// <summary>A planet.</summary>
public sealed class World : ResourceType
{
    /// <summary>
    /// Taken from the class name, so renaming the class changes this string.
    /// </summary>
    public override string TypeName => nameof(World);
}
