/*
 * Checks the shipped texts in English, Russian and Japanese: the terms for number scales and
 * bonuses must have text and keep their placeholders, and BigNum amounts must be worded for the
 * current language. The content fixture is built from the shipped content and disposed after each
 * case, as xUnit makes a new instance of the class for each one.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Core;

public sealed class LocalizationContentTests : IDisposable
{
    readonly TestContent content = new(shippedContent: true);

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    public void EveryScaleAndBonusTermHasAText(string language)
    {
        foreach (var scale in NumberScale.List)
        {
            foreach (var term in new[] { scale.ShortNameKey, scale.SingularNameKey, scale.PluralNameKey })
                Assert.False(string.IsNullOrWhiteSpace(Localization.TranslateIn(term, language)), $"{language} lacks {term}");
        }
        Assert.Contains("{Workplace}", Localization.TranslateIn("MultiplierWorkplace", language));
        foreach (var term in new[] { "MultiplierWorkplace", "MultiplierAutoTapsPerSecond", "MultiplierTaps", "MultiplierDinoTap" })
            Assert.Contains("{Value}", Localization.TranslateIn(term, language));
    }

    [Fact]
    public void AmountsReadNaturallyInEachLanguage()
    {
        // Pins the decimal separator to a point, so that 1.5e6 reads "1.5 million" on a machine
        // with another culture.
        using var culture = new CultureScope("en-US");
        Assert.Equal("1.5 million", new BigNum(1.5e6).ToString());
        Assert.Equal("2.5 B", new BigNum(2.5e9).ToShortString());
        Localization.CurrentLanguage = "Russian";
        // The Russian scale word changes with the count: 1 takes the singular form, 3 takes a
        // plural one.
        Assert.Equal("1 миллион", new BigNum(1e6).ToString());
        Assert.Equal("3 миллиарда", new BigNum(3e9).ToString());
        Localization.CurrentLanguage = "Japanese";
        Assert.Equal("2 兆", new BigNum(2e12).ToString());
    }
}
