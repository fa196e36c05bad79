using static Dinorama.Content.Synth;

namespace Dinorama.Content;

/// <summary>
/// The looping sounds of buildings at work, heard in 3D around each building: eight families shared by
/// the workplaces and one-off objects. Each loop is a bar of a gentle rhythm, folded so it wraps without a seam.
/// </summary>
public static class WorkSounds
{
    public const float PeakDb = -8f;
    const double Length = 2.4;   // four beats at 100 per minute

    /// <summary>A held voice whose fade-in and its own fade-out past the loop's end add to a constant once folded.</summary>
    static readonly Envelope Crossfade = new(0.6, 1e9, 1, 0.6);

    public static readonly string[] Families = { "Farm", "Mine", "Bakery", "Workshop", "Plant", "Digital", "Rocket", "Portal" };

    /// <summary>The work sounds the building models ask for by name, and the family each one plays.</summary>
    public static readonly IReadOnlyDictionary<string, string> SoundNames = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["WorkFarm"] = "Farm", ["WorkMoonGreenhouse"] = "Farm", ["WorkMarsFarm"] = "Farm",
        ["WorkMine"] = "Mine", ["WorkMoonQuarry"] = "Mine", ["WorkMarsDrill"] = "Mine",
        ["WorkBakery"] = "Bakery",
        ["WorkWorkshop"] = "Workshop",
        ["WorkPower"] = "Plant", ["WorkMoonCollider"] = "Plant", ["WorkMarsTerraformer"] = "Plant",
        ["WorkChips"] = "Digital", ["WorkBank"] = "Digital", ["WorkMoonLab"] = "Digital",
        ["WorkRocket"] = "Rocket",
        ["WorkPortal"] = "Portal",
    };

    public static float[] Make(string family)
    {
        var b = new float[Frames(Length + 1.2)];
        var noise = new SynthNoise(101u + (uint)Array.IndexOf(Families, family));
        const double beat = Length / 4;
        switch (family)
        {
            case "Farm":
                // Soft digging thuds with a rustle, and a hen-like pair of little notes.
                for (int i = 0; i < 4; i++)
                {
                    Thump(b, i * beat, 95, 0.7f, 0.05);
                    Noise(b, i * beat + 0.02, 0.25, 0.25f, 2200, ref noise, new Envelope(0.02, 0.08, 0, 0.08), highPass: 400);
                }
                Tone(b, beat * 1.5, 0.12, Midi(81), 0.15f, Soft, Envelope.Pluck(0.04));
                Tone(b, beat * 1.65, 0.14, Midi(79), 0.13f, Soft, Envelope.Pluck(0.05));
                break;
            case "Mine":
                // Pick strikes ringing on stone over a low rumble.
                for (int i = 0; i < 4; i++)
                {
                    Bell(b, i * beat, 0.35, i % 2 == 0 ? 1180 : 1320, 0.35f, ratio: 2.76, index: 1.4, decay: 0.05);
                    Thump(b, i * beat, 70, 0.45f, 0.06);
                }
                Noise(b, 0, Length + 0.6, 0.12f, 160, ref noise, Crossfade);
                break;
            case "Bakery":
                // Dough kneaded on a board, a crackling oven, a small bell now and then.
                Thump(b, 0, 110, 0.6f, 0.06);
                Thump(b, beat * 2, 110, 0.6f, 0.06);
                for (int i = 0; i < 14; i++)
                    Noise(b, noise.Unit() * Length, 0.03, 0.15f + noise.Unit() * 0.1f, 3500, ref noise, new Envelope(0.002, 0.008, 0, 0.01), highPass: 800);
                Bell(b, beat * 3, 0.8, Midi(88), 0.12f, ratio: 3.5, index: 1, decay: 0.2);
                break;
            case "Workshop":
                // A light hammer on a small anvil, two strikes and a tap.
                double[] hits = { 0, beat, beat * 1.5, beat * 2, beat * 3 };
                foreach (var t in hits)
                {
                    Bell(b, t, 0.6, 1560, t == beat * 1.5 ? 0.18f : 0.36f, ratio: 2.32, index: 1.6, decay: 0.09);
                    Noise(b, t, 0.03, 0.2f, 4000, ref noise, new Envelope(0.001, 0.006, 0, 0.01));
                }
                break;
            case "Plant":
                // A steady machine hum with a piston breathing on each beat.
                Tone(b, 0, Length + 0.6, 100, 0.25f, Organ, Crossfade);
                for (int i = 0; i < 4; i++)
                    Noise(b, i * beat, 0.4, 0.3f, 900, ref noise, new Envelope(0.06, 0.1, 0, 0.15), highPass: 150);
                break;
            case "Rocket":
                // A rocket on its pad: a soft low rumble, a venting hiss on the first beat and a slow beacon.
                Noise(b, 0, Length + 0.6, 0.2f, 220, ref noise, Crossfade);
                Noise(b, 0, 0.9, 0.12f, 2500, ref noise, new Envelope(0.15, 0.25, 0, 0.3), highPass: 900, lowPassEnd: 1200);
                Tone(b, beat * 2, 0.5, Midi(81), 0.12f, Soft, new Envelope(0.05, 0.15, 0, 0.2));
                break;
            case "Portal":
                // A gate humming in fifths, with a chime drifting over it.
                Tone(b, 0, Length + 0.6, 110, 0.18f, Warm, Crossfade);
                Tone(b, 0, Length + 0.6, 165, 0.12f, Sine, Crossfade);
                Bell(b, beat, 1.2, Midi(88), 0.15f, ratio: 3.5, index: 0.8, decay: 0.35);
                Bell(b, beat * 3, 1.2, Midi(91), 0.12f, ratio: 3.5, index: 0.8, decay: 0.35);
                break;
            default:
                // Quiet data bleeps over a soft electric hum.
                Tone(b, 0, Length + 0.6, 120, 0.12f, Soft, Crossfade);
                int[] notes = { 84, 91, 88, 96, 86, 91, 93, 88 };
                for (int i = 0; i < notes.Length; i++)
                    Tone(b, i * beat / 2, 0.09, Midi(notes[i]), i % 2 == 0 ? 0.2f : 0.12f, Sine, new Envelope(0.004, 0.03, 0, 0.02));
                break;
        }
        LowPass(b, 5000);
        LowPass(b, 5000);
        var loop = FoldLoop(b, Frames(Length));
        Normalize(loop, PeakDb);
        LimitLoudness(loop, -24f);
        return loop;
    }
}
