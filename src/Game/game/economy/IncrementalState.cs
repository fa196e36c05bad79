using Ostrel.Serialization;

namespace Dinorama.Economy;

/// <summary>
/// The whole economy of one save: holdings, owned buildings, dinos, technologies and world objects, prestige
/// points and the derived tap values. Plain model code: the driver owns the live instance, the simulators and
/// the notification look-ahead run their own or clones. Main thread only.
/// This file: holdings, lookups, counts, age and planet gates, events, cloning and the saved record; the tick,
/// prices and prestige are in the other parts of the class.
/// </summary>
public sealed partial class IncrementalState : IKeyBasedSerializable
{
    public const string MOON_STATE_NAME = "MoonRocket";
    public const string MARS_STATE_NAME = "MarsPortal";

    const string MoneyTech = "Money";
    const string BarteringTech = "Bartering";
    const string RocketsTech = "Rockets";
    const int CurrencyCount = (int)IncrementalCurrency.Count;

    /// <summary>Holdings, one entry per currency in currency order.</summary>
    public List<IncrementalAmount> Amounts = NewAmounts();
    /// <summary>Owned dinos in the order they were obtained.</summary>
    public List<DinoState> DinoStates = new();
    /// <summary>Owned buildings, one per kind, in the order they were built.</summary>
    public List<Building> Buildings = new();
    /// <summary>Every technology asked about; bought ones are unlocked.</summary>
    public List<TechState> TechStates = new();
    /// <summary>Every world object asked about; bought ones are unlocked.</summary>
    public List<GenericState> GenericStates = new();
    public BigNum PrestigePoints;

    /// <summary>Raised after any visible change.</summary>
    public Action? OnChange;
    /// <summary>Raised when something is granted, before <see cref="OnChange"/>.</summary>
    public Action<IncrementalUpgrade>? OnUnlock;

    /// <summary>Automatic taps per second, as of the last tick.</summary>
    public BigNum AutoTapsPerSecond { get; private set; }
    /// <summary>Taps gained per tap, as of the last tick.</summary>
    public BigNum TapsMultiplier { get; private set; }
    /// <summary>Seconds gathered toward the next automatic-tap payout.</summary>
    public double autoTapSeconds;
    /// <summary>Index in the ages of the highest age ever reached; only raised, kept through prestige.</summary>
    public int HighestAgeUnlocked;

    GenericState? m_MoonState, m_MarsState;
    bool applyAdMultiplier;

    static List<IncrementalAmount> NewAmounts()
    {
        var list = new List<IncrementalAmount>(CurrencyCount);
        for (int i = 0; i < CurrencyCount; i++) list.Add(new IncrementalAmount((IncrementalCurrency)i, 0));
        return list;
    }

    // ---------- holdings ----------

    /// <summary>Index of the first entry of the currency, -1 when there is none.</summary>
    int AmountIndex(IncrementalCurrency currency)
    {
        var amounts = Amounts;
        for (int i = 0; i < amounts.Count; i++)
        {
            if (amounts[i].Currency == currency) return i;
        }
        return -1;
    }

    /// <summary>The holding of a currency; zero when it has no entry.</summary>
    public IncrementalAmount GetAmount(IncrementalCurrency currency)
    {
        int i = AmountIndex(currency);
        return i < 0 ? new IncrementalAmount(currency, 0) : Amounts[i];
    }

    /// <summary>
    /// Adds a signed amount to its currency's holding. Under the single currency anything not in Dollars is
    /// converted (and rounded) first. Raises nothing.
    /// </summary>
    public void IncrementAmount(IncrementalAmount amount)
    {
        if (amount.Currency != IncrementalCurrency.Dollars && (uint)amount.Currency < CurrencyCount && UseSingleCurrency)
            amount = AmountToCurrency(amount, IncrementalCurrency.Dollars);
        int i = AmountIndex(amount.Currency);
        if (i < 0) return;
        var held = Amounts[i];
        Amounts[i] = new IncrementalAmount(held.Currency, held.Amount + amount.Amount);
    }

    /// <summary>Replaces the holding of the amount's currency. Raises nothing.</summary>
    public void SetAmount(IncrementalAmount amount)
    {
        int i = AmountIndex(amount.Currency);
        if (i >= 0) Amounts[i] = amount;
    }

    // ---------- lookups ----------

    /// <summary>The owned building of that very kind, or none (also for no kind).</summary>
    public Building? GetBuildingOfType(BuildingType? buildingType)
    {
        if (buildingType == null) return null;
        foreach (var b in Buildings)
        {
            if (ReferenceEquals(b.BuildingType, buildingType)) return b;
        }
        return null;
    }

    public DinoState? FindDinoState(string? name)
    {
        foreach (var d in DinoStates)
        {
            if (string.Equals(d.Name, name, StringComparison.Ordinal)) return d;
        }
        return null;
    }

    /// <summary>The dino obtained last, or none.</summary>
    public DinoState? LastDinoState() => DinoStates.Count == 0 ? null : DinoStates[^1];

    TechState? FindTechState(string? name)
    {
        foreach (var t in TechStates)
        {
            if (string.Equals(t.Name, name, StringComparison.Ordinal)) return t;
        }
        return null;
    }

    /// <summary>The technology's record; a locked one is appended when there is none.</summary>
    public TechState GetTechState(string? name)
    {
        var t = FindTechState(name);
        if (t != null) return t;
        t = new TechState(name);
        TechStates.Add(t);
        return t;
    }

    /// <summary>Whether the technology is bought; creates nothing.</summary>
    public bool IsTechUnlocked(string? name) => FindTechState(name)?.Unlocked == true;

    GenericState? FindGenericState(string? name)
    {
        foreach (var g in GenericStates)
        {
            if (string.Equals(g.Name, name, StringComparison.Ordinal)) return g;
        }
        return null;
    }

    /// <summary>The world object's record; a locked one is appended when there is none.</summary>
    public GenericState GetGenericState(string? name)
    {
        var g = FindGenericState(name);
        if (g != null) return g;
        g = new GenericState(name);
        GenericStates.Add(g);
        return g;
    }

    /// <summary>Whether the world object is bought; creates nothing.</summary>
    public bool IsGenericUnlocked(string? name) => FindGenericState(name)?.Unlocked == true;

    public GenericState MoonState => m_MoonState ??= GetGenericState(MOON_STATE_NAME);

    public GenericState MarsState => m_MarsState ??= GetGenericState(MARS_STATE_NAME);

    // ---------- counts ----------

    /// <summary>Every owned dino, adopted ones included.</summary>
    public int DinosTotal => DinoStates.Count;

    /// <summary>The dinos not adopted; this indexes the dino price table.</summary>
    public int DinosTotalWithoutAdopted => DinosTotal - TotalAdoptedDinos;

    public int TotalAdoptedDinos
    {
        get
        {
            int n = 0;
            foreach (var d in DinoStates)
            {
                if (d.Adopted) n++;
            }
            return n;
        }
    }

    public int DinosTotalForWorld(string? world)
    {
        int n = 0;
        foreach (var d in DinoStates)
        {
            if (string.Equals(d.World, world, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    // ---------- modes and planet gates ----------

    /// <summary>After "Money" every price, output and gain is in Dollars.</summary>
    public bool UseSingleCurrency => IsTechUnlocked(MoneyTech);

    /// <summary>Barter is offered between "Bartering" and "Money".</summary>
    public bool UseBartering => IsTechUnlocked(BarteringTech) && !UseSingleCurrency;

    public bool MoonAvailable => IsTechUnlocked(RocketsTech);

    /// <summary>Whether the Mars portal is bought; reading it creates its record.</summary>
    public bool MarsAvailable => MarsState.Unlocked;

    // ---------- ages ----------

    /// <summary>Whether every technology of the age is bought (an age without technologies counts as done).</summary>
    bool AllTechsUnlocked(Age age)
    {
        foreach (var tech in Techs.List)
        {
            if (tech != null && string.Equals(tech.Age, age.Name, StringComparison.Ordinal) && !IsTechUnlocked(tech.Name))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The first age is open; any other opens when every technology of the age before it is bought. An age
    /// that is not in the catalogue is judged against the last age.
    /// </summary>
    public bool AgeUnlocked(Age? age)
    {
        var ages = Ages.List;
        if (ages.Length == 0) return true;
        int index = Array.IndexOf(ages, age);
        if (index == 0) return true;
        var previous = index < 0 ? ages[^1] : ages[index - 1];
        return AllTechsUnlocked(previous);
    }

    /// <summary>True with no previous age, else whether every technology of it is bought.</summary>
    public bool NextAgeUnlocked(Age? previousAge) => previousAge == null || AllTechsUnlocked(previousAge);

    /// <summary>
    /// The last age of the unbroken run of open ages from the first; raises <see cref="HighestAgeUnlocked"/>
    /// to it.
    /// </summary>
    public Age? LastUnlockedAge()
    {
        var ages = Ages.List;
        if (ages.Length == 0) return null;
        int k = 1;
        while (k < ages.Length && AgeUnlocked(ages[k])) k++;
        // k is the first locked age, or the count when all are open: either way the last open one is k - 1.
        if (k - 1 > HighestAgeUnlocked) HighestAgeUnlocked = k - 1;
        return ages[k - 1];
    }

    /// <summary>The first age that is not open yet, or none.</summary>
    public Age? NextAge()
    {
        foreach (var age in Ages.List)
        {
            if (!AgeUnlocked(age)) return age;
        }
        return null;
    }

    // ---------- recorder ----------

    /// <summary>Passes a building's level-up to the economy event recorder.</summary>
    public void AddLevelUpEvent(string? buildingName) => EventRecorder.AddLevelUpEvent(buildingName);

    /// <summary>Asks the economy event recorder to write its file.</summary>
    public void SaveRecording(string filename) => EventRecorder.Serialize(filename);

    // ---------- cloning ----------

    /// <summary>
    /// An independent copy for look-ahead: amounts, records, points and tap values. Not copied: the highest
    /// age, the subscribers, the planet-gate caches and the boost flag.
    /// </summary>
    public IncrementalState Clone()
    {
        var c = new IncrementalState
        {
            PrestigePoints = PrestigePoints,
            AutoTapsPerSecond = AutoTapsPerSecond,
            TapsMultiplier = TapsMultiplier,
            autoTapSeconds = autoTapSeconds,
            Amounts = new List<IncrementalAmount>(Amounts),
        };
        foreach (var b in Buildings) c.Buildings.Add(b.Clone());
        foreach (var d in DinoStates) c.DinoStates.Add(d.Clone());
        foreach (var t in TechStates) c.TechStates.Add(t.Clone());
        foreach (var g in GenericStates) c.GenericStates.Add(g.Clone());
        return c;
    }

    // ---------- saved record ----------

    public void Serialize(KeyBasedSerializer serializer)
    {
        serializer.AddDouble("PrestigePoints", PrestigePoints.Value);
        serializer.AddDouble("AutoTapsPerSecond", AutoTapsPerSecond.Value);
        serializer.AddDouble("TapsMultiplier", TapsMultiplier.Value);
        serializer.AddDouble("autoTapSeconds", autoTapSeconds);
        serializer.AddList("Amounts", Amounts);
        serializer.AddList("Buildings", Buildings);
        serializer.AddList("DinoStates", DinoStates);
        serializer.AddList("TechStates", TechStates);
        serializer.AddList("GenericStates", GenericStates ?? new List<GenericState>());
        serializer.AddInt("HighestAgeUnlocked", HighestAgeUnlocked);
    }

    public void Deserialize(KeyBasedDeserializer deserializer)
    {
        PrestigePoints = SavedValues.Finite(deserializer.ReadDouble("PrestigePoints", 0), "prestige points");
        AutoTapsPerSecond = deserializer.ReadDouble("AutoTapsPerSecond", 0);
        TapsMultiplier = deserializer.ReadDouble("TapsMultiplier", 0);
        autoTapSeconds = SavedValues.Finite(deserializer.ReadDouble("autoTapSeconds", 0), "auto-tap time");
        Amounts = RepairAmounts(deserializer.ReadList<IncrementalAmount>("Amounts"));
        Buildings = deserializer.ReadList<Building>("Buildings") ?? new List<Building>();
        DinoStates = deserializer.ReadList<DinoState>("DinoStates") ?? new List<DinoState>();
        TechStates = deserializer.ReadList<TechState>("TechStates") ?? new List<TechState>();
        GenericStates = deserializer.ReadList<GenericState>("GenericStates") ?? new List<GenericState>();
        HighestAgeUnlocked = Math.Min(deserializer.ReadInt("HighestAgeUnlocked", 0), Ages.List.Length - 1);
        m_MoonState = m_MarsState = null;
        applyAdMultiplier = false;
    }

    /// <summary>
    /// One entry per currency in currency order: the first saved entry of each, zero for a currency the save
    /// lacks. Entries of no real currency and repeats are dropped. A currency without an entry could neither
    /// gain nor be converted, so every one must have its entry.
    /// </summary>
    static List<IncrementalAmount> RepairAmounts(List<IncrementalAmount>? saved)
    {
        var amounts = NewAmounts();
        if (saved == null) return amounts;
        Span<bool> seen = stackalloc bool[CurrencyCount];
        foreach (var a in saved)
        {
            int i = (int)a.Currency;
            if ((uint)i >= CurrencyCount || seen[i]) continue;
            seen[i] = true;
            amounts[i] = new IncrementalAmount(a.Currency, SavedValues.Finite(a.Amount.Value, "amount of " + a.Currency));
        }
        return amounts;
    }
}
