/*
 * Checks the game's picture and its text code in two ways. The window tests read finished runs:
 * the Runs fixture starts the game once per entry in Sizes plus a "dev" run, and a test finds its
 * folder, exit code and log by the run's name, so the name built in the test must equal the one
 * given to the Run. The screenshot is loaded into a Picture and judged by sampled pixels. The text
 * tests need no display; those that lay out text or look up glyphs register the game content
 * first, and Lay and LinesOf turn a string into lines that can be compared.
 */
using GameTests.Fixtures;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.Raylib.Text;
using Dinorama.Engine.UI;
using RL = Raylib_cs.Raylib;

/// <summary>
/// Runs the built game in a real window (under Xvfb when there is no display) and checks the picture it
/// writes with --screenshot. Skipped, with the reason, where no display can be had.
/// </summary>
[Trait("Category", "Window")]
public sealed class WindowTests : IClassFixture<WindowTests.Runs>
{
    /// <summary>
    /// Feeds both the runs and the theory rows, so a size added here is drawn and checked without
    /// further changes. One landscape and one portrait shape are covered.
    /// </summary>
    static readonly (int width, int height)[] Sizes = { (1280, 720), (720, 1280) };

    public static IEnumerable<object[]> SizeRows => Sizes.Select(s => new object[] { s.width, s.height });

    /// <summary>A new game drawn at each size and one with the developer aids, the three side by side.</summary>
    public sealed class Runs() : WindowRunsAtOnce(null, "dinorama-window-", Sizes.Select(s => new Run($"{s.width}x{s.height}",
            dir => new[] { "--screenshot", Path.Combine(dir, "shots", "boot.png"), "--frames", "60", "--size", $"{s.width}x{s.height}", "--data-dir", Path.Combine(dir, "data") }))
        .Append(new Run("dev", dir => new[] { "--dev", "--screenshot", Path.Combine(dir, "dev.png"), "--frames", "30", "--size", "1280x720", "--data-dir", Path.Combine(dir, "data") })));

    readonly Runs runs;

    public WindowTests(Runs runs) => this.runs = runs;

    [SkippableTheory]
    [MemberData(nameof(SizeRows))]
    public void A_screenshot_run_shows_the_lit_planet_on_the_night_sky(int width, int height)
    {
        // A null Display means the runs had no screen to draw on, so this has to come before any
        // result is read.
        Skip.If(runs.Display == null, "No display for the window test: " + runs.Problem);
        // The folders and file name repeat the --screenshot argument built in Runs; a change to
        // one must be made in the other.
        var shot = Path.Combine(runs.Folder($"{width}x{height}"), "shots", "boot.png");
        var (exit, output) = runs.Result($"{width}x{height}");

        // The exit code is checked before the file, so a crash is reported with the game's own log
        // and not as a missing screenshot.
        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + output);
        var picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));

        Assert.True(picture.DistinctColours() > 500, $"only {picture.DistinctColours()} colours: the picture is nearly blank");
        // The planet sits in the middle, the sky fills the corners.
        var middle = picture.Mean(width / 2 - 40, height / 2 - 40, 80, 80);
        // Samples the two top corners and averages them with equal weight; the bottom corners are
        // not looked at.
        var corners = (picture.Mean(0, 0, 24, 24) + picture.Mean(width - 24, 0, 24, 24)) * 0.5f;
        // Distance in RGB space with channels from 0 to 255. A middle of (100, 100, 100) against a
        // sky of (20, 20, 50) differs by 80, 80 and 50, a distance of about 124, and passes.
        Assert.True(Vector3.Distance(middle, corners) > 60, $"the middle {middle} looks like the sky {corners}");
        Assert.True(corners.Z > corners.X && corners.Z > corners.Y, $"the sky {corners} is not a night blue");

        // The frame figures are logged, and the draw calls stay few.
        var figures = System.Text.RegularExpressions.Regex.Match(output, @"work ([\d.]+) ms median, ([\d.]+) ms 99th percentile.*up to (\d+) draws a frame");
        // Must succeed before the groups are read: a failed match has empty groups, and int.Parse
        // would then throw without showing the log. Group 3 is the draw count, and its lower bound
        // of 1 also rejects a run that drew nothing.
        Assert.True(figures.Success, "no frame figures in the log:\n" + output);
        Assert.InRange(int.Parse(figures.Groups[3].Value, CultureInfo.InvariantCulture), 1, 30);
        Assert.Contains("Last frame's 3D: 1 camera passes", output);
    }

    [SkippableFact]
    public void The_developer_guide_lines_cross_the_centre_over_everything()
    {
        Skip.If(runs.Display == null, "No display for the window test: " + runs.Problem);
        // Unlike boot.png, this file lies directly in the run's folder, as the "dev" arguments put
        // it there.
        var shot = Path.Combine(runs.Folder("dev"), "dev.png");
        var (exit, output) = runs.Result("dev");
        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        var picture = Picture.Load(shot);
        // Nearly pure red: with all three limits strict, (201, 59, 59) counts and (200, 0, 0) does
        // not.
        static bool Red(Vector3 c) => c.X > 200 && c.Y < 60 && c.Z < 60;
        // Down the middle column and along the middle row (within the rasteriser's half pixel), over the sky,
        // the planet and the bars.
        foreach (int y in new[] { 5, 200, 500, 715 })
            Assert.True(Enumerable.Range(638, 5).Any(x => Red(picture.Mean(x, y, 1, 1))), "no red line down the middle at row " + y);
        // The window is 1280 by 720, so the lines are expected at x = 640 and y = 360. Five pixels
        // around each are tried, here 358 to 362, and one red pixel is enough.
        foreach (int x in new[] { 5, 300, 900, 1275 })
            Assert.True(Enumerable.Range(358, 5).Any(y => Red(picture.Mean(x, y, 1, 1))), "no red line across the middle at column " + x);
        // A control point 40 pixels left of one line and 160 above the other. Without it, a
        // picture that is red all over would pass.
        Assert.False(Red(picture.Mean(600, 200, 1, 1)));
    }

    /// <summary>RGB pixels of a PNG, top row first.</summary>
    sealed class Picture
    {
        public int Width { get; private init; }
        public int Height { get; private init; }
        /// <summary>
        /// Three bytes a pixel, row after row without padding, so pixel (x, y) starts at (y * Width
        /// + x) * 3. Load fills it; the other methods rely on its length being Width * Height * 3.
        /// </summary>
        byte[] rgb = Array.Empty<byte>();

        /// <summary>
        /// Copies the pixels into managed memory, so the native image can be released before
        /// returning and a Picture needs no disposal. The release also happens when the validity
        /// check fails.
        /// </summary>
        public static Picture Load(string path)
        {
            var image = RL.LoadImage(path);
            try
            {
                Assert.True(RL.IsImageValid(image), "the screenshot is not a readable PNG");
                var p = new Picture { Width = image.Width, Height = image.Height, rgb = new byte[image.Width * image.Height * 3] };
                for (int y = 0; y < image.Height; y++)
                    for (int x = 0; x < image.Width; x++)
                    {
                        var c = RL.GetImageColor(image, x, y);
                        // In a picture 1280 wide, pixel (2, 1) starts at (1280 + 2) * 3 = 3846.
                        int i = (y * image.Width + x) * 3;
                        p.rgb[i] = c.R; p.rgb[i + 1] = c.G; p.rgb[i + 2] = c.B;
                    }
                return p;
            }
            finally { RL.UnloadImage(image); }
        }

        public int DistinctColours()
        {
            var set = new HashSet<int>();
            // Packs the three channels into one int, so equal colours collide in the set: (255, 0,
            // 128) becomes 0xFF0080. Alpha was dropped in Load and does not count.
            for (int i = 0; i < rgb.Length; i += 3) set.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
            return set.Count;
        }

        /// <summary>
        /// Averages each channel over a w by h rectangle. The rectangle must lie inside the picture
        /// and not be empty: nothing is clipped, and an x past the right edge would read from the
        /// next row.
        /// </summary>
        public Vector3 Mean(int x0, int y0, int w, int h)
        {
            var sum = Vector3.Zero;
            for (int y = y0; y < y0 + h; y++)
                for (int x = x0; x < x0 + w; x++)
                {
                    int i = (y * Width + x) * 3;
                    sum += new Vector3(rgb[i], rgb[i + 1], rgb[i + 2]);
                }
            return sum / (w * h);
        }
    }
}

/// <summary>The window's text code, checked without a window: glyph coverage of merged fonts, markup and layout.</summary>
public sealed class WindowTextTests
{
    /// <summary>
    /// Registration has to come first, since Find looks the font up by name among what has been
    /// registered. Lay and one test call this for the registration alone and ignore the result.
    /// </summary>
    static FontAsset GameFont()
    {
        GameContent.Register();
        return FontAsset.Find(GameContent.DefaultFont)!;
    }

    [Fact]
    public void A_mixed_script_line_gets_a_glyph_for_every_character_from_the_right_file()
    {
        const string line = "Dinorama Динорама ディノラマ 恐竜 Öğrenci";
        var font = GameFont();

        // Coverage comes before origin: the lookups below only say which file was used, not that
        // the whole line is covered.
        Assert.Empty(FontLibrary.CharactersWithoutGlyphs(font, line));
        // Letters such as 'a' occur more than once and ToDictionary throws on a repeated key,
        // hence the DistinctBy.
        var sources = FontLibrary.SourcesOf(font, line).DistinctBy(s => s.codepoint).ToDictionary(s => s.codepoint, s => s.file);
        Assert.Equal("DejaVuSans.ttf", sources['Д']);
        Assert.Equal("DejaVuSans.ttf", sources['ğ']);
        Assert.Equal("DroidSansFallbackFull.ttf", sources['デ']);
        Assert.Equal("DroidSansFallbackFull.ttf", sources['竜']);
    }

    [Fact]
    public void A_large_CJK_set_fits_the_atlas_without_dropping_characters()
    {
        // 3000 consecutive code points, U+4E00 to U+59B7, turned into one string.
        var text = string.Concat(Enumerable.Range(0x4E00, 3000).Select(c => char.ConvertFromUtf32(c)));
        var font = GameFont();
        // A null file marks a character that none of the merged fonts has. Those are set apart so
        // that a glyph lost for lack of atlas room can be told from one that never existed.
        var lacking = FontLibrary.SourcesOf(font, text).Where(s => s.file == null).Select(s => s.codepoint).ToHashSet();

        var missing = FontLibrary.CharactersWithoutGlyphs(font, text);

        // Only characters no file has may be missing; everything the files have must be packed.
        Assert.All(missing, c => Assert.Contains(c, lacking));
        // Keeps the check above from passing emptily: if the fallback font were not found, every
        // missing character would also be lacking.
        Assert.True(lacking.Count < 100, $"{lacking.Count} of the characters are in no font file");
    }

    [Fact]
    public void The_atlas_character_set_takes_every_character_of_every_language_table()
    {
        // The table has to be set before the set is built. The language name is made up, which
        // shows that the set follows the tables present and not a fixed list of languages.
        Localization.SetTable("Testish", new Dictionary<string, string> { ["Title"] = "ゲーム開始", ["Ok"] = "Ωκ" });
        var set = FontLibrary.StandardCodepoints();
        foreach (var c in "ゲーム開始Ωκ") Assert.Contains((int)c, set);
        // 'Ж' is not in the table added here, so it must come from another source of the standard
        // set.
        Assert.Contains((int)'Ж', set);
    }

    /// <summary>
    /// The third string has one mark per visible character: "-" for no colour, otherwise an index
    /// into the colour list. In the nested row x takes colour 0, y takes 1, and closing the inner
    /// tag returns z to 0, giving "010". A "&lt;" that opens no complete tag stays as text.
    /// </summary>
    [Theory]
    [InlineData("Plain", "Plain", "-----")]
    [InlineData("a<color=#ff0000>bc</color>d", "abcd", "-00-")]
    [InlineData("<color=#00ff0080>x<color=#0000ff>y</color>z</color>", "xyz", "010")]
    [InlineData("x<b>y</b>z", "xyz", "---")]
    [InlineData("<sprite=3>coin <sprite=\"TimeWarp\" name=\"TimeWarp\">!", "coin !", "------")]
    [InlineData("a < b and c<d", "a < b and c<d", "-------------")]
    [InlineData("<color=oops>q</color>r", "qr", "--")]
    [InlineData("unclosed <b tag", "unclosed <b tag", "---------------")]
    public void Markup_is_read_and_unknown_tags_are_dropped(string text, string visible, string colourIndices)
    {
        // No sprite sets are known here: a game booted by an earlier test in this process would have left its own.
        EngineLoop.Reset();
        var chars = new List<RichChar>();
        var colours = new List<Color>();
        RichText.Parse(text, rich: true, bold: false, chars, colours);

        Assert.Equal(visible, string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint))));
        // A negative index means the character carries no colour of its own. The comparison works
        // with single digits, so a row may use at most ten colours.
        Assert.Equal(colourIndices, string.Concat(chars.Select(c => c.Color < 0 ? "-" : c.Color.ToString(CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Markup_sets_colours_and_bold_and_stays_literal_when_rich_text_is_off()
    {
        var chars = new List<RichChar>();
        var colours = new List<Color>();
        RichText.Parse("<b>B</b><color=#ff000080>r</color>", true, false, chars, colours);
        Assert.True(chars[0].Bold);
        Assert.False(chars[1].Bold);
        // The alpha byte 80 is hexadecimal, 128 in decimal, so it reads as 128 / 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), colours[chars[1].Color]);

        // The same lists go in again, still holding the first result, so the exact match below
        // also requires Parse to clear them.
        RichText.Parse("<b>B</b>", false, false, chars, colours);
        Assert.Equal("<b>B</b>", string.Concat(chars.Select(c => (char)c.Codepoint)));
        Assert.All(chars, c => Assert.False(c.Bold));
    }

    /// <summary>
    /// Builds a layout from scratch with a new FontLibrary, so no glyph or size is carried over
    /// between calls. A rect is the room available; size is the wanted size and min the least it
    /// may shrink to.
    /// </summary>
    static TextLayout Lay(string text, Vector2 rect, float size = 20, bool wrap = true, float min = 0, TextAnchor align = TextAnchor.UpperLeft)
    {
        GameFont();
        var layout = new TextLayout();
        layout.Build(new FontLibrary(), text, "", size, min, false, true, wrap, 1, align, rect);
        return layout;
    }

    [Fact]
    public void Words_wrap_at_spaces_and_CJK_wraps_between_characters()
    {
        // The lower bound on lines and the width limit work together: either alone could be met by
        // text that was not wrapped properly.
        var words = Lay("alpha beta gamma delta", new Vector2(120, 200));
        Assert.True(words.LineCount >= 2);
        Assert.True(words.BlockSize.X <= 120);
        // No line starts with the space it broke at: every line's first glyph is a letter at the left edge.
        foreach (var baseline in words.Glyphs.Select(g => g.Baseline).Distinct())
            Assert.Equal(0, words.Glyphs.Where(g => g.Baseline == baseline).Min(g => g.X), 3);

        // This text has no spaces, so reaching three lines proves that breaks were made between
        // characters.
        var cjk = Lay("恐竜の惑星を育てるゲームです", new Vector2(100, 400));
        Assert.True(cjk.LineCount >= 3);
        Assert.True(cjk.BlockSize.X <= 100);

        var one = Lay("alpha beta gamma delta", new Vector2(120, 200), wrap: false);
        Assert.Equal(1, one.LineCount);
    }

    [Fact]
    public void Bold_Russian_draws_from_the_bold_file_and_bold_Japanese_is_thickened_from_the_fallback()
    {
        GameContent.Register();
        var fonts = new FontLibrary();
        // A language's font is asked for by the prefix followed by the name of its character set,
        // not by a file name.
        string russian = LocalizationHelper.FontPrefix + LocalizationHelper.FindCharacterSet("Russian")!.Name;
        string japanese = LocalizationHelper.FontPrefix + LocalizationHelper.FindCharacterSet("Japanese")!.Name;
        Assert.Equal("DejaVuSans-Bold.ttf", Path.GetFileName(fonts.Face(russian, true)!.Glyph('Д')!.File.Path));
        // The file is chosen glyph by glyph: a Latin letter in the Japanese font still finds a
        // true bold, while the kanji below has to be thickened.
        Assert.Equal("DejaVuSans-Bold.ttf", Path.GetFileName(fonts.Face(japanese, true)!.Glyph('A')!.File.Path));

        var plain = fonts.Face(japanese, false)!.Glyph('竜')!;
        var bold = fonts.Face(japanese, true)!.Glyph('竜')!;
        Assert.Same(plain.File, bold.File);
        Assert.False(plain.Emboldened);
        Assert.True(bold.Emboldened);
        Assert.True(bold.Advance > plain.Advance);

        // Request hands out a slot number for a glyph; Rasterize must run before CoverageAt is
        // read, as it draws what was requested.
        int a = fonts.Atlas.Request(plain, GlyphAtlas.SmallClass), b = fonts.Atlas.Request(bold, GlyphAtlas.SmallClass);
        fonts.Atlas.Rasterize();
        // Adds up the coverage of every atlas pixel in the slot's rectangle, a measure of how
        // heavy the strokes are.
        long Ink(int slot)
        {
            var s = fonts.Atlas.SlotAt(slot);
            long sum = 0;
            for (int y = s.Y; y < s.Y + s.H; y++)
                for (int x = s.X; x < s.X + s.W; x++) sum += fonts.Atlas.CoverageAt(x, y);
            return sum;
        }
        // Thicker strokes: clearly more ink, on a glyph box that stays close to the plain one.
        Assert.True(Ink(b) > Ink(a) * 1.2, $"{Ink(b)} against {Ink(a)}");
        Assert.InRange(fonts.Atlas.SlotAt(b).W - fonts.Atlas.SlotAt(a).W, 1, 8);
    }

    /// <summary>
    /// Rebuilds the lines as read: glyphs sharing a baseline form a line, a higher baseline is a
    /// higher line since y grows upwards, and X orders the characters within it.
    /// </summary>
    static List<string> LinesOf(TextLayout layout)
        => layout.Glyphs.GroupBy(g => g.Baseline).OrderByDescending(g => g.Key)
            .Select(g => string.Concat(g.OrderBy(c => c.X).Select(c => char.ConvertFromUtf32(c.Entry.Codepoint)))).ToList();

    [Theory]
    [InlineData("恐竜たちの写真をとろう！")]
    [InlineData("短い動画を見て、もう一度全部受け取ろう！")]
    [InlineData("{Time}先へジャンプしました！恐竜たちが作ったもの：")]
    public void Japanese_wraps_only_where_Japanese_allows_and_keeps_words_and_phrase_ends_together(string text)
    {
        // Tries 36 widths, 70 to 420 in steps of 10, so that the break falls at many different
        // places in each text.
        for (float width = 70; width <= 420; width += 10)
        {
            var lines = LinesOf(Lay(text, new Vector2(width, 2000)));
            // Wrapping may move characters to another line but must not lose, repeat or reorder
            // any. This also makes the line checks below cover the whole text.
            Assert.Equal(text, string.Concat(lines));
            string seen = string.Join(" / ", lines);
            foreach (var line in lines)
            {
                // Closing punctuation, the long vowel mark and small kana belong to what precedes
                // them and may not open a line; the next check keeps opening brackets from ending
                // one.
                Assert.DoesNotMatch("^[、。！？ー・：）」ぁぃぅぇぉっゃゅょァィゥェォッャュョ]", line);
                Assert.DoesNotMatch("[（「]$", line);
            }
            for (int i = 1; i < lines.Count; i++)
            {
                // Looks at neighbouring lines for a split inside a word. A text without the word
                // passes this check unaffected.
                Assert.False(lines[i - 1].EndsWith('恐') && lines[i].StartsWith('竜'), $"{width}: {seen}");
                Assert.False(lines[i - 1].EndsWith("受け取ろ") && lines[i].StartsWith("う！"), $"{width}: {seen}");
            }
            // Where the last phrase fits a line, no paragraph ends in a line of one or two of its characters.
            if (width >= 160) Assert.True(lines.Count == 1 || lines[^1].TrimEnd('！', '：').Length > 2, $"{width}: {seen}");
        }
    }

    [Fact]
    public void Text_that_does_not_fit_at_its_least_size_is_cut_after_the_lines_that_fit_and_ends_in_an_ellipsis()
    {
        GameFont();
        var label = new SceneObject("Label").AddComponent<Label>();
        label.Text = "alpha beta gamma delta epsilon zeta eta theta";
        // With the wanted and the least size equal there is no room to shrink, so the text has to
        // be cut.
        label.FontSize = label.MinFontSize = 20;
        label.Ellipsis = true;
        var layout = new TextLayout();
        var box = new Vector2(120, 50);
        layout.Update(new FontLibrary(), label, box);
        var lines = LinesOf(layout);
        Assert.True(layout.BlockSize.Y <= box.Y && layout.BlockSize.X <= box.X, $"{layout.BlockSize} in {box}");
        Assert.InRange(lines.Count, 1, 2);
        Assert.EndsWith("…", lines[^1]);
        Assert.StartsWith("alpha", lines[0]);

        // What fits is left whole.
        label.Text = "alpha";
        // The same layout object is updated with new text, so the earlier cut and its ellipsis
        // must not linger.
        layout.Update(new FontLibrary(), label, box);
        Assert.Equal(new[] { "alpha" }, LinesOf(layout));
    }

    [Fact]
    public void Alignment_places_the_block_in_the_rectangle()
    {
        var rect = new Vector2(400, 100);
        var left = Lay("Hi", rect, align: TextAnchor.UpperLeft);
        var centre = Lay("Hi", rect, align: TextAnchor.MiddleCenter);
        var right = Lay("Hi", rect, align: TextAnchor.LowerRight);
        float width = centre.BlockSize.X;

        Assert.Equal(0, left.Glyphs[0].X, 3);
        // Half of the free width goes to the left. For a block 20 wide in 400, the centred text
        // starts at 190 and the right-aligned text at 380.
        Assert.Equal((rect.X - width) / 2, centre.Glyphs[0].X, 3);
        Assert.Equal(rect.X - width, right.Glyphs[0].X, 3);
        Assert.True(left.Glyphs[0].Baseline > centre.Glyphs[0].Baseline && centre.Glyphs[0].Baseline > right.Glyphs[0].Baseline);
    }

    [Fact]
    public void Text_shrinks_to_fit_down_to_the_minimum_size()
    {
        var fits = Lay("Short", new Vector2(300, 60), size: 40, wrap: false, min: 10);
        Assert.Equal(40, fits.FontSize);

        var shrunk = Lay("A much longer line of text", new Vector2(200, 60), size: 40, wrap: false, min: 10);
        // The upper bound lies just under 40, so leaving the size unchanged fails.
        Assert.InRange(shrunk.FontSize, 10, 39.9f);
        Assert.True(shrunk.BlockSize.X <= 200.01f);

        // Too long even at the least size: the size stops at 12 and only that is checked, since
        // the line may still be wider than 50.
        var floor = Lay("An extremely long line of text that cannot possibly fit", new Vector2(50, 60), size: 40, wrap: false, min: 12);
        Assert.Equal(12, floor.FontSize);
    }
}
