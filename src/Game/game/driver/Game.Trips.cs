using System.Collections;
using Dinorama.Engine;

namespace Dinorama.Driver;

/// <summary>
/// The rocket trips: take-off from one planet, the flight, the arrival on the next, each a timeline with its
/// own camera, skippable through the skip overlay. Up to three dinos come along.
/// </summary>
public partial class Game
{
    /// <summary>How many dinos a rocket takes along.</summary>
    public const int DinosPerTrip = 3;

    /// <summary>The trip to the Moon once the rocket is bought.</summary>
    public Routine DoMoonTransition() => StartRoutine(DoTransitionFromTo("Earth", "Moon", MoonArrivalAudioEvent));

    /// <summary>The trip to Mars once the portal is bought.</summary>
    public Routine DoMarsTransition() => StartRoutine(DoTransitionFromTo("Moon", "Mars", MoonArrivalAudioEvent));

    /// <summary>The timeline player on the direct child of the component's object with that name, if any.</summary>
    public static Director? FindTimeline(Component? component, string name)
    {
        if (component == null) return null;
        var child = component.Owner.FindChild(name);
        return child != null ? child.GetComponent<Director>() : null;
    }

    /// <summary>Stops a cut-scene and switches off what its activation tracks drive (its cameras and props).</summary>
    public static void StopAndDisableCameras(Director? timeline)
    {
        if (timeline == null) return;
        timeline.Stop();
        foreach (var track in timeline.Tracks)
        {
            if (!track.Name.StartsWith("Activation", StringComparison.Ordinal)) continue;
            var target = track.Binding switch
            {
                SceneObject o => o,
                Component c when c.IsAlive => c.Owner,
                _ => null,
            };
            if (target != null) target.SetActive(false);
        }
    }

    SkipPanel? SkipOverlay => Gui.HasInstance && Gui.Instance.GuiViews != null ? Gui.Views.Skip : null;

    bool Skipped => SkipOverlay != null && SkipOverlay.Skipped;

    IEnumerator DoTransitionFromTo(string from, string to, AudioEvent? arrivalAudioEvent)
    {
        var fromWorld = GetWorld(from);
        var toWorld = GetWorld(to);
        if (fromWorld == null || toWorld == null)
        {
            Log.Error("Can't find " + from + " or " + to);
            yield break;
        }
        var global = FindTimeline(this, "TimelineGlobalTransitionTo" + to);
        var takeOff = FindTimeline(fromWorld, "TimelineTakeOff");
        var travel = FindTimeline(fromWorld, "TimelineTravelTo" + to);
        var arrival = FindTimeline(toWorld, "TimelineArrivalTo" + to);
        if (takeOff == null || travel == null || arrival == null)
        {
            Log.Error("Couldn't find some required timelines");
            yield break;
        }

        if (Gui.HasInstance && Gui.Instance.GuiViews != null && Gui.Views.TechList != null) Gui.Views.TechList.Toggle(false, true);
        SetWorldCameras(false);
        SetSequenceMask(CutSceneMask);
        if (SkipOverlay != null) SkipOverlay.Show();
        if (global != null) global.Play();
        takeOff.Stop();
        takeOff.Play();

        while (takeOff.Playing && !Skipped) yield return null;
        StopAndDisableCameras(takeOff);
        travel.Stop();
        travel.Play();

        while (travel.Playing && !Skipped) yield return null;
        StopAndDisableCameras(travel);
        ChangeWorld(to, false);
        arrival.Stop();
        arrival.Play();

        while (arrival.Playing && !Skipped) yield return null;
        StopAndDisableCameras(arrival);
        if (global != null) StopAndDisableCameras(global);
        SetWorldCameras(true);
        if (WorldCamera != null) WorldCamera.ResetPosition();
        SetSequenceMask(PanelMask.None);
        if (SkipOverlay != null) SkipOverlay.Hide();
        arrivalAudioEvent?.Play(AudioManager.GetSource(Owner));

        MoveDinos(fromWorld, toWorld, from, to);
    }

    /// <summary>
    /// The first dinos of the planet left behind whose ground the new planet has go along. Each record is shown
    /// on its new planet only: its figure on the old planet is removed.
    /// </summary>
    void MoveDinos(WorldBehaviour fromWorld, WorldBehaviour toWorld, string from, string to)
    {
        var grid = toWorld.Grid;
        if (grid == null) return;
        int moved = 0;
        foreach (var state in incremental.DinoStates)
        {
            if (moved >= DinosPerTrip) break;
            if (!string.IsNullOrEmpty(state.World) && state.World != from) continue;
            var template = FindDinoTemplate(state.Name);
            var behaviour = template != null ? template.GetComponent<DinoBehaviour>() : null;
            if (template == null || behaviour == null || !toWorld.HasTerrain(behaviour.walkableTerrain)) continue;

            state.World = to;
            moved++;
            for (int i = fromWorld.Dinos.Count - 1; i >= 0; i--)
            {
                var left = fromWorld.Dinos[i];
                if (left == null || !ReferenceEquals(left.dinoState, state)) continue;
                // A destroyed occupant counts as none, so this frees the dino's cell on the old planet.
                SceneObject.DestroyNow(left.Owner);
                fromWorld.Dinos.RemoveAt(i);
            }
            var cell = grid.ChooseRandomEmptyPosition(behaviour.walkableTerrain);
            var dino = toWorld.SpawnDino(template, grid.GetDirection(cell));
            dino.dinoState = state;
            dino.SetPosition(cell);
            dino.StartMoving();
        }
    }

    /// <summary>The orbit camera and the space camera, off while a cut-scene films with its own.</summary>
    void SetWorldCameras(bool on)
    {
        var camera = WorldCamera != null ? WorldCamera.Camera : null;
        if (camera != null) camera.Enabled = on;
        var space = WorldCamera != null ? WorldCamera.SpaceCamera : null;
        if (space != null) space.Enabled = on;
    }
}
