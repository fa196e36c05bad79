/*
 * Turns parsed options into one simulator run and a process exit code. Run loads the settings,
 * claims an empty scratch folder as the data path, opens the log there and checks the game content
 * before it calls Simulate. Simulate then seeds the random numbers, sets the hooks the simulators
 * read, runs the one that fits the settings object, writes the requested files and prints the
 * summary. The order matters because the data path, log, seed and hooks are static state that the
 * economy code reads during the run. Failures handled here become one line on the error stream and
 * a nonzero code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Dinorama.Engine;

namespace Dinorama.DevTools;

/// <summary>
/// `dinorama sim greedy|session`: runs a balance simulator headless on a scratch data folder (never the
/// player's), with progress on the error stream and a summary on the output stream.
/// </summary>
public static class SimCommand
{
    public const int ExitDone = 0;
    public const int ExitBadInput = 2;
    public const int ExitCannotWrite = 3;

    /// <summary>
    /// Fields are included because the settings and timeline types keep their data in public
    /// fields, which the serializer skips by default.
    /// </summary>
    static readonly JsonSerializerOptions json = CreateJson();

    static JsonSerializerOptions CreateJson()
    {
        var o = new JsonSerializerOptions { IncludeFields = true, WriteIndented = true };
        o.Converters.Add(new JsonStringEnumConverter());
        return o;
    }

    /// <summary>A run's result as the command writes it; the tools library's loader reads it back.</summary>
    internal static string ToJson(object result) => JsonSerializer.Serialize(result, result.GetType(), json);

    /// <summary>
    /// Settings are checked before a scratch folder is made or claimed, so bad input leaves nothing
    /// behind. Content problems share the exit code of an unwritable folder or file.
    /// </summary>
    public static int Run(SimOptions options)
    {
        object? settings;
        if (options.SettingsFile is { } file)
        {
            string text;
            try { text = File.ReadAllText(file); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return Bad("The settings file " + file + " cannot be read: " + ex.Message);
            }
            string? error;
            // From here on the type of this object, not the simulator's name, decides which
            // simulator runs.
            settings = options.Simulator == "greedy"
                ? SimSettingsFile.Read<IncrementalSimulator.Settings>(text, out error)
                : SimSettingsFile.Read<NewIncrementalSimulator.Settings>(text, out error);
            if (settings == null) return Bad(file + ": " + error);
        }
        else settings = options.Simulator == "greedy" ? new IncrementalSimulator.Settings() : new NewIncrementalSimulator.Settings();
        // A step of nothing never ends.
        if (settings is IncrementalSimulator.Settings { Step.Ticks: <= 0 }) return Bad("The setting Step must be longer than 0");

        string scratch;
        if (options.ScratchDir is { } asked)
        {
            // A file of that name is refused outright, a folder only when it has entries; a name
            // that does not exist passes.
            if (File.Exists(asked) || Directory.Exists(asked) && Directory.EnumerateFileSystemEntries(asked).Any())
                return Bad("--scratch must name an empty or absent folder: " + asked);
            scratch = asked;
        }
        else
        {
            // Nothing here deletes this folder after the run; the summary prints its path so the
            // save and log can be inspected.
            try { scratch = Directory.CreateTempSubdirectory("dinorama-sim-").FullName; }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return CannotWrite("No scratch folder could be made: " + ex.Message);
            }
        }
        // Before anything reads a save or the preferences: the run's data folder is the scratch one.
        // Held like a game's: a second run on the same scratch folder refuses instead of mixing saves.
        if (!AppPaths.TryClaimDataPath(scratch, out var held, out var problem)) return CannotWrite(problem!);
        // Keeps the claim until Run returns, which is after the finally block has closed the log
        // in that folder.
        using var heldScratch = held;
        // Takes the path as AppPaths now spells it. OnScratchSave compares the two strings
        // exactly, so a relative path kept from the command line could fail to match and the
        // session simulator would refuse to run.
        scratch = AppPaths.DataPath;
        Log.Console = false;
        Log.OpenFile(scratch);
        try
        {
            var problems = ContentCheck.Problems(Assets.DataFolder);
            if (problems.Count > 0) return CannotWrite(ContentCheck.Summary(problems));
            return Simulate(options, settings, scratch);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    static int Simulate(SimOptions options, object settings, string scratch)
    {
        // Seeded before the simulator draws anything, so UFO waits and rewards repeat for the same
        // seed and settings.
        Rng.Seed(options.Seed);
        // Read through a delegate at each call, so a multiplier that the session simulator adds in
        // the middle of a run counts from then on.
        EconomySettings.BoughtMultiplier = () => SaveManager.Current.Multiplier;
        // The session simulator clears the save only if this gives true. It is evaluated when
        // asked, so a data path changed in the meantime gives false.
        NewIncrementalSimulator.OnScratchSave = () => string.Equals(AppPaths.DataPath, scratch, StringComparison.Ordinal);

        var milestones = new SimMilestones();
        var run = new SimulationRun();
        var real = Stopwatch.StartNew();
        var total = settings is IncrementalSimulator.Settings g ? g.Duration : ((NewIncrementalSimulator.Settings)settings).totalDuration;
        // Starting at -1 lets the first step report at once: 0 - (-1) is 1, above the 0.5 second
        // limit.
        double lastProgress = -1;
        run.OnStep = r =>
        {
            // Comes before the early return, so milestones are recorded on quiet runs and on steps
            // that print no progress.
            milestones.Observe(r);
            if (options.Quiet || real.Elapsed.TotalSeconds - lastProgress < 0.5) return;
            lastProgress = real.Elapsed.TotalSeconds;
            Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "day {0:0.0} of {1:0.0}, stage {2}, {3} purchases, {4:0.0} s",
                r.Time.TotalDays, total.TotalDays, r.Stage + 1, r.Purchases, real.Elapsed.TotalSeconds));
        };

        // The session simulator gives null when it refuses to run; an empty timeline stands in so
        // that there is still something to serialise.
        object result = settings is IncrementalSimulator.Settings greedy
            ? IncrementalSimulator.Simulate(greedy, run)
            : (object?)NewIncrementalSimulator.Simulate((NewIncrementalSimulator.Settings)settings, run) ?? new NewIncrementalSimulator.StatesData();

        // Write gives null on success, so the pattern matches only a failure, which ends the
        // command before the events file and the summary.
        if (options.OutFile is { } outFile && Write(outFile, () => File.WriteAllText(outFile, ToJson(result))) is { } outFailed)
            return outFailed;
        if (options.EventsFile is { } eventsFile && Write(eventsFile, () => EventRecorder.Serialize(eventsFile)) is { } eventsFailed)
            return eventsFailed;

        var outText = Console.Out;
        outText.WriteLine(options.Simulator + " simulation, seed " + options.Seed + ", " + SimMilestones.Text(run.Time) + " simulated in "
            + real.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s; scratch data folder " + scratch);
        outText.WriteLine("steps " + run.Steps + ", purchases " + run.Purchases + ", prestiges " + run.Prestiges + ", session ends "
            + run.SessionEnds + ", look-ahead copies " + run.LookAheads);
        // The first entry is the first age, open from the start, so its time would say nothing.
        foreach (var (name, time) in milestones.Reached.Skip(1))
            outText.WriteLine(name + ": " + (time is { } t ? SimMilestones.Text(t) : "not reached"));
        return ExitDone;
    }

    /// <summary>
    /// Creates the missing parent folders, then runs the action. Gives null on success and an exit
    /// code for the listed exceptions; other exceptions pass through to the caller.
    /// </summary>
    static int? Write(string path, Action write)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            write();
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return CannotWrite(path + " cannot be written: " + ex.Message);
        }
    }

    static int Bad(string line)
    {
        Console.Error.WriteLine(line);
        return ExitBadInput;
    }

    static int CannotWrite(string line)
    {
        Console.Error.WriteLine(line);
        return ExitCannotWrite;
    }
}
