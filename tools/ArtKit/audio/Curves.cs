namespace QuarantineNight.Tools.Art.Audio;

/// <summary>Parameter curves over a note's time, and note-number helpers.</summary>
public static class Curves
{
    public static Func<double, double> Const(double v) => _ => v;

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, then held.</summary>
    public static Func<double, double> Exp(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Clamp(t / seconds, 0, 1));

    public static Func<double, double> Lin(double from, double to, double seconds) =>
        t => from + (to - from) * Math.Clamp(t / seconds, 0, 1);

    /// <summary>Piecewise-exponential path through (time, value) points.</summary>
    public static Func<double, double> Path(params (double T, double V)[] points) => t =>
    {
        if (t <= points[0].T) return points[0].V;
        for (int i = 1; i < points.Length; i++)
        {
            if (t <= points[i].T)
            {
                double u = (t - points[i - 1].T) / (points[i].T - points[i - 1].T);
                return points[i - 1].V * Math.Pow(points[i].V / points[i - 1].V, u);
            }
        }
        return points[^1].V;
    };

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
