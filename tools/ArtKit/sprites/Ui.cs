/*
 * Draws the interface art in layers on a canvas 100 units high, with y running down; toggle
 * tracks, pills and bars are 200 wide. The round icon buttons first call RoundButton for the
 * coloured base, then Symbol for the white mark, and some add details on top. The other methods
 * draw whole pieces by themselves. No state is kept between calls, but order matters within each
 * method, since later fills cover earlier ones.
 */
using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>Buttons, panels, toggles, dots, arrows and the joystick.</summary>
public static class Ui
{
    /// <summary>A round candy button with a pressed-edge underside; the symbol is drawn by the caller.</summary>
    public static void RoundButton(Canvas c, Rgba colour)
    {
        // The dark disc reaches down to y = 95 and the face drawn over it ends at 88, so a
        // crescent 7 units deep stays visible as the underside. Moving the face means moving its 8
        // to 88 gradient too.
        c.Flat(Shape.Circle(50, 53, 42), colour.Darken(0.35f), InkWidth);
        c.Fill(Shape.Circle(50, 48, 40), Paint.Vertical(8, 88, colour.Lighten(0.3f), colour));
        c.Fill(Shape.Circle(50, 48, 40).Outline(InkWidth), Ink);
        c.Gloss(42, 28, 26, 12, 0.55f);
    }

    private static void Symbol(Canvas c, Shape s)
    {
        // Ink goes first so that the white fill hides outlines inside the shape, such as where the
        // two bars of Close cross.
        c.Fill(s.Outline(6), Ink);
        c.Fill(s, White);
    }

    public static void Play(Canvas c)
    {
        RoundButton(c, Green);
        // The corners average to (50, 48), the centre of the button face, so the triangle looks
        // centred although its box is not.
        var tri = new Shape().MoveTo(40, 28).LineTo(70, 48).LineTo(40, 68).Close();
        Symbol(c, tri);
    }

    public static void Close(Canvas c)
    {
        RoundButton(c, Red);
        Symbol(c, Shape.Stroke([(34, 32), (66, 64)], 11).Add(Shape.Stroke([(66, 32), (34, 64)], 11)));
    }

    public static void Settings(Canvas c)
    {
        RoundButton(c, Blue);
        // The hub circle winds against the gear, which makes it a hole that shows the blue button
        // instead of more white.
        Symbol(c, Gear(50, 48, 25, 18, 8).Add(Shape.Circle(50, 48, 7).Reversed()));
    }

    public static Shape Gear(float cx, float cy, float outer, float inner, int teeth)
    {
        var pts = new List<(float, float)>();
        // Sixteen points per tooth: 7 on the outer radius, 1 on the way down, 7 on the inner
        // radius and 1 on the way up.
        int n = teeth * 16;
        for (int i = 0; i < n; i++)
        {
            float a = i * 2 * MathF.PI / n;
            float phase = (i % 16) / 16f;
            // With outer 25 and inner 18, step 7 has phase 0.4375 and gives 25 - 7 * 0.375 =
            // 22.375; step 15 has phase 0.9375 and gives 20.625. These single points slope the
            // tooth flanks.
            float r = phase < 0.4f ? outer : phase < 0.5f ? outer - (outer - inner) * (phase - 0.4f) / 0.1f : phase < 0.9f ? inner : inner + (outer - inner) * (phase - 0.9f) / 0.1f;
            pts.Add((cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return Shape.Polygon([.. pts]).Positive();
    }

    public static void Home(Canvas c)
    {
        RoundButton(c, Orange);
        var house = Shape.Polygon((50, 24), (74, 46), (68, 46), (68, 70), (32, 70), (32, 46), (26, 46));
        Symbol(c, house);
        // The door ends at y = 70, level with the house base, and must come after Symbol or the
        // white fill would cover it.
        c.Fill(Shape.RoundRect(44, 54, 12, 16, 3), Orange.Darken(0.2f));
    }

    public static void Retry(Canvas c)
    {
        RoundButton(c, Blue);
        // A circular arrow: an open arc, its head at the end pointing on round the circle.
        const float cx = 50, cy = 48, r = 17, from = -40, to = 240;
        // 41 points, 7 degrees apart, sweep 280 degrees. As y runs down, growing angles turn
        // clockwise on screen, and the gap is at the top right.
        var arc = new List<(float, float)>();
        for (int i = 0; i <= 40; i++)
        {
            float a = (from + (to - from) * i / 40) * MathF.PI / 180;
            arc.Add((cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        float e = to * MathF.PI / 180;
        var (ex, ey) = (cx + r * MathF.Cos(e), cy + r * MathF.Sin(e));
        // The derivative of the circle at the end angle, so the head points along the direction of
        // travel; (nx, ny) is the radius direction and spreads its base 11 units to each side. At
        // 240 degrees the tangent is about (0.87, -0.5), right and up.
        var (tx, ty) = (-MathF.Sin(e), MathF.Cos(e));
        var (nx, ny) = (MathF.Cos(e), MathF.Sin(e));
        var head = Shape.Polygon((ex + tx * 12, ey + ty * 12), (ex + nx * 11, ey + ny * 11), (ex - nx * 11, ey - ny * 11)).Positive();
        Symbol(c, Shape.Stroke(arc, 9).Add(head));
    }

    public static void Next(Canvas c)
    {
        RoundButton(c, Green);
        Symbol(c, Shape.Polygon((30, 40), (50, 40), (50, 28), (72, 48), (50, 68), (50, 56), (30, 56)));
    }

    /// <summary>The rewarded-video badge: a film camera with a play mark and "AD".</summary>
    public static void Video(Canvas c)
    {
        RoundButton(c, Purple);
        Symbol(c, Shape.RoundRect(24, 32, 36, 28, 6).Add(Shape.Polygon((60, 42), (76, 32), (76, 60), (60, 50)).Positive()));
        c.Fill(new Shape().MoveTo(37, 39).LineTo(49, 46).LineTo(37, 53).Close(), Purple);
        c.Label("AD", 50, 74, 13, Yellow, 1.5f, 2.2f);
    }

    public static void Arrow(Canvas c, bool right)
    {
        var arrow = Shape.Polygon((12, 38), (52, 38), (52, 16), (90, 50), (52, 84), (52, 62), (12, 62));
        // Mirrors about x = 50, so the tip moves from 90 to 10. The gloss below is not mirrored
        // and stays put for both directions.
        if (!right) arrow = arrow.Transform((x, y) => (100 - x, y));
        c.Blob(arrow, Yellow);
        c.Gloss(40, 36, 30, 8, 0.5f);
    }

    public static void PageDot(Canvas c, bool on)
    {
        if (on)
        {
            c.Blob(Shape.Circle(50, 50, 34), White);
            c.Fill(Shape.Circle(50, 50, 20), Yellow);
        }
        else
        {
            c.Flat(Shape.Circle(50, 50, 30), Rgba.Hex("FFFFFF80"), InkWidth);
        }
    }

    public static void ToggleTrack(Canvas c, bool on)
    {
        // Drawn on a 2:1 canvas, so the 100-unit height spans 200 units across.
        var track = Shape.RoundRect(6, 14, 188, 72, 36);
        // The gradient runs dark to light, the reverse of the buttons, so the track looks sunken.
        // Each label sits in one half, ON around x = 66 and OFF around 136, leaving the other half
        // free for the knob.
        var colour = on ? Green : Rgba.Hex("8B8FA6");
        c.Fill(track, Paint.Vertical(14, 86, colour.Darken(0.15f), colour.Lighten(0.1f)));
        c.Fill(Shape.RoundRect(14, 20, 172, 20, 10), White.WithAlpha(0.18f));
        c.Fill(track.Outline(InkWidth * 1.3f), Ink);
        if (on) c.Label("ON", 66, 50, 24, White, 1.4f, 0);
        else c.Label("OFF", 136, 50, 24, White, 1.4f, 0);
    }

    public static void ToggleKnob(Canvas c)
    {
        c.Flat(Shape.Circle(50, 53, 42), Rgba.Hex("C9CCDA"), InkWidth);
        c.Fill(Shape.Circle(50, 49, 40), Paint.Vertical(9, 89, White, Rgba.Hex("E6E8F0")));
        c.Fill(Shape.Circle(50, 49, 40).Outline(InkWidth), Ink);
    }

    /// <summary>A nine-slice panel: cream face, ink rim, darker underside.</summary>
    public static void Panel(Canvas c, Rgba face, Rgba edge)
    {
        // The rounded corners end 26 units in from each canvas edge, so slice margins smaller than
        // that would stretch them.
        c.Flat(Shape.RoundRect(4, 8, 92, 88, 22), edge, InkWidth);
        c.Fill(Shape.RoundRect(4, 4, 92, 86, 22), face);
        c.Fill(Shape.RoundRect(12, 10, 76, 16, 8), White.WithAlpha(0.35f));
        c.Fill(Shape.RoundRect(4, 4, 92, 86, 22).Outline(InkWidth), Ink);
    }

    /// <summary>A nine-slice pill button, 2:1.</summary>
    public static void PillButton(Canvas c, Rgba colour)
    {
        // Here the corners reach 40 units in, which leaves just y = 40 to 60 free to stretch in
        // height.
        c.Flat(Shape.RoundRect(4, 12, 192, 84, 36), colour.Darken(0.35f), InkWidth);
        c.Fill(Shape.RoundRect(4, 4, 192, 84, 36), Paint.Vertical(4, 88, colour.Lighten(0.25f), colour));
        c.Fill(Shape.RoundRect(24, 12, 152, 22, 11), White.WithAlpha(0.35f));
        c.Fill(Shape.RoundRect(4, 4, 192, 84, 36).Outline(InkWidth), Ink);
    }

    public static void BarTrack(Canvas c)
    {
        var bar = Shape.RoundRect(4, 14, 192, 72, 36);
        c.Fill(bar, Rgba.Hex("2E2445CC"));
        c.Fill(Shape.RoundRect(12, 60, 176, 18, 9), White.WithAlpha(0.08f));
        c.Fill(bar.Outline(InkWidth), Ink);
    }

    public static void BarFill(Canvas c, Rgba colour)
    {
        // Inset 6 units from the BarTrack shape on each side, with the radius cut from 36 to 30 to
        // keep the rim even. Change the two together.
        var bar = Shape.RoundRect(10, 20, 180, 60, 30);
        c.Fill(bar, Paint.Vertical(20, 80, colour.Lighten(0.3f), colour.Darken(0.1f)));
        c.Fill(Shape.RoundRect(22, 26, 156, 14, 7), White.WithAlpha(0.45f));
    }

    public static void Bubble(Canvas c)
    {
        // The tail starts at y = 76, inside the body that ends at 78, so the white fill hides the
        // seam. Both pieces are made to wind the same way so that the overlap adds up instead of
        // cancelling.
        var bubble = Shape.RoundRect(4, 4, 92, 74, 24).Positive().Add(Shape.Polygon((30, 76), (24, 96), (50, 76)).Positive());
        c.Fill(bubble.Outline(InkWidth * 2), Ink);
        c.Fill(bubble, White);
    }

    public static void JoystickRing(Canvas c)
    {
        c.Fill(Shape.Circle(50, 50, 47), Rgba.Hex("2E244566"));
        c.Fill(Shape.Ring(50, 50, 47, 42), White.WithAlpha(0.85f));
        // The one arrowhead at the top, its tip on the ring's inner edge at y = 8, is turned about
        // the centre for the other sides.
        foreach (int a in new[] { 0, 90, 180, 270 })
            c.Fill(Shape.Polygon((50, 8), (56, 15), (44, 15)).Rotate(a, 50, 50), White.WithAlpha(0.8f));
    }

    public static void JoystickHandle(Canvas c)
    {
        c.Fill(Shape.Circle(50, 52, 44), Rgba.Hex("2E244566"));
        c.Fill(Shape.Circle(50, 48, 42), Paint.Radial(40, 36, 56, (0, White), (1, Rgba.Hex("C9CCDA"))));
        c.Fill(Shape.Circle(50, 48, 42).Outline(InkWidth), Ink);
        c.Fill(Shape.Circle(50, 48, 26), Rgba.Hex("E6E8F0"));
        c.Fill(Shape.Ring(50, 48, 26, 23), Rgba.Hex("B8BCCD"));
    }

    public static void WheelPointer(Canvas c)
    {
        // The pin is symmetric about x = 50 and its point is at the bottom, (50, 94).
        var pin = new Shape().MoveTo(50, 94).LineTo(22, 40).CubicTo(14, 20, 30, 6, 50, 6).CubicTo(70, 6, 86, 20, 78, 40).Close();
        c.Blob(pin, Red);
        c.Blob(Shape.Circle(50, 32, 11), White, 3);
        c.Gloss(40, 22, 16, 8, 0.5f);
    }

    public static void TutorialHand(Canvas c)
    {
        var hand = new Shape().MoveTo(38, 56).LineTo(38, 14).CubicTo(38, 4, 52, 4, 52, 14).LineTo(52, 40)
            .CubicTo(54, 34, 64, 34, 64, 42).CubicTo(66, 36, 76, 36, 76, 46).CubicTo(78, 40, 88, 42, 88, 50)
            .LineTo(88, 70).CubicTo(88, 86, 78, 94, 62, 94).LineTo(52, 94).CubicTo(42, 94, 34, 88, 28, 80).LineTo(14, 60)
            .CubicTo(10, 52, 20, 44, 28, 52).Close();
        c.Blob(hand, White);
        // The finger creases start at the points where the outline's curves meet, so they must
        // move with the path above.
        c.InkLine(2.4f, (52, 40), (52, 54));
        c.InkLine(2.4f, (64, 42), (64, 54));
        c.InkLine(2.4f, (76, 46), (76, 56));
    }
}
