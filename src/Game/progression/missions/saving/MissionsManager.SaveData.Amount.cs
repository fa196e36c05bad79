/*
 * Holds one double that is saved and loaded under the key "value", with 0 as the fallback on load.
 */
using Ostrel.Serialization;

namespace Dinorama.Progression;

public partial class MissionsManager
{
    public partial class SaveData
    {
        /// <summary>One saved number (a currency's highest generation per second).</summary>
        public class Amount : IKeyBasedSerializable
        {
            /// <summary>
            /// RegisterCurrencyGeneration raises this in place through the list, which works
            /// because Amount is a class.
            /// </summary>
            public double value;

            public void Serialize(KeyBasedSerializer serializer) => serializer.AddDouble("value", value);

            public void Deserialize(KeyBasedDeserializer deserializer) => value = deserializer.ReadDouble("value", 0);
        }
    }
}
