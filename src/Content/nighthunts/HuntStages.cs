using QuarantineNight.Content.Core;
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.NightHunts;

namespace QuarantineNight.Content.NightHunts;

/// <summary>
/// The 31 werewolf and 31 vampire hunts: one file each under nighthunts/Stages/werewolf and /vampire
/// ("level-3.json" becomes "Prefabs/WerewolfStage/Level3"), built into a stage whose root carries the
/// hunt and whose children are the crowd, left to right, in an arc behind the campfire, framed by the
/// in-game camera at its rest pose; the fire's warm light on their faces and a ground that stops
/// the thrown items.
/// </summary>
public static class HuntStages
{
    public const string WEREWOLF_FOLDER = "nighthunts/Stages/werewolf";
    public const string VAMPIRE_FOLDER = "nighthunts/Stages/vampire";
    public const string FILE_PREFIX = "level-";

    /// <summary>The fire the crowd stands round (the campfire's own place).</summary>
    public static readonly Vector3 Fire = Campfire.Place;

    /// <summary>Where the in-game camera rests while a hunt is played.</summary>
    public static readonly Vector3 CameraRest = new(0f, 1.4f, -5.02f);

    public const float INNER_X = 0.55f;
    public const float SPACING = 0.72f;
    public const float ARC_DEPTH = 0.25f;
    public const float BEHIND_FIRE = 0.6f;
    public const int MAX_RIGHT = 2;

    public static readonly DataTemplateCatalog<HuntStage> WerewolfCatalog =
        new(WEREWOLF_FOLDER, DataFileNaming.Numbered(FILE_PREFIX, GameManager.WEREWOLF_STAGE_PATH), HuntStage.WerewolfRules, (s, path) => Build(s, path, vampire: false));

    public static readonly DataTemplateCatalog<HuntStage> VampireCatalog =
        new(VAMPIRE_FOLDER, DataFileNaming.Numbered(FILE_PREFIX, GameManager.VAMPIRE_STAGE_PATH), HuntStage.VampireRules, (s, path) => Build(s, path, vampire: true));

    public static void Register(World world)
    {
        ContentFiles.Register(world, WerewolfCatalog);
        ContentFiles.Register(world, VampireCatalog);
    }

    /// <summary>
    /// Where person <paramref name="i"/> of <paramref name="n"/> stands: a shallow arc just behind the
    /// fire, open in the middle so the flames hide nobody, at most two on the right of the fire so the
    /// checkpoint booth there hides nobody either.
    /// </summary>
    public static Vector3 Place(int i, int n)
    {
        int left = n - Math.Min(MAX_RIGHT, n / 2);
        float x = i < left ? -(INNER_X + (left - 1 - i) * SPACING) : INNER_X + (i - left) * SPACING;
        float edge = INNER_X + (Math.Max(left, n - left) - 1) * SPACING;
        float t = edge > 0f ? Math.Min(1f, MathF.Abs(x) / edge) : 0f;
        return new Vector3(x, 0f, Fire.Z + BEHIND_FIRE + ARC_DEPTH * t * t);
    }

    public static SceneObject Build(HuntStage stage, string path, bool vampire)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var root = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
        for (int i = 0; i < stage.crowd.Length; i++)
        {
            Vector3 at = Place(i, stage.crowd.Length);
            float yaw = MathF.Atan2(CameraRest.X - at.X, CameraRest.Z - at.Z) * 180f / MathF.PI;
            CrowdMemberBuilder.Build(stage.crowd[i], root.Transform, i, at, yaw, vampire);
        }

        // Items stop on the ground; it is no suspect and takes no tap.
        var ground = new SceneObject("Ground", root.Transform);
        ground.Transform.LocalPosition = new Vector3(0f, -0.25f, 10f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 0.5f, 40f);

        root.AddComponent<FireGlow>();

        if (vampire)
        {
            root.AddComponent<HintVampireText>();
            root.AddComponent<VampireMinigame>();
        }
        else
        {
            // Last, so it wakes with the crowd already under it.
            root.AddComponent<WerewolfMinigame>().hint = [.. stage.hints];
        }
        return root;
    }
}
