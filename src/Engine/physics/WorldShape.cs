/*
 * Describes one collider in world space as a kind plus the fields that kind uses, with an
 * axis-aligned box in Min and Max. Round fills the segment and radius, Box fills the axes and half
 * sizes, and both derive the bounds that BoundsOverlap compares. The box-local conversions rely on
 * axes that only Box sets here.
 */
namespace QuarantineNight.Engine.Physics;

internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
    Mesh,
}

/// <summary>
/// A collider's shape in world space. Spheres and capsules are a core segment swept by a radius
/// (a sphere's segment is a point); boxes are oriented; meshes keep their triangles on the collider.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public Vector3 Min;
    public Vector3 Max;

    public readonly bool IsRound => Kind is ShapeKind.Sphere or ShapeKind.Capsule;

    /// <summary>Half of the thinnest dimension: how far the shape may move in one go without skipping a wall.</summary>
    public readonly float MinHalfSize => Kind switch
    {
        ShapeKind.Sphere or ShapeKind.Capsule => Radius,
        ShapeKind.Box => MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)),
        _ => MathF.Min(Max.X - Min.X, MathF.Min(Max.Y - Min.Y, Max.Z - Min.Z)) * 0.5f,
    };

    /// <summary>
    /// Each stored position must shift together, or the bounds would no longer enclose the shape;
    /// axes and sizes stay, since a shift neither turns nor scales.
    /// </summary>
    public void Translate(Vector3 d)
    {
        P0 += d;
        P1 += d;
        Center += d;
        Min += d;
        Max += d;
    }

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        // The kind comes from exact equality, so a capsule whose ends coincide becomes a sphere.
        var s = new WorldShape
        {
            Kind = p0 == p1 ? ShapeKind.Sphere : ShapeKind.Capsule,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Center = (p0 + p1) * 0.5f,
        };
        var r = new Vector3(radius, radius, radius);
        s.Min = Vector3.Min(p0, p1) - r;
        s.Max = Vector3.Max(p0, p1) + r;
        return s;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = rotation * Vector3.Right,
            AxisY = rotation * Vector3.Up,
            AxisZ = rotation * Vector3.Forward,
            Half = new Vector3(MathF.Abs(half.X), MathF.Abs(half.Y), MathF.Abs(half.Z)),
        };
        s.P0 = center;
        s.P1 = center;
        // Each world extent sums what the three axes reach along it. Half sizes of 1 turned 45
        // degrees about Y reach 0.707 + 0.707 = 1.414 in X and Z, and 1 in Y.
        var e = new Vector3(
            MathF.Abs(s.AxisX.X) * s.Half.X + MathF.Abs(s.AxisY.X) * s.Half.Y + MathF.Abs(s.AxisZ.X) * s.Half.Z,
            MathF.Abs(s.AxisX.Y) * s.Half.X + MathF.Abs(s.AxisY.Y) * s.Half.Y + MathF.Abs(s.AxisZ.Y) * s.Half.Z,
            MathF.Abs(s.AxisX.Z) * s.Half.X + MathF.Abs(s.AxisY.Z) * s.Half.Y + MathF.Abs(s.AxisZ.Z) * s.Half.Z);
        s.Min = center - e;
        s.Max = center + e;
        return s;
    }

    /// <summary>
    /// Touching boxes count as overlapping. Only this box is widened, so margin is the whole gap
    /// allowed per axis.
    /// </summary>
    public readonly bool BoundsOverlap(in WorldShape o, float margin) =>
        Min.X - margin <= o.Max.X && Max.X + margin >= o.Min.X &&
        Min.Y - margin <= o.Max.Y && Max.Y + margin >= o.Min.Y &&
        Min.Z - margin <= o.Max.Z && Max.Z + margin >= o.Min.Z;

    /// <summary>
    /// Dot products undo the rotation because the axes are perpendicular and of unit length; the
    /// result is not clamped to Half.
    /// </summary>
    public readonly Vector3 ToBoxLocal(Vector3 p)
    {
        Vector3 d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 p) => Center + AxisX * p.X + AxisY * p.Y + AxisZ * p.Z;

    public readonly Vector3 BoxAxis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}
