/*
 * Builds a level object from its data, in an order that matters in places: the player comes before
 * the survivors, because each survivor is handed the player's transform. Map and Outside make the
 * visible world and the colliders, while the navigation surface is made from the same text map.
 * Columns run along x from -8, and text rows run from far to near, so z falls as the row index
 * grows. Nothing is checked again here: rows are indexed up to COLUMNS and names go through
 * Enum.Parse, so data that breaks ZombieLevelFiles.Check can throw halfway through.
 */
using System.Globalization;
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Engine.Navigation;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.ZombieEscape;
using static QuarantineNight.Content.ZombieEscape.ZombieLevelFiles;

namespace QuarantineNight.Content.ZombieEscape;

/// <summary>Turns a level file into the level object: map, surface, player, lift, survivors, cages, pick-ups and zombies.</summary>
public static class ZombieLevelBuilder
{
    public const string BULLET_PATH = "Prefabs/ETC/ZombieBullet";
    public const string BEATS_PATH = "Audio/Beats/Zombie_";
    public const float WALL_HEIGHT = 1.3f;
    public const int HELPER_LAYER = LayerMask.IgnoreRaycast;

    public static int PlayerLayer => LayerMask.NameToLayer("Player");

    public static int EnemyLayer => LayerMask.NameToLayer("Enemy");

    public static int SurvivorLayer => LayerMask.NameToLayer("Survivor");

    public static int ObstacleLayer => LayerMask.NameToLayer("Obstacle");

    public static int GroundLayer => LayerMask.NameToLayer("Ground");

    public static SceneObject Build(ZombieLevelData level, string path)
    {
        ArgumentNullException.ThrowIfNull(level);
        // Takes the part after the last slash, so "Prefabs/ETC/LevelController-12" names the root
        // "LevelController-12". Without a slash, LastIndexOf gives -1 and the whole path is kept.
        string name = path[(path.LastIndexOf('/') + 1)..];
        var root = new SceneObject(name);
        LevelControllerZombie controller = root.AddComponent<LevelControllerZombie>();
        // The clips are numbered from 1, so a level with 3 stems loads Zombie_1 to Zombie_3 into
        // slots 0 to 2.
        var stems = new AudioClip?[level.stems];
        for (int i = 0; i < stems.Length; i++)
            stems[i] = Resources.Load<AudioClip>(BEATS_PATH + (i + 1).ToString(CultureInfo.InvariantCulture));
        controller.audioClip = stems;

        Map(root.Transform, level);
        Outside(root.Transform, level);
        // The surface comes from the text and not from the colliders, so Map and NavMap must agree
        // on what blocks the way. The origin is the map's near left corner and a navigation cell
        // is half a unit wide.
        root.AddComponent<NavSurface>().BuildFromTextMap(NavMap(level), MapOrigin, 1f / NAV_SUBDIVISION);

        CharacterZombieEscape player = ZombiePieces.Player(root.Transform, At(level.player));
        ZombiePieces.Lift(root.Transform, At(level.lift), level);

        int keyIndex = 0;
        for (int i = 0; i < level.survivors.Length; i++)
        {
            ZombieLevelData.Survivor s = level.survivors[i];
            // The cage gets the same place and index as its survivor, along with the survivor
            // itself.
            AIFollow survivor = ZombiePieces.Survivor(root.Transform, At(s.at), i, player.Transform);
            if (s.caged)
                ZombiePieces.Cage(root.Transform, At(s.at), survivor, i);
        }
        foreach (ZombieLevelData.Spot k in level.keys)
            ZombiePieces.Key(root.Transform, At(k.at), keyIndex++);
        for (int i = 0; i < level.foods.Length; i++)
        {
            // Enum.Parse is case-sensitive and throws on an unknown name, so the strings must be
            // spelt exactly like the enum members.
            ZombieLevelData.Food f = level.foods[i];
            ZombiePieces.Food(root.Transform, At(f.at), Enum.Parse<Foods.FOODS>(f.food), Enum.Parse<Enums.THROW_ITEM>(f.item), i);
        }
        for (int i = 0; i < level.weapons.Length; i++)
            ZombiePieces.WeaponPickup(root.Transform, At(level.weapons[i].at), Enum.Parse<Enums.WEAPON_TYPE>(level.weapons[i].weapon), i);

        // Patrol points hang under a group of their own and not under their zombie; as its
        // children they would move along with it.
        Transform patrols = Shapes.Group(root.Transform, "Patrols", Vector3.Zero).Transform;
        for (int i = 0; i < level.zombies.Length; i++)
        {
            ZombieLevelData.Zombie z = level.zombies[i];
            // The numbers are x, z pairs: [-3, 4, 2, 4] gives two points, (-3, 0, 4) and (2, 0,
            // 4).
            var points = new Transform?[z.patrol.Length / 2];
            for (int p = 0; p < points.Length; p++)
                points[p] = Shapes.Group(patrols, "Zombie " + (i + 1) + " Point " + (p + 1), new Vector3(z.patrol[p * 2], 0f, z.patrol[p * 2 + 1])).Transform;
            ZombiePieces.Zombie(root.Transform, At(z.at), Enum.Parse<AIFollow.AI>(z.kind), points, z, i);
        }
        return root;
    }

    /// <summary>The floor as one mesh, the walls as another, with a collider per run of wall cells.</summary>
    private static void Map(Transform root, ZombieLevelData level)
    {
        Transform map = Shapes.Group(root, "Map", Vector3.Zero).Transform;
        Material floor = WorldMaterials.Get("Zombie_Floor_" + level.floor, level.floor);
        Material floorDark = WorldMaterials.Get("Zombie_FloorTile_" + level.floor, Darker(level.floor, 0.06f));
        Material wall = WorldMaterials.Get("Zombie_Wall_" + level.wall, level.wall);
        Material wallTop = WorldMaterials.Get("Zombie_WallTop_" + level.wall, Lighter(level.wall, 0.22f));
        int rows = level.map.Length;
        var floorMesh = new MeshBuilder();
        var tileMesh = new MeshBuilder();
        var wallMesh = new MeshBuilder();
        var topMesh = new MeshBuilder();
        for (int r = 0; r < rows; r++)
        {
            string row = level.map[r];
            // Flips the row order and aims at the cell's centre: with 20 rows, row 0 lies at z =
            // 19.5 and row 19 at z = 0.5.
            float z = rows - 1 - r + 0.5f;
            for (int c = 0; c < COLUMNS; c++)
            {
                float x = c - HALF_WIDTH + 0.5f;
                // Cells that share an edge always differ in the parity of c + r, which gives the
                // chequered floor. The box's top lies at y = 0, where figures stand.
                if (row[c] == '.')
                    ((c + r) % 2 == 0 ? floorMesh : tileMesh).AddBox(new Vector3(x, -0.05f, z), new Vector3(1f, 0.1f, 1f));
                else if (row[c] == '#')
                {
                    // The wall body spans y = 0 to 1.2 and the cap 1.2 to 1.3, so together they
                    // make WALL_HEIGHT. The cap is slightly wider and forms a lip.
                    wallMesh.AddBox(new Vector3(x, WALL_HEIGHT / 2f - 0.05f, z), new Vector3(1f, WALL_HEIGHT - 0.1f, 1f));
                    topMesh.AddBox(new Vector3(x, WALL_HEIGHT - 0.05f, z), new Vector3(1.02f, 0.1f, 1.02f));
                }
            }
            // One collider per run of wall cells keeps the physics cheap.
            int start = -1;
            // The loop goes one step past the last column so that a run touching the right edge is
            // closed too. The bound is tested before row[c], which would otherwise be out of
            // range.
            for (int c = 0; c <= COLUMNS; c++)
            {
                bool isWall = c < COLUMNS && row[c] == '#';
                if (isWall && start < 0)
                    start = c;
                else if (!isWall && start >= 0)
                {
                    var o = new SceneObject("WallCollider", map) { Layer = ObstacleLayer, Tag = "Wall" };
                    // A run over columns 3 to 5 closes at c = 6: its centre is 3 - 8 + 1.5 = -3.5
                    // and its width 3, covering x from -5 to -2.
                    o.Transform.LocalPosition = new Vector3(start - HALF_WIDTH + (c - start) / 2f, WALL_HEIGHT / 2f, z);
                    o.AddComponent<BoxCollider>().Size = new Vector3(c - start, WALL_HEIGHT, 1f);
                    start = -1;
                }
            }
        }
        Shapes.Part(map, "Floor", floorMesh.ToMesh("Zombie Floor"), floor, Vector3.Zero);
        Shapes.Part(map, "FloorTiles", tileMesh.ToMesh("Zombie Floor Tiles"), floorDark, Vector3.Zero);
        Shapes.Part(map, "Walls", wallMesh.ToMesh("Zombie Walls"), wall, Vector3.Zero);
        Shapes.Part(map, "WallTops", topMesh.ToMesh("Zombie Wall Tops"), wallTop, Vector3.Zero);
        var ground = new SceneObject("Ground", map) { Layer = GroundLayer };
        // The slab is one unit thick, so its centre at -0.5 puts its top level with the floor. It
        // reaches two units past the map on each side.
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, rows / 2f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(COLUMNS + 4f, 1f, rows + 4f);
    }

    /// <summary>The street or the park round the building, so the map does not float in the void.</summary>
    private static void Outside(Transform root, ZombieLevelData level)
    {
        Transform outside = Shapes.Group(root, "Outside", Vector3.Zero).Transform;
        int rows = level.map.Length;
        // The street's top is at y = -0.12 and the grass's at -0.09, so the grass hides the street
        // when the park is on, and both stay below the floor.
        SceneryKit.Box(outside, "Street", new Vector3(60f, 0.3f, rows + 40f), SceneryKit.M("ZombieAsphalt", "#3B4049"), new Vector3(0f, -0.27f, rows / 2f));
        SceneObject city = Shapes.Group(outside, "City", Vector3.Zero);
        SceneObject park = Shapes.Group(outside, "Park", Vector3.Zero);
        Material roof = SceneryKit.M("ZombieRoof", "#5E6B7A");
        Material walls = SceneryKit.M("ZombieHouse", "#8C96A3");
        Material window = SceneryKit.M("ZombieWindow", "#F6D77B", glow: 0.4f);
        for (int i = 0; i < 6; i++)
        {
            // Six houses leave five gaps, so dividing by 5 spreads them from z = 0 to the far
            // edge; the eight trees below divide by 7 likewise.
            float z = i * (rows / 5f);
            SceneryKit.House(city.Transform, new Vector3(-11.5f, 0f, z), new Vector3(4f, 3f + i % 3, 3.4f), walls, roof, window, 90f);
            SceneryKit.House(city.Transform, new Vector3(11.5f, 0f, z + 1.5f), new Vector3(4f, 2.5f + (i + 1) % 3, 3.4f), walls, roof, window, -90f);
        }
        Material leaves = SceneryKit.M("ZombieLeaves", "#4E8F5A");
        Material leavesLight = SceneryKit.M("ZombieLeavesLight", "#6DB36F");
        SceneryKit.Box(park.Transform, "Grass", new Vector3(60f, 0.3f, rows + 40f), SceneryKit.M("ZombieGrass", "#5E8C4E"), new Vector3(0f, -0.24f, rows / 2f));
        for (int i = 0; i < 8; i++)
        {
            float z = i * (rows / 7f);
            SceneryKit.Pine(park.Transform, new Vector3(-10.5f - i % 2, 0f, z), 1.1f + (i % 3) * 0.2f, leaves, leavesLight);
            SceneryKit.RoundTree(park.Transform, new Vector3(10.5f + i % 2, 0f, z + 1f), 1f + (i % 2) * 0.3f, leavesLight);
        }
        RandomEnvironment random = outside.SceneObject.AddComponent<RandomEnvironment>();
        // Both sceneries are already built; a fixed choice switches the other off, while any other
        // value hands both to RandomEnvironment.
        switch (level.outside)
        {
            case "city":
                park.SetActive(false);
                break;
            case "park":
                city.SetActive(false);
                break;
            default:
                random.envi = [city, park];
                break;
        }
    }

    private static string Darker(string hex, float amount) => Shade(hex, 1f - amount);

    private static string Lighter(string hex, float amount) => Shade(hex, 1f + amount);

    /// <summary>
    /// Scales each channel and writes it back as hex: "#E8DCC4" darkened by 0.06 becomes "#DACFB8".
    /// The clamp matters when lightening, since a channel above 255 would print as three digits.
    /// </summary>
    private static string Shade(string hex, float k)
    {
        Color c = Color.FromHex(hex);
        static int B(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return string.Create(CultureInfo.InvariantCulture, $"#{B(c.R * k):X2}{B(c.G * k):X2}{B(c.B * k):X2}");
    }
}
