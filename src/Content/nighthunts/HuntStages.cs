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
/// in-game camera at its rest pose; a warm light from the fire on their faces and a ground that stops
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

    public const float INNER_X = 0.75f;
    public const float SPACING = 1.0f;
    public const float ARC_DEPTH = 1.3f;

    public static readonly DataTemplateCatalog<HuntStage> WerewolfCatalog =
        new(WEREWOLF_FOLDER, DataFileNaming.Numbered(FILE_PREFIX, GameManager.WEREWOLF_STAGE_PATH), HuntStage.WerewolfRules, (s, path) => Build(s, path, vampire: false));

    public static readonly DataTemplateCatalog<HuntStage> VampireCatalog =
        new(VAMPIRE_FOLDER, DataFileNaming.Numbered(FILE_PREFIX, GameManager.VAMPIRE_STAGE_PATH), HuntStage.VampireRules, (s, path) => Build(s, path, vampire: true));

    public static void Register(World world)
    {
        ContentFiles.Register(world, WerewolfCatalog);
        ContentFiles.Register(world, VampireCatalog);
    }

    /// <summary>Where person <paramref name="i"/> of <paramref name="n"/> stands: an arc behind the fire, open in the middle so the flames hide nobody.</summary>
    public static Vector3 Place(int i, int n)
    {
        int left = (n + 1) / 2;
        float x = i < left ? -(INNER_X + (left - 1 - i) * SPACING) : INNER_X + (i - left) * SPACING;
        float edge = INNER_X + (left - 1) * SPACING;
        float t = edge > 0f ? Math.Clamp(MathF.Abs(x) / (edge + SPACING), 0f, 1f) : 0f;
        return new Vector3(x, 0f, Fire.Z + ARC_DEPTH * (1f - t * t) + 0.2f);
    }

    public static SceneObject Build(HuntStage stage, string path, bool vampire)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var root = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
        for (int i = 0; i < stage.crowd.Length; i++)
        {
            Vector3 at = Place(i, stage.crowd.Length);
            float yaw = MathF.Atan2(CameraRest.X - at.X, CameraRest.Z - at.Z) * 180f / MathF.PI;
            SuspectBuilder.Build(stage.crowd[i], root.Transform, i, at, yaw, vampire);
        }

        // Items stop on the ground; it is no suspect and takes no tap.
        var ground = new SceneObject("Ground", root.Transform);
        ground.Transform.LocalPosition = new Vector3(0f, -0.25f, 3f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.5f, 20f);

        var fireLight = new SceneObject("FireLight", root.Transform);
        fireLight.Transform.LocalPosition = Fire + new Vector3(0f, 1.2f, -0.6f);
        Light light = fireLight.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.62f, 0.3f, 1f);
        light.Intensity = 3f;
        light.Range = 7f;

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
