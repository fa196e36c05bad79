using Dinorama.Engine;

/// <summary>A named object template of the content.</summary>
public class SceneObjectResource : Resource<SceneObject>
{
}
