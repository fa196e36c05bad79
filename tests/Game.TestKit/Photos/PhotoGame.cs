using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Photos;

/// <summary>
/// A game on its own data folder whose save already holds dinos of the given kinds on Earth, a prestige
/// multiplier and diamonds, with the tutorials before the camera behind it; restarted as a player would.
/// </summary>
public sealed class PhotoGame : IDisposable
{
    public readonly string Data = Path.Combine(Path.GetTempPath(), "dinorama-photo-" + Guid.NewGuid().ToString("N")[..12]);
    readonly int width, height;
    GameHarness? game;

    public PhotoGame(IEnumerable<string> kinds, double prestige = 2, int diamonds = 0, Action<GameHarness>? grant = null,
        int width = 1280, int height = 720)
    {
        this.width = width;
        this.height = height;
        using (var first = new GameHarness(dataPath: Data))
        {
            Assert.True(first.RunToReady());
            foreach (var kind in kinds) first.Economy.Unlock(Dinos.ByName(kind)!.IncrementalUpgrade);
            foreach (var record in first.Economy.DinoStates) record.World = "Earth";
            first.Economy.PrestigePoints = prestige;
            var save = first.Save;
            save.HardCurrency = diamonds;
            save.StartTutorialComplete = save.NewTechTutorialComplete = true;
            save.FossilFuelTutorialComplete = save.HoldTutorialComplete = save.TapBuildingTutorialComplete = true;
            save.VisitShopForGiftTutorialComplete = true;
            grant?.Invoke(first);
            first.Driver.SaveIncremental();
        }
        Boot();
    }

    public GameHarness Game => game!;
    public HeadlessHost Host => Game.Host;
    public IncrementalState Economy => Game.Economy;
    public SaveGame Save => Game.Save;
    public static GuiViews Views => Gui.Views;

    void Boot()
    {
        game = new GameHarness(dataPath: Data, width: width, height: height);
        Assert.True(Game.RunToReady());
        Assert.True(Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
        Host.Step(2);
    }

    /// <summary>Quits through the save path and starts the game again on the same folder.</summary>
    public void Restart()
    {
        Game.Host.Pause(true);
        Game.Dispose();
        Boot();
    }

    public void Dispose()
    {
        game?.Dispose();
        try { Directory.Delete(Data, true); }
        catch (IOException) { }
    }

    /// <summary>A press at the centre of a control that the press really reaches (nothing drawn over it).</summary>
    public void Press(Component control)
    {
        var at = HeadlessHost.CenterOf(control.Owner);
        var hit = EventSystem.RaycastTop(at);
        Assert.True(hit is not null && (hit.Owner == control.Owner || hit.Owner.IsChildOf(control.Owner)),
            $"{control.Owner.Name} is not reachable: {hit?.Owner.Name ?? "nothing"} is on top");
        Host.Press(control);
    }

    public DinoCameraPanel OpenCamera()
    {
        var camera = Views.DinoCamera!;
        camera.Show();
        Host.RunFor(0.5);
        Assert.True(camera.Visible);
        return camera;
    }
}
