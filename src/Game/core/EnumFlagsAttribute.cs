namespace Dinorama.Core;

/// <summary>Marks an enumeration field as a set of flags for the content editor; it does nothing while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute
{
}
