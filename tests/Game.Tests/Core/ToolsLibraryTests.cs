/*
 * Checks the VexoTools helpers for pretty-printed JSON, enums, saved objects and file paths. The
 * JSON and enum tests only compare return values; the save and folder tests write below the data
 * path of the content fixture. The save test is one sequence in which each step relies on the file
 * and the data object left by the step before, so its order matters.
 */
using Dinorama.Engine;
using GameTests.Fixtures;
using VexoTools;

namespace GameTests.Core;

public sealed class ToolsLibraryTests : IDisposable
{
    readonly TestContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Joins with the platform's line ending, which the formatter's output has to match.
    /// </summary>
    static string Lines(params string[] lines) => string.Join(Environment.NewLine, lines);

    /// <summary>
    /// Each level indents by four spaces. An opening bracket starts a new indented line even when
    /// nothing follows, so "{}" becomes three lines with only spaces in the middle one.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"b":[2,3]}""", new[] { "{", "    \"a\": 1,", "    \"b\": [", "        2,", "        3", "    ]", "}" })]
    [InlineData("{}", new[] { "{", "    ", "}" })]
    // Brackets, commas and colons inside strings are copied as they are.
    [InlineData("""{"k":"[a,b]:{c}"}""", new[] { "{", "    \"k\": \"[a,b]:{c}\"", "}" })]
    // An escaped quote does not end the string; after an escaped backslash the quote does.
    [InlineData("""["a\",b","c\\",1]""", new[] { "[", "    \"a\\\",b\",", "    \"c\\\\\",", "    1", "]" })]
    public void FormatJsonIndentsOutsideStrings(string json, string[] lines)
        => Assert.Equal(Lines(lines), CPrettyJSON.FormatJson(json));

    /// <summary>
    /// In "{}}" the last bracket closes a level that was never opened, which must throw rather than
    /// give a negative indent.
    /// </summary>
    [Fact]
    public void FormatJsonRefusesUnbalancedClosingBrackets()
        => Assert.Throws<FormatException>(() => CPrettyJSON.FormatJson("{}}"));

    /// <summary>
    /// Declared out of numeric order and with a negative value, so the tests can tell ordering by
    /// signed value (-1, 0, 1, 3) from declaration order and from the unsigned order of
    /// Enum.GetValues, which puts negatives last.
    /// </summary>
    enum Mood { Sad = -1, Calm = 0, Happy = 3, Wild = 1 }

    [Fact]
    public void EnumHelpers()
    {
        Assert.Equal(new[] { Mood.Sad, Mood.Calm, Mood.Wild, Mood.Happy }, CEnumUtils.GetValues<Mood>());
        Assert.Equal(4, CEnumUtils.GetLength<Mood>());
        // Parse without a fallback ignores case and throws on an unknown name.
        Assert.Equal(Mood.Happy, CEnumUtils.Parse<Mood>("happy"));
        Assert.ThrowsAny<ArgumentException>(() => CEnumUtils.Parse<Mood>("Grumpy"));

        // TryParse does respect case. On failure the out value is the given fallback, or the
        // enum's zero value, here Calm, when none is given.
        Assert.False(CEnumUtils.TryParse("happy", out Mood wrongCase, Mood.Wild));
        Assert.Equal(Mood.Wild, wrongCase);
        Assert.True(CEnumUtils.TryParse("Happy", out Mood exact));
        Assert.Equal(Mood.Happy, exact);
        Assert.False(CEnumUtils.TryParse("Nope", out Mood none));
        Assert.Equal(Mood.Calm, none);
        Assert.Equal(Mood.Sad, CEnumUtils.Parse("", Mood.Sad));
        // Parse with a fallback respects case too, unlike the overload without one, so "happy"
        // gives the fallback.
        Assert.Equal(Mood.Sad, CEnumUtils.Parse("happy", Mood.Sad));
        Assert.Equal(Mood.Wild, CEnumUtils.Parse("Wild", Mood.Sad));
    }

    /// <summary>
    /// Uses public fields, which System.Text.Json leaves out by default, so the test also proves
    /// that fields are written and read.
    /// </summary>
    public sealed class Snapshot
    {
        public int Step;
        public BigNum Money;
        public List<IncrementalAmount> Amounts = new();
        public IncrementalCurrency Main;
    }

    [Fact]
    public void SaveLoadStoresObjectsAsJsonUnderTheSaveFolder()
    {
        var log = Log.StartCapture();
        var saveFolder = Path.Combine(content.Host.DataPath, "Save");
        Assert.False(Directory.Exists(saveFolder));
        // Asking for a file name also creates the save folder, as the checks before and after this
        // call show.
        var path = CSaveLoad.GetFileName("sim");
        Assert.True(Directory.Exists(saveFolder));
        Assert.Equal(CSaveLoad.SavePath + "sim.vxo", path);

        var data = new Snapshot { Step = 3 };
        // A missing file is logged and leaves the passed object untouched, so Step is still 3.
        CSaveLoad.Load(ref data, "sim");
        Assert.Equal(3, data.Step);
        Assert.Contains(log, e => e.Message == "The file '" + path + "' does not exist");

        var saved = new Snapshot
        {
            Step = 9,
            Money = double.PositiveInfinity,
            Main = IncrementalCurrency.MoonRocks,
            Amounts = { new(IncrementalCurrency.Ore, 2.5) },
        };
        CSaveLoad.Save(saved, "sim");
        Assert.Contains(log, e => e.Message == "File '" + path + "' saved");
        Assert.DoesNotContain("$type", File.ReadAllText(path));

        CSaveLoad.Load(ref data, "sim");
        Assert.Contains(log, e => e.Message == "File '" + path + "' loaded");
        Assert.Equal(9, data.Step);
        // JSON has no number for infinity, so this value has to be stored in some other form and
        // still come back equal.
        Assert.Equal(BigNum.Inf, data.Money);
        Assert.Equal(IncrementalCurrency.MoonRocks, data.Main);
        Assert.Equal(new IncrementalAmount(IncrementalCurrency.Ore, 2.5), Assert.Single(data.Amounts));

        // An array cannot be read as a Snapshot; the error reaches the caller instead of being
        // logged like a missing file.
        File.WriteAllText(path, "[1, 2]");
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => CSaveLoad.Load(ref data, "sim"));
    }

    [Fact]
    public void FileSystemHelpers()
    {
        var root = Path.Combine(content.Host.DataPath, "tree");
        Directory.CreateDirectory(Path.Combine(root, "sub", "deeper"));
        File.WriteAllText(Path.Combine(root, "a.txt"), "a");
        File.WriteAllText(Path.Combine(root, "sub", "deeper", "b c.txt"), "b");

        var sep = Path.DirectorySeparatorChar;
        Assert.Equal($"sub{sep}deeper{sep}b c.txt", IO.GetRelativePath(Path.Combine(root, "sub", "deeper", "b c.txt"), root));
        // The base folder works with or without a trailing separator, and a target outside it is
        // reached through "..".
        Assert.Equal($"..{sep}a.txt", IO.GetRelativePath(Path.Combine(root, "a.txt"), Path.Combine(root, "sub") + sep));

        // Removes nested folders and files but leaves the root folder itself, now empty.
        IO.RemoveDirectoryAndAllItsContent(root);
        Assert.True(Directory.Exists(root));
        Assert.Empty(Directory.EnumerateFileSystemEntries(root));
    }
}
