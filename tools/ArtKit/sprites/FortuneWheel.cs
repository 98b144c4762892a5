using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>
/// The fortune wheel disc. The pointer stands at twelve o'clock; turning the disc
/// anticlockwise by a resting angle brings the part that many degrees clockwise from the top
/// under it. Clockwise from the top the quadrants therefore pay: one of each item, two of
/// each, three of each, and nothing.
/// </summary>
public static class FortuneWheel
{
    public static readonly (string Label, int Count, Rgba Colour)[] Quadrants =
    [
        ("x1", 1, Rgba.Hex("3FA9F5")),
        ("x2", 2, Rgba.Hex("46D160")),
        ("x3", 3, Rgba.Hex("FF9A3C")),
        ("MISS", 0, Rgba.Hex("8C7FB0")),
    ];

    public static void Draw(Canvas c)
    {
        const float cx = 50, cy = 50;
        c.Fill(Shape.Circle(cx, cy, 49), Ink);
        c.Fill(Shape.Circle(cx, cy, 47), Paint.Vertical(3, 97, Rgba.Hex("FFD86B"), Rgba.Hex("E8A317")));
        for (int q = 0; q < 4; q++)
        {
            var (label, count, colour) = Quadrants[q];
            // Screen angles: -90 is twelve o'clock; each quadrant is split in two shades for the wheel look.
            float from = -90 + q * 90;
            c.Fill(Shape.Wedge(cx, cy, 41, from, from + 45), colour);
            c.Fill(Shape.Wedge(cx, cy, 41, from + 45, from + 90), colour.Lighten(0.18f));
            float mid = (from + 45) * MathF.PI / 180;
            float ix = cx + 28 * MathF.Cos(mid), iy = cy + 28 * MathF.Sin(mid);
            // Text runs along the rim, turned so it never reads upside down.
            float rotation = q is 1 or 2 ? from + 45 - 90 : from + 45 + 90;
            if (count > 0)
            {
                // The three prizes in a row across the slice, the count beneath them.
                string[] items = ["Garlic", "Meat", "Radar"];
                for (int k = 0; k < 3; k++)
                {
                    float offset = (k - 1) * 9.5f;
                    float ox = ix + offset * MathF.Cos(rotation * MathF.PI / 180), oy = iy + offset * MathF.Sin(rotation * MathF.PI / 180);
                    c.Push(ox - 4.8f, oy - 4.8f - 0, 0.096f);
                    if (items[k] == "Garlic") Items.Garlic(c);
                    else if (items[k] == "Meat") Items.Meat(c);
                    else Items.Radar(c);
                    c.Pop();
                }
                float lx = cx + 16 * MathF.Cos(mid), ly = cy + 16 * MathF.Sin(mid);
                RotatedLabel(c, label, lx, ly, 6.5f, rotation, White);
            }
            else
            {
                RotatedLabel(c, label, ix, iy, 6, rotation, White);
                float lx = cx + 15 * MathF.Cos(mid), ly = cy + 15 * MathF.Sin(mid);
                c.Push(lx - 4, ly - 4, 0.08f);
                SadFace(c);
                c.Pop();
            }
        }
        for (int q = 0; q < 4; q++)
        {
            float a = (-90 + q * 90) * MathF.PI / 180;
            c.Fill(Shape.Stroke([(cx, cy), (cx + 41 * MathF.Cos(a), cy + 41 * MathF.Sin(a))], 1.2f), White);
        }
        c.Fill(Shape.Ring(cx, cy, 42, 40.5f), Ink);
        for (int i = 0; i < 16; i++)
        {
            float a = (i * 22.5f - 90) * MathF.PI / 180;
            float bx = cx + 44.2f * MathF.Cos(a), by = cy + 44.2f * MathF.Sin(a);
            c.Fill(Shape.Circle(bx, by, 1.9f), Ink);
            c.Fill(Shape.Circle(bx, by, 1.4f), i % 2 == 0 ? White : Rgba.Hex("FFF1A8"));
        }
        c.Fill(Shape.Circle(cx, cy, 7.5f), Ink);
        c.Fill(Shape.Circle(cx, cy, 6.5f), Paint.Radial(cx - 2, cy - 2, 8, (0, Rgba.Hex("FFF1A8")), (1, Gold)));
        c.Fill(Shape.Star(cx, cy, 3.5f, 1.6f), White);
    }

    private static void RotatedLabel(Canvas c, string text, float x, float y, float size, float rotationDeg, Rgba colour)
    {
        var back = StrokeFont.Centred(text, 0, 0, size, 1.1f + 2.4f).Rotate(rotationDeg, 0, 0).Translate(x, y);
        var front = StrokeFont.Centred(text, 0, 0, size, 1.1f).Rotate(rotationDeg, 0, 0).Translate(x, y);
        c.Fill(back, Ink);
        c.Fill(front, colour);
    }

    private static void SadFace(Canvas c)
    {
        c.Blob(Shape.Circle(50, 50, 42), Rgba.Hex("D8D2EC"));
        c.Flat(Shape.Ellipse(36, 42, 6, 8), Ink);
        c.Flat(Shape.Ellipse(64, 42, 6, 8), Ink);
        c.InkLine(6, Curve((32, 74), (50, 60), (68, 74)));
    }
}
