/*
 * Checks that the ray and sphere queries of world.Physics give the same answers as plain loops
 * over the colliders. The first test scatters random shapes, then puts each ray and sphere both to
 * the world and to its own loop. The second changes one wall step by step and expects the next
 * query to see the change. Scene objects are made after the World and never handed to it, yet its
 * queries find them, so the World has to be created first.
 */
using QuarantineNight.Engine.Physics;
using static QuarantineNight.Engine.Tests.Physics.PhysicsScene;

namespace QuarantineNight.Engine.Tests.Physics;

/// <summary>Queries go through a grid of static colliders; these compare them with testing every collider.</summary>
public class QueryIndexTests
{
    [Fact]
    public void IndexedQueriesAgreeWithTestingEveryCollider()
    {
        var world = new World();
        // The fixed seed makes the scene and the queries repeat on each run. The shapes and
        // queries share this one sequence, so adding, removing or reordering a call to R changes
        // everything drawn after it.
        var rnd = new Random(4);
        var all = new List<Collider>();
        float R(float a, float b) => a + (float)rnd.NextDouble() * (b - a);
        for (int i = 0; i < 120; i++)
        {
            var o = new SceneObject("c" + i);
            o.Transform.Position = new Vector3(R(-30, 30), R(-2, 4), R(-30, 30));
            o.Transform.Rotation = Quaternion.Euler(R(0, 40), R(0, 360), 0);
            Collider c;
            switch (i % 4)
            {
                case 0:
                    var box = o.AddComponent<BoxCollider>();
                    box.Size = new Vector3(R(0.1f, 8), R(0.1f, 3), R(0.1f, 8));
                    c = box;
                    break;
                case 1:
                    var sphere = o.AddComponent<SphereCollider>();
                    sphere.Radius = R(0.1f, 2);
                    c = sphere;
                    break;
                case 2:
                    var cap = o.AddComponent<CapsuleCollider>();
                    cap.Radius = R(0.1f, 1);
                    cap.Height = R(0.5f, 4);
                    c = cap;
                    break;
                default:
                    // One collider in four belongs to a kinematic body and so is not static.
                    // Queries must return these together with the static ones.
                    var rb = o.AddComponent<SphereCollider>();
                    o.AddComponent<Rigidbody>().IsKinematic = true;
                    c = rb;
                    break;
            }
            all.Add(c);
        }
        // Larger than the 120 colliders, so a full buffer can never cut an overlap result short.
        var found = new Collider[200];
        for (int k = 0; k < 400; k++)
        {
            Vector3 origin = new(R(-45, 45), R(-3, 5), R(-45, 45));
            // Every tenth ray points straight down, with no sideways part at all, and every third
            // has no length limit. At k = 0, 30, 60 and so on a ray is both.
            Vector3 dir = k % 10 == 0 ? Vector3.Down : new Vector3(R(-1, 1), R(-0.3f, 0.3f), R(-1, 1));
            float max = k % 3 == 0 ? float.PositiveInfinity : R(1, 40);
            var ray = new Ray(origin, dir);
            float best = float.MaxValue;
            Collider? expected = null;
            foreach (Collider c in all)
            {
                if (c.Raycast(ray, out RaycastHit h, max) && h.Distance < best)
                {
                    best = h.Distance;
                    expected = c;
                }
            }
            bool hit = world.Physics.Raycast(ray, out RaycastHit got, max);
            Assert.Equal(expected is not null, hit);
            // Compares distances to four decimals rather than colliders, so two surfaces at the
            // same distance may be reported either way.
            if (hit)
                Assert.Equal(best, got.Distance, 4);

            Vector3 centre = origin;
            float radius = R(0.5f, 10);
            // A collider counts only if its bounds meet the box around the sphere and its closest
            // point is within the radius. The list keeps creation order and the comparison below
            // is ordered, so the overlap query must report in that order too.
            var brute = all.Where(c => c.Bounds.Intersects(new Bounds(centre, Vector3.One * radius * 2)) && Touches(c, centre, radius)).ToList();
            int n = world.Physics.OverlapSphereNonAlloc(centre, radius, found);
            Assert.Equal(brute, found.Take(n));
        }
    }

    private static bool Touches(Collider c, Vector3 centre, float radius) => (c.ClosestPoint(centre) - centre).Magnitude <= radius;

    [Fact]
    public void QueriesFollowStaticCollidersThatMoveGrowOrJoinABody()
    {
        var world = new World();
        // The unit wall covers x from -0.5 to 0.5, so the ray at x = 6 passes it by. At a width of
        // 14 it reaches x = 7 and is hit.
        SceneObject wall = Box("wall", new Vector3(0, 0, 3), Vector3.One);
        var ray = new Ray(new Vector3(6, 0, 0), Vector3.Forward);
        Assert.False(world.Physics.Raycast(ray, out _, 10f));
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(14, 1, 1);
        Assert.True(world.Physics.Raycast(ray, out _, 10f), "a grown wall is found");
        wall.GetComponent<BoxCollider>()!.Size = Vector3.One;
        Assert.False(world.Physics.Raycast(ray, out _, 10f));

        // Made part of a body, the wall moves with the physics and is still found.
        var rb = wall.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(6, 0, 0);
        // Fifty steps of 0.02 s at speed 6 carry the wall from x = 0 to about 6, into the path of
        // the ray.
        Steps(world, 50);
        Assert.True(world.Physics.Raycast(ray, out RaycastHit hit, 10f));
        Assert.Same(wall, hit.SceneObject);

        // With its body gone and one tick run, the wall must again be found by its transform
        // alone: no longer at the old ray, but at x = -20.
        SceneObject.Destroy(rb);
        world.Tick(Step);
        wall.Transform.Position = new Vector3(-20, 0, 3);
        Assert.False(world.Physics.Raycast(ray, out _, 10f));
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(-20, 0, 0), Vector3.Forward), out _, 10f));
    }
}
