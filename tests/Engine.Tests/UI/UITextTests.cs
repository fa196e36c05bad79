/*
 * Checks the parts that turn marked-up text into something to draw: tag stripping and escaping,
 * sprite lookup, a label's preferred size, and a font's choice between a bold file and a thickened
 * regular one. The sprite test has to register its sets before resolving, since the lookup goes
 * through SpriteAsset's static registry.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Engine.Tests;

public sealed class UITextTests : EngineFixture
{
    /// <summary>
    /// A sprite tag leaves an "M" in its place and style tags leave nothing. A "&lt;" that does not
    /// open a complete, known tag stays as text, even in "&lt;3 dinos&gt;", which does have a
    /// closing bracket.
    /// </summary>
    [Theory]
    [InlineData("<sprite=1> 20", "M 20")]
    [InlineData("<sprite=\"TimeWarp\" name=\"TimeWarp\"> 4h", "M 4h")]
    [InlineData("<color=#ff8800>Fire</color> <b>1,250</b>", "Fire 1,250")]
    [InlineData("a < b and c<d", "a < b and c<d")]
    [InlineData("unclosed <b", "unclosed <b")]
    [InlineData("<3 dinos>", "<3 dinos>")]
    public void TagsAreReadOnlyWhereWellFormed(string text, string plain) => Assert.Equal(plain, RichTextTags.Strip(text));

    /// <summary>
    /// A round trip: Strip must remove only the outer bold tags and give the name back unchanged,
    /// including its outer spaces and a literal "&lt;esc&gt;".
    /// </summary>
    [Theory]
    [InlineData("<b>x")]
    [InlineData("<color=#ff0000>Rex</color>")]
    [InlineData("<sprite=1><esc>")]
    [InlineData("  Rex  ")]
    public void EscapedTextReadsAsItStandsInsideMarkup(string name)
        => Assert.Equal(name, RichTextTags.Strip("<b>" + RichTextTags.Escape(name) + "</b>"));

    [Fact]
    public void SpriteTagsFindTheirSpriteByIndexOrBySetAndName()
    {
        var tex = new Texture(64, 32);
        var taps = new Sprite(tex, 0, 0, 32, 32, "Taps");
        var diamond = new Sprite(tex, 32, 0, 32, 32, "Diamond");
        var set = new SpriteAsset("Default");
        // Order matters, since a numeric tag counts from zero: 1 means the diamond.
        set.Sprites.AddRange(new[] { taps, diamond });
        SpriteAsset.Register(set);
        var warp = new SpriteAsset("TimeWarp");
        warp.Sprites.Add(new Sprite(tex, "TimeWarp"));
        SpriteAsset.Register(warp);

        Assert.True(RichTextTags.TryTag("<sprite=1>", 0, out _, out var name, out var value, out var attributes, out _));
        Assert.Equal("sprite", name);
        // With no set named in the tag, the number is looked up in the set called "Default".
        Assert.Same(diamond, SpriteAsset.Resolve(value, attributes));
        Assert.True(RichTextTags.TryTag("<sprite=\"TimeWarp\" name=\"TimeWarp\">", 0, out _, out _, out value, out attributes, out _));
        Assert.Same(warp.Sprites[0], SpriteAsset.Resolve(value, attributes));
        // That set holds two sprites, so 7 is out of range; this and an unknown set give null
        // rather than an exception.
        Assert.Null(SpriteAsset.Resolve("7", ""));
        Assert.Null(SpriteAsset.Resolve("Missing", "name=\"X\""));
    }

    [Fact]
    public void ALabelAsksForTheSizeOfItsVisibleTextOnly()
    {
        var label = new SceneObject("L").AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "<b>Rex</b>";
        float tagged = label.PreferredSize.X;
        label.Text = "Rex";
        Assert.Equal(label.PreferredSize.X, tagged);
        // With markup off the tags count as visible characters, so the same string must measure
        // wider.
        label.RichText = false;
        label.Text = "<b>Rex</b>";
        Assert.True(label.PreferredSize.X > tagged);
        label.Text = "Rex\nRex";
        // The width is that of the widest line, not the sum, while the height grows with each
        // line; the factor 1.9 leaves a little room below two full lines.
        Assert.Equal(TextMetrics.Measure("Rex", "", 20).X, label.PreferredSize.X);
        Assert.True(label.PreferredSize.Y > TextMetrics.Measure("Rex", "", 20).Y * 1.9f);
    }

    /// <summary>
    /// The first row lists Fallback.ttf, a regular file, among the bold files, so it must still be
    /// thickened. The second names a bold file for Sans only, and the third none, so there Sans.ttf
    /// is thickened too.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "Sans-Bold.ttf", "Fallback.ttf" }, false, true)]
    [InlineData("Sans-Bold.ttf", null, false, true)]
    [InlineData(null, null, true, true)]
    public void AFontsBoldFaceTakesItsBoldFileAndEmboldensTheFilesWithoutOne(string? boldFile, string[]? boldFiles, bool sansThick, bool fallbackThick)
    {
        var font = new FontAsset("Test", new[] { "Sans.ttf", "Fallback.ttf" }, boldFile, boldFiles);
        Assert.Equal(sansThick, font.EmboldensFile("Sans.ttf"));
        Assert.Equal(fallbackThick, font.EmboldensFile("Fallback.ttf"));
        Assert.False(font.EmboldensFile("Sans-Bold.ttf"));
        Assert.Equal(sansThick ? "Sans.ttf" : "Sans-Bold.ttf", font.BoldFiles[0]);
    }
}
