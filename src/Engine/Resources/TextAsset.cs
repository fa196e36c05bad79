namespace Dinorama.Engine;

/// <summary>A plain text resource (content/data/NAME.txt).</summary>
public sealed class TextAsset : DataAsset
{
    public string Text { get; init; } = "";
}
