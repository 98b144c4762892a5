using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Showcase;

/// <summary>The showcase's primitives, built once each and shared like any mesh asset.</summary>
public static class ShowcaseMeshes
{
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    public static Mesh Box(Vector3 size) => Cached($"box{size}", () => MeshBuilder.Box(size));

    public static Mesh Sphere(float radius, int segments = 12) =>
        Cached($"sphere{radius},{segments}", () => MeshBuilder.Sphere(radius, segments, Math.Max(4, segments / 2 + 1)));

    /// <summary>A capsule along Y, <paramref name="height"/> tip to tip.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 10) =>
        Cached($"capsule{radius},{height},{segments}", () => MeshBuilder.Capsule(radius, height, segments));

    public static Mesh Cylinder(float radius, float height, int segments = 12) =>
        Cached($"cylinder{radius},{height},{segments}", () => MeshBuilder.Cylinder(radius, height, segments));

    /// <summary>A cone along Y centred on its middle, point up.</summary>
    public static Mesh Cone(float radius, float height, int segments = 10) =>
        Cached($"cone{radius},{height},{segments}", () => MeshBuilder.Cone(radius, height, segments));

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
