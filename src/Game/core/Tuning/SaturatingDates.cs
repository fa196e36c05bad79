namespace Dinorama.Core;

/// <summary>
/// Date sums that stop at the least and latest date instead of throwing, and hour counts from the tuning that
/// cannot make a span: a saved override that is not finite or is negative counts as no hours, and one too
/// large for a span is the longest span.
/// </summary>
public static class SaturatingDates
{
    public static TimeSpan Hours(double hours)
    {
        if (!double.IsFinite(hours) || hours <= 0) return TimeSpan.Zero;
        return hours >= TimeSpan.MaxValue.TotalHours ? TimeSpan.MaxValue : TimeSpan.FromTicks((long)(hours * TimeSpan.TicksPerHour));
    }

    public static DateTime Add(DateTime date, TimeSpan span)
    {
        if (span >= TimeSpan.Zero) return span.Ticks >= DateTime.MaxValue.Ticks - date.Ticks ? DateTime.MaxValue : date + span;
        return span == TimeSpan.MinValue || -span.Ticks >= date.Ticks - DateTime.MinValue.Ticks ? DateTime.MinValue : date + span;
    }
}
