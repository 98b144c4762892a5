/*
 * Checks when renderers share materials and when they get their own, and which renderers the scene
 * lists. SharedMaterials reads and writes the slots as they are, while reading Material or
 * Materials swaps in a copy for that renderer, once. The tests therefore depend on the order of
 * reads: a shared slot has to be checked before the copying property touches it. MakeRenderer
 * fills the slots through SharedMaterials, so nothing is copied during setup.
 */
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void PerObjectCopiesLeaveTheSharedMaterialAloneAndSharedIdentityHolds()
    {
        var world = new World();
        var shirtRed = new Material("Shirt_Red", Color.Red);
        var hairGrey = new Material("Hair_Grey", Color.Gray);
        MeshRenderer a = MakeRenderer(world, "A", shirtRed, hairGrey);
        MeshRenderer b = MakeRenderer(world, "B", shirtRed, hairGrey);

        // Reading shared slots copies nothing: the traveller code matches them against its lists.
        Assert.Same(shirtRed, a.SharedMaterials[0]);
        Assert.Same(a.SharedMaterials[1], b.SharedMaterials[1]);

        Material?[] own = a.Materials;
        Assert.NotSame(shirtRed, own[0]);
        // Original leads from the copy back to the shared material, so a copied slot can still be
        // matched to its source.
        Assert.Same(shirtRed, own[0]!.Original);
        own[0]!.Color = Color.Blue;

        Assert.Equal(Color.Red, shirtRed.Color);
        Assert.Same(shirtRed, b.SharedMaterial);
        // The copy is made once; later reads give the same object.
        Assert.Same(own[0], a.Material);
        Assert.Same(own[1], a.Materials[1]);
        Assert.Equal(Color.Blue, a.GetMaterialForSubMesh(0)!.Color);

        // Writing a list of shared materials back puts those very materials in the slots.
        Material?[] list = b.SharedMaterials;
        // This changes only the returned array; the renderer's slot follows when the list is
        // assigned.
        list[1] = shirtRed;
        b.SharedMaterials = list;
        Assert.Same(shirtRed, b.SharedMaterials[1]);
        // The assignment took over the contents, not the array, so a later change to the list must
        // not reach slot 0.
        list[0] = hairGrey;
        Assert.Same(shirtRed, b.SharedMaterials[0]);

        // Assigning materials through the copying property does not copy them again until read.
        a.Materials = new Material?[] { hairGrey, own[1] };
        // This is read before Materials, which would replace hairGrey with a copy. The copy own[1]
        // already belongs to this renderer and is kept as it is.
        Assert.Same(hairGrey, a.SharedMaterials[0]);
        Assert.Same(own[1], a.Materials[1]);
        Assert.NotSame(hairGrey, a.Materials[0]);
    }

    [Fact]
    public void SlotsPastTheListRepeatTheLastMaterialAndEnabledRenderersAreListed()
    {
        var world = new World();
        var m = new Material("Only");
        MeshRenderer r = MakeRenderer(world, "R", m);
        Assert.Same(m, r.GetMaterialForSubMesh(3));

        RenderScene scene = RenderScene.For(world);
        Assert.Contains(r, scene.Renderers);
        r.Enabled = false;
        Assert.DoesNotContain(r, scene.Renderers);
        r.Enabled = true;
        MeshRenderer other = MakeRenderer(world, "Other", m);
        SceneObject.Destroy(r.SceneObject);
        // The destroyed renderer is looked for only after a tick, when its removal must have taken
        // effect.
        world.Tick(0.016f);
        Assert.Single(scene.Renderers);
        Assert.Same(other, scene.Renderers[0]);
        Assert.Equal(new Vector3(1f, 1f, 1f), other.WorldBounds.Size);
    }

    private static MeshRenderer MakeRenderer(World world, string name, params Material[] materials)
    {
        var o = new SceneObject(world, name);
        o.AddComponent<MeshFilter>().SharedMesh = MeshBuilder.Box(Vector3.One);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.SharedMaterials = materials;
        return r;
    }
}
