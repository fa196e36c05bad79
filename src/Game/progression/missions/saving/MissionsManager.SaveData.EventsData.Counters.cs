using static Dinorama.Progression.MissionData;

namespace Dinorama.Progression;

public partial class MissionsManager
{
    public partial class SaveData
    {
        public partial class EventsData
        {
            const string DinoPrefix = "Dino";

            /// <summary>One event of the kind; a dino also counts on the planet shown.</summary>
            internal void RegisterEvent(MissionType type, string shownPlanet)
            {
                missionEvents[type] = true;
                missionAmounts[type] = missionAmounts.TryGetValue(type, out int n) ? n + 1 : 1;
                if (type == MissionType.SpanwDinos)
                    planetDinoSpawns[shownPlanet] = planetDinoSpawns.TryGetValue(shownPlanet, out int p) ? p + 1 : 1;
            }

            /// <summary>Adds the name to the kind's list unless it is there.</summary>
            internal void AddName(MissionType type, string? name)
            {
                if (!missionNames.TryGetValue(type, out var list))
                {
                    list = new List<string?>();
                    missionNames[type] = list;
                }
                if (!list.Contains(name)) list.Add(name);
            }

            internal bool HasEvent(MissionType type) => missionEvents.TryGetValue(type, out bool set) && set;

            internal int GetAmount(MissionType type) => missionAmounts.TryGetValue(type, out int n) ? n : 0;

            internal bool HasName(MissionType type, string? name) => missionNames.TryGetValue(type, out var list) && list.Contains(name);

            /// <summary>The entry of the building kind; asking creates it (with zero counts).</summary>
            internal BuildingData GetBuildingData(string? building)
            {
                for (int i = 0; i < buildingData.Count; i++)
                    if (buildingData[i].type == building) return buildingData[i];
                var entry = new BuildingData { type = building };
                buildingData.Add(entry);
                return entry;
            }

            /// <summary>The sum of the dinos counted on every planet.</summary>
            internal int AllDinoSpawns()
            {
                int n = 0;
                foreach (var pair in planetDinoSpawns) n += pair.Value;
                return n;
            }

            internal void AddBarter(IncrementalCurrency currency, double amount)
            {
                int key = (int)currency;
                barter[key] = barter.ContainsKey(key) ? barter[key] + amount : amount;
            }

            internal double GetBarter(IncrementalCurrency currency)
                => barter.ContainsKey((int)currency) ? barter[(int)currency] : 0;

            public void AddPrestigeEvent(double multiplier, DateTime now, bool moonAvailable, bool marsAvailable)
                => prestigeEvents.Add(new PrestigeEvent { time = now, multiplier = multiplier, moonAvailable = moonAvailable, marsAvailable = marsAvailable });

            // ---------- photos ----------

            /// <summary>Some record has this subject, and this age unless none is given.</summary>
            public bool HasPhotoEvent(string? name, string? age)
            {
                foreach (var p in photoEvents)
                    if (p.name == name && (string.IsNullOrEmpty(age) || p.age == age)) return true;
                return false;
            }

            public void AddPhotoEvent(string? name, string? age)
            {
                if (!HasPhotoEvent(name, age)) photoEvents.Add(new PhotoEvent { name = name, age = age });
            }

            static bool IsAll(string? name) => string.Equals(name, "ALL", StringComparison.OrdinalIgnoreCase);

            /// <summary>Whether the subject is "Dino" followed by the kind's name (compared without forming it).</summary>
            internal static bool IsDino(string? kind, string? subject)
                => subject is not null && kind is not null && subject.Length == DinoPrefix.Length + kind.Length
                   && subject.StartsWith(DinoPrefix, StringComparison.Ordinal)
                   && subject.AsSpan(DinoPrefix.Length).SequenceEqual(kind);

            int RecordsOf(string? subject)
            {
                int n = 0;
                foreach (var p in photoEvents) if (p.name == subject) n++;
                return n;
            }

            /// <summary>
            /// "ALL": every dino kind was photographed in at least that many ages; empty: some subject was;
            /// otherwise the dino kind of that name was (at least once, even for 0 or less).
            /// </summary>
            public bool HasPhotoInAges(string? name, int times)
            {
                if (IsAll(name))
                {
                    foreach (var kind in Dinos.List)
                        if (!HasPhotoInAges(kind.Name, times)) return false;
                    return true;
                }
                if (string.IsNullOrEmpty(name))
                {
                    foreach (var p in photoEvents)
                        if (RecordsOf(p.name) >= times) return true;
                    return false;
                }
                int count = 0;
                foreach (var p in photoEvents)
                {
                    if (!IsDino(name, p.name)) continue;
                    if (++count >= times) return true;
                }
                return false;
            }

            /// <summary>The figure shown for a photo goal; for "ALL" the ages in which every kind was photographed.</summary>
            public int PhotoInAgesProgress(string? name)
            {
                if (string.IsNullOrEmpty(name))
                {
                    int best = 0;
                    foreach (var p in photoEvents) best = Math.Max(best, RecordsOf(p.name));
                    return best;
                }
                if (IsAll(name))
                {
                    var kinds = Dinos.List;
                    int ages = 0;
                    for (int i = 0; i < photoEvents.Count; i++)
                    {
                        var age = photoEvents[i].age;
                        if (!IsFirstOfAge(i, age)) continue;
                        int subjects = 0;
                        foreach (var kind in kinds)
                            if (HasDinoInAge(kind.Name, age)) subjects++;
                        if (subjects >= kinds.Length) ages++;
                    }
                    return ages;
                }
                int n = 0;
                foreach (var p in photoEvents) if (IsDino(name, p.name)) n++;
                return n;
            }

            bool IsFirstOfAge(int index, string? age)
            {
                for (int i = 0; i < index; i++) if (photoEvents[i].age == age) return false;
                return true;
            }

            bool HasDinoInAge(string? kind, string? age)
            {
                foreach (var p in photoEvents) if (p.age == age && IsDino(kind, p.name)) return true;
                return false;
            }

            // ---------- currencies ----------

            /// <summary>The highest amount seen of the currency; a currency never seen gets an entry of 0.</summary>
            public IncrementalAmount GetCurrencyAmount(IncrementalCurrency c)
            {
                for (int i = 0; i < currency.Count; i++)
                    if (currency[i].Currency == c) return currency[i];
                var entry = new IncrementalAmount(c, BigNum.Zero);
                currency.Add(entry);
                return entry;
            }

            /// <summary>The first lower mark of the currency becomes the amount; without one the amount is appended.</summary>
            public void RegisterCurrencyAmount(IncrementalAmount amount)
            {
                for (int i = 0; i < currency.Count; i++)
                {
                    if (currency[i].Currency == amount.Currency && currency[i].Amount < amount.Amount)
                    {
                        currency[i] = amount;
                        return;
                    }
                }
                currency.Add(amount);
            }

            /// <summary>Raises the currency's generation mark; the list grows to hold the currency.</summary>
            public void RegisterCurrencyGeneration(IncrementalCurrency c, double amount)
            {
                int index = (int)c;
                if (index < 0) return;
                while (currencyGeneration.Count < index + 1) currencyGeneration.Add(new Amount());
                if (amount > currencyGeneration[index].value) currencyGeneration[index].value = amount;
            }

            public double GetCurrencyGeneration(IncrementalCurrency c)
                => (uint)c < (uint)currencyGeneration.Count ? currencyGeneration[(int)c].value : 0;
        }
    }
}
