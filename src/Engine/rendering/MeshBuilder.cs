namespace QuarantineNight.Engine.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes from primitives placed in one mesh space: boxes, spheres,
/// capsules, cylinders, cones, planes, wedges, lathed profiles and extruded outlines. Every triangle
/// gets its own three vertices, so each face has its own normal. Each primitive goes into a sub-mesh
/// (one material slot) and may carry a vertex colour. The same calls in the same order always give
/// the same vertex layout, so two builds (closed and open) make a shape target for
/// <see cref="Mesh.AddBlendShapeFromTarget"/>.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Color> colors = new();
    private readonly List<List<int>> subMeshes = new() { new List<int>() };
    private bool anyColor;

    // Placement of the primitive being added.
    private Vector3 origin;
    private Quaternion rotation = Quaternion.Identity;
    private int slot;
    private Color color = Color.White;

    public int VertexCount => positions.Count;

    /// <summary>Adds a triangle as given (front face clockwise seen from outside).</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, int subMesh = 0, Color? vertexColor = null)
    {
        Begin(Vector3.Zero, null, subMesh, vertexColor);
        Emit(a, b, c);
        return this;
    }

    /// <summary>An axis-aligned box of <paramref name="size"/> around <paramref name="center"/>, turned by <paramref name="rot"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Quaternion? rot = null, int subMesh = 0, Color? vertexColor = null)
    {
        Begin(center, rot, subMesh, vertexColor);
        Vector3 e = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
        QuadOut(c[0], c[1], c[3], c[2], -Vector3.Forward); // back (−Z)
        QuadOut(c[4], c[5], c[7], c[6], Vector3.Forward);
        QuadOut(c[0], c[1], c[5], c[4], Vector3.Down);
        QuadOut(c[2], c[3], c[7], c[6], Vector3.Up);
        QuadOut(c[0], c[2], c[6], c[4], Vector3.Left);
        QuadOut(c[1], c[3], c[7], c[5], Vector3.Right);
        return this;
    }

    /// <summary>A flat rectangle facing up (+Y), <paramref name="width"/> along X and <paramref name="depth"/> along Z.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Quaternion? rot = null, int subMesh = 0, Color? vertexColor = null)
    {
        Begin(center, rot, subMesh, vertexColor);
        float x = width * 0.5f;
        float z = depth * 0.5f;
        QuadOut(new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), new Vector3(x, 0f, z), new Vector3(-x, 0f, z), Vector3.Up);
        return this;
    }

    /// <summary>
    /// A ramp on a <paramref name="size"/> footprint: flat bottom, full height at the +Z end, sloping
    /// to nothing at the −Z end.
    /// </summary>
    public MeshBuilder AddWedge(Vector3 center, Vector3 size, Quaternion? rot = null, int subMesh = 0, Color? vertexColor = null)
    {
        Begin(center, rot, subMesh, vertexColor);
        Vector3 e = size * 0.5f;
        var bl = new Vector3(-e.X, -e.Y, -e.Z);
        var br = new Vector3(e.X, -e.Y, -e.Z);
        var fl = new Vector3(-e.X, -e.Y, e.Z);
        var fr = new Vector3(e.X, -e.Y, e.Z);
        var tl = new Vector3(-e.X, e.Y, e.Z);
        var tr = new Vector3(e.X, e.Y, e.Z);
        QuadOut(bl, br, fr, fl, Vector3.Down);
        QuadOut(fl, fr, tr, tl, Vector3.Forward);
        QuadOut(bl, br, tr, tl, new Vector3(0f, e.Z, -e.Y));
        TriOut(bl, fl, tl, Vector3.Left);
        TriOut(br, fr, tr, Vector3.Right);
        return this;
    }

    /// <summary>
    /// Revolves a profile of (radius, height) points around the Y axis in <paramref name="segments"/>
    /// steps. List the profile counter-clockwise in the (radius, height) plane — along the bottom
    /// outward, up the outside, along the top inward — and the faces look outward. Points on the axis
    /// close the shape.
    /// </summary>
    public MeshBuilder AddLathe(ReadOnlySpan<Vector2> profile, int segments, Vector3 center, Quaternion? rot = null, int subMesh = 0, Color? vertexColor = null)
    {
        if (segments < 3)
            throw new ArgumentOutOfRangeException(nameof(segments), "A lathe needs at least 3 segments.");
        Begin(center, rot, subMesh, vertexColor);
        float step = MathF.PI * 2f / segments;
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * step;
            float a1 = (s + 1) * step;
            for (int i = 0; i + 1 < profile.Length; i++)
            {
                Vector3 a = Around(profile[i], a0);
                Vector3 b = Around(profile[i + 1], a0);
                Vector3 c = Around(profile[i + 1], a1);
                Vector3 d = Around(profile[i], a1);
                Emit(a, c, b);
                Emit(a, d, c);
            }
        }
        return this;

        static Vector3 Around(Vector2 p, float angle) => new(p.X * MathF.Sin(angle), p.Y, p.X * MathF.Cos(angle));
    }

    /// <summary>A closed cylinder standing on Y, centred on <paramref name="center"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments = 12, Quaternion? rot = null, int subMesh = 0, Color? vertexColor = null)
    {
        float h = height * 0.5f;
        ReadOnlySpan<Vector2> profile = [new(0f, -h), new(radius, -h), new(radius, h), new(0f, h)];
        return AddLathe(profile, segments, center, rot, subMesh, vertexColor);
    }

    /// <summary>A cone on Y: base disc at the bottom, tip <paramref name="height"/> above, centred on <paramref name="center"/>.</summary>
    public MeshBuilder AddCone(Vector3 center, float radius, float height, int segments = 12, Quaternion? rot = null, int subMesh = 0, Color? vertexColor = null)
    {
        float h = height * 0.5f;
        ReadOnlySpan<Vector2> profile = [new(0f, -h), new(radius, -h), new(0f, h)];
        return AddLathe(profile, segments, center, rot, subMesh, vertexColor);
    }

    /// <summary>A low-poly sphere of <paramref name="rings"/> bands and <paramref name="segments"/> slices.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int segments = 10, int rings = 6, Quaternion? rot = null, int subMesh = 0, Color? vertexColor = null)
    {
        rings = Math.Max(2, rings);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            profile[i] = new Vector2(i == 0 || i == rings ? 0f : MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return AddLathe(profile, segments, center, rot, subMesh, vertexColor);
    }

    /// <summary>A capsule on Y of total <paramref name="height"/> (at least its diameter) with hemispherical ends of <paramref name="capRings"/> bands.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, int segments = 10, int capRings = 3, Quaternion? rot = null, int subMesh = 0, Color? vertexColor = null)
    {
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        Span<Vector2> profile = stackalloc Vector2[capRings * 2 + 2];
        int n = 0;
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            profile[n++] = new Vector2(i == 0 ? 0f : MathF.Cos(a) * radius, -half + MathF.Sin(a) * radius);
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2f * i / capRings;
            profile[n++] = new Vector2(i == capRings ? 0f : MathF.Cos(a) * radius, half + MathF.Sin(a) * radius);
        }
        return AddLathe(profile[..n], segments, center, rot, subMesh, vertexColor);
    }

    /// <summary>
    /// Extrudes a simple polygon outline (x right, y up; either turning sense; no self-crossings) along
    /// Z by <paramref name="depth"/>, centred on <paramref name="center"/>: a face at each end and a
    /// side wall per edge. For signs, cards, panels and letters.
    /// </summary>
    public MeshBuilder AddExtrusion(ReadOnlySpan<Vector2> outline, float depth, Vector3 center, Quaternion? rot = null, int subMesh = 0, Color? vertexColor = null)
    {
        if (outline.Length < 3)
            throw new ArgumentException("An outline needs at least 3 points.", nameof(outline));
        Begin(center, rot, subMesh, vertexColor);
        float z = depth * 0.5f;
        float area = SignedArea(outline);
        if (MathF.Abs(area) < 1e-9f)
            throw new ArgumentException("The outline encloses no area.", nameof(outline));
        foreach ((int a, int b, int c) in Triangulate(outline, area > 0f))
        {
            TriOut(At(outline[a], -z), At(outline[b], -z), At(outline[c], -z), Vector3.Back);
            TriOut(At(outline[a], z), At(outline[b], z), At(outline[c], z), Vector3.Forward);
        }
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 p = outline[i];
            Vector2 q = outline[(i + 1) % outline.Length];
            Vector2 edge = q - p;
            var outward = area > 0f ? new Vector3(edge.Y, -edge.X, 0f) : new Vector3(-edge.Y, edge.X, 0f);
            QuadOut(At(p, -z), At(q, -z), At(q, z), At(p, z), outward);
        }
        return this;

        static Vector3 At(Vector2 p, float zz) => new(p.X, p.Y, zz);
    }

    /// <summary>The mesh built so far, flat-shaded: normals per face, bounds around it, one sub-mesh per slot used.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }

    /// <summary>Writes the geometry into an existing mesh (clearing it first; its shapes go too).</summary>
    public void WriteTo(Mesh mesh)
    {
        mesh.Clear();
        mesh.Shading = MeshShading.Flat;
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions));
        if (anyColor)
            mesh.SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors));
        mesh.SubMeshCount = subMeshes.Count;
        for (int i = 0; i < subMeshes.Count; i++)
            mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(subMeshes[i]), i);
        mesh.RecalculateNormals();
    }

    public static Mesh Box(Vector3 size, string name = "Box") => new MeshBuilder().AddBox(Vector3.Zero, size).ToMesh(name);

    public static Mesh Plane(float width, float depth, string name = "Plane") => new MeshBuilder().AddPlane(Vector3.Zero, width, depth).ToMesh(name);

    public static Mesh Sphere(float radius, int segments = 10, int rings = 6, string name = "Sphere") =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, segments, rings).ToMesh(name);

    public static Mesh Capsule(float radius, float height, int segments = 10, string name = "Capsule") =>
        new MeshBuilder().AddCapsule(Vector3.Zero, radius, height, segments).ToMesh(name);

    public static Mesh Cylinder(float radius, float height, int segments = 12, string name = "Cylinder") =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments).ToMesh(name);

    public static Mesh Cone(float radius, float height, int segments = 12, string name = "Cone") =>
        new MeshBuilder().AddCone(Vector3.Zero, radius, height, segments).ToMesh(name);

    public static Mesh Wedge(Vector3 size, string name = "Wedge") => new MeshBuilder().AddWedge(Vector3.Zero, size).ToMesh(name);

    private void Begin(Vector3 center, Quaternion? rot, int subMesh, Color? vertexColor)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        origin = center;
        rotation = rot ?? Quaternion.Identity;
        slot = subMesh;
        while (subMeshes.Count <= subMesh)
            subMeshes.Add(new List<int>());
        if (vertexColor is { } c)
        {
            if (!anyColor)
            {
                anyColor = true;
                for (int i = colors.Count; i < positions.Count; i++)
                    colors.Add(Color.White);
            }
            color = c;
        }
        else
        {
            color = Color.White;
        }
    }

    private void QuadOut(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        TriOut(a, b, c, outward);
        TriOut(a, c, d, outward);
    }

    /// <summary>Emits a triangle (in primitive space) turned so its normal points along <paramref name="outward"/>.</summary>
    private void TriOut(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
            Emit(a, c, b);
        else
            Emit(a, b, c);
    }

    private void Emit(Vector3 a, Vector3 b, Vector3 c)
    {
        // Faces without area (lathe points on the axis) would only cost vertices.
        if (Vector3.Cross(b - a, c - a).SqrMagnitude < 1e-14f)
            return;
        List<int> tris = subMeshes[slot];
        foreach (Vector3 p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            tris.Add(positions.Count);
            positions.Add(origin + rotation * p);
            if (anyColor)
                colors.Add(color);
        }
    }

    private static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        float s = 0f;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 p = poly[i];
            Vector2 q = poly[(i + 1) % poly.Length];
            s += p.X * q.Y - q.X * p.Y;
        }
        return s * 0.5f;
    }

    /// <summary>Ear clipping of a simple polygon; O(n²), fine for hand-made outlines.</summary>
    private static List<(int, int, int)> Triangulate(ReadOnlySpan<Vector2> poly, bool counterClockwise)
    {
        var result = new List<(int, int, int)>(poly.Length - 2);
        var idx = new List<int>(poly.Length);
        for (int i = 0; i < poly.Length; i++)
            idx.Add(i);
        int guard = poly.Length * poly.Length;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count];
                int ib = idx[i];
                int ic = idx[(i + 1) % idx.Count];
                Vector2 a = poly[ia];
                Vector2 b = poly[ib];
                Vector2 c = poly[ic];
                float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                if (counterClockwise ? cross <= 0f : cross >= 0f)
                    continue;
                bool inside = false;
                for (int j = 0; j < idx.Count && !inside; j++)
                {
                    int k = idx[j];
                    if (k == ia || k == ib || k == ic)
                        continue;
                    inside = InTriangle(poly[k], a, b, c);
                }
                if (inside)
                    continue;
                result.Add((ia, ib, ic));
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break;
        }
        if (idx.Count == 3)
            result.Add((idx[0], idx[1], idx[2]));
        return result;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Sign(p, a, b);
        float d2 = Sign(p, b, c);
        float d3 = Sign(p, c, a);
        bool neg = d1 < 0f || d2 < 0f || d3 < 0f;
        bool pos = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(neg && pos);

        static float Sign(Vector2 p1, Vector2 p2, Vector2 p3) => (p1.X - p3.X) * (p2.Y - p3.Y) - (p2.X - p3.X) * (p1.Y - p3.Y);
    }
}
