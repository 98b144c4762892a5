/*
 * Turns a fill method, origin and amount into the outline of the filled part, written to a
 * caller's span with the point count returned. Horizontal and vertical fills are a four-point
 * rectangle. Radial fills pick a centre and first angle, then build a fan: centre, the edge point
 * where the sweep starts, the square's corners it passes, and the edge point where it ends.
 * Nothing is kept between calls.
 */
namespace QuarantineNight.Engine.UI;

/// <summary>Filled-image shapes in the unit square (0–1 both ways, y up).</summary>
internal static class FillGeometry
{
    /// <summary>
    /// Returns 0 and writes nothing when the amount clamps to zero. The span needs room for seven
    /// points: a full turn writes the centre, two edge points and four corners.
    /// </summary>
    public static int Normalized(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> output)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f)
            return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                // Origin 1 fills from the right, so 0.25 covers x from 0.75 to 1; other origins
                // fill from the left.
                return Quad(origin == 1 ? 1f - amount : 0f, 0f, origin == 1 ? 1f : amount, 1f, output);
            case FillMethod.Vertical:
                return Quad(0f, origin == 1 ? 1f - amount : 0f, 1f, origin == 1 ? 1f : amount, output);
            case FillMethod.Radial90:
            {
                // From the origin corner the square spans a quarter turn, counter-clockwise from its first edge.
                (Vector2 c, float first) = (origin & 3) switch
                {
                    0 => (new Vector2(0f, 0f), 0f),
                    1 => (new Vector2(0f, 1f), 270f),
                    2 => (new Vector2(1f, 1f), 180f),
                    _ => (new Vector2(1f, 0f), 90f),
                };
                return Radial(c, first, 90f, clockwise, amount, output);
            }
            case FillMethod.Radial180:
            {
                (Vector2 c, float first) = (origin & 3) switch
                {
                    0 => (new Vector2(0.5f, 0f), 0f),
                    1 => (new Vector2(0f, 0.5f), 270f),
                    2 => (new Vector2(0.5f, 1f), 180f),
                    _ => (new Vector2(1f, 0.5f), 90f),
                };
                return Radial(c, first, 180f, clockwise, amount, output);
            }
            default:
            {
                float start = (origin & 3) switch
                {
                    0 => 270f,
                    1 => 0f,
                    2 => 90f,
                    _ => 180f,
                };
                return Radial(new Vector2(0.5f, 0.5f), start, 360f, clockwise, amount, output, fullTurn: true);
            }
        }
    }

    /// <summary>
    /// Points run clockwise with y up, whereas a radial outline winds in its fill direction.
    /// </summary>
    private static int Quad(float x0, float y0, float x1, float y1, Span<Vector2> o)
    {
        o[0] = new Vector2(x0, y0);
        o[1] = new Vector2(x0, y1);
        o[2] = new Vector2(x1, y1);
        o[3] = new Vector2(x1, y0);
        return 4;
    }

    /// <summary>
    /// A fan from <paramref name="center"/> over <paramref name="span"/> degrees of the square. The span
    /// runs counter-clockwise from <paramref name="first"/>; a clockwise fill starts at its other end.
    /// </summary>
    private static int Radial(Vector2 center, float first, float span, bool clockwise, float amount, Span<Vector2> o, bool fullTurn = false)
    {
        float sweep = span * amount;
        float start = fullTurn || !clockwise ? first : first + span;
        float dir = clockwise ? -1f : 1f;
        int n = 0;
        o[n++] = center;
        o[n++] = Boundary(center, start);
        Span<float> cornerOffsets = stackalloc float[4];
        Span<Vector2> cornerPoints = stackalloc Vector2[4];
        int corners = 0;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i == 1 || i == 2 ? 1f : 0f, i >= 2 ? 1f : 0f);
            Vector2 d = corner - center;
            // A quarter fill is centred on a corner, which has no direction from itself and is
            // already the first point.
            if (d.SqrMagnitude < 1e-8f)
                continue;
            float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Degrees travelled from the start in the fill direction. With start 270, the corner
            // at -45 gives 45 counter-clockwise and 315 clockwise.
            float offset = Mathf.Repeat((angle - start) * dir, 360f);
            // Corners at either end of the sweep are left out because the boundary points already
            // cover them.
            if (offset > 1e-4f && offset < sweep - 1e-4f)
            {
                // Insertion sort by offset, since the fan needs corners in sweep order and the
                // loop visits them in a fixed one.
                int k = corners++;
                while (k > 0 && cornerOffsets[k - 1] > offset)
                {
                    cornerOffsets[k] = cornerOffsets[k - 1];
                    cornerPoints[k] = cornerPoints[k - 1];
                    k--;
                }
                cornerOffsets[k] = offset;
                cornerPoints[k] = corner;
            }
        }
        for (int i = 0; i < corners; i++)
            o[n++] = cornerPoints[i];
        o[n++] = Boundary(center, start + dir * sweep);
        return n;
    }

    /// <summary>Where a ray from <paramref name="c"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 Boundary(Vector2 c, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float dx = MathF.Cos(rad);
        float dy = MathF.Sin(rad);
        // The smallest distance to a wall the ray heads towards wins.
        float t = float.MaxValue;
        if (dx > 1e-6f)
            t = MathF.Min(t, (1f - c.X) / dx);
        else if (dx < -1e-6f)
            t = MathF.Min(t, -c.X / dx);
        // The threshold matters when the centre lies on a wall: at 180 degrees the sine is a tiny
        // nonzero value, and dividing by it would give distance 0 and collapse the point onto the
        // centre.
        if (dy > 1e-6f)
            t = MathF.Min(t, (1f - c.Y) / dy);
        else if (dy < -1e-6f)
            t = MathF.Min(t, -c.Y / dy);
        return new Vector2(Mathf.Clamp01(c.X + dx * t), Mathf.Clamp01(c.Y + dy * t));
    }
}
