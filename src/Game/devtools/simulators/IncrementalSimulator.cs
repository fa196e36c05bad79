using System.Diagnostics;
using System.Globalization;
using Dinorama.Engine;

namespace Dinorama.DevTools;

/// <summary>
/// The greedy balance simulator: plays a fresh economy forward in fixed steps, buying at every step whatever
/// raises production most over a look-ahead, tapping five times a second, in sessions with offline gaps and
/// optional prestiges between stages; finally the simulated economy becomes the save game. It runs on the
/// real economy inside the game, on the main thread, in one call.
/// </summary>
public static class IncrementalSimulator
{
    public sealed class Settings
    {
        public TimeSpan Duration = TimeSpan.FromDays(30);
        /// <summary>Sessions per stage before the stage ends; 0 for no limit.</summary>
        public int SessionCount;
        public TimeSpan Step = TimeSpan.FromSeconds(10);
        public TimeSpan Session = TimeSpan.FromMinutes(10);
        public TimeSpan BetweenSessions = TimeSpan.FromHours(8);
        public TimeSpan UpgradeTestTime = TimeSpan.FromMinutes(30);
        /// <summary>Per stage: the prestige multiplier at which it ends.</summary>
        public double[]? resetValues;
        /// <summary>Per stage: its length in days.</summary>
        public double[]? resetHours;
        public bool useResetTime;
        public int Multiplier = 1;
        public bool debug;
    }

    /// <summary>One timeline entry: a purchase, a level-up or (with no upgrade) a session end.</summary>
    public struct State
    {
        public TimeSpan Time;
        public BigNum TotalCurrency;
        public BigNum CurrencyPerSecond;
        public BigNum AutoTapsPerSecond;
        public BigNum TapsMultiplier;
        public IncrementalUpgrade Upgrade;
        public IncrementalAmount UpgradeCost;
    }

    public struct UpgradeResult
    {
        public IncrementalUpgrade Upgrade;
        public BigNum Result;
    }

    /// <summary>Log colours by upgrade kind number: Invalid, Dino, Tech, Building, Generic.</summary>
    public static readonly Color[] COLORS =
    {
        Color.Black, new Color(1, 1, 0), new Color(0, 1, 1), new Color(1, 0, 1), new Color(0, 1, 0),
    };

    const int MaxPurchasesPerStep = 1000;

    /// <summary>Runs the whole simulation and installs its economy as the save game.</summary>
    /// <returns>Every stage's entries in order.</returns>
    public static List<State> Simulate(Settings settings, SimulationRun? run = null)
    {
        var clock = Stopwatch.StartNew();
        string startText = Clock.Now.ToString("s", CultureInfo.InvariantCulture).Replace(':', '-').Replace('/', '-');
        SaveManager.ClearSaveGame();
        SaveManager.Current.Multiplier = settings.Multiplier;
        Log.Info("<color=#00ff00>############ START ############</color>");

        run ??= new SimulationRun();
        var all = new List<State>();
        var time = TimeSpan.Zero;
        var sessionTime = TimeSpan.Zero;
        var state = new IncrementalState();
        var list = (settings.useResetTime ? settings.resetHours : settings.resetValues) ?? Array.Empty<double>();
        int stages = list.Length + 1;
        for (int r = 0; r < stages; r++)
        {
            run.Stage = r;
            var entries = new List<State>();
            var end = settings.useResetTime && settings.resetHours != null && r < settings.resetHours.Length
                ? time + TimeSpan.FromDays(settings.resetHours[r])
                : settings.Duration;
            int sessions = 0;
            while (time < end)
            {
                for (int i = 0; i < MaxPurchasesPerStep && BuyBestUpgrade(settings, time, state, entries, run); i++) run.Purchases++;
                foreach (var b in state.Buildings)
                {
                    if (!b.CanLevelUp) continue;
                    b.LevelUp();
                    entries.Add(new State { Time = time, Upgrade = new IncrementalUpgrade(IncrementalUpgradeType.Building, b.BuildingTypeName + ":LevelUp") });
                }
                time += settings.Step;
                state.Click((int)settings.Step.TotalSeconds * 5);
                state.Update(settings.Step.TotalSeconds, 0);
                sessionTime += settings.Step;
                bool stageEnds = false;
                if (sessionTime > settings.Session)
                {
                    entries.Add(Snapshot(state, time, IncrementalUpgrade.Invalid, default));
                    run.SessionEnds++;
                    sessions++;
                    if (settings.SessionCount > 0 && sessions >= settings.SessionCount) stageEnds = true;
                    else
                    {
                        time += settings.BetweenSessions;
                        sessionTime = TimeSpan.Zero;
                        state.Update(settings.BetweenSessions.TotalSeconds, 0);
                    }
                }
                if (!settings.useResetTime && settings.resetValues != null && r < settings.resetValues.Length
                    && IncrementalState.MultiplierForPrestigePoints(state.PrestigePointsGenerated) >= settings.resetValues[r] && state.CanPrestige())
                    stageEnds = true;
                run.Stepped(time, state);
                if (stageEnds) break;
            }
            if (settings.debug) LogTimeline(entries);
            all.AddRange(entries);
            if (r == stages - 1)
            {
                SaveManager.ClearSaveGame();
                var save = SaveManager.Current;
                save.StartTutorialComplete = true;
                save.NewTechTutorialComplete = true;
                save.IncrementalState = state;
                save.LastIncrementalUpdate = Clock.Now;
                SaveManager.Save(true);
            }
            else if (state.CanPrestige())
            {
                if (settings.debug) Log.Info("<color=#ffffff>############ RESET ############</color>");
                run.Seen(time, state);
                state.Prestige();
                run.Prestiges++;
            }
        }
        Log.Info("Simulation " + startText + " complete in " + clock.Elapsed);
        Log.Info("<color=#ffff00>############ END ############</color>");
        return all;
    }

    static State Snapshot(IncrementalState state, TimeSpan time, IncrementalUpgrade upgrade, IncrementalAmount cost) => new()
    {
        Time = time,
        TotalCurrency = state.CurrencyTotal,
        CurrencyPerSecond = state.CurrencyPerSecond,
        AutoTapsPerSecond = state.AutoTapsPerSecond,
        TapsMultiplier = state.TapsMultiplier,
        Upgrade = upgrade,
        UpgradeCost = cost,
    };

    /// <summary>
    /// The candidates in a fixed order: the building kinds open on the planets reached, the technologies of
    /// open ages not yet bought, one dino kind at random, and the world objects whose requirement holds.
    /// </summary>
    public static IEnumerable<IncrementalUpgrade> PossibleUpgrades(IncrementalState state)
    {
        foreach (var kind in BuildingTypes.List)
        {
            if (kind == null) continue;
            var mesh = kind.MeshName ?? "";
            if (mesh.StartsWith("Moon", StringComparison.Ordinal) && !state.MoonAvailable) continue;
            if (mesh.StartsWith("Mars", StringComparison.Ordinal) && !state.IsGenericUnlocked(IncrementalState.MARS_STATE_NAME)) continue;
            yield return new IncrementalUpgrade(IncrementalUpgradeType.Building, kind.Name);
        }
        foreach (var tech in Techs.List)
        {
            if (tech == null || !state.AgeUnlocked(Ages.ByName(tech.Age)) || state.IsTechUnlocked(tech.Name)) continue;
            yield return new IncrementalUpgrade(IncrementalUpgradeType.Tech, tech.Name);
        }
        var dinos = Dinos.List;
        if (dinos.Length > 0) yield return new IncrementalUpgrade(IncrementalUpgradeType.Dino, dinos[Rng.Range(0, dinos.Length - 1)].Name);
        foreach (var resource in GenericResources.List)
        {
            if (resource == null || !ContainsRequirement(state, resource.RequireType, resource.RequireName)) continue;
            if (state.GetGenericState(resource.Name).Unlocked) continue;
            yield return new IncrementalUpgrade(IncrementalUpgradeType.Generic, resource.Name);
        }
    }

    /// <summary>Whether a world object's requirement holds.</summary>
    public static bool ContainsRequirement(IncrementalState state, IncrementalUpgradeType kind, string? name) => kind switch
    {
        IncrementalUpgradeType.Tech => state.IsTechUnlocked(name),
        IncrementalUpgradeType.Building => state.GetBuildingOfType(BuildingTypes.ByName(name)) is { ImprovementLevel: > 0 },
        IncrementalUpgradeType.Generic => state.GetGenericState(name).Unlocked,
        _ => true,
    };

    public static bool CanBuy(IncrementalState state, IncrementalUpgrade upgrade) => state.CanBuy(upgrade);

    public static void Buy(IncrementalState state, IncrementalUpgrade upgrade) => state.Buy(upgrade);

    /// <summary>The production per second after buying the upgrade on a copy and playing the look-ahead on it.</summary>
    internal static BigNum LookAhead(IncrementalState state, IncrementalUpgrade upgrade, TimeSpan testTime)
    {
        // The copy holds the state's saved fields; a test shows it scores as the saved record read back does.
        var copy = state.Clone();
        Buy(copy, upgrade);
        copy.Update(testTime.TotalSeconds, 0);
        return copy.CurrencyPerSecond;
    }

    /// <summary>Buys one upgrade and appends its entry; false when nothing can be bought.</summary>
    public static bool BuyBestUpgrade(Settings settings, TimeSpan time, IncrementalState state, List<State> states)
        => BuyBestUpgrade(settings, time, state, states, null);

    static bool BuyBestUpgrade(Settings settings, TimeSpan time, IncrementalState state, List<State> states, SimulationRun? run)
    {
        UpgradeResult? best = null;
        foreach (var u in PossibleUpgrades(state))
        {
            if (!CanBuy(state, u)) continue;
            if (u.Type == IncrementalUpgradeType.Generic)
            {
                best = new UpgradeResult { Upgrade = u };
                break;
            }
            var score = LookAhead(state, u, settings.UpgradeTestTime);
            if (run != null) run.LookAheads++;
            if (u.Type == IncrementalUpgradeType.Building && state.GetBuildingOfType(BuildingTypes.ByName(u.Name)) == null)
            {
                best = new UpgradeResult { Upgrade = u, Result = score };
                break;
            }
            if (best is not { } b || u.Type < b.Upgrade.Type || score > b.Result)
                best = new UpgradeResult { Upgrade = u, Result = score };
        }
        if (best is not { } chosen) return false;
        var price = state.GetPrice(chosen.Upgrade);
        Buy(state, chosen.Upgrade);
        state.Update(0, 0);
        states.Add(Snapshot(state, time, chosen.Upgrade, price));
        return true;
    }

    /// <summary>Six hexadecimal RGB digits of a kind's log colour.</summary>
    internal static string ColorHex(IncrementalUpgradeType kind)
    {
        var c = COLORS[Math.Clamp((int)kind, 0, COLORS.Length - 1)];
        return c.R8.ToString("x2") + c.G8.ToString("x2") + c.B8.ToString("x2");
    }

    /// <summary>The kind's identifier, a technology's age, and the name: "Tech:Paleo:Cloth".</summary>
    internal static string Label(IncrementalUpgrade upgrade)
    {
        var label = upgrade.Type.ToString();
        if (upgrade.Type == IncrementalUpgradeType.Tech) label += ":" + Techs.ByName(upgrade.Name)?.Age;
        return label + ":" + upgrade.Name;
    }

    static void LogTimeline(List<State> entries)
    {
        int n = 0;
        var seen = new HashSet<string>();
        foreach (var e in entries)
        {
            if (e.Upgrade.IsInvalid)
            {
                Log.Info(e.Time + " **end** " + n + " upgrades ");
                n = 0;
                continue;
            }
            if (n == 0) Log.Info(e.Time + " **start** " + e.TotalCurrency);
            var label = Label(e.Upgrade);
            if (e.Upgrade.Type != IncrementalUpgradeType.Building || seen.Add(label))
                Log.Info("<color=#" + ColorHex(e.Upgrade.Type) + ">" + e.Time + " " + label + " " + GameVars.ToBaseAmount(e.UpgradeCost) + "</color>");
            n++;
        }
    }
}
