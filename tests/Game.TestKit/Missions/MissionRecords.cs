/*
 * Builds one mission save record in two independent ways, so serialization tests can hold one
 * against the other. Sample fills it through the record's own methods, while WriteSample spells
 * out the same content key by key, wrapping each nested object in a Fields whose lambda does the
 * writing. Describe turns a record into text for comparing one that was read back with Sample. A
 * change to Sample's calls needs the matching change in WriteSample, including the order of
 * entries.
 */
using System.Globalization;
using Ostrel.Serialization;
using static Dinorama.Progression.MissionData.MissionType;

namespace GameTests.Missions;

/// <summary>
/// A mission record with a bit of everything, made twice: through the record's own operations, and field by
/// field with the keyed writer in the saved layout, so a round trip can be held against bytes the record's
/// writer did not make.
/// </summary>
public static class MissionRecords
{
    /// <summary>
    /// A fixed time, so both ways of making the record give the same ticks on every run.
    /// </summary>
    static readonly DateTime When = new(2026, 3, 4, 5, 6, 7);

    public static MissionsManager.SaveData Sample()
    {
        var data = new MissionsManager.SaveData { currentMission = 7, pendingReward = true };
        var g = data.globalEvents;
        // TapWorld is registered twice so that its amount (2) differs from that of an event seen
        // once (1).
        g.RegisterEvent(TapWorld, "");
        g.RegisterEvent(TapWorld, "");
        g.RegisterEvent(SpanwDinos, "Moon");
        g.AddName(TakePhoto, "DinoRaptor");
        // A null name and, below, an empty building name are kept as entries of their own, which
        // puts both edge cases through the round trip.
        g.AddName(TakePhoto, null);
        g.GetBuildingData("Workplace1").taps = 3;
        g.GetBuildingData("").hold = 5;
        g.AddBarter(IncrementalCurrency.Pumpkins, 12.5);
        g.AddPhotoEvent("DinoRaptor", "Paleo");
        g.AddPrestigeEvent(2.5, When, moonAvailable: true, marsAvailable: false);
        g.RegisterCurrencyAmount(new IncrementalAmount(IncrementalCurrency.Ore, 1e9));
        g.RegisterCurrencyGeneration(IncrementalCurrency.Cookies, 0.75);
        // One event is enough here: it shows the two event sets are stored apart, and leaves the
        // other collections of this set empty.
        data.relativeEvents.RegisterEvent(BuildingTap, "");
        return data;
    }

    /// <summary>The same record as <see cref="Sample"/>, written field by field.</summary>
    public static void WriteSample(KeyBasedSerializer w)
    {
        w.AddOther("GlobalEvents", new Fields(s =>
        {
            // Each event's flag and amount sit under a key ending in the event's name, so two
            // TapWorld calls and one SpanwDinos call become amounts 2 and 1.
            s.AddBool("MissionEventTapWorld", true);
            s.AddBool("MissionEventSpanwDinos", true);
            s.AddInt("MissionAmountTapWorld", 2);
            s.AddInt("MissionAmountSpanwDinos", 1);
            s.AddArray("MissionNameTakePhoto", new[] { Text("DinoRaptor"), Text(null) });
            s.AddInt("PlanetDinoSpawnsMoon", 1);
            // The names used in the keys above are listed separately, in the order they were first
            // registered; TakePhoto came through AddName, so it appears only among the names.
            s.AddArray("MissionEventsKeys", new[] { Key(TapWorld), Key(SpanwDinos) });
            s.AddArray("MissionAmountsKeys", new[] { Key(TapWorld), Key(SpanwDinos) });
            s.AddArray("MissionNamesKeys", new[] { Key(TakePhoto) });
            s.AddArray("PlanetDinoSpawnsKeys", new[] { Text("Moon") });
            // Buildings follow the order of first use in Sample, with the counters it did not
            // touch written as 0.
            s.AddList("BuildingData", new List<Fields> { Building("Workplace1", 3, 0, 0), Building("", 0, 5, 0) });
            // Barter is two parallel arrays, where the value at a position belongs to the key at
            // the same position.
            s.AddOther("Barter", new Fields(b =>
            {
                b.AddArray("keys", new[] { new Fields(k => k.AddInt("key", 1)) });
                b.AddArray("values", new[] { new Fields(v => v.AddDouble("value", 12.5)) });
            }));
            s.AddList("PhotoEvents", new List<Fields> { new(p => { p.AddString("name", "DinoRaptor"); p.AddString("age", "Paleo"); }) });
            s.AddList("PrestigeEvents", new List<Fields>
            {
                new(p => { p.AddLong("Time", When.Ticks); p.AddDouble("Multiplier", 2.5); p.AddBool("Moon", true); p.AddBool("Mars", false); }),
            });
            s.AddList("Currency", new List<Fields> { new(c => { c.AddByte("Currency", (byte)IncrementalCurrency.Ore); c.AddDouble("Amount", 1e9); }) });
            // These entries carry no currency, so the position gives it: zeros fill every place
            // before Cookies, and 0.75 comes last.
            var generation = new List<Fields>();
            for (int i = 0; i <= (int)IncrementalCurrency.Cookies; i++)
            {
                // Declared inside the loop because the lambda runs only when the entry is
                // serialized; a variable shared by all passes would then give 0.75 for every
                // entry.
                double value = i == (int)IncrementalCurrency.Cookies ? 0.75 : 0;
                generation.Add(new Fields(a => a.AddDouble("value", value)));
            }
            s.AddList("CurrencyGeneration", generation);
        }));
        // Same layout as the global events, but collections without entries are still written, as
        // empty ones, rather than left out.
        w.AddOther("RelativeEvents", new Fields(s =>
        {
            s.AddBool("MissionEventBuildingTap", true);
            s.AddInt("MissionAmountBuildingTap", 1);
            s.AddArray("MissionEventsKeys", new[] { Key(BuildingTap) });
            s.AddArray("MissionAmountsKeys", new[] { Key(BuildingTap) });
            s.AddArray("MissionNamesKeys", Array.Empty<Fields>());
            s.AddArray("PlanetDinoSpawnsKeys", Array.Empty<Fields>());
            s.AddList("BuildingData", new List<Fields>());
            s.AddOther("Barter", new Fields(b => { b.AddArray("keys", Array.Empty<Fields>()); b.AddArray("values", Array.Empty<Fields>()); }));
            s.AddList("PhotoEvents", new List<Fields>());
            s.AddList("PrestigeEvents", new List<Fields>());
            s.AddList("Currency", new List<Fields>());
            s.AddList("CurrencyGeneration", new List<Fields>());
        }));
        w.AddInt("CurrentMission", 7);
        w.AddBool("PendingReward", true);
        w.AddBool("RewardClaimed", false);
    }

    static Fields Key(MissionData.MissionType type) => new(k => k.AddInt("key", (int)type));
    static Fields Text(string? value) => new(k => k.AddString("value", value));
    static Fields Building(string type, int taps, int hold, int levels) => new(b =>
    {
        b.AddString("type", type);
        b.AddInt("taps", taps);
        b.AddInt("hold", hold);
        b.AddInt("levels", levels);
    });

    /// <summary>A record that writes whatever its body writes; it reads nothing.</summary>
    public sealed class Fields : IKeyBasedSerializable
    {
        /// <summary>
        /// Null after the parameterless constructor, in which case Serialize writes nothing.
        /// </summary>
        readonly Action<KeyBasedSerializer>? body;
        public Fields() { }
        public Fields(Action<KeyBasedSerializer> body) => this.body = body;
        public void Serialize(KeyBasedSerializer serializer) => body?.Invoke(serializer);
        public void Deserialize(KeyBasedDeserializer deserializer) { }
    }

    /// <summary>Everything the record holds, as one line to compare.</summary>
    public static string Describe(MissionsManager.SaveData d)
        => $"{d.currentMission} {d.pendingReward} {d.rewardClaimed} | {Describe(d.globalEvents)} | {Describe(d.relativeEvents)}";

    static string Describe(MissionsManager.SaveData.EventsData e)
    {
        // Round-trip format and invariant culture keep the text exact and the same on every
        // machine, so 12.5 never becomes "12,5".
        string N(double v) => v.ToString("R", CultureInfo.InvariantCulture);
        // Entries are joined in stored order without sorting, so a changed order shows up as a
        // difference. A null name prints as "null" to tell it from an empty one, and barter is
        // represented by its Pumpkins amount.
        return string.Join("; ",
            string.Join(",", e.missionEvents.Select(p => p.Key + "=" + p.Value)),
            string.Join(",", e.missionAmounts.Select(p => p.Key + "=" + p.Value)),
            string.Join(",", e.planetDinoSpawns.Select(p => p.Key + "=" + p.Value)),
            string.Join(",", e.missionNames.Select(p => p.Key + "=[" + string.Join("/", p.Value.Select(n => n ?? "null")) + "]")),
            string.Join(",", e.buildingData.Select(b => $"'{b.type}' {b.taps} {b.hold} {b.levels}")),
            N(e.GetBarter(IncrementalCurrency.Pumpkins)),
            string.Join(",", e.photoEvents.Select(p => p.name + "@" + p.age)),
            string.Join(",", e.prestigeEvents.Select(p => $"{p.time.Ticks} {N(p.multiplier)} {p.moonAvailable} {p.marsAvailable}")),
            string.Join(",", e.currency.Select(c => c.Currency + " " + N(c.Amount.Value))),
            string.Join(",", e.currencyGeneration.Select(a => N(a.value))));
    }
}
