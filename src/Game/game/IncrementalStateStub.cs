public partial class IncrementalState : Ostrel.Serialization.IKeyBasedSerializable
{
    public IncrementalState() { }

    /// <summary>
    /// Writes no keys, and Deserialize reads none, so a round trip carries no state.
    /// </summary>
    public void Serialize(Ostrel.Serialization.KeyBasedSerializer serializer) { }

    public void Deserialize(Ostrel.Serialization.KeyBasedDeserializer deserializer) { }
}
