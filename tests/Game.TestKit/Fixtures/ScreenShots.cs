using Dinorama.Engine;
using Dinorama.Engine.Raylib;

namespace GameTests.Fixtures;

/// <summary>
/// Pictures of the game for looking at: it runs in a window of the test process on a fresh data folder and
/// writes one screenshot. Taken only when DINORAMA_SHOTS names a folder and a display is set; the window size
/// and language come from DINORAMA_SHOTS_SIZE ("1280x720") and DINORAMA_SHOTS_LANGUAGE.
/// </summary>
public static class ScreenShots
{
    static readonly string? Folder = Environment.GetEnvironmentVariable("DINORAMA_SHOTS");

    /// <summary>
    /// Boots the game and writes "<paramref name="name"/>-SIZE-LANGUAGE.png" after the given frames.
    /// <paramref name="beforeBoot"/> runs once the language is set and before the content registers;
    /// <paramref name="afterBoot"/> once the boot scene is loaded (to add the object that stages the picture).
    /// </summary>
    public static void Take(string name, int frames, Action? beforeBoot, Action afterBoot)
    {
        Skip.If(string.IsNullOrEmpty(Folder) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "set DINORAMA_SHOTS to a folder and run under a display for the pictures");
        var size = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_SIZE") ?? "1280x720";
        var language = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_LANGUAGE") ?? Localization.DefaultLanguage;
        var parts = size.Split('x');
        var data = Directory.CreateTempSubdirectory("dinorama-shots-");
        Assert.True(AppPaths.TryUseDataPath(data.FullName, out _));
        var window = new WindowOptions
        {
            Width = int.Parse(parts[0]), Height = int.Parse(parts[1]),
            ScreenshotFile = Path.Combine(Folder!, $"{name}-{size}-{language}.png"),
            ScreenshotFrames = frames,
        };
        // Each run starts from a fresh engine, as a new process would.
        EngineLoop.Reset();
        int code = WindowHost.Run(window, () =>
        {
            Localization.CurrentLanguage = language;
            beforeBoot?.Invoke();
            var catalogue = GameContent.Register();
            Scenes.Use(catalogue);
            Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
            afterBoot();
        });
        EngineLoop.Reset();
        Assert.Equal(0, code);
    }
}
