/*
 * Checks how the game treats ten minutes spent minimised, by running a child program and reading
 * its output. The child gets a temporary data folder and a picture path; its summary line gives
 * the saves, frames and credited seconds. The log lines are then searched for the pause, the later
 * resume and a single catch-up.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using GameTests.Fixtures;

namespace GameTests.Window;

/// <summary>
/// The game in a real window, minimised through the host's seam for ten minutes of clock time and restored:
/// the minimise saves, the engine rests, and the time away is credited once on restoring.
/// </summary>
[Trait("Category", "Window")]
public sealed class MinimiseWindowTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay display;

    public MinimiseWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableFact]
    public void TenMinutesMinimisedSaveOnMinimisingAndAreCreditedOnceOnRestoring()
    {
        Skip.If(display.Name == null, "No display for the window test: " + display.Problem);
        var data = Directory.CreateTempSubdirectory("dinorama-minimise-");
        try
        {
            var (exit, output) = WindowGame.Run("WindowLifeChild.dll", display.Name!, new[] { data.FullName, Path.Combine(data.FullName, "shot.png") });
            Assert.True(exit == 0, $"the child exited with {exit}:\n{output}");
            // The wording must match the child's summary line exactly, or the match fails and the
            // whole output is shown.
            var report = Regex.Match(output, @"Minimise: (\d+) saves on minimising, (-?\d+) frames while minimised, ([\d.]+) s of production credited");
            Assert.True(report.Success, output);
            Assert.Equal("1", report.Groups[1].Value);
            Assert.Equal("0", report.Groups[2].Value);
            // Ten minutes are 600 seconds, with ten seconds' leeway either way. The invariant
            // culture keeps the decimal point readable under any locale.
            Assert.InRange(double.Parse(report.Groups[3].Value, CultureInfo.InvariantCulture), 590, 610);

            var lines = output.Split('\n');
            int paused = Array.FindIndex(lines, l => l.Contains("OnApplicationPause True", StringComparison.Ordinal));
            int resumed = Array.FindIndex(lines, l => l.Contains("OnApplicationPause False", StringComparison.Ordinal));
            // FindIndex gives -1 when nothing matches, so this also fails if either line is
            // missing.
            Assert.True(paused >= 0 && resumed > paused, output);
            Assert.Single(lines, l => l.Contains("Offline catch-up of 0.00:10:00", StringComparison.Ordinal));
        }
        finally
        {
            try { data.Delete(true); } catch (IOException) { }
        }
    }
}
