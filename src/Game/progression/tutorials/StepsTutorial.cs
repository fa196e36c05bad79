using Dinorama.Engine;
using static Dinorama.Progression.TutorialStep;

namespace Dinorama.Progression;

/// <summary>
/// Plays a tutorial written as a list of steps. Action steps run at once and chain into the next step;
/// wait steps hold, tested once a frame, until their condition of the game holds. The first action step
/// after a wait is a safe point: a tutorial resumed there repeats nothing the player has already done.
/// The runner keeps no state of its own in the save game; its owner does.
/// </summary>
public class StepsTutorial : Component
{
    public TutorialStep[] m_Steps = Array.Empty<TutorialStep>();
    public bool m_Debug;
    public int priority;
    public Action<int, bool>? onStep;

    public int m_CurrentStep;
    public Director? m_LastTimeline;
    public float m_Time;
    public int m_LastTaps;
    public Building? m_Building;
    public bool m_Input;
    public bool m_SkipFrame;
    public Action? onTutorialDone;

    /// <summary>The kind named by the current step, looked up once when the step plays (an unknown name logs once, not every frame).</summary>
    BuildingType? stepKind;

    public bool Playing { get; internal set; }
    public bool Done => m_CurrentStep >= m_Steps.Length;
    public int CurrentStep => m_CurrentStep;

    static IncrementalState? Economy => Game.HasInstance && Game.Instance.Incremental is { } s ? s : null;

    /// <summary>
    /// Starts at <paramref name="aStartStep"/> when the step before it waits, else at the first step. A
    /// tutorial without steps ends at once.
    /// </summary>
    public void StartTutorial(int aStartStep)
    {
        if (!TutorialsManager.MayStart(this)) return;
        var before = GetStepData(aStartStep - 1);
        if (before is null || !before.IsWait || GetStepData(aStartStep) is null) aStartStep = 0;
        m_CurrentStep = aStartStep;
        // Playing is set first, so an action that ends or asks about the tutorial sees it running.
        Playing = true;
        if (m_Steps.Length == 0)
        {
            End();
            return;
        }
        PlayStep();
    }

    public void Input() => m_Input = true;

    /// <summary>Plays every remaining step and ends; only while playing, and the end is raised once.</summary>
    public void ForceEnd()
    {
        if (!Playing) return;
        while (Playing && m_CurrentStep < m_Steps.Length - 1)
        {
            m_CurrentStep++;
            PlayStep();
        }
        // An action step may have reached the end by itself.
        if (!Playing) return;
        m_CurrentStep = m_Steps.Length;
        End();
    }

    public TutorialStep? GetStepData(int i) => i >= 0 && i < m_Steps.Length ? m_Steps[i] : null;

    internal void PlayStep() => PlayStep(m_Steps[m_CurrentStep]);

    internal void PlayStep(TutorialStep step)
    {
        if (onStep is not null)
        {
            var previous = GetStepData(m_CurrentStep - 1);
            bool isSafe = previous is not null && previous.IsWait && !step.IsWait;
            onStep(m_CurrentStep, isSafe);
        }
        if (m_Debug) Log.Info("Play " + m_CurrentStep);

        stepKind = null;
        switch (step.stepType)
        {
            case StepType.WaitInput:
                m_Input = false;
                break;
            case StepType.Timeline:
                if (step.timeline != null) step.timeline.Play();
                m_LastTimeline = step.timeline;
                Next();
                break;
            case StepType.CustomAction:
                RunAction(step);
                Next();
                break;
            case StepType.WaitTaps:
                m_LastTaps = HeldTaps();
                break;
            case StepType.WaitForImprovementLevel:
            case StepType.WaitForBuildingCost:
                stepKind = Kind(step);
                m_Building = OwnedBuilding(stepKind);
                break;
            case StepType.WaitForBuilding:
            case StepType.WaitForImprovementCost:
                stepKind = Kind(step);
                break;
            case StepType.GiftTaps:
                GiftTaps(step);
                Next();
                break;
            case StepType.TimelinePosition:
                var t = step.timeline;
                if (t != null)
                {
                    t.Time = step.time;
                    t.Evaluate();
                }
                m_LastTimeline = step.timeline;
                Next();
                break;
        }

        m_Time = 0;
        if (step.IsWait) m_SkipFrame = true;
    }

    /// <summary>Moves to the next step; after the last one the tutorial ends. Once the end has passed it does nothing.</summary>
    internal void Next()
    {
        if (m_CurrentStep >= m_Steps.Length) return;
        m_CurrentStep++;
        if (m_CurrentStep < m_Steps.Length) PlayStep();
        else End();
    }

    void End()
    {
        TutorialsManager.Ended();
        Playing = false;
        onTutorialDone?.Invoke();
    }

    protected override void Update()
    {
        if (m_CurrentStep >= m_Steps.Length || !Playing) return;
        if (m_SkipFrame)
        {
            m_SkipFrame = false;
            return;
        }
        Test(m_Steps[m_CurrentStep]);
        m_Time += Dinorama.Engine.Time.Delta;
    }

    void Test(TutorialStep step)
    {
        var state = Economy;
        switch (step.stepType)
        {
            case StepType.WaitTime:
                if (step.time <= m_Time) Next();
                break;
            case StepType.WaitTimeline:
                var timeline = m_LastTimeline;
                if (timeline == null || timeline.Time >= timeline.Duration || !timeline.Playing) Next();
                break;
            case StepType.WaitInput:
                if (m_Input) Next();
                break;
            case StepType.WaitTaps:
                if (state is not null && (long)HeldTaps() - m_LastTaps >= step.amount) Next();
                break;
            case StepType.WaitForDinoCost:
                if (CanAffordDino()) Next();
                break;
            case StepType.WaitForTotalDinos:
                if (state is not null && state.DinosTotal >= step.amount) Next();
                break;
            case StepType.WaitForPanelVisible:
                var panel = GetPanel(step.panel);
                bool visible = panel != null && panel.Visible;
                if (visible == step.value) Next();
                break;
            case StepType.WaitForBuilding:
                if (OwnedBuilding(stepKind) is not null) Next();
                break;
            case StepType.WaitForImprovementLevel:
                m_Building ??= OwnedBuilding(stepKind);
                if (m_Building is not null && m_Building.ImprovementLevel >= step.amount) Next();
                break;
            case StepType.WaitForBuildingCost:
                if (m_Building is not null || (state is not null && stepKind is not null && state.CanBuy(stepKind.IncrementalUpgrade))) Next();
                break;
            case StepType.WaitForImprovementCost:
                TestImprovementCost(step, state);
                break;
        }
    }

    /// <summary>
    /// Ready once the kept building (whatever its kind) reaches the level, or once improving this step's kind
    /// to level 3 can be paid. It advances at most once a frame, so the step after it is never skipped.
    /// </summary>
    void TestImprovementCost(TutorialStep step, IncrementalState? state)
    {
        var building = m_Building ??= OwnedBuilding(stepKind);
        if (building is null || state is null) return;
        if (building.ImprovementLevel >= step.amount)
        {
            Next();
            return;
        }
        if (stepKind is not null && state.CanAfford(BuildingHUDStats.UpgradeCostToLevel(stepKind, 3))) Next();
    }

    void RunAction(TutorialStep step)
    {
        // A faulty content action is logged and the tutorial goes on; it must not stop the caller (the boot among them).
        try
        {
            step.customAction?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("Tutorial step " + m_CurrentStep + " (" + step + ") of " + Name + " failed: " + e);
        }
    }

    void GiftTaps(TutorialStep step)
    {
        var state = Economy;
        var kind = Kind(step);
        if (state is null || kind is null) return;
        var need = BuildingHUDStats.UpgradeCostToLevel(kind, step.amount).Amount - state.GetAmount(IncrementalCurrency.Taps).Amount;
        if (need > BigNum.Zero) state.IncrementAmount(new IncrementalAmount(IncrementalCurrency.Taps, need));
    }

    internal static GuiView? GetPanel(PanelEnum panel)
    {
        if (!Gui.HasInstance || Gui.Instance.GuiViews == null) return null;
        return panel switch
        {
            PanelEnum.DinoUnlock => Gui.Views.DinoUnlock,
            PanelEnum.BuildingCreate => Gui.Views.BuildingCreate,
            _ => null,
        };
    }

    internal bool CanAffordDino()
    {
        var state = Economy;
        return state is not null && GameVars.DinoCosts.Count > 0
            && state.GetAmount(IncrementalCurrency.Taps).Amount >= GameVars.DinoCosts[0].Amount;
    }

    /// <summary>The held Taps as a whole number, held within the 32-bit range.</summary>
    static int HeldTaps()
    {
        var state = Economy;
        if (state is null) return 0;
        double taps = Math.Truncate(state.GetAmount(IncrementalCurrency.Taps).Amount.Value);
        return double.IsNaN(taps) ? 0 : (int)Math.Clamp(taps, int.MinValue, int.MaxValue);
    }

    static BuildingType? Kind(TutorialStep step)
        => string.IsNullOrEmpty(step.buildingName) ? null : BuildingTypes.ByName(step.buildingName);

    static Building? OwnedBuilding(BuildingType? kind) => kind is null ? null : Economy?.GetBuildingOfType(kind);
}
