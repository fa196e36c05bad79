using Ostrel.Serialization;

namespace Dinorama.Progression;

public partial class MissionsManager
{
    public partial class SaveData
    {
        /// <summary>One key of a map by event kind, in the saved key lists.</summary>
        public class MissionKey : IKeyBasedSerializable
        {
            public MissionData.MissionType key;

            public void Serialize(KeyBasedSerializer serializer) => serializer.AddInt("key", (int)key);

            public void Deserialize(KeyBasedDeserializer deserializer) => key = (MissionData.MissionType)deserializer.ReadInt("key", 0);
        }
    }
}
