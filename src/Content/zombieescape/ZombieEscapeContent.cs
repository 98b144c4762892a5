using System.Globalization;
using QuarantineNight.Content.Core;
using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Content.ZombieEscape;

/// <summary>
/// The zombie escape's content: its levels, bullet, screens, the manager and camera of the game scene,
/// the background colours, and "--scene zombie-N", which opens level N in the running game.
/// </summary>
public static class ZombieEscapeContent
{
    public const string SHOWCASE_PREFIX = "zombie-";

    public static void Apply(ResourceManagerZombie rmz)
    {
        ArgumentNullException.ThrowIfNull(rmz);
        rmz.color = [.. CoreContent.Data.zombieBackground.Select(Color.FromHex)];
    }

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        IReadOnlyList<string> levels = ContentFiles.Register(world, ZombieLevelFiles.Catalog);
        world.Assets.RegisterTemplate(ZombieLevelBuilder.BULLET_PATH, ZombiePieces.BulletTemplate);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Alien/Gameplay", ZombieScreens.Gameplay);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Alien/Win", ZombieScreens.Win);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Alien/Lose", ZombieScreens.Lose);
        GameScene.AddPart("ZombieEscape", FillScene);
        foreach (string path in levels)
        {
            if (int.TryParse(path.AsSpan(GameManagerZombie.LEVEL_PATH.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                ContentRegistry.AddShowcase(SHOWCASE_PREFIX + n.ToString(CultureInfo.InvariantCulture), w => ZombieLevelShowcase.Open(w, n));
        }
    }

    private static void FillScene(GameSceneSlots slots)
    {
        // Followers keep their distance by their agents; bodies bumping the player or each other would only
        // jostle the line and raise a contact every step.
        int player = LayerMask.NameToLayer("Player"), survivor = LayerMask.NameToLayer("Survivor");
        Physics.IgnoreLayerCollision(player, survivor);
        Physics.IgnoreLayerCollision(survivor, survivor);

        var camObject = new SceneObject("ZombieCamera") { Tag = Camera.MainCameraTag };
        camObject.Transform.SetPositionAndRotation(GameManagerZombie.OverviewPosition, GameManagerZombie.OverviewRotation);
        Camera cam = camObject.AddComponent<Camera>();
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 200f;
        cam.BackgroundColor = Color.FromHex("#2B3A42");
        MainCamera follow = camObject.AddComponent<MainCamera>();
        follow.cam = cam;
        follow.Enabled = false;
        camObject.SetActive(false);

        GameManagerZombie gmz = new SceneObject("GameManagerZombie").AddComponent<GameManagerZombie>();
        gmz.cam = cam;
        gmz.mainCamera = follow;
        gmz.joystick = slots.Joystick;
    }
}
