/*
 * Checks that a busy but steady physics scene allocates no managed memory, in its steps, callbacks
 * or queries. Frame steers the balls, steps the physics directly without world.Tick and runs three
 * queries; it is called 400 times as warm-up and then 300 times between two readings of the
 * thread's allocation counter.
 */
using QuarantineNight.Engine.Physics;
using static QuarantineNight.Engine.Tests.Physics.PhysicsScene;

namespace QuarantineNight.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void SteadyStepsAndNonAllocatingQueriesAllocateNothing()
    {
        var world = new World();
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        for (int i = 0; i < 4; i++)
            Box("wall" + i, new Vector3(i * 4 - 6, 1, 6), new Vector3(2, 2, 0.3f));
        Box("zone", new Vector3(0, 0.5f, 0), new Vector3(6, 1, 6), trigger: true).AddComponent<Counter>();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            Rigidbody rb = Ball("b" + i, new Vector3(i % 6 * 1.5f - 4, 0.3f, i / 6 * 1.5f - 4), 0.3f);
            rb.SceneObject.AddComponent<Counter>();
            bodies.Add(rb);
        }
        // The result buffers are created once, before measuring, and reused by each call.
        var hits = new RaycastHit[8];
        var found = new Collider[16];

        void Frame(int k)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                // The direction turns 0.05 rad a step, a full circle in about 126 steps, and each
                // ball is 0.35 rad ahead of the one before, so contacts and zone overlaps keep
                // changing. Y is kept so that gravity still acts.
                float a = (k + i * 7) * 0.05f;
                bodies[i].Velocity = new Vector3(MathF.Sin(a) * 3f, bodies[i].Velocity.Y, MathF.Cos(a) * 3f);
            }
            world.Physics.Step(Step);
            world.Physics.Raycast(new Ray(new Vector3(0, 0.5f, -8), Vector3.Forward), out _, 20f);
            world.Physics.RaycastNonAlloc(new Ray(new Vector3(-8, 0.3f, 0), Vector3.Right), hits, 20f);
            world.Physics.OverlapSphereNonAlloc(Vector3.Zero, 3f, found);
        }

        for (int k = 0; k < 400; k++)
            Frame(k);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 400; k < 700; k++)
            Frame(k);
        // Read before asserting, so that the assertion's own allocations stay out of the result.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Without callbacks the zero would prove little, so this shows that some did arrive.
        Assert.True(bodies[0].GetComponent<Counter>()!.Calls > 0);
    }

    /// <summary>
    /// Counts callbacks without allocating; PhysicsRecorder would not do here, because it builds
    /// strings and grows a list.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Calls;

        protected internal override void OnTriggerEnter(Collider other) => Calls++;

        protected internal override void OnTriggerExit(Collider other) => Calls++;

        protected internal override void OnCollisionEnter(Collision collision) => Calls++;

        protected internal override void OnCollisionExit(Collision collision) => Calls++;
    }
}
