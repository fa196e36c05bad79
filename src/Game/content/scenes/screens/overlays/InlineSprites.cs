using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>The icons texts show inline: the currencies by number, the diamond and the time warp by name.</summary>
public static class InlineSprites
{
    public static void EnsureRegistered()
    {
        if (SpriteAsset.Default is not null) return;
        var set = new SpriteAsset(SpriteAsset.DefaultName);
        set.Sprites.AddRange(UiSprites.All);
        SpriteAsset.Register(set);
        foreach (var name in new[] { "Diamond", "TimeWarp" })
        {
            var named = new SpriteAsset(name);
            if (UiSprites.ByName(name) is { } sprite) named.Sprites.Add(sprite);
            SpriteAsset.Register(named);
        }
    }
}
