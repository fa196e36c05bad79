using Dinorama.Engine;
using Dinorama.Engine.UI;

/// <summary>Everything the game loads by name: the scene catalogue, fonts and object templates.</summary>
public static class GameContent
{
    public const string DefaultFont = "Default";

    /// <summary>Registers fonts and templates and gives the scene catalogue (index 0 is the boot scene).</summary>
    public static SceneCatalogue Register()
    {
        RegisterFonts();
        var catalogue = new SceneCatalogue();
        catalogue.Add("Boot", BootScene.Build);
        return catalogue;
    }

    static void RegisterFonts()
    {
        // DejaVu Sans covers Latin, Cyrillic and Turkish; Droid Sans Fallback adds the CJK characters it lacks.
        FontAsset.DefaultName = DefaultFont;
        FontAsset.Register(new FontAsset(DefaultFont, new[] { "DejaVuSans.ttf", "DroidSansFallbackFull.ttf" }, "DejaVuSans-Bold.ttf"));
    }
}
