namespace QuarantineNight.Engine.Physics;

/// <summary>
/// A contact as seen from one side: the other collider, its body and object. The engine reuses the
/// instance for the life of the contact, so keep the values, not the object.
/// </summary>
public sealed class Collision
{
    internal Collision()
    {
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>The other side's object: its body's object when it has a body, else the collider's.</summary>
    public SceneObject SceneObject => Rigidbody?.SceneObject ?? Collider.SceneObject;

    public Transform Transform => SceneObject.Transform;

    public string Tag => SceneObject.Tag;

    /// <summary>Where the two touched, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Points from the other side towards this one.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>This side's velocity minus the other's when the contact was found.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
