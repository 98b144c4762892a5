/*
 * Checks MeshCollider as a moving door, as a solid trigger volume and against bad input. The door
 * tests share Door, which builds the object, and Apply, which carries a blend shape weight from
 * the renderer into the collider by way of a baked mesh. Rays, a capsule runner and a
 * PhysicsRecorder then show whether physics follows the new shape. Apply has to run before the
 * first query, because Door leaves the collider without a mesh.
 */
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using static QuarantineNight.Engine.Tests.Physics.PhysicsScene;

namespace QuarantineNight.Engine.Tests.Physics;

public class MeshColliderTests
{
    /// <summary>A door 2 m wide and 2 m high whose shape at full weight slides it 2 m up, out of the doorway.</summary>
    private static (ShapeMeshRenderer Render, MeshCollider Collider) Door()
    {
        var door = new SceneObject("Door_Normal");
        door.Transform.Position = new Vector3(0, 0, 3);
        // The box is centred on the object, so the closed door covers y -1 to 1 and z 2.9 to 3.1.
        // The shape lifts each vertex by 2.2, which puts the open door at y 1.2 to 3.2.
        Mesh mesh = MeshBuilder.Box(new Vector3(2, 2, 0.2f), "Door");
        var up = new Vector3[mesh.VertexCount];
        Array.Fill(up, new Vector3(0, 2.2f, 0));
        mesh.AddBlendShape("Open", up);
        var render = door.AddComponent<ShapeMeshRenderer>();
        render.SharedMesh = mesh;
        var col = door.AddComponent<MeshCollider>();
        return (render, col);
    }

    /// <summary>
    /// Changing the weight alone touches only the renderer; the collider gets the new shape when
    /// the baked mesh is assigned.
    /// </summary>
    private static void Apply(ShapeMeshRenderer render, MeshCollider col, float weight)
    {
        render.SetBlendShapeWeight(0, weight);
        var baked = new Mesh("baked");
        render.BakeMesh(baked);
        col.SharedMesh = baked;
    }

    [Fact]
    public void AShapeWeightAnimatedFrom100To0AndBakedEachStepMovesTheColliderExtent()
    {
        var world = new World();
        (ShapeMeshRenderer render, MeshCollider col) = Door();
        var ray = new Ray(new Vector3(0, 0.5f, 0), Vector3.Forward);
        Apply(render, col, 100f);
        Assert.Equal(3.2f, col.Bounds.Max.Y, 3);
        // No tick has run since Apply, so a query must see the new mesh at once.
        Assert.False(world.Physics.Raycast(ray, out _), "the open door leaves the doorway free");

        float lastTop = col.Bounds.Max.Y;
        // Each step of 2 lowers the top by 0.044 m, for example to 1 + 2.2 * 0.5 = 2.1 at weight
        // 50, so the strict comparison catches a step that the collider skipped.
        for (float w = 98f; w >= 0f; w -= 2f)
        {
            Apply(render, col, w);
            world.Tick(Step);
            Assert.True(col.Bounds.Max.Y < lastTop);
            lastTop = col.Bounds.Max.Y;
        }
        Assert.Equal(1f, col.Bounds.Max.Y, 3);
        Assert.True(world.Physics.Raycast(ray, out RaycastHit hit));
        Assert.Equal("Door_Normal", hit.SceneObject.Name);
        // The ray starts at z = 0 and the door's near face is at z = 2.9.
        Assert.Equal(2.9f, hit.Distance, 3);
    }

    [Fact]
    public void AClosedMeshDoorStopsTheRunnerAndAnOpenOneLetsHimThrough()
    {
        var world = new World();
        (ShapeMeshRenderer render, MeshCollider col) = Door();
        Apply(render, col, 0f);
        var runner = new SceneObject("Player") { Tag = "Player" };
        runner.Transform.Position = new Vector3(0, 0.5f, 0);
        var cap = runner.AddComponent<CapsuleCollider>();
        cap.Radius = 0.3f;
        cap.Height = 0.8f;
        var rb = runner.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var doorLog = col.SceneObject.AddComponent<PhysicsRecorder>();
        for (int i = 0; i < 60; i++)
        {
            rb.Velocity = new Vector3(0, 0, 8);
            world.Tick(Step);
        }
        // The face at 2.9 minus the capsule's radius 0.3 gives 2.6. At 0.16 m a step the runner
        // would be far beyond it without the door.
        Assert.InRange(runner.Transform.Position.Z, 2.5f, 2.61f);
        Assert.Equal(1, doorLog.CollisionEnters);
        Assert.Equal("Player", doorLog.LastCollision!.Tag);

        // The open door's lower edge is at y = 1.2 and the runner's head at 0.5 + 0.4 = 0.9, so he
        // fits under it. Replacing the mesh must also end the contact, which is the single exit
        // counted below.
        Apply(render, col, 100f);
        for (int i = 0; i < 30; i++)
        {
            rb.Velocity = new Vector3(0, 0, 8);
            world.Tick(Step);
        }
        Assert.True(runner.Transform.Position.Z > 4f);
        Assert.Equal(1, doorLog.CollisionExits);
    }

    [Fact]
    public void AConvexMeshTriggerCountsItsInside()
    {
        var world = new World();
        var spike = new SceneObject("spike");
        var col = spike.AddComponent<MeshCollider>();
        col.SharedMesh = MeshBuilder.Box(new Vector3(4, 4, 4));
        col.Convex = true;
        col.IsTrigger = true;
        var log = spike.AddComponent<PhysicsRecorder>();
        Rigidbody rb = Ball("zombie", new Vector3(0, 0, -4), 0.2f, gravity: false);
        rb.Velocity = new Vector3(0, 0, 2);
        // Two seconds at 2 m/s bring the ball from z = -4 to about 0, the middle of a box reaching
        // from -2 to 2. There it is far from the triangles, so a test against the surface alone
        // would report an exit.
        Steps(world, 100);
        Assert.Equal(1, log.TriggerEnters);
        Assert.Equal(0, log.TriggerExits);
        Assert.InRange(rb.Transform.Position.Z, -1f, 1f);

        // Disabling the collider has to release the ball on the next step, although the ball is
        // still inside.
        col.Enabled = false;
        Steps(world, 1);
        Assert.Equal(1, log.TriggerExits);
    }

    [Fact]
    public void BadTriangleIndicesAreRejected()
    {
        _ = new World();
        var col = new SceneObject("m").AddComponent<MeshCollider>();
        // Two vertices allow the indices 0 and 1, so 2 is out of range. The message must name it,
        // and the count below shows that no triangle was kept.
        var e = Assert.Throws<ArgumentException>(() => col.SetTriangles(new[] { Vector3.Zero, Vector3.One }, new[] { 0, 1, 2 }));
        Assert.Contains("index 2", e.Message);
        Assert.Equal(0, col.TriangleCount);
    }
}
