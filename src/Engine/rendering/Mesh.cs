namespace QuarantineNight.Engine.Rendering;

/// <summary>
/// Triangle geometry as data: vertices, optional normals and colours, triangles split into
/// sub-meshes (one material slot each), and named shapes (per-vertex deltas a
/// <see cref="ShapeMeshRenderer"/> blends in). Meshes are shared assets; the backend uploads a mesh
/// once and again only when <see cref="Version"/> has moved.
/// <para>
/// Winding: front faces turn clockwise seen from outside, so a face's normal is
/// Cross(b − a, c − a) in the engine's left-handed frame.
/// </para>
/// <para>
/// Buffers grow and are kept: a mesh rebuilt every frame with the same or fewer vertices does not
/// allocate (use <see cref="Clear"/> then the <c>Set</c> calls, or the <c>Write</c> spans).
/// </para>
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Color[] colors = Array.Empty<Color>();
    private int[] indices = Array.Empty<int>();
    private int vertexCount;
    private int normalCount;
    private int colorCount;
    private int indexCount;
    private readonly List<SubMeshRange> subMeshes = new() { default };
    private readonly List<BlendShape> shapes = new();
    private Bounds bounds;
    private bool boundsDirty;
    private bool boundsSetByHand;

    // Scratch kept between calls so per-frame normal recalculation allocates nothing.
    private Vector3[] faceNormalScratch = Array.Empty<Vector3>();
    private int[] ownerScratch = Array.Empty<int>();
    private Vector3[] copyNormalScratch = Array.Empty<Vector3>();
    private int[] chainScratch = Array.Empty<int>();
    private int[] headScratch = Array.Empty<int>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Increments on every change of geometry, normals, colours, sub-meshes or shapes.</summary>
    public int Version { get; private set; }

    /// <summary>Reserved for the backend (its uploaded copy); the engine never reads it.</summary>
    public object? BackendTag { get; set; }

    /// <summary>How <see cref="RecalculateNormals"/> shades: flat (the game's low-poly look) or smooth.</summary>
    public MeshShading Shading { get; set; } = MeshShading.Flat;

    public int VertexCount => vertexCount;

    /// <summary>All triangle indices of every sub-mesh, in sub-mesh order.</summary>
    public int IndexCount => indexCount;

    public int TriangleCount => indexCount / 3;

    public ReadOnlySpan<Vector3> Vertices
    {
        get => new(vertices, 0, vertexCount);
        set => SetVertices(value);
    }

    /// <summary>One normal per vertex, or empty when none were set or computed for the current vertices.</summary>
    public ReadOnlySpan<Vector3> Normals
    {
        get => normalCount == vertexCount ? new ReadOnlySpan<Vector3>(normals, 0, normalCount) : ReadOnlySpan<Vector3>.Empty;
        set => SetNormals(value);
    }

    /// <summary>One colour per vertex, or empty (the material colour alone tints the mesh).</summary>
    public ReadOnlySpan<Color> Colors
    {
        get => colorCount == vertexCount ? new ReadOnlySpan<Color>(colors, 0, colorCount) : ReadOnlySpan<Color>.Empty;
        set => SetColors(value);
    }

    /// <summary>Every sub-mesh's triangles concatenated (what a mesh collider reads). Setting it makes one sub-mesh.</summary>
    public ReadOnlySpan<int> Triangles
    {
        get => new(indices, 0, indexCount);
        set
        {
            SubMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            if (value < 1)
                throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            if (value == subMeshes.Count)
                return;
            while (subMeshes.Count > value)
            {
                SubMeshRange last = subMeshes[^1];
                RemoveIndexRange(last.Start, last.Count);
                subMeshes.RemoveAt(subMeshes.Count - 1);
            }
            while (subMeshes.Count < value)
                subMeshes.Add(new SubMeshRange(indexCount, 0));
            Changed();
        }
    }

    /// <summary>Axis-aligned box around the vertices in mesh space; follows the vertices unless set by hand.</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsDirty)
                RecalculateBounds();
            return bounds;
        }
        set
        {
            bounds = value;
            boundsDirty = false;
            boundsSetByHand = true;
            Version++;
        }
    }

    public ReadOnlySpan<int> GetTriangles(int subMesh)
    {
        SubMeshRange r = subMeshes[CheckSubMesh(subMesh)];
        return new ReadOnlySpan<int>(indices, r.Start, r.Count);
    }

    public SubMeshRange GetSubMesh(int subMesh) => subMeshes[CheckSubMesh(subMesh)];

    /// <summary>Empties the mesh (vertices, normals, colours, triangles, shapes) and keeps its buffers.</summary>
    public void Clear()
    {
        vertexCount = 0;
        normalCount = 0;
        colorCount = 0;
        indexCount = 0;
        subMeshes.Clear();
        subMeshes.Add(default);
        shapes.Clear();
        boundsSetByHand = false;
        boundsDirty = true;
        Changed();
    }

    /// <summary>Replaces the vertices. Triangles that point past the new count must be replaced too before drawing.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> source)
    {
        source.CopyTo(WriteVertices(source.Length));
    }

    /// <summary>
    /// Sets the vertex count and hands out the vertex buffer to fill in place (old contents kept up to
    /// the smaller count). Counts as a change; bounds follow on next read. A new count drops the
    /// normals, colours and shapes, which no longer match the vertices.
    /// </summary>
    public Span<Vector3> WriteVertices(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        EnsureCapacity(ref vertices, count);
        if (count != vertexCount)
        {
            normalCount = 0;
            colorCount = 0;
            shapes.Clear();
        }
        vertexCount = count;
        if (!boundsSetByHand)
            boundsDirty = true;
        Changed();
        return new Span<Vector3>(vertices, 0, count);
    }

    public void SetNormals(ReadOnlySpan<Vector3> source)
    {
        EnsureCapacity(ref normals, source.Length);
        source.CopyTo(normals);
        normalCount = source.Length;
        Changed();
    }

    public void SetColors(ReadOnlySpan<Color> source)
    {
        EnsureCapacity(ref colors, source.Length);
        source.CopyTo(colors);
        colorCount = source.Length;
        Changed();
    }

    /// <summary>Gives every vertex the same colour.</summary>
    public void SetColor(Color color)
    {
        EnsureCapacity(ref colors, vertexCount);
        Array.Fill(colors, color, 0, vertexCount);
        colorCount = vertexCount;
        Changed();
    }

    /// <summary>Replaces one sub-mesh's triangles (three indices each, every index below <see cref="VertexCount"/>).</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles, int subMesh = 0)
    {
        triangles.CopyTo(WriteTriangles(triangles.Length, subMesh));
    }

    /// <summary>
    /// Sets the index count of one sub-mesh and hands out its slice of the index buffer to fill in
    /// place. Indices are checked when the mesh is drawn or baked, not here.
    /// </summary>
    public Span<int> WriteTriangles(int indexCountOfSubMesh, int subMesh = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(indexCountOfSubMesh);
        if (indexCountOfSubMesh % 3 != 0)
            throw new ArgumentException($"Triangle index count {indexCountOfSubMesh} is not a multiple of 3.", nameof(indexCountOfSubMesh));
        CheckSubMesh(subMesh);
        SubMeshRange r = subMeshes[subMesh];
        int delta = indexCountOfSubMesh - r.Count;
        if (delta != 0)
        {
            EnsureCapacity(ref indices, indexCount + delta);
            int tail = indexCount - (r.Start + r.Count);
            Array.Copy(indices, r.Start + r.Count, indices, r.Start + indexCountOfSubMesh, tail);
            indexCount += delta;
            subMeshes[subMesh] = new SubMeshRange(r.Start, indexCountOfSubMesh);
            for (int i = subMesh + 1; i < subMeshes.Count; i++)
                subMeshes[i] = new SubMeshRange(subMeshes[i].Start + delta, subMeshes[i].Count);
        }
        Changed();
        return new Span<int>(indices, r.Start, indexCountOfSubMesh);
    }

    /// <summary>Marks the mesh changed after editing the spans handed out by the <c>Write</c> calls.</summary>
    public void MarkChanged()
    {
        if (!boundsSetByHand)
            boundsDirty = true;
        Changed();
    }

    public void RecalculateBounds()
    {
        boundsSetByHand = false;
        boundsDirty = false;
        if (vertexCount == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = vertices[0];
        Vector3 max = vertices[0];
        for (int i = 1; i < vertexCount; i++)
        {
            Vector3 v = vertices[i];
            if (v.X < min.X) min.X = v.X;
            if (v.Y < min.Y) min.Y = v.Y;
            if (v.Z < min.Z) min.Z = v.Z;
            if (v.X > max.X) max.X = v.X;
            if (v.Y > max.Y) max.Y = v.Y;
            if (v.Z > max.Z) max.Z = v.Z;
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Computes one normal per vertex. Flat shading gives every face its own normal: a vertex shared by
    /// faces that do not lie in one plane is split into one copy per face (colours and shapes are
    /// copied with it), so the vertex count may grow. Smooth shading averages the faces around a vertex
    /// by area. Degenerate faces add nothing. Triangles with an index outside the vertices throw.
    /// </summary>
    public void RecalculateNormals()
    {
        ValidateIndices();
        int triCount = indexCount / 3;
        EnsureCapacity(ref faceNormalScratch, triCount);
        for (int t = 0; t < triCount; t++)
        {
            Vector3 a = vertices[indices[t * 3]];
            Vector3 b = vertices[indices[t * 3 + 1]];
            Vector3 c = vertices[indices[t * 3 + 2]];
            faceNormalScratch[t] = Vector3.Cross(b - a, c - a);
        }

        if (Shading == MeshShading.Smooth)
        {
            EnsureCapacity(ref normals, vertexCount);
            Array.Clear(normals, 0, vertexCount);
            for (int i = 0; i < indexCount; i++)
                normals[indices[i]] += faceNormalScratch[i / 3];
            for (int v = 0; v < vertexCount; v++)
                normals[v] = normals[v].Normalized;
            normalCount = vertexCount;
            Changed();
            return;
        }

        for (int t = 0; t < triCount; t++)
            faceNormalScratch[t] = faceNormalScratch[t].Normalized;

        // Each vertex keeps the normal of the first real face that uses it; later faces bent away
        // from that normal get their own copy of the vertex.
        EnsureCapacity(ref ownerScratch, vertexCount);
        Array.Fill(ownerScratch, -1, 0, vertexCount);
        int originalCount = vertexCount;
        int splits = 0;
        for (int i = 0; i < indexCount; i++)
        {
            int t = i / 3;
            Vector3 n = faceNormalScratch[t];
            if (n.SqrMagnitude == 0f)
                continue;
            int v = indices[i];
            if (v >= originalCount)
                continue;
            int owner = ownerScratch[v];
            if (owner < 0)
                ownerScratch[v] = t;
            else if (Vector3.Dot(faceNormalScratch[owner], n) < FlatNormalTolerance)
                splits++;
        }

        if (splits > 0)
            SplitBentVertices(originalCount, splits);

        EnsureCapacity(ref normals, vertexCount);
        Array.Clear(normals, 0, vertexCount);
        for (int i = 0; i < indexCount; i++)
        {
            Vector3 n = faceNormalScratch[i / 3];
            if (n.SqrMagnitude > 0f && normals[indices[i]].SqrMagnitude == 0f)
                normals[indices[i]] = n;
        }
        normalCount = vertexCount;
        Changed();
    }

    private const float FlatNormalTolerance = 0.9999f;

    private void SplitBentVertices(int originalCount, int splits)
    {
        // Worst case one copy per bent corner; copies of one vertex are chained so faces that agree
        // with an earlier copy share it.
        int bound = originalCount + splits;
        EnsureCapacity(ref vertices, bound);
        EnsureCapacity(ref copyNormalScratch, bound);
        EnsureCapacity(ref chainScratch, bound);
        EnsureCapacity(ref headScratch, originalCount);
        Array.Fill(headScratch, -1, 0, originalCount);
        bool hasColors = colorCount == originalCount && originalCount > 0;
        if (hasColors)
            EnsureCapacity(ref colors, bound);
        foreach (BlendShape s in shapes)
            s.EnsureLength(bound);
        int next = originalCount;
        for (int i = 0; i < indexCount; i++)
        {
            int t = i / 3;
            Vector3 n = faceNormalScratch[t];
            int v = indices[i];
            if (n.SqrMagnitude == 0f || v >= originalCount)
                continue;
            int owner = ownerScratch[v];
            if (owner == t || Vector3.Dot(faceNormalScratch[owner], n) >= FlatNormalTolerance)
                continue;
            int copy = headScratch[v];
            while (copy >= 0 && Vector3.Dot(copyNormalScratch[copy], n) < FlatNormalTolerance)
                copy = chainScratch[copy];
            if (copy < 0)
            {
                copy = next++;
                vertices[copy] = vertices[v];
                if (hasColors)
                    colors[copy] = colors[v];
                foreach (BlendShape s in shapes)
                    s.Deltas[copy] = s.Deltas[v];
                copyNormalScratch[copy] = n;
                chainScratch[copy] = headScratch[v];
                headScratch[v] = copy;
            }
            indices[i] = copy;
        }
        vertexCount = next;
        if (hasColors)
            colorCount = next;
    }

    /// <summary>Number of named shapes.</summary>
    public int BlendShapeCount => shapes.Count;

    public string GetBlendShapeName(int index) => shapes[index].Name;

    /// <summary>Index of the shape with that name, or −1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].Name == name)
                return i;
        }
        return -1;
    }

    /// <summary>Adds a named shape: one position delta per vertex, reached at weight 100.</summary>
    public int AddBlendShape(string name, ReadOnlySpan<Vector3> deltas)
    {
        if (deltas.Length != vertexCount)
            throw new ArgumentException($"Shape '{name}' has {deltas.Length} deltas for {vertexCount} vertices.", nameof(deltas));
        if (GetBlendShapeIndex(name) >= 0)
            throw new ArgumentException($"Mesh '{Name}' already has a shape named '{name}'.", nameof(name));
        var s = new BlendShape(name, deltas.ToArray());
        shapes.Add(s);
        Changed();
        return shapes.Count - 1;
    }

    /// <summary>Adds a shape whose full weight moves every vertex to the same vertex of <paramref name="target"/> (same topology).</summary>
    public int AddBlendShapeFromTarget(string name, Mesh target)
    {
        if (target.VertexCount != vertexCount)
            throw new ArgumentException($"Shape target '{target.Name}' has {target.VertexCount} vertices, mesh '{Name}' has {vertexCount}.", nameof(target));
        var deltas = new Vector3[vertexCount];
        for (int i = 0; i < vertexCount; i++)
            deltas[i] = target.vertices[i] - vertices[i];
        return AddBlendShape(name, deltas);
    }

    /// <summary>The per-vertex deltas of a shape.</summary>
    public ReadOnlySpan<Vector3> GetBlendShapeDeltas(int index) => new(shapes[index].Deltas, 0, vertexCount);

    /// <summary>A deep copy with its own buffers (shapes included).</summary>
    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name) { Shading = Shading };
        m.CopyFrom(this);
        return m;
    }

    /// <summary>Makes this mesh an exact copy of <paramref name="source"/>, reusing this mesh's buffers.</summary>
    public void CopyFrom(Mesh source)
    {
        if (ReferenceEquals(source, this))
            return;
        SetVertices(source.Vertices);
        CopyTriangleLayout(source);
        if (source.normalCount == source.vertexCount)
            SetNormals(source.Normals);
        else
            normalCount = 0;
        if (source.colorCount == source.vertexCount && source.vertexCount > 0)
            SetColors(source.Colors);
        else
            colorCount = 0;
        shapes.Clear();
        foreach (BlendShape s in source.shapes)
            shapes.Add(new BlendShape(s.Name, s.Deltas.AsSpan(0, source.vertexCount).ToArray()));
        boundsSetByHand = source.boundsSetByHand;
        if (boundsSetByHand)
            bounds = source.bounds;
        else
            boundsDirty = true;
        Changed();
    }

    /// <summary>Copies the sub-mesh layout and indices of <paramref name="source"/> (no shapes, vertices untouched).</summary>
    internal void CopyTriangleLayout(Mesh source)
    {
        EnsureCapacity(ref indices, source.indexCount);
        Array.Copy(source.indices, indices, source.indexCount);
        indexCount = source.indexCount;
        subMeshes.Clear();
        subMeshes.AddRange(source.subMeshes);
        Changed();
    }

    /// <summary>Throws when a triangle points outside the vertices (before drawing or baking).</summary>
    public void ValidateIndices()
    {
        for (int i = 0; i < indexCount; i++)
        {
            if ((uint)indices[i] >= (uint)vertexCount)
                throw new InvalidOperationException($"Mesh '{Name}': triangle index {indices[i]} at {i} is outside its {vertexCount} vertices.");
        }
    }

    internal Vector3[] RawVertices => vertices;

    internal BlendShape Shape(int index) => shapes[index];

    private void RemoveIndexRange(int start, int count)
    {
        Array.Copy(indices, start + count, indices, start, indexCount - start - count);
        indexCount -= count;
    }

    private int CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"Mesh '{Name}' has {subMeshes.Count} sub-meshes; set SubMeshCount first.");
        return subMesh;
    }

    private void Changed() => Version++;

    private static void EnsureCapacity<T>(ref T[] buffer, int count)
    {
        if (buffer.Length >= count)
            return;
        int size = Math.Max(count, Math.Max(8, buffer.Length * 2));
        Array.Resize(ref buffer, size);
    }

    public override string ToString() => $"Mesh '{Name}' ({vertexCount} vertices, {indexCount / 3} triangles, {subMeshes.Count} sub-meshes)";

    internal sealed class BlendShape
    {
        public BlendShape(string name, Vector3[] deltas)
        {
            Name = name;
            Deltas = deltas;
        }

        public string Name { get; }

        public Vector3[] Deltas { get; private set; }

        public void EnsureLength(int count)
        {
            if (Deltas.Length < count)
            {
                Vector3[] d = Deltas;
                Array.Resize(ref d, Math.Max(count, Deltas.Length * 2));
                Deltas = d;
            }
        }
    }
}

/// <summary>One sub-mesh: its slice of the index buffer.</summary>
public readonly record struct SubMeshRange(int Start, int Count);

public enum MeshShading
{
    Flat,
    Smooth,
}
