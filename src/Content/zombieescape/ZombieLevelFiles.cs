/*
 * Describes where level files live, what makes one valid and how places relate to the text map.
 * Catalog joins the folder, the file naming, Check and ZombieLevelBuilder.Build. Check tests
 * places through OnFloor and IsFloor, which rest on Cell, while the builder uses NavMap, At and
 * MapOrigin. Both sides depend on one grid, so a change to its width, origin or row order has to
 * be made in the builder's Map as well.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Engine.Navigation;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Content.ZombieEscape;

/// <summary>
/// The zombie-escape levels "Prefabs/ETC/LevelController-N", one file each under
/// <c>zombieescape/Stages/</c> ("level-12.json"): the rules a good level keeps and the builder that
/// turns one into a playable level object.
/// </summary>
public static class ZombieLevelFiles
{
    public const string FOLDER = "zombieescape/Stages";
    public const int COLUMNS = 16;
    public const int MAX_ROWS = 26;
    public const int MAX_STEMS = 5;
    public const float HALF_WIDTH = COLUMNS / 2f;

    /// <summary>The navigation grid is twice as fine as the map, so agents round corners smoothly.</summary>
    public const int NAV_SUBDIVISION = 2;

    /// <summary>
    /// These strings reach Enum.Parse in the builder, so each must also be a member of the enum it
    /// is parsed to. FoodKinds is read from its enum and follows it by itself.
    /// </summary>
    public static readonly string[] ZombieKinds = ["ZOMBIE", "ANGRY_ZOMBIE", "ZOMBIE_IDLE", "ZOMBIE_LOOKING"];
    public static readonly string[] WeaponKinds = ["RANGE", "BAT", "PAN"];
    public static readonly string[] FoodKinds = Enum.GetNames<Foods.FOODS>();
    public static readonly string[] ItemKinds = ["GARLIC", "MEAT", "RADAR"];
    public static readonly string[] Outsides = ["city", "park", "random"];

    public static readonly DataTemplateCatalog<ZombieLevelData> Catalog =
        new(FOLDER, DataFileNaming.Numbered("level-", GameManagerZombie.LEVEL_PATH), Check, ZombieLevelBuilder.Build);

    public static void Check(ZombieLevelData level, DataRules r)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(r);
        // The map's rules come first because the place checks further down look cells up in it.
        r.Count(level.map, 4, "map");
        r.Require(level.map.Length <= MAX_ROWS, "map", $"at most {MAX_ROWS} rows.");
        for (int i = 0; i < level.map.Length; i++)
        {
            // A null row counts as empty, so it is reported as having 0 characters instead of
            // raising a null error.
            string row = level.map[i] ?? "";
            r.Require(row.Length == COLUMNS, $"map[{i}]", $"must be {COLUMNS} characters, found {row.Length}.");
            r.Require(row.All(c => c is '#' or '.' or ' '), $"map[{i}]", "only '#', '.' and ' ' are allowed.");
        }
        r.Colour(level.floor, "floor");
        r.Colour(level.wall, "wall");
        OnFloor(r, level, level.player, "player");
        OnFloor(r, level, level.lift, "lift");
        r.Range(level.stems, 1, MAX_STEMS, "stems");
        r.OneOf(level.outside, Outsides, "outside");
        r.Each(level.survivors, "survivors", (s, sr) => OnFloor(sr, level, s.at, "at"));
        r.Each(level.keys, "keys", (k, kr) => OnFloor(kr, level, k.at, "at"));
        int cages = level.survivors.Count(s => s.caged);
        // Spare keys are allowed, but three cages with two keys break the rule.
        r.Require(level.keys.Length >= cages, "keys", $"{cages} cages need at least as many keys, found {level.keys.Length}.");
        r.Each(level.foods, "foods", (f, fr) =>
        {
            OnFloor(fr, level, f.at, "at");
            fr.OneOf(f.food, FoodKinds, "food");
            fr.OneOf(f.item, ItemKinds, "item");
        });
        r.Each(level.weapons, "weapons", (w, wr) =>
        {
            OnFloor(wr, level, w.at, "at");
            wr.OneOf(w.weapon, WeaponKinds, "weapon");
        });
        r.Each(level.zombies, "zombies", (z, zr) =>
        {
            zr.OneOf(z.kind, ZombieKinds, "kind");
            OnFloor(zr, level, z.at, "at");
            zr.Require(z.patrol is { Length: >= 2 } && z.patrol.Length % 2 == 0, "patrol", "give x, z pairs, at least one point.");
            // Tests the length again so that a missing patrol is not indexed. The loop steps by
            // pairs and skips an odd last number; messages count points from 1, so i = 2 is point
            // 2.
            if (z.patrol is { Length: >= 2 })
                for (int i = 0; i + 1 < z.patrol.Length; i += 2)
                    zr.Require(IsFloor(level, z.patrol[i], z.patrol[i + 1]), "patrol", $"point {i / 2 + 1} ({z.patrol[i]}, {z.patrol[i + 1]}) is not on the floor.");
            zr.Range(z.viewRadius, 1f, 12f, "viewRadius");
            zr.Range(z.viewAngle, 10f, 180f, "viewAngle");
            zr.Range(z.speed, 0.5f, 6f, "speed");
        });
    }

    private static void OnFloor(DataRules r, ZombieLevelData level, float[]? at, string field)
    {
        // The count of two is checked before at[0] and at[1] are read.
        r.Numbers(at, 2, field);
        r.Require(IsFloor(level, at![0], at[1]), field, $"({at[0]}, {at[1]}) is not on the floor.");
    }

    /// <summary>The map cell under a place, as (column, row), row 0 the far row.</summary>
    public static (int Column, int Row) Cell(ZombieLevelData level, float x, float z) =>
        ((int)MathF.Floor(x + HALF_WIDTH), level.map.Length - 1 - (int)MathF.Floor(z));

    /// <summary>
    /// False for anywhere outside the map, since Cell does not clamp. With 20 rows, (-3.5, 2.2) is
    /// column 4, row 17. Cell rounds down, so x = -8.5 gives column -1 and is refused, where a
    /// plain cast would give 0.
    /// </summary>
    public static bool IsFloor(ZombieLevelData level, float x, float z)
    {
        (int c, int row) = Cell(level, x, z);
        return row >= 0 && row < level.map.Length && c >= 0 && c < COLUMNS && level.map[row][c] == '.';
    }

    /// <summary>The navigation map: the level map with each cell split NAV_SUBDIVISION ways each way.</summary>
    public static string NavMap(ZombieLevelData level)
    {
        var sb = new System.Text.StringBuilder();
        foreach (string row in level.map)
        {
            // Only '.' stays walkable; a space becomes '#', so agents cannot step into the void
            // although no wall stands there. "#. " turns into "##..##", written twice to double
            // the rows as well.
            string wide = string.Concat(row.Select(c => new string(c == '.' ? '.' : '#', NAV_SUBDIVISION)));
            for (int i = 0; i < NAV_SUBDIVISION; i++)
                sb.Append(wide).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Puts a place at y = 0, the height of the floor's top.
    /// </summary>
    public static Vector3 At(float[] at) => new(at[0], 0f, at[1]);

    /// <summary>
    /// The near left corner, from which the navigation grid is laid out.
    /// </summary>
    public static Vector3 MapOrigin => new(-HALF_WIDTH, 0f, 0f);
}
