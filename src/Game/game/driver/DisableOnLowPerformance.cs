using Dinorama.Engine;

namespace Dinorama.Driver;

/// <summary>Switches its object off on weak devices, whenever something switches it on.</summary>
public class DisableOnLowPerformance : Component
{
    protected override void Start() => Check();
    protected override void OnEnable() => Check();

    void Check()
    {
        if (Game.HasInstance && Game.Instance.LowPerformance) Owner.SetActive(false);
    }
}
