/*
 * Turns a template name into a finished scene object by assembling boxes, cylinders, spheres and
 * outlines in code. Build looks up the method for the name through Builder and hands both to
 * RoomModel.Place, which runs the method only if no model is cached under that name yet. Each
 * piece method adds primitives to the RoomModel it receives, in coordinates where y = 0 is the
 * floor, taking colours from RoomPalette. Pot and Driver are shared sub-assemblies for the plants
 * and speakers. The name is also the cache key, so two different shapes must not share one.
 */
using QuarantineNight.Engine;
using static QuarantineNight.Content.MetaGame.Room.RoomPalette;

namespace QuarantineNight.Content.MetaGame.Room;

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
    /// Returns the method without running it, so a caller can pass it to RoomModel's cache and pay
    /// for the mesh only once. The match is exact and case-sensitive, and each string in Names
    /// needs an arm here, or building that piece throws ArgumentException.
    /// </summary>
    public static Action<RoomModel> Builder(string name) => name switch
    {
        "Cabinets_01" => OakCabinet,
        "Cabinets_02" => MintDresser,
        "Cabinets_03" => RoyalChest,
        "Chair_01" => WoodenChair,
        "Chair_02" => Armchair,
        "Chair_03" => GamingChair,
        "Plant_01" => Fern,
        "Plant_02" => Cactus,
        "Plant_03" => Bonsai,
        "Shelf_01" => PlankShelf,
        "Shelf_02" => Bookcase,
        "Shelf_03" => CubeShelf,
        "Speaker_01" => BoxSpeaker,
        "Speaker_02" => TowerSpeaker,
        "Speaker_03" => Boombox,
        "Table_01" => RoundTable,
        "Table_02" => CoffeeTable,
        "Table_03" => Desk,
        "Tv_01" => RetroTv,
        "Tv_02" => FlatTv,
        "Tv_03" => GamingTv,
        _ => throw new ArgumentException($"No furniture called '{name}'.", nameof(name)),
    };

    /// <summary>A fresh object of the piece, for its template.</summary>
    public static SceneObject Build(string name) => RoomModel.Place(null, name, Builder(name), Vector3.Zero);

    // A honey-oak cabinet with two doors and gold knobs on stubby feet.
    private static void OakCabinet(RoomModel m)
    {
        // Boxes are given by centre and full size, so a foot of height 0.14 centred at 0.07
        // reaches exactly from the floor to 0.14, where the body (0.78 less half of 1.28) begins.
        m.Box(-0.5f, 0.07f, 0f, 0.1f, 0.14f, 0.4f, WoodDark).Box(0.5f, 0.07f, 0f, 0.1f, 0.14f, 0.4f, WoodDark);
        m.Box(0f, 0.78f, 0f, 1.2f, 1.28f, 0.56f, WoodMid);
        m.Box(0f, 1.44f, 0f, 1.28f, 0.06f, 0.62f, WoodDark);
        // The body's front face lies at z = 0.28 and the doors span 0.275 to 0.295. Sinking them
        // slightly and letting them stand proud keeps their faces from sharing a plane with the
        // body, which would flicker.
        m.Box(-0.29f, 0.78f, 0.285f, 0.52f, 1.14f, 0.02f, WoodLight);
        m.Box(0.29f, 0.78f, 0.285f, 0.52f, 1.14f, 0.02f, WoodLight);
        // The doors end at x = -0.03 and 0.03, and this strip covers the middle of that gap,
        // reaching a little further forward than they do.
        m.Box(0f, 0.78f, 0.29f, 0.03f, 1.16f, 0.02f, WoodDark);
        m.Sphere(-0.08f, 0.8f, 0.31f, 0.045f, Gold, 10, 6).Sphere(0.08f, 0.8f, 0.31f, 0.045f, Gold, 10, 6);
    }

    // A white chest of three drawers with mint handles on dark feet.
    private static void MintDresser(RoomModel m)
    {
        foreach (float x in new[] { -0.45f, 0.45f })
            m.Box(x, 0.05f, 0f, 0.14f, 0.1f, 0.4f, Charcoal);
        m.Box(0f, 0.6f, 0f, 1.1f, 1.0f, 0.52f, White);
        for (int i = 0; i < 3; i++)
        {
            // Drawer centres come out at 0.27, 0.59 and 0.91. With fronts 0.27 high and a step of
            // 0.32, a 0.05 band of the white body shows between them.
            float y = 0.27f + i * 0.32f;
            m.Box(0f, y, 0.265f, 0.98f, 0.27f, 0.02f, Metal);
            m.Box(0f, y, 0.285f, 0.26f, 0.06f, 0.03f, Mint);
        }
        // Profile heights are relative to the given centre: 1.2 - 0.1 = 1.1 puts the vase's base
        // on the chest's top. The sphere above it starts at 1.28, just under the rim at 1.3, so no
        // gap shows.
        m.Lathe(0.32f, 1.2f, 0f, [new(0f, -0.1f), new(0.07f, -0.1f), new(0.09f, 0.04f), new(0.04f, 0.1f), new(0f, 0.1f)], Pink, 12);
        m.Sphere(0.32f, 1.36f, 0f, 0.08f, LeafLight, 8, 5);
    }

    // A tall royal-blue wardrobe with gold knobs and gold stars on its doors.
    private static void RoyalChest(RoomModel m)
    {
        m.Box(0f, 0.05f, 0f, 0.96f, 0.1f, 0.5f, Navy);
        m.Box(0f, 1.0f, 0f, 1.0f, 1.8f, 0.56f, Blue);
        m.Box(0f, 1.93f, 0f, 1.08f, 0.08f, 0.62f, Navy);
        m.Box(0f, 1.0f, 0.285f, 0.03f, 1.7f, 0.02f, Navy);
        m.Box(-0.3f, 1.72f, 0.285f, 0.24f, 0.06f, 0.01f, Sky);
        m.Sphere(-0.07f, 1.0f, 0.3f, 0.045f, Gold, 10, 6).Sphere(0.07f, 1.0f, 0.3f, 0.045f, Gold, 10, 6);
        // One outline serves both stars, since only the position differs between the two Extrude
        // calls.
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting at 90 degrees so that a tip points straight
            // up. Even points are tips at radius 0.1 and odd ones are notches at 0.045: point 0 is
            // (0, 0.1), and point 1 lies at 126 degrees on the small radius.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.1f : 0.045f;
            star[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        m.Extrude(-0.26f, 1.45f, 0.295f, star, 0.02f, Gold);
        m.Extrude(0.26f, 0.55f, 0.295f, star, 0.02f, Gold);
    }

    // A honey-wood chair with a two-panel back.
    private static void WoodenChair(RoomModel m)
    {
        foreach ((float x, float z) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
            m.Box(x, 0.22f, z, 0.07f, 0.44f, 0.07f, WoodDark);
        m.Box(0f, 0.47f, 0f, 0.54f, 0.08f, 0.52f, WoodMid);
        // The back stands at negative z because the front faces +Z. The posts start at 0.49,
        // inside the seat that ends at 0.51, so the joint has no gap.
        m.Box(-0.21f, 0.8f, -0.23f, 0.07f, 0.62f, 0.06f, WoodDark).Box(0.21f, 0.8f, -0.23f, 0.07f, 0.62f, 0.06f, WoodDark);
        m.Box(0f, 0.74f, -0.23f, 0.42f, 0.14f, 0.05f, WoodLight);
        m.Box(0f, 0.97f, -0.23f, 0.48f, 0.18f, 0.06f, WoodMid);
    }

    // A plump red armchair with rolled arms and a cushion.
    private static void Armchair(RoomModel m)
    {
        foreach ((float x, float z) in new[] { (-0.32f, -0.28f), (0.32f, -0.28f), (-0.32f, 0.28f), (0.32f, 0.28f) })
            m.Cylinder(x, 0.05f, z, 0.04f, 0.1f, WoodDark, 8);
        m.Box(0f, 0.28f, 0f, 0.8f, 0.36f, 0.72f, Red);
        m.Box(0f, 0.5f, 0.06f, 0.56f, 0.12f, 0.6f, Cream);
        m.Box(0f, 0.72f, -0.28f, 0.8f, 0.66f, 0.18f, Red);
        // A capsule stands upright by default. Turning it 90 degrees about X lays it along Z,
        // which makes it an arm running from back to front.
        m.Capsule(-0.36f, 0.55f, 0.02f, 0.1f, 0.74f, Red, new Vector3(90f, 0f, 0f));
        m.Capsule(0.36f, 0.55f, 0.02f, 0.1f, 0.74f, Red, new Vector3(90f, 0f, 0f));
        // The negative X angle leans the cushion's top towards the backrest, and the small Z angle
        // tips it sideways.
        m.Box(0f, 0.74f, -0.16f, 0.34f, 0.3f, 0.1f, Mustard, new Vector3(-12f, 0f, 8f));
    }

    // A blue office chair: five-star base on wheels, a tall back with a mint panel, arm rests.
    private static void GamingChair(RoomModel m)
    {
        for (int i = 0; i < 5; i++)
        {
            // The angle is kept twice: a in degrees for the Euler rotation, r in radians for Sin
            // and Cos. Both must describe the same direction, or the spoke would point away from
            // its wheel. For i = 1 this is 72 degrees, with the spoke's centre near (0.133,
            // 0.043).
            float a = i * 72f;
            float r = a * MathF.PI / 180f;
            // A spoke 0.3 long centred 0.14 out runs from just past the hub's axis to 0.29, so the
            // five meet in the middle and the wheel at 0.28 sits under the tip.
            m.Box(MathF.Sin(r) * 0.14f, 0.07f, MathF.Cos(r) * 0.14f, 0.05f, 0.04f, 0.3f, Charcoal, new Vector3(0f, a, 0f));
            m.Sphere(MathF.Sin(r) * 0.28f, 0.035f, MathF.Cos(r) * 0.28f, 0.04f, Charcoal, 6, 4);
        }
        m.Cylinder(0f, 0.25f, 0f, 0.035f, 0.32f, Grey, 8);
        m.Box(0f, 0.45f, 0.02f, 0.52f, 0.1f, 0.5f, Blue);
        m.Box(0f, 0.92f, -0.22f, 0.48f, 0.78f, 0.1f, Navy, new Vector3(-8f, 0f, 0f));
        // Uses the same -8 degree tilt as the back. A different angle would let one end of the
        // panel sink into the back and the other lift off.
        m.Box(0f, 0.94f, -0.165f, 0.24f, 0.56f, 0.02f, Mint, new Vector3(-8f, 0f, 0f));
        m.Box(-0.29f, 0.66f, 0.02f, 0.05f, 0.2f, 0.05f, Charcoal).Box(0.29f, 0.66f, 0.02f, 0.05f, 0.2f, 0.05f, Charcoal);
        m.Box(-0.29f, 0.77f, 0.04f, 0.08f, 0.04f, 0.3f, Navy).Box(0.29f, 0.77f, 0.04f, 0.08f, 0.04f, 0.3f, Navy);
    }

    // A round cactus with two arms and a pink flower, in a blue pot.
    private static void Cactus(RoomModel m)
    {
        Pot(m, Blue, 0.26f, 0.42f);
        m.Capsule(0f, 0.85f, 0f, 0.16f, 0.9f, Leaf, null, 10);
        // Each arm is two capsules: one laid sideways with its inner end buried in the trunk, then
        // an upright one near its outer end, which together form an elbow.
        m.Capsule(-0.2f, 0.85f, 0f, 0.07f, 0.3f, Leaf, new Vector3(0f, 0f, 90f), 8);
        m.Capsule(-0.27f, 0.98f, 0f, 0.07f, 0.3f, Leaf, null, 8);
        m.Capsule(0.2f, 0.78f, 0f, 0.065f, 0.26f, Leaf, new Vector3(0f, 0f, 90f), 8);
        m.Capsule(0.26f, 0.9f, 0f, 0.065f, 0.26f, Leaf, null, 8);
        m.Sphere(0f, 1.31f, 0f, 0.08f, Pink, 8, 5);
    }

    // A little tree: a brown trunk with round leaf pads, in a white pot.
    private static void Bonsai(RoomModel m)
    {
        Pot(m, White, 0.3f, 0.4f);
        // The trunk starts at 0.37, below the soil's surface at 0.415, so it appears to grow out
        // of the pot.
        m.Cylinder(0f, 0.62f, 0f, 0.045f, 0.5f, Brown, 7);
        // The outline begins at the stem, (0, 0), so tilt and yaw swing the leaf about its base
        // instead of its middle. Its points run counter-clockwise, as in the other outlines here.
        ReadOnlySpan<Vector2> leaf = [new(0f, 0f), new(0.16f, 0.08f), new(0.24f, 0.26f), new(0.2f, 0.44f), new(0.08f, 0.56f), new(0f, 0.5f), new(-0.08f, 0.56f), new(-0.2f, 0.44f), new(-0.24f, 0.26f), new(-0.16f, 0.08f)];
        for (int i = 0; i < 7; i++)
        {
            // Seven steps of 51 degrees give 357, close to a full turn. Tilt and height cycle
            // through three tiers on i % 3: 45, 59 and 73 degrees at 0.72, 0.82 and 0.92. Leaf 4,
            // for example, faces 204 degrees with tilt 59 at height 0.82.
            float yaw = i * 51f;
            float tilt = 45f + (i % 3) * 14f;
            float a = yaw * MathF.PI / 180f;
            float y = 0.72f + (i % 3) * 0.1f;
            m.Extrude(MathF.Sin(a) * 0.06f, y, MathF.Cos(a) * 0.06f, leaf, 0.025f, i % 2 == 0 ? Leaf : LeafLight, new Vector3(tilt, yaw, 0f));
        }
        m.Ellipsoid(0f, 1.0f, 0f, 0.2f, 0.12f, LeafLight, null, 10);
    }

    // A leafy fern: long pointed fronds arching out of a terracotta pot.
    private static void Fern(RoomModel m)
    {
        Pot(m, Terracotta, 0.26f, 0.4f);
        ReadOnlySpan<Vector2> frond = [new(-0.06f, 0f), new(0.06f, 0f), new(0.09f, 0.3f), new(0.06f, 0.55f), new(0f, 0.72f), new(-0.06f, 0.55f), new(-0.09f, 0.3f)];
        for (int i = 0; i < 9; i++)
        {
            // Nine steps of 40 degrees close the circle exactly. Even fronds droop at 48 degrees
            // in the dark green, odd ones stand steeper at 22 in the light one. As nine is odd,
            // fronds 8 and 0 are neighbours of the same kind.
            float yaw = i * 40f;
            float a = yaw * MathF.PI / 180f;
            float tilt = i % 2 == 0 ? 48f : 22f;
            // The root lies at 0.38, under the soil's surface, and 0.05 out from the centre in the
            // direction the frond leans.
            m.Extrude(MathF.Sin(a) * 0.05f, 0.38f, MathF.Cos(a) * 0.05f, frond, 0.02f, i % 2 == 0 ? Leaf : LeafLight, new Vector3(tilt, yaw, 0f));
        }
    }

    /// <summary>
    /// Adds a pot standing on the floor with its top at the given height, filled with soil. Callers
    /// start their plants a little below that height so that the stems are rooted in the soil.
    /// </summary>
    private static void Pot(RoomModel m, Engine.Rendering.Material colour, float radius, float height)
    {
        float h = height * 0.5f;
        // Heights run from -h to h around the centre. The wider rim takes the top 15 percent: for
        // a height of 0.4, h is 0.2 and the rim spans 0.34 to 0.4. Starting and ending at radius 0
        // closes both ends.
        m.Lathe(0f, h, 0f, [new(0f, -h), new(radius * 0.75f, -h), new(radius, h * 0.7f), new(radius * 1.08f, h * 0.7f), new(radius * 1.08f, h), new(0f, h)], colour, 16);
        // The pot's top is a closed disc, so the soil is laid over it, reaching 0.015 above the
        // rim instead of filling a hollow.
        m.Cylinder(0f, height + 0.005f, 0f, radius * 0.92f, 0.02f, Soil, 16);
    }

    // A tall bookcase stuffed with colourful books.
    private static void Bookcase(RoomModel m)
    {
        const float w = 1.1f, h = 2.0f, d = 0.4f;
        m.Box(-w / 2f + 0.04f, h / 2f, 0f, 0.08f, h, d, WoodMid);
        m.Box(w / 2f - 0.04f, h / 2f, 0f, 0.08f, h, d, WoodMid);
        m.Box(0f, h / 2f, -d / 2f + 0.02f, w, h, 0.04f, WoodDark);
        m.Box(0f, h - 0.04f, 0f, w + 0.06f, 0.08f, d + 0.04f, WoodMid);
        Engine.Rendering.Material[] books = [Red, Blue, Mustard, Mint, Purple, Coral, Navy, Pink];
        // Four boards at 0.06, 0.54, 1.02 and 1.5. The loop condition on s keeps books off the top
        // one, which holds the globe added afterwards.
        for (int s = 0; s < 4; s++)
        {
            float y = 0.06f + s * 0.48f;
            m.Box(0f, y, 0f, w - 0.08f, 0.05f, d, WoodLight);
            float x = -w / 2f + 0.12f;
            // Starting each board three books further on shifts the colours, heights and the gap,
            // so the rows differ without random numbers and the model comes out the same on each
            // build.
            int k = s * 3;
            // A book may start only below x = 0.35. The widest is 0.12, so it ends before 0.47,
            // the inner face of the right side panel. Change the limit together with the width
            // formula.
            while (x < w / 2f - 0.2f && s < 3)
            {
                // Width repeats every three books and height every four, so the pattern is slow to
                // repeat. The tallest is 0.26 + 3 * 0.035 = 0.365, which fits the 0.43 clear
                // between boards.
                float bw = 0.07f + (k % 3) * 0.025f;
                float bh = 0.26f + (k % 4) * 0.035f;
                m.Box(x + bw / 2f, y + 0.025f + bh / 2f, 0.02f, bw, bh, 0.28f, books[k % books.Length]);
                x += bw + 0.01f;
                k++;
                // Leaves a gap in the row once k reaches 3 or 10. On the lowest board that follows
                // the third book; on the second it comes after the seventh and pushes x to 0.4,
                // which ends the row.
                if (k % 7 == 3)
                    x += 0.12f;
            }
        }
        m.Sphere(0.2f, 1.62f, 0.02f, 0.11f, Sky, 10, 6);
        m.Cylinder(0.2f, 1.5f, 0.02f, 0.06f, 0.03f, WoodDark, 10);
    }

    // A low plank shelf on two legs with a row of bright books and a little plant.
    private static void PlankShelf(RoomModel m)
    {
        m.Box(-0.55f, 0.3f, 0f, 0.08f, 0.6f, 0.3f, WoodDark).Box(0.55f, 0.3f, 0f, 0.08f, 0.6f, 0.3f, WoodDark);
        m.Box(0f, 0.62f, 0f, 1.36f, 0.07f, 0.4f, WoodMid);
        m.Box(0f, 0.2f, 0f, 1.1f, 0.05f, 0.3f, WoodLight);
        Engine.Rendering.Material[] books = [Red, Blue, Mustard, Mint, Purple];
        for (int i = 0; i < books.Length; i++)
        {
            float h = 0.34f + (i % 3) * 0.06f;
            // 0.655 is the plank's upper face. Adding half the height stands each book on it
            // whatever its size.
            m.Box(-0.45f + i * 0.12f, 0.655f + h / 2f, 0f, 0.1f, h, 0.28f, books[i]);
        }
        m.Lathe(0.4f, 0.74f, 0f, [new(0f, -0.08f), new(0.09f, -0.08f), new(0.11f, 0.08f), new(0f, 0.08f)], Orange, 12);
        m.Sphere(0.4f, 0.9f, 0f, 0.12f, LeafLight, 8, 5);
        m.Box(0.15f, 0.27f, 0f, 0.3f, 0.1f, 0.22f, Coral);
    }

    // A white cube shelf of three by two with baskets, books and a little globe.
    private static void CubeShelf(RoomModel m)
    {
        const float cell = 0.42f;
        const float t = 0.04f;
        // Three cells need four uprights and two rows need three boards, giving 1.42 by 0.96. The
        // loops below therefore run to 3 and 2 inclusive.
        float w = cell * 3f + t * 4f;
        float h = cell * 2f + t * 3f;
        m.Box(0f, 0.05f, 0f, w, 0.1f, 0.38f, Charcoal);
        for (int r = 0; r <= 2; r++)
            m.Box(0f, 0.1f + t / 2f + r * (cell + t), 0f, w, t, 0.4f, White);
        for (int c = 0; c <= 3; c++)
            m.Box(-w / 2f + t / 2f + c * (cell + t), 0.1f + h / 2f, 0f, t, h, 0.4f, White);
        m.Box(0f, 0.1f + h / 2f, -0.19f, w, h, 0.02f, Cream);
        // Cx gives the middle of a column, but Cy gives the floor of a row, so items add their own
        // half height. Cx(0) is -0.46 and Cx(1) is 0; Cy(0) is 0.14 and Cy(1) is 0.6.
        float Cx(int c) => -w / 2f + t + cell / 2f + c * (cell + t);
        float Cy(int r) => 0.1f + t + r * (cell + t);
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
        m.Cylinder(Cx(2), Cy(1) + 0.2f, 0.05f, 0.14f, 0.04f, Gold, 16, new Vector3(90f, 0f, 0f));
    }

    // A wooden box speaker with a big woofer and a tweeter.
    private static void BoxSpeaker(RoomModel m)
    {
        m.Box(0f, 0.45f, 0f, 0.46f, 0.9f, 0.4f, WoodMid);
        m.Box(0f, 0.45f, 0.2f, 0.4f, 0.84f, 0.02f, WoodLight);
        // The z passed to Driver is the front panel's outer face, 0.2 plus half of its 0.02
        // thickness.
        Driver(m, 0f, 0.3f, 0.21f, 0.16f);
        Driver(m, 0f, 0.68f, 0.21f, 0.1f);
    }

    // A tall black floor tower with three drivers.
    private static void TowerSpeaker(RoomModel m)
    {
        // Turned 180 degrees, the cones stand on their points like spikes and fill the 0.08
        // between the floor and the body.
        foreach ((float x, float z) in new[] { (-0.12f, -0.12f), (0.12f, -0.12f), (-0.12f, 0.12f), (0.12f, 0.12f) })
            m.Cone(x, 0.04f, z, 0.03f, 0.08f, Metal, 6, new Vector3(180f, 0f, 0f));
        m.Box(0f, 0.74f, 0f, 0.36f, 1.32f, 0.36f, Charcoal);
        m.Box(0f, 0.74f, 0.18f, 0.32f, 1.28f, 0.02f, Navy);
        Driver(m, 0f, 0.36f, 0.19f, 0.12f);
        Driver(m, 0f, 0.72f, 0.19f, 0.12f);
        Driver(m, 0f, 1.1f, 0.19f, 0.12f);
    }

    // A purple boombox with a carry handle, two speakers, a teal display and buttons.
    private static void Boombox(RoomModel m)
    {
        m.Box(-0.3f, 0.04f, 0f, 0.1f, 0.08f, 0.26f, Charcoal).Box(0.3f, 0.04f, 0f, 0.1f, 0.08f, 0.26f, Charcoal);
        m.Box(0f, 0.38f, 0f, 0.9f, 0.6f, 0.3f, Purple);
        m.Box(0f, 0.71f, 0f, 0.94f, 0.06f, 0.32f, Purple);
        m.Box(-0.3f, 0.86f, 0f, 0.05f, 0.3f, 0.05f, Grey).Box(0.3f, 0.86f, 0f, 0.05f, 0.3f, 0.05f, Grey);
        // 0.65 is the distance between the posts plus one post width, so the bar ends flush with
        // their outer sides.
        m.Box(0f, 1.0f, 0f, 0.65f, 0.05f, 0.06f, Grey);
        Driver(m, -0.25f, 0.36f, 0.16f, 0.15f);
        Driver(m, 0.25f, 0.36f, 0.16f, 0.15f);
        m.Box(0f, 0.55f, 0.155f, 0.22f, 0.12f, 0.02f, NeonCyan);
        m.Sphere(-0.05f, 0.28f, 0.16f, 0.025f, Mustard, 6, 4).Sphere(0.05f, 0.28f, 0.16f, 0.025f, Red, 6, 4);
    }

    /// <summary>
    /// Builds one round loudspeaker facing +Z, with z at the surface of the housing. Its three
    /// parts shrink and step forward by 0.01 each, so the smaller ones stay visible in front:
    /// radius 0.16 gives a ring of 0.16, a disc of 0.12 and a dome of 0.048.
    /// </summary>
    private static void Driver(RoomModel m, float x, float y, float z, float radius)
    {
        // Cylinders have their axis along Y; this turn brings a flat end round to the front.
        var face = new Vector3(90f, 0f, 0f);
        m.Cylinder(x, y, z, radius, 0.02f, Grey, 16, face);
        m.Cylinder(x, y, z + 0.01f, radius * 0.75f, 0.02f, Charcoal, 16, face);
        m.Sphere(x, y, z + 0.02f, radius * 0.3f, Metal, 10, 5);
    }

    // A white-framed coffee table with a light-blue glass top, a lower shelf and a red box.
    private static void CoffeeTable(RoomModel m)
    {
        foreach ((float x, float z) in new[] { (-0.62f, -0.32f), (0.62f, -0.32f), (-0.62f, 0.32f), (0.62f, 0.32f) })
            m.Box(x, 0.24f, z, 0.06f, 0.48f, 0.06f, White);
        m.Box(0f, 0.5f, 0f, 1.42f, 0.05f, 0.8f, White);
        m.Box(0f, 0.535f, 0f, 1.36f, 0.02f, 0.74f, Glass);
        m.Box(0f, 0.14f, 0f, 1.3f, 0.04f, 0.7f, Metal);
        m.Box(0.1f, 0.61f, 0f, 0.24f, 0.14f, 0.2f, Red);
        m.Box(0.1f, 0.69f, 0f, 0.26f, 0.03f, 0.22f, Coral);
        m.Box(-0.3f, 0.18f, 0.05f, 0.36f, 0.03f, 0.26f, Sky, new Vector3(0f, 10f, 0f));
    }

    // A round oak pedestal table with a bowl of fruit.
    private static void RoundTable(RoomModel m)
    {
        m.Lathe(0f, 0.04f, 0f, [new(0f, -0.04f), new(0.36f, -0.04f), new(0.3f, 0.04f), new(0f, 0.04f)], WoodDark, 18);
        m.Cylinder(0f, 0.38f, 0f, 0.07f, 0.66f, WoodDark, 10);
        m.Cylinder(0f, 0.73f, 0f, 0.62f, 0.06f, WoodMid, 20);
        m.Cylinder(0f, 0.765f, 0f, 0.58f, 0.01f, WoodLight, 20);
        // The bowl is solid with a flat top at 0.87, and the fruits are sunk into it so that only
        // their upper parts show.
        m.Lathe(0f, 0.82f, 0f, [new(0f, -0.06f), new(0.12f, -0.06f), new(0.2f, 0.05f), new(0f, 0.05f)], Cream, 14);
        m.Sphere(-0.06f, 0.9f, 0f, 0.07f, Red, 8, 5);
        m.Sphere(0.07f, 0.9f, 0.03f, 0.07f, Orange, 8, 5);
        m.Sphere(0f, 0.92f, -0.07f, 0.065f, LeafLight, 8, 5);
    }

    // A white desk with a drawer block and an open teal laptop.
    private static void Desk(RoomModel m)
    {
        m.Box(0f, 0.74f, 0f, 1.5f, 0.06f, 0.7f, White);
        m.Box(-0.68f, 0.36f, 0f, 0.06f, 0.72f, 0.62f, Charcoal);
        m.Box(0.48f, 0.36f, 0f, 0.46f, 0.72f, 0.62f, White);
        m.Box(0.48f, 0.52f, 0.315f, 0.38f, 0.24f, 0.02f, Metal).Box(0.48f, 0.2f, 0.315f, 0.38f, 0.24f, 0.02f, Metal);
        m.Box(0.48f, 0.52f, 0.33f, 0.12f, 0.03f, 0.02f, Charcoal).Box(0.48f, 0.2f, 0.33f, 0.12f, 0.03f, 0.02f, Charcoal);
        m.Box(-0.15f, 0.785f, 0.08f, 0.5f, 0.03f, 0.34f, Charcoal);
        m.Box(-0.15f, 0.95f, -0.1f, 0.5f, 0.32f, 0.03f, Charcoal, new Vector3(-12f, 0f, 0f));
        // Shares the lid's tilt and sits 0.02 in front of it, which keeps the picture parallel to
        // the lid and clear of its surface.
        m.Box(-0.15f, 0.95f, -0.08f, 0.44f, 0.26f, 0.01f, NeonCyan, new Vector3(-12f, 0f, 0f));
        m.Cylinder(0.35f, 0.83f, 0.1f, 0.05f, 0.12f, Mustard, 10);
    }

    // A wooden CRT set on splayed legs with knobs and rabbit-ear antennas.
    private static void RetroTv(RoomModel m)
    {
        // The signs of the two tilts follow the leg's corner, so the four legs mirror each other.
        foreach ((float x, float z) in new[] { (-0.34f, -0.2f), (0.34f, -0.2f), (-0.34f, 0.2f), (0.34f, 0.2f) })
            m.Cylinder(x, 0.2f, z, 0.03f, 0.42f, WoodDark, 6, new Vector3(z > 0 ? 10f : -10f, 0f, x > 0 ? -10f : 10f));
        m.Box(0f, 0.42f, 0f, 0.9f, 0.06f, 0.6f, WoodDark);
        m.Box(0f, 0.85f, 0f, 1.0f, 0.8f, 0.7f, WoodMid);
        m.Box(-0.12f, 0.85f, 0.35f, 0.66f, 0.62f, 0.02f, Charcoal);
        m.Box(-0.12f, 0.85f, 0.36f, 0.6f, 0.54f, 0.02f, MintScreen);
        m.Box(0.38f, 0.85f, 0.355f, 0.18f, 0.62f, 0.02f, WoodLight);
        m.Cylinder(0.38f, 1.0f, 0.37f, 0.055f, 0.04f, Mustard, 10, new Vector3(90f, 0f, 0f));
        m.Cylinder(0.38f, 0.85f, 0.37f, 0.055f, 0.04f, Mustard, 10, new Vector3(90f, 0f, 0f));
        m.Box(0.38f, 0.68f, 0.37f, 0.12f, 0.05f, 0.01f, Charcoal);
        m.Sphere(0f, 1.27f, 0f, 0.08f, Charcoal, 8, 5);
        // Leaning 30 degrees, half of the 0.5 length moves the tip 0.125 sideways and about 0.217
        // up, to (-0.265, 1.717). The red balls below are placed there by hand, so they must move
        // with any change of angle or length.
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
        m.Box(0f, 1.22f, -0.025f, 1.42f, 0.8f, 0.01f, ScreenSky);
        // Points are relative to (0, 0.83), just above the picture's lower edge at 0.82. The width
        // of 0.71 to each side matches the picture's 1.42, so the hills meet its sides without
        // spilling over the frame.
        m.Extrude(0f, 0.83f, -0.018f, [new(-0.71f, 0f), new(0.71f, 0f), new(0.71f, 0.1f), new(0.32f, 0.5f), new(0.05f, 0.25f), new(-0.25f, 0.6f), new(-0.71f, 0.12f)], 0.01f, Purple);
        m.Sphere(0.45f, 1.45f, -0.015f, 0.08f, ScreenSun, 10, 5);
        m.Box(0.62f, 0.6f, 0.05f, 0.2f, 0.12f, 0.14f, Mint);
    }

    // A wide curved screen glowing in rainbow colours over a soundbar, on a low black console.
    private static void GamingTv(RoomModel m)
    {
        m.Box(0f, 0.2f, 0f, 2.0f, 0.4f, 0.48f, Charcoal);
        m.Box(0f, 0.4f, 0.245f, 1.96f, 0.02f, 0.01f, NeonCyan);
        m.Box(0f, 0.47f, 0.1f, 1.2f, 0.12f, 0.14f, Charcoal);
        for (int i = 0; i < 6; i++)
            m.Sphere(-0.4f + i * 0.16f, 0.47f, 0.175f, 0.02f, Grey, 6, 4);
        m.Box(0f, 0.62f, -0.12f, 0.1f, 0.2f, 0.06f, Charcoal);
        // One colour for each of the five panels, indexed by the loop below, so the array's length
        // and the loop's count must agree.
        Engine.Rendering.Material[] rainbow = [NeonPink, ScreenSun, ScreenGrass, NeonCyan, Blue];
        for (int i = 0; i < 5; i++)
        {
            float x = -0.84f + i * 0.42f;
            // The outer panels turn inwards and come forward, which makes the curve. Panel 0 sits
            // at x = -0.84 with yaw 14 and z = -0.02; the middle one at x = 0 with yaw 0 and z =
            // -0.1.
            float yaw = (i - 2) * -7f;
            float z = -0.1f + MathF.Abs(i - 2) * 0.04f;
            // The casing is 0.44 wide on a spacing of 0.42, so neighbours overlap and the bends
            // show no gaps behind the pictures.
            m.Box(x, 1.2f, z - 0.03f, 0.44f, 1.06f, 0.06f, Charcoal, new Vector3(0f, yaw, 0f));
            m.Box(x, 1.2f, z + 0.005f, 0.42f, 0.96f, 0.01f, rainbow[i], new Vector3(0f, yaw, 0f));
        }
    }
}
