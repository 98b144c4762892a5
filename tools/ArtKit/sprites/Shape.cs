/*
 * Builds the polygon outlines that the sprite recipes fill, from path commands, ready-made
 * primitives and strokes. The path commands, Close and Add change the shape and return it for
 * chaining, whereas Transform and its users, Positive, Reversed and Outline return a new shape and
 * leave the source alone. The direction of a contour matters: under the non-zero rule, overlapping
 * contours of equal winding merge, while an opposite one cuts a hole. Coordinates have y pointing
 * down, so a positive signed area means clockwise on screen.
 */
namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>
/// A filled region: one or more closed polygons (curves are flattened when built, finely
/// enough for the largest sprite). Coordinates are in the recipe's units; the canvas scales them.
/// </summary>
public sealed class Shape
{
    private const int CurveSegments = 48;

    private readonly List<List<(float X, float Y)>> contours = [];
    /// <summary>
    /// The contour being drawn, which is also the last one added to contours. It is null before the
    /// first MoveTo and after Close or Add; then LineTo starts a new contour and the curve methods
    /// throw.
    /// </summary>
    private List<(float X, float Y)>? current;

    public IReadOnlyList<List<(float X, float Y)>> Contours => contours;

    public Shape MoveTo(float x, float y)
    {
        current = [(x, y)];
        contours.Add(current);
        return this;
    }

    public Shape LineTo(float x, float y)
    {
        if (current is null) return MoveTo(x, y);
        current.Add((x, y));
        return this;
    }

    public Shape QuadTo(float cx, float cy, float x, float y)
    {
        // Last throws when no contour is open, which is why current can be used below without a
        // check. The loop starts at 1 because the start point is already stored, and at i = 48 the
        // weights are 0, 0 and 1, so the curve ends exactly on (x, y).
        var (x0, y0) = Last();
        for (int i = 1; i <= CurveSegments; i++)
        {
            float t = i / (float)CurveSegments, u = 1 - t;
            current!.Add((u * u * x0 + 2 * u * t * cx + t * t * x, u * u * y0 + 2 * u * t * cy + t * t * y));
        }
        return this;
    }

    public Shape CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var (x0, y0) = Last();
        for (int i = 1; i <= CurveSegments; i++)
        {
            float t = i / (float)CurveSegments, u = 1 - t;
            // These are the Bernstein weights, which add up to 1. Halfway, at t = 0.5, they are
            // 1/8, 3/8, 3/8 and 1/8.
            float a = u * u * u, b = 3 * u * u * t, c = 3 * u * t * t, d = t * t * t;
            current!.Add((a * x0 + b * c1x + c * c2x + d * x, a * y0 + b * c1y + c * c2y + d * y));
        }
        return this;
    }

    /// <summary>An arc of an ellipse about (cx, cy), angles in degrees (0 = +x, 90 = down).</summary>
    public Shape ArcTo(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        // A full turn gets 96 steps and a quarter turn 24, with at least 4 for short arcs. The
        // sweep may be negative, which winds the arc the other way.
        int n = Math.Max(4, (int)(Math.Abs(toDeg - fromDeg) / 360 * 96));
        for (int i = 0; i <= n; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / n) * MathF.PI / 180;
            // LineTo joins the arc to the open contour with a straight edge, or starts a contour
            // at the arc's first point if none is open.
            LineTo(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return this;
    }

    public Shape Close()
    {
        // No closing point is stored. Code that walks a contour has to link the last point to the
        // first, as SignedArea does with its modulo.
        current = null;
        return this;
    }

    /// <summary>Adds every contour of another shape (a union under the non-zero rule when both wind the same way).</summary>
    public Shape Add(Shape other)
    {
        // The point lists are copied, so later drawing on the other shape does not reach this one.
        // The argument must be a different shape, because a non-empty list cannot grow while it is
        // being enumerated.
        foreach (var c in other.contours) contours.Add([.. c]);
        current = null;
        return this;
    }

    public Shape Transform(Func<float, float, (float, float)> map)
    {
        var s = new Shape();
        // Point order is kept, so a mirroring map, such as Scale with one negative factor, flips
        // the winding. Call Positive afterwards if the result is to be joined with others.
        foreach (var c in contours) s.contours.Add(c.Select(p => map(p.X, p.Y)).ToList());
        return s;
    }

    public Shape Translate(float dx, float dy) => Transform((x, y) => (x + dx, y + dy));

    public Shape Scale(float sx, float sy, float cx = 0, float cy = 0) => Transform((x, y) => (cx + (x - cx) * sx, cy + (y - cy) * sy));

    /// <summary>Rotates by degrees about (cx, cy); positive turns clockwise on screen.</summary>
    public Shape Rotate(float deg, float cx, float cy)
    {
        float a = deg * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return Transform((x, y) => (cx + (x - cx) * cos - (y - cy) * sin, cy + (x - cx) * sin + (y - cy) * cos));
    }

    /// <summary>The same region with every contour wound clockwise, so unions never cancel out.</summary>
    public Shape Positive()
    {
        var s = new Shape();
        foreach (var c in contours)
            s.contours.Add(SignedArea(c) < 0 ? Enumerable.Reverse(c).ToList() : [.. c]);
        return s;
    }

    /// <summary>Reverses every contour: added to a positive shape it cuts a hole.</summary>
    public Shape Reversed()
    {
        // Only clockwise contours are turned, so the result winds anticlockwise whatever came in,
        // and a second call does not undo the first.
        var s = new Shape();
        foreach (var c in contours)
            s.contours.Add(SignedArea(c) > 0 ? Enumerable.Reverse(c).ToList() : [.. c]);
        return s;
    }

    public (float MinX, float MinY, float MaxX, float MaxY) Bounds()
    {
        // A shape without points returns these starting values, with each minimum above its
        // maximum.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in contours)
            foreach (var (x, y) in c)
            {
                minX = Math.Min(minX, x); minY = Math.Min(minY, y);
                maxX = Math.Max(maxX, x); maxY = Math.Max(maxY, y);
            }
        return (minX, minY, maxX, maxY);
    }

    private (float, float) Last()
    {
        if (current is null || current.Count == 0) throw new InvalidOperationException("a curve needs a start point: call MoveTo first");
        return current[^1];
    }

    private static float SignedArea(List<(float X, float Y)> c)
    {
        // Shoelace sum over neighbouring points. The square (0, 0), (10, 0), (10, 10), (0, 10)
        // sums to 200 and gives 100, positive because it runs clockwise on screen. Contours of one
        // or two points give 0.
        float a = 0;
        for (int i = 0; i < c.Count; i++)
        {
            var p = c[i];
            var q = c[(i + 1) % c.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2;
    }

    // ---- Primitives ----

    public static Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        new Shape().MoveTo(cx + rx, cy).ArcTo(cx, cy, rx, ry, 0, 360).Close();

    public static Shape Rect(float x, float y, float w, float h) =>
        new Shape().MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public static Shape RoundRect(float x, float y, float w, float h, float r)
    {
        // The radius is held to half the shorter side so that opposite corners cannot overlap: a
        // 14 by 26 box with radius 10 gets 7 and becomes a capsule. The straight edges come from
        // the LineTo that begins each arc.
        r = Math.Min(r, Math.Min(w, h) / 2);
        return new Shape().MoveTo(x + r, y)
            .ArcTo(x + w - r, y + r, r, r, -90, 0)
            .ArcTo(x + w - r, y + h - r, r, r, 0, 90)
            .ArcTo(x + r, y + h - r, r, r, 90, 180)
            .ArcTo(x + r, y + r, r, r, 180, 270)
            .Close();
    }

    public static Shape Polygon(params (float X, float Y)[] points)
    {
        // At least one point is required. The winding follows the order given, so use Positive
        // before merging polygons of unknown direction.
        var s = new Shape().MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++) s.LineTo(points[i].X, points[i].Y);
        return s.Close();
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float roundness = 0)
    {
        var pts = new (float, float)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Tips and notches alternate every 180 / points degrees, which is 36 for five tips,
            // starting at -90, straight up.
            float a = (-90 + i * 180f / points) * MathF.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        if (roundness <= 0) return Polygon(pts);
        // Rounded tips: cut each corner with a quadratic through the vertex.
        var s = new Shape();
        for (int i = 0; i < pts.Length; i++)
        {
            var prev = pts[(i + pts.Length - 1) % pts.Length];
            var p = pts[i];
            var next = pts[(i + 1) % pts.Length];
            // The cut starts and ends at the fraction roundness along the two edges, with the
            // vertex as control point that bends the curve. At 0.5 neighbouring cuts meet at the
            // middle of the edge, and beyond that they overlap. Notches are rounded as well as
            // tips.
            var a = (p.Item1 + (prev.Item1 - p.Item1) * roundness, p.Item2 + (prev.Item2 - p.Item2) * roundness);
            var b = (p.Item1 + (next.Item1 - p.Item1) * roundness, p.Item2 + (next.Item2 - p.Item2) * roundness);
            if (i == 0) s.MoveTo(a.Item1, a.Item2); else s.LineTo(a.Item1, a.Item2);
            s.QuadTo(p.Item1, p.Item2, b.Item1, b.Item2);
        }
        return s.Close();
    }

    public static Shape RegularPolygon(float cx, float cy, float r, int sides, float rotationDeg = -90)
    {
        var pts = new (float, float)[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg + i * 360f / sides) * MathF.PI / 180;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A pie slice from <paramref name="fromDeg"/> to <paramref name="toDeg"/>.</summary>
    public static Shape Wedge(float cx, float cy, float r, float fromDeg, float toDeg) =>
        new Shape().MoveTo(cx, cy).ArcTo(cx, cy, r, r, fromDeg, toDeg).Close();

    /// <summary>A ring between two radii.</summary>
    public static Shape Ring(float cx, float cy, float outer, float inner) =>
        Circle(cx, cy, outer).Positive().Add(Circle(cx, cy, inner).Reversed());

    /// <summary>
    /// The outline of a polyline as a fillable region: a quad per segment and a disc per joint
    /// (round joins and caps), all wound the same way.
    /// </summary>
    public static Shape Stroke(IReadOnlyList<(float X, float Y)> points, float width, bool closed = false)
    {
        var s = new Shape();
        float h = width / 2;
        int n = points.Count;
        // An open line has one segment fewer than points. An empty list yields an empty shape, and
        // a single point yields a dot as wide as the stroke.
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            float dx = b.X - a.X, dy = b.Y - a.Y;
            float len = MathF.Sqrt(dx * dx + dy * dy);
            // Repeated points would divide by zero below. They do occur: Ellipse stores its start
            // twice, once from MoveTo and once from ArcTo.
            if (len < 1e-5f) continue;
            // The segment's normal, scaled to half the width. From (0, 0) to (10, 0) at width 4 it
            // is (0, 2), so the quad covers y from -2 to 2.
            float nx = -dy / len * h, ny = dx / len * h;
            s.Add(Polygon((a.X + nx, a.Y + ny), (b.X + nx, b.Y + ny), (b.X - nx, b.Y - ny), (a.X - nx, a.Y - ny)).Positive());
        }
        // Joint discs only where the direction turns noticeably (dense curves need few).
        for (int i = 0; i < n; i++)
        {
            bool end = !closed && (i == 0 || i == n - 1);
            if (!end && n > 2)
            {
                var p = points[(i + n - 1) % n];
                var c = points[i];
                var q = points[(i + 1) % n];
                float ax = c.X - p.X, ay = c.Y - p.Y, bx = q.X - c.X, by = q.Y - c.Y;
                float la = MathF.Sqrt(ax * ax + ay * ay), lb = MathF.Sqrt(bx * bx + by * by);
                // The normalised dot product is the cosine of the turn, and 0.9995 is about 1.8
                // degrees. A circle of 96 steps turns 3.75 degrees at each point, so it keeps its
                // discs.
                if (la > 1e-5f && lb > 1e-5f && (ax * bx + ay * by) / (la * lb) > 0.9995f) continue;
            }
            s.Add(RegularPolygon(points[i].X, points[i].Y, h, 24, 0).Positive());
        }
        if (n == 1) s.Add(RegularPolygon(points[0].X, points[0].Y, h, 24, 0).Positive());
        return s;
    }

    /// <summary>Strokes every contour of this shape (closed).</summary>
    public Shape Outline(float width)
    {
        var s = new Shape();
        // The band is centred on the edge: a width of 2.4 reaches 1.2 units inwards and 1.2
        // outwards.
        foreach (var c in contours) s.Add(Stroke(c, width, closed: true));
        return s;
    }
}
