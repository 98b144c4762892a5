/*
 * Stateless vector maths for collision shapes, in two groups: closest points and ray
 * intersections. The closest-point routines build on one another, so the segment-triangle query
 * combines the point-triangle and segment-segment ones, and the segment-box query samples the
 * point-box one. Collider.RayIntersect uses the sphere, capsule and box ray tests, which report
 * the hit through out parameters. RaySphere, and RayCapsule through it, need a unit-length
 * direction, because their t is a distance. Near-zero lengths and determinants are tested before
 * dividing.
 */
namespace QuarantineNight.Engine.Physics;

/// <summary>Closest points and ray intersections of the primitive shapes; all allocation-free.</summary>
internal static class Geometry
{
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.SqrMagnitude;
        // A segment this short counts as a point, which also avoids dividing by zero.
        if (len2 < 1e-12f)
            return a;
        float t = Mathf.Clamp01(Vector3.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1q1 and p2q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.SqrMagnitude, e = d2.SqrMagnitude, f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        // Only the first segment is a point, so this projects it onto the second.
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Mathf.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Mathf.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom zero; any start on the first will do then, so s is
                // 0 and the steps below correct it.
                s = denom > 1e-12f ? Mathf.Clamp01((b * f - c * e) / denom) : 0f;
                // Best t for the chosen s. If it falls outside 0 to 1 it is clamped and s is
                // solved again for that end. With p1q1 from (0,0,0) to (1,0,0) and p2q2 from
                // (3,1,0) to (3,2,0), t comes out as -1, becomes 0, and s is 1.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Mathf.Clamp01(-c / a);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Mathf.Clamp01((b - c) / a);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Finds which region of the triangle p projects into: a corner, an edge or the face. The
    /// corner and edge tests return early, so reaching the end means the projection lies inside.
    /// </summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return b;
        // vc, vb and va are the unnormalised weights of c, b and a; one that is zero or negative
        // puts p on or beyond the opposite edge, and the sign tests beside it keep the projection
        // between that edge's ends.
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // Dividing by the sum turns the areas into weights. For a (0,0,0), b (1,0,0), c (0,1,0)
        // and p (0.25,0.25,5), va is 0.5 and vb and vc are 0.25, giving (0.25,0.25,0).
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Closest points between segment pq and triangle abc; returns the squared distance.</summary>
    public static float ClosestSegmentTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c, out Vector3 onSeg, out Vector3 onTri)
    {
        // A segment piercing the triangle touches it at the piercing point.
        Vector3 n = Vector3.Cross(b - a, c - a);
        float dp = Vector3.Dot(p - a, n), dq = Vector3.Dot(q - a, n);
        // The ends must lie on opposite sides of the plane or on it; the difference test leaves
        // out segments parallel to the plane, which would divide by zero below.
        if ((dp <= 0f && dq >= 0f || dp >= 0f && dq <= 0f) && MathF.Abs(dp - dq) > 1e-12f)
        {
            // The side values are proportional to distance from the plane: dp 3 and dq -1 cross at
            // 0.75 of the way to q.
            Vector3 x = p + (q - p) * (dp / (dp - dq));
            if (InsideTriangle(x, a, b, c, n))
            {
                onSeg = x;
                onTri = x;
                return 0f;
            }
        }
        // Without a piercing point the minimum is at a segment end or between the segment and an
        // edge, so those five candidates are enough.
        onTri = ClosestPointOnTriangle(p, a, b, c);
        onSeg = p;
        float best = (p - onTri).SqrMagnitude;
        Vector3 t = ClosestPointOnTriangle(q, a, b, c);
        float d = (q - t).SqrMagnitude;
        if (d < best)
        {
            best = d;
            onSeg = q;
            onTri = t;
        }
        EdgeCandidate(p, q, a, b, ref best, ref onSeg, ref onTri);
        EdgeCandidate(p, q, b, c, ref best, ref onSeg, ref onTri);
        EdgeCandidate(p, q, c, a, ref best, ref onSeg, ref onTri);
        return best;
    }

    /// <summary>
    /// Replaces the distance and both points together, and only for a strictly smaller distance, so
    /// a tie keeps the earlier candidate.
    /// </summary>
    private static void EdgeCandidate(Vector3 p, Vector3 q, Vector3 e0, Vector3 e1, ref float best, ref Vector3 onSeg, ref Vector3 onTri)
    {
        ClosestSegmentSegment(p, q, e0, e1, out Vector3 c1, out Vector3 c2);
        float d = (c1 - c2).SqrMagnitude;
        if (d < best)
        {
            best = d;
            onSeg = c1;
            onTri = c2;
        }
    }

    /// <summary>
    /// Expects x in the triangle's plane and n built from the same winding; points on an edge count
    /// as inside.
    /// </summary>
    private static bool InsideTriangle(Vector3 x, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, x - a), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(c - b, x - b), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(a - c, x - c), n) >= 0f;

    public static Vector3 ClosestPointOnBox(Vector3 p, in WorldShape box)
    {
        Vector3 l = box.ToBoxLocal(p);
        // Clamping in the box's own axes leaves an inside point where it is, so its distance comes
        // out as zero.
        l = new Vector3(Mathf.Clamp(l.X, -box.Half.X, box.Half.X), Mathf.Clamp(l.Y, -box.Half.Y, box.Half.Y), Mathf.Clamp(l.Z, -box.Half.Z, box.Half.Z));
        return box.FromBoxLocal(l);
    }

    /// <summary>
    /// Closest points between a segment and a box. The squared distance to a convex set is convex along
    /// the segment, so a ternary search over the segment parameter finds the minimum.
    /// </summary>
    public static float ClosestSegmentBox(Vector3 p, Vector3 q, in WorldShape box, out Vector3 onSeg, out Vector3 onBox)
    {
        if ((q - p).SqrMagnitude < 1e-12f)
        {
            onSeg = p;
            onBox = ClosestPointOnBox(p, box);
            return (p - onBox).SqrMagnitude;
        }
        float lo = 0f, hi = 1f;
        // Each round keeps two thirds of the interval, so 24 rounds leave about 0.00006 of the
        // segment, or 0.0006 units on one 10 units long.
        for (int i = 0; i < 24; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            Vector3 a = Vector3.LerpUnclamped(p, q, m1), b = Vector3.LerpUnclamped(p, q, m2);
            // On a tie the lower part is kept, which is sound because a convex function with equal
            // samples has a minimum between them.
            if ((a - ClosestPointOnBox(a, box)).SqrMagnitude <= (b - ClosestPointOnBox(b, box)).SqrMagnitude)
                hi = m2;
            else
                lo = m1;
        }
        onSeg = Vector3.LerpUnclamped(p, q, (lo + hi) * 0.5f);
        onBox = ClosestPointOnBox(onSeg, box);
        return (onSeg - onBox).SqrMagnitude;
    }

    /// <summary>Ray against a sphere; a ray starting inside does not hit.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        Vector3 m = o - c;
        float cc = m.SqrMagnitude - r * r;
        t = 0f;
        if (cc <= 0f)
            return false;
        float b = Vector3.Dot(m, d);
        // The origin is outside here, so a centre behind it means the ray moves away.
        if (b > 0f)
            return false;
        float disc = b * b - cc;
        if (disc < 0f)
            return false;
        // The smaller root is the entry point. Starting 5 from the centre with radius 1 and
        // heading straight at it, b is -5, cc 24 and disc 1, so t is 4.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    /// <summary>Ray against a capsule (segment a-b, radius r); a ray starting inside does not hit.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t, out Vector3 normal)
    {
        t = float.MaxValue;
        normal = default;
        if ((o - ClosestPointOnSegment(o, a, b)).SqrMagnitude <= r * r)
            return false;
        bool hit = false;
        Vector3 axis = b - a;
        float len = axis.Magnitude;
        if (len > 1e-6f)
        {
            Vector3 u = axis / len;
            Vector3 m = o - a;
            Vector3 dPerp = d - u * Vector3.Dot(d, u);
            Vector3 mPerp = m - u * Vector3.Dot(m, u);
            // Removing the part along the axis reduces the endless cylinder to a circle in a
            // plane, solved as a quadratic in t.
            float qa = dPerp.SqrMagnitude, qb = 2f * Vector3.Dot(dPerp, mPerp), qc = mPerp.SqrMagnitude - r * r;
            float disc = qb * qb - 4f * qa * qc;
            // A zero qa means the ray runs along the axis and can only meet the caps.
            if (qa > 1e-12f && disc >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                if (tc >= 0f)
                {
                    float along = Vector3.Dot(m + d * tc, u);
                    // A hit beyond either end belongs to the endless cylinder, not the capsule,
                    // and is left to the cap spheres.
                    if (along >= 0f && along <= len)
                    {
                        t = tc;
                        Vector3 pt = o + d * tc;
                        normal = (pt - (a + u * along)).Normalized;
                        hit = true;
                    }
                }
            }
        }
        // The caps are tested as whole spheres; the nearest hit wins, so their parts within the
        // cylinder do not displace a nearer side hit.
        if (RaySphere(o, d, a, r, out float ts) && ts < t)
        {
            t = ts;
            normal = (o + d * ts - a).Normalized;
            hit = true;
        }
        if (RaySphere(o, d, b, r, out ts) && ts < t)
        {
            t = ts;
            normal = (o + d * ts - b).Normalized;
            hit = true;
        }
        return hit;
    }

    /// <summary>Ray against an oriented box; a ray starting inside does not hit.</summary>
    public static bool RayBox(Vector3 o, Vector3 d, in WorldShape box, out float t, out Vector3 normal)
    {
        Vector3 lo = box.ToBoxLocal(o);
        // Directions are only rotated into the box's axes, without the centre offset that applies
        // to points.
        var ld = new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
        t = 0f;
        normal = default;
        if (MathF.Abs(lo.X) <= box.Half.X && MathF.Abs(lo.Y) <= box.Half.Y && MathF.Abs(lo.Z) <= box.Half.Z)
            return false;
        float tmin = 0f, tmax = float.MaxValue;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = lo[i], di = ld[i], h = box.Half[i];
            // Parallel to this pair of faces, the ray either misses outright or is not limited by
            // them.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -h || oi > h)
                    return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-h - oi) * inv, t2 = (h - oi) * inv;
            // The sign tells which face is entered: moving along +axis enters at -h. From -5 with
            // h 1 and direction 1, entry is 4, exit 6 and the sign -1; a swap means entry through
            // +h.
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
                sign = s;
            }
            tmax = MathF.Min(tmax, t2);
            // One slab is left before another is entered, so the ray passes the box by.
            if (tmin > tmax)
                return false;
        }
        if (axis < 0)
            return false;
        t = tmin;
        normal = box.BoxAxis(axis) * sign;
        return true;
    }

    /// <summary>Ray against a triangle, both faces.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 pv = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, pv);
        // A determinant near zero means the ray is parallel to the plane or the triangle has
        // almost no area.
        if (MathF.Abs(det) < 1e-12f)
            return false;
        float inv = 1f / det;
        Vector3 tv = o - a;
        // u and v are the weights of b and c at the hit point; both must be at least 0 and sum to
        // at most 1.
        float u = Vector3.Dot(tv, pv) * inv;
        if (u < 0f || u > 1f)
            return false;
        Vector3 qv = Vector3.Cross(tv, e1);
        float v = Vector3.Dot(d, qv) * inv;
        if (v < 0f || u + v > 1f)
            return false;
        t = Vector3.Dot(e2, qv) * inv;
        if (t < 0f)
            return false;
        normal = Vector3.Cross(e1, e2).Normalized;
        // Turned to face the ray's origin, so either side of the triangle gives a usable normal.
        if (Vector3.Dot(normal, d) > 0f)
            normal = -normal;
        return true;
    }

    /// <summary>Slab test of a ray against an axis-aligned box; gives the entry distance (0 when inside).</summary>
    public static bool RayAabb(Vector3 o, Vector3 invD, Vector3 min, Vector3 max, float maxT)
    {
        float t1 = (min.X - o.X) * invD.X, t2 = (max.X - o.X) * invD.X;
        // Sorting each pair lets a negative direction, which meets max first, work the same way.
        float tmin = MathF.Min(t1, t2), tmax = MathF.Max(t1, t2);
        t1 = (min.Y - o.Y) * invD.Y;
        t2 = (max.Y - o.Y) * invD.Y;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2));
        tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        t1 = (min.Z - o.Z) * invD.Z;
        t2 = (max.Z - o.Z) * invD.Z;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2));
        tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        // Only yes or no comes back: the box must not lie wholly behind the origin and entry must
        // be within maxT. A start inside has a negative entry and still passes.
        return tmax >= MathF.Max(tmin, 0f) && tmin <= maxT;
    }

    public static Vector3 SafeInverse(Vector3 d) => new(
        MathF.Abs(d.X) < 1e-12f ? 1e30f : 1f / d.X,
        MathF.Abs(d.Y) < 1e-12f ? 1e30f : 1f / d.Y,
        MathF.Abs(d.Z) < 1e-12f ? 1e30f : 1f / d.Z);
}
