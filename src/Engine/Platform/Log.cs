using System.Diagnostics;
using System.Text;

namespace Dinorama.Engine;

public enum LogLevel { Info, Warning, Error }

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

    static readonly object gate = new();
    static StreamWriter? file;
    static List<Entry>? capture;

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
            var line = $"[{level}] {message}";
            if (Console)
            {
                if (level == LogLevel.Info) System.Console.Out.WriteLine(line);
                else System.Console.Error.WriteLine(line);
            }
            if (file != null)
            {
                file.WriteLine(line);
                if (level == LogLevel.Error && stackTrace.Length > 0) file.WriteLine(stackTrace);
                // Every line goes through at once: a killed game keeps what it logged up to the kill.
                file.Flush();
            }
        }
    }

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
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
            }
            catch (System.Exception ex)
            {
                file = null;
                System.Console.Error.WriteLine("[Warning] Could not open the log file: " + ex.Message);
            }
        }
    }

    public static void Flush() { lock (gate) file?.Flush(); }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Flush();
            file?.Dispose();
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
    }
}
