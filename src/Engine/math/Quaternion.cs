/*
 * Represents rotations as four floats and builds them from an axis and angle, Euler angles, a look
 * direction or a pair of directions. Euler composes three AngleAxis turns, and EulerAngles undoes
 * that by reading entries of the matching rotation matrix. LookRotation builds three perpendicular
 * axes and lets FromBasis turn them into a quaternion. Slerp and RotateTowards both end in
 * SlerpUnclamped. A quaternion and its negation are the same rotation, which Angle, SlerpUnclamped
 * and == all allow for; the two product operators do not normalize, so they expect unit input.
 */
namespace QuarantineNight.Engine;

/// <summary>
/// A rotation. Euler angles are degrees applied in the order Z, then X, then Y (left-handed frame);
/// <see cref="EulerAngles"/> reads back in [0, 360).
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        // Normalized yields zero for an axis too short to give a direction, and the check below
        // turns that into no rotation.
        Vector3 n = axis.Normalized;
        if (n.SqrMagnitude < 1e-12f)
            return Identity;
        // A quaternion stores half the turn: 90 degrees about Up gives sin 45 and cos 45, so (0,
        // 0.7071, 0, 0.7071).
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.X * s, n.Y * s, n.Z * s, MathF.Cos(half));
    }

    public static Quaternion Euler(float x, float y, float z)
    {
        Quaternion qx = AngleAxis(x, Vector3.Right);
        Quaternion qy = AngleAxis(y, Vector3.Up);
        Quaternion qz = AngleAxis(z, Vector3.Forward);
        // The right-hand factor acts on a vector first, so this order applies Z, then X, then Y.
        // EulerAngles relies on it; change both together.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    public readonly Vector3 EulerAngles
    {
        get
        {
            Quaternion q = Normalize(this);
            // Entry of the rotation matrix that equals minus the sine of the X angle for the Y * X
            // * Z order.
            float r12 = 2f * (q.Y * q.Z - q.X * q.W);
            // Rounding can push the sine slightly past 1, where Asin would return NaN.
            float sx = Mathf.Clamp(-r12, -1f, 1f);
            float x = MathF.Asin(sx);
            float y, z;
            // Beyond this sine X is within about 0.26 degrees of straight up or down, and the
            // terms used for Y and Z shrink towards zero.
            if (MathF.Abs(sx) < 0.99999f)
            {
                float r10 = 2f * (q.X * q.Y + q.Z * q.W);
                float r11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
                float r02 = 2f * (q.X * q.Z + q.Y * q.W);
                float r22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
                z = MathF.Atan2(r10, r11);
                y = MathF.Atan2(r02, r22);
            }
            else
            {
                float r20 = 2f * (q.X * q.Z - q.Y * q.W);
                float r00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
                // With X at 90 degrees either way, Y and Z turn about the same line and cannot be
                // told apart, so Z is set to 0 and Y takes the whole turn.
                z = 0f;
                y = MathF.Atan2(-r20, r00);
            }
            return new Vector3(Wrap360(x * Mathf.Rad2Deg), Wrap360(y * Mathf.Rad2Deg), Wrap360(z * Mathf.Rad2Deg));
        }
    }

    private static float Wrap360(float a)
    {
        // The remainder keeps the sign of a, so -30 stays -30 and needs the added turn to become
        // 330.
        a %= 360f;
        if (a < 0f)
            a += 360f;
        // Rounding noise just below a full turn, such as -0.00001 wrapped up, reads as 0 instead
        // of almost 360.
        return a >= 359.9999f ? 0f : a;
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.Normalized;
        if (f.SqrMagnitude < 1e-12f)
            return Identity;
        // Up cross forward gives right in this left-handed frame; swapping the operands would
        // mirror the basis.
        Vector3 r = Vector3.Cross(up, f);
        // An up parallel to forward, or a zero up, leaves no right axis. World up stands in, or
        // world forward when the view itself is nearly vertical.
        if (r.SqrMagnitude < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.Up : Vector3.Forward, f);
        r = r.Normalized;
        // The up axis is rebuilt perpendicular to the other two, so the given up only sets the
        // roll. It needs no normalizing because f and r are perpendicular unit vectors.
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>
    /// The arguments are the columns of a rotation matrix and must be perpendicular unit vectors.
    /// Each branch solves first for a component that is large enough, because the others are
    /// divided by it. The identity has trace 3, so s is 4 and W is 1; a half turn about Y has trace
    /// -1 and takes the m11 branch with Y = 1.
    /// </summary>
    private static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.X, m01 = u.X, m02 = f.X;
        float m10 = r.Y, m11 = u.Y, m12 = f.Y;
        float m20 = r.Z, m21 = u.Z, m22 = f.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized, b = to.Normalized;
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f)
            return Identity;
        // Opposite directions have a zero cross product, so any axis perpendicular to a serves for
        // the half turn. Right is tried first, then Up when a lies along X.
        if (d < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.Right, a);
            if (axis.SqrMagnitude < 1e-6f)
                axis = Vector3.Cross(Vector3.Up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product has length sin and 1 + d is 1 + cos, which stand in the ratio of the
        // half angle's sine and cosine, so normalizing gives the rotation without trigonometry. At
        // 90 degrees both are 1 and become 0.7071. A zero-length input ends up as the identity.
        return Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    public static Quaternion Inverse(Quaternion q)
    {
        float n = q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W;
        if (n < 1e-12f)
            return Identity;
        // Dividing the conjugate by the squared length makes this a true inverse even when q is
        // not of unit length.
        return new Quaternion(-q.X / n, -q.Y / n, -q.Z / n, q.W / n);
    }

    public static Quaternion Normalize(Quaternion q)
    {
        float n = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
        return n < 1e-12f ? Identity : new Quaternion(q.X / n, q.Y / n, q.Z / n, q.W / n);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // The absolute value treats q and -q as one rotation, so the result lies in 0 to 180; the
        // cap keeps Acos in its domain.
        float d = MathF.Min(MathF.Abs(Dot(Normalize(a), Normalize(b))), 1f);
        // Angles below about 0.16 degrees read as 0, which also makes RotateTowards land exactly
        // on its target.
        return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Normalize(a);
        b = Normalize(b);
        float cos = Dot(a, b);
        if (cos < 0f)
        {
            // Negating b keeps its rotation but makes the blend take the shorter way round.
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
            cos = -cos;
        }
        float k0, k1;
        // For nearly equal rotations the sine below approaches zero, so plain linear weights are
        // used and the final Normalize restores the length.
        if (cos > 0.9995f)
        {
            k0 = 1f - t;
            k1 = t;
        }
        else
        {
            float theta = MathF.Acos(cos);
            float sin = MathF.Sin(theta);
            k0 = MathF.Sin((1f - t) * theta) / sin;
            k1 = MathF.Sin(t * theta) / sin;
        }
        return Normalize(new Quaternion(a.X * k0 + b.X * k1, a.Y * k0 + b.Y * k1, a.Z * k0 + b.Z * k1, a.W * k0 + b.W * k1));
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // The step is a share of the remaining angle: 30 of 90 degrees gives t = 1/3, and the cap
        // at 1 prevents overshoot. A negative maxDegrees turns away from the target.
        return angle < 1e-4f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>
    /// Applies b first and then a; the order matters.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float x2 = q.X * 2f, y2 = q.Y * 2f, z2 = q.Z * 2f;
        float xx = q.X * x2, yy = q.Y * y2, zz = q.Z * z2;
        float xy = q.X * y2, xz = q.X * z2, yz = q.Y * z2;
        float wx = q.W * x2, wy = q.W * y2, wz = q.W * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.X + (xy - wz) * v.Y + (xz + wy) * v.Z,
            (xy + wz) * v.X + (1f - (xx + zz)) * v.Y + (yz - wx) * v.Z,
            (xz - wy) * v.X + (yz + wx) * v.Y + (1f - (xx + yy)) * v.Z);
    }

    /// <summary>
    /// A dot near 1 or -1 means the same rotation. The test measures the angle only for unit
    /// quaternions.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.9999990f || Dot(a, b) < -0.9999990f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && this == q;
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);
    public override readonly string ToString() => FormattableString.Invariant($"({X:F4}, {Y:F4}, {Z:F4}, {W:F4})");
}
