namespace Dinorama.DevTools;

/// <summary>
/// When a simulated economy first reached each age, the first possible prestige, the Moon and Mars, read
/// without changing the state.
/// </summary>
public sealed class SimMilestones
{
    public const string Prestige = "first possible prestige", Moon = "Moon (Rockets)", Mars = "Mars (MarsPortal)";

    /// <summary>Every milestone in order, with its first time; the first age is open from the start.</summary>
    public readonly List<(string Name, TimeSpan? Time)> Reached = new();
    int purchasesSeen = -1;

    public SimMilestones()
    {
        foreach (var age in Ages.List) Reached.Add((age?.Name + " age", null));
        Reached.Add((Prestige, null));
        Reached.Add((Moon, null));
        Reached.Add((Mars, null));
    }

    public void Observe(SimulationRun run)
    {
        if (run.State is not { } state) return;
        // Production (and so the prestige) also grows by level-ups; the gates open by purchases only.
        int prestige = Reached.Count - 3;
        if (Reached[prestige].Time == null && state.CanPrestige()) Reached[prestige] = (Prestige, run.Time);
        if (run.Purchases == purchasesSeen) return;
        purchasesSeen = run.Purchases;
        var ages = Ages.List;
        for (int i = 0; i < Reached.Count; i++)
        {
            if (Reached[i].Time != null) continue;
            bool now = i < ages.Length ? state.AgeUnlocked(ages[i])
                : Reached[i].Name switch
                {
                    Moon => state.MoonAvailable,
                    Mars => state.IsGenericUnlocked(IncrementalState.MARS_STATE_NAME),
                    _ => state.CanPrestige(),
                };
            if (now) Reached[i] = (Reached[i].Name, run.Time);
        }
    }

    /// <summary>A simulated time as days and clock time: "2d 14:05:10".</summary>
    public static string Text(TimeSpan t) => (t.Days > 0 ? t.Days + "d " : "") + t.ToString(@"hh\:mm\:ss");
}
