/*
 * Runs a whole game at a given window size and language, buys the first building type through its
 * build button, and lays out the film's description again to compare its height with the label's
 * box. One FontLibrary serves both the game and this second layout, so the two measure alike.
 */
using Dinorama.Engine;
using Dinorama.Engine.Raylib.Text;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Cinema;

/// <summary>A building film's bottom bar, measured with the game's own fonts, in both window shapes and every language.</summary>
public sealed class CinemaTextTests
{
    [Theory]
    [InlineData("Russian", 720, 1280)]
    [InlineData("Japanese", 720, 1280)]
    [InlineData("English", 720, 1280)]
    [InlineData("Russian", 1280, 720)]
    public void The_description_fits_its_box_and_ends_above_the_continue_button(string language, int width, int height)
    {
        var fonts = new FontLibrary();
        // Boot is held back so that the language, the measurer and the tutorial flag are already
        // in place when the game starts.
        using var game = new GameHarness(width: width, height: height, boot: false);
        Localization.CurrentLanguage = language;
        TextMetrics.Measurer = fonts;
        SaveManager.Current.StartTutorialComplete = true;
        game.Boot();
        Assert.True(game.RunToReady());
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));

        var first = BuildingTypes.List[0];
        var site = game.Driver.World!.BuildingSites.First(s => s.BuildingType == first.Name);
        game.Economy.SetAmount(new IncrementalAmount(first.CostCurrency, first.BaseCost));
        game.Economy.OnChange?.Invoke();
        game.Host.Step(2);
        game.Host.Press(site.BuildButton!.BuildButton!);
        var film = Gui.Views.BuildingCreate!;
        Assert.True(film.Visible);
        game.Host.RunFor(1.5);

        var label = film.Description!.Owner.GetComponent<Label>()!;
        var box = label.Rect;
        // The layout reads the label's own text, so the label gets the full ActualText first,
        // whatever it shows after 1.5 seconds.
        label.Text = film.Description.ActualText;
        var layout = new TextLayout();
        layout.Update(fonts, label, box.Size);
        Assert.True(layout.BlockSize.Y <= box.Size.Y + 0.5f, $"\"{label.Text}\" takes {layout.BlockSize.Y:0} of {box.Size.Y:0} in {layout.LineCount} lines");
        var (_, textBottom, _, _) = box.ScreenRect;
        var (_, buttonBottom, _, buttonHeight) = film.CloseButton!.Owner.GetComponent<RectTransform>()!.ScreenRect;
        // Screen y grows upward. In a wide window only the fit inside the box is checked.
        bool beside = width > height;
        Assert.True(beside || textBottom >= buttonBottom + buttonHeight, $"the description's box ends at {textBottom:0}, the button's top is {buttonBottom + buttonHeight:0}");
    }
}
