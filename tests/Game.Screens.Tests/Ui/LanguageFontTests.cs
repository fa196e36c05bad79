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
        using var game = new GameHarness(boot: false);
        GameContent.Register();
        var set = LocalizationHelper.FindCharacterSet(language);
        var font = FontAsset.Find(set == null ? "" : LocalizationHelper.FontPrefix + set.Name);
        Assert.NotNull(font);
        var text = string.Concat(Localization.TermsOf(language).Values);
        Assert.NotEmpty(text);
        Assert.Empty(FontLibrary.CharactersWithoutGlyphs(font!, text).Select(c => "U+" + c.ToString("X4")));
    }

    // A name may hold a character no font has: it shows as a square and the rest of the name still follows.
    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    public void A_character_no_font_has_stands_as_a_square_without_cutting_the_text(string language)
    {
        using var game = new GameHarness(boot: false);
        GameContent.Register();
        var set = LocalizationHelper.FindCharacterSet(language);
        var font = FontAsset.Find(set == null ? "" : LocalizationHelper.FontPrefix + set.Name)!;
        var face = new FontLibrary().Face(font.Name, bold: false)!;
        const int dino = 0x1F996;
        Assert.False(face.Holds(dino));
        Assert.Equal(FontFace.StandIn, face.Glyph(dino)!.Codepoint);
        Assert.Null(face.Glyph(0xE0001));                // an invisible one (a format character) is still nothing
        float square = face.Glyph(FontFace.StandIn)!.Advance;
        Assert.Equal(face.MeasureEm("Rexz") + square, face.MeasureEm("Rex\U0001F996z"), 4);
        Assert.Equal(new[] { dino }, FontLibrary.CharactersWithoutGlyphs(font, "Rex\U0001F996z"));
    }
}
