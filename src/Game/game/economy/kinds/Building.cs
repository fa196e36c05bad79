using Dinorama.Engine;
using Ostrel.Serialization;

namespace Dinorama.Economy;

/// <summary>
/// One owned building of a kind: its improvement level, its place in the current production cycle, the
/// product of the bonuses acting on it and its level-ups, each of which halves the cycle.
/// </summary>
public sealed class Building : IKeyBasedSerializable
{
    /// <summary>What a tap on the building adds to its cycle: the single-precision 0.2, widened.</summary>
    const double TapSeconds = 0.2f;

    public string? BuildingTypeName;
    public int ImprovementLevel = 1;
    public double SecondsSinceLastGeneration;
    /// <summary>The product of the workplace bonuses on this kind; recomputed by every tick.</summary>
    public BigNum Multiplier = 1;
    BuildingType? buildingType;
    /// <summary>Level-ups done; each halves the cycle.</summary>
    public int LevelIterations;

    // A record from other content has no kind: it is looked up and complained about once, not every frame.
    bool lookedUp;
    bool cycleFaultLogged;

    public Building() { }

    public Building(string? buildingTypeName) => BuildingTypeName = buildingTypeName;

    /// <summary>The kind, looked up on the first read and kept; none when the content lacks it.</summary>
    public BuildingType? BuildingType
    {
        get
        {
            if (!lookedUp)
            {
                buildingType = BuildingTypes.ByName(BuildingTypeName);
                lookedUp = true;
            }
            return buildingType;
        }
    }

    public bool CanImprove => true;

    /// <summary>
    /// Dollars under the single currency, else the kind's. A kind the content lacks produces nothing; its
    /// zero is counted in Taps, a currency every table has.
    /// </summary>
    public IncrementalCurrency GenerationCurrency(IncrementalState state)
        => state.UseSingleCurrency ? IncrementalCurrency.Dollars : BuildingType?.GenerationCurrency ?? IncrementalCurrency.Taps;

    /// <summary>The output of one cycle now, with every multiplier, rounded, in the currency it is paid in.</summary>
    public IncrementalAmount GenerationPerPeriod(IncrementalState state)
        => GenerationPerPeriod(state.CurrentMultiplier, state.UseSingleCurrency);

    internal IncrementalAmount GenerationPerPeriod(BigNum currentMultiplier, bool singleCurrency)
    {
        var kind = BuildingType;
        if (kind == null)
            return new IncrementalAmount(singleCurrency ? IncrementalCurrency.Dollars : IncrementalCurrency.Taps, 0);
        var a = kind.GenerationPerPeriodAtLevel(ImprovementLevel);
        a = new IncrementalAmount(a.Currency, (a.Amount * Multiplier * currentMultiplier).Round());
        if (singleCurrency) a = IncrementalState.AmountToCurrency(a, IncrementalCurrency.Dollars);
        return a;
    }

    /// <summary>Seconds per cycle: the kind's, halved per level-up; 0 for a kind the content lacks.</summary>
    public double GenerationPeriod
    {
        get
        {
            var kind = BuildingType;
            if (kind == null) return 0;
            return kind.GenerationPeriod * Math.Pow(GameVars.LevelUpIterationTimeMultiplier, LevelIterations);
        }
    }

    /// <summary>
    /// Whether the building can run cycles: its kind is known and its cycle is a positive, finite length whose
    /// rate is finite too. Anything else would pay nothing or without end, so it produces nothing; the fault
    /// is logged once.
    /// </summary>
    internal bool HasValidCycle
    {
        get
        {
            if (BuildingType == null) return false;
            double period = GenerationPeriod;
            // A cycle so short that its rate overflows would pay without end, as would one of no length.
            if (period > 0 && double.IsFinite(period) && double.IsFinite(1 / period)) return true;
            ReportCycleFault(period);
            return false;
        }
    }

    /// <summary>Logs, once per record, that its cycle cannot be run.</summary>
    internal void ReportCycleFault(double period)
    {
        if (cycleFaultLogged) return;
        cycleFaultLogged = true;
        Log.Error("Building " + BuildingTypeName + " has a production cycle of " + period + " seconds and produces nothing");
    }

    /// <summary>The output per second in base units, 0 when the building cannot run cycles.</summary>
    internal BigNum BaseGenerationPerSecond(BigNum currentMultiplier, bool singleCurrency)
    {
        if (!HasValidCycle) return BigNum.Zero;
        var g = GenerationPerPeriod(currentMultiplier, singleCurrency);
        return IncrementalState.AmountToBaseCurrency(g) / GenerationPeriod;
    }

    /// <summary>One level-up per 25 improvement levels.</summary>
    public int LevelIterationsAvailable => ImprovementLevel / GameVars.LevelUpIteration;

    public bool CanLevelUp => LevelIterations < LevelIterationsAvailable;

    /// <summary>Progress toward the next available level-up, 0 to 1.</summary>
    public float LevelIterationProgress
        => Math.Min((ImprovementLevel % GameVars.LevelUpIteration) / (float)GameVars.LevelUpIteration, 1f);

    /// <summary>The improvement level at which the next level-up becomes available.</summary>
    public int NextLevelUp => GameVars.LevelUpIteration * (ImprovementLevel / GameVars.LevelUpIteration + 1);

    /// <summary>A tap moves the cycle on; the next tick pays what completed.</summary>
    public void Tap() => SecondsSinceLastGeneration += TapSeconds;

    /// <summary>Halves the cycle when a level-up is available; level-ups cost nothing.</summary>
    public void LevelUp()
    {
        if (!CanLevelUp) return;
        LevelIterations++;
        // The live state only forwards this to the recorder, which needs nothing of the state.
        EventRecorder.AddLevelUpEvent(BuildingTypeName);
    }

    public Building Clone() => new(BuildingTypeName)
    {
        buildingType = buildingType,
        lookedUp = lookedUp,
        ImprovementLevel = ImprovementLevel,
        SecondsSinceLastGeneration = SecondsSinceLastGeneration,
        Multiplier = Multiplier,
        LevelIterations = LevelIterations,
    };

    public void Serialize(KeyBasedSerializer serializer)
    {
        serializer.AddString("BuildingTypeName", BuildingTypeName);
        serializer.AddInt("ImprovementLevel", ImprovementLevel);
        serializer.AddDouble("SecondsSinceLastGeneration", SecondsSinceLastGeneration);
        serializer.AddDouble("Multiplier", Multiplier.Value);
        serializer.AddInt("LevelIterations", LevelIterations);
    }

    public void Deserialize(KeyBasedDeserializer deserializer)
    {
        BuildingTypeName = deserializer.ReadString("BuildingTypeName", null);
        ImprovementLevel = deserializer.ReadInt("ImprovementLevel", 0);
        SecondsSinceLastGeneration = SavedValues.Finite(deserializer.ReadDouble("SecondsSinceLastGeneration", 0), "production time of a " + BuildingTypeName);
        Multiplier = deserializer.ReadDouble("Multiplier", 0);
        // Records from before level-ups existed start with every level-up their level allows; a saved count is
        // held to what the level allows, since each one halves the cycle.
        int available = Math.Max(0, LevelIterationsAvailable);
        LevelIterations = Math.Clamp(deserializer.ReadInt("LevelIterations", available), 0, available);
        buildingType = null;
        // A kind the content lacks is warned about here, once, and not looked up again.
        lookedUp = SavedValues.Lacks<BuildingType, BuildingTypes>(BuildingTypeName, "building kind");
        cycleFaultLogged = false;
    }
}
