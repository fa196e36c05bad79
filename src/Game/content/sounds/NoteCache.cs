namespace Dinorama.Content;

/// <summary>
/// Notes a tune plays again and again (an arpeggio's few pitches, a melody's returns) are made once and
/// added where they recur: the same instrument, pitch and length always sound the same.
/// </summary>
sealed class NoteCache
{
    /// <summary>The longest an instrument lets a note ring past its written length, in seconds.</summary>
    const double Ring = 3.2;

    readonly Dictionary<(Delegate, double, double), float[]> notes = new();
    SynthNoise noise = new(977);

    public delegate void Voice(float[] buf, double t, double duration, double freq, float amp, ref SynthNoise noise);

    /// <summary>Adds the note at amplitude <paramref name="amp"/>, making it first when it is new.</summary>
    public void Add(Voice voice, float[] buf, double t, double duration, double freq, float amp)
    {
        var key = ((Delegate)voice, Math.Round(freq, 3), Math.Round(duration, 4));
        if (!notes.TryGetValue(key, out var note))
        {
            var made = new float[Synth.Frames(Math.Max(duration, Ring))];
            voice(made, 0, duration, freq, 1f, ref noise);
            int last = made.Length - 1;
            while (last >= 0 && made[last] == 0) last--;
            note = made.AsSpan(0, last + 1).ToArray();
            notes[key] = note;
        }
        int start = Synth.Frames(t);
        int n = Math.Min(note.Length, buf.Length - start);
        for (int i = 0; i < n; i++) buf[start + i] += amp * note[i];
    }
}
