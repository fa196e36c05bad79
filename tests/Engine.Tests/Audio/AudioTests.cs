/*
 * Plays clips of one constant level and reads the gain straight from the mixed samples, where 0.5
 * means nothing was turned down. Sound advances in two ways here: Render pulls a buffer from the
 * engine, while host steps and AudioMix.AdvanceSilently move the sources on without a buffer. Gain
 * changes ramp across one buffer, so tests often render once to let the gain settle and judge the
 * next buffer. Samples are interleaved in pairs, which puts frame f at index f * 2.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

public sealed class AudioTests : EngineFixture
{
    const int Rate = AudioEngine.SampleRate;

    /// <summary>A clip holding one level all through, so a mixed frame shows the gain it was heard at.</summary>
    static AudioClip Level(float seconds, float level = 0.5f)
        => new("level", Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray());

    static AudioSource Source(AudioClip clip, bool loop = false, string name = "Source")
    {
        var s = new SceneObject(name).AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    /// <summary>
    /// The default 441 frames give 882 samples, so index 880, or ^2, is the last frame and 440 is
    /// the middle one.
    /// </summary>
    static float[] Render(int frames = 441)
    {
        var buffer = new float[frames * 2];
        AudioEngine.Render(buffer);
        return buffer;
    }

    [Fact]
    public void ASeekMadeBeforePlayIsWherePlayStartsAndOnlyThatPlay()
    {
        var source = Source(Level(4));
        source.Time = 1.5f;
        source.PlayDelayed(0.2f);
        Assert.Equal(1.5f, source.Time, 3);
        Assert.True(source.IsWaitingOutDelay);

        // Stopping drops the earlier seek, so the next play begins at 0 and not at 1.5.
        source.Stop();
        source.Play();
        Assert.Equal(0f, source.Time);

        source.Time = 9f;   // past the end: held at the clip's length
        Assert.Equal(4f, source.Time, 3);
    }

    [Fact]
    public void AVolumeChangeRampsAcrossOneBufferInsteadOfStepping()
    {
        var source = Source(Level(2), loop: true);
        source.Play();
        // Brings the source to its full level first, so the next buffer holds nothing but the
        // volume change.
        Render();
        source.Volume = 0;
        var ramp = Render();

        Assert.Equal(0.5f, ramp[0], 2);
        Assert.True(ramp[^2] < 0.01f);
        for (int f = 1; f < 441; f++)
        {
            Assert.True(ramp[f * 2] <= ramp[(f - 1) * 2] + 1e-6f);
            // An even ramp falls 0.5 / 441, about 0.0011, per frame; a sudden step would fall by
            // far more than 0.002.
            Assert.True(ramp[(f - 1) * 2] - ramp[f * 2] < 0.002f);
        }
        Assert.All(Render(), v => Assert.Equal(0f, v));
        Assert.True(source.IsPlaying);   // silent, yet it plays on
    }

    [Fact]
    public void ASoundJoinedPartWayFadesInRatherThanStartingAtFullLevel()
    {
        var source = Source(Level(2));
        source.Time = 1;
        source.Play();
        // Starting at 1 s lands in the middle of the level, where an immediate 0.5 would click;
        // the buffer climbs from near 0 instead.
        var mix = Render();
        Assert.True(mix[0] < 0.01f);
        Assert.Equal(0.5f, mix[^2], 2);
    }

    [Fact]
    public void TheListenerVolumeRampsAndMutes()
    {
        Source(Level(2), loop: true).Play();
        Render();
        AudioEngine.ListenerVolume = 0;
        // The buffer still begins at the old level; only the one after it is silent throughout.
        var ramp = Render();
        Assert.Equal(0.5f, ramp[0], 2);
        Assert.All(Render(), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void WithoutADeviceTheFrameLoopEndsOneShotsWrapsLoopsAndCountsDelays()
    {
        var oneShot = Source(Level(0.25f), name: "OneShot");
        var loop = Source(Level(0.25f), loop: true, name: "Loop");
        var delayed = Source(Level(1f), name: "Delayed");
        oneShot.Play();
        loop.Play();
        delayed.PlayDelayed(0.15f);

        Host.Step(3);   // 0.3 s at 0.1 s a frame

        Assert.False(oneShot.IsPlaying);
        Assert.Equal(0f, oneShot.Time);
        Assert.True(loop.IsPlaying);
        // 0.3 s played less one pass of 0.25 s leaves 0.05.
        Assert.Equal(0.05f, loop.Time, 3);
        Assert.True(delayed.IsPlaying);
        Assert.False(delayed.IsWaitingOutDelay);
        // The delay runs out half-way through the second frame, and the rest of that frame counts
        // as playing: 0.05 + 0.1 = 0.15.
        Assert.Equal(0.15f, delayed.Time, 3);
    }

    [Fact]
    public void TheHeadlessAdvanceAllocatesNothing()
    {
        // A first set plays to its end before anything is counted, so that the runtime's first-call work on this
        // thread (compiling, loading types) is done for every path, ending sources included.
        for (int i = 0; i < 32; i++) Source(Level(0.5f), loop: false).Play();
        // 100 steps of 1/60 s are about 1.67 s, well past the 0.5 s clips, so the whole first set
        // ends here.
        for (int i = 0; i < 100; i++) AudioMix.AdvanceSilently(1 / 60f);
        // Half loop and half do not, so the counted steps include both wrapping and ending.
        for (int i = 0; i < 32; i++) Source(Level(0.5f), loop: i % 2 == 0).Play();
        AudioMix.AdvanceSilently(1 / 60f);
        // Counts this thread only, so allocations by tests running elsewhere do not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) AudioMix.AdvanceSilently(1 / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(5f, 0.5f)]     // inside the minimum distance: full
    [InlineData(60f, 0.25f)]   // half-way between 10 and 110
    [InlineData(110f, 0f)]     // at the maximum distance
    [InlineData(400f, 0f)]     // beyond it
    public void A3DSourceRollsOffLinearlyToSilenceAtItsMaximumDistance(float distance, float expected)
    {
        var source = Source(Level(2), loop: true);
        source.SpatialBlend = 1;
        source.MinDistance = 10;
        source.MaxDistance = 110;
        // The listener stays at the origin, so z is the distance. At 60 the gain is (110 - 60) /
        // 100 = 0.5, and the 0.5 level is heard as 0.25.
        source.Owner.Position = new Vector3(0, 0, distance);
        new SceneObject("Ears").AddComponent<AudioListener>();
        source.Play();
        Render();
        var mix = Render();
        Assert.Equal(expected, mix[440], 3);
    }

    [Fact]
    public void DistancesAreHeardFromTheListenerObjectNotTheCamera()
    {
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        // A child of the camera, so only its own offset separates the two. At 100 it is beyond the
        // 50 maximum, while the camera's position would give sound.
        var ears = new SceneObject("Ears", camera);
        ears.AddComponent<AudioListener>();
        var source = Source(Level(2), loop: true);
        source.SpatialBlend = 1;
        source.MaxDistance = 50;
        source.Play();

        ears.LocalPosition = new Vector3(0, 0, 100);   // the ears move away; the camera stays by the source
        Render();
        Assert.All(Render(), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void AGroupAtMinus80DecibelsIsSilentAndItsChildrenWithIt()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("SFX", "sfxVolume");
        var work = mixer.AddGroup("Workplace", "workplaceVolume", sfx);
        var source = Source(Level(2), loop: true);
        // Routed to the child group, so the silence below can only come through its parent.
        source.Output = work;
        source.Play();
        Assert.Equal(0.5f, Render()[880], 3);

        Assert.True(mixer.SetFloat("sfxVolume", -80));
        Render();
        // Exactly 0 is expected: -80 dB taken as a plain factor of 0.0001 would still leave
        // 0.00005.
        Assert.All(Render(), v => Assert.Equal(0f, v));
        Assert.False(mixer.SetFloat("noSuchVolume", 0));
    }
}
