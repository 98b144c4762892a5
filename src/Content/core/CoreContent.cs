/*
 * Reads the embedded data file once per process and serves it to a World in two steps. Register
 * loads the sprites and puts one Material per data entry into the world's assets; Apply then fills
 * a ResourceManager by looking those same objects up by name. Register has to run first, since
 * Apply creates no materials itself. The parsed Data is shared by the whole process, while sprites
 * and materials belong to the world passed in. List order in the file matters, because the
 * resulting arrays and the portrait numbers are indexed by it.
 */
using EnumsCharacter;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.Serialization;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.Core;

/// <summary>
/// The resource manager's data: the sprites, the shared traveller materials (registered under
/// "Materials/&lt;Set&gt;/&lt;Name&gt;", which figures use by identity), portraits, names and the
/// environment colours, read from resource-manager.json.
/// </summary>
public static class CoreContent
{
    public const string MATERIALS = "Materials/";
    public const string CLOTH = "Cloth";
    public const string CLOTH_SECONDARY = "ClothSecondary";
    public const string PANTS = "Pants";
    public const string SHOES = "Shoes";
    public const string HAIR = "Hair";
    public const string SKIN = "Skin";
    /// <summary>
    /// Name of a resource embedded in the assembly, not a path on disk.
    /// </summary>
    public const string DATA_RESOURCE = "core/resource-manager.json";

    /// <summary>
    /// Stays null if reading throws, so the next use of Data tries again.
    /// </summary>
    private static ResourceData? data;

    /// <summary>The parsed data file; read once per process.</summary>
    public static ResourceData Data => data ??= ReadData();

    /// <summary>
    /// Makes new Material objects for this world. Name and path differ: "Pale" of the Skin set
    /// becomes material "Skin_Pale" under "Materials/Skin/Pale".
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        EnsureSprites(world);
        foreach (MaterialSetData set in Data.materialSets)
        {
            foreach (MaterialData m in set.materials)
                world.Assets.Register(MaterialPath(set.set, m.name), new Material(set.set + "_" + m.name, Color.FromHex(m.colour)));
        }
    }

    /// <summary>
    /// The one place that forms the key, so that Register and MaterialOf agree on it.
    /// </summary>
    public static string MaterialPath(string set, string name) => MATERIALS + set + "/" + name;

    /// <summary>The colour the data file gives a material of a set; null when the set or name is unknown.</summary>
    public static Color? ColourOf(string set, string name)
    {
        // Reads the data file directly, so it needs no world and no earlier Register. Names are
        // compared with case, and the first match wins.
        foreach (MaterialSetData s in Data.materialSets)
        {
            if (s.set != set)
                continue;
            foreach (MaterialData m in s.materials)
            {
                if (m.name == name)
                    return Color.FromHex(m.colour);
            }
        }
        return null;
    }

    /// <summary>The shared material of a set by name; null when the set or name is unknown.</summary>
    public static Material? MaterialOf(World world, string set, string name) => world.Assets.Load<Material>(MaterialPath(set, name));

    /// <summary>Loads the sprite folder unless the catalogue already holds sprites.</summary>
    public static void EnsureSprites(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Ui.Sprites.Count == 0)
            world.Ui.Sprites.LoadFolder(AssetLocator.Folder("sprites"));
    }

    /// <summary>Fills a resource manager with the icon sets, materials, portraits, names and colours.</summary>
    public static void Apply(World world, ResourceManager rm)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(rm);
        SpriteCatalog sprites = world.Ui.Sprites;
        // Each array has one entry per name, in name order. A sprite that is not found still takes
        // up its place, so the indices after it do not shift.
        rm.iconSpriteGarage = Sprites(sprites, StatusIconNames());
        rm.iconSpriteOutlineGarage = Sprites(sprites, OutlineIconNames());
        rm.iconSpriteOutfitGarage = Sprites(sprites, OutfitIconNames());
        rm.characterImage = Sprites(sprites, PortraitNames());

        // These five fail with an exception when the data file lacks the whole set; a single
        // material that is not registered becomes a null entry.
        rm.clothPrimary = Materials(world, CLOTH);
        rm.clothSecondary = Materials(world, CLOTH_SECONDARY);
        rm.Pants = Materials(world, PANTS);
        rm.Shoes = Materials(world, SHOES);
        rm.Hair = Materials(world, HAIR);
        // The skins are looked up by fixed names instead of by position, so reordering the Skin
        // set is harmless, but renaming an entry leaves its field null.
        rm.normalMaterial = MaterialOf(world, SKIN, "Normal");
        rm.chickenPoxMaterial = MaterialOf(world, SKIN, "ChickenPox");
        rm.yellowMaterial = MaterialOf(world, SKIN, "Yellow");
        rm.blueMaterial = MaterialOf(world, SKIN, "Blue");
        rm.greenMaterial = MaterialOf(world, SKIN, "Green");
        rm.bruiseMaterial = MaterialOf(world, SKIN, "Bruise");
        rm.paleMaterial = MaterialOf(world, SKIN, "Pale");

        // Copied into new collections, so changes made through the resource manager do not reach
        // the shared Data.
        rm.charNameMale = [.. Data.namesMale];
        rm.charNameFemale = [.. Data.namesFemale];
        EnvironmentData[] envs = Data.environments;
        // Three parallel arrays: index i means the same environment in each, in the order of the
        // data file.
        rm.cameraBG = new Color[envs.Length];
        rm.directLight = new Color[envs.Length];
        rm.intensity = new float[envs.Length];
        for (int i = 0; i < envs.Length; i++)
        {
            rm.cameraBG[i] = Color.FromHex(envs[i].cameraBG);
            rm.directLight[i] = Color.FromHex(envs[i].directLight);
            rm.intensity[i] = envs[i].intensity;
        }
    }

    /// <summary>Sprite names of the status icons, in the order of the status values.</summary>
    public static IEnumerable<string> StatusIconNames() => EnumNames<Enums.STATUS>();

    public static IEnumerable<string> OutlineIconNames() => EnumNames<Enums.STATUS_OUTLINE>();

    /// <summary>Every outfit icon the resource manager can be asked for.</summary>
    public static IEnumerable<string> OutfitIconNames()
    {
        // The prefix keeps equal colour names apart, as hair, shirts, shoes and trousers each have
        // their own. Eye wear, facial hair and head wear share the bare "Icon_", so their names
        // must differ from one another.
        foreach (string n in EnumNames<EYE_WEAR>())
            yield return "Icon_" + n;
        foreach (string n in EnumNames<HAIR_COLOR>())
            yield return "Icon_Hairs_" + n;
        foreach (string n in EnumNames<FACIAL_HAIR>())
            yield return "Icon_" + n;
        foreach (string n in EnumNames<HEAD_WARE>())
            yield return "Icon_" + n;
        foreach (string n in EnumNames<SHIRT_COLOR>())
            yield return "Icon_Shirt_" + n;
        foreach (string n in EnumNames<SHOE_COLOR>())
            yield return "Icon_Shoes_" + n;
        foreach (string n in EnumNames<PANT_COLOR>())
            yield return "Icon_Pant_" + n;
    }

    /// <summary>Six portraits per figure number, in the hair colour order (portrait = hair index + figure × 6).</summary>
    public static IEnumerable<string> PortraitNames()
    {
        // Runs only when the names are enumerated, so a missing Hair set throws at that point.
        // With six colours, figure 0 takes places 0 to 5 and figure 1 starts at 6, which
        // TravellerBuilder relies on to find a portrait.
        string[] hair = [.. Set(HAIR).materials.Select(m => m.name)];
        for (int figure = 0; figure < Data.portraitFigures; figure++)
        {
            foreach (string colour in hair)
                yield return "Portrait_" + figure.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + colour;
        }
    }

    /// <summary>
    /// Names come in order of their values, without NONE. In an enum counted up from NONE = 0, the
    /// value 1 therefore stands at index 0.
    /// </summary>
    private static IEnumerable<string> EnumNames<T>() where T : struct, Enum =>
        Enum.GetNames<T>().Where(n => n != "NONE");

    private static Sprite?[] Sprites(SpriteCatalog catalog, IEnumerable<string> names) => [.. names.Select(catalog.Get)];

    /// <summary>
    /// The order comes from the data file, the objects from the world's assets, so every user of a
    /// colour shares one Material.
    /// </summary>
    private static Material?[] Materials(World world, string set) =>
        [.. Set(set).materials.Select(m => MaterialOf(world, set, m.name))];

    /// <summary>
    /// Throws with the set's name, unlike ColourOf, because the arrays built from it cannot do
    /// without the set.
    /// </summary>
    private static MaterialSetData Set(string name) =>
        Data.materialSets.FirstOrDefault(s => s.set == name) ?? throw new InvalidDataException(DATA_RESOURCE + " has no material set " + name + ".");

    private static ResourceData ReadData()
    {
        using Stream stream = typeof(CoreContent).Assembly.GetManifestResourceStream(DATA_RESOURCE)
            ?? throw new InvalidOperationException(DATA_RESOURCE + " is not embedded in the content assembly.");
        using var reader = new StreamReader(stream);
        return JsonRecord.Deserialize<ResourceData>(reader.ReadToEnd());
    }
}

/// <summary>The resource manager's data file.</summary>
public sealed class ResourceData
{
    public MaterialSetData[] materialSets = [];
    /// <summary>
    /// PortraitNames counts figures from 0 up to, but not including, this number; 0 gives no
    /// portraits.
    /// </summary>
    public int portraitFigures;
    public string[] namesMale = [];
    public string[] namesFemale = [];
    public EnvironmentData[] environments = [];
    public string[] zombieBackground = [];
}

/// <summary>
/// The set name is the middle part of the asset path, and an entry's position in materials is the
/// index that the resource manager's arrays use.
/// </summary>
public sealed class MaterialSetData
{
    public string set = "";
    public MaterialData[] materials = [];
}

/// <summary>
/// The name must be unique within its set, since it ends the asset path; the colour is hex text,
/// parsed when the material is registered.
/// </summary>
public sealed class MaterialData
{
    public string name = "";
    public string colour = "#FFFFFF";
}

/// <summary>
/// Its position in the environments array is what selects it, as Apply copies the colours and
/// intensity but not the name.
/// </summary>
public sealed class EnvironmentData
{
    public string name = "";
    public string cameraBG = "#000000";
    public string directLight = "#FFFFFF";
    public float intensity = 1f;
}
