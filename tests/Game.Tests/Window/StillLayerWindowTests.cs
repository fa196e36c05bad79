/*
 * Draws the same small scene twice in a real window, with the still layer on and then off, and
 * compares the two pictures. Build sets up the camera, light, planet, moons and a moving box; Draw
 * runs the window, reads the saved picture back as RGB bytes and picks the renderer's figures out
 * of the log. The test first makes sure from those figures that the layer was in use, then demands
 * that no pixel differs.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using RL = Raylib_cs.Raylib;

/// <summary>
/// A still planet under a sky with a box flying round it, in front of it and behind its rim, drawn in the window
/// with the still layer and without: the pictures are the same pixel for pixel, so the copied colour and depth
/// stand in exactly for the planet drawn again.
/// </summary>
[Trait("Category", "Window")]
public sealed class StillLayerWindowTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay display;

    public StillLayerWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>
    /// On Unix, Environment.SetEnvironmentVariable changes only the runtime's own copy, so native
    /// windowing code would not see it; calling the C library does reach that code.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Flies by the frame count, so that two runs stand the same at the same frame.</summary>
    sealed class Flyer : Component
    {
        protected override void Update()
        {
            // Half behind the planet's rim when the picture is taken.
            float a = Time.FrameCount * 0.05f - 4.2f;
            // At frame 90 the angle is 0.3, which puts the box near (10.5, 0.6, 3.2): at the edge
            // of the radius 10 planet and slightly farther from the camera than its centre.
            Owner.LocalPosition = new Vector3(MathF.Cos(a) * 11, MathF.Sin(a * 0.7f) * 3, MathF.Sin(a) * 11);
        }
    }

    static void Build()
    {
        var eye = new SceneObject("Eye") { LocalPosition = new Vector3(0, 4, -30) };
        // The camera looks at the origin, where the planet stands, because the direction from a
        // point to the origin is the negated position.
        eye.LocalRotation = MathX.LookRotation(-eye.LocalPosition, Vector3.UnitY);
        var camera = eye.AddComponent<Camera>();
        camera.Clear = CameraClear.Sky;
        var sun = new SceneObject("Sun");
        sun.LocalRotation = MathX.LookRotation(new Vector3(0.5f, -0.7f, 0.6f), Vector3.UnitY);
        sun.AddComponent<Light>();
        void Part(string name, Mesh mesh, Color color, Vector3 at)
        {
            var o = new SceneObject(name) { LocalPosition = at };
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = new Material(color, name) { Rim = 0.3f, Shininess = 0.4f };
        }
        Part("Planet", MeshBuilder.Sphere(10, 40, 24), new Color(0.4f, 0.7f, 0.4f), Vector3.Zero);
        // Small far parts, drawn at coarse detail.
        for (int i = 0; i < 12; i++)
            Part("Moon" + i, MeshBuilder.Sphere(0.6f, 16, 10), new Color(0.8f, 0.5f, 0.3f), new Vector3(-18 + i * 3, 15, 40));
        // The box moves in every frame, so it must be drawn over and behind the planet in both
        // runs, which tests the copied depth as well as the colour.
        var box = new SceneObject("Box");
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(3, 2, 3), Color.White);
        renderer.SharedMaterial = new Material(new Color(0.9f, 0.3f, 0.3f), "Box");
        box.AddComponent<Flyer>();
    }

    (byte[] pixels, string figures) Draw(string folder, bool layer)
    {
        var shot = Path.Combine(folder, layer ? "layer.png" : "drawn.png");
        var log = Log.StartCapture();
        try
        {
            var catalogue = new SceneCatalogue();
            catalogue.Add("Still", _ => Build());
            int exit = WindowHost.Run(new WindowOptions { Width = 640, Height = 360, ScreenshotFile = shot, ScreenshotFrames = 90 }, () =>
            {
                // Set inside the start callback, before the scene loads, so the whole run uses one
                // setting.
                RenderSettings.StillLayer = layer;
                Scenes.Use(catalogue);
                Scenes.LoadNow("Still");
            });
            // The last matching message is taken; when there is none the text is empty and the
            // test reports the layer as unused.
            var figures = log.Select(e => e.Message).LastOrDefault(m => m.StartsWith("Last frame's 3D", StringComparison.Ordinal)) ?? "";
            Assert.True(exit == 0 && File.Exists(shot), "the window did not draw:\n" + string.Join("\n", log.Select(e => e.Message)));
            var image = RL.LoadImage(shot);
            try
            {
                // Three bytes a pixel, row by row, with alpha left out: 640 x 360 gives 691200
                // bytes.
                var pixels = new byte[image.Width * image.Height * 3];
                for (int y = 0, k = 0; y < image.Height; y++)
                    for (int x = 0; x < image.Width; x++)
                    {
                        var c = RL.GetImageColor(image, x, y);
                        pixels[k++] = c.R; pixels[k++] = c.G; pixels[k++] = c.B;
                    }
                return (pixels, figures);
            }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            Log.StopCapture();
            // The second run has to start afresh, since the box's place depends on the frame count
            // and the pictures must be taken at the same point of its flight.
            EngineLoop.Reset();
        }
    }

    [SkippableFact]
    public void The_picture_with_the_still_layer_is_the_picture_drawn_in_full()
    {
        Skip.If(display.Name == null, "No display for the window test: " + display.Problem);
        Skip.IfNot(OperatingSystem.IsLinux(), "The window test sets the display through the C library");
        // Has to come before the first window opens, as that is when the display is looked up.
        SetEnv("DISPLAY", display.Name!, 1);
        var dir = Directory.CreateTempSubdirectory("dinorama-still-layer-");
        try
        {
            var (layered, figures) = Draw(dir.FullName, layer: true);
            var (drawn, _) = Draw(dir.FullName, layer: false);
            var shown = System.Text.RegularExpressions.Regex.Match(figures, @"(\d+) shown from the still layer");
            // Without this check two fully drawn pictures would match and the test would pass
            // without trying the layer.
            Assert.True(shown.Success && int.Parse(shown.Groups[1].Value) > 0, "the still layer was not used: " + figures);
            Assert.Equal(drawn.Length, layered.Length);
            // Counts pixels and not channels: a pixel that differs in red and blue adds one.
            int differing = 0;
            for (int i = 0; i < drawn.Length; i += 3)
                if (drawn[i] != layered[i] || drawn[i + 1] != layered[i + 1] || drawn[i + 2] != layered[i + 2]) differing++;
            Assert.Equal(0, differing);
        }
        finally
        {
            // A file still held open must not turn a finished comparison into a failure, so the
            // folder is then left behind.
            try { dir.Delete(true); } catch (IOException) { }
        }
    }
}
