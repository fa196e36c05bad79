/*
 * Feeds Localization small JSON tables from a temporary folder and checks lookups. The constructor
 * writes tables for three languages, some in subfolders and some as single files, then assigns
 * Folder, which makes Localization read them. Localization is static, so each test starts from
 * that assignment. Tests that change the files or the tables assign Folder again to force a new
 * read.
 */
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>Term tables read from the localisation folder: how the files merge, missing terms, broken files and language changes.</summary>
public sealed class LocalizationTests : EngineFixture
{
    readonly string folder = Directory.CreateTempSubdirectory("dinorama-terms-").FullName;

    public LocalizationTests()
    {
        // "Shared" stands in three English sources and "Topic" in two, so the text that comes back
        // names the source that won. Together the sources hold five distinct terms: Play, Quit,
        // Shared, Topic and Buy.
        Write("English/a-menu.json", """{ "Play": "Play", "Quit": "Quit", "Shared": "from a-menu", "Topic": "from a-menu" }""");
        Write("English/b-shop.json", """{ "Buy": "Buy", "Shared": "from b-shop", "Topic": "from b-shop" }""");
        Write("English.json", """{ "Shared": "from the single file" }""");
        Write("Japanese/menu.json", """{ "Play": "プレイ" }""");
        Write("Russian.json", """{ "Play": "Играть" }""");
        Localization.Folder = folder;
    }

    void Write(string name, string json)
    {
        var path = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void ALanguageMergesItsTopicFilesInNameOrderAndItsSingleFileLast()
    {
        Assert.Equal("Play", Localization.Translate("Play"));
        Assert.Equal("Buy", Localization.Translate("Buy"));
        Assert.Equal("from b-shop", Localization.Translate("Topic"));
        Assert.Equal("from the single file", Localization.Translate("Shared"));
        // Japanese exists only as a subfolder and Russian only as a single file; both forms count
        // as a language.
        Assert.Equal(new[] { "English", "Japanese", "Russian" }, Localization.Languages);
        Assert.Equal(5, Localization.TermsOf("English").Count);
    }

    [Theory]
    [InlineData("Japanese", "Play", "プレイ")]
    [InlineData("Russian", "Play", "Играть")]
    [InlineData("Japanese", "Buy", "")]
    [InlineData("English", "NoSuchTerm", "")]
    [InlineData("Klingon", "Play", "")]
    [InlineData("English", null, "")]
    public void ATermInANamedLanguageIsItsTextOrEmpty(string language, string? term, string text)
    {
        // The null-forgiving mark only quiets the compiler: the null row really passes null and
        // expects empty text.
        Assert.Equal(text, Localization.TranslateIn(term!, language));
        // Asking for a named language must leave the current one, English, in place.
        Assert.Equal("Play", Localization.Translate("Play"));
    }

    [Fact]
    public void ABrokenFileIsReportedByPathAndTheOtherFilesStillRead()
    {
        // The JSON breaks off after the key, and the name sorts before a-menu and b-shop, so those
        // are read after the failure.
        Write("English/0-broken.json", """{ "Sell": """);
        Localization.Folder = folder;

        Assert.Equal("Buy", Localization.Translate("Buy"));
        Assert.False(Localization.HasTerm("Sell"));
        Assert.Contains(Errors, e => e.Message.StartsWith($"Localisation table {Path.Combine(folder, "English", "0-broken.json")} could not be read: "));
    }

    [Fact]
    public void ChangingTheLanguageTellsListenersOnceAndAnUnknownOneWarnsAndGivesEmptyTerms()
    {
        int changes = 0;
        Localization.LanguageChanged += () => changes++;

        Localization.CurrentLanguage = "Japanese";
        Localization.CurrentLanguage = "Japanese";
        // Of these three assignments only the first counts: the second repeats the current
        // language and the empty one is ignored, so the listener is told once.
        Localization.CurrentLanguage = "";
        Assert.Equal(1, changes);
        Assert.Equal("Japanese", Localization.CurrentLanguage);
        Assert.Equal("プレイ", Localization.Translate("Play"));
        Assert.True(Localization.HasTerm("Play"));
        // "Quit" is in the English table but not the Japanese one; there is no falling back to
        // English.
        Assert.False(Localization.HasTerm("Quit"));

        // An unknown language is still taken as a change, which brings the count to 2.
        Localization.CurrentLanguage = "Klingon";
        Assert.Equal(2, changes);
        Assert.Equal("", Localization.Translate("Play"));
        Assert.Contains(Logged, e => e.Level == LogLevel.Warning && e.Message == "No localisation table for the language 'Klingon'; terms will be empty");
    }

    [Fact]
    public void ATableSetByCodeStandsUntilTheFolderChanges()
    {
        Localization.SetTable("English", new Dictionary<string, string> { ["Play"] = "Go" });
        Assert.Equal("Go", Localization.Translate("Play"));
        // SetTable replaces the whole table rather than merging into it, so "Buy" from the files
        // is gone.
        Assert.Equal("", Localization.Translate("Buy"));

        // Assigning the same path again is enough to drop the table set by code and read the
        // files.
        Localization.Folder = folder;
        Assert.Equal("Play", Localization.Translate("Play"));
    }
}
