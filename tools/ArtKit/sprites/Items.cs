/*
 * Paints small pictures onto the Canvas it is given, using a grid about 100 units on a side with y
 * growing downwards. A picture is built back to front, so the order of the calls decides which
 * part covers which, and moving a call changes the result. The class keeps no state; the palette
 * names, such as Gold and Ink, come from Style. A few methods build on others: CoinStack reuses
 * Coin, Question and Exclamation go through Badge, and Thumb mirrors its shapes with Flip.
 */
using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>Objects and symbols: thrown items, money, marks and the generic icons of the rich text.</summary>
public static class Items
{
    public static void Meat(Canvas c)
    {
        // A drumstick: bone end at lower left, meat at upper right.
        c.Blob(Shape.Stroke([(24, 76), (44, 56)], 9), Cream);
        // The two knob circles have centres 10 apart and radii of 7, so they overlap; they are
        // joined into one shape first so that they are painted as a single bone end.
        c.Blob(Shape.Circle(18, 76, 7).Add(Shape.Circle(24, 84, 7)).Positive(), Cream);
        var meat = new Shape().MoveTo(40, 62).CubicTo(26, 40, 44, 12, 68, 14).CubicTo(90, 16, 94, 44, 80, 58).CubicTo(68, 70, 50, 74, 40, 62).Close();
        c.Blob(meat, Rgba.Hex("C8643B"));
        c.Gloss(58, 28, 18, 9, 0.6f);
        c.InkLine(2, Curve((54, 50), (66, 48), (74, 38)));
    }

    public static void Garlic(Canvas c)
    {
        var bulb = new Shape().MoveTo(50, 22).CubicTo(58, 34, 84, 42, 84, 64).CubicTo(84, 84, 66, 90, 50, 90)
            .CubicTo(34, 90, 16, 84, 16, 64).CubicTo(16, 42, 42, 34, 50, 22).Close();
        c.Blob(bulb, Rgba.Hex("FBF3E4"));
        c.Fill(Shape.Stroke(Curve((50, 30), (40, 58), (46, 88)), 2.4f), Rgba.Hex("B7A6C9"));
        c.Fill(Shape.Stroke(Curve((50, 30), (62, 58), (56, 88)), 2.4f), Rgba.Hex("B7A6C9"));
        c.Fill(Shape.Stroke(Curve((44, 38), (22, 60), (30, 84)), 2.4f), Rgba.Hex("C9A0D9"));
        c.Fill(Shape.Stroke(Curve((56, 38), (78, 60), (70, 84)), 2.4f), Rgba.Hex("C9A0D9"));
        c.Blob(new Shape().MoveTo(44, 26).LineTo(47, 8).LineTo(53, 8).LineTo(56, 26).Close(), Rgba.Hex("CDE6A5"));
        c.InkLine(1.8f, (44, 92), (48, 96));
        c.InkLine(1.8f, (52, 92), (52, 97));
        c.InkLine(1.8f, (58, 92), (55, 96));
    }

    public static void Radar(Canvas c)
    {
        c.Blob(Shape.Circle(50, 50, 42), Rgba.Hex("1E6B4E"));
        c.Fill(Shape.Circle(50, 50, 36), Paint.Radial(50, 50, 36, (0, Rgba.Hex("3DF58F")), (1, Rgba.Hex("0F8C55"))));
        // Bands 2 units wide at radii 12 and 24 split the screen's radius of 36 into three equal
        // steps.
        foreach (float r in new[] { 12f, 24f })
            c.Fill(Shape.Ring(50, 50, r + 1, r - 1), Rgba.Hex("B6FFD6").WithAlpha(0.7f));
        // The cross hairs run from 14 to 86, which is 50 plus and minus the screen radius of 36;
        // change all of these together.
        c.Fill(Shape.Rect(49, 14, 2, 72), Rgba.Hex("B6FFD6").WithAlpha(0.6f));
        c.Fill(Shape.Rect(14, 49, 72, 2), Rgba.Hex("B6FFD6").WithAlpha(0.6f));
        c.Fill(Shape.Wedge(50, 50, 36, -90, -30), Rgba.Hex("EFFFF5").WithAlpha(0.55f));
        c.Flat(Shape.Circle(64, 36, 4.5f), Red, 1.8f);
        c.Flat(Shape.Circle(36, 64, 3.5f), Yellow, 1.8f);
        // Drawn last so that the rim covers the outer ends of the cross hairs and of the sweep.
        c.Fill(Shape.Ring(50, 50, 36, 33), Rgba.Hex("0C4F37"));
    }

    public static void Box(Canvas c)
    {
        c.Blob(Shape.Polygon((14, 36), (50, 24), (86, 36), (86, 76), (50, 90), (14, 76)), Rgba.Hex("D9A066"));
        // The lid shares three corners with the outline above; its fourth, (50, 48), is the near
        // corner from which the vertical edge drops to (50, 90).
        c.Flat(Shape.Polygon((14, 36), (50, 48), (86, 36), (50, 24)), Rgba.Hex("EDC08A"), 2.6f);
        c.InkLine(2.6f, (50, 48), (50, 90));
        c.Flat(Shape.Polygon((30, 30), (66, 42), (66, 52), (30, 40)), Rgba.Hex("F6E2C0"));
    }

    public static void Coin(Canvas c)
    {
        c.Blob(Shape.Circle(50, 53, 40), Rgba.Hex("E89A10"));
        // Same radius as the darker disc but 4 units higher, so a crescent of that disc stays
        // visible below and reads as the coin's thickness.
        c.Blob(Shape.Circle(50, 49, 40), Gold);
        c.Fill(Shape.Ring(50, 49, 31, 27), Rgba.Hex("F2A50C"));
        c.Fill(Shape.Star(50, 49, 19, 8.5f, 5, 0.15f), Rgba.Hex("FFF1A8"));
        c.Fill(Shape.Star(50, 49, 19, 8.5f, 5, 0.15f).Outline(2.4f), Rgba.Hex("E08A00"));
        c.Shine(4, Curve((24, 36), (28, 22), (42, 16)));
    }

    public static void CoinStack(Canvas c)
    {
        for (int i = 0; i < 4; i++)
        {
            // Counts upwards from the bottom coin, y = 78, 66, 54, 42, so that each coin overlaps
            // the one beneath it.
            float y = 78 - i * 12;
            c.Blob(Shape.Ellipse(44, y + 3, 30, 10), Rgba.Hex("E89A10"), 3);
            c.Blob(Shape.Ellipse(44, y, 30, 10), Gold, 3);
        }
        // Coin draws at full size around (50, 49); in this frame its centre lands near (71.5, 57),
        // since 44 + 0.55 × 50 = 71.5 and 30 + 0.55 × 49 ≈ 57. Pop must follow, or later drawing
        // on the canvas would keep the shift and scale.
        c.Push(44, 30, 0.55f);
        Coin(c);
        c.Pop();
    }

    public static void MoneyBag(Canvas c)
    {
        var bag = new Shape().MoveTo(40, 32).CubicTo(14, 46, 10, 90, 50, 90).CubicTo(90, 90, 86, 46, 60, 32).Close();
        c.Blob(bag, Rgba.Hex("C9A26B"));
        c.Blob(Shape.Polygon((36, 12), (50, 22), (64, 12), (60, 32), (40, 32)), Rgba.Hex("C9A26B"));
        // The tie spans y 28 to 34 and so hides the seam at y 32, where the neck meets the bag.
        c.Fill(Shape.RoundRect(36, 28, 28, 6, 3), Rgba.Hex("8A5A2B"));
        c.Label("$", 50, 62, 26, Rgba.Hex("3E8E2F"), 1.6f, 0);
    }

    /// <summary>
    /// A null colour gives Red; Tick and Cross handle their optional colour the same way, with
    /// Green and Red.
    /// </summary>
    public static void Heart(Canvas c, Rgba? colour = null)
    {
        var heart = new Shape().MoveTo(50, 88).CubicTo(20, 66, 8, 50, 12, 34).CubicTo(16, 16, 40, 12, 50, 30)
            .CubicTo(60, 12, 84, 16, 88, 34).CubicTo(92, 50, 80, 66, 50, 88).Close();
        c.Blob(heart, colour ?? Red);
        c.Shine(4.5f, Curve((22, 40), (22, 28), (32, 24)));
    }

    public static void Star(Canvas c, bool filled)
    {
        // Both states start from this silhouette, so an empty star lines up with a filled one when
        // the two are shown side by side.
        var star = Shape.Star(50, 53, 44, 20, 5, 0.12f);
        if (filled)
        {
            c.Blob(star, Yellow);
            c.Gloss(44, 34, 20, 12, 0.6f);
        }
        else
        {
            c.Flat(star, Rgba.Hex("5B5275"), InkWidth);
            c.Fill(Shape.Star(50, 55, 30, 13, 5, 0.12f), Rgba.Hex("4A4263"));
        }
    }

    public static void Gem(Canvas c)
    {
        var gem = Shape.Polygon((26, 28), (74, 28), (90, 44), (50, 90), (10, 44));
        c.Blob(gem, Rgba.Hex("3FD0F5"));
        c.Fill(Shape.Polygon((26, 28), (40, 44), (10, 44)), Rgba.Hex("A8EEFF"));
        c.Fill(Shape.Polygon((40, 44), (60, 44), (50, 90)), Rgba.Hex("8BE3FA"));
        c.Fill(Shape.Polygon((74, 28), (90, 44), (60, 44)), Rgba.Hex("1FA8D6"));
        // The facets reach the gem's own corners and paint over the ink along its edge, so the
        // outline is drawn again after them.
        c.Fill(gem.Outline(InkWidth), Ink);
        c.InkLine(2, (10, 44), (90, 44));
    }

    public static void Clock(Canvas c)
    {
        c.Blob(Shape.Circle(50, 52, 40), Rgba.Hex("4FA3F7"));
        c.Blob(Shape.Circle(50, 52, 31), White, 2.5f);
        for (int i = 0; i < 12; i++)
        {
            // Converts 30 degree steps to radians, measured clockwise from twelve. With sine for x
            // and minus cosine for y, i = 0 gives the top mark, (50, 30) to (50, 24), and i = 3
            // the right one, (72, 52) to (78, 52).
            float a = i * 30 * MathF.PI / 180;
            // Every third mark starts further in, so it is 6 units long instead of 3; the next
            // line also makes it thicker.
            float r0 = i % 3 == 0 ? 22 : 25;
            c.InkLine(i % 3 == 0 ? 3 : 2, (50 + r0 * MathF.Sin(a), 52 - r0 * MathF.Cos(a)), (50 + 28 * MathF.Sin(a), 52 - 28 * MathF.Cos(a)));
        }
        c.InkLine(4, (50, 52), (50, 32));
        c.InkLine(4, (50, 52), (64, 58));
        // The hub comes last to cover the point where the two hands meet.
        c.Flat(Shape.Circle(50, 52, 4), Red, 2);
    }

    public static void Lightning(Canvas c)
    {
        c.Blob(Shape.Polygon((58, 6), (20, 56), (46, 56), (38, 94), (80, 40), (54, 40), (66, 6)), Yellow);
        c.Gloss(50, 30, 12, 14, 0.5f);
    }

    public static void Key(Canvas c)
    {
        c.Blob(Shape.Ring(32, 36, 22, 10), Gold);
        // The shaft's upper end lies within the ring's band, about 17 to 19 units from its centre,
        // so it joins the bow without reaching into the hole of radius 10.
        var shaft = Shape.Polygon((44, 48), (86, 84), (80, 90), (38, 54));
        c.Blob(shaft, Gold);
        c.Blob(Shape.Polygon((68, 70), (60, 80), (66, 86), (74, 76)), Gold, 3);
        c.Blob(Shape.Polygon((78, 80), (72, 88), (78, 94), (84, 86)), Gold, 3);
        c.Shine(3.5f, Curve((18, 34), (18, 22), (28, 18)));
    }

    public static void Lock(Canvas c)
    {
        // The shackle is two curves meeting at (50, 8); Skip(1) drops the second copy of that
        // point. The next line repeats the same path at width 8 over this 14, leaving 3 units of
        // ink on each side, so edit both paths together.
        c.Fill(Shape.Stroke(Curve((30, 48), (30, 6), (50, 8)).Concat(Curve((50, 8), (70, 6), (70, 48)).Skip(1)).ToArray(), 14), Ink);
        c.Fill(Shape.Stroke(Curve((30, 48), (30, 6), (50, 8)).Concat(Curve((50, 8), (70, 6), (70, 48)).Skip(1)).ToArray(), 8), Rgba.Hex("C6CBE0"));
        // The body starts at y 42 and the shackle ends at y 48, so painting the body afterwards
        // hides the ends.
        c.Blob(Shape.RoundRect(18, 42, 64, 50, 10), Gold);
        c.Flat(Shape.Circle(50, 62, 7), Ink);
        c.Flat(Shape.Polygon((46, 64), (54, 64), (56, 80), (44, 80)), Ink);
        c.Gloss(40, 50, 18, 6, 0.6f);
    }

    public static void Bell(Canvas c)
    {
        var bell = new Shape().MoveTo(50, 14).CubicTo(72, 14, 76, 34, 76, 50).CubicTo(76, 66, 84, 72, 88, 78).LineTo(12, 78)
            .CubicTo(16, 72, 24, 66, 24, 50).CubicTo(24, 34, 28, 14, 50, 14).Close();
        // The clapper goes first: its top is at y 76 and the bell's lower edge at y 78, so the
        // bell overlaps it and it seems to hang from inside.
        c.Blob(Shape.Circle(50, 84, 8), Rgba.Hex("E89A10"));
        c.Blob(bell, Gold);
        c.Blob(Shape.Circle(50, 12, 5), Gold, 3);
        c.Shine(4, Curve((34, 58), (32, 34), (42, 24)));
    }

    public static void Flag(Canvas c)
    {
        c.Blob(Shape.RoundRect(18, 10, 7, 84, 3.5f), Rgba.Hex("B0B4C8"));
        // The lower edge is the upper one traced backwards and moved down by 38, for example (60,
        // 24) to (60, 62), which keeps the cloth the same height along the wave.
        var flag = new Shape().MoveTo(25, 14).CubicTo(45, 4, 60, 24, 84, 14).LineTo(84, 52).CubicTo(60, 62, 45, 42, 25, 52).Close();
        c.Blob(flag, Red);
        c.Fill(Shape.Star(52, 33, 10, 4.5f), White);
    }

    public static void Skull(Canvas c)
    {
        var skull = new Shape().MoveTo(50, 10).CubicTo(78, 10, 90, 30, 88, 50).CubicTo(86, 62, 76, 64, 72, 70).LineTo(72, 86).LineTo(28, 86).LineTo(28, 70)
            .CubicTo(24, 64, 14, 62, 12, 50).CubicTo(10, 30, 22, 10, 50, 10).Close();
        c.Blob(skull, Rgba.Hex("F3F0FA"));
        c.Flat(Shape.Ellipse(35, 48, 10, 11), Ink);
        c.Flat(Shape.Ellipse(65, 48, 10, 11), Ink);
        c.Flat(Shape.Polygon((50, 58), (44, 68), (56, 68)), Ink);
        for (int i = 0; i < 3; i++) c.InkLine(2.2f, (40 + i * 10, 74), (40 + i * 10, 86));
    }

    public static void Shield(Canvas c)
    {
        var shield = new Shape().MoveTo(50, 8).CubicTo(64, 16, 76, 18, 88, 18).CubicTo(88, 58, 76, 80, 50, 94).CubicTo(24, 80, 12, 58, 12, 18)
            .CubicTo(24, 18, 36, 16, 50, 8).Close();
        c.Blob(shield, Blue);
        // Lightens the left half. The path retraces the shield's left side in reverse and closes
        // straight down x = 50, so a change to the shield's curves must be repeated here. Atop
        // confines the tint to what is already painted.
        c.Fill(new Shape().MoveTo(50, 8).CubicTo(36, 16, 24, 18, 12, 18).CubicTo(12, 58, 24, 80, 50, 94).Close(), White.WithAlpha(0.2f), Canvas.Blend.Atop);
        c.Fill(Shape.Stroke([(34, 50), (46, 62), (68, 38)], 8), White);
    }

    public static void Thermometer(Canvas c)
    {
        c.Blob(Shape.RoundRect(38, 8, 24, 66, 12), White);
        c.Blob(Shape.Circle(50, 76, 17), Red);
        // Painted after the tube and the bulb so that it covers the bulb's ink at the top, y 59,
        // and column and bulb read as one body of liquid.
        c.Fill(Shape.RoundRect(45, 30, 10, 44, 5), Red);
        for (int i = 0; i < 4; i++) c.InkLine(2, (62, 18 + i * 12), (56, 18 + i * 12));
        c.Shine(3.5f, (42, 70), (44, 66));
    }

    public static void Syringe(Canvas c)
    {
        // The parts are laid out upright around (0, 0) and each is turned 45 degrees about that
        // point, so the frame must first move the origin to the canvas centre.
        c.Push(50, 50, 1);
        var body = Shape.RoundRect(-12, -30, 24, 52, 5).Rotate(45, 0, 0);
        var liquid = Shape.RoundRect(-8, -8, 16, 28, 3).Rotate(45, 0, 0);
        var needle = Shape.Rect(-2, 22, 4, 24).Rotate(45, 0, 0);
        var plunger = Shape.Rect(-3, -46, 6, 18).Rotate(45, 0, 0);
        var handle = Shape.RoundRect(-14, -50, 28, 7, 3).Rotate(45, 0, 0);
        // Needle, plunger and handle come before the body, which then covers the joint where the
        // plunger reaches 2 units into it, from -30 to -28.
        c.Blob(needle, Rgba.Hex("C6CBE0"), 2.5f);
        c.Blob(plunger, Rgba.Hex("C6CBE0"), 2.5f);
        c.Blob(handle, Rgba.Hex("C6CBE0"), 2.5f);
        c.Blob(body, Rgba.Hex("E8F6FF"));
        c.Fill(liquid, Teal);
        c.Pop();
    }

    public static void IdCard(Canvas c)
    {
        c.Blob(Shape.RoundRect(8, 20, 84, 60, 9), Rgba.Hex("E9F4FF"));
        // The header has the card's rounded top corners; the added rectangle, y 28 to 36, squares
        // off its lower ones so that it ends in a straight edge at the line below.
        c.Fill(Shape.RoundRect(8, 20, 84, 16, 9).Add(Shape.Rect(8, 28, 84, 8)).Positive(), Blue, Canvas.Blend.Atop);
        c.InkLine(2.6f, (8, 36), (92, 36));
        c.Blob(Shape.RoundRect(16, 42, 26, 30, 4), Rgba.Hex("FFE6C9"), 2.5f);
        c.Fill(Shape.Circle(29, 53, 6), Rgba.Hex("8A6AAE"));
        c.Fill(Shape.Ellipse(29, 70, 10, 7), Rgba.Hex("8A6AAE"));
        // The shoulders cross the photo's lower edge at y 72 and paint over its border, so the
        // border is inked again at the same width.
        c.Fill(Shape.RoundRect(16, 42, 26, 30, 4).Outline(2.5f), Ink);
        foreach ((float y, float w) in new[] { (48f, 36f), (58f, 30f), (68f, 24f) })
            c.Fill(Shape.RoundRect(48, y - 2.5f, w, 5, 2.5f), Rgba.Hex("8FA3C8"));
        c.Fill(Shape.RoundRect(22, 25, 30, 6, 3), White.WithAlpha(0.85f));
    }

    public static void Tick(Canvas c, Rgba? colour = null)
    {
        // One set of points feeds both strokes; 24 under 16 leaves an ink rim of 4 units on each
        // side.
        var pts = new (float, float)[] { (16, 52), (40, 76), (86, 26) };
        c.Fill(Shape.Stroke(pts, 24), Ink);
        c.Fill(Shape.Stroke(pts, 16), colour ?? Green);
        c.Fill(Shape.Stroke([(18, 50), (40, 72)], 5), White.WithAlpha(0.45f));
    }

    public static void Cross(Canvas c, Rgba? colour = null)
    {
        // Both bars are inked together before either is coloured. Finishing one bar at a time
        // would lay the second bar's ink across the first one's colour at the crossing.
        c.Fill(Shape.Stroke([(22, 22), (78, 78)], 24).Add(Shape.Stroke([(78, 22), (22, 78)], 24)), Ink);
        c.Fill(Shape.Stroke([(22, 22), (78, 78)], 16).Add(Shape.Stroke([(78, 22), (22, 78)], 16)), colour ?? Red);
    }

    /// <summary>The wrong-decision mark: a red badge with a white cross.</summary>
    public static void WrongMark(Canvas c)
    {
        c.Blob(Shape.Circle(50, 50, 42), Red);
        c.Gloss(44, 30, 26, 12, 0.5f);
        c.Fill(Shape.Stroke([(34, 34), (66, 66)], 12).Add(Shape.Stroke([(66, 34), (34, 66)], 12)), White);
    }

    /// <summary>
    /// The shared base of the single-character marks; its disc and gloss use the same numbers as
    /// WrongMark, so the badges match in size.
    /// </summary>
    public static void Badge(Canvas c, Rgba colour, string text, Rgba textColour)
    {
        c.Blob(Shape.Circle(50, 50, 42), colour);
        c.Gloss(44, 30, 26, 12, 0.5f);
        c.Label(text, 50, 52, 44, textColour, 1.6f, 0);
    }

    public static void Male(Canvas c)
    {
        // The ink for ring, shaft and arrowhead is all laid down before any blue, so no dark seams
        // remain where the parts join.
        c.Fill(Shape.Ring(42, 58, 30, 20).Outline(3), Ink);
        c.Fill(Shape.Stroke([(62, 38), (84, 16)], 14), Ink);
        c.Fill(Shape.Polygon((66, 12), (90, 10), (88, 34)).Outline(6), Ink);
        c.Fill(Shape.Ring(42, 58, 30, 20), Blue);
        c.Fill(Shape.Stroke([(62, 38), (84, 16)], 8), Blue);
        c.Fill(Shape.Polygon((66, 12), (90, 10), (88, 34)), Blue);
    }

    public static void Female(Canvas c)
    {
        c.Fill(Shape.Ring(50, 38, 30, 20).Outline(3), Ink);
        c.Fill(Shape.Stroke([(50, 68), (50, 94)], 14).Add(Shape.Stroke([(36, 82), (64, 82)], 14)), Ink);
        c.Fill(Shape.Ring(50, 38, 30, 20), Pink);
        // The pink stem starts at y 66, 2 units inside the ring's outer edge at 68, and so covers
        // the ink there and joins the ring.
        c.Fill(Shape.Stroke([(50, 66), (50, 94)], 8).Add(Shape.Stroke([(36, 82), (64, 82)], 8)), Pink);
    }

    public static void Moon(Canvas c)
    {
        // A crescent: the outer circle's left side, closed by an inner curve bowing the same way.
        var moon = new Shape().MoveTo(70, 15.4f).ArcTo(50, 50, 40, 40, -60, -300).QuadTo(-4, 50, 70, 15.4f).Close();
        c.Blob(moon, Rgba.Hex("FFE07A"));
        c.Fill(Shape.Circle(30, 58, 5), Rgba.Hex("F2C94C"));
        c.Fill(Shape.Circle(40, 76, 3.5f), Rgba.Hex("F2C94C"));
    }

    public static void Sun(Canvas c)
    {
        // One triangle is turned about the centre in 45 degree steps. Its wide end is 46 units out
        // and its tip 32, so the tips stop 4 units short of the disc of radius 28.
        for (int i = 0; i < 8; i++)
            c.Blob(Shape.Polygon((46, 4), (54, 4), (50, 18)).Rotate(i * 45, 50, 50), Orange, 2.6f);
        c.Blob(Shape.Circle(50, 50, 28), Yellow);
        c.Gloss(42, 40, 14, 9, 0.6f);
    }

    public static void Question(Canvas c) => Badge(c, Purple, "?", White);

    public static void Exclamation(Canvas c) => Badge(c, Orange, "!", White);

    public static void Thumb(Canvas c, bool up)
    {
        var hand = new Shape().MoveTo(34, 46).LineTo(48, 18).CubicTo(54, 8, 66, 14, 62, 28).LineTo(58, 40).LineTo(80, 40)
            .CubicTo(90, 40, 90, 54, 82, 56).CubicTo(90, 60, 86, 72, 78, 72).CubicTo(84, 78, 78, 88, 70, 88).LineTo(34, 88).Close();
        var cuff = Shape.RoundRect(12, 42, 22, 50, 5);
        // Hand and cuff must both be flipped, or they would come apart; the cuff, for instance,
        // moves from y 42–92 to y 8–58.
        if (!up)
        {
            hand = Flip(hand);
            cuff = Flip(cuff);
        }
        c.Blob(hand, Skin);
        c.Blob(cuff, up ? Green : Red);
    }

    /// <summary>
    /// Mirrors top to bottom about y = 50, the middle of the grid, so y = 18 becomes 82 while x
    /// stays the same.
    /// </summary>
    private static Shape Flip(Shape s) => s.Transform((x, y) => (x, 100 - y));

    public static void Handcuffs(Canvas c)
    {
        c.Fill(Shape.Stroke(Curve((36, 40), (50, 22), (64, 40)), 9), Ink);
        c.Fill(Shape.Stroke(Curve((36, 40), (50, 22), (64, 40)), 4), Rgba.Hex("C6CBE0"));
        // The cuffs reach x = 52 and x = 48, so they overlap by 4 units and the right one, drawn
        // second, lies on top. The shine is placed relative to x to follow each cuff.
        foreach (float x in new[] { 30f, 70f })
        {
            c.Blob(Shape.Ring(x, 62, 22, 13), Rgba.Hex("C6CBE0"));
            c.Shine(3, Curve((x - 16, 56), (x - 14, 46), (x - 6, 43)));
        }
    }

    public static void Trophy(Canvas c)
    {
        // The handles are whole rings; the cup is painted after them and hides their inner parts,
        // leaving only the outer loops.
        c.Fill(Shape.Ring(22, 36, 14, 8).Outline(3), Ink);
        c.Fill(Shape.Ring(78, 36, 14, 8).Outline(3), Ink);
        c.Fill(Shape.Ring(22, 36, 14, 8), Gold);
        c.Fill(Shape.Ring(78, 36, 14, 8), Gold);
        c.Blob(new Shape().MoveTo(24, 14).LineTo(76, 14).CubicTo(76, 50, 64, 62, 50, 62).CubicTo(36, 62, 24, 50, 24, 14).Close(), Gold);
        c.Blob(Shape.Rect(44, 60, 12, 14), Rgba.Hex("E89A10"), 3);
        c.Blob(Shape.RoundRect(28, 74, 44, 16, 4), Rgba.Hex("8A5A2B"));
        c.Fill(Shape.Star(50, 34, 11, 5), White.WithAlpha(0.9f));
        c.Shine(3.5f, Curve((32, 22), (32, 40), (40, 50)));
    }

    public static void Fire(Canvas c)
    {
        var outer = new Shape().MoveTo(50, 6).CubicTo(58, 26, 84, 36, 84, 64).CubicTo(84, 84, 68, 94, 50, 94).CubicTo(32, 94, 16, 84, 16, 64)
            .CubicTo(16, 48, 26, 40, 30, 30).CubicTo(36, 40, 38, 46, 42, 48).CubicTo(40, 30, 44, 18, 50, 6).Close();
        c.Blob(outer, Orange);
        var inner = new Shape().MoveTo(50, 40).CubicTo(56, 54, 70, 60, 70, 74).CubicTo(70, 86, 60, 92, 50, 92).CubicTo(40, 92, 30, 86, 30, 74)
            .CubicTo(30, 62, 44, 56, 50, 40).Close();
        // The gradient's limits, 40 and 92, are the inner flame's own top and bottom; move them
        // along with the shape.
        c.Fill(inner, Paint.Vertical(40, 92, Yellow.Lighten(0.4f), Yellow));
    }
}
