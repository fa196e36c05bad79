using static Dinorama.Content.Synth;

namespace Dinorama.Content;

/// <summary>
/// One calm, seamless loop per age, each with its own instruments: wooden marimba and hand drum in the
/// Paleo age, harp and drone in the Ancient, lute and recorder in the Middle, music box and clockwork in the
/// Industrial, electric piano and brushes in the Modern, slow pads and star bells in the Space age, glass
/// bells on the Moon and a warm pulse on Mars. Each is a short chord progression with a melody written
/// by a seeded hand, so every start makes the same tune.
/// </summary>
public static class MusicLoops
{
    /// <summary>Music sits well below the effects.</summary>
    public const float PeakDb = -12f;
    const double Tail = 2.5;


    sealed record Style(
        double Bpm, int BeatsPerBar, int Bars, int Root, int[] Scale, int[][] Chords,
        NoteCache.Voice Melody, float MelodyLevel, int MelodyOctave,
        float[] PadTable, float PadLevel, float BassLevel, float Wet, double Brightness,
        Action<float[], Style, double, double, int>? Beat = null, NoteCache.Voice? Arpeggio = null, float ArpLevel = 0,
        uint Seed = 1, double Density = 0.7);

    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    static readonly int[] Mixolydian = { 0, 2, 4, 5, 7, 9, 10 };
    static readonly int[] Lydian = { 0, 2, 4, 6, 7, 9, 11 };
    static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    static readonly int[] MajorPentatonic = { 0, 2, 4, 7, 9 };
    static readonly int[] MinorPentatonic = { 0, 3, 5, 7, 10 };

    /// <summary>The loop of the age at this place in the ages' order (0 Paleo to 7 Mars); later places repeat the last.</summary>
    public static float[] Make(int age) => Render(Styles[Math.Clamp(age, 0, Styles.Length - 1)]);

    public static int Count => Styles.Length;

    static readonly Style[] Styles =
    {
        // Paleo: marimba, hand drum and shaker over a soft flute pad; C major pentatonic, a lilting 3/4.
        new(88, 3, 8, 60, MajorPentatonic, new[] { new[] { 0, 4, 7 }, new[] { 9, 12, 16 }, new[] { 5, 9, 12 }, new[] { 7, 11, 14 } },
            Marimba, 0.55f, 12, Soft, 0.09f, 0.3f, 0.18f, 5000, HandDrum, Seed: 3),
        // Ancient: harp melody and arpeggios over a hollow drone; D dorian.
        new(72, 4, 4, 62, Dorian, new[] { new[] { 0, 3, 7 }, new[] { -2, 2, 5 }, new[] { 0, 3, 7 }, new[] { 5, 9, 12 } },
            Harp, 0.5f, 12, Hollow, 0.08f, 0.28f, 0.28f, 4500, FrameDrum, Harp, 0.22f, Seed: 5),
        // Middle: recorder over lute strums and a tabor; G mixolydian in 3/4.
        new(96, 3, 8, 55, Mixolydian, new[] { new[] { 0, 4, 7 }, new[] { -2, 2, 5 }, new[] { 5, 9, 12 }, new[] { 0, 4, 7 } },
            Recorder, 0.32f, 12, Soft, 0.05f, 0.3f, 0.2f, 4500, Tabor, Lute, 0.3f, Seed: 7, Density: 0.6),
        // Industrial: a music box over an organ pad, with clockwork ticks; F major.
        new(104, 4, 6, 53, Major, new[] { new[] { 0, 4, 7 }, new[] { 4, 7, 11 }, new[] { 5, 9, 12 }, new[] { 7, 11, 14 }, new[] { 9, 12, 16 }, new[] { 7, 11, 14 } },
            MusicBox, 0.45f, 24, Organ, 0.07f, 0.3f, 0.2f, 6000, Clockwork, Seed: 11, Density: 0.55),
        // Modern: electric piano chords and melody with brushes; A major sevenths.
        new(90, 4, 6, 57, Major, new[] { new[] { 0, 4, 7, 11 }, new[] { 9, 12, 16, 19 }, new[] { 2, 5, 9, 12 }, new[] { 7, 11, 14, 17 }, new[] { 5, 9, 12, 16 }, new[] { 4, 7, 11, 14 } },
            EPiano, 0.5f, 12, Warm, 0.05f, 0.32f, 0.22f, 4000, Brushes, Seed: 13, Density: 0.5),
        // Space: a slow shimmering pad with star bells and a sub bass; E lydian.
        new(66, 4, 4, 52, Lydian, new[] { new[] { 0, 4, 7, 11 }, new[] { 2, 6, 9, 14 }, new[] { 9, 12, 16, 19 }, new[] { 0, 4, 7, 14 } },
            StarBell, 0.3f, 24, Warm, 0.1f, 0.3f, 0.35f, 3500, null, StarBell, 0.12f, Seed: 17, Density: 0.45),
        // Moon: sparse glass bells over a hushed drone; C sharp minor pentatonic.
        new(60, 4, 4, 49, MinorPentatonic, new[] { new[] { 0, 7, 15 }, new[] { -4, 3, 8 }, new[] { 5, 12, 15 }, new[] { 7, 14, 17 } },
            GlassBell, 0.4f, 24, Sine, 0.1f, 0.22f, 0.4f, 3000, null, Seed: 19, Density: 0.35),
        // Mars: plucked arpeggios and a warm pad over a low pulse; D minor.
        new(80, 4, 4, 50, Minor, new[] { new[] { 0, 3, 7 }, new[] { -4, 0, 3 }, new[] { 3, 7, 10 }, new[] { -2, 2, 5 } },
            SoftLead, 0.3f, 12, Warm, 0.09f, 0.34f, 0.25f, 3500, Pulse, MarsPluck, 0.25f, Seed: 23, Density: 0.45),
    };

    static float[] Render(Style s)
    {
        double beat = 60 / s.Bpm, bar = beat * s.BeatsPerBar;
        int loopFrames = Frames(bar * s.Bars);
        var buf = new float[loopFrames + Frames(Tail)];
        var noise = new SynthNoise(s.Seed * 7919u);
        var cache = new NoteCache();
        // Pads and bass hold no high partials, so they are made at half the rate: half the work.
        var low = new float[buf.Length / 2 + 1];
        const int lowRate = Rate / 2;

        for (int b = 0; b < s.Bars; b++)
        {
            double t = b * bar;
            var chord = s.Chords[b % s.Chords.Length];
            // The pad's fade-in and the last chord's fade-out past the loop overlap into one even level.
            foreach (var n in chord)
            {
                double f = Midi(s.Root + n);
                Tone(low, t, bar + 0.6, f, s.PadLevel * 1.3f, s.PadTable, new Envelope(0.6, 1e9, 1, 0.6), rate: lowRate);
            }
            double bass = Midi(s.Root - 12 + chord[0]);
            Tone(low, t, bar * 0.9, bass, s.BassLevel, Soft, new Envelope(0.02, bar * 0.6, 0.15, 0.3), rate: lowRate);
            if (s.BeatsPerBar == 4) Tone(low, t + 2 * beat, bar * 0.45, bass * 1.5, s.BassLevel * 0.6f, Soft, new Envelope(0.02, beat, 0.1, 0.2), rate: lowRate);
            s.Beat?.Invoke(buf, s, t, beat, b);
            if (s.Arpeggio != null)
            {
                int steps = s.BeatsPerBar * 2;
                for (int k = 0; k < steps; k++)
                {
                    int n = chord[k % chord.Length] + (k / chord.Length % 2 == 1 ? 12 : 0);
                    cache.Add(s.Arpeggio, buf, t + k * beat / 2, beat * 1.5, Midi(s.Root + 12 + n), s.ArpLevel * (k % 2 == 0 ? 1f : 0.7f));
                }
            }
        }
        WriteMelody(buf, s, beat, bar, ref noise, cache);
        AddUpsampled(buf, low);

        LowPass(buf, s.Brightness);
        ReverbHalfRate(buf, s.Wet, 0.7f, 0.4f, scratch: low);   // the half-rate buffer is free again
        var loop = FoldLoop(buf, loopFrames);
        Normalize(loop, PeakDb);
        return loop;
    }

    /// <summary>A melody over the chords: chord tones on strong beats, steps between them, a rest to breathe at the end.</summary>
    static void WriteMelody(float[] buf, Style s, double beat, double bar, ref SynthNoise noise, NoteCache cache)
    {
        double[][] rhythms = s.BeatsPerBar == 3
            ? new[] { new[] { 0.0, 1, 2 }, new[] { 0.0, 1.5, 2 }, new[] { 0.0, 2 }, new[] { 0.0 } }
            : new[] { new[] { 0.0, 1, 2, 3 }, new[] { 0.0, 1.5, 2, 3 }, new[] { 0.0, 2, 2.5 }, new[] { 0.0, 3 }, new[] { 0.0, 0.5, 1, 2 } };
        var scale = s.Scale;
        int degree = 0;   // steps along the scale from the root, in the melody's octave
        for (int b = 0; b < s.Bars; b++)
        {
            var chord = s.Chords[b % s.Chords.Length];
            bool last = b == s.Bars - 1;
            var rhythm = last ? new[] { 0.0 } : rhythms[noise.Below(rhythms.Length)];
            for (int i = 0; i < rhythm.Length; i++)
            {
                if (i > 0 && noise.Unit() > s.Density + 0.25) continue;   // now and then a rest
                double start = b * bar + rhythm[i] * beat;
                double end = i + 1 < rhythm.Length ? rhythm[i + 1] : s.BeatsPerBar;
                double duration = (end - rhythm[i]) * beat;
                if (i == 0)
                {
                    // Land on the chord tone nearest the current note.
                    int best = degree, bestDist = int.MaxValue;
                    for (int d = degree - 4; d <= degree + 4; d++)
                    {
                        int semis = Semitones(scale, d) % 12;
                        foreach (var c in chord)
                            if (((c % 12) + 12) % 12 == (semis + 12) % 12 && Math.Abs(d - degree) < bestDist) { best = d; bestDist = Math.Abs(d - degree); }
                    }
                    degree = last ? 0 : best;
                }
                else degree += noise.Below(5) - 2;
                degree = Math.Clamp(degree, -2, scale.Length + 3);
                double f = Midi(s.Root + s.MelodyOctave + Semitones(scale, degree));
                float amp = s.MelodyLevel * (i == 0 ? 1f : 0.8f);
                cache.Add(s.Melody, buf, start, duration + beat * 0.5, f, amp);
            }
        }
    }

    static int Semitones(int[] scale, int degree)
    {
        int octave = (int)Math.Floor(degree / (double)scale.Length);
        int i = degree - octave * scale.Length;
        return octave * 12 + scale[i];
    }

    // ---------- instruments ----------

    static void Marimba(float[] b, double t, double d, double f, float a, ref SynthNoise n)
    {
        Tone(b, t, Math.Min(d, 1.2), f, a, Sine, Envelope.Pluck(0.28));
        Tone(b, t, 0.25, f * 3.9, a * 0.2f, Sine, Envelope.Pluck(0.03));
    }

    static void Harp(float[] b, double t, double d, double f, float a, ref SynthNoise n)
        => Pluck(b, t, Math.Max(d, 1.5), f, a * 1.6f, ref n, 0.997f, 0.45f);

    static void Lute(float[] b, double t, double d, double f, float a, ref SynthNoise n)
        => Pluck(b, t, Math.Max(d, 0.8), f / 2, a * 1.6f, ref n, 0.993f, 0.6f);

    static void MarsPluck(float[] b, double t, double d, double f, float a, ref SynthNoise n)
        => Pluck(b, t, Math.Max(d, 0.9), f / 2, a * 1.6f, ref n, 0.994f, 0.3f);

    static void Recorder(float[] b, double t, double d, double f, float a, ref SynthNoise n)
    {
        Tone(b, t, d, f, a, Soft, new Envelope(0.06, 1.5, 0.6, 0.12), vibratoHz: 5, vibratoSemis: 0.12);
        Noise(b, t, Math.Min(d, 0.15), a * 0.08f, 3000, ref n, new Envelope(0.02, 0.05, 0, 0.05), highPass: 1200);
    }

    static void MusicBox(float[] b, double t, double d, double f, float a, ref SynthNoise n)
        => Bell(b, t, Math.Max(d, 1.2), f, a, ratio: 4.0, index: 1.0, decay: 0.5);

    static void EPiano(float[] b, double t, double d, double f, float a, ref SynthNoise n)
    {
        Bell(b, t, Math.Min(Math.Max(d, 1.0), 1.6), f, a, ratio: 1.0, index: 1.6, decay: 0.7);
        Tone(b, t, 0.25, f * 4, a * 0.06f, Sine, Envelope.Pluck(0.04));
    }

    static void StarBell(float[] b, double t, double d, double f, float a, ref SynthNoise n)
        => Bell(b, t, Math.Min(Math.Max(d, 1.0), 1.6), f, a, ratio: 3.0, index: 0.8, decay: 0.5);

    static void GlassBell(float[] b, double t, double d, double f, float a, ref SynthNoise n)
    {
        Bell(b, t, Math.Min(Math.Max(d, 2.0), 3.0), f, a, ratio: 5.4, index: 0.7, decay: 1.1);
        Tone(b, t, 1.5, f * 2.01, a * 0.2f, Sine, Envelope.Pluck(0.5));
    }

    static void SoftLead(float[] b, double t, double d, double f, float a, ref SynthNoise n)
        => Tone(b, t, d, f, a, Soft, new Envelope(0.12, 1.2, 0.5, 0.3), vibratoHz: 4.5, vibratoSemis: 0.1);

    // ---------- rhythm ----------

    static void HandDrum(float[] b, Style s, double t, double beat, int bar)
    {
        var n = new SynthNoise(1000u + (uint)bar);
        Thump(b, t, 120, 0.3f, 0.08);
        Thump(b, t + 2 * beat, 160, 0.16f, 0.06);
        for (int k = 0; k < s.BeatsPerBar * 2; k++)
            Noise(b, t + k * beat / 2, 0.08, k % 2 == 0 ? 0.03f : 0.05f, 6000, ref n, new Envelope(0.008, 0.02, 0, 0.03), highPass: 2500);
    }

    static void FrameDrum(float[] b, Style s, double t, double beat, int bar)
    {
        var n = new SynthNoise(2000u + (uint)bar);
        Thump(b, t, 80, 0.32f, 0.14);
        Thump(b, t + 2.5 * beat, 95, 0.14f, 0.1);
        Noise(b, t + 2 * beat, 0.15, 0.05f, 2500, ref n, new Envelope(0.005, 0.05, 0, 0.05), highPass: 600);
    }

    static void Tabor(float[] b, Style s, double t, double beat, int bar)
    {
        var n = new SynthNoise(3000u + (uint)bar);
        Thump(b, t, 140, 0.25f, 0.06);
        Noise(b, t + beat, 0.1, 0.06f, 3500, ref n, new Envelope(0.003, 0.03, 0, 0.04), highPass: 900);
        Noise(b, t + 2 * beat, 0.1, 0.06f, 3500, ref n, new Envelope(0.003, 0.03, 0, 0.04), highPass: 900);
    }

    static void Clockwork(float[] b, Style s, double t, double beat, int bar)
    {
        var n = new SynthNoise(4000u + (uint)bar);
        for (int k = 0; k < s.BeatsPerBar * 2; k++)
            Noise(b, t + k * beat / 2, 0.03, k % 2 == 0 ? 0.06f : 0.035f, 7000, ref n, new Envelope(0.001, 0.005, 0, 0.01), highPass: 3000);
        Thump(b, t, 90, 0.18f, 0.08);
    }

    static void Brushes(float[] b, Style s, double t, double beat, int bar)
    {
        var n = new SynthNoise(5000u + (uint)bar);
        Thump(b, t, 70, 0.3f, 0.1);
        Thump(b, t + 2.5 * beat, 70, 0.15f, 0.08);
        Noise(b, t + beat, 0.3, 0.06f, 6000, ref n, new Envelope(0.04, 0.08, 0, 0.1), highPass: 2500);
        Noise(b, t + 3 * beat, 0.3, 0.06f, 6000, ref n, new Envelope(0.04, 0.08, 0, 0.1), highPass: 2500);
    }

    static void Pulse(float[] b, Style s, double t, double beat, int bar)
    {
        Thump(b, t, 60, 0.3f, 0.15);
        for (int k = 0; k < s.BeatsPerBar * 2; k++)
            Tone(b, t + k * beat / 2, beat * 0.45, Midi(s.Root - 24 + s.Chords[bar % s.Chords.Length][0]), k % 2 == 0 ? 0.1f : 0.06f, Soft, new Envelope(0.01, 0.12, 0, 0.05));
    }
}
