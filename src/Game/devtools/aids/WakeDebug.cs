using Dinorama.Engine;

namespace Dinorama.DevTools;

/// <summary>Logs when its object wakes and when it starts.</summary>
public class WakeDebug : Component
{
    protected override void Awake() => Log.Info(Owner.Name + " Awake");

    protected override void Start() => Log.Info(Owner.Name + " Start");
}
