using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;

namespace GameTests.DinoTests;

[CollectionDefinition("DinoGallery", DisableParallelization = true)]
public sealed class DinoGalleryCollection { }

/// <summary>
/// The dino models up close in a real window, on a lawn and a pond: every kind mid-stride, and one kind in
/// each outfit, drawn into DINORAMA_SHOTS to be looked at (run the tests under xvfb-run for it).
/// </summary>
[Collection("DinoGallery")]
[Trait("Category", "Window")]
public sealed class DinoGalleryWindowTests
{
    static readonly string? startDisplay = Environment.GetEnvironmentVariable("DISPLAY");

    static SceneObject Stage(Vector3 eye, Vector3 target)
    {
        var root = new SceneObject("Gallery");
        var sun = new SceneObject("Sun", root) { LocalRotation = MathX.LookRotation(new Vector3(-0.4f, -1, 0.6f)) };
        sun.AddComponent<Light>().Intensity = 1.1f;
        var camera = new SceneObject("Camera", root) { LocalPosition = eye, LocalRotation = MathX.LookRotation(target - eye) };
        var c = camera.AddComponent<Camera>();
        c.FieldOfView = 40;
        c.Clear = CameraClear.Sky;
        var lawn = new SceneObject("Lawn", root) { LocalPosition = new Vector3(0, -0.5f, 14) };
        var r = lawn.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.RoundedBox(new Vector3(76, 1, 50), 0.4f, 2, Color.Hex("#8fd07a"));
        r.SharedMaterial = new Material(Color.White, "Lawn");
        return root;
    }

    static SceneObject Place(SceneObject root, SceneObject model, Vector3 at, string state, float time)
    {
        model.SetParent(root, keepWorldPose: false);
        model.LocalPosition = at;
        model.SetActive(true);
        model.GetComponent<Animator>()!.Play(state, 0, time);
        return model;
    }

    void Shoot(string name, Action build)
    {
        // The window opens inside the test process, which only works on a display the process started with.
        var keep = Environment.GetEnvironmentVariable("DINORAMA_SHOTS");
        Skip.If(string.IsNullOrEmpty(keep) || string.IsNullOrEmpty(startDisplay),
            "The gallery is drawn only for DINORAMA_SHOTS under a display set before the tests start");
        var dir = keep!;
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, name + ".png");
        var capture = Log.StartCapture();
        try
        {
            var catalogue = new SceneCatalogue();
            catalogue.Add("Gallery", _ => build());
            int code = WindowHost.Run(new WindowOptions { Width = 1280, Height = 720, ScreenshotFile = shot, ScreenshotFrames = 40 },
                () => { Scenes.Use(catalogue); Scenes.LoadNow("Gallery"); });
            Assert.Equal(0, code);
            Assert.True(File.Exists(shot));
            Assert.DoesNotContain(capture, e => e.Level == LogLevel.Error);
        }
        finally
        {
            Log.StopCapture();
        }
    }

    /// <summary>One window per test run (the window library keeps one per process): kinds in front, outfits behind.</summary>
    [SkippableFact]
    public void EveryKindMidStrideAndOneKindInEveryOutfit() => Shoot("dino-gallery", () =>
    {
        var root = Stage(new Vector3(0, 22, -38), new Vector3(0, 0, 8));
        var pond = new SceneObject("Pond", root) { LocalPosition = new Vector3(-2, -0.45f, 16) };
        var p = pond.AddComponent<MeshRenderer>();
        p.Mesh = MeshBuilder.RoundedBox(new Vector3(30, 1, 8), 0.3f, 2, Color.Hex("#5fb6e0"));
        p.SharedMaterial = new Material(Color.White, "Pond") { Water = true };
        int land = 0, water = 0;
        foreach (var shape in DinoShape.All)
        {
            var model = DinoModels.Model(root, shape, null, shape.Name);
            if (shape.Swimmer) Place(root, model, new Vector3(-8 + 12 * water++, 0, 16), "walk", 0.3f * water);
            else if (shape.Flyer)
            {
                model.GetComponent<Animator>()!.SetBool("isGrounded", false);
                Place(root, model, new Vector3(16, 0, 14), "Fly", 0.2f);
            }
            else
            {
                int row = land / 5, col = land % 5;
                Place(root, model, new Vector3(-18 + col * 9 + row * 4.5f, 0, row * 8), "walk", 0.17f * land++);
            }
        }
        // A working dino with its sack, at the front.
        var worker = DinoModels.Worker(root, "Triceratops", new Vector3(0, 0, -9), 0, haySack: true);
        worker.Animator!.Play("idle", 0, 0.3f);
        // One kind in each age's outfit and the two suits, at the back.
        var rex = DinoShape.All.First(s => s.Name == "TRex");
        int i = 0;
        foreach (var outfit in DinoOutfit.ByAge.Select(a => a.outfit).Append(DinoOutfit.MoonSuit).Append(DinoOutfit.MarsSuit))
        {
            var model = DinoModels.Model(root, rex, outfit, outfit.Name);
            Place(root, model, new Vector3(-27 + i * 6f, 0, 26), i % 2 == 0 ? "idle" : "walk", 0.1f * i);
            i++;
        }
    });
}
