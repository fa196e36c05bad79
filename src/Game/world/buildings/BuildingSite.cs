using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// A place on a planet reserved for one building kind. Empty, it shows its build button and decorations;
/// once the kind is owned it holds a copy of the kind's building template under <see cref="Content"/>.
/// </summary>
public class BuildingSite : Component
{
    /// <summary>The name of the building kind this site holds.</summary>
    public string BuildingType = "";
    /// <summary>The parent of the placed building.</summary>
    public SceneObject? Content;
    public Director? CreatePlayableEarth;
    public Director? CreatePlayableMoon;
    public Director? UpgradePlayable;
    public Director? TapPlayable;
    /// <summary>The site's build-button overlay.</summary>
    public BuildingHUDNew? BuildButton;
    /// <summary>The component of the placed building, or none.</summary>
    public BuildingBehaviour? BuildingBehaviour;
    /// <summary>Where barter overlays point to this site.</summary>
    public SceneObject? ExchangePivot;
    /// <summary>Decorations shown only while the site is empty.</summary>
    public List<SceneObject> EmptySiteObjects = new();

    /// <summary>The site's position among its siblings.</summary>
    public int Slot => Owner.SiblingIndex;

    protected override void Start()
    {
        if (BuildButton != null) BuildButton.Setup(this, BuildingTypes.IsInList(BuildingType) ? BuildingTypes.ByName(BuildingType) : null);
    }

    /// <summary>Places a fresh copy of the kind's building; the site stays empty (with an error) when the kind has no template.</summary>
    public virtual void Prepare()
    {
        var template = Game.HasInstance ? Game.Instance.FindBuildingTemplate(BuildingType) : null;
        if (template == null)
        {
            Log.Error("There is no building template for the kind " + BuildingType + " of the site " + Name);
            return;
        }
        // The placed building's stats anchor lives under the site; it goes with the building.
        var oldPivot = BuildingBehaviour != null ? BuildingBehaviour.StatsPivot : null;
        if (Content != null)
            while (Content.ChildCount > 0) SceneObject.DestroyNow(Content.GetChild(Content.ChildCount - 1));
        SceneObject.DestroyNow(oldPivot);

        // The template is an inactive root; its copy stays hidden until it is set up and placed.
        var clone = SceneObject.Instantiate(template, Content != null ? Content : Owner);
        if (clone.SourceName != null) clone.Name = clone.SourceName;

        BuildingBehaviour = clone.GetComponent<BuildingBehaviour>();
        var kind = BuildingTypes.IsInList(BuildingType) ? BuildingTypes.ByName(BuildingType) : null;
        var building = Game.HasInstance ? Game.Instance.Incremental.GetBuildingOfType(kind) : null;
        if (BuildingBehaviour != null) BuildingBehaviour.Setup(this, building);

        clone.LocalPosition = Vector3.Zero;
        clone.LocalRotation = Quaternion.Identity;

        if (BuildingBehaviour != null && BuildingBehaviour.StatsPivot != null) BuildingBehaviour.StatsPivot.SetParent(Owner, keepWorldPose: true);

        clone.SetActive(true);
        SetEmptyLook(false);
    }

    /// <summary>Places the building and shows its level visual at once (start-up).</summary>
    public void SpawnInstant()
    {
        Prepare();
        if (BuildingBehaviour != null) BuildingBehaviour.UpdateLevelIteration(true);
    }

    /// <summary>Places the building with the creation cinematic (a purchase).</summary>
    public void Spawn()
    {
        Prepare();
        if (BuildingBehaviour == null) return;
        var create = BuildingCreateCinematic;
        if (create != null) create(BuildingBehaviour, this);
        else
        {
            // Without the cinematic screen the building appears with its creation timeline.
            PlayCreate();
            BuildingBehaviour.UpdateLevelIteration(false);
        }
    }

    /// <summary>The building-created cinematic (the creation screen sets it); none shows the building directly.</summary>
    public static Action<BuildingBehaviour, BuildingSite>? BuildingCreateCinematic;

    static BuildingSite() => EngineLoop.ResetHooks += () => BuildingCreateCinematic = null;

    public void PlayCreate()
    {
        bool moon = Game.HasInstance && Game.Instance.World != null && Game.Instance.World.World?.Name == "Moon";
        if (CreatePlayableMoon != null && moon) CreatePlayableMoon.Play();
        else if (CreatePlayableEarth != null) CreatePlayableEarth.Play();
    }

    public void PlayUpgrade() { if (UpgradePlayable != null) UpgradePlayable.Play(); }

    public void PlayTap()
    {
        if (TapPlayable == null) return;
        TapPlayable.Stop();
        TapPlayable.Play();
    }

    /// <summary>Removes the placed building and shows the build button again.</summary>
    public void Clear()
    {
        // An empty site has no stats anchor to remove.
        var placed = BuildingBehaviour;
        var pivot = placed != null ? placed.StatsPivot : null;
        if (Content != null)
            while (Content.ChildCount > 0) SceneObject.DestroyNow(Content.GetChild(Content.ChildCount - 1));
        else if (placed != null) SceneObject.DestroyNow(placed.Owner);
        SceneObject.DestroyNow(pivot);
        BuildingBehaviour = null;
        SetEmptyLook(true);
    }

    void SetEmptyLook(bool empty)
    {
        if (BuildButton != null) BuildButton.Owner.SetActive(empty);
        foreach (var o in EmptySiteObjects)
            if (o != null) o.SetActive(empty);
    }
}
