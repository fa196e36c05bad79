using Dinorama.Engine;

namespace Dinorama.Progression;

/// <summary>A list of missions in play order: the chain, or the lifetime missions.</summary>
public class MissionList : DataAsset
{
    public Mission[] list = Array.Empty<Mission>();
}
