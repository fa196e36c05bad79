using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// Swaps a label's font for the languages whose characters the default font does not draw well: each set of
/// languages has a font resource named "Arial Unicode " + the set's name.
/// </summary>
public static partial class LocalizationHelper
{
    public const string FontPrefix = "Arial Unicode ";

    public static readonly IReadOnlyList<CharacterSet> LanguageSets = new[]
    {
        new CharacterSet(new[] { "Chinese (Traditional)", "Chinese (Simplified)" }, 1024, 1024),
        new CharacterSet(new[] { "Japanese" }, 1024, 512),
        new CharacterSet(new[] { "Korean" }, 1024, 512),
        new CharacterSet(new[] { "Turkish", "Russian" }, 512, 512),
    };

    /// <summary>The first set naming exactly this language; none for the languages the default font serves.</summary>
    public static CharacterSet? FindCharacterSet(string language)
    {
        foreach (var set in LanguageSets)
            if (set.Languages.Contains(language)) return set;
        return null;
    }

    /// <summary>
    /// Gives the label the font of the current language's set with plain spacing; outlines are thinned to suit
    /// the finer strokes. Bold stays: each set's font has a bold face (its own or a thickened one), so titles
    /// and buttons read alike in every language. Nothing changes in a language without a set.
    /// </summary>
    public static void LocalizeFont(Label? text)
    {
        if (text == null) return;
        var set = FindCharacterSet(Localization.CurrentLanguage);
        if (set is null) return;
        text.Font = FontPrefix + set.Name;
        if (text.OutlineWidth > 0) text.OutlineWidth *= 0.25f;
        text.LineSpacing = 1f;
        text.CharacterSpacing = 0;
    }
}
