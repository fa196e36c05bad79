namespace Dinorama.Engine.Raylib;

/// <summary>The desktop window: runs the engine's frame loop, draws its scene and UI, feeds it input and sound.</summary>
public static class WindowHost
{
    /// <summary>Opens the window, calls boot once the screen is known, runs until quit; gives the exit code.</summary>
    public static int Run(WindowOptions options, Action boot)
    {
        throw new NotImplementedException("The window host is being written");
    }
}
