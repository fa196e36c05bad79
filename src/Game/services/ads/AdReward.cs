using System.Globalization;

namespace Dinorama.Services;

/// <summary>
/// What a rewarded video pays, in a form that outlives the run: the kind of reward and, for the offline
/// offer, the gains it pays once more. Written as one line of text ("OfflineOffer 0:12.5 2:3").
/// </summary>
public sealed record AdReward(AdReward.Kinds Kind, IReadOnlyList<IncrementalAmount> Gains)
{
    public enum Kinds { Boost, Timewarp, OfflineOffer }

    public static readonly AdReward Boost = new(Kinds.Boost, Array.Empty<IncrementalAmount>());
    public static readonly AdReward Timewarp = new(Kinds.Timewarp, Array.Empty<IncrementalAmount>());

    public static AdReward OfflineGains(IEnumerable<IncrementalAmount>? gains)
        => new(Kinds.OfflineOffer, (gains ?? Array.Empty<IncrementalAmount>()).Where(g => g.Amount > 0).ToArray());

    public string ToText()
        => string.Join(' ', Gains.Select(g => ((int)g.Currency).ToString(CultureInfo.InvariantCulture) + ":" + g.Amount.Value.ToString("R", CultureInfo.InvariantCulture))
            .Prepend(Kind.ToString()));

    /// <summary>The reward a text names; none for a text this build does not know or that holds impossible amounts.</summary>
    public static AdReward? Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !Enum.TryParse<Kinds>(parts[0], ignoreCase: false, out var kind) || !Enum.IsDefined(kind)) return null;
        var gains = new List<IncrementalAmount>();
        foreach (var part in parts.Skip(1))
        {
            var pair = part.Split(':');
            if (pair.Length != 2
                || !int.TryParse(pair[0], NumberStyles.None, CultureInfo.InvariantCulture, out int currency)
                || !Enum.IsDefined((IncrementalCurrency)currency)
                || !double.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double amount)
                || !double.IsFinite(amount) || amount <= 0)
                return null;
            gains.Add(new IncrementalAmount((IncrementalCurrency)currency, new BigNum(amount)));
        }
        return new AdReward(kind, gains);
    }
}
