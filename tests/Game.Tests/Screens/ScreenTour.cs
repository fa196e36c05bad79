/*
 * Runs the game in a real window once per named stage, brings it to one screen and has the window
 * host write a screenshot. `Shots` sets up a temporary data folder, the window options and a reset
 * engine, then adds a `Tourist` to the loaded scene. The `Tourist` counts updates once the game is
 * ready and acts at fixed counts, mostly through queued input but for some stages by calling a
 * panel directly. The stage string is the only link between the two: a stage without a case in
 * `Update`, such as "top", pictures the game untouched.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using Dinorama.Engine.UI;

namespace GameTests.Screens;

/// <summary>
/// Pictures of the screens for looking at: the game runs in a window, a player's presses reach each screen
/// and a screenshot is written. Runs only when DINORAMA_SHOTS names a folder (under a display), so the
/// usual suite skips it.
/// </summary>
public sealed class ScreenTour
{
    static readonly string? Folder = Environment.GetEnvironmentVariable("DINORAMA_SHOTS");

    /// <summary>Presses the game's own controls a few frames apart, the way a player would.</summary>
    sealed class Tourist : Component
    {
        public string Stage = "";
        int frame;
        /// <summary>
        /// Where the pointer is down, or null when it is up. The next update releases it, so a
        /// press spans two updates.
        /// </summary>
        Vector2? held;

        void Tap(SceneObject? control)
        {
            if (control is null) { Log.Warning("The tour found no control to press"); return; }
            held = HeadlessHost.CenterOf(control);
            Input.QueuePointerDown(0, held.Value);
        }

        /// <summary>
        /// Sets the Taps outright instead of earning them, and invokes `OnChange` itself so that
        /// listeners hear of the new amount well before the build button is looked for at frame 90.
        /// </summary>
        static void Give()
        {
            var economy = Game.Instance.Incremental;
            economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 1e6));
            economy.OnChange?.Invoke();
        }

        protected override void Update()
        {
            frame++;
            // A release uses up its whole update: after a tap at frame 60, frame 61 returns here,
            // and a case for 61 in the same stage would not run.
            if (held is { } at) { Input.QueuePointerUp(0, at); held = null; return; }
            // The counter stays at zero until the game and its top bar exist, so frame 60 is the
            // sixtieth ready update, however long loading took.
            if (!Game.HasInstance || !Game.Instance.Ready || Gui.Views.TopBar is null) { frame = 0; return; }
            var save = SaveManager.Current;
            save.StartTutorialComplete = true;
            switch (Stage, frame)
            {
                case ("tech", 60): Tap(Gui.Views.TechList!.ageItems[0].Owner.FindDeep("Header")); break;
                case ("overlay" or "techbuilt", 60): Give(); break;
                // Takes the first build button that is interactable now, which is why `Give` comes
                // 30 frames earlier. If there is none, `Tap` gets null, logs a warning and the run
                // goes on without a press.
                case ("overlay" or "techbuilt", 90): Tap(Scenes.FindObjectsOfType<BuildViewParts>().FirstOrDefault(p => p.Button!.IsInteractable())?.Button!.Owner); break;
                case ("techbuilt", 200): Tap(Gui.Views.TechList!.ageItems[0].Owner.FindDeep("Header")); break;
                case ("settings", 60): Gui.Views.Settings!.Show(); break;
                case ("settingspopup", 60): Gui.Views.Settings!.Show(); break;
                case ("settingspopup", 120): Tap(Gui.Views.Settings!.RestorePurchases?.Owner); break;
                case ("exit", 60): Input.QueueKeyDown(Key.Escape); break;
                case ("exit", 61): Input.QueueKeyUp(Key.Escape); break;
                case ("dinos", 59): Gui.Views.TopBar!.UpdateState(); break;
                case ("dinos", 60): Tap(Gui.Views.TopBar!.DinoButton!.Owner); break;
                case ("money", 60): Gui.Views.MoneyTutorial!.Push(); break;
                case ("fuel", 60): Gui.Views.FossilFuelTutorial!.Show(); break;
            }
        }
    }

    [SkippableTheory]
    [InlineData("top"), InlineData("tech"), InlineData("techbuilt"), InlineData("overlay"), InlineData("settings"), InlineData("settingspopup"),
     InlineData("exit"), InlineData("dinos"), InlineData("money"), InlineData("fuel")]
    public void Shots(string stage)
    {
        Skip.If(string.IsNullOrEmpty(Folder) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "set DINORAMA_SHOTS to a folder and run under a display for the screen pictures");
        // Split at the "x" into width and height, so "1280x720" gives 1280 and 720; the unsplit
        // text also goes into the picture's name. A value that is not two whole numbers fails in
        // the parsing below.
        var size = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_SIZE") ?? "1280x720";
        var language = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_LANGUAGE") ?? Localization.DefaultLanguage;
        var parts = size.Split('x');
        var data = Directory.CreateTempSubdirectory("dinorama-tour-");
        Assert.True(AppPaths.TryUseDataPath(data.FullName, out _));
        var window = new WindowOptions
        {
            Width = int.Parse(parts[0]), Height = int.Parse(parts[1]),
            ScreenshotFile = Path.Combine(Folder!, $"{stage}-{size}-{language}.png"),
            ScreenshotFrames = 300,
        };
        // Each run starts from a fresh engine, as a new process would.
        EngineLoop.Reset();
        // The callback sets the language and the save flag before the scene loads, so both are in
        // place when its screens come up. The `Tourist` is created last, in the loaded scene.
        int code = WindowHost.Run(window, () =>
        {
            Localization.CurrentLanguage = language;
            // The tour shows a player past the start tutorial, with the tech tree in place.
            SaveManager.Current.StartTutorialComplete = true;
            var catalogue = GameContent.Register();
            Scenes.Use(catalogue);
            Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
            new SceneObject("Tourist").AddComponent<Tourist>().Stage = stage;
        });
        // Reset before the assert, so that a bad exit code does not leave this run's engine state
        // to the next stage.
        EngineLoop.Reset();
        Assert.Equal(0, code);
    }
}
