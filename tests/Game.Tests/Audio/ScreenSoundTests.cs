/*
 * Presses real interface controls in a booted game and checks which sound each one starts. The
 * constructor prepares a save past the tutorial, boots, waits for the loading screen to go and
 * refreshes the top bar, so that the controls can be reached. Tests then press through the host's
 * pointer and look for a playing source with the expected clip, letting time pass between presses.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Audio;

/// <summary>Screen controls pressed through the pointer play the interface sounds on the driver's pool.</summary>
public sealed class ScreenSoundTests : IDisposable
{
    /// <summary>
    /// Booting is put off so that the constructor can mark the tutorial complete in the save first.
    /// </summary>
    readonly GameHarness game = new(boot: false);

    public ScreenSoundTests()
    {
        // A player past the start tutorial, with the tech tree on the stack.
        SaveManager.Current.StartTutorialComplete = true;
        game.Boot();
        Assert.True(game.RunToReady());
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
        game.Save.StartTutorialComplete = true;
        Gui.Views.TopBar!.UpdateState();
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The output group is checked too: the right clip routed past the effects group does not
    /// count. Without a pool the answer is false.
    /// </summary>
    bool Playing(string clip) =>
        (game.Driver.Owner.GetComponent<AudioSourcePool>()?.Sources ?? new List<AudioSource>())
        .Any(s => s.IsPlaying && s.Clip == SoundBank.Get(clip) && s.Output == AudioEvents.Current!.Sfx);

    /// <summary>
    /// Cards close over time, so Visible is tested as false only after this wait.
    /// </summary>
    void Settle() => game.Host.RunFor(1.5);

    [Fact]
    public void MenuButtonsOpenAndCloseAndOtherButtonsClick()
    {
        var dinos = Gui.Views.TopBar!.DinoButton!;
        game.Host.Press(dinos.Button!);
        Assert.True(Gui.Views.DinoList!.Visible);
        Assert.True(Playing("Open"));
        // A menu button has its own sound, which replaces the general click and does not add to
        // it.
        Assert.False(Playing("Click"));
        Settle();

        // The card over the bar is closed by its own button, which clicks.
        game.Host.Press(Gui.Views.DinoList.Owner.FindDeep("Close")!);
        Assert.True(Playing("Click"));
        Settle();
        Assert.False(Gui.Views.DinoList.Visible);
        // Opened directly, without a press, so that the click that follows is the closing one.
        dinos.Open();
        dinos.Click();
        Assert.True(Playing("Close"));

        var settings = Gui.Views.Settings!;
        settings.Show();
        Settle();
        game.Host.Press(settings.Music!);
        Assert.True(Playing("Click"));
        game.Host.Press(Gui.Views.Settings!.Owner.FindDeep("Close")!);
        Settle();
        Assert.False(settings.Visible);
    }

    [Fact]
    public void ATechnologyBoughtByPressChimesFromTheSharedSequence()
    {
        var chime = AudioEvents.Current!.TechChime;
        var tree = Gui.Views.TechList!;
        var row = tree.ageItems.SelectMany(a => a.Owner.GetComponentsInChildren<TechListItem>(true))
            .First(r => r.Tech?.Name == "Fire");
        game.Economy.SetAmount(new IncrementalAmount(row.Tech!.CostCurrency, row.Tech.BaseCost * 10));
        game.Economy.OnChange?.Invoke();
        tree.Toggle(true, false);
        game.Host.Step();
        // Compared with the position before the press, which shows that the purchase advanced the
        // shared event itself by one and not a copy.
        int before = chime.NextInSequence;
        game.Host.Press(row.Button!);
        Assert.True(game.Economy.IsTechUnlocked("Fire"));
        Assert.Equal(before + 1, chime.NextInSequence);
        // Searched across the scene and not just in the driver's pool, since the chime may sound
        // from another object's source.
        Assert.Contains(Scenes.FindObjectsOfType<AudioSource>(), s => s.IsPlaying && s.Output == AudioEvents.Current.Sfx
            && s.Clip!.Name.StartsWith("TechChime", StringComparison.Ordinal));
    }
}
