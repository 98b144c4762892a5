/*
 * Draws clothing, hair and face pieces on the same grid of about 100 units as the other sprites,
 * one public method for each piece. Parts are laid back to front, and several steps exist only to
 * hide a joint or to restore ink that an earlier step covered. Hair, Shirt, Pants and Shoe take
 * their main colour from the caller, and the first three darken it for details, so one drawing
 * serves any colour; the other pieces have fixed colours.
 */
using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>The outfit pieces a hint can name, each in its own colour where it has one.</summary>
public static class Outfit
{
    /// <summary>
    /// Shared by Beard and Mustache so that the two match; Beard also darkens it for its moustache
    /// and strands.
    /// </summary>
    private static readonly Rgba BeardBrown = Rgba.Hex("7A4B2A");

    public static void Glasses(Canvas c)
    {
        // Bridge and arms are drawn before the lenses, which then cover their inner ends: the
        // bridge starts at x 40, while the left lens reaches x 43.
        c.InkLine(5, Curve((40, 46), (50, 38), (60, 46)));
        c.InkLine(5, (12, 44), (6, 36));
        c.InkLine(5, (88, 44), (94, 36));
        foreach (float x in new[] { 26f, 74f })
        {
            var rim = Shape.RoundRect(x - 17, 32, 34, 30, 11);
            // The gradient runs from 32 to 62, the lens's top and bottom, so both lenses show the
            // full range.
            c.Fill(rim, Paint.Vertical(32, 62, Rgba.Hex("BFE9FF"), Rgba.Hex("6EC3F2")));
            c.Fill(rim.Outline(7), Ink);
            c.Shine(3.5f, (x - 9, 42), (x - 3, 37));
        }
    }

    public static void Beard(Canvas c)
    {
        // A full beard seen from the front, the mouth gap showing skin.
        c.Blob(Shape.Ellipse(50, 36, 30, 30), Skin);
        c.Flat(Shape.Ellipse(39, 30, 3.2f, 4), Ink);
        c.Flat(Shape.Ellipse(61, 30, 3.2f, 4), Ink);
        c.InkLine(2.6f, (33, 22), (43, 21));
        c.InkLine(2.6f, (57, 21), (67, 22));
        var beard = new Shape().MoveTo(16, 26).CubicTo(16, 40, 22, 48, 30, 50).CubicTo(40, 52, 60, 52, 70, 50).CubicTo(78, 48, 84, 40, 84, 26)
            .CubicTo(92, 50, 84, 90, 50, 94).CubicTo(16, 90, 8, 50, 16, 26).Close();
        c.Blob(beard, BeardBrown);
        // The mouth is painted on top of the beard rather than cut out of it, so it has to come
        // after the beard and before the moustache that overlaps its upper edge.
        c.Blob(Shape.Ellipse(50, 60, 10, 5), Rgba.Hex("C45A5A"), 2.4f);
        var moustache = new Shape().MoveTo(50, 50).CubicTo(42, 44, 30, 46, 28, 56).CubicTo(36, 52, 44, 56, 50, 54)
            .CubicTo(56, 56, 64, 52, 72, 56).CubicTo(70, 46, 58, 44, 50, 50).Close();
        c.Blob(moustache, BeardBrown.Darken(0.2f), 2.4f);
        c.Fill(Shape.Stroke(Curve((30, 72), (36, 80), (44, 82)), 2), BeardBrown.Darken(0.4f));
        c.Fill(Shape.Stroke(Curve((70, 72), (64, 80), (56, 82)), 2), BeardBrown.Darken(0.4f));
    }

    public static void Mustache(Canvas c)
    {
        // The right half mirrors the left about x = 50, so a point at x needs a partner at 100 -
        // x, as with (20, 50) and (80, 50).
        var m = new Shape().MoveTo(50, 44).CubicTo(40, 32, 24, 36, 20, 50).CubicTo(16, 60, 6, 60, 4, 52).CubicTo(6, 70, 26, 74, 38, 64)
            .CubicTo(44, 60, 48, 58, 50, 56).CubicTo(52, 58, 56, 60, 62, 64).CubicTo(74, 74, 94, 70, 96, 52)
            .CubicTo(94, 60, 84, 60, 80, 50).CubicTo(76, 36, 60, 32, 50, 44).Close();
        c.Blob(m, BeardBrown);
        c.Shine(3, Curve((30, 46), (38, 42), (44, 46)));
        c.Shine(3, Curve((56, 46), (62, 42), (70, 46)));
    }

    public static void Hat(Canvas c)
    {
        var brim = Shape.Ellipse(50, 72, 44, 13);
        c.Blob(brim, Rgba.Hex("5A4A8A"));
        var crown = new Shape().MoveTo(24, 72).CubicTo(22, 50, 24, 30, 30, 24).CubicTo(40, 18, 44, 28, 50, 24).CubicTo(56, 28, 60, 18, 70, 24)
            .CubicTo(76, 30, 78, 50, 76, 72).CubicTo(60, 78, 40, 78, 24, 72).Close();
        c.Blob(crown, Rgba.Hex("6B5AA6"));
        // Atop keeps the band on pixels already painted, so it cannot spill onto the empty canvas
        // beside the crown.
        c.Fill(new Shape().MoveTo(24, 60).CubicTo(40, 66, 60, 66, 76, 60).LineTo(76, 70).CubicTo(60, 76, 40, 76, 24, 70).Close(), Red, Canvas.Blend.Atop);
        c.InkLine(2.4f, Curve((24, 60), (50, 68), (76, 60)));
        c.Shine(3.5f, Curve((32, 54), (30, 38), (36, 30)));
    }

    public static void Santa(Canvas c)
    {
        var cone = new Shape().MoveTo(16, 74).CubicTo(20, 40, 40, 14, 66, 16).CubicTo(80, 18, 88, 30, 90, 46).CubicTo(82, 38, 74, 36, 70, 44)
            .CubicTo(74, 54, 80, 64, 84, 74).Close();
        c.Blob(cone, Red);
        // The pompom goes over the cone's tip near (90, 46), and the trim after it covers the
        // cone's lower edge at y 74.
        c.Blob(Shape.Circle(88, 52, 10), White);
        c.Blob(Shape.RoundRect(10, 66, 80, 20, 10), White);
        c.Shine(3.5f, Curve((30, 58), (34, 40), (46, 28)));
    }

    /// <summary>A haircut in the given colour, over a hint of the face it sits on.</summary>
    public static void Hair(Canvas c, Rgba colour)
    {
        c.Blob(Shape.Ellipse(50, 62, 27, 29), Skin);
        c.Flat(Shape.Ellipse(40, 66, 3, 4), Ink);
        c.Flat(Shape.Ellipse(60, 66, 3, 4), Ink);
        c.InkLine(2.4f, Curve((43, 78), (50, 82), (57, 78)));
        var hair = new Shape().MoveTo(18, 70).CubicTo(8, 36, 22, 8, 52, 8).CubicTo(80, 8, 94, 34, 82, 70)
            .CubicTo(80, 56, 76, 46, 72, 42).CubicTo(64, 50, 48, 52, 40, 44).CubicTo(36, 50, 30, 50, 26, 46).CubicTo(22, 54, 20, 60, 18, 70).Close();
        // The hair comes after the face, so its lower edge forms the fringe over the forehead; the
        // eyes at y 66 stay clear below it.
        c.Blob(hair, colour);
        c.Shine(4, Curve((30, 26), (40, 16), (54, 15)));
        c.Fill(Shape.Stroke(Curve((56, 20), (70, 28), (72, 40)), 2.2f), colour.Darken(0.35f));
        c.Fill(Shape.Stroke(Curve((44, 22), (40, 32), (30, 38)), 2.2f), colour.Darken(0.35f));
    }

    public static void Shirt(Canvas c, Rgba colour)
    {
        var shirt = Shape.Polygon((34, 14), (18, 20), (4, 42), (18, 52), (24, 44), (24, 90), (76, 90), (76, 44), (82, 52), (96, 42), (82, 20), (66, 14));
        c.Blob(shirt, colour);
        // The collar starts and ends at the shirt's neck corners, (34, 14) and (66, 14); move them
        // together.
        var collar = new Shape().MoveTo(34, 14).CubicTo(38, 28, 62, 28, 66, 14).CubicTo(58, 20, 42, 20, 34, 14).Close();
        c.Flat(collar, colour.Darken(0.3f), 2.4f);
        c.Fill(Shape.Stroke([(24, 44), (24, 52)], 2), colour.Darken(0.3f));
        c.Shine(3.5f, (30, 34), (30, 50));
    }

    public static void Pants(Canvas c, Rgba colour)
    {
        var pants = Shape.Polygon((22, 10), (78, 10), (84, 90), (58, 90), (50, 38), (42, 90), (16, 90));
        c.Blob(pants, colour);
        // The belt covers the top 10 units of the trousers. The buckle then goes over it, and the
        // fly line starts at its lower edge, y 20.
        c.Flat(Shape.Rect(22, 10, 56, 10), colour.Darken(0.3f), 2.6f);
        c.Flat(Shape.RoundRect(44, 11, 12, 8, 2), Gold, 2);
        c.InkLine(2, (50, 20), (50, 34));
        c.Shine(3.5f, (26, 30), (22, 70));
        c.Shine(3.5f, (74, 30), (76, 50));
    }

    public static void Shoe(Canvas c, Rgba colour)
    {
        var upper = new Shape().MoveTo(10, 72).CubicTo(10, 56, 14, 44, 22, 40).LineTo(46, 34).CubicTo(52, 44, 60, 50, 72, 54)
            .CubicTo(86, 56, 92, 62, 92, 72).Close();
        c.Blob(Shape.RoundRect(6, 66, 90, 16, 8), Rgba.Hex("F4F4F8"));
        c.Blob(upper, colour);
        // The sole is painted a second time to cover the upper's lowest strip, y 66 to 72, and the
        // ink there. That also removes the sole's own edge, so the next two calls ink the outline
        // and the seam again.
        c.Flat(Shape.RoundRect(6, 66, 90, 16, 8).Add(Shape.Rect(6, 66, 90, 4)).Positive(), Rgba.Hex("F4F4F8"), 0);
        c.Fill(Shape.RoundRect(6, 66, 90, 16, 8).Outline(InkWidth), Ink);
        c.Fill(Shape.Stroke([(10, 72), (92, 72)], InkWidth), Ink);
        // Each lace is the previous one moved 7 right and 2 down, which follows the slope of the
        // upper: (34, 42), (41, 44), (48, 46).
        for (int i = 0; i < 3; i++) c.Fill(Shape.Stroke([(34 + i * 7, 42 + i * 2), (40 + i * 7, 50 + i * 2)], 3), White);
        c.Shine(3.5f, Curve((16, 62), (16, 50), (24, 46)));
    }
}
