using Ostrel.Serialization;

namespace Dinorama.Progression;

public partial class MissionsManager
{
    public partial class SaveData
    {
        /// <summary>One text in the saved lists: a planet name of the key list, or a recorded name.</summary>
        public class StringKey : IKeyBasedSerializable
        {
            public string? value;

            public void Serialize(KeyBasedSerializer serializer) => serializer.AddString("value", value);

            public void Deserialize(KeyBasedDeserializer deserializer) => value = deserializer.ReadString("value", null);
        }
    }
}
