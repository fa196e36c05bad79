using System.Text;
using Dinorama.Engine;

namespace Dinorama.Platform;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }

/// <summary>
/// The crash-reporting stand-in: a readiness check that completes on another thread, then a crash log in
/// the data folder ("crash-report.log") that receives the forwarded log lines and recorded exceptions.
/// </summary>
public static class CrashReporter
{
    public sealed class ReporterApp
    {
        internal ReporterApp(string logPath) => LogPath = logPath;
        public string LogPath { get; }
    }

    static readonly object gate = new();
    static StreamWriter? writer;
    static ReporterApp? app;

    public const string FileName = "crash-report.log";

    /// <summary>The service's app once the check succeeded.</summary>
    public static ReporterApp? DefaultApp => app;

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
                    writer ??= new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
                    app = new ReporterApp(path);
                }
                return DependencyStatus.Available;
            }
            catch (UnauthorizedAccessException) { return DependencyStatus.UnavailableDisabled; }
            catch (IOException) { return DependencyStatus.UnavailableOther; }
        });
    }

    /// <summary>Appends one line to the crash log (when the service is ready).</summary>
    public static void LogLine(string line)
    {
        lock (gate)
        {
            if (writer == null) return;
            writer.WriteLine(line);
            // Through at once, as the game's own log: a killed game keeps its lines.
            writer.Flush();
        }
    }

    public static void RecordException(Exception ex)
    {
        lock (gate)
        {
            if (writer == null) return;
            writer.WriteLine("Exception " + ex.GetType().FullName + ": " + ex.Message);
            if (ex.StackTrace != null) writer.WriteLine(ex.StackTrace);
            writer.Flush();
        }
    }

    public static void Flush() { lock (gate) writer?.Flush(); }

    /// <summary>Closes the log (tests, and the end of the app).</summary>
    public static void Shutdown()
    {
        lock (gate)
        {
            writer?.Flush();
            writer?.Dispose();
            writer = null;
            app = null;
        }
    }
}
