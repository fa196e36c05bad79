using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>Gives an age column its open and close sounds once the game's sound events exist.</summary>
public sealed class AgeSounds : Component
{
    public TechAgeItem? Item;

    protected override void Start()
    {
        if (Item == null || AudioEvents.Current is not { } events) return;
        Item.OpenSound ??= events.Open;
        Item.CloseSound ??= events.Close;
    }
}
