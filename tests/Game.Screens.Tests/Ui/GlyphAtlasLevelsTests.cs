using Dinorama.Engine;
using Dinorama.Engine.Raylib.Text;
using GameTests.Fixtures;

namespace GameTests.Ui;

/// <summary>The atlas's smaller levels are made beside the glyphs, and stay the average of the level above as glyphs arrive.</summary>
public sealed class GlyphAtlasLevelsTests
{
    [Fact]
    public void Every_level_is_the_box_average_of_the_one_above_after_glyphs_arrive_in_two_lots()
    {
        using var game = new GameHarness(boot: false);
        GameContent.Register();
        var library = new FontLibrary();
        library.Reserve("ABCDEFGHIJ".EnumerateRunes().Select(r => r.Value));
        library.Atlas.Rasterize();
        // A second lot lands on rows already sent, and on new ones.
        library.Reserve("klmnopqrstuvwxyz0123456789Жизнь".EnumerateRunes().Select(r => r.Value));
        library.Atlas.Rasterize();

        var atlas = library.Atlas;
        Assert.Equal(1 + (int)Math.Log2(Math.Max(atlas.Width, atlas.Height)), atlas.LevelCount);
        int w = atlas.Width, h = atlas.Height;
        long inked = 0;
        for (int level = 1; level < atlas.LevelCount; level++)
        {
            int lw = Math.Max(1, w >> 1), lh = Math.Max(1, h >> 1);
            // Every row a glyph can reach near the top, and a sample of the rest.
            for (int y = 0; y < lh; y += y < 64 ? 1 : 7)
                for (int x = 0; x < lw; x++)
                {
                    int xa = Math.Min(w - 1, 2 * x), xb = Math.Min(w - 1, 2 * x + 1), ya = Math.Min(h - 1, 2 * y), yb = Math.Min(h - 1, 2 * y + 1);
                    int sum = atlas.CoverageAt(level - 1, xa, ya) + atlas.CoverageAt(level - 1, xb, ya) + atlas.CoverageAt(level - 1, xa, yb) + atlas.CoverageAt(level - 1, xb, yb);
                    Assert.Equal((sum + 2) / 4, atlas.CoverageAt(level, x, y));
                    if (level == 1) inked += atlas.CoverageAt(level, x, y);
                }
            w = lw;
            h = lh;
        }
        Assert.True(inked > 0, "the glyphs reach the first smaller level");
    }
}
