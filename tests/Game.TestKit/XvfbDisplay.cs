using System.Diagnostics;

/// <summary>
/// A display for window tests: the one in DISPLAY when set, otherwise a virtual frame buffer (Xvfb) started
/// for the test class and stopped after it. <see cref="Name"/> is null when neither exists.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    /// <summary>Big enough for the landscape and the portrait window.</summary>
    const string Screen = "1280x1280x24";

    Process? server;
    readonly Lazy<string?> name;

    public XvfbDisplay() => name = new Lazy<string?>(Find);

    /// <summary>The DISPLAY value to run under, or null.</summary>
    public string? Name => name.Value;

    /// <summary>Why there is no display, for the skip message.</summary>
    public string Problem { get; private set; } = "";

    string? Find()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return existing;
        var xvfb = OnPath("Xvfb");
        if (xvfb == null)
        {
            Problem = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return null;
        }
        // -displayfd makes the server pick a free display and print its number once it accepts clients.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        try
        {
            server = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Problem = "Xvfb could not be started: " + ex.Message;
            return null;
        }
        if (server == null) { Problem = "Xvfb could not be started"; return null; }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result?.Trim(), out int number))
        {
            Problem = "Xvfb did not report a display";
            Dispose();
            return null;
        }
        return ":" + number;
    }

    static string? OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (string.IsNullOrEmpty(dir)) continue;
            var path = Path.Combine(dir, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public void Dispose()
    {
        if (server == null) return;
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        server.Dispose();
        server = null;
    }
}
