using Dinorama.Engine;

namespace Dinorama.Economy;

/// <summary>
/// The offline catch-up and time warps: one economy update over the whole span, the boosted seconds first,
/// and what each currency gained.
/// </summary>
public static class OfflineCatchUp
{
    /// <summary>
    /// Simulates <paramref name="span"/> of game time on the state, the first <paramref name="adBoostSeconds"/>
    /// boosted. A negative span simulates nothing. The gains come one per amount entry, in the entries'
    /// order; a currency that fell is logged and reported as no gain.
    /// </summary>
    public static OfflineProgress Run(IncrementalState state, TimeSpan span, double adBoostSeconds)
    {
        var before = state.Amounts.ToArray();
        state.Update(span.TotalSeconds, adBoostSeconds);
        var diff = new List<IncrementalAmount>(before.Length);
        for (int i = 0; i < before.Length; i++)
        {
            var now = i < state.Amounts.Count ? state.Amounts[i] : before[i];
            var d = now.Amount - before[i].Amount;
            if (d < 0)
            {
                Log.Error("Update offline time decreased currency from " + before[i] + " to " + now);
                d = 0;
            }
            diff.Add(new IncrementalAmount(before[i].Currency, d));
        }
        return new OfflineProgress { TimeSpan = span, Diff = diff };
    }
}
