/*
 * Boots the game at 1280x720 in one language and lays out every filled text of the tech rows again
 * with the real fonts. For each kind of text it checks the size in pixels, the fit inside the
 * label's box, and that all rows share one font size. The language and the text measurer must be
 * set before `Boot`, which is why the harness is created with `boot: false`.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.Raylib.Text;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Screens;

/// <summary>The tech rows' texts in a 1280x720 window, measured with the game's own fonts, in every language.</summary>
public sealed class TechRowTextTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    public void Every_row_text_is_at_least_13_pixels_one_size_per_kind_and_inside_its_box(string language)
    {
        var fonts = new FontLibrary();
        using var game = new GameHarness(width: 1280, height: 720, boot: false);
        Localization.CurrentLanguage = language;
        TextMetrics.Measurer = fonts;
        game.Boot();
        Assert.True(game.RunToReady());
        var tree = Gui.Views.TechList!;
        // Rows are gathered only once the tree has an item for each age that is not null;
        // gathering sooner could miss some rows and still pass.
        Assert.True(game.Host.RunUntil(() => tree.ageItems.Count == Ages.List.Count(a => a is not null), 300));
        game.Host.Step(2);

        // Passing `true` takes in inactive rows too, so rows of closed lists are measured as well.
        // Rows without a tech are left out.
        var rows = tree.ageItems.SelectMany(a => a.Owner.GetComponentsInChildren<TechListItem>(true)).Where(r => r.Tech is not null).ToList();
        Assert.NotEmpty(rows);
        // Turns layout units into screen pixels: a font size of 20 at a scale of 0.65 is 13 px.
        // The limit below is 12.9 to leave room for rounding.
        float pixels = tree.Owner.GetComponentInParent<Canvas>(true)!.ScaleFactor;
        var kinds = new (string name, Func<TechListItem, TextSource?> text)[]
        {
            ("name", r => r.NameText), ("bonus", r => r.MultiplierText), ("description", r => r.DescriptionText), ("only description", r => r.OnlyDescriptionText),
        };
        foreach (var (kind, text) in kinds)
        {
            var sizes = new HashSet<float>();
            foreach (var row in rows)
            {
                var source = text(row)!;
                var label = source.Owner.GetComponent<Label>()!;
                if (string.IsNullOrEmpty(source.ActualText)) continue;
                var box = label.Rect.Size;
                // The label gets the source's current text and a new layout is computed from it,
                // so the result does not depend on what the game last drew.
                label.Text = source.ActualText;
                var layout = new TextLayout();
                layout.Update(fonts, label, box);
                sizes.Add(layout.FontSize);
                string what = $"{kind} of {row.Tech!.Name} \"{source.ActualText}\"";
                Assert.True(layout.FontSize * pixels >= 12.9f, $"{what} is {layout.FontSize * pixels:0.0} px");
                Assert.True(layout.BlockSize.X <= box.X + 0.5f && layout.BlockSize.Y <= box.Y + 0.5f, $"{what} runs past its box: {layout.BlockSize} in {box}");
            }
            // Zero sizes are allowed, because a kind whose texts are all empty adds none.
            Assert.True(sizes.Count <= 1, $"the {kind}s come in sizes {string.Join(", ", sizes)}");
        }
    }
}
