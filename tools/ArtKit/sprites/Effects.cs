/*
 * Turns a picture's alpha channel into a new silhouette, fills that with one colour and puts the
 * picture back on top, giving an outline or a shadow. Both public passes take the same path: copy
 * the alpha out, grow or blur it, make a one-colour canvas from it, then draw the art last so that
 * it stays in front. Results are new canvases of the same size, so whatever grows past the edge is
 * cut off. Lengths count pixels, and colours are stored multiplied by alpha, four floats to a
 * pixel.
 */
namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>Whole-image passes that give sprites their finish: outlines and soft shadows.</summary>
public static class Effects
{
    /// <summary>Puts a solid outline of <paramref name="radiusPx"/> pixels around the art.</summary>
    public static Canvas Outline(Canvas art, float radiusPx, Rgba colour)
    {
        float[] alpha = Alpha(art);
        float[] grown = Dilate(alpha, art.Width, art.Height, radiusPx);
        var result = Solid(grown, art.Width, art.Height, colour, art.Scale);
        result.Draw(art);
        return result;
    }

    /// <summary>Puts a blurred, offset shadow of the art's silhouette underneath it.</summary>
    public static Canvas DropShadow(Canvas art, float dxPx, float dyPx, float blurPx, Rgba colour)
    {
        float[] alpha = Alpha(art);
        float[] soft = Blur(alpha, art.Width, art.Height, blurPx);
        var shadow = Solid(soft, art.Width, art.Height, colour, art.Scale);
        var result = new Canvas(art.Width, art.Height, art.Scale);
        // The offset is rounded to whole pixels, halves going to the even number: 2.5 becomes 2
        // and 3.5 becomes 4.
        result.Draw(shadow, 1, (int)MathF.Round(dxPx), (int)MathF.Round(dyPx));
        result.Draw(art);
        return result;
    }

    private static float[] Alpha(Canvas c)
    {
        var a = new float[c.Width * c.Height];
        for (int i = 0; i < a.Length; i++) a[i] = c.Pixels[i * 4 + 3];
        return a;
    }

    private static Canvas Solid(float[] alpha, int w, int h, Rgba colour, float scale)
    {
        var c = new Canvas(w, h, scale);
        for (int i = 0; i < alpha.Length; i++)
        {
            float a = Math.Clamp(alpha[i], 0, 1) * colour.A;
            c.Pixels[i * 4] = colour.R * a;
            c.Pixels[i * 4 + 1] = colour.G * a;
            c.Pixels[i * 4 + 2] = colour.B * a;
            c.Pixels[i * 4 + 3] = a;
        }
        return c;
    }

    /// <summary>Grey-scale dilation by a disc, with a soft rim so the outline stays anti-aliased.</summary>
    private static float[] Dilate(float[] a, int w, int h, float r)
    {
        var result = new float[a.Length];
        // The reach has to cover r + 0.5, where the weight falls to zero. With r = 2, a distance
        // of 1 weighs 1, 2 weighs 0.5 and 2.24 about 0.26.
        int ir = (int)MathF.Ceiling(r + 1);
        var offsets = new List<(int Dx, int Dy, float Weight)>();
        for (int dy = -ir; dy <= ir; dy++)
            for (int dx = -ir; dx <= ir; dx++)
            {
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float weight = Math.Clamp(r + 0.5f - d, 0, 1);
                if (weight > 0) offsets.Add((dx, dy, weight));
            }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float best = 0;
                foreach (var (dx, dy, weight) in offsets)
                {
                    int sx = x + dx, sy = y + dy;
                    if (sx < 0 || sy < 0 || sx >= w || sy >= h) continue;
                    float v = a[sy * w + sx] * weight;
                    if (v > best) { best = v; if (best >= 1) break; }
                }
                result[y * w + x] = best;
            }
        return result;
    }

    /// <summary>Three box blurs approximate a Gaussian of the given radius.</summary>
    private static float[] Blur(float[] a, int w, int h, float radius)
    {
        // A radius of 5 gives r = 3, a window of 7 pixels. The minimum of 1 means that even radius
        // 0 softens the edge.
        int r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        float[] cur = (float[])a.Clone(), tmp = new float[a.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            // The two buffers swap roles, so after each vertical pass the finished values are back
            // in cur.
            BoxBlur(cur, tmp, w, h, r, horizontal: true);
            BoxBlur(tmp, cur, w, h, r, horizontal: false);
        }
        return cur;
    }

    private static void BoxBlur(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        float norm = 1f / (2 * r + 1);
        for (int l = 0; l < lines; l++)
        {
            float sum = 0;
            for (int k = -r; k <= r; k++) sum += Get(src, w, horizontal, l, k, len);
            for (int i = 0; i < len; i++)
            {
                dst[horizontal ? l * w + i : i * w + l] = sum * norm;
                // The window slides on by one, gaining the sample at i + r + 1 and losing the one
                // at i - r, so the cost does not grow with r. That older sample must still be
                // unblurred, hence src and dst have to be different arrays.
                sum += Get(src, w, horizontal, l, i + r + 1, len) - Get(src, w, horizontal, l, i - r, len);
            }
        }
    }

    private static float Get(float[] src, int w, bool horizontal, int line, int i, int len) =>
        i < 0 || i >= len ? 0 : horizontal ? src[line * w + i] : src[i * w + line];
}
