namespace QuarantineNight.Tools.Art.Audio;

/// <summary>
/// A mono mix buffer with the effects the recipes use. A looped track wraps whatever rings on
/// past its end back onto its start, so the loop point is seamless.
/// </summary>
public sealed class Track
{
    private readonly double[] samples;

    public Track(int rate, double seconds, double tailSeconds = 0)
    {
        Rate = rate;
        Length = (int)Math.Round(seconds * rate);
        samples = new double[Length + (int)Math.Round(tailSeconds * rate)];
    }

    public int Rate { get; }

    /// <summary>Samples in the finished clip (the tail is folded back or dropped).</summary>
    public int Length { get; }

    public double Seconds => (double)Length / Rate;

    public double[] Raw => samples;

    public Track Add(double start, double gate, Voice voice)
    {
        voice.Render(samples, Rate, start, gate);
        return this;
    }

    /// <summary>Mixes another track in at a time offset with a gain.</summary>
    public Track Mix(Track other, double start = 0, double gain = 1)
    {
        int offset = (int)Math.Round(start * Rate);
        for (int i = 0; i < other.samples.Length; i++)
        {
            int at = offset + i;
            if (at >= 0 && at < samples.Length) samples[at] += other.samples[i] * gain;
        }
        return this;
    }

    public Track Gain(double g)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= g;
        return this;
    }

    public Track LowPass(double hz)
    {
        var a = new OnePoleLowPass();
        for (int i = 0; i < samples.Length; i++) samples[i] = a.Process(samples[i], hz, Rate);
        return this;
    }

    public Track HighPass(double hz)
    {
        var a = new OnePoleHighPass();
        for (int i = 0; i < samples.Length; i++) samples[i] = a.Process(samples[i], hz, Rate);
        return this;
    }

    /// <summary>Soft saturation for grit and glue.</summary>
    public Track Drive(double amount)
    {
        double norm = Math.Tanh(amount);
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Tanh(samples[i] * amount) / norm;
        return this;
    }

    /// <summary>Feedback echo; the wet repeats are low-passed a little each time round.</summary>
    public Track Delay(double seconds, double feedback, double mix, double dampHz = 5000)
    {
        int d = Math.Max(1, (int)Math.Round(seconds * Rate));
        var line = new double[d];
        var damp = new OnePoleLowPass();
        int p = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double echo = line[p];
            line[p] = samples[i] + damp.Process(echo, dampHz, Rate) * feedback;
            samples[i] += echo * mix;
            p = (p + 1) % d;
        }
        return this;
    }

    /// <summary>A small Schroeder room: four parallel combs into two all-passes.</summary>
    public Track Reverb(double mix, double size = 1, double dampHz = 4500)
    {
        int[] combs = [1116, 1188, 1277, 1356];
        int[] allpasses = [556, 441];
        double scale = Rate / 44100.0 * size;
        var wet = new double[samples.Length];
        foreach (int c in combs)
        {
            int d = Math.Max(1, (int)(c * scale));
            var line = new double[d];
            var damp = new OnePoleLowPass();
            int p = 0;
            for (int i = 0; i < samples.Length; i++)
            {
                double y = line[p];
                line[p] = samples[i] + damp.Process(y, dampHz, Rate) * 0.8;
                wet[i] += y * 0.25;
                p = (p + 1) % d;
            }
        }
        foreach (int a in allpasses)
        {
            int d = Math.Max(1, (int)(a * scale));
            var line = new double[d];
            int p = 0;
            for (int i = 0; i < wet.Length; i++)
            {
                double buf = line[p];
                double y = -wet[i] + buf;
                line[p] = wet[i] + buf * 0.5;
                wet[i] = y;
                p = (p + 1) % d;
            }
        }
        for (int i = 0; i < samples.Length; i++) samples[i] += wet[i] * mix;
        return this;
    }

    public double Peak()
    {
        double peak = 0;
        for (int i = 0; i < Length; i++) peak = Math.Max(peak, Math.Abs(samples[i]));
        return peak;
    }

    /// <summary>
    /// A one-shot's last step: remove DC, scale the peak to <paramref name="peakDb"/> dBFS,
    /// and fade both ends so playback starts and stops without a click.
    /// </summary>
    public double[] FinishOneShot(double peakDb = -1, double fadeIn = 0.002, double fadeOut = 0.015)
    {
        var output = samples[..Length];
        RemoveDc(output, Rate);
        // The fade-out grows with the clip (a fifth of it, at most a quarter second) so ringing
        // tails die away instead of stopping short.
        double outSeconds = Math.Max(fadeOut, Math.Min(0.25, Seconds * 0.2));
        int fi = Math.Max(1, (int)(fadeIn * Rate)), fo = Math.Max(1, (int)(outSeconds * Rate));
        for (int i = 0; i < Math.Min(fi, output.Length); i++) output[i] *= (double)i / fi;
        for (int i = 0; i < Math.Min(fo, output.Length); i++) output[output.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fo);
        Normalise(output, Math.Pow(10, peakDb / 20));
        return output;
    }

    /// <summary>
    /// The loop as it will sound: the tail folded onto the start and a 25 Hz high-pass run
    /// round the loop twice, so the filter's state at the end matches the start and the seam stays continuous.
    /// </summary>
    public double[] LoopSignal()
    {
        double[] folded = samples[..Length];
        for (int i = Length; i < samples.Length; i++) folded[(i - Length) % Length] += samples[i];
        var hp = new OnePoleHighPass();
        foreach (double v in folded) hp.Process(v, 25, Rate);
        for (int i = 0; i < folded.Length; i++) folded[i] = hp.Process(folded[i], 25, Rate);
        return folded;
    }

    public static void Normalise(double[] data, double targetPeak)
    {
        double peak = 0;
        foreach (double v in data) peak = Math.Max(peak, Math.Abs(v));
        if (peak < 1e-9) return;
        double g = targetPeak / peak;
        for (int i = 0; i < data.Length; i++) data[i] *= g;
    }

    private static void RemoveDc(double[] data, int rate)
    {
        // Mean removal, then a gentle 20 Hz high-pass for any slow drift.
        double mean = 0;
        foreach (double v in data) mean += v;
        mean /= Math.Max(1, data.Length);
        var hp = new OnePoleHighPass();
        for (int i = 0; i < data.Length; i++) data[i] = hp.Process(data[i] - mean, 20, rate);
    }
}
