using System.Diagnostics;
using System.Runtime.InteropServices;

namespace GameTests.Startup;

/// <summary>A headless game started as a child process and left running until a test signals or kills it.</summary>
public sealed class RunningGame : IDisposable
{
    readonly Process process;
    readonly List<string> output = new();
    readonly Task<string> errors;

    public RunningGame(string dataFolder, double seconds = 100_000)
    {
        process = Process.Start(GameProcess.StartInfo(GameProcess.BuiltGame,
            new[] { "--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dataFolder }))!;
        errors = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    /// <summary>Reads the output until a line holds the text; false when the game ended first.</summary>
    public bool WaitFor(string text)
    {
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            output.Add(line);
            if (line.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    public void Signal(int signal) => Assert.Equal(0, Kill(process.Id, signal));

    /// <summary>
    /// Whether this process ignores the signal (as under nohup, or a job started in the background without job
    /// control): a child inherits that, and the runtime keeps an ignored signal ignored.
    /// </summary>
    public static bool Ignores(int signal)
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
            if (line == null) return false;
            ulong mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
            return (mask & (1UL << (signal - 1))) != 0;
        }
        catch (IOException) { return false; }
    }

    /// <summary>Waits for the end; gives the exit code, every output line and the error stream's lines.</summary>
    public (int code, List<string> output, string[] errors) End()
    {
        // Read on the side, so a game that never ends fails the test instead of blocking it on its output.
        var rest = Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null) output.Add(line);
        });
        Assert.True(process.WaitForExit(120_000), "the game did not end");
        rest.Wait();
        return (process.ExitCode, output, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}
