namespace Dinorama.Content;

/// <summary>
/// A voice shape: a raised-cosine attack, an exponential fall towards the sustain level, and a
/// raised-cosine release at the end, so no voice starts or stops on a step.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static Envelope Pluck(double decay) => new(0.004, decay, 0, 0.05);
    public static Envelope Pad(double attack, double release) => new(attack, 1e9, 1, release);
}
