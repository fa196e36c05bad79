/*
 * Records one prestige as a plain set of values that AddPrestigeEvent fills and the save and load
 * methods carry under matching keys.
 */
using Ostrel.Serialization;

namespace Dinorama.Progression;

public partial class MissionsManager
{
    public partial class SaveData
    {
        /// <summary>One prestige: when, its multiplier, and which planets were open then.</summary>
        public class PrestigeEvent : IKeyBasedSerializable
        {
            public DateTime time;
            public double multiplier;
            public bool moonAvailable;
            public bool marsAvailable;

            public void Serialize(KeyBasedSerializer serializer)
            {
                // Ticks hold the date and time but not the DateTimeKind, so the kind is not part
                // of what is saved.
                serializer.AddLong("Time", time.Ticks);
                serializer.AddDouble("Multiplier", multiplier);
                serializer.AddBool("Moon", moonAvailable);
                serializer.AddBool("Mars", marsAvailable);
            }

            public void Deserialize(KeyBasedDeserializer deserializer)
            {
                // The fallbacks give an entry with the earliest date, multiplier 0 and both
                // planets closed.
                time = deserializer.ReadDateTime("Time", DateTime.MinValue);
                multiplier = deserializer.ReadDouble("Multiplier", 0);
                moonAvailable = deserializer.ReadBool("Moon", false);
                marsAvailable = deserializer.ReadBool("Mars", false);
            }
        }
    }
}
