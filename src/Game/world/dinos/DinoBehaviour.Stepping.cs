using Dinorama.Engine;

namespace Dinorama.Planets;

// Stepping a recorded outfit forward and back (the photo camera's clothes buttons).
public partial class DinoBehaviour
{
    string PlanetName => (world != null ? world.World?.Name : null) ?? "";

    SceneObject? ModelOf(string? age, string? world, int option)
    {
        var set = ChooseClothes(Clothes, age, world);
        return set != null && option >= 0 && option < set.Options.Length ? set.Options[option] : null;
    }

    /// <summary>Off the Earth the recorded planet only toggles between the Moon and Mars.</summary>
    bool ToggleSpacePlanet(ref string? world)
    {
        var planet = PlanetName;
        if (planet == "Earth") return false;
        world = world == "Moon" ? "Mars" : world == "Mars" ? "Moon" : planet == "Moon" ? "Mars" : "Moon";
        return true;
    }

    static bool IsCandidate(DinoWear s, string? age) => (s.Age == age && s.World == "Earth") || string.IsNullOrEmpty(s.World);

    public void GetNextClothes(ref string? age, ref string? world, ref int option)
    {
        var shown = ModelOf(age, world, option);
        foreach (var s in Clothes)
        {
            if (s == null) continue;
            if (ToggleSpacePlanet(ref world)) return;
            if (!IsCandidate(s, age)) continue;
            if (option + 1 < s.Options.Length)
            {
                option++;
                if (s.Options[option] == shown) continue;
                world = s.World;
                return;
            }
            option = 0;
            world = s.World;
            GetNextAge(ref age);
            if (ModelOf(age, world, 0) == shown) continue;
            return;
        }
        age = FirstAge;
        option = 0;
    }

    public void GetPrevClothes(ref string? age, ref string? world, ref int option)
    {
        for (int i = Clothes.Count - 1; i >= 0; i--)
        {
            var s = Clothes[i];
            if (s == null) continue;
            if (ToggleSpacePlanet(ref world)) return;
            if (!IsCandidate(s, age)) continue;
            if (option >= 1)
            {
                option--;
                world = s.World;
                return;
            }
            GetPrevAge(ref age);
            // A reached age without a set leaves option 0 rather than -1.
            option = Math.Max(0, (ChooseClothes(Clothes, age, world)?.Options.Length ?? 0) - 1);
            world = s.World;
            return;
        }
        age = FirstAge;
        option = 0;
    }

    static string? FirstAge => Ages.List.Length > 0 ? Ages.List[0].Name : null;

    static int HighestAge => Economy?.HighestAgeUnlocked ?? 0;

    /// <summary>The next age reached so far, wrapping to the first; false (unchanged) for an unknown age.</summary>
    public static bool GetNextAge(ref string? age)
    {
        var ages = Ages.List;
        int i = IndexOfAge(age);
        if (i < 0) return false;
        age = i + 1 >= ages.Length || i + 1 > HighestAge ? ages[0].Name : ages[i + 1].Name;
        return true;
    }

    /// <summary>The previous age, wrapping from the first to the highest reached; false (unchanged) for an unknown age.</summary>
    public static bool GetPrevAge(ref string? age)
    {
        var ages = Ages.List;
        int i = IndexOfAge(age);
        if (i < 0) return false;
        age = i == 0 ? ages[Math.Clamp(HighestAge, 0, ages.Length - 1)].Name : ages[i - 1].Name;
        return true;
    }

    static int IndexOfAge(string? age)
    {
        var ages = Ages.List;
        for (int i = 0; i < ages.Length; i++)
            if (ages[i].Name == age) return i;
        return -1;
    }
}
