/*
 * Tests LocalAdNetwork apart from the component and the dialog: a recording screen takes the place
 * of the video overlay, and network events are collected as text. Start sets the settings and then
 * calls Init, after which Run moves the clock and ticks the network frame by frame. The results
 * are read from the event list, the screen's calls, the captured log and the file of notes that
 * the network writes to the data folder.
 */
using System.Text.Json;
using Dinorama.Engine;
using Dinorama.Platform.Ads;
using GameTests.Fixtures;

namespace GameTests.Ads;

/// <summary>The local network on its own: when it has videos, how a video goes, what it notes, and its settings.</summary>
public sealed class LocalAdNetworkTests : IDisposable
{
    readonly TestContent content = new(shippedContent: true);
    readonly List<Log.Entry> log = Log.StartCapture();
    /// <summary>
    /// A separate instance that the host does not tick, so its time moves just when Run is called.
    /// </summary>
    readonly LocalAdNetwork network = new();
    readonly List<string> events = new();
    readonly RecordingScreen screen = new();

    sealed class RecordingScreen : IVideoScreen
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Keeps the video last opened so that a test can dismiss it, as the player's button would.
        /// </summary>
        public LocalVideo? Video;
        public void Open(LocalVideo video) { Video = video; Calls.Add("open"); }
        public void Close(LocalVideo video) => Calls.Add("close");
        public void ShowFailure(AdError error) => Calls.Add("failure " + error.Code);
    }

    public LocalAdNetworkTests()
    {
        network.VideoOpened += () => events.Add("opened");
        network.VideoStarted += () => events.Add("started");
        network.VideoRewarded += p => events.Add("rewarded " + p);
        network.VideoEnded += () => events.Add("ended");
        network.VideoClosed += () => events.Add("closed");
        network.AvailabilityChanged += a => events.Add("fill " + a);
        network.VideoShowFailed += e => events.Add("failed " + e.Code);
        // The screen is static and shared by networks, so it is set anew for each test.
        LocalAdNetwork.Screen = screen;
    }

    public void Dispose() => content.Dispose();

    void Start(LocalAdSettings settings, string key = "dinorama-desktop")
    {
        // The settings must be in place before Init, which takes them up for the run.
        LocalAdNetwork.Settings = settings;
        network.Init(key, AdUnits.RewardedVideo);
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, so 0.45 becomes 27. Rounding keeps a product just
    /// under a whole number from losing a frame. Each step moves the clock before the tick reads
    /// it.
    /// </summary>
    void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++) { content.Host.Step(); network.Tick(); }
    }

    string[] Noted() => File.ReadAllLines(Path.Combine(AppPaths.DataPath, LocalAdNetwork.LogFileName));

    [Fact]
    public void TheFirstVideoIsReadyHalfASecondAfterTheStartAndTheNextAfterTheRefill()
    {
        Start(LocalAdSettings.Default with { VideoSeconds = 2, RefillSeconds = 3 });
        // Frame 27 of the 30 that make half a second, so no video yet; the next 6 frames pass that
        // point.
        Run(0.45);
        Assert.Empty(events);
        Run(0.1);
        Assert.Equal(new[] { "fill True" }, events);

        network.ShowRewardedVideo();
        // Three frames beyond the 2 second length: the reward and the end have come, but not the
        // close.
        Run(2.05);
        Assert.Equal(new[] { "fill True", "fill False", "opened", "started", "rewarded DefaultRewardedVideo", "ended" }, events);
        // The reward is earned; the video waits for the player's Close.
        screen.Video!.Dismiss();
        Run(1 / 60.0);
        Assert.Equal("closed", events[^1]);
        Assert.Equal(new[] { "open", "close" }, screen.Calls);
        // The refill counts from the close. After 2.9 of its 3 seconds nothing is ready, though
        // nearly 5 have passed since the show began.
        Run(2.9);
        Assert.DoesNotContain("fill True", events.Skip(1));
        Run(0.2);
        Assert.Equal("fill True", events[^1]);
    }

    [Fact]
    public void EveryVideoNotesWhenHowAndHowLong()
    {
        // With no refill time the second video is ready almost at once, so both notes come from
        // one short run.
        Start(LocalAdSettings.Default with { VideoSeconds = 2, RefillSeconds = 0 });
        Run(0.6);
        network.ShowRewardedVideo();
        Run(0.5);
        screen.Video!.Dismiss(); // skipped before its reward
        Run(0.1);
        network.ShowRewardedVideo();
        Run(2.1);
        screen.Video!.Dismiss();
        Run(0.1);

        var lines = Noted().Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "skipped", "rewarded" }, lines.Select(l => l.GetProperty("outcome").GetString()));
        Assert.InRange(lines[0].GetProperty("seconds").GetDouble(), 0.45, 0.55);
        // The noted time stops at the video's length, though the player stayed 2.1 seconds before
        // closing.
        Assert.Equal(2, lines[1].GetProperty("seconds").GetDouble());
        Assert.True(DateTime.TryParse(lines[0].GetProperty("time").GetString(), out _));
        // Everything before the first close belongs to the skipped video, which must hold no
        // reward.
        Assert.DoesNotContain("rewarded DefaultRewardedVideo", events.Take(events.IndexOf("closed")));
    }

    /// <summary>
    /// Each row gives the last event apart from fills and the outcome noted in the file. The NoFill
    /// row leaves both blank, as that case is checked separately and returns early.
    /// </summary>
    [Theory]
    [InlineData(LocalAdOutcome.NoFill, "", "")]
    [InlineData(LocalAdOutcome.ShowFail, "failed 520", "show-failed")]
    [InlineData(LocalAdOutcome.CloseEarly, "closed", "closed-early")]
    public void TheFailingOutcomesGiveNoReward(LocalAdOutcome outcome, string lastEvent, string noted)
    {
        Start(LocalAdSettings.Default with { Outcome = outcome, VideoSeconds = 3 });
        Run(0.6);
        network.ShowRewardedVideo();
        // Longer than the 3 second video, so a reward would have come by now if one were due.
        Run(3.5);
        Assert.DoesNotContain(events, e => e.StartsWith("rewarded"));
        if (outcome == LocalAdOutcome.NoFill)
        {
            // Never any video: the show is refused as having none.
            Assert.Equal(new[] { "failed " + AdError.NoFill }, events);
            return;
        }
        // Fill events are left out because a refill may follow the end of the video.
        Assert.Equal(lastEvent, events.Last(e => !e.StartsWith("fill")));
        Assert.Equal(noted, JsonDocument.Parse(Noted().Single()).RootElement.GetProperty("outcome").GetString());
        if (outcome == LocalAdOutcome.ShowFail) Assert.Equal(new[] { "failure 520" }, screen.Calls);
    }

    [Fact]
    public void OneVideoAtATime()
    {
        Start(LocalAdSettings.Default);
        Run(0.6);
        network.ShowRewardedVideo();
        network.ShowRewardedVideo();
        Run(0.1);
        Assert.Contains("failed " + AdError.AlreadyShowing, events);
        // The refused request opens nothing, and the first video stays on screen.
        Assert.Single(screen.Calls, "open");
    }

    [Fact]
    public void AStartOverEndsTheVideoOnScreenSoTheNextCanPlay()
    {
        Start(LocalAdSettings.Default);
        Run(0.6);
        network.ShowRewardedVideo();
        Run(1);
        // A second Init while a video plays must end that video; otherwise later requests would be
        // refused as already showing.
        network.Init("dinorama-desktop", AdUnits.RewardedVideo);
        // Enough time for a video to become available again after the restart.
        Run(3.1);
        Assert.Null(network.Video);
        Assert.Equal("skipped", JsonDocument.Parse(Noted().Single()).RootElement.GetProperty("outcome").GetString());
        network.ShowRewardedVideo();
        Assert.NotNull(network.Video);
    }

    [Theory]
    [InlineData("missing-android-key")]
    [InlineData("")]
    public void AMissingKeyGivesNoVideo(string key)
    {
        Start(LocalAdSettings.Default, key);
        // Four times the default first fill of 0.5 seconds, so a network that had started would
        // have reported a video.
        Run(2);
        Assert.Empty(events);
        Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message.Contains("no app key"));
    }

    /// <summary>
    /// The last number counts warnings. A bad field costs one and keeps its default, so -4 and
    /// "later" make two, and a wrong type, an oversized length and an unknown name make three. Text
    /// that is no JSON object costs one in all and leaves every default.
    /// </summary>
    [Theory]
    [InlineData("{\"firstFillSeconds\": 2, \"refillSeconds\": 1, \"videoSeconds\": 5, \"outcome\": \"close-early\"}", 2, 1, 5, LocalAdOutcome.CloseEarly, 0)]
    [InlineData("{\"videoSeconds\": -4, \"outcome\": \"later\"}", 0.5, 3, 15, LocalAdOutcome.Watch, 2)]
    [InlineData("{\"firstFillSeconds\": \"soon\", \"videoSeconds\": 1e9, \"colour\": 3}", 0.5, 3, 15, LocalAdOutcome.Watch, 3)]
    [InlineData("not json", 0.5, 3, 15, LocalAdOutcome.Watch, 1)]
    [InlineData("[1, 2]", 0.5, 3, 15, LocalAdOutcome.Watch, 1)]
    public void TheSettingsFileIsReadFieldByFieldAndKeepsDefaultsForWhatItHoldsWrongly(
        string json, double firstFill, double refill, double length, LocalAdOutcome outcome, int warnings)
    {
        File.WriteAllText(Path.Combine(AppPaths.DataPath, LocalAdSettings.FileName), json);
        var s = LocalAdSettings.Load(AppPaths.DataPath);
        Assert.Equal((firstFill, refill, length, outcome), (s.FirstFillSeconds, s.RefillSeconds, s.VideoSeconds, s.Outcome));
        Assert.Equal(warnings, log.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void TheCommandLineOutcomeGoesOverTheFile()
    {
        File.WriteAllText(Path.Combine(AppPaths.DataPath, LocalAdSettings.FileName), "{\"outcome\": \"watch\", \"videoSeconds\": 4}");
        // Set before Init, which reads the file here because the test supplies no settings. The
        // override replaces the outcome alone, so the length of 4 still comes from the file.
        LocalAdNetwork.OutcomeOverride = LocalAdOutcome.ShowFail;
        network.Init("dinorama-desktop", AdUnits.RewardedVideo);
        Assert.Equal(LocalAdOutcome.ShowFail, network.Current.Outcome);
        Assert.Equal(4, network.Current.VideoSeconds);

        Assert.NotNull(LaunchOptions.Parse(new[] { "--ads", "no-fill" }, out _)?.Ads);
        // An unknown word makes the whole parse return null, with an error that lists the accepted
        // ones.
        Assert.Null(LaunchOptions.Parse(new[] { "--ads", "sometimes" }, out var error));
        Assert.Contains("watch, no-fill, show-fail, close-early", error);
    }
}
