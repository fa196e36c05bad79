namespace Dinorama.Engine.UI;

/// <summary>A font resource: one or more font files merged, each covering the characters the earlier ones lack.</summary>
public sealed class FontAsset
{
    public string Name { get; }
    /// <summary>File names in content/fonts, in order of preference.</summary>
    public IReadOnlyList<string> Files { get; }
    public string? BoldFile { get; }
    /// <summary>
    /// The files of the bold face, in order of preference: the bold file in place of the first one, or the
    /// list given. A file that is in both lists has no bold of its own and is drawn emboldened.
    /// </summary>
    public IReadOnlyList<string> BoldFiles { get; }

    public FontAsset(string name, IReadOnlyList<string> files, string? boldFile = null, IReadOnlyList<string>? boldFiles = null)
    {
        Name = name;
        Files = files;
        BoldFile = boldFile ?? boldFiles?.FirstOrDefault(f => !files.Contains(f));
        BoldFiles = boldFiles ?? (boldFile != null ? new[] { boldFile }.Concat(files.Skip(1)).ToArray() : files);
    }

    /// <summary>Whether the bold face draws this file thicker itself, for want of a bold of its own.</summary>
    public bool EmboldensFile(string file) => Files.Contains(file) && BoldFiles.Contains(file);

    static readonly Dictionary<string, FontAsset> registry = new(StringComparer.Ordinal);
    public static string DefaultName { get; set; } = "Default";

    public static void Register(FontAsset font) => registry[font.Name] = font;
    public static FontAsset? Find(string name) => registry.TryGetValue(string.IsNullOrEmpty(name) ? DefaultName : name, out var f) ? f : null;
    public static IReadOnlyCollection<FontAsset> All => registry.Values;
    internal static void Reset() { registry.Clear(); DefaultName = "Default"; }
}
