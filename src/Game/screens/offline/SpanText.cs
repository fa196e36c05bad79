using Dinorama.Engine;

namespace Dinorama.Screens;

/// <summary>
/// A span in words for the offer and warp cards ("2 hours", "15 minutes"), rounded as the short form is:
/// minutes below 1.5 hours, hours below 1.5 days, days from then on. The unit's word follows the count.
/// </summary>
public static class SpanText
{
    public static string Long(TimeSpan span)
    {
        if (span < TimeSpan.FromHours(1.5)) return PluralTerms.Translate("SpanMinutes", RoundEven(span.TotalMinutes));
        if (span < TimeSpan.FromDays(1.5)) return PluralTerms.Translate("SpanHours", RoundEven(span.TotalHours));
        return PluralTerms.Translate("SpanDays", RoundEven(span.TotalDays));
    }

    static long RoundEven(double x) => (long)Math.Round(x, MidpointRounding.ToEven);
}
