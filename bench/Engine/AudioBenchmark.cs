/*
 * Times the mixer and the source pool without a sound device being asked for here. Setup boots a
 * one-scene catalogue whose builder creates the listener, the voices, the busy object and the
 * click, then fills that object's pool and checks the number of playing sources. The benchmarks
 * share these live voices, so they depend on the looping clips to keep playing between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dinorama.Engine;

/// <summary>
/// The sound engine with 32 voices (mono and stereo, looping, some 3D, three mixer groups): one 10 ms
/// render, the headless advance of one frame, a pooled play on a busy object, and making every clip.
/// </summary>
[MemoryDiagnoser, MinColumn]
public class AudioBenchmark
{
    public const int Voices = 32;
    HeadlessHost? host;
    /// <summary>
    /// 441 frames are 10 ms at 44,100 frames a second, with one float per channel in each frame.
    /// </summary>
    readonly float[] buffer = new float[441 * AudioEngine.Channels];
    SceneObject? busy;
    AudioEvent? click;

    [GlobalSetup]
    public void Setup()
    {
        Log.Console = false;
        host = new HeadlessHost();
        var catalogue = new SceneCatalogue();
        // The builder runs during Boot, so busy and click are null until then and must not be used
        // earlier.
        catalogue.Add("Boot", _ =>
        {
            var mixer = new AudioMixer();
            var music = mixer.AddGroup("Music", "musicVolume");
            var sfx = mixer.AddGroup("SFX", "sfxVolume");
            var work = mixer.AddGroup("Workplace", "workplaceVolume", sfx);
            AudioMixerGroup[] groups = { music, sfx, work };
            new SceneObject("Ears").AddComponent<AudioListener>();
            var mono = new AudioClip("mono", Tone(44100, 1), 1);
            var stereo = new AudioClip("stereo", Tone(44100, 2), 2);
            // The remainders mix the cases: 16 voices per clip, volumes from 0.5 to 0.9, and 3D
            // sound on every fourth voice. Those eight have even indices, so they all play the
            // mono clip.
            for (int i = 0; i < Voices; i++)
            {
                var source = new SceneObject("Voice" + i) { Position = new Vector3(i * 5, 0, 0) }.AddComponent<AudioSource>();
                source.Clip = i % 2 == 0 ? mono : stereo;
                source.Output = groups[i % 3];
                source.Loop = true;
                source.SpatialBlend = i % 4 == 0 ? 1 : 0;
                source.MaxDistance = 300;
                source.Volume = 0.5f + i % 5 * 0.1f;
                source.Play();
            }
            busy = new SceneObject("Busy");
            click = new AudioEvent("Click", sfx, mono);
        });
        host.Boot(catalogue);
        EngineLoop.Frame(1f / 60f);
        // Fill the busy object's pool with three looping sounds, so every further request takes one over.
        var loop = new AudioEvent("Loop", null, new AudioClip("loop", Tone(44100, 1))) { Loop = true };
        for (int i = 0; i < 3; i++) loop.Play(AudioManager.GetSource(busy));
        if (AudioMix.PlayingCount != Voices + 3) throw new InvalidOperationException("The voices do not play.");
    }

    static float[] Tone(int frames, int channels)
    {
        var s = new float[frames * channels];
        // A step of 0.05 radians a sample is about 351 Hz for mono at 44,100 samples a second.
        for (int i = 0; i < s.Length; i++) s[i] = 0.2f * MathF.Sin(i * 0.05f);
        return s;
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Render441Frames() => AudioEngine.Render(buffer);

    [Benchmark]
    public void HeadlessAdvanceOfAFrame() => AudioMix.AdvanceSilently(1f / 60f);

    [Benchmark]
    public void PooledPlayOnABusyObject() => click!.Play(AudioManager.GetSource(busy));

    [Benchmark]
    public int SynthesiseEveryClip() => SoundBank.MakeAll().Count;
}
