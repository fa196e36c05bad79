/*
 * Checks the wording of time spans against the real shipped translations, which TestContent loads.
 * The culture is pinned to en-US so that the machine's own settings cannot affect the text; the
 * language is chosen separately through Localization before each span is formatted.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Offline;

/// <summary>The time away and the warp's span read right for every count in each shipped language.</summary>
public sealed class TimeAwayTextTests : IDisposable
{
    readonly TestContent content = new(shippedContent: true);
    readonly CultureScope culture = new("en-US");

    public void Dispose()
    {
        culture.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The Russian form follows the last digits: 21 takes the form of 1 and 22 that of 2, but 11,
    /// 12, 14 and 111 take the form of 5. The unit changes at one and a half of the larger one,
    /// rounding up: 89 minutes stay minutes, 90 become 2 hours, and 36 hours become 2 days.
    /// </summary>
    [Theory]
    [InlineData("English", 1, "1 minute")]
    [InlineData("English", 15, "15 minutes")]
    [InlineData("English", 120, "2 hours")]
    [InlineData("English", 3 * 1440, "3 days")]
    [InlineData("Russian", 1, "1 минуту")]
    [InlineData("Russian", 2, "2 минуты")]
    [InlineData("Russian", 5, "5 минут")]
    [InlineData("Russian", 11, "11 минут")]
    [InlineData("Russian", 21, "21 минуту")]
    [InlineData("Russian", 22, "22 минуты")]
    [InlineData("Russian", 14, "14 минут")]
    [InlineData("Russian", 21 * 60, "21 час")]
    [InlineData("Russian", 23 * 60, "23 часа")]
    [InlineData("Russian", 12 * 60, "12 часов")]
    [InlineData("Russian", 111 * 1440, "111 дней")]
    [InlineData("Russian", 102 * 1440, "102 дня")]
    [InlineData("Japanese", 120, "2時間")]
    [InlineData("English", 89, "89 minutes")]
    [InlineData("English", 90, "2 hours")]
    [InlineData("English", 36 * 60, "2 days")]
    public void SpansTakeThePluralFormOfTheirCount(string language, int minutes, string expected)
    {
        Localization.CurrentLanguage = language;
        Assert.Equal(expected, SpanText.Long(TimeSpan.FromMinutes(minutes)));
    }
}
