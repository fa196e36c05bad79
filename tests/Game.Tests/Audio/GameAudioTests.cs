/*
 * Tests sound inside a fully booted game, from the components that trigger events down to the
 * rendered samples. The constructor runs the harness until the game is ready, and the tests then
 * act on the driver, its mixer and its music player. Some read the state of sources, others render
 * buffers and measure the peak. The music tests step frames and follow volumes, where a full fade
 * takes 120 steps, and two of them use a separate small player to control the number of tunes and
 * the conditions.
 */
using System.Numerics;
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Audio;

/// <summary>The sound of the booted game: the driver's pool, the mix through the mixer groups, and the music.</summary>
public sealed class GameAudioTests : IDisposable
{
    readonly GameHarness game = new();
    readonly float[] buffer = new float[441 * 2];

    public GameAudioTests() => Assert.True(game.RunToReady());

    public void Dispose() => game.Dispose();

    AudioMixer Mixer => game.Driver.AudioMixer!;
    AudioEvents Events => AudioEvents.Current!;
    Music Player => game.Driver.Owner.GetComponentInChildren<Music>()!;

    /// <summary>
    /// Each call renders the next stretch of sound into the shared buffer. A gain change ramps
    /// across one buffer, so after a change of volume or position the tests throw one result away
    /// and judge the next.
    /// </summary>
    float RenderPeak()
    {
        AudioEngine.Render(buffer);
        return Synth.Peak(buffer);
    }

    /// <summary>
    /// Owning the technologies of one age is what opens the next: after "Paleo", Ages.List[1]
    /// counts as unlocked.
    /// </summary>
    void UnlockAge(string age)
    {
        foreach (var tech in Techs.List)
            if (tech.Age == age) game.Economy.Unlock(tech.IncrementalUpgrade);
    }

    [Fact]
    public void AMissingOrInactiveObjectPlaysOnTheDriversPool()
    {
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var driver = game.Driver.Owner;
        Assert.Same(driver, AudioManager.GetSource(hidden)!.Owner.Parent);
        Assert.Same(driver, AudioManager.GetSource((SceneObject?)null)!.Owner.Parent);
        var shown = new SceneObject("Shown");
        Assert.Same(shown, AudioManager.GetSource(shown)!.Owner.Parent);
    }

    [Fact]
    public void ButtonsAnimationsAndControlEffectsPlayTheirEvents()
    {
        // A function and not a stored list, because the pool component may not exist until the
        // first sound is requested; until then it yields an empty list.
        var driverPool = () => game.Driver.Owner.GetComponent<AudioSourcePool>()?.Sources ?? new List<AudioSource>();
        var panel = new SceneObject("Panel");
        var button = panel.AddComponent<Dinorama.Engine.UI.Button>();
        panel.AddComponent<ButtonAudio>().AudioEvent = Events.Click;
        game.Host.Step();
        button.OnClick.Invoke();
        Assert.Contains(driverPool(), s => s.IsPlaying && s.Clip == SoundBank.Get("Click"));

        var dino = new SceneObject("Dino");
        dino.AddComponent<AnimationAudioPlayer>().PlayAudioEvent(Events.PlanetTap);
        Assert.True(dino.FindChild("AudioSource")!.GetComponent<AudioSource>()!.IsPlaying);

        var open = new AudioEventEffect(Events.Open);
        open.Play();
        Assert.True(open.Playing);
        open.Stop();
        Assert.False(open.Playing);
        Assert.Null(Events.Find("NoSuchSound"));
    }

    [Fact]
    public void OnlyTheLoopOfTheAgeBeingHeardIsGivenToItsSource()
    {
        game.Host.Step(2);
        var sources = Player.BaseMusicByAge;
        Assert.True(sources[0].IsPlaying);
        Assert.Same(SoundBank.MusicClip(0), sources[0].Clip);
        // The other ages' sources exist but hold no clip until their tune is needed.
        Assert.All(sources.Skip(1), s => Assert.Null(s.Clip));
    }

    [Fact]
    public void APlanetTapIsHeardFromThePlanet()
    {
        var planet = Game.Instance.World!;
        Assert.Same(Events.PlanetTap, planet.TapAudio);
        planet.Tap(planet.Owner.Position + new Vector3(0, 50, 0));
        var source = planet.Owner.FindChild("AudioSource")!.GetComponents<AudioSource>();
        // Matched by prefix, so that a numbered variation of the clip passes too.
        Assert.Contains(source, s => s.IsPlaying && s.Clip!.Name.StartsWith("PlanetTap", StringComparison.Ordinal));
    }

    [Fact]
    public void APlayedEventIsHeardAMutedGroupGivesSilenceAndA3DSoundBeyondItsRangeIsNotHeard()
    {
        // Music is silenced first, so that the peaks measured below come from the sounds started
        // here. At -80 the output is exactly zero, not just quiet.
        Mixer.SetFloat("musicVolume", -80);
        RenderPeak();
        Assert.Equal(0, RenderPeak());

        var listener = AudioListener.Current!.Owner.Position;
        // Ten units beyond the maximum distance, measured from wherever the listener stands now.
        var far = new SceneObject("FarBuilding") { Position = listener + new Vector3(0, 0, WorkSound.DefaultMaxDistance + 10) };
        var work = far.AddComponent<AudioSource>();
        work.Clip = SoundBank.Get("WorkPlant");
        work.Output = Mixer.FindGroup("Workplace");
        work.Loop = true;
        work.SpatialBlend = 1;
        work.MinDistance = WorkSound.DefaultMinDistance;
        work.MaxDistance = WorkSound.DefaultMaxDistance;
        work.Play();
        Assert.Equal(0, RenderPeak());
        // At the minimum distance the same source, still playing, must become audible; the first
        // render lets its gain rise.
        far.Position = listener + new Vector3(0, 0, WorkSound.DefaultMinDistance);
        RenderPeak();
        Assert.True(RenderPeak() > 0.005f);
        // Stopped and flushed with one render, so that the fanfare's peak is not helped by the
        // work sound.
        work.Stop();
        RenderPeak();

        Events.LevelUpFanfare.Play(AudioManager.GetSource(game.Driver.Owner));
        Assert.True(RenderPeak() > 0.01f);

        Mixer.SetFloat("sfxVolume", -80);
        RenderPeak();   // the gain ramps down across one buffer
        Assert.Equal(0, RenderPeak());
    }

    [Fact]
    public void TheFirstAgesTuneRisesOnceTheGameIsReady()
    {
        var paleo = Player.BaseMusicByAge[0];
        float before = paleo.Volume;
        game.Host.Step(30);
        Assert.True(paleo.IsPlaying);
        // Thirty of the 120 steps of a full rise add a quarter. The starting volume is read first
        // because the tune may already have begun to rise while the game got ready.
        Assert.Equal(before + 0.25f, paleo.Volume, 0.02f);
        Assert.All(Player.BaseMusicByAge.Skip(1), s => Assert.False(s.IsPlaying));
        Assert.Equal(8, Player.BaseMusicByAge.Count);
    }

    [Fact]
    public void OnAnAgeChangeTheOldTuneFadesOutDuringTheTransitionAndTheNewOneRisesFromGameTime()
    {
        var paleo = Player.BaseMusicByAge[0];
        var ancient = Player.BaseMusicByAge[1];
        // More than the 120 steps of a full rise, so the old tune starts its fade from exactly 1.
        game.Host.Step(180);
        Assert.Equal(1f, paleo.Volume);

        var transition = game.Driver.World!.AgeTransition!;
        transition.Duration = 1;
        // The transition is already running when the age unlocks, so the new tune has to wait.
        // Thirty steps later the old one has fallen by a quarter, to 0.75, and the new one is
        // still silent.
        transition.Play();
        UnlockAge("Paleo");
        game.Host.Step(30);
        Assert.Equal(0.75f, paleo.Volume, 0.02f);
        Assert.False(ancient.IsPlaying);

        game.Host.RunUntil(() => !transition.Playing, 120);
        game.Host.Step();
        Assert.True(ancient.IsPlaying);
        // The new tune enters at the place it would have reached had it looped since game time
        // zero. With a 30 s loop and a game time of 100 s, that is 10 s.
        double expected = Time.GameTimeDouble % ancient.Clip!.Length;
        Assert.Equal((float)expected, ancient.Time, 0.05f);
        float start = ancient.Volume;
        game.Host.Step(60);
        Assert.Equal(start + 0.5f, ancient.Volume, 0.02f);
        // With these steps the old tune has had well over 120 to fade, so it is at zero and
        // stopped, not merely inaudible.
        game.Host.Step(60);
        Assert.Equal(0, paleo.Volume);
        Assert.False(paleo.IsPlaying);
    }

    /// <summary>A player of its own with short silent loops, so the test chooses the entries and conditions.</summary>
    Music OwnPlayer(int entries, params Music.ExtraCondition[] conditions)
    {
        // The tunes and conditions are filled in before the closing step, so the player's first
        // frame already sees the complete lists. Volumes start at 0, as the player itself raises
        // them.
        var player = new SceneObject("TestMusic").AddComponent<Music>();
        for (int i = 0; i < entries; i++)
        {
            var s = new SceneObject("Loop" + i, player.Owner).AddComponent<AudioSource>();
            s.Clip = new AudioClip("loop" + i, new float[44100]);
            s.Loop = true;
            s.Volume = 0;
            player.BaseMusicByAge.Add(s);
        }
        player.extraConditions.AddRange(conditions);
        game.Host.Step();
        return player;
    }

    /// <summary>The one tune playing (the others have faded out and stopped).</summary>
    static int Heard(Music player) => player.BaseMusicByAge.FindIndex(s => s.IsPlaying) is var i && player.BaseMusicByAge.Count(s => s.IsPlaying) == 1 ? i : -1;

    [Fact]
    public void WithMoreAgesReachedThanTunesTheLastTunePlays()
    {
        var player = OwnPlayer(3);
        // Three ages' technologies bring the fourth age, index 3, while the tunes end at index 2.
        // The choice must be held at the last tune and not run past the list.
        foreach (var age in new[] { "Paleo", "Ancient", "Middle" }) UnlockAge(age);
        game.Host.Step(30);
        Assert.True(game.Economy.AgeUnlocked(Ages.List[3]));
        Assert.Equal(2, Heard(player));
    }

    [Fact]
    public void AnAgeWaitingForATechnologyIsReachedForTheMusicOnlyOnceThatTechnologyIsOwned()
    {
        var awaited = Techs.List.First(t => t.Age == "Ancient");
        // The awaited technology belongs to the Ancient age itself, so unlocking the Paleo ones
        // opens the age without granting it.
        var player = OwnPlayer(2, new Music.ExtraCondition { age = "Ancient", targetType = IncrementalUpgradeType.Tech, targetName = awaited.Name });
        UnlockAge("Paleo");
        game.Host.Step();
        // The economy and the music disagree on purpose here: the age is open, yet the first tune
        // goes on until the technology is owned.
        Assert.True(game.Economy.AgeUnlocked(Ages.List[1]));
        Assert.Equal(0, Heard(player));

        game.Economy.Unlock(awaited.IncrementalUpgrade);
        game.Host.Step(30);
        Assert.Equal(1, Heard(player));
    }
}
