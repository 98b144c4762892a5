/*
 * Registers three throwable templates that share one body and differ in mesh, materials and item
 * kind. Register stores a factory for each path; when run, it gets the mesh and passes it to Item,
 * which adds collider, rigidbody and ThrowItem.
 */
using Enums;
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>
/// The thrown items "Prefabs/ThrowObject/Meat", "Onion" and "Box": a light body with gravity off until
/// thrown, placed just below the guard's camera and aimed a little up, so the throw's two pushes carry
/// it onto the wall behind the traveller at the desk.
/// </summary>
public static class ThrowObjects
{
    public const float MASS = 0.5f;
    /// <summary>
    /// With the stage at the origin, the item's sphere has its lowest point at y = 1.0, above the
    /// desk top at 0.81.
    /// </summary>
    public static readonly Vector3 SpawnPosition = new(0.15f, 1.15f, -4.4f);
    public static readonly Vector3 SpawnEuler = new(-8f, 0f, 0f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Assets.RegisterTemplate(Const.THROW_OBJECT_PATH + "Meat", () => Item("Meat", THROW_ITEM.MEAT, MeatMesh(), [WorldMaterials.Get("Throw_Meat", "#B5533C"), WorldMaterials.Get("Throw_Bone", "#F6EEDC")]));
        // The path says Onion, but the item counts as GARLIC; code loading it must use the path
        // name.
        world.Assets.RegisterTemplate(Const.THROW_OBJECT_PATH + "Onion", () => Item("Onion", THROW_ITEM.GARLIC, GarlicMesh(), [WorldMaterials.Get("Throw_Garlic", "#F4EFE6"), WorldMaterials.Get("Throw_GarlicLine", "#D8C9B0")]));
        world.Assets.RegisterTemplate(Const.THROW_OBJECT_PATH + "Box", () => Item("Box", THROW_ITEM.DEFAULT, BoxMesh(), [WorldMaterials.Get("Throw_Box", "#C8945A"), WorldMaterials.Get("Throw_Tape", "#8C6239")]));
    }

    /// <summary>
    /// Materials must be in the order of the mesh's part numbers: body first, detail second.
    /// </summary>
    private static SceneObject Item(string name, THROW_ITEM item, Mesh mesh, Material[] materials)
    {
        var root = new SceneObject(name);
        root.Transform.SetPositionAndRotation(SpawnPosition, Quaternion.Euler(SpawnEuler.X, SpawnEuler.Y, SpawnEuler.Z));
        Shapes.Part(root.Transform, "Model", mesh, materials, Vector3.Zero);
        SphereCollider col = root.AddComponent<SphereCollider>();
        // One sphere serves all three shapes; the meat's bone sticks out of it.
        col.Radius = 0.15f;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = MASS;
        // With gravity on, the item would drop from its spawn point before the throw.
        body.UseGravity = false;
        body.AngularVelocity = new Vector3(6f, 2f, 0f);
        ThrowItem t = root.AddComponent<ThrowItem>();
        t.item = item;
        return root;
    }

    private static Mesh MeatMesh() => Shapes.Get("throw.meat", mb =>
    {
        mb.AddEllipsoid(new Vector3(0f, 0f, 0.03f), 0.13f, 0.1f, 10, 6, Quaternion.Euler(90f, 0f, 0f));
        mb.AddCylinder(new Vector3(0f, 0f, -0.14f), 0.03f, 0.16f, 8, Quaternion.Euler(90f, 0f, 0f), 1);
        mb.AddSphere(new Vector3(-0.03f, 0f, -0.23f), 0.04f, 6, 4, null, 1);
        mb.AddSphere(new Vector3(0.03f, 0f, -0.23f), 0.04f, 6, 4, null, 1);
    });

    private static Mesh GarlicMesh() => Shapes.Get("throw.garlic", mb =>
    {
        mb.AddEllipsoid(Vector3.Zero, 0.13f, 0.11f, 12, 7);
        mb.AddCone(new Vector3(0f, 0.14f, 0f), 0.05f, 0.1f, 8);
        // Six ribs stand 60 degrees apart. Each is turned by the negative angle to face outwards:
        // i = 1 gives -60 degrees.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            mb.AddBox(new Vector3(MathF.Cos(a) * 0.125f, 0f, MathF.Sin(a) * 0.125f), new Vector3(0.012f, 0.17f, 0.012f), Quaternion.Euler(0f, -a * 180f / MathF.PI, 0f), 1);
        }
    });

    private static Mesh BoxMesh() => Shapes.Get("throw.box", mb =>
    {
        mb.AddBox(Vector3.Zero, new Vector3(0.28f, 0.28f, 0.28f));
        // The tape is slightly longer than the box, 0.29 against 0.28, and rises above its top at
        // 0.14, so it stays visible.
        mb.AddBox(new Vector3(0f, 0.142f, 0f), new Vector3(0.06f, 0.01f, 0.29f), null, 1);
    });
}
