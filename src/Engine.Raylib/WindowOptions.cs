namespace Dinorama.Engine.Raylib;

public sealed class WindowOptions
{
    public int Width = 1280;
    public int Height = 720;
    public string Title = "Dinorama";
    /// <summary>When set, render this many frames, write the last one to this PNG file and quit.</summary>
    public string? ScreenshotFile;
    public int ScreenshotFrames = 120;
    /// <summary>4x multisampling of the screen (see MsaaTarget).</summary>
    public bool Msaa = true;
    /// <summary>Multisampling under a software GL too, where it doubles the frame's drawing time.</summary>
    public bool MsaaOnSoftwareGl;
    public bool VSync = true;
    /// <summary>Whether the window is minimised, asked once a frame; tests stand it in for a window manager. None asks the window.</summary>
    public Func<bool>? Minimised;
    public int TargetFps = 60;
}
