/*
 * Paints the ten progression pictures, one per index from 0 to 9, as layers of shapes in 100-unit
 * space. SpriteCatalog walks Items to make one recipe per entry, and that recipe calls Draw with
 * the matching index when it is rendered, while SpriteWriter copies the same names into the
 * manifest. A position in Items and a case number in Draw therefore have to agree. Within a case,
 * later calls paint over earlier ones, so the order of the lines is part of the picture.
 */
using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>The room's progression items, in unlock order (the picture of level n is index n - 1).</summary>
public static class Progression
{
    /// <summary>
    /// A name added here gives SpriteCatalog one more recipe, and rendering it throws until Draw
    /// has a case for the new index. Reordering the names without moving the cases pairs the wrong
    /// name with a sprite in the manifest.
    /// </summary>
    public static readonly string[] Items = ["Cactus", "Desk Lamp", "Wall Clock", "Painting", "Globe", "Guitar", "Aquarium", "Teddy Bear", "Trophy", "Telescope"];

    public static void Draw(Canvas c, int index)
    {
        switch (index)
        {
            case 0:
                c.Blob(Shape.RoundRect(38, 14, 24, 56, 12), Rgba.Hex("3FB56A"));
                c.Blob(Shape.RoundRect(18, 32, 14, 26, 7), Rgba.Hex("3FB56A"));
                c.Blob(Shape.RoundRect(68, 24, 14, 26, 7), Rgba.Hex("3FB56A"));
                // The two plain rectangles join the arms to the trunk and come after the blobs to
                // cover the edges between them. This one spans x 28 to 40, reaching into the left
                // arm (18 to 32) and the trunk (38 to 62).
                c.Fill(Shape.Rect(28, 48, 12, 8), Rgba.Hex("3FB56A"));
                c.Fill(Shape.Rect(60, 40, 10, 8), Rgba.Hex("3FB56A"));
                c.Blob(Shape.Star(50, 14, 8, 4, 6), Yellow, 2);
                c.Blob(Shape.Polygon((26, 68), (74, 68), (68, 94), (32, 94)), Rgba.Hex("D9703C"));
                break;
            case 1:
                c.Blob(Shape.Ellipse(50, 90, 24, 6), Charcoal, 3);
                c.InkLine(6, (50, 88), (36, 56), (60, 30));
                c.Fill(Shape.Stroke([(50, 88), (36, 56), (60, 30)], 3), Teal);
                c.Blob(Shape.Polygon((48, 14), (74, 26), (86, 54), (52, 38)).Positive(), Teal);
                c.Fill(Shape.Ellipse(72, 50, 10, 5).Rotate(30, 72, 50), Yellow.Lighten(0.5f));
                break;
            case 2:
                // The prefix is needed because plain Items means the string array inside this
                // class.
                Sprites.Items.Clock(c);
                break;
            case 3:
                c.Blob(Shape.RoundRect(10, 14, 80, 72, 4), Gold);
                c.Fill(Shape.Rect(18, 22, 64, 56), Paint.Vertical(22, 78, Rgba.Hex("8FD3FF"), Rgba.Hex("D7F1FF")));
                c.Fill(Shape.Polygon((18, 78), (38, 50), (52, 64), (64, 44), (82, 78)), Leaf);
                c.Fill(Shape.Circle(66, 34, 6), Yellow);
                c.Fill(Shape.Rect(18, 22, 64, 56).Outline(2.4f), Ink);
                break;
            case 4:
                c.Blob(Shape.Ellipse(50, 92, 20, 5), Wood, 3);
                c.InkLine(5, (50, 80), (50, 90));
                c.Fill(Shape.Stroke(Curve((22, 20), (8, 54), (40, 80)), 9), Ink);
                // The same curve is stroked at width 9 in ink and then at 4 in gold, which leaves
                // (9 - 4) / 2 = 2.5 units of ink on each side.
                c.Fill(Shape.Stroke(Curve((22, 20), (8, 54), (40, 80)), 4), Gold);
                c.Blob(Shape.Circle(50, 46, 32), Blue);
                c.Fill(new Shape().MoveTo(34, 26).CubicTo(50, 22, 58, 34, 48, 42).CubicTo(40, 50, 44, 64, 32, 62).CubicTo(22, 54, 24, 34, 34, 26).Close(), Leaf);
                c.Fill(new Shape().MoveTo(60, 50).CubicTo(72, 46, 80, 56, 72, 68).CubicTo(64, 74, 56, 62, 60, 50).Close(), Leaf);
                c.Fill(Shape.Circle(50, 46, 32).Outline(InkWidth), Ink);
                c.Gloss(40, 32, 16, 9, 0.5f);
                break;
            case 5:
                c.Blob(Shape.RoundRect(46, 6, 10, 50, 3).Rotate(20, 50, 60), DarkNeck);
                // Both circles go to Blob as one shape. They overlap, with centres about 25 units
                // apart against radii of 22 and 16, and Positive gives them one winding so the
                // overlap stays filled.
                c.Blob(Shape.Circle(38, 72, 22).Add(Shape.Circle(50, 50, 16)).Positive(), Orange);
                c.Flat(Shape.Circle(44, 62, 7), Ink);
                c.Blob(Shape.RoundRect(30, 78, 18, 6, 3), Brown, 2.2f);
                c.Blob(Shape.RoundRect(56, 2, 14, 14, 3).Rotate(20, 50, 60), Brown, 2.4f);
                break;
            case 6:
                c.Blob(Shape.RoundRect(8, 20, 84, 64, 8), Rgba.Hex("A8E6FF"));
                c.Fill(Shape.RoundRect(8, 30, 84, 54, 8), Rgba.Hex("4FB7F0"), Canvas.Blend.Atop);
                c.Fill(Shape.Polygon((8, 84), (8, 74), (30, 70), (50, 76), (70, 72), (92, 76), (92, 84)), Rgba.Hex("F2D39A"), Canvas.Blend.Atop);
                c.Blob(Shape.Ellipse(40, 52, 12, 8), Orange, 2.4f);
                c.Blob(Shape.Polygon((50, 52), (60, 44), (60, 60)), Orange, 2.4f);
                c.Flat(Shape.Circle(35, 50, 2), Ink);
                c.Fill(Shape.Circle(70, 40, 3).Outline(1.6f), White);
                c.Fill(Shape.Circle(74, 32, 2).Outline(1.4f), White);
                c.Fill(Shape.RoundRect(8, 20, 84, 64, 8).Outline(InkWidth), Ink);
                c.Blob(Shape.RoundRect(4, 16, 92, 8, 4), Charcoal, 2.6f);
                break;
            case 7:
                var bear = Rgba.Hex("C68B59");
                c.Blob(Shape.Circle(28, 24, 11), bear);
                c.Blob(Shape.Circle(72, 24, 11), bear);
                c.Blob(Shape.Ellipse(50, 74, 26, 22), bear);
                c.Blob(Shape.Circle(26, 86, 10), bear);
                c.Blob(Shape.Circle(74, 86, 10), bear);
                c.Blob(Shape.Circle(50, 38, 24), bear);
                c.Blob(Shape.Ellipse(50, 46, 11, 8), Cream, 2.4f);
                c.Flat(Shape.Ellipse(50, 42, 4, 3), Ink);
                c.Flat(Shape.Circle(41, 33, 3), Ink);
                c.Flat(Shape.Circle(59, 33, 3), Ink);
                // The path passes (50, 66) twice, forming two triangles that meet there. Both wind
                // clockwise, so both are filled.
                c.Blob(Shape.Polygon((38, 60), (50, 66), (62, 60), (62, 72), (50, 66), (38, 72)), Red, 2.4f);
                break;
            case 8:
                Sprites.Items.Trophy(c);
                break;
            case 9:
                c.InkLine(4, (50, 58), (30, 94));
                c.InkLine(4, (50, 58), (70, 94));
                c.InkLine(4, (50, 58), (50, 94));
                // The three tube parts are built around the origin, tilted by -30 degrees and only
                // then moved, so the turn leaves their centres alone. The other two centres lie 26
                // across and 15 up or down from (48, 44), about 30 units along the tilted axis,
                // which is half the tube's length.
                c.Blob(Shape.RoundRect(-30, -9, 60, 18, 6).Rotate(-30, 0, 0).Translate(48, 44), Navy);
                c.Blob(Shape.RoundRect(-10, -12, 20, 24, 5).Rotate(-30, 0, 0).Translate(74, 29), Navy.Lighten(0.2f));
                c.Blob(Shape.RoundRect(-6, -6, 12, 12, 3).Rotate(-30, 0, 0).Translate(22, 59), Grey, 2.4f);
                c.Blob(Shape.Star(80, 12, 7, 3), Yellow, 2);
                break;
            default:
                // SpriteWriter renders inside Parallel.For, so there this exception arrives
                // wrapped in an AggregateException.
                throw new ArgumentOutOfRangeException(nameof(index), "progression items are numbered 0 to 9");
        }
    }

    private static readonly Rgba DarkNeck = Rgba.Hex("6B3E22");
}
