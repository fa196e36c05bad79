using Dinorama.Engine;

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

    static float Lookup(float[] table, double phase)
    {
        double p = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)p;
        float f = (float)(p - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    /// <summary>Adds a wavetable voice. Glide moves the pitch to glideTo across the note; vibrato is in semitones.</summary>
    public static void Tone(float[] buf, double start, double duration, double freq, float amp, float[] table, Envelope env,
        double glideTo = 0, double vibratoHz = 0, double vibratoSemis = 0, double startPhase = 0)
    {
        int s0 = Frames(start), n = Frames(duration);
        int end = Math.Min(buf.Length, s0 + n);
        int attack = Math.Max(1, Frames(env.Attack)), release = Math.Max(1, Frames(env.Release));
        double fall = env.Decay >= 1e8 ? 1 : Math.Exp(-1.0 / (env.Decay * Rate));
        double level = 1, phase = startPhase, f1 = glideTo > 0 ? glideTo : freq;
        for (int i = Math.Max(0, s0); i < end; i++)
        {
            int k = i - s0;
            double t = k / (double)n;
            double f = freq + (f1 - freq) * t;
            if (vibratoHz > 0) f *= 1 + vibratoSemis * (Math.Log(2) / 12) * Lookup(Sine, vibratoHz * k / Rate);
            float e = (float)(env.Sustain + (1 - env.Sustain) * level);
            if (k < attack) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * k / attack);
            int left = n - k;
            if (left < release) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * left / release);
            buf[i] += amp * e * Lookup(table, phase);
            phase += f / Rate;
            level *= fall;
        }
    }

    /// <summary>A two-operator FM bell: the modulation fades faster than the tone, so it rings bright and settles pure.</summary>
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
            if (k < attackFrames) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * k / attackFrames);
            int left = n - k;
            if (left < release) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * left / release);
            double m = mod * Lookup(Sine, pm);
            buf[i] += amp * e * Lookup(Sine, pc + m / (2 * Math.PI));
            pc += incC;
            pm += incM;
            level *= fall;
            mod *= modFall;
        }
    }

    /// <summary>A plucked string (a delay line fed with soft noise and averaged): harp, lute, koto.</summary>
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
            if (k < attack) e = 0.5f - 0.5f * MathF.Cos(MathF.PI * k / attack);
            int left = n - k;
            if (left < release) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * left / release);
            buf[i] += amp * e * cur;
        }
    }

    /// <summary>Noise through a two-pole low-pass (and a one-pole high-pass when highPass is set), shaped by an envelope.</summary>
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
            if (k < attack) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * k / attack);
            int left = n - k;
            if (left < release) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * left / release);
            buf[i] += amp * e * y * 2.5f;
            level *= fall;
        }
    }

    /// <summary>A soft drum: a sine whose pitch falls quickly from twice the note, with a fast decay.</summary>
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
            if (k < attack) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * k / attack);
            int left = n - k;
            if (left < release) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * left / release);
            buf[i] += amp * e * Lookup(Sine, phase);
            phase += freq * (1 + bend) / Rate;
            bend *= sweep;
            level *= fall;
        }
    }

    /// <summary>A mono room: four combs and two all-passes (Schroeder), mixed in by wet.</summary>
    public static void Reverb(float[] buf, float wet, float size = 0.8f, float damping = 0.35f)
    {
        int[] combLengths = { 1557, 1617, 1491, 1422 };
        int[] allLengths = { 556, 225 };
        var combs = combLengths.Select(l => new float[l]).ToArray();
        var alls = allLengths.Select(l => new float[l]).ToArray();
        var ci = new int[4];
        var ai = new int[2];
        var store = new float[4];
        float feedback = 0.7f + 0.28f * size;
        for (int i = 0; i < buf.Length; i++)
        {
            float x = buf[i] * 0.25f, y = 0;
            for (int c = 0; c < 4; c++)
            {
                var line = combs[c];
                float o = line[ci[c]];
                store[c] = o * (1 - damping) + store[c] * damping;
                line[ci[c]] = x + store[c] * feedback;
                ci[c] = ci[c] + 1 == line.Length ? 0 : ci[c] + 1;
                y += o;
            }
            for (int a = 0; a < 2; a++)
            {
                var line = alls[a];
                float o = line[ai[a]];
                float v = y + o * 0.5f;
                line[ai[a]] = v;
                y = o - v * 0.5f;
                ai[a] = ai[a] + 1 == line.Length ? 0 : ai[a] + 1;
            }
            buf[i] += wet * y;
        }
    }

    /// <summary>One-pole low-pass over the whole buffer (takes the edge off bright mixes).</summary>
    public static void LowPass(float[] buf, double cutoff)
    {
        float c = 1 - (float)Math.Exp(-2 * Math.PI * cutoff / Rate), y = 0;
        for (int i = 0; i < buf.Length; i++) buf[i] = y += (buf[i] - y) * c;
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
