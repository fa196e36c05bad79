using System.Collections;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The always-visible strip at the top: the main currency, the dinos of the shown planet, the prestige
/// multiplier, the taps-per-second readout, the planet buttons and the buttons to the other screens.
/// </summary>
public class TopBarPanel : Panel
{
    public TextSource? TapsText;
    /// <summary>The least size the main currency's long form is shown at before the short form takes over; 0 is the label's own least size.</summary>
    public float LongFormLeast;
    public TextSource? DinosText;
    public TextSource? FossilFuelText;
    public Label? TapsPerSecondText;
    public Image? TapsIcon;

    public MainMenuButton? DinoButton;
    public MainMenuButton? MissionsButton;

    public Button? AsteroidButton;
    public Button? AdTimewarpButton;
    public Button? MoonButton;
    public Button? EarthButton;
    public Button? MarsButton;
    public Button? CameraButton;

    public SceneObject? EarthDinoIcon;
    public SceneObject? MoonDinoIcon;
    public SceneObject? Asteroid;
    public SceneObject? CameraTutorial;
    public SceneObject? AdoptTutorial;

    public Director? AsteroidButtonTimeline;
    public Director? TimelineAdTimewarpIn;
    public Director? TimelineAdTimewarpOut;
    public Director? TimelineAdTimewarpLoop;

    /// <summary>The buttons' group, hidden and shown again by the fossil-fuel tutorial.</summary>
    public GuiView? Buttons;

    /// <summary>The camera button can appear only when the content sets this.</summary>
    public bool UseCameraButton;

    /// <summary>The step tutorial that introduces the missions button.</summary>
    public StepsTutorial? MissionsTutorial;

    /// <summary>Whether the ad time warp is offered now.</summary>
    public Func<bool> AdTimewarpAvailable = AdTimewarpPanel.AdTimewarpAvailable;

    /// <summary>Whether the dino camera has a dino of the shown planet to frame.</summary>
    public Func<bool> CanTakePictures = DinoCameraPanel.CanTakePictures;

    /// <summary>Whether the tech tree shows its new-tech hint.</summary>
    public Func<bool> ShowingNewTechTutorial = () => Gui.HasInstance && Gui.Views.TechList != null && Gui.Views.TechList.ShowingNewTechTutorial();

    /// <summary>
    /// These are compared with the save's CurrentWorld and the shown world's name, and passed to
    /// ChangeWorld, so they must match those names exactly.
    /// </summary>
    const string Earth = "Earth", Moon = "Moon", Mars = "Mars";

    /// <summary>
    /// Starts at 0, so a first measured frame at 1.5 s of game time or later only opens a window
    /// and shows no rate.
    /// </summary>
    float lastTapCountTime;
    BigNum tapCount = BigNum.Zero;
    /// <summary>
    /// The state last asked for, set before the timelines have played it out; UpdateAdTimewarp
    /// compares it with the availability to find a change.
    /// </summary>
    bool m_AdTimewarpVisible;
    /// <summary>
    /// Set when the asteroid button is pressed and not cleared in this class, so from then on the
    /// button's timeline rests at time 0.
    /// </summary>
    bool disableAsteroidTimeline;
    bool setUp;

    /// <summary>Game time the taps window opened at.</summary>
    public float LastTapCountTime => lastTapCountTime;
    /// <summary>Taps gained by planet taps in the open window.</summary>
    public BigNum TapCount => tapCount;
    public bool AdTimewarpVisible => m_AdTimewarpVisible;

    /// <summary>
    /// HasInstance is tested first, so Instance is not touched while there is no game.
    /// </summary>
    static bool GameReady => Game.HasInstance && Game.Instance.Ready;

    protected override void Start()
    {
        base.Start();
        // On the driver, so the set-up goes on while the bar is hidden.
        Component host = Game.HasInstance ? Game.Instance : this;
        host.StartRoutine(SetUp());
    }

    IEnumerator SetUp()
    {
        while (!GameReady) yield return Wait.NextFrame();
        if (setUp) yield break;
        setUp = true;

        if (CameraButton != null) CameraButton.Owner.SetActive(false);

        // One group of five with the main menu's buttons, so one of their panels is open at a time.
        var menu = Gui.Views.MainMenu;
        var group = new List<MainMenuButton>();
        foreach (var b in menu != null ? new[] { menu.Settings, menu.Shop, menu.AdBoost } : Array.Empty<MainMenuButton?>())
            if (b != null) group.Add(b);
        if (DinoButton != null) group.Add(DinoButton);
        if (MissionsButton != null) group.Add(MissionsButton);
        var others = group.ToArray();
        if (DinoButton != null) DinoButton.OtherButtons = others;
        if (MissionsButton != null) MissionsButton.OtherButtons = others;

        if (TapsPerSecondText != null) TapsPerSecondText.Text = "";

        if (AsteroidButton != null) AsteroidButton.OnClick.AddListener(() =>
        {
            if (Gui.Views.AsteroidPrompt != null) Gui.Views.AsteroidPrompt.Show();
            disableAsteroidTimeline = true;
        });
        if (AdTimewarpButton != null) AdTimewarpButton.OnClick.AddListener(() =>
        {
            if (Gui.Views.AdTimewarp != null) Gui.Views.AdTimewarp.Show();
            ZeziZuvaradod.RegisterAdTimewarpOpenEvent();
        });

        if (DinoButton != null) DinoButton.Panel = Gui.Views.DinoList;
        if (MissionsButton != null) MissionsButton.Panel = Gui.Views.MissionsMenu;

        SetAdTimewarpActive(AdTimewarpAvailable(), true);

        var state = Game.Instance.Incremental;
        state.OnChange -= UpdateState;
        state.OnChange += UpdateState;
        UpdateState();

        if (MissionsTutorial != null) MissionsTutorial.onTutorialDone += () =>
        {
            SaveManager.Current.MissionsTutorialComplete = true;
            SaveManager.Save(true);
        };

        if (MoonButton != null) MoonButton.OnClick.AddListener(() => ChangeWorld(Moon));
        if (MarsButton != null) MarsButton.OnClick.AddListener(() => ChangeWorld(Mars));
        if (EarthButton != null) EarthButton.OnClick.AddListener(() => ChangeWorld(Earth));

        var views = Gui.Views;
        var unlock = views.DinoUnlock;
        if (unlock != null) unlock.onPop += () => { ShowCameraTutorial(); ShowAdoptTutorial(); };
        var camera = views.DinoCamera;
        if (camera != null) camera.onHide += () => { ShowAdoptTutorial(); if (CameraTutorial != null) CameraTutorial.SetActive(false); };
        var start = views.StartTutorial;
        if (start != null) start.onTutorialDone += OnStartTutorialFinished;

        if (CameraTutorial != null) CameraTutorial.SetActive(false);
        if (AdoptTutorial != null) AdoptTutorial.SetActive(false);

        if (CameraButton != null) CameraButton.OnClick.AddListener(() =>
        {
            if (Gui.Views.DinoCamera != null) Gui.Views.DinoCamera.Show();
            SaveManager.Current.CameraTutorialComplete = true;
            SaveManager.Save(true);
        });

        ShowCameraTutorial();
        ShowAdoptTutorial();
    }

    /// <summary>The planet buttons change the shown planet with the camera's move between planets.</summary>
    static void ChangeWorld(string world)
    {
        if (Game.HasInstance && Game.Instance.Ready) Game.Instance.ChangeWorld(world, true);
    }

    /// <summary>When the start tutorial ends, the first ad time warp is offered a set time later.</summary>
    public void OnStartTutorialFinished()
    {
        // The collection button opens with the tutorial's end.
        UpdateState();
        ShowCameraTutorial();
        // The stamp is placed so that stamp + MaxTimeBetweenAdTimewarp = now +
        // FirstTimeAdTimewarp. With a first time of 60 and a maximum of 600 it lies 540 before
        // now, and the full 600 is reached 60 from now.
        SaveManager.Current.LastAdTimwarp = Clock.Now + (GameVars.FirstTimeAdTimewarp - GameVars.MaxTimeBetweenAdTimewarp);
    }

    public override void Show()
    {
        base.Show();
        ShowButtons();
    }

    void ShowButtons()
    {
        bool tutorial = Gui.HasInstance && (Gui.Views.FossilFuelTutorial != null && Gui.Views.FossilFuelTutorial.Visible);
        if (!tutorial && Buttons != null && !Buttons.Visible) Buttons.Show();
    }

    /// <summary>A tap on the bare planet.</summary>
    public void RegisterTap()
    {
        if (Timelines.ContainsKey("Tap")) PlaySingle("Tap");
        // Counts what the tap is worth, not the tap itself: three taps at a multiplier of 2 add 6.
        // This only feeds the readout; no currency is paid here.
        if (Game.HasInstance) tapCount += Game.Instance.Incremental.TapsMultiplier;
    }

    public void ShowAsteroid() { if (Asteroid != null && !Asteroid.ActiveSelf) Asteroid.SetActive(true); }

    public void HideAsteroid() { if (Asteroid != null && Asteroid.ActiveSelf) Asteroid.SetActive(false); }

    public void UpdateState()
    {
        if (!GameReady) return;
        var state = Game.Instance.Incremental;
        var save = SaveManager.Current;

        var main = state.UseSingleCurrency ? IncrementalCurrency.Dollars : IncrementalCurrency.Taps;
        if (TapsIcon != null) TapsIcon.Sprite = Game.Instance.GetCurrencySprite(main) ?? UiSprites.Currency(main);
        if (TapsText != null)
        {
            var held = state.GetAmount(main).Amount;
            if (ShortFormStands(held))
            {
                TapsText.SetBigNumShort("Amount", held);
                TapsText.Apply();
            }
            else
            {
                TapsText.SetBigNum("Amount", held);
                TapsText.Apply();
                // The long form names the scale in words; where it would have to shrink past LongFormLeast to fit the
                // pill, the short form is shown (which may shrink to the label's own least size).
                shortFormFor = null;
                var label = TapsText.target;
                if (label != null && !FitsAt(label, LongFormLeast))
                {
                    shortFormFor = held.ToString();
                    shortFormWidth = label.Rect.Size.X;
                    TapsText.SetBigNumShort("Amount", held);
                    TapsText.Apply();
                }
            }
        }

        string shown = (Game.Instance.World != null ? Game.Instance.World.World?.Name : null) ?? save.CurrentWorld ?? Earth;
        if (DinosText != null)
        {
            DinosText.SetInteger("Amount", state.DinosTotalForWorld(shown));
            DinosText.Apply();
        }
        bool away = shown == Moon || shown == Mars;
        SetShown(MoonDinoIcon, away);
        SetShown(EarthDinoIcon, !away);

        var dinoButton = DinoButton != null ? DinoButton.Button : null;
        if (dinoButton != null) dinoButton.Interactable = save.StartTutorialComplete;

        if (FossilFuelText != null)
        {
            var multiplier = state.PrestigeMultiplier;
            bool show = multiplier > 1;
            SetShown(FossilFuelText.Owner, show);
            if (show)
            {
                FossilFuelText.SetBigNum("Amount", multiplier);
                FossilFuelText.Apply();
            }
        }

        string current = save.CurrentWorld ?? Earth;
        SetShown(MoonButton != null ? MoonButton.Owner : null, state.MoonAvailable && current != Moon);
        SetShown(MarsButton != null ? MarsButton.Owner : null, state.MarsAvailable && current != Mars);
        SetShown(EarthButton != null ? EarthButton.Owner : null, current != Earth);

        if (MissionsButton != null)
        {
            var tutorial = MissionsTutorial;
            if (tutorial != null && !tutorial.Playing && Game.Instance.MissionsTutorialCondition())
            {
                tutorial.StartTutorial(0);
                SetShown(MissionsButton.Owner, true);
            }
            if (tutorial == null || !tutorial.Playing) SetShown(MissionsButton.Owner, save.MissionsTutorialComplete);
        }

        SetShown(CameraButton != null ? CameraButton.Owner : null, save.StartTutorialComplete
            && (!ShowingNewTechTutorial() || save.CameraTutorialComplete)
            && CanTakePictures() && UseCameraButton);

        ShowButtons();
    }

    public void ShowCameraTutorial()
    {
        if (!GameReady) return;
        SetShown(CameraTutorial, !SaveManager.Current.CameraTutorialComplete && Game.Instance.Incremental.DinosTotal > 1);
    }

    public void ShowAdoptTutorial()
    {
        if (!GameReady) return;
        var state = Game.Instance.Incremental;
        SetShown(AdoptTutorial, !SaveManager.Current.AdoptDinoTutorialComplete && Game.Instance.AdoptAvailable()
            && state.DinosTotalWithoutAdopted > 0);
    }

    protected override void Update()
    {
        base.Update();
        if (!GameReady) return;
        UpdateTapsPerSecond();
        UpdateAsteroidTimeline();
        UpdateAdTimewarp();
    }

    BigNum shownRate = BigNum.Inf;
    string? shownRateLanguage, shownRateText;

    void UpdateTapsPerSecond()
    {
        float now = Time.GameTime;
        float elapsed = now - lastTapCountTime;
        if (elapsed < 1.0f) return;
        if (elapsed < 1.5f && TapsPerSecondText != null)
        {
            var state = Game.Instance.Incremental;
            BigNum rate = tapCount + state.AutoTapsPerSecond;
            if (state.UseSingleCurrency)
            {
                rate = IncrementalState.AmountToCurrency(new IncrementalAmount(IncrementalCurrency.Taps, rate), IncrementalCurrency.Dollars).Amount;
                foreach (var b in state.Buildings)
                {
                    // A building without a cycle yields nothing (and must not turn the sum into NaN).
                    double period = b.GenerationPeriod;
                    if (period > 0) rate += b.GenerationPerPeriod(state).Amount / period;
                }
            }
            // The same rate in the same language is the same text: it is not made again each second.
            if (rate != shownRate || !ReferenceEquals(Localization.CurrentLanguage, shownRateLanguage) || TapsPerSecondText.Text != shownRateText)
            {
                TapsPerSecondText.Text = rate == 0 ? "" : GuiHelper.FormatGenerationNoCurrency(rate, 1.0);
                shownRate = rate;
                shownRateLanguage = Localization.CurrentLanguage;
                shownRateText = TapsPerSecondText.Text;
            }
        }
        // A long frame (1.5 s or more) throws the window's count away and keeps the old text.
        lastTapCountTime = now;
        tapCount = BigNum.Zero;
    }

    void UpdateAsteroidTimeline()
    {
        var timeline = AsteroidButtonTimeline;
        if (timeline == null) return;
        if (Asteroid != null && Asteroid.ActiveSelf && !disableAsteroidTimeline)
        {
            if (!timeline.Playing) timeline.Play();
        }
        else if (timeline.Playing || timeline.Time != 0)
        {
            timeline.Stop();
            timeline.Time = 0;
            timeline.Evaluate();
        }
    }

    void UpdateAdTimewarp()
    {
        bool available = AdTimewarpAvailable();
        if (m_AdTimewarpVisible && !available) SetAdTimewarpActive(false, false);
        else if (!m_AdTimewarpVisible && available) SetAdTimewarpActive(true, false);
        else if (m_AdTimewarpVisible && !(TimelineAdTimewarpIn != null && TimelineAdTimewarpIn.Playing) && !(TimelineAdTimewarpLoop != null && TimelineAdTimewarpLoop.Playing))
            if (TimelineAdTimewarpLoop != null) TimelineAdTimewarpLoop.Play();
    }

    public void SetAdTimewarpActive(bool aActive, bool aInstant)
    {
        m_AdTimewarpVisible = aActive;
        if (aInstant)
        {
            if (AdTimewarpButton != null) AdTimewarpButton.Owner.SetActive(aActive);
            if (TimelineAdTimewarpLoop == null) return;
            if (aActive) TimelineAdTimewarpLoop.Play();
            else TimelineAdTimewarpLoop.Stop();
            return;
        }
        if (aActive)
        {
            if (AdTimewarpButton != null) AdTimewarpButton.Owner.SetActive(true);
            if (TimelineAdTimewarpOut != null) TimelineAdTimewarpOut.Stop();
            if (TimelineAdTimewarpIn != null) TimelineAdTimewarpIn.Play();
            StartRoutine(LoopAfterIn());
        }
        else
        {
            if (TimelineAdTimewarpIn != null) TimelineAdTimewarpIn.Stop();
            if (TimelineAdTimewarpOut != null) TimelineAdTimewarpOut.Play();
            if (TimelineAdTimewarpLoop != null) TimelineAdTimewarpLoop.Stop();
        }
    }

    IEnumerator LoopAfterIn()
    {
        while (TimelineAdTimewarpIn != null && TimelineAdTimewarpIn.Playing) yield return Wait.NextFrame();
        if (TimelineAdTimewarpLoop != null) TimelineAdTimewarpLoop.Play();
    }

    static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null && o.ActiveSelf != shown) o.SetActive(shown);
    }

    // The long text that was found not to fit, and the label's width then: while the amount's long text and the
    // width stay the same, the short form stands without writing and measuring the long one each frame.
    string? shortFormFor;
    float shortFormWidth;

    bool ShortFormStands(BigNum held)
    {
        var label = TapsText != null ? TapsText.target : null;
        if (shortFormFor is null || label == null || label.Rect.Size.X != shortFormWidth) return false;
        Span<char> buffer = stackalloc char[128];
        int length = held.Format(buffer, shortForm: false);
        return length <= buffer.Length && shortFormFor.AsSpan().SequenceEqual(buffer[..length]);
    }

    /// <summary>Whether a one-line label's text fits its rectangle's width at the given size (its least size when 0).</summary>
    static bool FitsAt(Label label, float size)
    {
        if (size <= 0) size = label.MinFontSize > 0 ? label.MinFontSize : label.FontSize;
        return label.PreferredSize.X * MathF.Min(1, size / label.FontSize) <= label.Rect.Size.X;
    }
}
