/*
 * Lays out the playable scene in code. Register only hands Build to the scene manager; when the
 * scene loads, Build creates the objects in a fixed order, wires cameras, lights and walking
 * targets into the managers, and collects them in one GameSceneSlots. It then passes those slots
 * to the parts gathered by AddPart, in list order. The static part list is the state AddPart and
 * Build share, so a part must be added before the load that should include it.
 */
using QuarantineNight.Content.Core;
using QuarantineNight.Content.ZombieEscape;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Content.Scenes;

/// <summary>
/// The game scene (build index 1): the persistent managers, the cameras and lights, the main-menu
/// doctor's place, the travellers' walking targets and the joystick. Content of other subsystems
/// adds its components through <see cref="AddPart"/>; parts run after the scene's own objects exist
/// and before anything wakes.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 1;
    public const string SceneName = "Game";

    public static readonly Vector3 CenterPosition = new(0f, 0f, 0f);
    public static readonly Vector3 HomePosition = new(0f, 0f, 14f);
    public static readonly Vector3 QuarantinePosition = new(7f, 0f, 3f);
    public static readonly Vector3 HomeLeftPosition = new(-3.5f, 0f, 9f);
    public static readonly Vector3 HomeRightPosition = new(3.5f, 0f, 9f);

    /// <summary>
    /// Guarded by locking the list itself. It is a list and not a dictionary because its order is
    /// the order in which Build runs the parts.
    /// </summary>
    private static readonly List<(string Name, Action<GameSceneSlots> Fill)> Parts = new();

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.SceneManager.RegisterScene(BuildIndex, SceneName, Build);
    }

    /// <summary>Adds (or, under the same name, replaces) a part of the scene.</summary>
    public static void AddPart(string name, Action<GameSceneSlots> fill)
    {
        lock (Parts)
        {
            // A replaced part keeps its place in the running order: with A and B added, a new A
            // still runs before B. Names must match in exact case.
            int at = Parts.FindIndex(p => p.Name == name);
            if (at >= 0)
                Parts[at] = (name, fill);
            else
                Parts.Add((name, fill));
        }
    }

    private static void Build(Scene scene)
    {
        World world = World.Current;
        // Slots such as GameManager are null until assigned below, which is why the parts run
        // last.
        var slots = new GameSceneSlots(scene);

        // Creation order is waking order: the services controller first, the resources before the
        // game manager whose start-up shows the main menu with them.
        slots.SDKController = new SceneObject("SDKController");
        slots.AudioManager = new SceneObject("AudioManager");

        Camera menuCamera = NewCamera("MainMenuCamera", Vector3.Zero, Quaternion.Identity);
        Camera gameCamera = NewCamera("InGameCamera", new Vector3(0f, 1.4f, -5.02f), Quaternion.Euler(6.78f, 0f, 0f));
        // Both cameras carry the main-camera tag, so the game camera starts inactive and leaves
        // the menu camera as the active one of the two.
        gameCamera.SceneObject.SetActive(false);
        slots.MainMenuCamera = menuCamera;
        slots.InGameCamera = gameCamera;

        Light light0 = NewLight("DirectionalLight", Quaternion.Euler(50f, -30f, 0f));
        Light light1 = NewLight("DirectionalLightZombie", Quaternion.Euler(60f, 20f, 0f));
        // Light 0 alone starts active; this one stays off until something activates its object.
        light1.SceneObject.SetActive(false);
        slots.DirLights = [light0, light1];

        slots.DoctorMainMenu = new SceneObject("DoctorMainMenu");

        var targets = new SceneObject("WalkTargets");
        Transform center = Target("center", CenterPosition, targets);
        Transform home = Target("home", HomePosition, targets);
        Transform quarantine = Target("quarantine", QuarantinePosition, targets);
        Transform homeLeft = Target("homeLeft", HomeLeftPosition, targets);
        Transform homeRight = Target("homeRight", HomeRightPosition, targets);

        ResourceManager rm = new SceneObject("ResourceManager").AddComponent<ResourceManager>();
        CoreContent.Apply(world, rm);
        // Set after Apply, so these scene references stand whatever Apply assigns to the resource
        // manager.
        rm.cam = gameCamera;
        rm.dirLight = light0;
        slots.ResourceManager = rm;

        ResourceManagerZombie rmz = new SceneObject("ResourceManagerZombie").AddComponent<ResourceManagerZombie>();
        ZombieEscapeContent.Apply(rmz);
        slots.ResourceManagerZombie = rmz;

        GameManager gm = new SceneObject("GameManager").AddComponent<GameManager>();
        gm.inGameCamera = gameCamera;
        gm.mainmenuCamera = menuCamera;
        // A second collection holding the same two lights in the same order as slots.DirLights; a
        // change to the lights or their order has to be made in both places.
        gm.dirLights = [light0, light1];
        gm.gameLight = light0;
        gm.doctorMainMenu = slots.DoctorMainMenu;
        gm.center = center;
        gm.home = home;
        gm.quarantine = quarantine;
        gm.homeLeft = homeLeft;
        gm.homeRight = homeRight;
        slots.GameManager = gm;

        slots.GameFlowScoring = new SceneObject("GameFlowScoring");
        slots.AdsQVLManager = new SceneObject("AdsQVLManager");
        slots.ScreenOptimizer = new SceneObject("ScreenOptimizer");
        slots.Joystick = NewJoystick();

        (string Name, Action<GameSceneSlots> Fill)[] snapshot;
        // Copies the list under the lock and runs the parts outside it. A part that calls AddPart
        // therefore cannot disturb the loop; what it adds takes effect at the next build.
        lock (Parts)
            snapshot = [.. Parts];
        foreach ((string name, Action<GameSceneSlots> fill) in snapshot)
        {
            // Parts fail one by one: the error is logged under the part's name and the next part
            // still runs, but objects the failed part had already made stay in the scene.
            try
            {
                fill(slots);
            }
            catch (Exception e)
            {
                world.Log.Error($"Game scene part '{name}' failed: {e}");
            }
        }
    }

    private static Camera NewCamera(string name, Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject(name) { Tag = Camera.MainCameraTag };
        o.Transform.SetPositionAndRotation(position, rotation);
        Camera cam = o.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 300f;
        return cam;
    }

    private static Light NewLight(string name, Quaternion rotation)
    {
        var o = new SceneObject(name);
        o.Transform.Rotation = rotation;
        Light light = o.AddComponent<Light>();
        light.Type = LightType.Directional;
        return light;
    }

    private static Transform Target(string name, Vector3 position, SceneObject parent)
    {
        var o = new SceneObject(name, parent.Transform);
        // Sets the world position, so the position constants mean scene coordinates wherever the
        // parent stands at this point.
        o.Transform.Position = position;
        return o.Transform;
    }

    /// <summary>
    /// Nests the knob in the ring and the ring in the touch area, so moving the ring carries the
    /// knob along. The area's own image is fully transparent, which leaves ring and knob as the
    /// visible pieces.
    /// </summary>
    private static Joystick NewJoystick()
    {
        var canvasObject = new SceneObject("JoystickCanvas");
        canvasObject.AddComponent<Canvas>().SortOrder = 5;

        var area = new SceneObject("Joystick", canvasObject.Transform);
        RectTransform areaRect = area.AddComponent<RectTransform>();
        areaRect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 420f), new Vector2(640f, 640f));
        area.AddComponent<Image>().Color = Color.Clear;

        var ring = new SceneObject("Background", area.Transform);
        RectTransform ringRect = ring.AddComponent<RectTransform>();
        ringRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 320f));
        ring.AddComponent<Image>().SpriteName = "Joystick_Ring";

        var knob = new SceneObject("Handle", ring.Transform);
        RectTransform knobRect = knob.AddComponent<RectTransform>();
        knobRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f));
        knob.AddComponent<Image>().SpriteName = "Joystick_Handle";

        // Added to the area object once ring and knob exist, because it needs references to both
        // rectangles.
        Joystick joystick = area.AddComponent<Joystick>();
        joystick.Background = ringRect;
        joystick.Handle = knobRect;
        joystick.Mode = JoystickMode.Floating;
        // Hides area, ring and knob together while the canvas stays active; activating the
        // returned joystick's own object is enough to show them again.
        area.SetActive(false);
        return joystick;
    }
}
