/*
 * Checks how SceneLoader matches requests to scene loads, reuses open scenes, reports failures and
 * unloads a context. The constructor registers small scenes, boots the one that carries the
 * loader, and makes a host for routines. Tests then either let loads finish by themselves while
 * the host steps frames, or set Scenes.AutoComplete to false and finish chosen loads by hand to
 * control their order. Callbacks made by Note append to the shared calls list, whose order the
 * assertions compare.
 */
using System.Collections;
using Dinorama.Engine;
using Ostrel.SceneLoader;
using static Ostrel.SceneLoader.SceneLoader;

namespace GameTests.Framework;

public sealed class SceneLoaderTests : HeadlessFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    readonly List<string> calls = new();
    readonly SceneLoader loader;
    readonly RoutineHost routines;

    public SceneLoaderTests()
    {
        // The loader is a component of the boot scene, so SceneLoader.Instance is read only after
        // BootCatalogue below.
        Catalogue.Add("Boot", _ =>
        {
            var root = new SceneObject("Boot");
            root.AddComponent<SceneLoader>();
        });
        foreach (var name in new[] { "A", "B", "C" })
            Catalogue.Add(name, _ => new SceneObject("Root" + name));
        // Unlike the plain scenes, its root carries an Unloader, which ties the scene's life to
        // that object.
        Catalogue.Add("Closable", _ => new SceneObject("RootClosable").AddComponent<Unloader>());
        Catalogue.Add("Empty", _ => { });
        Catalogue.Add("Twin", _ => { new SceneObject("First"); new SceneObject("Second"); });
        BootCatalogue();
        loader = SceneLoader.Instance;
        routines = new SceneObject("Routines").AddComponent<RoutineHost>();
    }

    /// <summary>
    /// Records tag and root name, so Note("a") on scene A adds "a:RootA".
    /// </summary>
    Action<SceneObject> Note(string tag) => root => calls.Add(tag + ":" + root.Name);

    /// <summary>
    /// Counts from zero among the pending loads of that name, skipping unloads; ElementAt throws if
    /// there are too few. Completing a load shifts the positions of later ones.
    /// </summary>
    static SceneLoad PendingLoad(string name, int nth = 0) => Scenes.Pending.Where(o => o.Name == name && !o.IsUnload).ElementAt(nth);

    Routine Run(IEnumerator routine) => routines.StartRoutine(routine);

    [Fact]
    public void ABatchWaitsInRequestOrderWhileCallbacksRunInLoadOrder()
    {
        // With no request made yet there is no progress to give, and NaN marks that apart from 0.
        Assert.True(float.IsNaN(loader.LoadState));
        Scenes.AutoComplete = false;
        var batch = new RequestBatch(Context.Game);
        var a = batch.AddScene("A", Note("a"));
        var b = batch.AddScene("B", Note("b"));
        var waiting = Run(batch.WaitUntilDone());

        // B finishes first although A was requested first; its callback runs inside Complete,
        // without a frame step.
        Scenes.Complete(PendingLoad("B"));
        Assert.Equal(new[] { "b:RootB" }, calls);
        Assert.True(b.isDone);
        // One of two requests is done, 1 / 2 = 0.5.
        Assert.Equal(0.5f, loader.LoadState);
        Host.Step(3);
        Assert.True(waiting.IsRunning);

        Scenes.Complete(PendingLoad("A"));
        Assert.Equal(new[] { "b:RootB", "a:RootA" }, calls);
        // The waiting routine notices the finished batch only when a frame runs.
        Host.Step();
        Assert.False(waiting.IsRunning);
        Assert.Equal("A", a.Scene!.Name);
        Assert.Equal(1f, loader.LoadState);
    }

    [Fact]
    public void TheSameSceneTwiceIsServedByTwoLoadsInRequestOrder()
    {
        Scenes.AutoComplete = false;
        var first = loader.LoadScene(Context.Game, "A", Note("first"));
        var second = loader.LoadScene(Context.Game, "A", Note("second"));
        // Taken before anything completes, while both loads are pending and index 1 is the later
        // one.
        var secondLoad = PendingLoad("A", 1);

        // Whichever load ends first serves the earlier request.
        Scenes.Complete(secondLoad);
        Assert.Same(secondLoad.Scene, first.Scene);
        Assert.False(second.isDone);
        // Only the earlier load is still pending, so index 0 now finds it, and it serves the
        // second request.
        Scenes.Complete(PendingLoad("A"));
        Assert.NotSame(first.Scene, second.Scene);
        Assert.Equal(new[] { "first:RootA", "second:RootA" }, calls);
    }

    [Fact]
    public void AUniqueRequestReusesThePendingRequestThenTheHeldScene()
    {
        Scenes.AutoComplete = false;
        var one = loader.LoadSceneUnique(Context.Game, "A", Note("one"));
        var two = loader.LoadSceneUnique(Context.Game, "A", Note("two"));
        // The second call gets the same request object, yet its callback is kept and runs after
        // the first one.
        Assert.Same(one, two);
        Assert.Single(Scenes.Pending);

        Scenes.Complete(PendingLoad("A"));
        Assert.Equal(new[] { "one:RootA", "two:RootA" }, calls);

        var three = loader.LoadSceneUnique(Context.Game, "A", Note("three"));
        Assert.NotSame(one, three);
        Assert.Same(one.Result, three.Result);
        // The held scene answers at once: no load is queued and the callback has already run
        // without a step.
        Assert.Empty(Scenes.Pending);
        Assert.Equal("three:RootA", calls[^1]);
    }

    [Fact]
    public void AnOpenUnclaimedSceneIsAdoptedAtOnceWithoutALoad()
    {
        // Loaded through Scenes and not through the loader, so the scene is open but no request
        // has claimed it.
        var elsewhere = Scenes.LoadAsync("B");
        Host.Step(2);
        Assert.True(elsewhere.Done);
        int open = Scenes.LoadedScenes.Count;

        var b = loader.LoadScene(Context.Game, "B", Note("b"));
        Assert.Equal(new[] { "b:RootB" }, calls); // inside LoadScene
        Assert.Same(elsewhere.Scene, b.Scene);

        // The boot scene was open before the loader started.
        var boot = loader.LoadScene(Context.Game, "Boot", Note("boot"));
        Assert.True(boot.isDone);
        Assert.Equal("boot:Boot", calls[^1]);
        Assert.Empty(Scenes.Pending);
        Assert.Equal(open, Scenes.LoadedScenes.Count);

        // Once claimed, a second request of that name loads anew.
        loader.LoadScene(Context.Game, "B");
        // No frame has run since the call, so the new load is still pending.
        Assert.Single(Scenes.Pending);
    }

    [Fact]
    public void UnloadingAContextWaitsForItsRequestsThenUnloadsNewestFirst()
    {
        var unloaded = new List<string>();
        Scenes.Unloaded += s => unloaded.Add(s.Name);
        loader.LoadScene(Context.Game, "A");
        loader.LoadScene(Context.Game, "B");
        Host.Step(2);
        // Switched off only now, so A and B are already loaded and C alone stays pending.
        Scenes.AutoComplete = false;
        loader.LoadScene(Context.Game, "C");

        var unloading = Run(loader.UnloadContextAsync(Context.Game));
        Host.Step(3);
        // Three frames pass and not even A or B is unloaded while C is outstanding.
        Assert.Empty(unloaded);

        Scenes.Complete(PendingLoad("C"));
        // Switched back on so the unloads can finish by themselves as frames run.
        Scenes.AutoComplete = true;
        Assert.True(Host.RunUntil(() => !unloading.IsRunning, 20));
        Assert.Equal(new[] { "C", "B", "A" }, unloaded);
        // Boot stays because no request in this context claimed it.
        Assert.Equal(new[] { "Boot" }, Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Theory]
    [InlineData("Missing", "[Missing] Scene request failed")]
    [InlineData("Empty", "[Empty] Scene has no root game objects")]
    public void ASceneWithoutARootFailsItsRequestAndTheBatchGoesOn(string name, string error)
    {
        var batch = new RequestBatch(Context.Game);
        batch.AddScene("A", Note("a"));
        // The bad scene sits between two good ones, so B's callback shows that the failure does
        // not stop later requests.
        var bad = batch.AddScene(name, Note("bad"));
        batch.AddScene("B", Note("b"));
        var waiting = Run(batch.WaitUntilDone());

        Assert.True(Host.RunUntil(() => !waiting.IsRunning, 20));
        // A failed request never counts as done, but the batch still stops waiting for it.
        Assert.True(bad.Failed);
        Assert.False(bad.isDone);
        Assert.Null(bad.Result);
        Assert.Equal(new[] { "a:RootA", "b:RootB" }, calls);
        Assert.Contains(At(LogLevel.Error), e => e.Message.StartsWith(error, StringComparison.Ordinal));

        // Nothing is left pending, so the context can still be unloaded.
        var unloading = Run(loader.UnloadContextAsync(Context.Game));
        Assert.True(Host.RunUntil(() => !unloading.IsRunning, 20));
        Assert.Equal(new[] { "Boot" }, Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void ASceneWithSeveralRootsWarnsAndGivesTheFirst()
    {
        var twin = loader.LoadScene(Context.Game, "Twin", Note("twin"));
        Host.Step(2);
        // Roots keep the order in which the scene built them, and only the first reaches the
        // callback.
        Assert.Equal("First", twin.Result!.Name);
        Assert.Equal(new[] { "twin:First" }, calls);
        Assert.Contains(At(LogLevel.Warning), e => e.Message == "[Twin] Scene has multiple root game objects");
    }

    [Fact]
    public void DestroyingTheRootOfASceneWithAnUnloaderUnloadsIt()
    {
        var closable = loader.LoadScene(Context.Game, "Closable");
        Host.Step(2);
        // Keeps the scene itself, so the check below does not go through the request once its root
        // is destroyed.
        var scene = closable.Scene!;
        SceneObject.Destroy(closable.Result);
        Assert.True(Host.RunUntil(() => !scene.IsLoaded, 10));

        // Unloading the context afterwards finds nothing left to do.
        var unloading = Run(loader.UnloadContextAsync(Context.Game));
        Host.Step(2);
        // Two frames are enough, since the context has no loaded scene left to wait for.
        Assert.False(unloading.IsRunning);
        Assert.Empty(At(LogLevel.Error));
    }
}
