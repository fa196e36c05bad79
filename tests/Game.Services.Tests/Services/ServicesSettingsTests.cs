/*
 * Checks how ServicesSettings reads its JSON file, applies environment overrides and validates the
 * code server address. Load writes the given JSON into a temporary folder and reads it back with a
 * dictionary in place of the real environment. The log is captured from construction to disposal,
 * because a bad field shows itself only as a warning beside an unchanged default.
 */
using Dinorama.Engine;
using Dinorama.Platform.Services;

namespace GameTests.Services;

/// <summary>"services.json" and the environment: good fields taken, bad ones keep their default with a warning.</summary>
public sealed class ServicesSettingsTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dinorama-services-");
    readonly List<Log.Entry> log;

    public ServicesSettingsTests()
    {
        Log.Console = false;
        // Capturing starts before any Load call, so warnings raised while reading are in the list.
        log = Log.StartCapture();
    }

    public void Dispose()
    {
        Log.StopCapture();
        folder.Delete(true);
    }

    ServicesSettings Load(string json, Dictionary<string, string>? env = null)
    {
        File.WriteAllText(Path.Combine(folder.FullName, ServicesSettings.FileName), json);
        // A name missing from the dictionary gives null, which stands for a variable that is not
        // set, so the machine's own environment cannot affect the result.
        return ServicesSettings.Load(folder.FullName, name => env != null && env.TryGetValue(name, out var v) ? v : null);
    }

    [Fact]
    public void Good_fields_are_taken_and_the_environment_wins()
    {
        // The file and the environment disagree on sign-in and code server, and the environment
        // wins both; the other fields come from the file. The address also gains a closing slash.
        var s = Load("""{"codeServer":"https://codes.example/api","cloudDir":"/tmp/cloud","signIn":"AUTO","attributionKey":"secret","productName":"Dino"}""",
            new() { ["DINORAMA_SIGN_IN"] = "fail", ["DINORAMA_CODE_SERVER"] = "http://localhost:9000" });
        Assert.Equal("http://localhost:9000/", s.CodeServer);
        Assert.Equal("/tmp/cloud", s.CloudDir);
        Assert.Equal(SignInMode.Fail, s.SignIn);
        Assert.Equal("secret", s.AttributionKey);
        Assert.Equal("Dino", s.ProductName);
        // The attribution key is taken but must not appear in any log message.
        Assert.DoesNotContain(log, e => e.Message.Contains("secret", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"codeServer":"http://codes.example/"}""", "code server")]
    [InlineData("""{"codeServer":"https://user:pw@codes.example/"}""", "code server")]
    [InlineData("""{"codeServer":"https://codes.example/?a=1"}""", "code server")]
    [InlineData("""{"signIn":"sometimes"}""", "sign-in")]
    [InlineData("""{"productName":""}""", "product name")]
    [InlineData("""{"cloudDir":5}""", "needs a text")]
    [InlineData("""{"colour":"red"}""", "unknown field")]
    [InlineData("""[1]""", "not a JSON object")]
    [InlineData("""{""", "could not be read")]
    public void A_bad_field_keeps_its_default_with_a_warning(string json, string warning)
    {
        var s = Load(json);
        // Comparing the whole settings value shows that the bad field changed nothing else either.
        Assert.Equal(ServicesSettings.Default, s);
        Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message.Contains(warning, StringComparison.Ordinal));
    }

    /// <summary>
    /// Plain http is accepted only for a loopback host. The host 127.0.0.1.example merely begins
    /// like one, so a prefix check would wrongly let it through.
    /// </summary>
    [Theory]
    [InlineData("https://codes.example", "https://codes.example/")]
    [InlineData("http://127.0.0.1:8787", "http://127.0.0.1:8787/")]
    [InlineData("http://[::1]:8787/x/", "http://[::1]:8787/x/")]
    [InlineData("http://127.0.0.1.example/", null)]
    [InlineData("ftp://127.0.0.1/", null)]
    public void The_code_server_is_https_or_http_to_this_machine(string text, string? address)
    {
        Assert.Equal(address != null, ServicesSettings.TryCodeServer(text, out var got));
        // The address is compared only when accepted; for a refusal the return value alone is
        // checked.
        if (address != null) Assert.Equal(address, got);
    }
}
