using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>The launch platform: its model shows only once the Moon can be reached.</summary>
public class RocketPlatform : Component
{
    public MeshRenderer? MeshRenderer;

    protected override void Start() => MeshRenderer = Owner.GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (MeshRenderer == null || !Game.HasInstance || !Game.Instance.Ready) return;
        bool show = Game.Instance.Incremental.MoonAvailable;
        if (MeshRenderer.Enabled != show) MeshRenderer.Enabled = show;
    }
}
