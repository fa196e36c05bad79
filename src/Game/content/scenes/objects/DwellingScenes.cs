using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The dwelling templates, one per planet and age, loaded on demand by the planets' housing. Each carries the
/// anchor where a new dino is presented and the camera that first looks at it.
/// </summary>
public static class DwellingScenes
{
    static readonly Material material = new(Color.White, "Dwellings") { Rim = 0.2f };

    public static string PathOf(string planet, string age) => "Dwellings/" + planet + "/" + age;

    /// <summary>Registers the planet's dwelling templates; each is built the first time it is loaded.</summary>
    public static void Register(string planet)
    {
        foreach (var age in Ages.List)
        {
            var name = age.Name;
            Assets.RegisterTemplate(PathOf(planet, name), () => Build(planet, name));
        }
    }

    static SceneObject Build(string planet, string age)
    {
        var model = new SceneObject("Dwelling" + age);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = DwellingModels.For(planet, age);
        r.SharedMaterial = material;
        // Flying dinos steer clear of it; taps pass through it to the planet.
        var box = model.AddComponent<BoxCollider>();
        box.Center = r.Mesh.Bounds.Center;
        box.Size = r.Mesh.Bounds.Size;
        model.Tag = CSphereFlyingBehaviour.AvoidTag;
        var anchor = new SceneObject("MP_Dino", model);
        anchor.LocalPosition = new Vector3(0, 0, -7f);
        // A dino faces its -z: posed here it looks out of the dwelling, toward the camera in front.
        var cameraObject = new SceneObject("DinoStartCamera", anchor);
        cameraObject.LocalPosition = new Vector3(0, 6, -14);
        cameraObject.LocalRotation = MathX.LookRotation(new Vector3(0, -4, 14));
        cameraObject.AddComponent<Camera>().FieldOfView = 40;
        cameraObject.SetActive(false);
        return model;
    }
}
