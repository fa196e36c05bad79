using Dinorama.Engine;

namespace Dinorama.Economy;

/// <summary>Prices, buying, granting, barter and the currency conversions.</summary>
public sealed partial class IncrementalState
{
    static readonly IncrementalAmount NoPrice = new(IncrementalCurrency.Invalid, 0);

    /// <summary>
    /// What the upgrade costs now, in Dollars under the single currency. Nothing, and anything whose kind the
    /// content lacks, is priced (Invalid, 0): it can never be bought.
    /// </summary>
    public IncrementalAmount GetPrice(IncrementalUpgrade upgrade)
    {
        IncrementalAmount price;
        switch (upgrade.Type)
        {
            case IncrementalUpgradeType.Dino:
                if (Dinos.ByName(upgrade.Name) == null) return NoPrice;
                price = DinoPrice(DinosTotalWithoutAdopted);
                break;
            case IncrementalUpgradeType.Tech:
                var tech = Techs.ByName(upgrade.Name);
                if (tech == null) return NoPrice;
                price = tech.Cost;
                break;
            case IncrementalUpgradeType.Building:
                var kind = BuildingTypes.ByName(upgrade.Name);
                if (kind == null) return NoPrice;
                price = kind.ImproveCostAtLevel(GetBuildingOfType(kind)?.ImprovementLevel ?? 0);
                break;
            case IncrementalUpgradeType.Generic:
                var resource = GenericResources.ByName(upgrade.Name);
                if (resource == null) return NoPrice;
                price = resource.Cost;
                break;
            default:
                return NoPrice;
        }
        if (UseSingleCurrency) price = AmountToCurrency(price, IncrementalCurrency.Dollars);
        return price;
    }

    /// <summary>The price of the dino after <paramref name="owned"/> non-adopted ones; beyond the table 4.2 times per step, unrounded.</summary>
    static IncrementalAmount DinoPrice(int owned)
    {
        var table = GameVars.DinoCosts;
        if (owned < table.Count) return table[owned];
        var last = table[^1];
        return new IncrementalAmount(last.Currency,
            last.Amount * (new BigNum(GameVars.DinoCostMultiplier(owned)) ^ (owned - (table.Count - 1))));
    }

    /// <summary>Whether the holding covers the amount (equal is enough).</summary>
    public bool CanAfford(IncrementalAmount amount) => GetAmount(amount.Currency).Amount >= amount.Amount;

    /// <summary>
    /// Whether the upgrade can be bought now: it has a price, it is affordable, and a technology is not yet
    /// bought and every technology of the age before its own is.
    /// </summary>
    public bool CanBuy(IncrementalUpgrade upgrade)
    {
        if (upgrade.Type == IncrementalUpgradeType.Invalid) return false;
        var price = GetPrice(upgrade);
        if (price.Currency == IncrementalCurrency.Invalid) return false;
        if (upgrade.Type == IncrementalUpgradeType.Tech)
        {
            var record = GetTechState(upgrade.Name);
            if (record.Unlocked) return false;
            var ages = Ages.List;
            var ageName = Techs.ByName(upgrade.Name)?.Age;
            int k = Array.FindIndex(ages, a => a != null && string.Equals(a.Name, ageName, StringComparison.Ordinal));
            if (k >= 1 && !AllTechsUnlocked(ages[k - 1])) return false;
        }
        return CanAfford(price);
    }

    /// <summary>Pays the price and grants the upgrade when it can be bought; logs an error otherwise.</summary>
    public void Buy(IncrementalUpgrade upgrade)
    {
        if (!CanBuy(upgrade))
        {
            Log.Error("Trying to buy upgrade that can't be bought " + upgrade);
            return;
        }
        // Priced before the grant, so a dino is priced by the count before it.
        var price = GetPrice(upgrade);
        if (price.Currency != IncrementalCurrency.Invalid) IncrementAmount(-price);
        Unlock(upgrade);
        EventRecorder.AddUnlockEvent(upgrade, AmountToCurrency(price, IncrementalCurrency.Dollars).Amount);
    }

    /// <summary>
    /// Grants the upgrade without paying. A dino, technology or building whose kind the content lacks is not
    /// granted (its lookup logs the error).
    /// </summary>
    public void Unlock(IncrementalUpgrade upgrade)
    {
        switch (upgrade.Type)
        {
            case IncrementalUpgradeType.Dino:
            {
                var kind = Dinos.ByName(upgrade.Name);
                if (kind == null) return;
                MissionsManager.MissionEvent(MissionData.MissionType.SpanwDinos);
                // Frozen before the append, so a bonus growing with the dinos sees those owned before this one.
                var bonuses = CopyAndFreeze(kind.Multipliers);
                DinoStates.Add(new DinoState(upgrade.Name) { Multipliers = bonuses });
                break;
            }
            case IncrementalUpgradeType.Tech:
            {
                var tech = Techs.ByName(upgrade.Name);
                if (tech == null) return;
                if (upgrade.Name == MoneyTech)
                {
                    // Before the technology counts as bought, so these barters are not yet converted.
                    for (var c = IncrementalCurrency.Taps; c <= IncrementalCurrency.MoonScience; c++)
                        Exchange(GetAmount(c), IncrementalCurrency.Dollars);
                }
                var record = GetTechState(upgrade.Name);
                record.Unlocked = true;
                record.Multiplier = tech.Multiplier?.CopyAndFreeze(this)
                                    ?? new IncrementalMultiplierFrozen(IncrementalMultiplierTarget.Workplace, null, 0);
                break;
            }
            case IncrementalUpgradeType.Building:
            {
                var kind = BuildingTypes.ByName(upgrade.Name);
                if (kind == null) return;
                var building = GetBuildingOfType(kind);
                if (building != null) building.ImprovementLevel++;
                else
                {
                    building = new Building(upgrade.Name);
                    Buildings.Add(building);
                }
                MissionsManager.RegisterBuildingLevel(upgrade.Name!);
                ZeziZuvaradod.RegisterBuildingLevelEvent(building);
                break;
            }
            case IncrementalUpgradeType.Generic:
                GetGenericState(upgrade.Name).Unlocked = true;
                break;
        }
        OnUnlock?.Invoke(upgrade);
        OnChange?.Invoke();
    }

    /// <summary>The bonuses fixed now, one per definition, in order.</summary>
    public IncrementalMultiplierFrozen[] CopyAndFreeze(IncrementalMultiplier[]? multipliers)
    {
        if (multipliers == null || multipliers.Length == 0) return Array.Empty<IncrementalMultiplierFrozen>();
        var frozen = new IncrementalMultiplierFrozen[multipliers.Length];
        for (int i = 0; i < frozen.Length; i++)
        {
            frozen[i] = multipliers[i]?.CopyAndFreeze(this)
                        ?? new IncrementalMultiplierFrozen(IncrementalMultiplierTarget.Workplace, null, 0);
        }
        return frozen;
    }

    /// <summary>
    /// Barters an amount into another currency at the exchange rates, rounded half to even, without a fee.
    /// Refuses more than is held, and negative or undefined amounts, which would mint currency.
    /// </summary>
    public void Exchange(IncrementalAmount sourceAmount, IncrementalCurrency currencyTarget)
    {
        var held = GetAmount(sourceAmount.Currency);
        if (!(sourceAmount.Amount.Value >= 0) || sourceAmount.Amount > held.Amount)
        {
            Log.Error("Trying to exchange currency with insufficient funds");
            return;
        }
        double rate = ExchangeRate(sourceAmount.Currency, currencyTarget);
        IncrementAmount(-sourceAmount);
        IncrementAmount(new IncrementalAmount(currencyTarget, (sourceAmount.Amount * rate).Round()));
        MissionsManager.RegisterBarter(sourceAmount.Currency, sourceAmount.Amount.Value);
        OnChange?.Invoke();
    }

    /// <summary>Units of the target one unit of the source is worth.</summary>
    public static double ExchangeRate(IncrementalCurrency currencySource, IncrementalCurrency currencyTarget)
        => (double)GameVars.ExchangeRates[(int)currencySource] / GameVars.ExchangeRates[(int)currencyTarget];

    /// <summary>The amount expressed in another currency, rounded half to even.</summary>
    public static IncrementalAmount AmountToCurrency(IncrementalAmount amount, IncrementalCurrency currency)
        => new(currency, (amount.Amount * ExchangeRate(amount.Currency, currency)).Round());
}
