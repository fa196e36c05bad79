namespace GameTests.Fixtures;

/// <summary>
/// A headless player that always buys the cheapest affordable upgrade (by its worth in Taps), taps a few
/// times a second while it waits, and barters into a currency it needs while barter is offered. Buildings
/// of the Moon and Mars are bought only once their planet is open.
/// </summary>
public sealed class GreedyPlayer
{
    const double TapsPerSecond = 3;
    const double ShortestWait = 10, LongestWait = 3600;

    public readonly IncrementalState State = new();
    public double Seconds { get; private set; }
    public int Purchases { get; private set; }
    /// <summary>The index of each age when it opened, in the order they opened, and the time it took.</summary>
    public readonly List<(int Age, double Seconds)> AgesReached = new();
    /// <summary>Buildings whose output per cycle was nothing while everything was in Dollars.</summary>
    public readonly HashSet<string> SilentBuildings = new();

    int dinoKind;

    IEnumerable<IncrementalUpgrade> Candidates()
    {
        foreach (var kind in BuildingTypes.List)
        {
            var mesh = kind.MeshName ?? "";
            if (mesh.StartsWith("Moon", StringComparison.Ordinal) && !State.MoonAvailable) continue;
            if (mesh.StartsWith("Mars", StringComparison.Ordinal) && !State.MarsAvailable) continue;
            yield return kind.IncrementalUpgrade;
        }
        foreach (var tech in Techs.List)
        {
            if (!State.IsTechUnlocked(tech.Name)) yield return tech.IncrementalUpgrade;
        }
        foreach (var thing in GenericResources.List)
        {
            if (!State.IsGenericUnlocked(thing.Name) && thing.IsAvailable(State)) yield return thing.IncrementalUpgrade;
        }
        var dinos = Dinos.List.Where(d => d.Name != "Pterodactyl").ToArray();
        if (dinos.Length > 0) yield return dinos[dinoKind % dinos.Length].IncrementalUpgrade;
    }

    BigNum Worth(IncrementalUpgrade u) => IncrementalState.AmountToBaseCurrency(State.GetPrice(u));

    /// <summary>Plays until every age is open; false when that takes longer than the limit.</summary>
    public bool PlayUntilEveryAge(TimeSpan limit)
    {
        NoteAge();
        double wait = ShortestWait;
        while (State.NextAge() != null)
        {
            if (Seconds > limit.TotalSeconds) return false;
            if (BuyAll() || Barter()) wait = ShortestWait;
            else wait = Math.Min(wait * 2, LongestWait);
            State.Update(wait, 0);
            State.Click((int)(wait * TapsPerSecond));
            Seconds += wait;
            NoteAge();
        }
        return true;
    }

    bool BuyAll()
    {
        bool bought = false;
        while (true)
        {
            var affordable = Candidates().Where(State.CanBuy).ToList();
            if (affordable.Count == 0) return bought;
            var cheapest = affordable.MinBy(u => Worth(u).Value);
            State.Buy(cheapest);
            if (cheapest.Type == IncrementalUpgradeType.Dino) dinoKind++;
            Purchases++;
            bought = true;
            NoteAge();
            if (State.UseSingleCurrency)
            {
                State.Update(1e-6, 0);
                foreach (var b in State.Buildings)
                {
                    if (!(b.GenerationPerPeriod(State).Amount > 0)) SilentBuildings.Add(b.BuildingTypeName!);
                }
            }
        }
    }

    /// <summary>Trades every other holding into the currency of the cheapest upgrade when that makes it affordable.</summary>
    bool Barter()
    {
        if (!State.UseBartering) return false;
        foreach (var u in Candidates().OrderBy(u => Worth(u).Value))
        {
            var price = State.GetPrice(u);
            if (price.Currency == IncrementalCurrency.Invalid || State.CanAfford(price)) continue;
            var others = State.Amounts.Where(a => a.Currency != price.Currency && a.Amount > 0).ToList();
            BigNum worth = IncrementalState.AmountToBaseCurrency(State.GetAmount(price.Currency));
            foreach (var a in others) worth += IncrementalState.AmountToBaseCurrency(a);
            if (worth < IncrementalState.AmountToBaseCurrency(price) * 1.01) return false;
            foreach (var a in others) State.Exchange(a, price.Currency);
            return State.CanAfford(price);
        }
        return false;
    }

    void NoteAge()
    {
        State.LastUnlockedAge();
        int age = Array.IndexOf(Ages.List, State.LastUnlockedAge());
        if (AgesReached.Count == 0 || AgesReached[^1].Age != age) AgesReached.Add((age, Seconds));
    }
}
