using BenchmarkDotNet.Attributes;
using Dinorama.Engine;
using Ostrel.Notifications;

/// <summary>
/// One planning pass of the local notifications on the late game with a 4-hour boost left and a daily-gift
/// note due, with the write of "notifications.json". The set-up checks that the pass ticks the copy at most
/// four times and leaves the live save's bytes as they were.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 30)]
[MinColumn, MaxColumn, MedianColumn]
public class NotificationsBenchmark
{
    HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = LateGame.Boot();
        var save = SaveManager.Current;
        save.LastIncrementalUpdate = Clock.Now;
        save.AdBoostEndTime = Clock.Now.AddHours(4);
        // The daily gift's note, as the gift adds it once it waits to be claimed.
        LocalNotifications.Registers += r => r.Add(new NotificationConfig(Clock.Now.AddHours(9), Localization.Translate("NotificationGift")));

        SaveManager.WriteBuffer(save);
        var before = (byte[])SaveManager.KeyBasedSerializer.Serializer.Bytes.Clone();
        int ticks = 0;
        NotificationsByTimeSlots.OnCopyTick = (_, _) => ticks++;
        LocalNotifications.ReScheduleAll();
        NotificationsByTimeSlots.OnCopyTick = null;
        SaveManager.WriteBuffer(save);
        if (ticks > 4) throw new InvalidOperationException("The pass ticked the copy " + ticks + " times.");
        if (!before.AsSpan().SequenceEqual(SaveManager.KeyBasedSerializer.Serializer.Bytes)) throw new InvalidOperationException("The pass changed the live save.");
        if (Dinorama.Platform.Notifications.LocalNotificationScheduler.Shared.Pending.Count < 2) throw new InvalidOperationException("The pass planned too little.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Dinorama.Platform.CrashReporter.Shutdown();
        host?.Dispose();
    }

    [Benchmark]
    public void ReScheduleAll() => LocalNotifications.ReScheduleAll();
}
