/*
 * Checks that instantiating an object already in use gives a copy that draws and simulates by
 * itself, while mesh and material assets stay shared. One test copies a figure with a per-object
 * material and a shaped mesh, the other a running particle emitter. Both change the copy and then
 * look at the original, and find the copies through RenderScene.
 */
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Engine.Tests.Rendering;

public class LiveCopyTests
{
    [Fact]
    public void CopyOfALiveFigureDrawsOnItsOwnAndSharesOnlyTheAssets()
    {
        var world = new World();
        var shirt = new Material("Shirt_Red", Color.Red);
        var figure = new SceneObject(world, "Claymore");
        figure.AddComponent<MeshFilter>().Mesh = MeshBuilder.Box(Vector3.One);
        MeshRenderer body = figure.AddComponent<MeshRenderer>();
        body.SharedMaterials = new Material?[] { shirt };
        // Reading Material gives the body its own copy of the shirt, so the figure is copied while
        // it already holds a per-object material.
        Material ownShirt = body.Material!;
        var part = new SceneObject(world, "Blade", figure.Transform);
        ShapeMeshRenderer blade = part.AddComponent<ShapeMeshRenderer>();
        Mesh closed = MeshBuilder.Box(Vector3.One);
        // The target is three times as tall, so weight 100 draws a blade of height 3 and weight 0
        // the closed box of height 1.
        closed.AddBlendShapeFromTarget("Long", MeshBuilder.Box(new Vector3(1f, 3f, 1f)));
        blade.SharedMesh = closed;
        blade.SetBlendShapeWeight(0, 100f);
        Mesh bladeDrawn = blade.MeshToDraw!;

        SceneObject copy = SceneObject.Instantiate(figure);
        MeshRenderer copyBody = copy.GetComponent<MeshRenderer>()!;
        ShapeMeshRenderer copyBlade = copy.GetComponentInChildren<ShapeMeshRenderer>()!;

        RenderScene scene = RenderScene.For(world);
        Assert.Equal(4, scene.Renderers.Count);
        Assert.Contains(copyBody, scene.Renderers);

        // The copy holds the original's per-object material only until it asks for its own.
        Assert.Same(ownShirt, copyBody.SharedMaterial);
        Material copyShirt = copyBody.Material!;
        Assert.NotSame(ownShirt, copyShirt);
        copyShirt.Color = Color.Green;
        Assert.Equal(Color.Red, ownShirt.Color);

        Assert.Same(figure.GetComponent<MeshFilter>()!.SharedMesh, copy.GetComponent<MeshFilter>()!.SharedMesh);
        // Reading Mesh hands out a mesh of the copy's own, so the shared one is compared first.
        Assert.NotSame(figure.GetComponent<MeshFilter>()!.SharedMesh, copy.GetComponent<MeshFilter>()!.Mesh);

        copyBlade.SetBlendShapeWeight(0, 0f);
        Assert.Same(closed, copyBlade.MeshToDraw);
        Assert.Same(bladeDrawn, blade.MeshToDraw);
        Assert.Equal(3f, blade.MeshToDraw!.Bounds.Size.Y, 4);
    }

    [Fact]
    public void CopyOfAPlayingEmitterSimulatesItsOwnParticles()
    {
        var world = new World();
        var fx = new SceneObject(world, "Flame");
        ParticleEmitter e = fx.AddComponent<ParticleEmitter>();
        e.RateOverTime = 30f;
        e.LifetimeMin = e.LifetimeMax = 5f;
        // Half a second at 30 per second makes about 15 particles, and none can expire within
        // their 5 seconds.
        for (int i = 0; i < 10; i++)
            world.Tick(0.05f);
        int before = e.ParticleCount;

        ParticleEmitter copy = SceneObject.Instantiate(fx).GetComponent<ParticleEmitter>()!;
        Assert.Contains(copy, RenderScene.For(world).Emitters);
        // Only the copy is emptied, so after one more tick it holds just what that tick emitted.
        copy.Clear();
        world.Tick(0.05f);
        Assert.True(e.ParticleCount > before);
        Assert.True(copy.ParticleCount < e.ParticleCount);
    }
}
