using System.Diagnostics;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>
/// Dinos in a real window: a crowd on the Earth in an age's outfits, and on the Moon in suits. Screenshots go
/// to DINORAMA_SHOTS when that is set (to be looked at).
/// </summary>
[Trait("Category", "Window")]
public sealed class DinoWindowTests : IClassFixture<DinoWindowTests.Runs>
{
    static readonly (string planet, string age, int perKind)[] Crowds = { ("Earth", "Paleo", 2), ("Earth", "Industrial", 1), ("Moon", "Space", 1) };

    public static IEnumerable<object[]> CrowdRows => Crowds.Select(c => new object[] { c.planet, c.age, c.perKind });

    /// <summary>Every crowd drawn in its own window, the three side by side.</summary>
    public sealed class Runs() : WindowRunsAtOnce(Environment.GetEnvironmentVariable("DINORAMA_SHOTS"), "dinorama-dinos-",
        Crowds.Select(c => new Run(c.planet + "-" + c.age,
            dir => new[] { "--screenshot", Path.Combine(dir, c.planet + "-" + c.age + ".png"), "--frames", "150", "--data-dir", Path.Combine(dir, "data") },
            dir => DinoCrowd.Prepare(Path.Combine(dir, "data"), c.planet, c.age, c.perKind))));

    readonly Runs runs;

    public DinoWindowTests(Runs runs) => this.runs = runs;

    [SkippableTheory]
    [MemberData(nameof(CrowdRows))]
    public void ACrowdOfDinosIsDrawnWithoutErrors(string planet, string age, int perKind)
    {
        Skip.If(runs.Display == null, "No display for the window test: " + runs.Problem);
        var name = planet + "-" + age;
        var (exit, output) = runs.Result(name);
        Assert.True(exit == 0, $"the game exited with {exit} ({perKind} of each kind):\n{output}");
        Assert.True(File.Exists(Path.Combine(runs.Folder(name), name + ".png")), "no screenshot was written:\n" + output);
        Assert.DoesNotContain("No clothes found", output);
        Assert.DoesNotContain("[Error]", output);
    }
}
