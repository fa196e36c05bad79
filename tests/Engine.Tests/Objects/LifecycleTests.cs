/*
 * Pins down the order in which components are woken, enabled, started, updated, disabled and
 * destroyed. Probe components write "name:callback" lines into one static journal, and the tests
 * compare that list with the expected sequence after activation changes and stepped frames. Awake
 * and OnEnable are expected inside the activating call itself, while Start and Update wait for
 * Host.Step. Two small components count updates instead, to show that one that throws does not
 * stop the rest.
 */
using Dinorama.Engine;

namespace Engine.Tests;

public sealed class LifecycleTests : EngineFixture
{
    List<string> Journal => Probe.Journal;

    /// <summary>
    /// The journal is static and outlives a test instance, so it must be emptied before each test.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    /// <summary>
    /// Builds a parent and child outside the scenes, each with a probe. The parent is switched off
    /// before the probes are added, and the child is inactive through it.
    /// </summary>
    static SceneObject InactiveTemplate(string name)
        => Scenes.BuildDetached(() =>
        {
            var t = new SceneObject(name);
            t.SetActive(false);
            t.AddComponent<Probe>();
            new SceneObject(name + "Part", t).AddComponent<Probe>();
            return t;
        });

    [Fact]
    public void ACloneOfAnInactiveTemplateWakesInsideSetActiveAndStartsBeforeItsFirstUpdate()
    {
        var template = InactiveTemplate("Dino");
        var parent = new SceneObject("Parent");
        var clone = SceneObject.Instantiate(template, parent);
        // The clone inherits the template's inactive state, so even under a live parent nothing
        // has run yet.
        Assert.Empty(Journal);

        clone.SetActive(true);
        // Each object is woken and enabled before its child is reached; it is not all Awakes first
        // and then all OnEnables.
        Assert.Equal(new[] { "Dino:Awake", "Dino:OnEnable", "DinoPart:Awake", "DinoPart:OnEnable" }, Journal);

        Journal.Clear();
        Host.Step(2);
        // Both Starts come before the first Update, and the second frame adds Updates alone.
        Assert.Equal(new[] { "Dino:Start", "DinoPart:Start", "Dino:Update", "DinoPart:Update", "Dino:Update", "DinoPart:Update" }, Journal);
        Assert.False(template.GetComponent<Probe>()!.awoken);
    }

    [Fact]
    public void CloningAnActiveTemplateWakesItButDefersStart()
    {
        var template = Scenes.BuildDetached(() =>
        {
            var t = new SceneObject("Ufo");
            t.AddComponent<Probe>();
            return t;
        });
        // A template outside the scenes runs nothing.
        Host.Step();
        Assert.Empty(Journal);

        SceneObject.Instantiate(template);
        Assert.Equal(new[] { "Ufo:Awake", "Ufo:OnEnable" }, Journal);
        Host.Step();
        // The journal was not cleared, so this also shows that the frame did not repeat Awake or
        // OnEnable.
        Assert.Equal(new[] { "Ufo:Awake", "Ufo:OnEnable", "Ufo:Start", "Ufo:Update" }, Journal);
    }

    [Fact]
    public void AnObjectNeverActiveNeverWakesOrStarts()
    {
        var o = new SceneObject("Off");
        o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        Host.Step(3);
        SceneObject.Destroy(o);
        Host.Step();
        Assert.Empty(Journal);
        // A destroyed component compares equal to null although the variable still holds it. The
        // empty journal shows that without an Awake there is no OnDestroy either.
        Assert.True(probe == null);
    }

    [Fact]
    public void EveryActivationChangeCallsOnEnableOrOnDisableAndAwakeRunsOnce()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent);
        var probe = child.AddComponent<Probe>();
        // One frame uses up Start, so the journal below holds activation changes alone.
        Host.Step();
        Journal.Clear();

        child.SetActive(false);
        child.SetActive(true);
        // The child's own flag stays on here; it goes inactive through its parent. Own flag,
        // parent and Enabled each give one OnDisable and OnEnable pair.
        parent.SetActive(false);
        parent.SetActive(true);
        probe.Enabled = false;
        probe.Enabled = true;
        Assert.Equal(new[] { "C:OnDisable", "C:OnEnable", "C:OnDisable", "C:OnEnable", "C:OnDisable", "C:OnEnable" }, Journal);

        // Start stays a one-off after re-enabling.
        Journal.Clear();
        Host.Step();
        Assert.Equal(new[] { "C:Update" }, Journal);
    }

    [Fact]
    public void ADisabledOrInactiveComponentGetsNoUpdate()
    {
        var probe = new SceneObject("A").AddComponent<Probe>();
        probe.Enabled = false;
        Host.Step();
        Assert.DoesNotContain("A:Start", Journal);
        Assert.DoesNotContain("A:Update", Journal);
        probe.Enabled = true;
        Host.Step();
        // Awake and OnEnable ran when the probe was added, before it was disabled. Start was held
        // back until the first frame that found it enabled.
        Assert.Equal(new[] { "A:Awake", "A:OnEnable", "A:OnDisable", "A:OnEnable", "A:Start", "A:Update" }, Journal);
    }

    [Fact]
    public void DestroyDisablesThenDestroysAtTheEndOfTheFrame()
    {
        var probe = new SceneObject("D").AddComponent<Probe>();
        Host.Step();
        Journal.Clear();
        SceneObject.Destroy(probe.Owner);
        Assert.Empty(Journal);
        // The queued object still gets its Update in this frame, and the teardown follows.
        Host.Step();
        Assert.Equal(new[] { "D:Update", "D:OnDisable", "D:OnDestroy" }, Journal);
    }

    sealed class Faulty : Component
    {
        public int Updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the total shows whether a component that failed is
            // called again in later frames.
            Updates++;
            throw new InvalidOperationException("update broke");
        }
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void AThrowingUpdateIsLoggedAsAnErrorAndTheOthersStillRun()
    {
        var before = new SceneObject("Before").AddComponent<Counter>();
        var faulty = new SceneObject("Faulty").AddComponent<Faulty>();
        var after = new SceneObject("After").AddComponent<Counter>();
        int contained = 0;
        Log.ExceptionContained += _ => contained++;

        Host.Step(3);

        // Three frames with one throw each give three contained exceptions and three logged
        // errors. Counters made before and after the faulty one show that neither position in the
        // order loses updates.
        Assert.Equal(3, before.Updates);
        Assert.Equal(3, faulty.Updates);
        Assert.Equal(3, after.Updates);
        Assert.Equal(3, contained);
        var errors = Errors.ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.Contains("Update of Faulty", e.Message);
            Assert.Contains("update broke", e.Message);
            Assert.NotEqual("", e.StackTrace);
        });
    }
}
