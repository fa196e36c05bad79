/*
 * Plays the camera trip from start to end and checks the files it leaves. The test prepares a data
 * folder and runs the window; its start-up callback loads the first scene and adds a Player. On
 * every Update the Player either releases the last press, waits, or carries out the current step,
 * and it moves on once the view it needs has settled. Finish sets the window's frame limit to zero
 * to end the run, after which the test reads the Player's results, the log and the two photo
 * files.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using Dinorama.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace GameTests.Photos;

/// <summary>
/// The camera trip played by presses in a real window (under Xvfb when there is no display): the collection
/// opened and closed, the camera, a picture, back, the free adoption named with keys and typed text, OK, the
/// adopted dino's picture and a share; "photo.png" and the shared copy are real pictures of the window's size.
/// Screenshots go to DINORAMA_SHOTS when that is set; the frame figures are printed.
/// </summary>
[Trait("Category", "Window")]
public sealed class PhotoWindowTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay display;

    public PhotoWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>
    /// Changes the environment of the process itself. On Linux, Environment.SetEnvironmentVariable
    /// alters only .NET's own copy, which native windowing code reading DISPLAY would not see.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    sealed class Player : Component
    {
        public WindowOptions? Window;
        public string TypedName = "";
        public string Problem = "";
        public bool Done;
        public double PlanetMs, CollectionMs, PictureMs;
        /// <summary>
        /// The current step, the counted frames still to let pass before it acts, and the frames
        /// counted since the game became ready.
        /// </summary>
        int step, wait, frames;
        /// <summary>
        /// Where the pointer is down, or null when it is up; the next Update releases it there.
        /// </summary>
        Vector2? held;
        readonly Stopwatch watch = new();
        readonly List<double> planet = new(), collection = new();
        int pictureFrame = -1;

        static GuiViews Views => Gui.Views;

        /// <summary>
        /// Presses the centre of a component as a player would. The topmost thing at that point
        /// must be its owner or a child of it; anything else means the button is covered, and the
        /// trip fails with the step's number.
        /// </summary>
        void Press(Component c)
        {
            var at = HeadlessHost.CenterOf(c.Owner);
            var hit = EventSystem.RaycastTop(at);
            if (hit == null || !(hit.Owner == c.Owner || hit.Owner.IsChildOf(c.Owner))) Fail($"{c.Owner.Name} cannot be pressed at step {step}");
            Input.QueuePointerDown(0, at);
            held = at;
        }

        void Fail(string why)
        {
            // Keeps the first reason, since a later one may just follow from it.
            if (Problem.Length == 0) Problem = why;
            Finish();
        }

        void Finish()
        {
            Done = true;
            if (Window != null) Window.ScreenshotFrames = 0;
        }

        protected override void Update()
        {
            // The time from one Update to the next, so it covers a whole frame and not just this
            // method.
            double ms = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            // Down and up fall in different frames, so the interface sees a full click. The return
            // means that no step runs, and no frame is counted, in the frame of a release.
            if (held is { } at) { Input.QueuePointerUp(0, at); held = null; return; }
            if (Done || !Game.HasInstance || !Game.Instance.Ready || Views.TopBar is null) return;
            frames++;
            // Ends a trip that is stuck waiting for a view and reports the step it was in.
            if (frames > 6000) { Fail("the trip did not end at step " + step); return; }
            if (wait > 0) { wait--; return; }
            var camera = Views.DinoCamera!;
            var photo = Views.DinoPhoto!;
            var naming = Views.AdoptDino!;
            switch (step)
            {
                case 0:
                    Give();
                    wait = 90;
                    step++;
                    break;
                case 1:
                    // Stays in this step until 60 frame times are gathered. The 90 frames waited
                    // before it keep the cost of giving the dinos out of them.
                    if (planet.Count < 60) { planet.Add(ms); return; }
                    Press(Views.TopBar.DinoButton!.Button!);
                    wait = 40;
                    step++;
                    break;
                case 2:
                    if (collection.Count < 60) { collection.Add(ms); return; }
                    Press(Views.DinoList!.CloseButton!);
                    wait = 30;
                    step++;
                    break;
                case 3:
                    Press(Views.TopBar.CameraButton!);
                    wait = 30;
                    step++;
                    break;
                case 4:
                    Press(camera.NextButton!);
                    wait = 30;
                    step++;
                    break;
                case 5:
                    Press(camera.TakePictureButton!);
                    pictureFrame = frames;
                    step++;
                    break;
                case 6:
                    // The longest of the frames the picture is rendered, read back, encoded and written in.
                    if (frames <= pictureFrame + 4) PictureMs = Math.Max(PictureMs, ms);
                    // The view must be both shown and done with its animation before its button is
                    // pressed. Steps 8 and 10 wait in the same way.
                    if (!photo.Visible || photo.IsPlaying) return;
                    Press(photo.DiscardButton!);
                    wait = 30;
                    step++;
                    break;
                case 7:
                    Press(camera.m_AdoptButton!);
                    wait = 30;
                    step++;
                    break;
                case 8:
                    if (!naming.Visible || naming.IsPlaying) return;
                    // Clears a name already in the field one character at a time: Backspace goes
                    // down here, step 80 lets it up two frames later and returns to this step,
                    // until the text is empty and the new name can be typed.
                    if (naming.m_NameInput!.Text.Length > 0)
                    {
                        Input.QueueKeyDown(Key.Backspace);
                        held = null;
                        wait = 1;
                        step = 80;
                        return;
                    }
                    Input.QueueText(TypedName);
                    wait = 10;
                    step = 9;
                    break;
                case 80:
                    Input.QueueKeyUp(Key.Backspace);
                    step = 8;
                    break;
                case 9:
                    Press(naming.m_OKButton!);
                    step++;
                    break;
                case 10:
                    if (!photo.Visible || photo.IsPlaying) return;
                    Press(photo.ShareButton!);
                    wait = 20;
                    step++;
                    break;
                case 11:
                    // The median, so a few slow frames do not shift the figure. With 60 samples it
                    // is index 30 of the sorted times, the 31st smallest.
                    PlanetMs = planet.Order().ElementAt(planet.Count / 2);
                    CollectionMs = collection.Order().ElementAt(collection.Count / 2);
                    Finish();
                    break;
            }
        }

        static void Give()
        {
            var game = Game.Instance;
            var save = SaveManager.Current;
            save.StartTutorialComplete = save.NewTechTutorialComplete = true;
            save.FossilFuelTutorialComplete = true;
            game.Incremental.PrestigePoints = 2;
            var planet = game.World!;
            foreach (var name in new[] { "Raptor", "Triceratops", "Stegosaurus" })
            {
                game.Incremental.Unlock(Dinos.ByName(name)!.IncrementalUpgrade);
                var record = game.Incremental.LastDinoState()!;
                record.World = "Earth";
                var dino = planet.SpawnDino(name, MathX.Up)!;
                dino.dinoState = record;
                var cell = planet.Grid!.ChooseRandomEmptyPosition(dino.walkableTerrain);
                if (cell != null) dino.SetPosition(cell);
                dino.StartMoving();
            }
            // Tells the listeners once, after all three dinos are in place.
            game.Incremental.OnChange?.Invoke();
        }
    }

    [SkippableTheory]
    [InlineData(1280, 720, "English", "Rex")]
    [InlineData(720, 1280, "Japanese", "ゆうき")]
    public void A_camera_trip_by_presses_leaves_a_photo_and_its_shared_copy(int width, int height, string language, string name)
    {
        Skip.If(display.Name == null, "No display for the window test: " + display.Problem);
        Skip.IfNot(OperatingSystem.IsLinux(), "The window test sets the display through the C library");
        // Must happen before the window is opened, which is when the display is chosen.
        SetEnv("DISPLAY", display.Name!, 1);
        var keep = Environment.GetEnvironmentVariable("DINORAMA_SHOTS");
        var dir = string.IsNullOrEmpty(keep) ? Directory.CreateTempSubdirectory("dinorama-photo-window-").FullName : keep;
        Directory.CreateDirectory(dir);
        var data = Path.Combine(dir, $"data-photo-{width}x{height}");
        // In a kept folder an earlier run may have left its save and shared copies, which would
        // break the check for a single copy below.
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var shot = Path.Combine(dir, $"photo-trip-{width}x{height}-{language}.png");
        var log = Log.StartCapture();
        Player? player = null;
        try
        {
            using (new HeadlessHost(new HeadlessOptions { DataPath = data, ScreenWidth = width, ScreenHeight = height })) { }
            // The window options carry no data folder, so it is set here before the run; the photo
            // and the shared copy are looked for under it afterwards.
            AppPaths.DataPath = data;
            // The limit of 20000 lies far above the 6000 frames the Player allows itself, so the
            // Player decides when the run ends.
            var window = new WindowOptions { Width = width, Height = height, ScreenshotFile = shot, ScreenshotFrames = 20000 };
            int exit = WindowHost.Run(window, () =>
            {
                // A fixed time and a fixed seed keep the trip the same from run to run. They and
                // the language are set before the scene loads, so that its start-up already uses
                // them.
                Clock.Source = new ManualClock(new DateTime(2026, 6, 2, 11, 0, 0));
                Rng.Seed(3);
                Localization.CurrentLanguage = language;
                var catalogue = GameContent.Register();
                Scenes.Use(catalogue);
                Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
                player = new SceneObject("PhotoPlayer").AddComponent<Player>();
                player.Window = window;
                player.TypedName = name;
            });
            var lines = string.Join("\n", log.Select(e => e.Level + " " + e.Message));
            Assert.True(exit == 0, $"the window failed:\n{lines}");
            // Done guards against a window that closed before the trip was over, which would leave
            // Problem empty.
            Assert.True(player!.Done && player.Problem.Length == 0, player.Problem + "\n" + lines);
            Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
            Console.WriteLine($"{width}x{height}: median frame {player.PlanetMs:0.0} ms with the planet alone, {player.CollectionMs:0.0} ms with the collection open; "
                + $"the picture's frame {player.PictureMs:0.0} ms");

            var photoFile = Path.Combine(data, "photo.png");
            var copies = Directory.GetFiles(Path.Combine(data, "Shared"));
            // Requires exactly one file in the Shared folder, equal to the photo byte for byte.
            Assert.Equal(File.ReadAllBytes(photoFile), File.ReadAllBytes(Assert.Single(copies)));
            var image = RL.LoadImage(photoFile);
            try
            {
                Assert.Equal((width, height), (image.Width, image.Height));
                // A picture of the planet and the sky, not a flat colour.
                var top = RL.GetImageColor(image, width / 2, 8);
                // Compares one pixel near the top with one three quarters down, adding the channel
                // differences: (10, 10, 30) against (40, 60, 20) gives 30 + 50 + 10 = 90, above
                // the limit of 30.
                var mid = RL.GetImageColor(image, width / 2, height * 3 / 4);
                Assert.True(Math.Abs(top.R - mid.R) + Math.Abs(top.G - mid.G) + Math.Abs(top.B - mid.B) > 30, "the photo looks flat");
            }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            Log.StopCapture();
            // A folder named by DINORAMA_SHOTS is kept; a temporary one is removed, and a file
            // still in use there does not fail the test.
            if (string.IsNullOrEmpty(keep)) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
