/*
 * Builds five environments in code from SceneryKit pieces and plain shapes. Register binds a
 * builder method to each path, and a builder starts with Root for the named object and its
 * collider, adds ground and road, then sets out props along +Z. The four checkpoints repeat the
 * booth, barrier and tent positions closely, so a gameplay spot moved in one usually has to move
 * in the others. Placement loops derive side, spacing and size from the index with remainders, and
 * the star scatter from Frac, so nothing is random and each build gives the same scene.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using static QuarantineNight.Content.Scenery.SceneryKit;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// The five environments the resource manager swaps: four checkpoints (morning meadow, sunset desert,
/// forest, snowy night) and the main menu's clinic street. Each is laid out for the in-game camera at
/// (0, 1.4, −5) looking down the road along +Z, with the queue on the road, the quarantine tent to
/// the right, and carries the box collider of its ground.
/// </summary>
public static class Environments
{
    /// <summary>
    /// Has to agree with the registrations in Register: valid indexes run from 0 to COUNT - 1.
    /// </summary>
    public const int COUNT = 5;

    /// <summary>The quarantine tent stands behind the travellers' quarantine spot (7, 0, 3), its door towards it.</summary>
    public static readonly Vector3 QuarantineTent = new(7.1f, 0f, 5.7f);

    /// <summary>
    /// Index is zero-based while the name counts from 1, so Path(3) is
    /// "Prefabs/Environment/Environment4", the night scene.
    /// </summary>
    public static string Path(int index) => "Prefabs/Environment/Environment" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register(World world)
    {
        // Passes the builder methods themselves, not finished scenes. The order fixes which
        // environment an index means, so swapping two lines swaps what callers of Path get.
        world.Assets.RegisterTemplate(Path(0), Morning);
        world.Assets.RegisterTemplate(Path(1), Sunset);
        world.Assets.RegisterTemplate(Path(2), Forest);
        world.Assets.RegisterTemplate(Path(3), Night);
        world.Assets.RegisterTemplate(Path(4), MainMenu);
    }

    /// <summary>
    /// The collider's top face lies at y = 0, because a box 1 high is centred at -0.5; props placed
    /// at y 0 therefore stand on it. Builders fill the returned transform and give back its
    /// SceneObject.
    /// </summary>
    private static Transform Root(string name)
    {
        var root = new SceneObject(name);
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.5f, 12f);
        box.Size = new Vector3(60f, 1f, 80f);
        return root.Transform;
    }

    private static SceneObject Morning()
    {
        Transform t = Root("Environment1");
        Ground(t, new Vector3(70f, 0.4f, 90f), new Vector3(0f, 0f, 20f), M("Grass", "#7BC950"));
        Road(t, 3.2f, -10f, 60f, M("Asphalt", "#5C6479"), M("Line", "#F5F5F5"), M("Kerb", "#D9DEE8"));
        Booth(t, new Vector3(2.75f, 0f, 2.6f), M("BoothWhite", "#F4F1EA"), M("RoofRed", "#E63946"), M("SignYellow", "#FFD23F"));
        // The barrier goes with the road width: 3.2 wide has it at x 1.85 with length 3.6, while
        // the forest's 3.0 has x 1.75 and length 3.4. That is half the width plus 0.25, and the
        // width plus 0.4.
        Barrier(t, new Vector3(1.85f, 0f, 3.7f), 3.6f, -72f);
        for (int i = 0; i < 3; i++)
            Cone(t, new Vector3(-1.95f, 0f, -0.5f + i * 1.6f));
        Tent(t, QuarantineTent, -10f);
        float[] z = [4f, 9f, 14f, 20f, 27f, 34f];
        // Remainders vary the rows without randomness: i % 2 picks the near or far column and i %
        // 3 the pine size. For i = 3 the pine stands at x -6.4, z 20 with scale 1, and the round
        // tree at x 7, z 24 with scale 1.2 and no apples, which only even indexes get.
        for (int i = 0; i < z.Length; i++)
        {
            Pine(t, new Vector3(-4.8f - (i % 2) * 1.6f, 0f, z[i]), 1f + (i % 3) * 0.2f, M("Pine", "#2E9E5B"), M("PineLight", "#3CB371"));
            RoundTree(t, new Vector3(5.2f + (i % 2) * 1.8f, 0f, z[i] + 4f), 0.9f + (i % 2) * 0.3f, M("Leaves", "#5DBB46"), i % 2 == 0 ? M("Apple", "#E5484D") : null);
        }
        foreach (float bz in new[] { 1f, 4.4f, 12f, 15.4f })
            Bush(t, new Vector3(-3.1f, 0f, bz), 0.8f, M("Bush", "#4CAF50"));
        Fence(t, new Vector3(-4.3f, 0f, -2f), new Vector3(-4.3f, 0f, 30f), M("Wood", "#C98B50"));
        Lamp(t, new Vector3(2.2f, 0f, 9f), false, 0f);
        Lamp(t, new Vector3(-2.2f, 0f, 17f), false, 180f);
        Mountain(t, new Vector3(-14f, 0f, 60f), 14f, 16f, M("HillFar", "#8CC9A1"));
        Mountain(t, new Vector3(10f, 0f, 66f), 18f, 20f, M("HillFar2", "#7DBE98"), M("SnowCap", "#FFFFFF"));
        Cloud(t, new Vector3(-6f, 11f, 45f), 2f);
        Cloud(t, new Vector3(7f, 13f, 55f), 2.6f);
        Crate(t, new Vector3(4.7f, 0f, 3.6f), 15f);
        return t.SceneObject;
    }

    private static SceneObject Sunset()
    {
        Transform t = Root("Environment2");
        Ground(t, new Vector3(70f, 0.4f, 90f), new Vector3(0f, 0f, 20f), M("Sand", "#EFC07A"));
        Road(t, 3.2f, -10f, 60f, M("AsphaltWarm", "#6B5E63"), M("LineYellow", "#FFD23F"), M("KerbWarm", "#E6CFA7"));
        Booth(t, new Vector3(2.75f, 0f, 2.6f), M("Adobe", "#E7A46B"), M("RoofTeal", "#2BB3A3"), M("SignWhite", "#FFFFFF"));
        Barrier(t, new Vector3(1.85f, 0f, 3.7f), 3.6f, -72f);
        Tent(t, QuarantineTent, -10f);
        float[] z = [3f, 8f, 13f, 19f, 26f, 33f];
        // Three cactus columns on the left face two rock columns on the right, with the rocks 2
        // further on. For i = 4 the cactus is at x -5.1, z 26 with scale 0.9, and the rock at x
        // 4.6, z 28 with scale 1.2 and a yaw of 160.
        for (int i = 0; i < z.Length; i++)
        {
            Cactus(t, new Vector3(-3.8f - (i % 3) * 1.3f, 0f, z[i]), 0.9f + (i % 2) * 0.35f);
            Rock(t, new Vector3(4.6f + (i % 2) * 2f, 0.1f, z[i] + 2f), 0.8f + (i % 3) * 0.4f, M("RockRed", "#C9744A"), i * 40f);
        }
        for (int i = 0; i < 5; i++)
            Rock(t, new Vector3(-2.6f, 0.05f, 2f + i * 4.3f), 0.35f, M("Pebble", "#D79A62"), i * 70f);
        // Fills in between the rows above with smaller cacti: z 7, 13 and 19 on the right, 3, 12
        // and 21 on the left.
        for (int i = 0; i < 3; i++)
        {
            Cactus(t, new Vector3(5.6f + (i % 2) * 0.8f, 0f, 7f + i * 6f), 0.75f + (i % 2) * 0.2f);
            Cactus(t, new Vector3(-3.3f, 0f, 3f + i * 9f), 0.6f);
        }
        // Mesas on the horizon against the orange sky.
        Box(t, "Mesa", new Vector3(14f, 7f, 6f), M("Mesa", "#C65D3B"), new Vector3(-13f, 3.5f, 55f), 8f);
        // The slab is centred 0.2 above the mesa's top at y 7, so it sinks 0.1 into it and leaves
        // no gap. It must keep the mesa's yaw, or the even overhang of 0.5 and 0.3 a side is lost;
        // the second mesa follows the same scheme.
        Box(t, "MesaTop", new Vector3(15f, 0.6f, 6.6f), M("MesaTop", "#D8774E"), new Vector3(-13f, 7.2f, 55f), 8f);
        Box(t, "Mesa", new Vector3(10f, 10f, 6f), M("Mesa2", "#B4533A"), new Vector3(11f, 5f, 62f), -12f);
        Box(t, "MesaTop", new Vector3(11f, 0.6f, 6.6f), M("MesaTop", "#D8774E"), new Vector3(11f, 10.2f, 62f), -12f);
        // Unlit, so the scene's lighting does not shade the disc.
        Shapes.Part(t, "Sun", Shapes.Sphere(4f, 16, 8), WorldMaterials.Get("Env_Sun", "#FFF1C4", unlit: true), new Vector3(-9f, 17f, 80f));
        Fence(t, new Vector3(4.6f, 0f, 8f), new Vector3(4.6f, 0f, 30f), M("WoodGrey", "#A1887F"));
        Crate(t, new Vector3(4.8f, 0f, 3.8f), -10f);
        // Stacked 0.7 up over nearly the same spot as the crate before it, so the two have to move
        // together.
        Crate(t, new Vector3(4.95f, 0.7f, 3.7f), 25f);
        Lamp(t, new Vector3(2.2f, 0f, 10f), true, 0f);
        return t.SceneObject;
    }

    private static SceneObject Forest()
    {
        Transform t = Root("Environment3");
        Ground(t, new Vector3(70f, 0.4f, 90f), new Vector3(0f, 0f, 20f), M("Moss", "#5FAE5A"));
        Road(t, 3.0f, -10f, 60f, M("Dirt", "#A98363"), M("Line", "#F5F5F5"), M("KerbStone", "#9AA0A6"));
        Booth(t, new Vector3(2.75f, 0f, 2.6f), M("Log", "#B07A4F"), M("RoofGreen", "#2F7D4A"), M("SignYellow", "#FFD23F"));
        Barrier(t, new Vector3(1.75f, 0f, 3.7f), 3.4f, -72f);
        Tent(t, QuarantineTent, -10f);
        // Pines line the left at each step, while the right alternates: even indexes plant a pine
        // at z + 6, odd ones a round tree at z + 5. The right side therefore starts at z 7, 9.5,
        // 14 and 16.5, with gaps of 2.5 and 4.5 in turn.
        for (int i = 0; i < 10; i++)
        {
            float z = 1f + i * 3.5f;
            Pine(t, new Vector3(-3.6f - (i % 3) * 1.5f, 0f, z), 1.1f + (i % 2) * 0.35f, M("PineDeep", "#23804A"), M("PineMid", "#2E9E5B"));
            if (i % 2 == 1)
                RoundTree(t, new Vector3(4.4f + (i % 3) * 1.4f, 0f, z + 5f), 1.1f, M("LeavesLime", "#7CCB4F"));
            else
                Pine(t, new Vector3(4.8f + (i % 3), 0f, z + 6f), 1.2f, M("PineDeep", "#23804A"), M("PineMid", "#2E9E5B"));
        }
        foreach (float z in new[] { 0.5f, 2.2f, 12.5f, 15.6f, 18.7f })
        {
            // A stem 0.22 high centred at 0.11 stands on the ground, and the cap is placed at 0.2,
            // just below the stem's top, so that they join.
            Shapes.Part(t, "MushroomStem", Shapes.Cylinder(0.06f, 0.22f, 6), M("Stem", "#F4EDE6"), new Vector3(-2.3f, 0.11f, z));
            Shapes.Part(t, "MushroomCap", Shapes.Get("env.mushcap", mb => mb.AddDome(Vector3.Zero, 0.17f, 0.13f, 0f, 10, 4)), M("Mushroom", "#E5484D"), new Vector3(-2.3f, 0.2f, z));
            Bush(t, new Vector3(-2.6f, 0f, z + 1.4f), 0.6f, M("BushDark", "#3E8E41"));
        }
        // A fallen log and a little stream bridge further down.
        Shapes.Part(t, "Log", Shapes.Cylinder(0.3f, 3f, 9), M("Log", "#B07A4F"), new Vector3(5.6f, 0.3f, 12.5f), new Vector3(0f, 30f, 90f));
        // Stream, bridge and both fences are centred on z 22 and belong together. The water
        // reaches from z 20.8 to 23.2 and the deck from 20.5 to 23.5, so the deck overlaps both
        // banks. Its underside at y 0.04 clears the water's top at 0.025, and the fences stand 0.1
        // outside its edges.
        Box(t, "Stream", new Vector3(40f, 0.03f, 2.4f), M("Water", "#5EC8E5", 0.15f), new Vector3(0f, 0.01f, 22f));
        Box(t, "Bridge", new Vector3(3.6f, 0.16f, 3f), M("Plank", "#C98B50"), new Vector3(0f, 0.12f, 22f));
        Fence(t, new Vector3(-1.9f, 0f, 20.6f), new Vector3(-1.9f, 0f, 23.4f), M("Plank", "#C98B50"));
        Fence(t, new Vector3(1.9f, 0f, 20.6f), new Vector3(1.9f, 0f, 23.4f), M("Plank", "#C98B50"));
        Mountain(t, new Vector3(0f, 0f, 70f), 22f, 18f, M("HillForest", "#4E9A6B"));
        Cloud(t, new Vector3(-4f, 12f, 50f), 2.2f);
        Lamp(t, new Vector3(-2.1f, 0f, 12f), false, 180f);
        return t.SceneObject;
    }

    private static SceneObject Night()
    {
        Transform t = Root("Environment4");
        Ground(t, new Vector3(70f, 0.4f, 90f), new Vector3(0f, 0f, 20f), M("Snow", "#DDE7F5"));
        Road(t, 3.2f, -10f, 60f, M("AsphaltNight", "#3E4660"), M("Line", "#F5F5F5"), M("KerbNight", "#AAB4C8"));
        Booth(t, new Vector3(2.75f, 0f, 2.6f), M("BoothNight", "#C9D3E6"), M("RoofNight", "#5B5FC7"), M("SignGlow", "#FFE38A", 0.8f));
        Barrier(t, new Vector3(1.85f, 0f, 3.7f), 3.6f, -72f);
        Tent(t, QuarantineTent, -10f);
        Material snow = M("SnowTop", "#FFFFFF");
        // Both rows pass snow as the optional third colour. For i = 7, z is 31.4: the left pine
        // stands at x -5.7 and the right one at x 6.7, z 33.9, both with scale 1.25.
        for (int i = 0; i < 8; i++)
        {
            float z = 2f + i * 4.2f;
            Pine(t, new Vector3(-4f - (i % 2) * 1.7f, 0f, z), 1.05f + (i % 3) * 0.2f, M("PineNight", "#1F5E4A"), M("PineNightLight", "#2A7A5E"), snow);
            Pine(t, new Vector3(5.2f + (i % 2) * 1.5f, 0f, z + 2.5f), 0.95f + (i % 2) * 0.3f, M("PineNight", "#1F5E4A"), M("PineNightLight", "#2A7A5E"), snow);
        }
        // Snow piles clear of the paths to the left-hand home spot.
        foreach (float z in new[] { 1.5f, 13f, 17f, 21f })
            Shapes.Part(t, "SnowPile", Shapes.Sphere(0.6f, 8, 4), snow, new Vector3(-2.6f, 0f, z), null, new Vector3(1.4f, 0.5f, 1f));
        // Lamps change sides every 6 units, and those on the left are turned by 180.
        Lamp(t, new Vector3(2.3f, 0f, 7f), true, 0f);
        Lamp(t, new Vector3(-2.3f, 0f, 13f), true, 180f);
        Lamp(t, new Vector3(2.3f, 0f, 19f), true, 0f);
        Lamp(t, new Vector3(-2.3f, 0f, 25f), true, 180f);
        // A cabin with warm windows, the moon and stars.
        House(t, new Vector3(-7f, 0f, 20f), new Vector3(3f, 2.2f, 2.6f), M("Cabin", "#7B5A4A"), M("CabinRoof", "#E8EEF5"), M("WindowWarm", "#FFC86B", 1.2f), 30f);
        Shapes.Part(t, "Moon", Shapes.Sphere(3f, 16, 8), WorldMaterials.Get("Env_Moon", "#FFF6D5", unlit: true), new Vector3(-9f, 22f, 75f));
        // Shares the moon's centre and is larger, 4.6 against 3, so the faint shell shows as a
        // ring around it; move both together.
        Shapes.Part(t, "MoonGlow", Shapes.Sphere(4.6f, 16, 8), WorldMaterials.Get("Env_MoonGlow", "#FFF6D5", unlit: true, alpha: 0.15f), new Vector3(-9f, 22f, 75f));
        // The stars: a fixed scatter, so every night sky looks the same.
        Material star = WorldMaterials.Get("Env_Star", "#FFFFFF", unlit: true);
        // Adding a fixed fraction per star and wrapping with Frac spreads the points over the sky.
        // Star 0 has u 0.13, v 0.41 and w 0.77, which puts it at x -29.6, y 22.3, z 75.4 with
        // radius 0.21. The ranges are x -40 to 40, y 10 to 40 and z 60 to 80, and w sets both
        // depth and size, so farther stars are bigger.
        for (int i = 0; i < 40; i++)
        {
            float u = Frac(i * 0.618034f + 0.13f);
            float v = Frac(i * 0.754878f + 0.41f);
            float w = Frac(i * 0.569840f + 0.77f);
            Shapes.Part(t, "Star", Shapes.Sphere(0.12f + w * 0.12f, 4, 2), star, new Vector3(u * 80f - 40f, 10f + v * 30f, 60f + w * 20f));
        }
        Mountain(t, new Vector3(12f, 0f, 65f), 18f, 17f, M("HillNight", "#2B3A67"), snow);
        Mountain(t, new Vector3(-16f, 0f, 70f), 16f, 13f, M("HillNight2", "#33457A"), snow);
        return t.SceneObject;
    }

    private static SceneObject MainMenu()
    {
        // Seen by the main-menu camera at (−5.3, 0.6, 10.3) looking along +Z at the doctor by (−6, 0, 14.3).
        Transform t = Root("Environment5");
        Ground(t, new Vector3(70f, 0.4f, 90f), new Vector3(0f, 0f, 20f), M("GrassMenu", "#86CF5A"));
        Box(t, "Pavement", new Vector3(12f, 0.06f, 50f), M("Pavement", "#E3E6EC"), new Vector3(-6f, 0.03f, 20f));
        // The strips lie on the pavement, whose top is at y 0.06: centred at 0.065 and 0.01 thick,
        // they start exactly there. Their z runs from 10 to 26.5.
        for (int i = 0; i < 12; i++)
            Box(t, "Tile", new Vector3(11.9f, 0.01f, 0.06f), M("TileLine", "#C9CED8"), new Vector3(-6f, 0.065f, 10f + i * 1.5f));
        Road(t, 4f, -10f, 60f, M("Asphalt", "#5C6479"), M("Line", "#F5F5F5"), M("Kerb", "#D9DEE8"));

        // The clinic behind the doctor: white walls, a red cross, a glass door and an awning.
        SceneObject clinic = Shapes.Group(t, "Clinic", new Vector3(-6f, 0f, 21f));
        Transform c = clinic.Transform;
        Box(c, "Walls", new Vector3(9f, 4.4f, 4f), M("ClinicWall", "#F7F7F2"), new Vector3(0f, 2.2f, 0f));
        Box(c, "Base", new Vector3(9.2f, 0.5f, 4.2f), M("ClinicBase", "#B8C4CC"), new Vector3(0f, 0.25f, 0f));
        Box(c, "RoofEdge", new Vector3(9.4f, 0.35f, 4.4f), M("ClinicTeal", "#2BB3A3"), new Vector3(0f, 4.55f, 0f));
        // Pieces on the front are centred just past the wall at z -2. With a thickness of 0.08,
        // the door stands out by 0.06 and avoids sharing a plane with the wall.
        Box(c, "Door", new Vector3(1.6f, 2.2f, 0.08f), M("Glass", "#9FD8F5", 0.1f), new Vector3(0f, 1.1f, -2.02f));
        Box(c, "Awning", new Vector3(2.6f, 0.12f, 1.1f), M("ClinicTeal", "#2BB3A3"), new Vector3(0f, 2.55f, -2.5f));
        Box(c, "CrossH", new Vector3(1.4f, 0.42f, 0.1f), M("Cross", "#E5484D", 0.2f), new Vector3(0f, 3.5f, -2.05f));
        Box(c, "CrossV", new Vector3(0.42f, 1.4f, 0.1f), M("Cross", "#E5484D", 0.2f), new Vector3(0f, 3.5f, -2.05f));
        // Runs for -1 and 1 only, mirroring windows and planters about the door at x 0. The bush
        // starts at 0.35, slightly inside the planter, whose top is at 0.4.
        for (int i = -1; i <= 1; i += 2)
        {
            Box(c, "Window", new Vector3(1.6f, 1.1f, 0.08f), M("Glass", "#9FD8F5", 0.1f), new Vector3(i * 2.9f, 2.7f, -2.02f));
            Box(c, "WindowLow", new Vector3(1.6f, 0.9f, 0.08f), M("Glass", "#9FD8F5", 0.1f), new Vector3(i * 2.9f, 1.2f, -2.02f));
            Box(c, "Planter", new Vector3(1.2f, 0.4f, 0.5f), M("Planter", "#C98B50"), new Vector3(i * 1.6f, 0.2f, -2.5f));
            Bush(c, new Vector3(i * 1.6f, 0.35f, -2.5f), 0.5f, M("Bush", "#4CAF50"));
        }
        House(t, new Vector3(-14f, 0f, 23f), new Vector3(4f, 3f, 3.5f), M("HouseYellow", "#FFD98A"), M("RoofRed", "#E63946"), M("Glass", "#9FD8F5", 0.1f));
        House(t, new Vector3(2.2f, 0f, 28f), new Vector3(3.4f, 2.6f, 3f), M("HousePink", "#F7B2C6"), M("RoofBlue", "#3B82F6"), M("Glass", "#9FD8F5", 0.1f), -10f);
        RoundTree(t, new Vector3(-10.5f, 0f, 17f), 1.1f, M("Leaves", "#5DBB46"), M("Apple", "#E5484D"));
        RoundTree(t, new Vector3(-1.2f, 0f, 19f), 1f, M("Leaves", "#5DBB46"));
        Lamp(t, new Vector3(-2.6f, 0f, 15.5f), false, 180f);
        // The five-part bench has no group, so its pieces must be moved one by one. The seat spans
        // y 0.4 to 0.5; the back starts at 0.5, and the legs reach 0.445, into the seat.
        Box(t, "Bench", new Vector3(1.6f, 0.1f, 0.5f), M("Wood", "#C98B50"), new Vector3(-9f, 0.45f, 16.5f));
        Box(t, "BenchBack", new Vector3(1.6f, 0.5f, 0.08f), M("Wood", "#C98B50"), new Vector3(-9f, 0.75f, 16.75f));
        Box(t, "BenchLegL", new Vector3(0.08f, 0.45f, 0.4f), M("Pole", "#455A64"), new Vector3(-9.7f, 0.22f, 16.5f));
        Box(t, "BenchLegR", new Vector3(0.08f, 0.45f, 0.4f), M("Pole", "#455A64"), new Vector3(-8.3f, 0.22f, 16.5f));
        Cloud(t, new Vector3(-9f, 9f, 40f), 2.4f);
        Cloud(t, new Vector3(1f, 11f, 48f), 2f);
        Mountain(t, new Vector3(-6f, 0f, 70f), 20f, 16f, M("HillFar", "#8CC9A1"));
        return t.SceneObject;
    }

    /// <summary>
    /// Keeps the part after the whole number, so 1.25 gives 0.25. Floor rounds down rather than
    /// towards zero, so -0.25 would give 0.75, not a negative value.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);
}
