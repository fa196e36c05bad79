namespace Dinorama.UserInterface;

public static partial class LocalizationHelper
{
    /// <summary>Languages that share one font; the atlas size describes the font content.</summary>
    public sealed class CharacterSet
    {
        public readonly IReadOnlyList<string> Languages;
        public readonly int AtlasWidth, AtlasHeight;
        public readonly string Name;

        public CharacterSet(IReadOnlyList<string> languages, int atlasWidth, int atlasHeight)
        {
            Languages = languages;
            AtlasWidth = atlasWidth;
            AtlasHeight = atlasHeight;
            Name = string.Join(" ", languages);
        }
    }
}
