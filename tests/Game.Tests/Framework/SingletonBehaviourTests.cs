/*
 * Checks how a SingletonBehaviour subclass is registered, looked up and forgotten. Solo is a bare
 * singleton, and EarlyAsker stores the answer it gets during its own Awake so that a test can read
 * it later. The tests build scene objects on the host booted by the base fixture, then compare
 * Solo.Instance and Solo.HasInstance with the component they expect.
 */
using Dinorama.Engine;

namespace GameTests.Framework;

public sealed class Solo : SingletonBehaviour<Solo>
{
}

/// <summary>Asks for the singleton while its own object is still waking.</summary>
public sealed class EarlyAsker : Component
{
    public bool Found;
    protected override void Awake() => Found = Solo.HasInstance;
}

public sealed class SingletonBehaviourTests : HeadlessFixture
{
    public SingletonBehaviourTests() => BootCatalogue();

    [Fact]
    public void TheFirstToWakeStaysRegisteredAndASecondIsOnlyLogged()
    {
        var first = new SceneObject("First").AddComponent<Solo>();
        var second = new SceneObject("Second").AddComponent<Solo>();

        Assert.Same(first, Solo.Instance);
        Assert.True(second.IsAlive);
        var error = Assert.Single(At(LogLevel.Error));
        Assert.Equal("There are two instances of GameTests.Framework.Solo!", error.Message);

        // With the first gone, the lookup finds the other one that is still loaded.
        SceneObject.DestroyNow(first.Owner);
        Assert.Same(second, Solo.Instance);

        SceneObject.DestroyNow(second.Owner);
        Assert.False(Solo.HasInstance);
        // The getter throws where HasInstance just answers false, so callers that can do without
        // the singleton must ask first.
        var missing = Assert.Throws<InvalidOperationException>(() => Solo.Instance);
        Assert.Equal("There is no GameTests.Framework.Solo!", missing.Message);
    }

    [Fact]
    public void HasInstanceFindsAComponentThatHasNotWokenYet()
    {
        var o = new SceneObject("Both");
        // While the object is inactive its components do not wake; SetActive(true) then wakes them
        // in the order they were added, so EarlyAsker must be added before Solo.
        o.SetActive(false);
        var asker = o.AddComponent<EarlyAsker>();
        var solo = o.AddComponent<Solo>();
        o.SetActive(true); // the asker wakes first

        Assert.True(asker.Found);
        Assert.Same(solo, Solo.Instance);
        Assert.Empty(At(LogLevel.Error));
    }

    [Fact]
    public void ASingletonLeftFromAnEarlierRunIsNotReturned()
    {
        var old = new SceneObject("Old").AddComponent<Solo>();
        Assert.Same(old, Solo.Instance);
        // The old object is not destroyed here, so only the change of host can make HasInstance
        // false.
        using var next = new HeadlessHost();
        Assert.False(Solo.HasInstance);
    }
}
