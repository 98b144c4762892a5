/*
 * Draws each face, and the prohibition sign, straight onto the canvas it is given, in 0..100 units
 * under the canvas's current placement, so a caller can shrink or move one with Push. The methods
 * don't call each other and keep no state; they share only fixed colours. Within a method the
 * order of calls is the layering: back parts first, then the head, then the features. Most paired
 * parts are mirrored about x = 50, so a change at x on one side needs the same change at 100 - x.
 */
using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>The faces of the game's kinds of traveller, each drawn in a 100-unit square.</summary>
public static class Creatures
{
    private static readonly Rgba VampireSkin = Rgba.Hex("E4DCF7");
    private static readonly Rgba VampireHair = Rgba.Hex("3A2A5C");
    private static readonly Rgba Cape = Rgba.Hex("D7263D");
    private static readonly Rgba WolfFur = Rgba.Hex("8C7462");
    private static readonly Rgba WolfLight = Rgba.Hex("E8D6C2");
    private static readonly Rgba AlienSkin = Rgba.Hex("7BE35A");
    private static readonly Rgba ZombieSkin = Rgba.Hex("9CCB86");

    public static void Vampire(Canvas c)
    {
        // High cape collar behind the head.
        c.Blob(Shape.Polygon((10, 96), (16, 52), (36, 74), (50, 80), (64, 74), (84, 52), (90, 96)), Cape);
        // Narrower than the cape, so red stays visible on both sides of it.
        c.Flat(Shape.Polygon((30, 96), (38, 78), (50, 84), (62, 78), (70, 96)), Rgba.Hex("2B1838"));
        // Pointed ears.
        c.Blob(Shape.Polygon((27, 48), (12, 32), (26, 62)), VampireSkin);
        c.Blob(Shape.Polygon((73, 48), (88, 32), (74, 62)), VampireSkin);
        // The head comes after the ears so that it overlaps their roots, which sit at its rim near
        // x = 26 and 74.
        c.Blob(Shape.Ellipse(50, 52, 25, 29), VampireSkin);
        // Slicked hair with a widow's peak.
        var hair = new Shape().MoveTo(24, 48).CubicTo(20, 14, 80, 14, 76, 48).LineTo(70, 34).LineTo(50, 44).LineTo(30, 34).Close();
        c.Blob(hair, VampireHair);
        c.Shine(2.2f, (38, 27), (46, 24));
        // Red eyes under stern brows.
        foreach (float x in new[] { 40f, 60f })
        {
            c.Flat(Shape.Ellipse(x, 55, 6, 5), Rgba.Hex("FF2E4D"), 2.2f);
            // The glint sits 1.5 left of centre in both eyes instead of being mirrored, as if lit
            // from one side.
            c.Flat(Shape.Circle(x - 1.5f, 53.5f, 1.6f), White);
        }
        // The brows drop from 46 at the outside to 50 near the nose; that slant makes the look
        // stern.
        c.InkLine(3, (33, 46), (45, 50));
        c.InkLine(3, (67, 46), (55, 50));
        // Grin with two fangs.
        c.InkLine(2.6f, Curve((40, 68), (50, 73), (60, 68)));
        // The fangs start at the mouth line and come after it, so they overlap the grin.
        c.Flat(Shape.Polygon((42, 69), (46, 70.5f), (44, 78)), White, 1.8f);
        c.Flat(Shape.Polygon((58, 69), (54, 70.5f), (56, 78)), White, 1.8f);
    }

    public static void Werewolf(Canvas c)
    {
        // Ears with pink insides.
        c.Blob(Shape.Polygon((20, 48), (24, 8), (46, 32)), WolfFur);
        c.Blob(Shape.Polygon((80, 48), (76, 8), (54, 32)), WolfFur);
        c.Flat(Shape.Polygon((25, 38), (27, 18), (38, 31)), Rgba.Hex("F29BB0"));
        c.Flat(Shape.Polygon((75, 38), (73, 18), (62, 31)), Rgba.Hex("F29BB0"));
        // Shaggy head: cheek tufts on each side.
        var head = new Shape().MoveTo(50, 22).CubicTo(72, 22, 84, 40, 84, 56).LineTo(92, 62).LineTo(82, 66).LineTo(88, 74).LineTo(76, 76)
            .CubicTo(70, 90, 30, 90, 24, 76).LineTo(12, 74).LineTo(18, 66).LineTo(8, 62).LineTo(16, 56).CubicTo(16, 40, 28, 22, 50, 22).Close();
        // Drawn after the ears to cover their lower corners, and before the muzzle and eyes, which
        // lie inside it.
        c.Blob(head, WolfFur);
        c.Flat(Shape.Polygon((44, 24), (50, 34), (56, 24)), WolfFur.Darken(0.25f));
        // Muzzle, nose, fangs.
        c.Blob(Shape.Ellipse(50, 68, 19, 14), WolfLight, 3);
        c.Flat(new Shape().MoveTo(43, 58).LineTo(57, 58).QuadTo(57, 64, 50, 66).QuadTo(43, 64, 43, 58).Close(), Ink);
        c.Shine(1.6f, (46, 59.5f), (49, 59.5f));
        // Joins the nose, whose lowest point is y = 66, to the mouth below.
        c.InkLine(2.4f, (50, 66), (50, 71));
        c.InkLine(2.4f, Curve((40, 71), (50, 78), (60, 71)));
        c.Flat(Shape.Polygon((42, 72), (46, 74), (44, 80)), White, 1.6f);
        c.Flat(Shape.Polygon((58, 72), (54, 74), (56, 80)), White, 1.6f);
        // Angry yellow eyes with slit pupils.
        foreach (float x in new[] { 37f, 63f })
        {
            c.Flat(Shape.Ellipse(x, 47, 7, 6), Rgba.Hex("FFD21F"), 2.2f);
            // The pupil is 5 high inside an eye 6 high, so a little yellow remains above and below
            // the slit.
            c.Flat(Shape.Ellipse(x, 47, 1.8f, 5), Ink);
        }
        c.InkLine(3.2f, (28, 37), (45, 43));
        c.InkLine(3.2f, (72, 37), (55, 43));
    }

    public static void Alien(Canvas c)
    {
        // Antennae first so the head covers their roots.
        c.InkLine(3, Curve((40, 26), (34, 14), (26, 10)));
        c.InkLine(3, Curve((60, 26), (66, 14), (74, 10)));
        c.Blob(Shape.Circle(25, 10, 6), Rgba.Hex("FFE45C"));
        c.Blob(Shape.Circle(75, 10, 6), Rgba.Hex("FFE45C"));
        var head = new Shape().MoveTo(50, 18).CubicTo(80, 18, 90, 42, 84, 58).CubicTo(78, 76, 62, 92, 50, 92)
            .CubicTo(38, 92, 22, 76, 16, 58).CubicTo(10, 42, 20, 18, 50, 18).Close();
        c.Blob(head, AlienSkin);
        c.Gloss(40, 30, 20, 10, 0.5f);
        // Big almond eyes, tilted.
        c.Fill(Shape.Ellipse(0, 0, 13, 8).Rotate(28, 0, 0).Translate(35, 55), Ink);
        // The eye is built at the origin, turned, then moved. Turning it about the origin after
        // the move would swing it away from its place. The opposite angle gives the mirrored tilt.
        c.Fill(Shape.Ellipse(0, 0, 13, 8).Rotate(-28, 0, 0).Translate(65, 55), Ink);
        // Both highlights lie 4 left and 4 up from their eye's centre, so this pair is shifted,
        // not mirrored.
        c.Flat(Shape.Ellipse(31, 51, 3.5f, 2.2f), White);
        c.Flat(Shape.Ellipse(61, 51, 3.5f, 2.2f), White);
        c.InkLine(2.4f, Curve((44, 77), (50, 80), (56, 77)));
    }

    public static void Zombie(Canvas c)
    {
        var head = new Shape().MoveTo(50, 16).CubicTo(76, 16, 84, 36, 82, 56).CubicTo(80, 80, 66, 90, 50, 90)
            .CubicTo(34, 90, 20, 80, 18, 56).CubicTo(16, 36, 24, 16, 50, 16).Close();
        c.Blob(head, ZombieSkin);
        // Messy hair tufts.
        c.Blob(Shape.Polygon((22, 40), (24, 18), (36, 26), (42, 12), (52, 24), (62, 10), (68, 24), (80, 20), (78, 40), (66, 30), (50, 34), (34, 30)), Rgba.Hex("5B4A3A"));
        // Mismatched eyes.
        c.Flat(Shape.Circle(37, 52, 9), White, 2.4f);
        // This pupil sits 1 right and 1 down from its eye's centre and the other 1 left and 1
        // down, so both turn slightly inwards.
        c.Flat(Shape.Circle(38, 53, 3.5f), Ink);
        c.Flat(Shape.Circle(64, 54, 6), White, 2.4f);
        c.Flat(Shape.Circle(63, 55, 2.5f), Ink);
        // Stitched scar.
        c.InkLine(2, (62, 28), (74, 40));
        // Each stitch steps 4 right and 4 down, parallel to the scar, and leans the other way. The
        // first runs from (61, 35) to (65, 31), where it meets the scar.
        for (int i = 0; i < 3; i++) c.InkLine(1.6f, (63 + i * 4 - 2, 33 + i * 4 + 2), (63 + i * 4 + 2, 33 + i * 4 - 2));
        // Open groaning mouth with teeth.
        var mouth = Shape.Ellipse(50, 74, 11, 7);
        c.Flat(mouth, Rgba.Hex("5E1F2B"), 2.4f);
        // The teeth start at 67.5, just below the mouth's top at 67, so they seem to hang from its
        // upper edge.
        c.Flat(Shape.Rect(44, 67.5f, 4, 4), White);
        c.Flat(Shape.Rect(52, 67.5f, 4, 4), White);
    }

    /// <summary>A plain, friendly human face.</summary>
    public static void Human(Canvas c, Rgba? hairColour = null)
    {
        // A null colour falls back to Brown.
        var hair = hairColour ?? Brown;
        c.Blob(Shape.Circle(20, 55, 7), Skin);
        c.Blob(Shape.Circle(80, 55, 7), Skin);
        // The ears are centred on the head's left and right edges, x = 20 and 80, so drawing the
        // head over them leaves about the outer half showing.
        c.Blob(Shape.Ellipse(50, 54, 30, 33), Skin);
        // The outline goes over the top of the head and returns along the fringe, whose parting at
        // (56, 30) is off centre on purpose of shape: the two sides are not mirrored.
        var cap = new Shape().MoveTo(19, 52).CubicTo(14, 10, 86, 10, 81, 52).CubicTo(72, 36, 60, 34, 56, 30).CubicTo(48, 38, 30, 38, 19, 52).Close();
        c.Blob(cap, hair);
        c.Shine(2.2f, (34, 24), (42, 20));
        c.Flat(Shape.Ellipse(39, 56, 3.6f, 4.6f), Ink);
        c.Flat(Shape.Ellipse(61, 56, 3.6f, 4.6f), Ink);
        c.Flat(Shape.Circle(38, 54.5f, 1.2f), White);
        c.Flat(Shape.Circle(60, 54.5f, 1.2f), White);
        // The half-transparent pink mixes with what is already painted, so the cheeks must follow
        // the skin.
        c.Fill(Shape.Ellipse(31, 66, 5, 3), Pink.WithAlpha(0.5f));
        c.Fill(Shape.Ellipse(69, 66, 5, 3), Pink.WithAlpha(0.5f));
        c.InkLine(2.8f, Curve((41, 70), (50, 77), (59, 70)));
    }

    /// <summary>A red prohibition ring with its slash over whatever is beneath.</summary>
    public static void NoSign(Canvas c)
    {
        var ring = Shape.Ring(50, 50, 46, 38);
        // Built upright around the origin, then turned and moved to the centre. Its ends reach 40
        // units out, between the ring's radii of 38 and 46, so they tuck into the band without
        // poking through.
        var slash = Shape.Rect(-4, -40, 8, 80).Rotate(-45, 0, 0).Translate(50, 50);
        // Both outlines go down before either red fill. Finishing the ring first would leave the
        // slash's ink line cutting across the red where they join.
        c.Fill(ring.Outline(3), Ink);
        c.Fill(slash.Outline(3), Ink);
        c.Fill(ring, Red);
        c.Fill(slash, Red);
    }
}
