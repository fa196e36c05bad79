/*
 * Guards against labels with missing characters by looking up each language's font and running the
 * text of all its terms through the glyph check.
 */
using Dinorama.Engine;
using Dinorama.Engine.Raylib.Text;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Ui;

public sealed class LanguageFontTests
{
    // The font a language's labels end with must draw every character of that language's table.
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    public void The_font_of_each_language_draws_every_character_of_its_table(string language)
    {
        // No boot is needed: registering the content is enough to look up fonts and terms.
        using var game = new GameHarness(boot: false);
        GameContent.Register();
        var set = LocalizationHelper.FindCharacterSet(language);
        var font = FontAsset.Find(set == null ? "" : LocalizationHelper.FontPrefix + set.Name);
        Assert.NotNull(font);
        var text = string.Concat(Localization.TermsOf(language).Values);
        Assert.NotEmpty(text);
        // Code points are turned into hex so that a failure lists exactly which characters are
        // missing.
        Assert.Empty(FontLibrary.CharactersWithoutGlyphs(font!, text).Select(c => "U+" + c.ToString("X4")));
    }
}
