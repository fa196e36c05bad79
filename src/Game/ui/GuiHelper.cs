using System.Globalization;
using Dinorama.Engine;

/// <summary>Short texts for amounts and production rates, with the currency's inline sprite tag.</summary>
public static class GuiHelper
{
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

    /// <summary>The inline sprite tag of a currency (0 to 11).</summary>
    public static string CurrencySprite(IncrementalCurrency currency) => CurrencySprites[(int)currency];

    /// <summary>The short amount, a blank and the currency's sprite.</summary>
    public static string FormatAmountShort(IncrementalAmount amount)
        => amount.Amount.ToShortString() + " " + CurrencySprite(amount.Currency);

    /// <summary>
    /// A production rate: the amount per r seconds when the period rounds (halves to even) above one second,
    /// otherwise the amount per second.
    /// </summary>
    public static string FormatGeneration(IncrementalAmount amount, double period)
    {
        double r = Math.Round(period, MidpointRounding.ToEven);
        if (r > 1)
        {
            return Localization.Translate("AmountPerPeriodSeconds")
                .Replace("{Amount}", FormatAmountShort(amount))
                .Replace("{Period}", r.ToString("0", CultureInfo.CurrentCulture));
        }
        var perSecond = new IncrementalAmount(amount.Currency, amount.Amount / period);
        return Localization.Translate("AmountPerSecond").Replace("{Amount}", FormatAmountShort(perSecond));
    }
}
