namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>All sprites of a group on a labelled grid over a checkerboard, for looking at them together.</summary>
public static class ContactSheet
{
    private const int Pad = 10;

    /// <summary>
    /// A sheet with cells of <paramref name="cell"/> pixels; small cells (under 100) drop the
    /// labels and show many per row, for judging how icons read at the size they are used.
    /// </summary>
    public static Canvas Build(IReadOnlyList<(string Name, Canvas Art)> sprites, int cell = 180)
    {
        int cellSize = cell;
        bool labelled = cell >= 100;
        int label = labelled ? 34 : 0;
        int columns = labelled ? 8 : 16;
        int rows = (sprites.Count + columns - 1) / columns;
        int w = columns * (cellSize + Pad) + Pad, h = rows * (cellSize + label + Pad) + Pad;
        var sheet = new Canvas(w, h);
        sheet.Fill(Shape.Rect(0, 0, w, h), Rgba.Hex("F3F1F8"));
        for (int i = 0; i < sprites.Count; i++)
        {
            int x = Pad + i % columns * (cellSize + Pad), y = Pad + i / columns * (cellSize + label + Pad);
            for (int cy = 0; cy < cellSize; cy += 15)
                for (int cx = 0; cx < cellSize; cx += 15)
                    if ((cx / 15 + cy / 15) % 2 == 0) sheet.Fill(Shape.Rect(x + cx, y + cy, 15, 15), Rgba.Hex("DCD8E6"));
            Blit(sheet, sprites[i].Art, x, y, cellSize);
            if (!labelled) continue;
            string name = sprites[i].Name.ToUpperInvariant();
            string[] lines = name.Length > 20 ? [name[..20], name[20..]] : [name];
            for (int l = 0; l < lines.Length; l++)
                sheet.Fill(StrokeFont.Text(lines[l], x + 2, y + cellSize + 5 + l * 14, 9, 1.2f), Style.Ink);
        }
        return sheet;
    }

    /// <summary>Area-averaged downscale of <paramref name="art"/> into a box of <paramref name="box"/> pixels.</summary>
    private static void Blit(Canvas sheet, Canvas art, int x0, int y0, int box)
    {
        float k = Math.Max(art.Width, art.Height) / (float)box;
        int dw = (int)(art.Width / k), dh = (int)(art.Height / k);
        int ox = x0 + (box - dw) / 2, oy = y0 + (box - dh) / 2;
        var src = art.Pixels;
        var dst = sheet.Pixels;
        for (int y = 0; y < dh; y++)
            for (int x = 0; x < dw; x++)
            {
                int sx0 = (int)(x * k), sx1 = Math.Max(sx0 + 1, (int)((x + 1) * k));
                int sy0 = (int)(y * k), sy1 = Math.Max(sy0 + 1, (int)((y + 1) * k));
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int sy = sy0; sy < sy1 && sy < art.Height; sy++)
                    for (int sx = sx0; sx < sx1 && sx < art.Width; sx++)
                    {
                        int s = (sy * art.Width + sx) * 4;
                        r += src[s]; g += src[s + 1]; b += src[s + 2]; a += src[s + 3];
                        n++;
                    }
                if (n == 0) continue;
                r /= n; g /= n; b /= n; a /= n;
                int d = ((oy + y) * sheet.Width + ox + x) * 4;
                dst[d] = r + dst[d] * (1 - a);
                dst[d + 1] = g + dst[d + 1] * (1 - a);
                dst[d + 2] = b + dst[d + 2] * (1 - a);
                dst[d + 3] = a + dst[d + 3] * (1 - a);
            }
    }
}
