using System.Text;
using Dinorama.Engine;

namespace Dinorama.Platform;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }

/// <summary>
/// The crash-reporting stand-in: a readiness check that completes on another thread, then a crash log in
/// the data folder ("crash-report.log") that receives the forwarded log lines and recorded exceptions.
/// The log keeps its last <see cref="KeptBytes"/>; a write that fails is dropped and the game goes on.
/// </summary>
public static class CrashReporter
{
    public sealed class ReporterApp
    {
        internal ReporterApp(string logPath) => LogPath = logPath;
        public string LogPath { get; }
    }

    static readonly object gate = new();
    static FileStream? writer;
    static string? logPath;
    static ReporterApp? app;
    static int dropped;
    static readonly UTF8Encoding utf8 = new(false);

    public const string FileName = "crash-report.log";

    /// <summary>The newest part of the crash log that is kept: at each start and whenever it has grown a quarter past it.</summary>
    public const int KeptBytes = 256 * 1024;

    /// <summary>The service's app once the check succeeded.</summary>
    public static ReporterApp? DefaultApp => app;

    /// <summary>Lines the crash log could not take in this run.</summary>
    public static int DroppedLines { get { lock (gate) return dropped; } }

    /// <summary>Checks that the crash log can be written. Completes on a worker thread.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        string folder = AppPaths.DataPath;
        return Task.Run(() =>
        {
            try
            {
                var path = Path.Combine(folder, FileName);
                lock (gate)
                {
                    if (writer == null)
                    {
                        KeepTail(path);
                        writer = Open(path);
                        logPath = path;
                    }
                    app = new ReporterApp(path);
                }
                return DependencyStatus.Available;
            }
            catch (UnauthorizedAccessException) { return DependencyStatus.UnavailableDisabled; }
            catch (IOException) { return DependencyStatus.UnavailableOther; }
        });
    }

    // Unbuffered: a write that fails on a full disk leaves nothing queued to fail again.
    static FileStream Open(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.Read, 0);

    /// <summary>Cuts the file to its last <see cref="KeptBytes"/>, from a line start, through a copy renamed over it.</summary>
    static void KeepTail(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length <= KeptBytes) return;
        byte[] tail = new byte[KeptBytes];
        using (var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            f.Seek(-KeptBytes, SeekOrigin.End);
            f.ReadExactly(tail);
        }
        int start = Array.IndexOf(tail, (byte)'\n') + 1;
        var temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, tail.AsSpan(start).ToArray());
            File.Move(temp, path, true);
        }
        finally { File.Delete(temp); }
    }

    /// <summary>Appends one line to the crash log (when the service is ready).</summary>
    public static void LogLine(string line) => Append(Log.Cut(line, Log.MaxLineLength) + "\n");

    public static void RecordException(Exception ex)
    {
        var text = "Exception " + ex.GetType().FullName + ": " + Log.Cut(ex.Message, Log.MaxLineLength) + "\n";
        if (ex.StackTrace != null) text += ex.StackTrace + "\n";
        Append(text);
    }

    static void Append(string text)
    {
        lock (gate)
        {
            if (logPath == null) return;
            try
            {
                // A log that could not be reopened after a cut is tried again at each line.
                writer ??= Open(logPath);
                // Through at once, as the game's own log: a killed game keeps its lines.
                writer.Write(utf8.GetBytes(text));
                if (writer.Length > KeptBytes + KeptBytes / 4)
                {
                    writer.Dispose();
                    writer = null;
                    KeepTail(logPath);
                    writer = Open(logPath);
                }
            }
            catch (Exception) { dropped++; }
        }
    }

    public static void Flush()
    {
        lock (gate)
        {
            try { writer?.Flush(); }
            catch (Exception) { dropped++; }
        }
    }

    /// <summary>Closes the log (tests, and the end of the app).</summary>
    public static void Shutdown()
    {
        lock (gate)
        {
            try { writer?.Dispose(); }
            catch (Exception) { dropped++; }
            writer = null;
            logPath = null;
            app = null;
        }
    }
}
