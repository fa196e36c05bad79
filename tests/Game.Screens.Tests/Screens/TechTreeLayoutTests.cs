/*
 * Checks the tech tree's geometry and texts in a booted game, reading rectangles and alphas once
 * the layout has settled. Each harness is created with boot: false so that the tutorial flag, the
 * language or the text measurer can be set before Boot builds the views. The age columns appear
 * over later frames, so a test waits for tree.ageItems to fill before it measures. Window sizes
 * vary between tests, since the menu behaves differently in tall and wide ones.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.Raylib.Text;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Screens;

/// <summary>The tech tree's layout in a 1280x720 window: its rows' texts, measured with the game's own fonts, and its carousel.</summary>
public sealed class TechTreeLayoutTests
{
    [Fact]
    public void In_a_wide_window_the_columns_are_shown_between_the_side_buttons_and_inside_the_screen()
    {
        using var game = new GameHarness(width: 1280, height: 720, boot: false);
        SaveManager.Current.StartTutorialComplete = true;
        game.Boot();
        Assert.True(game.RunToReady());
        var tree = Gui.Views.TechList!;
        Assert.True(game.Host.RunUntil(() => tree.ageItems.Count > 2, 300));
        game.Host.Step(3);

        // The columns are drawn only inside the carousel's window.
        var (x, y, w, h) = tree.AgesScroll!.Viewport!.ScreenRect;
        Assert.InRange(x, 0, 1280);
        Assert.InRange(x + w, 0, 1280);
        var buttons = new[] { Gui.Views.MainMenu!.Settings!.Owner, Gui.Views.MainMenu.Shop!.Owner, Gui.Views.MainMenu.AdBoost!.Owner, Gui.Views.TopBar!.DinoButton!.Owner };
        foreach (var button in buttons)
        {
            var (bx, by, bw, bh) = button.GetComponent<RectTransform>()!.ScreenRect;
            // Two boxes are apart when one ends before the other begins on either axis. Touching
            // edges pass: a button ending at x = 100 is clear of a window starting at 100.
            bool apart = bx + bw <= x || bx >= x + w || by + bh <= y || by >= y + h;
            Assert.True(apart, $"{button.Name} at {bx:0}..{bx + bw:0} x {by:0}..{by + bh:0} lies in the columns' window {x:0}..{x + w:0} x {y:0}..{y + h:0}");
        }
        // The first age, where a new game rests, is whole inside it.
        var (cx, _, cw, _) = tree.ageItems[0].Owner.FindChild("Header")!.GetComponent<RectTransform>()!.ScreenRect;
        // Half a pixel is allowed on each side for rounding.
        Assert.True(cx >= x - 0.5f && cx + cw <= x + w + 0.5f, $"the first header {cx:0}..{cx + cw:0} is cut by the window {x:0}..{x + w:0}");
    }

    [Theory]
    [InlineData(720, 1280, true)]
    [InlineData(1280, 720, false)]
    public void In_a_tall_window_the_menu_steps_aside_while_the_lists_are_open(int width, int height, bool steps)
    {
        using var game = new GameHarness(width: width, height: height, boot: false);
        SaveManager.Current.StartTutorialComplete = true;
        game.Boot();
        Assert.True(game.RunToReady());
        var tree = Gui.Views.TechList!;
        var menu = Gui.Views.MainMenu!;
        Assert.True(game.Host.RunUntil(() => tree.ageItems.Count > 2, 300));
        game.Host.RunFor(1);
        // The menu must be fully shown beforehand, or the fade checked below would prove nothing.
        Assert.Equal(1, menu.CanvasGroup!.Alpha, 3);

        tree.Toggle(true, false);
        game.Host.RunFor(1);
        Assert.Equal(steps ? 0 : 1, menu.CanvasGroup.Alpha, 3);
        // Alpha alone doesn't tell whether the menu takes presses, so Interactable has to change
        // along with it.
        Assert.Equal(!steps, menu.CanvasGroup.Interactable);

        tree.Toggle(false, false);
        game.Host.RunFor(1);
        Assert.Equal(1, menu.CanvasGroup.Alpha, 3);
    }

    [Fact]
    public void An_age_without_technologies_opens_on_a_short_line_saying_so()
    {
        using var game = new GameHarness(boot: false);
        SaveManager.Current.StartTutorialComplete = true;
        game.Boot();
        Assert.True(game.RunToReady());
        var tree = Gui.Views.TechList!;
        // Ages.List can hold null entries, which get no column, so the wait counts the others.
        Assert.True(game.Host.RunUntil(() => tree.ageItems.Count == Ages.List.Count(a => a is not null), 300));
        // An age is empty when no technology names it; null entries in Techs.List are passed over.
        // The NotEmpty check below keeps the test from passing without a single such age.
        var empty = tree.ageItems.Where(a => !Techs.List.Any(t => t?.Age == a.Age!.Name)).ToList();
        Assert.NotEmpty(empty);
        foreach (var age in tree.ageItems)
        {
            bool none = empty.Contains(age);
            Assert.Equal(none, age.EmptyNote!.ActiveSelf);
            // The list's height follows its content: the note alone takes 100 to 200 units, while
            // rows of technologies take more than 1000.
            var list = age.List!.GetComponent<RectTransform>()!.SizeDelta.Y;
            if (none) Assert.InRange(list, 100, 200);
            else Assert.True(list > 1000, $"{age.Age!.Name}'s list is {list} tall");
        }
        // Opened, it reads the line.
        empty[0].List!.SetActive(true);
        game.Host.Step();
        // The expected line goes through the same translation, so the check holds in whatever
        // language the game runs.
        Assert.Equal(Localization.Translate("TechTreeNoTechs"), empty[0].EmptyNote!.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    public void Every_row_text_is_at_least_13_pixels_one_size_per_kind_and_inside_its_box(string language)
    {
        // One font library serves both as the game's measurer and for the layouts made below, so
        // both work from the same glyph sizes.
        var fonts = new FontLibrary();
        using var game = new GameHarness(width: 1280, height: 720, boot: false);
        Localization.CurrentLanguage = language;
        TextMetrics.Measurer = fonts;
        game.Boot();
        Assert.True(game.RunToReady());
        var tree = Gui.Views.TechList!;
        Assert.True(game.Host.RunUntil(() => tree.ageItems.Count == Ages.List.Count(a => a is not null), 300));
        game.Host.Step(2);

        // Passing true takes in inactive rows too, so the lists needn't be opened. Rows with no
        // technology are left out.
        var rows = tree.ageItems.SelectMany(a => a.Owner.GetComponentsInChildren<TechListItem>(true)).Where(r => r.Tech is not null).ToList();
        Assert.NotEmpty(rows);
        // Turns canvas units into window pixels: at a scale of 0.5, a font size of 26 is drawn 13
        // pixels high. The 12.9 limit below leaves room for rounding.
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
                // A row may leave some of its texts empty, and those have no size to compare.
                if (string.IsNullOrEmpty(source.ActualText)) continue;
                var box = label.Rect.Size;
                // The label is given the source's current text first, so the layout measures the
                // very string that the messages quote.
                label.Text = source.ActualText;
                var layout = new TextLayout();
                layout.Update(fonts, label, box);
                sizes.Add(layout.FontSize);
                string what = $"{kind} of {row.Tech!.Name} \"{source.ActualText}\"";
                Assert.True(layout.FontSize * pixels >= 12.9f, $"{what} is {layout.FontSize * pixels:0.0} px");
                Assert.True(layout.BlockSize.X <= box.X + 0.5f && layout.BlockSize.Y <= box.Y + 0.5f, $"{what} runs past its box: {layout.BlockSize} in {box}");
            }
            // Sizes are compared exactly across all the ages' rows, so one row shrunk to fit its
            // box fails the whole kind. A kind with no text at all leaves the set empty and
            // passes.
            Assert.True(sizes.Count <= 1, $"the {kind}s come in sizes {string.Join(", ", sizes)}");
        }
    }
}
