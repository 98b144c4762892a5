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
        Fill(mesh, vertices, triangles, normals, colors);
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
        Fill(mesh, vertices, triangles, normals, colors);
        mesh.VertexCount = triCount * 3;
        mesh.TriangleCount = triCount;
        if (triCount == 0)
            return true;
        RL.UpdateMeshBuffer(mesh, 0, mesh.Vertices, triCount * 9 * sizeof(float), 0);
        RL.UpdateMeshBuffer(mesh, 2, mesh.Normals, triCount * 9 * sizeof(float), 0);
        RL.UpdateMeshBuffer(mesh, 3, mesh.Colors, triCount * 12, 0);
        return true;
    }

    /// <summary>
    /// Writes the triangles mirrored into raylib's frame. The engine's front faces turn clockwise; mirrored
    /// they still look clockwise on screen, so each triangle is turned round to raylib's counter-clockwise
    /// fronts. Where the mesh has normals they decide instead, so a mesh wound the other way still faces out.
    /// </summary>
    private static void Fill(Mesh mesh, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors)
    {
        int triCount = triangles.Length / 3;
        bool hasNormals = normals.Length == vertices.Length;
        bool hasColors = colors.Length == vertices.Length;
        for (int t = 0; t < triCount; t++)
        {
            int ia = triangles[t * 3], ib = triangles[t * 3 + 2], ic = triangles[t * 3 + 1];
            if ((uint)ia >= (uint)vertices.Length || (uint)ib >= (uint)vertices.Length || (uint)ic >= (uint)vertices.Length)
                ia = ib = ic = 0; // a bad index draws nothing rather than reading past the vertices
            NVector3 a = vertices.Length > 0 ? RaylibSpace.Point(vertices[ia]) : default;
            NVector3 b = vertices.Length > 0 ? RaylibSpace.Point(vertices[ib]) : default;
            NVector3 c = vertices.Length > 0 ? RaylibSpace.Point(vertices[ic]) : default;
            NVector3 n = NVector3.Cross(b - a, c - a);
            if (hasNormals && NVector3.Dot(n, RaylibSpace.Point(normals[ia] + normals[ib] + normals[ic])) < 0f)
            {
                (b, c) = (c, b);
                (ib, ic) = (ic, ib);
                n = -n;
            }
            float len = n.Length();
            n = len > 1e-12f ? n / len : NVector3.UnitY;
            int o = t * 9;
            Put(mesh.Vertices + o, a);
            Put(mesh.Vertices + o + 3, b);
            Put(mesh.Vertices + o + 6, c);
            Put(mesh.Normals + o, n);
            Put(mesh.Normals + o + 3, n);
            Put(mesh.Normals + o + 6, n);
            byte* col = mesh.Colors + t * 12;
            PutColor(col, hasColors ? colors[ia] : Color.White);
            PutColor(col + 4, hasColors ? colors[ib] : Color.White);
            PutColor(col + 8, hasColors ? colors[ic] : Color.White);
        }
        // Spare room stays degenerate (zero-area) so nothing stray is ever drawn from it.
        int used = triCount * 9, cap = mesh.VertexCount * 3;
        if (cap > used)
        {
            new Span<float>(mesh.Vertices + used, cap - used).Clear();
            new Span<float>(mesh.Normals + used, cap - used).Clear();
        }
    }

    private static void Put(float* p, NVector3 v)
    {
        p[0] = v.X;
        p[1] = v.Y;
        p[2] = v.Z;
    }

    private static void PutColor(byte* p, Color c)
    {
        p[0] = ColorConvert.ToByte(c.R);
        p[1] = ColorConvert.ToByte(c.G);
        p[2] = ColorConvert.ToByte(c.B);
        p[3] = ColorConvert.ToByte(c.A);
    }
}
