using Dinorama.Engine;

namespace Dinorama.Services;

/// <summary>The scene object's part that runs the purchase manager's work once a frame.</summary>
public sealed class PurchaserEvents : Component
{
    public const string ObjectName = "Store Events";

    protected override void Update() => Purchaser.Instance.Update();
}
