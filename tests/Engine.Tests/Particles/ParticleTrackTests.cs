using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>Frames here are 0.1 s long; timelines run before particles in a frame.</summary>
public sealed class ParticleTrackTests : EngineFixture
{
    readonly Director timeline;
    readonly ParticleSystem effect;
    readonly ParticleTrack track;

    public ParticleTrackTests()
    {
        timeline = new SceneObject("Cinematic").AddComponent<Director>();
        timeline.Duration = 2;
        effect = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        effect.RateOverTime = 0;
        effect.Looping = true;
        effect.Bursts.Add(new ParticleBurst(0, 4.7f));
        effect.StartLifetime = new Vector2(50, 50);
        track = timeline.AddTrack<ParticleTrack>("Sparks");
        track.AddClip(0.25f, 0.5f, emit: true);
        timeline.SetBinding("Sparks", effect);
    }

    [Fact]
    public void AClipPlaysItsEffectThenEmitsTheBurstCountEveryLaterFrame()
    {
        effect.Play();
        Host.Step();
        timeline.Play();                    // the timeline's start stops the effect
        Assert.False(effect.IsPlaying);

        Host.Step(2);                       // 0.2 s: before the clip
        Assert.False(effect.IsPlaying);
        Host.Step();                        // 0.3 s: the clip plays the effect, whose own burst gives 4
        Assert.True(effect.IsPlaying);
        Assert.Equal(8, effect.ParticleCount);   // 4 left from before the timeline, 4 new
        Host.Step();                        // 0.4 s: now the clip emits 4 (4.7 truncated)
        Assert.Equal(12, effect.ParticleCount);
        Host.Step(5);                       // 0.5, 0.6, 0.7 emit; from 0.8 the clip is over
        Assert.Equal(24, effect.ParticleCount);
    }

    [Fact]
    public void NoEffectAnInactiveOneOrAStoppedTimelineStartNothing()
    {
        effect.Owner.SetActive(false);
        timeline.Time = 0.3f;
        timeline.Play();
        Host.Step();
        effect.Owner.SetActive(true);
        Assert.False(effect.IsPlaying);

        track.Clips[0].Start = 0;
        timeline.Stop();                    // rewinds to 0 inside the clip, yet starts nothing
        Assert.False(effect.IsPlaying);

        timeline.SetBinding("Sparks", effect.Owner);   // an object, not an effect
        timeline.Play();
        Host.Step();
        Assert.False(effect.IsPlaying);
        Assert.Empty(Errors);
    }
}
