using System.Collections;
using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Driver;

/// <summary>
/// The prestige: the Earth is shown, the asteroid strikes it and, at the impact, the economy starts again
/// with the new multiplier.
/// </summary>
public partial class Game
{
    /// <summary>The sequence time at which the strike resets the economy.</summary>
    public const float PrestigeResetTime = 6.0f;
    static readonly Vector3 PrestigeView = new(24, 26, 0);
    const float PrestigeDistance = 140;

    /// <summary>Raised when the prestige has reset the economy.</summary>
    internal static Action? OnPrestigeReset;

    public Routine DoPrestige() => StartRoutine(DoPrestigeRoutine());

    IEnumerator DoPrestigeRoutine()
    {
        Achievements.AchievementManager.Notify(a => a.NotifyPrestige());
        ChangeWorld("Earth", false);
        var earth = GetWorld("Earth");
        var sequence = earth != null ? earth.AsteroidSequence : null;
        var stage = sequence != null ? sequence.Owner.Parent : null;

        SetCutSceneCameras(false);
        if (stage != null) stage.SetActive(true);
        SetSequenceMask(CutSceneMask);
        var camera = WorldCamera;
        if (camera != null)
        {
            camera.Scroll.TargetOffset = PrestigeView;
            camera.Distance = PrestigeDistance;
        }
        if (sequence != null)
        {
            sequence.Stop();
            sequence.Play();
        }

        // A sequence that stops before the strike (missing, switched off, cut short) still resets the economy.
        while (sequence != null && sequence.Playing && sequence.Time < PrestigeResetTime) yield return null;

        incremental.Prestige();
        if (earth != null && earth.Housing != null) earth.Housing.ShowCurrentHousing(true);
        foreach (var planet in worlds.ToArray())
            if (planet != null) planet.PrestigeClear();
        if (Gui.HasInstance && Gui.Instance.GuiViews != null && Gui.Views.BuildingStats != null) Gui.Views.BuildingStats.Generate();
        OnPrestigeReset?.Invoke();

        while (sequence != null && sequence.Playing) yield return null;

        SetCutSceneCameras(true);
        if (stage != null) stage.SetActive(false);
        SetSequenceMask(PanelMask.None);
        if (!Save.FossilFuelTutorialComplete && Gui.HasInstance && Gui.Instance.GuiViews != null && Gui.Views.FossilFuelTutorial != null) Gui.Views.FossilFuelTutorial.Show();
        UpdateClothes();
    }

    /// <summary>The screens' camera and the world's two, off while the asteroid films with its own.</summary>
    void SetCutSceneCameras(bool on)
    {
        if (Gui.HasInstance && Gui.Instance.Camera != null) Gui.Instance.Camera.Enabled = on;
        SetWorldCameras(on);
    }
}
