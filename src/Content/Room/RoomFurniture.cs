/*
 * Builds shop furniture from primitive shapes, all sizes and places being literal numbers in the
 * piece's own space with y = 0 as the floor. A template name goes through Builder to a private
 * method, and Build hands that method to RoomModel.Place, which supplies the model it fills. The
 * piece methods keep no state and only add shapes to the model they get; Pot and Driver are shared
 * parts for the plants and the speakers. Positions are shape centres, so something resting on the
 * floor sits at half its height. Neighbouring shapes overlap slightly or stand a little proud, so
 * that no gap shows and no two faces share a plane.
 */
using QuarantineNight.Engine;
using static QuarantineNight.Content.Room.RoomPalette;

namespace QuarantineNight.Content.Room;

/// <summary>
/// The 21 pieces of furniture the shop sells, three variants per category, each a model standing on
/// its footprint's centre at the floor, its front towards +Z.
/// </summary>
internal static class RoomFurniture
{
    /// <summary>Template names by category and variant, in the shop's category order.</summary>
    public static readonly string[][] Names =
    [
        ["Cabinets_01", "Cabinets_02", "Cabinets_03"],
        ["Chair_01", "Chair_02", "Chair_03"],
        ["Plant_01", "Plant_02", "Plant_03"],
        ["Shelf_01", "Shelf_02", "Shelf_03"],
        ["Speaker_01", "Speaker_02", "Speaker_03"],
        ["Table_01", "Table_02", "Table_03"],
        ["Tv_01", "Tv_02", "Tv_03"],
    ];

    /// <summary>
    /// Maps a template name to the method that draws it, without running it. The match is exact and
    /// case-sensitive, and an unknown name throws. A new piece needs an arm here as well as its
    /// entry in Names, since nothing ties the two lists together.
    /// </summary>
    public static Action<RoomModel> Builder(string name) => name switch
    {
        "Cabinets_01" => Dresser,
        "Cabinets_02" => Wardrobe,
        "Cabinets_03" => Sideboard,
        "Chair_01" => WoodenChair,
        "Chair_02" => Armchair,
        "Chair_03" => GamingChair,
        "Plant_01" => Cactus,
        "Plant_02" => Monstera,
        "Plant_03" => SnakePlant,
        "Shelf_01" => Bookcase,
        "Shelf_02" => LadderShelf,
        "Shelf_03" => CubeShelf,
        "Speaker_01" => BoxSpeaker,
        "Speaker_02" => TowerSpeaker,
        "Speaker_03" => PartySpeaker,
        "Table_01" => CoffeeTable,
        "Table_02" => RoundTable,
        "Table_03" => HexTable,
        "Tv_01" => RetroTv,
        "Tv_02" => FlatTv,
        "Tv_03" => GamingTv,
        _ => throw new ArgumentException($"No furniture called '{name}'.", nameof(name)),
    };

    /// <summary>A fresh object of the piece, for its template.</summary>
    public static SceneObject Build(string name) => RoomModel.Place(null, name, Builder(name), Vector3.Zero);

    // A chest of three drawers on short legs, honey wood with cream fronts and round knobs.
    private static void Dresser(RoomModel m)
    {
        // Legs 0.12 high centred at 0.06 reach from the floor to 0.12, where the body begins.
        foreach ((float x, float z) in new[] { (-0.6f, -0.2f), (0.6f, -0.2f), (-0.6f, 0.2f), (0.6f, 0.2f) })
            m.Cylinder(x, 0.06f, z, 0.05f, 0.12f, WoodDark, 8);
        // Centre 0.62 and height 1.0 put the body from 0.12 to 1.12, with its front face at z =
        // 0.275, which the drawers below are placed against.
        m.Box(0f, 0.62f, 0f, 1.4f, 1.0f, 0.55f, WoodLight);
        // The top spans 1.115 to 1.185, sinking 0.005 into the body, and overhangs it by 0.05 at
        // either side.
        m.Box(0f, 1.15f, 0f, 1.5f, 0.07f, 0.62f, WoodMid);
        for (int i = 0; i < 3; i++)
        {
            // Drawer centres fall at 0.30, 0.61 and 0.92; with fronts 0.26 high, the step of 0.31
            // leaves a 0.05 strip of body between them.
            float y = 0.3f + i * 0.31f;
            // The front runs from z = 0.27 to 0.30, so its back is buried in the body and its face
            // stands 0.025 proud.
            m.Box(0f, y, 0.285f, 1.26f, 0.26f, 0.03f, Cream);
            m.Sphere(-0.3f, y, 0.31f, 0.04f, WoodDark, 8, 5);
            m.Sphere(0.3f, y, 0.31f, 0.04f, WoodDark, 8, 5);
        }
        // A little lamp on top.
        m.Cylinder(0.45f, 1.22f, 0f, 0.09f, 0.05f, WoodDark, 10);
        m.Cylinder(0.45f, 1.36f, 0f, 0.02f, 0.25f, Metal, 6);
        // Lathe profiles here are (radius, height from the centre) pairs from bottom to top. They
        // begin and end at radius 0, which closes the underside and the top. This shade narrows
        // from 0.17 to 0.1.
        m.Lathe(0.45f, 1.56f, 0f, [new(0f, -0.1f), new(0.17f, -0.1f), new(0.1f, 0.1f), new(0f, 0.1f)], Lamp, 12);
    }

    // A tall mint wardrobe with two doors, long handles and a white crown.
    private static void Wardrobe(RoomModel m)
    {
        m.Box(0f, 0.06f, 0f, 1.1f, 0.12f, 0.55f, White);
        // The body spans 0.12 to 1.98 and its front is at z = 0.3; the plinth meets it below and
        // the crown dips 0.01 into it above.
        m.Box(0f, 1.05f, 0f, 1.2f, 1.86f, 0.6f, Mint);
        m.Box(0f, 2.02f, 0f, 1.3f, 0.1f, 0.68f, White);
        m.Box(0f, 1.05f, 0.305f, 0.02f, 1.7f, 0.02f, MintDark);
        // Darker backing for the door panel below. It reaches 0.04 further out than the panel and
        // 0.03 further up and down, and that margin is what reads as the door's frame.
        m.Box(-0.29f, 1.05f, 0.302f, 0.5f, 1.62f, 0.02f, MintDark);
        m.Box(0.29f, 1.05f, 0.302f, 0.5f, 1.62f, 0.02f, MintDark);
        // The panel's face is at z = 0.32 against 0.312 for its backing. Without that 0.008 step
        // the two colours would lie in one plane and flicker.
        m.Box(-0.27f, 1.05f, 0.305f, 0.46f, 1.56f, 0.03f, Mint);
        m.Box(0.27f, 1.05f, 0.305f, 0.46f, 1.56f, 0.03f, Mint);
        // The handles sit close to the middle, where the doors meet, and their backs at z = 0.32
        // just touch the panels.
        m.Box(-0.07f, 1.1f, 0.34f, 0.04f, 0.4f, 0.04f, Metal);
        m.Box(0.07f, 1.1f, 0.34f, 0.04f, 0.4f, 0.04f, Metal);
        // A hat box on top.
        m.Cylinder(0.25f, 2.17f, 0f, 0.2f, 0.2f, Pink, 14);
        // The lid is 0.01 wider than the box and overlaps its top at 2.27 by 0.005, so it reads as
        // a separate cap.
        m.Cylinder(0.25f, 2.28f, 0f, 0.21f, 0.03f, Coral, 14);
    }

    // A long coral sideboard on tapered legs with two sliding doors and a flower vase.
    private static void Sideboard(RoomModel m)
    {
        // Leg centres at 0.15 with a profile from -0.15 to 0.15 reach from the floor to the body's
        // underside at 0.30. The radius grows from 0.025 at the foot to 0.045 at the top.
        foreach ((float x, float z) in new[] { (-0.72f, -0.16f), (0.72f, -0.16f), (-0.72f, 0.16f), (0.72f, 0.16f) })
            m.Lathe(x, 0.15f, z, [new(0f, -0.15f), new(0.025f, -0.15f), new(0.045f, 0.15f), new(0f, 0.15f)], WoodDark, 8);
        m.Box(0f, 0.63f, 0f, 1.7f, 0.66f, 0.5f, Coral);
        // The doors are 0.8 wide and centred 0.41 out, so they leave a 0.02 gap at the middle.
        // Their faces are at z = 0.265, ahead of the body's 0.25.
        m.Box(-0.41f, 0.63f, 0.255f, 0.8f, 0.56f, 0.02f, Mustard);
        m.Box(0.41f, 0.63f, 0.255f, 0.8f, 0.56f, 0.02f, Cream);
        // A quarter turn about X points the cylinder's axis along Z, so its flat end faces the
        // room as a round finger pull.
        m.Cylinder(-0.1f, 0.63f, 0.27f, 0.045f, 0.02f, Charcoal, 10, new Vector3(90f, 0f, 0f));
        m.Cylinder(0.1f, 0.63f, 0.27f, 0.045f, 0.02f, Charcoal, 10, new Vector3(90f, 0f, 0f));
        m.Box(0f, 0.975f, 0f, 1.76f, 0.04f, 0.54f, WoodMid);
        // The vase stands on the top board at 0.995 with its foot sunk 0.005 into it. Its mouth is
        // closed at 1.23, and the stem starts lower, at 1.18, so the two join.
        m.Lathe(-0.5f, 1.11f, 0f, [new(0f, -0.12f), new(0.08f, -0.12f), new(0.11f, 0f), new(0.04f, 0.12f), new(0f, 0.12f)], Navy, 12);
        m.Cylinder(-0.5f, 1.33f, 0f, 0.01f, 0.3f, Leaf, 5);
        m.Sphere(-0.5f, 1.5f, 0f, 0.07f, Pink, 8, 5);
        // The fruit centres are slightly less than a radius above the board, so the spheres sink
        // in a little instead of touching at a point.
        m.Sphere(0.4f, 1.06f, 0f, 0.08f, Orange, 8, 5);
        m.Sphere(0.55f, 1.06f, 0.05f, 0.07f, LeafLight, 8, 5);
    }

    // A honey-wood kitchen chair with a slatted back.
    private static void WoodenChair(RoomModel m)
    {
        // Legs 0.44 high meet a seat whose underside is at 0.435, an overlap of 0.005.
        foreach ((float x, float z) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
            m.Box(x, 0.22f, z, 0.06f, 0.44f, 0.06f, WoodMid);
        m.Box(0f, 0.47f, 0f, 0.52f, 0.07f, 0.52f, WoodLight);
        m.Box(0f, 0.52f, 0.02f, 0.44f, 0.04f, 0.44f, Coral);
        // The back posts start at 0.49, inside the seat slab, and rise to 1.15.
        m.Box(-0.2f, 0.82f, -0.23f, 0.06f, 0.66f, 0.06f, WoodMid);
        m.Box(0.2f, 0.82f, -0.23f, 0.06f, 0.66f, 0.06f, WoodMid);
        // Slats lie at 0.70, 0.86 and 1.02. At 0.36 wide they run 0.01 into the posts, whose inner
        // faces are 0.17 from the middle.
        for (int i = 0; i < 3; i++)
            m.Box(0f, 0.7f + i * 0.16f, -0.23f, 0.36f, 0.07f, 0.04f, WoodLight);
    }

    // A plump red armchair with rolled arms and a cushion.
    private static void Armchair(RoomModel m)
    {
        foreach ((float x, float z) in new[] { (-0.32f, -0.28f), (0.32f, -0.28f), (-0.32f, 0.28f), (0.32f, 0.28f) })
            m.Cylinder(x, 0.05f, z, 0.04f, 0.1f, WoodDark, 8);
        m.Box(0f, 0.28f, 0f, 0.8f, 0.36f, 0.72f, Red);
        // The cushion's underside at 0.44 is below the top of the base at 0.46, so it looks
        // pressed in; its shift to z = 0.06 clears most of the backrest.
        m.Box(0f, 0.5f, 0.06f, 0.56f, 0.12f, 0.6f, Cream);
        m.Box(0f, 0.72f, -0.28f, 0.8f, 0.66f, 0.18f, Red);
        // The capsule stands along Y until turned 90 degrees about X, which lays it front to back
        // as a rounded arm on the edge of the base.
        m.Capsule(-0.36f, 0.55f, 0.02f, 0.1f, 0.74f, Red, new Vector3(90f, 0f, 0f));
        m.Capsule(0.36f, 0.55f, 0.02f, 0.1f, 0.74f, Red, new Vector3(90f, 0f, 0f));
        // The small pitch and roll make the loose cushion lean against the backrest instead of
        // standing square.
        m.Box(0f, 0.74f, -0.16f, 0.34f, 0.3f, 0.1f, Mustard, new Vector3(-12f, 0f, 8f));
    }

    // A gaming chair: five-star base on wheels, a tall padded back with a pink stripe, arm rests.
    private static void GamingChair(RoomModel m)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five spokes 72 degrees apart. The angle is kept in degrees for the shape's rotation
            // and in radians for the sine and cosine.
            float a = i * 72f;
            float r = a * MathF.PI / 180f;
            // Sine gives x and cosine gives z, so angle 0 points to +Z, the way the 0.3 depth
            // already runs, and the same yaw lines the spoke up with its place. At 72 degrees the
            // centre is about (0.133, 0.043). Centred 0.14 out, a spoke reaches from the hub to
            // about 0.29.
            m.Box(MathF.Sin(r) * 0.14f, 0.07f, MathF.Cos(r) * 0.14f, 0.05f, 0.04f, 0.3f, Charcoal, new Vector3(0f, a, 0f));
            // The wheel sits near the spoke's end, and its centre height equals its radius, so it
            // just touches the floor.
            m.Sphere(MathF.Sin(r) * 0.28f, 0.035f, MathF.Cos(r) * 0.28f, 0.035f, Grey, 6, 4);
        }
        // The column spans 0.09 to 0.41, from the top of the spokes to just inside the seat.
        m.Cylinder(0f, 0.25f, 0f, 0.035f, 0.32f, Metal, 8);
        m.Box(0f, 0.45f, 0.02f, 0.52f, 0.1f, 0.5f, Charcoal);
        m.Box(0f, 0.51f, 0.03f, 0.2f, 0.02f, 0.46f, Pink);
        // The back, its stripe and the head pad share the same -8 degree pitch, which leans their
        // tops backwards. Change the three together, or the stripe will cut through the padding.
        m.Box(0f, 0.92f, -0.22f, 0.5f, 0.8f, 0.1f, Charcoal, new Vector3(-8f, 0f, 0f));
        m.Box(0f, 0.92f, -0.165f, 0.16f, 0.72f, 0.02f, Pink, new Vector3(-8f, 0f, 0f));
        m.Box(0f, 1.27f, -0.18f, 0.3f, 0.14f, 0.06f, White, new Vector3(-8f, 0f, 0f));
        m.Box(-0.29f, 0.66f, 0.02f, 0.05f, 0.2f, 0.05f, Charcoal).Box(0.29f, 0.66f, 0.02f, 0.05f, 0.2f, 0.05f, Charcoal);
        m.Box(-0.29f, 0.77f, 0.04f, 0.08f, 0.04f, 0.3f, Grey).Box(0.29f, 0.77f, 0.04f, 0.08f, 0.04f, 0.3f, Grey);
    }

    // A round cactus with two arms and a pink flower, in a terracotta pot.
    private static void Cactus(RoomModel m)
    {
        // The pot is 0.42 high, and the body's capsule, 0.9 long about 0.85, starts at 0.40, so
        // its foot is hidden in the soil.
        Pot(m, Terracotta, 0.26f, 0.42f);
        m.Capsule(0f, 0.85f, 0f, 0.16f, 0.9f, Leaf, null, 10);
        // Each arm is two capsules: one laid along X that reaches into the body, and an upright
        // one at its outer end. The overlap makes the elbow, so move both together.
        m.Capsule(-0.2f, 0.85f, 0f, 0.07f, 0.3f, Leaf, new Vector3(0f, 0f, 90f), 8);
        m.Capsule(-0.27f, 0.98f, 0f, 0.07f, 0.3f, Leaf, null, 8);
        m.Capsule(0.2f, 0.78f, 0f, 0.065f, 0.26f, Leaf, new Vector3(0f, 0f, 90f), 8);
        m.Capsule(0.26f, 0.9f, 0f, 0.065f, 0.26f, Leaf, null, 8);
        // The flowers are centred within 0.01 of the capsule tips, at 1.30 and 1.13, and must
        // follow any change of height.
        m.Sphere(0f, 1.31f, 0f, 0.07f, Pink, 8, 5);
        m.Sphere(-0.27f, 1.14f, 0f, 0.045f, Pink, 8, 5);
    }

    // Big round leaves fanning out of a white pot on long stems.
    private static void Monstera(RoomModel m)
    {
        Pot(m, White, 0.3f, 0.45f);
        // The leaf outline starts at the stem end, which is the origin it turns about. The point
        // at 0.5 between two at 0.56 cuts the notch in the tip. It runs counterclockwise with x
        // right and y up, like the other extruded outlines here; keep that order when editing.
        ReadOnlySpan<Vector2> leaf = [new(0f, 0f), new(0.16f, 0.08f), new(0.24f, 0.26f), new(0.2f, 0.44f), new(0.08f, 0.56f), new(0f, 0.5f), new(-0.08f, 0.56f), new(-0.2f, 0.44f), new(-0.24f, 0.26f), new(-0.16f, 0.08f)];
        for (int i = 0; i < 7; i++)
        {
            // Seven steps of 51 degrees end at 306, leaving 54 to close the circle, so the leaves
            // are almost evenly spread.
            float yaw = i * 51f;
            // Tilt cycles through 35, 49 and 63 degrees in step with the lift below, so the leaves
            // on longer stems hang flatter.
            float tilt = 35f + (i % 3) * 14f;
            float a = yaw * MathF.PI / 180f;
            float lift = 0.55f + (i % 3) * 0.12f;
            // Half the lift added to 0.45 puts the stem's lower end near the pot's top. It takes
            // only 0.4 of the leaf's tilt, 14 degrees for a leaf at 35, so the stem stays steeper
            // than the leaf.
            m.Cylinder(MathF.Sin(a) * 0.08f, 0.45f + lift * 0.5f, MathF.Cos(a) * 0.08f, 0.014f, lift, LeafLight, 5, new Vector3(tilt * 0.4f, yaw, 0f));
            // The leaf is attached 0.16 out and 0.05 below the stem's untilted height, to meet a
            // stem end that its lean has moved outward and down.
            m.Extrude(MathF.Sin(a) * 0.16f, 0.4f + lift, MathF.Cos(a) * 0.16f, leaf, 0.025f, i % 2 == 0 ? Leaf : LeafLight, new Vector3(tilt, yaw, 0f));
        }
    }

    // Tall sword leaves, dark with light bands, in a mustard pot.
    private static void SnakePlant(RoomModel m)
    {
        Pot(m, Mustard, 0.22f, 0.4f);
        ReadOnlySpan<Vector2> blade = [new(-0.07f, 0f), new(0.07f, 0f), new(0.09f, 0.4f), new(0.05f, 0.8f), new(0f, 0.95f), new(-0.05f, 0.8f), new(-0.09f, 0.4f)];
        // The band is narrower than the blade and lies within its outline from 0.05 to 0.85, so a
        // dark edge stays visible all round.
        ReadOnlySpan<Vector2> band = [new(-0.04f, 0.05f), new(0.04f, 0.05f), new(0.05f, 0.4f), new(0.025f, 0.75f), new(0f, 0.85f), new(-0.025f, 0.75f), new(-0.05f, 0.4f)];
        for (int i = 0; i < 6; i++)
        {
            float yaw = i * 60f + 15f;
            float a = yaw * MathF.PI / 180f;
            // Tilts of 6, 13 and 20 degrees repeat, so opposite blades, three steps apart, lean
            // outward equally.
            float tilt = 6f + (i % 3) * 7f;
            float x = MathF.Sin(a) * 0.08f;
            float z = MathF.Cos(a) * 0.08f;
            // The foot at 0.38 is below the pot's top at 0.40, which keeps the tilted base buried.
            m.Extrude(x, 0.38f, z, blade, 0.03f, Leaf, new Vector3(tilt, yaw, 0f));
            // The band gets the blade's rotation and a 0.012 shift along its heading, so it lies
            // parallel to the blade on the outward side.
            m.Extrude(x + MathF.Sin(a) * 0.012f, 0.39f, z + MathF.Cos(a) * 0.012f, band, 0.012f, LeafLight, new Vector3(tilt, yaw, 0f));
        }
    }

    /// <summary>
    /// Draws a pot standing on the floor at the model's centre; the plants start their stems near
    /// or below the given height.
    /// </summary>
    private static void Pot(RoomModel m, Engine.Rendering.Material colour, float radius, float height)
    {
        float h = height * 0.5f;
        // Centred at half the height, the profile runs from the floor to the full height. The wall
        // widens from 0.75 of the radius and the rim steps out to 1.08 at 0.7 of the upper half:
        // for a height of 0.42, the rim goes from 0.357 to 0.42.
        m.Lathe(0f, h, 0f, [new(0f, -h), new(radius * 0.75f, -h), new(radius, h * 0.7f), new(radius * 1.08f, h * 0.7f), new(radius * 1.08f, h), new(0f, h)], colour, 16);
        // The profile closes the pot's top, so soil inside it would be hidden. The disc therefore
        // rises 0.015 above the rim, and its smaller radius leaves the rim showing.
        m.Cylinder(0f, height + 0.005f, 0f, radius * 0.92f, 0.02f, Soil, 16);
    }

    // A tall bookcase stuffed with colourful books.
    private static void Bookcase(RoomModel m)
    {
        const float w = 1.1f, h = 2.0f, d = 0.4f;
        // Sides are 0.08 thick with their outer faces at w / 2, so the inner faces are at x =
        // ±0.47.
        m.Box(-w / 2f + 0.04f, h / 2f, 0f, 0.08f, h, d, WoodMid);
        m.Box(w / 2f - 0.04f, h / 2f, 0f, 0.08f, h, d, WoodMid);
        m.Box(0f, h / 2f, -d / 2f + 0.02f, w, h, 0.04f, WoodDark);
        m.Box(0f, h - 0.04f, 0f, w + 0.06f, 0.08f, d + 0.04f, WoodMid);
        Engine.Rendering.Material[] books = [Red, Blue, Mustard, Mint, Purple, Coral, Navy, Pink];
        for (int s = 0; s < 4; s++)
        {
            // Shelves lie at 0.06, 0.54, 1.02 and 1.50. The clear space of 0.43 between them takes
            // the tallest book, 0.365.
            float y = 0.06f + s * 0.48f;
            m.Box(0f, y, 0f, w - 0.08f, 0.05f, d, WoodLight);
            float x = -w / 2f + 0.12f;
            // Starting at 0, 3 or 6 gives each row of books a different first colour and height.
            int k = s * 3;
            // The 0.2 margin is the side's 0.08 plus the widest book's 0.12, so a book begun just
            // under the limit still ends by the inner face at 0.47. The fourth shelf gets no books
            // and is left for the globe.
            while (x < w / 2f - 0.2f && s < 3)
            {
                // Widths cycle through three values and heights through four, so a pairing returns
                // only after twelve books.
                float bw = 0.07f + (k % 3) * 0.025f;
                float bh = 0.26f + (k % 4) * 0.035f;
                m.Box(x + bw / 2f, y + 0.025f + bh / 2f, 0.02f, bw, bh, 0.28f, books[k % books.Length]);
                x += bw + 0.01f;
                k++;
                // Leaves a gap now and then. On the bottom shelf it comes after the third book,
                // when k becomes 3 and x jumps from -0.115 to 0.005.
                if (k % 7 == 3)
                    x += 0.12f;
            }
        }
        m.Sphere(0.2f, 1.62f, 0.02f, 0.11f, Sky, 10, 6);
        m.Cylinder(0.2f, 1.5f, 0.02f, 0.06f, 0.03f, WoodDark, 10);
    }

    // A leaning ladder shelf: two rails, shrinking shelves with pots and books.
    private static void LadderShelf(RoomModel m)
    {
        // Pitched 12 degrees back, the rails move about 0.1 towards -Z for each 0.48 of height,
        // which is the step the shelves take below. Change the tilt and the shelf offsets
        // together.
        m.Box(-0.45f, 0.95f, -0.05f, 0.06f, 1.95f, 0.06f, WoodLight, new Vector3(-12f, 0f, 0f));
        m.Box(0.45f, 0.95f, -0.05f, 0.06f, 1.95f, 0.06f, WoodLight, new Vector3(-12f, 0f, 0f));
        for (int s = 0; s < 4; s++)
        {
            float y = 0.18f + s * 0.48f;
            float z = 0.12f - s * 0.1f;
            // Depth shrinks from 0.42 to 0.21 as the shelves rise.
            float depth = 0.42f - s * 0.07f;
            m.Box(0f, y, z, 0.86f, 0.05f, depth, WoodMid);
            // Items are placed relative to the shelf's centre y, whose top is at y + 0.025, so
            // they move with their shelf.
            switch (s)
            {
                case 0:
                    m.Box(-0.2f, y + 0.1f, z, 0.3f, 0.15f, 0.25f, Cream);
                    m.Box(0.2f, y + 0.08f, z, 0.28f, 0.11f, 0.22f, Coral);
                    break;
                case 1:
                    m.Lathe(-0.2f, y + 0.1f, z, [new(0f, -0.08f), new(0.08f, -0.08f), new(0.1f, 0.08f), new(0f, 0.08f)], Terracotta, 12);
                    m.Sphere(-0.2f, y + 0.24f, z, 0.1f, LeafLight, 8, 5);
                    m.Box(0.2f, y + 0.12f, z, 0.08f, 0.2f, 0.18f, Blue);
                    m.Box(0.29f, y + 0.11f, z, 0.07f, 0.18f, 0.18f, Mustard);
                    break;
                case 2:
                    m.Lathe(0.15f, y + 0.12f, z, [new(0f, -0.1f), new(0.06f, -0.1f), new(0.08f, 0f), new(0.03f, 0.1f), new(0f, 0.1f)], Mint, 10);
                    m.Sphere(-0.2f, y + 0.08f, z, 0.06f, Orange, 8, 5);
                    break;
                default:
                    m.Cylinder(0f, y + 0.07f, z, 0.07f, 0.1f, White, 10);
                    m.Sphere(0f, y + 0.16f, z, 0.07f, Leaf, 8, 5);
                    break;
            }
        }
    }

    // A white cube shelf of three by two with baskets, books and a little globe.
    private static void CubeShelf(RoomModel m)
    {
        const float cell = 0.42f;
        const float t = 0.04f;
        // Three cells need four uprights, and two rows need three boards, hence 4t and 3t: the
        // shelf is 1.42 wide and 0.96 high above its plinth.
        float w = cell * 3f + t * 4f;
        float h = cell * 2f + t * 3f;
        m.Box(0f, 0.05f, 0f, w, 0.1f, 0.38f, Charcoal);
        // The loops include their upper limit because boards enclose the cells: one more board
        // than rows, one more upright than columns.
        for (int r = 0; r <= 2; r++)
            m.Box(0f, 0.1f + t / 2f + r * (cell + t), 0f, w, t, 0.4f, White);
        for (int c = 0; c <= 3; c++)
            m.Box(-w / 2f + t / 2f + c * (cell + t), 0.1f + h / 2f, 0f, t, h, 0.4f, White);
        m.Box(0f, 0.1f + h / 2f, -0.19f, w, h, 0.02f, Cream);
        // Gives the middle of a column, -0.46, 0 and 0.46 for 0 to 2.
        float Cx(int c) => -w / 2f + t + cell / 2f + c * (cell + t);
        // Unlike Cx this gives an edge, not a middle: the top of the board under row r, 0.14 or
        // 0.60. Add half an object's height to stand it there.
        float Cy(int r) => 0.1f + t + r * (cell + t);
        // A 0.36 by 0.34 basket in a 0.42 cell leaves a margin at the sides and above; its front
        // at z = 0.19 carries the label.
        m.Box(Cx(0), Cy(0) + 0.17f, 0.02f, 0.36f, 0.34f, 0.34f, Mint);
        m.Box(Cx(0), Cy(0) + 0.3f, 0.19f, 0.1f, 0.03f, 0.01f, White);
        m.Box(Cx(2), Cy(0) + 0.17f, 0.02f, 0.36f, 0.34f, 0.34f, Coral);
        m.Box(Cx(2), Cy(0) + 0.3f, 0.19f, 0.1f, 0.03f, 0.01f, White);
        for (int i = 0; i < 5; i++)
            m.Box(Cx(1) - 0.14f + i * 0.07f, Cy(0) + 0.14f, 0.02f, 0.055f, 0.28f - (i % 2) * 0.04f, 0.26f, i % 2 == 0 ? Blue : Mustard);
        m.Sphere(Cx(0), Cy(1) + 0.2f, 0.02f, 0.12f, Sky, 10, 6);
        m.Cylinder(Cx(0), Cy(1) + 0.04f, 0.02f, 0.07f, 0.04f, Gold, 10);
        m.Lathe(Cx(1), Cy(1) + 0.09f, 0.02f, [new(0f, -0.09f), new(0.09f, -0.09f), new(0.11f, 0.09f), new(0f, 0.09f)], Terracotta, 12);
        m.Sphere(Cx(1), Cy(1) + 0.24f, 0.02f, 0.12f, Leaf, 8, 5);
        m.Box(Cx(2), Cy(1) + 0.17f, 0.02f, 0.36f, 0.34f, 0.34f, Purple);
    }

    // A black studio speaker with a big woofer and a tweeter.
    private static void BoxSpeaker(RoomModel m)
    {
        m.Box(0f, 0.45f, 0f, 0.46f, 0.9f, 0.4f, Charcoal);
        // The front panel's face is at z = 0.21, which is the depth the drivers are then given.
        m.Box(0f, 0.45f, 0.2f, 0.4f, 0.84f, 0.02f, Navy);
        Driver(m, 0f, 0.3f, 0.21f, 0.16f);
        Driver(m, 0f, 0.68f, 0.21f, 0.08f);
    }

    // A tall wooden floor tower with three drivers on little spikes.
    private static void TowerSpeaker(RoomModel m)
    {
        // The half turn about X puts the cones point down, from the floor to the cabinet's
        // underside at 0.08.
        foreach ((float x, float z) in new[] { (-0.12f, -0.12f), (0.12f, -0.12f), (-0.12f, 0.12f), (0.12f, 0.12f) })
            m.Cone(x, 0.04f, z, 0.03f, 0.08f, Metal, 6, new Vector3(180f, 0f, 0f));
        m.Box(0f, 0.74f, 0f, 0.34f, 1.32f, 0.36f, WoodMid);
        m.Box(0f, 0.74f, 0.18f, 0.3f, 1.28f, 0.02f, WoodDark);
        // The wood panel's face is at z = 0.19, so the drivers are centred on it.
        Driver(m, 0f, 0.4f, 0.19f, 0.11f);
        Driver(m, 0f, 0.72f, 0.19f, 0.11f);
        Driver(m, 0f, 1.12f, 0.19f, 0.06f);
    }

    // A round party speaker with glowing rings.
    private static void PartySpeaker(RoomModel m)
    {
        m.Cylinder(0f, 0.04f, 0f, 0.26f, 0.08f, Charcoal, 18);
        m.Cylinder(0f, 0.55f, 0f, 0.24f, 0.94f, Purple, 18);
        // The glowing rings are 0.01 wider than the body, or they would vanish inside it. The
        // driver's edges, 0.41 and 0.67, fit between the lower two.
        m.Cylinder(0f, 0.3f, 0f, 0.25f, 0.05f, NeonCyan, 18);
        m.Cylinder(0f, 0.78f, 0f, 0.25f, 0.05f, NeonPink, 18);
        m.Cylinder(0f, 1.04f, 0f, 0.2f, 0.04f, NeonCyan, 18);
        // A flat driver on a curved body: 0.13 to the side the surface has fallen back from z =
        // 0.24 to about 0.20, so a centre at 0.22 keeps the edge near it.
        Driver(m, 0f, 0.54f, 0.22f, 0.13f);
        m.Box(0f, 1.08f, 0f, 0.3f, 0.05f, 0.05f, Charcoal);
    }

    /// <summary>
    /// Draws one loudspeaker facing +Z. The z passed in is the face of the panel it is mounted on,
    /// and the sizes scale with the radius.
    /// </summary>
    private static void Driver(RoomModel m, float x, float y, float z, float radius)
    {
        var face = new Vector3(90f, 0f, 0f);
        m.Cylinder(x, y, z, radius, 0.02f, Grey, 16, face);
        // Each layer is smaller and 0.01 further forward, so the grey disc shows as a ring and the
        // metal dome stands out in the middle.
        m.Cylinder(x, y, z + 0.01f, radius * 0.75f, 0.02f, Charcoal, 16, face);
        m.Sphere(x, y, z + 0.02f, radius * 0.3f, Metal, 10, 5);
    }

    // A low honey-wood coffee table with a magazine shelf and a mug.
    private static void CoffeeTable(RoomModel m)
    {
        // The legs reach 0.44, just inside the top's underside at 0.435; the lower shelf at 0.12
        // runs between them.
        foreach ((float x, float z) in new[] { (-0.62f, -0.32f), (0.62f, -0.32f), (-0.62f, 0.32f), (0.62f, 0.32f) })
            m.Box(x, 0.22f, z, 0.07f, 0.44f, 0.07f, WoodDark);
        m.Box(0f, 0.47f, 0f, 1.45f, 0.07f, 0.82f, WoodLight);
        m.Box(0f, 0.12f, 0f, 1.3f, 0.04f, 0.7f, WoodMid);
        m.Box(-0.2f, 0.16f, 0.05f, 0.4f, 0.03f, 0.3f, Coral, new Vector3(0f, 10f, 0f));
        m.Box(0.25f, 0.18f, -0.05f, 0.36f, 0.03f, 0.28f, Sky, new Vector3(0f, -8f, 0f));
        m.Cylinder(0.35f, 0.57f, 0.1f, 0.07f, 0.14f, White, 12);
        m.Cylinder(0.35f, 0.63f, 0.1f, 0.06f, 0.02f, WoodDark, 12);
        m.Box(-0.35f, 0.53f, -0.05f, 0.3f, 0.05f, 0.22f, Mustard);
    }

    // A round white pedestal table with a bowl of fruit.
    private static void RoundTable(RoomModel m)
    {
        m.Lathe(0f, 0.04f, 0f, [new(0f, -0.04f), new(0.34f, -0.04f), new(0.3f, 0.04f), new(0f, 0.04f)], White, 18);
        m.Cylinder(0f, 0.38f, 0f, 0.06f, 0.66f, White, 10);
        m.Cylinder(0f, 0.73f, 0f, 0.62f, 0.05f, White, 20);
        // The mint disc rises 0.005 above the white top and is 0.02 smaller, which leaves a white
        // rim.
        m.Cylinder(0f, 0.755f, 0f, 0.6f, 0.01f, Mint, 20);
        // The bowl's profile is closed at 0.87, so it is solid; the fruit is sunk partly into it
        // and only the upper parts show.
        m.Lathe(0f, 0.82f, 0f, [new(0f, -0.06f), new(0.12f, -0.06f), new(0.2f, 0.05f), new(0f, 0.05f)], Coral, 14);
        m.Sphere(-0.06f, 0.9f, 0f, 0.07f, Red, 8, 5);
        m.Sphere(0.07f, 0.9f, 0.03f, 0.07f, Orange, 8, 5);
        m.Sphere(0f, 0.92f, -0.07f, 0.065f, LeafLight, 8, 5);
    }

    // A mint hexagon table on splayed hairpin legs with a teapot.
    private static void HexTable(RoomModel m)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            float r = a * MathF.PI / 180f;
            // The -10 degree pitch, taken along the leg's own heading, brings the top in and
            // pushes the foot out: about 0.27 from the middle above and 0.37 below.
            m.Cylinder(MathF.Sin(r) * 0.32f, 0.28f, MathF.Cos(r) * 0.32f, 0.025f, 0.6f, Charcoal, 6, new Vector3(-10f, a, 0f));
        }
        // Six segments make the cylinder a hexagon. The inlay below needs the same 30 degree turn
        // to keep its edges parallel.
        m.Cylinder(0f, 0.58f, 0f, 0.6f, 0.07f, Mint, 6, new Vector3(0f, 30f, 0f));
        m.Cylinder(0f, 0.62f, 0f, 0.56f, 0.02f, MintDark, 6, new Vector3(0f, 30f, 0f));
        m.Sphere(0f, 0.75f, 0f, 0.12f, Pink, 12, 7);
        m.Sphere(0f, 0.87f, 0f, 0.035f, White, 8, 5);
        // The spout's roll of -55 degrees swings its top towards +X, away from the handle on the
        // other side.
        m.Cylinder(0.15f, 0.78f, 0f, 0.025f, 0.14f, Pink, 6, new Vector3(0f, 0f, -55f));
        m.Capsule(-0.14f, 0.76f, 0f, 0.025f, 0.13f, Pink, new Vector3(0f, 0f, 90f), 6);
        m.Cylinder(0.32f, 0.68f, 0.15f, 0.05f, 0.08f, White, 10);
    }

    // A wooden CRT set on splayed legs with knobs and rabbit-ear antennas.
    private static void RetroTv(RoomModel m)
    {
        foreach ((float x, float z) in new[] { (-0.34f, -0.2f), (0.34f, -0.2f), (-0.34f, 0.2f), (0.34f, 0.2f) })
            m.Cylinder(x, 0.2f, z, 0.03f, 0.42f, WoodDark, 6, new Vector3(z > 0 ? 10f : -10f, 0f, x > 0 ? -10f : 10f));
        m.Box(0f, 0.42f, 0f, 0.9f, 0.06f, 0.6f, WoodDark);
        m.Box(0f, 0.85f, 0f, 1.0f, 0.8f, 0.7f, WoodMid);
        // The screen is shifted 0.12 to the left to leave room for the cream control panel. Its
        // layers come forward step by step, bezel at z = 0.36, glow at 0.37, grass at 0.375, so
        // that none hides the next.
        m.Box(-0.12f, 0.85f, 0.35f, 0.66f, 0.62f, 0.02f, Charcoal);
        m.Box(-0.12f, 0.85f, 0.36f, 0.6f, 0.54f, 0.02f, ScreenGlow);
        m.Box(-0.12f, 0.72f, 0.37f, 0.6f, 0.12f, 0.01f, ScreenGrass);
        m.Sphere(-0.25f, 0.98f, 0.37f, 0.06f, ScreenSun, 8, 5);
        m.Box(0.38f, 0.85f, 0.355f, 0.18f, 0.62f, 0.02f, Cream);
        m.Cylinder(0.38f, 1.0f, 0.37f, 0.05f, 0.04f, Charcoal, 10, new Vector3(90f, 0f, 0f));
        m.Cylinder(0.38f, 0.85f, 0.37f, 0.05f, 0.04f, Charcoal, 10, new Vector3(90f, 0f, 0f));
        m.Box(0.38f, 0.68f, 0.37f, 0.12f, 0.05f, 0.01f, Charcoal);
        m.Sphere(0f, 1.27f, 0f, 0.08f, Charcoal, 8, 5);
        // Rolled 30 degrees about its middle, the 0.5 rod ends at x = -0.14 - 0.25 sin 30 = -0.265
        // and y = 1.5 + 0.25 cos 30, about 1.72. The red tips below use those numbers.
        m.Cylinder(-0.14f, 1.5f, 0f, 0.012f, 0.5f, Metal, 5, new Vector3(0f, 0f, 30f));
        m.Cylinder(0.14f, 1.5f, 0f, 0.012f, 0.5f, Metal, 5, new Vector3(0f, 0f, -30f));
        m.Sphere(-0.265f, 1.72f, 0f, 0.025f, Red, 6, 4);
        m.Sphere(0.265f, 1.72f, 0f, 0.025f, Red, 6, 4);
    }

    // A slim flat screen on a white media console, showing a sunny hill.
    private static void FlatTv(RoomModel m)
    {
        m.Box(0f, 0.06f, 0f, 1.7f, 0.12f, 0.42f, WoodDark);
        m.Box(0f, 0.32f, 0f, 1.8f, 0.42f, 0.46f, White);
        m.Box(-0.45f, 0.32f, 0.235f, 0.84f, 0.36f, 0.01f, Cream);
        m.Box(0.45f, 0.32f, 0.235f, 0.84f, 0.36f, 0.01f, Cream);
        m.Box(-0.45f, 0.32f, 0.245f, 0.2f, 0.03f, 0.02f, WoodDark);
        m.Box(0.45f, 0.32f, 0.245f, 0.2f, 0.03f, 0.02f, WoodDark);
        m.Box(0f, 0.58f, -0.05f, 0.34f, 0.06f, 0.22f, Charcoal);
        m.Box(0f, 0.7f, -0.08f, 0.06f, 0.22f, 0.04f, Charcoal);
        m.Box(0f, 1.22f, -0.06f, 1.5f, 0.88f, 0.06f, Charcoal);
        // The picture is 0.04 smaller than the frame on each side, and its face at z = -0.02 is
        // ahead of the frame's -0.03.
        m.Box(0f, 1.22f, -0.025f, 1.42f, 0.8f, 0.01f, ScreenSky);
        // The outline is as wide as the picture, 0.71 each way, and measured up from the hill's
        // foot at 0.83, just above the picture's lower edge at 0.82. Its highest point, 1.23,
        // stays below the sun.
        m.Extrude(0f, 0.83f, -0.018f, [new(-0.71f, 0f), new(0.71f, 0f), new(0.71f, 0.22f), new(0.3f, 0.36f), new(-0.1f, 0.28f), new(-0.5f, 0.4f), new(-0.71f, 0.3f)], 0.01f, ScreenGrass);
        m.Sphere(-0.45f, 1.42f, -0.015f, 0.1f, ScreenSun, 10, 5);
        m.Box(0.62f, 0.6f, 0.05f, 0.2f, 0.12f, 0.14f, Mint);
    }

    // A wide gaming screen on a black console with neon strips, a game box and a pad.
    private static void GamingTv(RoomModel m)
    {
        m.Box(0f, 0.22f, 0f, 2.0f, 0.44f, 0.48f, Charcoal);
        m.Box(0f, 0.03f, 0.2f, 1.9f, 0.03f, 0.03f, NeonPink);
        // The strip starts at the console's front face, z = 0.24, and stands 0.01 proud of it.
        m.Box(0f, 0.44f, 0.245f, 1.96f, 0.025f, 0.01f, NeonCyan);
        m.Box(-0.6f, 0.52f, 0.05f, 0.4f, 0.1f, 0.3f, White);
        m.Box(-0.6f, 0.52f, 0.2f, 0.3f, 0.015f, 0.01f, NeonCyan);
        m.Capsule(0.55f, 0.48f, 0.12f, 0.04f, 0.22f, Navy, new Vector3(0f, 0f, 90f), 8);
        m.Box(0f, 0.55f, -0.08f, 1.4f, 0.1f, 0.1f, Charcoal);
        m.Box(0f, 1.25f, -0.12f, 2.1f, 1.2f, 0.07f, Charcoal);
        // From here on the picture is built in layers towards the viewer: backdrop at z = -0.08,
        // ground at -0.07, game shapes at -0.065. Keep that order, or the larger areas cover the
        // smaller.
        m.Box(0f, 1.25f, -0.08f, 2.0f, 1.1f, 0.01f, Purple);
        m.Box(0f, 0.9f, -0.07f, 2.0f, 0.2f, 0.01f, NeonPink);
        m.Box(-0.5f, 1.15f, -0.065f, 0.22f, 0.22f, 0.01f, NeonCyan);
        m.Box(0.2f, 1.35f, -0.065f, 0.3f, 0.14f, 0.01f, ScreenSun);
        m.Box(0.65f, 1.12f, -0.065f, 0.14f, 0.3f, 0.01f, NeonCyan);
        m.Sphere(-0.1f, 1.55f, -0.065f, 0.08f, ScreenSun, 8, 5);
    }
}
