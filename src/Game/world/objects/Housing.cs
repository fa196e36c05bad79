using System.Collections;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// The dwellings of a planet, one entry per age in the order of the ages. The current age's dwelling is shown;
/// it and the next age's are loaded, so an age change finds the new home ready.
/// </summary>
public class Housing : Component
{
    public List<SceneObject> AgeHousing = new();

    protected override void Start()
    {
        if (Game.HasInstance) Game.Instance.StartRoutine(ShowWhenReady());
    }

    IEnumerator ShowWhenReady()
    {
        while (!(Game.HasInstance && Game.Instance.Ready)) yield return null;
        if (IsAlive) ShowCurrentHousing(true);
    }

    /// <summary>Shows the current age's dwelling and loads it and the next one; the others are unloaded.</summary>
    public void ShowCurrentHousing(bool instant)
    {
        if (!Game.HasInstance) return;
        var state = Game.Instance.Incremental;
        bool NextLocked(int i) => i + 1 >= Ages.List.Length || !state.AgeUnlocked(Ages.List[i + 1]);
        int current = -1;
        for (int i = 0; i < AgeHousing.Count; i++)
            if (NextLocked(i) && (i == 0 || !NextLocked(i - 1))) { current = i; break; }
        for (int i = 0; i < AgeHousing.Count; i++)
        {
            var entry = AgeHousing[i];
            if (entry == null) continue;
            var loader = entry.GetComponent<ResourceSceneObject>();
            if (loader != null)
            {
                if (i == current || i == current + 1) loader.Load(instant);
                else loader.Unload();
            }
            entry.SetActive(i == current);
            // The age change shrinks the old dwelling away; a prestige may bring that age back.
            if (entry.ChildCount > 0) entry.GetChild(0).LocalScale = System.Numerics.Vector3.One;
        }
    }

    /// <summary>The dwelling of an age (activating its entry); none for an age without one or not loaded.</summary>
    public SceneObject? GetHousing(Age? age)
    {
        int index = age == null ? -1 : Array.IndexOf(Ages.List, age);
        if (index < 0 || index >= AgeHousing.Count || AgeHousing[index] == null) return null;
        var entry = AgeHousing[index];
        entry.SetActive(true);
        return entry.ChildCount > 0 ? entry.GetChild(0) : null;
    }

    public SceneObject? CurrentHousing => GetHousing(Game.HasInstance ? Game.Instance.Incremental.LastUnlockedAge() : null);

    /// <summary>Where a newly obtained dino is presented.</summary>
    public SceneObject? CurrentDinoReference => CurrentHousing != null ? CurrentHousing.FindDeep("MP_Dino") : null;

    public Camera? CurrentDinoStartCamera => CurrentDinoReference != null ? CurrentDinoReference.GetComponentInChildren<Camera>(true) : null;
}
