using System.Globalization;
using Dinorama.Engine;

namespace Dinorama.UserInterface;

/// <summary>
/// Short texts for amounts, production rates and durations, with the currency's icon as an inline sprite tag.
/// Rounding here is to the nearest whole number with halves to the even neighbour.
/// </summary>
public static class GuiHelper
{
    /// <summary>The diamond's inline sprite, by name: index 10 is the Moon Atoms' icon.</summary>
    public const string SPRITE_HARD_CURRENCY = "<sprite=\"Diamond\" name=\"Diamond\">";
    public const string SPRITE_TIMEWARP = "<sprite=\"TimeWarp\" name=\"TimeWarp\">";

    static string[]? currencySprites;

    static string[] CurrencySprites
    {
        get
        {
            if (currencySprites != null) return currencySprites;
            var tags = new string[(int)IncrementalCurrency.Count];
            for (int i = 0; i < tags.Length; i++) tags[i] = "<sprite=" + i + ">";
            return currencySprites = tags;
        }
    }

    /// <summary>The inline sprite tag of a currency (0 to 11); empty for anything else.</summary>
    public static string CurrencySprite(IncrementalCurrency currency)
        => (uint)currency < (uint)CurrencySprites.Length ? CurrencySprites[(int)currency] : "";

    /// <summary>The short amount, a blank and the currency's sprite.</summary>
    public static string FormatAmountShort(IncrementalAmount amount)
        => amount.Amount.ToShortString() + " " + CurrencySprite(amount.Currency);

    /// <summary>The text of a list of exactly one amount; "?" for any other count.</summary>
    public static string FormatAmountShort(IReadOnlyList<IncrementalAmount>? amounts)
    {
        if (amounts is { Count: 1 }) return FormatAmountShort(amounts[0]);
        Log.Error("Can't format multiple amount cost");
        return "?";
    }

    static double RoundEven(double x) => Math.Round(x, MidpointRounding.ToEven);

    static string Plain(double x) => x.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// A production rate: the amount per r seconds when the period rounds above one second, otherwise the
    /// amount per second.
    /// </summary>
    public static string FormatGeneration(IncrementalAmount amount, double period)
    {
        double r = RoundEven(period);
        if (r > 1)
        {
            return Localization.Translate("AmountPerPeriodSeconds")
                .Replace("{Amount}", FormatAmountShort(amount))
                .Replace("{Period}", Plain(r));
        }
        var perSecond = new IncrementalAmount(amount.Currency, amount.Amount / period);
        return Localization.Translate("AmountPerSecond").Replace("{Amount}", FormatAmountShort(perSecond));
    }

    /// <summary>A production rate without the icon: the short number only.</summary>
    public static string FormatGenerationNoCurrency(BigNum amount, double period)
    {
        double r = RoundEven(period);
        if (r > 1)
        {
            return Localization.Translate("AmountPerPeriodSeconds")
                .Replace("{Amount}", amount.ToShortString())
                .Replace("{Period}", Plain(r));
        }
        return Localization.Translate("AmountPerSecond").Replace("{Amount}", (amount / period).ToShortString());
    }

    /// <summary>Fills and shows the per-period binding or the per-second one, and hides the other.</summary>
    public static void FormatGenerationNoCurrency(TextSource continuousText, TextSource discreteText, BigNum amount, double period)
    {
        double r = RoundEven(period);
        if (r > 1)
        {
            discreteText.SetBigNumShort("Amount", amount);
            discreteText.SetBigNum("Period", new BigNum(r));
            discreteText.Owner.SetActive(true);
            continuousText.Owner.SetActive(false);
            discreteText.Apply();
        }
        else
        {
            continuousText.SetBigNumShort("Amount", amount / period);
            continuousText.Owner.SetActive(true);
            discreteText.Owner.SetActive(false);
            continuousText.Apply();
        }
    }

    /// <summary>A rounded duration: minutes below 1.5 hours, hours below 1.5 days, days from then on.</summary>
    public static string TimeToString(TimeSpan span)
    {
        if (span < TimeSpan.FromHours(1.5))
            return Localization.Translate("TimeSpanMinutes").Replace("{N}", Plain(RoundEven(span.TotalMinutes)));
        if (span < TimeSpan.FromDays(1.5))
            return Localization.Translate("TimeSpanHours").Replace("{N}", Plain(RoundEven(span.TotalHours)));
        return Localization.Translate("TimeSpanDays").Replace("{N}", Plain(RoundEven(span.TotalDays)));
    }
}
