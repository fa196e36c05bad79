/*
 * Keeps one set of mission counters and converts it to and from its saved form. The recording
 * methods fill the maps and lists below, and the query methods read them back. Each map is saved
 * as one field per key plus a list of its keys, because the field names are built from the keys
 * and the reader needs the list to know which fields to ask for. Loading therefore reads the key
 * lists first and then the values they name.
 */
using Ostrel.Serialization;
using static Dinorama.Progression.MissionData;

namespace Dinorama.Progression;

public partial class MissionsManager
{
    public partial class SaveData
    {
        /// <summary>
        /// One set of counters. The maps keep the order in which their keys were first recorded (keys are
        /// never removed), and are saved in that order with their key lists beside them.
        /// </summary>
        public partial class EventsData : IKeyBasedSerializable
        {
            public Dictionary<MissionType, bool> missionEvents = new();
            public Dictionary<MissionType, int> missionAmounts = new();
            public Dictionary<string, int> planetDinoSpawns = new(StringComparer.Ordinal);
            /// <summary>
            /// Names are unique within a kind because AddName checks the list before adding; a null
            /// name is accepted as an entry.
            /// </summary>
            public Dictionary<MissionType, List<string?>> missionNames = new();
            /// <summary>
            /// Searched in order by type, so the first entry of a type is the one that
            /// GetBuildingData returns and callers change.
            /// </summary>
            public List<BuildingData> buildingData = new();
            public DictionaryIntDouble barter = new();
            /// <summary>
            /// PhotoInAgesProgress counts a subject's records as its ages, so add through
            /// AddPhotoEvent, which refuses a name and age pair already present.
            /// </summary>
            public List<PhotoEvent> photoEvents = new();
            public List<PrestigeEvent> prestigeEvents = new();
            public List<IncrementalAmount> currency = new();
            /// <summary>
            /// The position is the currency's integer value, so entries must not be reordered or
            /// removed. Registering currency 2 on an empty list first adds entries 0, 1 and 2.
            /// </summary>
            public List<Amount> currencyGeneration = new();

            // The key lists handed to the writer, kept between saves so that a save allocates nothing
            // once the maps stop growing.
            MissionKey[] writtenEventKeys = Array.Empty<MissionKey>();
            MissionKey[] writtenAmountKeys = Array.Empty<MissionKey>();
            MissionKey[] writtenNameKeys = Array.Empty<MissionKey>();
            StringKey[] writtenPlanetKeys = Array.Empty<StringKey>();
            /// <summary>
            /// One array per event kind, replaced when that kind's name count changes.
            /// </summary>
            readonly Dictionary<MissionType, StringKey[]> writtenNames = new();

            public void Serialize(KeyBasedSerializer serializer)
            {
                // Each value gets its own field, named by MissionFieldNames from its key;
                // Deserialize must build the names with the same methods.
                foreach (var pair in missionEvents) serializer.AddBool(MissionFieldNames.Event(pair.Key), pair.Value);
                foreach (var pair in missionAmounts) serializer.AddInt(MissionFieldNames.Amount(pair.Key), pair.Value);
                foreach (var pair in missionNames) serializer.AddArray(MissionFieldNames.Name(pair.Key), NamesToWrite(pair.Key, pair.Value));
                foreach (var pair in planetDinoSpawns) serializer.AddInt(MissionFieldNames.PlanetDinoSpawns(pair.Key), pair.Value);

                serializer.AddArray("MissionEventsKeys", KeysToWrite(ref writtenEventKeys, missionEvents));
                serializer.AddArray("MissionAmountsKeys", KeysToWrite(ref writtenAmountKeys, missionAmounts));
                serializer.AddArray("MissionNamesKeys", KeysToWrite(ref writtenNameKeys, missionNames));
                serializer.AddArray("PlanetDinoSpawnsKeys", PlanetsToWrite());

                serializer.AddList("BuildingData", buildingData);
                serializer.AddOther("Barter", barter);
                serializer.AddList("PhotoEvents", photoEvents);
                // A null list is replaced by an empty one here and in the two calls below, so the
                // field itself is also repaired.
                serializer.AddList("PrestigeEvents", prestigeEvents ??= new());
                serializer.AddList("Currency", currency ??= new());
                serializer.AddList("CurrencyGeneration", currencyGeneration ??= new());
            }

            static MissionKey[] KeysToWrite<T>(ref MissionKey[] written, Dictionary<MissionType, T> map)
            {
                // Only the length decides whether the array is reused: with 2 keys held and 3 in
                // the map, a new array of 3 is built. The empty starting array fits an empty map.
                if (written.Length != map.Count)
                {
                    written = new MissionKey[map.Count];
                    for (int i = 0; i < written.Length; i++) written[i] = new MissionKey();
                }
                int at = 0;
                // Every key is rewritten on each call, so a reused array cannot carry keys from an
                // earlier save. The returned objects are shared with the next save, which
                // overwrites them.
                foreach (var pair in map) written[at++].key = pair.Key;
                return written;
            }

            StringKey[] PlanetsToWrite()
            {
                if (writtenPlanetKeys.Length != planetDinoSpawns.Count)
                {
                    writtenPlanetKeys = new StringKey[planetDinoSpawns.Count];
                    for (int i = 0; i < writtenPlanetKeys.Length; i++) writtenPlanetKeys[i] = new StringKey();
                }
                int at = 0;
                foreach (var pair in planetDinoSpawns) writtenPlanetKeys[at++].value = pair.Key;
                return writtenPlanetKeys;
            }

            StringKey[] NamesToWrite(MissionType type, List<string?> list)
            {
                // A kind not written before, or one whose list changed length, gets a fresh array
                // that replaces the cached one.
                if (!writtenNames.TryGetValue(type, out var written) || written.Length != list.Count)
                {
                    written = new StringKey[list.Count];
                    for (int i = 0; i < written.Length; i++) written[i] = new StringKey();
                    writtenNames[type] = written;
                }
                // The texts are copied again even when the lengths match, since a loaded list can
                // have the same length but different names.
                for (int i = 0; i < written.Length; i++) written[i].value = list[i];
                return written;
            }

            public void Deserialize(KeyBasedDeserializer deserializer)
            {
                missionEvents = new();
                missionAmounts = new();
                planetDinoSpawns = new(StringComparer.Ordinal);
                missionNames = new();
                // The arrays are cached by kind, so kinds absent from the loaded data would
                // otherwise stay here. The key arrays need no reset, as they are resized and
                // refilled on save.
                writtenNames.Clear();

                // A null key list is treated as empty, which leaves its map empty.
                var eventKeys = deserializer.ReadArray<MissionKey>("MissionEventsKeys") ?? Array.Empty<MissionKey>();
                var amountKeys = deserializer.ReadArray<MissionKey>("MissionAmountsKeys") ?? Array.Empty<MissionKey>();
                var nameKeys = deserializer.ReadArray<MissionKey>("MissionNamesKeys") ?? Array.Empty<MissionKey>();
                var planetKeys = deserializer.ReadArray<StringKey>("PlanetDinoSpawnsKeys") ?? Array.Empty<StringKey>();

                // Filling in key list order restores the saved order of the map. Assigning by
                // index lets a repeated key overwrite its entry, where Add would throw.
                foreach (var k in eventKeys) missionEvents[k.key] = deserializer.ReadBool(MissionFieldNames.Event(k.key), false);
                foreach (var k in amountKeys) missionAmounts[k.key] = deserializer.ReadInt(MissionFieldNames.Amount(k.key), 0);
                foreach (var k in nameKeys)
                {
                    // A kind whose names read as null still gets an empty list, so its key
                    // survives the next save.
                    var stored = deserializer.ReadArray<StringKey>(MissionFieldNames.Name(k.key)) ?? Array.Empty<StringKey>();
                    var list = new List<string?>(stored.Length);
                    foreach (var s in stored) list.Add(s.value);
                    missionNames[k.key] = list;
                }
                foreach (var k in planetKeys)
                {
                    // A planet without a name cannot be a map key; nothing records one.
                    if (k.value is null) continue;
                    planetDinoSpawns[k.value] = deserializer.ReadInt(MissionFieldNames.PlanetDinoSpawns(k.value), 0);
                }

                // Null results become empty lists because the recorders and queries use these
                // lists without a null check.
                buildingData = deserializer.ReadList<BuildingData>("BuildingData") ?? new();
                photoEvents = deserializer.ReadList<PhotoEvent>("PhotoEvents") ?? new();
                prestigeEvents = deserializer.ReadList<PrestigeEvent>("PrestigeEvents") ?? new();
                currency = deserializer.ReadList<IncrementalAmount>("Currency") ?? new();
                currencyGeneration = deserializer.ReadList<Amount>("CurrencyGeneration") ?? new();
                barter = deserializer.ReadOther("Barter", new DictionaryIntDouble());
            }
        }
    }
}
