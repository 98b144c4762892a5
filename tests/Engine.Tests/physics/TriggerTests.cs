/*
 * Checks which objects hear of trigger enters and exits, and how often. Each test builds a zone
 * with a PhysicsRecorder, brings a body into it over a number of fixed steps and reads the
 * recorded counts. A pair is reported only if a Rigidbody is involved. The world remembers
 * touching pairs between steps, and however a pair ends it must be forgotten, with an exit sent to
 * the objects that can still receive it.
 */
using QuarantineNight.Engine.Physics;
using static QuarantineNight.Engine.Tests.Physics.PhysicsScene;

namespace QuarantineNight.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The ways a touching pair can end: by movement, or by either side being destroyed, disabled
    /// or hidden.
    /// </summary>
    public enum Leaving
    {
        WalksOut,
        BodyDestroyed,
        ColliderDisabled,
        BodyHidden,
        TriggerDestroyed,
        TriggerDisabled,
    }

    [Theory]
    [InlineData(Leaving.WalksOut)]
    [InlineData(Leaving.BodyDestroyed)]
    [InlineData(Leaving.ColliderDisabled)]
    [InlineData(Leaving.BodyHidden)]
    [InlineData(Leaving.TriggerDestroyed)]
    [InlineData(Leaving.TriggerDisabled)]
    public void EveryEnterIsMatchedByOneExit(Leaving how)
    {
        var world = new World();
        SceneObject zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        zone.Tag = "SafeArea";
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        Rigidbody rb = Ball("survivor", new Vector3(-3, 0, 0), 0.3f, gravity: false);
        rb.Tag = "Survivor";
        var bodyLog = rb.SceneObject.AddComponent<PhysicsRecorder>();
        // At speed 5, thirty steps of 0.02 s bring the ball from x = -3 to 0, the middle of the
        // zone.
        rb.Velocity = new Vector3(5, 0, 0);
        Steps(world, 30);
        Assert.Equal(1, zoneLog.TriggerEnters);
        Assert.Equal("Survivor", zoneLog.LastOther!.Tag);
        Assert.Equal(0, zoneLog.TriggerExits);
        // Resting inside the zone must cause no exit.
        rb.Velocity = default;
        Steps(world, 5);
        Assert.Equal(0, zoneLog.TriggerExits);

        switch (how)
        {
            case Leaving.WalksOut:
                // Another 3 units take the ball to x = 3, past the zone's edge at x = 1.
                rb.Velocity = new Vector3(5, 0, 0);
                break;
            case Leaving.BodyDestroyed:
                SceneObject.Destroy(rb.SceneObject);
                break;
            case Leaving.ColliderDisabled:
                rb.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case Leaving.BodyHidden:
                rb.SceneObject.SetActive(false);
                break;
            case Leaving.TriggerDestroyed:
                SceneObject.Destroy(zone);
                break;
            case Leaving.TriggerDisabled:
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
        }
        Steps(world, 30);

        // A destroyed zone hears nothing, but one with only its collider disabled is still there
        // and gets its exit.
        int expectedZoneExits = how == Leaving.TriggerDestroyed ? 0 : 1;
        Assert.Equal(expectedZoneExits, zoneLog.TriggerExits);
        // In the same way a destroyed or hidden body gets no exit, while the zone it was in does.
        // Disabling just the ball's collider leaves its object active, so both sides are told.
        bool bodyAlive = how is not (Leaving.BodyDestroyed or Leaving.BodyHidden);
        Assert.Equal(bodyAlive ? 1 : 0, bodyLog.TriggerExits);
        Assert.Equal(1, zoneLog.TriggerEnters);
        // No pair may be left over, or the zone would still count something that has gone.
        Assert.Equal(0, world.Physics.TriggerPairCount);
    }

    /// <summary>
    /// The ball never moves, so the exit and second enter come only from switching its collider.
    /// Steps are run after each switch because the pairs are compared during a step.
    /// </summary>
    [Fact]
    public void ColliderEnabledAgainInsideEntersAgain()
    {
        var world = new World();
        SceneObject zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        Rigidbody rb = Ball("b", Vector3.Zero, 0.3f, gravity: false);
        Steps(world, 2);
        var col = rb.GetComponent<SphereCollider>()!;
        col.Enabled = false;
        Steps(world, 2);
        col.Enabled = true;
        Steps(world, 2);
        Assert.Equal(new[] { "enter b", "exit b", "enter b" }, zoneLog.Log);
    }

    /// <summary>
    /// The crate lies wholly inside the zone, but neither has a body, so the overlap is not
    /// reported.
    /// </summary>
    [Fact]
    public void StaticTriggersAndStaticCollidersDoNotReportEachOther()
    {
        var world = new World();
        var zoneLog = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<PhysicsRecorder>();
        Box("crate", Vector3.Zero, new Vector3(1, 1, 1));
        Steps(world, 3);
        Assert.Empty(zoneLog.Log);
    }

    [Fact]
    public void ChildColliderReportsToItselfAndToTheBodyObject()
    {
        var world = new World();
        var zoneLog = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<PhysicsRecorder>();
        var root = new SceneObject("zombie");
        root.Transform.Position = new Vector3(0, 0, -3);
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var rootLog = root.AddComponent<PhysicsRecorder>();
        // The only collider is on the child. It belongs to the parent's body, so the event goes to
        // the child and to the body's object, while the zone counts a single enter.
        var bite = new SceneObject("bite", root.Transform);
        bite.AddComponent<SphereCollider>().Radius = 0.2f;
        var biteLog = bite.AddComponent<PhysicsRecorder>();
        rb.Velocity = new Vector3(0, 0, 5);
        // Twenty steps move the body from z = -3 to -1. The small sphere reaches the zone's face
        // at z = -1 about two steps before the end.
        Steps(world, 20);
        Assert.Equal(1, zoneLog.TriggerEnters);
        Assert.Same(rb, zoneLog.LastOther!.AttachedRigidbody);
        Assert.Equal(1, rootLog.TriggerEnters);
        Assert.Equal(1, biteLog.TriggerEnters);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndOthersStillRun()
    {
        var log = new Logger();
        var world = new World(new WorldOptions { Log = log });
        SceneObject zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // This component throws from the same event that the recorder on the same object waits
        // for. The exception must neither stop the recorder from being called nor escape from the
        // tick.
        zone.AddComponent<Thrower>();
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        Ball("b", Vector3.Zero, 0.3f, gravity: false);
        Steps(world, 2);
        Assert.Equal(1, zoneLog.TriggerEnters);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ACopiedBodyIsAPhysicsObjectOfItsOwn()
    {
        var world = new World();
        // The zone is 4 wide and covers the paths of both balls. If the original moved along with
        // its copy, there would be a second enter.
        var zoneLog = Box("zone", new Vector3(0, 0, 3), new Vector3(4, 2, 1), trigger: true).AddComponent<PhysicsRecorder>();
        Rigidbody original = Ball("claymore", new Vector3(-1, 0, 0), 0.2f, gravity: false);
        Steps(world, 2);
        SceneObject copy = SceneObject.Instantiate(original.SceneObject, new Vector3(1, 0, 0), Quaternion.Identity);
        Rigidbody copyBody = copy.GetComponent<Rigidbody>()!;
        Assert.NotSame(original, copyBody);
        copyBody.Velocity = new Vector3(0, 0, 5);
        // At speed 5 the copy reaches about z = 4 in forty steps, passing the zone, while the
        // original must not move at all.
        Steps(world, 40);
        Assert.Equal(new Vector3(-1, 0, 0), original.Transform.Position);
        Assert.True(copy.Transform.Position.Z > 3f);
        Assert.Equal(1, zoneLog.TriggerEnters);
        Assert.Same(copy, zoneLog.LastOther!.SceneObject);
        // The zone, the original and the copy: the copied collider is registered once, as one of
        // its own.
        Assert.Equal(3, world.Physics.ColliderCount);
    }
}
