/*
 * Holds a box's local centre and size and turns them into a world shape on request; both setters
 * call InvalidateShape so that the shape cached in Collider is rebuilt on its next read.
 */
namespace QuarantineNight.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            InvalidateShape();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            InvalidateShape();
        }
    }

    internal override WorldShape BuildShape()
    {
        Transform t = Transform;
        // Halved because the shape stores half extents: size (2, 4, 6) at scale 1 gives (1, 2, 3).
        return WorldShape.Box(t.TransformPoint(center), t.Rotation, Vector3.Scale(size, t.LossyScale) * 0.5f);
    }
}
