using Ostrel.Serialization;

public partial class MissionsManager
{
    /// <summary>
    /// The saved mission counters (the save game's "MissionData"). Until the missions read and write their
    /// own fields, the record keeps the stored fields byte for byte and writes them back unchanged; a new
    /// record has no fields, which reads as empty counters.
    /// </summary>
    public class SaveData : IKeyBasedSerializable, IKeepsStoredFields
    {
        byte[] stored = Array.Empty<byte>();

        public SaveData() { }

        public void Serialize(KeyBasedSerializer serializer) => StoredFields.Write(serializer, stored);

        /// <summary>Reads nothing: the save game hands over the stored fields after reading the record.</summary>
        public void Deserialize(KeyBasedDeserializer deserializer) { }

        void IKeepsStoredFields.KeepStoredFields(ReadOnlySpan<byte> fields) => stored = fields.ToArray();
    }
}
