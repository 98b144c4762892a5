/*
 * Composes whole scenes and single motifs from shapes and from figures drawn elsewhere. A mode
 * objective follows a fixed order: Backdrop fills the card, scenery is blended onto it, Place sets
 * scaled figures on top, and Frame trims the result and inks the rim. Backdrop has to come first
 * because Atop blending paints only where something is already there, and Frame last because it
 * erases whatever sticks out. Emoticon and Virus skip these steps and draw directly in a 100-unit
 * square.
 */
using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>
/// Larger pictures: the mode objectives of the info pop-up (drawn on a 4:3 canvas, 133 × 100
/// units), the travellers' emoticons and the invented diseases of the vaccine screen.
/// </summary>
public static class Illustrations
{
    /// <summary>
    /// The card leaves a margin of 3 units on the 133 by 100 canvas, ending at x 130 and y 97. The
    /// backdrop gradient and ground strips repeat these numbers and must change with it.
    /// </summary>
    private static readonly Shape Card = Shape.RoundRect(3, 3, 127, 94, 14);

    private static void Backdrop(Canvas c, Rgba top, Rgba bottom) => c.Fill(Card, Paint.Vertical(3, 97, top, bottom));

    /// <summary>Trims everything to the card and draws its rim on top.</summary>
    private static void Frame(Canvas c)
    {
        // The large rectangle with the card cut out of it covers just the surroundings, so erasing
        // through it leaves the card whole. The rim follows, so that none of its ink is trimmed
        // away.
        c.Fill(Shape.Rect(-10, -10, 160, 120).Positive().Add(Card.Reversed()), White, Canvas.Blend.Erase);
        c.Fill(Card.Outline(InkWidth), Ink);
    }

    /// <summary>
    /// Motifs are drawn in their own 100-unit square, so k = 0.48 at (50, 20) covers x 50 to 98 and
    /// y 20 to 68. Pop restores the scene's coordinates for the next item.
    /// </summary>
    private static void Place(Canvas c, float x, float y, float k, Action<Canvas> motif)
    {
        c.Push(x, y, k);
        motif(c);
        c.Pop();
    }

    public static void ObjectiveCheckpoint(Canvas c)
    {
        Backdrop(c, Rgba.Hex("8FD3FF"), Rgba.Hex("DDF3FF"));
        c.Fill(Shape.Rect(3, 70, 127, 27), Rgba.Hex("B8E08A"), Canvas.Blend.Atop);
        // The queue is painted from the far end forwards, growing from 0.34 to 0.48, so that
        // nearer figures overlap those behind.
        Place(c, 98, 30, 0.34f, cc => Creatures.Human(cc, Purple));
        Place(c, 76, 26, 0.4f, Creatures.Vampire);
        Place(c, 50, 20, 0.48f, cc => Creatures.Human(cc, Orange));
        // The barrier in front of the queue.
        c.Blob(Shape.RoundRect(46, 62, 8, 32, 2), Grey, 2.6f);
        var arm = Shape.RoundRect(46, 62, 80, 8, 3);
        c.Blob(arm, White, 2.6f);
        for (int i = 0; i < 6; i++) c.Fill(Shape.Polygon((54 + i * 13, 62), (60 + i * 13, 62), (56 + i * 13, 70), (50 + i * 13, 70)), Red, Canvas.Blend.Atop);
        Place(c, 6, 18, 0.42f, Items.IdCard);
        Place(c, 6, 62, 0.26f, cc => Items.Tick(cc));
        Place(c, 24, 62, 0.26f, cc => Items.Cross(cc));
        Frame(c);
    }

    public static void ObjectiveNightHunt(Canvas c)
    {
        Backdrop(c, Rgba.Hex("2E2A6B"), Rgba.Hex("6A4FB5"));
        c.Fill(Shape.Rect(3, 76, 127, 21), Rgba.Hex("3C6E47"), Canvas.Blend.Atop);
        c.Fill(Shape.Circle(108, 22, 11), Rgba.Hex("FFF1B0"), Canvas.Blend.Atop);
        foreach ((float x, float y) in new[] { (20f, 14f), (44f, 10f), (70f, 16f), (90f, 8f) })
            c.Fill(Shape.Star(x, y, 2.4f, 1f, 4), White.WithAlpha(0.9f), Canvas.Blend.Atop);
        Place(c, 8, 40, 0.38f, cc => Creatures.Human(cc, Yellow));
        Place(c, 34, 36, 0.4f, cc => Creatures.Human(cc, Blue));
        Place(c, 62, 34, 0.44f, Creatures.Werewolf);
        Place(c, 92, 40, 0.38f, cc => Creatures.Human(cc, Green));
        Place(c, 70, 14, 0.22f, Items.Question);
        Place(c, 10, 72, 0.24f, Items.Meat);
        Place(c, 30, 72, 0.24f, Items.Garlic);
        Frame(c);
    }

    public static void ObjectiveZombieEscape(Canvas c)
    {
        Backdrop(c, Rgba.Hex("FFB86B"), Rgba.Hex("FFE2B8"));
        c.Fill(Shape.Rect(3, 74, 127, 23), Rgba.Hex("B9A58C"), Canvas.Blend.Atop);
        Place(c, 6, 30, 0.4f, Creatures.Zombie);
        Place(c, 30, 38, 0.34f, Creatures.Zombie);
        Place(c, 64, 30, 0.42f, cc => Creatures.Human(cc, Brown));
        // The safe area: a green exit sign with an arrow.
        c.Blob(Shape.RoundRect(96, 22, 30, 18, 4), Green, 2.6f);
        c.Label("EXIT", 111, 31, 7, White, 1.2f, 0);
        c.Blob(Shape.Polygon((100, 52), (114, 52), (114, 46), (126, 58), (114, 70), (114, 64), (100, 64)), Green, 2.6f);
        Place(c, 52, 70, 0.24f, Items.Key);
        Frame(c);
    }

    public static void Emoticon(Canvas c, bool happy)
    {
        var bubble = Shape.Circle(50, 46, 40).Positive().Add(Shape.Polygon((30, 76), (24, 96), (52, 84)).Positive());
        // The ink goes down before the white fill, which then hides any outline inside the bubble,
        // such as where the tail meets the circle.
        c.Fill(bubble.Outline(InkWidth * 1.6f), Ink);
        c.Fill(bubble, White);
        var face = happy ? Yellow : Rgba.Hex("FF6B5E");
        c.Blob(Shape.Circle(50, 46, 30), face, 3);
        if (happy)
        {
            c.InkLine(4, Curve((36, 42), (40, 36), (44, 42)));
            c.InkLine(4, Curve((56, 42), (60, 36), (64, 42)));
            c.Flat(new Shape().MoveTo(34, 52).QuadTo(50, 76, 66, 52).Close(), Rgba.Hex("B3263A"), 2.6f);
        }
        else
        {
            c.InkLine(4, (34, 34), (45, 40));
            c.InkLine(4, (66, 34), (55, 40));
            c.Flat(Shape.Circle(40, 46, 3.5f), Ink);
            c.Flat(Shape.Circle(60, 46, 3.5f), Ink);
            c.InkLine(4, Curve((38, 64), (50, 54), (62, 64)));
        }
    }

    private static readonly Rgba[] VirusColours =
    [
        Rgba.Hex("FF5E7E"), Rgba.Hex("9B5DE5"), Rgba.Hex("FF7EB6"), Rgba.Hex("3FA9F5"), Rgba.Hex("2EC4B6"), Rgba.Hex("FF9A3C"),
    ];

    /// <summary>One of the six invented diseases, each its own colour and number of spikes.</summary>
    public static void Virus(Canvas c, int index)
    {
        // An index outside 0 to 5 throws here, before anything has been drawn.
        var colour = VirusColours[index];
        int spikes = 7 + index;
        for (int i = 0; i < spikes; i++)
        {
            // Spikes are spread evenly and the whole ring is turned by 11 degrees per index. Index
            // 2 has 9 spikes, 40 degrees apart, the first at 22.
            float a = i * 360f / spikes + index * 11;
            c.Fill(Shape.Stroke([(50, 50), (50, 12)], 4).Rotate(a, 50, 50), Ink);
            c.Blob(Shape.Circle(50, 11, 6).Rotate(a, 50, 50), colour.Lighten(0.2f), 2.4f);
        }
        // Spikes start at the centre, so the body is drawn after them to leave only their outer
        // parts showing.
        c.Blob(Shape.Circle(50, 50, 28), colour);
        c.Fill(Shape.Circle(40, 44, 5), colour.Darken(0.25f));
        c.Fill(Shape.Circle(60, 58, 4), colour.Darken(0.25f));
        c.Fill(Shape.Circle(56, 38, 3), colour.Darken(0.25f));
        c.Gloss(42, 36, 14, 8, 0.5f);
    }
}
