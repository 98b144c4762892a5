/*
 * Gives the colour of a fill at any point, as a solid, a linear or a radial gradient. Both
 * gradients reduce the point to a position t, and Sample blends the two stops around it. Callers
 * use the factories or pass a plain Rgba, which converts implicitly.
 */
namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>What fills a shape: a colour at each point (canvas units).</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y);

    public static implicit operator Paint(Rgba c) => new SolidPaint(c);

    public static Paint Linear(float x0, float y0, float x1, float y1, params (float At, Rgba Colour)[] stops) =>
        new LinearPaint(x0, y0, x1, y1, stops);

    /// <summary>Top-to-bottom gradient, the usual light-from-above shading.</summary>
    public static Paint Vertical(float top, float bottom, Rgba upper, Rgba lower) => Linear(0, top, 0, bottom, (0, upper), (1, lower));

    public static Paint Radial(float cx, float cy, float radius, params (float At, Rgba Colour)[] stops) =>
        new RadialPaint(cx, cy, radius, stops);

    /// <summary>
    /// Needs at least one stop, in ascending At order; beyond the ends the nearest end colour
    /// holds. With stops at 0 and 1, t = 0.25 lies a quarter of the way to the second.
    /// </summary>
    protected static Rgba Sample((float At, Rgba Colour)[] stops, float t)
    {
        if (t <= stops[0].At) return stops[0].Colour;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
                return Rgba.Lerp(stops[i - 1].Colour, stops[i].Colour, (t - stops[i - 1].At) / Math.Max(1e-6f, stops[i].At - stops[i - 1].At));
        }
        return stops[^1].Colour;
    }

    private sealed class SolidPaint(Rgba c) : Paint
    {
        public override Rgba At(float x, float y) => c;
    }

    private sealed class LinearPaint(float x0, float y0, float x1, float y1, (float, Rgba)[] stops) : Paint
    {
        private readonly float dx = x1 - x0, dy = y1 - y0;
        /// <summary>
        /// The floor prevents division by zero when both ends coincide; dx and dy are then 0, so t
        /// is 0 everywhere.
        /// </summary>
        private readonly float len2 = Math.Max(1e-6f, (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));

        public override Rgba At(float x, float y) => Sample(stops, ((x - x0) * dx + (y - y0) * dy) / len2);
    }

    private sealed class RadialPaint(float cx, float cy, float radius, (float, Rgba)[] stops) : Paint
    {
        public override Rgba At(float x, float y) => Sample(stops, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius);
    }
}
