/*
 * Checks how a Rigidbody turns forces, velocity, drag and constraints into motion, one world tick
 * at a time. Most expected values are worked out from the fixed step of 0.02 s. A body has two
 * positions: rb.Position is where the simulation has it, and Transform.Position is what is shown,
 * which lags behind when interpolation is on. Forces wait for the next tick, while setting a
 * velocity or switching to kinematic shows at once.
 */
using QuarantineNight.Engine.Physics;
using static QuarantineNight.Engine.Tests.Physics.PhysicsScene;

namespace QuarantineNight.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void TwoForcesInOneStepAddUpThenGravityBendsThePathIntoTheTriggerOnce()
    {
        var world = new World();
        Rigidbody rb = Ball("meat", new Vector3(0, 1, 0), 0.1f);
        var meatLog = rb.SceneObject.AddComponent<PhysicsRecorder>();
        SceneObject gate = Box("gate", new Vector3(0, 0.5f, 3f), new Vector3(4, 4, 0.5f), trigger: true);
        var gateLog = gate.AddComponent<PhysicsRecorder>();

        Vector3 forward = rb.Transform.Forward;
        // Both pushes come before the tick and must be summed: 330 * 0.02 gives a speed of 6.6 for
        // a mass of 1. Gravity adds -0.1962 downwards in the same step.
        rb.AddForce(forward * 200f);
        rb.AddForce(forward * 130f);
        world.Tick(Step);

        Assert.Equal(330f * Step, Vector3.Dot(rb.Velocity, forward), 4);
        Assert.Equal(-9.81f * Step, rb.Velocity.Y, 4);

        // Equal steps forward, ever larger steps down: the path is a parabola.
        var heights = new List<float> { rb.Transform.Position.Y };
        var depths = new List<float> { rb.Transform.Position.Z };
        // The force was used up by the first tick, so the ball now moves 6.6 * 0.02 = 0.132
        // forward per step, with no drag.
        for (int i = 0; i < 20; i++)
        {
            world.Tick(Step);
            heights.Add(rb.Transform.Position.Y);
            depths.Add(rb.Transform.Position.Z);
        }
        for (int i = 2; i < heights.Count; i++)
        {
            Assert.True(heights[i - 1] - heights[i] > heights[i - 2] - heights[i - 1], "the fall speeds up");
            Assert.Equal(330f * Step * Step, depths[i] - depths[i - 1], 4);
        }

        // By the end the ball has gone about 10.7 forward, well past the gate at z = 3. It touches
        // the gate for several steps, yet each side hears of one enter and one exit.
        Steps(world, 60);
        Assert.Equal(1, gateLog.TriggerEnters);
        Assert.Equal(1, meatLog.TriggerEnters);
        Assert.Same(gate.GetComponent<BoxCollider>(), meatLog.LastOther);
        Assert.Same(rb.GetComponent<SphereCollider>(), gateLog.LastOther);
        Assert.Equal(1, gateLog.TriggerExits);
    }

    /// <summary>
    /// With a step of 0.02 and a mass of 2, Force gives 50 * 0.02 / 2 = 0.5 and Acceleration 50 *
    /// 0.02 = 1. Impulse gives 3 / 2 = 1.5 and VelocityChange 3, neither depending on the step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 50f, 0.5f)]
    [InlineData(ForceMode.Acceleration, 2f, 50f, 1f)]
    [InlineData(ForceMode.Impulse, 2f, 3f, 1.5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 3f, 3f)]
    public void ForceModesScaleByStepAndMassAsDocumented(ForceMode mode, float mass, float push, float expectedSpeed)
    {
        var world = new World();
        Rigidbody rb = Ball("b", Vector3.Zero, 0.2f, gravity: false);
        rb.Mass = mass;
        rb.AddForce(new Vector3(push, 0, 0), mode);
        world.Tick(Step);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        // A second tick must not change the speed, since a push acts in one step only.
        world.Tick(Step);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
    }

    [Fact]
    public void KinematicBodyIgnoresForcesAndSwitchingClearsVelocity()
    {
        var world = new World();
        Rigidbody rb = Ball("b", Vector3.Zero, 0.2f);
        rb.Velocity = new Vector3(3, 0, 0);
        rb.IsKinematic = true;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        rb.AddForce(new Vector3(0, 0, 500f));
        Steps(world, 5);
        Assert.Equal(Vector3.Zero, rb.Transform.Position);

        // The push given while kinematic must be lost, not kept for later. Gravity is switched off
        // here so that any movement would come from that push.
        rb.IsKinematic = false;
        rb.UseGravity = false;
        Steps(world, 5);
        Assert.Equal(Vector3.Zero, rb.Transform.Position);

        rb.IsKinematic = true;
        // MovePosition is carried out by the next tick and lands exactly on the target.
        rb.MovePosition(new Vector3(1, 2, 3));
        world.Tick(Step);
        Assert.Equal(new Vector3(1, 2, 3), rb.Transform.Position);
    }

    [Fact]
    public void FrozenAxesDoNotMoveOrTurn()
    {
        var world = new World();
        Rigidbody rb = Ball("b", Vector3.Zero, 0.2f);
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // A speed of 10 over 10 steps of 0.02 s is about 2 units along x. Gravity is still on, so
        // y stays at 0 only through the constraint.
        rb.AddForce(new Vector3(10, 0, 0), ForceMode.VelocityChange);
        rb.AngularVelocity = new Vector3(0, 5, 0);
        Steps(world, 10);
        Assert.Equal(0f, rb.Transform.Position.Y, 5);
        Assert.True(rb.Transform.Position.X > 1.5f);
        Assert.Equal(Quaternion.Identity, rb.Transform.Rotation);

        rb.Constraints = RigidbodyConstraints.None;
        rb.AngularVelocity = new Vector3(0, MathF.PI, 0);
        // With no angular drag, pi radians per second for 25 steps, or half a second, is exactly a
        // quarter turn.
        rb.AngularDrag = 0f;
        Steps(world, 25);
        Assert.Equal(90f, rb.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void DragSlowsABodyDown()
    {
        var world = new World();
        Rigidbody rb = Ball("b", Vector3.Zero, 0.2f, gravity: false);
        rb.Drag = 2f;
        rb.Velocity = new Vector3(4, 0, 0);
        Steps(world, 50);
        // Drag of 2 over one second leaves about 4 * exp(-2) = 0.54. The range leaves room for the
        // error of stepping.
        Assert.InRange(rb.Velocity.X, 0.3f, 0.8f);
    }

    /// <summary>
    /// None of these frame times is a multiple of the 0.02 s step. At 60 and 144 frames a second
    /// some frames run no step at all, and the shown position must still advance by 6 * frame.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void AnInterpolatedBodyMovesEvenlyEveryFrame(float fps)
    {
        var world = new World();
        Rigidbody rb = Ball("player", Vector3.Zero, 0.3f, gravity: false);
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(0, 0, 6f);
        float frame = 1f / fps;
        // Lets enough steps pass before measuring. Even at 144 frames a second, eight frames cover
        // more than two steps.
        for (int i = 0; i < 8; i++)
            world.Tick(frame);
        float last = rb.Transform.Position.Z;
        for (int i = 0; i < 60; i++)
        {
            world.Tick(frame);
            float z = rb.Transform.Position.Z;
            Assert.Equal(6f * frame, z - last, 3);
            last = z;
        }
        // The simulation leads the picture by less than one step.
        Assert.InRange(rb.Position.Z - rb.Transform.Position.Z, 0f, 6f * Step + 1e-4f);
    }

    [Fact]
    public void MovingAnInterpolatedBodyByHandTeleportsIt()
    {
        var world = new World();
        Rigidbody rb = Ball("player", Vector3.Zero, 0.3f, gravity: false);
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(0, 0, 6f);
        for (int i = 0; i < 10; i++)
            world.Tick(1f / 60f);
        // A position written by hand must replace the simulated one too. If blending went on from
        // the older positions, the body would slide back or stop short of x = 5.
        rb.Transform.Position = new Vector3(5, 0, 0);
        rb.Velocity = default;
        for (int i = 0; i < 3; i++)
            world.Tick(1f / 60f);
        Assert.Equal(new Vector3(5, 0, 0), rb.Transform.Position);
        Assert.Equal(new Vector3(5, 0, 0), rb.Position);
    }

    [Fact]
    public void ABadPushIsDroppedInsteadOfPoisoningTheWorld()
    {
        var world = new World();
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        Rigidbody rb = Ball("b", new Vector3(0, 1, 0), 0.2f);
        rb.AddForce(new Vector3(float.NaN, 0, 0));
        Steps(world, 3);
        rb.Velocity = new Vector3(float.PositiveInfinity, 0, 0);
        Steps(world, 3);
        Assert.True(float.IsFinite(rb.Transform.Position.X) && float.IsFinite(rb.Transform.Position.Y));
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(float.NaN, 0, 0), Vector3.Forward), out _));
        // The ball has fallen only about 0.08 in these six steps and is still over the floor at x
        // = 0. Hitting it proves that the bad values left both the body and the queries working.
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(0, 5, 0), Vector3.Down), out RaycastHit hit));
        Assert.Same(rb.SceneObject, hit.SceneObject);
    }
}
