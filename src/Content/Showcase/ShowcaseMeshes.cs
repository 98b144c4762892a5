using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Showcase;

/// <summary>
/// Low-poly primitives for the showcase, each centred on the origin. Every shape is convex, so each
/// triangle is turned to face away from the centre, which gives the engine's clockwise front faces
/// whatever order the rings were generated in.
/// </summary>
public static class ShowcaseMeshes
{
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>A box of the given size.</summary>
    public static Mesh Box(Vector3 size) => Cached($"box{size}", () =>
    {
        Vector3 h = size * 0.5f;
        var v = new List<Vector3>();
        var t = new List<int>();
        Vector3[] c =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        int[][] faces = [[0, 1, 2, 3], [5, 4, 7, 6], [4, 0, 3, 7], [1, 5, 6, 2], [3, 2, 6, 7], [4, 5, 1, 0]];
        foreach (int[] f in faces)
        {
            int b = v.Count;
            foreach (int i in f)
                v.Add(c[i]);
            Quad(t, b, b + 1, b + 2, b + 3);
        }
        return Finish("Box", v, t, Vector3.Zero);
    });

    /// <summary>A sphere of the given radius with <paramref name="segments"/> around and half as many rings.</summary>
    public static Mesh Sphere(float radius, int segments = 12) => Capsule(radius, 0f, segments);

    /// <summary>A capsule along Y: <paramref name="height"/> tip to tip (a sphere when it is at most twice the radius).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 10) => Cached($"capsule{radius},{height},{segments}", () =>
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rings = Math.Max(2, segments / 2);
        var v = new List<Vector3>();
        var t = new List<int>();
        var rows = new List<(float Y, float R)>();
        // Upper cap, then lower cap: the straight middle is the band between them.
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * 0.5f * (1f - i / (float)rings);
            rows.Add((half + MathF.Sin(a) * radius, MathF.Cos(a) * radius));
        }
        for (int i = half > 0f ? 0 : 1; i <= rings; i++)
        {
            float a = MathF.PI * 0.5f * i / rings;
            rows.Add((-half - MathF.Sin(a) * radius, MathF.Cos(a) * radius));
        }
        Lathe(v, t, rows, segments);
        return Finish("Capsule", v, t, Vector3.Zero);
    });

    /// <summary>A cylinder along Y, <paramref name="height"/> tall, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12) => Frustum(radius, radius, height, segments);

    /// <summary>A cone along Y, <paramref name="height"/> tall, point up.</summary>
    public static Mesh Cone(float radius, float height, int segments = 10) => Frustum(radius, 0f, height, segments);

    /// <summary>A cut cone along Y: <paramref name="bottom"/> radius at the base, <paramref name="top"/> at the top.</summary>
    public static Mesh Frustum(float bottom, float top, float height, int segments = 12) => Cached($"frustum{bottom},{top},{height},{segments}", () =>
    {
        float h = height * 0.5f;
        var rows = new List<(float Y, float R)> { (h, 0f), (h, top), (-h, bottom), (-h, 0f) };
        var v = new List<Vector3>();
        var t = new List<int>();
        Lathe(v, t, rows, segments);
        return Finish("Frustum", v, t, Vector3.Zero);
    });

    /// <summary>Rings of (height, radius) from top to bottom joined into a closed solid of revolution.</summary>
    private static void Lathe(List<Vector3> v, List<int> t, List<(float Y, float R)> rows, int segments)
    {
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            (float y0, float r0) = rows[r];
            (float y1, float r1) = rows[r + 1];
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.PI * 2f * s / segments;
                float a1 = MathF.PI * 2f * (s + 1) / segments;
                int b = v.Count;
                v.Add(new Vector3(MathF.Cos(a0) * r0, y0, MathF.Sin(a0) * r0));
                v.Add(new Vector3(MathF.Cos(a1) * r0, y0, MathF.Sin(a1) * r0));
                v.Add(new Vector3(MathF.Cos(a1) * r1, y1, MathF.Sin(a1) * r1));
                v.Add(new Vector3(MathF.Cos(a0) * r1, y1, MathF.Sin(a0) * r1));
                if (r0 < 1e-5f)
                    Tri(t, b, b + 2, b + 3);
                else if (r1 < 1e-5f)
                    Tri(t, b, b + 1, b + 2);
                else
                    Quad(t, b, b + 1, b + 2, b + 3);
            }
        }
    }

    private static void Quad(List<int> t, int a, int b, int c, int d)
    {
        Tri(t, a, b, c);
        Tri(t, a, c, d);
    }

    private static void Tri(List<int> t, int a, int b, int c)
    {
        t.Add(a);
        t.Add(b);
        t.Add(c);
    }

    private static Mesh Finish(string name, List<Vector3> v, List<int> t, Vector3 centre)
    {
        for (int i = 0; i < t.Count; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, (a + b + c) * (1f / 3f) - centre) < 0f)
                (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(v.ToArray());
        mesh.SetTriangles(t.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out Mesh? m))
                Cache[key] = m = make();
            return m;
        }
    }
}
