using Dinorama.Engine;

namespace Dinorama.Driver;

// The time warp: one step for every source (the ad time warp, mission rewards, the shop's warps, the starter pack).
public partial class Game
{
    /// <summary>
    /// Warps the economy ahead by <paramref name="span"/>: pays what it would produce over the span (the ad
    /// boost still left counted first), uses up that much boost time, saves with the cloud copy and, when
    /// <paramref name="showResult"/> holds, pushes the result panel. <paramref name="adWarp"/> marks the ad
    /// time warp, which restarts the wait for the next offer.
    /// </summary>
    public OfflineProgress Timewarp(TimeSpan span, bool showResult, bool adWarp = false)
    {
        var progress = TimewarpEconomy(span, adWarp);
        SaveManager.Save(true);
        SaveIncremental();
        if (showResult && Gui.HasInstance && Gui.Views.Timewarp != null) Gui.Views.Timewarp.Push(progress);
        return progress;
    }

    /// <summary>The warp's work on the economy and the save game's clocks, without saving or showing anything.</summary>
    internal OfflineProgress TimewarpEconomy(TimeSpan span, bool adWarp)
    {
        var save = Save;
        var now = Clock.Now;
        double boosted = BoostSecondsLeft(save.AdBoostEndTime, now);
        var progress = UpdateOfflineTime(span, boosted);
        if (adWarp) save.LastAdTimwarp = now;
        save.AdBoostEndTime = BoostEndAfterWarp(save.AdBoostEndTime, span);
        Log.Info("Time warp of " + (int)span.TotalSeconds + " s, " + (int)boosted + " s of it boosted");
        return progress;
    }

    /// <summary>Seconds of ad boost left from now; none when the boost has ended.</summary>
    public static double BoostSecondsLeft(DateTime boostEnd, DateTime now)
        => boostEnd > now ? (boostEnd - now).TotalSeconds : 0;

    /// <summary>
    /// The boost end once a warp used up <paramref name="span"/> of it. An end too close to the least date
    /// (no boost was ever bought) is left alone rather than moved before it.
    /// </summary>
    public static DateTime BoostEndAfterWarp(DateTime boostEnd, TimeSpan span)
    {
        if (span <= TimeSpan.Zero) return boostEnd;
        return boostEnd.Ticks - DateTime.MinValue.Ticks > span.Ticks ? boostEnd - span : boostEnd;
    }
}
