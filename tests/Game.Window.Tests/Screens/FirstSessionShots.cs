/*
 * Plays the start tutorial in two halves over one temporary data folder, then writes a picture of
 * the tech tree. Tree drives a headless GameHarness until the save reaches step 6, resets the
 * engine, points the data path at the same folder and opens a window that carries on from that
 * save. There Finisher runs as a coroutine: it presses whichever tutorial button can be pressed,
 * opens a column of the tree and brings on the screenshot through the WindowOptions it shares with
 * Tree.
 */
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using Dinorama.Engine.UI;
using GameTests.Fixtures;
using GameTests.Play;

namespace GameTests.Screens;

/// <summary>
/// A picture of the tech tree as a new player first opens it: the start tutorial is played headless up to its
/// last safe point, then finished by presses in the window, and the tree's newest column is opened. Taken
/// only when DINORAMA_SHOTS names a folder (under a display), like the screen tour.
/// </summary>
[Trait("Category", "Window")]
public sealed class FirstSessionShots
{
    sealed class Finisher : Component
    {
        public WindowOptions? Window;

        protected override void Start() => StartRoutine(Run());

        /// <summary>
        /// Gives the button back only if a press at its centre would land on it or one of its
        /// children, so a button covered by another screen counts as null. The callers chain these
        /// nulls with ?? to find the next candidate.
        /// </summary>
        static Button? Pressable(Button? b) => b is not null && b.IsAlive && b.Owner.ActiveInHierarchy && b.IsInteractable()
            && EventSystem.RaycastTop(HeadlessHost.CenterOf(b.Owner)) is { } hit && (hit.Owner == b.Owner || hit.Owner.IsChildOf(b.Owner)) ? b : null;

        System.Collections.IEnumerator Press(Button b)
        {
            var at = HeadlessHost.CenterOf(b.Owner);
            Input.QueuePointerDown(0, at);
            yield return Wait.Frames(2);
            Input.QueuePointerUp(0, at);
            yield return Wait.RealSeconds(0.4f);
        }

        System.Collections.IEnumerator Run()
        {
            yield return Wait.Until(() => Game.HasInstance && Game.Instance.Ready && Scenes.FindObjectOfType<Loading>() == null);
            // Gives up quietly after 200 passes, about 60 seconds if nothing can ever be pressed,
            // and goes on to the tree even with the tutorial unfinished.
            for (int tries = 0; tries < 200 && !SaveManager.Current.StartTutorialComplete; tries++)
            {
                // The window's clock is the real one: the time since the headless part is offered again first.
                var ok = Pressable(Gui.Views.OfflineOffer?.NoButton) ?? Pressable(Gui.Views.StartTutorial?.Owner.FindDeep("OkButton")?.GetComponent<Button>());
                var improve = Gui.Views.BuildingStats!.huds.Where(h => h.IsAlive).Select(h => Pressable(h.ImproveButton)).FirstOrDefault(b => b != null);
                if ((ok ?? improve) is { } b) yield return Press(b);
                else yield return Wait.RealSeconds(0.3f);
            }
            yield return Wait.RealSeconds(1f);
            var tree = Gui.Views.TechList!;
            var column = tree.ageItems.Where(a => a.Toggle is not null && a.Toggle.IsInteractable()).ToList();
            // Prefers the first usable column marked as new, else the last usable one. With no
            // usable column this is null, nothing is pressed and the picture is still taken.
            var open = column.FirstOrDefault(a => a.NewMarker!.ActiveSelf) ?? column.LastOrDefault();
            if (open?.Toggle is { } toggle) yield return Press(toggle);
            yield return Wait.RealSeconds(1.5f);
            // Replaces the 20000 frames set in Tree, a ceiling high enough to leave the presses
            // time to finish.
            if (Window != null) Window.ScreenshotFrames = 0;
        }
    }

    [SkippableFact]
    public void Tree()
    {
        var folder = Environment.GetEnvironmentVariable("DINORAMA_SHOTS");
        Skip.If(string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "set DINORAMA_SHOTS to a folder and run under a display for the pictures");
        // An unset size gives 1280 and 720; a part that is not a whole number throws here, before
        // the temporary folder exists.
        var size = (Environment.GetEnvironmentVariable("DINORAMA_SHOTS_SIZE") ?? "1280x720").Split('x').Select(int.Parse).ToArray();
        var language = Environment.GetEnvironmentVariable("DINORAMA_SHOTS_LANGUAGE") ?? Localization.DefaultLanguage;
        var data = Directory.CreateTempSubdirectory("dinorama-first-session-");
        try
        {
            // Headless: taps, the farm, its film, up to the safe point before the improve step (saved).
            using (var game = new GameHarness(data.FullName, width: size[0], height: size[1]))
            {
                Localization.CurrentLanguage = language;
                Assert.True(game.RunToReady());
                Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
                var player = new ScreenPlayer(game);
                game.Host.FrameDelta = 1f / 30f;
                // Taps until a build button turns up, at most 600 times. If none does, First() on
                // the next line throws and the test fails there.
                for (int i = 0; i < 600 && !player.BuildButtons().Any(); i++) { player.TapPlanet(); game.Host.RunFor(0.18); }
                Assert.True(player.Press(player.BuildButtons().First().BuildButton));
                game.Host.Step(2);
                player.CloseFilm();
                Assert.True(game.Host.RunUntil(() => game.Save.StartTutorialStep == 6, 600), "the third safe point is saved");
            }
            EngineLoop.Reset();
            Assert.True(AppPaths.TryUseDataPath(data.FullName, out _));
            var window = new WindowOptions
            {
                Width = size[0], Height = size[1], ScreenshotFrames = 20000,
                ScreenshotFile = Path.Combine(folder!, $"firsttree-{size[0]}x{size[1]}-{language}.png"),
            };
            int code = WindowHost.Run(window, () =>
            {
                Localization.CurrentLanguage = language;
                var catalogue = GameContent.Register();
                Scenes.Use(catalogue);
                Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
                new SceneObject("Finisher").AddComponent<Finisher>().Window = window;
            });
            // Comes before the assertion so that a wrong exit code does not skip the reset.
            EngineLoop.Reset();
            Assert.Equal(0, code);
        }
        finally { try { data.Delete(true); } catch (IOException) { } }
    }
}
