using System.Diagnostics;

namespace GameTests.Startup;

/// <summary>The built game run as a child process, as a player would start it.</summary>
public static class GameProcess
{
    /// <summary>The folder of the built game: the test's own output, or a copy of it.</summary>
    public static string BuiltGame => AppContext.BaseDirectory;

    public static ProcessStartInfo StartInfo(string gameFolder, IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(gameFolder, "Dinorama.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        return start;
    }

    /// <summary>Runs to the end; gives the exit code and the error stream's lines.</summary>
    public static (int code, string[] errors, string output) Run(string gameFolder, IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        using var p = Process.Start(StartInfo(gameFolder, args, environment))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            Assert.Fail("the game did not end");
        }
        var errors = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return (p.ExitCode, errors, stdout.Result);
    }

    /// <summary>
    /// A copy of the built game whose data assets a test may change; the large folders are linked, not copied.
    /// </summary>
    public static string CopyOfBuiltGame(string into)
    {
        Directory.CreateDirectory(into);
        foreach (var file in Directory.GetFiles(BuiltGame))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("Dinorama", StringComparison.Ordinal) || name == "Raylib-cs.dll") File.Copy(file, Path.Combine(into, name));
        }
        Directory.CreateSymbolicLink(Path.Combine(into, "runtimes"), Path.Combine(BuiltGame, "runtimes"));
        var content = Path.Combine(into, "content");
        Directory.CreateDirectory(Path.Combine(content, "data"));
        foreach (var file in Directory.GetFiles(Path.Combine(BuiltGame, "content", "data")))
            File.Copy(file, Path.Combine(content, "data", Path.GetFileName(file)));
        foreach (var linked in new[] { "fonts", "localization" })
            Directory.CreateSymbolicLink(Path.Combine(content, linked), Path.Combine(BuiltGame, "content", linked));
        return into;
    }
}
