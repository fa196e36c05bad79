/*
 * Binds a technology to its row and carries out the purchase. Setup fills the fixed texts and
 * subscribes UpdateState, which keeps the price, the button, the owned look and the click sound
 * current. A press goes through OnClick to BuyTechRoutine, which buys first, then plays the unlock
 * and the special effects, and last either shows the improved building or makes the age change.
 * That building's rate texts stay frozen from before the purchase to the routine's end.
 */
using System.Collections;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// One technology row: its icon, name, bonus and price, and the buy button. Buying is where the special
/// technologies take effect and where an age change is handed to the game driver.
/// </summary>
public class TechListItem : Component
{
    public Tech? Tech;
    public RepeatButton? Button;
    public TextSource? NameText;
    public TextSource? DescriptionText;
    public TextSource? MultiplierText;
    public TextSource? OnlyDescriptionText;
    public TextSource? PriceText;
    public Image? Icon;
    /// <summary>The icon of the price's currency, beside the amount.</summary>
    public Image? PriceCurrency;
    /// <summary>At 1 s the owned look, at 0 the look of a technology still to buy.</summary>
    public Director? UnlockTimeline;

    public const string ClothTech = "Cloth", BarteringTech = "Bartering", MoneyTech = "Money", RocketsTech = "Rockets";
    const float OwnedTime = 1f;

    static bool GameReady => Game.HasInstance && Game.Instance.Ready;
    string TechName => Tech?.Name ?? "";
    /// <summary>
    /// Made from the name at each read; it is the key by which the economy prices, checks and buys
    /// this technology.
    /// </summary>
    IncrementalUpgrade Upgrade => new(IncrementalUpgradeType.Tech, TechName);

    /// <summary>The sequence the button's click sound plays from, when it has one.</summary>
    AudioEvent? ClickSequence
    {
        get
        {
            var sound = Button != null ? Button.ClickAudio as UiSound : null;
            return sound != null ? sound.Event : null;
        }
    }

    public void Setup(Tech tech)
    {
        Tech = tech;
        foreach (var text in new[] { NameText, DescriptionText, MultiplierText, OnlyDescriptionText })
            LocalizationHelper.LocalizeFont(text != null ? text.Owner.GetComponent<Label>() : null);
        SetText(NameText, tech.DisplayName);

        var bonus = tech.Multiplier;
        // A bonus above 1 uses the paired description and multiplier texts, anything else the
        // single description. The unused texts are emptied, so nothing from an earlier Setup stays
        // visible.
        if (bonus is not null && bonus.Base > 1)
        {
            SetText(DescriptionText, tech.Description);
            SetText(MultiplierText, bonus.CopyAndFreeze(Game.Instance.Incremental).DisplayDescription);
            SetText(OnlyDescriptionText, "");
        }
        else
        {
            SetText(OnlyDescriptionText, tech.Description);
            SetText(DescriptionText, "");
            SetText(MultiplierText, "");
        }

        var state = Game.Instance.Incremental;
        state.OnChange -= UpdateState;
        state.OnChange += UpdateState;
        if (Button != null)
        {
            // Cleared first, so calling Setup again leaves one listener and one purchase per
            // press.
            Button.OnClick.RemoveAllListeners();
            Button.OnClick.AddListener(OnClick);
        }
        if (Icon != null) Icon.Sprite = Assets.Load<Sprite>("Techs/" + tech.Name);
        UpdateState();
    }

    static void SetText(TextSource? text, string value)
    {
        if (text == null) return;
        text.SetText(value);
        text.Apply();
    }

    protected override void OnEnable()
    {
        // Applied here because UpdateState evaluates the timeline only when its time has to
        // change.
        if (UnlockTimeline != null) UnlockTimeline.Evaluate();
        UpdateState();
    }

    protected override void OnDestroy()
    {
        // The economy must not go on calling a destroyed row.
        if (Game.HasInstance) Game.Instance.Incremental.OnChange -= UpdateState;
    }

    public void UpdateState()
    {
        // A hidden row skips the work and is brought up to date by OnEnable.
        if (!IsAlive || !Owner.ActiveInHierarchy || string.IsNullOrEmpty(TechName) || !Game.HasInstance) return;
        var state = Game.Instance.Incremental;
        var price = state.GetPrice(Upgrade);
        if (PriceText != null)
        {
            PriceText.SetBigNumShort("Amount", price.Amount);
            PriceText.SetString("Currency", GuiHelper.CurrencySprite(price.Currency));
            PriceText.Apply();
        }
        if (PriceCurrency != null) PriceCurrency.Sprite = OverlaySprites.Currency(price.Currency);
        if (Button != null) Button.Interactable = state.CanBuy(Upgrade);

        bool owned = state.IsTechUnlocked(TechName);
        // An unlock that is playing is left alone; setting its time here would cut the animation
        // short.
        if (UnlockTimeline != null && !UnlockTimeline.Playing)
        {
            float want = owned ? OwnedTime : 0;
            if (UnlockTimeline.Time != want)
            {
                UnlockTimeline.Time = want;
                UnlockTimeline.Evaluate();
            }
        }

        if (ClickSequence is { } sequence)
        {
            // The sound follows the progress in the last unlocked age, which need not be this
            // row's age.
            var age = state.LastUnlockedAge();
            int have = 0, missing = 0;
            foreach (var record in state.TechStates)
            {
                var tech = record.Tech;
                if (tech is null || age is null || tech.Age != age.Name) continue;
                if (record.Unlocked) have++;
                else missing++;
            }
            // With 2 technologies unlocked and 4 missing the sequence is reset to 2. When just one
            // is missing it is reset to 3, however many are unlocked.
            sequence.ResetSequence(missing == 1 ? 3 : have);
        }
    }

    public void OnClick()
    {
        // Asked again at the press, because the button's state dates from the last UpdateState.
        if (!Game.HasInstance || !Game.Instance.Incremental.CanBuy(Upgrade)) return;
        // Set before the purchase, so the hint is already ruled out when the economy's change
        // redraws the ages.
        SaveManager.Current.NewTechTutorialComplete = true;
        // Run by the Game and not by this row, because the routine spans several frames and an age
        // change.
        Game.Instance.StartRoutine(BuyTechRoutine());
    }

    public IEnumerator BuyTechRoutine()
    {
        const string where = "TechListItem.BuyTechRoutine: ";
        // The checks that end the routine all come before Buy, so stopping at one of them costs
        // the player nothing.
        if (Tech is null) { Log.Error(where + "no tech"); yield break; }
        var bonus = Tech.Multiplier;
        if (bonus is null) { Log.Error(where + "no multiplier on the tech " + Tech.Name); yield break; }
        if (!GameReady) { Log.Error(where + "the game is not ready"); yield break; }
        var game = Game.Instance;
        var state = game.Incremental;
        if (state is null) { Log.Error(where + "no economy state"); yield break; }

        BuildingHUDStats? rateHud = null;
        if (bonus.TargetType == IncrementalMultiplierTarget.Workplace && bonus.Base > 1)
        {
            var kind = BuildingTypes.IsInList(bonus.TargetName) ? BuildingTypes.ByName(bonus.TargetName) : null;
            // An unknown building kind is logged but does not stop the purchase; there is just no
            // rate to show afterwards.
            if (kind is null) Log.Error(where + "there is no building kind " + bonus.TargetName);
            else
            {
                var stats = Gui.HasInstance ? Gui.Views.BuildingStats : null;
                rateHud = stats != null ? stats.GetBuildingHud(state.GetBuildingOfType(kind)) : null;
                // Frozen before Buy, so the old rate stays on screen until the end of the routine.
                if (rateHud != null && rateHud.GenerationContinuous != null) rateHud.GenerationContinuous.Freeze();
                if (rateHud != null && rateHud.GenerationDiscrete != null) rateHud.GenerationDiscrete.Freeze();
            }
        }

        // Read before Buy, to tell afterwards whether this purchase opened an age.
        var previousAge = state.LastUnlockedAge();
        state.Buy(Upgrade);
        if (UnlockTimeline != null)
        {
            UnlockTimeline.Stop();
            // The purchase may already have put the row in its owned look through UpdateState, so
            // the animation is rewound first.
            UnlockTimeline.Time = 0;
            UnlockTimeline.Play();
        }

        var views = Gui.HasInstance ? Gui.Views : null;
        switch (Tech.Name)
        {
            case ClothTech:
                game.UpdateClothes();
                break;
            case BarteringTech:
                if (views != null && views.BuildingStats != null) views.BuildingStats.Generate();
                if (views != null && views.BarteringTutorial != null) views.BarteringTutorial.Push();
                break;
            case MoneyTech:
                if (views != null && views.MoneyTutorial != null) views.MoneyTutorial.Push();
                if (views != null && views.BuildingStats != null) views.BuildingStats.Generate();
                break;
            case RocketsTech:
                Achievements.AchievementManager.Notify(a => a.NotifyReachTheMoon());
                game.DoMoonTransition();
                if (game.World != null && game.World.Housing != null) game.World.Housing.ShowCurrentHousing(false);
                break;
        }

        var newAge = state.LastUnlockedAge();
        // The same Age object before and after means that no new age was opened.
        if (ReferenceEquals(newAge, previousAge))
        {
            if (rateHud != null)
            {
                var at = rateHud.BuildingBehaviour != null ? rateHud.BuildingBehaviour.Owner.Position : Vector3.Zero;
                if (game.WorldCamera != null) game.WorldCamera.LookAt(new Vector3(at.X, -5, at.Z), 0.4f);
                // Gives the camera time to reach the building before its upgrade animation starts.
                yield return Wait.Seconds(0.6f);
                // The HUD is tested again, as it may have been destroyed during the wait.
                var upgrade = rateHud != null ? rateHud.GenerationUpgradeTimeline : null;
                if (upgrade != null)
                {
                    upgrade.Stop();
                    upgrade.Play();
                }
            }
        }
        else
        {
            // Waits frame by frame until both tutorials are closed, so the age transition does not
            // run beneath them.
            while (views != null && ((views.BarteringTutorial != null && views.BarteringTutorial.Visible) || (views.MoneyTutorial != null && views.MoneyTutorial.Visible)))
                yield return null;
            // Mars gets its transition without a world change here. Other ages go to Earth first,
            // except after Rockets, whose moon transition was already started above.
            if (newAge?.Name == "Mars") game.DoAgeTransition(previousAge, newAge);
            else if (Tech.Name != RocketsTech)
            {
                game.ChangeWorld("Earth", false);
                game.DoAgeTransition(previousAge, newAge);
            }
            Achievements.AchievementManager.Notify(a => a.NotifyAgeUnlocked(newAge));
            if (newAge is not null) ZeziZuvaradod.RegisterNewAgeEvent(newAge);
        }

        // Both branches end here. The HUD takes in the new state first, and then each text is
        // released and applied, so the new rate appears only now.
        if (rateHud != null)
        {
            rateHud.UpdateState();
            foreach (var text in new[] { rateHud.GenerationContinuous, rateHud.GenerationDiscrete })
            {
                if (text == null) continue;
                text.Unfreeze();
                text.Apply();
            }
        }
    }
}
