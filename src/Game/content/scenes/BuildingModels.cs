using System.Numerics;
using Dinorama.Engine;

/// <summary>The building scenes "Building" + mesh name: a root with its component and a small low-poly model.</summary>
public static class BuildingModels
{
    public static void BuildWorkplace(Scene scene, BuildingType kind)
    {
        var root = new SceneObject(kind.SceneName);
        root.AddComponent<BuildingBehaviour>();
        var model = new SceneObject("Model", root);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = Hut(Palette.FromName(kind.MeshName ?? kind.Name, 0.35f, 0.95f), (kind.MeshName ?? "").StartsWith("Moon", StringComparison.Ordinal) || (kind.MeshName ?? "").StartsWith("Mars", StringComparison.Ordinal));
        r.SharedMaterial = new Material(Color.White, "Building" + kind.Name);
    }

    public static void BuildGeneric(Scene scene, GenericResource res)
    {
        var root = new SceneObject(res.SceneName);
        var model = new SceneObject("Model", root);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = res.Name == "MoonRocket" ? Rocket() : Monument(Palette.FromName(res.Name, 0.4f, 0.95f));
        r.SharedMaterial = new Material(Color.White, "Object" + res.Name);
    }

    public static Mesh Hut(Color wall, bool dome)
    {
        var roof = Color.Lerp(wall, Color.Hex("#8c4a3a"), 0.55f);
        var door = Color.Hex("#5a3d2e");
        var b = new MeshBuilder();
        var I = Quaternion.Identity;
        if (dome)
        {
            b.Add(MeshBuilder.Sphere(1, 14, 8), new Vector3(0, 0.5f, 0), I, new Vector3(3.2f, 3.0f, 3.2f), Color.Lerp(wall, Color.White, 0.4f));
            b.Add(MeshBuilder.Cylinder(1, 1, 14), Vector3.Zero, I, new Vector3(3.4f, 0.6f, 3.4f), roof);
        }
        else
        {
            b.Add(MeshBuilder.RoundedBox(new Vector3(5, 3.2f, 4.2f), 0.4f), new Vector3(0, 1.6f, 0), I, Vector3.One, wall);
            b.Add(MeshBuilder.Cone(1, 1, 4), new Vector3(0, 3.1f, 0), MathX.Euler(0, 45, 0), new Vector3(4.3f, 2.4f, 3.8f), roof);
        }
        b.Add(MeshBuilder.RoundedBox(new Vector3(1.2f, 1.8f, 0.3f), 0.15f), new Vector3(0, 0.9f, dome ? 3.0f : 2.1f), I, Vector3.One, door);
        return b.Build("Hut");
    }

    public static Mesh Rocket()
    {
        var b = new MeshBuilder();
        var I = Quaternion.Identity;
        b.Add(MeshBuilder.Cylinder(1, 1, 14), Vector3.Zero, I, new Vector3(1.6f, 7, 1.6f), Color.Hex("#f4f1ea"));
        b.Add(MeshBuilder.Cone(1, 1, 14), new Vector3(0, 7, 0), I, new Vector3(1.6f, 3, 1.6f), Color.Hex("#e0604e"));
        for (int i = 0; i < 3; i++)
            b.Add(MeshBuilder.RoundedBox(new Vector3(0.3f, 2.4f, 1.6f), 0.1f), MathX.Rotate(MathX.Euler(0, i * 120, 0), new Vector3(0, 1.2f, 1.7f)), MathX.Euler(0, i * 120, 0), Vector3.One, Color.Hex("#4d7ecb"));
        b.Add(MeshBuilder.Sphere(1, 10, 6), new Vector3(0, 5, 1.45f), I, new Vector3(0.6f, 0.6f, 0.3f), Color.Hex("#8fd3ff"));
        return b.Build("Rocket");
    }

    public static Mesh Monument(Color color)
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Cylinder(1, 1, 16), Vector3.Zero, Quaternion.Identity, new Vector3(3, 0.6f, 3), Color.Lerp(color, Color.Black, 0.3f));
        b.Add(MeshBuilder.Sphere(1, 16, 10), new Vector3(0, 3.2f, 0), Quaternion.Identity, new Vector3(2.2f, 2.6f, 2.2f), color);
        return b.Build("Monument");
    }
}
