using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Engine.Physics;

/// <summary>
/// A collider made of a mesh's triangles. It blocks and reports contacts as a static or kinematic
/// shape; a <see cref="Convex"/> mesh also counts its inside as overlapping, which triggers need.
/// Give it a new mesh whenever the shape changes; the triangles are copied at that moment.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] localVertices = Array.Empty<Vector3>();
    private int[] triangles = Array.Empty<int>();
    private Vector3[] worldVertices = Array.Empty<Vector3>();
    private bool convex;
    private Mesh? sharedMesh;
    private int meshVersion;

    /// <summary>Treat the mesh as the convex solid it bounds (its inside overlaps too).</summary>
    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            InvalidateShape();
        }
    }

    public int TriangleCount => triangles.Length / 3;

    internal Vector3[] WorldVertices
    {
        get
        {
            _ = Shape;
            return worldVertices;
        }
    }

    internal int[] TriangleIndices => triangles;

    internal Vector3 WorldCentroid { get; private set; }

    /// <summary>
    /// The mesh whose triangles this collider uses. Assigning copies its triangles; a mesh changed in
    /// place afterwards is copied again when the collider next meets something. Null empties the collider.
    /// </summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            CopyMesh();
        }
    }

    /// <summary>
    /// Replaces the collision triangles with a copy of <paramref name="vertices"/> and
    /// <paramref name="triangleIndices"/> (three indices a triangle, in the object's local space), and
    /// lets go of <see cref="SharedMesh"/>. Indices outside the vertex list are rejected with an
    /// exception naming the first bad one.
    /// </summary>
    public void SetTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangleIndices)
    {
        sharedMesh = null;
        Copy(vertices, triangleIndices);
    }

    private void CopyMesh()
    {
        if (sharedMesh is null)
        {
            Copy(ReadOnlySpan<Vector3>.Empty, ReadOnlySpan<int>.Empty);
            return;
        }
        Copy(sharedMesh.Vertices, sharedMesh.Triangles);
        meshVersion = sharedMesh.Version;
    }

    private void Copy(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangleIndices)
    {
        int usable = triangleIndices.Length - triangleIndices.Length % 3;
        for (int i = 0; i < usable; i++)
        {
            int k = triangleIndices[i];
            if ((uint)k >= (uint)vertices.Length)
                throw new ArgumentException($"Triangle index {k} at position {i} is outside the {vertices.Length} vertices.", nameof(triangleIndices));
        }
        // Buffers are kept while the size holds, so a door re-baked every step does not allocate.
        if (localVertices.Length != vertices.Length)
        {
            localVertices = new Vector3[vertices.Length];
            worldVertices = new Vector3[vertices.Length];
        }
        vertices.CopyTo(localVertices);
        if (triangles.Length != usable)
            triangles = new int[usable];
        triangleIndices[..usable].CopyTo(triangles);
        InvalidateShape();
    }

    internal override bool SourceChanged => sharedMesh is not null && sharedMesh.Version != meshVersion;

    internal override WorldShape BuildShape()
    {
        if (SourceChanged)
            CopyMesh();
        Transform t = Transform;
        var s = new WorldShape { Kind = ShapeKind.Mesh };
        if (triangles.Length == 0)
        {
            // An empty mesh sits at its object and touches nothing.
            Vector3 p = t.Position;
            s.Min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
            s.Max = new Vector3(float.MinValue, float.MinValue, float.MinValue);
            s.Center = p;
            WorldCentroid = p;
            return s;
        }
        Vector3 min = new(float.MaxValue, float.MaxValue, float.MaxValue);
        Vector3 max = new(float.MinValue, float.MinValue, float.MinValue);
        Vector3 sum = default;
        for (int i = 0; i < localVertices.Length; i++)
        {
            Vector3 w = t.TransformPoint(localVertices[i]);
            worldVertices[i] = w;
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
            sum += w;
        }
        s.Min = min;
        s.Max = max;
        s.Center = (min + max) * 0.5f;
        s.P0 = s.P1 = s.Center;
        WorldCentroid = sum / localVertices.Length;
        return s;
    }

    internal bool RayMesh(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        t = float.MaxValue;
        normal = default;
        Vector3[] v = WorldVertices;
        if (convex && Narrowphase.InsideConvex(this, origin, out _, out _))
            return false;
        bool hit = false;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            if (Geometry.RayTriangle(origin, dir, v[triangles[i]], v[triangles[i + 1]], v[triangles[i + 2]], out float ti, out Vector3 ni) && ti < t && ti <= maxDistance)
            {
                t = ti;
                normal = ni;
                hit = true;
            }
        }
        return hit;
    }
}
