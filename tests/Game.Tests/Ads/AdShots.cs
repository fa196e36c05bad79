/*
 * Opens a real game window once per stage and has the window host save a screenshot of it. The
 * start callback loads the first scene and adds a Director_ to it, which counts frames and brings
 * up the stage's screen at a fixed one. The director's frame numbers and ScreenshotFrames depend
 * on each other: a screen has to be up before the picture is taken.
 */
using Dinorama.Engine;
using Dinorama.Engine.Raylib;

namespace GameTests.Ads;

/// <summary>
/// Pictures of the boost card and of a video halfway through its count, for looking at. Runs only when
/// DINORAMA_SHOTS names a folder (under a display), so the usual suite skips it.
/// </summary>
public sealed class AdShots
{
    static readonly string? Folder = Environment.GetEnvironmentVariable("DINORAMA_SHOTS");

    sealed class Director_ : Component
    {
        public string Stage = "";
        int frame;

        protected override void Update()
        {
            // Frames count only once the game and its views are ready, so loading time does not
            // use up the numbers below.
            if (!Game.HasInstance || !Game.Instance.Ready || !Gui.HasInstance || Gui.Views.AdBoost is null) return;
            frame++;
            var save = SaveManager.Current;
            save.StartTutorialComplete = true;
            // Matching the exact frame makes each action happen once. The rewarded video starts at
            // 120, which leaves at most 200 of the 320 frames, about 3.3 s at 60 per second, for
            // its 2 s.
            switch (Stage, frame)
            {
                case ("boost", 60):
                    save.HardCurrency = 45;
                    save.AdBoostEndTime = Clock.Now + new TimeSpan(3, 12, 45);
                    save.AdBoostLastVideoTime = Clock.Now;
                    save.AdBoostDayCount = 2;
                    Gui.Views.AdBoost.Push();
                    break;
                case ("video", 200):
                case ("rewarded", 120):
                    Game.Instance.StartRoutine(AdManager.Instance.ShowVideo(null, null));
                    break;
            }
        }
    }

    [SkippableTheory]
    [InlineData("boost"), InlineData("video"), InlineData("rewarded")]
    public void Shots(string stage)
    {
        Skip.If(string.IsNullOrEmpty(Folder) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "set DINORAMA_SHOTS to a folder and run under a display for the pictures");
        // Width and height around a lower-case x: 720x1280 gives a portrait window, and text that
        // is not a number fails in int.Parse.
        var size = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_SIZE") ?? "1280x720";
        var language = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_LANGUAGE") ?? Localization.DefaultLanguage;
        var parts = size.Split('x');
        var data = Directory.CreateTempSubdirectory("dinorama-adshots-");
        // A fresh folder keeps the staged currency and boost out of any existing save.
        Assert.True(AppPaths.TryUseDataPath(data.FullName, out _));
        var window = new WindowOptions
        {
            Width = int.Parse(parts[0]), Height = int.Parse(parts[1]),
            ScreenshotFile = Path.Combine(Folder!, $"ads-{stage}-{size}-{language}.png"),
            ScreenshotFrames = 320,
        };
        EngineLoop.Reset();
        int code = WindowHost.Run(window, () =>
        {
            Localization.CurrentLanguage = language;
            // The rewarded picture needs a short video, so the reward has come before the shot.
            if (stage == "rewarded") Dinorama.Platform.Ads.LocalAdNetwork.Settings = Dinorama.Platform.Ads.LocalAdSettings.Default with { VideoSeconds = 2 };
            var catalogue = GameContent.Register();
            Scenes.Use(catalogue);
            Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
            new SceneObject("AdShotDirector").AddComponent<Director_>().Stage = stage;
        });
        EngineLoop.Reset();
        Assert.Equal(0, code);
    }
}
