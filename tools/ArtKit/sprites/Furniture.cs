/*
 * Paints one piece of furniture, picked by category and variant, onto the caller's canvas in a
 * 100-unit square with y growing downwards. Draw holds a case for each pair and hands the parts
 * that recur, such as legs, flower pots, rows of books and loudspeaker cones, to small helpers
 * that take positions in the same units. Shapes are stacked in call order, so supports usually
 * come before the surface that hides their ends. Nothing is random and no state is kept, so the
 * same pair gives the same drawing calls.
 */
using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>The shop's furniture pictures: seven categories, three distinct variants each.</summary>
public static class Furniture
{
    /// <summary>
    /// Draw accepts each of these names with variants 0 to 2. A name added here also needs its
    /// three cases there, or the call ends in the exception at the bottom of the switch.
    /// </summary>
    public static readonly string[] Categories = ["Cabinet", "Chair", "Plant", "Shelf", "Speaker", "Table", "TV"];

    private static readonly Rgba DarkWood = Rgba.Hex("8E5A34");
    private static readonly Rgba Metal = Rgba.Hex("C6CBE0");

    /// <summary>
    /// The pair is matched as a whole, so an unknown category and a variant outside 0 to 2 both
    /// reach the default and throw, with variant named as the bad argument in either case.
    /// </summary>
    public static void Draw(Canvas c, string category, int variant)
    {
        switch (category, variant)
        {
            case ("Cabinet", 0):
                c.Blob(Shape.RoundRect(16, 16, 68, 72, 6), Wood);
                c.Flat(Shape.RoundRect(22, 22, 26, 60, 3), Wood.Lighten(0.15f), 2.6f);
                c.Flat(Shape.RoundRect(52, 22, 26, 60, 3), Wood.Lighten(0.15f), 2.6f);
                c.Flat(Shape.Circle(44, 52, 3), Gold, 2);
                c.Flat(Shape.Circle(56, 52, 3), Gold, 2);
                Legs(c, 22, 78, 88, 96);
                break;
            case ("Cabinet", 1):
                c.Blob(Shape.RoundRect(14, 20, 72, 70, 6), Rgba.Hex("F2F2F7"));
                // Drawers are 17 high and 21 apart, so their tops fall at 26, 47 and 68 with gaps
                // of 4. The handle starts 6 below each top, which centres its 5 units in the 17.
                for (int i = 0; i < 3; i++)
                {
                    c.Flat(Shape.RoundRect(20, 26 + i * 21, 60, 17, 3), Rgba.Hex("DCDDE8"), 2.4f);
                    c.Flat(Shape.RoundRect(42, 32 + i * 21, 16, 5, 2.5f), Teal, 2);
                }
                c.Blob(Shape.Rect(16, 90, 8, 6), Charcoal, 2);
                c.Blob(Shape.Rect(76, 90, 8, 6), Charcoal, 2);
                break;
            case ("Cabinet", 2):
                c.Blob(Shape.RoundRect(20, 6, 60, 88, 8), Blue);
                // This single line divides one body into two doors; the knobs at x 45 and 55 sit
                // evenly on either side of it.
                c.InkLine(2.6f, (50, 12), (50, 88));
                c.Flat(Shape.Circle(45, 50, 3.5f), Yellow, 2);
                c.Flat(Shape.Circle(55, 50, 3.5f), Yellow, 2);
                c.Fill(Shape.Rect(24, 12, 22, 6), White.WithAlpha(0.3f));
                c.Blob(Shape.Star(36, 30, 6, 2.6f), Yellow, 1.6f);
                c.Blob(Shape.Star(64, 70, 6, 2.6f), Yellow, 1.6f);
                break;
            case ("Chair", 0):
                c.Blob(Shape.RoundRect(28, 8, 44, 44, 6), Wood);
                c.Flat(Shape.RoundRect(34, 14, 32, 8, 3), Wood.Lighten(0.2f), 2);
                c.Flat(Shape.RoundRect(34, 28, 32, 8, 3), Wood.Lighten(0.2f), 2);
                c.Blob(Shape.Rect(26, 52, 8, 42), DarkWood, 3);
                c.Blob(Shape.Rect(66, 52, 8, 42), DarkWood, 3);
                // The seat comes after the legs because they start at y 52, inside its span of 50
                // to 62, and it has to cover their tops.
                c.Blob(Shape.RoundRect(20, 50, 60, 12, 4), Wood);
                break;
            case ("Chair", 1):
                c.Blob(Shape.RoundRect(22, 10, 56, 56, 18), Red);
                c.Blob(Shape.RoundRect(10, 38, 20, 44, 10), Red.Darken(0.1f));
                c.Blob(Shape.RoundRect(70, 38, 20, 44, 10), Red.Darken(0.1f));
                // The cushion spans x 24 to 76 and overlaps both armrests, so it is drawn after
                // them to look set between them.
                c.Blob(Shape.RoundRect(24, 56, 52, 22, 8), Red.Lighten(0.15f));
                c.Blob(Shape.Rect(16, 82, 8, 12), DarkWood, 2.6f);
                c.Blob(Shape.Rect(76, 82, 8, 12), DarkWood, 2.6f);
                c.Gloss(40, 22, 14, 6, 0.6f);
                break;
            case ("Chair", 2):
                c.Blob(Shape.RoundRect(30, 4, 40, 50, 12), Navy);
                c.Fill(Shape.RoundRect(40, 10, 20, 36, 8), Teal);
                c.Blob(Shape.Rect(46, 58, 8, 20), Charcoal, 2.6f);
                // The seat hides the top of the post, which begins at y 58 while the seat reaches
                // down to 62 and beyond to 64.
                c.Blob(Shape.RoundRect(24, 52, 52, 12, 6), Navy.Lighten(0.2f));
                c.InkLine(5, (24, 84), (76, 84));
                c.InkLine(5, (50, 78), (50, 88));
                foreach (float x in new[] { 24f, 50f, 76f }) c.Flat(Shape.Circle(x, 90, 5), Charcoal, 2.4f);
                break;
            case ("Plant", 0):
                // Seven leaves turn from -66 to 66 degrees in steps of 22. They share the pivot
                // (50, 58), level with the top of the pot's rim, so they seem to spread from its
                // mouth.
                for (int i = 0; i < 7; i++)
                    c.Blob(Shape.Ellipse(50, 30, 8, 26).Rotate(-66 + i * 22, 50, 58), Leaf, 2.6f);
                Pot(c, Rgba.Hex("D9703C"), 58);
                break;
            case ("Plant", 1):
                // The trunk and arms are joined into one shape before painting. Positive gives the
                // parts the same winding, so the places where they overlap stay filled instead of
                // cancelling out.
                var cactus = Shape.RoundRect(40, 18, 20, 50, 10).Positive()
                    .Add(Shape.RoundRect(20, 34, 12, 22, 6).Positive()).Add(Shape.Rect(26, 48, 16, 8).Positive())
                    .Add(Shape.RoundRect(68, 26, 12, 22, 6).Positive()).Add(Shape.Rect(58, 40, 16, 8).Positive());
                c.Blob(cactus, Rgba.Hex("3FB56A"));
                c.Blob(Shape.Circle(50, 17, 6), Pink, 2.4f);
                for (int i = 0; i < 4; i++) c.InkLine(1.6f, (46, 30 + i * 9), (48, 32 + i * 9));
                Pot(c, Blue, 62);
                break;
            case ("Plant", 2):
                c.Blob(Shape.Rect(47, 30, 6, 34), Brown, 2.4f);
                // Each leaf spans y -38 to 2 around the origin, so the rotation swings it about
                // its stem end. The move to (50, 36) then fixes that end near the head of the
                // trunk.
                foreach ((float a, float r) in new[] { (-70f, 30f), (-30f, 34f), (10f, 34f), (50f, 30f), (-110f, 26f), (90f, 26f) })
                    c.Blob(Shape.Ellipse(0, -18, 10, 20).Rotate(a, 0, 0).Translate(50, 36), Rgba.Hex("2FA84F"), 2.6f);
                Pot(c, White, 64);
                break;
            case ("Shelf", 0):
                c.Blob(Shape.RoundRect(8, 60, 84, 8, 3), Wood);
                c.Blob(Shape.Rect(18, 68, 6, 12), DarkWood, 2.4f);
                c.Blob(Shape.Rect(76, 68, 6, 12), DarkWood, 2.4f);
                // The books stand on the board's top edge at y 60. Five of them fill x 14 to 63,
                // which leaves room for the plant pot starting at 68.
                Books(c, 14, 60, [Red, Blue, Yellow, Green, Purple], 40);
                c.Blob(Shape.Circle(76, 50, 10), Leaf, 2.6f);
                c.Blob(Shape.RoundRect(68, 50, 16, 10, 2), Orange, 2.4f);
                break;
            case ("Shelf", 1):
                c.Blob(Shape.RoundRect(16, 4, 68, 92, 5), DarkWood);
                for (int r = 0; r < 3; r++)
                {
                    // Compartments are 24 high and start at 10, 38 and 66, leaving 4 units of wood
                    // between them. Their floor is top + 24, which is also where the books stand,
                    // and the tallest book of 20 stays clear of the ceiling.
                    float top = 10 + r * 28;
                    c.Fill(Shape.Rect(22, top, 56, 24), DarkWood.Darken(0.3f));
                    Books(c, 24, top + 24, r switch { 0 => [Red, Teal, Yellow, Blue], 1 => [Purple, Orange, Green], _ => [Blue, Pink, Yellow, Red, Teal] }, 20);
                }
                break;
            case ("Shelf", 2):
                // Four boxes of 36 units, 40 apart, leave gaps of 4 both ways. The objects drawn
                // next use fixed positions inside them, so changing the grid means moving those as
                // well.
                for (int r = 0; r < 2; r++)
                    for (int k = 0; k < 2; k++)
                        c.Blob(Shape.RoundRect(12 + k * 40, 14 + r * 40, 36, 36, 4), Rgba.Hex("F2F2F7"));
                c.Blob(Shape.RoundRect(20, 24, 20, 22, 3), Orange, 2.4f);
                c.Blob(Shape.Circle(70, 38, 9), Leaf, 2.4f);
                c.Blob(Shape.RoundRect(64, 40, 12, 8, 2), Pink, 2);
                Books(c, 18, 86, [Blue, Red, Yellow], 22);
                c.Blob(Shape.Circle(70, 72, 10), Yellow, 2.4f);
                break;
            case ("Speaker", 0):
                c.Blob(Shape.RoundRect(22, 10, 56, 82, 8), Wood);
                Cone(c, 50, 34, 13);
                Cone(c, 50, 68, 18);
                break;
            case ("Speaker", 1):
                c.Blob(Shape.RoundRect(30, 4, 40, 92, 6), Charcoal);
                Cone(c, 50, 20, 9);
                Cone(c, 50, 46, 13);
                Cone(c, 50, 76, 13);
                break;
            case ("Speaker", 2):
                // The handle goes first because its ends at y 30 lie behind the body, which starts
                // at 28.
                c.Blob(Shape.Stroke(Curve((22, 30), (50, 4), (78, 30)), 6), Metal, 2.6f);
                c.Blob(Shape.RoundRect(8, 28, 84, 54, 12), Purple);
                Cone(c, 28, 56, 14);
                Cone(c, 72, 56, 14);
                c.Flat(Shape.RoundRect(40, 36, 20, 10, 3), Teal, 2.4f);
                c.Flat(Shape.Circle(44, 64, 3), Yellow, 1.8f);
                c.Flat(Shape.Circle(56, 64, 3), Red, 1.8f);
                break;
            case ("Table", 0):
                c.Blob(Shape.Rect(46, 40, 8, 44), DarkWood, 3);
                c.Blob(Shape.Ellipse(50, 88, 22, 6), DarkWood, 3);
                // The top is painted over the post, whose upper end at y 40 falls inside this
                // ellipse of 26 to 50.
                c.Blob(Shape.Ellipse(50, 38, 42, 12), Wood);
                c.Fill(Shape.Ellipse(50, 36, 34, 7), Wood.Lighten(0.2f));
                break;
            case ("Table", 1):
                c.Blob(Shape.Rect(14, 54, 6, 34), Metal, 2.6f);
                c.Blob(Shape.Rect(80, 54, 6, 34), Metal, 2.6f);
                c.Fill(Shape.RoundRect(8, 44, 84, 12, 4), Rgba.Hex("A8E6FFB0"));
                // The rim is a separate fill made after the glass, so the ink lies on top of it;
                // the two rectangles must stay identical.
                c.Fill(Shape.RoundRect(8, 44, 84, 12, 4).Outline(InkWidth), Ink);
                c.Fill(Shape.Stroke([(20, 48), (40, 48)], 2.5f), White.WithAlpha(0.8f));
                c.Blob(Shape.RoundRect(14, 74, 72, 6, 2), Metal, 2.4f);
                c.Blob(Shape.RoundRect(56, 32, 16, 12, 3), Red, 2.4f);
                break;
            case ("Table", 2):
                c.Blob(Shape.RoundRect(6, 36, 88, 10, 3), Rgba.Hex("F2F2F7"));
                c.Blob(Shape.Rect(10, 46, 6, 46), Charcoal, 2.6f);
                c.Blob(Shape.RoundRect(56, 46, 32, 46, 3), Rgba.Hex("F2F2F7"));
                c.Flat(Shape.RoundRect(62, 54, 20, 12, 2), Rgba.Hex("DCDDE8"), 2.2f);
                c.Flat(Shape.RoundRect(62, 72, 20, 12, 2), Rgba.Hex("DCDDE8"), 2.2f);
                c.Blob(Shape.RoundRect(20, 14, 34, 22, 3), Charcoal);
                c.Fill(Shape.RoundRect(23, 17, 28, 16, 2), Teal);
                break;
            case ("TV", 0):
                // Both aerials start at (50, 20), just inside the cabinet drawn next, which hides
                // the joint.
                c.InkLine(3, (50, 20), (34, 4));
                c.InkLine(3, (50, 20), (68, 6));
                c.Blob(Shape.RoundRect(10, 18, 80, 62, 10), Rgba.Hex("B07A4C"));
                c.Fill(Shape.RoundRect(16, 24, 52, 50, 10), Paint.Radial(42, 44, 40, (0, Rgba.Hex("A6F0D8")), (1, Rgba.Hex("3A9C86"))));
                c.Fill(Shape.RoundRect(16, 24, 52, 50, 10).Outline(2.6f), Ink);
                c.Flat(Shape.Circle(79, 36, 5), Gold, 2.2f);
                c.Flat(Shape.Circle(79, 52, 5), Gold, 2.2f);
                Legs(c, 20, 80, 80, 94);
                break;
            case ("TV", 1):
                c.Blob(Shape.Rect(46, 70, 8, 14), Charcoal, 2.6f);
                c.Blob(Shape.RoundRect(30, 82, 40, 8, 3), Charcoal, 2.6f);
                c.Blob(Shape.RoundRect(6, 16, 88, 56, 5), Charcoal);
                // The gradient runs from y 21 to 65, exactly the screen's top and bottom, so the
                // full colour range shows. Moving the screen means moving these two values too.
                c.Fill(Shape.RoundRect(11, 21, 78, 44, 2), Paint.Vertical(21, 65, Rgba.Hex("5EC8FF"), Rgba.Hex("9B5DE5")));
                c.Fill(Shape.Polygon((14, 62), (34, 40), (48, 54), (62, 36), (86, 62)), Rgba.Hex("2E244566"));
                c.Fill(Shape.Circle(72, 32, 5), Yellow);
                break;
            case ("TV", 2):
                // The curve passes only halfway to its control point: with ends at y 20 and the
                // control at 12, the top edge peaks at 16.
                var curved = new Shape().MoveTo(4, 20).QuadTo(50, 12, 96, 20).LineTo(96, 68).QuadTo(50, 60, 4, 68).Close();
                c.Blob(curved, Rgba.Hex("2B2B38"));
                var screen = new Shape().MoveTo(9, 24).QuadTo(50, 17, 91, 24).LineTo(91, 63).QuadTo(50, 56, 9, 63).Close();
                c.Fill(screen, Paint.Linear(9, 24, 91, 63, (0, Rgba.Hex("FF7EB6")), (0.5f, Rgba.Hex("FFD23F")), (1, Rgba.Hex("2EC4B6"))));
                c.Blob(Shape.RoundRect(22, 78, 56, 10, 5), Rgba.Hex("2B2B38"));
                for (int i = 0; i < 6; i++) c.Fill(Shape.Circle(30 + i * 8, 83, 1.6f), Grey);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(variant), $"no furniture {category} {variant}");
        }
    }

    /// <summary>
    /// Here left and right are each leg's left edge, so right = 78 gives a leg reaching x 84. Each
    /// leg narrows from 6 to 4 units on its inner side, while its outer side stays upright.
    /// </summary>
    private static void Legs(Canvas c, float left, float right, float top, float bottom)
    {
        c.Blob(Shape.Polygon((left, top), (left + 6, top), (left + 4, bottom), (left, bottom)), DarkWood, 2.6f);
        c.Blob(Shape.Polygon((right, top), (right + 6, top), (right + 6, bottom), (right + 2, bottom)), DarkWood, 2.6f);
    }

    /// <summary>
    /// The rim covers top to top + 12 and is drawn second to hide the upper edge of the body, which
    /// starts at top + 6. The base is fixed at y 94, so a larger top makes a shorter pot.
    /// </summary>
    private static void Pot(Canvas c, Rgba colour, float top)
    {
        c.Blob(Shape.Polygon((28, top + 6), (72, top + 6), (66, 94), (34, 94)), colour);
        c.Blob(Shape.RoundRect(24, top, 52, 12, 4), colour.Lighten(0.1f));
    }

    /// <summary>
    /// Books stand on bottom and grow upwards, each 9 wide with 1 unit between. x is a by-value
    /// parameter, so moving it along does not affect the caller.
    /// </summary>
    private static void Books(Canvas c, float x, float bottom, Rgba[] colours, float height)
    {
        foreach (var (colour, i) in colours.Select((col, i) => (col, i)))
        {
            // The remainder varies the heights in a repeatable way. For i = 0 to 4 it is 0, 2, 4,
            // 1, 3, so with height 40 the books are 30, 35, 40, 32.5 and 37.5 tall; the pattern
            // then repeats. No book exceeds height.
            float h = height * (0.75f + 0.25f * ((i * 37) % 5) / 4f);
            c.Blob(Shape.RoundRect(x, bottom - h, 9, h, 2), colour, 2.4f);
            c.Fill(Shape.Rect(x + 2, bottom - h + 4, 5, 2), White.WithAlpha(0.7f));
            x += 10;
        }
    }

    /// <summary>
    /// The three discs are nested fractions of r and must go from largest to smallest. With r = 13
    /// the inner radii are about 8.1 and 2.9. The gradient's centre is shifted up and left by a
    /// fifth of r, putting the lightest part off-centre.
    /// </summary>
    private static void Cone(Canvas c, float cx, float cy, float r)
    {
        c.Flat(Shape.Circle(cx, cy, r), Charcoal.Darken(0.3f), 2.6f);
        c.Fill(Shape.Circle(cx, cy, r * 0.62f), Paint.Radial(cx - r * 0.2f, cy - r * 0.2f, r, (0, Grey), (1, Charcoal)));
        c.Fill(Shape.Circle(cx, cy, r * 0.22f), Ink);
    }
}
