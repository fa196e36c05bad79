/*
 * Measures writing and reading keyed records held in byte arrays of fixed size. Setup fills one
 * holder with amounts and bonuses and another with amounts alone, then writes them into separate
 * buffers. The read benchmarks parse those same bytes, so they depend on the writes made in Setup
 * even when no write benchmark runs. Returning an offset or a count gives the measured work a
 * result that is used.
 */
using BenchmarkDotNet.Attributes;
using Ostrel.Serialization;

/// <summary>
/// Writing and reading one record that holds 1,000 nested entries (an amount list like the economy state's,
/// and frozen bonuses with a name). Reading should allocate the values and little else.
/// </summary>
[MemoryDiagnoser]
public class KeyedRecordBenchmark
{
    sealed class Holder : IKeyBasedSerializable
    {
        public List<IncrementalAmount> Amounts = new();
        public List<IncrementalMultiplierFrozen> Bonuses = new();

        public void Serialize(KeyBasedSerializer s)
        {
            s.AddList("Amounts", Amounts);
            s.AddList("Bonuses", Bonuses);
        }

        /// <summary>
        /// The keys must match those in Serialize. A list that comes back as null becomes an empty
        /// one, so the count can be taken either way.
        /// </summary>
        public void Deserialize(KeyBasedDeserializer d)
        {
            Amounts = d.ReadList<IncrementalAmount>("Amounts") ?? new();
            Bonuses = d.ReadList<IncrementalMultiplierFrozen>("Bonuses") ?? new();
        }
    }

    readonly Holder holder = new();
    readonly Holder amountsOnly = new();
    readonly byte[] buffer = new byte[409_600];
    readonly byte[] amountsBuffer = new byte[409_600];
    KeyBasedSerializer writer = null!, amountsWriter = null!;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 500; i++)
        {
            // The currency cycles through 0 to 11 while the amount grows: i = 13 gives currency 1
            // with 19.5.
            holder.Amounts.Add(new IncrementalAmount((IncrementalCurrency)(i % 12), i * 1.5));
            holder.Bonuses.Add(new IncrementalMultiplierFrozen(IncrementalMultiplierTarget.Workplace, "Workplace" + (i % 10), i));
        }
        for (int i = 0; i < 1000; i++) amountsOnly.Amounts.Add(new IncrementalAmount((IncrementalCurrency)(i % 12), i * 1.5));
        writer = new KeyBasedSerializer(new Serializer(buffer));
        amountsWriter = new KeyBasedSerializer(new Serializer(amountsBuffer));
        Write();
        WriteAmounts();
    }

    /// <summary>500 amounts and 500 named bonuses.</summary>
    [Benchmark]
    public int Write()
    {
        // Starts the buffer over, so the returned offset is the size of one record and not a
        // running total.
        writer.Serializer.Reset();
        writer.Start();
        holder.Serialize(writer);
        writer.Finish();
        return writer.Serializer.Offset;
    }

    [Benchmark]
    public int Read()
    {
        var record = new Holder();
        // The new holder and deserializer are part of the allocations measured.
        record.Deserialize(new KeyBasedDeserializer(new Deserializer(buffer)));
        return record.Bonuses.Count;
    }

    /// <summary>1,000 amounts: no strings, so every byte read allocates beyond the list is overhead.</summary>
    [Benchmark]
    public int WriteAmounts()
    {
        amountsWriter.Serializer.Reset();
        amountsWriter.Start();
        amountsOnly.Serialize(amountsWriter);
        amountsWriter.Finish();
        return amountsWriter.Serializer.Offset;
    }

    [Benchmark]
    public int ReadAmounts()
    {
        var record = new Holder();
        record.Deserialize(new KeyBasedDeserializer(new Deserializer(amountsBuffer)));
        return record.Amounts.Count;
    }
}
