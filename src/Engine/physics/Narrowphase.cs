/*
 * Works out how two world-space shapes touch, for the physics steps and the overlap queries.
 * Contact rejects pairs whose bounds lie apart, then picks a routine by the two kinds, swapping
 * the shapes and flipping the normal where a routine takes them in one order. Box tests feed axes
 * through PickAxis, which keeps the least overlap; mesh tests go triangle by triangle and keep the
 * deepest contact, with InsideConvex added for convex meshes. A true result can still carry a
 * negative depth, so callers compare Depth with a threshold of their own.
 */
namespace QuarantineNight.Engine.Physics;

/// <summary>How two shapes touch: <see cref="Normal"/> pushes the first out of the second by <see cref="Depth"/>; a negative depth is a gap.</summary>
internal struct ContactInfo
{
    public Vector3 Normal;
    public float Depth;
    public Vector3 Point;

    /// <summary>
    /// Seen from the other shape, the normal is reversed while depth and point stay the same.
    /// </summary>
    public void Flip() => Normal = -Normal;
}

/// <summary>Contact between every pair of shape kinds except mesh against mesh.</summary>
internal static class Narrowphase
{
    /// <summary>
    /// Compared with the squared length of a cross product of two triangle edges, which is twice
    /// the area. A triangle whose doubled area is under 1e-6 has no dependable normal and is
    /// skipped.
    /// </summary>
    private const float Eps2 = 1e-12f;

    /// <summary>
    /// Round and box pairs return true as soon as the bounds meet, whatever the depth; mesh pairs
    /// also need a triangle near enough or a centre inside a convex mesh. The margin widens these
    /// filters and is not added to Depth. A collider argument is read just when its shape is a
    /// mesh, and must then be a MeshCollider.
    /// </summary>
    public static bool Contact(Collider ca, in WorldShape a, Collider cb, in WorldShape b, float margin, out ContactInfo c)
    {
        c = default;
        if (!a.BoundsOverlap(b, margin))
            return false;
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere or ShapeKind.Capsule, ShapeKind.Sphere or ShapeKind.Capsule):
                c = RoundRound(a, b);
                return true;
            case (ShapeKind.Sphere or ShapeKind.Capsule, ShapeKind.Box):
                c = RoundBox(a, b);
                return true;
            case (ShapeKind.Box, ShapeKind.Sphere or ShapeKind.Capsule):
                c = RoundBox(b, a);
                c.Flip();
                return true;
            case (ShapeKind.Box, ShapeKind.Box):
                c = BoxBox(a, b);
                return true;
            case (ShapeKind.Sphere or ShapeKind.Capsule, ShapeKind.Mesh):
                return RoundMesh(a, (MeshCollider)cb, margin, out c);
            case (ShapeKind.Mesh, ShapeKind.Sphere or ShapeKind.Capsule):
                if (!RoundMesh(b, (MeshCollider)ca, margin, out c))
                    return false;
                c.Flip();
                return true;
            case (ShapeKind.Box, ShapeKind.Mesh):
                return BoxMesh(a, (MeshCollider)cb, margin, out c);
            case (ShapeKind.Mesh, ShapeKind.Box):
                if (!BoxMesh(b, (MeshCollider)ca, margin, out c))
                    return false;
                c.Flip();
                return true;
            default:
                return false;
        }
    }

    private static ContactInfo RoundRound(in WorldShape a, in WorldShape b)
    {
        // A sphere is a capsule whose two ends coincide, so one segment test serves both kinds.
        Geometry.ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out Vector3 ca, out Vector3 cb);
        Vector3 d = ca - cb;
        float dist = d.Magnitude;
        Vector3 n;
        if (dist > 1e-6f)
        {
            n = d / dist;
        }
        else
        {
            // The cores touch, so their difference gives no direction. The line between the
            // centres is tried next, and up is the last resort when the centres coincide too.
            n = (a.Center - b.Center).Normalized;
            if (n.SqrMagnitude < 0.5f)
                n = Vector3.Up;
        }
        // Radii 0.5 and 0.3 with cores 0.7 apart give depth 0.1; at 1.0 apart the depth is -0.2, a
        // gap. The point lies on the surface of b.
        return new ContactInfo { Normal = n, Depth = a.Radius + b.Radius - dist, Point = cb + n * b.Radius };
    }

    private static ContactInfo RoundBox(in WorldShape a, in WorldShape box)
    {
        float d2 = Geometry.ClosestSegmentBox(a.P0, a.P1, box, out Vector3 onSeg, out Vector3 onBox);
        if (d2 > 1e-10f)
        {
            float dist = MathF.Sqrt(d2);
            return new ContactInfo { Normal = (onSeg - onBox) / dist, Depth = a.Radius - dist, Point = onBox };
        }
        // The core is inside the box: leave by the face that needs the shortest push.
        Vector3 l0 = box.ToBoxLocal(a.P0), l1 = box.ToBoxLocal(a.P1);
        float best = float.MaxValue;
        Vector3 n = Vector3.Up;
        for (int i = 0; i < 3; i++)
        {
            float h = box.Half[i];
            // The push along the axis that lifts the lower end of the core a full radius clear of
            // the face. With half size 1, radius 0.2 and both ends at 0.7, up is 0.5 and down is
            // 1.9, so the shape leaves by the positive face.
            float up = h + a.Radius - MathF.Min(l0[i], l1[i]);
            float down = MathF.Max(l0[i], l1[i]) + h + a.Radius;
            if (up < best)
            {
                best = up;
                n = box.BoxAxis(i);
            }
            if (down < best)
            {
                best = down;
                n = -box.BoxAxis(i);
            }
        }
        return new ContactInfo { Normal = n, Depth = best, Point = onSeg };
    }

    /// <summary>
    /// Separating axis test over the three face axes of each box and the nine cross products of
    /// their edges. The least overlap becomes the depth; it is negative when some axis separates
    /// the boxes.
    /// </summary>
    private static ContactInfo BoxBox(in WorldShape a, in WorldShape b)
    {
        float best = float.MaxValue;
        Vector3 bestN = Vector3.Up;
        for (int i = 0; i < 3; i++)
        {
            TestBoxAxis(a, b, a.BoxAxis(i), 1f, ref best, ref bestN);
            TestBoxAxis(a, b, b.BoxAxis(i), 1f, ref best, ref bestN);
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(a.BoxAxis(i), b.BoxAxis(j));
                float len2 = axis.SqrMagnitude;
                // Nearly parallel edges give no usable direction, and dividing by this length
                // would blow up rounding errors.
                if (len2 < 1e-6f)
                    continue;
                // Edge axes win only when clearly better, which keeps resting boxes on their faces.
                TestBoxAxis(a, b, axis / MathF.Sqrt(len2), 1.001f, ref best, ref bestN);
            }
        }
        return new ContactInfo { Normal = bestN, Depth = best, Point = Geometry.ClosestPointOnBox(a.Center, b) };
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be a unit vector. Half sizes 1,
    /// 2 and 3 seen along the box's own Y give 2.
    /// </summary>
    private static float BoxRadius(in WorldShape s, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(s.AxisX, axis)) * s.Half.X + MathF.Abs(Vector3.Dot(s.AxisY, axis)) * s.Half.Y + MathF.Abs(Vector3.Dot(s.AxisZ, axis)) * s.Half.Z;

    /// <summary>
    /// The interval of a goes first, so the chosen normal pushes a out of b.
    /// </summary>
    private static void TestBoxAxis(in WorldShape a, in WorldShape b, Vector3 axis, float bias, ref float best, ref Vector3 bestN)
    {
        float ca = Vector3.Dot(a.Center, axis), cb = Vector3.Dot(b.Center, axis);
        float ra = BoxRadius(a, axis), rb = BoxRadius(b, axis);
        PickAxis(ca - ra, ca + ra, cb - rb, cb + rb, axis, bias, ref best, ref bestN);
    }

    /// <summary>Keeps the axis of least overlap; the normal points the way the first interval should move.</summary>
    private static void PickAxis(float aMin, float aMax, float bMin, float bMax, Vector3 axis, float bias, ref float best, ref Vector3 bestN)
    {
        // For intervals 0 to 2 and 1.5 to 4, pushBack is 0.5 and pushOn is 4, so the first one
        // moves back by 0.5. For 0 to 1 and 1.5 to 2, pushBack is -0.5, which is the gap.
        float pushBack = aMax - bMin;
        float pushOn = bMax - aMin;
        if (pushBack < pushOn)
        {
            // The bias weighs the comparison alone; the plain overlap is stored, so the reported
            // depth is not scaled.
            if (pushBack * bias < best)
            {
                best = pushBack;
                bestN = -axis;
            }
        }
        else if (pushOn * bias < best)
        {
            best = pushOn;
            bestN = axis;
        }
    }

    private static bool RoundMesh(in WorldShape a, MeshCollider mesh, float margin, out ContactInfo c)
    {
        c = default;
        // Reading the vertices goes through the mesh's Shape, and a rebuild there may replace the
        // index array, so the indices are fetched afterwards.
        Vector3[] v = mesh.WorldVertices;
        int[] tris = mesh.TriangleIndices;
        bool any = false;
        // Starts at the lowest value so that a gap within the margin is reported as well, with a
        // negative depth.
        float best = float.MinValue;
        Vector3 lo = a.Min - new Vector3(margin, margin, margin), hi = a.Max + new Vector3(margin, margin, margin);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            Vector3 ta = v[tris[t]], tb = v[tris[t + 1]], tc = v[tris[t + 2]];
            if (!TriangleInBox(ta, tb, tc, lo, hi))
                continue;
            float d2 = Geometry.ClosestSegmentTriangle(a.P0, a.P1, ta, tb, tc, out Vector3 onSeg, out Vector3 onTri);
            ContactInfo ci;
            if (d2 > 1e-10f)
            {
                float dist = MathF.Sqrt(d2);
                ci = new ContactInfo { Normal = (onSeg - onTri) / dist, Depth = a.Radius - dist, Point = onTri };
            }
            else
            {
                // The core touches the triangle, so the closest points give no direction. The
                // triangle's normal is used instead, turned to the side that holds the shape's
                // centre.
                Vector3 n = Vector3.Cross(tb - ta, tc - ta).Normalized;
                if (Vector3.Dot(a.Center - ta, n) < 0f)
                    n = -n;
                // Height of the lower core end over the triangle's plane. An end 0.2 behind the
                // plane with radius 0.3 gives depth 0.5.
                float deepest = MathF.Min(Vector3.Dot(a.P0 - ta, n), Vector3.Dot(a.P1 - ta, n));
                ci = new ContactInfo { Normal = n, Depth = a.Radius - deepest, Point = onTri };
            }
            if (ci.Depth > best)
            {
                best = ci.Depth;
                c = ci;
                any = true;
            }
        }
        // A shape deep inside a solid may be far from each triangle. Its centre's distance to the
        // nearest face plus the radius then gives the push, if that beats the triangles.
        if (mesh.Convex && InsideConvex(mesh, a.Center, out Vector3 outN, out float outDist) && outDist + a.Radius > best)
        {
            c = new ContactInfo { Normal = outN, Depth = outDist + a.Radius, Point = a.Center + outN * outDist };
            any = true;
        }
        return any;
    }

    /// <summary>
    /// For each triangle the least overlap over 13 axes is its depth: the triangle's normal, three
    /// box axes and nine edge cross products. Across triangles the greatest of these depths wins.
    /// </summary>
    private static bool BoxMesh(in WorldShape box, MeshCollider mesh, float margin, out ContactInfo c)
    {
        c = default;
        Vector3[] v = mesh.WorldVertices;
        int[] tris = mesh.TriangleIndices;
        bool any = false;
        float bestDepth = float.MinValue;
        Vector3 lo = box.Min - new Vector3(margin, margin, margin), hi = box.Max + new Vector3(margin, margin, margin);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            Vector3 ta = v[tris[t]], tb = v[tris[t + 1]], tc = v[tris[t + 2]];
            if (!TriangleInBox(ta, tb, tc, lo, hi))
                continue;
            float best = float.MaxValue;
            Vector3 bestN = Vector3.Up;
            Vector3 n = Vector3.Cross(tb - ta, tc - ta);
            if (n.SqrMagnitude < Eps2)
                continue;
            TestTriAxis(box, ta, tb, tc, n.Normalized, 1f, ref best, ref bestN);
            for (int i = 0; i < 3; i++)
                TestTriAxis(box, ta, tb, tc, box.BoxAxis(i), 1f, ref best, ref bestN);
            for (int i = 0; i < 3; i++)
            {
                Vector3 ax = box.BoxAxis(i);
                TestTriCross(box, ta, tb, tc, Vector3.Cross(ax, tb - ta), ref best, ref bestN);
                TestTriCross(box, ta, tb, tc, Vector3.Cross(ax, tc - tb), ref best, ref bestN);
                TestTriCross(box, ta, tb, tc, Vector3.Cross(ax, ta - tc), ref best, ref bestN);
            }
            if (best > bestDepth)
            {
                bestDepth = best;
                c = new ContactInfo { Normal = bestN, Depth = best, Point = Geometry.ClosestPointOnTriangle(box.Center, ta, tb, tc) };
                any = true;
            }
        }
        if (mesh.Convex && InsideConvex(mesh, box.Center, out Vector3 outN, out float outDist))
        {
            // The distance from the centre to the face plane plus the box's half extent along the
            // normal takes the whole box past that plane.
            float depth = outDist + BoxRadius(box, outN);
            if (depth > bestDepth)
            {
                c = new ContactInfo { Normal = outN, Depth = depth, Point = box.Center + outN * outDist };
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// Brings the cross product to unit length, which the projections need, and drops it when the
    /// two edges are nearly parallel.
    /// </summary>
    private static void TestTriCross(in WorldShape box, Vector3 ta, Vector3 tb, Vector3 tc, Vector3 axis, ref float best, ref Vector3 bestN)
    {
        float len2 = axis.SqrMagnitude;
        if (len2 > 1e-8f)
            TestTriAxis(box, ta, tb, tc, axis / MathF.Sqrt(len2), 1.001f, ref best, ref bestN);
    }

    /// <summary>
    /// The triangle's interval runs from the lowest to the highest of its three projected corners.
    /// </summary>
    private static void TestTriAxis(in WorldShape box, Vector3 ta, Vector3 tb, Vector3 tc, Vector3 axis, float bias, ref float best, ref Vector3 bestN)
    {
        float c = Vector3.Dot(box.Center, axis), r = BoxRadius(box, axis);
        float d0 = Vector3.Dot(ta, axis), d1 = Vector3.Dot(tb, axis), d2 = Vector3.Dot(tc, axis);
        PickAxis(c - r, c + r, MathF.Min(d0, MathF.Min(d1, d2)), MathF.Max(d0, MathF.Max(d1, d2)), axis, bias, ref best, ref bestN);
    }

    /// <summary>
    /// Compares the triangle's bounds with the box, so a slanted triangle can pass and still miss.
    /// Exact contact is left to the caller's test.
    /// </summary>
    private static bool TriangleInBox(Vector3 a, Vector3 b, Vector3 c, Vector3 lo, Vector3 hi) =>
        MathF.Max(a.X, MathF.Max(b.X, c.X)) >= lo.X && MathF.Min(a.X, MathF.Min(b.X, c.X)) <= hi.X &&
        MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) >= lo.Y && MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) <= hi.Y &&
        MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) >= lo.Z && MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) <= hi.Z;

    /// <summary>
    /// Whether a point lies inside a convex mesh, judged against the mesh's centroid so that the winding
    /// of its triangles does not matter; gives the nearest face's outward normal and distance.
    /// </summary>
    public static bool InsideConvex(MeshCollider mesh, Vector3 p, out Vector3 outward, out float distance)
    {
        // These results count when the method returns true. On false they may hold a face tried
        // before the one that ruled the point out.
        outward = Vector3.Up;
        distance = float.MaxValue;
        Vector3[] v = mesh.WorldVertices;
        int[] tris = mesh.TriangleIndices;
        Vector3 centroid = mesh.WorldCentroid;
        bool anyFace = false;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            Vector3 ta = v[tris[t]];
            Vector3 n = Vector3.Cross(v[tris[t + 1]] - ta, v[tris[t + 2]] - ta);
            if (n.SqrMagnitude < Eps2)
                continue;
            n = n.Normalized;
            if (Vector3.Dot(centroid - ta, n) > 0f)
                n = -n;
            // How far the point lies behind the face's plane; one negative value proves it
            // outside. In a cube of half size 1, a point at x 0.7 gives 0.3 for the right face and
            // 1.7 for the left, so the right face is nearest.
            float d = -Vector3.Dot(p - ta, n);
            if (d < 0f)
                return false;
            anyFace = true;
            if (d < distance)
            {
                distance = d;
                outward = n;
            }
        }
        // A mesh with no usable triangle has no inside.
        return anyFace;
    }
}
