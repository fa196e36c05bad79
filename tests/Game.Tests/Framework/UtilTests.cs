/*
 * Checks the Util helpers for device classification, scene tree search and clearing, animator
 * parameters and enumeration. The device tests write to the fixture's Device before asking Util,
 * while the others build small object trees or sequences of their own. Several helpers are
 * extension methods that must also accept a null receiver or a destroyed object.
 */
using Dinorama.Engine;

namespace GameTests.Framework;

public sealed class UtilTests : HeadlessFixture
{
    public UtilTests() => BootCatalogue();

    /// <summary>
    /// Each side is pixels divided by density, and the diagonal follows by Pythagoras: 960 / 160 =
    /// 6 and 1280 / 160 = 8 give 10. A density of 0 cannot be divided by and yields 4 inches,
    /// whatever the pixels.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 480f, 4.589f)] // sqrt(2.25² + 4²)
    [InlineData(1280, 720, 0f, 4f)]        // no density reported
    [InlineData(960, 1280, 160f, 10f)]
    public void TheDiagonalComesFromPixelsAndDensity(int width, int height, float dpi, float inches)
    {
        Device.ScreenWidth = width;
        Device.ScreenHeight = height;
        Device.Dpi = dpi;
        Assert.Equal(inches, Util.DeviceDiagonalSizeInInches(), 3);
    }

    /// <summary>
    /// Memory is tested first and 3000 MB is already enough, so 2999 and 3000 pin the boundary on
    /// one strong chip.
    /// </summary>
    [Theory]
    [InlineData(2999, "NVIDIA GeForce RTX 4090", true)] // too little memory, whatever the chip
    [InlineData(3000, "NVIDIA GeForce RTX 4090", false)]
    [InlineData(4096, "Adreno306", true)]
    [InlineData(4096, "Qualcomm Adreno306 rev 2", true)] // a substring is enough
    [InlineData(4096, "Adreno (TM) 306", false)]
    [InlineData(4096, "adreno306", false)]                // letter case counts
    [InlineData(4096, "ARM Mali-G71", false)]
    [InlineData(4096, "MaliG71 MP8", true)]
    [InlineData(4096, "Adreno205", true)]                 // the list's last entry
    public void WeakDevicesAreToldByMemoryThenByTheChipList(int memoryMB, string gpu, bool low)
    {
        Device.SystemMemoryMB = memoryMB;
        Device.GraphicsDeviceName = gpu;
        Assert.Equal(low, Util.IsLowPerformanceDevice);
    }

    [Fact]
    public void FindRecursivePrefersAnEarlierSubtreeOverALaterDirectChild()
    {
        var root = new SceneObject("Root");
        var first = new SceneObject("First", root);
        var deep = new SceneObject("Target", new SceneObject("Inner", first));
        // This direct child is added after First, so a depth-first walk reaches Root, First, Inner
        // and the deep Target before it; a search by levels would return this one instead.
        new SceneObject("Target", root);

        Assert.Same(deep, root.FindRecursive("Target"));
        Assert.Same(root, root.FindRecursive("Root"));
        Assert.Null(root.FindRecursive("Nowhere"));
        Assert.Null(((SceneObject?)null).FindRecursive("Target"));

        SceneObject.DestroyNow(first);
        Assert.Null(first.FindRecursive("Target")); // a destroyed object reads as none
    }

    [Fact]
    public void DestroyChildrenEmptiesTheObjectAtOnce()
    {
        var root = new SceneObject("Root");
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject("C" + i, root)).ToList();
        new SceneObject("Grandchild", children[1]);

        root.DestroyChildren();

        Assert.Equal(0, root.ChildCount);
        // The list still holds the references, yet they compare equal to null because the engine's
        // equality treats a destroyed object as null.
        Assert.All(children, c => Assert.True(c == null));
        ((SceneObject?)null).DestroyChildren();
    }

    [Fact]
    public void HasParamAsksOnlyAnActiveAnimatorForAnExactName()
    {
        var dino = new SceneObject("Dino");
        var animator = dino.AddComponent<Animator>().Declare("isWalking", AnimatorParameterType.Bool);
        Assert.True(animator.HasParam("isWalking"));
        Assert.False(animator.HasParam("IsWalking"));
        dino.SetActive(false);
        // The parameter is still declared; only the inactive owner turns the answer to false.
        Assert.False(animator.HasParam("isWalking"));
    }

    [Fact]
    public void ForEachReleasesTheEnumeratorWhenTheActionFails()
    {
        bool released = false;
        IEnumerable<int> Numbers()
        {
            // The sequence has no end, so the finally block can run only when ForEach disposes the
            // enumerator after the action throws at 2.
            try { for (int i = 0; ; i++) yield return i; }
            finally { released = true; }
        }
        var seen = new List<int>();
        Assert.Throws<InvalidOperationException>(() => Numbers().ForEach(i =>
        {
            if (i == 2) throw new InvalidOperationException();
            seen.Add(i);
        }));
        Assert.True(released);
        Assert.Equal(new[] { 0, 1 }, seen);
    }
}
