using System.Collections;
using Dinorama.Engine;

/// <summary>The dwellings of a planet, one per age in the order of the ages; the current age's is shown.</summary>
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

    /// <summary>Shows the dwelling of the player's latest age and hides the others.</summary>
    public void ShowCurrentHousing(bool instant)
    {
        int current = CurrentIndex;
        for (int i = 0; i < AgeHousing.Count; i++)
        {
            var entry = AgeHousing[i];
            if (entry == null) continue;
            entry.SetActive(i == current);
            // The age change shrinks the old dwelling away; a prestige may bring that age back.
            if (entry.ChildCount > 0) entry.GetChild(0).LocalScale = System.Numerics.Vector3.One;
        }
    }

    int CurrentIndex
    {
        get
        {
            var age = Game.HasInstance ? Game.Instance.Incremental.LastUnlockedAge() : null;
            int index = age == null ? 0 : Array.IndexOf(Ages.List, age);
            return Math.Max(0, index);
        }
    }

    /// <summary>The dwelling of an age (activating its entry); none for an age without one.</summary>
    public SceneObject? GetHousing(Age? age)
    {
        int index = age == null ? -1 : Array.IndexOf(Ages.List, age);
        if (index < 0 || index >= AgeHousing.Count) return null;
        var entry = AgeHousing[index];
        entry.SetActive(true);
        return entry.ChildCount > 0 ? entry.GetChild(0) : null;
    }

    public SceneObject? CurrentHousing => GetHousing(Game.HasInstance ? Game.Instance.Incremental.LastUnlockedAge() : null);

    public SceneObject? CurrentDinoReference => CurrentHousing?.FindDeep("MP_Dino");

    public Camera? CurrentDinoStartCamera => CurrentDinoReference?.GetComponentInChildren<Camera>(true);
}
