using Dinorama.Engine;

/// <summary>
/// Where the tech tree hands over a change of planet or age. These are the plain forms: the planet switches
/// at once, and a new age is announced over the tech tree's closed lists; the animated sequences replace them.
/// </summary>
public partial class Game
{
    /// <summary>Raised with the previous and the new age when an age change is handed over.</summary>
    public static Action<Age?, Age?>? OnAgeTransition;

    /// <summary>Shows the named planet; the overlays follow it.</summary>
    public void ChangeWorld(string name, bool animated)
    {
        var target = GetWorld(name);
        if (target is null)
        {
            Log.Error("There is no loaded planet " + name);
            return;
        }
        if (ReferenceEquals(target, World)) return;
        World?.Owner.SetActive(false);
        World = target;
        target.Owner.SetActive(true);
        SaveManager.Current.CurrentWorld = name;
        WorldCamera?.ResetPosition();
        if (Gui.HasInstance) Gui.Views.BuildingStats?.Generate();
    }

    /// <summary>The journey to the Moon once the rocket is bought.</summary>
    public void DoMoonTransition() => ChangeWorld("Moon", true);

    public void DoAgeTransition(Age? previousAge, Age? newAge)
    {
        Log.Info("Age change from " + (previousAge?.Name ?? "none") + " to " + (newAge?.Name ?? "none"));
        if (Gui.HasInstance && Gui.Views.TechList is { } techList)
        {
            techList.Toggle(false, true);
            if (techList.AgeChangeTitle is { } title && newAge is not null)
            {
                title.SetText(newAge.DisplayName.ToUpperInvariant());
                title.Apply();
            }
            if (techList.Timelines.ContainsKey("EraChange")) techList.PlaySingle("EraChange");
        }
        OnAgeTransition?.Invoke(previousAge, newAge);
    }
}
