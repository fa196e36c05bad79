using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Ads;
using GameTests.Fixtures;

namespace GameTests.Ads;

/// <summary>
/// The real game with the local ad network set in code, the boost card open, and a player's hands: presses on
/// the card and on the video dialog at their screen positions.
/// </summary>
public sealed class AdGame : IDisposable
{
    public readonly GameHarness Game;
    public readonly AnalyticsLines Analytics = new();

    public AdGame(LocalAdSettings settings, int width = 1280, int height = 720, Action? beforeBoot = null)
    {
        Game = new GameHarness(boot: false, width: width, height: height);
        LocalAdNetwork.Settings = settings;
        beforeBoot?.Invoke();
        Game.Boot();
        Assert.True(Game.RunToReady());
        Assert.True(Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300), "the loading screen goes");
        ZeziZuvaradod.Reports = Analytics;
        SaveManager.Current.StartTutorialComplete = true;
    }

    public void Dispose()
    {
        ZeziZuvaradod.Reports = null;
        Game.Dispose();
    }

    public HeadlessHost Host => Game.Host;
    public SaveGame Save => SaveManager.Current;
    public DateTime Now => Game.Now;
    public AdBoostPanel Panel => Gui.Views.AdBoost!;
    public AdVideoPlayer? Player => (LocalAdNetwork.Screen as AdVideoOverlay)?.Player;
    public bool Dialog(string name) => ModalLayer.Dialogs.Any(d => d.Name == name);

    /// <summary>Opens the card and waits for its texts (refreshed twice a second) and its intro.</summary>
    public void Open()
    {
        if (!Panel.Visible) Panel.Push();
        Host.RunFor(0.6);
    }

    public static string TextOf(TextSource? source) => (source?.target ?? source?.Owner.GetComponent<Label>())?.Text ?? "";

    public bool Press(Button? button)
    {
        if (button is null || !button.IsInteractable() || !button.Owner.ActiveInHierarchy) return false;
        Host.Press(button);
        return true;
    }

    /// <summary>Presses Watch, sits through the video and presses Close (or Skip after the given seconds); a thank-you popup still up is closed first.</summary>
    public void Watch(double? skipAfter = null)
    {
        if (Gui.Views.OfflineReward is { Visible: true } reward && Press(reward.OkButton)) Host.RunFor(0.5);
        Assert.True(Press(Panel.AdButton), "the watch button takes the press");
        Assert.True(Host.RunUntil(() => Player is not null, 30), "the video opens");
        double length = LocalAdNetwork.Shared.Current.VideoSeconds;
        Host.RunFor(skipAfter ?? length + 0.1);
        Assert.True(Press(Player!.Button));
        Assert.True(Host.RunUntil(() => !AdManager.Instance.ShowingVideo, 10), "the video's routine ends");
    }
}

/// <summary>The analytics events sent, one line each.</summary>
public sealed class AnalyticsLines : ZeziZuvaradod.IReports
{
    public readonly List<string> Lines = new();
    public void RegisterBuildingLevelEvent(Building building) { }
    public void RegisterResetEvent(float multiplier) { }
    public void LogEvent(string name) => Lines.Add(name);
    public void RegisterSpendVirtualCurrencyEvent(string itemName, string currencyName, int currencyAmount)
        => Lines.Add("spend " + itemName + " " + currencyName + " " + currencyAmount);
}
