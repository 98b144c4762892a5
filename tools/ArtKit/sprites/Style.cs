namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>
/// The house look: a bright palette, soft top-lit gradients, a bold ink outline and a glossy
/// highlight. Every recipe draws through these so the set reads as one family.
/// </summary>
public static class Style
{
    public static readonly Rgba Ink = Rgba.Hex("2E2445");
    public static readonly Rgba White = Rgba.Hex("FFFFFF");
    public static readonly Rgba Cream = Rgba.Hex("FFF6E5");
    public static readonly Rgba Red = Rgba.Hex("FF4D5E");
    public static readonly Rgba Orange = Rgba.Hex("FF9A3C");
    public static readonly Rgba Yellow = Rgba.Hex("FFD23F");
    public static readonly Rgba Gold = Rgba.Hex("FFC02E");
    public static readonly Rgba Green = Rgba.Hex("46D160");
    public static readonly Rgba Teal = Rgba.Hex("2EC4B6");
    public static readonly Rgba Blue = Rgba.Hex("3FA9F5");
    public static readonly Rgba Navy = Rgba.Hex("3450A1");
    public static readonly Rgba Purple = Rgba.Hex("9B5DE5");
    public static readonly Rgba Pink = Rgba.Hex("FF7EB6");
    public static readonly Rgba Grey = Rgba.Hex("A3A8BD");
    public static readonly Rgba Charcoal = Rgba.Hex("454554");
    public static readonly Rgba Skin = Rgba.Hex("FFCFA8");
    public static readonly Rgba Brown = Rgba.Hex("9A6240");
    public static readonly Rgba Wood = Rgba.Hex("C98A52");
    public static readonly Rgba Leaf = Rgba.Hex("5BC236");

    public const float InkWidth = 3.6f;

    /// <summary>The outfit colours by their declared names.</summary>
    public static Rgba Named(string name) => name switch
    {
        "Yellow" => Yellow,
        "Orange" => Orange,
        "Blue" => Blue,
        "Grey" => Grey,
        "Purple" => Purple,
        "Green" => Green,
        "Red" => Red,
        "Pink" => Pink,
        "White" => Rgba.Hex("F4F4F8"),
        "Black" => Rgba.Hex("34343F"),
        _ => throw new ArgumentException($"no colour named '{name}'", nameof(name)),
    };

    /// <summary>A shaded body with an ink outline: the basic stroke of every icon.</summary>
    public static void Blob(this Canvas c, Shape s, Rgba colour, float ink = InkWidth, float shade = 1)
    {
        var (_, top, _, bottom) = s.Bounds();
        // The ink goes behind the fill so a shape built from overlapping pieces shows only its silhouette.
        if (ink > 0) c.Fill(s.Outline(ink * 1.6f), Ink);
        c.Fill(s, Paint.Vertical(top, bottom, colour.Lighten(0.3f * shade), colour.Darken(0.12f * shade)));
    }

    /// <summary>A flat fill without shading, optionally outlined.</summary>
    public static void Flat(this Canvas c, Shape s, Rgba colour, float ink = 0)
    {
        if (ink > 0) c.Fill(s.Outline(ink * 1.6f), Ink);
        c.Fill(s, colour);
    }

    /// <summary>A soft white gloss in the upper part of the current art.</summary>
    public static void Gloss(this Canvas c, float cx, float cy, float rx, float ry, float opacity = 0.45f) =>
        c.Fill(Shape.Ellipse(cx, cy, rx, ry), Paint.Radial(cx, cy, Math.Max(rx, ry), (0, White.WithAlpha(0.9f)), (1, White.WithAlpha(0))), Canvas.Blend.Atop, opacity);

    /// <summary>A small white highlight stroke, the shine on round things.</summary>
    public static void Shine(this Canvas c, float width, params (float X, float Y)[] points) =>
        c.Fill(Shape.Stroke(points, width), White.WithAlpha(0.75f));

    /// <summary>An ink line with round ends.</summary>
    public static void InkLine(this Canvas c, float width, params (float X, float Y)[] points) =>
        c.Fill(Shape.Stroke(points, width), Ink);

    /// <summary>Bold centred text with an ink outline.</summary>
    public static void Label(this Canvas c, string text, float cx, float cy, float size, Rgba colour, float weight = 1.3f, float ink = 2.6f)
    {
        var t = StrokeFont.Centred(text, cx, cy, size, weight);
        if (ink > 0) c.Fill(StrokeFont.Centred(text, cx, cy, size, weight + ink * 6 / size), Ink);
        c.Fill(t, colour);
    }

    /// <summary>A quadratic arc through three points as a stroke (mouths, brows, smiles).</summary>
    public static (float, float)[] Curve((float X, float Y) a, (float X, float Y) control, (float X, float Y) b, int n = 24)
    {
        var pts = new (float, float)[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            pts[i] = (u * u * a.X + 2 * u * t * control.X + t * t * b.X, u * u * a.Y + 2 * u * t * control.Y + t * t * b.Y);
        }
        return pts;
    }
}
