using static Dinorama.Content.Synth;

namespace Dinorama.Content;

/// <summary>
/// The game's sound effects, made by code: short, soft-edged and tuned to one another (the chimes and
/// fanfares sit in C major, like the Paleo tune). Each returns finished mono samples. A low-pass run twice at
/// one cutoff is meant: the second pass makes the roll-off twice as steep, which softens bells and noise more.
/// </summary>
public static class SoundEffects
{
    /// <summary>Peak of the effects, in dB below full scale.</summary>
    public const float EffectPeakDb = -4.5f;
    /// <summary>The interface's own click sits lower still.</summary>
    public const float ClickPeakDb = -9f;

    static float[] Finish(float[] buf, float peakDb = EffectPeakDb, double fadeOut = 0.02)
    {
        FadeEdges(buf, 0.002, fadeOut);
        Normalize(buf, peakDb);
        return buf;
    }

    static float[] New(double seconds) => new float[Frames(seconds)];

    /// <summary>A soft wooden tock with a pitch that settles as it decays.</summary>
    public static float[] Click()
    {
        var b = New(0.09);
        Tone(b, 0, 0.09, 1250, 1f, Soft, new Envelope(0.0015, 0.012, 0, 0.02), glideTo: 820);
        Tone(b, 0, 0.05, 2900, 0.18f, Sine, new Envelope(0.001, 0.006, 0, 0.01));
        return Finish(b, ClickPeakDb);
    }

    /// <summary>Two quick rising notes: a panel opens.</summary>
    public static float[] Open()
    {
        var b = New(0.3);
        Tone(b, 0, 0.2, Midi(79), 0.8f, Soft, Envelope.Pluck(0.05));
        Tone(b, 0.06, 0.24, Midi(86), 0.7f, Soft, Envelope.Pluck(0.06));
        Tone(b, 0, 0.3, Midi(67), 0.25f, Sine, new Envelope(0.02, 0.08, 0, 0.1));
        return Finish(b, -6f);
    }

    /// <summary>The same two notes falling: a panel closes.</summary>
    public static float[] Close()
    {
        var b = New(0.3);
        Tone(b, 0, 0.2, Midi(86), 0.7f, Soft, Envelope.Pluck(0.05));
        Tone(b, 0.06, 0.24, Midi(79), 0.8f, Soft, Envelope.Pluck(0.06));
        Tone(b, 0.04, 0.26, Midi(62), 0.25f, Sine, new Envelope(0.02, 0.08, 0, 0.1));
        return Finish(b, -6f);
    }

    /// <summary>One of four rising bell chimes (index 0 to 3), heard in turn as technologies are bought.</summary>
    public static float[] TechChime(int index)
    {
        int[] notes = { 67, 72, 76, 79 };
        var b = New(1.6);
        double f = Midi(notes[index]);
        Bell(b, 0, 1.6, f, 0.8f, ratio: 3.5, index: 1.1, decay: 0.45, attack: 0.008);
        Bell(b, 0, 1.6, f * 2, 0.12f, ratio: 2, index: 0.5, decay: 0.25, attack: 0.008);
        Tone(b, 0, 1.6, f / 2, 0.12f, Sine, new Envelope(0.01, 0.35, 0, 0.3));
        LowPass(b, 3500);
        LowPass(b, 3500);
        Reverb(b, 0.25f, 0.6f);
        return Finish(b, EffectPeakDb, 0.2);
    }

    /// <summary>A soft, round thump of the planet being tapped; variation picks one of three pitches.</summary>
    public static float[] PlanetTap(int variation)
    {
        double[] pitch = { 150, 168, 134 };
        var b = New(0.45);
        Thump(b, 0, pitch[variation], 1f, 0.07);
        Tone(b, 0.004, 0.3, pitch[variation] * 2.76, 0.22f, Sine, new Envelope(0.003, 0.03, 0, 0.05));
        var noise = new SynthNoise(11u + (uint)variation);
        Noise(b, 0, 0.06, 0.1f, 900, ref noise, new Envelope(0.002, 0.015, 0, 0.02));
        return Finish(b, -5f, 0.05);
    }

    /// <summary>A little trickle of bright tinks, like coins changing hands.</summary>
    public static float[] BarterTrickle()
    {
        var b = New(0.75);
        var rnd = new SynthNoise(23);
        int[] scale = { 84, 86, 88, 91, 93, 96 };
        for (int i = 0; i < 8; i++)
        {
            double t = i * 0.07 + rnd.Unit() * 0.02;
            float amp = 0.7f * (1 - i / 11f);
            Bell(b, t, 0.3, Midi(scale[rnd.Below(scale.Length)]), amp, ratio: 2.4, index: 0.9, decay: 0.07);
        }
        LowPass(b, 4500);
        LowPass(b, 4500);
        return Finish(b, -6f, 0.05);
    }

    /// <summary>A warm brass-like arpeggio up to a held chord with a sparkle: a new building stands.</summary>
    public static float[] BuildFanfare()
    {
        var b = New(2.4);
        int[] run = { 60, 64, 67, 72 };
        for (int i = 0; i < run.Length; i++)
            Tone(b, i * 0.13, 0.35, Midi(run[i]), 0.5f, Warm, new Envelope(0.02, 0.25, 0.3, 0.12));
        foreach (var n in new[] { 60, 64, 67, 72 })
            Tone(b, 0.55, 1.8, Midi(n), 0.28f, Warm, new Envelope(0.06, 0.8, 0.35, 0.9), vibratoHz: 5, vibratoSemis: 0.06);
        Tone(b, 0.55, 1.8, Midi(48), 0.35f, Soft, new Envelope(0.05, 0.8, 0.2, 0.9));
        foreach (var (t, n) in new[] { (0.6, 96), (0.72, 100), (0.84, 103), (0.96, 108) })
            Bell(b, t, 0.8, Midi(n), 0.14f, ratio: 3.5, index: 1.2, decay: 0.25);
        LowPass(b, 7000);
        Reverb(b, 0.3f, 0.7f);
        return Finish(b, EffectPeakDb, 0.3);
    }

    /// <summary>A quick rising run ending on a bright bell: a building gains a level.</summary>
    public static float[] LevelUpFanfare()
    {
        var b = New(1.8);
        int[] run = { 67, 72, 76, 79, 84 };
        for (int i = 0; i < run.Length; i++)
            Tone(b, i * 0.08, 0.3, Midi(run[i]), 0.45f, Soft, Envelope.Pluck(0.12));
        Bell(b, 0.4, 1.4, Midi(88), 0.45f, ratio: 3.5, index: 1.6, decay: 0.4);
        Bell(b, 0.4, 1.4, Midi(84), 0.3f, ratio: 2, index: 1, decay: 0.45);
        Tone(b, 0.4, 1.4, Midi(60), 0.3f, Warm, new Envelope(0.04, 0.5, 0, 0.5));
        LowPass(b, 5000);
        LowPass(b, 5000);
        Reverb(b, 0.3f, 0.6f);
        return Finish(b, EffectPeakDb, 0.25);
    }

    /// <summary>The saucer swoops in: a wavering tone gliding down and settling.</summary>
    public static float[] UfoArrive()
    {
        var b = New(1.6);
        Tone(b, 0, 1.6, 1500, 0.6f, Soft, new Envelope(0.35, 1e9, 1, 0.35), glideTo: 520, vibratoHz: 7, vibratoSemis: 0.5);
        Tone(b, 0, 1.6, 750, 0.25f, Sine, new Envelope(0.4, 1e9, 1, 0.35), glideTo: 262, vibratoHz: 7, vibratoSemis: 0.5);
        var noise = new SynthNoise(31);
        Noise(b, 0, 1.6, 0.12f, 2500, ref noise, new Envelope(0.5, 0.4, 0, 0.4), lowPassEnd: 400);
        return Finish(b, -8f, 0.1);
    }

    /// <summary>The saucer's hover: two slightly detuned tones beating slowly, in whole cycles so it loops.</summary>
    public static float[] UfoHum()
    {
        const double length = 2.0;
        var b = New(length);
        // Frequencies that fit the loop a whole number of times, so the end meets the start.
        Tone(b, 0, length, 220, 0.5f, Soft, new Envelope(0, 1e9, 1, 0), vibratoHz: 1 / length, vibratoSemis: 0.15);
        Tone(b, 0, length, 222.5, 0.35f, Sine, new Envelope(0, 1e9, 1, 0));
        Tone(b, 0, length, 660, 0.08f, Sine, new Envelope(0, 1e9, 1, 0), vibratoHz: 2 / length, vibratoSemis: 0.1);
        Normalize(b, -12f);
        return b;
    }

    /// <summary>The saucer leaves: the wavering tone glides up and away.</summary>
    public static float[] UfoLeave()
    {
        var b = New(1.4);
        Tone(b, 0, 1.4, 520, 0.6f, Soft, new Envelope(0.05, 0.6, 0, 0.4), glideTo: 1900, vibratoHz: 8, vibratoSemis: 0.5);
        Tone(b, 0, 1.4, 262, 0.25f, Sine, new Envelope(0.05, 0.5, 0, 0.4), glideTo: 950, vibratoHz: 8, vibratoSemis: 0.5);
        return Finish(b, -6f, 0.15);
    }

    /// <summary>A caught saucer: a falling warble, a soft thud and a puff.</summary>
    public static float[] UfoCrash()
    {
        var b = New(1.3);
        Tone(b, 0, 0.7, 900, 0.5f, Soft, new Envelope(0.01, 0.3, 0, 0.2), glideTo: 180, vibratoHz: 11, vibratoSemis: 1.2);
        Thump(b, 0.55, 70, 0.9f, 0.12);
        var noise = new SynthNoise(37);
        Noise(b, 0.55, 0.7, 0.5f, 1800, ref noise, new Envelope(0.005, 0.12, 0, 0.25), lowPassEnd: 300);
        LowPass(b, 3000);
        LowPass(b, 3000);
        Reverb(b, 0.2f, 0.5f);
        return Finish(b, EffectPeakDb, 0.15);
    }

    /// <summary>A trip ends: a soft descending whoosh settling into a warm major chord.</summary>
    public static float[] TripArrival()
    {
        var b = New(2.4);
        var noise = new SynthNoise(41);
        Noise(b, 0, 0.9, 0.35f, 3000, ref noise, new Envelope(0.3, 0.25, 0, 0.3), lowPassEnd: 350);
        foreach (var (n, amp) in new[] { (65, 0.3f), (69, 0.26f), (72, 0.24f), (77, 0.16f) })
            Tone(b, 0.6, 1.8, Midi(n), amp, Warm, new Envelope(0.15, 0.7, 0.2, 0.8));
        Bell(b, 0.62, 1.6, Midi(89), 0.2f, ratio: 3.5, index: 1.2, decay: 0.5);
        LowPass(b, 4000);
        LowPass(b, 4000);
        Reverb(b, 0.3f, 0.7f);
        return Finish(b, EffectPeakDb, 0.3);
    }

    /// <summary>A rocket lifting off: a soft ignition thud, a roar that swells and climbs, then thins as it leaves.</summary>
    public static float[] RocketLaunch()
    {
        var b = New(4.2);
        Thump(b, 0.05, 48, 0.8f, 0.2);
        var rumble = new SynthNoise(53);
        Noise(b, 0.05, 4.1, 0.75f, 160, ref rumble, new Envelope(0.6, 1e9, 1, 1.6), lowPassEnd: 420);
        var roar = new SynthNoise(59);
        Noise(b, 0.3, 3.8, 0.35f, 700, ref roar, new Envelope(1.1, 1e9, 1, 1.8), highPass: 120, lowPassEnd: 2200);
        Tone(b, 0.2, 3.6, 55, 0.22f, Warm, new Envelope(0.8, 1e9, 1, 1.4), glideTo: 82);
        LowPass(b, 5000);
        Reverb(b, 0.25f, 0.7f);
        return Finish(b, EffectPeakDb, 0.4);
    }

    /// <summary>
    /// The asteroid strikes: a deep boom, a burst of debris that darkens, and a rolling tail. It dies away within
    /// two seconds, before the sequence that plays it ends and switches its stage off.
    /// </summary>
    public static float[] AsteroidImpact()
    {
        var b = New(2.0);
        Thump(b, 0, 38, 1f, 0.3);
        Thump(b, 0.04, 62, 0.5f, 0.16);
        var burst = new SynthNoise(61);
        Noise(b, 0, 1.0, 0.8f, 3500, ref burst, new Envelope(0.004, 0.22, 0, 0.45), lowPassEnd: 260);
        var tail = new SynthNoise(67);
        Noise(b, 0.1, 1.85, 0.45f, 220, ref tail, new Envelope(0.05, 0.6, 0, 0.9), lowPassEnd: 90);
        LowPass(b, 4000);
        LowPass(b, 4000);
        Reverb(b, 0.3f, 0.7f);
        return Finish(b, EffectPeakDb, 0.5);
    }
}
