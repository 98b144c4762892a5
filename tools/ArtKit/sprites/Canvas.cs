namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>
/// A premultiplied RGBA float image with an anti-aliased polygon rasteriser. Recipes draw in
/// their own units (usually 0..100 across); <see cref="Scale"/> maps them to pixels.
/// Coverage is exact across each row and sampled on <see cref="SubRows"/> rows per pixel.
/// </summary>
public sealed class Canvas
{
    private const int SubRows = 8;
    private readonly float[] px;
    private readonly float[] coverage;
    private readonly List<(float X, int Dir)> crossings = new();

    public Canvas(int width, int height, float scale = 1)
    {
        Width = width;
        Height = height;
        Scale = scale;
        px = new float[width * height * 4];
        coverage = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public float Scale { get; set; }

    /// <summary>Premultiplied pixel data, 4 floats per pixel.</summary>
    public float[] Pixels => px;

    public enum Blend
    {
        Over,
        /// <summary>Draws only where the canvas already has paint (keeps its alpha): shading inside a shape.</summary>
        Atop,
        /// <summary>Removes paint: cut-outs.</summary>
        Erase,
    }

    private readonly Stack<(float Dx, float Dy, float K)> views = new();
    private (float Dx, float Dy, float K) view = (0, 0, 1);

    /// <summary>
    /// Places what follows: local (x, y) lands at (dx + x·k, dy + y·k) in the units of the
    /// current placement. Lets a motif drawn for a 100-unit square be reused anywhere, any size.
    /// </summary>
    public void Push(float dx, float dy, float k)
    {
        views.Push(view);
        view = (view.Dx + dx * view.K, view.Dy + dy * view.K, view.K * k);
    }

    public void Pop() => view = views.Pop();

    public void Fill(Shape shape, Paint paint, Blend blend = Blend.Over, float opacity = 1)
    {
        var v = view;
        if (v != (0, 0, 1)) shape = shape.Transform((x, y) => (v.Dx + x * v.K, v.Dy + y * v.K));
        var (x0, y0, x1, y1) = Rasterise(shape);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = y * Width + x;
                float cov = Math.Min(1, coverage[i]);
                coverage[i] = 0;
                if (cov <= 0) continue;
                Rgba c = paint.At(((x + 0.5f) / Scale - v.Dx) / v.K, ((y + 0.5f) / Scale - v.Dy) / v.K);
                float a = c.A * cov * opacity;
                int p = i * 4;
                switch (blend)
                {
                    case Blend.Over:
                        Composite(p, c.R * a, c.G * a, c.B * a, a);
                        break;
                    case Blend.Atop:
                    {
                        float da = px[p + 3];
                        float k = a * da;
                        px[p] = px[p] * (1 - a) + c.R * k;
                        px[p + 1] = px[p + 1] * (1 - a) + c.G * k;
                        px[p + 2] = px[p + 2] * (1 - a) + c.B * k;
                        break;
                    }
                    case Blend.Erase:
                        for (int k = 0; k < 4; k++) px[p + k] *= 1 - a;
                        break;
                }
            }
        }
    }

    /// <summary>Strokes a polyline in recipe units with round joins and caps.</summary>
    public void Line(Paint paint, float width, params (float X, float Y)[] points) => Fill(Shape.Stroke(points, width), paint);

    /// <summary>Draws another canvas of the same size over this one.</summary>
    public void Draw(Canvas other, float opacity = 1, int dx = 0, int dy = 0)
    {
        for (int y = 0; y < Height; y++)
        {
            int sy = y - dy;
            if (sy < 0 || sy >= other.Height) continue;
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx;
                if (sx < 0 || sx >= other.Width) continue;
                int s = (sy * other.Width + sx) * 4;
                Composite((y * Width + x) * 4, other.px[s] * opacity, other.px[s + 1] * opacity, other.px[s + 2] * opacity, other.px[s + 3] * opacity);
            }
        }
    }

    private void Composite(int p, float r, float g, float b, float a)
    {
        float k = 1 - a;
        px[p] = r + px[p] * k;
        px[p + 1] = g + px[p + 1] * k;
        px[p + 2] = b + px[p + 2] * k;
        px[p + 3] = a + px[p + 3] * k;
    }

    /// <summary>Accumulates the shape's coverage (non-zero rule) and answers the pixel box touched.</summary>
    private (int X0, int Y0, int X1, int Y1) Rasterise(Shape shape)
    {
        var (minX, minY, maxX, maxY) = shape.Bounds();
        int y0 = Math.Clamp((int)MathF.Floor(minY * Scale), 0, Height);
        int y1 = Math.Clamp((int)MathF.Ceiling(maxY * Scale) + 1, 0, Height);
        int x0 = Math.Clamp((int)MathF.Floor(minX * Scale), 0, Width);
        int x1 = Math.Clamp((int)MathF.Ceiling(maxX * Scale) + 1, 0, Width);
        if (x0 >= x1 || y0 >= y1) return (0, 0, 0, 0);

        var edges = new List<(float Xa, float Ya, float Xb, float Yb, int Dir)>();
        foreach (var c in shape.Contours)
        {
            for (int i = 0; i < c.Count; i++)
            {
                var a = c[i];
                var b = c[(i + 1) % c.Count];
                float ay = a.Y * Scale, by = b.Y * Scale;
                if (ay == by) continue;
                edges.Add(ay < by ? (a.X * Scale, ay, b.X * Scale, by, 1) : (b.X * Scale, by, a.X * Scale, ay, -1));
            }
        }

        const float sub = 1f / SubRows;
        for (int y = y0; y < y1; y++)
        {
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + (s + 0.5f) * sub;
                crossings.Clear();
                foreach (var e in edges)
                {
                    if (sy < e.Ya || sy >= e.Yb) continue;
                    float t = (sy - e.Ya) / (e.Yb - e.Ya);
                    crossings.Add((e.Xa + (e.Xb - e.Xa) * t, e.Dir));
                }
                if (crossings.Count < 2) continue;
                crossings.Sort((p, q) => p.X.CompareTo(q.X));
                int winding = 0;
                for (int k = 0; k < crossings.Count - 1; k++)
                {
                    winding += crossings[k].Dir;
                    if (winding != 0) Span(y, crossings[k].X, crossings[k + 1].X, sub);
                }
            }
        }
        return (x0, y0, x1, y1);
    }

    private void Span(int y, float xa, float xb, float weight)
    {
        xa = Math.Clamp(xa, 0, Width);
        xb = Math.Clamp(xb, 0, Width);
        if (xb <= xa) return;
        int ia = (int)xa, ib = (int)xb;
        int row = y * Width;
        if (ia == ib)
        {
            coverage[row + Math.Min(ia, Width - 1)] += (xb - xa) * weight;
            return;
        }
        coverage[row + ia] += (ia + 1 - xa) * weight;
        for (int x = ia + 1; x < ib; x++) coverage[row + x] += weight;
        if (ib < Width) coverage[row + ib] += (xb - ib) * weight;
    }

    /// <summary>8-bit straight RGBA, as PNG wants it.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = Math.Clamp(px[i * 4 + 3], 0, 1);
            bytes[i * 4 + 3] = (byte)MathF.Round(a * 255);
            if (a <= 0) continue;
            for (int k = 0; k < 3; k++)
                bytes[i * 4 + k] = (byte)MathF.Round(Math.Clamp(px[i * 4 + k] / a, 0, 1) * 255);
        }
        return bytes;
    }
}
