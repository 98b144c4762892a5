/*
 * Measures body movement, navigation and sight queries together in one world. Setup calls Build,
 * which lays the solids, bakes the navigation surface and then adds runners and zombies; 300 ticks
 * follow, so measuring starts with everything in motion. Each tick lasts the clock's own fixed
 * step: Runner steers its body and Sight searches in FixedUpdate, while Patrol picks destinations
 * in Update. Runner and Patrol look up their sibling components in Start, so those must be
 * attached by then.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Navigation;
using QuarantineNight.Engine.Physics;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>
/// A zombie-escape sized arena: 50 bodies running about between walls, 10 agents patrolling on the
/// surface baked from those walls, and 10 sight cones searching (sphere overlap, then a ray per target)
/// every 0.2 s. One run is one frame of exactly one physics step.
/// </summary>
public sealed class PhysicsScenario : IBenchScenario
{
    private World? world;

    public string Name => "physics";

    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 7 });
        Build(world);
        for (int i = 0; i < 300; i++)
            world.Tick(world.Clock.FixedDeltaTime);
    }

    public void RunOnce() => world!.Tick(world.Clock.FixedDeltaTime);

    public void Teardown() => world = null;

    private static void Build(World world)
    {
        // The box is 1 high and centred at -0.5, so its top is at y = 0, the level on which walls,
        // runners and zombies are placed.
        Solid("floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), 12);
        for (int i = 0; i < 4; i++)
        {
            // Takes the values -11, -3.5, 4 and 11.5. For i = 2 the wall stands at (4, 1, 1.2) and
            // the pillar at (-4, 1, 4), so the two rows cross the arena on opposite slants.
            float a = i * 7.5f - 11f;
            Solid("wall" + i, new Vector3(a, 1, a * 0.3f), new Vector3(5, 2, 0.3f), 11);
            Solid("pillar" + i, new Vector3(-a, 1, a), new Vector3(1, 2, 1), 11);
        }
        Solid("north", new Vector3(0, 1, 15), new Vector3(30, 2, 0.5f), 11);
        Solid("south", new Vector3(0, 1, -15), new Vector3(30, 2, 0.5f), 11);
        Solid("east", new Vector3(15, 1, 0), new Vector3(0.5f, 2, 30), 11);
        Solid("west", new Vector3(-15, 1, 0), new Vector3(0.5f, 2, 30), 11);
        for (int i = 0; i < 6; i++)
        {
            var pickup = new SceneObject("pickup" + i) { Layer = 0 };
            pickup.Transform.Position = new Vector3(i * 4f - 10f, 0.5f, 4f);
            var box = pickup.AddComponent<BoxCollider>();
            box.IsTrigger = true;
        }

        var level = new SceneObject("level");
        // Baked after the solids exist, since they shape the surface, and before the moving bodies
        // are added, so none of them stands in the area yet.
        level.AddComponent<NavSurface>().Bake(new Bounds(new Vector3(0, 1, 0), new Vector3(30, 3, 30)), 0.5f);

        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("runner" + i) { Tag = "Survivor", Layer = 10 };
            // Rows of ten by integer division: runner 23 starts at x = 3 * 2.6 - 12 = -4.2 and z =
            // 2 * 2.6 - 9 = -3.8. The height of 0.5 is half the capsule's, which puts its lower
            // end on the floor.
            o.Transform.Position = new Vector3(i % 10 * 2.6f - 12f, 0.5f, i / 10 * 2.6f - 9f);
            var cap = o.AddComponent<CapsuleCollider>();
            cap.Radius = 0.3f;
            cap.Height = 1f;
            var rb = o.AddComponent<Rigidbody>();
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
            o.AddComponent<Runner>().Phase = i * 0.37f;
        }

        var patrol = new[] { new Vector3(-10, 0, -10), new Vector3(10, 0, -10), new Vector3(10, 0, 10), new Vector3(-10, 0, 10) };
        for (int i = 0; i < 10; i++)
        {
            var o = new SceneObject("zombie" + i) { Tag = "Enemy", Layer = 9 };
            o.Transform.Position = new Vector3(i * 2f - 9f, 0, 12f);
            var cap = o.AddComponent<CapsuleCollider>();
            // The zombie's origin is at its feet, so the 1.8 high capsule is raised by half its
            // height to stand on y = 0.
            cap.Center = new Vector3(0, 0.9f, 0);
            cap.Radius = 0.35f;
            cap.Height = 1.8f;
            var rb = o.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
            var agent = o.AddComponent<NavAgent>();
            agent.Radius = 0.35f;
            agent.Speed = 2.5f;
            o.AddComponent<Patrol>().Points = patrol;
            o.AddComponent<Sight>().Mask = LayerMask.GetMask("Survivor", "Player");
        }
    }

    private static void Solid(string name, Vector3 position, Vector3 size, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Steers its body every step like the joystick does the player.</summary>
    private sealed class Runner : Component
    {
        private Rigidbody? body;
        private float t;

        public float Phase { get; set; }

        protected override void Start() => body = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            t += Time.DeltaTime;
            float a = t * 0.7f + Phase;
            // Keeps the vertical speed so that gravity still acts. The factor 1.3 gives z a
            // different rhythm from x, so the path weaves instead of circling; each of the two
            // stays within 4 units per second.
            body!.Velocity = new Vector3(MathF.Sin(a) * 4f, body.Velocity.Y, MathF.Cos(a * 1.3f) * 4f);
        }
    }

    private sealed class Patrol : Component
    {
        private NavAgent? agent;
        private int next;

        /// <summary>
        /// Must be set before Start runs: with the empty default, the modulo by its length there
        /// would divide by zero.
        /// </summary>
        public Vector3[] Points { get; set; } = Array.Empty<Vector3>();

        protected override void Start()
        {
            agent = GetComponent<NavAgent>();
            next = SceneObject.Id % Points.Length;
            agent!.SetDestination(Points[next]);
        }

        protected override void Update()
        {
            if (agent!.RemainingDistance <= 0.1f + agent.StoppingDistance)
            {
                next = (next + 1) % Points.Length;
                agent.SetDestination(Points[next]);
            }
        }
    }

    /// <summary>A sight cone's search: every 0.2 s, the targets in range, then a ray to each against the walls.</summary>
    private sealed class Sight : Component
    {
        /// <summary>
        /// Only the first n entries belong to the latest search; those after them can be left over
        /// from earlier ones. The 64 places exceed the 50 runners.
        /// </summary>
        private readonly Collider[] found = new Collider[64];
        private int steps;

        private readonly int obstacles = LayerMask.GetMask("Obstacle");

        public int Mask { get; set; }

        public int Seen { get; private set; }

        /// <summary>
        /// An object with Id 57 searches on its steps 7, 17, 27 and so on; in between, Seen keeps
        /// the count of the last search.
        /// </summary>
        protected override void FixedUpdate()
        {
            // Ten physics steps make 0.2 s; the cones take turns so each step carries one search.
            if (++steps % 10 != SceneObject.Id % 10)
                return;
            Vector3 eye = Transform.Position + new Vector3(0, 1.5f, 0);
            int n = World.Current.Physics.OverlapSphereNonAlloc(eye, 6f, found, Mask);
            Seen = 0;
            for (int i = 0; i < n; i++)
            {
                Vector3 d = found[i].Transform.Position - eye;
                float dist = d.Magnitude;
                // The angle is tested first, so a target outside the 90 degree cone costs no ray.
                // The ray stops at the target's distance, so a wall behind it doesn't count as
                // blocking.
                if (Vector3.Angle(Transform.Forward, d) < 45f && !World.Current.Physics.Raycast(new Ray(eye, d), out _, dist, obstacles))
                    Seen++;
            }
        }
    }
}
