/*
 * Drives the Scenes class through loading, unloading and restarting on a headless host of its own.
 * The constructor boots a small catalogue whose builders cover the cases: a probe object, a scene
 * with a path, one that throws and one that is slow. Tests ask for an operation, call host.Step to
 * let it complete, and then compare the operation, the loaded scenes and two records. Those are
 * events, filled by the Loaded and Unloaded handlers, and the static Probe.Journal, filled by
 * object callbacks.
 */
using System.Collections;
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>Scenes loaded beside the boot scene on a later frame, unloaded, refused by name, and the restart into the boot scene.</summary>
public sealed class SceneLoadTests : IDisposable
{
    readonly HeadlessHost host;
    readonly List<Log.Entry> logged;
    readonly List<string> events = new();
    /// <summary>
    /// Stands at 1 once the constructor has booted the host, and at 2 after a restart.
    /// </summary>
    int bootBuilds;
    List<string> Journal => Probe.Journal;

    public SceneLoadTests()
    {
        Log.Console = false;
        host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        var catalogue = new SceneCatalogue();
        // The order of the Add calls sets the build index: Boot 0, Meadow 1, Cave 2. Tests check
        // these numbers, so a new scene belongs at the end.
        catalogue.Add("Boot", _ => { bootBuilds++; new SceneObject("BootRoot").AddComponent<RoutineHost>(); });
        catalogue.Add("Meadow", _ => new SceneObject("Grass").AddComponent<Probe>());
        catalogue.Add("Cave", _ => new SceneObject("Bat"), "Levels/Cave.scene");
        catalogue.Add("Broken", _ =>
        {
            new SceneObject("Half");
            throw new InvalidOperationException("builder broke");
        });
        catalogue.Add("Slow", _ => Thread.Sleep(5));
        host.Boot(catalogue);
        // Capture, journal and event handlers are set up after the boot, so that loading the boot
        // scene leaves no entries in what the tests compare.
        logged = Log.StartCapture();
        Probe.Journal.Clear();
        Scenes.Loaded += s => events.Add("loaded:" + s.Name);
        Scenes.Unloaded += s => events.Add("unloaded:" + s.Name);
    }

    public void Dispose()
    {
        Log.StopCapture();
        host.Dispose();
    }

    IEnumerable<Log.Entry> Errors => logged.Where(e => e.Level == LogLevel.Error);

    /// <summary>
    /// Looked up afresh on each use, so after a restart it gives the new boot scene; a test that
    /// needs the old one must keep it in a variable.
    /// </summary>
    static Scene Boot => Scenes.GetLoaded("Boot")!;

    [Fact]
    public void AnAdditiveLoadCompletesOnALaterFrameAndTellsOfItInThatFrameOnceItsObjectsWoke()
    {
        var frames = new List<string>();
        var op = Scenes.LoadAsync("Meadow");
        Scenes.Loaded += _ => frames.Add($"loaded {Time.FrameCount} after {string.Join(",", Journal)}");
        op.Completed += _ => frames.Add($"completed {Time.FrameCount}");
        IEnumerator Waiting()
        {
            yield return op;
            frames.Add($"waited {Time.FrameCount}");
        }
        Boot.GetRootObjects()[0].GetComponent<RoutineHost>()!.StartRoutine(Waiting());
        int asked = Time.FrameCount;
        Assert.False(op.Done);
        Assert.Null(op.Scene);
        Assert.Single(Scenes.LoadedScenes);

        host.Step();
        int f = asked + 1;
        // All three fall in the frame after the request, in this order: the Loaded event, the
        // operation's Completed, then the waiting routine. At the Loaded event the journal holds
        // Awake and OnEnable but no Start.
        Assert.Equal(new[] { $"loaded {f} after Grass:Awake,Grass:OnEnable", $"completed {f}", $"waited {f}" }, frames);
        // Start and Update follow within the same frame, after the load has been announced.
        Assert.Equal(new[] { "Grass:Awake", "Grass:OnEnable", "Grass:Start", "Grass:Update" }, Journal);
        Assert.True(op.Done && !op.Failed && op.Scene!.IsLoaded);
        Assert.Equal(new[] { "Boot", "Meadow" }, Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Same(Boot, Scenes.ActiveScene);
        Assert.Equal("Grass", Assert.Single(op.Scene.GetRootObjects()).Name);
    }

    [Fact]
    public void ProgressRisesEachFrameUntilTheLoadIsDone()
    {
        Scenes.FramesPerLoad = 3;
        var op = Scenes.LoadAsync("Meadow");
        var progress = new List<float> { op.Progress };
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            progress.Add(op.Progress);
        }
        // The first value is read before any frame has passed, the others after each of the three;
        // 1 is reached only with the third, when the load is done.
        Assert.Equal(new[] { 0f, 0.5f, 0.75f, 1f }, progress);
        Assert.True(op.Done);
    }

    [Fact]
    public void ASceneLoadsByNameOrPathAndTheSameNameTwiceGivesTwoInstances()
    {
        var byPath = Scenes.LoadAsync("Levels/Cave.scene");
        var again = Scenes.LoadAsync("Cave");
        host.Step();

        Assert.Equal(("Cave", "Levels/Cave.scene", 2), (byPath.Scene!.Name, byPath.Scene.Path, byPath.Scene.BuildIndex));
        // Name, path and build index are the same for both instances, so the handle tells them
        // apart.
        Assert.NotEqual(byPath.Scene.Handle, again.Scene!.Handle);
        Assert.Equal(3, Scenes.LoadedScenes.Count);
        // With two instances loaded, the lookup gives the one loaded first.
        Assert.Same(byPath.Scene, Scenes.GetLoaded("Levels/Cave.scene"));
        Assert.Equal("Cave", Scenes.GetByBuildIndex(2)!.Name);
        Assert.Null(Scenes.GetByBuildIndex(9));
    }

    [Fact]
    public void AnUnknownSceneFailsWithAnErrorNamingIt()
    {
        var op = Scenes.LoadAsync("Atlantis");
        // The refusal comes within the call, without a frame step. Progress is 1 despite the
        // failure, so a loop waiting for it to fill up still ends.
        Assert.True(op.Done && op.Failed);
        Assert.Null(op.Scene);
        Assert.Equal(1f, op.Progress);
        Assert.Empty(Scenes.Pending);
        Assert.Equal("Scene 'Atlantis' couldn't be loaded because it is not in the scene catalogue", Assert.Single(Errors).Message);

        // LoadNow throws for an unknown name, where LoadAsync logs an error and returns a failed
        // operation.
        var thrown = Assert.Throws<ArgumentException>(() => Scenes.LoadNow("El Dorado"));
        Assert.Contains("'El Dorado'", thrown.Message);
        host.Step();
        Assert.Single(Scenes.LoadedScenes);
    }

    [Fact]
    public void AnUnloadDestroysTheSceneOnALaterFrameAndASecondUnloadFails()
    {
        var meadow = Scenes.LoadNow("Meadow");
        var grass = meadow.GetRootObjects()[0];
        // Lets the first frame pass before the records are cleared, so that only the teardown is
        // left in them.
        host.Step();
        Journal.Clear();
        events.Clear();

        var op = Scenes.UnloadAsync(meadow);
        Assert.True(meadow.IsLoaded);
        host.Step();

        Assert.True(op.Done && !op.Failed);
        Assert.False(meadow.IsLoaded);
        // The variable still refers to the object, so this holds through SceneObject's own ==
        // operator, which treats a destroyed object as null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(grass == null);
        Assert.Equal(new[] { "Grass:OnDisable", "Grass:OnDestroy" }, Journal);
        Assert.Equal(new[] { "unloaded:Meadow" }, events);
        Assert.Equal(new[] { "Boot" }, Scenes.LoadedScenes.Select(s => s.Name));
        Assert.True(Scenes.UnloadAsync(meadow) is { Done: true, Failed: true });
    }

    [Fact]
    public void AnObjectGoesWithTheSceneItWasMovedToNotTheOneThatBuiltIt()
    {
        var meadow = Scenes.LoadNow("Meadow");
        var cave = Scenes.LoadNow("Cave");
        var grass = meadow.GetRootObjects()[0];
        var keeper = new SceneObject("Keeper");
        var bat = cave.GetRootObjects()[0];
        // Under Keeper, which is in neither of the unloaded scenes, grass leaves Meadow. Bat goes
        // the other way, out of Cave and into Meadow, and so is destroyed with Meadow.
        grass.SetParent(keeper);
        bat.MoveToScene(meadow);
        Assert.Empty(cave.GetRootObjects());
        Assert.Same(bat, Assert.Single(meadow.GetRootObjects()));

        Scenes.UnloadAsync(meadow);
        Scenes.UnloadAsync(cave);
        host.Step();
        Assert.True(grass != null && bat == null);
        Assert.Single(Scenes.FindObjectsOfType<Probe>());
        Assert.DoesNotContain("Grass:OnDestroy", Journal);
    }

    [Fact]
    public void ABuilderThatFailsIsReportedAndTheSceneStillLoadsWithWhatItMade()
    {
        var op = Scenes.LoadAsync("Broken");
        host.Step();
        Assert.True(op.Done && op.Scene!.IsLoaded);
        // Half was created before the builder threw and stays in the scene; nothing is rolled
        // back.
        Assert.Equal("Half", Assert.Single(op.Scene.GetRootObjects()).Name);
        Assert.Equal("Building scene Broken: InvalidOperationException: builder broke", Assert.Single(Errors).Message);
    }

    [Fact]
    public void TheHostCanChooseWhenAndInWhichOrderLoadsComplete()
    {
        Scenes.AutoComplete = false;
        var meadow = Scenes.LoadAsync("Meadow");
        var cave = Scenes.LoadAsync("Cave");
        host.Step(5);
        Assert.False(meadow.Done || cave.Done);

        // Complete finishes a load within the call, so the scenes are listed in the order of these
        // calls and not of the requests. The second call for meadow adds neither a scene nor an
        // event.
        Scenes.Complete(cave);
        Scenes.Complete(meadow);
        Scenes.Complete(meadow);
        Assert.Equal(new[] { "Boot", "Cave", "Meadow" }, Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(new[] { "loaded:Cave", "loaded:Meadow" }, events);
    }

    [Fact]
    public void LoadsPastTheFrameBudgetWaitForTheNextFrame()
    {
        // The Slow builder sleeps 5 ms, which uses up the 1 ms budget. The first load still
        // finishes, and the second is put off to the next frame.
        Scenes.FrameBudgetMs = 1;
        var first = Scenes.LoadAsync("Slow");
        var second = Scenes.LoadAsync("Slow");
        host.Step();
        Assert.True(first.Done);
        Assert.False(second.Done);
        host.Step();
        Assert.True(second.Done);
    }

    [Fact]
    public void ARestartClearsEveryScenePendingLoadAndRoutineThenBuildsTheBootSceneAgain()
    {
        var oldBoot = Boot;
        Scenes.LoadNow("Meadow");
        int ticks = 0;
        IEnumerator Ticking()
        {
            while (true) { ticks++; yield return null; }
        }
        oldBoot.GetRootObjects()[0].GetComponent<RoutineHost>()!.StartRoutine(Ticking());
        var cave = Scenes.LoadAsync("Cave");
        Scenes.Restarted += () => events.Add($"restarted with {Scenes.LoadedScenes.Count} scenes and {bootBuilds} boot builds");
        // Drops the "loaded:Meadow" entry made by LoadNow above.
        events.Clear();

        Scenes.LoadBoot();
        Assert.True(Scenes.RestartPending);
        // LoadBoot only marks the restart; both scenes stay loaded until the next step.
        Assert.Equal(2, Scenes.LoadedScenes.Count);
        host.Step();

        // Scenes go in reverse order of loading. Restarted is raised between teardown and
        // rebuilding, when no scene is loaded and the boot builder has run just once.
        Assert.Equal(new[] { "unloaded:Meadow", "unloaded:Boot", "restarted with 0 scenes and 1 boot builds", "loaded:Boot" }, events);
        // The pending Cave load is dropped, not completed, so its operation isn't Done even though
        // Pending is empty.
        Assert.False(oldBoot.IsLoaded || cave.Done || Scenes.RestartPending);
        Assert.Empty(Scenes.Pending);
        var boot = Assert.Single(Scenes.LoadedScenes);
        Assert.Equal(("Boot", 0, 2), (boot.Name, boot.BuildIndex, bootBuilds));
        Assert.NotEqual(oldBoot.Handle, boot.Handle);

        // Read after the restart, so any further tick would come from a routine that outlived its
        // scene.
        int before = ticks;
        host.Step(3);
        Assert.Equal(before, ticks);
        Assert.Empty(Errors);
    }
}
