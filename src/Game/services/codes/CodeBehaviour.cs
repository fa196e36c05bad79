using System.Collections;
using Dinorama.Engine;
using Dinorama.Platform.Services;

namespace Dinorama.Services;

/// <summary>
/// Handles the app's own links: "tarngame://savegames/ID" downloads a save from the code server and, once the
/// player agrees, installs it and quits; "tarngame://CODE" redeems a promo code for diamonds and prestige
/// points. The launch link is read once the game is ready (and half a second more) and again on every resume
/// and focus; each distinct link is handled once a run. Codes and ids are checked before any request, go into
/// the address as one segment, and are masked in the log.
/// </summary>
public sealed class CodeBehaviour : SingletonBehaviour<CodeBehaviour>
{
    public const string protocol = "tarngame://";
    public const string SaveGamesPath = "savegames/";
    public const string RedeemPath = "redeem/";
    public const int MaxCodeBytes = 4 * 1024;
    public const int MaxKeyLength = 64;

    /// <summary>The code server's base address, ending with "/".</summary>
    public string host = ServicesSettings.DefaultCodeServer;
    public string baseUrl => host + RedeemPath;

    /// <summary>The links already handled in this run.</summary>
    static readonly List<string> processedUrls = new();
    static CodeBehaviour() => EngineLoop.ResetHooks += () => { processedUrls.Clear(); Timeout = Http.DefaultTimeout; ReadLaunchLink = FromLaunchLink; };

    /// <summary>How long a request may take; tests shorten it.</summary>
    public static TimeSpan Timeout = Http.DefaultTimeout;

    /// <summary>Where the launch link comes from (the desktop's command line); tests may change it.</summary>
    public static Func<string?> ReadLaunchLink = FromLaunchLink;
    static string? FromLaunchLink() => LaunchLink.Current;

    public static IReadOnlyList<string> ProcessedUrls => processedUrls;

    bool started;

    protected override void Awake()
    {
        base.Awake();
        host = LocalServices.Settings.CodeServer;
    }

    protected override void OnEnable() => StartRoutine(ReadWhenReady());

    IEnumerator ReadWhenReady()
    {
        yield return Wait.Until(() => Game.HasInstance && Game.Instance.Ready);
        yield return Wait.Seconds(0.5f);
        started = true;
        GetLinkAndroid();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && started) GetLinkAndroid();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && started) GetLinkAndroid();
    }

    /// <summary>Reads the launch link and handles it unless it was handled already.</summary>
    public void GetLinkAndroid()
    {
        string? link;
        try
        {
            link = ReadLaunchLink();
        }
        catch (Exception)
        {
            return;
        }
        if (string.IsNullOrEmpty(link) || processedUrls.Contains(link)) return;
        Log.Info("Deep Link Android: " + MaskLink(link));
        // Recorded first: a request that fails is not made again in this run.
        processedUrls.Add(link);
        ProcessUrl(link);
    }

    public void GetLink() => GetLinkAndroid();

    public void ProcessUrl(string url)
    {
        if (!url.StartsWith(protocol, StringComparison.OrdinalIgnoreCase)) return;
        var rest = url[protocol.Length..];
        if (rest.StartsWith(SaveGamesPath, StringComparison.Ordinal)) StartRoutine(DownloadSave(rest[SaveGamesPath.Length..]));
        else StartRoutine(ProcessKey(rest));
    }

    /// <summary>Redeems a code without a link.</summary>
    public void GetCode(string key) => StartRoutine(ProcessKey(key));

    IEnumerator ProcessKey(string key)
    {
        var url = Address(RedeemPath, key, "code");
        if (url == null) yield break;
        var request = Http.Get(url, Timeout, MaxCodeBytes);
        yield return Wait.Until(() => request.Done);
        if (!request.Succeeded)
        {
            Log.Warning("Error processing code: " + request.Error);
            ServiceNotice.Show("CodeFailed");
            yield break;
        }
        Log.Info("Applying code " + Mask(key));
        var result = new CodeResult(request.Text);
        if (!result.Read) ServiceNotice.Show("CodeEmpty");
        result.Apply();
    }

    IEnumerator DownloadSave(string id)
    {
        var url = Address(SaveGamesPath, id, "save id");
        if (url == null) yield break;
        var request = Http.Get(url, Timeout, SaveManager.BufferSize);
        yield return Wait.Until(() => request.Done);
        if (!request.Succeeded)
        {
            Log.Warning("Error downloading the save " + Mask(id) + ": " + request.Error);
            ServiceNotice.Show("SaveLinkFailed");
            yield break;
        }
        // Only a file the local load would take is offered: anything else is no save of this game.
        var downloaded = SaveManager.ReadFile(request.Bytes);
        if (downloaded == null)
        {
            Log.Warning("The save " + Mask(id) + " did not read as a save game; nothing was installed");
            ServiceNotice.Show("SaveLinkUnreadable");
            yield break;
        }
        Log.Info("Downloaded the save " + Mask(id) + "; asking before it replaces this one");
        SaveLinkQuestion.Ask(SaveManager.Current, downloaded, () => InstallSave(downloaded), () => Log.Info("Kept the save on this device"));
    }

    /// <summary>
    /// Keeps the main file as "_transfer", stops the driver's saving, installs the save with the larger play
    /// time, saves and quits without the pause-save (which would write the live economy over it).
    /// </summary>
    public static void InstallSave(SaveGame downloaded)
    {
        var main = SaveManager.SaveGamePath;
        var kept = main + "_transfer";
        try
        {
            if (SaveManager.Files.Exists(main)) SaveManager.Files.Copy(main, kept);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The save on this device could not be kept as " + kept + ": " + ex.Message + "; the link's save is not installed");
            ServiceNotice.Show("SaveLinkFailed");
            return;
        }
        if (Game.HasInstance) Game.Instance.Ready = false;
        double played = SaveManager.Current.PlayTime;
        if (played > downloaded.PlayTime) downloaded.PlayTime = played;
        SaveManager.Current = downloaded;
        SaveManager.Save(true);
        Log.Info("Installed the save from the link (the previous one is kept as " + kept + "); quitting");
        App.Quit(pauseFirst: false);
    }

    /// <summary>
    /// The request address for a code or save id, or none (logged and told) when the key is not 1 to 64
    /// letters, digits, '-' or '_', or the address would be anything but the base, the path and that segment.
    /// </summary>
    string? Address(string path, string key, string what)
    {
        if (!IsValidKey(key))
        {
            Log.Warning("Refused the link's " + what + " " + Mask(key) + ": it must be 1 to " + MaxKeyLength + " letters, digits, '-' or '_'");
            ServiceNotice.Show(path == RedeemPath ? "CodeRefused" : "SaveLinkFailed");
            return null;
        }
        if (!ServicesSettings.TryCodeServer(host, out var server))
        {
            Log.Warning("The code server address is not https, or http to this machine; no request is made");
            ServiceNotice.Show(path == RedeemPath ? "CodeFailed" : "SaveLinkFailed");
            return null;
        }
        var url = server + path + Uri.EscapeDataString(key);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.AbsoluteUri != new Uri(server + path).AbsoluteUri + key)
        {
            Log.Warning("Refused the link's " + what + " " + Mask(key) + ": it does not form a single address");
            ServiceNotice.Show(path == RedeemPath ? "CodeRefused" : "SaveLinkFailed");
            return null;
        }
        return uri.AbsoluteUri;
    }

    public static bool IsValidKey(string key)
    {
        if (key.Length is 0 or > MaxKeyLength) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;
        return true;
    }

    /// <summary>A code or id as the log shows it: its first two characters, the rest hidden.</summary>
    public static string Mask(string key) => (key.Length > 4 ? key[..2] : "") + "****";

    public static string MaskLink(string link)
    {
        if (!link.StartsWith(protocol, StringComparison.OrdinalIgnoreCase)) return Mask(link);
        var rest = link[protocol.Length..];
        return protocol + (rest.StartsWith(SaveGamesPath, StringComparison.Ordinal) ? SaveGamesPath + Mask(rest[SaveGamesPath.Length..]) : Mask(rest));
    }
}
