using System.Runtime.CompilerServices;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The small synthesiser the game's sounds are made with at start-up: wavetable voices with soft envelopes,
/// FM bells, plucked strings, filtered noise, a room reverb, and the finishing steps (peak level, edge fades,
/// folding a loop's tail onto its start so it wraps without a seam). Mono, at the engine's sample rate.
/// </summary>
public static class Synth
{
    public const int Rate = AudioEngine.SampleRate;
    const int TableSize = 2048;

    /// <summary>A pure sine.</summary>
    public static readonly float[] Sine = Table(1);
    /// <summary>Sine with a little second and third harmonic: round, flute-like.</summary>
    public static readonly float[] Soft = Table(1, 0.25f, 0.08f);
    /// <summary>A few falling harmonics: a warm, rounded saw for pads and brass.</summary>
    public static readonly float[] Warm = Table(1, 0.45f, 0.25f, 0.14f, 0.08f, 0.04f);
    /// <summary>Odd harmonics only, gently falling: a hollow reed tone.</summary>
    public static readonly float[] Hollow = Table(1, 0, 0.3f, 0, 0.12f, 0, 0.05f);
    /// <summary>Drawbar-like mix: a soft organ.</summary>
    public static readonly float[] Organ = Table(1, 0.5f, 0.3f, 0.18f, 0, 0.1f);

    /// <summary>A wavetable of the given harmonic amplitudes, scaled to a peak of 1.</summary>
    public static float[] Table(params float[] harmonics)
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i < TableSize; i++)
        {
            double x = 2 * Math.PI * i / TableSize, v = 0;
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * Math.Sin((h + 1) * x);
            t[i] = (float)v;
        }
        float peak = 0;
        foreach (var v in t) peak = MathF.Max(peak, MathF.Abs(v));
        for (int i = 0; i < TableSize; i++) t[i] /= peak;
        t[TableSize] = t[0];
        return t;
    }

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Lookup(float[] table, double phase)
    {
        double p = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)p;
        float f = (float)(p - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    /// <summary>Adds a wavetable voice. Glide moves the pitch to glideTo across the note; vibrato is in semitones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(float[] buf, double start, double duration, double freq, float amp, float[] table, Envelope env,
        double glideTo = 0, double vibratoHz = 0, double vibratoSemis = 0, double startPhase = 0, int rate = Rate)
    {
        int s0 = (int)Math.Round(start * rate), n = (int)Math.Round(duration * rate);
        int end = Math.Min(buf.Length, s0 + n);
        int attack = Math.Max(1, (int)(env.Attack * rate)), release = Math.Max(1, (int)(env.Release * rate));
        float fall = env.Decay >= 1e8 ? 1 : (float)Math.Exp(-1.0 / (env.Decay * rate));
        float sustain = (float)env.Sustain, level = 1;
        double phase = startPhase - Math.Floor(startPhase);
        double inc = freq / rate, incEnd = (glideTo > 0 ? glideTo : freq) / rate, incStep = (incEnd - inc) / Math.Max(1, n);
        double vPhase = 0, vInc = vibratoHz / rate, depth = vibratoSemis * (Math.Log(2) / 12);
        bool vibrato = vibratoHz > 0 && vibratoSemis != 0;
        int first = Math.Max(0, s0);
        if (first > s0) inc += incStep * (first - s0);
        for (int i = first; i < end; i++)
        {
            int k = i - s0, left = n - k;
            float e = sustain + (1 - sustain) * level;
            if (k < attack) e *= Rise(k, attack);
            if (left < release) e *= Rise(left, release);
            double p = phase * TableSize;
            int j = (int)p;
            float v = table[j] + (table[j + 1] - table[j]) * (float)(p - j);
            buf[i] += amp * e * v;
            double step = inc;
            if (vibrato)
            {
                step *= 1 + depth * LookupUnit(Sine, vPhase);
                vPhase += vInc;
                if (vPhase >= 1) vPhase -= 1;
            }
            phase += step;
            if (phase >= 1) phase -= Math.Floor(phase);
            inc += incStep;
            level *= fall;
        }
    }

    /// <summary>A raised-cosine rise from 0 at k = 0 to 1 at k = length (sin squared, read from the table).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Rise(int k, int length)
    {
        float s = LookupUnit(Sine, 0.25 * k / length);
        return s * s;
    }

    /// <summary>Table lookup for a phase already in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float LookupUnit(float[] table, double phase)
    {
        double p = phase * TableSize;
        int i = (int)p;
        return table[i] + (table[i + 1] - table[i]) * (float)(p - i);
    }

    /// <summary>A two-operator FM bell: the modulation fades faster than the tone, so it rings bright and settles pure.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(float[] buf, double start, double duration, double freq, float amp, double ratio = 3.5,
        double index = 2.5, double decay = 0.6, double attack = 0.003)
    {
        int s0 = Frames(start), n = Frames(duration);
        int end = Math.Min(buf.Length, s0 + n);
        int attackFrames = Math.Max(1, Frames(attack)), release = Frames(Math.Min(0.2, duration / 3));
        double fall = Math.Exp(-1.0 / (decay * Rate)), modFall = Math.Exp(-1.0 / (decay * 0.35 * Rate));
        double level = 1, mod = index, pc = 0, pm = 0, incC = freq / Rate, incM = freq * ratio / Rate;
        for (int i = Math.Max(0, s0); i < end; i++)
        {
            int k = i - s0;
            float e = (float)level;
            if (k < attackFrames) e *= Rise(k, attackFrames);
            int left = n - k;
            if (left < release) e *= Rise(left, release);
            // The modulation moves the phase by well under one cycle, so one wrap either way keeps it in range.
            double q = pc + mod * LookupUnit(Sine, pm) * (1 / (2 * Math.PI));
            if (q < 0) q += 1;
            else if (q >= 1) q -= 1;
            if (q < 0 || q >= 1) q -= Math.Floor(q);
            buf[i] += amp * e * LookupUnit(Sine, q);
            pc += incC;
            if (pc >= 1) pc -= 1;
            pm += incM;
            while (pm >= 1) pm -= 1;
            level *= fall;
            mod *= modFall;
        }
    }

    /// <summary>A plucked string (a delay line fed with soft noise and averaged): harp, lute, koto.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(float[] buf, double start, double duration, double freq, float amp, ref SynthNoise noise,
        float damping = 0.996f, float brightness = 0.5f)
    {
        int s0 = Frames(start), n = Frames(duration);
        int end = Math.Min(buf.Length, s0 + n);
        int period = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new float[period];
        float lp = 0;
        for (int i = 0; i < period; i++)
        {
            lp += (noise.Next() - lp) * brightness;
            line[i] = lp;
        }
        float mean = 0;
        foreach (var v in line) mean += v;
        mean /= period;
        for (int i = 0; i < period; i++) line[i] -= mean;
        int attack = Frames(0.002), release = Frames(Math.Min(0.15, duration / 3));
        int pos = 0;
        float prev = line[period - 1];
        for (int i = Math.Max(0, s0); i < end; i++)
        {
            int k = i - s0;
            float cur = line[pos];
            float next = damping * 0.5f * (cur + prev);
            prev = cur;
            line[pos] = next;
            pos = pos + 1 == period ? 0 : pos + 1;
            float e = 1;
            if (k < attack) e = Rise(k, attack);
            int left = n - k;
            if (left < release) e *= Rise(left, release);
            buf[i] += amp * e * cur;
        }
    }

    /// <summary>Noise through a two-pole low-pass (and a one-pole high-pass when highPass is set), shaped by an envelope.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] buf, double start, double duration, float amp, double lowPass, ref SynthNoise noise, Envelope env,
        double highPass = 0, double lowPassEnd = 0)
    {
        int s0 = Frames(start), n = Frames(duration);
        int end = Math.Min(buf.Length, s0 + n);
        int attack = Math.Max(1, Frames(env.Attack)), release = Math.Max(1, Frames(env.Release));
        double fall = env.Decay >= 1e8 ? 1 : Math.Exp(-1.0 / (env.Decay * Rate));
        double level = 1;
        float a = 0, b = 0, h = 0, hp = highPass > 0 ? (float)Math.Exp(-2 * Math.PI * highPass / Rate) : 0;
        double lp0 = lowPass, lp1 = lowPassEnd > 0 ? lowPassEnd : lowPass;
        float c = 1 - (float)Math.Exp(-2 * Math.PI * lp0 / Rate);
        for (int i = Math.Max(0, s0); i < end; i++)
        {
            int k = i - s0;
            if (lp1 != lp0 && (k & 31) == 0) c = 1 - (float)Math.Exp(-2 * Math.PI * (lp0 + (lp1 - lp0) * k / n) / Rate);
            float x = noise.Next();
            a += (x - a) * c;
            b += (a - b) * c;
            float y = b;
            if (hp > 0) { h = hp * h + (1 - hp) * b; y = b - h; }
            float e = (float)(env.Sustain + (1 - env.Sustain) * level);
            if (k < attack) e *= Rise(k, attack);
            int left = n - k;
            if (left < release) e *= Rise(left, release);
            buf[i] += amp * e * y * 2.5f;
            level *= fall;
        }
    }

    /// <summary>A soft drum: a sine whose pitch falls quickly from twice the note, with a fast decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Thump(float[] buf, double start, double freq, float amp, double decay = 0.12)
    {
        double duration = decay * 6;
        int s0 = Frames(start), n = Frames(duration);
        int end = Math.Min(buf.Length, s0 + n);
        int attack = Frames(0.002), release = Frames(duration / 3);
        double phase = 0, level = 1, fall = Math.Exp(-1.0 / (decay * Rate)), sweep = Math.Exp(-1.0 / (0.025 * Rate)), bend = 1;
        for (int i = Math.Max(0, s0); i < end; i++)
        {
            int k = i - s0;
            float e = (float)level;
            if (k < attack) e *= Rise(k, attack);
            int left = n - k;
            if (left < release) e *= Rise(left, release);
            buf[i] += amp * e * Lookup(Sine, phase);
            phase += freq * (1 + bend) / Rate;
            bend *= sweep;
            level *= fall;
        }
    }

    /// <summary>A mono room: four combs and two all-passes (Schroeder), mixed in by wet.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Reverb(float[] buf, float wet, float size = 0.8f, float damping = 0.35f, int rateDivider = 1, bool keepDry = true)
    {
        float dry = keepDry ? 1 : 0;
        int d = Math.Max(1, rateDivider);
        float[] c0 = new float[1557 / d], c1 = new float[1617 / d], c2 = new float[1491 / d], c3 = new float[1422 / d];
        float[] a0 = new float[556 / d], a1 = new float[225 / d];
        int i0 = 0, i1 = 0, i2 = 0, i3 = 0, j0 = 0, j1 = 0;
        float s0 = 0, s1 = 0, s2 = 0, s3 = 0;
        float feedback = 0.7f + 0.28f * size, keep = 1 - damping;
        for (int i = 0; i < buf.Length; i++)
        {
            float x = buf[i] * 0.25f;
            float o0 = c0[i0], o1 = c1[i1], o2 = c2[i2], o3 = c3[i3];
            s0 = o0 * keep + s0 * damping; c0[i0] = x + s0 * feedback; if (++i0 == c0.Length) i0 = 0;
            s1 = o1 * keep + s1 * damping; c1[i1] = x + s1 * feedback; if (++i1 == c1.Length) i1 = 0;
            s2 = o2 * keep + s2 * damping; c2[i2] = x + s2 * feedback; if (++i2 == c2.Length) i2 = 0;
            s3 = o3 * keep + s3 * damping; c3[i3] = x + s3 * feedback; if (++i3 == c3.Length) i3 = 0;
            float y = o0 + o1 + o2 + o3;
            float p = a0[j0], v = y + p * 0.5f;
            a0[j0] = v; y = p - v * 0.5f; if (++j0 == a0.Length) j0 = 0;
            p = a1[j1]; v = y + p * 0.5f;
            a1[j1] = v; y = p - v * 0.5f; if (++j1 == a1.Length) j1 = 0;
            buf[i] = dry * buf[i] + wet * y;
        }
    }

    /// <summary>
    /// The room of <see cref="Reverb"/> run at half the sample rate and added back: a reverb's tail holds
    /// little above a few kHz, so this is half the work for the same sound. <paramref name="scratch"/>, when
    /// given, must hold half the buffer's length plus one.
    /// </summary>
    public static void ReverbHalfRate(float[] buf, float wet, float size = 0.8f, float damping = 0.35f, float[]? scratch = null)
    {
        int n = buf.Length / 2 + 1;
        var half = scratch ?? new float[n];
        Array.Clear(half, 0, n);
        for (int i = 0; i + 1 < buf.Length; i += 2) half[i / 2] = 0.5f * (buf[i] + buf[i + 1]);
        Reverb(half, wet, size, damping, 2, keepDry: false);
        AddUpsampled(buf, half, n);
    }

    /// <summary>
    /// One-pole low-pass over the whole buffer (takes the edge off bright mixes): 6 dB per octave, 12 when
    /// run twice at the same cutoff, as the bells and noisy effects do.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(float[] buf, double cutoff)
    {
        float c = 1 - (float)Math.Exp(-2 * Math.PI * cutoff / Rate), y = 0;
        for (int i = 0; i < buf.Length; i++) buf[i] = y += (buf[i] - y) * c;
    }

    /// <summary>Adds a buffer made at half the sample rate (smooth voices: pads, bass) into a full-rate one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddUpsampled(float[] buf, float[] half, int halfLength = -1)
    {
        int used = halfLength < 0 ? half.Length : halfLength;
        int n = Math.Min(used, buf.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float a = half[i], b = i + 1 < used ? half[i + 1] : 0;
            buf[2 * i] += a;
            buf[2 * i + 1] += 0.5f * (a + b);
        }
    }

    /// <summary>Adds what rang on past the loop's length onto its start, so the loop wraps as if it had always played.</summary>
    public static float[] FoldLoop(float[] buf, int loopFrames)
    {
        var loop = new float[loopFrames];
        Array.Copy(buf, loop, Math.Min(loopFrames, buf.Length));
        for (int i = loopFrames; i < buf.Length; i++) loop[i % loopFrames] += buf[i];
        return loop;
    }

    /// <summary>Raised-cosine fades at both ends (a one-shot starts and ends on silence).</summary>
    public static void FadeEdges(float[] buf, double fadeIn = 0.002, double fadeOut = 0.02)
    {
        int a = Math.Min(buf.Length / 2, Frames(fadeIn)), b = Math.Min(buf.Length / 2, Frames(fadeOut));
        for (int i = 0; i < a; i++) buf[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / a);
        for (int i = 0; i < b; i++) buf[buf.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / b);
        if (buf.Length > 0) { buf[0] = 0; buf[^1] = 0; }
    }

    /// <summary>Scales the buffer so its peak sits at the given level in dB below full scale.</summary>
    public static void Normalize(float[] buf, float peakDb)
    {
        float peak = Peak(buf);
        if (peak <= 0) return;
        float g = MathF.Pow(10, peakDb / 20) / peak;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
    }

    /// <summary>Lowers a held sound whose average level (RMS) is above the given dB, so drones don't outweigh short sounds.</summary>
    public static void LimitLoudness(float[] buf, float rmsDb)
    {
        double sum = 0;
        foreach (var v in buf) sum += v * v;
        float rms = (float)Math.Sqrt(sum / Math.Max(1, buf.Length)), limit = MathF.Pow(10, rmsDb / 20);
        if (rms <= limit) return;
        float g = limit / rms;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
    }

    public static float Peak(ReadOnlySpan<float> buf)
    {
        float peak = 0;
        foreach (var v in buf) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }
}
