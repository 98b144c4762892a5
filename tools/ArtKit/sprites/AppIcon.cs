/*
 * Paints the icon back to front on a 100-unit square: tile, moon and stars, the two faces, then
 * the barrier. Later fills cover earlier ones, so the order of calls sets the depth.
 */
using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>The application icon: the night checkpoint with a vampire peeking behind a traveller.</summary>
public static class AppIcon
{
    public static void Draw(Canvas c)
    {
        var tile = Shape.RoundRect(2, 2, 96, 96, 22);
        c.Fill(tile, Paint.Vertical(2, 98, Rgba.Hex("3B2F7A"), Rgba.Hex("7B4FC9")));
        // Maps the moon's own 100-unit square to x 64..92, y 10..38. Each Push needs its Pop, or
        // later shapes would be shrunk as well.
        c.Push(64, 10, 0.28f);
        c.Fill(new Shape().MoveTo(70, 15.4f).ArcTo(50, 50, 40, 40, -60, -300).QuadTo(-4, 50, 70, 15.4f).Close(), Rgba.Hex("FFF1B0"), Canvas.Blend.Atop);
        c.Pop();
        foreach ((float x, float y) in new[] { (18f, 18f), (34f, 12f), (52f, 22f), (12f, 36f) })
            c.Fill(Shape.Star(x, y, 2.6f, 1.1f, 4), White.WithAlpha(0.85f), Canvas.Blend.Atop);
        c.Push(8, 26, 0.62f);
        Creatures.Vampire(c);
        c.Pop();
        c.Push(38, 34, 0.6f);
        Creatures.Human(c);
        c.Pop();
        // The checkpoint barrier across the bottom.
        c.Fill(Shape.RoundRect(-2, 80, 104, 10, 0), Ink, Canvas.Blend.Atop);
        // Stripes run from x = -4 to 108, and Atop trims what overshoots the tile.
        for (int i = 0; i < 7; i++)
            c.Fill(Shape.Polygon((i * 16 - 4, 82), (i * 16 + 4, 82), (i * 16 + 12, 88), (i * 16 + 4, 88)), i % 2 == 0 ? Red : White, Canvas.Blend.Atop);
        c.Fill(Shape.Rect(0, 90, 100, 10), Rgba.Hex("2E2445"), Canvas.Blend.Atop);
        c.Fill(tile.Outline(3), Ink);
    }
}
