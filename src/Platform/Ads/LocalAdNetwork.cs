using System.Text;
using System.Text.Json;
using Dinorama.Engine;

namespace Dinorama.Platform.Ads;

/// <summary>
/// The desktop's ad network: it has a video to offer a moment after it starts and again a while after each
/// one, plays it on its screen for the player to watch or skip, and appends one line per video to "ads.jsonl"
/// in the data folder. Its events wait for the next <see cref="Tick"/>, as a network's dispatcher delivers
/// them during a frame. One network serves the whole run.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const string LogFileName = "ads.jsonl";
    public const string Placement = "DefaultRewardedVideo";

    static LocalAdNetwork? shared;
    static LocalAdNetwork() => EngineLoop.ResetHooks += () => { shared = null; Settings = null; OutcomeOverride = null; Screen = null; };

    public static LocalAdNetwork Shared => shared ??= new LocalAdNetwork();

    /// <summary>Settings given in code (tests); none reads "ads.json" from the data folder when the network starts.</summary>
    public static LocalAdSettings? Settings { get; set; }
    /// <summary>The outcome asked for on the command line, over the settings.</summary>
    public static LocalAdOutcome? OutcomeOverride { get; set; }
    /// <summary>Where videos play; with none a video plays unseen and closes at its end.</summary>
    public static IVideoScreen? Screen { get; set; }

    public event Action? VideoOpened;
    public event Action? VideoStarted;
    public event Action<string>? VideoRewarded;
    public event Action? VideoEnded;
    public event Action? VideoClosed;
    public event Action<bool>? AvailabilityChanged;
    public event Action<AdError>? VideoShowFailed;

    enum Kind { Opened, Started, Rewarded, Ended, Closed, Available, Unavailable, ShowFailed }
    readonly record struct Pending(Kind Kind, AdError Error);

    readonly List<Pending> pending = new();
    readonly List<Pending> delivering = new();
    LocalAdSettings settings = LocalAdSettings.Default;
    bool initialized, hasKey, fill, paused;
    double fillAt = double.PositiveInfinity;
    LocalVideo? video;

    public bool Initialized => initialized;
    public LocalAdSettings Current => settings;
    public bool HasFill => fill;
    public LocalVideo? Video => video;

    public void Init(string appKey, params string[] adUnits)
    {
        settings = Settings ?? LocalAdSettings.Load(AppPaths.DataPath);
        if (OutcomeOverride is { } outcome) settings = settings with { Outcome = outcome };
        hasKey = !string.IsNullOrWhiteSpace(appKey) && !appKey.StartsWith("missing-", StringComparison.Ordinal);
        bool again = initialized;
        initialized = true;
        // The game started over under a video: its screen and its caller are gone, so it ends unrewarded.
        if (video is { } left) CloseVideo(left, "skipped");
        Log.Info("LocalAds started" + (again ? " again" : "") + " for " + string.Join(", ", adUnits)
            + ", videos: " + LocalAdSettings.OutcomeName(settings.Outcome));
        if (!hasKey)
        {
            // A network that does not know the app has nothing to offer it.
            Log.Warning("LocalAds has no app key; no videos will be offered");
            SetFill(false);
            fillAt = double.PositiveInfinity;
            return;
        }
        if (!fill && video == null) fillAt = Time.RealTimeDouble + settings.FirstFillSeconds;
    }

    public void ValidateIntegration()
    {
        Log.Info("LocalAds integration: " + (!initialized ? "ready to start"
            : !hasKey ? "no app key, no videos"
            : settings.Outcome == LocalAdOutcome.NoFill ? "started, set to offer no videos"
            : "started, videos of " + settings.VideoSeconds + " s"));
    }

    public void ShowRewardedVideo()
    {
        if (video != null) { Fail(new AdError(AdError.AlreadyShowing, "A video is already on screen")); return; }
        if (!initialized || !fill) { Fail(new AdError(AdError.NoFill, "No video to show")); return; }
        SetFill(false);
        fillAt = Time.RealTimeDouble + settings.RefillSeconds;
        if (settings.Outcome == LocalAdOutcome.ShowFail)
        {
            var error = new AdError(AdError.LoadFailed, "The video could not be loaded");
            Fail(error);
            Record("show-failed", 0);
            Screen?.ShowFailure(error);
            return;
        }
        video = new LocalVideo(settings.VideoSeconds);
        Screen?.Open(video);
        pending.Add(new Pending(Kind.Opened, default));
        pending.Add(new Pending(Kind.Started, default));
    }

    public void OnApplicationPause(bool paused)
    {
        this.paused = paused;
        Log.Info("LocalAds app " + (paused ? "paused" : "resumed"));
    }

    /// <summary>One frame: the video plays on, a new video becomes ready, and the waiting events go out.</summary>
    public void Tick()
    {
        double now = Time.RealTimeDouble;
        if (video is { } v)
        {
            if (!paused && !v.Dismissed) v.Watched = Math.Min(v.Length, v.Watched + Time.RealDelta);
            if (!v.Rewarded && !v.Dismissed && v.Watched >= v.Length - 1e-9)
            {
                v.Rewarded = true;
                pending.Add(new Pending(Kind.Rewarded, default));
                pending.Add(new Pending(Kind.Ended, default));
            }
            bool closesEarly = settings.Outcome == LocalAdOutcome.CloseEarly && !v.Rewarded && v.Watched >= Math.Max(1, v.Length / 3);
            // Without a screen nobody could press Close, so an unseen video closes at its end.
            if (v.Dismissed || closesEarly || (v.Rewarded && Screen == null))
                CloseVideo(v, v.Rewarded ? "rewarded" : closesEarly && !v.Dismissed ? "closed-early" : "skipped");
        }
        else if (!fill && hasKey && initialized && settings.Outcome != LocalAdOutcome.NoFill && now >= fillAt)
        {
            SetFill(true);
        }
        Deliver();
    }

    void CloseVideo(LocalVideo v, string outcome)
    {
        video = null;
        v.Closed = true;
        fillAt = Time.RealTimeDouble + settings.RefillSeconds;
        Screen?.Close(v);
        pending.Add(new Pending(Kind.Closed, default));
        Record(outcome, v.Watched);
    }

    void SetFill(bool available)
    {
        if (fill == available) return;
        fill = available;
        pending.Add(new Pending(available ? Kind.Available : Kind.Unavailable, default));
    }

    void Fail(AdError error) => pending.Add(new Pending(Kind.ShowFailed, error));

    void Deliver()
    {
        if (pending.Count == 0) return;
        delivering.Clear();
        delivering.AddRange(pending);
        pending.Clear();
        foreach (var e in delivering)
        {
            try
            {
                switch (e.Kind)
                {
                    case Kind.Opened: VideoOpened?.Invoke(); break;
                    case Kind.Started: VideoStarted?.Invoke(); break;
                    case Kind.Rewarded: VideoRewarded?.Invoke(Placement); break;
                    case Kind.Ended: VideoEnded?.Invoke(); break;
                    case Kind.Closed: VideoClosed?.Invoke(); break;
                    case Kind.Available: AvailabilityChanged?.Invoke(true); break;
                    case Kind.Unavailable: AvailabilityChanged?.Invoke(false); break;
                    case Kind.ShowFailed: VideoShowFailed?.Invoke(e.Error); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, "LocalAds event " + e.Kind); }
        }
    }

    /// <summary>One line per video: when, how it went and the seconds watched.</summary>
    void Record(string outcome, double seconds)
    {
        var path = Path.Combine(AppPaths.DataPath, LogFileName);
        try
        {
            using var text = new MemoryStream();
            using (var w = new Utf8JsonWriter(text))
            {
                w.WriteStartObject();
                w.WriteString("time", Clock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
                w.WriteString("outcome", outcome);
                w.WriteNumber("seconds", Math.Round(seconds, 2));
                w.WriteEndObject();
            }
            File.AppendAllText(path, Encoding.UTF8.GetString(text.ToArray()) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The video could not be noted in " + path + ": " + ex.Message);
        }
    }
}
