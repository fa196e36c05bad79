using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>A dino pack delivered while the game is still starting.</summary>
public sealed class DinoPackTests : IDisposable
{
    readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void APackWaitsForTheGameThenGrantsSavesAndPlacesEachKnownKind()
    {
        Assert.True(game.Host.RunUntil(() => Game.HasInstance, 50));
        game.Driver.SpawnSpecialDino(new[] { "Pterodactyl", "NoSuchDino", "Raptor" });
        Assert.True(game.RunToReady());
        // The loading screen fades away first.
        game.Host.RunFor(4);
        // Each dino is presented in turn and named; the pack ends with the presentation closed.
        var unlock = Gui.Views.DinoUnlock!;
        var adopt = Gui.Views.AdoptDino!;
        Assert.True(AdoptDinoPanel.DontTakePhoto);
        foreach (var name in new[] { "Pterodactyl", "Raptor" })
        {
            Assert.Equal(name, unlock.dinoBehaviour!.Dino!.Name);
            Assert.True(unlock.SpecialDino);
            game.Host.Press(unlock.CloseButton!);
            game.Host.Step(2);
            Assert.True(adopt.Visible);
            Assert.Same(game.Economy.DinoStates.Last(s => s.Name == name), adopt.dino);
            // The name the pack gave is kept; OK plays the sequence, which ends the naming.
            Assert.Equal(name, adopt.m_NameInput!.Text);
            game.Host.Press(adopt.m_OKButton!);
            Assert.True(game.Host.RunUntil(() => !adopt.Visible, 300));
            game.Host.Step(3);
        }
        game.Host.RunFor(1);
        Assert.False(AdoptDinoPanel.DontTakePhoto);
        Assert.False(unlock.Visible);
        // No picture after a pack's namings.
        Assert.False(Gui.Views.DinoPhoto!.Visible);
        Assert.Equal(0, MissionsManager.Inst!.GetAmount(MissionData.MissionType.TakePhoto, false));
        var states = game.Economy.DinoStates;
        Assert.Equal(new[] { "Pterodactyl", "Raptor" }, states.Select(s => s.Name));
        Assert.All(states, s => Assert.Equal(("Earth", true, s.Name), (s.World, s.Adopted, s.AdoptedName)));
        Assert.Equal(2, game.Driver.World!.Dinos.Count(d => states.Contains(d.dinoState) && d.moving));
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("NoSuchDino", StringComparison.Ordinal));
        Assert.True(game.CloudSaves >= 2);

        // Pictures come again after the pack.
        var camera = Gui.Views.DinoCamera!;
        camera.Show();
        game.Host.RunFor(0.5);
        game.Host.Press(camera.TakePictureButton!);
        Assert.True(game.Host.RunUntil(() => Gui.Views.DinoPhoto!.Visible, 10));
        Assert.Equal(1, MissionsManager.Inst!.GetAmount(MissionData.MissionType.TakePhoto, false));
    }
}
