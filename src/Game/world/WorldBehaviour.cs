using System.Numerics;
using Dinorama.Engine;

/// <summary>The root component of one planet scene: its grid, dinos, asteroid and timelines.</summary>
public class WorldBehaviour : Component
{
    public World? World;
    public SphereGrid? Grid;
    public SceneObject? DinoParent;
    public readonly List<DinoBehaviour> Dinos = new();
    public SceneObject? FirstDinoPosition;
    public SceneObject? Asteroid;
    public Director? AgeTransition;
    public Director? AsteroidSequence;
    public float Radius = 50;

    /// <summary>Clones the dino template of a kind onto this planet; none (and an error) when the kind has no template.</summary>
    public DinoBehaviour? SpawnDino(string name, Vector3 position)
    {
        var template = Game.Instance.FindDinoTemplate(name);
        if (template == null)
        {
            Log.Error("There is no dino template for the kind " + name);
            return null;
        }
        return SpawnDino(template, position);
    }

    public DinoBehaviour SpawnDino(SceneObject template, Vector3 position)
    {
        var o = SceneObject.Instantiate(template, DinoParent ?? Owner);
        var dino = o.GetComponent<DinoBehaviour>()!;
        dino.SpherePosition = position;
        dino.Activate(this);
        Dinos.Add(dino);
        return dino;
    }

    /// <summary>Places the building of a kind on this planet's site for it, when the planet has one.</summary>
    public void SpawnBuildingInstant(string? buildingTypeName) { }

    public void ShowAsteroid() { if (Asteroid != null && !Asteroid.ActiveSelf) Asteroid.SetActive(true); }
    public void HideAsteroid() { if (Asteroid != null && Asteroid.ActiveSelf) Asteroid.SetActive(false); }

    public void SetAudioSourceRange(float min, float max) { }
    public void ResetAudioSourceRanges() { }
}
