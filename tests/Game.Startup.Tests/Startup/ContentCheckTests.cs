/*
 * Runs ContentCheck over a private copy of the shipped catalogues in the temp folder. xUnit builds
 * a new instance of the class for each test case, so the constructor makes a fresh copy, one case
 * damages it through DataEdit, and Dispose deletes it again. The untouched copy must give no
 * problems; each damaged one must have its fault named in the first problem and in the one-line
 * summary.
 */
using Dinorama.Engine;

namespace GameTests.Startup;

public sealed class ContentCheckTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "dinorama-data-" + Guid.NewGuid().ToString("N")[..8]);

    public ContentCheckTests()
    {
        Directory.CreateDirectory(data);
        // GetFiles does not go into subfolders, so only catalogues lying directly in content/data
        // are copied.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "data")))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    [Fact]
    public void TheShippedContentPasses() => Assert.Empty(ContentCheck.Problems(data));

    /// <summary>
    /// Each row holds an edit and a fragment of the message it must cause. The edit's value is raw
    /// JSON, so a string carries its own quotes: "\"Nowhere\"" is a name, "0" a number. Numbers in
    /// the path index lists from 0. With a null path the text replaces the whole document, and with
    /// a null text as well the catalogue is missing.
    /// </summary>
    public static TheoryData<DataEdit, string> BadValues() => new()
    {
        { new("BuildingTypes", "SerializeList/0/GenerationPeriod", "0"), "BuildingTypes.json, entry 0 'Workplace1', field GenerationPeriod: a cycle of 0 seconds" },
        { new("BuildingTypes", "SerializeList/2/GenerationPeriod", "-5"), "BuildingTypes.json, entry 2 'Workplace3', field GenerationPeriod" },
        { new("BuildingTypes", "SerializeList/1/ImproveCostMultiplier", "0"), "BuildingTypes.json, entry 1 'Workplace2', field ImproveCostMultiplier" },
        { new("BuildingTypes", "SerializeList/1/ImproveCostMultiplier", "-1.2"), "field ImproveCostMultiplier: a cost multiplier of -1.2" },
        { new("BuildingTypes", "BaseWorkplace", "\"Nowhere\""), "BuildingTypes.json, field BaseWorkplace: 'Nowhere' is not a building kind" },
        { new("Ages", "SerializeList", "[]"), "Ages.json, field SerializeList: the list of ages is empty" },
        { new("Techs", "SerializeList/0/CostCurrency", "99"), "Techs.json, entry 0 'Fire', field CostCurrency: 99 is not a currency" },
        { new("BuildingTypes", "SerializeList/0/GenerationCurrency", "\"Invalid\""), "entry 0 'Workplace1', field GenerationCurrency: Invalid is not a currency" },
        { new("Techs", "SerializeList/0/Age", "\"Stone\""), "Techs.json, entry 0 'Fire', field Age: 'Stone' is not an age" },
        { new("Techs", "SerializeList/1/Multiplier/TargetName", "\"Workplace99\""), "Techs.json, entry 1 'StoneTools', field Multiplier.TargetName: 'Workplace99' is not a building kind" },
        { new("Dinos", "SerializeList/1/Multipliers/0/TargetName", "\"Nowhere\""), "Dinos.json, entry 1 'Triceratops', field Multipliers[0].TargetName: 'Nowhere' is not a building kind" },
        { new("GenericResources", "SerializeList/0/RequireName", "\"Teleport\""), "GenericResources.json, entry 0 'MoonRocket', field RequireName: 'Teleport' is not a technology" },
        { new("BuildingTypes", "SerializeList/0/CostCurrency", "\"Gold\""), "BuildingTypes.json, $.SerializeList[0].CostCurrency (line 1): cannot be read" },
        { new("GameData", null, "{ \"m_MinAdTiemwarpWait\": "), "GameData.json, $.m_MinAdTiemwarpWait (line 1): cannot be read" },
        { new("Ages", null, "null"), "Ages.json: the document is null" },
        { new("Techs", null, null), "Techs.json: the catalogue is missing from " },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void EachKindOfBadValueIsNamedByFileEntryAndField(DataEdit edit, string expected)
    {
        edit.ApplyTo(data);
        var problems = ContentCheck.Problems(data);
        Assert.NotEmpty(problems);
        // Only the first problem is compared, so an edit may cause further ones as long as the
        // expected one leads the list.
        Assert.Contains(expected, problems[0]);
        Assert.StartsWith("Content error: " + problems[0], ContentCheck.Summary(problems));
        Assert.DoesNotContain('\n', ContentCheck.Summary(problems));
    }
}
