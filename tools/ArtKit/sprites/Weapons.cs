/*
 * Draws one weapon icon on a 100-unit canvas, picked by name. Draw is a switch with one recipe per
 * name, each stacking shaded shapes from back to front, so a later piece hides the joint with an
 * earlier one. The slanted weapons are laid out upright around (0, 0) and turned piece by piece;
 * the others use canvas coordinates directly.
 */
using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>The survivors' weapons, by the names of their kinds.</summary>
public static class Weapons
{
    /// <summary>
    /// These must match the cases in Draw letter for letter, as the switch is case-sensitive; a
    /// name added here without a case makes Draw throw.
    /// </summary>
    public static readonly string[] Names = ["Melee", "Range", "Bat", "Pan", "Claymore", "Flamethrower"];

    private static readonly Rgba Steel = Rgba.Hex("D5DAEA");

    public static void Draw(Canvas c, string name)
    {
        switch (name)
        {
            case "Melee":
                // Moves the origin to the canvas centre, so the pieces share one pivot and stay
                // aligned as long as their angles match. The Pop below must stay paired with it,
                // or the shift would carry over into later drawing.
                c.Push(50, 50, 1);
                c.Blob(Shape.Polygon((-7, -44), (7, -34), (7, 14), (-7, 14)).Rotate(45, 0, 0), Steel);
                c.Blob(Shape.RoundRect(-14, 12, 28, 7, 3).Rotate(45, 0, 0), Charcoal, 2.6f);
                c.Blob(Shape.RoundRect(-6, 18, 12, 28, 4).Rotate(45, 0, 0), Brown);
                c.Pop();
                break;
            case "Range":
                c.Blob(Shape.Polygon((14, 30), (86, 30), (86, 46), (40, 46), (34, 84), (16, 84), (22, 46), (14, 46)), Charcoal);
                c.Blob(Shape.RoundRect(54, 24, 36, 10, 3), Grey, 2.6f);
                c.Flat(Shape.RoundRect(18, 54, 12, 24, 3), Brown, 2.2f);
                c.InkLine(3, Curve((38, 46), (46, 60), (36, 62)));
                c.Fill(Shape.Rect(20, 33, 50, 4), White.WithAlpha(0.3f));
                break;
            case "Bat":
                c.Push(50, 50, 1);
                c.Blob(new Shape().MoveTo(-5, 44).LineTo(-4, 0).CubicTo(-10, -20, -12, -36, -10, -44).CubicTo(-6, -50, 6, -50, 10, -44)
                    .CubicTo(12, -36, 10, -20, 4, 0).LineTo(5, 44).Close().Rotate(40, 0, 0), Wood);
                c.Blob(Shape.Ellipse(0, 44, 8, 4).Rotate(40, 0, 0), Wood.Darken(0.2f), 2.6f);
                // Ten units wide, just enough to cover the handle, which is 9 to 9.7 wide here.
                c.Fill(Shape.Rect(-5, 22, 10, 14).Rotate(40, 0, 0), Red);
                c.Pop();
                break;
            case "Pan":
                // Turned about the middle of its inner end, which lies within the pan's radius of
                // 32, so the disc drawn next covers the joint.
                c.Blob(Shape.RoundRect(56, 40, 40, 12, 6).Rotate(-25, 56, 46), Charcoal);
                c.Blob(Shape.Circle(38, 56, 32), Charcoal);
                c.Fill(Shape.Circle(38, 56, 24), Paint.Radial(32, 48, 30, (0, Rgba.Hex("7A7A8C")), (1, Rgba.Hex("3A3A48"))));
                c.Shine(3.5f, Curve((22, 50), (24, 40), (32, 36)));
                break;
            case "Claymore":
                c.Push(50, 50, 1);
                c.Blob(Shape.Polygon((0, -48), (8, -38), (8, 20), (-8, 20), (-8, -38)).Rotate(45, 0, 0), Steel);
                // The groove ends at y = 16, short of the blade's end at 20; the guard, from 18,
                // then covers that end.
                c.Fill(Shape.Rect(-1.5f, -36, 3, 52).Rotate(45, 0, 0), Grey);
                c.Blob(Shape.RoundRect(-22, 18, 44, 8, 4).Rotate(45, 0, 0), Gold, 2.6f);
                c.Blob(Shape.RoundRect(-5, 24, 10, 18, 3).Rotate(45, 0, 0), Brown, 2.6f);
                c.Blob(Shape.Circle(0, 46, 6).Rotate(45, 0, 0), Gold, 2.6f);
                c.Pop();
                break;
            case "Flamethrower":
                var flame = new Shape().MoveTo(70, 40).CubicTo(80, 20, 96, 30, 96, 40).CubicTo(98, 50, 86, 60, 70, 52).Close();
                // Drawn before the red body, which reaches x = 74 and so covers the flame's root
                // at x = 70.
                c.Blob(flame, Orange, 2.6f);
                c.Fill(Shape.Ellipse(82, 44, 8, 5), Yellow);
                c.Blob(Shape.RoundRect(8, 38, 66, 16, 6), Red);
                c.Blob(Shape.RoundRect(20, 20, 30, 18, 8), Grey, 2.6f);
                c.Blob(Shape.RoundRect(14, 52, 12, 28, 4), Charcoal, 2.6f);
                c.Blob(Shape.RoundRect(40, 52, 10, 20, 4), Charcoal, 2.6f);
                c.Fill(Shape.Rect(12, 41, 56, 4), White.WithAlpha(0.35f));
                break;
            default:
                // This is a kind of ArgumentException, a type that SpriteForge's catch reports as
                // an error with exit code 1.
                throw new ArgumentOutOfRangeException(nameof(name), $"no weapon '{name}'");
        }
    }
}
