using System.Collections;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The short film of a building's new level: the world camera is handed to the camera inside the building,
/// the new look appears after <see cref="TimeToChangeBuilding"/> and the site's upgrade timeline plays after
/// <see cref="TimeToSiteUpgrade"/>. The background skips to the end; the close button pops the panel.
/// </summary>
public class BuildingLevelUpPanel : Panel
{
    public Button? CloseButton;
    /// <summary>The skip area.</summary>
    public Button? BackgroundButton;
    /// <summary>Seconds of game time before the building's new look is shown.</summary>
    public float TimeToChangeBuilding;
    /// <summary>Seconds of game time before the site's timeline plays.</summary>
    public float TimeToSiteUpgrade;

    public BuildingBehaviour? buildingBehaviour;
    public BuildingSite? site;
    public Routine? changeBuildingRoutine;
    public Routine? siteUpgradeRoutine;

    /// <summary>Where the ears go while the film runs: behind the camera, so the building's own loops recede.</summary>
    public static readonly Vector3 ListenerOffset = new(0, 0, -100);

    /// <summary>The camera this panel handed to the world camera; only that one is taken back.</summary>
    Camera? followed;

    protected static WorldCamera? WorldCamera => Game.HasInstance ? Game.Instance.WorldCamera : null;

    protected override void Awake()
    {
        base.Awake();
        TakeCinematicHooks();
    }

    /// <summary>Becomes the film the world plays for its events (the level-up button here).</summary>
    protected virtual void TakeCinematicHooks() => BuildingHUDStats.LevelUpCinematic = Push;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(BuildingHUDStats.LevelUpCinematic?.Target, this)) BuildingHUDStats.LevelUpCinematic = null;
    }

    protected override void Start()
    {
        base.Start();
        if (CloseButton != null) CloseButton.OnClick.AddListener(Pop);
        if (BackgroundButton != null) BackgroundButton.OnClick.AddListener(Skip);
    }

    /// <summary>Jumps to the end of the film: the intro finishes, the delays are dropped and the new look shows at once.</summary>
    public void Skip()
    {
        if (IsPlaying) Sample("Intro", 1);
        StopDelays();
        if (buildingBehaviour != null) buildingBehaviour.UpdateLevelIteration(false);
    }

    /// <summary>Starts the level-up film of a building.</summary>
    public virtual void Push(BuildingBehaviour buildingBehaviour, BuildingSite site)
    {
        Push();
        this.buildingBehaviour = buildingBehaviour;
        this.site = site;
        Follow(buildingBehaviour != null ? buildingBehaviour.GetComponentInChildren<Camera>() : null);
        // A film pushed over one still running starts its own delays, never alongside the old ones.
        StopDelays();
        changeBuildingRoutine = StartRoutine(ChangeBuilding());
        siteUpgradeRoutine = StartRoutine(SiteUpgrade());
    }

    /// <summary>The site's timeline of this film: the upgrade.</summary>
    public virtual void PlayTimeline() { if (site != null) site.PlayUpgrade(); }

    IEnumerator ChangeBuilding()
    {
        yield return Wait.Seconds(TimeToChangeBuilding);
        changeBuildingRoutine = null;
        if (buildingBehaviour != null) buildingBehaviour.UpdateLevelIteration(false);
    }

    IEnumerator SiteUpgrade()
    {
        yield return Wait.Seconds(TimeToSiteUpgrade);
        siteUpgradeRoutine = null;
        PlayTimeline();
    }

    /// <summary>Whether either delay of the film is still running.</summary>
    public bool DelaysRunning => changeBuildingRoutine is { IsRunning: true } || siteUpgradeRoutine is { IsRunning: true };

    protected void StopDelays()
    {
        StopRoutine(changeBuildingRoutine);
        StopRoutine(siteUpgradeRoutine);
        changeBuildingRoutine = null;
        siteUpgradeRoutine = null;
    }

    /// <summary>Hands the world camera to a camera of the film (none keeps the orbit) and moves the ears behind it.</summary>
    protected void Follow(Camera? camera)
    {
        var worldCamera = WorldCamera;
        if (worldCamera == null) return;
        followed = camera;
        worldCamera.CustomFollow = camera;
        if (worldCamera.AudioListener != null) worldCamera.AudioListener.LocalPosition = ListenerOffset;
    }

    public override void Hide()
    {
        base.Hide();
        var worldCamera = WorldCamera;
        // Another film (a sequence, the new dino) may own the camera by now; it keeps it.
        if (worldCamera != null && followed != null && ReferenceEquals(worldCamera.CustomFollow, followed)) worldCamera.CustomFollow = null;
        followed = null;
        StopDelays();
        if (buildingBehaviour != null) buildingBehaviour.UpdateLevelIteration(false);
    }
}
