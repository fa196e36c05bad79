namespace Dinorama.Progression;

/// <summary>
/// The saved field names formed from an event kind or a planet ("MissionEvent" + kind, "PlanetDinoSpawns" +
/// planet, ...), made once, so that writing the counters every few seconds forms no strings.
/// </summary>
static class MissionFieldNames
{
    const int Kinds = (int)MissionData.MissionType.AdoptFirstDino + 1;

    static readonly string[] events = Make("MissionEvent");
    static readonly string[] amounts = Make("MissionAmount");
    static readonly string[] names = Make("MissionName");
    static readonly Dictionary<string, string> planets = new(StringComparer.Ordinal);

    static string[] Make(string prefix)
    {
        var table = new string[Kinds];
        for (int i = 0; i < Kinds; i++) table[i] = prefix + (MissionData.MissionType)i;
        return table;
    }

    static string Of(string[] table, string prefix, MissionData.MissionType type)
        => (uint)type < (uint)table.Length ? table[(int)type] : prefix + type;

    public static string Event(MissionData.MissionType type) => Of(events, "MissionEvent", type);

    public static string Amount(MissionData.MissionType type) => Of(amounts, "MissionAmount", type);

    public static string Name(MissionData.MissionType type) => Of(names, "MissionName", type);

    public static string PlanetDinoSpawns(string planet)
    {
        if (!planets.TryGetValue(planet, out var name))
        {
            name = "PlanetDinoSpawns" + planet;
            planets[planet] = name;
        }
        return name;
    }
}
