using Dinorama.Engine.UI;

/// <summary>The fonts of the language sets that swap the default font.</summary>
public static class UiFonts
{
    public static void Register()
    {
        foreach (var set in LocalizationHelper.LanguageSets)
        {
            // The CJK sets draw their own script first; DejaVu Sans fills in what Droid Sans Fallback lacks.
            var files = set.Name.Contains("Russian")
                ? new[] { "DejaVuSans.ttf" }
                : new[] { "DroidSansFallbackFull.ttf", "DejaVuSans.ttf" };
            FontAsset.Register(new FontAsset(LocalizationHelper.FontPrefix + set.Name, files));
        }
    }
}
