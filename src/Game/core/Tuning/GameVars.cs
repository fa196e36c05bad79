using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Core;

/// <summary>
/// Balance and timing constants, the exchange rates and the dino price table. The time spans taken from
/// the tuning asset are computed on every read, so that nothing loads the save game while this class is
/// first set up.
/// </summary>
public static class GameVars
{
    /// <summary>Improvement levels per level-up iteration of a building.</summary>
    public static readonly int LevelUpIteration = 25;
    /// <summary>Factor applied to a building's production period per level-up iteration.</summary>
    public static readonly double LevelUpIterationTimeMultiplier = 0.5;
    /// <summary>Worth of one unit of each currency in Taps, indexed by currency.</summary>
    public static readonly IReadOnlyList<int> ExchangeRates = new[]
    {
        1,         // Taps
        5,         // Pumpkins
        35,        // Ore
        210,       // Cookies
        1680,      // Bolts
        6720,      // Watts
        40320,     // Chips
        210,       // Dollars: the worth of Cookies, not the next step of the chain
        362880,    // MoonRocks
        2177280,   // MoonSeeds
        21772800,  // MoonAtoms
        174182400, // MoonScience
    };
    /// <summary>The prices of the first 35 dinos: five each in Taps, Pumpkins, Ore, Cookies, Bolts, Watts and Chips.</summary>
    public static readonly IReadOnlyList<IncrementalAmount> DinoCosts = BuildDinoCosts();
    /// <summary>Length of one ad production boost.</summary>
    public static readonly TimeSpan AdBoostTimeSpan = TimeSpan.FromHours(4);
    public static readonly int DefaultAdBoostMultiplier = 2;
    /// <summary>Ad boost videos allowed per day.</summary>
    public static readonly int MaxAdBoostPerDay = 6;
    /// <summary>Added to a building's position when a tutorial turns the camera to it.</summary>
    public static readonly Vector3 BuildingCenterOffset = new(0.8f, -22f, 0f);
    public static readonly TimeSpan MinUfoRewardTime = TimeSpan.FromMinutes(2);
    public static readonly TimeSpan MaxUfoRewardTime = TimeSpan.FromMinutes(20);
    /// <summary>Delay of the next rate-us prompt.</summary>
    public static readonly TimeSpan TimeBetweenRateUs = TimeSpan.FromDays(3);
    /// <summary>Seconds of an ad time warp.</summary>
    public const int AD_TIMEWARP_SECONDS = 900;

    static IncrementalAmount[] BuildDinoCosts()
    {
        var costs = new IncrementalAmount[35];
        BigNum c = 10;
        int n = 0;
        for (var currency = IncrementalCurrency.Taps; currency <= IncrementalCurrency.Chips; currency++)
        {
            for (int i = 0; i < 5; i++)
            {
                costs[n++] = new IncrementalAmount(currency, (c / ExchangeRates[(int)currency]).Round());
                c = (c * 4.2).Round();
            }
        }
        return costs;
    }

    /// <summary>An amount given in Taps expressed in a currency.</summary>
    public static double BaseAmountToCurrency(double amount, IncrementalCurrency currency)
        => amount / ExchangeRates[(int)currency];

    /// <summary>An amount's worth in Taps.</summary>
    public static BigNum ToBaseAmount(IncrementalAmount amount) => amount.Amount * ExchangeRates[(int)amount.Currency];

    /// <summary>The factor between successive dino prices beyond the table.</summary>
    public static double DinoCostMultiplier(int count) => 4.2;

    public static TimeSpan FirstAdTimewarpInSession => TimeSpan.FromSeconds(GameData.FirstAdTimewarpInSession);
    public static TimeSpan MaxTimeBetweenAdTimewarp => TimeSpan.FromMinutes(GameData.MaxTimeBetweenAdTimewarp);
    public static TimeSpan FirstTimeAdTimewarp => TimeSpan.FromMinutes(GameData.Inst.firstTimeAdTimewarp);
    public static TimeSpan SpecialOfferDuration => SaturatingDates.Hours(GameData.SpecialOfferDuration);
    public static TimeSpan MinTimeOfflineOffer => TimeSpan.FromSeconds(GameData.MinSecondsOfflineTimeOffer);
    public static TimeSpan MinTimeBetweenOfflineOffers => TimeSpan.FromSeconds(GameData.MinBetweenOfflineTimeOffer);

    /// <summary>Now plus a random number of hours between the tuning's least and most, both included.</summary>
    public static DateTime NextSpecialOffer
        => SaturatingDates.Add(Clock.Now, SaturatingDates.Hours(Rng.Range(GameData.MinHoursNextSpecialOffer, GameData.MaxHoursNextSpecialOffer)));
}
