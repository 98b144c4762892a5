/*
 * Checks the mesh container and the builder that makes simple solids. The container tests fill
 * vertices first, then triangles, then recalculate normals, and watch vertex splitting, slots,
 * versions, bounds and allocations. The builder tests go over the finished triangles and check
 * that faces point outward and sizes fit. Vertices, normals and triangles are read only after the
 * last change, because recalculating normals can split vertices and renumber the triangles.
 */
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void BoxFacesAreFlatAndPointAwayFromTheirFace()
    {
        Mesh box = MeshBuilder.Box(new Vector3(2f, 4f, 6f));

        // Six sides of two triangles make 12, and with no vertex shared between triangles that is
        // 36 vertices.
        Assert.Equal(12, box.TriangleCount);
        Assert.Equal(36, box.VertexCount);
        ReadOnlySpan<Vector3> v = box.Vertices;
        ReadOnlySpan<Vector3> n = box.Normals;
        ReadOnlySpan<int> t = box.Triangles;
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 normal = n[t[i]];
            Assert.Equal(normal, n[t[i + 1]]);
            Assert.Equal(normal, n[t[i + 2]]);
            // An axis normal, and every corner of the face lies on the box side it names.
            Assert.Equal(1f, MathF.Abs(normal.X) + MathF.Abs(normal.Y) + MathF.Abs(normal.Z), 4);
            Vector3 half = new(1f, 2f, 3f);
            // Both sides of the check are distances along the normal. For (0, -1, 0) the half size
            // gives (0, -2, 0), whose dot product with the normal is 2, and a corner at Y = -2
            // gives 2 as well.
            for (int k = 0; k < 3; k++)
                Assert.Equal(Vector3.Dot(Vector3.Scale(normal, half), normal), Vector3.Dot(v[t[i + k]], normal), 4);
            // The face winds so that its own cross product agrees with the normal.
            Vector3 cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(cross, normal) > 0f);
            seen.Add(normal);
        }
        Assert.Equal(6, seen.Count);
        Assert.Equal(new Vector3(2f, 4f, 6f), box.Bounds.Size);
    }

    [Fact]
    public void FlatNormalsSplitVerticesSharedByBentFacesOnly()
    {
        // A cube of 8 shared corners: each corner touches three sides, so it is split into copies.
        var mesh = new Mesh("Cube");
        var corners = new Vector3[8];
        // Bits 0, 1 and 2 of the index choose the sign of X, Y and Z: corner 2 is (-1, 1, -1) and
        // corner 7 is (1, 1, 1).
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
        mesh.SetVertices(corners);
        // Top face (+Y) as two triangles sharing an edge, then one side face (+X).
        mesh.SetTriangles(new[] { 2, 6, 7, 2, 7, 3, 1, 3, 7, 1, 7, 5 });
        mesh.RecalculateNormals();

        ReadOnlySpan<int> t = mesh.Triangles;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        for (int k = 0; k < 6; k++)
            Assert.Equal(Vector3.Up, n[t[k]]);
        for (int k = 6; k < 12; k++)
            Assert.Equal(Vector3.Right, n[t[k]]);
        // Corners 3 and 7 sit on both faces and get one copy each; the coplanar top pair keeps sharing.
        Assert.Equal(10, mesh.VertexCount);
        // The total of 10 is the 8 corners plus one extra copy each for 3 and 7. Corners 0 and 4
        // belong to no triangle but still count.
        Assert.Equal(t[0], t[3]);

        var smooth = new Mesh { Shading = MeshShading.Smooth };
        smooth.SetVertices(corners);
        smooth.SetTriangles(new[] { 2, 6, 7, 2, 7, 3, 1, 3, 7, 1, 7, 5 });
        smooth.RecalculateNormals();
        Assert.Equal(8, smooth.VertexCount);
        // Two equal triangles of each face meet at corner 7, so up and right weigh the same in its
        // smooth normal.
        Assert.Equal(new Vector3(1f, 1f, 0f).Normalized, smooth.Normals[7]);
    }

    [Fact]
    public void RebuildingMovesVersionAndBoundsAndAllocatesNothingOnceWarm()
    {
        var mesh = new Mesh("View Mesh");
        // One centre and 32 rim points make a fan of 31 triangles.
        var points = new Vector3[33];
        var tris = new int[31 * 3];

        // Refills the same arrays on each call, so whatever is allocated during a rebuild comes
        // from the mesh.
        void Rebuild(float radius)
        {
            points[0] = Vector3.Zero;
            for (int i = 1; i < points.Length; i++)
            {
                // The rim runs evenly from -45 degrees at i = 1 to 45 at i = 32, in 31 steps. The
                // largest X is therefore radius * sin 45, which the bounds checks use.
                float a = (-45f + 90f * (i - 1) / (points.Length - 2)) * Mathf.Deg2Rad;
                points[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
            }
            // Triangle k joins the centre to rim points k + 1 and k + 2, the last being 0, 31, 32.
            // Going round in this order makes the normals point up.
            for (int k = 0; k < points.Length - 2; k++)
            {
                tris[k * 3] = 0;
                tris[k * 3 + 1] = k + 1;
                tris[k * 3 + 2] = k + 2;
            }
            mesh.Clear();
            mesh.SetVertices(points);
            mesh.SetTriangles(tris);
            mesh.RecalculateNormals();
        }

        Rebuild(2f);
        int version = mesh.Version;
        Assert.Equal(2f * MathF.Sin(45f * Mathf.Deg2Rad), mesh.Bounds.Max.X, 4);
        Assert.Equal(Vector3.Up, mesh.Normals[5]);

        Rebuild(4f);
        Assert.True(mesh.Version > version);
        Assert.Equal(4f * MathF.Sin(45f * Mathf.Deg2Rad), mesh.Bounds.Max.X, 4);
        Assert.Equal(33, mesh.VertexCount);

        // The two rebuilds above have already sized the mesh's buffers. The counter covers this
        // thread only, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Rebuild(3f + i * 0.01f);
            // Bounds is read in the loop so that the cost of working it out is measured too.
            _ = mesh.Bounds;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(0, mesh.IndexCount);
        Assert.Equal(Vector3.Zero, mesh.Bounds.Size);
    }

    [Fact]
    public void SubMeshesKeepTheirOwnTrianglesWhenOneIsResized()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[] { new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0) });
        mesh.SubMeshCount = 3;
        // The slots are filled in the order 0, 2, 1, but the joined list must come out in slot
        // order, so filling slot 1 has to make room before slot 2.
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.SetTriangles(new[] { 1, 3, 2 }, 2);
        mesh.SetTriangles(new[] { 0, 1, 3, 0, 3, 2 }, 1);

        Assert.Equal(new[] { 0, 1, 2 }, mesh.GetTriangles(0).ToArray());
        Assert.Equal(new[] { 0, 1, 3, 0, 3, 2 }, mesh.GetTriangles(1).ToArray());
        Assert.Equal(new[] { 1, 3, 2 }, mesh.GetTriangles(2).ToArray());
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 3, 0, 3, 2, 1, 3, 2 }, mesh.Triangles.ToArray());

        mesh.SetTriangles(ReadOnlySpan<int>.Empty, 1);
        Assert.Equal(new[] { 1, 3, 2 }, mesh.GetTriangles(2).ToArray());
        // Slot 2 began at index 9, after 3 + 6 indices. With slot 1 empty it moves down to 3,
        // still with 3 indices of its own.
        Assert.Equal(new SubMeshRange(3, 3), mesh.GetSubMesh(2));

        // A list must hold whole triangles, and a slot must exist: with three slots, number 3 is
        // already out of range.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1 }, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(new[] { 0, 1, 2 }, 3));
        // Index 9 is accepted here although there are only four vertices. It is refused when the
        // normals are worked out, which has to look the vertex up.
        mesh.SetTriangles(new[] { 0, 1, 9 }, 0);
        Assert.Throws<InvalidOperationException>(() => mesh.RecalculateNormals());

        // Colours, normals and shapes made for four vertices do not carry over to three.
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        // With slot 0 mended and slot 2 emptied, only valid triangles are left, so
        // RecalculateNormals can run again.
        mesh.SetTriangles(ReadOnlySpan<int>.Empty, 2);
        mesh.SetColor(Color.Red);
        mesh.RecalculateNormals();
        mesh.AddBlendShape("Up", new Vector3[mesh.VertexCount]);
        mesh.SetVertices(new Vector3[] { new(0, 0, 0), new(0, 1, 0), new(1, 0, 0) });
        Assert.True(mesh.Colors.IsEmpty);
        Assert.True(mesh.Normals.IsEmpty);
        Assert.Equal(0, mesh.BlendShapeCount);
    }

    /// <summary>
    /// The last value is the full size along each axis. The star's tips lie at radius 1, so it is 2
    /// * cos 18° = 1.902 wide and 1 + cos 36° = 1.809 high.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Primitives => new()
    {
        { "box", MeshBuilder.Box(new Vector3(1f, 2f, 3f)), new Vector3(1f, 2f, 3f) },
        { "sphere", MeshBuilder.Sphere(0.5f), new Vector3(1f, 1f, 1f) },
        { "capsule", MeshBuilder.Capsule(0.5f, 2f), new Vector3(1f, 2f, 1f) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f), new Vector3(1f, 2f, 1f) },
        { "cone", MeshBuilder.Cone(0.5f, 2f), new Vector3(1f, 2f, 1f) },
        { "wedge", MeshBuilder.Wedge(new Vector3(1f, 1f, 2f)), new Vector3(1f, 1f, 2f) },
        { "plane", MeshBuilder.Plane(3f, 2f), new Vector3(3f, 0f, 2f) },
        { "star extrusion", new MeshBuilder().AddExtrusion(Star(), 0.5f, Vector3.Zero).ToMesh(), new Vector3(1.902f, 1.809f, 0.5f) },
    };

    /// <summary>
    /// Runs over each solid's faces and then its bounds. A size may fall 6% short but not exceed
    /// its value by more than 0.001, so a sphere of size 1 may measure from 0.939 to 1.001, while
    /// the plane's height has to stay at zero within 0.001.
    /// </summary>
    [Theory]
    [MemberData(nameof(Primitives))]
    public void PrimitivesFaceOutwardAndFillTheirSize(string kind, Mesh mesh, Vector3 size)
    {
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<int> t = mesh.Triangles;
        Assert.True(t.Length > 0, kind);
        // The mean of the corners lies inside every convex primitive (the bounds' centre may sit on a slope).
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in v)
            centre += p;
        centre /= v.Length;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 faceCentre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Vector3 normal = n[t[i]];
            Assert.Equal(1f, normal.Magnitude, 3);
            if (kind == "star extrusion")
            {
                // Not convex: walls face away from the outline's inside, ends away from the middle plane.
                if (MathF.Abs(normal.Z) > 0.5f)
                    Assert.True(normal.Z * faceCentre.Z > 0f, $"{kind} end face {i / 3} faces inward");
                continue;
            }
            // A face points outward when its normal leans the same way as the line from the middle
            // to the face. The plane is flat and has no inside, so up stands in for that line.
            Vector3 outward = faceCentre - centre;
            if (kind == "plane")
                outward = Vector3.Up;
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"{kind} face {i / 3} faces inward");
        }
        // Low-poly rounds reach their radius only where a slice lands on the axis.
        for (int axis = 0; axis < 3; axis++)
            Assert.InRange(mesh.Bounds.Size[axis], size[axis] * 0.94f - 0.001f, size[axis] + 0.001f);
    }

    [Fact]
    public void BuilderPlacesPartsInSlotsWithColours()
    {
        Mesh chair = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0.1f, 1f), subMesh: 0, vertexColor: Color.Red)
            .AddBox(new Vector3(0f, 1f, 0.45f), new Vector3(1f, 1f, 0.1f), Quaternion.Euler(0f, 90f, 0f), subMesh: 1)
            .ToMesh("Chair");

        Assert.Equal(2, chair.SubMeshCount);
        Assert.Equal(36, chair.GetTriangles(0).Length);
        Assert.Equal(36, chair.GetTriangles(1).Length);
        // Parts are added one after another, so the first vertex belongs to the red box and the
        // last to the second box, which was given no colour and comes out white.
        Assert.Equal(Color.Red, chair.Colors[0]);
        Assert.Equal(Color.White, chair.Colors[chair.VertexCount - 1]);
        // The back was turned a quarter about its centre: its wide side now runs along Z.
        Assert.Equal(0.45f + 0.5f, chair.Bounds.Max.Z, 3);
        // The turned back reaches only 0.05 along X, so the seat decides this side.
        Assert.Equal(0.5f, chair.Bounds.Max.X, 3);
    }

    /// <summary>
    /// Gives ten corners, 36 degrees apart and counter-clockwise from the top, with the radius
    /// changing between 1 and 0.4. The first is (0, 1) and the second about (-0.24, 0.32). The
    /// notches make the outline non-convex, which is why the face test treats the star separately.
    /// </summary>
    private static Vector2[] Star()
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 1f : 0.4f;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }
}
