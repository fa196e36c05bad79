namespace Dinorama.Engine.Raylib;

public sealed class WindowOptions
{
    public int Width = 1280;
    public int Height = 720;
    public string Title = "Dinorama";
    /// <summary>When set, render this many frames, write the last one to this PNG file and quit.</summary>
    public string? ScreenshotFile;
    public int ScreenshotFrames = 120;
    public bool Msaa = true;
    public bool VSync = true;
    public int TargetFps = 60;
}
