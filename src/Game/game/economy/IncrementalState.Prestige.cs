using Dinorama.Engine;

namespace Dinorama.Economy;

/// <summary>Prestige: the reset that trades the economy for points multiplying all later production.</summary>
public sealed partial class IncrementalState
{
    const double PrestigeLogBase = 1.2;
    const double PrestigeDivisor = 30;
    const double PrestigeThreshold = 2;
    const string PrestigeWorld = "Earth";

    /// <summary>
    /// The points a prestige now would give: log base 1.2 of the production per second before the
    /// multipliers, over 30. Minus infinity with no production.
    /// </summary>
    public BigNum PrestigePointsGenerated
    {
        get
        {
            // Every output already carries the current multiplier; dividing it out measures the economy alone.
            double c = (CurrencyPerSecond / CurrentMultiplier).Value;
            return Math.Log(c) / Math.Log(PrestigeLogBase) / PrestigeDivisor;
        }
    }

    public static BigNum MultiplierForPrestigePoints(BigNum points) => BigNum.Max(1, points);

    /// <summary>The production factor of the points held.</summary>
    public BigNum PrestigeMultiplier => MultiplierForPrestigePoints(PrestigePoints);

    /// <summary>Whether a prestige now would give at least 2 points.</summary>
    public bool CanPrestige() => MultiplierForPrestigePoints(PrestigePointsGenerated) >= PrestigeThreshold;

    /// <summary>
    /// Adds the generated points and empties the economy: only adopted dinos stay (moved to the Earth); the
    /// amount entries stay at zero.
    /// </summary>
    public void Prestige()
    {
        if (!CanPrestige())
        {
            Log.Error("Tried to prestige when not possible");
            return;
        }
        BigNum generated = PrestigePointsGenerated;
        BigNum earned = MultiplierForPrestigePoints(generated);
        ZeziZuvaradod.RegisterResetEvent((float)generated.Value);
        MissionsManager.RegisterPrestigeEvent(earned.Value);
        PrestigePoints += generated;

        for (int i = DinoStates.Count - 1; i >= 0; i--)
        {
            if (DinoStates[i].Adopted) DinoStates[i].World = PrestigeWorld;
            else DinoStates.RemoveAt(i);
        }
        Buildings.Clear();
        TechStates.Clear();
        GenericStates.Clear();
        m_MoonState = m_MarsState = null;
        for (int i = 0; i < Amounts.Count; i++) Amounts[i] = new IncrementalAmount(Amounts[i].Currency, 0);

        OnChange?.Invoke();
        // The multiplier this prestige earned; the emptied state would only show its leftover tap rate.
        EventRecorder.AddPrestigeEvent(earned);
    }
}
