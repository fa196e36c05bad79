namespace Dinorama.Engine.UI;

/// <summary>A font resource: one or more font files merged, each covering the characters the earlier ones lack.</summary>
public sealed class FontAsset
{
    public string Name { get; }
    /// <summary>File names in content/fonts, in order of preference.</summary>
    public IReadOnlyList<string> Files { get; }
    public string? BoldFile { get; }

    public FontAsset(string name, IReadOnlyList<string> files, string? boldFile = null)
    {
        Name = name;
        Files = files;
        BoldFile = boldFile;
    }

    static readonly Dictionary<string, FontAsset> registry = new(StringComparer.Ordinal);
    public static string DefaultName { get; set; } = "Default";

    public static void Register(FontAsset font) => registry[font.Name] = font;
    public static FontAsset? Find(string name) => registry.TryGetValue(string.IsNullOrEmpty(name) ? DefaultName : name, out var f) ? f : null;
    public static IReadOnlyCollection<FontAsset> All => registry.Values;
    internal static void Reset() { registry.Clear(); DefaultName = "Default"; }
}
