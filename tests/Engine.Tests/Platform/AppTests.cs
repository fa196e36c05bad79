/*
 * Drives pause, focus, quit and posted work through Host and App, and checks what reaches
 * components. Listener components append "name:event" to one static list, so a test compares the
 * whole list to prove order, absence and repeats together. The constructor empties that list
 * before each test, because the test framework builds a new instance per test while the static
 * list lives on.
 */
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>The app's life reaching the components, the saves it makes on the way out, and work posted from other threads.</summary>
public sealed class AppTests : EngineFixture
{
    static readonly List<string> heard = new();

    sealed class Listener : Component
    {
        public bool Fails;
        public string? PrefOnQuit;

        /// <summary>
        /// Records before it throws, so a failing listener still shows in the list that it was
        /// reached.
        /// </summary>
        void Hear(string what)
        {
            heard.Add(Owner.Name + ":" + what);
            if (Fails) throw new InvalidOperationException("listener broke");
        }

        protected internal override void Update() => heard.Add(Owner.Name + ":Update");
        protected internal override void OnApplicationPause(bool paused) => Hear(paused ? "Pause" : "Resume");
        protected internal override void OnApplicationFocus(bool focused) => Hear(focused ? "Focus" : "Blur");
        protected internal override void OnApplicationQuit()
        {
            // Written inside the quit callback without a save here, so it reaches the file only if
            // quitting saves after the callbacks.
            if (PrefOnQuit != null) Prefs.SetString("last words", PrefOnQuit);
            Hear("Quit");
        }
    }

    public AppTests() => heard.Clear();

    Listener Add(string name) => new SceneObject(name).AddComponent<Listener>();

    [Fact]
    public void EveryChangeReachesEachActiveEnabledComponentOnceAndAFailingOneStopsNoOther()
    {
        Add("Broken").Fails = true;
        Add("Hears");
        Add("Disabled").Enabled = false;
        Add("Hidden").Owner.SetActive(false);

        Host.Pause(true);
        // Already paused, so this must add nothing: the expected list holds one Pause per
        // listener.
        Host.Pause(true);
        Host.Focus(false);
        Host.Focus(true);
        Host.Pause(false);

        Assert.Equal(new[]
        {
            "Broken:Pause", "Hears:Pause", "Broken:Blur", "Hears:Blur",
            "Broken:Focus", "Hears:Focus", "Broken:Resume", "Hears:Resume",
        }, heard);
        // Broken throws on Pause, Blur, Focus and Resume, which makes four contained errors.
        Assert.Equal(4, Errors.Count(e => e.Message.StartsWith("OnApplication") && e.Message.Contains("listener broke")));
        Assert.False(App.IsPaused);
    }

    [Fact]
    public void QuitPausesFirstSavesWhatTheQuitWroteAndEndsTheFrames()
    {
        Add("Driver").PrefOnQuit = "bye";
        App.Quit();
        App.Quit();

        Assert.Equal(new[] { "Driver:Pause", "Driver:Quit" }, heard);
        Assert.True(App.QuitRequested && App.IsPaused);
        // Drops the values in memory, so the next read has to come from the file.
        Prefs.Reset();
        Assert.Equal("bye", Prefs.GetString("last words"));

        heard.Clear();
        Host.Step(3);
        Assert.Empty(heard);
    }

    [Fact]
    public void ADeveloperQuitSkipsThePause()
    {
        Add("Driver");
        App.Quit(pauseFirst: false);
        Assert.Equal(new[] { "Driver:Quit" }, heard);
        Assert.False(App.IsPaused);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsAtTheStartOfTheNextFrameAndAFailureStopsNoOther()
    {
        Add("Game");
        var worker = new Thread(() =>
        {
            MainThread.Post(() => heard.Add("posted:1"));
            MainThread.Post(() => throw new InvalidOperationException("posted work broke"));
            MainThread.Post(() => heard.Add("posted:3"));
        });
        worker.Start();
        worker.Join();
        // Join has returned, so the three posts are made, yet none ran on the worker.
        Assert.Empty(heard);

        Host.Step();
        Assert.Equal(new[] { "posted:1", "posted:3", "Game:Update" }, heard);
        Assert.Contains(Errors, e => e.Message == "Posted work: InvalidOperationException: posted work broke");
    }
}
