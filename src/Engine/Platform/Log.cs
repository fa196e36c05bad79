using System.Diagnostics;
using System.Text;

namespace Dinorama.Engine;

/// <summary>
/// The one diagnostic log. Lines go to the console, to a log file in the data folder and to any
/// subscriber of <see cref="MessageReceived"/> (the crash reporter forwards them from there).
/// </summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message, string StackTrace);

    /// <summary>Raised on the thread that logged, for every line (level, message, stack).</summary>
    public static event Action<LogLevel, string, string>? MessageReceived;

    /// <summary>Receives every exception the frame loop contained (the crash reporter listens).</summary>
    public static event Action<Exception>? ExceptionContained;

    public static bool Console { get; set; } = true;

    /// <summary>The longest line the log writes; a longer message is cut (stacks are not).</summary>
    public const int MaxLineLength = 4000;

    static readonly object gate = new();
    static Stream? file;
    static List<Entry>? capture;
    static int dropped;
    static bool dropReported;
    static readonly UTF8Encoding utf8 = new(false);

    /// <summary>Opens the log file at a path for writing (tests stand in a disk that fills).</summary>
    public static Func<string, Stream> FileOpener { get; set; } = DefaultOpener;

    static Stream DefaultOpener(string path)
        // Unbuffered: a write that fails leaves nothing behind to fail again at the next line.
        => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 0);

    /// <summary>Lines the log file could not take in this run (a full disk); the game goes on without them.</summary>
    public static int DroppedLines { get { lock (gate) return dropped; } }

    public static void Info(string message) => Write(LogLevel.Info, message, "");
    public static void Warning(string message) => Write(LogLevel.Warning, message, "");
    public static void Error(string message) => Write(LogLevel.Error, message, new StackTrace(1, false).ToString());

    /// <summary>Logs an exception that was caught by the engine at error level with its stack.</summary>
    public static void Exception(Exception ex, string? context = null)
    {
        var message = context == null ? $"{ex.GetType().Name}: {ex.Message}" : $"{context}: {ex.GetType().Name}: {ex.Message}";
        Write(LogLevel.Error, message, ex.StackTrace ?? "");
        try { ExceptionContained?.Invoke(ex); }
        catch (System.Exception sinkFailure) { WriteRaw(LogLevel.Error, "Crash sink failed: " + sinkFailure.Message, ""); }
    }

    public static void Write(LogLevel level, string message, string stackTrace)
    {
        WriteRaw(level, message, stackTrace);
        var handlers = MessageReceived;
        if (handlers == null) return;
        foreach (Action<LogLevel, string, string> h in handlers.GetInvocationList())
        {
            try { h(level, message, stackTrace); }
            catch (System.Exception ex) { WriteRaw(LogLevel.Error, "Log handler failed: " + ex.Message, ex.StackTrace ?? ""); }
        }
    }

    static void WriteRaw(LogLevel level, string message, string stackTrace)
    {
        lock (gate)
        {
            capture?.Add(new Entry(level, message, stackTrace));
            // Outside text (a launch link, a file name) must not forge lines or reach the terminal as escapes.
            var line = $"[{level}] {Cut(message, MaxLineLength)}";
            if (Console)
            {
                try
                {
                    if (level == LogLevel.Info) System.Console.Out.WriteLine(line);
                    else System.Console.Error.WriteLine(line);
                }
                catch (IOException) { }
            }
            if (file != null)
            {
                var text = level == LogLevel.Error && stackTrace.Length > 0 ? line + "\n" + stackTrace + "\n" : line + "\n";
                // Every line goes through at once: a killed game keeps what it logged up to the kill.
                // Whatever the file does, the caller (often a failing save reporting itself) goes on.
                try { file.Write(utf8.GetBytes(text)); }
                catch (System.Exception ex) { Dropped(ex); }
            }
        }
    }

    /// <summary>A line the file did not take is dropped and counted; the first drop of a run is told once on the error stream.</summary>
    static void Dropped(System.Exception ex)
    {
        dropped++;
        if (dropReported) return;
        dropReported = true;
        try { System.Console.Error.WriteLine("[Warning] The log file could not be written (" + Escape(ex.Message) + "); lines it does not take are dropped"); }
        catch (IOException) { }
    }

    /// <summary>
    /// The text with every control character written out (a line break as \n, others as \u00XX), so that it
    /// stays on one line and cannot steer a terminal.
    /// </summary>
    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !IsControl(text[first])) first++;
        if (first == text.Length) return text;
        var b = new StringBuilder(text.Length + 16);
        b.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!IsControl(c)) { b.Append(c); continue; }
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                default: b.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
        return b.ToString();
    }

    /// <summary>Escaped as <see cref="Escape"/>, and cut to the given length with a note of what was left out.</summary>
    public static string Cut(string text, int maxLength)
    {
        var escaped = Escape(text);
        if (escaped.Length <= maxLength) return escaped;
        int keep = Math.Max(0, maxLength);
        // A cut between the halves of a surrogate pair would leave half a character.
        if (keep > 0 && char.IsHighSurrogate(escaped[keep - 1])) keep--;
        return escaped[..keep] + "... (" + (escaped.Length - keep) + " more characters)";
    }

    // Tabs stay; the C0 and C1 controls and DEL go (C1 holds the single-character terminal escapes).
    static bool IsControl(char c) => (c < ' ' && c != '\t') || (c >= '\u007f' && c <= '\u009f');

    /// <summary>Starts writing to a log file in the given folder; the previous run's file is kept beside it.</summary>
    public static void OpenFile(string folder)
    {
        lock (gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                var path = System.IO.Path.Combine(folder, "dinorama.log");
                if (File.Exists(path)) File.Copy(path, System.IO.Path.Combine(folder, "dinorama-previous.log"), true);
                file = FileOpener(path);
                dropped = 0;
                dropReported = false;
            }
            catch (System.Exception ex)
            {
                file = null;
                try { System.Console.Error.WriteLine("[Warning] Could not open the log file: " + Escape(ex.Message)); }
                catch (IOException) { }
            }
        }
    }

    /// <summary>Lines are written through as they come; kept for callers that mark a point (pause, quit).</summary>
    public static void Flush()
    {
        lock (gate)
        {
            try { file?.Flush(); }
            catch (System.Exception ex) { Dropped(ex); }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (System.Exception ex) { Dropped(ex); }
            file = null;
        }
    }

    /// <summary>Keeps every following line in memory (tests read them back).</summary>
    public static List<Entry> StartCapture()
    {
        lock (gate) { capture = new List<Entry>(); return capture; }
    }

    public static void StopCapture() { lock (gate) capture = null; }

    public static IReadOnlyList<Entry> Captured
    {
        get { lock (gate) return capture == null ? Array.Empty<Entry>() : capture.ToArray(); }
    }

    internal static void ResetSubscribers()
    {
        MessageReceived = null;
        ExceptionContained = null;
        FileOpener = DefaultOpener;
    }
}
