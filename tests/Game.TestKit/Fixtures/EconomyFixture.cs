/*
 * Builds an isolated economy for a test: the constructor opens content, starts log capture, resets
 * the settings, points the three report seams at one recorder and, unless shipped content is asked
 * for, installs the lists below as the catalogues. The lists are plain fields, and Install hands
 * over array snapshots of them, so later edits stay unseen until it runs again. The seams,
 * settings and catalogues are static state, so fixtures alive at the same time would overwrite
 * each other. Dispose clears the seams and resets the settings before it restores the culture and
 * closes the content.
 */
using System.Globalization;
using Dinorama.Engine;

namespace GameTests.Fixtures;

/// <summary>
/// A fresh engine with small economy catalogues made in code, recording sinks for the economy's reports
/// and the save-game seam at its defaults. Change the lists before the first catalogue use, or call
/// <see cref="Install"/> again after changing them.
/// </summary>
public sealed class EconomyFixture : IDisposable
{
    public readonly TestContent Content;
    public readonly RecordingSinks Reports = new();
    /// <summary>
    /// Held for the fixture's whole life, so text formatted with the current culture does not
    /// depend on the machine's settings.
    /// </summary>
    readonly CultureScope culture = new("en-US");

    /// <summary>
    /// Techs refer to these ages by name, so renaming one means changing the techs below as well.
    /// </summary>
    public readonly List<Age> Ages = new()
    {
        new Age { Name = "Paleo" },
        new Age { Name = "Ancient" },
        new Age { Name = "Middle" },
    };

    /// <summary>
    /// Each tech costs a set price in one currency and carries one bonus. Between them they cover a
    /// tap bonus, flat and multiplied automatic taps, and a bonus aimed at a single workplace.
    /// Money names Workplace1, which must stay in the building list for its bonus to have a target.
    /// </summary>
    public readonly List<Tech> Techs = new()
    {
        Tech("Cloth", "Paleo", 100, IncrementalCurrency.Taps, Bonus(IncrementalMultiplierTarget.Taps, 2)),
        Tech("Bartering", "Paleo", 500, IncrementalCurrency.Pumpkins, Bonus(IncrementalMultiplierTarget.AutoTapsPerSecond, 1)),
        Tech("Money", "Ancient", 2100, IncrementalCurrency.Cookies, Bonus(IncrementalMultiplierTarget.Workplace, 2, "Workplace1")),
        Tech("Rockets", "Ancient", 4200, IncrementalCurrency.Ore, Bonus(IncrementalMultiplierTarget.AutoTapsPerSecondMultiplier, 2)),
        Tech("Wheel", "Middle", 10000, IncrementalCurrency.Taps, Bonus(IncrementalMultiplierTarget.Taps, 3)),
    };

    public readonly List<BuildingType> BuildingTypes = new()
    {
        // The worked example: 10 Pumpkins to build, 1.2 times more per level, 2 Pumpkins per level and cycle.
        new BuildingType { Name = "Workplace1", MeshName = "Farm", CostCurrency = IncrementalCurrency.Pumpkins, BaseCost = 50,
            BaseGenerationPerPeriod = 10, GenerationCurrency = IncrementalCurrency.Pumpkins },
        // 6 Taps per 50-second cycle.
        new BuildingType { Name = "Workplace2", MeshName = "Hut", BaseCost = 50, BaseGenerationPerPeriod = 6 },
        new BuildingType { Name = "Workplace3", MeshName = "Mine", CostCurrency = IncrementalCurrency.Ore, BaseCost = 350,
            BaseGenerationPerPeriod = 350, GenerationPeriod = 10, GenerationCurrency = IncrementalCurrency.Ore },
        new BuildingType { Name = "MoonBase", MeshName = "MoonBase", CostCurrency = IncrementalCurrency.MoonRocks, BaseCost = 362880 * 2,
            BaseGenerationPerPeriod = 362880, GenerationCurrency = IncrementalCurrency.MoonRocks },
    };

    /// <summary>
    /// Raptor's bonus takes its power from the dino count, while the others keep the default power
    /// of One. Stego carries two bonuses at once, one of them aimed at Workplace2, so it exercises
    /// a dino with several targets.
    /// </summary>
    public readonly List<Dino> Dinos = new()
    {
        new Dino { Name = "Raptor", Multipliers = new[] { Bonus(IncrementalMultiplierTarget.Taps, 2, power: IncrementalMultiplierPower.DinoCount) } },
        new Dino { Name = "Stego", Multipliers = new[]
        {
            Bonus(IncrementalMultiplierTarget.Workplace, 3, "Workplace2"),
            Bonus(IncrementalMultiplierTarget.AutoTapsPerSecond, 1),
        } },
        new Dino { Name = "Pterodactyl", Multipliers = new[] { Bonus(IncrementalMultiplierTarget.AutoTapsPerSecondMultiplier, 2) } },
    };

    /// <summary>
    /// One object requires a tech and the other a building, covering both kinds of requirement. The
    /// required names, Rockets and MoonBase, must match entries in the lists above.
    /// </summary>
    public readonly List<GenericResource> GenericResources = new()
    {
        new GenericResource { Name = "MoonRocket", MeshName = "Rocket", BaseCost = 1000, RequireType = IncrementalUpgradeType.Tech, RequireName = "Rockets" },
        new GenericResource { Name = "MarsPortal", MeshName = "Portal", BaseCost = 3500, CostCurrency = IncrementalCurrency.Ore,
            RequireType = IncrementalUpgradeType.Building, RequireName = "MoonBase" },
    };

    /// <param name="shippedContent">Play on the game's own catalogues instead of the lists below.</param>
    public EconomyFixture(bool shippedContent = false)
    {
        // Comes first because everything after it works on the engine state this content sets up.
        Content = new TestContent(shippedContent);
        Log.StartCapture();
        EconomySettings.Reset();
        MissionsManager.Reports = Reports;
        ZeziZuvaradod.Reports = Reports;
        EventRecorder.Reports = Reports;
        // Field initialisers run before the constructor body, so the lists are already filled
        // here.
        if (!shippedContent) Install();
    }

    /// <summary>Whether the game's own economy catalogues are in the test output.</summary>
    public static bool HasShippedCatalogues
        => new[] { "Ages", "Techs", "BuildingTypes", "Dinos", "GenericResources" }
            .All(n => File.Exists(Path.Combine(AppContext.BaseDirectory, "content", "data", n + ".json")));

    /// <summary>Puts the catalogues as they are now in place of any loaded ones.</summary>
    public void Install()
    {
        // The fields of this class hide the catalogue types of the same names, hence the global::
        // prefix. Each catalogue is reloaded before its replacement is put in, and the same pair
        // of steps repeats for every one.
        global::Dinorama.Economy.Ages.Reload();
        Assets.Put("Ages", new global::Dinorama.Economy.Ages { SerializeList = Ages.ToArray() });
        global::Dinorama.Economy.Techs.Reload();
        Assets.Put("Techs", new global::Dinorama.Economy.Techs { SerializeList = Techs.ToArray() });
        global::Dinorama.Economy.BuildingTypes.Reload();
        Assets.Put("BuildingTypes", new global::Dinorama.Economy.BuildingTypes { SerializeList = BuildingTypes.ToArray() });
        global::Dinorama.Economy.Dinos.Reload();
        Assets.Put("Dinos", new global::Dinorama.Economy.Dinos { SerializeList = Dinos.ToArray() });
        global::Dinorama.Economy.GenericResources.Reload();
        Assets.Put("GenericResources", new global::Dinorama.Economy.GenericResources { SerializeList = GenericResources.ToArray() });
        Worlds.Reload();
        // Worlds have no list to edit; these three names are fixed for every test on the small
        // catalogues.
        Assets.Put("Worlds", new Worlds { SerializeList = new[] { new World { Name = "Earth" }, new World { Name = "Moon" }, new World { Name = "Mars" } } });
    }

    /// <summary>
    /// The null-forgiving operator only silences the compiler: an unknown name is not checked here,
    /// so a typing mistake shows up later in the test.
    /// </summary>
    public BuildingType Kind(string name) => global::Dinorama.Economy.BuildingTypes.ByName(name)!;

    /// <summary>The errors logged since the fixture started.</summary>
    public IEnumerable<string> Errors => Log.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public static Tech Tech(string name, string age, double cost, IncrementalCurrency currency, IncrementalMultiplier bonus)
        => new() { Name = name, Age = age, BaseCost = cost, CostCurrency = currency, Multiplier = bonus };

    /// <summary>
    /// The name is needed only for targets that mean one particular thing, such as a workplace; it
    /// stays null for bonuses like Taps.
    /// </summary>
    public static IncrementalMultiplier Bonus(IncrementalMultiplierTarget target, double value, string? name = null,
        IncrementalMultiplierPower power = IncrementalMultiplierPower.One)
        => new() { TargetType = target, TargetName = name, Base = value, Power = power };

    public static IncrementalUpgrade Building(string name) => new(IncrementalUpgradeType.Building, name);
    public static IncrementalUpgrade TechUpgrade(string name) => new(IncrementalUpgradeType.Tech, name);
    public static IncrementalUpgrade DinoUpgrade(string name) => new(IncrementalUpgradeType.Dino, name);
    public static IncrementalUpgrade Generic(string name) => new(IncrementalUpgradeType.Generic, name);

    public static IncrementalAmount Amount(IncrementalCurrency currency, double value) => new(currency, value);

    public void Dispose()
    {
        // The seams are static and would otherwise keep passing later tests' reports to this
        // fixture's recorder.
        MissionsManager.Reports = null;
        ZeziZuvaradod.Reports = null;
        EventRecorder.Reports = null;
        EconomySettings.Reset();
        culture.Dispose();
        Content.Dispose();
    }
}

/// <summary>
/// Receives the economy's reports to missions, analytics and the event recorder as lines in one list, so
/// tests can check what was reported and in which order. <see cref="Context"/>, when set, is appended to
/// each line (for example what the state held at that moment).
/// </summary>
public sealed class RecordingSinks : MissionsManager.IReports, ZeziZuvaradod.IReports, EventRecorder.IReports
{
    /// <summary>
    /// All three interfaces write here, so the list shows the order across missions, analytics and
    /// the recorder; the prefix of a line tells its source.
    /// </summary>
    public readonly List<string> Lines = new();
    public Func<string>? Context;

    /// <summary>Also records the state's own events.</summary>
    public void Watch(IncrementalState state)
    {
        // The handlers are not removed again, so watching the same state twice records each of its
        // events twice.
        state.OnUnlock += u => Add("state.Unlock " + u);
        state.OnChange += () => Add("state.Change");
    }

    public void Clear() => Lines.Clear();

    /// <summary>
    /// Context is called at the moment of the report, so the line shows the state as it was then
    /// and not as it is when the test looks.
    /// </summary>
    void Add(string line) => Lines.Add(Context == null ? line : line + " " + Context());

    /// <summary>
    /// Round-trip format in the invariant culture keeps expected lines exact under any test
    /// culture: 2.5 is always written "2.5", never "2,5".
    /// </summary>
    static string N(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    public void MissionEvent(MissionData.MissionType type) => Add("missions." + type);
    public void RegisterBuildingLevel(string building) => Add("missions.BuildingLevel " + building);
    public void RegisterBarter(IncrementalCurrency currency, double amount) => Add("missions.Barter " + currency + " " + N(amount));
    public void RegisterCurrencyState() => Add("missions.CurrencyState");
    public void RegisterPrestigeEvent(double multiplier) => Add("missions.Prestige " + N(multiplier));
    public void RegisterBuildingLevelEvent(Building building) => Add("analytics.BuildingLevel " + building.BuildingTypeName + " " + building.ImprovementLevel);
    /// <summary>
    /// The float widens to double before formatting, so 1.5 gives "1.5" but 1.1f gives
    /// "1.100000023841858".
    /// </summary>
    public void RegisterResetEvent(float multiplier) => Add("analytics.Reset " + N(multiplier));
    public void AddUnlockEvent(IncrementalUpgrade upgrade, BigNum cost) => Add("recorder.Unlock " + upgrade + " " + N(cost.Value));
    public void AddLevelUpEvent(string? buildingName) => Add("recorder.LevelUp " + buildingName);
    public void AddPrestigeEvent(BigNum multiplier) => Add("recorder.Prestige " + N(multiplier.Value));
    public void Serialize(string filePath) => Add("recorder.Save " + filePath);
}
