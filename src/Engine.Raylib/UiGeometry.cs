using QuarantineNight.Engine.UI;
using NVector2 = System.Numerics.Vector2;

namespace QuarantineNight.Engine.Raylib;

/// <summary>Shapes of the UI renderer, worked out in a graphic's own space and carried to the window.</summary>
internal static class UiGeometry
{
    /// <summary>Most points a rounded outline has: four corners of up to 15 segments and their ends.</summary>
    public const int MaxRoundPoints = 4 * 16;

    /// <summary>Arc segments per corner so a curve of this radius looks round on screen; 0 for square corners.</summary>
    public static int SegmentsFor(Affine a, float radius) =>
        radius <= 0.5f ? 0 : Math.Clamp((int)(radius * a.PixelScale / 3f) + 3, 3, MaxRoundPoints / 4 - 1);

    /// <summary>
    /// Points round a rounded rectangle, counter-clockwise in the graphic's y-up space starting at the
    /// bottom-right corner, carried to the window by <paramref name="a"/>. The radius is limited to half
    /// the shorter side. Returns the number of points written.
    /// </summary>
    public static int RoundedOutline(Affine a, Rect r, float radius, int seg, Span<NVector2> into)
    {
        int n = LocalOutline(r, radius, seg, into);
        a.ApplyAll(into[..n]);
        return n;
    }

    /// <summary>The points of <see cref="RoundedOutline"/> in the graphic's own space.</summary>
    public static int LocalOutline(Rect r, float radius, int seg, Span<NVector2> into)
    {
        if (seg == 0)
        {
            into[0] = new NVector2(r.X, r.Y);
            into[1] = new NVector2(r.XMax, r.Y);
            into[2] = new NVector2(r.XMax, r.YMax);
            into[3] = new NVector2(r.X, r.YMax);
            return 4;
        }
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f));
        int n = 0;
        for (int c = 0; c < 4; c++)
        {
            float cx = c is 0 or 1 ? r.XMax - radius : r.X + radius;
            float cy = c is 0 or 3 ? r.Y + radius : r.YMax - radius;
            float start = c * 90f - 90f;
            for (int i = 0; i <= seg; i++)
            {
                float ang = (start + 90f * i / seg) * (MathF.PI / 180f);
                into[n++] = new NVector2(cx + MathF.Cos(ang) * radius, cy + MathF.Sin(ang) * radius);
            }
        }
        return n;
    }

    /// <summary>
    /// Graphic-space outlines by rectangle, radius and segment count, worked out once and re-used while a
    /// panel keeps its size; forgotten all at once when the store fills (sizes that tween every frame).
    /// </summary>
    public sealed class OutlineCache
    {
        private const int Capacity = MaxRoundPoints * 2048;

        private readonly Dictionary<Key, (int Start, int Count)> shapes = new();
        private readonly NVector2[] points = new NVector2[Capacity];
        private int used;

        /// <summary>Shapes worked out since start (the benchmark reads it to see the cache settle).</summary>
        public int Built { get; private set; }

        /// <summary>Writes the shape's outline, carried to the window by <paramref name="a"/>, into <paramref name="into"/>.</summary>
        public int Outline(Affine a, Rect r, float radius, int seg, Span<NVector2> into)
        {
            var key = new Key(r.X, r.Y, r.Width, r.Height, radius, seg);
            if (!shapes.TryGetValue(key, out (int Start, int Count) at))
            {
                if (used + MaxRoundPoints > Capacity)
                {
                    shapes.Clear();
                    used = 0;
                }
                at = (used, LocalOutline(r, radius, seg, points.AsSpan(used)));
                used += at.Count;
                shapes[key] = at;
                Built++;
            }
            ReadOnlySpan<NVector2> local = points.AsSpan(at.Start, at.Count);
            for (int i = 0; i < local.Length; i++)
                into[i] = a.Apply(local[i].X, local[i].Y);
            return at.Count;
        }

        private readonly record struct Key(float X, float Y, float W, float H, float Radius, int Segments);
    }

    /// <summary>x' = O + X·x + Y·y: from a graphic's own space (canvas units, y up) to window pixels (y down).</summary>
    public readonly record struct Affine(float Ox, float Oy, float Xx, float Xy, float Yx, float Yy)
    {
        /// <summary>The placement of <paramref name="rt"/> on the window, turned and scaled as its transform is.</summary>
        public static Affine Of(RectTransform rt, CanvasMapping map)
        {
            Vector2 o = rt.LocalToCanvas(Vector2.Zero);
            Vector2 ax = rt.LocalToCanvas(new Vector2(1f, 0f)) - o;
            Vector2 ay = rt.LocalToCanvas(new Vector2(0f, 1f)) - o;
            Vector2 so = map.CanvasToScreen(o);
            float s = map.Scale;
            return new Affine(so.X, so.Y, ax.X * s, -ax.Y * s, ay.X * s, -ay.Y * s);
        }

        public NVector2 Apply(float x, float y) => new(Ox + Xx * x + Yx * y, Oy + Xy * x + Yy * y);

        /// <summary>Carries graphic-space points to the window in place.</summary>
        public void ApplyAll(Span<NVector2> points)
        {
            for (int i = 0; i < points.Length; i++)
                points[i] = Apply(points[i].X, points[i].Y);
        }

        public NVector2 Dir(float x, float y) => new(Xx * x + Yx * y, Xy * x + Yy * y);

        /// <summary>Window pixels per unit along the graphic's vertical axis.</summary>
        public float PixelScale => MathF.Sqrt(Yx * Yx + Yy * Yy);

        /// <summary>Neither turned nor mirrored: text may snap to whole pixels.</summary>
        public bool IsUpright => MathF.Abs(Xy) < 1e-4f && MathF.Abs(Yx) < 1e-4f && Xx > 0f && Yy < 0f;

        /// <summary>The graphic-space point at a window pixel; the origin when the placement is degenerate.</summary>
        public NVector2 Inverse(NVector2 p)
        {
            float det = Xx * Yy - Yx * Xy;
            if (MathF.Abs(det) < 1e-12f)
                return default;
            float dx = p.X - Ox, dy = p.Y - Oy;
            return new NVector2((dx * Yy - dy * Yx) / det, (Xx * dy - Xy * dx) / det);
        }
    }
}
