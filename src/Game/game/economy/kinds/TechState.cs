using Ostrel.Serialization;

namespace Dinorama.Economy;

/// <summary>A technology the economy was asked about; <see cref="Unlocked"/> once bought, with its bonus fixed then.</summary>
public sealed class TechState : IKeyBasedSerializable
{
    public string? Name;
    Tech? tech;
    /// <summary>A saved name the content lacks: warned about when read, and not looked up again.</summary>
    string? lacking;
    public bool Unlocked;
    /// <summary>The technology's bonus as it was when bought; empty until then.</summary>
    public IncrementalMultiplierFrozen Multiplier;

    public TechState() { }

    public TechState(string? name) => Name = name;

    /// <summary>The definition, looked up again when the held one is missing or has another name.</summary>
    public Tech? Tech
    {
        get
        {
            if (tech == null || !string.Equals(tech.Name, Name, StringComparison.Ordinal))
            {
                if (lacking != null && string.Equals(lacking, Name ?? "", StringComparison.Ordinal)) return null;
                tech = Techs.ByName(Name);
            }
            return tech;
        }
    }

    /// <summary>The same name, flag and bonus (its description cache included).</summary>
    public TechState Clone() => new(Name) { Unlocked = Unlocked, Multiplier = Multiplier, lacking = lacking };

    public void Serialize(KeyBasedSerializer serializer)
    {
        serializer.AddString("Name", Name);
        serializer.AddBool("Unlocked", Unlocked);
        serializer.AddOther("Multiplier", Multiplier);
    }

    public void Deserialize(KeyBasedDeserializer deserializer)
    {
        Name = deserializer.ReadString("Name", null);
        Unlocked = deserializer.ReadBool("Unlocked", false);
        Multiplier = deserializer.ReadOther("Multiplier", default(IncrementalMultiplierFrozen));
        tech = null;
        lacking = SavedValues.Lacks<Tech, Techs>(Name, "technology") ? Name ?? "" : null;
    }
}
