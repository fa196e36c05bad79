/*
 * Checks how three settings loaders treat bad input by writing a JSON file into a temporary folder
 * and loading it through Load. Load returns the settings read, the matching defaults, the path and
 * the name used in warnings, so one theory body serves the three kinds. The log is captured from
 * the constructor to Dispose, and the warnings are looked up in that captured list.
 */
using Dinorama.Engine;
using Dinorama.Platform.Ads;
using Dinorama.Platform.Services;
using Dinorama.Platform.Store;

namespace GameTests.Services;

/// <summary>
/// The settings files of the ads, the store and the services, read by one reader: a file it cannot use leaves
/// the defaults with a warning that names the settings and the file, and an unknown field stops nothing after it.
/// </summary>
public sealed class SettingsFileTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dinorama-settings-");
    readonly List<Log.Entry> log;

    public SettingsFileTests()
    {
        Log.Console = false;
        // The list is taken before anything is loaded and read after it, so it holds the warnings
        // of the load under test. Capture is state of the static Log, which is why Dispose must
        // end it.
        log = Log.StartCapture();
    }

    public void Dispose()
    {
        Log.StopCapture();
        folder.Delete(true);
    }

    /// <summary>Writes the kind's file and loads it: the settings read, the defaults and the warnings' name.</summary>
    (object read, object defaults, string file, string what) Load(string kind, string json)
    {
        // Any kind other than "ads" and "store" is treated as the services, here and in the switch
        // below.
        var (file, what) = kind switch
        {
            "ads" => (LocalAdSettings.FileName, "The ad settings"),
            "store" => (SimulatedStoreSettings.FileName, "The store settings"),
            _ => (ServicesSettings.FileName, "The service settings"),
        };
        var path = Path.Combine(folder.FullName, file);
        File.WriteAllText(path, json);
        // The file must be written before this point, as the loaders take just the folder and find
        // the file by its fixed name. The function given to the services loader answers null to
        // whatever it is asked, so it adds no value of its own.
        return kind switch
        {
            "ads" => (LocalAdSettings.Load(folder.FullName), LocalAdSettings.Default, path, what),
            "store" => (SimulatedStoreSettings.Load(folder.FullName), SimulatedStoreSettings.Default, path, what),
            _ => (ServicesSettings.Load(folder.FullName, _ => null), ServicesSettings.Default, path, what),
        };
    }

    /// <summary>
    /// Two sorts of unusable file: "{" is broken JSON, while [1] and "x" are valid JSON but no
    /// object. The third value is the text that follows the path in the warning.
    /// </summary>
    public static readonly TheoryData<string, string, string> Unusable = new()
    {
        { "ads", "{", " could not be read (" }, { "store", "{", " could not be read (" }, { "services", "{", " could not be read (" },
        { "ads", "[1]", " are not a JSON object; the local ad network uses its defaults" },
        { "store", "\"x\"", " are not a JSON object; the simulated store uses its defaults" },
        { "services", "[1]", " are not a JSON object; the defaults are used" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_that_cannot_be_used_leaves_the_defaults_with_a_warning(string kind, string json, string warning)
    {
        var (read, defaults, path, what) = Load(kind, json);
        Assert.Equal(defaults, read);
        // Compared by its start, because the "could not be read (" warnings go on with details
        // that the table does not list.
        Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message.StartsWith(what + " in " + path + warning, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ads", """{"colour":"red","outcome":"no-fill"}""")]
    [InlineData("store", """{"colour":"red","outcome":"fail"}""")]
    [InlineData("services", """{"colour":"red","productName":"Dino"}""")]
    public void An_unknown_field_is_warned_of_and_the_fields_after_it_are_read(string kind, string json)
    {
        // The unknown field comes first in the JSON. A reader that stopped there would return the
        // defaults and fail the next assertion.
        var (read, defaults, _, what) = Load(kind, json);
        Assert.NotEqual(defaults, read);
        Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message == what + " hold an unknown field \"colour\"; it is left alone");
        // Checks that the later field arrived with its right value, not merely that something
        // differs from the defaults. A new kind of settings needs its own case here to have its
        // field checked.
        switch (read)
        {
            case LocalAdSettings ads: Assert.Equal(LocalAdOutcome.NoFill, ads.Outcome); break;
            case SimulatedStoreSettings store: Assert.Equal(StoreOutcome.Fail, store.Outcome); break;
            case ServicesSettings services: Assert.Equal("Dino", services.ProductName); break;
        }
    }
}
