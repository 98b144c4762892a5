namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>A straight (not premultiplied) colour with components in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static Rgba Hex(string hex)
    {
        hex = hex.TrimStart('#');
        int v = Convert.ToInt32(hex, 16);
        return hex.Length == 8
            ? new((v >> 24 & 255) / 255f, (v >> 16 & 255) / 255f, (v >> 8 & 255) / 255f, (v & 255) / 255f)
            : new((v >> 16 & 255) / 255f, (v >> 8 & 255) / 255f, (v & 255) / 255f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Mixes towards white by <paramref name="t"/> (0..1).</summary>
    public Rgba Lighten(float t) => Lerp(this, new Rgba(1, 1, 1, A), t);

    /// <summary>Mixes towards a deep ink by <paramref name="t"/>, keeping some hue.</summary>
    public Rgba Darken(float t) => Lerp(this, new Rgba(R * 0.35f, G * 0.3f, B * 0.45f, A), t);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
