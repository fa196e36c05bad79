/*
 * Covers what happens to references when objects are destroyed or cloned. Destroyed objects and
 * components must compare equal to null, with Destroy taking effect at the end of the stepped
 * frame and DestroyNow at once. Cloning is checked with a component that holds references of
 * several kinds: those into the template's subtree must point to the clone's counterparts, and
 * others stay as they are.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

public sealed class ObjectTests : EngineFixture
{
    [Fact]
    public void DestroyedObjectsAndComponentsReadAsAbsent()
    {
        var kept = new SceneObject("Kept");
        var probe = kept.AddComponent<RoutineHost>();
        SceneObject? reference = kept;

        SceneObject.Destroy(kept);
        Assert.True(reference != null); // still there until the end of the frame
        Host.Step();

        Assert.True(reference == null);
        Assert.False(probe.IsAlive);
        Assert.True(probe == null);
        // Equals has to agree with the == operator, which already treats the destroyed object as
        // null.
        Assert.True(reference!.Equals(null));

        var owner = new SceneObject("Owner");
        var component = owner.AddComponent<RoutineHost>();
        // Destroying a component leaves its owner alive and merely takes the component out of its
        // lookups.
        Component.DestroyNow(component);
        Assert.True(component == null);
        Assert.Null(owner.GetComponent<RoutineHost>());
        Assert.True(owner != null);
    }

    [Fact]
    public void DestroyNowDetachesAtOnceWhileDestroyWaitsForTheFrameEnd()
    {
        var parent = new SceneObject("Parent");
        for (int i = 0; i < 3; i++) new SceneObject("C" + i, parent);

        // Queued only, so the child still counts until a frame ends.
        SceneObject.Destroy(parent.GetChild(0));
        Assert.Equal(3, parent.ChildCount);

        // Destroying the first child until none is left ends because each leaves at once.
        int rounds = 0;
        while (parent.ChildCount > 0 && rounds++ < 10) SceneObject.DestroyNow(parent.GetChild(0));
        // Three children take three rounds, the queued one included. The limit of 10 in the loop
        // turns a child that fails to detach into a failed assertion instead of an endless loop.
        Assert.Equal(3, rounds);
        Assert.Equal(0, parent.ChildCount);
        Host.Step(); // the queued destroy of an already destroyed child is harmless
        Assert.Empty(Errors);
    }

    /// <summary>
    /// One field for each kind of value a clone has to handle: an object and a component inside the
    /// subtree, an object outside it, a list, an array with an empty slot, and a plain value.
    /// </summary>
    sealed class Holder : Component
    {
        public SceneObject? Child;
        public RoutineHost? Sibling;
        public SceneObject? Outside;
        public List<SceneObject> Parts = new();
        public SceneObject?[] Slots = Array.Empty<SceneObject?>();
        public Vector3 Value;
    }

    [Fact]
    public void ACloneKeepsTheLocalPlacementAndPointsIntoItsOwnSubtree()
    {
        // Made apart from the template, so it has no counterpart in the clone and the reference
        // must be kept as it is.
        var outside = new SceneObject("Outside");
        var template = Scenes.BuildDetached(() =>
        {
            var t = new SceneObject("Tree") { Tag = "AvoidObject", Layer = 5 };
            t.LocalPosition = new Vector3(1, 2, 3);
            t.LocalRotation = MathX.Euler(0, 90, 0);
            t.LocalScale = new Vector3(2, 2, 2);
            var branch = new SceneObject("Branch", t);
            var holder = t.AddComponent<Holder>();
            holder.Child = branch;
            holder.Sibling = branch.AddComponent<RoutineHost>();
            holder.Outside = outside;
            holder.Parts.Add(branch);
            holder.Slots = new SceneObject?[] { null, branch };
            holder.Value = new Vector3(4, 5, 6);
            return t;
        });
        var parent = new SceneObject("Parent") { LocalPosition = new Vector3(10, 0, 0) };

        var clone = SceneObject.Instantiate(template, parent);

        Assert.Equal(new Vector3(1, 2, 3), clone.LocalPosition);
        // The parent is neither turned nor scaled, so the world position is the plain sum: 10 + 1
        // = 11 along x.
        Assert.Equal(new Vector3(11, 2, 3), clone.Position);
        Assert.Equal(template.LocalRotation, clone.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), clone.LocalScale);
        Assert.Equal(("AvoidObject", 5), (clone.Tag, clone.Layer));

        var original = template.GetComponent<Holder>()!;
        var copy = clone.GetComponent<Holder>()!;
        var branchCopy = clone.FindChild("Branch")!;
        // Fields that pointed at the template's branch must now point at the clone's, for objects
        // and components alike.
        Assert.Same(branchCopy, copy.Child);
        Assert.Same(branchCopy.GetComponent<RoutineHost>(), copy.Sibling);
        Assert.Same(outside, copy.Outside);
        // The containers are new as well as their contents remapped; with a shared list, a change
        // to one clone would show in the template.
        Assert.NotSame(original.Parts, copy.Parts);
        Assert.Same(branchCopy, Assert.Single(copy.Parts));
        Assert.NotSame(original.Slots, copy.Slots);
        Assert.Same(branchCopy, copy.Slots[1]);
        // Cloning must not rewrite the source's own references.
        Assert.Same(template.FindChild("Branch"), original.Child);
        Assert.Equal(new Vector3(4, 5, 6), copy.Value);

        // This overload takes a world position. Under the parent at x = 10 the local position
        // becomes 0 - 10 = -10, and the template's own placement is not used.
        var placed = SceneObject.Instantiate(template, new Vector3(0, 7, 0), Quaternion.Identity, parent);
        Assert.Equal(new Vector3(0, 7, 0), placed.Position);
        Assert.Equal(new Vector3(-10, 7, 0), placed.LocalPosition);
    }
}
