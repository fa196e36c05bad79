using System.Globalization;

/// <summary>The command line of the executable.</summary>
public sealed class LaunchOptions
{
    public const string LinkScheme = "tarngame://";

    /// <summary>The longest window side: the X protocol carries sizes in 16 bits, and a window past it fails in X errors.</summary>
    public const int MaxWindowSide = 65535;

    /// <summary>How much of an outside value (a link, an argument) a message repeats.</summary>
    public const int MaxLoggedLink = 200;

    public string? DataDir;
    public string? Language;
    public bool Headless;
    public double Seconds = 10;
    public string? ScreenshotFile;
    public int Frames = 120;
    public string? LaunchLink;
    public int Width = 1280, Height = 720;
    /// <summary>How the local ad network's videos go, over its "ads.json"; none keeps the file's.</summary>
    public Dinorama.Platform.Ads.LocalAdOutcome? Ads;
    /// <summary>A balance simulator's run in place of the game.</summary>
    public SimOptions? Sim;
    /// <summary>The developer aids: guide lines, wake logs and the button map.</summary>
    public bool Dev;
    /// <summary>The trailer helper's total real seconds, initial speed and acceleration.</summary>
    public (float TotalTime, float InitialSpeed, float Acceleration)? Trailer;
    /// <summary>How the simulated store's purchases go, over its "store.json"; none keeps the file's.</summary>
    public Dinorama.Platform.Store.StoreOutcome? Store;
    /// <summary>The folder standing for the cloud, over "services.json".</summary>
    public string? CloudDir;

    public const string Usage =
        "Usage: dinorama [--data-dir DIR] [--language NAME] [--size WxH]\n" +
        "                [--headless --seconds N] [--screenshot FILE --frames N]\n" +
        "                [--ads watch|no-fill|show-fail|close-early] [--dev] [--trailer T,I,A]\n" +
        "                [--store ask|buy|cancel|fail|init-fail] [--cloud-dir DIR] [tarngame://CODE]\n" +
        "       dinorama code-server --dir DIR [--port N]\n" +
        SimOptions.Usage;

    /// <summary>Parses the arguments; gives null and an error text for anything it does not understand.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = Next(); if (string.IsNullOrEmpty(o.DataDir)) { error = "--data-dir needs a folder"; return null; } break;
                case "--language": o.Language = Next(); if (string.IsNullOrEmpty(o.Language)) { error = "--language needs a name"; return null; } break;
                case "--headless": o.Headless = true; break;
                case "--seconds":
                    // NaN and infinities parse as numbers but no run can last them; a run of no time plays nothing.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out o.Seconds) || !double.IsFinite(o.Seconds) || o.Seconds <= 0)
                    { error = "--seconds needs a finite number of seconds, more than 0"; return null; }
                    break;
                case "--screenshot": o.ScreenshotFile = Next(); if (string.IsNullOrEmpty(o.ScreenshotFile)) { error = "--screenshot needs a file"; return null; } break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.Frames) || o.Frames < 1) { error = "--frames needs a positive count"; return null; }
                    break;
                case "--size":
                {
                    var s = Next()?.Split('x');
                    if (s == null || s.Length != 2
                        || !int.TryParse(s[0], NumberStyles.None, CultureInfo.InvariantCulture, out o.Width)
                        || !int.TryParse(s[1], NumberStyles.None, CultureInfo.InvariantCulture, out o.Height)
                        || o.Width < 200 || o.Height < 200 || o.Width > MaxWindowSide || o.Height > MaxWindowSide)
                    { error = $"--size needs WIDTHxHEIGHT (at least 200x200, at most {MaxWindowSide}x{MaxWindowSide})"; return null; }
                    break;
                }
                case "--cloud-dir": o.CloudDir = Next(); if (string.IsNullOrEmpty(o.CloudDir)) { error = "--cloud-dir needs a folder"; return null; } break;
                case "--ads":
                    if (!Dinorama.Platform.Ads.LocalAdSettings.TryParseOutcome(Next(), out var ads))
                    { error = "--ads needs one of watch, no-fill, show-fail, close-early"; return null; }
                    o.Ads = ads;
                    break;
                case "--dev": o.Dev = true; break;
                case "--trailer":
                {
                    var t = Next()?.Split(',');
                    float[] v = new float[3];
                    if (t == null || t.Length != 3
                        || !t.Select((x, k) => float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out v[k]) && float.IsFinite(v[k])).All(ok => ok)
                        || v[0] < 0)
                    { error = "--trailer needs TOTAL,INITIAL,ACCELERATION (seconds of real time, a speed and its growth a second)"; return null; }
                    o.Trailer = (v[0], v[1], v[2]);
                    break;
                }
                case "--store":
                    if (!Dinorama.Platform.Store.SimulatedStoreSettings.TryParseOutcome(Next(), out var store))
                    { error = "--store needs one of ask, buy, cancel, fail, init-fail"; return null; }
                    o.Store = store;
                    break;
                case "sim":
                    // The rest of the line is the simulator's.
                    if (i != 0) { error = "sim must come first"; return null; }
                    o.Sim = SimOptions.Parse(args.AsSpan(1), out error);
                    return o.Sim == null ? null : o;
                case "-h" or "--help":
                    error = "";
                    return null;
                default:
                    if (a.StartsWith(LinkScheme, StringComparison.OrdinalIgnoreCase))
                    {
                        if (o.LaunchLink != null) { error = "Only one launch link is taken per run; refused the second one: " + Shown(a); return null; }
                        o.LaunchLink = a;
                        break;
                    }
                    error = a.Contains("://", StringComparison.Ordinal)
                        ? "Only " + LinkScheme + " launch links are taken; refused: " + Shown(a)
                        : "Unknown argument: " + Shown(a);
                    return null;
            }
        }
        return o;
    }

    /// <summary>An argument as a message repeats it: on one line, without terminal escapes, cut when very long.</summary>
    static string Shown(string argument) => Dinorama.Engine.Log.Cut(argument, MaxLoggedLink);

    /// <summary>
    /// The language of the given name among those with a table, letter case aside; English with a warning
    /// text when none matches.
    /// </summary>
    public static string ResolveLanguage(string? asked, IReadOnlyList<string> languages, string fallback, out string? warning)
    {
        warning = null;
        if (string.IsNullOrEmpty(asked)) return fallback;
        foreach (var name in languages)
            if (string.Equals(name, asked, StringComparison.Ordinal)) return name;
        foreach (var name in languages)
            if (string.Equals(name, asked, StringComparison.OrdinalIgnoreCase)) return name;
        warning = $"There is no language '{asked}' (there are {string.Join(", ", languages)}); starting in {fallback}";
        return fallback;
    }
}
