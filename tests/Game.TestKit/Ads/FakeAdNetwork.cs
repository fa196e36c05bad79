/*
 * Stands in for an ad network: calls from the game are only noted in Calls, in order, and cause no
 * event by themselves. The test plays the network's part through Fill, Open, Reward, Close and
 * FailShow, whose handlers run before the call returns.
 */
using Dinorama.Platform.Ads;

namespace GameTests.Ads;

/// <summary>An ad network the test drives by hand: it records the calls and raises the events when told.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public event Action? VideoOpened;
    public event Action? VideoStarted;
    public event Action<string>? VideoRewarded;
    public event Action? VideoEnded;
    public event Action? VideoClosed;
    public event Action<bool>? AvailabilityChanged;
    public event Action<AdError>? VideoShowFailed;

    public readonly List<string> Calls = new();
    /// <summary>
    /// Counts entries that are exactly "show", the text ShowRewardedVideo adds, so the two must
    /// change together.
    /// </summary>
    public int Shows => Calls.Count(c => c == "show");

    public void Init(string appKey, params string[] adUnits) => Calls.Add("init " + appKey + " " + string.Join(",", adUnits));
    public void ValidateIntegration() => Calls.Add("validate");
    public void ShowRewardedVideo() => Calls.Add("show");
    public void OnApplicationPause(bool paused) => Calls.Add("pause " + paused);

    public void Fill(bool available) => AvailabilityChanged?.Invoke(available);
    public void Open() { VideoOpened?.Invoke(); VideoStarted?.Invoke(); }
    /// <summary>
    /// Raises the reward before the end of the video; Close is left to the test.
    /// </summary>
    public void Reward() { VideoRewarded?.Invoke("DefaultRewardedVideo"); VideoEnded?.Invoke(); }
    public void Close() => VideoClosed?.Invoke();
    public void FailShow(int code) => VideoShowFailed?.Invoke(new AdError(code, "test failure " + code));
}
