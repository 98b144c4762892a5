/*
 * Supplies what the physics tests share: a component that records callbacks, and a scene helper
 * that builds static boxes and dynamic balls and runs fixed steps. A test adds the recorder to an
 * object, steps the world, then reads the counters.
 */
using QuarantineNight.Engine.Physics;

namespace QuarantineNight.Engine.Tests.Physics;

/// <summary>Writes down every physics callback its object receives.</summary>
internal sealed class PhysicsRecorder : Component
{
    /// <summary>
    /// Trigger and collision events go into the same list, so their relative order can be read from
    /// it.
    /// </summary>
    public readonly List<string> Log = new();
    public int TriggerEnters;
    public int TriggerExits;
    public int CollisionEnters;
    public int CollisionExits;
    /// <summary>
    /// Set on enter only, so it still holds the last contact after that contact has ended; it is
    /// null until the first one.
    /// </summary>
    public Collision? LastCollision;
    public Collider? LastOther;

    protected internal override void OnTriggerEnter(Collider other)
    {
        TriggerEnters++;
        LastOther = other;
        Log.Add("enter " + other.Name);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        TriggerExits++;
        Log.Add("exit " + other.Name);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        CollisionEnters++;
        LastCollision = collision;
        Log.Add("start " + collision.SceneObject.Name);
    }

    protected internal override void OnCollisionExit(Collision collision)
    {
        CollisionExits++;
        Log.Add("end " + collision.SceneObject.Name);
    }
}

internal static class PhysicsScene
{
    /// <summary>
    /// Seconds per step: 50 steps make one second, and a body at 5 m/s moves 0.1 m in each.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>
    /// The position is the box's centre. With no Rigidbody added, the box stays where it is put.
    /// </summary>
    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius, bool gravity = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        return rb;
    }

    public static void Steps(World world, int n)
    {
        for (int i = 0; i < n; i++)
            world.Tick(Step);
    }
}
