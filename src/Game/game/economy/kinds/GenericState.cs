using Ostrel.Serialization;

namespace Dinorama.Economy;

/// <summary>A one-off world object the economy was asked about; <see cref="Unlocked"/> once bought.</summary>
public sealed class GenericState : IKeyBasedSerializable
{
    public string? Name;
    public bool Unlocked;
    GenericResource? m_Resource;

    public GenericState() { }

    public GenericState(string? name) => Name = name;

    /// <summary>The definition, looked up on the first read and kept.</summary>
    public GenericResource? Resource => m_Resource ??= GenericResources.ByName(Name);

    public GenericState Clone() => new(Name) { Unlocked = Unlocked };

    public void Serialize(KeyBasedSerializer serializer)
    {
        serializer.AddString("Name", Name);
        serializer.AddBool("Unlocked", Unlocked);
    }

    public void Deserialize(KeyBasedDeserializer deserializer)
    {
        Name = deserializer.ReadString("Name", null);
        Unlocked = deserializer.ReadBool("Unlocked", false);
        m_Resource = null;
    }
}
