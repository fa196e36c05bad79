using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>The fonts of the language sets that swap the default font.</summary>
public static class UiFonts
{
    public static void Register()
    {
        foreach (var set in LocalizationHelper.LanguageSets)
        {
            // The CJK sets draw their own script first; DejaVu Sans fills in what Droid Sans Fallback lacks.
            // Droid Sans Fallback has no bold, so its bold is drawn thicker; DejaVu Sans has its own.
            bool cyrillic = set.Name.Contains("Russian");
            var files = cyrillic
                ? new[] { "DejaVuSans.ttf" }
                : new[] { "DroidSansFallbackFull.ttf", "DejaVuSans.ttf" };
            var bold = cyrillic
                ? new[] { "DejaVuSans-Bold.ttf" }
                : new[] { "DroidSansFallbackFull.ttf", "DejaVuSans-Bold.ttf" };
            FontAsset.Register(new FontAsset(LocalizationHelper.FontPrefix + set.Name, files, boldFiles: bold));
        }
    }
}
