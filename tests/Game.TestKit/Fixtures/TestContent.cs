using Dinorama.Engine;

namespace GameTests.Fixtures;

/// <summary>
/// A fresh engine (headless host) with a fresh in-memory save game and, unless the shipped content is
/// asked for, an empty temporary content folder that a test fills with small data assets.
/// </summary>
public sealed class TestContent : IDisposable
{
    readonly string previousContent;
    readonly string? tempFolder;

    public HeadlessHost Host { get; }
    public string ContentPath => AppPaths.ContentPath;
    public string DataFolder => Path.Combine(ContentPath, "data");

    public TestContent(bool shippedContent = false)
    {
        previousContent = AppPaths.ContentPath;
        Host = new HeadlessHost();
        Log.Console = false;
        if (shippedContent) AppPaths.ContentPath = Path.Combine(AppContext.BaseDirectory, "content");
        else
        {
            tempFolder = Path.Combine(Path.GetTempPath(), "dinorama-content-" + Guid.NewGuid().ToString("N")[..12]);
            Directory.CreateDirectory(Path.Combine(tempFolder, "data"));
            AppPaths.ContentPath = tempFolder;
        }
    }

    /// <summary>Writes content/data/NAME.json.</summary>
    public void WriteData(string name, string json) => File.WriteAllText(Path.Combine(DataFolder, name + ".json"), json);

    /// <summary>Boots an empty scene so that objects made by the test live in a loaded scene.</summary>
    public Scene BootEmptyScene()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add("Boot", _ => { });
        return Host.Boot(catalogue);
    }

    public void Dispose()
    {
        Log.StopCapture();
        Host.Dispose();
        AppPaths.ContentPath = previousContent;
        if (tempFolder != null)
        {
            try { Directory.Delete(tempFolder, true); }
            catch (IOException) { }
        }
    }
}
