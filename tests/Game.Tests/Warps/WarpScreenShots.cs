/*
 * Boots the real game in a window once per stage, brings one screen up and saves a picture of it.
 * Shots prepares a temporary data folder, the window size and the language, then loads the first
 * scene and adds a Stager, whose Update waits for the game and sets up the requested stage. The
 * only check is the window's exit code; the picture itself is for a person to judge.
 */
using Dinorama.Engine;
using Dinorama.Engine.Raylib;

namespace GameTests.Warps;

/// <summary>
/// Pictures of the offline offer, the reward, the ad time warp, a warp's result and the main menu, for
/// looking at. Runs only when DINORAMA_SHOTS names a folder (under a display), so the usual suite skips it.
/// </summary>
public sealed class WarpScreenShots
{
    static readonly string? Folder = Environment.GetEnvironmentVariable("DINORAMA_SHOTS");

    sealed class Stager : Component
    {
        public string Stage = "";
        int frame;

        protected override void Update()
        {
            frame++;
            // The count starts over until the game, its save and the top bar can be used, so 60
            // means updates since readiness and not since the window opened.
            if (!Game.HasInstance || !Game.Instance.Ready || Gui.Views.TopBar is null) { frame = 0; return; }
            var save = SaveManager.Current;
            save.StartTutorialComplete = true;
            // Equality makes the staging happen once; a "greater than" here would open the panel
            // or run the warp again in every later frame.
            if (frame != 60) return;
            var economy = Game.Instance.Incremental;
            foreach (var kind in BuildingTypes.List.Take(3)) economy.Unlock(kind.IncrementalUpgrade);
            AdManager.Instance.VRAvailable = true;
            switch (Stage)
            {
                case "offer":
                    Gui.Views.OfflineOffer!.Show(Game.Instance.UpdateOfflineTime(TimeSpan.FromHours(2), 0));
                    break;
                case "warp":
                    // A boost that is still running for ten minutes is set before the warp, so it
                    // is in the save when the warp is worked out.
                    save.AdBoostEndTime = Clock.Now.AddMinutes(10);
                    Game.Instance.Timewarp(TimeSpan.FromSeconds(GameVars.AD_TIMEWARP_SECONDS), showResult: true, adWarp: true);
                    break;
                case "adwarp":
                    // The earliest possible date makes the last ad warp as old as can be.
                    save.LastAdTimwarp = DateTime.MinValue;
                    Gui.Views.AdTimewarp!.Show();
                    break;
                case "reward":
                    Gui.Views.OfflineReward!.Show();
                    break;
                case "menu":
                    save.AdBoostEndTime = Clock.Now.AddHours(3).AddMinutes(25);
                    break;
            }
        }
    }

    [SkippableTheory]
    [InlineData("offer"), InlineData("warp"), InlineData("adwarp"), InlineData("reward"), InlineData("menu")]
    public void Shots(string stage)
    {
        // Both variables are needed: one says where the pictures go, the other that a window can
        // open.
        Skip.If(string.IsNullOrEmpty(Folder) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "set DINORAMA_SHOTS to a folder and run under a display for the screen pictures");
        var size = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_SIZE") ?? "1280x720";
        var language = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_LANGUAGE") ?? Localization.DefaultLanguage;
        // The size is read as width, "x", height: "1280x720" gives 1280 and 720. Text without an
        // "x" or with other parts that are not numbers throws.
        var parts = size.Split('x');
        var data = Directory.CreateTempSubdirectory("dinorama-warps-");
        Assert.True(AppPaths.TryUseDataPath(data.FullName, out _));
        var window = new WindowOptions
        {
            Width = int.Parse(parts[0]), Height = int.Parse(parts[1]),
            ScreenshotFile = Path.Combine(Folder!, $"{stage}-{size}-{language}.png"),
            ScreenshotFrames = 200,
        };
        EngineLoop.Reset();
        int code = WindowHost.Run(window, () =>
        {
            Localization.CurrentLanguage = language;
            var catalogue = GameContent.Register();
            Scenes.Use(catalogue);
            Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
            new SceneObject("Stager").AddComponent<Stager>().Stage = stage;
        });
        EngineLoop.Reset();
        Assert.Equal(0, code);
    }
}
