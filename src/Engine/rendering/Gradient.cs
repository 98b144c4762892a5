namespace QuarantineNight.Engine.Rendering;

/// <summary>Colour along [0, 1], linear between keys; before the first key and after the last it holds.</summary>
public sealed class Gradient
{
    private readonly GradientKey[] keys;

    /// <summary>Keys in any order; at least one.</summary>
    public Gradient(params GradientKey[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        this.keys = (GradientKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    /// <summary>Stays <paramref name="color"/> and fades out its alpha over the last <paramref name="fadeFraction"/>.</summary>
    public static Gradient FadeOut(Color color, float fadeFraction = 0.3f) =>
        new(new GradientKey(0f, color), new GradientKey(1f - Mathf.Clamp01(fadeFraction), color), new GradientKey(1f, color.WithAlpha(0f)));

    public ReadOnlySpan<GradientKey> Keys => keys;

    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                GradientKey a = keys[i - 1];
                GradientKey b = keys[i];
                float span = b.Time - a.Time;
                return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
            }
        }
        return keys[^1].Color;
    }
}

public readonly record struct GradientKey(float Time, Color Color);
