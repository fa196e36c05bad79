/*
 * Plays the camera, naming and photo panels inside a PhotoGame and checks adoption, the picture
 * file and sharing. Tests that name a dino begin with StartAdoption, which hands back the open
 * naming panel and the record whose AdoptedName the OK button fills; the others take a picture
 * straight from the camera. Panels take several frames to open, so the tests run the host or wait
 * with RunUntil before they read one. SaveManager.Files is static, so a test that swaps in faulty
 * files puts the old ones back in a finally block.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Saving;
using static Dinorama.Progression.MissionData;

namespace GameTests.Photos;

/// <summary>Naming, the adoption sequence and its picture, the photo file and sharing.</summary>
public sealed class PhotoAndAdoptionTests
{
    static readonly string[] ThreeDinos = { "Raptor", "Triceratops", "Stegosaurus" };
    /// <summary>
    /// Read anew on each use, so it gives the manager that is current at that moment rather than
    /// one kept from an earlier game.
    /// </summary>
    static MissionsManager Missions => MissionsManager.Inst!;

    /// <summary>Adopts the framed dino from the camera (free, the first one); the naming is open.</summary>
    static (AdoptDinoPanel naming, DinoState record) StartAdoption(PhotoGame game)
    {
        var camera = game.OpenCamera();
        // The record is taken before the adopt button is pressed, so the name check below proves
        // that the panel opened for the dino that was in the frame.
        var record = ((DinoBehaviour)camera.currentDino!).dinoState;
        game.Press(camera.m_AdoptButton!);
        game.Host.RunFor(0.4);
        var naming = PhotoGame.Views.AdoptDino!;
        Assert.True(naming.Visible);
        Assert.Equal(record.Name, naming.m_NameInput!.Text);
        Assert.True(naming.m_NameInput.IsFocused);
        return (naming, record);
    }

    /// <summary>
    /// Only an empty string or plain spaces are refused. A tab passes as a name, and "  Rex  " is
    /// stored with its spaces, so the input is not trimmed on the way to the record.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("\t", true)]
    [InlineData("  Rex  ", true)]
    public void OnlyNothingOrSpacesIsNoName(string name, bool accepted)
    {
        Assert.Equal(!accepted, AdoptDinoPanel.IsStringEmpty(name));
        using var game = new PhotoGame(ThreeDinos);
        var (naming, record) = StartAdoption(game);
        naming.m_NameInput!.Text = name;
        // Setting the text is enough to switch the OK button on or off; no frame is run in
        // between. A refused name ends the test here, as there is no adoption to look at.
        Assert.Equal(accepted, naming.m_OKButton!.IsInteractable());
        if (!accepted) return;
        game.Host.Press(naming.m_OKButton);
        Assert.Equal(name, record.AdoptedName);
    }

    [Fact]
    public void ANameIsCutAt24AndShownAsTyped()
    {
        using var game = new PhotoGame(ThreeDinos);
        var (naming, record) = StartAdoption(game);
        var field = naming.m_NameInput!;
        // The field opens holding the dino's own name, which would use up part of the 24
        // characters, so it is emptied before typing.
        field.Text = "";
        // 26 letters and "bcdx" make 30 typed characters, of which the field keeps 24.
        Input.QueueText(new string('a', 26) + "bcdx");
        game.Host.Step();
        Assert.Equal(24, field.Text.Length);
        field.Text = "";
        // A name that looks like a rich text tag: it has to reach the record unchanged and still
        // be readable in the labels instead of turning the text bold.
        Input.QueueText("<b>x");
        game.Host.Step();
        game.Press(naming.m_OKButton!);
        Assert.Equal("<b>x", record.AdoptedName);
        // Strip removes the label's real markup. The typed "<b>" survives only if it was escaped
        // when it was put into the text, so finding it afterwards shows that it is displayed as
        // letters.
        var shown = naming.m_Description!.Owner.GetComponent<Label>()!.Text;
        Assert.Contains("<b>x", RichTextTags.Strip(shown));

        // Back in the camera, its name badge shows it as typed too.
        Assert.True(game.Host.RunUntil(() => PhotoGame.Views.DinoPhoto!.Visible, 400));
        PhotoGame.Views.DinoPhoto!.Discard();
        game.Host.RunFor(0.5);
        var badge = PhotoGame.Views.DinoCamera!.m_AdoptedName[0];
        Assert.True(PhotoGame.Views.DinoCamera.m_AdoptedNameContainer[0].ActiveSelf);
        Assert.Equal("<b>x", RichTextTags.Strip(badge.Owner.GetComponent<Label>()!.Text));
    }

    [Fact]
    public void OKActsOncePerShowAndTheAdoptedDinosPictureFollows()
    {
        using var game = new PhotoGame(ThreeDinos);
        var (naming, record) = StartAdoption(game);
        naming.m_NameInput!.Text = "Rex";
        game.Press(naming.m_OKButton!);
        // The second press comes after the first has been taken. If it acted too, the picture and
        // adoption counts below would be 2 instead of 1.
        game.Host.Press(naming.m_OKButton!);
        Assert.False(naming.m_OKButton!.IsInteractable());
        Assert.False(naming.m_NameInput.Owner.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => PhotoGame.Views.DinoPhoto!.Visible, 400));
        // Extra time once the photo is up, so that a second sequence, had one been started, could
        // still show itself in the counts.
        game.Host.RunFor(3);
        Assert.False(naming.Visible);
        Assert.False(PhotoGame.Views.DinoCamera!.Visible);
        Assert.Equal(1, Missions.GetAmount(MissionType.TakePhoto, false));
        // The picture is also recorded under "Dino" plus the record's own Name, not under the
        // adopted name "Rex".
        Assert.True(Missions.GetName(MissionType.TakePhoto, "Dino" + record.Name, false));
        Assert.Equal("Rex", record.AdoptedName);
        Assert.Equal(1, game.Economy.TotalAdoptedDinos);
        Assert.True(File.Exists(DinoPhotoPanel.PhotoPath()));
    }

    [Fact]
    public void APhotoThatCannotBeWrittenKeepsTheLastOneAndCannotBeShared()
    {
        using var game = new PhotoGame(ThreeDinos);
        var camera = game.OpenCamera();
        game.Press(camera.TakePictureButton!);
        var photo = PhotoGame.Views.DinoPhoto!;
        Assert.True(game.Host.RunUntil(() => photo.Visible, 10));
        Assert.True(photo.Saved);
        var first = File.ReadAllBytes(DinoPhotoPanel.PhotoPath());
        // These four bytes open every PNG file, so the photo on disk is a real PNG. The whole
        // content is kept to compare with after the failed write.
        Assert.Equal(new byte[] { 137, 80, 78, 71 }, first[..4]);

        var files = SaveManager.Files;
        // Only the Move that involves photo.png fails. The first photo must therefore keep its
        // bytes, and the ".tmp" file beside it must be gone afterwards.
        SaveManager.Files = new FaultyFiles(new FaultyFiles.Fault("Move", "photo.png", new IOException("The disk is full")));
        try
        {
            photo.Discard();
            game.Host.RunFor(0.5);
            // Counted before the second picture, because the cloud save has to go ahead even
            // though the photo's file fails.
            int saves = game.Game.CloudSaves;
            game.Press(camera.TakePictureButton!);
            Assert.True(game.Host.RunUntil(() => photo.Visible, 10));
            Assert.False(photo.Saved);
            Assert.True(photo.SaveFailed!.ActiveSelf);
            Assert.False(photo.ShareButton!.IsInteractable());
            // The picture is still shown from memory; only its file and the sharing of it are
            // lost.
            Assert.NotNull(photo.Photo!.Sprite);
            Assert.Equal(first, File.ReadAllBytes(DinoPhotoPanel.PhotoPath()));
            Assert.False(File.Exists(DinoPhotoPanel.PhotoPath() + ".tmp"));
            // The mission counts pictures taken, not files written: one saved and one failed make
            // 2.
            Assert.Equal(2, Missions.GetAmount(MissionType.TakePhoto, false));
            Assert.True(game.Game.CloudSaves > saves);
            Assert.Contains(game.Game.Lines(LogLevel.Error), l => l.StartsWith("The photo could not be saved", StringComparison.Ordinal));
        }
        finally { SaveManager.Files = files; }
    }

    [Fact]
    public void PicturesKeepTheirFirstSizeAndEveryShareCountsAndCopies()
    {
        using var game = new PhotoGame(ThreeDinos);
        var camera = game.OpenCamera();
        var photo = PhotoGame.Views.DinoPhoto!;
        game.Press(camera.TakePictureButton!);
        Assert.True(game.Host.RunUntil(() => photo.Visible, 10));
        Assert.Equal((1280, 720), (camera.texture!.Width, camera.texture.Height));
        Assert.Equal(16f / 9f, photo.aspectRatioFitter!.AspectRatio, 4);

        // The stamp is read before both shares, which must fall within this same second for the
        // expected file names to hold.
        var stamp = game.Game.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        game.Press(photo.ShareButton!);
        game.Press(photo.ShareButton!);
        Assert.True(photo.Visible);
        Assert.Equal(2, Missions.GetAmount(MissionType.SharePhoto, false));
        var shared = Path.Combine(game.Data, "Shared");
        // Sorted because the directory listing promises no order; the name with "-2" then comes
        // first.
        var copies = Directory.GetFiles(shared).Select(Path.GetFileName).Order().ToArray();
        // Named by the clock; the second in the same second gets "-2".
        Assert.Equal(new[] { $"photo-{stamp}-2.png", $"photo-{stamp}.png" }, copies);
        Assert.All(Directory.GetFiles(shared), f => Assert.Equal(File.ReadAllBytes(DinoPhotoPanel.PhotoPath()), File.ReadAllBytes(f)));
        Assert.Contains(game.Game.Lines(), l => l == "Clipboard: " + Localization.Translate("PhotoShareText"));
        Assert.Contains(game.Game.Lines(), l => l == "Open URL: " + shared);
        Assert.True(photo.ShareNote!.Owner.ActiveSelf);
        Assert.Equal(Localization.Translate("PhotoShared"), photo.ShareNote.ActualText);

        // The window turned to portrait: the next picture keeps the first one's size.
        Device.ScreenWidth = 720;
        Device.ScreenHeight = 1280;
        game.Host.Key(Key.Escape);                   // the photo's back key goes back to the camera
        game.Host.RunFor(0.5);
        Assert.True(camera.Visible);
        game.Press(camera.TakePictureButton!);
        Assert.True(game.Host.RunUntil(() => photo.Visible, 10));
        Assert.Equal((1280, 720), (camera.texture.Width, camera.texture.Height));
        // The sprite shows the camera's own texture, not a copy, so a new picture replaces what an
        // earlier one showed.
        Assert.Same(camera.texture, photo.Photo!.Sprite!.Texture);
    }

    [Fact]
    public void AShareThatCannotBeCopiedSaysSoAndLosesNothing()
    {
        using var game = new PhotoGame(ThreeDinos);
        var camera = game.OpenCamera();
        var photo = PhotoGame.Views.DinoPhoto!;
        game.Press(camera.TakePictureButton!);
        Assert.True(game.Host.RunUntil(() => photo.Visible, 10));
        var files = SaveManager.Files;
        // The copy breaks off with 100 bytes written, so the empty folder checked below means that
        // the partial file was removed.
        SaveManager.Files = new FaultyFiles(new FaultyFiles.Fault("Copy", ".png", new UnauthorizedAccessException("Access denied"), BytesWritten: 100));
        try
        {
            game.Press(photo.ShareButton!);
            Assert.Equal(Localization.Translate("PhotoShareFailed"), photo.ShareNote!.ActualText);
            Assert.Contains(game.Game.Lines(LogLevel.Error), l => l.StartsWith("The photo could not be shared", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(Path.Combine(game.Data, "Shared")));      // no half copy left
            Assert.True(File.Exists(DinoPhotoPanel.PhotoPath()));
            // A share counts for the mission when it is tried, even though the copy failed, and
            // the button stays usable for another go.
            Assert.Equal(1, Missions.GetAmount(MissionType.SharePhoto, false));
            Assert.True(photo.Visible && photo.ShareButton!.IsInteractable());
        }
        finally { SaveManager.Files = files; }
    }

    [Fact]
    public void AFirstPictureWaitsForAMinimisedWindowAndIsNeverOneByOne()
    {
        using var game = new PhotoGame(ThreeDinos);
        var camera = game.OpenCamera();
        // A minimised window: paused, its screen reported as 1 by 1.
        game.Host.Pause(true);
        Device.ScreenWidth = Device.ScreenHeight = 1;
        // Asked for directly while the host is paused. The first picture fixes the size for later
        // ones, so taking it now would leave every later picture at 1 by 1; the null texture after
        // ten steps shows that nothing was made yet.
        camera.TakePicture();
        game.Host.Step(10);
        Assert.Null(camera.renderTexture);
        Assert.False(PhotoGame.Views.DinoPhoto!.Visible);

        Device.ScreenWidth = 1280;
        Device.ScreenHeight = 720;
        game.Host.Pause(false);
        // No second request is made: the one from the pause is carried out once the window has a
        // real size again.
        Assert.True(game.Host.RunUntil(() => PhotoGame.Views.DinoPhoto.Visible, 10));
        Assert.Equal((1280, 720), (camera.renderTexture!.Width, camera.renderTexture.Height));
    }
}
