using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The picture just taken: written to "photo.png" in the data folder, shown at its own aspect ratio, with
/// sharing and the way back to the camera. A picture that could not be written is still shown, with a
/// message, and cannot be shared.
/// </summary>
public class DinoPhotoPanel : Panel
{
    public Button? DiscardButton;
    public Button? ShareButton;
    public Image? Photo;
    public AspectRatioFitter? aspectRatioFitter;
    /// <summary>Says that the picture could not be written.</summary>
    public SceneObject? SaveFailed;
    /// <summary>The short note after a share (done, or failed).</summary>
    public TextSource? ShareNote;

    public bool Saved { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (DiscardButton != null) DiscardButton.OnClick.AddListener(Discard);
        if (ShareButton != null) ShareButton.OnClick.AddListener(Share);
    }

    public static string PhotoPath() => Path.Combine(AppPaths.DataPath, "photo.png");

    public void Show(Texture picture)
    {
        base.Show();
        if (aspectRatioFitter != null) aspectRatioFitter.AspectRatio = picture.Width / (float)picture.Height;
        Saved = Write(picture);
        if (Photo != null) Photo.Sprite = new Sprite(picture, 0, 0, picture.Width, picture.Height, "Photo");
        if (ShareButton != null) ShareButton.Interactable = Saved;
        if (SaveFailed != null) SaveFailed.SetActive(!Saved);
        if (ShareNote != null) ShareNote.Owner.SetActive(false);
    }

    /// <summary>The PNG goes to a temporary file that then replaces "photo.png", so a failed write keeps the last photo whole.</summary>
    static bool Write(Texture picture)
    {
        var path = PhotoPath();
        var temporary = path + ".tmp";
        try
        {
            SaveManager.Files.Write(temporary, PngEncoder.Encode(picture));
            SaveManager.Files.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("The photo could not be saved: " + e.Message);
            try { SaveManager.Files.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    public void Discard()
    {
        Hide();
        var camera = Gui.Views.DinoCamera;
        if (camera != null)
        {
            camera.preserveSelectedDino = true;
            camera.Show();
        }
    }

    public void Share()
    {
        MissionsManager.MissionEvent(MissionData.MissionType.SharePhoto);
        var copy = Saved ? Sharing.Share(PhotoPath(), Localization.Translate("PhotoShareText")) : null;
        if (ShareNote == null) return;
        ShareNote.SetLocalizedKey(copy != null ? "PhotoShared" : "PhotoShareFailed");
        ShareNote.Apply();
        ShareNote.Owner.SetActive(true);
    }

    public override bool HandlesBackButton => true;
    public override void OnBackButton() => Discard();
}
