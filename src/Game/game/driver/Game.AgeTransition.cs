using System.Collections;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Driver;

/// <summary>
/// The age change: the planet's dwelling of the old age sinks away and the new one grows in its place,
/// seen from the far orbit, then the tech tree announces the new age.
/// </summary>
public partial class Game
{
    /// <summary>Raised with the previous and the new age when an age change starts.</summary>
    public static Action<Age?, Age?>? OnAgeTransition;

    /// <summary>The orbit (yaw, pitch in degrees) the age change is watched from.</summary>
    static readonly Vector3 AgeTransitionView = new(-7.7f, 22.6f, 0);
    /// <summary>The dinos change clothes while the dwellings morph.</summary>
    const float ClothesChangeDelay = 2f;
    /// <summary>The longest the new age's title holds the screen, in real seconds.</summary>
    const float NewAgeTitleLimit = 15f;

    public Routine DoAgeTransition(Age? previousAge, Age? age)
    {
        Log.Info("Age change from " + (previousAge?.Name ?? "none") + " to " + (age?.Name ?? "none"));
        OnAgeTransition?.Invoke(previousAge, age);
        return StartRoutine(DoAgeTransitionRoutine(previousAge, age));
    }

    /// <summary>The new-age title alone, without the dwellings' morph.</summary>
    public Routine PlayNewAge(Age? age)
    {
        PrepareAgeScene();
        return StartRoutine(PlayNewAgeRoutine(age, 5, true));
    }

    /// <summary>Tech lists closed, every screen hidden, the camera pulled out and held still.</summary>
    void PrepareAgeScene()
    {
        if (Gui.HasInstance && Gui.Instance.GuiViews != null)
        {
            var views = Gui.Views;
            if (views.TechList != null) views.TechList.Toggle(false, true);
            foreach (var panel in views.All.ToArray())
                if (panel != null) panel.Hide();
        }
        var camera = WorldCamera;
        if (camera != null)
        {
            camera.EnableDrag = false;
            camera.EnableZoom = false;
            camera.Scroll.TargetOffset = AgeTransitionView;
            camera.Distance = camera.MaxDistance;
        }
    }

    IEnumerator DoAgeTransitionRoutine(Age? previousAge, Age? age)
    {
        PrepareAgeScene();
        var planet = World;
        var timeline = planet != null ? planet.AgeTransition : null;
        var housing = planet != null ? planet.Housing : null;
        if (timeline != null)
        {
            foreach (var track in timeline.Tracks)
            {
                if (track.Name == "BuildingSource") timeline.SetBinding(track, housing != null ? housing.GetHousing(previousAge) : null);
                else if (track.Name == "BuildingTarget") timeline.SetBinding(track, housing != null ? housing.GetHousing(age) : null);
            }
            timeline.Stop();
            timeline.Play();
        }
        yield return Wait.Seconds(ClothesChangeDelay);
        UpdateClothes();
        while (timeline != null && timeline.Playing) yield return null;

        yield return PlayNewAgeRoutine(age, NewAgeTitleLimit, false);

        if (planet != null && planet.Housing != null) planet.Housing.ShowCurrentHousing(false);
    }

    IEnumerator PlayNewAgeRoutine(Age? age, float waitTime, bool wait)
    {
        if (wait) yield return Wait.Seconds(1);
        var tree = Gui.HasInstance && Gui.Instance.GuiViews != null ? Gui.Views.TechList : null;
        bool done = false;
        if (tree != null)
        {
            tree.ShowInstant();
            var title = tree.AgeChangeTitle;
            if (title != null && age != null)
            {
                // The title's own term would take the text back the first time it shows.
                title.LocalizedKey = "";
                var label = title.Owner.GetComponent<Label>();
                if (label != null) LocalizationHelper.LocalizeFont(label);
                title.SetText(age.DisplayName.ToUpperInvariant());
                title.Apply();
            }
            tree.ResetPosition();
            tree.Play("EraChange", () => done = true);
        }
        double start = Time.RealTimeDouble;
        while (!done && Time.RealTimeDouble - start < waitTime) yield return null;

        if (Gui.HasInstance && Gui.Instance.GuiViews != null)
        {
            var views = Gui.Views;
            if (views.TopBar != null) views.TopBar.Show();
            if (views.BuildingStats != null) views.BuildingStats.Show();
            if (views.MainMenu != null) views.MainMenu.Show();
        }
        var camera = WorldCamera;
        if (camera != null)
        {
            camera.EnableDrag = true;
            camera.EnableZoom = true;
        }
    }
}
