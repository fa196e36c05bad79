using Dinorama.Engine;
using Dinorama.Engine.Raylib;

/// <summary>
/// Draws <see cref="LateGamePlanet"/> in the window for a number of frames and logs the frame figures
/// (median and 99th percentile of the frame work, draw calls, culling). Run under Xvfb:
/// dotnet run -c Release --project bench -- --window-stress [--frames N] [--size WxH] [--distance D] [--shadows] [--msaa] [--screenshot FILE] [--by-frame]
/// (--by-frame moves the dinos by the frame count, so that two runs' pictures can be compared pixel for pixel)
/// </summary>
public static class WindowStress
{
    public static int Run(string[] args)
    {
        string shot = Path.Combine(Path.GetTempPath(), "dinorama-late-game.png");
        int frames = 300, width = 1280, height = 720;
        float distance = 205;
        RenderSettings.ShadowsOnSoftwareGl = args.Contains("--shadows");
        LateGameMotion.ByFrame = args.Contains("--by-frame");
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1]);
            else if (args[i] == "--screenshot") shot = args[i + 1];
            else if (args[i] == "--distance") distance = float.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--size")
            {
                var p = args[i + 1].Split('x');
                width = int.Parse(p[0]);
                height = int.Parse(p[1]);
            }
        }
        var options = new WindowOptions
        {
            Width = width, Height = height, ScreenshotFile = shot, ScreenshotFrames = frames, Title = "Late-game planet",
            MsaaOnSoftwareGl = args.Contains("--msaa"),
        };
        return WindowHost.Run(options, () =>
        {
            var catalogue = LateGamePlanet.Catalogue(distance);
            Scenes.Use(catalogue);
            Scenes.LoadNow("LateGamePlanet");
        });
    }
}
