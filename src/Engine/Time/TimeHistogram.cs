namespace Dinorama.Engine;

/// <summary>
/// Durations in milliseconds counted into buckets a hundredth of a millisecond wide, so the median and the
/// percentiles cover every value added however long a run is, in fixed memory. Values past the last bucket
/// are kept as they are (they are few: long stalls), so the worst ones read exactly.
/// </summary>
public sealed class TimeHistogram
{
    public const double BucketMs = 0.01;
    const int Buckets = 10_000;

    readonly int[] counts = new int[Buckets];
    readonly List<double> beyond = new();
    bool beyondSorted = true;
    double sum;

    public int Count { get; private set; }
    public double Max { get; private set; }
    public double Average => Count == 0 ? 0 : sum / Count;

    public void Add(double ms)
    {
        if (double.IsNaN(ms)) return;
        ms = Math.Max(0, ms);
        int bucket = (int)(ms / BucketMs);
        if (bucket < Buckets) counts[bucket]++;
        else
        {
            beyond.Add(ms);
            beyondSorted = false;
        }
        sum += ms;
        Max = Math.Max(Max, ms);
        Count++;
    }

    /// <summary>
    /// The duration below which the given share of the values fell: the upper edge of its bucket (within a
    /// hundredth of a millisecond), or the value itself past the buckets; 0 with nothing added.
    /// </summary>
    public double Percentile(double q)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(q * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < Buckets; i++)
        {
            seen += counts[i];
            if (seen >= rank) return Math.Min((i + 1) * BucketMs, Max);
        }
        if (!beyondSorted)
        {
            beyond.Sort();
            beyondSorted = true;
        }
        return beyond[(int)(rank - seen - 1)];
    }

    public void Clear()
    {
        Array.Clear(counts);
        beyond.Clear();
        beyondSorted = true;
        sum = 0;
        Max = 0;
        Count = 0;
    }
}
