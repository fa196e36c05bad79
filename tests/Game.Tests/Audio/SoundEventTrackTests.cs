/*
 * Tests how a timeline keeps an event's sound in step with its own time. Each test adds one clip
 * to the track, plays the director and runs frames up to a chosen moment, then compares the
 * source's position with the director's time less the clip's start. PlaySerial tells a source that
 * simply went on from one that was started again, which separates a tolerated drift from a
 * correction.
 */
using Dinorama.Engine;
using GameTests.Framework;

namespace GameTests.Audio;

/// <summary>Sound-event clips on a 10-second timeline: the clip sits from 1 s to 7 s.</summary>
public sealed class SoundEventTrackTests : HeadlessFixture
{
    readonly Director director;
    readonly AudioEventControlTrack track;

    public SoundEventTrackTests() : base(1 / 60f)
    {
        BootCatalogue();
        director = new SceneObject("Cinematic").AddComponent<Director>();
        director.Duration = 10;
        track = director.AddTrack<AudioEventControlTrack>("Sound");
    }

    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioEngine.SampleRate)]);

    AudioEventControlPlayable Add(AudioEvent ev) => (AudioEventControlPlayable)track.AddClip(ev, 1, 6).Behaviour!;

    /// <summary>
    /// Stops on the first frame at or past the time, so it can overshoot slightly. For that reason
    /// positions are compared with director.Time and not with the requested value.
    /// </summary>
    void RunTo(float time) => Host.RunUntil(() => director.Time >= time, 2000);

    [Fact]
    public void TheSoundStartsWithTheClipFollowsJumpsAndLeavesSmallDriftAlone()
    {
        var playable = Add(new AudioEvent("Long", null, Clip("long", 5)));
        director.Play();
        // Just before the clip's start at 1 s the source already exists but must be silent.
        RunTo(0.9f);
        Assert.False(playable.Source!.IsPlaying);
        RunTo(1.5f);
        var source = playable.Source!;
        Assert.True(source.IsPlaying);
        Assert.Equal(director.Time - 1, source.Time, 0.05f);
        int serial = source.PlaySerial;

        // A drift of 0.08 s is tolerated: correcting it would restart the sound audibly.
        source.Time += 0.08f;
        Host.Step();
        Assert.Equal(serial, source.PlaySerial);

        // A jump of 2 s is beyond drift, so the sound starts again at the new place, still inside
        // its 5 s.
        director.Time += 2;
        Host.Step();
        Assert.NotEqual(serial, source.PlaySerial);
        Assert.Equal(director.Time - 1, source.Time, 0.05f);
    }

    [Fact]
    public void ASourceTakenOverByAnotherSoundIsTakenBackOnTheNextFrame()
    {
        var mine = Clip("mine", 5);
        var playable = Add(new AudioEvent("Mine", null, mine));
        director.Play();
        RunTo(2);
        // The other event replaces the clip on the same source. One frame later the track's own
        // clip is back, at about 1 s and not at its beginning.
        new AudioEvent("Other", null, Clip("other", 5)).Play(playable.Source);
        Host.Step();
        Assert.Same(mine, playable.Source!.Clip);
        Assert.Equal(director.Time - 1, playable.Source.Time, 0.05f);
    }

    [Fact]
    public void ALoopShorterThanItsClipWrapsWithoutRestarting()
    {
        var playable = Add(new AudioEvent("Hum", null, Clip("hum", 0.5f)) { Loop = true });
        director.Play();
        RunTo(1.1f);
        int serial = playable.Source!.PlaySerial;
        // At 3.3 s the clip is 2.3 s in, so the half-second loop has wrapped four times and stands
        // near 0.3 s. The track must compare wrapped times, or each wrap would look like a jump.
        RunTo(3.3f);
        Assert.Equal(serial, playable.Source.PlaySerial);
        Assert.Equal((director.Time - 1) % 0.5f, playable.Source.Time, 0.05f);
    }

    [Fact]
    public void AOneShotThatPlayedToItsEndStaysEndedAndLeavesTheSequenceAlone()
    {
        var ev = new AudioEvent("Chime", null, Clip("a", 0.3f), Clip("b", 0.3f)) { Mode = AudioClipConfigVariationMode.Sequence };
        var playable = Add(ev);
        director.Play();
        // The sound ended at about 1.3 s while its clip lasts until 7 s. A restart in that gap
        // would have moved the two-clip sequence on from 1.
        RunTo(2.5f);
        Assert.False(playable.Source!.IsPlaying);
        Assert.Equal(1, ev.NextInSequence);
    }

    [Fact]
    public void ADelayedEventIsLeftToWaitAndThenPlaysOnce()
    {
        var playable = Add(new AudioEvent("Late", null, Clip("late", 2)) { Delay = 0.5f });
        director.Play();
        // At 1.3 s only 0.3 s of the 0.5 s delay have passed. The waiting source must not be taken
        // for a stopped one and started again.
        RunTo(1.3f);
        var source = playable.Source!;
        Assert.True(source.IsWaitingOutDelay);
        int serial = source.PlaySerial;
        RunTo(1.9f);
        Assert.False(source.IsWaitingOutDelay);
        Assert.Equal(serial, source.PlaySerial);
        // The delay shifts the sound: it begins at 1.5 s, so at 1.9 s it is about 0.4 s in.
        Assert.Equal(director.Time - 1.5f, source.Time, 0.05f);
    }

    [Fact]
    public void AScrubOfAStoppedTimelineMakesNoSound()
    {
        var playable = Add(new AudioEvent("Long", null, Clip("long", 5)));
        // Inside the clip's span, but the director was never played; Evaluate only applies the
        // state at that time.
        director.Time = 3;
        director.Evaluate();
        Assert.True(playable.Source == null || !playable.Source.IsPlaying);
        Assert.Equal(0, AudioMix.PlayingCount);
    }
}
