using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Services;
using GameTests.Fixtures;
using TestServers;

namespace GameTests.Services;

/// <summary>The real game with a launch link, talking to a loopback code server of the test's own.</summary>
public sealed class CodeGame : IDisposable
{
    public readonly GameHarness Game;
    public readonly LoopbackServer Server = new();
    public readonly List<string> Earned = new();
    readonly EarnLog earnLog;

    public CodeGame(string? link, Func<LoopbackRequest, Stream, CancellationToken, Task>? handle = null, string? dataPath = null)
    {
        Game = new GameHarness(dataPath, boot: false);
        if (handle != null) Server.Handle = handle;
        LocalServices.Given = ServicesSettings.Default with { CodeServer = Server.BaseUrl };
        LaunchLink.Current = link;
        earnLog = new EarnLog(Earned);
        Game.Boot();
        Assert.True(Game.RunToReady());
        ZeziZuvaradod.Reports = earnLog;
    }

    public HeadlessHost Host => Game.Host;
    public SaveGame Save => SaveManager.Current;

    /// <summary>Runs frames, with real time passing for the network, until the condition holds.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            if (App.QuitRequested) return condition();
            Thread.Sleep(2);
            Host.Step();
        }
        return condition();
    }

    /// <summary>Past the half second after ready, until the link's request (if any) is answered and handled.</summary>
    public void Settle()
    {
        Host.RunFor(0.6);
        RunUntil(() => Http.Pending == 0);
        Host.Step(3);
    }

    public bool Notice => ModalLayer.Dialogs.Any(d => d.Name == ServiceNotice.DialogName);

    public void Dispose()
    {
        ZeziZuvaradod.Reports = null;
        Server.Dispose();
        Game.Dispose();
    }

    sealed class EarnLog(List<string> lines) : ZeziZuvaradod.IReports
    {
        public void RegisterBuildingLevelEvent(Building building) { }
        public void RegisterResetEvent(float multiplier) { }
        public void RegisterEarnVirtualCurrencyEvent(string currencyName, int currencyAmount) => lines.Add(currencyName + " " + currencyAmount);
    }
}
