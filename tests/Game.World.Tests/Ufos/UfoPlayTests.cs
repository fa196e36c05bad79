using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;
using GameTests.Play;

namespace GameTests.Ufos;

/// <summary>
/// A saucer met the way a player meets it, on the real screens with the host's seeded random numbers and
/// manual clock: presses on the planet and the build button, and a tap on the saucer at its place on screen.
/// </summary>
public sealed class UfoPlayTests : IDisposable
{
    readonly GameHarness game = new();
    readonly ScreenPlayer player;
    readonly RecordingSinks reports = new();
    readonly MissionsManager.IReports? previousReports;

    public UfoPlayTests()
    {
        Assert.True(game.RunToReady());
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
        game.Host.FrameDelta = 1f / 30f;
        player = new ScreenPlayer(game);
        previousReports = MissionsManager.Reports;
        MissionsManager.Reports = reports;
    }

    public void Dispose()
    {
        MissionsManager.Reports = previousReports;
        game.Dispose();
    }

    IncrementalState Economy => game.Economy;
    static Ufo? Flying => Scenes.FindObjectsOfType<Ufo>().FirstOrDefault(u => u.Owner.ActiveInHierarchy && u.Phase != UfoPhase.Waiting);

    /// <summary>Plays on for a while; true when a saucer showed up meanwhile.</summary>
    bool SaucerWithin(double seconds)
    {
        double end = Time.GameTimeDouble + seconds;
        while (Time.GameTimeDouble < end)
        {
            game.Host.Step();
            if (Flying != null) return true;
        }
        return false;
    }

    /// <summary>Where on screen a tap reaches the saucer, when it is in view in front of the planet and no control covers it.</summary>
    Vector2? TapPoint(Ufo ufo)
    {
        var camera = game.Driver.WorldCamera!.Camera!;
        var centre = ufo.Owner.TransformPoint(ufo.Owner.GetComponent<SphereCollider>()!.Center);
        var eye = camera.Owner;
        if (eye.InverseTransformPoint(centre).Z > eye.InverseTransformPoint(Vector3.Zero).Z) return null;
        var p = camera.WorldToScreenPoint(centre);
        if (p.Z <= 0 || p.X < 40 || p.Y < 40 || p.X > Device.ScreenWidth - 40 || p.Y > Device.ScreenHeight - 40) return null;
        var at = new Vector2(p.X, p.Y);
        return EventSystem.RaycastTop(at) is not { } hit || hit.Owner.GetComponent<RaycastArea>() is not null ? at : null;
    }

    [Fact]
    public void No_saucer_before_the_conditions_hold_then_one_crosses_is_tapped_pays_once_shows_the_popup_and_goes()
    {
        // A new game: the start tutorial is not done and nothing is built.
        Assert.False(SaucerWithin(90));

        // The start tutorial played through: the planet is free to turn and the first workplace stands.
        Assert.True(player.FinishStartTutorial(), "the start tutorial did not finish");
        var first = BuildingTypes.List[0];
        var building = Economy.GetBuildingOfType(first);
        Assert.NotNull(building);

        // A saucer comes within a minute (attempts are 6 to 60 s apart) and cruises.
        Assert.True(SaucerWithin(65), "no saucer came once the conditions held");
        var ufo = Flying!;
        Assert.True(game.Host.RunUntil(() => ufo.Phase == UfoPhase.Cruising, 200));

        // The player taps it once it passes in front of the planet, in view.
        Vector2? at = null;
        Assert.True(game.Host.RunUntil(() => ufo.Phase != UfoPhase.Cruising || (at = TapPoint(ufo)) != null, 30 * 20), "the saucer never crossed in front");
        Assert.Equal(UfoPhase.Cruising, ufo.Phase);
        var currency = building!.GenerationCurrency(Economy);
        var bonus = IncrementalState.AmountToCurrency(
            new IncrementalAmount(IncrementalCurrency.Taps, Ufo.Reward(Economy.CurrencyPerSecond, ufo.Difficulty)), currency);
        var before = Economy.GetAmount(currency).Amount;
        game.Host.Tap(at!.Value);
        Assert.Equal(UfoPhase.Down, ufo.Phase);
        Assert.Single(reports.Lines, l => l == "missions.TapUFO");

        var gained = Economy.GetAmount(currency).Amount - before;
        // Besides the bonus: at most a cycle of the building and the tap on the planet behind the saucer.
        var extra = building.GenerationPerPeriod(Economy.CurrentMultiplier, Economy.UseSingleCurrency).Amount + Economy.TapsMultiplier * 2;
        Assert.True(gained >= bonus.Amount && gained <= bonus.Amount + extra, $"gained {gained}, the bonus is {bonus.Amount}");

        var popup = Gui.Views.UfoBonus!;
        Assert.True(popup.Visible);
        Assert.Equal("+" + bonus.Amount.ToShortString() + " <sprite=" + (int)currency + ">", popup.PriceText!.Owner.GetComponent<Label>()!.Text);

        var afterHit = Economy.GetAmount(currency).Amount;
        Assert.True(game.Host.RunUntil(() => !ufo.IsAlive, 6 * 30), "the saucer stayed after its fall");
        Assert.True(game.Host.RunUntil(() => !popup.Visible, 6 * 30), "the popup stayed");
        Assert.True(Economy.GetAmount(currency).Amount - afterHit < bonus.Amount, "the bonus was paid again");
        Assert.Single(reports.Lines, l => l == "missions.TapUFO");
    }
}
