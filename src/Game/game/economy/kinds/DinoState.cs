using Ostrel.Serialization;

namespace Dinorama.Economy;

/// <summary>One owned dino: its kind, its planet, its adoption and the kind's bonuses fixed when it came.</summary>
public sealed class DinoState : IKeyBasedSerializable
{
    public string? Name;
    /// <summary>The planet it lives on; set by whoever places it.</summary>
    public string? World;
    public bool Adopted;
    public string? AdoptedName;
    /// <summary>Age and planet of the outfit set recorded for an adopted dino, and the outfit within it.</summary>
    public string? AdoptedClothesAge;
    public string? AdoptedClothesWorld;
    public int AdoptedClothesOption;
    public DateTime AdoptedDate;
    public IncrementalMultiplierFrozen[] Multipliers = Array.Empty<IncrementalMultiplierFrozen>();

    public DinoState() { }

    public DinoState(string? name) => Name = name;

    /// <summary>The kind, looked up on every read.</summary>
    public Dino? Dino => Dinos.ByName(Name);

    /// <summary>A non-adopted dino of the same kind on no planet, with copies of the bonuses.</summary>
    public DinoState Clone()
    {
        var copy = new IncrementalMultiplierFrozen[Multipliers.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = Multipliers[i].Clone();
        return new DinoState(Name) { Multipliers = copy };
    }

    public void Serialize(KeyBasedSerializer serializer)
    {
        serializer.AddString("Name", Name);
        serializer.AddString("World", World);
        serializer.AddArray("Multipliers", Multipliers ?? Array.Empty<IncrementalMultiplierFrozen>());
        serializer.AddBool("Adopted", Adopted);
        serializer.AddString("AdoptedName", AdoptedName);
        serializer.AddString("AdoptedClothesAge", AdoptedClothesAge);
        serializer.AddString("AdoptedClothesWorld", AdoptedClothesWorld);
        serializer.AddInt("AdoptedClothesOption", AdoptedClothesOption);
        serializer.AddDateTime("AdoptedDate", AdoptedDate);
    }

    public void Deserialize(KeyBasedDeserializer deserializer)
    {
        Name = deserializer.ReadString("Name", null);
        World = deserializer.ReadString("World", null);
        // A record without bonuses has none (and must still be writable).
        Multipliers = deserializer.ReadArray<IncrementalMultiplierFrozen>("Multipliers") ?? Array.Empty<IncrementalMultiplierFrozen>();
        Adopted = deserializer.ReadBool("Adopted", false);
        AdoptedName = deserializer.ReadString("AdoptedName", null);
        AdoptedClothesAge = deserializer.ReadString("AdoptedClothesAge", null);
        AdoptedClothesWorld = deserializer.ReadString("AdoptedClothesWorld", null);
        AdoptedClothesOption = deserializer.ReadInt("AdoptedClothesOption", 0);
        AdoptedDate = deserializer.ReadDateTime("AdoptedDate", new DateTime(0, DateTimeKind.Unspecified));
    }
}
