namespace Dinorama.Services;

/// <summary>The provider until the ad component starts: never available, every video ends at once without reward.</summary>
public sealed class NullProvider : AdProvider { }
