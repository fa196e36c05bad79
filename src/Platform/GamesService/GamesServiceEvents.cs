using Dinorama.Engine;

namespace Dinorama.Platform.GamesService;

/// <summary>The scene object's part that delivers the local games service's answers once a frame.</summary>
public sealed class GamesServiceEvents : Component
{
    protected override void Update() => LocalGamesService.Shared.Tick();
}
