using System.Collections;
using Dinorama.Engine;

namespace Dinorama.Driver;

// The dinos of the shown planet: buying one with the new-dino button, granting a pack, and dressing them all for the age.
public partial class Game
{
    /// <summary>
    /// Picks a random kind the shown planet can hold (never an excluded one, never one without a template;
    /// the first dino makes automatic taps, later ones differ from the last pick when they can), buys it,
    /// and puts the new dino on a free cell of its terrain. None when nothing fits or it cannot be paid.
    /// </summary>
    public DinoBehaviour? BuyDino()
    {
        var kinds = Dinos.List;
        var planet = World;
        if (kinds.Length == 0 || planet == null)
        {
            Log.Error("No dino can be bought: " + (planet == null ? "no planet is shown" : "there are no dino kinds"));
            return null;
        }
        bool first = incremental.DinosTotal == 0;
        bool Allowed(Dino k) => Array.IndexOf(EXCLUDED_DINOS, k.Name) < 0 && planet.HasTerrain(k.walkableTerrain) && FindDinoTemplate(k.Name) != null;
        bool Preferred(int i, Dino k) => first
            ? k.Multipliers.Any(m => m != null && m.TargetType == IncrementalMultiplierTarget.AutoTapsPerSecond)
            : i != Save.LastDinoIndex;
        int start = Rng.Below(0, kinds.Length), pick = -1;
        for (int n = 0; n < kinds.Length && pick < 0; n++)
        {
            int i = (start + n) % kinds.Length;
            if (Allowed(kinds[i]) && Preferred(i, kinds[i])) pick = i;
        }
        // Failing that the repeat (or the automatic taps of a first dino) is let go, never the other rules.
        for (int n = 0; n < kinds.Length && pick < 0; n++)
        {
            int i = (start + n) % kinds.Length;
            if (Allowed(kinds[i])) pick = i;
        }
        if (pick < 0)
        {
            Log.Error("No dino kind can live on " + planet.World?.Name);
            return null;
        }
        Save.LastDinoIndex = pick;
        var kind = kinds[pick];
        var upgrade = kind.IncrementalUpgrade;
        if (!incremental.CanBuy(upgrade)) return null;
        incremental.Buy(upgrade);
        foreach (var state in incremental.DinoStates)
            if (string.IsNullOrEmpty(state.World)) state.World = Save.CurrentWorld;
        var dino = planet.SpawnDino(kind.Name, MathX.Up);
        if (dino == null) return null;
        dino.dinoState = incremental.LastDinoState()!;
        Log.Info("Name: " + dino.dinoState.Name);
        if (Gui.HasInstance && Gui.Instance.GuiViews != null && Gui.Views.DinoList != null) Gui.Views.DinoList.Pop();
        Present(dino);
        Achievements.AchievementManager.NotifyIfAllDinosaurs(incremental);
        return dino;
    }

    /// <summary>Shows a new dino in the presentation, which puts it on a free cell when it closes; without one it walks at once.</summary>
    void Present(DinoBehaviour dino)
    {
        var panel = Gui.HasInstance && Gui.Instance.GuiViews != null ? Gui.Views.DinoUnlock : null;
        if (panel != null)
        {
            panel.Push(dino);
            return;
        }
        PlaceOnFreeCell(dino);
        dino.StartMoving();
    }

    static void PlaceOnFreeCell(DinoBehaviour dino)
    {
        var cell = dino.World != null && dino.World.Grid != null ? dino.World.Grid.ChooseRandomEmptyPosition(dino.walkableTerrain) : null;
        if (cell != null && cell.terrain != SphereGrid.TERRAIN_EMPTY) dino.SetPosition(cell);
    }

    /// <summary>Dresses every dino of the shown planet for the age, the collection's previews and those working in its buildings too.</summary>
    public void UpdateClothes()
    {
        if (World == null) return;
        foreach (var dino in World.Dinos)
            if (dino != null) dino.UpdateClothes();
        if (Gui.HasInstance && Gui.Instance.GuiViews != null && Gui.Views.DinoList != null) Gui.Views.DinoList.UpdateClothes();
        foreach (var site in World.BuildingSites)
        {
            var building = site != null ? site.BuildingBehaviour : null;
            if (building == null) continue;
            foreach (var worker in building.Dinos.ToArray())
                if (worker != null) worker.UpdateClothes();
        }
    }

    /// <summary>Grants the dinos of a pack (kind names) and puts them on the shown planet, one after the other.</summary>
    public Routine SpawnSpecialDino(IReadOnlyList<string> dinoNames) => StartRoutine(UnlockSpecialDinos(dinoNames));

    public IEnumerator UnlockSpecialDinos(IReadOnlyList<string> dinoNames)
    {
        // A pack can be delivered before the save is adopted: it is granted on the adopted economy.
        while (!Ready) yield return null;
        var granted = new List<DinoState>();
        foreach (var name in dinoNames)
        {
            var kind = Dinos.ByName(name);
            if (kind == null)
            {
                Log.Error("A dino pack names " + name + ", which is no dino kind");
                continue;
            }
            incremental.Unlock(kind.IncrementalUpgrade);
            var state = incremental.LastDinoState()!;
            state.World = (World != null ? World.World?.Name : null) ?? Save.CurrentWorld;
            // Adopted under the kind's name from the start, so a naming that never ends loses nothing.
            state.Adopted = true;
            state.AdoptedDate = Clock.Now;
            state.AdoptedName = state.Name;
            granted.Add(state);
        }
        // What was paid for is on disk, and in the cloud, before anything is shown.
        SaveManager.Save(true);
        AdoptDinoPanel.DontTakePhoto = true;
        foreach (var state in granted)
        {
            var one = UnlockSpecialDino(state);
            while (one.MoveNext()) yield return one.Current;
        }
        AdoptDinoPanel.DontTakePhoto = false;
        Achievements.AchievementManager.NotifyIfAllDinosaurs(incremental);
        var unlock = Gui.HasInstance && Gui.Instance.GuiViews != null ? Gui.Views.DinoUnlock : null;
        if (unlock != null)
        {
            unlock.SpecialDino = false;
            unlock.Pop();
        }
    }

    /// <summary>Presents one granted dino and waits for its naming to end.</summary>
    public IEnumerator UnlockSpecialDino(DinoState state)
    {
        var planet = World;
        if (planet == null || FindDinoTemplate(state.Name) == null)
        {
            // The record stays; the dino walks once a planet can show it.
            Log.Error("There is no dino template for the kind " + state.Name + " to present");
            yield break;
        }
        var dino = planet.SpawnDino(state.Name!, MathX.Up)!;
        dino.dinoState = state;
        var views = Gui.HasInstance && Gui.Instance.GuiViews != null ? Gui.Views : null;
        var unlock = views != null ? views.DinoUnlock : null;
        var adopt = views != null ? views.AdoptDino : null;
        if (unlock == null || adopt == null)
        {
            PlaceOnFreeCell(dino);
            dino.StartMoving();
            Log.Info("Adopted " + state.AdoptedName);
            yield break;
        }
        unlock.SpecialDino = true;
        unlock.Push(dino);
        adopt.dino = state;
        while (!adopt.AdoptEnded) yield return null;
        adopt.AdoptEnded = false;
        adopt.Hide();
        Log.Info("Adopted " + state.AdoptedName);
    }
}
