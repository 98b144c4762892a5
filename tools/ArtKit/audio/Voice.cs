namespace QuarantineNight.Tools.Art.Audio;

/// <summary>
/// One synthesised note: an oscillator with pitch over time, optional FM and vibrato,
/// optional per-note filters, shaped by an envelope. Curves take seconds since the note began.
/// </summary>
public sealed class Voice
{
    public Wave Wave { get; init; } = Wave.Sine;
    public Func<double, double> Freq { get; init; } = _ => 440;
    public Envelope Env { get; init; } = Envelope.Adsr(0.005, 0.05, 0.7, 0.1);
    public double Gain { get; init; } = 1;
    /// <summary>Pulse width of the square wave, 0..1.</summary>
    public double Duty { get; init; } = 0.5;
    /// <summary>Modulator frequency as a multiple of the carrier; 0 turns FM off.</summary>
    public double FmRatio { get; init; }
    /// <summary>Modulation index over time (peak phase deviation in radians).</summary>
    public Func<double, double>? FmIndex { get; init; }
    public double VibratoHz { get; init; }
    public double VibratoCents { get; init; }
    /// <summary>Amplitude tremolo: rate in Hz and depth 0..1.</summary>
    public double TremoloHz { get; init; }
    public double TremoloDepth { get; init; }
    public Func<double, double>? LowPass { get; init; }
    public Func<double, double>? HighPass { get; init; }
    public Func<double, double>? BandPass { get; init; }
    public double BandQ { get; init; } = 2;
    /// <summary>Mixes two detuned copies for width; cents of detune (0 = off).</summary>
    public double Detune { get; init; }
    public int Seed { get; init; } = 1;

    public void Render(double[] buffer, int rate, double start, double gate)
    {
        double length = Env.Length(gate);
        int first = (int)Math.Round(start * rate);
        int count = (int)Math.Ceiling(length * rate);
        var noise = new Noise(Seed);
        var lp = new OnePoleLowPass();
        var lp2 = new OnePoleLowPass();
        var hp = new OnePoleHighPass();
        var bp = new StateVariableFilter();
        double phase = 0, phase2 = 0.25, modPhase = 0;
        double dt = 1.0 / rate;
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at < 0) continue;
            if (at >= buffer.Length) break;
            double t = i * dt;
            double f = Freq(t);
            if (VibratoHz > 0)
                f *= Math.Pow(2, VibratoCents / 1200 * Math.Sin(2 * Math.PI * VibratoHz * t));
            double pm = 0;
            if (FmRatio > 0 && FmIndex is not null)
            {
                pm = FmIndex(t) * Math.Sin(2 * Math.PI * modPhase);
                modPhase += f * FmRatio * dt;
                modPhase -= Math.Floor(modPhase);
            }
            double dp = f * dt;
            double s = Sample(phase + pm / (2 * Math.PI), dp, noise);
            phase += f * dt;
            phase -= Math.Floor(phase);
            if (Detune != 0)
            {
                s = 0.5 * (s + Sample(phase2 + pm / (2 * Math.PI), dp, noise));
                phase2 += f * Math.Pow(2, Detune / 1200) * dt;
                phase2 -= Math.Floor(phase2);
            }
            if (BandPass is not null) s = bp.BandPass(s, BandPass(t), BandQ, rate);
            if (LowPass is not null)
            {
                double c = LowPass(t);
                s = lp2.Process(lp.Process(s, c, rate), c, rate);
            }
            if (HighPass is not null) s = hp.Process(s, HighPass(t), rate);
            double amp = Env.Level(t, gate) * Gain;
            if (TremoloDepth > 0) amp *= 1 - TremoloDepth * (0.5 + 0.5 * Math.Sin(2 * Math.PI * TremoloHz * t));
            buffer[at] += s * amp;
        }
    }

    private double Sample(double phase, double dp, Noise noise)
    {
        double p = phase - Math.Floor(phase);
        switch (Wave)
        {
            case Wave.Sine:
                return Math.Sin(2 * Math.PI * p);
            case Wave.Square:
            {
                double v = p < Duty ? 1 : -1;
                double q = p - Duty;
                q -= Math.Floor(q);
                return 0.8 * (v + Blep(p, dp) - Blep(q, dp));
            }
            case Wave.Saw:
                return 0.8 * (2 * p - 1 - Blep(p, dp));
            case Wave.Triangle:
                return 4 * Math.Abs(p - 0.5) - 1;
            default:
                return noise.Next();
        }
    }

    // Band-limited step correction (polyBLEP) so square and saw stay clean at high pitches.
    private static double Blep(double p, double dp)
    {
        dp = Math.Clamp(dp, 1e-9, 0.5);
        if (p < dp)
        {
            double x = p / dp;
            return x + x - x * x - 1;
        }
        if (p > 1 - dp)
        {
            double x = (p - 1) / dp;
            return x * x + x + x + 1;
        }
        return 0;
    }
}
