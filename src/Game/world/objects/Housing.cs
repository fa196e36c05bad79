using Dinorama.Engine;

/// <summary>The dwellings of a planet, one per age in the order of the ages.</summary>
public class Housing : Component
{
    public List<SceneObject> AgeHousing = new();
}
