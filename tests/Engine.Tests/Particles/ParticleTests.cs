/*
 * Checks particle effects by counting and measuring particles after a known number of frames. Most
 * tests configure a system, play, emit or simulate it, step the host and compare counts, positions
 * or colours with values worked out from the frame length. Ranges such as lifetime and speed are
 * given equal ends wherever an exact result is expected. The tests also cover how play state
 * follows children and activation, and what a clone takes over.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>Frames here are 0.1 s long.</summary>
public sealed class ParticleTests : EngineFixture
{
    /// <summary>
    /// Turns emission by rate off, so the particle count comes from the one burst at time 0, and
    /// gives each particle the same lifetime. The system is returned configured but not playing.
    /// </summary>
    static ParticleSystem Burst(SceneObject owner, float count = 5, float lifetime = 0.45f)
    {
        var s = owner.AddComponent<ParticleSystem>();
        s.RateOverTime = 0;
        s.Bursts.Add(new ParticleBurst(0, count));
        s.StartLifetime = new Vector2(lifetime, lifetime);
        return s;
    }

    [Fact]
    public void APlayBurstsLivesOutItsDurationAndEnds()
    {
        var fx = Burst(new SceneObject("Fx"));
        Assert.False(fx.IsPlaying);
        // Read from the settings, before anything has been emitted.
        Assert.Equal(5, fx.FirstBurstCount);

        fx.Play();
        Host.Step();
        Assert.True(fx.IsPlaying);
        Assert.Equal(5, fx.ParticleCount);

        Host.Step(4);                       // 0.5 s: the particles are gone, the 1 s play is not
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        // 1 + 4 + 6 frames make 1.1 s, just past the end of the 1 s play.
        Host.Step(6);
        Assert.False(fx.IsPlaying);

        fx.Play();                          // starts over from the beginning
        Host.Step();
        Assert.Equal(5, fx.ParticleCount);
        fx.Stop();                          // stops emitting; what is alive plays out
        Assert.False(fx.IsPlaying);
        // IsPlaying goes false at once, while IsRunning holds as long as emitted particles are
        // still alive.
        Assert.True(fx.IsRunning);
        Host.Step(5);
        Assert.Equal(0, fx.ParticleCount);

        fx.Emit(3);                         // emitting needs no play
        // Emit adds its particles within the call; no frame is needed.
        Assert.Equal(3, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void ALoopEmitsByRateAndBurstsEveryCycleUpToTheCap()
    {
        var fx = new SceneObject("Loop").AddComponent<ParticleSystem>();
        fx.Looping = true;
        fx.Duration = 0.5f;
        fx.RateOverTime = 10;
        fx.Bursts.Add(new ParticleBurst(0.25f, 3));
        fx.StartLifetime = new Vector2(100, 100);
        fx.Play();
        Host.Step(20);                      // 2 s: 20 by rate, 4 cycles of 3
        // 20 + 4 x 3 = 32, and one fewer is accepted for a particle due right at the end of the
        // last frame. With a lifetime of 100 s none has died.
        Assert.InRange(fx.ParticleCount, 31, 32);
        Assert.True(fx.IsPlaying);

        // Another 2 s would bring about 32 more, so the count has to stop at the cap.
        fx.MaxParticles = 35;
        Host.Step(20);
        Assert.Equal(35, fx.ParticleCount);
    }

    [Fact]
    public void PlayAndStopReachChildrenUnlessAskedNot()
    {
        var parent = Burst(new SceneObject("Parent"));
        var child = Burst(new SceneObject("Child", parent.Owner));

        parent.Play(withChildren: false);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying);

        Host.Step();
        parent.Stop();
        Assert.False(child.IsPlaying);

        child.Play();
        Host.Step();
        child.Owner.SetActive(false);       // leaving the scene stops and clears
        Assert.False(child.IsRunning);
        Assert.DoesNotContain(child, ParticleSystem.AllEnabled);

        child.Play();                       // and a hidden effect neither plays nor emits
        child.Emit(3);
        child.Owner.SetActive(true);
        // The Play made while hidden is not remembered: showing the object again does not start
        // it.
        Host.Step();
        Assert.False(child.IsRunning);

        child.Owner.SetActive(false);
        child.PlayOnAwake = true;           // unless it plays whenever it is shown
        child.Owner.SetActive(true);
        Assert.True(child.IsPlaying);
    }

    [Fact]
    public void SimulateFastForwardsAndHoldsUntilPlayed()
    {
        var owner = new SceneObject("Fx");
        owner.Position = new Vector3(10, 0, 0);
        owner.LocalRotation = MathX.Euler(0, 90, 0);  // +z points along world +x
        var fx = Burst(owner, count: 4, lifetime: 5);
        // With no radius and no angle, each particle starts at the origin and flies straight along
        // local +z at speed 2, so 0.5 s puts it at z = 1.
        fx.Shape = ParticleShape.Cone;
        fx.ShapeRadius = 0;
        fx.ConeAngle = 0;
        fx.StartSpeed = new Vector2(2, 2);

        fx.Simulate(0.5f);
        Assert.True(fx.IsPaused);
        Assert.False(fx.IsPlaying);
        Assert.Equal(4, fx.ParticleCount);
        foreach (var p in fx.Particles)
        {
            Assert.Equal(1f, p.Position.Z, 3);                       // local space
            // The quarter turn maps local +z to world +x, giving 10 + 1 = 11.
            Assert.True(Vector3.Distance(new Vector3(11, 0, 0), p.WorldPosition) < 1e-3f, p.WorldPosition.ToString());
        }

        Host.Step(3);                                                // held
        Assert.Equal(1f, fx.Particles[0].Position.Z, 3);
        fx.Play();
        Host.Step();
        // The three held frames added nothing; one played frame adds 2 x 0.1, so 1 becomes 1.2.
        Assert.Equal(1.2f, fx.Particles[0].Position.Z, 3);

        owner.Position = new Vector3(20, 0, 0);                      // local particles move with the object
        Host.Step();
        // One more frame takes the local z to 1.4, and the owner's new place gives 20 + 1.4 =
        // 21.4.
        Assert.Equal(21.4f, fx.Particles[0].WorldPosition.X, 3);

        // A time that is not a number is answered with a logged warning, not an exception.
        fx.Simulate(float.NaN);
        Assert.Contains(Logged, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void WorldParticlesStayBehindAndFadeAndShrinkOverTheirLife()
    {
        var owner = new SceneObject("Fx");
        var fx = Burst(owner, count: 1, lifetime: 1f);
        fx.SimulationSpace = ParticleSpace.World;
        fx.Shape = ParticleShape.Point;
        // Without any starting speed, gravity alone moves the particle.
        fx.StartSpeed = Vector2.Zero;
        fx.StartSize = new Vector2(2, 2);
        fx.EndSize = 0;
        fx.StartColor = fx.StartColorAlt = new Color(1, 0.5f, 0);
        fx.EndColor = new Color(1, 1, 1, 0);
        fx.GravityModifier = 1;
        fx.Play();
        Host.Step();                                                 // born at the start of this frame
        owner.Position = new Vector3(50, 0, 0);
        Host.Step(4);

        var p = fx.Particles[0];
        // Five frames of 0.1 s are half of the 1 s life, so size goes from 2 towards 0 and reaches
        // 1, and alpha is halved.
        Assert.Equal(0.5f, p.NormalizedAge, 3);
        Assert.Equal(1f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        // Green stays at its starting 0.5. A straight blend towards the end colour's 1 would give
        // 0.75 here.
        Assert.Equal(0.5f, p.Color.G, 3);
        Assert.Equal(0f, p.WorldPosition.X, 3);                      // left where it was born
        Assert.True(p.WorldPosition.Y < -0.5f, "gravity pulls it down");
    }

    [Fact]
    public void ParticlesLeaveTheGamesRandomSequenceAlone()
    {
        Rng.Seed(3);
        float expected = Rng.Value;
        // Seeding again rewinds the sequence. If emitting or playing drew from Rng, the next value
        // would no longer be the first one.
        Rng.Seed(3);
        var fx = new SceneObject("Fx").AddComponent<ParticleSystem>();
        fx.Emit(50);
        fx.Play();
        Host.Step(5);
        Assert.Equal(expected, Rng.Value);
    }

    [Fact]
    public void AClonedEffectHasItsOwnBurstsAndNoParticles()
    {
        var template = Burst(new SceneObject("Template"));
        template.Emit(4);
        var clone = SceneObject.Instantiate(template.Owner).GetComponent<ParticleSystem>()!;
        // Replacing an entry in the clone's list shows that the list is its own: the template
        // still reports 5.
        clone.Bursts[0] = new ParticleBurst(0, 9);
        Assert.Equal(5, template.FirstBurstCount);
        Assert.Equal(0, clone.ParticleCount);
    }
}
