using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

/// <summary>The boot scene: a slowly turning planet under a night sky with the game's name.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("BootCamera") { Tag = "MainCamera" };
        cameraObject.LocalPosition = new Vector3(0, 0, -34);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.Clear = CameraClear.Sky;
        camera.SkyTop = Color.Hex("#0b1030");
        camera.SkyBottom = Color.Hex("#2b2f63");

        var sun = new SceneObject("Sun");
        sun.LocalRotation = MathX.Euler(35, -40, 0);
        sun.AddComponent<Light>().Color = Color.Hex("#fff4e0");

        var stars = new SceneObject("Stars");
        stars.AddComponent<MeshRenderer>().Mesh = Starfield.Build(420, 300, seed: 7);
        stars.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Color.White, "Stars") { Unlit = true };

        var planet = new SceneObject("Planet");
        planet.LocalRotation = MathX.Euler(18, 0, 0);
        var spin = new SceneObject("Spin", planet);
        var renderer = spin.AddComponent<MeshRenderer>();
        renderer.Mesh = PlanetMesh.Build(seed: 3);
        renderer.SharedMaterial = new Material(Color.White, "Planet");
        spin.AddComponent<Spinner>().DegreesPerSecond = 9;

        var ui = new SceneObject("BootCanvas");
        var canvas = ui.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 1;
        ui.AddComponent<RectTransform>();

        var title = new SceneObject("Title", ui);
        title.AddComponent<RectTransform>().At(new Vector2(0.5f, 1f), new Vector2(900, 140), new Vector2(0.5f, 1f), new Vector2(0, -40));
        var label = title.AddComponent<Label>();
        label.Text = "Dinorama";
        label.FontSize = 96;
        label.Bold = true;
        label.Color = Color.Hex("#fff6d8");
        label.ShadowColor = new Color(0, 0, 0, 0.45f);
        label.ShadowOffset = new Vector2(0, -5);
    }
}

/// <summary>Turns its object about its up axis.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 10;
    protected override void Update() => Owner.Rotate(MathX.Up, DegreesPerSecond * Time.Delta);
}
