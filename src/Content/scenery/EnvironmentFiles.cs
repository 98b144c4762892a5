/*
 * Turns scenery layout data into environment scene objects. Catalog ties the folder and file
 * naming to two callbacks: Check, which validates a layout against the Kits table, and Build,
 * which makes the root, its collider and its materials and hands the pieces to Place. Place trusts
 * what Check has proved, such as array lengths, colour counts and palette names, so a layout must
 * pass Check before it reaches Build. Groups nest, and both CheckPieces and Place walk them by
 * recursion. A new kit needs an entry in Kits and a case in Place.
 */
using System.Globalization;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using static QuarantineNight.Content.Scenery.SceneryKit;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// The environments the resource manager swaps, one layout file each under <c>scenery/Environments/</c>:
/// "environment-1.json" is "Prefabs/Environment/Environment1". Each is laid out for the in-game camera
/// at (0, 1.4, −5) looking down the road along +Z and carries the box collider of its ground.
/// </summary>
public static class EnvironmentFiles
{
    public const string FOLDER = "scenery/Environments";

    /// <summary>Four checkpoints (morning meadow, sunset desert, forest, snowy night) and the main menu's clinic street.</summary>
    public const int COUNT = 5;

    /// <summary>
    /// Static fields initialise in text order, so Kits is still null while this constructor runs;
    /// Check can look at pieces only after the class has finished initialising.
    /// </summary>
    public static readonly DataTemplateCatalog<SceneryLayout> Catalog =
        new(FOLDER, DataFileNaming.Numbered("environment-", "Prefabs/Environment/Environment"), Check, Build);

    /// <summary>What each kit reads: how many colours it takes and the fields it needs.</summary>
    private static readonly Dictionary<string, (int Min, int Max, Action<SceneryPiece, DataRules>? Needs)> Kits = new(StringComparer.Ordinal)
    {
        ["Ground"] = (1, 1, (p, r) => Size(p, r)),
        ["Road"] = (3, 3, (p, r) =>
        {
            r.Range(p.width, 0.1f, 50f, "width");
            r.Numbers(p.along, 2, "along");
            // Strictly lower, so a road of zero length such as [5, 5] is refused as well.
            r.Require(p.along![0] < p.along[1], "along", "a road runs from a lower z to a higher one.");
        }),
        ["Booth"] = (3, 3, null),
        ["Barrier"] = (0, 0, (p, r) => r.Range(p.length, 0.1f, 20f, "length")),
        ["Cone"] = (0, 0, null),
        ["Tent"] = (0, 0, null),
        ["Pine"] = (2, 3, Scaled),
        ["RoundTree"] = (1, 2, Scaled),
        ["Bush"] = (1, 1, Scaled),
        ["Cactus"] = (0, 0, Scaled),
        ["Rock"] = (1, 1, Scaled),
        ["Cloud"] = (0, 0, Scaled),
        ["Fence"] = (1, 1, (p, r) => r.Numbers(p.to, 3, "to")),
        ["Lamp"] = (0, 0, null),
        ["Mountain"] = (1, 2, (p, r) =>
        {
            r.Range(p.radius, 0.1f, 200f, "radius");
            r.Range(p.height, 0.1f, 200f, "height");
        }),
        ["Crate"] = (0, 0, null),
        ["House"] = (3, 3, (p, r) => Size(p, r)),
        ["Mushroom"] = (0, 0, null),
        ["Stars"] = (0, 0, (p, r) => r.Range(p.count, 1, 500, "count")),
        ["Box"] = (1, 1, (p, r) =>
        {
            r.NotBlank(p.name, "name");
            Size(p, r);
        }),
        ["Sphere"] = (1, 1, (p, r) =>
        {
            Shape(p, r);
            r.Range(p.rings, 2, 64, "rings");
        }),
        ["Cylinder"] = (1, 1, (p, r) =>
        {
            Shape(p, r);
            r.Range(p.height, 0.001f, 200f, "height");
        }),
        ["Group"] = (0, 0, (p, r) => r.NotBlank(p.name, "name")),
    };

    /// <summary>
    /// Collects the palette names before looking at the pieces, because CheckPieces tests each
    /// colour against that set.
    /// </summary>
    public static void Check(SceneryLayout layout, DataRules rules)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(rules);
        var names = new HashSet<string>(StringComparer.Ordinal);
        rules.Each(layout.palette, "palette", (c, r) =>
        {
            r.NotBlank(c.name, "name");
            // Add returns false for a name already in the set, which is how a duplicate shows.
            // Build relies on this, since ToDictionary throws on a repeated key.
            r.Require(names.Add(c.name), "name", $"\"{c.name}\" is in the palette twice.");
            r.Colour(c.colour, "colour");
            r.Range(c.glow, 0f, 4f, "glow");
            r.Range(c.alpha, 0f, 1f, "alpha");
        });
        // Asked of the top-level array only; CheckPieces makes no such demand of a group's pieces.
        rules.Count(layout.pieces, 1, "pieces");
        CheckPieces(layout.pieces, names, rules);
    }

    private static void CheckPieces(SceneryPiece[] pieces, HashSet<string> palette, DataRules rules) =>
        rules.Each(pieces, "pieces", (p, r) =>
        {
            // Must come before the Kits lookup, which throws for an unknown key. The lines below
            // likewise count on a failed rule not returning: the colour loop reads the array the
            // rule above it has just tested for null.
            r.OneOf(p.kit, Kits.Keys, "kit");
            (int min, int max, Action<SceneryPiece, DataRules>? needs) = Kits[p.kit];
            r.Numbers(p.at, 3, "at");
            // Both bounds are inclusive. Pine has (2, 3), so two or three colours pass and one or
            // four fail; Cone has (0, 0) and needs an empty array, not a null one.
            r.Require(p.colours is not null && p.colours.Length >= min && p.colours.Length <= max, "colours",
                min == max ? $"a {p.kit} takes {min} colours." : $"a {p.kit} takes {min} to {max} colours.");
            for (int i = 0; i < p.colours!.Length; i++)
                r.Require(palette.Contains(p.colours[i]), "colours[" + i.ToString(CultureInfo.InvariantCulture) + "]", $"\"{p.colours[i]}\" is not in the palette.");
            // Rotation and stretch may be left out, but when given they need three numbers,
            // because V reads indexes 0 to 2.
            if (p.euler is not null)
                r.Numbers(p.euler, 3, "euler");
            if (p.stretch is not null)
                r.Numbers(p.stretch, 3, "stretch");
            needs?.Invoke(p, r);
            // Nested pieces obey the same rules and draw on the same palette, to whatever depth
            // the groups go.
            if (p.kit == "Group")
                CheckPieces(p.pieces, palette, r);
        });

    /// <summary>The template path of environment <paramref name="index"/>, from 0.</summary>
    public static string Path(int index) => "Prefabs/Environment/Environment" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static SceneObject Build(SceneryLayout layout, string path)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // Spelled in full because plain Path means this class's own method here. The last segment
        // of the path becomes the object's name, for example "Environment1".
        var root = new SceneObject(System.IO.Path.GetFileName(path));
        BoxCollider box = root.AddComponent<BoxCollider>();
        // A box 1 high centred at -0.5 has its top face at y = 0, the level the pieces stand on.
        // It spans x -30 to 30 and z -28 to 52, whatever the layout holds.
        box.Center = new Vector3(0f, -0.5f, 12f);
        box.Size = new Vector3(60f, 1f, 80f);
        var palette = layout.palette.ToDictionary(c => c.name, c => WorldMaterials.Get("Env_" + c.name, c.colour, c.glow, c.unlit, c.alpha), StringComparer.Ordinal);
        Place(root.Transform, layout.pieces, palette);
        return root;
    }

    /// <summary>
    /// Positions are passed on as they stand, so they are relative to t: the root for top-level
    /// pieces, the group's transform for nested ones.
    /// </summary>
    private static void Place(Transform t, SceneryPiece[] pieces, Dictionary<string, Material> palette)
    {
        foreach (SceneryPiece p in pieces)
        {
            Vector3 at = V(p.at);
            Material C(int i) => palette[p.colours[i]];
            // Gives null when the layout stops short of this colour, as for a Pine with two
            // colours, and the kit method then gets no third material.
            Material? Optional(int i) => p.colours.Length > i ? C(i) : null;
            // Road and Stars ignore the piece's position, though CheckPieces still requires one.
            switch (p.kit)
            {
                case "Ground": Ground(t, V(p.size!), at, C(0)); break;
                case "Road": Road(t, p.width, p.along![0], p.along[1], C(0), C(1), C(2)); break;
                case "Booth": Booth(t, at, C(0), C(1), C(2), p.yaw); break;
                case "Barrier": Barrier(t, at, p.length, p.raised); break;
                case "Cone": Cone(t, at); break;
                case "Tent": Tent(t, at, p.yaw); break;
                case "Pine": Pine(t, at, p.scale, C(0), C(1), Optional(2)); break;
                case "RoundTree": RoundTree(t, at, p.scale, C(0), Optional(1)); break;
                case "Bush": Bush(t, at, p.scale, C(0)); break;
                case "Cactus": Cactus(t, at, p.scale); break;
                case "Rock": Rock(t, at, p.scale, C(0), p.yaw); break;
                case "Cloud": Cloud(t, at, p.scale); break;
                case "Fence": Fence(t, at, V(p.to!), C(0)); break;
                case "Lamp": Lamp(t, at, p.lit, p.yaw); break;
                case "Mountain": Mountain(t, at, p.radius, p.height, C(0), Optional(1)); break;
                case "Crate": Crate(t, at, p.yaw); break;
                case "House": House(t, at, V(p.size!), C(0), C(1), C(2), p.yaw); break;
                case "Mushroom": Mushroom(t, at); break;
                case "Stars": Stars(t, p.count); break;
                case "Box": Box(t, p.name!, V(p.size!), C(0), at, p.yaw); break;
                case "Sphere": Shapes.Part(t, p.name!, Shapes.Sphere(p.radius, p.segments, p.rings), C(0), at, Euler(p), Stretch(p)); break;
                case "Cylinder": Shapes.Part(t, p.name!, Shapes.Cylinder(p.radius, p.height, p.segments), C(0), at, Euler(p), Stretch(p)); break;
                case "Group": Place(Shapes.Group(t, p.name!, at, Euler(p)).Transform, p.pieces, palette); break;
                // Reached only by a kit without a case here, which includes one added to Kits
                // alone.
                default: throw new InvalidOperationException($"No kit piece \"{p.kit}\"; the rules let it through.");
            }
        }
    }

    private static void Scaled(SceneryPiece p, DataRules r) => r.Range(p.scale, 0.01f, 100f, "scale");

    /// <summary>
    /// Numbers comes first so that the null-forgiving access below has an array to read. The
    /// comparison also refuses NaN, which is not above 0.
    /// </summary>
    private static void Size(SceneryPiece p, DataRules r)
    {
        r.Numbers(p.size, 3, "size");
        r.Require(p.size!.All(v => v > 0f), "size", "every side must be above 0.");
    }

    /// <summary>
    /// Rules common to Sphere and Cylinder; each adds its own in Kits, rings for the one and height
    /// for the other.
    /// </summary>
    private static void Shape(SceneryPiece p, DataRules r)
    {
        r.NotBlank(p.name, "name");
        r.Range(p.radius, 0.001f, 200f, "radius");
        r.Range(p.segments, 3, 64, "segments");
    }

    /// <summary>
    /// Null passes through as null, leaving the rotation to the default of the method that receives
    /// it.
    /// </summary>
    private static Vector3? Euler(SceneryPiece p) => p.euler is null ? null : V(p.euler);

    private static Vector3? Stretch(SceneryPiece p) => p.stretch is null ? null : V(p.stretch);

    /// <summary>
    /// Reads three elements unchecked and ignores further ones, so callers pass arrays whose length
    /// Check has tested.
    /// </summary>
    private static Vector3 V(float[] v) => new(v[0], v[1], v[2]);
}
