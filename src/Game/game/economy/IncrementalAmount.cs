using Ostrel.Serialization;

namespace Dinorama.Economy;

/// <summary>An amount of one currency. Saved as "Currency" (byte) and "Amount" (double).</summary>
public struct IncrementalAmount : IKeyBasedSerializable
{
    public IncrementalCurrency Currency;
    public BigNum Amount;

    public IncrementalAmount(IncrementalCurrency currency, BigNum amount)
    {
        Currency = currency;
        Amount = amount;
    }

    public static IncrementalAmount operator -(IncrementalAmount a) => new(a.Currency, -a.Amount);

    /// <summary>Adds two amounts of one currency; there is no subtraction, the economy adds the negation.</summary>
    public static IncrementalAmount operator +(IncrementalAmount a, IncrementalAmount b)
    {
        if (a.Currency != b.Currency) throw new ArgumentException("Invalid attempt to add two amounts of different currencies");
        return new IncrementalAmount(a.Currency, a.Amount + b.Amount);
    }

    public static IncrementalAmount operator *(IncrementalAmount a, double d) => new(a.Currency, a.Amount * d);

    public static IncrementalAmount operator *(IncrementalAmount a, BigNum n) => new(a.Currency, a.Amount * n);

    /// <summary>For log messages: "Pumpkins 1,500".</summary>
    public override string ToString() => Currency + " " + Amount;

    public void Serialize(KeyBasedSerializer serializer)
    {
        serializer.AddByte("Currency", (byte)Currency);
        serializer.AddDouble("Amount", Amount.Value);
    }

    public void Deserialize(KeyBasedDeserializer deserializer)
    {
        Currency = (IncrementalCurrency)deserializer.ReadByte("Currency", 0);
        Amount = deserializer.ReadDouble("Amount", 0);
    }
}
