using Dinorama.Engine;

namespace Dinorama.DevTools;

/// <summary>The settings of an external screenshot tool: a size multiplier and the store resolutions.</summary>
public class Screenshooter : Component
{
    public int SuperSize = 1;
    public (int Width, int Height)[] Resolutions = { (1080, 1920), (1125, 2436), (2048, 2732) };
}
