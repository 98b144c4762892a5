using QuarantineNight.Content.Scenery;
using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.MetaGame.Progression;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Room;
using QuarantineNight.Game.Presentation;
using QuarantineNight.Game.UI;
using QuarantineNight.Game.ZombieEscape;
using static QuarantineNight.Content.MetaGame.Room.RoomPalette;

namespace QuarantineNight.Content.MetaGame.Room;

/// <summary>
/// The player's room (the home screen's 3D side), its 21 pieces of furniture, the main menu's doctor
/// and the character chooser in the game scene, and "--scene room".
/// </summary>
public static class RoomContent
{
    public const string ROOM = Const.ROOM_PATH + UIManager.ROOM_TEMPLATE;

    /// <summary>The room stands apart from the play areas, so its camera sees nothing else.</summary>
    public static readonly Vector3 RoomPlace = new(200f, 0f, 0f);

    public const float ROOM_CAMERA_DEPTH = 5f;

    /// <summary>
    /// The room camera looks down on the room from above its open side, steeply enough that the TV wall
    /// and the player's figure stand in the band above the shop panel.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(1.7f, 6.3f, 7.4f);
    public static readonly Vector3 CameraEuler = new(40f, 198.5f, 0f);
    public const float YAW_MIN = 182f;
    public const float YAW_MAX = 222f;

    /// <summary>The table and its rug stand far enough back that the play button floats over bare floor.</summary>
    internal static readonly Vector3 TablePlace = new(-1.0f, 0f, -1.95f);

    /// <summary>Where each category's pieces stand (room space): one place per piece, chairs and speakers several.</summary>
    internal static readonly (Vector3 Position, float Yaw)[][] Places =
    [
        [(new Vector3(1.95f, 0f, -4.55f), 0f)],
        [(TablePlace + new Vector3(-1.45f, 0f, 0f), 90f), (TablePlace + new Vector3(1.45f, 0f, 0f), -90f), (TablePlace + new Vector3(0f, 0f, -1.1f), 0f)],
        [(new Vector3(-4.3f, 0f, -4.3f), 20f)],
        [(new Vector3(-4.5f, 0f, -2.4f), 90f)],
        [(new Vector3(-3.05f, 0f, -4.45f), 0f), (new Vector3(0.75f, 0f, -4.45f), 0f)],
        [(TablePlace, 0f)],
        [(new Vector3(-1.05f, 0f, -4.35f), 0f)],
    ];

    internal static readonly Vector3 FigurePlace = new(0.95f, 0f, -3.5f);
    internal const float FIGURE_YAW = 6f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Assets.RegisterTemplate(ROOM, BuildRoom);
        foreach (string[] category in RoomFurniture.Names)
        {
            foreach (string name in category)
            {
                string n = name;
                world.Assets.RegisterTemplate(Const.ROOMITEM_PATH + n, () => RoomFurniture.Build(n));
            }
        }
        GameScene.AddPart("Room", FillScene);
        ContentRegistry.AddShowcase("room", RoomShowcase.Open);
    }

    /// <summary>The character chooser and the main menu's doctor in the game scene.</summary>
    private static void FillScene(GameSceneSlots slots)
    {
        var chooserObject = new SceneObject("ChoosingCharacter");
        slots.GameManager.choosingCharacter = chooserObject.AddComponent<ChoosingCharacter>();

        SceneObject doctor = slots.DoctorMainMenu;
        DoctorScript script = doctor.AddComponent<DoctorScript>();
        Figure male = FigureBuilder.Build(FigureLook.PlayerMale, "DoctorMale", doctor.Transform);
        Figure female = FigureBuilder.Build(FigureLook.PlayerFemale, "DoctorFemale", doctor.Transform);
        foreach (Figure f in new[] { male, female })
        {
            f.Root.Transform.LocalPosition = new Vector3(0f, -1.35f, 3.6f);
            f.Root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }
        female.Root.SetActive(false);
        script.agentHolder = [male.Animator, female.Animator];
        script.anim = male.Animator;
    }

    /// <summary>The room: shell, furniture in every field, the collectibles with their screen, both figures and the camera.</summary>
    internal static SceneObject BuildRoom()
    {
        var root = new SceneObject("Room");
        root.Transform.Position = RoomPlace;
        SettingRoom room = root.AddComponent<SettingRoom>();
        ProgressionLevel progression = root.AddComponent<ProgressionLevel>();

        RoomShell.Build(root.Transform);

        var furniture = new SceneObject("Furniture", root.Transform);
        room.parent = furniture;
        room.cabinet = Piece(furniture, 0, 0);
        room.chair = [.. Pieces(furniture, 1)];
        room.plant = Piece(furniture, 2, 0);
        room.shelf = Piece(furniture, 3, 0);
        room.speaker = [.. Pieces(furniture, 4)];
        room.table = Piece(furniture, 5, 0);
        room.tv = Piece(furniture, 6, 0);

        progression.progressionItem = RoomShell.BuildCollectibles(root.Transform);
        progression.tvEnvi = RoomShell.BuildProgressScreen(root.Transform);

        Figure male = FigureBuilder.Build(FigureLook.PlayerMale, "Male", root.Transform);
        Figure female = FigureBuilder.Build(FigureLook.PlayerFemale, "Female", root.Transform);
        foreach (Figure f in new[] { male, female })
        {
            f.Root.Transform.LocalPosition = FigurePlace;
            f.Root.Transform.LocalEulerAngles = new Vector3(0f, FIGURE_YAW, 0f);
        }
        female.Root.SetActive(false);
        room.agentCharacters = [male.Animator, female.Animator];
        room.agentCharacter = male.Animator;

        var rig = new SceneObject("RoomCameraRig", root.Transform);
        var camObject = new SceneObject("RoomCamera", rig.Transform);
        camObject.Transform.LocalPosition = CameraPosition;
        camObject.Transform.LocalEulerAngles = CameraEuler;
        Camera cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = SettingRoom.VIEW_FIELD_OF_VIEW;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 60f;
        cam.Depth = ROOM_CAMERA_DEPTH;
        cam.BackgroundColor = Color.FromHex("#FBD3B8");
        CameraRotation rotation = camObject.AddComponent<CameraRotation>();
        rotation.X = CameraEuler.X;
        rotation.Z = CameraEuler.Z;
        rotation.Y = CameraEuler.Y;
        rotation.minRotation = YAW_MIN;
        rotation.maxRotation = YAW_MAX;
        rotation.speed = 0.6f;
        rotation.cam = cam;
        RoomCameraFit fit = camObject.AddComponent<RoomCameraFit>();
        fit.Room = root.Transform;
        fit.Rig = rig.Transform;
        room.cam = cam;
        room.camScript = rotation;
        return root;
    }

    private static SceneObject Piece(SceneObject parent, int category, int slot)
    {
        string name = RoomFurniture.Names[category][0];
        (Vector3 at, float yaw) = Places[category][slot];
        SceneObject piece = RoomModel.Place(parent.Transform, name, RoomFurniture.Builder(name), at, yaw);
        return piece;
    }

    private static IEnumerable<SceneObject?> Pieces(SceneObject parent, int category)
    {
        for (int i = 0; i < Places[category].Length; i++)
            yield return Piece(parent, category, i);
    }
}
