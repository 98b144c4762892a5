/*
 * Places a local sphere in the world: the setters store a value and then call InvalidateShape, and
 * BuildShape combines both values with the transform.
 */
namespace QuarantineNight.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            InvalidateShape();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            InvalidateShape();
        }
    }

    internal override WorldShape BuildShape()
    {
        Transform t = Transform;
        Vector3 s = t.LossyScale;
        // Abs keeps a mirrored axis from giving a negative radius: radius 0.5 under scale (1, -3,
        // 2) gives 1.5.
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        Vector3 c = t.TransformPoint(center);
        return WorldShape.Round(c, c, r);
    }
}
