/*
 * Boots the game in a single routine, LoadGame, then serves lookups, settings and saves to the
 * rest of the program. Start launches that routine next to the crash-reporting check and does not
 * wait for the check. Scene callbacks fill the planet list and the template collections, which the
 * spawning steps and the Find methods read afterwards. The economy lives in the incremental field,
 * and SaveIncremental stores that same object in the current save. The order in LoadGame matters:
 * templates and planets come before spawning, the saved state before the offline catch-up, and
 * Ready only after the first screens are shown.
 */
using System.Collections;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Platform;
using Ostrel.SceneLoader;

namespace Dinorama.Driver;

/// <summary>
/// The driver of the boot scene: owns the live economy, the loaded planets and the object templates, and
/// boots the game through <see cref="LoadGame"/>, which loads every content scene in one batch, adopts or
/// creates the saved economy, puts buildings and dinos on the planets, catches up the time away, saves,
/// opens the first screens and sets <see cref="Ready"/>.
/// </summary>
public partial class Game : SingletonBehaviour<Game>
{
    /// <summary>
    /// The planet on show. It stays null until the scene named by Save.CurrentWorld arrives, or
    /// until LoadGame falls back to the first loaded planet.
    /// </summary>
    public WorldBehaviour? World;
    readonly List<WorldBehaviour> worlds = new();
    public WorldCamera? WorldCamera;
    /// <summary>
    /// Indexed by the numeric value of IncrementalCurrency, so the order of the sprites must follow
    /// that enum. GetCurrencySprite answers null outside the array.
    /// </summary>
    public Sprite?[] CurrencySprites = Array.Empty<Sprite?>();
    /// <summary>
    /// Scene roots kept inactive as patterns to spawn from. LoadGame replaces the list, so a
    /// reference taken before the boot goes stale.
    /// </summary>
    public List<SceneObject> DinoTemplates = new();
    public Dictionary<string, SceneObject> BuildingTemplates = new();
    public Dictionary<string, SceneObject> GenericResourceTemplates = new();
    public bool Ready;
    public AudioMixer? AudioMixer;
    /// <summary>Heard when a rocket trip arrives (both travel cut-scenes).</summary>
    public AudioEvent? MoonArrivalAudioEvent;
    public static readonly string[] EXCLUDED_DINOS = { "Pterodactyl" };
    /// <summary>
    /// Starts as an empty economy rather than null, so subscribers can attach before the save is
    /// read; the Incremental setter then carries them over.
    /// </summary>
    IncrementalState incremental = new();
    public bool LowPerformance;
    float lastSaveTime;
    const float timeBetweenSaves = 5.0f;
    DateTime m_LastOfflineOfferAd;
    CrashReporter.ReporterApp? app; // Kept as the service hands it over; nothing reads it, readiness is firebaseReady.
    /// <summary>
    /// Volatile because it is set in a task continuation, which may run on another thread than the
    /// game loop.
    /// </summary>
    volatile bool firebaseReady;

    /// <summary>Makes the next frame's autosave due (benchmarks measure that frame).</summary>
    internal void MakeAutosaveDue() => lastSaveTime = Time.GameTime - timeBetweenSaves - 1;

    /// <summary>Keeps the next frame's autosave from falling due (benchmarks of the plain frame).</summary>
    internal void PostponeAutosave() => lastSaveTime = Time.GameTime;

    /// <summary>The crash-reporting check has succeeded and log lines are forwarded.</summary>
    internal bool CrashReportingReady => firebaseReady;
    bool hasReadSaveGame;
    bool saveErrorShow;

    /// <summary>Start-up steps report here in order (tests follow the boot with it).</summary>
    internal static Action<string>? OnLoadStep;
    /// <summary>
    /// Static hooks outlive a Game object, so they are cleared on the engine's reset and no handler
    /// from an earlier run is called in the next one.
    /// </summary>
    static Game() => EngineLoop.ResetHooks += () => { OnLoadStep = null; OnAgeTransition = null; OnPrestigeReset = null; };

    /// <summary>Every loaded planet, in the order their scenes finished loading.</summary>
    public IReadOnlyList<WorldBehaviour> LoadedWorlds => worlds;

    /// <summary>The live economy. Setting it moves the change subscribers of the current state to the new one.</summary>
    public IncrementalState Incremental
    {
        get => incremental;
        set
        {
            // This overwrites handlers already attached to the incoming state. Replace the economy
            // through this property, since assigning the field directly would leave subscribers
            // listening to the old object.
            value.OnChange = incremental.OnChange;
            value.OnUnlock = incremental.OnUnlock;
            incremental = value;
        }
    }

    static SaveGame Save => SaveManager.Current;

    // ---------- waking and starting ----------

    protected override void Awake()
    {
        base.Awake();
        // The tick multiplies by the live save game's bought and ad-boost factors.
        EconomySettings.BoughtMultiplier = () => SaveManager.Current.Multiplier;
        // Both factors are delegates that read SaveManager.Current at the moment of the call, so a
        // save swapped in later is followed without setting them again.
        EconomySettings.AdBoostMultiplier = () => SaveManager.Current.AdBoostMultiplier;
        LowPerformance = Util.IsLowPerformanceDevice;
        if (LowPerformance)
        {
            Log.Info("Low performance device");
            RenderSettings.Shadows = false;
        }
        // The desktop build plays the Android one, where post-processing never runs.
        var post = WorldCamera != null ? WorldCamera.Owner.GetComponentInChildren<PostProcessing>(true) : null;
        if (post != null) Component.Destroy(post);
        RenderSettings.PostProcessing = false;

        // The cast avoids whole-number division and the floor of 1 avoids dividing by a height of
        // zero. A 1536 by 2048 screen gives 0.75, which passes the aspect test if its diagonal is
        // above 6.5 inches.
        float aspect = Device.ScreenWidth / (float)Math.Max(1, Device.ScreenHeight);
        float inches = Util.DeviceDiagonalSizeInInches();
        Log.Info("Aspect: " + aspect + " Inches: " + inches);
        if (AllowsEveryOrientation(aspect, inches))
            Log.Info("Screen rotation: every orientation allowed (a desktop window follows its own size)");

        var ads = Owner.GetComponent<AdManager>();
        if (ads != null)
        {
            // Silences the listener and not the mixer, so the player's music and effects settings
            // stay untouched while a video plays.
            ads.OnBeforeShowVideo += () => AudioEngine.ListenerVolume = 0;
            ads.OnAfterShowVideo += () => AudioEngine.ListenerVolume = 1;
        }
    }

    /// <summary>A screen of more than 6.5 inches between 9:16 and 16:9 may rotate freely.</summary>
    public static bool AllowsEveryOrientation(float aspect, float inches)
        => aspect >= 0.5625f && aspect <= 1.7777778f && inches > 6.5f;

    protected override void Start()
    {
        CrashReporter.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            // Reading Result on a faulted or cancelled task would throw, so those cases are turned
            // into an unavailable status and logged below.
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
                return;
            }
            app = CrashReporter.DefaultApp;
            // Set last: a reader that sees true through the volatile field also sees app assigned.
            firebaseReady = true;
        });
        StartRoutine(LoadGame());
    }

    protected override void OnDestroy()
    {
        // These events are static and would otherwise keep the destroyed driver reachable and go
        // on calling it.
        GameServices.OnNewSaveGame -= NewSaveGame;
        SaveManager.OnSaveError -= SaveError;
        base.OnDestroy();
    }

    static void Step(string name) => OnLoadStep?.Invoke(name);

    IEnumerator LoadGame()
    {
        Ready = false;
        hasReadSaveGame = false;
        Step("Begin");

        GameServices.Initialize();
        Step("GameServices");

        // Removing before adding leaves one subscription even if the routine runs again on the
        // same object.
        GameServices.OnNewSaveGame -= NewSaveGame;
        GameServices.OnNewSaveGame += NewSaveGame;
        SaveManager.OnSaveError -= SaveError;
        SaveManager.OnSaveError += SaveError;
        Step("Subscriptions");

        Purchaser.Instance.InitializePurchasing();
        Step("Store");

        if (NeverScheduledRateUs) ScheduleRateUs();
        Step("RateUs");

        UpdateMusicAndSFX();
        Step("Sound");

        var batch = new SceneLoader.RequestBatch(SceneLoader.Context.Game);
        batch.AddScene("Gui", null);
        // Must be settled before the planet scenes are requested, because their callbacks compare
        // names with it to pick the one to show.
        if (string.IsNullOrEmpty(Save.CurrentWorld)) Save.CurrentWorld = "Earth";
        foreach (var planet in Worlds.List)
        {
            var def = planet;
            batch.AddScene("World" + def.Name, root =>
            {
                var wb = root.GetComponent<WorldBehaviour>();
                if (wb == null) { Log.Error("The planet scene World" + def.Name + " has no planet component"); return; }
                worlds.Add(wb);
                root.SetActive(def.Name == Save.CurrentWorld);
                wb.World = def;
                if (def.Name == Save.CurrentWorld) World = wb;
            });
        }
        // The new collection is in place before the requests are made: a scene that is already
        // open resolves inside AddScene and runs its callback at once. The same holds for the two
        // dictionaries below.
        DinoTemplates = new List<SceneObject>();
        foreach (var kind in Dinos.List)
        {
            var def = kind;
            batch.AddScene(def.SceneName, root =>
            {
                var dino = root.GetComponent<DinoBehaviour>();
                if (dino == null) return;
                dino.Dino = def;
                root.SetActive(false);
                DinoTemplates.Add(root);
            });
        }
        BuildingTemplates = new Dictionary<string, SceneObject>();
        foreach (var kind in BuildingTypes.List)
        {
            var def = kind;
            batch.AddScene(def.SceneName, root =>
            {
                var building = root.GetComponent<BuildingBehaviour>();
                // Runs before the root is switched off. A root without the component is still
                // registered, and a second scene of the same name would replace the first.
                if (building != null) building.LoadFirst();
                root.SetActive(false);
                BuildingTemplates[def.Name] = root;
            });
        }
        GenericResourceTemplates = new Dictionary<string, SceneObject>();
        foreach (var res in GenericResources.List)
        {
            var def = res;
            batch.AddScene(def.SceneName, root =>
            {
                root.SetActive(false);
                GenericResourceTemplates[def.Name] = root;
            });
        }
        Step("Batch");

        // A failed scene ends its wait too, so the boot can go on with a template missing; the
        // Find methods then return null.
        yield return batch.WaitUntilDone();
        Step("BatchDone");

        if (World == null && worlds.Count > 0)
        {
            // The saved planet matched none: show the first one, so the player always sees a planet.
            World = worlds[0];
            Save.CurrentWorld = World.World?.Name ?? "Earth";
            World.Owner.SetActive(true);
        }

        yield return Wait.Until(() => Gui.HasInstance && Gui.Instance.Ready);
        Step("GuiReady");

        if (Save.IncrementalState != null)
        {
            // Goes through the property so that handlers attached during loading move from the
            // empty state to the saved one.
            Incremental = Save.IncrementalState;
        }
        else
        {
            SetupNewIncremental();
            Save.LastIncrementalUpdate = Clock.Now;
        }
        hasReadSaveGame = true;
        Step("State");

        // Building records are not tied to a planet here: the loaded planets all get the full set,
        // hidden ones included, so a later change of planet finds them standing.
        foreach (var building in incremental.Buildings)
            foreach (var w in worlds)
                w.SpawnBuildingInstant(building.BuildingTypeName);
        Step("Buildings");

        SpawnSavedDinos();
        Step("Dinos");

        var progress = UpdateOfflineTime();
        Step("Offline");

        // Stores the result of the catch-up before the player can act. The save already holds the
        // live economy on both branches above, so it need not be assigned again.
        SaveManager.Save(true);
        lastSaveTime = Time.GameTime;
        Step("Saved");

        var views = Gui.Views;
        if (views.TopBar != null) views.TopBar.Show();
        if (views.MainMenu != null) views.MainMenu.Show();
        if (views.TechList != null) views.TechList.Push();
        if (views.BuildingStats != null) views.BuildingStats.Show();
        if (views.BuildingStats != null) views.BuildingStats.Generate();
        Step("Screens");

        if (!Save.StartTutorialComplete && views.StartTutorial != null) views.StartTutorial.StartTutorial();
        Step("Tutorial");

        NotificationsByTimeSlots.Setup();
        GiftManager.Setup();
        Step("Notifications");

        Ready = true;
        Log.Info("Game ready " + LaunchClock.Uptime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s after launch");
        Step("Ready");

        // Lets subscribers refresh once from the loaded economy, now that Ready is set.
        incremental.OnChange?.Invoke();
        PendingAdReward.PayLeftOver();

        // The reset below leaves exactly FirstAdTimewarpInSession to wait. If the maximum were 60
        // minutes and the first wait 5, the last warp would be set 55 minutes back, leaving 5. A
        // warp within the maximum keeps its time.
        var now = Clock.Now;
        // A last warp later than now (the clock was set back) counts as long ago.
        if (Save.LastAdTimwarp > now || now - Save.LastAdTimwarp > GameVars.MaxTimeBetweenAdTimewarp)
            Save.LastAdTimwarp = now - (GameVars.MaxTimeBetweenAdTimewarp - GameVars.FirstAdTimewarpInSession);

        StartRoutine(ShowOfflineOffer(progress));
        Step("End");
    }

    /// <summary>
    /// Gives saved dinos a figure on their planet. One ground dino in all gets a planet's anchor
    /// position; the others get a random free cell. If a flyer comes first, it is placed at random
    /// and the anchor waits for the next ground dino.
    /// </summary>
    void SpawnSavedDinos()
    {
        bool first = true;
        foreach (var state in incremental.DinoStates)
        {
            var planet = worlds.FirstOrDefault(w => w.World?.Name == state.World);
            if (planet == null) planet = worlds.FirstOrDefault();
            if (planet == null) return;
            // Writes the fallback planet back into the record, so record and figure agree when
            // MoveDinos later selects by planet name.
            state.World = planet.World?.Name;
            var template = FindDinoTemplate(state.Name);
            if (template == null)
            {
                Log.Error("There is no dino template for the kind " + state.Name);
                continue;
            }
            var grid = planet.Grid;
            SphereGrid.Cell cell;
            Vector3 position;
            bool tookAnchor = false;
            var kind = state.Dino;
            if (first && kind != null && SphereGrid.HasTerrain(kind.walkableTerrain, SphereGrid.TerrainType.Ground) && planet.FirstDinoPosition != null && grid != null)
            {
                // The grid works in the planet's own space, so the anchor's world position is
                // converted first.
                position = planet.Owner.InverseTransformPoint(planet.FirstDinoPosition.Position);
                cell = grid.GetCell(position);
                tookAnchor = true;
            }
            else
            {
                var behaviour = template.GetComponent<DinoBehaviour>();
                var terrain = behaviour != null ? behaviour.walkableTerrain : SphereGrid.TerrainType.Ground;
                // With no grid or no free cell, a blank cell stands in, so the dino is still
                // spawned instead of being dropped.
                cell = (grid != null ? grid.ChooseRandomEmptyPosition(terrain) : null) ?? new SphereGrid.Cell();
                position = grid != null ? grid.GetDirection(cell) : Vector3.UnitY;
            }
            var dino = planet.SpawnDino(state.Name!, position);
            if (dino == null) continue;
            // The record itself is shared, not copied: MoveDinos finds the figure to remove by
            // reference equality with it.
            dino.dinoState = state;
            dino.SetPosition(cell);
            dino.StartMoving();
            // Cleared only after a successful spawn, so a dino that could not be spawned does not
            // use up the anchor.
            if (tookAnchor) first = false;
        }
    }

    // ---------- queries and small services ----------

    public SceneObject? FindDinoTemplate(string? name)
        => DinoTemplates.FirstOrDefault(t => t != null && t.GetComponent<DinoBehaviour>() is var dino && dino != null && dino.Dino?.Name == name);

    public SceneObject? FindBuildingTemplate(string name) => BuildingTemplates.TryGetValue(name, out var t) ? t : null;

    public SceneObject? FindGenericResourceTemplate(string name) => GenericResourceTemplates.TryGetValue(name, out var t) ? t : null;

    public WorldBehaviour? GetWorld(string name) => worlds.FirstOrDefault(w => w.World?.Name == name);

    public Sprite? GetCurrencySprite(IncrementalCurrency currency)
        => (int)currency >= 0 && (int)currency < CurrencySprites.Length ? CurrencySprites[(int)currency] : null;

    public void UpdateMusicAndSFX()
    {
        if (AudioMixer == null) return;
        AudioMixer.SetFloat("musicVolume", Save.Music ? 0f : -80f);
        AudioMixer.SetFloat("sfxVolume", Save.SFX ? 0f : -80f);
    }

    public void SetupNewIncremental()
    {
        Incremental = new IncrementalState();
        SaveIncremental();
    }

    /// <summary>A developer tool has replaced the save: the live economy must not be written over it.</summary>
    public bool SavingStopped { get; private set; }

    /// <summary>
    /// Nothing here turns saving back on. From then on SaveIncremental returns before touching the
    /// save or the autosave timer.
    /// </summary>
    public void StopSaving() => SavingStopped = true;

    public void SaveIncremental()
    {
        if (SavingStopped) return;
        Save.IncrementalState = incremental;
        SaveManager.Save(true);
        // Restarts the autosave interval, so an explicit save is not followed at once by an
        // automatic one.
        lastSaveTime = Time.GameTime;
    }

    /// <summary>
    /// DateTime.MaxValue marks a save whose rating prompt was never scheduled. ScheduleRateUs
    /// overwrites it, so later boots keep the stored time.
    /// </summary>
    public static bool NeverScheduledRateUs => SaveManager.Current.NextRateUsTime == DateTime.MaxValue;

    public static void ScheduleRateUs() => SaveManager.Current.NextRateUsTime = Clock.Now + GameVars.TimeBetweenRateUs;

    /// <summary>The dino camera screen while it is open, else the orbit camera.</summary>
    public WorldInputHandler? WorldInputHandler
        => Gui.HasInstance && Gui.Instance.Ready && Gui.Views.DinoCamera != null && Gui.Views.DinoCamera.Visible ? Gui.Views.DinoCamera : WorldCamera;

    /// <summary>
    /// True when the three earlier tutorials are complete, this one is not, and neither the dino
    /// camera nor the photo screen is open. A missing Gui or view counts as closed.
    /// </summary>
    public bool MissionsTutorialCondition()
    {
        var s = Save;
        if (s.MissionsTutorialComplete || !s.StartTutorialComplete || !s.CameraTutorialComplete || !s.NewTechTutorialComplete) return false;
        var views = Gui.HasInstance ? Gui.Views : null;
        return !(views != null && views.DinoCamera != null && views.DinoCamera.Visible) && !(views != null && views.DinoPhoto != null && views.DinoPhoto.Visible);
    }

    public void SetAudioSourceRange(float min, float max) { if (World != null) World.SetAudioSourceRange(min, max); }
    public void ResetAudioSourceRanges() { if (World != null) World.ResetAudioSourceRanges(); }

    /// <summary>
    /// Needs at least one dino and a prestige multiplier strictly above 1: three dinos at exactly 1
    /// give false, one dino at 1.5 gives true.
    /// </summary>
    public bool AdoptAvailable()
    {
        if (incremental.DinosTotal <= 0) return false;
        return incremental.PrestigeMultiplier > 1;
    }
}
