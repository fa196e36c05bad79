/*
 * Shows the offline offer and the exit prompt in turn on the real content, in three languages, and
 * lays out their button captions again to compare the sizes. The language and the measurer are set
 * before the game boots, so the game and the test measure with the same FontLibrary.
 */
using Dinorama.Engine;
using Dinorama.Engine.Raylib.Text;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Ui;

/// <summary>The buttons of one dialog share one caption size, measured with the game's own fonts.</summary>
public sealed class TextSizeGroupTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    public void The_offer_and_the_exit_prompt_draw_both_their_buttons_at_one_size_that_fits(string language)
    {
        var fonts = new FontLibrary();
        using var game = new GameHarness(boot: false);
        Localization.CurrentLanguage = language;
        TextMetrics.Measurer = fonts;
        game.Boot();
        Assert.True(game.RunToReady());
        foreach (Panel panel in new Panel[] { Gui.Views.OfflineOffer!, Gui.Views.ConfirmExit! })
        {
            panel.Show();
            game.Host.Step(3);
            // Buttons without a Caption child or without a label on it drop out here, so the count
            // below makes sure that there are sizes to compare.
            var captions = panel.Owner.GetComponentsInChildren<Button>()
                .Select(b => b.Owner.FindPath("Caption")?.GetComponent<Label>()).OfType<Label>().ToList();
            Assert.True(captions.Count >= 2, panel.Owner.Name);
            var sizes = new List<float>();
            foreach (var label in captions)
            {
                var layout = new TextLayout();
                layout.Update(fonts, label, label.Rect.Size);
                // The size the layout settled on within the label's rectangle, which may differ
                // from one caption to the next.
                sizes.Add(layout.FontSize);
                Assert.True(layout.BlockSize.X <= label.Rect.Size.X + 0.5f, $"\"{label.Text}\" runs past its button");
            }
            Assert.True(sizes.Max() - sizes.Min() < 0.5f, $"{panel.Owner.Name}: " + string.Join(", ", captions.Zip(sizes, (l, s) => $"\"{l.Text}\" {s:0.0}")));
            panel.HideInstant();
        }
    }
}
