using Dinorama.Engine;

namespace Engine.Tests;

public sealed class TimeHistogramTests
{
    [Fact]
    public void Percentiles_cover_every_value_added_however_many()
    {
        var h = new TimeHistogram();
        Assert.Equal(0, h.Percentile(0.5));
        // Cheap frames first, then more dear ones: a figure over the first thousand alone would read 1 ms.
        for (int i = 0; i < 1500; i++) h.Add(1);
        for (int i = 0; i < 2500; i++) h.Add(7.25);
        h.Add(480);

        Assert.Equal(4001, h.Count);
        // Within a bucket's width above the value.
        Assert.InRange(h.Percentile(0.5), 7.25, 7.25 + TimeHistogram.BucketMs);
        Assert.InRange(h.Percentile(0.3), 1, 1 + TimeHistogram.BucketMs);
        Assert.InRange(h.Percentile(0.99), 7.25, 7.25 + TimeHistogram.BucketMs);
        // Past the buckets a stall reads exactly.
        Assert.Equal(480, h.Percentile(1));
        Assert.Equal(480, h.Max);
        Assert.Equal((1500 * 1 + 2500 * 7.25 + 480) / 4001, h.Average, 9);
    }

    [Fact]
    public void Values_past_the_buckets_keep_their_order_and_clearing_forgets_all()
    {
        var h = new TimeHistogram();
        foreach (var ms in new[] { 300.0, 120.5, 250.0, 2.0 }) h.Add(ms);
        Assert.Equal(120.5, h.Percentile(0.5));
        Assert.Equal(250, h.Percentile(0.75));
        h.Add(100.25);
        Assert.Equal(100.25, h.Percentile(0.4));

        h.Clear();
        Assert.Equal((0, 0.0, 0.0), (h.Count, h.Max, h.Percentile(0.5)));
    }
}
