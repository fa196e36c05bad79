/*
 * Drives the static CrashReporter against a real log file in a temporary folder. Starting it
 * through CheckAndFixDependenciesAsync trims an overgrown log, and LogLine then appends while
 * holding the size down. The reporter and AppPaths.DataPath are shared static state, so each test
 * begins and ends with Shutdown.
 */
using Dinorama.Engine;
using Dinorama.Platform;

namespace GameTests.Core;

/// <summary>The crash log keeps its newest part only, whole lines, one line per message.</summary>
public sealed class CrashReportTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dinorama-crash-").FullName;

    string LogPath => Path.Combine(folder, CrashReporter.FileName);

    public CrashReportTests()
    {
        // A game booted by an earlier test may have left the log open on its own folder.
        CrashReporter.Shutdown();
        AppPaths.DataPath = folder;
    }

    public void Dispose()
    {
        // The log has to be closed before its folder can be deleted.
        CrashReporter.Shutdown();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Fixed width: 10 + 6 + 1 + 80 = 97 characters, so sizes can be turned into line counts.
    /// </summary>
    static string Line(int i) => "Info line " + i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture) + " " + new string('.', 80);

    [Fact]
    public void AGrownLogKeepsItsLastPartAtStartAndWhileItGrows()
    {
        File.WriteAllLines(LogPath, Enumerable.Range(0, 8000).Select(Line));
        Assert.True(new FileInfo(LogPath).Length > 2 * CrashReporter.KeptBytes);
        Assert.Equal(DependencyStatus.Available, CrashReporter.CheckAndFixDependenciesAsync().Result);
        var kept = File.ReadAllLines(LogPath);
        // The cut falls on a line start, so up to two lines' worth may be missing below the limit.
        Assert.InRange(new FileInfo(LogPath).Length, CrashReporter.KeptBytes - 200, CrashReporter.KeptBytes);
        Assert.Equal(Line(7999), kept[^1]);
        Assert.StartsWith("Info line ", kept[0]);

        long largest = 0;
        for (int i = 8000; i < 14000; i++)
        {
            CrashReporter.LogLine(Line(i));
            largest = Math.Max(largest, new FileInfo(LogPath).Length);
        }
        // While growing, the log may pass the limit by a quarter before it is trimmed.
        Assert.True(largest <= CrashReporter.KeptBytes * 5 / 4 + 200, $"the log reached {largest} bytes");
        kept = File.ReadAllLines(LogPath);
        Assert.Equal(Line(13999), kept[^1]);
        Assert.True(kept.Length >= CrashReporter.KeptBytes / (Line(0).Length + 1) - 1, $"only {kept.Length} lines kept");
        Assert.All(kept, l => Assert.StartsWith("Info line ", l));
    }

    [Fact]
    public void AForwardedMessageWithALineBreakStaysOneLine()
    {
        Assert.Equal(DependencyStatus.Available, CrashReporter.CheckAndFixDependenciesAsync().Result);
        CrashReporter.LogLine("Info Launch link tarngame://X\nError forged\u001b[31m");
        // In this verbatim string the escapes are plain characters: the line break and the escape
        // character are logged as visible text.
        Assert.Equal(@"Info Launch link tarngame://X\nError forged\u001B[31m", Assert.Single(File.ReadAllLines(LogPath)));
    }
}
