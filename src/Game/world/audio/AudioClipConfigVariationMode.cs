namespace Dinorama.Planets;

/// <summary>How a sound event picks its clip.</summary>
public enum AudioClipConfigVariationMode
{
    Random = 0,
    Sequence = 1,
}
