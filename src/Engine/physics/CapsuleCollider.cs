/*
 * Keeps a capsule's local dimensions and turns them into a world-space segment with a radius.
 * Setters clamp or check their value, then call InvalidateShape, so BuildShape runs again when
 * Collider next reads the shape.
 */
namespace QuarantineNight.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/>: <see cref="Height"/> end to end (caps included) along the
/// local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z), with <see cref="Radius"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(0f, value);
            InvalidateShape();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule direction is 0 (X), 1 (Y) or 2 (Z).");
            direction = value;
            InvalidateShape();
        }
    }

    internal override WorldShape BuildShape()
    {
        Transform t = Transform;
        Vector3 s = t.LossyScale;
        float axisScale = MathF.Abs(s[direction]);
        // The cross-section stays round under uneven scale by taking the larger of the two other
        // axes; direction 1 looks at indices 2 and 0.
        float radialScale = MathF.Max(MathF.Abs(s[(direction + 1) % 3]), MathF.Abs(s[(direction + 2) % 3]));
        float r = radius * radialScale;
        // Distance from the centre to each cap's centre. Height 2 and radius 0.5 at scale 1 give
        // 0.5; a height below the diameter gives 0, which leaves a sphere.
        float half = MathF.Max(0f, height * axisScale * 0.5f - r);
        Vector3 axis = default;
        axis[direction] = 1f;
        Vector3 c = t.TransformPoint(center);
        Vector3 d = t.Rotation * axis * half;
        return WorldShape.Round(c - d, c + d, r);
    }
}
