/*
 * Checks how rigidbodies behave against static boxes, kinematic bodies and each other: stopping,
 * sliding, resting, pushing and passing through ignored layers. Each test builds a scene in a new
 * World, advances it in fixed steps of 0.02 s, then compares positions with the contact distance
 * worked out from the shapes' sizes. Where callbacks matter, a PhysicsRecorder is added before the
 * first step, so that the first contact is counted. Tests that need constant pressure set the
 * velocity again before each step, because a contact takes it away.
 */
using QuarantineNight.Engine.Physics;
using static QuarantineNight.Engine.Tests.Physics.PhysicsScene;

namespace QuarantineNight.Engine.Tests.Physics;

public class CollisionTests
{
    public enum BodyShape
    {
        Sphere,
        Capsule,
        Box,
    }

    /// <summary>
    /// Each shape reaches 0.1 m from its centre towards the wall, so the fast-body test can use one
    /// resting range for all three.
    /// </summary>
    private static Rigidbody Body(BodyShape shape, Vector3 position)
    {
        var o = new SceneObject("body");
        o.Transform.Position = position;
        switch (shape)
        {
            case BodyShape.Sphere:
                o.AddComponent<SphereCollider>().Radius = 0.1f;
                break;
            case BodyShape.Capsule:
                var cap = o.AddComponent<CapsuleCollider>();
                cap.Radius = 0.1f;
                cap.Height = 0.6f;
                break;
            default:
                o.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
                break;
        }
        var rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        return rb;
    }

    [Theory]
    [InlineData(BodyShape.Sphere, 5f)]
    [InlineData(BodyShape.Sphere, 30f)]
    [InlineData(BodyShape.Sphere, 120f)]
    [InlineData(BodyShape.Sphere, 600f)]
    [InlineData(BodyShape.Capsule, 60f)]
    [InlineData(BodyShape.Capsule, 600f)]
    [InlineData(BodyShape.Box, 60f)]
    [InlineData(BodyShape.Box, 600f)]
    public void AFastBodyStopsAtAThinWall(BodyShape shape, float speed)
    {
        var world = new World();
        // The near face is at z = 1.99, so a body should stop around z = 1.89. The wall is 0.02 m
        // thick, while even 5 m/s moves 0.1 m a step and 600 m/s moves 12 m, so checking for
        // overlap only at the end of a step could miss it.
        SceneObject wall = Box("wall", new Vector3(0, 0, 2f), new Vector3(4, 4, 0.02f));
        var wallLog = wall.AddComponent<PhysicsRecorder>();
        Rigidbody rb = Body(shape, Vector3.Zero);
        rb.Velocity = new Vector3(0, 0, speed);
        float maxZ = float.MinValue;
        // At 5 m/s, 40 steps cover 4 m, so even the slowest case reaches the wall. The furthest z
        // is kept because a body that went through and was pushed back would still end in the
        // right range.
        for (int i = 0; i < 40; i++)
        {
            world.Tick(Step);
            maxZ = MathF.Max(maxZ, rb.Transform.Position.Z);
        }
        Assert.True(maxZ < 2f, $"the body reached z = {maxZ}");
        Assert.InRange(rb.Transform.Position.Z, 1.8f, 2f);
        Assert.True(rb.Velocity.Z <= 0.001f);
        // A body held against the wall must report one enter, not one for each step.
        Assert.Equal(1, wallLog.CollisionEnters);
    }

    [Fact]
    public void ABodyPushedIntoAWallSlidesAlongIt()
    {
        var world = new World();
        Box("wall", new Vector3(1f, 0, 0), new Vector3(0.2f, 4, 40));
        Rigidbody rb = Body(BodyShape.Capsule, Vector3.Zero);
        // Friction would eat into the z motion that is measured below.
        rb.Friction = 0f;
        for (int i = 0; i < 50; i++)
        {
            rb.Velocity = new Vector3(3, 0, 3);
            world.Tick(Step);
        }
        Vector3 p = rb.Transform.Position;
        // The wall's face is at x = 0.9, so a capsule of radius 0.1 rests at 0.8. Along the wall,
        // 50 steps of 0.02 s at 3 m/s make 3 m, so the contact may cost only the speed into the
        // wall.
        Assert.InRange(p.X, 0.78f, 0.81f);
        Assert.InRange(p.Z, 2.9f, 3.1f);
    }

    [Fact]
    public void ARestingBodyTouchesTheFloorOnceWithoutFlicker()
    {
        var world = new World();
        SceneObject floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var floorLog = floor.AddComponent<PhysicsRecorder>();
        Rigidbody rb = Ball("ball", new Vector3(0, 1, 0), 0.25f);
        var ballLog = rb.SceneObject.AddComponent<PhysicsRecorder>();
        // Four seconds leave time to fall and then rest. A contact that broke and formed again
        // while resting would raise the enter count above 1 or give an exit.
        Steps(world, 200);
        Assert.Equal(0.25f, rb.Transform.Position.Y, 2);
        Assert.Equal(1, floorLog.CollisionEnters);
        Assert.Equal(0, floorLog.CollisionExits);
        Assert.Equal(1, ballLog.CollisionEnters);
        // Each side's collision names the other object, and the normal the ball receives points
        // up, from the floor towards the ball.
        Assert.Equal("floor", ballLog.LastCollision!.SceneObject.Name);
        Assert.Equal("Untagged", ballLog.LastCollision.Tag);
        Assert.True(ballLog.LastCollision.Normal.Y > 0.9f);
    }

    [Fact]
    public void TwoBodiesMeetAndStayApart()
    {
        var world = new World();
        Rigidbody a = Ball("a", new Vector3(-2, 0, 0), 0.5f, gravity: false);
        Rigidbody b = Ball("b", new Vector3(2, 0, 0), 0.5f, gravity: false);
        b.Mass = 3f;
        var logA = a.SceneObject.AddComponent<PhysicsRecorder>();
        var logB = b.SceneObject.AddComponent<PhysicsRecorder>();
        for (int i = 0; i < 100; i++)
        {
            a.Velocity = new Vector3(4, 0, 0);
            b.Velocity = new Vector3(-4, 0, 0);
            world.Tick(Step);
            float gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
            // Touching spheres of radius 0.5 are 1 m apart, so up to 0.02 m of overlap is
            // accepted, although the bodies are driven together by 0.16 m a step.
            Assert.True(gap > 0.98f, $"bodies overlap: {gap}");
        }
        Assert.Equal(1, logA.CollisionEnters);
        Assert.Equal("b", logA.LastCollision!.SceneObject.Name);
        Assert.Equal(1, logB.CollisionEnters);
        // Had the two passed through each other, the gap could be wide again; their order on x
        // shows that they did not swap sides.
        Assert.True(b.Transform.Position.X > a.Transform.Position.X);
    }

    [Fact]
    public void AKinematicBodyPushesADynamicOneAside()
    {
        var world = new World();
        Rigidbody pusher = Ball("pusher", Vector3.Zero, 0.5f, gravity: false);
        pusher.IsKinematic = true;
        Rigidbody ball = Ball("ball", new Vector3(1.2f, 0, 0), 0.5f, gravity: false);
        for (int i = 1; i <= 20; i++)
        {
            // Contact starts at step 4, when the pusher's centre reaches 0.2, 1 m from the ball.
            // The pusher must still end at exactly its target 1, which leaves the ball at 2 or,
            // with the tolerance, 1.98.
            pusher.MovePosition(new Vector3(0.05f * i, 0, 0));
            world.Tick(Step);
        }
        Assert.Equal(1f, pusher.Transform.Position.X, 4);
        Assert.True(ball.Transform.Position.X >= 1.98f);
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        var world = new World();
        // The call names layers 9 and 11; the wall is on 11 and the ball is put on 9 before the
        // first step.
        world.Physics.IgnoreLayerCollision(9, 11);
        Box("wall", new Vector3(0, 0, 1f), new Vector3(4, 4, 0.2f), layer: 11);
        Rigidbody rb = Ball("zombie", Vector3.Zero, 0.2f, gravity: false);
        rb.SceneObject.Layer = 9;
        rb.Velocity = new Vector3(0, 0, 5);
        Steps(world, 20);
        // Twenty steps at 5 m/s cover 2 m, and the wall ends at z = 1.1, so 1.5 is reached only by
        // going through.
        Assert.True(rb.Transform.Position.Z > 1.5f);
    }

    [Fact]
    public void APileOfBodiesInAPitSettlesWithoutSinkingOrShaking()
    {
        var world = new World();
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        Box("w1", new Vector3(-1.1f, 1, 0), new Vector3(0.2f, 2, 4));
        Box("w2", new Vector3(1.1f, 1, 0), new Vector3(0.2f, 2, 4));
        Box("w3", new Vector3(0, 1, -1.1f), new Vector3(4, 2, 0.2f));
        Box("w4", new Vector3(0, 1, 1.1f), new Vector3(4, 2, 0.2f));
        var balls = new List<Rigidbody>();
        // The balls start in four layers of three: i = 7 has i / 3 = 2 and i % 3 = 1, which gives
        // x = 0, y = 1.6, and z = 0.25 as i is odd. The division must stay an integer one, or the
        // layers become a slope.
        for (int i = 0; i < 12; i++)
            balls.Add(Ball("b" + i, new Vector3((i % 3 - 1) * 0.55f, 0.4f + i / 3 * 0.6f, (i % 2 - 0.5f) * 0.5f), 0.25f));
        Steps(world, 400);
        foreach (Rigidbody b in balls)
        {
            Vector3 p = b.Transform.Position;
            Assert.True(p.Y >= 0.24f, $"{b.Name} sank to {p.Y}");
            // The inner faces are at 1 and -1, so a centre can go to 0.75 from the middle, plus
            // 0.01 of tolerance.
            Assert.InRange(p.X, -0.76f, 0.76f);
            Assert.InRange(p.Z, -0.76f, 0.76f);
        }
        var before = balls.Select(b => b.Transform.Position).ToList();
        Steps(world, 50);
        for (int i = 0; i < balls.Count; i++)
        {
            Assert.True(Vector3.Distance(before[i], balls[i].Transform.Position) < 0.05f, $"{balls[i].Name} still moves");
            // Touching balls are 0.5 m apart, so 0.04 m of squeeze is allowed in the pile.
            for (int j = i + 1; j < balls.Count; j++)
                Assert.True(Vector3.Distance(balls[i].Transform.Position, balls[j].Transform.Position) > 0.46f, $"{balls[i].Name} and {balls[j].Name} overlap");
        }
    }
}
