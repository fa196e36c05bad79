/*
 * Builds a small state graph, steps it through a headless host, and reads back the animator's
 * state, its progress and the x position its pose clips write. The constructor gives the tests the
 * same graph: idle and walk switch on a flag, a trigger leads from any state to TakeOff, and
 * TakeOff falls back to idle. xUnit makes a new instance for each test, so a test may change the
 * controller or its clips without affecting another. A test usually sets a parameter or calls
 * Play, steps the host, then checks the state; some checks come before any step, to show that the
 * change is immediate.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>Frames here are 0.1 s long.</summary>
public sealed class AnimatorTests : EngineFixture
{
    readonly AnimatorController controller = new("Dino");
    readonly AnimationClip idleClip, walkClip, takeOffClip;
    readonly AnimatorState idle, walk, takeOff;
    readonly Animator animator;

    /// <summary>Moves the object's x from where it is toward the pose by the weight.</summary>
    static Action<SceneObject, float, float> PoseX(float x)
        => (root, _, weight) => root.LocalPosition = new Vector3(MathX.LerpUnclamped(root.LocalPosition.X, x, weight), 0, 0);

    public AnimatorTests()
    {
        idleClip = new AnimationClip("Idle", 2f, loop: true, PoseX(0));
        walkClip = new AnimationClip("Walk", 1f, loop: true, PoseX(10));
        // Has no pose action, so this clip leaves x alone.
        takeOffClip = new AnimationClip("TakeOff", 1f, loop: false);
        controller.AddParameter("isWalking", AnimatorParameterType.Bool).AddParameter("shake", AnimatorParameterType.Trigger);
        idle = controller.AddState("idle", idleClip);
        walk = controller.AddState("walk", walkClip);
        takeOff = controller.AddState("TakeOff", takeOffClip);
        // The only fade with a length: 0.2 s is two frames, enough to catch it half-way. The
        // others take no time, so a test sees the new state after a single step.
        idle.AddTransition(walk).When("isWalking").Over(0.2f);
        walk.AddTransition(idle).When("isWalking", false).Over(0);
        controller.AddAnyStateTransition(takeOff).When("shake").Over(0);
        // Carries no condition: reaching the end of the 1 s clip is enough to leave.
        takeOff.AddTransition(idle).AfterExitTime(1f).Over(0);

        animator = new SceneObject("Dino").AddComponent<Animator>();
        animator.Controller = controller;
    }

    /// <summary>
    /// Asks the animator afresh at each use, so two reads around a step give two different moments.
    /// </summary>
    AnimatorStateInfo State => animator.GetCurrentState(0);

    [Fact]
    public void NormalisedTimeCountsThroughLoopsAtTheAnimatorsSpeed()
    {
        // No frame has run yet: assigning the controller has already entered idle.
        Assert.Equal("idle", State.Name);
        Assert.Equal("Base Layer.idle", State.FullPath);
        Assert.True(State.IsName("Base Layer.idle") && State.IsName("idle"));
        Assert.True(animator.HasParameter("isWalking"));

        // Five frames are 0.5 s of a 2 s clip, so 0.25. At speed 2 the same five frames cover 1 s
        // and add 0.5.
        Host.Step(5);
        Assert.Equal(0.25f, State.NormalizedTime, 3);
        animator.Speed = 2;
        Host.Step(5);
        Assert.Equal(0.75f, State.NormalizedTime, 3);
        Host.Step(5);
        Assert.Equal(1.25f, State.NormalizedTime, 3);   // loops keep counting
        animator.Speed = 0;                              // a frozen pose
        Host.Step(5);
        Assert.Equal(1.25f, State.NormalizedTime, 3);
    }

    [Fact]
    public void FlagsCrossFadeTriggersAreConsumedAndExitTimesReturn()
    {
        animator.SetBool("isWalking", true);
        // The first frame only starts the fade, the second brings the weight to 0.1 / 0.2 = 0.5,
        // and the third completes it.
        Host.Step();
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("walk", animator.GetNextState(0).Name);
        Host.Step();
        Assert.True(animator.IsInTransition(0));
        Assert.Equal(5f, animator.Owner.LocalPosition.X, 3);   // half-way through the 0.2 s fade
        Host.Step();
        Assert.False(animator.IsInTransition(0));
        Assert.Equal("walk", State.Name);
        Assert.Equal(10f, animator.Owner.LocalPosition.X, 3);

        animator.SetTrigger("shake");
        // A name the controller does not declare must not disturb the declared trigger set just
        // before.
        animator.SetTrigger("undeclared");
        Host.Step();
        Assert.Equal("TakeOff", State.Name);
        Assert.False(animator.IsTriggerSet("shake"));
        Host.Step(5);
        Assert.Equal("TakeOff", State.Name);                   // no trigger, so no restart
        Assert.Equal(0.5f, State.NormalizedTime, 3);
        // Six more frames take the time from 0.5 to 1.1, clearly past the exit at 1.
        Host.Step(6);
        Assert.Equal("idle", State.Name);                      // exit time 1

        // The flag goes down before the jump, so walk's condition for leaving is already met in
        // its first frame.
        animator.SetBool("isWalking", false);
        animator.Play("walk");
        Host.Step();
        Assert.Equal("idle", State.Name);                      // walk leaves at once without the flag
    }

    [Fact]
    public void ALoopingStateOffersItsExitOncePerLoop()
    {
        controller.AddParameter("late", AnimatorParameterType.Bool);
        // Walk's own way back to idle has to go: isWalking is false here, so it would fire in the
        // first frame.
        walk.Transitions.Clear();
        walk.AddTransition(takeOff).When("late").AfterExitTime(0.5f).Over(0);
        animator.Controller = controller;                      // declares the new flag
        // Enters just past the exit point at 0.5, so the next one is at 1.5. A plain "time is at
        // least 0.5" test would leave at once and fail here.
        animator.Play("walk", 0, 0.55f);
        animator.SetBool("late", true);                        // set after this loop's exit point
        Host.Step(8);                                          // 1.35: not yet
        Assert.Equal("walk", State.Name);
        Host.Step(2);                                          // crosses 1.5
        Assert.Equal("TakeOff", State.Name);
    }

    [Fact]
    public void PlayJumpsByNameOrPathAndIgnoresWhatItCannotFind()
    {
        animator.Play("Base Layer.TakeOff", 0, 0.4f);
        Assert.Equal("TakeOff", State.Name);
        // Compared exactly, because no frame has moved the time on since the jump.
        Assert.Equal(0.4f, State.NormalizedTime);
        Assert.False(State.Loop);

        Host.Step();
        animator.Play("TakeOff", 0, float.NegativeInfinity);  // already playing: the time stays
        Assert.Equal(0.5f, State.NormalizedTime, 3);

        animator.Play("Nowhere");
        animator.Play("idle", layer: 1);
        Assert.Equal("TakeOff", State.Name);
        // One warning for the unknown state and one for the layer the controller lacks. The valid
        // jumps above must log none, or the count is off.
        Assert.Equal(2, Logged.Count(e => e.Level == LogLevel.Warning));

        // An animator without a controller answers with an empty state name instead of throwing.
        var bare = new SceneObject("Bare").AddComponent<Animator>();
        Assert.False(bare.IsInitialized);
        Assert.Equal("", bare.GetCurrentState(0).Name);
        Assert.False(bare.IsInTransition(0));
    }

    [Fact]
    public void ReEnablingOrRebindingStartsOverInTheDefaultStateWithTheFlagsKept()
    {
        animator.Play("walk", 0, 0.3f);
        animator.SetBool("isWalking", true);
        animator.Owner.SetActive(false);
        animator.Owner.SetActive(true);
        // Read without a step, so the raised flag has had no frame in which to start the fade to
        // walk.
        Assert.Equal("idle", State.Name);
        Assert.Equal(0, State.NormalizedTime);
        Assert.True(animator.GetBool("isWalking"));

        animator.Play("walk", 0, 0.3f);                        // so does a rebind, posing at once
        animator.Rebind();
        Assert.Equal("idle", State.Name);
        Assert.Equal(0f, animator.Owner.LocalPosition.X);
        Assert.True(animator.GetBool("isWalking"));
    }

    sealed class Emitter : Component
    {
        public readonly List<string> Calls = new();
        public void Emit() => Calls.Add("Emit");
        /// <summary>
        /// Private on purpose of the check: a clip event reaches it by name and passes its text
        /// argument, while Emit takes none.
        /// </summary>
        void Step(string foot) => Calls.Add(foot);
    }

    [Fact]
    public void ClipEventsCallNamedMethodsOncePerPass()
    {
        var emitter = animator.Owner.AddComponent<Emitter>();
        // Added out of time order; the calls are still expected in the order 0, 0.5, 0.75.
        walkClip.AddEvent(0.5f, "Step", "left").AddEvent(0f, "Emit").AddEvent(0.75f, "Missing");
        // Keeps walk from leaving for idle, which would cut the pass short.
        animator.SetBool("isWalking", true);
        animator.Play("walk");
        Host.Step(11);                                        // one loop: Emit, Step, Missing; the next loop starts with Emit
        Assert.Equal(new[] { "Emit", "left", "Emit" }, emitter.Calls);
        Assert.Single(Logged, e => e.Level == LogLevel.Warning && e.Message.Contains("Missing"));
    }

    [Fact]
    public void AnOverrideControllerSwapsClipsOverTheSharedStates()
    {
        var fancyWalk = new AnimationClip("FancyWalk", 4f, loop: true, PoseX(-3));
        var outfit = new AnimatorOverrideController(controller);
        outfit.Override(walkClip, fancyWalk);
        var again = new AnimatorOverrideController(outfit);    // built over an override: uses its base
        Assert.Same(controller, again.BaseController);

        animator.Controller = outfit;
        animator.SetBool("isWalking", true);
        animator.Play("walk");
        // 0.2 s of the 4 s replacement gives 0.05; the 1 s clip would have given 0.2.
        Host.Step(2);
        Assert.Equal(4f, State.Length);
        Assert.Equal(0.05f, State.NormalizedTime, 3);
        Assert.Equal(-3f, animator.Owner.LocalPosition.X, 3);
        // The swap belongs to the override: the state shared through the base controller still
        // holds its own clip.
        Assert.Same(walkClip, walk.Clip);
    }
}
