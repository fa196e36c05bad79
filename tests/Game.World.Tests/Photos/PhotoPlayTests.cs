/*
 * Walks one long session through the photo screens: the dino list, the camera, a discarded
 * picture, an adoption with a typed name, a share, and then a restart. Each stage relies on the
 * state left by the one before, so the order of the presses matters. After the restart the views
 * and the missions manager are fetched again, and the counts, achievement and name are checked in
 * what was loaded.
 */
using Dinorama.Engine;
using static Dinorama.Progression.MissionData;

namespace GameTests.Photos;

/// <summary>
/// The photo screens played through pointer presses and keys on the real screens, from the top bar's camera
/// button to an adopted dino's picture shared, kept over a restart.
/// </summary>
public sealed class PhotoPlayTests
{
    [Fact]
    public void ACameraTripAdoptsNamesPhotographsAndSharesADino()
    {
        // With no diamonds the adoption further down can only succeed because the first one is
        // free; the balance is still 0 after the restart.
        using var game = new PhotoGame(new[] { "Raptor", "Triceratops", "Stegosaurus" }, prestige: 2, diamonds: 0);
        var views = PhotoGame.Views;
        var bar = views.TopBar!;
        Assert.True(bar.CameraButton!.Owner.ActiveSelf);
        Assert.True(bar.CameraTutorial!.ActiveSelf);
        // Hidden at the start and shown after the restart, once pictures have been taken and a
        // dino adopted.
        Assert.False(bar.MissionsButton!.Owner.ActiveSelf);

        // The collection, opened and closed from the top bar.
        game.Press(bar.DinoButton!.Button!);
        game.Host.RunFor(0.5);
        Assert.True(views.DinoList!.Visible);
        // One counted item for each of the three dinos given to the game.
        Assert.Equal(3, views.DinoList.items.Count(i => i.CountText!.Owner.ActiveSelf));
        game.Press(views.DinoList.CloseButton!);
        game.Host.RunFor(0.5);

        game.Press(bar.CameraButton);
        game.Host.RunFor(0.5);
        var camera = views.DinoCamera!;
        Assert.True(camera.Visible);
        Assert.True(game.Save.CameraTutorialComplete);
        Assert.True(camera.TutorialParent!.ActiveSelf is false, "the adoption hint plays, so the photo hint waits");
        Assert.True(camera.adoptDinoTutorial!.Playing);

        game.Press(camera.NextButton!);
        game.Press(camera.PreviousButton!);
        // Next and then Previous should lead back to the starting dino. The object is kept so that
        // later checks can tell whether a picture or the adoption moved the camera to another one.
        var framed = (DinoBehaviour)camera.currentDino!;
        game.Press(camera.TakePictureButton!);
        game.Host.RunFor(0.5);
        var photo = views.DinoPhoto!;
        Assert.True(photo.Visible);
        game.Press(photo.DiscardButton!);
        game.Host.RunFor(0.5);
        Assert.True(camera.Visible);
        Assert.Same(framed, camera.currentDino);

        game.Press(camera.m_AdoptButton!);
        game.Host.RunFor(0.5);
        var naming = views.AdoptDino!;
        Assert.True(naming.Visible);
        var field = naming.m_NameInput!;
        while (field.Text.Length > 0) game.Host.Key(Key.Backspace);
        // The field opened with the dino's name in it; deleted down to nothing, it must block the
        // OK button.
        Assert.False(naming.m_OKButton!.IsInteractable());
        Input.QueueText("Rex");
        game.Host.Step();
        game.Press(naming.m_OKButton);
        // Waits for the photo's opening animation to end as well as for the panel to show, since
        // the share button is pressed next.
        Assert.True(game.Host.RunUntil(() => photo.Visible && !photo.IsPlaying, 400));
        Assert.False(naming.Visible);
        Assert.Same(framed, camera.currentDino);
        Assert.Equal("Rex", framed.dinoState.AdoptedName);
        game.Press(photo.ShareButton!);
        Assert.True(File.Exists(DinoPhotoPanel.PhotoPath()));
        Assert.Single(Directory.GetFiles(Path.Combine(game.Data, "Shared")));
        game.Press(photo.DiscardButton!);
        game.Host.RunFor(0.5);
        game.Press(camera.CloseButton!);
        game.Host.RunFor(1);

        // The panels fetched so far belong to the game that has ended, so they are looked up
        // again. From here on framed serves only for its dino's name.
        game.Restart();
        views = PhotoGame.Views;
        Assert.Equal(0, game.Save.HardCurrency);
        var missions = MissionsManager.Inst!;
        // One for the picture that was discarded and one for the adoption's own: discarding does
        // not take a picture off the count.
        Assert.Equal(2, missions.GetAmount(MissionType.TakePhoto, false));
        Assert.True(missions.HasEvent(MissionType.SharePhoto, false));
        Assert.True(missions.GetName(MissionType.TakePhoto, "Dino" + framed.Dino!.Name, false));
        Assert.True(game.Save.HasAchieved(Achievements.AchievementType.FirstAdopt));
        Assert.True(views.TopBar!.MissionsButton!.Owner.ActiveSelf);
        Assert.True(views.TopBar.MissionsTutorial!.Playing);

        game.Press(views.TopBar.CameraButton!);
        game.Host.RunFor(0.5);
        camera = views.DinoCamera!;
        // The camera may open on any of the three dinos, so it is moved on until a name badge
        // shows; three presses are enough to go round them all.
        for (int i = 0; i < 3 && camera.m_AdoptedNameContainer[0].ActiveSelf is false; i++) game.Press(camera.NextButton!);
        Assert.True(camera.m_AdoptedNameContainer[0].ActiveSelf);
        Assert.Equal("Rex", camera.m_AdoptedName[0].ActualText);
        // A dino that is already adopted is not offered for adoption again.
        Assert.False(camera.m_AdoptContainer!.ActiveSelf);
    }
}
