/*
 * Lets the player browse, photograph and adopt the shown planet's dinos through one index over two
 * lists, the walking ones and those in buildings. Show frames a dino and gives the world camera
 * this camera to follow; Hide and HideInstant take it back. Drags and zooms only change values
 * that the next Update reads when it places the camera. TakePicture starts a routine whose
 * callback closes the panel and opens the photo view. AdoptDino marks the record and pushes the
 * naming panel, whose own routine later calls UpdateCurrentDino and TakePicture here.
 */
using System.Collections;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The photo mode: a camera orbits one dino of the shown planet (walking ones first, then those working in
/// buildings), turned by drags, takes pictures, and from here the framed dino can be adopted. While the panel
/// is visible it receives the world gestures and the world camera copies the photo camera's pose.
/// </summary>
public class DinoCameraPanel : Panel, WorldInputHandler
{
    const float CastRadius = 0.5f;
    const float MaxPivotSpeed = 50_000_000f;

    public Button? CloseButton, NextButton, PreviousButton, TakePictureButton;
    /// <summary>Renders only when a picture is taken; otherwise the world camera copies its pose.</summary>
    public Camera? Camera;
    public SceneObject? CameraPivot;
    public SceneObject? TutorialParent;
    public TextSource? TutorialText;
    public SceneObject[] objectsActiveDuringShot = Array.Empty<SceneObject>();
    public Vector2 DragSpeed = new(0.3f, -0.3f);
    public Vector2 WheelSpeed = new(2, -1);
    public float PinchSpeed = -0.3f;
    public float Distance = 30, MinDistance = 30, MaxDistance = 30;
    public ScrollHelper Scroll = new();
    public int currentDinoIndex;
    public IPhotographable? currentDino;
    public RenderTexture? renderTexture;
    public Texture? texture;
    /// <summary>
    /// Keeps currentDinoIndex through the next successful Show, which clears the flag; without it
    /// that Show picks the last walking dino.
    /// </summary>
    public bool preserveSelectedDino;
    public SceneObject? m_AdoptContainer;
    public Button? m_AdoptButton;
    public TextSource? m_AdoptPrice;
    public SceneObject? m_AdoptFreeText;
    public IUiEffect? BuyAudio, NotEnoughAudio;
    public SceneObject[] m_AdoptedNameContainer = Array.Empty<SceneObject>();
    public TextSource[] m_AdoptedName = Array.Empty<TextSource>();
    public StepsTutorial? adoptDinoTutorial;
    public Vector3 cameraVelocity;
    /// <summary>
    /// Direction of the last step, so that the tutorial's search in UpdateCurrentDino goes on the
    /// way the player was browsing.
    /// </summary>
    public bool m_Prev;

    /// <summary>
    /// True from a completed Show until StopFollowing, so a second hide leaves the camera and the
    /// audio ranges alone.
    /// </summary>
    bool following;
    /// <summary>
    /// Holds off a second TakePicture until Taken has run, since both would use the same render
    /// texture.
    /// </summary>
    bool picturePending;

    static Game? Driver => Game.HasInstance ? Game.Instance : null;
    static bool AdoptTutorialPlaying(DinoCameraPanel p) => p.adoptDinoTutorial != null && p.adoptDinoTutorial.Playing;

    protected override void Start()
    {
        base.Start();
        if (CameraPivot != null && Driver != null) CameraPivot.SetParent(Driver.Owner, keepWorldPose: false);
        foreach (var o in objectsActiveDuringShot) if (o != null) o.SetActive(false);
        if (CloseButton != null) CloseButton.OnClick.AddListener(Hide);
        // Crosswise on purpose: the button named next steps back through the list.
        if (NextButton != null) NextButton.OnClick.AddListener(Previous);
        if (PreviousButton != null) PreviousButton.OnClick.AddListener(Next);
        if (TakePictureButton != null) TakePictureButton.OnClick.AddListener(TakePicture);
        if (m_AdoptButton != null) m_AdoptButton.OnClick.AddListener(AdoptDino);
        if (m_AdoptPrice != null)
        {
            m_AdoptPrice.SetString("Adopt", Localization.Translate("ShopDinoAdopt"));
            m_AdoptPrice.SetInteger("Amount", ShopItems.DinoAdopt.Cost);
            m_AdoptPrice.Apply();
        }
        if (adoptDinoTutorial != null)
        {
            adoptDinoTutorial.Owner.SetActive(false);
            adoptDinoTutorial.onTutorialDone += () =>
            {
                adoptDinoTutorial.Owner.SetActive(false);
                SaveManager.Current.AdoptDinoTutorialComplete = true;
                SaveManager.Save(true);
            };
        }
    }

    /// <summary>Whether the shown planet has a dino to frame, walking or inside a building.</summary>
    public static bool CanTakePictures()
    {
        var planet = Driver != null ? Driver.World : null;
        if (planet == null) return false;
        planet.UpdateBuildingDinosList();
        return planet.Dinos.Count > 0 || planet.BuildingDinos.Count > 0;
    }

    public static bool IsFirstAdopt()
    {
        var game = Driver;
        // Both conditions must be met to leave the first adoption behind: 0 adopted with the flag
        // set is still first, and so is 3 adopted with the flag unset. Show uses this for the free
        // label and AdoptDino for the gift.
        return game == null || game.Incremental.TotalAdoptedDinos == 0 || !SaveManager.Current.AdoptDinoTutorialComplete;
    }

    public void SetAdoptFree(bool free)
    {
        if (m_AdoptPrice != null) m_AdoptPrice.Owner.SetActive(!free);
        if (m_AdoptFreeText != null) m_AdoptFreeText.SetActive(free);
    }

    public override void Show()
    {
        // Returns before base.Show, so a refused Show leaves the world camera as it was. Getting
        // past it also means there is a game, which the Driver! below counts on.
        if (!CanTakePictures())
        {
            Log.Error("Tried to show dino camera with 0 dinos");
            return;
        }
        base.Show();
        var game = Driver!;
        var save = SaveManager.Current;
        if (adoptDinoTutorial != null && !save.AdoptDinoTutorialComplete && !adoptDinoTutorial.Playing && game.AdoptAvailable())
        {
            adoptDinoTutorial.Owner.SetActive(true);
            adoptDinoTutorial.StartTutorial(0);
        }
        if (preserveSelectedDino) preserveSelectedDino = false;
        else currentDinoIndex = Walking.Count - 1;
        // With 3 walking dinos the default is 2, the last of them; with none it is -1, and 0 then
        // selects the first dino in a building.
        if (currentDinoIndex < 0) currentDinoIndex = 0;
        UpdateCurrentDino();

        if (game.WorldCamera != null && Camera != null) game.WorldCamera.CustomFollow = Camera;
        game.SetAudioSourceRange(8, 18);
        following = true;

        // Comes after the adoption tutorial may have started, because the photo hint is held back
        // while that one plays.
        if (TutorialParent != null) TutorialParent.SetActive(!save.TakePhotoTutorialComplete && !AdoptTutorialPlaying(this)
            && (TutorialText == null || TutorialText.IsLocalized));
        SetAdoptFree(IsFirstAdopt());
    }

    public override void Hide()
    {
        base.Hide();
        StopFollowing();
    }

    public override void HideInstant()
    {
        base.HideInstant();
        StopFollowing();
    }

    void StopFollowing()
    {
        if (!following) return;
        following = false;
        var game = Driver;
        if (game == null) return;
        // Only this panel's own camera is taken back; if something else has set CustomFollow
        // since, it keeps the view.
        if (game.WorldCamera != null && Camera != null && game.WorldCamera.CustomFollow == Camera) game.WorldCamera.CustomFollow = null;
        game.ResetAudioSourceRanges();
    }

    public override bool HandlesBackButton => true;
    public override void OnBackButton() => Hide();

    // ---------- the dinos ----------

    static IReadOnlyList<DinoBehaviour> Walking => Driver != null && Driver.World != null ? Driver.World.Dinos : Array.Empty<DinoBehaviour>();
    static IReadOnlyList<DinoInBuilding> Working => Driver != null && Driver.World != null ? Driver.World.BuildingDinos : Array.Empty<DinoInBuilding>();
    static int ListCount => Walking.Count + Working.Count;

    /// <summary>
    /// Reads the two lists as one: with 3 walking and 2 in buildings, index 4 becomes 1 and gives
    /// the second building entry, while 5 gives null. The index must not be negative.
    /// </summary>
    static IPhotographable? At(int index)
    {
        var walking = Walking;
        if (index < walking.Count) return walking[index];
        index -= walking.Count;
        var working = Working;
        return index < working.Count ? working[index] : null;
    }

    public void Previous()
    {
        m_Prev = true;
        Step(-1);
        UpdateCurrentDino();
    }

    public void Next()
    {
        m_Prev = false;
        Step(1);
        UpdateCurrentDino();
    }

    /// <summary>
    /// Wraps at both ends: with 5 entries, a step on from 4 goes to 0 and a step back from 0 goes
    /// to 4. It moves only the index; the caller fetches the dino.
    /// </summary>
    void Step(int by)
    {
        int count = ListCount;
        if (count == 0) { currentDinoIndex = 0; return; }
        currentDinoIndex += by;
        if (currentDinoIndex < 0) currentDinoIndex = count - 1;
        else if (currentDinoIndex >= count) currentDinoIndex = 0;
    }

    /// <summary>
    /// Frames the dino at the index. While the adoption tutorial plays, dinos that cannot be adopted now are
    /// stepped over in the direction of the last step; each entry is looked at once at most, and the last one
    /// looked at stays selected when none fits.
    /// </summary>
    public void UpdateCurrentDino()
    {
        int count = ListCount;
        // The lists may have shrunk since the index was set. When both are empty it becomes 0, for
        // which At gives null.
        if (currentDinoIndex >= count) currentDinoIndex = 0;
        currentDino = At(currentDinoIndex);
        // Counting starts at 1 for the dino already framed: with 4 entries there are at most 3
        // steps, so the search ends even when none can be adopted.
        if (AdoptTutorialPlaying(this))
            for (int looked = 1; looked < count && !AdoptableNow(currentDino); looked++)
            {
                Step(m_Prev ? -1 : 1);
                currentDino = At(currentDinoIndex);
            }
        if (currentDino == null) return;
        // Puts the pivot straight onto the chosen dino, so the easing in Update only has to follow
        // its later movement.
        if (CameraPivot != null) CameraPivot.Position = currentDino.CameraCenter;

        if (!currentDino.Adoptable || currentDino is not DinoBehaviour walking)
        {
            if (m_AdoptContainer != null) m_AdoptContainer.SetActive(false);
            foreach (var o in m_AdoptedNameContainer) if (o != null) o.SetActive(false);
            return;
        }
        var record = walking.dinoState;
        if (m_AdoptContainer != null) m_AdoptContainer.SetActive(!record.Adopted && Driver != null && Driver.AdoptAvailable());
        foreach (var o in m_AdoptedNameContainer) if (o != null) o.SetActive(record.Adopted);
        foreach (var name in m_AdoptedName)
        {
            if (name == null) continue;
            // A player's name is shown as typed, never read as markup.
            name.SetString("Name", RichTextTags.Escape(record.AdoptedName));
            name.Apply();
        }
    }

    static bool AdoptableNow(IPhotographable? dino) => dino is DinoBehaviour walking && dino.Adoptable && !walking.dinoState.Adopted;

    // ---------- the rig ----------

    protected override void Update()
    {
        base.Update();
        var dino = currentDino;
        if (dino == null || (dino is Component c && !c.IsAlive) || CameraPivot == null) return;
        var game = Driver;
        int working = game != null && game.World != null ? game.World.BuildingDinos.Count : 0;
        // Browsing needs more than one dino: a DinosTotal of 1 with none in buildings hides both
        // buttons, and one more in a building shows them.
        bool browse = (game != null ? game.Incremental.DinosTotal : 0) + working > 1;
        if (NextButton != null && NextButton.Owner.ActiveSelf != browse) NextButton.Owner.SetActive(browse);
        if (PreviousButton != null && PreviousButton.Owner.ActiveSelf != browse) PreviousButton.Owner.SetActive(browse);

        Scroll.Update();
        var pivot = CameraPivot;
        pivot.Position = MathX.SmoothDamp(pivot.Position, dino.CameraCenter, ref cameraVelocity, dino.CameraSmoothTime, Time.Delta, MaxPivotSpeed);
        var ears = game != null && game.WorldCamera != null ? game.WorldCamera.AudioListener : null;
        if (ears != null) ears.Position = pivot.Position;
        PlaceCamera(dino);
    }

    /// <summary>Turns the pivot by the orbit angles about the dino's up, and pulls the camera in front of a building behind it.</summary>
    public void PlaceCamera(IPhotographable dino)
    {
        var pivot = CameraPivot!;
        // Up is the direction from the world origin to the dino's camera centre, so the orbit
        // stands upright wherever the dino is; this counts on the planet being centred on the
        // origin.
        var up = MathX.SafeNormalize(dino.CameraCenter);
        var forward = MathX.Rotate(MathX.FromToRotation(MathX.Up, up), MathX.Forward);
        var look = MathX.LookRotation(forward, up);
        var offset = Scroll.Offset;
        // The product applies from right to left: pitch, then the turn about up, then the stance
        // on the planet. Swapping the two angles would tilt the horizon on sideways drags.
        pivot.LocalRotation = look * MathX.AngleAxis(offset.X, MathX.Up) * MathX.AngleAxis(offset.Y, MathX.Right);

        float distance = Distance;
        // Needs the rotation set above, as both the direction and the start of the cast come from
        // the pivot's new pose.
        var back = pivot.TransformDirection(-MathX.Forward);
        var from = pivot.TransformPoint(dino.CameraOffset);
        // The cast reaches as far as MaxDistance, but the smaller value wins: with Distance 30, a
        // hit at 12 puts the camera at 12. Distance itself is unchanged, so the camera moves back
        // out once the way is clear.
        if (Physics.SphereCast(from, CastRadius, back, out var hit, MaxDistance, Layer.BuildingMask))
            distance = MathF.Min(distance, hit.Distance);
        if (Camera != null) Camera.Owner.LocalPosition = dino.CameraOffset - MathX.Forward * distance;
    }

    // ---------- gestures ----------

    Vector3 Drag3(Vector2 p) => new(p.X * DragSpeed.X, p.Y * DragSpeed.Y, 0);
    /// <summary>
    /// Positions are scaled before Scroll sees them, so its offset can serve directly as the orbit
    /// angles: at the initial speeds, 100 along x counts as 30 and 100 along y as -30.
    /// </summary>
    public virtual void DragBegan(Vector2 screenPosition) => Scroll.OnDragBegan(Drag3(screenPosition));
    public virtual void Drag(Vector2 screenPosition) => Scroll.OnDragMove(this, Drag3(screenPosition));
    public virtual void DragEnded(Vector2 screenPosition) => Scroll.OnDragEnded(this, Drag3(screenPosition));
    public virtual void ScrollWheel(Vector2 delta) => Zoom(delta.Y * WheelSpeed.Y);
    public virtual void Pinch(float distanceChange) => Zoom(PinchSpeed * distanceChange);
    /// <summary>
    /// A positive delta moves the camera away. The minimum must not exceed the maximum, or
    /// Math.Clamp throws; while both hold their initial 30, Distance stays at 30.
    /// </summary>
    public void Zoom(float delta) => Distance = Math.Clamp(Distance + delta, MinDistance, MaxDistance);

    // ---------- pictures ----------

    public void TakePicture()
    {
        if (picturePending || Camera == null) return;
        SaveManager.Current.TakePhotoTutorialComplete = true;
        picturePending = true;
        Component host = Driver != null ? Driver : this;
        host.StartRoutine(Picture());
    }

    IEnumerator Picture()
    {
        // A minimised window draws nothing: the picture waits for it, and its first size is never the 1 by 1 of a hidden window.
        while (renderTexture == null && (App.IsPaused || Device.ScreenWidth <= 1 || Device.ScreenHeight <= 1))
            yield return Wait.NextFrame();
        // Created once and reused, so later pictures keep the size of the first.
        renderTexture ??= new RenderTexture(Device.ScreenWidth, Device.ScreenHeight, "Photo");
        var cam = Camera!;
        cam.TargetTexture = renderTexture;
        cam.Enabled = true;
        foreach (var o in objectsActiveDuringShot) if (o != null) o.SetActive(true);
        cam.RenderOnce(Taken);
    }

    /// <summary>
    /// Undoes what Picture set up and copies the pixels into a separate texture, so the photo view
    /// does not depend on the render target that the next shot draws into.
    /// </summary>
    void Taken(RenderTexture target)
    {
        foreach (var o in objectsActiveDuringShot) if (o != null) o.SetActive(false);
        if (Camera != null)
        {
            Camera.TargetTexture = null;
            Camera.Enabled = false;
        }
        texture ??= new Texture(target.Width, target.Height, "Picture");
        target.Pixels.AsSpan(0, Math.Min(target.Pixels.Length, texture.Pixels.Length)).CopyTo(texture.Pixels);
        texture.Apply();
        picturePending = false;
        if (currentDino != null) MissionsManager.RegisterPhoto(currentDino);
        // Hiding first releases the world camera before the photo view opens.
        Hide();
        if (Gui.Views.DinoPhoto != null) Gui.Views.DinoPhoto.Show(texture);
        SaveManager.Save(true);
    }

    // ---------- adoption ----------

    public void AdoptDino()
    {
        if (currentDino is not DinoBehaviour dino || !currentDino.Adoptable) return;
        var item = ShopItems.DinoAdopt;
        var save = SaveManager.Current;
        if (IsFirstAdopt())
        {
            // The first adoption is a gift: the cost is handed over just before the purchase takes it.
            save.HardCurrency += item.Cost;
            ZeziZuvaradod.RegisterEarnVirtualCurrencyEvent("diamonds", item.Cost);
        }
        if (item.CanBuy)
        {
            if (m_AdoptContainer != null) m_AdoptContainer.SetActive(false);
            item.Buy(false);
            // Without the achievements' component (a tool, a scene-less test) the flag is still kept in the save.
            if (Achievements.AchievementManager.HasInstance) Achievements.AchievementManager.Instance.NotifyFirstAdopt();
            else Achievements.AchievementManager.Unlock(Achievements.AchievementType.FirstAdopt);
            BuyAudio?.Play();
            var record = dino.dinoState;
            // The kind's name is stored at once, so the dino has one even if the naming panel is
            // absent or closed without OK; that panel also fills its field from it.
            record.AdoptedName = record.Name;
            record.Adopted = true;
            record.AdoptedDate = Clock.Now;
            var naming = Gui.Views.AdoptDino;
            if (naming != null)
            {
                // Set before Push, because the naming panel reads the record when it is shown.
                naming.dino = record;
                naming.Push();
            }
        }
        else
        {
            if (Gui.Views.HardCurrencyPrompt != null) Gui.Views.HardCurrencyPrompt.Push();
            ZeziZuvaradod.RegisterHardCurrencyPromptOpenEvent();
            NotEnoughAudio?.Play();
        }
        // Reached on both paths; from here on, IsFirstAdopt depends on the adopted count alone
        // while a game exists.
        save.AdoptDinoTutorialComplete = true;
        SaveManager.Save(true);
    }

    /// <summary>Steps the framed adopted dino's outfit on or back (for the content's buttons).</summary>
    public void SwapClothes(bool next)
    {
        if (currentDino is not DinoBehaviour dino || !currentDino.Adoptable) return;
        var record = dino.dinoState;
        Log.Info(ClothesLine("cyan", record));
        string? age = record.AdoptedClothesAge, world = record.AdoptedClothesWorld;
        int option = record.AdoptedClothesOption;
        if (next) dino.GetNextClothes(ref age, ref world, ref option);
        else dino.GetPrevClothes(ref age, ref world, ref option);
        // The dino changed only the locals passed by ref; they go back into the record so that the
        // save below keeps the new outfit.
        record.AdoptedClothesAge = age;
        record.AdoptedClothesWorld = world;
        record.AdoptedClothesOption = option;
        dino.UpdateClothes();
        Log.Info(ClothesLine("yellow", record));
        SaveManager.Save(true);
    }

    /// <summary>
    /// In the log, cyan marks the outfit before the swap and yellow the one after it.
    /// </summary>
    static string ClothesLine(string color, DinoState record)
        => "<color=" + color + ">" + record.AdoptedClothesAge + ", " + record.AdoptedClothesWorld + ", " + record.AdoptedClothesOption + "</color>";
}
