namespace Dinorama.Economy;

/// <summary>The production tick, the tap and the derived rates.</summary>
public sealed partial class IncrementalState
{
    /// <summary>
    /// Advances the economy by a span of game time; its first <paramref name="adBoostSeconds"/> count as
    /// ad-boosted. Whole cycles and automatic taps are paid in bulk, so one long update over an offline gap
    /// costs what one frame costs.
    /// </summary>
    public void Update(double seconds, double adBoostSeconds)
    {
        double s = Math.Max(seconds, 0);
        bool change = false;
        double boosted = Math.Min(s, adBoostSeconds);
        if (boosted > 0)
        {
            applyAdMultiplier = true;
            UpdateMultipliers();
            Step(boosted, ref change);
        }
        double plain = s - Math.Max(adBoostSeconds, 0);
        if (plain > 0)
        {
            applyAdMultiplier = false;
            UpdateMultipliers();
            Step(plain, ref change);
        }
        if (change) OnChange?.Invoke();
    }

    /// <summary>Taps on the planet: the taps per tap, rounded, for each.</summary>
    public void Click(int count)
    {
        IncrementAmount(new IncrementalAmount(IncrementalCurrency.Taps, (TapsMultiplier * count).Round()));
        OnChange?.Invoke();
    }

    /// <summary>Prestige, bought and (while the boost runs) ad multipliers together.</summary>
    public BigNum CurrentMultiplier
    {
        get
        {
            BigNum m = PrestigeMultiplier * Math.Max(1, EconomySettings.BoughtMultiplier());
            return applyAdMultiplier ? m * EconomySettings.AdBoostMultiplier() : m;
        }
    }

    /// <summary>Recomputes every bonus from the owned dinos and technologies.</summary>
    void UpdateMultipliers()
    {
        AutoTapsPerSecond = BigNum.Zero;
        BigNum current = CurrentMultiplier;
        BigNum autoTapsFactor = current;
        TapsMultiplier = current;
        foreach (var b in Buildings) b.Multiplier = 1;
        foreach (var dino in DinoStates)
        {
            var bonuses = dino.Multipliers;
            if (bonuses == null) continue;
            for (int i = 0; i < bonuses.Length; i++) ApplyMultiplier(bonuses[i], ref autoTapsFactor);
        }
        foreach (var tech in TechStates)
        {
            if (tech.Unlocked) ApplyMultiplier(tech.Multiplier, ref autoTapsFactor);
        }
        AutoTapsPerSecond = (AutoTapsPerSecond * autoTapsFactor).Round();
        TapsMultiplier = TapsMultiplier.Round();
    }

    void ApplyMultiplier(in IncrementalMultiplierFrozen multiplier, ref BigNum autoTapsPerSecondMultiplier)
    {
        switch (multiplier.TargetType)
        {
            case IncrementalMultiplierTarget.Workplace:
                foreach (var b in Buildings)
                {
                    if (string.Equals(b.BuildingTypeName, multiplier.TargetName, StringComparison.Ordinal))
                        b.Multiplier *= multiplier.Value;
                }
                break;
            case IncrementalMultiplierTarget.AutoTapsPerSecond:
                AutoTapsPerSecond += multiplier.Value;
                break;
            case IncrementalMultiplierTarget.Taps:
                TapsMultiplier *= multiplier.Value;
                break;
            case IncrementalMultiplierTarget.AutoTapsPerSecondMultiplier:
                autoTapsPerSecondMultiplier *= multiplier.Value;
                break;
        }
    }

    /// <summary>
    /// Pays the cycles and automatic taps that complete within the span. Remainders are kept in both, so the
    /// paid rate is the shown rate whatever the frame rate.
    /// </summary>
    void Step(double seconds, ref bool change)
    {
        BigNum current = CurrentMultiplier;
        bool single = UseSingleCurrency;
        foreach (var b in Buildings)
        {
            if (!b.HasValidCycle) continue;
            var g = b.GenerationPerPeriod(current, single);
            if (!(g.Amount > 0))
            {
                // A building that yields nothing never fills its cycle.
                b.SecondsSinceLastGeneration = 0;
                continue;
            }
            b.SecondsSinceLastGeneration += seconds;
            double period = b.GenerationPeriod;
            if (!(b.SecondsSinceLastGeneration > period)) continue;
            double n = Math.Floor(b.SecondsSinceLastGeneration / period);
            if (!double.IsFinite(n))
            {
                // A cycle too short to count would pay without end.
                b.ReportCycleFault(period);
                b.SecondsSinceLastGeneration = 0;
                continue;
            }
            IncrementAmount(new IncrementalAmount(g.Currency, g.Amount * n));
            b.SecondsSinceLastGeneration = Math.Max(0, b.SecondsSinceLastGeneration - n * period);
            change = true;
        }

        var rate = AutoTapsPerSecond;
        if (rate > 0)
        {
            autoTapSeconds += seconds;
            BigNum taps = rate * autoTapSeconds;
            if (single)
            {
                // Under the single currency the taps are paid as whole Dollars; what is not yet a Dollar stays,
                // so small frames do not round their taps away and the paid rate matches the shown one.
                BigNum tapsPerDollar = GameVars.ExchangeRates[(int)IncrementalCurrency.Dollars] / (double)GameVars.ExchangeRates[(int)IncrementalCurrency.Taps];
                BigNum dollars = (taps / tapsPerDollar).Floor();
                if (dollars >= 1)
                {
                    IncrementAmount(new IncrementalAmount(IncrementalCurrency.Dollars, dollars));
                    autoTapSeconds = ((taps - dollars * tapsPerDollar) / rate).Value;
                    change = true;
                }
            }
            else if (taps > 1)
            {
                BigNum whole = taps.Floor();
                IncrementAmount(new IncrementalAmount(IncrementalCurrency.Taps, whole));
                // The part of a tap not yet paid stays, as the seconds it is worth at this rate.
                autoTapSeconds = ((taps - whole) / rate).Value;
                change = true;
            }
        }

        if (change) MissionsManager.RegisterCurrencyState();
    }

    /// <summary>Base units per second: the automatic taps and every building's output over its cycle.</summary>
    public BigNum CurrencyPerSecond
    {
        get
        {
            BigNum current = CurrentMultiplier;
            bool single = UseSingleCurrency;
            BigNum total = AmountToBaseCurrency(new IncrementalAmount(IncrementalCurrency.Taps, AutoTapsPerSecond));
            foreach (var b in Buildings) total += b.BaseGenerationPerSecond(current, single);
            return total;
        }
    }

    /// <summary>Every holding in base units.</summary>
    public BigNum CurrencyTotal
    {
        get
        {
            BigNum total = BigNum.Zero;
            foreach (var a in Amounts)
            {
                if ((uint)a.Currency < CurrencyCount) total += AmountToBaseCurrency(a);
            }
            return total;
        }
    }

    /// <summary>
    /// The per-second gain of one currency: the automatic taps for Taps, else the rate of the first building
    /// paying in it.
    /// </summary>
    public BigNum CurrencyGeneration(IncrementalCurrency currency)
    {
        if (currency == IncrementalCurrency.Taps) return AutoTapsPerSecond;
        BigNum current = CurrentMultiplier;
        bool single = UseSingleCurrency;
        foreach (var b in Buildings)
        {
            if (b.GenerationCurrency(this) != currency || !b.HasValidCycle) continue;
            return b.GenerationPerPeriod(current, single).Amount / b.GenerationPeriod;
        }
        return BigNum.Zero;
    }

    /// <summary>An amount's worth in Taps, unrounded.</summary>
    public static BigNum AmountToBaseCurrency(IncrementalAmount amount)
        => amount.Amount * GameVars.ExchangeRates[(int)amount.Currency];
}
