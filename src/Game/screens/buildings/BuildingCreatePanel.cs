using System.Collections;
using Dinorama.Engine;

namespace Dinorama.Screens;

/// <summary>
/// The short film of something new on the planet: a building just bought (its site plays the creation
/// timeline) or a one-off world object (its placeholder does). The panel names it and tells what it is for;
/// a callback given with a one-off object runs once when the panel hides.
/// </summary>
public class BuildingCreatePanel : BuildingLevelUpPanel
{
    public new TextSource? Name;
    public TextSource? Description;
    public Action? m_Callback;

    protected override void TakeCinematicHooks()
    {
        BuildingSite.BuildingCreateCinematic = Push;
        GenericStateWorldObject.CreateCinematic = Push;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(BuildingSite.BuildingCreateCinematic?.Target, this)) BuildingSite.BuildingCreateCinematic = null;
        if (ReferenceEquals(GenericStateWorldObject.CreateCinematic?.Target, this)) GenericStateWorldObject.CreateCinematic = null;
    }

    /// <summary>Starts the creation film of a building just placed on its site.</summary>
    public override void Push(BuildingBehaviour buildingBehaviour, BuildingSite site)
    {
        base.Push(buildingBehaviour, site);
        var kind = buildingBehaviour != null ? buildingBehaviour.Building?.BuildingType : null;
        kind ??= BuildingTypes.IsInList(site.BuildingType) ? BuildingTypes.ByName(site.BuildingType) : null;
        ShowTerms(kind);
    }

    /// <summary>The site's timeline of this film: the creation.</summary>
    public override void PlayTimeline() { if (site != null) site.PlayCreate(); }

    /// <summary>Starts the creation film of a one-off world object; the callback runs once when the panel hides.</summary>
    public void Push(GenericStateBehaviour? genericBehaviour, GenericStateWorldObject worldObject, Action? callback)
    {
        Push();
        Follow(genericBehaviour != null ? genericBehaviour.GetComponentInChildren<Camera>(true) : null);
        // Not kept: the skip area leaves these two running.
        StartRoutine(ActivateObject(genericBehaviour));
        StartRoutine(PlayObjectCreate(worldObject));
        if (callback != null) m_Callback += callback;
        var name = worldObject != null ? worldObject.Name : "";
        ShowTerms(GenericResources.IsInList(name) ? GenericResources.ByName(name) : null);
    }

    IEnumerator ActivateObject(GenericStateBehaviour? genericBehaviour)
    {
        yield return Wait.Seconds(TimeToChangeBuilding);
        if (genericBehaviour != null) genericBehaviour.Activate();
    }

    IEnumerator PlayObjectCreate(GenericStateWorldObject? worldObject)
    {
        yield return Wait.Seconds(TimeToSiteUpgrade);
        if (worldObject != null) worldObject.PlayCreate();
    }

    void ShowTerms(ResourceType? kind)
    {
        if (kind == null) return;
        if (Name != null) Name.SetLocalizedKey(kind.DisplayNameKey);
        if (Description != null) Description.SetLocalizedKey(kind.DescriptionKey);
    }

    public override void Hide()
    {
        base.Hide();
        var callback = m_Callback;
        m_Callback = null;
        callback?.Invoke();
    }
}
