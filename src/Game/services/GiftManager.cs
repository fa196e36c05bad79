using Dinorama.Engine;
using Ostrel.Notifications;

namespace Dinorama.Services;

/// <summary>The daily gift of one diamond: claimable 24 hours after it was last scheduled, announced by a notification.</summary>
public static class GiftManager
{
    public static readonly TimeSpan TimeBetweenGifts = TimeSpan.FromHours(24);

    static SaveGame Save => SaveManager.Current;

    public static bool NeverScheduled => Save.NextGiftTime == DateTime.MaxValue;

    public static bool HasGiftAvailable => Purchaser.UseIAPs && Save.NextGiftTime < Clock.Now;

    public static void Setup()
    {
        LocalNotifications.Registers -= SetupNotifications;
        LocalNotifications.Registers += SetupNotifications;
        if (NeverScheduled) ScheduleNextGift();
    }

    public static void ScheduleNextGift()
    {
        Save.NextGiftTime = SaturatingDates.Add(Clock.Now, TimeBetweenGifts);
        SaveManager.Save(true);
        LocalNotifications.ReScheduleAll();
    }

    /// <summary>Pays the gift; the shop offers the claim only while one is available.</summary>
    public static Gift ClaimGift()
    {
        Save.HardCurrency += 1;
        ZeziZuvaradod.RegisterEarnVirtualCurrencyEvent("diamonds", 1);
        SaveManager.Save(true);
        ScheduleNextGift();
        return new Gift(1);
    }

    public static void SetupNotifications(LocalNotificationsRegistry registry)
    {
        if (NeverScheduled || !Purchaser.UseIAPs || HasGiftAvailable) return;
        registry.Add(new NotificationConfig(Save.NextGiftTime, Localization.Translate("NotificationGift")));
    }
}
