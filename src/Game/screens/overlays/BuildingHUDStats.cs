/*
 * Shows one building's economy on screen and turns presses of its two buttons into improves and
 * level-ups. The overlay panel clones it and calls Setup, which binds site and building; until
 * then the refresh and frame methods return early. Values that change with the economy are redrawn
 * in UpdateState, which the panel calls on every OnChange, while FrameUpdate handles what moves
 * with time: placement, cycle timer, progress and the hold hint. Improve also feeds the hold
 * streak of the missions and counts down the hint that FrameUpdate opened.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The stats overlay of one built building: its currency stock, production rate and cycle timer, level and
/// progress to the next level-up, the improve button (held, it repeats) and the level-up button.
/// </summary>
public class BuildingHUDStats : BuildingHUDBase
{
    public BuildingSite? Site;
    public Building? Building;
    public BuildingBehaviour? BuildingBehaviour;

    public TextSource? Total;
    public TextSource? GenerationContinuous;
    public TextSource? GenerationDiscrete;
    public TextSource? CurrentLevel;
    public TextSource? LevelUpCost;
    public TextSource? GenerationTimelineCurrency;

    public Image? Currency;
    public Image? CostCurrency;
    public Graphic? Timer;
    public Graphic? LevelProgress;

    public Director? ContinuousTimer;
    public Director? LeveUpTimeline;
    public Director? GenerationUpgradeTimeline;
    public Director? GenerationTimeline;
    public Director? CostHighlightTimeline;
    public Director? RateHighlightTimeline;
    public Director? TapBuildingTutorialTimelineExit;

    public Button? ImproveButton;
    public Button? LevelUpButton;

    public SceneObject? TapTutorial;
    public SceneObject? HoldTutorial;
    public SceneObject? BuildingTapTutorial;

    /// <summary>Sounds by currency number; the entry of the paid currency clinks on an improve.</summary>
    public AudioEvent?[] CurrencyAudio = Array.Empty<AudioEvent?>();
    public AudioSource? CurrencyAudioSource;

    public SceneObject? ExchangeTap;
    public SceneObject[] ExchangeSources = Array.Empty<SceneObject>();
    public SceneObject? ExchangeTarget;

    /// <summary>Longest gap in seconds between two improves of one hold streak.</summary>
    public float HoldTime = 0.3f;
    /// <summary>Improves the hold hint covers.</summary>
    public int holdTutorialUpdates = 10;

    /// <summary>
    /// Improves left until the hold hint closes; loaded from holdTutorialUpdates when the hint
    /// appears.
    /// </summary>
    public int holdTutorialCount;
    /// <summary>
    /// Cycle position seen in the previous frame; FrameUpdate recognises a finished cycle by the
    /// position falling below it.
    /// </summary>
    public double lastSecondsSinceLastGeneration;
    /// <summary>
    /// Starts at minus infinity so the gap before the first improve is infinite and opens a new
    /// streak.
    /// </summary>
    public double m_LastHold = double.NegativeInfinity;
    // Repeats exactly HoldTime apart must read as one streak, whatever the rounding of the running clock.
    const double HoldTolerance = 1e-4;

    /// <summary>The level-up cinematic (its screen sets it); none upgrades the building's look directly.</summary>
    public static Action<BuildingBehaviour, BuildingSite>? LevelUpCinematic;

    /// <summary>
    /// The hook is static and would outlive a reset of the engine loop, so it is cleared along with
    /// it.
    /// </summary>
    static BuildingHUDStats() => EngineLoop.ResetHooks += () => LevelUpCinematic = null;

    static bool GameReady => Game.HasInstance && Game.Instance.Ready;
    /// <summary>
    /// Reads Game.Instance directly, so a game instance has to exist before this is used.
    /// </summary>
    static IncrementalState Economy => Game.Instance.Incremental;
    string KindName => Building?.BuildingTypeName ?? "";
    IncrementalUpgrade Upgrade => new(IncrementalUpgradeType.Building, KindName);

    protected override void Start()
    {
        base.Start();
        if (TapTutorial != null) TapTutorial.SetActive(false);
        if (HoldTutorial != null) HoldTutorial.SetActive(false);
        if (BuildingTapTutorial != null) BuildingTapTutorial.SetActive(false);
        if (ImproveButton != null) ImproveButton.OnClick.AddListener(Improve);
        if (LevelUpButton != null) LevelUpButton.OnClick.AddListener(LevelUp);
    }

    public void Setup(BuildingSite site, Building building)
    {
        Site = site;
        Building = building;
        BuildingBehaviour = site.BuildingBehaviour != null ? site.BuildingBehaviour : site.Owner.GetComponentInChildren<BuildingBehaviour>(true);
        UpdateState();
        FrameUpdate();
    }

    public void UpdateState()
    {
        if (Building is null || !Game.HasInstance) return;
        var state = Economy;
        bool single = state.UseSingleCurrency;
        var produced = Building.GenerationCurrency(state);
        if (Currency != null) Currency.Sprite = OverlaySprites.Currency(produced);

        if (Total != null)
        {
            // With a single currency the stock is not shown per building, so the whole label is
            // switched off.
            if (single) { if (Total.Owner.ActiveSelf) Total.Owner.SetActive(false); }
            else
            {
                if (!Total.Owner.ActiveSelf) Total.Owner.SetActive(true);
                Total.SetBigNumShort("Total", state.GetAmount(produced).Amount);
                Total.Apply();
            }
        }

        if (GenerationContinuous != null && GenerationDiscrete != null)
            GuiHelper.FormatGenerationNoCurrency(GenerationContinuous, GenerationDiscrete, Building.GenerationPerPeriod(state).Amount, Building.GenerationPeriod);

        if (CurrentLevel != null)
        {
            CurrentLevel.SetInteger("Level", Building.ImprovementLevel);
            CurrentLevel.Apply();
        }

        var price = state.GetPrice(Upgrade);
        if (CostCurrency != null) CostCurrency.Sprite = OverlaySprites.Currency(price.Currency);
        if (LevelUpCost != null)
        {
            LevelUpCost.SetString("Currency", GuiHelper.CurrencySprite(price.Currency));
            LevelUpCost.SetBigNumShort("Amount", price.Amount);
            LevelUpCost.Apply();
        }

        if (ImproveButton != null)
        {
            bool canBuy = state.CanBuy(Upgrade);
            ImproveButton.Interactable = canBuy;
            var face = ImproveButton.TargetGraphic;
            // The graphic stops taking pointer hits together with the button, so an unaffordable
            // improve does not catch them.
            if (face != null) face.RaycastTarget = canBuy;
        }

        if (LevelUpButton != null)
        {
            // Shown while earned iterations are still unclaimed: with 1 done and 2 available it
            // appears, at 2 of 2 it goes.
            bool wanted = Building.LevelIterations < Building.LevelIterationsAvailable;
            if (LevelUpButton.Owner.ActiveSelf != wanted) LevelUpButton.Owner.SetActive(wanted);
        }
    }

    protected override void Update()
    {
        base.Update();
        FrameUpdate();
    }

    /// <summary>The overlay's own work of a frame: placement, the cycle timer, the level progress and the hold hint.</summary>
    internal void FrameUpdate()
    {
        if (!GameReady || Building is null || BuildingBehaviour == null) return;
        Place();

        double period = Building.GenerationPeriod;
        double position = Building.SecondsSinceLastGeneration;
        // Cycles longer than 1.5 seconds show their real position, written into the timer's alpha:
        // 3 seconds into a 6 second period gives 0.5. At 1.5 or less the timer graphic is off and
        // the continuous animation runs instead.
        if (period > 1.5)
        {
            if (Timer != null)
            {
                if (!Timer.Enabled) Timer.Enabled = true;
                float alpha = (float)Math.Clamp(position / period, 0, 1);
                if (Timer.Color.A != alpha) Timer.Color = Timer.Color with { A = alpha };
            }
            if (ContinuousTimer != null && ContinuousTimer.Playing) ContinuousTimer.Stop();
            // The position only falls when a new cycle has begun, for example from 5.9 to 0.1, so
            // this plays the payout animation once per cycle.
            if (lastSecondsSinceLastGeneration > position && GenerationTimeline != null)
            {
                GenerationTimeline.Stop();
                GenerationTimeline.Play();
                if (GenerationTimelineCurrency != null)
                {
                    GenerationTimelineCurrency.SetString("Currency", GuiHelper.CurrencySprite(Building.GenerationCurrency(Economy)));
                    GenerationTimelineCurrency.Apply();
                }
            }
            lastSecondsSinceLastGeneration = position;
        }
        else
        {
            if (Timer != null && Timer.Enabled) Timer.Enabled = false;
            if (ContinuousTimer != null && !ContinuousTimer.Playing) ContinuousTimer.Play();
        }

        if (LevelProgress != null)
        {
            float progress = Building.LevelIterationProgress;
            if (LevelProgress.Color.A != progress) LevelProgress.Color = LevelProgress.Color with { A = progress };
            bool on = progress > 0;
            if (LevelProgress.Enabled != on) LevelProgress.Enabled = on;
        }

        // The hint appears only on Workplace1, after the start tutorial, and when enough improves
        // are affordable to make holding worthwhile. The ActiveSelf check keeps the countdown from
        // being reloaded every frame while the hint is open.
        if (HoldTutorial != null && KindName == "Workplace1" && !SaveManager.Current.HoldTutorialComplete
            && !HoldTutorial.ActiveSelf && SaveManager.Current.StartTutorialComplete && CanAffordMultipleUpdates())
        {
            holdTutorialCount = holdTutorialUpdates;
            HoldTutorial.SetActive(true);
        }
    }

    protected override void LateUpdate()
    {
        // The cameras have moved by now; the overlay follows them in the same frame.
        if (!GameReady || Building is null || BuildingBehaviour == null) return;
        Place();
    }

    void Place()
    {
        // Both callers have checked BuildingBehaviour for null; a building without a pivot is
        // followed by its own position.
        var pivot = BuildingBehaviour!.StatsPivot;
        Position(pivot != null ? pivot.Position : BuildingBehaviour.Owner.Position);
    }

    /// <summary>Whether the held amount covers the next <see cref="holdTutorialUpdates"/> improves together.</summary>
    public bool CanAffordMultipleUpdates()
    {
        var kind = Building?.BuildingType;
        if (kind is null) return false;
        var sum = new IncrementalAmount(kind.CostCurrency, BigNum.Zero);
        // At level 5 with holdTutorialUpdates at 10 this adds the costs of levels 6 to 15.
        for (int level = Building!.ImprovementLevel + 1; level <= Building.ImprovementLevel + holdTutorialUpdates; level++)
            sum.Amount += kind.ImproveCostAtLevel(level).Amount;
        return Economy.CanAfford(sum);
    }

    /// <summary>The summed price of the improves from the owned level up to <paramref name="level"/>.</summary>
    public static IncrementalAmount UpgradeCostToLevel(BuildingType buildingType, int level)
    {
        var owned = Game.HasInstance ? Game.Instance.Incremental.GetBuildingOfType(buildingType) : null;
        int from = owned?.ImprovementLevel ?? 0;
        if (from >= level) return new IncrementalAmount(buildingType.CostCurrency, BigNum.Zero);
        // The level already owned is paid for, so the sum starts one above it: owning 3 and asking
        // for 6 adds the costs of 4, 5 and 6.
        var sum = buildingType.ImproveCostAtLevel(from + 1);
        for (int l = from + 2; l <= level; l++)
        {
            // Logs the sum before this level's cost is added.
            Log.Info("Level: " + l + ", " + sum);
            sum.Amount += buildingType.ImproveCostAtLevel(l).Amount;
        }
        return sum;
    }

    public void Improve()
    {
        // Checked again here because the button's state dates from the last UpdateState.
        if (Building is null || !Game.HasInstance || !Economy.CanBuy(Upgrade)) return;

        if (HoldTutorial != null && HoldTutorial.ActiveSelf)
        {
            // With a count of 10, the tenth improve closes the hint and marks it complete in the
            // save, so it does not open again.
            holdTutorialCount--;
            if (holdTutorialCount <= 0)
            {
                HoldTutorial.SetActive(false);
                SaveManager.Current.HoldTutorialComplete = true;
            }
        }

        double now = Time.GameTimeDouble;
        // A longer gap ends the streak, and clearing comes before registering so that this improve
        // counts as the first of the new one. With HoldTime at 0.3, a gap of 0.3 continues the
        // streak and one of 0.31 starts over.
        if (now - m_LastHold > HoldTime + HoldTolerance) MissionsManager.ClearBuildingHold(KindName);
        MissionsManager.RegisterBuildingHold(KindName);
        m_LastHold = now;

        Economy.Buy(Upgrade);

        if (LeveUpTimeline != null)
        {
            // Stopped first so that a quick repeat plays the animation again instead of leaving
            // the earlier run going.
            LeveUpTimeline.Stop();
            LeveUpTimeline.Play();
        }

        var paid = Economy.UseSingleCurrency ? IncrementalCurrency.Dollars : Building.BuildingType?.CostCurrency ?? IncrementalCurrency.Invalid;
        int index = (int)paid;
        // A currency number outside the array or an empty entry stays silent, and a sound still
        // playing is left to finish during fast repeats.
        if (index >= 0 && index < CurrencyAudio.Length && CurrencyAudio[index] is { } clink
            && CurrencyAudioSource != null && !CurrencyAudioSource.IsPlaying)
            clink.Play(CurrencyAudioSource);
    }

    public void LevelUp()
    {
        if (Building is null) return;
        int before = Building.LevelIterations;
        Building.LevelUp();
        // An unchanged count means the building did not level up, so there is nothing to show.
        if (Building.LevelIterations == before) return;
        if (BuildingBehaviour == null || Site == null) return;
        var cinematic = LevelUpCinematic;
        if (cinematic is not null) cinematic(BuildingBehaviour, Site);
        else
        {
            BuildingBehaviour.UpdateLevelIteration(false);
            Site.PlayUpgrade();
        }
        // Tells the listeners about the new iteration; through the panel this reaches UpdateState,
        // which hides the button once all available iterations are used.
        Game.Instance.Incremental.OnChange?.Invoke();
    }

    public void Tap()
    {
        if (BuildingTapTutorial == null || !BuildingTapTutorial.ActiveSelf) return;
        // Further taps during the exit animation do nothing; completion is saved as soon as that
        // animation starts.
        if (TapBuildingTutorialTimelineExit == null || TapBuildingTutorialTimelineExit.Playing) return;
        TapBuildingTutorialTimelineExit.Play();
        SaveManager.Current.TapBuildingTutorialComplete = true;
    }
}
