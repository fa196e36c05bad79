namespace Dinorama.Engine.UI;

/// <summary>
/// A named set of sprites that text shows inline: &lt;sprite=N&gt; takes sprite N of the default set, and
/// &lt;sprite="Set" name="Name"&gt; (or index=N) the sprite of that name in the named set. Sets are registered
/// by the content at start-up.
/// </summary>
public sealed class SpriteAsset
{
    public string Name { get; }
    public List<Sprite> Sprites { get; } = new();

    public SpriteAsset(string name) => Name = name;

    public Sprite? this[int index] => index >= 0 && index < Sprites.Count ? Sprites[index] : null;

    public Sprite? Find(string spriteName)
    {
        foreach (var s in Sprites) if (s.Name == spriteName) return s;
        return null;
    }

    static readonly Dictionary<string, SpriteAsset> registry = new(StringComparer.Ordinal);
    /// <summary>The set that &lt;sprite=N&gt; indexes.</summary>
    public static string DefaultName { get; set; } = "Default";

    static SpriteAsset() => EngineLoop.ResetHooks += () => { registry.Clear(); DefaultName = "Default"; };

    public static void Register(SpriteAsset asset) => registry[asset.Name] = asset;
    public static SpriteAsset? Get(string? name) => registry.TryGetValue(string.IsNullOrEmpty(name) ? DefaultName : name, out var a) ? a : null;
    public static SpriteAsset? Default => Get(DefaultName);

    /// <summary>The sprite a sprite tag names: by index in the default set, or by set and name (or index) in a named set.</summary>
    public static Sprite? Resolve(string value, string attributes)
    {
        if (int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index))
            return Default?[index];
        var set = Get(value);
        if (set == null) return null;
        var name = RichTextTags.Attribute(attributes, "name");
        if (name != null) return set.Find(name);
        var i = RichTextTags.Attribute(attributes, "index");
        return i != null && int.TryParse(i, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out index) ? set[index] : set.Sprites.FirstOrDefault();
    }
}
