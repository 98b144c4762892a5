namespace QuarantineNight.Tools.Art.Audio;

/// <summary>One-pole low-pass; cutoff may change every sample.</summary>
public struct OnePoleLowPass
{
    private double z;

    public double Process(double x, double cutoffHz, int rate)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoffHz, 1, rate * 0.49) / rate);
        z += a * (x - z);
        return z;
    }
}

/// <summary>One-pole high-pass (the input minus its low-passed self).</summary>
public struct OnePoleHighPass
{
    private OnePoleLowPass low;

    public double Process(double x, double cutoffHz, int rate) => x - low.Process(x, cutoffHz, rate);
}

/// <summary>Chamberlin state-variable filter, used as a resonant band-pass for formants and whooshes.</summary>
public struct StateVariableFilter
{
    private double low, band;

    public double BandPass(double x, double centreHz, double q, int rate)
    {
        // Two passes at double rate keep the Chamberlin form stable up to high cutoffs.
        double f = 2 * Math.Sin(Math.PI * Math.Clamp(centreHz, 20, rate * 0.2) / (2.0 * rate));
        double damp = 1 / Math.Max(q, 0.5);
        for (int i = 0; i < 2; i++)
        {
            double high = x - low - damp * band;
            band += f * high;
            low += f * band;
        }
        return band;
    }
}

/// <summary>Small deterministic generator (xorshift64*), so every render gives the same bytes.</summary>
public sealed class Noise
{
    private ulong state;

    public Noise(int seed) => state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL | 1;

    /// <summary>Uniform in [-1, 1).</summary>
    public double Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        ulong r = state * 0x2545F4914F6CDD1DUL;
        return (r >> 11) * (2.0 / (1UL << 53)) - 1;
    }

    public double Range(double min, double max) => min + (Next() + 1) * 0.5 * (max - min);
}
