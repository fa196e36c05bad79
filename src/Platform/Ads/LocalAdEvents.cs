using Dinorama.Engine;

namespace Dinorama.Platform.Ads;

/// <summary>The scene object's part that delivers the local network's events, once a frame, as part of the frame.</summary>
public sealed class LocalAdEvents : Component
{
    public LocalAdNetwork? Network;

    protected override void Update() => Network?.Tick();
}
