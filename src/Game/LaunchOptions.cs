/*
 * Turns the argument array into one options object in a single left-to-right pass, starting from
 * the field defaults. Parsing stops at the first bad argument and returns null with an error text.
 * A help request also returns null but with an empty error, which is how Program.Main tells the
 * two apart and picks the exit code.
 */
using System.Globalization;

/// <summary>The command line of the executable.</summary>
public sealed class LaunchOptions
{
    public string? DataDir;
    public string? Language;
    public bool Headless;
    public double Seconds = 10;
    public string? ScreenshotFile;
    public int Frames = 120;
    public string? LaunchLink;
    public int Width = 1280, Height = 720;
    public string[]? SimArgs;

    public const string Usage =
        "Usage: dinorama [--data-dir DIR] [--language NAME] [--size WxH]\n" +
        "                [--headless --seconds N] [--screenshot FILE --frames N] [tarngame://CODE]\n" +
        "       dinorama sim greedy|session [options]";

    /// <summary>Parses the arguments; gives null and an error text for anything it does not understand.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the value taken is not parsed again as an option.
            // At the end of the array it gives null, which the callers turn into their error.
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
                    // The invariant culture makes 2.5 read the same under every system locale; a
                    // missing value is null and fails TryParse.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out o.Seconds) || o.Seconds < 0) { error = "--seconds needs a number of seconds"; return null; }
                    break;
                case "--screenshot": o.ScreenshotFile = Next(); if (string.IsNullOrEmpty(o.ScreenshotFile)) { error = "--screenshot needs a file"; return null; } break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.Frames) || o.Frames < 1) { error = "--frames needs a positive count"; return null; }
                    break;
                case "--size":
                {
                    // 1280x720 splits into two parts; 800x600x2 gives three and is refused.
                    var s = Next()?.Split('x');
                    if (s == null || s.Length != 2 || !int.TryParse(s[0], out o.Width) || !int.TryParse(s[1], out o.Height) || o.Width < 200 || o.Height < 200)
                    { error = "--size needs WIDTHxHEIGHT (at least 200x200)"; return null; }
                    break;
                }
                // Recognised only as the first argument, with the rest kept unparsed: "sim greedy"
                // gives SimArgs the single entry "greedy". Later on the line the word reaches the
                // default case and is an error.
                case "sim" when i == 0:
                    o.SimArgs = args[1..];
                    return o;
                case "-h" or "--help":
                    error = "";
                    return null;
                default:
                    // Any scheme is accepted, but only one link: a second falls through to the
                    // error.
                    if (a.Contains("://", StringComparison.Ordinal) && o.LaunchLink == null) { o.LaunchLink = a; break; }
                    error = "Unknown argument: " + a;
                    return null;
            }
        }
        return o;
    }
}
