using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The film's own lines: the level-up film names the building and its new stage, and the hint to tap
/// for the end shows only while there is something left to skip.
/// </summary>
public sealed class CinemaCaption : Component
{
    public BuildingLevelUpPanel? Panel;
    /// <summary>The building's name, on the level-up film (the creation film names it itself).</summary>
    public TextSource? Title;
    /// <summary>"Stage {Stage}" on the level-up film.</summary>
    public TextSource? Stage;
    public SceneObject? SkipHint;

    BuildingBehaviour? shown;
    int shownStage = -1;

    protected override void LateUpdate()
    {
        if (Panel == null) return;
        if (SkipHint != null && SkipHint.ActiveSelf != Panel.DelaysRunning) SkipHint.SetActive(Panel.DelaysRunning);
        var building = Panel.buildingBehaviour;
        var record = building != null ? building.Building : null;
        if (record is null) return;
        int stage = record.LevelIterations + 1;
        if (ReferenceEquals(shown, building) && stage == shownStage) return;
        shown = building;
        shownStage = stage;
        if (Title != null && record.BuildingType is { } kind) Title.SetLocalizedKey(kind.DisplayNameKey);
        if (Stage != null)
        {
            Stage.SetInteger("Stage", stage);
            Stage.Apply();
        }
    }
}
