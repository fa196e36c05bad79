/*
 * Measures the economy's update on a state built by hand from made-up content. Setup creates
 * building types, technologies and dinos, registers them through Assets, then unlocks them on a
 * new IncrementalState and runs one update to check that it produces. The benchmarks share that
 * state and go on from wherever the previous call left it, so holdings grow during a run. The two
 * frame benchmarks differ only in the second argument of Update.
 */
using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// The economy on a late-game state: ten buildings, 40 dinos with two bonuses each and 50 bought technologies
/// (everything in Dollars). One frame of the tick, and a 30-day offline catch-up in one update.
/// </summary>
[MemoryDiagnoser]
public class EconomyBenchmark
{
    HeadlessHost? host;
    IncrementalState state = null!;
    static readonly TimeSpan Month = TimeSpan.FromDays(30);

    [GlobalSetup]
    public void Setup()
    {
        Log.Console = false;
        host = new HeadlessHost();
        string[] ages = { "Paleo", "Ancient", "Middle", "Industrial", "Modern", "Space" };
        var kinds = new BuildingType[10];
        // Cost and output both grow eightfold per kind, so their ratio stays 50 to 20 while the
        // period climbs from 5 to 95. Kind 9 costs 50 * 8^9, about 6.7e9. Currencies repeat after
        // six kinds: kinds 0 and 6 share value 1.
        for (int i = 0; i < kinds.Length; i++)
        {
            kinds[i] = new BuildingType
            {
                Name = "Workplace" + (i + 1), MeshName = "Workplace" + (i + 1),
                CostCurrency = (IncrementalCurrency)(1 + i % 6), BaseCost = 50 * Math.Pow(8, i),
                BaseGenerationPerPeriod = 20 * Math.Pow(8, i), GenerationPeriod = 5 + 10 * i,
                GenerationCurrency = (IncrementalCurrency)(1 + i % 6),
            };
        }
        var techs = new Tech[50];
        for (int i = 0; i < techs.Length; i++)
        {
            // Indices ending in 4 or 9 become automatic-tap bonuses, ten in all. The other 40 fall
            // on eight workplaces, five doublings each; Workplace5 and Workplace10 are named only
            // by the tap ones.
            var bonus = new IncrementalMultiplier
            {
                TargetType = i % 5 == 4 ? IncrementalMultiplierTarget.AutoTapsPerSecond : IncrementalMultiplierTarget.Workplace,
                TargetName = "Workplace" + (1 + i % 10), Base = 2,
            };
            // Ten technologies go to each age by i / 10, which reaches 4 at most, so the sixth age
            // stays empty.
            techs[i] = new Tech { Name = i == 0 ? "Money" : "Tech" + i, Age = ages[i / 10], BaseCost = 1000 * (i + 1), CostCurrency = IncrementalCurrency.Cookies, Multiplier = bonus };
        }
        var dinos = new Dino[10];
        for (int i = 0; i < dinos.Length; i++)
        {
            dinos[i] = new Dino
            {
                Name = "Dino" + i,
                Multipliers = new[]
                {
                    new IncrementalMultiplier { TargetType = IncrementalMultiplierTarget.Workplace, TargetName = "Workplace" + (1 + i), Base = 1.5 },
                    new IncrementalMultiplier { TargetType = i % 2 == 0 ? IncrementalMultiplierTarget.Taps : IncrementalMultiplierTarget.AutoTapsPerSecondMultiplier, Base = 1.1 },
                },
            };
        }
        Assets.Put("Ages", new Ages { SerializeList = ages.Select(a => new Age { Name = a }).ToArray() });
        Assets.Put("BuildingTypes", new BuildingTypes { SerializeList = kinds });
        Assets.Put("Techs", new Techs { SerializeList = techs });
        Assets.Put("Dinos", new Dinos { SerializeList = dinos });
        Assets.Put("GenericResources", new GenericResources());

        state = new IncrementalState { PrestigePoints = 12.5 };
        // Ten dino kinds, each unlocked four times, make the 40.
        for (int i = 0; i < 40; i++) state.Unlock(dinos[i % 10].IncrementalUpgrade);
        foreach (var tech in techs) state.Unlock(tech.IncrementalUpgrade);
        for (int i = 0; i < kinds.Length; i++)
        {
            state.Unlock(kinds[i].IncrementalUpgrade);
            // Relies on the unlock just above having put building i at index i of the list.
            var b = state.Buildings[i];
            // Levels fall from 100 for the first kind to 55 for the tenth.
            b.ImprovementLevel = 100 - 5 * i;
            b.LevelIterations = b.LevelIterationsAvailable;
        }
        state.Update(1f / 60f, 0);
        if (!state.UseSingleCurrency || state.CurrencyPerSecond.Value <= 0) throw new InvalidOperationException("The state does not produce.");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => state.Update(1f / 60f, 0);

    [Benchmark]
    public void BoostedFrame() => state.Update(1f / 60f, 3600);

    /// <summary>
    /// The last argument is the boosted part in seconds: 4 hours out of the 30 days.
    /// </summary>
    [Benchmark]
    public OfflineProgress CatchUp30Days() => OfflineCatchUp.Run(state, Month, 4 * 3600);
}
