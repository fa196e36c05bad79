/*
 * Turns the arguments after "sim" into the fields that SimCommand.Run reads. The simulator's name
 * must come first; the flags follow in any order, and a repeated flag keeps its last value.
 * Parsing stops at the first problem and gives null with a message, so a half-filled object never
 * reaches the caller.
 */
using System.Globalization;

namespace Dinorama.DevTools;

/// <summary>The command line of `sim`: which simulator and the files and folder it uses.</summary>
public sealed class SimOptions
{
    public const string Usage =
        "       dinorama sim greedy|session [--settings FILE.json] [--out FILE.json] [--events FILE]\n" +
        "                [--seed N] [--scratch DIR] [--quiet]";

    /// <summary>"greedy" or "session".</summary>
    public string Simulator = "";
    public string? SettingsFile;
    public string? OutFile;
    public string? EventsFile;
    /// <summary>
    /// Fixed rather than random, so runs without --seed repeat the same draws.
    /// </summary>
    public int Seed = 1;
    public string? ScratchDir;
    public bool Quiet;

    /// <summary>Parses what follows "sim"; gives null and an error text for anything it does not understand.</summary>
    public static SimOptions? Parse(ReadOnlySpan<string> args, out string? error)
    {
        error = null;
        var o = new SimOptions();
        if (args.Length == 0 || args[0] is not ("greedy" or "session"))
        {
            error = "sim needs a simulator: greedy or session";
            return null;
        }
        o.Simulator = args[0];
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            // Looked up before it is known whether the flag takes a value; null when the flag is
            // the last argument.
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            bool taken = true;
            switch (a)
            {
                case "--settings": o.SettingsFile = next; break;
                case "--out": o.OutFile = next; break;
                case "--events": o.EventsFile = next; break;
                case "--scratch": o.ScratchDir = next; break;
                case "--seed":
                    // A missing value also fails to parse, so it gets this message and not the
                    // general one below.
                    if (!int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out o.Seed)) { error = "--seed needs a whole number"; return null; }
                    break;
                case "--quiet": o.Quiet = true; taken = false; break;
                default:
                    error = "Unknown argument to sim: " + a;
                    return null;
            }
            if (!taken) continue;
            // Checked after the field was set, which does no harm because the object is dropped on
            // an error.
            if (string.IsNullOrEmpty(next)) { error = a + " needs a value"; return null; }
            // Steps over the value just used: with "--seed 7" at positions 1 and 2, the loop goes
            // on at 3.
            i++;
        }
        return o;
    }
}
