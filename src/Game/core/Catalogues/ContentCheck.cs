/*
 * Checks the game's data files and collects faults as text lines, without throwing for the faults
 * it looks for. Problems first reads seven assets, then gathers the entry names of the six
 * catalogues, then checks fields and references between them against those name sets. The helpers
 * append to one shared list, so its order is the order of these passes. An asset that could not be
 * read is null, and checks that depend on it are skipped. Summary takes the first line and
 * therefore needs a list that is not empty.
 */
using System.Text.Json;
using Dinorama.Engine;

/// <summary>
/// Reads every data asset the economy needs before the game starts and names the first value it cannot
/// work with (file, entry, field), so that bad content stops the start with one clear line instead of a
/// stack trace, an empty planet or a building that divides by a cycle of no length.
/// </summary>
public static class ContentCheck
{
    /// <summary>Every problem found in the data folder's assets, in file order; empty when the content works.</summary>
    public static List<string> Problems(string dataFolder)
    {
        var problems = new List<string>();
        // Read has already added a problem whenever it returns null, so the code below skips a
        // null asset silently and one missing file does not set off a string of false reports.
        var ages = Read<Ages>(dataFolder, problems);
        var worlds = Read<Worlds>(dataFolder, problems);
        var buildings = Read<BuildingTypes>(dataFolder, problems);
        var techs = Read<Techs>(dataFolder, problems);
        var dinos = Read<Dinos>(dataFolder, problems);
        var generics = Read<GenericResources>(dataFolder, problems);
        var gameData = Read<GameData>(dataFolder, problems);

        // Names has to run before anything touches SerializeList, because it swaps a null list for
        // an empty one. Without that the Length tests below would throw. Ages with a null list is
        // thus reported twice, once as null and once as empty.
        var ageNames = Names(ages, "Ages.json", problems);
        // The returned set is dropped; the call is made for its reports on null entries and empty
        // names.
        Names(worlds, "Worlds.json", problems);
        var buildingNames = Names(buildings, "BuildingTypes.json", problems);
        var techNames = Names(techs, "Techs.json", problems);
        Names(dinos, "Dinos.json", problems);
        Names(generics, "GenericResources.json", problems);

        if (ages != null && ages.SerializeList.Length == 0) problems.Add("Ages.json, field SerializeList: the list of ages is empty");
        if (worlds != null && worlds.SerializeList.Length == 0) problems.Add("Worlds.json, field SerializeList: the list of planets is empty");

        if (buildings != null)
        {
            // An empty BaseWorkplace is allowed and means that there is no name to look up.
            if (!string.IsNullOrEmpty(buildings.BaseWorkplace) && !Known(buildingNames, buildings.BaseWorkplace))
                problems.Add($"BuildingTypes.json, field BaseWorkplace: '{buildings.BaseWorkplace}' is not a building kind");
            Each(buildings, "BuildingTypes.json", (b, at) =>
            {
                Currency(b.CostCurrency, at, nameof(BuildingType.CostCurrency), problems);
                Currency(b.GenerationCurrency, at, nameof(BuildingType.GenerationCurrency), problems);
                // The negated form also reports NaN, which compares false with everything; testing
                // for <= 0 would let it pass.
                if (!(b.GenerationPeriod > 0)) problems.Add($"{at}, field GenerationPeriod: a cycle of {b.GenerationPeriod} seconds cannot run (it must be above 0)");
                if (!(b.ImproveCostMultiplier > 0)) problems.Add($"{at}, field ImproveCostMultiplier: a cost multiplier of {b.ImproveCostMultiplier} cannot work (it must be above 0)");
            });
        }
        // Without the ages every Age would look unknown, so the whole pass over the technologies
        // waits until both files can be read.
        if (techs != null && ages != null)
        {
            Each(techs, "Techs.json", (t, at) =>
            {
                if (!Known(ageNames, t.Age)) problems.Add($"{at}, field Age: '{t.Age}' is not an age");
                Currency(t.CostCurrency, at, nameof(Tech.CostCurrency), problems);
                // A missing Multiplier is valid. When the buildings could not be read their name
                // set is empty rather than null, so null is passed instead to switch the lookup
                // off; otherwise each workplace bonus would be reported.
                if (t.Multiplier != null) Bonus(t.Multiplier, at + ", field Multiplier", buildings != null ? buildingNames : null, problems);
            });
        }
        if (dinos != null)
        {
            Each(dinos, "Dinos.json", (d, at) =>
            {
                // The return leaves only this entry's callback; Each goes on with the next dino.
                if (d.Multipliers == null) { problems.Add($"{at}, field Multipliers: the list is null"); return; }
                for (int i = 0; i < d.Multipliers.Length; i++)
                {
                    var field = $"{at}, field Multipliers[{i}]";
                    if (d.Multipliers[i] == null) problems.Add(field + ": the bonus is null");
                    else Bonus(d.Multipliers[i], field, buildings != null ? buildingNames : null, problems);
                }
            });
        }
        if (generics != null)
        {
            Each(generics, "GenericResources.json", (g, at) =>
            {
                Currency(g.CostCurrency, at, nameof(GenericResource.CostCurrency), problems);
                // The tests form a chain because the kind decides which set RequireName is looked
                // up in. An undefined kind ends the chain, and a kind other than Tech or Building
                // has its name left unchecked.
                if (!Enum.IsDefined(g.RequireType))
                    problems.Add($"{at}, field RequireType: {(int)g.RequireType} is not a kind of thing to own");
                else if (g.RequireType == IncrementalUpgradeType.Tech && techs != null && !Known(techNames, g.RequireName))
                    problems.Add($"{at}, field RequireName: '{g.RequireName}' is not a technology");
                else if (g.RequireType == IncrementalUpgradeType.Building && buildings != null && !Known(buildingNames, g.RequireName))
                    problems.Add($"{at}, field RequireName: '{g.RequireName}' is not a building kind");
            });
        }
        // GameData is a single record, not a list, so the location is just the file name.
        if (gameData != null)
            Currency(gameData.minimumGenerationForAdTimewarp.Currency, "GameData.json", "minimumGenerationForAdTimewarp.Currency", problems);
        return problems;
    }

    /// <summary>The one line a failed check prints: the first problem, and how many more there are.</summary>
    public static string Summary(IReadOnlyList<string> problems)
        => "Content error: " + problems[0] + (problems.Count > 1 ? $" (and {problems.Count - 1} more)" : "");

    /// <summary>
    /// The file name comes from the class name, Ages giving Ages.json, so renaming a catalogue
    /// class also changes the file looked for.
    /// </summary>
    static T? Read<T>(string dataFolder, List<string> problems) where T : DataAsset
    {
        var file = typeof(T).Name + ".json";
        var path = Path.Combine(dataFolder, file);
        if (!File.Exists(path))
        {
            problems.Add($"{file}: the catalogue is missing from {dataFolder}");
            return null;
        }
        try
        {
            // Deserializing directly leaves the cached list and instance of ResourceList unset, so
            // the game later loads its own copy.
            var asset = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Assets.JsonOptions);
            // A file holding only the word null parses without an exception, so it needs a report
            // of its own.
            if (asset == null) problems.Add($"{file}: the document is null");
            return asset;
        }
        catch (JsonException ex)
        {
            // The reader's message repeats the path and position after the first sentence; they are given apart.
            var message = ex.Message;
            int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
            problems.Add($"{file}, {ex.Path ?? "$"} (line {(ex.LineNumber ?? 0) + 1}): cannot be read: {message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problems.Add($"{file}: cannot be read: {ex.Message}");
        }
        return null;
    }

    /// <summary>Runs the check on every entry, naming it by position and name; a null entry or list is a problem itself.</summary>
    static void Each<T, Ts>(ResourceList<T, Ts> catalogue, string file, Action<T, string> check)
        where T : ResourceType where Ts : ResourceList<T, Ts>
    {
        // Null entries are skipped because Names has reported them, yet they still count, so the
        // index matches the position in the file.
        var list = catalogue.SerializeList;
        if (list == null) return;
        for (int i = 0; i < list.Length; i++)
            if (list[i] != null) check(list[i], At(file, i, list[i].Name));
    }

    /// <summary>
    /// Collects the names that references may point to. Comparison is ordinal, as in
    /// ResourceList.Dictionary, so "earth" does not match "Earth". Empty names stay out of the set,
    /// and repeated ones merge into one.
    /// </summary>
    static HashSet<string> Names<T, Ts>(ResourceList<T, Ts>? catalogue, string file, List<string> problems)
        where T : ResourceType where Ts : ResourceList<T, Ts>
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (catalogue == null) return names;
        if (catalogue.SerializeList == null)
        {
            problems.Add(file + ", field SerializeList: the list is null");
            // Changes the asset itself, so that later passes can use the list without a null test.
            catalogue.SerializeList = Array.Empty<T>();
            return names;
        }
        var list = catalogue.SerializeList;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i] == null) problems.Add($"{file}, entry {i}: the entry is null");
            else if (string.IsNullOrEmpty(list[i].Name)) problems.Add($"{At(file, i, list[i].Name)}, field Name: the name is empty");
            else names.Add(list[i].Name);
        }
        return names;
    }

    static bool Known(HashSet<string> names, string? name) => name != null && names.Contains(name);

    /// <summary>
    /// Positions count from zero: the fourth technology reads "Techs.json, entry 3" followed by its
    /// name in quotes.
    /// </summary>
    static string At(string file, int index, string? name) => $"{file}, entry {index} '{name}'";

    static void Currency(IncrementalCurrency currency, string at, string field, List<string> problems)
    {
        // Valid currencies run from 0 up to but not including Count, so Count itself is reported.
        if (currency < 0 || currency >= IncrementalCurrency.Count)
            problems.Add($"{at}, field {field}: {currency} is not a currency");
    }

    /// <summary>
    /// A null buildingNames means the building kinds are unknown and skips the name test. The tests
    /// are independent, so one bonus can add several lines.
    /// </summary>
    static void Bonus(IncrementalMultiplier bonus, string field, HashSet<string>? buildingNames, List<string> problems)
    {
        // An enum field can hold a number that names no member, hence the test and the cast that
        // prints the raw number.
        if (!Enum.IsDefined(bonus.TargetType)) problems.Add($"{field}.TargetType: {(int)bonus.TargetType} is not a bonus target");
        if (!Enum.IsDefined(bonus.Power)) problems.Add($"{field}.Power: {(int)bonus.Power} is not a bonus growth");
        // Only a Workplace bonus has its TargetName looked up; for other targets the name is
        // ignored here.
        if (bonus.TargetType == IncrementalMultiplierTarget.Workplace && buildingNames != null
            && !Known(buildingNames, bonus.TargetName))
            problems.Add($"{field}.TargetName: '{bonus.TargetName}' is not a building kind");
    }
}
