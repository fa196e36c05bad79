using Dinorama.Engine;

namespace GameTests.Audio;

public sealed class SoundClipTests
{
    /// <summary>-3 dBFS: no clip may peak above it.</summary>
    const float PeakLimit = 0.7079f;
    /// <summary>The largest step from one sample to the next that is still a sound and not a click.</summary>
    const float MaxStep = 0.2f;

    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundBank.Clips.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipStaysUnderTheLimitHasNoClicksAndEndsOrWrapsCleanly(string name)
    {
        var s = SoundBank.Clips[name].Samples;
        Assert.True(s.Length > 0);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.InRange(Synth.Peak(s), 0.05f, PeakLimit);

        float maxStep = 0;
        for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(maxStep <= MaxStep, $"{name}: a step of {maxStep:0.000} between samples");

        if (SoundBank.IsLoop(name))
        {
            // The wrap is a step like its neighbours: no larger than the largest within 200 samples of it.
            float near = 0;
            for (int i = 1; i < 200; i++)
                near = MathF.Max(near, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
            float wrap = MathF.Abs(s[0] - s[^1]);
            Assert.True(wrap <= near * 1.5f + 0.002f, $"{name}: the wrap steps {wrap:0.0000} where its neighbours step {near:0.0000}");
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < 0.005f && MathF.Abs(s[^1]) < 0.005f, $"{name}: starts or ends off silence");
        }
    }

    [Fact]
    public void ThereIsOneDistinctMusicLoopPerAgeAndMusicSitsBelowTheEffects()
    {
        var music = SoundBank.Music;
        Assert.Equal(8, music.Count);
        for (int a = 0; a < music.Count; a++)
            for (int b = a + 1; b < music.Count; b++)
                Assert.False(music[a].Samples.AsSpan(0, 44100).SequenceEqual(music[b].Samples.AsSpan(0, 44100)));

        float loudestMusic = music.Max(c => Synth.Peak(c.Samples));
        float quietestEffect = SoundBank.Clips.Where(kv => !SoundBank.IsLoop(kv.Key)).Min(kv => Synth.Peak(kv.Value.Samples));
        Assert.True(loudestMusic < quietestEffect, $"music peaks at {loudestMusic:0.000}, an effect at {quietestEffect:0.000}");
    }

    [Fact]
    public void TheClipsAreTheSameOnEveryStart()
    {
        var again = SoundEffects.BarterTrickle();
        Assert.Equal(SoundBank.Clips["Barter"].Samples, again);
    }

    /// <summary>Set DINORAMA_SOUND_DIR to a folder to get every clip there as a WAV file to listen to.</summary>
    [Fact]
    public void WritesTheClipsForListeningWhenAskedTo()
    {
        var dir = Environment.GetEnvironmentVariable("DINORAMA_SOUND_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        foreach (var (name, clip) in SoundBank.Clips) WavFile.Write(Path.Combine(dir, name + ".wav"), clip);
        Assert.Equal(SoundBank.Clips.Count, Directory.GetFiles(dir, "*.wav").Length);
    }
}
