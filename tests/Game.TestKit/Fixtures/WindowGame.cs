using System.Diagnostics;

namespace GameTests.Fixtures;

/// <summary>The built game run in a window of its own process, on a given display.</summary>
public static class WindowGame
{
    /// <summary>Runs the game with the arguments and gives its exit code and everything it printed.</summary>
    public static (int exit, string output) RunGame(string displayName, params string[] args) => Run("Dinorama.dll", displayName, args);

    /// <summary>Runs a program built beside the tests (the game or a test showcase) on the display.</summary>
    public static (int exit, string output) Run(string program, string displayName, IEnumerable<string> args)
    {
        // The SDK names the host it runs the tests with; plain "dotnet" from the path otherwise.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = displayName;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
