/*
 * Checks the command line rules in process, without starting a game. LaunchOptions.Parse returns
 * null and a reason for a refused line, or the options and a null error. ResolveLanguage is a
 * separate step that matches the language asked for against a list, which is why Parse is expected
 * to keep "russian" as typed.
 */
namespace GameTests.Startup;

public sealed class LaunchOptionsTests
{
    [Theory]
    [InlineData("--seconds NaN", "--seconds needs a finite number")]
    [InlineData("--seconds Infinity", "--seconds needs a finite number")]
    [InlineData("--seconds -Infinity", "--seconds needs a finite number")]
    [InlineData("--seconds -1", "--seconds needs a finite number")]
    [InlineData("--seconds 0", "--seconds needs a finite number of seconds, more than 0")]
    [InlineData("--size 65536x720", "at most 65535x65535")]
    [InlineData("--size 720x99999999", "at most 65535x65535")]
    [InlineData("tarngame://ONE tarngame://TWO", "refused the second one: tarngame://TWO")]
    [InlineData("https://example.com/x", "Only tarngame:// launch links are taken; refused: https://example.com/x")]
    [InlineData("file:///etc/passwd", "refused: file:///etc/passwd")]
    [InlineData("sim greedy --data-dir /tmp/elsewhere", "Unknown argument to sim: --data-dir")]
    [InlineData("--headless sim", "sim must come first")]
    [InlineData("--size 1e3x800", "--size needs WIDTHxHEIGHT")]
    public void RefusedWithAReason(string line, string reason)
    {
        // The line is split at each space, so no argument in the rows can contain one.
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void ARefusedArgumentIsRepeatedOnOneLineWithoutEscapesAndCut()
    {
        // Printed raw, the line break would start what looks like a separate log entry, and the
        // escape sequence would clear a terminal.
        var forged = "x://a\n[Info] Save written\u001b[2J" + new string('a', 5000);
        Assert.Null(LaunchOptions.Parse(new[] { forged }, out var error));
        Assert.DoesNotContain('\n', error);
        Assert.DoesNotContain('\u001b', error);
        Assert.Contains(@"x://a\n[Info] Save written\u001B[2J", error);
        // The argument has over 5000 characters, so a message of 200 to 400 proves that it was cut
        // yet still quoted in part.
        Assert.InRange(error!.Length, 200, 400);
        Assert.EndsWith("more characters)", error);
    }

    [Fact]
    public void AcceptedValuesAreKept()
    {
        var o = LaunchOptions.Parse("--headless --seconds 2.5 --language russian --size 720x1280 TarnGame://CODE42".Split(' '), out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal("russian", o.Language);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal("TarnGame://CODE42", o.LaunchLink);
    }

    static readonly string[] Languages = { "English", "Japanese", "Russian" };

    /// <summary>
    /// Null means that no language was asked for, so English is chosen silently; only an unknown
    /// name brings a warning.
    /// </summary>
    [Theory]
    [InlineData("Russian", "Russian", false)]
    [InlineData("russian", "Russian", false)]
    [InlineData("JAPANESE", "Japanese", false)]
    [InlineData("Klingon", "English", true)]
    [InlineData(null, "English", false)]
    public void LanguageMatchesWithoutCaseAndFallsBackToEnglish(string? asked, string chosen, bool warned)
    {
        Assert.Equal(chosen, LaunchOptions.ResolveLanguage(asked, Languages, "English", out var warning));
        Assert.Equal(warned, warning != null);
        if (warned) Assert.Contains("'Klingon'", warning);
    }
}
