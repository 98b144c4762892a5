using Raylib_cs;
using NVector3 = System.Numerics.Vector3;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Turns engine mesh data into raylib meshes for the flat-shaded look: every triangle gets its own three
/// vertices carrying the face normal, so the shader needs no derivatives and edges stay crisp.
/// </summary>
internal static unsafe class GpuMeshBuilder
{
    /// <summary>
    /// Builds and uploads one raylib mesh from one sub-mesh's triangles, with room for
    /// <paramref name="capacityTriangles"/> (at least the triangles given) so a rebuilt mesh can be refilled.
    /// </summary>
    public static Mesh Build(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors, int capacityTriangles, bool dynamic)
    {
        int triCount = triangles.Length / 3;
        int capacity = Math.Max(capacityTriangles, triCount);
        var mesh = new Mesh { VertexCount = capacity * 3, TriangleCount = capacity };
        if (capacity == 0)
            return mesh;
        mesh.Vertices = (float*)RL.MemAlloc((uint)(capacity * 9 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(capacity * 9 * sizeof(float)));
        mesh.Colors = (byte*)RL.MemAlloc((uint)(capacity * 12));
        Fill(mesh, vertices, triangles, normals, colors, capacity);
        RL.UploadMesh(ref mesh, dynamic);
        mesh.VertexCount = triCount * 3;
        mesh.TriangleCount = triCount;
        return mesh;
    }

    /// <summary>Rewrites a mesh built with room to spare in place; false when the new triangles do not fit.</summary>
    public static bool TryRefill(ref Mesh mesh, int capacityTriangles, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors)
    {
        int triCount = triangles.Length / 3;
        if (mesh.VaoId == 0 || triCount > capacityTriangles)
            return false;
        Fill(mesh, vertices, triangles, normals, colors, capacityTriangles);
        mesh.VertexCount = triCount * 3;
        mesh.TriangleCount = triCount;
        if (triCount == 0)
            return true;
        RL.UpdateMeshBuffer(mesh, 0, mesh.Vertices, triCount * 9 * sizeof(float), 0);
        RL.UpdateMeshBuffer(mesh, 2, mesh.Normals, triCount * 9 * sizeof(float), 0);
        RL.UpdateMeshBuffer(mesh, 3, mesh.Colors, triCount * 12, 0);
        return true;
    }

    private static void Fill(Mesh mesh, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors, int capacity)
    {
        var pos = new Span<float>(mesh.Vertices, capacity * 9);
        var nor = new Span<float>(mesh.Normals, capacity * 9);
        var col = new Span<byte>(mesh.Colors, capacity * 12);
        int used = Fill(pos, nor, col, vertices, triangles, normals, colors);
        // Spare room stays degenerate (zero-area) so nothing stray is ever drawn from it.
        pos[(used * 9)..].Clear();
        nor[(used * 9)..].Clear();
    }

    /// <summary>
    /// Writes the triangles mirrored into raylib's frame, three vertices each with the face normal.
    /// The engine's front faces turn clockwise; mirrored they still look clockwise on screen, so each
    /// triangle is turned round to raylib's counter-clockwise fronts. Where the mesh has normals they
    /// decide instead, so a mesh wound the other way still faces out. Returns the triangles written.
    /// </summary>
    public static int Fill(Span<float> positions, Span<float> faceNormals, Span<byte> rgba, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors)
    {
        int triCount = triangles.Length / 3;
        bool hasNormals = normals.Length == vertices.Length;
        bool hasColors = colors.Length == vertices.Length;
        for (int t = 0; t < triCount; t++)
        {
            int ia = triangles[t * 3], ib = triangles[t * 3 + 2], ic = triangles[t * 3 + 1];
            NVector3 a = default, b = default, c = default;
            if ((uint)ia < (uint)vertices.Length && (uint)ib < (uint)vertices.Length && (uint)ic < (uint)vertices.Length)
            {
                a = RaylibSpace.Point(vertices[ia]);
                b = RaylibSpace.Point(vertices[ib]);
                c = RaylibSpace.Point(vertices[ic]);
            }
            else
            {
                ia = ib = ic = -1; // a bad index draws nothing rather than reading past the vertices
            }
            NVector3 n = NVector3.Cross(b - a, c - a);
            if (hasNormals && ia >= 0 && NVector3.Dot(n, RaylibSpace.Point(normals[ia] + normals[ib] + normals[ic])) < 0f)
            {
                (b, c) = (c, b);
                (ib, ic) = (ic, ib);
                n = -n;
            }
            float len = n.Length();
            n = len > 1e-12f ? n / len : NVector3.UnitY;
            int o = t * 9;
            Put(positions, o, a);
            Put(positions, o + 3, b);
            Put(positions, o + 6, c);
            Put(faceNormals, o, n);
            Put(faceNormals, o + 3, n);
            Put(faceNormals, o + 6, n);
            PutColor(rgba, t * 12, hasColors && ia >= 0 ? colors[ia] : Color.White);
            PutColor(rgba, t * 12 + 4, hasColors && ib >= 0 ? colors[ib] : Color.White);
            PutColor(rgba, t * 12 + 8, hasColors && ic >= 0 ? colors[ic] : Color.White);
        }
        return triCount;
    }

    private static void Put(Span<float> p, int i, NVector3 v)
    {
        p[i] = v.X;
        p[i + 1] = v.Y;
        p[i + 2] = v.Z;
    }

    private static void PutColor(Span<byte> p, int i, Color c)
    {
        p[i] = ColorConvert.ToByte(c.R);
        p[i + 1] = ColorConvert.ToByte(c.G);
        p[i + 2] = ColorConvert.ToByte(c.B);
        p[i + 3] = ColorConvert.ToByte(c.A);
    }
}
