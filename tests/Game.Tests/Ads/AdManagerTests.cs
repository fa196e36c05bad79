/*
 * Exercises AdManager's ShowVideo routine and the provider it delegates to, without the boost
 * card. Events and callbacks are written to one shared list, so a single comparison checks both
 * what happened and in which order. Tests that need control over the network call UseFake, which
 * puts a LocalAdProvider over a FakeAdNetwork in place of the component's own provider; they then
 * raise network events between host steps and let the routine notice them.
 */
using Dinorama.Engine;
using Dinorama.Platform.Ads;
using GameTests.Fixtures;

namespace GameTests.Ads;

/// <summary>The ad component's video routine over the null provider and over the local adapter on a hand-driven network.</summary>
public sealed class AdManagerTests : IDisposable
{
    readonly TestContent content = new(shippedContent: true);
    readonly List<Log.Entry> log;
    readonly AdManager ads;
    /// <summary>
    /// Holds events and callbacks together in the order they came; the comparisons below rely on
    /// that order.
    /// </summary>
    readonly List<string> seen = new();

    public AdManagerTests()
    {
        // Capturing starts before the boot so that the lines logged while the component starts are
        // included.
        log = Log.StartCapture();
        content.BootEmptyScene();
        // The run's own network never fills here, so only the hand-driven one speaks.
        LocalAdNetwork.Settings = LocalAdSettings.Default with { Outcome = LocalAdOutcome.NoFill };
        // The component's start runs in the next host step, so until a test steps the host it
        // still has the null provider.
        ads = new SceneObject("Driver").AddComponent<AdManager>();
        ads.OnBeforeShowVideo += () => seen.Add("before");
        ads.OnAfterShowVideo += () => seen.Add("after");
        ads.OnShowVideoSuccess += network => seen.Add("success event " + network);
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The routine runs at once up to its first wait, which is why tests can check results straight
    /// after this call without a step.
    /// </summary>
    Routine Show() => ads.StartRoutine(ads.ShowVideo(() => seen.Add("success"), () => seen.Add("failure")));

    /// <summary>
    /// Replaces the provider with one over a hand-driven network that has no video until Fill(true)
    /// is called.
    /// </summary>
    FakeAdNetwork UseFake()
    {
        // Lets the component start first. Its start installs its own provider and would otherwise
        // overwrite the fake one at the next step.
        content.Host.Step();
        var fake = new FakeAdNetwork();
        // The old provider is disabled before it is replaced, and the new one is started before it
        // is enabled.
        ads.manager.DisableProvider();
        ads.manager = new LocalAdProvider(fake);
        ads.manager.StartProvider();
        ads.manager.EnableProvider();
        return fake;
    }

    [Fact]
    public void BeforeTheComponentStartsTheNullProviderFailsInTheFirstStep()
    {
        Assert.IsType<NullProvider>(ads.manager);
        Assert.False(ads.VRAvailable);
        var routine = Show();
        // No step has run since Show, so the whole sequence took place inside the call. The after
        // event comes before the failure callback.
        Assert.Equal(new[] { "before", "after", "failure" }, seen);
        Assert.False(routine.IsRunning);
        Assert.False(ads.ShowingVideo);
    }

    [Fact]
    public void StartingSwapsInTheLocalProviderWithTheConfiguredKey()
    {
        content.Host.Step();
        var provider = Assert.IsType<LocalAdProvider>(ads.manager);
        Assert.True(provider.Initialized);
        Assert.Equal("dinorama-desktop", provider.keyAndroid);
        // A null provider after start behaves as before it: failure at once.
        ads.manager.DisableProvider();
        ads.manager = new NullProvider();
        Show();
        Assert.Equal(new[] { "before", "after", "failure" }, seen);
    }

    /// <summary>
    /// Ways the network can end a show. They differ in whether the reward comes before, after or
    /// not at all relative to the close, and in which error code a failed show carries.
    /// </summary>
    public enum Script { RewardThenCloseOneFrame, CloseThenRewardNextFrame, CloseAlone, ShowFails509, ShowFails520 }

    /// <summary>
    /// The two flags are whether the reward is paid and whether a video still counts as available
    /// afterwards. The two show failures differ in the second: code 509 leaves availability as it
    /// was, code 520 clears it.
    /// </summary>
    [Theory]
    [InlineData(Script.RewardThenCloseOneFrame, true, true)]
    [InlineData(Script.CloseThenRewardNextFrame, true, true)]
    [InlineData(Script.CloseAlone, false, true)]
    [InlineData(Script.ShowFails509, false, true)]
    [InlineData(Script.ShowFails520, false, false)]
    public void EachOutcomeEndsTheWaitWithOneCallback(Script script, bool rewarded, bool fillAfter)
    {
        var fake = UseFake();
        fake.Fill(true);
        Assert.True(ads.VRAvailable);
        var routine = Show();
        Assert.Equal(1, fake.Shows);
        Assert.True(ads.ShowingVideo);
        // The success and failure callbacks must wait for the network; at this point just the
        // before event has been raised.
        Assert.Equal(new[] { "before" }, seen);

        content.Host.Step();
        switch (script)
        {
            case Script.RewardThenCloseOneFrame: fake.Open(); fake.Reward(); fake.Close(); break;
            case Script.CloseThenRewardNextFrame:
                fake.Open();
                fake.Close();
                content.Host.Step();
                // The routine has seen the close and waits its one extra frame; the late reward still counts.
                Assert.True(routine.IsRunning);
                fake.Reward();
                break;
            case Script.CloseAlone: fake.Open(); fake.Close(); break;
            case Script.ShowFails509: fake.FailShow(AdError.NoFill); break;
            case Script.ShowFails520: fake.FailShow(AdError.LoadFailed); break;
        }
        // Covers the frame in which the close is noticed, the extra frame for a late reward and
        // one to spare.
        content.Host.Step(3);

        Assert.False(routine.IsRunning);
        Assert.False(ads.ShowingVideo);
        // Comparing the full list proves that one callback ran and not both, and that it ran after
        // the after event.
        Assert.Equal(rewarded
            ? new[] { "before", "after", "success", "success event Unknown" }
            : new[] { "before", "after", "failure" }, seen);
        Assert.Equal(fillAfter, ads.VRAvailable);
    }

    [Fact]
    public void ASecondVideoAskedForInTheSameFrameEndsAtOnceAndLeavesTheFirstPlaying()
    {
        var fake = UseFake();
        fake.Fill(true);
        var first = Show();
        var second = ads.StartRoutine(ads.ShowVideo(() => seen.Add("second success"), () => seen.Add("second failure")));
        // The second routine is over before any step, having found the first video still showing.
        Assert.False(second.IsRunning);
        Assert.Equal(1, fake.Shows);
        // The second gets its failure at once; the sound and the flag stay with the first.
        Assert.Equal(new[] { "before", "second failure" }, seen);
        Assert.True(ads.ShowingVideo);
        content.Host.Step();
        fake.Open();
        fake.Reward();
        fake.Close();
        content.Host.Step(3);
        Assert.False(first.IsRunning);
        // Skips the first two entries, checked above; what remains belongs to the first video
        // alone.
        Assert.Equal(new[] { "after", "success", "success event Unknown" }, seen.Skip(2));
    }

    [Fact]
    public void AnOfflineDeviceHasNoVideoWhateverTheNetworkSaid()
    {
        var fake = UseFake();
        fake.Fill(true);
        // The fake network still reports a video, so the refusal can come from the device's
        // reachability alone.
        Device.InternetReachability = NetworkReachability.NotReachable;
        Assert.False(ads.VRAvailable);
        Show();
        Assert.Equal(0, fake.Shows);
        Assert.Equal(new[] { "before", "after", "failure" }, seen);
        Device.InternetReachability = NetworkReachability.ReachableViaCarrier;
        // Availability returns without another Fill, so being offline hides the network's last
        // answer without erasing it.
        Assert.True(ads.VRAvailable);
    }

    [Fact]
    public void ACallbackThatThrowsStillEndsTheVideo()
    {
        var fake = UseFake();
        fake.Fill(true);
        // The success callback throws and the failure callback is null; the routine must still
        // clear the showing flag and raise its success event.
        var routine = ads.StartRoutine(ads.ShowVideo(() => throw new InvalidOperationException("boom"), null));
        content.Host.Step();
        fake.Open();
        fake.Reward();
        fake.Close();
        content.Host.Step(3);
        Assert.False(routine.IsRunning);
        Assert.False(ads.ShowingVideo);
        Assert.Contains("success event Unknown", seen);
        Assert.Contains(log, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void TheLogLinesNameTheLocalNetwork()
    {
        var fake = UseFake();
        fake.Fill(true);
        Show();
        content.Host.Step();
        fake.Open();
        fake.Reward();
        fake.Close();
        content.Host.Step(3);
        // Only the beginnings are compared, because some lines carry further details. Their order
        // follows the fake's events, with the reward and the end before the close.
        string[] expected =
        {
            "LocalAds Video availability changed. Available: True", "LocalAds Video Ad Opened", "LocalAds Video Start",
            "LocalAds Video Ad Rewarded: ", "LocalAds Video End: ", "LocalAds Video Ad Closed",
        };
        var lines = log.Select(e => e.Message).Where(m => m.StartsWith("LocalAds Video", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected.Length, lines.Count);
        for (int i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], lines[i]);
    }

    [Fact]
    public void PauseReachesTheNetwork()
    {
        var fake = UseFake();
        content.Host.Pause(true);
        content.Host.Pause(false);
        // The filter leaves out the calls made while the provider started, which are recorded in
        // the same list.
        Assert.Equal(new[] { "pause True", "pause False" }, fake.Calls.Where(c => c.StartsWith("pause")));
    }

    [Fact]
    public void ASecondStartInitialisesAgainButMakesNoSecondEventsObject()
    {
        content.Host.Step();
        var second = new LocalAdProvider();
        second.StartProvider();
        Assert.True(second.Initialized);
        Assert.Single(Scenes.FindObjectsOfType<LocalAdEvents>());
        // One line comes from the component's own start and one from the second provider, while
        // both share a single events object.
        Assert.Equal(2, log.Count(e => e.Message.StartsWith("LocalAds started", StringComparison.Ordinal)));
    }
}
