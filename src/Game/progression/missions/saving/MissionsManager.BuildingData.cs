using Ostrel.Serialization;

namespace Dinorama.Progression;

public partial class MissionsManager
{
    /// <summary>The counts of one building kind; the entry named "" adds up every building.</summary>
    public class BuildingData : IKeyBasedSerializable
    {
        public string? type = "";
        public int taps;
        /// <summary>The current hold-to-buy streak; on the "" entry the longest streak seen.</summary>
        public int hold;
        public int levels;

        public BuildingData() { }

        public BuildingData(string? type) => this.type = type;

        public void Clear()
        {
            taps = 0;
            hold = 0;
            levels = 0;
        }

        public void Serialize(KeyBasedSerializer serializer)
        {
            serializer.AddString("type", type);
            serializer.AddInt("taps", taps);
            serializer.AddInt("hold", hold);
            serializer.AddInt("levels", levels);
        }

        public void Deserialize(KeyBasedDeserializer deserializer)
        {
            type = deserializer.ReadString("type", type);
            taps = deserializer.ReadInt("taps", taps);
            hold = deserializer.ReadInt("hold", hold);
            levels = deserializer.ReadInt("levels", levels);
        }
    }
}
