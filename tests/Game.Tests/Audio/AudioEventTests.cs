/*
 * Checks how an audio event picks a clip and starts it on a source, and how pooled sources are
 * handed out, without booting the game. Each test builds its own events from silent clips, plays
 * them on a source of a bare scene object and reads the state back from that source. Frames
 * advance through Host at 1/60 s a step, so delays and timeouts pass only when a test steps. The
 * constructor boots the catalogue before any test body runs.
 */
using Dinorama.Engine;
using GameTests.Framework;

namespace GameTests.Audio;

public sealed class AudioEventTests : HeadlessFixture
{
    public AudioEventTests() : base(1 / 60f) => BootCatalogue();

    /// <summary>
    /// The samples are all zero: the tests look at names, times and flags, so only the length
    /// matters.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 0.5f) => new(name, new float[(int)(seconds * AudioEngine.SampleRate)]);

    static AudioSource NewSource() => new SceneObject("Speaker").AddComponent<AudioSource>();

    [Fact]
    public void ASequencePlaysItsClipsInTurnAndStartsOverAfterTheResetTimeoutOfRealTime()
    {
        var ev = new AudioEvent("Chimes", null, Clip("a"), Clip("b"), Clip("c"))
        {
            Mode = AudioClipConfigVariationMode.Sequence,
            SequenceResetTimeout = 2,
        };
        var source = NewSource();
        var heard = new List<string>();
        // Six steps are 0.1 s, so the five plays span about half a second and stay inside the 2 s
        // timeout. The fourth play wraps from c to a.
        for (int i = 0; i < 5; i++)
        {
            ev.Play(source);
            heard.Add(source.Clip!.Name);
            Host.Step(6);
        }
        Assert.Equal(new[] { "a", "b", "c", "a", "b" }, heard);

        Time.Scale = 0;   // the timeout counts real time, not game time
        // Three seconds exceed the timeout of 2. Without the reset the next clip would be c, as b
        // was the last one heard, so hearing a proves the restart.
        Host.RunFor(3);
        ev.Play(source);
        Assert.Equal("a", source.Clip!.Name);

        ev.ResetSequence(2);
        ev.Play(source);
        Assert.Equal("c", source.Clip!.Name);
    }

    [Fact]
    public void PlayRoutesTheClipSeeksWithinItWaitsOutTheDelayAndTellsItsListener()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("SFX", "sfxVolume");
        var clip = Clip("hum", 2);
        int raised = 0;
        var ev = new AudioEvent("Hum", sfx, clip) { Loop = true, Delay = 0.3f, OnPlay = () => raised++ };
        var source = NewSource();

        ev.Play(source, 0.5f);
        Assert.Same(clip, source.Clip);
        Assert.True(source.Loop);
        Assert.Same(sfx, source.Output);
        Assert.Equal(0.5f, source.Time, 3);
        Assert.True(source.IsWaitingOutDelay);
        Assert.Equal(1, raised);

        // A start of 9 s lies past the end of the 2 s clip and is clamped to its length.
        ev.Play(source, 9);
        Assert.Equal(2f, source.Time, 3);

        var empty = new AudioEvent { OnPlay = () => raised++ };
        var untouched = NewSource();
        // Neither an event without clips nor a null source raises OnPlay, so the count stays at
        // the two real plays.
        empty.Play(untouched);
        ev.Play(null);
        Assert.Null(untouched.Clip);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void RandomModeReachesEveryClip()
    {
        var ev = new AudioEvent("Taps", null, Clip("a"), Clip("b"), Clip("c"));
        var source = NewSource();
        var heard = new HashSet<string>();
        // No Mode is set, so this covers the default one. With even, independent picks, 60 plays
        // miss one of three clips with a chance of about 1 in 10 billion.
        for (int i = 0; i < 60; i++)
        {
            ev.Play(source);
            heard.Add(source.Clip!.Name);
        }
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void TheSequencePositionOfAnEventLastsForTheRunAndAnEngineResetClearsIt()
    {
        var ev = new AudioEvent("Chimes", null, Clip("a"), Clip("b")) { Mode = AudioClipConfigVariationMode.Sequence };
        ev.Play(NewSource());
        Assert.Equal(1, ev.NextInSequence);
        // The same event object reads 0 afterwards, so its position belongs to the run's state and
        // has to go with it.
        EngineLoop.Reset();
        Assert.Equal(0, ev.NextInSequence);
    }

    [Fact]
    public void ALoopingSoundKeepsItsPooledSourceBusySoRequestsGetFreshSourcesThenTakeTurns()
    {
        var speaker = new SceneObject("Speaker");
        var loop = new AudioEvent("Loop", null, Clip("loop")) { Loop = true };
        var first = new List<AudioSource>();
        for (int i = 0; i < 3; i++)
        {
            var s = AudioManager.GetSource(speaker)!;
            loop.Play(s);
            first.Add(s);
        }
        Assert.Equal(3, first.Distinct().Count());
        Assert.All(speaker.Children, c => Assert.Equal("AudioSource", c.Name));

        Assert.Same(first[0], AudioManager.GetSource(speaker));   // all busy: round robin
        Assert.Same(first[1], AudioManager.GetSource(speaker));

        first[2].Stop();
        Assert.Same(first[2], AudioManager.GetSource(speaker));   // a free one comes first
        Assert.Equal(3, speaker.ChildCount);
    }

    [Fact]
    public void WithoutADriverAMissingObjectGetsNoSourceAndNothingPlays()
    {
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        Assert.Null(AudioManager.GetSource(hidden));
        Assert.Null(AudioManager.GetSource((SceneObject?)null));
        // GetSource returns null here, and Play has to accept that quietly.
        new AudioEvent("Click", null, Clip("click")).Play(AudioManager.GetSource(hidden));
        Assert.Equal(0, AudioMix.PlayingCount);
    }
}
