using System.Globalization;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Core;

public sealed class BigNumTests : IDisposable
{
    readonly TestContent content = new();
    readonly CultureScope culture = new("en-US");

    public BigNumTests()
    {
        Localization.SetTable("English", new Dictionary<string, string>
        {
            ["ScaleMillionSingular"] = "million-one",
            ["ScaleMillionPlural"] = "million-many",
            ["ScaleMillionShort"] = "M",
            ["ScaleVigintillionSingular"] = "vigintillion-one",
            ["ScaleVigintillionPlural"] = "vigintillion-many",
            ["ScaleVigintillionShort"] = "Vg",
        });
    }

    public void Dispose()
    {
        culture.Dispose();
        content.Dispose();
    }

    [Theory]
    [InlineData(999_999.0, "999,999", "999,999")]
    [InlineData(1_000_000.0, "1 million-one", "1 M")]
    [InlineData(1_500_000.0, "1.5 million-many", "1.5 M")]
    [InlineData(2_000_000.0, "2 million-many", "2 M")]
    [InlineData(1_004_000.0, "1 million-one", "1 M")]
    [InlineData(1_010_000.0, "1.01 million-many", "1.01 M")]
    // 1.005 lies just below in binary; taken to 15 digits first it rounds up.
    [InlineData(1_005_000.0, "1.01 million-many", "1.01 M")]
    // The scale is chosen before the count is rounded.
    [InlineData(999_999_999.0, "1000 million-many", "1000 M")]
    [InlineData(999.996, "1000", "1000")]
    [InlineData(12.5, "12.5", "12.5")]
    [InlineData(3.0, "3", "3")]
    [InlineData(0.004, "0", "0")]
    [InlineData(-0.004, "0", "0")]
    [InlineData(1234.5, "1,235", "1,235")]
    // Negative amounts are never scaled nor grouped.
    [InlineData(-2_500_000.0, "-2500000", "-2500000")]
    [InlineData(double.PositiveInfinity, "∞", "∞")]
    [InlineData(double.NegativeInfinity, "-∞", "-∞")]
    [InlineData(double.NaN, "NaN", "NaN")]
    [InlineData(1e63, "1 vigintillion-one", "1 Vg")]
    [InlineData(1.5e66, "1,500 vigintillion-many", "1,500 Vg")]
    // A term the table lacks translates to "", so the text ends in the blank.
    [InlineData(1e9, "1 ", "1 ")]
    public void Texts(double value, string longText, string shortText)
    {
        var n = new BigNum(value);
        Assert.Equal(longText, n.ToString());
        Assert.Equal(shortText, n.ToShortString());
    }

    [Theory]
    [InlineData(12.5)]
    [InlineData(1_500_000.0)]
    [InlineData(1e300)]
    [InlineData(double.NaN)]
    public void FormatGivesTheTextsLengthWhenTheBufferIsShortAndTheTextWhenItIsNot(double value)
    {
        var n = new BigNum(value);
        foreach (bool shortForm in new[] { false, true })
        {
            string text = shortForm ? n.ToShortString() : n.ToString();
            Assert.Equal(text.Length, n.Format(new char[2], shortForm));
            var buffer = new char[text.Length];
            n.Format(buffer, shortForm);
            Assert.Equal(text, new string(buffer));
        }
        // Far past the top scale the text outgrows the usual buffer and is still whole.
        if (value == 1e300) Assert.True(n.ToString().Length > 128);
    }

    [Theory]
    [InlineData("de-DE", 1_500_000.0, "1,5 million-many")]
    [InlineData("de-DE", 1234.5, "1.235")]
    public void TextsFollowTheCurrentCulture(string cultureName, double value, string expected)
    {
        culture.Set(cultureName);
        Assert.Equal(expected, new BigNum(value).ToString());
    }

    [Fact]
    public void NotANumberPrintsTheCultureTextWithoutAScaleWord()
    {
        culture.Set("ru-RU");
        Assert.Equal(CultureInfo.CurrentCulture.NumberFormat.NaNSymbol, new BigNum(double.NaN).ToString());
        Assert.Equal(CultureInfo.CurrentCulture.NumberFormat.NaNSymbol, new BigNum(double.NaN).ToShortString());
    }

    /// <summary>
    /// The number part matches the runtime's own "0.##" and "#,##0" patterns (which also take 15 digits and
    /// round half away from zero) in cultures with other separators and group sizes.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("hi-IN")]
    [InlineData("ja-JP")]
    public void NumberPartMatchesTheCulturePatterns(string cultureName)
    {
        culture.Set(cultureName);
        var random = new Random(7);
        for (int i = 0; i < 4000; i++)
        {
            double v = i % 3 == 0
                ? Math.Round(random.NextDouble() * 2000 - 1000, 3) // many exact thousandths, ties at the second decimal
                : (random.Next(2) == 0 ? -1 : 1) * Math.Pow(10, random.NextDouble() * 72 - 3);
            var n = new BigNum(v);
            int scale = ScaleOf(v);
            double count = scale < 0 ? v : v / NumberScale.List[scale].Multiple;
            string expected = count < 1000 ? count.ToString("0.##") : count.ToString("#,##0");
            if (expected == "-0") expected = "0";
            string text = n.ToString();
            Assert.True(text == expected || text.StartsWith(expected + " ", StringComparison.Ordinal),
                $"{v:R} printed as '{text}', expected the count '{expected}'");
        }
    }

    static int ScaleOf(double v)
    {
        int s = -1;
        for (int i = 0; i < NumberScale.List.Count && NumberScale.List[i].Multiple <= v; i++) s = i;
        return s;
    }

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(-3.5, -4)]
    [InlineData(2.7, 3)]
    [InlineData(-2.7, -3)]
    [InlineData(0.5, 0)]
    [InlineData(1.5, 2)]
    [InlineData(-0.5, 0)]
    // Just below a half: adding 0.5 first would round this up to 1.
    [InlineData(0.49999999999999994, 0)]
    // An odd integer between 2^52 and 2^53 is already whole: adding 0.5 first would move it to the even neighbour.
    [InlineData(4503599627370497.0, 4503599627370497.0)]
    [InlineData(-4503599627370497.0, -4503599627370497.0)]
    public void RoundHalvesToEven(double value, double expected) => Assert.Equal(expected, new BigNum(value).Round().Value);

    [Theory]
    [InlineData(-0.5, -1)]
    [InlineData(2.7, 2)]
    [InlineData(-2.7, -3)]
    [InlineData(5, 5)]
    public void FloorGoesDown(double value, double expected) => Assert.Equal(expected, new BigNum(value).Floor().Value);

    [Fact]
    public void MinAndMaxGiveTheSecondArgumentOnTies()
    {
        // 0 and -0 compare equal but can be told apart by their sign.
        Assert.True(double.IsNegative(BigNum.Min(0.0, -0.0).Value));
        Assert.False(double.IsNegative(BigNum.Min(-0.0, 0.0).Value));
        Assert.True(double.IsNegative(BigNum.Max(0.0, -0.0).Value));
        Assert.False(double.IsNegative(BigNum.Max(-0.0, 0.0).Value));
        Assert.Equal(1, BigNum.Min(1, 2).Value);
        Assert.Equal(2, BigNum.Max(1, 2).Value);
    }

    [Fact]
    public void ArithmeticIsPlainAndUnrounded()
    {
        BigNum a = 7, b = 2;
        Assert.Equal(9, (a + b).Value);
        Assert.Equal(5, (a - b).Value);
        Assert.Equal(-7, (-a).Value);
        Assert.Equal(3.5, (a / b).Value);
        Assert.Equal(49, (a ^ b).Value);
        Assert.Equal(double.PositiveInfinity, (a / BigNum.Zero).Value);
        Assert.True(a > b && b < a && a >= 7 && a <= 7 && a == 7 && a != b);
        Assert.True(new BigNum(7).Equals(a));
        Assert.False(a.Equals(7.0)); // a double is not an amount
        Assert.Equal(7.0.GetHashCode(), a.GetHashCode());
    }
}
