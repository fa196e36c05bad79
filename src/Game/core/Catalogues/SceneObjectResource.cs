using Dinorama.Engine;

namespace Dinorama.Core;

/// <summary>A named object template of the content.</summary>
public class SceneObjectResource : Resource<SceneObject>
{
}
