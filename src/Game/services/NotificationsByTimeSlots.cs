using Dinorama.Engine;
using Ostrel.Notifications;

namespace Dinorama.Services;

/// <summary>
/// Plans the progress notes: a copy of the live economy is played forward to 1 hour, 24 hours and 7 days
/// ahead, and at each moment at most one note is planned for what the player could then do (the next age, an
/// unbuilt building, from the 24-hour slot on a new dino); a boost-end note comes first while more than five
/// minutes of ad boost remain.
/// </summary>
public static class NotificationsByTimeSlots
{
    public static readonly TimeSpan[] TimesForNotifications = { TimeSpan.FromHours(1), TimeSpan.FromHours(24), TimeSpan.FromDays(7) };
    public const int ShortTermNotificationBoundary = 1;

    /// <summary>A boost with no more than this many seconds left gets no note.</summary>
    const double BoostNoteSeconds = 300;
    // Catalogue positions of the first Moon and the first Mars building.
    const int FirstMoonBuilding = 7, FirstMarsBuilding = 11;

    /// <summary>Hears every tick of the copy: seconds and boosted seconds (tests).</summary>
    internal static Action<double, double>? OnCopyTick;
    static NotificationsByTimeSlots() => EngineLoop.ResetHooks += () => OnCopyTick = null;

    public static void Setup()
    {
        LocalNotifications.Registers -= SetupNotifications;
        LocalNotifications.Registers += SetupNotifications;
    }

    public static void SetupNotifications(LocalNotificationsRegistry registry)
    {
        var copy = Game.Instance.Incremental.Clone();
        var now = Clock.Now;
        double boost = SaveManager.Current.AdBoostSeconds;
        int slot = 0;
        double elapsed = 0;
        bool ageNoted = false, dinoNoted = false;
        var noted = new List<BuildingType>();

        if (boost > BoostNoteSeconds)
        {
            Tick(copy, boost, boost);
            registry.Add(new NotificationConfig(SaturatingDates.Add(now, TimeSpan.FromSeconds(boost)), Localization.Translate("NotificationAdBoostEnd")));
            slot = ShortTermNotificationBoundary;
            elapsed = boost;
        }

        for (; slot < TimesForNotifications.Length; slot++)
        {
            double t = TimesForNotifications[slot].TotalSeconds;
            if (t < elapsed) continue;
            Tick(copy, t - elapsed, Math.Max(0, boost - elapsed));
            elapsed = t;
            var at = SaturatingDates.Add(now, TimeSpan.FromSeconds(t));

            if (!ageNoted && NextAgeInReach(copy) is { } next)
            {
                registry.Add(new NotificationConfig(at, next.Notification));
                ageNoted = true;
                continue;
            }
            if (AffordableBuilding(copy, noted) is { } kind)
            {
                registry.Add(new NotificationConfig(at, kind.Notification));
                noted.Add(kind);
                continue;
            }
            if (slot >= ShortTermNotificationBoundary && !dinoNoted && Dinos.List.Length > 0 && copy.CanBuy(Dinos.List[0].IncrementalUpgrade))
            {
                registry.Add(new NotificationConfig(at, Localization.Translate("NotificationDinosaur")));
                dinoNoted = true;
            }
        }
    }

    static void Tick(IncrementalState copy, double seconds, double boosted)
    {
        OnCopyTick?.Invoke(seconds, boosted);
        copy.Update(seconds, boosted);
    }

    /// <summary>The next age when everything left of the last unlocked one is affordable in the copy.</summary>
    static Age? NextAgeInReach(IncrementalState copy)
    {
        var age = copy.LastUnlockedAge();
        if (age == null) return null;
        var sums = new Dictionary<IncrementalCurrency, BigNum>();
        foreach (var tech in Techs.List)
        {
            if (tech.Age != age.Name || copy.IsTechUnlocked(tech.Name)) continue;
            var price = copy.GetPrice(tech.IncrementalUpgrade);
            sums[price.Currency] = sums.TryGetValue(price.Currency, out var sum) ? sum + price.Amount : price.Amount;
        }
        foreach (var (currency, amount) in sums)
            if (!copy.CanAfford(new IncrementalAmount(currency, amount))) return null;
        return copy.NextAge();
    }

    /// <summary>The last kind of the catalogue that the copy could buy and does not own, on a planet it can reach, not yet noted.</summary>
    static BuildingType? AffordableBuilding(IncrementalState copy, List<BuildingType> noted)
    {
        var kinds = BuildingTypes.List;
        for (int i = kinds.Length - 1; i >= 0; i--)
        {
            var kind = kinds[i];
            if (noted.Contains(kind) || copy.GetBuildingOfType(kind) != null) continue;
            if (i >= FirstMoonBuilding && !copy.MoonAvailable) continue;
            if (i >= FirstMarsBuilding && !copy.MarsAvailable) continue;
            if (copy.CanBuy(kind.IncrementalUpgrade)) return kind;
        }
        return null;
    }
}
