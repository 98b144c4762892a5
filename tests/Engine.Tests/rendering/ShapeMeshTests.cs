/*
 * Checks that blend shape weights on a ShapeMeshRenderer change the baked mesh, the drawn mesh and
 * a collider fed from the bake, while the shared mesh keeps its form. The tests use the mesh from
 * Door, whose top edge gives the weight away: 2 at weight 0, 0.2 at weight 100, linear in between.
 * Set the weight first, then bake or read, since a baked mesh holds the shape of the moment it was
 * baked.
 */
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Engine.Tests.Rendering;

public class ShapeMeshTests
{
    // A door 2 high whose shape "Lowered" sinks it to 0.2 high, built the way content builds one:
    // the same builder calls twice, the second giving the shape target.
    private static Mesh Door()
    {
        Mesh door = new MeshBuilder().AddBox(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 0.2f)).ToMesh("Door");
        Mesh lowered = new MeshBuilder().AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, 0.2f)).ToMesh("Door Lowered");
        door.AddBlendShapeFromTarget("Lowered", lowered);
        return door;
    }

    [Fact]
    public void WeightAnimatedFrom100To0ChangesTheBakedMeshExtentEveryStep()
    {
        var world = new World();
        var o = new SceneObject(world, "SlideDoor");
        ShapeMeshRenderer render = o.AddComponent<ShapeMeshRenderer>();
        Mesh shared = Door();
        render.SharedMesh = shared;
        Assert.Equal(0, shared.GetBlendShapeIndex("Lowered"));

        // Starts below any possible top, so the first step passes the strict comparison too.
        float previousTop = -1f;
        for (float w = 100f; w >= 0f; w -= 2f)
        {
            render.SetBlendShapeWeight(0, w);
            var baked = new Mesh();
            render.BakeMesh(baked);
            float top = baked.Bounds.Max.Y;
            // The top loses 1.8 of its 2 units in proportion to the weight: w = 50 gives 2 - 0.9 =
            // 1.1.
            Assert.Equal(2f - 1.8f * w / 100f, top, 4);
            Assert.True(top > previousTop);
            previousTop = top;
            Assert.Equal(shared.TriangleCount, baked.TriangleCount);
            Assert.Equal(2f, baked.Bounds.Size.X, 4);
        }
        // The source mesh never changes shape.
        Assert.Equal(2f, shared.Bounds.Max.Y, 4);
    }

    [Fact]
    public void BakingIntoOneTargetReusesItAndWeightsOutsideTheRangeAreClamped()
    {
        var world = new World();
        ShapeMeshRenderer render = new SceneObject(world, "Spike").AddComponent<ShapeMeshRenderer>();
        render.SharedMesh = Door();
        var target = new Mesh("Collider");

        render.SetBlendShapeWeight(0, 102f);
        render.BakeMesh(target);
        // The renderer keeps the weight as given; the limit applies in the bake, where 102 acts as
        // 100 and, below, -6 acts as 0.
        Assert.Equal(102f, render.GetBlendShapeWeight(0));
        Assert.Equal(0.2f, target.Bounds.Max.Y, 4);
        render.SetBlendShapeWeight(0, -6f);
        render.BakeMesh(target);
        Assert.Equal(2f, target.Bounds.Max.Y, 4);

        int v = target.Version;
        // The two bakes above have already sized the target's buffers, so the loop measures reuse
        // alone. Bounds is read inside it to include the cost of computing them, and the higher
        // Version afterwards shows that the bakes really rewrote the mesh.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            render.SetBlendShapeWeight(0, i * 2f);
            render.BakeMesh(target);
            _ = target.Bounds;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(target.Version > v);

        // Door has a single shape, so index 1 is already out of range. The next check refuses the
        // renderer's own source mesh as a bake target.
        Assert.Throws<ArgumentOutOfRangeException>(() => render.SetBlendShapeWeight(1, 50f));
        Assert.Throws<ArgumentException>(() => render.BakeMesh(render.SharedMesh!));
    }

    [Fact]
    public void DrawnMeshIsTheSharedOneAtRestAndFollowsTheWeightOtherwise()
    {
        var world = new World();
        ShapeMeshRenderer render = new SceneObject(world, "Lift").AddComponent<ShapeMeshRenderer>();
        Mesh shared = Door();
        render.SharedMesh = shared;
        Assert.Same(shared, render.MeshToDraw);

        render.SetBlendShapeWeight(0, 50f);
        Mesh drawn = render.MeshToDraw!;
        Assert.NotSame(shared, drawn);
        Assert.Equal(1.1f, drawn.Bounds.Max.Y, 4);
        int version = drawn.Version;
        // Reading MeshToDraw again with the weight unchanged must not rebuild the mesh; the
        // Version moves on after the next weight change.
        Assert.Equal(version, render.MeshToDraw!.Version);
        render.SetBlendShapeWeight(0, 100f);
        Assert.True(render.MeshToDraw!.Version > version);
        Assert.Equal(0.2f, render.WorldBounds.Max.Y, 4);
    }

    [Fact]
    public void BakedShapeFedToAMeshColliderMovesItsExtent()
    {
        var world = new World();
        var door = new SceneObject(world, "SlideDoor");
        door.Transform.Position = new Vector3(4f, 0f, 10f);
        ShapeMeshRenderer render = door.AddComponent<ShapeMeshRenderer>();
        render.SharedMesh = Door();
        var collider = door.AddComponent<QuarantineNight.Engine.Physics.MeshCollider>();

        var tops = new List<float>();
        // Runs one step past zero, to -2, which bakes the same shape as 0. The last two tops are
        // therefore equal, and the strict-rise loop below stops before the final entry.
        for (float w = 100f; w >= -2f; w -= 2f)
        {
            render.SetBlendShapeWeight(0, w);
            var baked = new Mesh();
            render.BakeMesh(baked);
            collider.SetTriangles(baked.Vertices.ToArray(), baked.Triangles.ToArray());
            world.Tick(0.01f);
            tops.Add(collider.Bounds.Max.Y);
        }

        Assert.Equal(0.2f, tops[0], 3);
        Assert.Equal(2f, tops[^1], 3);
        for (int i = 1; i < tops.Count - 1; i++)
            Assert.True(tops[i] > tops[i - 1]);
        // The bounds are in world space: the door's X position of 4 shows up in their centre.
        Assert.Equal(4f, collider.Bounds.Center.X, 3);
    }
}
