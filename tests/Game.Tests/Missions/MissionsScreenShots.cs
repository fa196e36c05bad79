using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using Dinorama.Engine.UI;

namespace GameTests.Missions;

/// <summary>
/// Pictures of the missions screen for looking at: a game in a window with a claimable chain row and a
/// claimed lifetime row, opened through the top bar's button. Runs only when DINORAMA_SHOTS names a folder
/// (under a display), so the usual suite skips it; DINORAMA_SHOTS_SIZE and DINORAMA_SHOTS_LANGUAGE choose
/// the window and the language.
/// </summary>
public sealed class MissionsScreenShots
{
    static readonly string? Folder = Environment.GetEnvironmentVariable("DINORAMA_SHOTS");

    sealed class Visitor : Component
    {
        public bool Finished;
        int frame;
        System.Numerics.Vector2? held;

        protected override void Update()
        {
            if (held is { } at) { Input.QueuePointerUp(0, at); held = null; return; }
            if (!Game.HasInstance || !Game.Instance.Ready || Gui.Views.TopBar is null) return;
            frame++;
            var save = SaveManager.Current;
            switch (frame)
            {
                case 10:
                    save.StartTutorialComplete = true;
                    save.MissionsTutorialComplete = true;
                    save.LifetimeMissions["Lifetime4"] = true;
                    // The chain's first mission and the first lifetime one can be claimed.
                    for (int i = 0; i < 500; i++) MissionsManager.MissionEvent(MissionData.MissionType.TapWorld);
                    Gui.Views.TopBar.UpdateState();
                    break;
                case 60:
                    held = HeadlessHost.CenterOf(Gui.Views.TopBar.MissionsButton!.Owner);
                    Input.QueuePointerDown(0, held.Value);
                    break;
                case 150:
                    // Down to the end of the list, where the claimed row sits.
                    if (Gui.Views.MissionsMenu!.lifetimeMissionsRoot!.GetComponentInParent<ScrollRect>() is { } scroll)
                        scroll.VerticalNormalizedPosition = 0;
                    break;
            }
        }
    }

    [SkippableFact]
    public void Shot()
    {
        Skip.If(string.IsNullOrEmpty(Folder) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "set DINORAMA_SHOTS to a folder and run under a display for the screen pictures");
        var size = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_SIZE") ?? "1280x720";
        var language = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_LANGUAGE") ?? Localization.DefaultLanguage;
        var parts = size.Split('x');
        var data = Directory.CreateTempSubdirectory("dinorama-missions-");
        Assert.True(AppPaths.TryUseDataPath(data.FullName, out _));
        var window = new WindowOptions
        {
            Width = int.Parse(parts[0]), Height = int.Parse(parts[1]),
            ScreenshotFile = Path.Combine(Folder!, $"missions-{size}-{language}.png"),
            ScreenshotFrames = 240,
        };
        EngineLoop.Reset();
        int code = WindowHost.Run(window, () =>
        {
            Localization.CurrentLanguage = language;
            var catalogue = GameContent.Register();
            Scenes.Use(catalogue);
            Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
            new SceneObject("MissionsVisitor").AddComponent<Visitor>();
        });
        EngineLoop.Reset();
        Assert.Equal(0, code);
    }
}
