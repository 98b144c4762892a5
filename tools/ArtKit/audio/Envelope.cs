namespace QuarantineNight.Tools.Art.Audio;

/// <summary>
/// Amplitude over a note's life. The gate is how long the note is held; the envelope then
/// releases from wherever it stands, so a short gate never jumps to silence.
/// </summary>
public sealed class Envelope
{
    private readonly double attack, decay, sustain, release;
    private readonly bool exponentialDecay;

    private Envelope(double attack, double decay, double sustain, double release, bool exponentialDecay)
    {
        this.attack = Math.Max(attack, 0.0005);
        this.decay = Math.Max(decay, 0.0005);
        this.sustain = sustain;
        this.release = Math.Max(release, 0.002);
        this.exponentialDecay = exponentialDecay;
    }

    public static Envelope Adsr(double attack, double decay, double sustain, double release) =>
        new(attack, decay, sustain, release, false);

    /// <summary>A struck sound: quick attack, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Envelope Perc(double attack, double decay) => new(attack, decay, 0, decay, true);

    /// <summary>How long the note sounds for a gate, release included.</summary>
    public double Length(double gate) => exponentialDecay ? attack + decay * 7 : gate + release;

    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (exponentialDecay)
        {
            if (t < attack) return t / attack;
            double e = Math.Exp(-(t - attack) / decay);
            double end = attack + decay * 7;
            // Taper the last stretch to exactly zero so the tail never clicks off.
            double taper = t > end - decay ? Math.Max(0, (end - t) / decay) : 1;
            return e * taper;
        }
        double held = Held(Math.Min(t, gate));
        if (t <= gate) return held;
        double r = (t - gate) / release;
        return r >= 1 ? 0 : held * (1 - r) * (1 - r);
    }

    private double Held(double t)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (t < decay) return 1 + (sustain - 1) * (t / decay);
        return sustain;
    }
}
