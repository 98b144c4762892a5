/*
 * Builds small ornaments by adding coloured primitives to the RoomModel it is given. Names and
 * Builders are parallel arrays: one index picks both the model name, through ModelName, and the
 * method that shapes it. The builders share no state and use the same frame, with y up from the
 * base at 0 and the front towards positive z, so parts can be placed by plain coordinates.
 * Overlaps and small offsets between parts are deliberate parts of the shapes, so moving one
 * usually means checking its neighbours.
 */
using QuarantineNight.Engine;
using static QuarantineNight.Content.Room.RoomPalette;

namespace QuarantineNight.Content.Room;

/// <summary>
/// The ten collectibles the player unlocks, in unlock order, each about 0.45 high standing on its
/// base: a rubber duck, a globe, a teddy bear, a trophy, a toy rocket, a vaccine flask, a toy robot,
/// an alarm clock, a cupcake and a gem.
/// </summary>
internal static class RoomCollectibles
{
    /// <summary>
    /// The position is the unlock order and must match Builders entry for entry; a change to one
    /// array needs the same change in the other.
    /// </summary>
    public static readonly string[] Names = ["Duck", "Globe", "Teddy", "Trophy", "Rocket", "Vaccine", "Robot", "Clock", "Cupcake", "Gem"];

    public static readonly Action<RoomModel>[] Builders = [Duck, Globe, Teddy, Trophy, Rocket, Vaccine, Robot, Clock, Cupcake, Gem];

    /// <summary>
    /// Index 0 gives Collectible_Duck. An index outside 0 to 9 throws from the array access.
    /// </summary>
    public static string ModelName(int index) => "Collectible_" + Names[index];

    private static void Duck(RoomModel m)
    {
        m.Ellipsoid(0f, 0.14f, 0f, 0.17f, 0.13f, Mustard);
        m.Sphere(0f, 0.33f, 0.06f, 0.1f, Mustard, 12, 7);
        // Turned 90 degrees about x so that the beak points forwards; the tail at the end uses -60
        // to point back and up.
        m.Cone(0f, 0.32f, 0.18f, 0.045f, 0.09f, Orange, 8, new Vector3(90f, 0f, 0f));
        m.Sphere(-0.05f, 0.36f, 0.14f, 0.018f, Charcoal, 6, 4);
        m.Sphere(0.05f, 0.36f, 0.14f, 0.018f, Charcoal, 6, 4);
        m.Cone(0f, 0.2f, -0.17f, 0.05f, 0.1f, Mustard, 8, new Vector3(-60f, 0f, 0f));
    }

    private static void Globe(RoomModel m)
    {
        m.Cylinder(0f, 0.02f, 0f, 0.11f, 0.04f, WoodDark, 12);
        m.Cylinder(0f, 0.1f, 0f, 0.02f, 0.12f, Gold, 6);
        m.Sphere(0f, 0.3f, 0f, 0.16f, Blue, 14, 8);
        // The land patches have their centres 0.13 to 0.15 from the centre of the globe, inside
        // its 0.16 radius, so only their outer parts bulge through the sea.
        m.Ellipsoid(0.07f, 0.36f, 0.1f, 0.07f, 0.05f, LeafLight, new Vector3(0f, 0f, 30f), 8);
        m.Ellipsoid(-0.09f, 0.26f, 0.09f, 0.06f, 0.07f, LeafLight, null, 8);
        m.Ellipsoid(0.02f, 0.22f, -0.12f, 0.07f, 0.05f, LeafLight, null, 8);
    }

    private static void Teddy(RoomModel m)
    {
        m.Ellipsoid(0f, 0.13f, 0f, 0.13f, 0.13f, Brown);
        m.Ellipsoid(0f, 0.13f, 0.05f, 0.09f, 0.1f, BrownLight);
        m.Sphere(0f, 0.33f, 0f, 0.1f, Brown, 12, 7);
        m.Sphere(-0.08f, 0.42f, 0f, 0.04f, Brown, 8, 5);
        m.Sphere(0.08f, 0.42f, 0f, 0.04f, Brown, 8, 5);
        m.Sphere(0f, 0.31f, 0.08f, 0.045f, BrownLight, 8, 5);
        m.Sphere(0f, 0.33f, 0.12f, 0.015f, Charcoal, 6, 4);
        m.Sphere(-0.04f, 0.36f, 0.085f, 0.014f, Charcoal, 6, 4);
        m.Sphere(0.04f, 0.36f, 0.085f, 0.014f, Charcoal, 6, 4);
        m.Sphere(-0.12f, 0.16f, 0.03f, 0.045f, Brown, 8, 5);
        m.Sphere(0.12f, 0.16f, 0.03f, 0.045f, Brown, 8, 5);
        m.Box(0f, 0.24f, 0.08f, 0.12f, 0.03f, 0.02f, Red);
    }

    private static void Trophy(RoomModel m)
    {
        m.Box(0f, 0.04f, 0f, 0.18f, 0.08f, 0.18f, WoodDark);
        // Lathe points are radius and height relative to the given centre. The stem runs from 0.13
        // - 0.05 = 0.08, the top of the plinth, to 0.18, where the cup below begins; the cup ends
        // at 0.40.
        m.Lathe(0f, 0.13f, 0f, [new(0f, -0.05f), new(0.06f, -0.05f), new(0.02f, 0.03f), new(0.02f, 0.05f), new(0f, 0.05f)], Gold, 12);
        m.Lathe(0f, 0.29f, 0f, [new(0f, -0.11f), new(0.03f, -0.11f), new(0.11f, 0.0f), new(0.13f, 0.11f), new(0f, 0.11f)], Gold, 14);
        m.Capsule(-0.13f, 0.3f, 0f, 0.02f, 0.12f, Gold, null, 6);
        m.Capsule(0.13f, 0.3f, 0f, 0.02f, 0.12f, Gold, null, 6);
        // Centred on the front face of the plinth at 0.18 / 2 = 0.09, so half of its 0.01
        // thickness stands out.
        m.Box(0f, 0.04f, 0.09f, 0.1f, 0.04f, 0.01f, Gold);
    }

    private static void Rocket(RoomModel m)
    {
        m.Capsule(0f, 0.25f, 0f, 0.07f, 0.34f, White, null, 12);
        m.Cone(0f, 0.45f, 0f, 0.07f, 0.12f, Red, 12);
        m.Cylinder(0f, 0.3f, 0.065f, 0.03f, 0.01f, Sky, 10, new Vector3(90f, 0f, 0f));
        // Turns of 0, 120 and 240 degrees give the three fins, each made of an inner and an outer
        // box.
        for (int i = 0; i < 3; i++)
            m.Box(0f, 0.1f, 0f, 0.02f, 0.12f, 0.1f, Red, new Vector3(0f, i * 120f, 0f)).Box(0f, 0.1f, 0.09f, 0.02f, 0.12f, 0.06f, Red, new Vector3(0f, i * 120f, 0f));
        // Flipped by 180 degrees so that the flame's point faces down.
        m.Cone(0f, 0.05f, 0f, 0.05f, 0.08f, Orange, 10, new Vector3(180f, 0f, 0f));
    }

    private static void Vaccine(RoomModel m)
    {
        m.Lathe(0f, 0.16f, 0f, [new(0f, -0.16f), new(0.13f, -0.16f), new(0.15f, -0.08f), new(0.05f, 0.08f), new(0.05f, 0.16f), new(0f, 0.16f)], Glass, 14);
        // Each radius is kept below that of the glass at the same height, such as 0.135 against
        // 0.15 at 0.08, so the liquid does not poke through the wall.
        m.Lathe(0f, 0.1f, 0f, [new(0f, -0.09f), new(0.125f, -0.09f), new(0.135f, -0.02f), new(0.08f, 0.05f), new(0f, 0.05f)], Potion, 14);
        // Spans 0.32 to 0.38, so it rests on the rim of the flask, and at 0.06 it is a little
        // wider than the 0.05 neck.
        m.Cylinder(0f, 0.35f, 0f, 0.06f, 0.06f, WoodMid, 10);
        m.Box(0f, 0.15f, 0.14f, 0.08f, 0.025f, 0.01f, Red).Box(0f, 0.15f, 0.14f, 0.025f, 0.08f, 0.01f, Red);
    }

    private static void Robot(RoomModel m)
    {
        m.Box(-0.05f, 0.05f, 0f, 0.06f, 0.1f, 0.08f, Grey).Box(0.05f, 0.05f, 0f, 0.06f, 0.1f, 0.08f, Grey);
        m.Box(0f, 0.18f, 0f, 0.2f, 0.17f, 0.13f, Metal);
        // The body's front is at 0.065 and this panel reaches 0.071, so the two faces do not share
        // a plane and flicker. The face screen on the head uses the same offset.
        m.Box(0f, 0.19f, 0.066f, 0.1f, 0.06f, 0.01f, Blue);
        m.Box(-0.13f, 0.18f, 0f, 0.05f, 0.14f, 0.05f, Grey).Box(0.13f, 0.18f, 0f, 0.05f, 0.14f, 0.05f, Grey);
        m.Box(0f, 0.34f, 0f, 0.16f, 0.13f, 0.13f, Metal);
        m.Box(0f, 0.34f, 0.066f, 0.12f, 0.06f, 0.01f, ScreenDark);
        m.Sphere(-0.03f, 0.34f, 0.072f, 0.015f, NeonCyan, 6, 4).Sphere(0.03f, 0.34f, 0.072f, 0.015f, NeonCyan, 6, 4);
        m.Cylinder(0f, 0.43f, 0f, 0.008f, 0.06f, Charcoal, 4);
        m.Sphere(0f, 0.47f, 0f, 0.025f, Red, 8, 5);
    }

    private static void Clock(RoomModel m)
    {
        m.Cylinder(-0.08f, 0.04f, 0f, 0.015f, 0.08f, Charcoal, 5, new Vector3(0f, 0f, 20f));
        m.Cylinder(0.08f, 0.04f, 0f, 0.015f, 0.08f, Charcoal, 5, new Vector3(0f, 0f, -20f));
        // Turned about x so that the flat ends face front and back. The case ends at 0.045 and the
        // dial at 0.05, which keeps the dial visible.
        m.Cylinder(0f, 0.2f, 0f, 0.14f, 0.09f, Red, 16, new Vector3(90f, 0f, 0f));
        m.Cylinder(0f, 0.2f, 0.04f, 0.11f, 0.02f, Cream, 16, new Vector3(90f, 0f, 0f));
        // Each hand's centre is moved by half its length so that it starts at the middle of the
        // dial: 0.24 - 0.04 = 0.2 here, and 0.03 - 0.03 = 0 for the next.
        m.Box(0f, 0.24f, 0.055f, 0.012f, 0.08f, 0.01f, Charcoal);
        m.Box(0.03f, 0.2f, 0.055f, 0.06f, 0.012f, 0.01f, Charcoal);
        m.Sphere(-0.1f, 0.34f, 0f, 0.05f, Gold, 8, 5).Sphere(0.1f, 0.34f, 0f, 0.05f, Gold, 8, 5);
        m.Cylinder(0f, 0.37f, 0f, 0.01f, 0.04f, Charcoal, 4);
    }

    private static void Cupcake(RoomModel m)
    {
        m.Lathe(0f, 0.08f, 0f, [new(0f, -0.08f), new(0.09f, -0.08f), new(0.13f, 0.08f), new(0f, 0.08f)], Pink, 12);
        // Reaches down to 0.12, below the 0.16 rim of the case, so no gap shows between case and
        // icing.
        m.Ellipsoid(0f, 0.2f, 0f, 0.14f, 0.08f, Cream, null, 12);
        m.Ellipsoid(0f, 0.27f, 0f, 0.1f, 0.07f, Cream, null, 12);
        m.Cone(0f, 0.34f, 0f, 0.05f, 0.06f, Cream, 10);
        m.Sphere(0f, 0.39f, 0f, 0.035f, Red, 8, 5);
        m.Sphere(-0.07f, 0.24f, 0.07f, 0.012f, Mint, 4, 3).Sphere(0.06f, 0.26f, 0.08f, 0.012f, Mustard, 4, 3).Sphere(0.09f, 0.21f, -0.05f, 0.012f, Blue, 4, 3);
    }

    private static void Gem(RoomModel m)
    {
        m.Cylinder(0f, 0.03f, 0f, 0.12f, 0.06f, Gold, 8);
        // Starting at radius 0 gives the stone its lower point, at 0.25 - 0.16 = 0.09; it is
        // widest at 0.29 and has a flat top at 0.37.
        m.Lathe(0f, 0.25f, 0f, [new(0f, -0.16f), new(0.14f, 0.04f), new(0.1f, 0.12f), new(0f, 0.12f)], Purple, 7);
        // Starts 0.001 below the purple top and rises to 0.005 above it, so the highlight has no
        // face lying in the same plane as the stone.
        m.Lathe(0f, 0.25f, 0f, [new(0f, 0.119f), new(0.06f, 0.119f), new(0f, 0.125f)], Pink, 7);
    }
}
