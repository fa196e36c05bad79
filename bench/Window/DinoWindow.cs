using System.Diagnostics;
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;

/// <summary>
/// The shipped game in the window on a built-up late-game Earth with 60 dinos, measured in one run: blocks of
/// frames with the dinos and without them (their parent switched off) take turns, so both halves share the
/// machine's state; the frame work's median and 99th percentile and the 3D pass's batches are printed for each.
/// Run under Xvfb:
///   dotnet run -c Release --project bench -- --dino-window [--frames N] [--size WxH] [--language NAME] [--shot KIND FILE]
/// With --shot it takes a picture instead: "crowd" (dinos walking, close up), "flight" (a Pterodactyl in the
/// air), "swimmer", "presentation" (a bought dino presented at the housing), "worker" (a building with its
/// working dinos), "button" (the new-dino button over the housing).
/// </summary>
public static class DinoWindow
{
    public const int Dinos = 60;
    const int Block = 30;

    public static int Run(string[] args)
    {
        int frames = 1200, width = 1280, height = 720;
        string? shotKind = null, shotFile = null, language = null;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1]);
            else if (args[i] == "--language") language = args[i + 1];
            else if (args[i] == "--size")
            {
                var p = args[i + 1].Split('x');
                width = int.Parse(p[0]);
                height = int.Parse(p[1]);
            }
            else if (args[i] == "--shot" && i + 2 < args.Length)
            {
                shotKind = args[i + 1];
                shotFile = args[i + 2];
            }
        }
        var data = Directory.CreateTempSubdirectory("dinorama-dino-window-").FullName;
        try
        {
            Prepare(data, shotKind == "button" ? 0 : Dinos);
            AppPaths.DataPath = data;
            var options = new WindowOptions { Width = width, Height = height, Title = "Dinos on the late-game Earth" };
            if (shotFile != null)
            {
                options.ScreenshotFile = shotFile;
                options.ScreenshotFrames = 400;
            }
            else
            {
                // Unthrottled, so the time between frames is the frame's work.
                options.VSync = false;
                options.TargetFps = 0;
            }
            var probe = new Probe(frames, shotKind);
            int code = WindowHost.Run(options, () =>
            {
                if (language != null) Localization.CurrentLanguage = language;
                var catalogue = GameContent.Register();
                Scenes.Use(catalogue);
                Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
                new SceneObject("DinoWindowProbe").AddComponent<ProbeComponent>().Probe = probe;
            });
            Dinorama.Platform.CrashReporter.Shutdown();
            if (shotFile == null) probe.Report();
            return code;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>A late-game save with that many dinos on the Earth (none: a fresh start with money for the first).</summary>
    static void Prepare(string data, int dinos)
    {
        using (var host = LateGame.Boot(data))
        {
            var economy = Game.Instance.Incremental;
            if (dinos == 0)
            {
                economy.DinoStates.Clear();
            }
            else
            {
                var kinds = global::Dinorama.Economy.Dinos.List;
                for (int i = economy.DinosTotal; i < dinos; i++) economy.Unlock(kinds[i % kinds.Length].IncrementalUpgrade);
                foreach (var state in economy.DinoStates) state.World = "Earth";
            }
            SaveManager.Current.CurrentWorld = "Earth";
            Game.Instance.SaveIncremental();
            SaveManager.Save(false);
        }
    }

    /// <summary>The world camera follows a camera of its own near the target, with the screens out of the way.</summary>
    static void Film(WorldCamera camera, SceneObject target, float height, float back, float aimUp)
    {
        var eye = new SceneObject("ShotCamera");
        var lens = eye.AddComponent<Camera>();
        lens.FieldOfView = 40;
        lens.Enabled = false;
        var follow = eye.AddComponent<ShotCamera>();
        (follow.Target, follow.Height, follow.Back, follow.AimUp) = (target, height, back, aimUp);
        // From the side the orbit camera looks from, which the sun lights.
        follow.Toward = camera.Camera?.Owner.Position ?? MathX.Forward * -200;
        follow.LateUpdateNow();
        camera.CustomFollow = lens;
        Gui.Views.GlobalHideMask = PanelMask.Full | PanelMask.Hud;
    }

    sealed class ShotCamera : Component
    {
        public SceneObject? Target;
        public float Height, Back, AimUp;
        public Vector3 Toward;

        protected override void LateUpdate() => LateUpdateNow();

        public void LateUpdateNow()
        {
            if (Target == null) return;
            var at = Target.Position;
            var up = MathX.SafeNormalize(at);
            var away = Toward - at;
            var side = MathX.SafeNormalize(away - up * Vector3.Dot(away, up));
            if (side == Vector3.Zero) side = MathX.SafeNormalize(Vector3.Cross(up, MathX.Right));
            Owner.Position = at + up * Height + side * Back;
            Owner.Rotation = MathX.LookRotation(at + up * AimUp - Owner.Position, up);
        }
    }

    sealed class Probe(int frames, string? shot)
    {
        public readonly int Frames = frames;
        public readonly string? Shot = shot;
        public readonly List<double> With = new(), Without = new();
        public int BatchesWith, BatchesWithout, DrawnWith, DrawnWithout, DinosSeen;

        public void Report()
        {
            Console.WriteLine($"// {DinosSeen} dinos on the Earth; {With.Count} frames with them, {Without.Count} without, in blocks of {Block}");
            Console.WriteLine($"With dinos:    work {Percentile(With, 0.5):0.00} ms median, {Percentile(With, 0.99):0.00} ms 99th percentile; 3D pass {BatchesWith} batches for {DrawnWith} renderers");
            Console.WriteLine($"Without dinos: work {Percentile(Without, 0.5):0.00} ms median, {Percentile(Without, 0.99):0.00} ms 99th percentile; 3D pass {BatchesWithout} batches for {DrawnWithout} renderers");
            double median = Percentile(Without, 0.5);
            if (median > 0) Console.WriteLine($"Ratio of the medians: {Percentile(With, 0.5) / median:0.00}");
        }

        static double Percentile(List<double> values, double q)
        {
            if (values.Count == 0) return 0;
            var sorted = values.OrderBy(v => v).ToList();
            return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
        }
    }

    sealed class ProbeComponent : Component
    {
        public Probe? Probe;
        readonly Stopwatch clock = Stopwatch.StartNew();
        double last = double.NaN;
        int counted = -1, warm;
        bool staged;

        static bool Ready => Game.HasInstance && Game.Instance.Ready && Scenes.FindObjectOfType<Loading>() == null;

        protected override void Update()
        {
            double now = clock.Elapsed.TotalMilliseconds;
            double interval = now - last;
            last = now;
            var probe = Probe!;
            if (!Ready) return;
            var earth = Game.Instance.World;
            if (earth == null) return;
            if (probe.Shot != null)
            {
                // Staged once the start-up's own camera moves are over.
                if (warm++ < 150) return;
                if (!staged && (staged = Stage(probe.Shot, earth))) Console.WriteLine("// Staged the " + probe.Shot + " picture at frame " + Time.FrameCount);
                return;
            }
            // A second of warm-up, then the blocks take turns.
            if (warm++ < 60) return;
            counted++;
            if (counted >= probe.Frames)
            {
                App.Quit(pauseFirst: false);
                return;
            }
            bool withDinos = counted / Block % 2 == 0;
            var parent = earth.DinoParent;
            if (counted % Block == 0)
            {
                parent?.SetActive(withDinos);
                probe.DinosSeen = Math.Max(probe.DinosSeen, earth.Dinos.Count);
                return; // the switching frame is not counted
            }
            (withDinos ? probe.With : probe.Without).Add(interval);
            if (counted % Block == Block / 2) CountBatches(probe, withDinos);
        }

        static void CountBatches(Probe probe, bool withDinos)
        {
            var camera = Game.Instance.WorldCamera?.Camera;
            if (camera == null) return;
            var view = new ViewVolume();
            view.SetView(camera, Device.ScreenWidth, Device.ScreenHeight);
            view.AddSceneOccluders();
            var batcher = new RenderBatcher();
            batcher.Collect(MeshRenderer.AllEnabled, view, camera.CullingMask, Time.FrameCount);
            if (withDinos) (probe.BatchesWith, probe.DrawnWith) = (batcher.Batches.Count, batcher.Drawn);
            else (probe.BatchesWithout, probe.DrawnWithout) = (batcher.Batches.Count, batcher.Drawn);
        }

        /// <summary>Sets up the picture asked for; false while it cannot yet.</summary>
        static bool Stage(string kind, WorldBehaviour earth)
        {
            var game = Game.Instance;
            var camera = game.WorldCamera;
            switch (kind)
            {
                case "presentation":
                    for (var c = IncrementalCurrency.Taps; c < IncrementalCurrency.Count; c++)
                        game.Incremental.SetAmount(new IncrementalAmount(c, 1e40));
                    game.BuyDino();
                    return true;
                case "button":
                    game.Incremental.SetAmount(new IncrementalAmount(IncrementalCurrency.Dollars, 1e6));
                    game.Incremental.Click(0);
                    if (earth.Housing != null) camera?.LookAt(earth.Housing.Owner.Position, 0.1f);
                    return true;
                case "worker":
                    var building = earth.BuildingSites.Select(s => s?.BuildingBehaviour).FirstOrDefault(b => b != null && b.Dinos.Count > 0);
                    if (building == null || camera == null) return false;
                    Film(camera, building.Owner, 24, 34, 2);
                    return true;
                case "crowd":
                    // The dino with the most others near it, seen from a little way off.
                    var crowded = earth.Dinos.Where(d => !d.flyingDino).OrderByDescending(d => earth.Dinos.Count(o => Vector3.Distance(o.Owner.Position, d.Owner.Position) < 25)).FirstOrDefault();
                    if (crowded == null || camera == null) return false;
                    Film(camera, crowded.Owner, 30, 42, 0);
                    return true;
                case "swimmer":
                    var swimmer = earth.Dinos.FirstOrDefault(d => d.walkableTerrain == SphereGrid.TerrainType.Water);
                    if (swimmer == null || camera == null) return false;
                    Film(camera, swimmer.Owner, 9, 14, 0);
                    return true;
                case "flight":
                    var flyer = earth.Dinos.FirstOrDefault(d => d.flyingDino);
                    if (flyer == null || camera == null) return false;
                    // Straight into a flight, filmed from behind and above as it goes.
                    flyer.StartFlying();
                    Film(camera, flyer.flyingBehaviour!.Owner, 8, 16, 0);
                    return true;
                default:
                    return true;
            }
        }
    }
}
