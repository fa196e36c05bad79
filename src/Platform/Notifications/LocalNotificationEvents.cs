using Dinorama.Engine;

namespace Dinorama.Platform.Notifications;

/// <summary>The scene object's part that checks the local scheduler for due notes once a frame.</summary>
public sealed class LocalNotificationEvents : Component
{
    protected override void Update() => LocalNotificationScheduler.Shared.Tick();
}
