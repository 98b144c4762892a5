using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>
/// Traveller portraits for the ID card and the board: one row of six per figure number, the
/// row ordered by hair colour as the traveller's hair list is (Yellow, Orange, Blue, Grey, Purple, Green).
/// </summary>
public static class Portraits
{
    public static readonly string[] HairColours = ["Yellow", "Orange", "Blue", "Grey", "Purple", "Green"];

    private sealed record Figure(bool Female, Rgba Skin, Rgba Shirt, Rgba Background, int Hairstyle, bool Glasses);

    // Each figure's hair is the one its traveller wears on the road (short, long, long, bob, spiky, bun);
    // glasses come and go with the day, so no photo shows them.
    private static readonly Figure[] Figures =
    [
        new(false, Rgba.Hex("FFCFA8"), Rgba.Hex("3FA9F5"), Rgba.Hex("CDEBFF"), 0, false),
        new(true, Rgba.Hex("F6C39B"), Rgba.Hex("FF7EB6"), Rgba.Hex("FFE1EE"), 1, false),
        new(false, Rgba.Hex("C98B62"), Rgba.Hex("46D160"), Rgba.Hex("DDF7D9"), 1, false),
        new(true, Rgba.Hex("FFDCC0"), Rgba.Hex("9B5DE5"), Rgba.Hex("EBDDFF"), 3, false),
        new(false, Rgba.Hex("E8B48C"), Rgba.Hex("FF9A3C"), Rgba.Hex("FFE8CF"), 4, false),
        new(true, Rgba.Hex("9C6644"), Rgba.Hex("2EC4B6"), Rgba.Hex("D4F5F1"), 5, false),
    ];

    public static int FigureCount => Figures.Length;

    public static string Name(int figure, int hair) => $"Portrait_{figure}_{HairColours[hair]}";

    public static void Draw(Canvas c, int figure, int hairIndex)
    {
        var f = Figures[figure];
        var hair = Named(HairColours[hairIndex]);
        var frame = Shape.RoundRect(4, 4, 92, 92, 16);
        c.Fill(frame, Paint.Vertical(4, 96, f.Background.Lighten(0.3f), f.Background));
        // Long hair falls behind the shoulders.
        if (f.Hairstyle is 1 or 5)
            c.Blob(Shape.RoundRect(22, 26, 56, f.Hairstyle == 1 ? 62 : 50, 24), hair);
        // Shoulders and shirt.
        c.Blob(new Shape().MoveTo(14, 100).CubicTo(14, 78, 30, 72, 50, 72).CubicTo(70, 72, 86, 78, 86, 100).Close(), f.Shirt);
        c.Blob(Shape.Rect(43, 62, 14, 14), f.Skin, 2.6f);
        c.Fill(new Shape().MoveTo(40, 73).LineTo(50, 84).LineTo(60, 73).Close(), White);
        c.InkLine(2.4f, (40, 73), (50, 84), (60, 73));
        // Head.
        c.Blob(Shape.Circle(27, 48, 5), f.Skin, 2.6f);
        c.Blob(Shape.Circle(73, 48, 5), f.Skin, 2.6f);
        c.Blob(Shape.Ellipse(50, 46, 23, 25), f.Skin, 3);
        HairTop(c, f.Hairstyle, hair);
        // Face.
        c.Flat(Shape.Ellipse(41, 48, 2.8f, 3.6f), Ink);
        c.Flat(Shape.Ellipse(59, 48, 2.8f, 3.6f), Ink);
        c.Flat(Shape.Circle(40.2f, 46.8f, 0.9f), White);
        c.Flat(Shape.Circle(58.2f, 46.8f, 0.9f), White);
        c.Fill(Shape.Ellipse(35, 56, 4, 2.4f), Pink.WithAlpha(0.45f));
        c.Fill(Shape.Ellipse(65, 56, 4, 2.4f), Pink.WithAlpha(0.45f));
        c.InkLine(2.2f, Curve((44, 59), (50, 64), (56, 59)));
        if (f.Female)
        {
            c.Fill(Shape.Ellipse(50, 62, 4, 1.6f), Rgba.Hex("E85D75"));
        }
        if (f.Glasses)
        {
            c.Fill(Shape.Circle(41, 48, 6.5f).Outline(2.2f).Add(Shape.Circle(59, 48, 6.5f).Outline(2.2f)), Ink);
            c.InkLine(2.2f, (47.5f, 47), (52.5f, 47));
        }
        // Keep the shoulders inside the rounded frame.
        c.Fill(Shape.Rect(-10, -10, 120, 120).Positive().Add(frame.Reversed()), White, Canvas.Blend.Erase);
        c.Fill(frame.Outline(InkWidth), Ink);
    }

    private static void HairTop(Canvas c, int style, Rgba hair)
    {
        Shape top = style switch
        {
            // Short with a side parting.
            0 => new Shape().MoveTo(26, 46).CubicTo(22, 16, 78, 14, 74, 46).CubicTo(70, 34, 62, 30, 56, 28).CubicTo(48, 34, 36, 34, 26, 46).Close(),
            // Long with a fringe.
            1 => new Shape().MoveTo(26, 52).CubicTo(20, 16, 80, 16, 74, 52).CubicTo(72, 40, 68, 34, 64, 32).CubicTo(54, 38, 40, 36, 32, 32).CubicTo(28, 38, 27, 44, 26, 52).Close(),
            // Curly top: a crown of bumps.
            2 => Curls(),
            // A bob with a straight fringe.
            3 => new Shape().MoveTo(24, 60).CubicTo(18, 14, 82, 14, 76, 60).LineTo(70, 60).LineTo(70, 36).LineTo(30, 36).LineTo(30, 60).Close(),
            // Spiky top.
            4 => Shape.Polygon((27, 42), (26, 26), (32, 14), (38, 22), (44, 10), (50, 20), (56, 9), (62, 20), (68, 13), (74, 26), (73, 42), (66, 30), (34, 30)),
            // A top bun.
            _ => Shape.Circle(50, 16, 10).Positive().Add(new Shape().MoveTo(26, 48).CubicTo(22, 18, 78, 18, 74, 48).CubicTo(66, 34, 34, 34, 26, 48).Close().Positive()),
        };
        c.Blob(top, hair, 3);
        c.Shine(2.4f, Curve((36, 28), (42, 23), (50, 22)));
    }

    private static Shape Curls()
    {
        var s = new Shape();
        foreach ((float x, float y) in new[] { (30f, 36f), (36f, 26f), (46f, 21f), (56f, 21f), (65f, 26f), (70f, 36f) })
            s.Add(Shape.Circle(x, y, 9).Positive());
        return s;
    }
}
