using static Dinorama.Progression.MissionData;

namespace Dinorama.Progression;

/// <summary>The questions the goals ask of the counters; <c>relative</c> reads the set since the mission began.</summary>
public partial class MissionsManager
{
    static SaveData.EventsData Set(bool relative) => relative ? Data.relativeEvents : Data.globalEvents;

    public bool HasEvent(MissionType type, bool relative) => Set(relative).HasEvent(type);

    public int GetAmount(MissionType type, bool relative) => Set(relative).GetAmount(type);

    public bool GetName(MissionType type, string? name, bool relative) => Set(relative).HasName(type, name);

    /// <summary>The building kind's entry ("" adds up every building); asking creates it.</summary>
    internal BuildingData GetBuildingData(string? building, bool relative) => Set(relative).GetBuildingData(building);

    public int GetBuildingTaps(string? building, bool relative) => GetBuildingData(building, relative).taps;

    public int GetBuildingLevels(string? building, bool relative) => GetBuildingData(building, relative).levels;

    public int GetBuildingHold(string? building, bool relative) => GetBuildingData(building, relative).hold;

    /// <summary>
    /// Dinos obtained, on a planet or on all; the lifetime count is at least the dinos living there, so dinos
    /// owned before the counters existed count too. A planet never counted on is 0, in both sets.
    /// </summary>
    public int SpawnedDinos(string? world, bool relative)
    {
        var set = Set(relative);
        int n;
        if (string.IsNullOrEmpty(world)) n = set.AllDinoSpawns();
        else if (!set.planetDinoSpawns.TryGetValue(world, out n)) return 0;
        if (relative) return n;
        return Math.Max(n, LiveEconomy()?.DinosTotalForWorld(world) ?? 0);
    }

    /// <summary>"Moon" and "Mars": a prestige made while that planet was open; else any prestige.</summary>
    public bool HasPrestige(string? world, bool relative)
    {
        var set = Set(relative);
        if (world == "Moon" || world == "Mars")
        {
            bool moon = world == "Moon";
            foreach (var p in set.prestigeEvents)
                if (moon ? p.moonAvailable : p.marsAvailable) return true;
            return false;
        }
        if (relative) return set.prestigeEvents.Count > 0;
        // A prestige made before the counters existed counts too.
        return LiveEconomy() is { } state && state.PrestigeMultiplier > 1;
    }

    public double GetBarter(IncrementalCurrency currency, bool relative) => Set(relative).GetBarter(currency);

    public bool HasPhotoInAges(string? name, int times, bool relative) => Set(relative).HasPhotoInAges(name, times);

    public int PhotosInAgesProgress(string? name, bool relative) => Set(relative).PhotoInAgesProgress(name);

    public IncrementalAmount GetCurrencyAmount(IncrementalCurrency currency, bool relative) => Set(relative).GetCurrencyAmount(currency);

    public double GetCurrencyGeneration(IncrementalCurrency currency, bool relative) => Set(relative).GetCurrencyGeneration(currency);
}
