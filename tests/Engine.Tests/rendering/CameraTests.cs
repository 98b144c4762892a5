/*
 * Checks the camera's mapping between world points, screen pixels and rays, and which cameras and
 * lights the engine lists. MakeCamera builds each camera in a world whose window size sets the
 * pixel range. The mapping tests go from pixel to ray, or from point to pixel and back, so the two
 * directions have to agree. The listing tests change tags, depths and enabled states and read the
 * lists again, which must follow at once without a tick.
 */
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The default tag keeps a camera from being picked as Camera.Main, so a test has to pass
    /// MainCameraTag to make a candidate.
    /// </summary>
    private static Camera MakeCamera(World world, Vector3 position, Vector3 euler, string tag = "Untagged", float depth = 0f)
    {
        var o = new SceneObject(world, "Camera") { Tag = tag };
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        Camera cam = o.AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RayThroughTheCentreRunsAlongForward(bool orthographic)
    {
        var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        // The in-game camera's rest pose.
        Camera cam = MakeCamera(world, new Vector3(0f, 1.4f, -5.02f), new Vector3(6.78f, 0f, 0f));
        cam.Orthographic = orthographic;

        Ray ray = cam.ScreenPointToRay(new Vector2(270f, 480f));

        Assert.Equal(cam.Transform.Forward, ray.Direction);
        // Forward has length 1, so the length of this cross product is the distance of the ray's
        // origin from the camera's axis. Together with the next check it puts the origin on the
        // near plane and not at the camera itself.
        Assert.Equal(0f, Vector3.Cross(ray.Origin - cam.Transform.Position, cam.Transform.Forward).Magnitude, 4);
        Assert.Equal(cam.NearClipPlane, Vector3.Distance(ray.Origin, cam.Transform.Position), 4);
    }

    /// <summary>
    /// The cases cover level views, a view turned almost backwards, one straight down and one
    /// orthographic. Looking straight down from height 12, the point (2, 0, 3) has depth 12,
    /// whatever its X and Z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, bool> Points => new()
    {
        // camera position, camera angles, world point, orthographic
        { new Vector3(0f, 1.4f, -5.02f), new Vector3(6.78f, 0f, 0f), new Vector3(0.5f, 1f, 2f), false },
        { new Vector3(0f, 1.4f, -5.02f), new Vector3(6.78f, 0f, 0f), new Vector3(-1.8f, 0f, 6f), false },
        { new Vector3(-5.28f, 0.61f, 10.32f), new Vector3(10f, 160f, 0f), new Vector3(-6.05f, 0f, 14.33f) + new Vector3(0f, 1f, -6f), false },
        { new Vector3(0f, 12f, 0f), new Vector3(90f, 0f, 0f), new Vector3(2f, 0f, 3f), false },
        { new Vector3(0f, 12f, 0f), new Vector3(60f, 45f, 0f), new Vector3(3f, 0f, 4f), true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void RayThroughAPointsScreenPositionHitsThatPoint(Vector3 camPos, Vector3 camEuler, Vector3 point, bool orthographic)
    {
        var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        Camera cam = MakeCamera(world, camPos, camEuler);
        cam.Orthographic = orthographic;

        Vector3 screen = cam.WorldToScreenPoint(point);
        // Z is the depth in front of the camera. It must be positive, since a point behind the
        // camera could not be met by a ray that runs forward.
        Assert.True(screen.Z > 0f);
        Ray ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // The dot product measures how far along the ray the point lies. It is a distance only
        // because the direction has length 1.
        float along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(along > 0f);
        Assert.Equal(0f, Vector3.Distance(ray.GetPoint(along), point), 3);
        // The way back needs the Z from WorldToScreenPoint, because a pixel alone fixes only a
        // line.
        Assert.Equal(point, cam.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void ScreenPixelsStartBottomLeftAndFollowTheViewportAndWindow()
    {
        var world = new World(new WorldOptions { ScreenWidth = 400, ScreenHeight = 800 });
        Camera cam = MakeCamera(world, Vector3.Zero, Vector3.Zero);

        // Straight ahead and up lands above the centre; to the right, right of it.
        Vector3 up = cam.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        Vector3 right = cam.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        Assert.True(up.Y > 400f);
        Assert.Equal(200f, up.X, 3);
        Assert.True(right.X > 200f);
        Assert.Equal(0.5f, cam.Aspect, 5);

        // A camera drawing into the top half of the window centres its view there.
        cam.Viewport = new Rect(0f, 0.5f, 1f, 0.5f);
        // The viewport is given in fractions of the window from the bottom left. The top half
        // covers Y from 400 to 800, so its centre is 600, and the Z of 10 is the distance ahead.
        Assert.Equal(new Vector3(200f, 600f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));

        // The camera is not rebuilt: centre and aspect must follow the new window, 800 / 400 = 2.
        world.Screen.Resize(800, 400);
        cam.Viewport = new Rect(0f, 0f, 1f, 1f);
        Assert.Equal(new Vector3(400f, 200f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));
        Assert.Equal(2f, cam.Aspect, 5);
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCameraAndAllCamerasSortByDepth()
    {
        var world = new World();
        Camera room = MakeCamera(world, Vector3.Zero, Vector3.Zero, depth: 1f);
        Camera game = MakeCamera(world, Vector3.Zero, Vector3.Zero, Camera.MainCameraTag, depth: -1f);
        Camera menu = MakeCamera(world, Vector3.Zero, Vector3.Zero, Camera.MainCameraTag, depth: 0f);

        // The room camera is left out by its tag, and of the two tagged ones game was made first
        // and also has the lower depth.
        Assert.Same(game, Camera.Main);
        Assert.Equal(new[] { game, menu, room }, Camera.AllCameras);

        // Switching off the object takes its camera out of Main and out of AllCameras, though the
        // component itself stays enabled.
        game.SceneObject.SetActive(false);
        Assert.Same(menu, Camera.Main);
        room.Depth = -5f;
        Assert.Equal(new[] { room, menu }, Camera.AllCameras);

        menu.Enabled = false;
        // With no tagged camera left the answer is null. The untagged room camera, still enabled,
        // does not step in.
        Assert.Null(Camera.Main);
        game.SceneObject.SetActive(true);
        Assert.Same(game, Camera.Main);
    }

    [Fact]
    public void LightsAndAmbientAreListedPerWorldAndScene()
    {
        var world = new World();
        var sun = new SceneObject(world, "Directional Light");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4D6");
        light.Intensity = 1.2f;

        RenderScene scene = RenderScene.For(world);
        Assert.Same(light, scene.MainLight);
        Assert.Equal(sun.Transform.Forward, light.Direction);
        // A positive pitch tilts forward down: at 50 degrees its Y is about -0.77.
        Assert.True(light.Direction.Y < 0f);

        // The setting is static, yet it must show in the scene of this world.
        RenderSettings.AmbientLight = Color.FromHex("#556677");
        Assert.Equal(Color.FromHex("#556677"), scene.AmbientLight);

        light.Enabled = false;
        Assert.Null(scene.MainLight);
        Assert.Empty(scene.Lights);
    }
}
