using System.Diagnostics;
using System.Text.Json;
using Dinorama.Engine;

namespace Dinorama.DevTools;

/// <summary>
/// The session balance simulator: a player whose actions cost time. Every purchase or level-up is worth an
/// action score and moves the clock by the score times <see cref="ACTION_TIME"/>; the player taps while
/// production is small, takes every ad time warp allowed, catches UFOs, plays sessions with offline gaps that
/// grow over the period (paid twice, as after the offline offer's video), gets multipliers on a schedule and
/// prestiges by one of three rules. It clears the save game it runs on, so it runs only on a scratch save.
/// </summary>
public static class NewIncrementalSimulator
{
    public sealed class Settings
    {
        public TimeSpan totalDuration;
        public TimeSpan sessionDuration;
        public TimeSpan timeBetweenSessionsStart;
        public TimeSpan timeBetweenSessionsEnd;
        public TimeSpan upgradeTestTime = TimeSpan.FromMinutes(30);
        public int multiplier;
        public bool resetWhenAvailable;
        public bool resetAfterTimeWithoutUpgrades;
        public bool resetWithMinSessionScore;
        public TimeSpan maxTimeWithoutUpgrades;
        public bool efficient;
        public TimeSpan[]? multiplierTimes;
        public int[]? multiplierValues;
    }

    /// <summary>One timeline entry.</summary>
    [Serializable]
    public struct State
    {
        public TimeSpan time;
        public BigNum totalCurrency;
        public BigNum currencyPerSecond;
        public bool isUpgrade;
        public IncrementalUpgrade upgrade;
        public bool isLevelUp;
        public string? buildingName;
        public bool isBuildingCreation;
        public bool isSessionEnd;
        public bool isReset;
        public double value;
        public bool isUFO;
    }

    /// <summary>A timeline as it is stored in a file.</summary>
    [Serializable]
    public sealed class StatesData
    {
        public List<State> states = new();
    }

    public struct UpgradeResult
    {
        public IncrementalUpgrade upgrade;
        public BigNum result;
    }

    public const double ACTION_TIME = 0.01;
    public static readonly TimeSpan MIN_STEP = TimeSpan.FromSeconds(5);
    public const float UFO_MIN_TIME = 6;
    public const float UFO_MAX_TIME = 60;
    public const int TAPS_PER_SECOND = 5;
    public const int MIN_SCORE_RESET = 100;
    public const int MIN_SESSION_SCORE_RESET = 500;
    const double MaxTappedPerSecond = 1_000_000;

    public static Color[] COLORS => IncrementalSimulator.COLORS;

    /// <summary>Fractional taps carried between advances.</summary>
    internal static float taps;

    /// <summary>
    /// Whether the live save game is a scratch one that a simulation may clear: the data folder is the one
    /// the simulators' command made for its run. Elsewhere it is the player's.
    /// </summary>
    public static Func<bool> OnScratchSave = () => false;

    // A new run (an engine reset between tests) is on the player's save until told otherwise.
    static NewIncrementalSimulator() => EngineLoop.ResetHooks += () => { OnScratchSave = () => false; taps = 0; };

    /// <summary>
    /// Runs the whole simulation on a fresh economy; the save game is cleared and only keeps the multiplier.
    /// Refused, with nothing touched, unless the save is a scratch one.
    /// </summary>
    /// <returns>The timeline, or none when refused.</returns>
    public static StatesData? Simulate(Settings settings, SimulationRun? run = null)
    {
        if (!OnScratchSave())
        {
            Log.Error("The session simulator clears the save game it runs on; it runs only on a scratch save (the sim command)");
            return null;
        }
        run ??= new SimulationRun();
        SaveManager.ClearSaveGame();
        SaveManager.Current.Multiplier = settings.multiplier;
        Log.Info("<color=#00ff00>############ START ############</color>");
        var clock = Stopwatch.StartNew();

        var time = TimeSpan.Zero;
        var sessionTime = TimeSpan.Zero;
        var data = new StatesData();
        var entries = data.states;
        var state = new IncrementalState();
        taps = 0;
        var lastWarp = GameVars.FirstTimeAdTimewarp;
        var lastUfo = TimeSpan.Zero;
        var ufoWait = NewUfoWait();
        double ufoSum = 0;
        int sessionScore = 0;
        int k = 0;
        int scheduled = Math.Min(settings.multiplierTimes?.Length ?? 0, settings.multiplierValues?.Length ?? 0);
        while (time < settings.totalDuration)
        {
            int purchasesBefore = entries.Count;
            int t = BuyBestUpgrade(settings, state, time, entries, run);
            Log.Info(time + " Actions: " + t);
            AdvanceTime(state, ref time, ref sessionTime, TimeSpan.FromSeconds(t * ACTION_TIME));
            if (t == 0) AdvanceTime(state, ref time, ref sessionTime, MIN_STEP);
            else run.Purchases++;

            for (int i = 0; i < state.Buildings.Count; i++)
            {
                var b = state.Buildings[i];
                if (!b.CanLevelUp) continue;
                b.LevelUp();
                entries.Add(new State
                {
                    time = time,
                    upgrade = new IncrementalUpgrade(IncrementalUpgradeType.Building, b.BuildingTypeName + ":LevelUp"),
                    isLevelUp = true,
                    buildingName = b.BuildingTypeName,
                });
                AdvanceTime(state, ref time, ref sessionTime, TimeSpan.FromSeconds(50 * ACTION_TIME));
            }

            if (time - lastWarp > GameVars.MaxTimeBetweenAdTimewarp)
            {
                // The warp pays production only; the player's clock does not move.
                state.Update(GameVars.AD_TIMEWARP_SECONDS, 0);
                lastWarp = time;
            }

            if (state.Buildings.Count > 0 && time - lastUfo > ufoWait && Rng.Value > 0.5f)
            {
                double seconds = Rng.Range((float)GameVars.MinUfoRewardTime.TotalSeconds, (float)GameVars.MaxUfoRewardTime.TotalSeconds);
                var worth = new IncrementalAmount(IncrementalCurrency.Taps, (state.CurrencyPerSecond * seconds).Round());
                var building = state.Buildings[Rng.Range(0, state.Buildings.Count - 1)];
                var reward = IncrementalState.AmountToCurrency(worth, building.GenerationCurrency(state));
                state.IncrementAmount(reward);
                ufoSum += GameVars.ToBaseAmount(reward).Value;
                lastUfo = time;
                ufoWait = NewUfoWait();
            }

            sessionScore += t;

            if (sessionTime > settings.sessionDuration)
            {
                if (ufoSum > 0) entries.Add(new State { time = time, isUFO = true, totalCurrency = state.CurrencyTotal, value = ufoSum });
                if (sessionScore < MIN_SESSION_SCORE_RESET && settings.resetWithMinSessionScore)
                {
                    Reset(state, time, entries, run);
                    sessionTime = TimeSpan.Zero;
                }
                else
                {
                    entries.Add(new State { time = time, isSessionEnd = true, currencyPerSecond = state.CurrencyPerSecond, totalCurrency = state.CurrencyTotal });
                    run.SessionEnds++;
                    var gap = Gap(settings, time);
                    time += gap;
                    sessionTime = TimeSpan.Zero;
                    PayOfflineTwice(state, gap);
                }
                // Both lists are read at the same position, so the schedule ends with the shorter.
                if (k < scheduled && time > settings.multiplierTimes![k])
                {
                    SaveManager.Current.Multiplier += settings.multiplierValues![k];
                    k++;
                }
                ufoSum = 0;
                sessionScore = 0;
            }

            if (state.CanPrestige() && (settings.resetWhenAvailable
                || settings.resetAfterTimeWithoutUpgrades && ActionScoreInTime(entries, time, settings.maxTimeWithoutUpgrades) < MIN_SCORE_RESET))
            {
                Reset(state, time, entries, run);
                sessionTime = TimeSpan.Zero;
            }
            run.Stepped(time, state);
        }
        LogTimeline(entries);
        Log.Info("<color=#ff0000>############ START ############</color>");
        Log.Info("Ended simulation in " + clock.Elapsed);
        return data;
    }

    static TimeSpan NewUfoWait() => TimeSpan.FromSeconds(Rng.Range(UFO_MIN_TIME, UFO_MAX_TIME));

    /// <summary>The offline gap after a session ending at the time: it grows from the start value by the end value over the period.</summary>
    public static TimeSpan Gap(Settings settings, TimeSpan time)
        => TimeSpan.FromSeconds(Tween.CubicEaseOut((float)time.TotalSeconds, (float)settings.timeBetweenSessionsStart.TotalSeconds,
            (float)settings.timeBetweenSessionsEnd.TotalSeconds, (float)settings.totalDuration.TotalSeconds));

    static void Reset(IncrementalState state, TimeSpan time, List<State> entries, SimulationRun run)
    {
        entries.Add(new State { time = time, isReset = true, value = IncrementalState.MultiplierForPrestigePoints(state.PrestigePointsGenerated).Value });
        run.Seen(time, state);
        // Prestige refuses and logs when it is not allowed; the entry stays either way.
        bool allowed = state.CanPrestige();
        state.Prestige();
        if (allowed) run.Prestiges++;
    }

    /// <summary>The offline span's gains, and the same once more.</summary>
    static void PayOfflineTwice(IncrementalState state, TimeSpan gap)
    {
        var before = state.Amounts.ToArray();
        state.Update(gap.TotalSeconds, 0);
        for (int i = 0; i < before.Length && i < state.Amounts.Count; i++)
        {
            var now = state.Amounts[i];
            var d = now.Amount - before[i].Amount;
            if (d < 0)
            {
                Log.Error("Update offline time decreased currency from " + before[i] + " to " + now);
                d = 0;
            }
            state.IncrementAmount(new IncrementalAmount(now.Currency, d));
        }
    }

    /// <summary>Moves the clocks and the economy on; while production is small the player taps five times a second.</summary>
    public static void AdvanceTime(IncrementalState state, ref TimeSpan time, ref TimeSpan sessionTime, TimeSpan span)
    {
        time += span;
        sessionTime += span;
        state.Update(span.TotalSeconds, 0);
        if (state.CurrencyPerSecond < MaxTappedPerSecond)
        {
            taps += (float)(span.TotalSeconds * TAPS_PER_SECOND);
            int n = (int)MathF.Round(taps, MidpointRounding.ToEven);
            state.Click(n);
            taps -= n;
        }
    }

    /// <summary>The action score of one entry.</summary>
    public static int ActionTimeValue(State entry)
    {
        if (entry.isBuildingCreation) return 100;
        if (entry.isLevelUp) return 50;
        if (!entry.isUpgrade) return 5;
        return entry.upgrade.Type switch
        {
            IncrementalUpgradeType.Dino => 100,
            IncrementalUpgradeType.Generic => 100,
            IncrementalUpgradeType.Tech => 30,
            _ => 5,
        };
    }

    /// <summary>The action scores of the newest entries younger than the window.</summary>
    public static int ActionScoreInTime(List<State> entries, TimeSpan currentTime, TimeSpan window)
    {
        int sum = 0;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (currentTime - entries[i].time >= window) break;
            sum += ActionTimeValue(entries[i]);
        }
        return sum;
    }

    /// <summary>The newest purchase that is not a building improvement (a building creation counts); none when there is none.</summary>
    public static State? LastUpgrade(List<State> entries)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.isUpgrade && (e.isBuildingCreation || e.upgrade.Type != IncrementalUpgradeType.Building)) return e;
        }
        return null;
    }

    public static IEnumerable<IncrementalUpgrade> PossibleUpgrades(IncrementalState state) => IncrementalSimulator.PossibleUpgrades(state);

    public static bool ContainsRequirement(IncrementalState state, IncrementalUpgradeType kind, string? name)
        => IncrementalSimulator.ContainsRequirement(state, kind, name);

    /// <summary>A stored timeline read with the tools library's loader (a name under its Save folder); none when there is no such file.</summary>
    public static StatesData? LoadSim(string filePath)
    {
        StatesData? data = null;
        VexoTools.CSaveLoad.Load(ref data, filePath);
        return data;
    }

    static readonly JsonSerializerOptions cloneOptions = new() { IncludeFields = true };

    /// <summary>A deep copy through the object's serialised form in memory; none for none.</summary>
    public static T? Clone<T>(T? source)
    {
        if (!typeof(T).IsDefined(typeof(SerializableAttribute), false)) throw new ArgumentException("The type must be serializable.", nameof(source));
        if (source is null) return default;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(source, cloneOptions);
        return JsonSerializer.Deserialize<T>(bytes, cloneOptions);
    }

    /// <summary>Buys one upgrade by the session player's rule; its action score, 0 when nothing was bought.</summary>
    public static int BuyBestUpgrade(Settings settings, IncrementalState state, TimeSpan time, List<State> entries)
        => BuyBestUpgrade(settings, state, time, entries, null);

    static int BuyBestUpgrade(Settings settings, IncrementalState state, TimeSpan time, List<State> entries, SimulationRun? run)
    {
        UpgradeResult? best = null;
        IncrementalUpgrade? atOnce = null;
        foreach (var u in PossibleUpgrades(state))
        {
            if (!state.CanBuy(u)) continue;
            bool building = u.Type == IncrementalUpgradeType.Building;
            if (building && state.GetBuildingOfType(BuildingTypes.ByName(u.Name)) == null || u.Type == IncrementalUpgradeType.Generic)
            {
                atOnce = u;
                break;
            }
            if (settings.efficient)
            {
                var score = IncrementalSimulator.LookAhead(state, u, settings.upgradeTestTime);
                if (run != null) run.LookAheads++;
                if (best is not { } b || u.Type < b.upgrade.Type || score > b.result) best = new UpgradeResult { upgrade = u, result = score };
            }
            else if (best is not { } b)
            {
                // Taken without a score: it scores 0.
                best = new UpgradeResult { upgrade = u };
            }
            else if (building)
            {
                BigNum score = BuildingTypes.ByName(b.upgrade.Name)?.BaseCost ?? 0;
                if (b.result > score) best = new UpgradeResult { upgrade = u, result = score };
            }
            else if (u.Type == IncrementalUpgradeType.Tech)
            {
                atOnce = u;
                break;
            }
        }
        var choice = atOnce ?? best?.upgrade;
        if (choice is not { } chosen) return 0;
        var entry = new State { time = time, isUpgrade = true, upgrade = chosen };
        if (chosen.Type == IncrementalUpgradeType.Building)
        {
            entry.buildingName = chosen.Name;
            entry.isBuildingCreation = state.GetBuildingOfType(BuildingTypes.ByName(chosen.Name)) == null;
        }
        state.Buy(chosen);
        state.Update(0, 0);
        entry.totalCurrency = state.CurrencyTotal;
        entry.currencyPerSecond = state.CurrencyPerSecond;
        entries.Add(entry);
        return ActionTimeValue(entry);
    }

    static void LogTimeline(List<State> entries)
    {
        int n = 0;
        foreach (var e in entries)
        {
            if (!e.isUpgrade && !e.isLevelUp)
            {
                Log.Info(e.time + " **end** " + n + " upgrades ");
                n = 0;
                continue;
            }
            if (n == 0) Log.Info(e.time + " **start** " + e.totalCurrency);
            if (e.isLevelUp)
                Log.Info("<color=#" + IncrementalSimulator.ColorHex(IncrementalUpgradeType.Generic) + ">" + e.time + " " + e.buildingName + ":LevelUp</color>");
            else
                Log.Info("<color=#" + IncrementalSimulator.ColorHex(e.upgrade.Type) + ">" + e.time + " " + IncrementalSimulator.Label(e.upgrade) + "</color>");
            n++;
        }
    }
}
