using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Screens;

/// <summary>
/// The settings card's row captions and button words, measured with the game's fonts: each fits at (or within a
/// twentieth of) its full size, so the column reads as one size.
/// </summary>
public sealed class SettingsCaptionTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    public void Every_shown_caption_and_button_word_fits_at_about_its_full_size(string language)
    {
        using var game = new GameHarness(width: 720, height: 1280, boot: false);
        Localization.CurrentLanguage = language;
        TextMetrics.Measurer = new Dinorama.Engine.Raylib.Text.FontLibrary();
        SaveManager.Current.StartTutorialComplete = true;
        game.Boot();
        Assert.True(game.RunToReady());
        var settings = Gui.Views.Settings!;
        settings.ShowInstant();
        game.Host.Step(2);

        var captions = settings.Owner.GetComponentsInChildren<Label>()
            .Where(l => l.Owner.Name == "Label" && l.Owner.ActiveInHierarchy && l.MinFontSize > 0).ToList();
        Assert.True(captions.Count >= 3, $"only {captions.Count} captions shown");
        // The buttons' words too: one size across the card's buttons.
        captions.AddRange(new Component?[] { settings.GooglePlay, settings.Achievements }.Select(b => b!.Owner.FindPath("Caption")!.GetComponent<Label>()!));
        foreach (var label in captions)
            Assert.True(label.PreferredSize.X * 0.95f <= label.Rect.Size.X,
                $"\"{label.Text}\" needs {label.PreferredSize.X:0} at its full size in {label.Rect.Size.X:0}");
    }
}
