/*
 * Builds the collectible models out of simple solids added to a RoomModel the caller passes in.
 * Callers pick an entry by index, and that index ties a model's name to its builder through two
 * parallel arrays. Builders keep no state and work in the model's own space, with y = 0 as the
 * base and details meant to be seen set toward +Z. Several share one helper for star outlines.
 */
using QuarantineNight.Engine;
using static QuarantineNight.Content.MetaGame.Room.RoomPalette;

namespace QuarantineNight.Content.MetaGame.Room;

/// <summary>
/// The ten collectibles the player unlocks, in unlock order (the unlock screen's pictures
/// Progression_1 … Progression_10), each about half a metre high standing on its base: a star cactus,
/// a desk lamp, a clock, a framed picture, a globe, a guitar, a fish tank, a teddy bear, a trophy and
/// a telescope.
/// </summary>
internal static class RoomCollectibles
{
    /// <summary>
    /// Order matters: entry i here must describe the same object as entry i of Builders, so
    /// additions and moves have to be made in both arrays.
    /// </summary>
    public static readonly string[] Names = ["Cactus", "Lamp", "Clock", "Picture", "Globe", "Guitar", "FishTank", "Teddy", "Trophy", "Telescope"];

    public static readonly Action<RoomModel>[] Builders = [Cactus, Lamp, Clock, Picture, Globe, Guitar, FishTank, Teddy, Trophy, Telescope];

    /// <summary>
    /// The index is zero-based, so 0 gives "Collectible_Cactus"; one outside the array throws.
    /// </summary>
    public static string ModelName(int index) => "Collectible_" + Names[index];

    private static void Cactus(RoomModel m)
    {
        // The profile runs from -0.08 to 0.08 around a centre at 0.08, which puts the pot's
        // underside exactly on y = 0.
        m.Lathe(0f, 0.08f, 0f, [new(0f, -0.08f), new(0.09f, -0.08f), new(0.12f, 0.08f), new(0f, 0.08f)], Terracotta, 12);
        m.Capsule(0f, 0.3f, 0f, 0.07f, 0.32f, Leaf, null, 10);
        // Each arm is two capsules: one rolled 90 degrees to reach sideways from the stem, then an
        // upright one at its outer end.
        m.Capsule(-0.09f, 0.28f, 0f, 0.035f, 0.14f, Leaf, new Vector3(0f, 0f, 90f), 8).Capsule(-0.12f, 0.34f, 0f, 0.035f, 0.12f, Leaf, null, 8);
        m.Capsule(0.09f, 0.32f, 0f, 0.035f, 0.14f, Leaf, new Vector3(0f, 0f, 90f), 8).Capsule(0.12f, 0.37f, 0f, 0.035f, 0.12f, Leaf, null, 8);
        m.Extrude(0f, 0.5f, 0f, Star(0.06f, 0.027f), 0.02f, Gold);
    }

    private static void Lamp(RoomModel m)
    {
        m.Cylinder(0f, 0.015f, 0f, 0.12f, 0.03f, Charcoal, 14);
        m.Cylinder(0.03f, 0.16f, 0f, 0.015f, 0.3f, MintDark, 6, new Vector3(0f, 0f, -15f));
        m.Cylinder(0.0f, 0.35f, 0.0f, 0.015f, 0.22f, MintDark, 6, new Vector3(0f, 0f, 55f));
        m.Lathe(-0.1f, 0.38f, 0f, [new(0f, 0.07f), new(0.03f, 0.07f), new(0.09f, -0.06f), new(0f, -0.06f)], Mint, 12, new Vector3(0f, 0f, -35f));
        // The colour needs its class name because the plain name Lamp means this method here,
        // hiding the statically imported member.
        m.Sphere(-0.13f, 0.33f, 0f, 0.035f, RoomPalette.Lamp, 8, 5);
    }

    private static void Clock(RoomModel m)
    {
        m.Box(0f, 0.03f, 0f, 0.2f, 0.06f, 0.12f, Navy);
        // Pitching by 90 degrees turns a cylinder's flat end from up to front, making it a dial.
        var face = new Vector3(90f, 0f, 0f);
        m.Cylinder(0f, 0.26f, 0f, 0.2f, 0.06f, Blue, 18, face);
        m.Cylinder(0f, 0.26f, 0.03f, 0.165f, 0.02f, White, 18, face);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            // Sine for x and cosine for y start the marks at the top, and the matching roll keeps
            // each one pointing at the centre. For i = 3 the mark sits at x = 0.135, level with
            // the hub, rolled by -90 and drawn long like every third one.
            m.Box(MathF.Sin(a) * 0.135f, 0.26f + MathF.Cos(a) * 0.135f, 0.045f, 0.015f, i % 3 == 0 ? 0.04f : 0.025f, 0.01f, Charcoal, new Vector3(0f, 0f, -i * 30f));
        }
        // Both hands are centred half their length from the hub at y = 0.26, so they begin there:
        // this one reaches up to 0.36, the next out to x = 0.08, toward the i = 3 mark.
        m.Box(0f, 0.31f, 0.05f, 0.018f, 0.1f, 0.01f, Charcoal);
        m.Box(0.04f, 0.26f, 0.05f, 0.08f, 0.018f, 0.01f, Charcoal);
        m.Sphere(0f, 0.26f, 0.055f, 0.018f, Red, 6, 4);
    }

    private static void Picture(RoomModel m)
    {
        // The strut tilts by -20 degrees against the frame's -8, so it stands apart from the frame
        // as a prop; everything on the picture's front that has a direction must keep the -8.
        m.Box(0f, 0.24f, -0.04f, 0.04f, 0.4f, 0.04f, WoodDark, new Vector3(-20f, 0f, 0f));
        m.Box(0f, 0.25f, 0.02f, 0.44f, 0.36f, 0.04f, Gold, new Vector3(-8f, 0f, 0f));
        m.Box(0f, 0.25f, 0.045f, 0.36f, 0.28f, 0.01f, Sky, new Vector3(-8f, 0f, 0f));
        m.Extrude(0f, 0.12f, 0.055f, [new(-0.18f, 0f), new(0.18f, 0f), new(0.18f, 0.06f), new(0.08f, 0.18f), new(0.02f, 0.1f), new(-0.07f, 0.2f), new(-0.18f, 0.05f)], 0.01f, Leaf, new Vector3(-8f, 0f, 0f));
        m.Sphere(0.12f, 0.33f, 0.05f, 0.03f, ScreenSun, 8, 5);
    }

    private static void Globe(RoomModel m)
    {
        m.Cylinder(0f, 0.02f, 0f, 0.12f, 0.04f, WoodMid, 14);
        m.Cylinder(0f, 0.08f, 0f, 0.02f, 0.1f, WoodDark, 6);
        // With radius 0.16 around y = 0.29 the ball's lowest point is 0.13, just where the post
        // below ends.
        m.Sphere(0f, 0.29f, 0f, 0.16f, Blue, 14, 8);
        // The land patches are centred about 0.14 from the ball's middle, inside its 0.16 radius,
        // so only their outer parts break the surface.
        m.Ellipsoid(0.07f, 0.35f, 0.1f, 0.07f, 0.06f, LeafLight, new Vector3(0f, 0f, 30f), 8);
        m.Ellipsoid(-0.1f, 0.25f, 0.09f, 0.06f, 0.07f, LeafLight, null, 8);
        m.Ellipsoid(0.02f, 0.22f, -0.12f, 0.07f, 0.05f, LeafLight, null, 8);
        m.Box(-0.17f, 0.29f, 0f, 0.03f, 0.36f, 0.04f, Gold, new Vector3(0f, 0f, -15f));
    }

    private static void Guitar(RoomModel m)
    {
        var lean = new Vector3(0f, 0f, -12f);
        m.Box(0f, 0.03f, 0f, 0.24f, 0.06f, 0.14f, WoodDark);
        // The discs combine the 90 degree pitch that faces them forward with the same -12 roll as
        // lean; change one and the body and neck no longer line up.
        m.Cylinder(0f, 0.18f, 0f, 0.13f, 0.07f, Orange, 16, new Vector3(90f, 0f, -12f));
        m.Cylinder(0.04f, 0.33f, 0f, 0.1f, 0.07f, Orange, 16, new Vector3(90f, 0f, -12f));
        m.Cylinder(0.02f, 0.25f, 0.036f, 0.04f, 0.01f, Charcoal, 12, new Vector3(90f, 0f, -12f));
        m.Box(0.02f, 0.13f, 0.037f, 0.1f, 0.025f, 0.01f, WoodDark, lean);
        m.Box(0.1f, 0.5f, 0f, 0.045f, 0.3f, 0.03f, Brown, lean);
        m.Box(0.14f, 0.67f, 0f, 0.07f, 0.08f, 0.035f, WoodDark, lean);
    }

    private static void FishTank(RoomModel m)
    {
        m.Box(0f, 0.03f, 0f, 0.56f, 0.06f, 0.3f, Charcoal);
        m.Box(0f, 0.09f, 0f, 0.5f, 0.06f, 0.24f, Cream);
        m.Box(0f, 0.24f, 0f, 0.5f, 0.3f, 0.24f, WaterGlass);
        m.Box(0f, 0.41f, 0f, 0.56f, 0.04f, 0.3f, Charcoal);
        // The water's front face is at z = 0.12, so the fish and bubbles, centred at 0.125, show
        // through it instead of being buried.
        m.Ellipsoid(0f, 0.24f, 0.125f, 0.06f, 0.035f, Orange, new Vector3(0f, 0f, 90f), 8);
        m.Cone(0.08f, 0.24f, 0.125f, 0.035f, 0.05f, Orange, 6, new Vector3(0f, 0f, 90f));
        m.Sphere(-0.1f, 0.31f, 0.125f, 0.014f, White, 6, 4).Sphere(-0.12f, 0.35f, 0.125f, 0.01f, White, 6, 4);
        m.Capsule(0.18f, 0.2f, 0f, 0.015f, 0.16f, LeafLight, null, 6).Capsule(-0.18f, 0.18f, 0.03f, 0.015f, 0.12f, Leaf, null, 6);
    }

    private static void Teddy(RoomModel m)
    {
        m.Ellipsoid(0f, 0.14f, 0f, 0.14f, 0.14f, Brown);
        // Moved 0.06 forward, the belly reaches z = 0.15 and shows past the body, which ends at
        // 0.14.
        m.Ellipsoid(0f, 0.13f, 0.06f, 0.09f, 0.1f, BrownLight);
        m.Sphere(0f, 0.34f, 0f, 0.11f, Brown, 12, 7);
        m.Sphere(-0.09f, 0.43f, 0f, 0.045f, Brown, 8, 5).Sphere(0.09f, 0.43f, 0f, 0.045f, Brown, 8, 5);
        m.Sphere(0f, 0.31f, 0.09f, 0.05f, BrownLight, 8, 5);
        m.Sphere(0f, 0.33f, 0.135f, 0.016f, Charcoal, 6, 4);
        m.Sphere(-0.045f, 0.37f, 0.095f, 0.015f, Charcoal, 6, 4).Sphere(0.045f, 0.37f, 0.095f, 0.015f, Charcoal, 6, 4);
        m.Sphere(-0.13f, 0.05f, 0.06f, 0.05f, Brown, 8, 5).Sphere(0.13f, 0.05f, 0.06f, 0.05f, Brown, 8, 5);
        // The bow's cones mirror each other with opposite rolls and stop 0.01 short of the middle
        // on either side, a gap the knot of radius 0.014 covers.
        m.Cone(-0.035f, 0.245f, 0.1f, 0.03f, 0.05f, Red, 6, new Vector3(0f, 0f, -90f));
        m.Cone(0.035f, 0.245f, 0.1f, 0.03f, 0.05f, Red, 6, new Vector3(0f, 0f, 90f));
        m.Sphere(0f, 0.245f, 0.105f, 0.014f, Red, 6, 4);
    }

    private static void Trophy(RoomModel m)
    {
        m.Box(0f, 0.04f, 0f, 0.2f, 0.08f, 0.16f, WoodDark);
        // Heights are stacked to meet: plinth to 0.08, foot from 0.08 to 0.18, cup from 0.18 to
        // 0.42. Changing one means shifting those above it.
        m.Lathe(0f, 0.13f, 0f, [new(0f, -0.05f), new(0.06f, -0.05f), new(0.02f, 0.03f), new(0.02f, 0.05f), new(0f, 0.05f)], Gold, 12);
        m.Lathe(0f, 0.3f, 0f, [new(0f, -0.12f), new(0.03f, -0.12f), new(0.11f, 0.0f), new(0.13f, 0.12f), new(0f, 0.12f)], Gold, 14);
        m.Capsule(-0.14f, 0.32f, 0f, 0.02f, 0.12f, Gold, null, 6).Capsule(0.14f, 0.32f, 0f, 0.02f, 0.12f, Gold, null, 6);
        // At this height the cup's radius is about 0.113, so z = 0.12 keeps the star in front of
        // the metal.
        m.Extrude(0f, 0.32f, 0.12f, Star(0.045f, 0.02f), 0.01f, White);
    }

    private static void Telescope(RoomModel m)
    {
        foreach (float yaw in new[] { 0f, 120f, 240f })
        {
            float a = yaw * MathF.PI / 180f;
            // Yaw matches the angle used for the position, so each leg tilts along its own spoke;
            // at 120 degrees the leg's centre is near x = 0.061, z = -0.035.
            m.Cylinder(MathF.Sin(a) * 0.07f, 0.12f, MathF.Cos(a) * 0.07f, 0.012f, 0.26f, Charcoal, 5, new Vector3(-18f, yaw, 0f));
        }
        var aim = new Vector3(0f, 0f, -55f);
        // The three tube sections share one roll, and their centres climb along roughly that
        // slant, so they read as a single straight barrel.
        m.Cylinder(0.02f, 0.32f, 0f, 0.05f, 0.36f, Navy, 12, aim);
        m.Cylinder(0.17f, 0.42f, 0f, 0.065f, 0.1f, Blue, 12, aim);
        m.Cylinder(-0.12f, 0.22f, 0f, 0.03f, 0.06f, Grey, 10, aim);
        m.Extrude(0.26f, 0.52f, 0f, Star(0.045f, 0.02f), 0.015f, Gold);
    }

    /// <summary>
    /// Returns a five-pointed outline centred on the origin, alternating outer and inner radius
    /// every 36 degrees from the top. Star(0.06, 0.027) begins at (0, 0.06), then goes to about
    /// (-0.016, 0.022). The inner radius must stay below the outer one for the points to stand out.
    /// </summary>
    private static Vector2[] Star(float outer, float inner)
    {
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            star[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return star;
    }
}
