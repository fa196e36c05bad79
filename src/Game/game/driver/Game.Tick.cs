using System.Collections;
using System.Globalization;
using Dinorama.Engine;
using Dinorama.Platform;

namespace Dinorama.Driver;

// The frame tick, the autosave, the app's life, the offline catch-up and the offline offer.
public partial class Game
{
    protected override void Update()
    {
        if (!Ready) return;
        var save = Save;
        var now = Clock.Now;
        double frame = Time.Delta;
        double boostSeconds = save.AdBoostEndTime >= now ? frame : 0;
        incremental.Update(frame, boostSeconds);
        MarkUpdated(save, now);
        save.AddPlayTime(frame);

        UpdateAsteroidHint();

        if (Time.GameTime > lastSaveTime + timeBetweenSaves) SaveIncremental();
    }

    void UpdateAsteroidHint()
    {
        var topBar = Gui.HasInstance ? Gui.Views.TopBar : null;
        bool show = incremental.CanPrestige() && !(World != null && World.AsteroidSequence != null && World.AsteroidSequence.Playing);
        if (show)
        {
            if (topBar != null) topBar.ShowAsteroid();
            if (World != null) World.ShowAsteroid();
        }
        else
        {
            if (topBar != null) topBar.HideAsteroid();
            if (World != null) World.HideAsteroid();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info("OnApplicationPause " + (paused ? "True" : "False"));
        if (paused)
        {
            if (Ready) SaveIncremental();
            CrashReporter.Flush();
            if (Gui.HasInstance && Gui.Instance.Ready && Gui.Views.OfflineOffer != null) Gui.Views.OfflineOffer.HideInstant();
        }
        else if (Ready)
        {
            var progress = UpdateOfflineTime();
            StartRoutine(ShowOfflineOffer(progress));
        }
    }

    protected override void OnApplicationQuit()
    {
        CrashReporter.Flush();
        foreach (var d in Scenes.FindObjectsOfType<Director>())
            if (d.Playing) d.Owner.SetActive(false);
    }

    protected override void OnEnable() => Log.MessageReceived += ForwardLog;
    protected override void OnDisable() => Log.MessageReceived -= ForwardLog;

    void ForwardLog(LogLevel level, string message, string stackTrace)
    {
        if (firebaseReady) CrashReporter.LogLine(level + " " + message);
    }

    // ---------- offline catch-up ----------

    /// <summary>Catches up from the last economy update to now, then marks now as the last update.</summary>
    public OfflineProgress UpdateOfflineTime()
    {
        var save = Save;
        var now = Clock.Now;
        var progress = UpdateOfflineTime(now - save.LastIncrementalUpdate, save.AdBoostSeconds);
        MarkUpdated(save, now);
        LogCatchUp(progress);
        return progress;
    }

    /// <summary>
    /// The last update moves forward only: a clock set back leaves it where it was, so the time up to it,
    /// already paid, is not caught up again when the clock comes forward.
    /// </summary>
    static void MarkUpdated(SaveGame save, DateTime now)
    {
        if (now > save.LastIncrementalUpdate) save.LastIncrementalUpdate = now;
    }

    static void LogCatchUp(OfflineProgress progress)
    {
        var gains = progress.Diff?.Where(a => a.Amount > 0).Select(a => a.ToString()).ToArray() ?? Array.Empty<string>();
        var span = progress.TimeSpan;
        Log.Info("Offline catch-up of " + (span < TimeSpan.Zero ? "-" : "") + span.Duration().ToString(@"d\.hh\:mm\:ss", CultureInfo.InvariantCulture) +
                 (gains.Length == 0 ? ": nothing produced" : ": " + string.Join(", ", gains)));
    }

    /// <summary>Runs the economy over a span with the given boosted seconds and reports the gains.</summary>
    public OfflineProgress UpdateOfflineTime(TimeSpan span, double adBoostSeconds)
        => OfflineCatchUp.Run(incremental, span, adBoostSeconds);

    // ---------- the offline offer ----------

    /// <summary>When the player last chose the offline offer's video; the least date-time when never or unreadable.</summary>
    public DateTime LastOfflineOfferAd
    {
        get
        {
            var text = Prefs.GetString("LastOfflineOfferAd", "");
            m_LastOfflineOfferAd = PrefsDate.TryParse(text, out var t) ? t : DateTime.MinValue;
            return m_LastOfflineOfferAd;
        }
        set
        {
            m_LastOfflineOfferAd = value;
            Prefs.SetString("LastOfflineOfferAd", PrefsDate.Format(value));
            Prefs.Save();
        }
    }

    public void OfflineOfferAdShown() => LastOfflineOfferAd = Clock.Now;

    IEnumerator ShowOfflineOffer(OfflineProgress progress)
    {
        if (progress.TimeSpan < GameVars.MinTimeOfflineOffer)
        {
            Log.Info("Not showing offline offer because period was too short");
            yield break;
        }
        var now = Clock.Now;
        var last = LastOfflineOfferAd;
        if (last > now)
        {
            // Taken later than now means the clock was set back: count it as taken now, so the wait
            // lasts one interval from here rather than until the clock catches up.
            LastOfflineOfferAd = last = now;
        }
        if (now - last < GameVars.MinTimeBetweenOfflineOffers)
        {
            Log.Info("Not showing offline offer because period was too short");
            yield break;
        }
        var ads = AdManager.HasInstance ? AdManager.Instance : null;
        float t0 = Time.GameTime;
        while (!(ads != null && ads.VRAvailable) && Time.GameTime - t0 < 1f) yield return null;
        if (!(ads != null && ads.VRAvailable))
        {
            Log.Info("Not showing offline offer because ad network is not available");
            yield break;
        }
        if (progress.Diff == null || progress.Diff.All(a => a.Amount == BigNum.Zero))
        {
            Log.Info("Not showing offline offer because production was zero");
            yield break;
        }
        var views = Gui.Views;
        if (views.OfflineOffer != null) views.OfflineOffer.Show(progress);
        while ((views.OfflineOffer != null && views.OfflineOffer.Visible) || (ads != null && ads.ShowingVideo) || (views.OfflineReward != null && views.OfflineReward.Visible))
            yield return null;
    }

    // ---------- cloud saves and save errors ----------

    /// <summary>A cloud save arrived: adopt it when it has more play time, restarting when the old one was already in use.</summary>
    public void NewSaveGame(SaveGame saveGame, float playTime)
    {
        if (!(saveGame.PlayTime > SaveManager.Current.PlayTime)) return;
        if (hasReadSaveGame)
        {
            // Stop ticking and saving the old economy at once; the restart runs before the next frame's updates.
            Ready = false;
            SaveManager.Current = saveGame;
            Scenes.LoadBoot();
        }
        else
        {
            SaveManager.Current = saveGame;
        }
    }

    public void SaveError()
    {
        if (saveErrorShow) return;
        saveErrorShow = true;
        if (Gui.HasInstance && Gui.Views.Warning != null) Gui.Views.Warning.Show(Localization.Translate("SaveErrorMessage"));
    }

    // ---------- deferred calls ----------

    /// <summary>Calls back after the given seconds of game time, on the driver's object.</summary>
    public static void ExecuteAfterTime(Action callback, float seconds) => Instance.StartRoutine(AfterTime(callback, seconds));

    public static void ExecuteNextFrame(Action callback) => Instance.StartRoutine(NextFrame(callback));

    static IEnumerator AfterTime(Action callback, float seconds)
    {
        yield return Wait.Seconds(seconds);
        callback();
    }

    static IEnumerator NextFrame(Action callback)
    {
        yield return null;
        callback();
    }
}
