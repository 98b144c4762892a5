/*
 * Paints one food picture, chosen by name, onto a canvas the caller supplies. Coordinates lie in a
 * 100-unit square with y growing downwards. Within a picture the order of calls is the stacking
 * order: whatever is drawn later covers what came before, so moving a line changes what is hidden.
 * Nothing is kept between calls.
 */
using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>The floating food pictures of the zombie escape's pick-ups.</summary>
public static class Food
{
    /// <summary>
    /// These strings must match the case labels in Draw exactly, capitals included; any other name
    /// makes Draw throw.
    /// </summary>
    public static readonly string[] Names = ["Cookie", "Doughnut", "Drink", "Hamburger", "Fries", "Apple", "Meat"];

    public static void Draw(Canvas c, string name)
    {
        switch (name)
        {
            case "Cookie":
                c.Blob(Shape.Circle(50, 52, 40), Rgba.Hex("E0A25E"));
                c.Gloss(42, 36, 22, 10, 0.4f);
                foreach ((float x, float y, float r) in new[] { (36f, 38f, 6f), (60f, 34f, 5f), (66f, 58f, 6.5f), (40f, 64f, 5.5f), (52f, 50f, 4f), (28f, 54f, 4f) })
                    c.Flat(Shape.Circle(x, y, r), Rgba.Hex("5A3220"));
                break;
            case "Doughnut":
                c.Blob(Shape.Ring(50, 52, 40, 13), Rgba.Hex("E0A25E"));
                var icing = new Shape().MoveTo(14, 46).CubicTo(16, 20, 84, 20, 86, 46).CubicTo(88, 58, 80, 56, 78, 64).CubicTo(74, 70, 66, 62, 60, 70)
                    .CubicTo(54, 76, 48, 66, 40, 72).CubicTo(32, 76, 30, 64, 22, 66).CubicTo(14, 66, 12, 56, 14, 46).Close();
                // The reversed circle cuts the hole out of the icing. Its radius of 15 is wider
                // than the ring's inner 13, so a narrow band of dough stays visible around the
                // hole.
                c.Blob(icing.Positive().Add(Shape.Circle(50, 50, 15).Reversed()), Pink);
                foreach ((float x, float y, float a, int k) in new[] { (30f, 34f, 20f, 0), (46f, 28f, -30f, 1), (64f, 32f, 60f, 2), (72f, 48f, 10f, 3), (28f, 52f, -50f, 1), (58f, 64f, 40f, 0) })
                    c.Fill(Shape.RoundRect(-4, -1.5f, 8, 3, 1.5f).Rotate(a, 0, 0).Translate(x, y), new[] { Yellow, Teal, White, Purple }[k]);
                c.Fill(Shape.Circle(50, 50, 13).Outline(InkWidth), Ink);
                break;
            case "Drink":
                c.InkLine(8, (58, 28), (70, 4));
                // The red stroke is 4 wide on an ink line of 8, which leaves 2 units of ink on
                // either side. The cup and lid come later and hide the straw's lower end.
                c.Fill(Shape.Stroke([(58, 28), (70, 4)], 4), Red);
                c.Blob(Shape.Polygon((24, 26), (76, 26), (70, 94), (30, 94)), Rgba.Hex("FF6B4A"));
                c.Fill(Shape.Polygon((27, 50), (73, 50), (71, 72), (29, 72)), White.WithAlpha(0.85f));
                c.Blob(Shape.RoundRect(20, 18, 60, 12, 5), White);
                c.Label("Q", 50, 61, 14, Red, 1.4f, 0);
                break;
            case "Hamburger":
                c.Blob(new Shape().MoveTo(12, 46).CubicTo(12, 14, 88, 14, 88, 46).Close(), Rgba.Hex("F0A64A"));
                foreach ((float x, float y) in new[] { (34f, 28f), (50f, 24f), (64f, 30f), (44f, 36f), (58f, 38f) })
                    c.Fill(Shape.Ellipse(x, y, 2.5f, 1.5f), Cream);
                c.Blob(new Shape().MoveTo(8, 50).LineTo(92, 50).LineTo(86, 58).LineTo(76, 54).LineTo(64, 60).LineTo(50, 54).LineTo(36, 60).LineTo(24, 54).LineTo(14, 58).Close(), Leaf, 2.6f);
                // The cheese starts at y 54 and so lies over the lettuce points, which hang down
                // as far as 60.
                c.Blob(Shape.RoundRect(10, 54, 80, 8, 3), Yellow, 2.6f);
                c.Blob(Shape.RoundRect(12, 60, 76, 12, 6), Rgba.Hex("7A3E22"));
                c.Blob(new Shape().MoveTo(12, 74).LineTo(88, 74).CubicTo(88, 90, 12, 90, 12, 74).Close(), Rgba.Hex("F0A64A"));
                break;
            case "Fries":
                // Six fries fan out from -12.5 to 12.5 degrees about (50, 60), their tops stepping
                // through 12, 18 and 24 before turning. The carton is drawn afterwards to cover
                // their lower ends.
                for (int i = 0; i < 6; i++)
                    c.Blob(Shape.RoundRect(26 + i * 8, 12 + (i % 3) * 6, 7, 50, 2).Rotate((i - 2.5f) * 5, 50, 60), Yellow, 2.4f);
                c.Blob(new Shape().MoveTo(22, 44).LineTo(78, 44).LineTo(70, 94).LineTo(30, 94).Close(), Red);
                c.Fill(Shape.Circle(50, 66, 9), White);
                c.Label("M", 50, 66, 9, Red, 1.3f, 0);
                break;
            case "Apple":
                c.InkLine(4, Curve((50, 30), (50, 18), (56, 10)));
                // The leaf is built around the origin so that the tilt turns it about its own
                // centre; only then is it moved into place.
                c.Blob(Shape.Ellipse(0, 0, 12, 6).Rotate(-30, 0, 0).Translate(64, 18), Leaf, 2.6f);
                var apple = new Shape().MoveTo(50, 30).CubicTo(62, 20, 88, 24, 88, 52).CubicTo(88, 76, 70, 94, 58, 90).CubicTo(54, 88, 46, 88, 42, 90)
                    .CubicTo(30, 94, 12, 76, 12, 52).CubicTo(12, 24, 38, 20, 50, 30).Close();
                c.Blob(apple, Red);
                c.Shine(5, Curve((24, 60), (22, 44), (30, 36)));
                break;
            case "Meat":
                Items.Meat(c);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), $"no food picture '{name}'");
        }
    }
}
