/*
 * Checks loading by path, both for scene objects cloned from a template and for plain data assets.
 * The constructor registers a template named Hut, boots an empty scene and points a loader on the
 * Site object at that template; the tests then load, unload and count the Hut children. An instant
 * load has its result when the call returns, while a background load needs at least one Host.Step,
 * so the place of the steps between calls decides what each test proves.
 */
using System.Numerics;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Core;

public sealed class ResourceTests : IDisposable
{
    readonly TestContent content = new();
    readonly SceneObject site;
    readonly ResourceSceneObject loader;
    /// <summary>
    /// Counts runs of the template factory, not clones, so it stays at 1 however many huts are
    /// placed.
    /// </summary>
    int built;

    public ResourceTests()
    {
        Assets.RegisterTemplate("Hut", () =>
        {
            built++;
            var hut = new SceneObject("Hut") { LocalPosition = new Vector3(1, 2, 3) };
            new SceneObject("Door", hut);
            return hut;
        });
        content.BootEmptyScene();
        site = new SceneObject("Site");
        loader = site.AddComponent<ResourceSceneObject>();
        loader.m_Resource.path = "Hut";
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Looks at direct children only; a load that created its object twice would give 2.
    /// </summary>
    int Huts => site.Children.Count(c => c.Name == "Hut");

    [Fact]
    public void InstantLoadCreatesTheObjectOnceAtTheTemplatePlacement()
    {
        int calls = 0;
        loader.Load(true, () => calls++);
        // The object already exists, so this call creates nothing and its callback does not run:
        // calls stays at 1.
        loader.Load(true, () => calls++);
        Assert.Equal(1, Huts);
        Assert.Equal(1, calls);
        Assert.Same(loader.m_Object, site.FindChild("Hut"));
        Assert.Equal(new Vector3(1, 2, 3), loader.m_Object!.LocalPosition);
        Assert.NotNull(loader.m_Object.FindChild("Door"));
        Assert.Null(loader.m_Resource.resource); // the template reference is dropped

        loader.Unload();
        loader.Load(true);
        content.Host.Step();
        Assert.Equal(1, Huts);
        Assert.Equal(1, built); // one template, cloned twice
    }

    [Fact]
    public void BackgroundLoadCreatesOnALaterFrame()
    {
        bool done = false;
        loader.Load(false, () => done = true);
        // The call itself creates nothing; the object and the callback both come with the next
        // frame.
        Assert.Null(loader.m_Object);
        content.Host.Step();
        Assert.True(done);
        Assert.Equal(1, Huts);
    }

    [Fact]
    public void SecondLoadWhilePendingJoinsTheFirst()
    {
        int calls = 0;
        loader.Load(false, () => calls++);
        loader.Load(false, () => calls++);
        // One object is made, yet both callbacks run. Three frames are more than one load takes,
        // so a second completion would have had time to add a second hut.
        content.Host.Step(3);
        Assert.Equal(1, Huts);
        Assert.Equal(2, calls);

        // An instant load overtakes a pending one: the late completion adds nothing.
        loader.Unload();
        content.Host.Step();
        loader.Load(false);
        loader.Load(true);
        content.Host.Step(3);
        Assert.Equal(1, Huts);
    }

    [Fact]
    public void UnloadBeforeCompletionCancelsTheLoad()
    {
        bool called = false;
        loader.Load(false, () => called = true);
        loader.Unload();
        // A background load completes within one frame elsewhere in these tests, so after three
        // frames a load that survived Unload would have shown itself.
        content.Host.Step(3);
        Assert.Equal(0, Huts);
        Assert.False(called);
        Assert.Null(loader.m_Object);

        // A cancelled load must not block a later one on the same loader.
        loader.Load(false);
        content.Host.Step();
        Assert.Equal(1, Huts);
    }

    [Fact]
    public void ResourceLoadsAtOnceOrInTheBackground()
    {
        content.WriteData("BuildingTypes", FixtureCatalogues.BuildingTypes);
        var resource = new Resource<BuildingTypes> { path = "BuildingTypes" };
        resource.Load();
        var first = resource.resource;
        Assert.NotNull(first);

        // A background load starts even when loaded, and replaces the asset when it completes.
        Assets.Release("BuildingTypes");
        // Records what the resource held when the callback ran. A single "stored" proves that the
        // callback ran once and that the asset was in place before it.
        var order = new List<string>();
        resource.LoadAsync(_ => order.Add(resource.resource == null ? "none" : "stored"));
        // The old asset stays usable until the new one arrives.
        Assert.Same(first, resource.resource);
        content.Host.Step();
        Assert.Equal(new[] { "stored" }, order);
        Assert.NotSame(first, resource.resource);

        // The wrong kind of asset leaves none.
        var wrong = new Resource<Dinos> { path = "BuildingTypes" };
        // A null callback is accepted. The path holds BuildingTypes data, so the request for Dinos
        // ends with null instead of an exception.
        wrong.LoadAsync(null);
        content.Host.Step();
        Assert.Null(wrong.resource);

        resource.Unload();
        Assert.Null(resource.resource);
    }
}
