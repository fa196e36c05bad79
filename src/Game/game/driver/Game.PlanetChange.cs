using System.Collections;
using Dinorama.Engine;

namespace Dinorama.Driver;

/// <summary>
/// Switching the shown planet, with or without the camera's planet-to-planet move. The other planets are
/// loaded at start-up, so a change only swaps which one is active.
/// </summary>
public partial class Game
{
    /// <summary>The workplace sounds are muted while the camera travels between planets.</summary>
    const float MutedVolume = -80f;

    /// <summary>
    /// A cut-scene films with its own cameras, so the screens and the building overlays, which are placed by
    /// the orbit camera, all make way.
    /// </summary>
    public const PanelMask CutSceneMask = PanelMask.Full | PanelMask.Hud;

    /// <summary>Shows the named planet: animated from the top bar, at once from the tech tree.</summary>
    public Routine? ChangeWorld(string world, bool animated)
    {
        // Without animation everything happens in this frame, so no routine is needed.
        if (!animated)
        {
            var steps = ChangeWorldRoutine(world, false);
            while (steps.MoveNext()) { }
            return null;
        }
        return StartRoutine(ChangeWorldRoutine(world, true));
    }

    /// <summary>The camera timeline of a change: out toward the later planets, back toward the earlier ones.</summary>
    public Director? SwitchTimeline(string from, string to)
    {
        if (WorldCamera == null) return null;
        return CataloguePosition(from) < CataloguePosition(to) ? WorldCamera.TimelineEarthToMoon : WorldCamera.TimelineMoonToEarth;
    }

    static int CataloguePosition(string? name)
    {
        int index = Array.FindIndex(Worlds.List, w => w.Name == name);
        return Math.Max(0, index);
    }

    IEnumerator ChangeWorldRoutine(string world, bool animated)
    {
        string? currentName = Save.CurrentWorld;
        if (world == currentName) yield break;
        var target = GetWorld(world);
        var current = currentName == null ? null : GetWorld(currentName);
        if (target == null || current == null)
        {
            Log.Error("Can't swap from world " + currentName + " to " + world);
            yield break;
        }

        if (animated) SetSequenceMask(PanelMask.Hud, MutedVolume);
        Save.CurrentWorld = world;

        var timeline = SwitchTimeline(currentName!, world);
        if (timeline != null && animated)
        {
            timeline.Stop();
            timeline.Play();
            yield return Wait.Seconds(timeline.Duration / 2);
        }

        current.Owner.SetActive(false);
        target.Owner.SetActive(true);
        World = target;
        if (Gui.HasInstance && Gui.Instance.GuiViews != null && Gui.Views.DinoList != null) Gui.Views.DinoList.UpdateClothes();
        if (Gui.HasInstance && Gui.Instance.GuiViews != null && Gui.Views.BuildingStats != null) Gui.Views.BuildingStats.Generate();

        if (timeline != null && animated)
            while (timeline.IsAlive && timeline.Playing) yield return null;

        if (animated) SetSequenceMask(PanelMask.None, 0);
    }

    /// <summary>The screens' global hide mask and the workplace volume of a sequence.</summary>
    void SetSequenceMask(PanelMask mask, float? workplaceVolume = null)
    {
        if (Gui.HasInstance && Gui.Instance.GuiViews != null) Gui.Views.GlobalHideMask = mask;
        if (workplaceVolume is float volume) AudioMixer?.SetFloat("workplaceVolume", volume);
    }
}
