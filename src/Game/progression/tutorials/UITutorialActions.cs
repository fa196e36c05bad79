using System.Collections;
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Progression;

/// <summary>
/// What tutorial steps can do to the world and its overlays: lock and free the camera, turn and zoom it,
/// and show the farm overlay's hints and highlights. The content binds the steps to these operations.
/// </summary>
public class UITutorialActions : Component
{
    public float m_CameraTransitionTime = 0.4f;
    public Vector3[] m_Positions = Array.Empty<Vector3>();
    public BuildingHUDStats? m_FarmStats;

    const string Farm = "Workplace1";

    static WorldCamera? Camera => Game.HasInstance ? Game.Instance.WorldCamera : null;

    public void PopTechList()
    {
        if (Gui.HasInstance && Gui.Views.TechList != null) Gui.Views.TechList.Pop();
    }

    public void PlayDinoTutorial()
    {
        if (Gui.HasInstance && Gui.Views.TopBar != null) Gui.Views.TopBar.Play("DinoTutorial", null);
    }

    public void StopCameraMovement() => SetCameraMovement(false);

    public void ResumeCameraMovement() => SetCameraMovement(true);

    static void SetCameraMovement(bool on)
    {
        var camera = Camera;
        if (camera == null) return;
        camera.EnableDrag = on;
        camera.EnableZoom = on;
    }

    /// <summary>Faces the building of that kind at once, close up, and blends back to the orbit from the follow camera.</summary>
    public void LookAtBuilding(string aBuilding)
    {
        var hud = Overlay(aBuilding);
        var building = hud != null ? hud.BuildingBehaviour : null;
        var camera = Camera;
        if (building == null || camera == null) return;
        camera.LookAt(building.Owner.Position + GameVars.BuildingCenterOffset, 0);
        camera.Distance = 100;
        camera.TransitionFromCustom(camera.CustomFollow, m_CameraTransitionTime);
    }

    public void SetFarmTapTutorialActive(bool value)
    {
        // The overlays are made again when the buildings change, so a kept overlay that has gone is looked up anew.
        if (m_FarmStats == null) m_FarmStats = Overlay(Farm);
        var hud = m_FarmStats;
        if (hud == null) return;
        if (value) { if (hud.TapTutorial != null) hud.TapTutorial.SetActive(true); }
        else if (hud.Timelines.ContainsKey("UpgradeTutorialExit")) hud.Play("UpgradeTutorialExit", null);
        else if (hud.TapTutorial != null) hud.TapTutorial.SetActive(false);
    }

    public void PlayCostHighlightTimeline(string aBuilding) => Play(CostHighlight(aBuilding));

    public void PlayRateHighlightTimeline(string aBuilding) => Play(RateHighlight(aBuilding));

    public void StopCostHighlightTimeline(string aBuilding) => Rewind(CostHighlight(aBuilding));

    public void StopRateHighlightTimeline(string aBuilding) => Rewind(RateHighlight(aBuilding));

    static Director? CostHighlight(string aBuilding)
    {
        var hud = Overlay(aBuilding);
        return hud != null ? hud.CostHighlightTimeline : null;
    }

    static Director? RateHighlight(string aBuilding)
    {
        var hud = Overlay(aBuilding);
        return hud != null ? hud.RateHighlightTimeline : null;
    }

    static void Play(Director? timeline)
    {
        if (timeline != null) timeline.Play();
    }

    static void Rewind(Director? timeline)
    {
        if (timeline == null) return;
        timeline.Stop();
        timeline.Time = 0;
        timeline.Evaluate();
    }

    public void CameraLookAt(int target)
    {
        if (target < 0 || target >= m_Positions.Length)
        {
            Log.Error("The tutorial has no camera point " + target + " (it has " + m_Positions.Length + ")");
            return;
        }
        if (Camera != null) Camera.LookAt(m_Positions[target], m_CameraTransitionTime);
    }

    public Routine? CameraDistance(float distance)
        => Camera == null ? null : StartRoutine(Zoom(distance, m_CameraTransitionTime));

    public void CameraTransitionFromCustom(float transitionTime)
    {
        var camera = Camera;
        if (camera != null) camera.TransitionFromCustom(camera.CustomFollow, transitionTime);
    }

    /// <summary>Eases the camera's distance to the target over the duration of game time, landing on it exactly.</summary>
    IEnumerator Zoom(float target, float duration)
    {
        var camera = Camera;
        if (camera == null) yield break;
        float start = camera.Distance;
        // Measured on the game clock, so the last frame is the first at or after the duration.
        double began = Time.GameTimeDouble;
        while (camera.IsAlive)
        {
            double elapsed = Time.GameTimeDouble - began;
            if (elapsed >= duration)
            {
                camera.Distance = target;
                yield break;
            }
            float x = (float)(elapsed / (duration / 2));
            float eased = x < 1 ? 0.5f * x * x * x : 0.5f * ((x - 2) * (x - 2) * (x - 2) + 2);
            camera.Distance = start + (target - start) * Math.Clamp(eased, 0, 1);
            yield return null;
        }
    }

    static BuildingHUDStats? Overlay(string kindName)
    {
        if (!Game.HasInstance || !Gui.HasInstance || !BuildingTypes.IsInList(kindName)) return null;
        var building = Game.Instance.Incremental.GetBuildingOfType(BuildingTypes.ByName(kindName));
        var stats = Gui.Views.BuildingStats;
        return building is null || stats == null ? null : stats.GetBuildingHud(building);
    }
}
