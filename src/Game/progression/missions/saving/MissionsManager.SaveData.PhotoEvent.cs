/*
 * Stores one subject and age pair as two nullable strings, each loaded as null when the reader
 * falls back.
 */
using Ostrel.Serialization;

namespace Dinorama.Progression;

public partial class MissionsManager
{
    public partial class SaveData
    {
        /// <summary>A photographed subject and the last unlocked age when it was taken.</summary>
        public class PhotoEvent : IKeyBasedSerializable
        {
            /// <summary>
            /// IsDino matches this by exact case against "Dino" plus a kind's name, so a changed
            /// spelling stops it counting.
            /// </summary>
            public string? name;
            public string? age;

            public void Serialize(KeyBasedSerializer serializer)
            {
                serializer.AddString("name", name);
                serializer.AddString("age", age);
            }

            public void Deserialize(KeyBasedDeserializer deserializer)
            {
                name = deserializer.ReadString("name", null);
                age = deserializer.ReadString("age", null);
            }
        }
    }
}
