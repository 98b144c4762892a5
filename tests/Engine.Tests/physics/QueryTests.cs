/*
 * Covers what ray and sphere queries return: nearest hit, layer mask, range, triggers, order of
 * results and names of layers. Some tests ask world.Physics and others the static Physics class,
 * which answers for the World made at the start of the test. Scenes are queried straight after
 * being built, without a tick first. CameraRayTests adds the path from a world point to a screen
 * pixel and back to a ray.
 */
using QuarantineNight.Engine.Physics;
using static QuarantineNight.Engine.Tests.Physics.PhysicsScene;

namespace QuarantineNight.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void RayHitsTheNearestColliderOnTheMaskAndReportsItsObject()
    {
        var world = new World();
        SceneObject suspect = Box("suspect", new Vector3(0, 1, 5), new Vector3(1, 2, 1), layer: 13);
        suspect.Tag = "Check";
        SceneObject glass = Box("glass", new Vector3(0, 1, 3), new Vector3(2, 2, 0.1f), layer: 11);
        // The glass has its front at z = 2.95 and the suspect at 4.5, so without a mask the glass
        // wins. With the Target mask the ray passes through the glass.
        var ray = new Ray(new Vector3(0, 1, 0), Vector3.Forward);

        Assert.True(Engine.Physics.Physics.Raycast(ray, out RaycastHit hit, 100f));
        Assert.Same(glass, hit.SceneObject);

        Assert.True(Engine.Physics.Physics.Raycast(ray, out hit, 100f, LayerMask.GetMask("Target")));
        Assert.Same(suspect, hit.SceneObject);
        Assert.Equal("Check", hit.Collider.Tag);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 1, 4.5f), hit.Point);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);

        Assert.False(Engine.Physics.Physics.Raycast(ray, out _, 100f, LayerMask.GetMask("Enemy")));
        // The suspect's surface is 4.5 away, so a range of 4 must miss it even though the mask
        // matches.
        Assert.False(Engine.Physics.Physics.Raycast(ray, out _, 4f, LayerMask.GetMask("Target")));
        world.Tick(Step);
    }

    /// <summary>
    /// Distances follow from the default sizes: a sphere of radius 0.5 is met at 5 - 0.5 = 4.5, and
    /// a capsule of height 2 has its top at y = 1, 4 below the origin. The unit box turned by 45
    /// degrees points an edge at the ray, sqrt(0.5) from its centre, which gives about 4.29.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> ShapeHits => new()
    {
        { "sphere", new Vector3(0, 0, -5), Vector3.Forward, 4.5f },
        { "capsule side", new Vector3(-5, 0.5f, 0), Vector3.Right, 4.5f },
        { "capsule cap", new Vector3(0, 5, 0), Vector3.Down, 4f },
        { "box rotated", new Vector3(5, 0, 0), Vector3.Left, 5f - MathF.Sqrt(0.5f) },
        { "mesh", new Vector3(0, 5, 0), Vector3.Down, 5f },
    };

    [Theory]
    [MemberData(nameof(ShapeHits))]
    public void RaysMeetEachShapeAtItsSurface(string shape, Vector3 origin, Vector3 direction, float distance)
    {
        var world = new World();
        var o = new SceneObject(shape);
        switch (shape)
        {
            case "sphere":
                o.AddComponent<SphereCollider>();
                break;
            case "capsule side":
            case "capsule cap":
                o.AddComponent<CapsuleCollider>();
                break;
            case "box rotated":
                o.Transform.Rotation = Quaternion.Euler(0, 45, 0);
                o.AddComponent<BoxCollider>();
                break;
            default:
                // A flat square at y = 0 made of two triangles. The ray comes down exactly on the
                // diagonal they share, so a gap between them would show as a miss. The corner
                // order makes the top the front.
                o.AddComponent<MeshCollider>().SetTriangles(
                    new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(1, 0, 1), new Vector3(-1, 0, 1) },
                    new[] { 0, 2, 1, 0, 3, 2 });
                break;
        }
        Assert.True(world.Physics.Raycast(new Ray(origin, direction), out RaycastHit hit));
        Assert.Equal(distance, hit.Distance, 3);
        // The normal must point back against the ray, whichever shape was hit.
        Assert.True(Vector3.Dot(hit.Normal, direction) < 0f);
    }

    /// <summary>
    /// The ray starts at the centre of the first box. The hit must be the wall beyond, not the far
    /// side of the box it starts in.
    /// </summary>
    [Fact]
    public void RayFromInsideAColliderDoesNotHitIt()
    {
        var world = new World();
        Box("self", Vector3.Zero, Vector3.One);
        SceneObject wall = Box("wall", new Vector3(0, 0, 3), Vector3.One);
        Assert.True(world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out RaycastHit hit));
        Assert.Same(wall, hit.SceneObject);
    }

    [Fact]
    public void RaycastAllAndNonAllocListHitsNearestFirst()
    {
        var world = new World();
        // Built from the farthest to the nearest, so results in creation order would fail. The
        // fronts lie at z = 1.95, 3.95, 5.95 and so on, which leaves three within the range of 7.
        for (int i = 5; i >= 1; i--)
            Box("w" + i, new Vector3(0, 0, i * 2), new Vector3(1, 1, 0.1f));
        var ray = new Ray(Vector3.Zero, Vector3.Forward);
        RaycastHit[] all = world.Physics.RaycastAll(ray, 7f);
        Assert.Equal(new[] { "w1", "w2", "w3" }, all.Select(h => h.SceneObject.Name));
        // Five boxes are in reach but only two fit. The buffer must hold the two nearest, not the
        // first two that were found.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, world.Physics.RaycastNonAlloc(ray, buffer));
        Assert.Equal(new[] { "w1", "w2" }, buffer.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void OverlapSphereFindsTouchingCollidersOnTheMaskOnly()
    {
        var world = new World();
        // The near box starts at x = 1.9 and the far one at 2.1, on either side of the radius of
        // 2. The test is on the surface, since both centres lie outside the sphere.
        SceneObject near = Box("near", new Vector3(2.4f, 0, 0), Vector3.One, layer: 8);
        Box("far", new Vector3(2.6f, 0, 0), Vector3.One, layer: 8);
        Box("wrong layer", new Vector3(0, 0, 1), Vector3.One, layer: 9);
        SceneObject trigger = Box("trigger", new Vector3(0, 0, -1), Vector3.One, trigger: true, layer: 8);
        int playerMask = LayerMask.GetMask("Player");

        // Triggers are included unless the call says otherwise, so the default finds two colliders
        // and Ignore leaves one.
        Collider[] found = Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 2f, playerMask);
        Assert.Equal(new[] { near, trigger }, found.Select(c => c.SceneObject));

        var buffer = new Collider[4];
        Assert.Equal(1, world.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer, playerMask, QueryTriggerInteraction.Ignore));
        Assert.Same(near, buffer[0].SceneObject);
        Assert.False(world.Physics.CheckSphere(new Vector3(0, 5, 0), 1f));
    }

    /// <summary>
    /// There is no tick between the changes and the queries, so a query has to pick up a moved
    /// transform by itself.
    /// </summary>
    [Fact]
    public void QueriesSeeObjectsWhereTheyAreNow()
    {
        var world = new World();
        SceneObject door = Box("door", new Vector3(0, 0, 3), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.Forward);
        Assert.True(world.Physics.Raycast(ray, out _));
        door.Transform.Position = new Vector3(5, 0, 3);
        Assert.False(world.Physics.Raycast(ray, out _));
        // The door is hidden first and then put back in the ray's path, so the last miss can only
        // come from its being inactive.
        door.SetActive(false);
        door.Transform.Position = new Vector3(0, 0, 3);
        Assert.False(world.Physics.Raycast(ray, out _));
    }

    [Fact]
    public void LayerNamesMapBothWays()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal("Enemy", LayerMask.LayerToName(9));
        Assert.Equal(-1, LayerMask.NameToLayer("No such layer"));
        // An unknown name adds no bit to the mask: Player is 8 and Enemy is 9, giving 256 + 512 =
        // 768. NameToLayer returns -1 for the same name.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Player", "Enemy", "No such layer"));
        // Layer 9 already carries the name Enemy, and giving it a different one throws.
        Assert.Throws<InvalidOperationException>(() => LayerMask.Define(9, "Zombie"));
    }
}

public class CameraRayTests
{
    [Fact]
    public void ATapOnASuspectSeenByTheCameraHitsItAndAColliderOffTheMaskIsPassedThrough()
    {
        var world = new World();
        var camObject = new SceneObject("In-game camera");
        camObject.Transform.Position = new Vector3(0, 4, -8);
        camObject.Transform.LookAt(new Vector3(0, 1, 2));
        var cam = camObject.AddComponent<QuarantineNight.Engine.Rendering.Camera>();

        SceneObject suspect = PhysicsScene.Box("suspect", new Vector3(1.5f, 1, 3), new Vector3(0.8f, 2, 0.8f), layer: 13);
        suspect.Tag = "Check";
        // A bubble on another layer stands between the camera and the suspect.
        SceneObject bubble = PhysicsScene.Box("bubble", new Vector3(1.2f, 1.5f, 0), new Vector3(1.5f, 1.5f, 0.1f), trigger: true, layer: 5);

        // Projects the suspect's centre to a pixel and turns that pixel back into a ray. The two
        // camera methods must be inverses of each other for the ray to reach the suspect.
        Vector3 pixel = cam.WorldToScreenPoint(suspect.Transform.Position);
        Ray ray = cam.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));

        // Without a mask even a trigger stops the ray.
        Assert.True(Engine.Physics.Physics.Raycast(ray, out RaycastHit hit, 100f));
        Assert.Same(bubble, hit.SceneObject);
        Assert.True(Engine.Physics.Physics.Raycast(ray, out hit, 100f, LayerMask.GetMask("Target")));
        Assert.Same(suspect, hit.SceneObject);
        Assert.Equal("Check", hit.Collider.Tag);
        Assert.False(Engine.Physics.Physics.Raycast(ray, out _, 100f, LayerMask.GetMask("Enemy")));
        world.Tick(PhysicsScene.Step);
    }
}
