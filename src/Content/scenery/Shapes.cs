using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// Mesh assets of the world, each built once per process under a key and shared by every object that
/// shows it, plus the placing helpers the builders use.
/// </summary>
public static class Shapes
{
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>The mesh under <paramref name="key"/>, built by <paramref name="build"/> on first use.</summary>
    public static Mesh Get(string key, Action<MeshBuilder> build)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out Mesh? mesh))
            {
                var mb = new MeshBuilder();
                build(mb);
                mesh = mb.ToMesh(key);
                Cache[key] = mesh;
            }
            return mesh;
        }
    }

    public static Mesh Box(Vector3 size) => Get("box" + size, mb => mb.AddBox(Vector3.Zero, size));

    public static Mesh Sphere(float radius, int segments = 10, int rings = 6) =>
        Get($"sphere{radius},{segments},{rings}", mb => mb.AddSphere(Vector3.Zero, radius, segments, rings));

    public static Mesh Cylinder(float radius, float height, int segments = 12) =>
        Get($"cyl{radius},{height},{segments}", mb => mb.AddCylinder(Vector3.Zero, radius, height, segments));

    public static Mesh Cone(float radius, float height, int segments = 10) =>
        Get($"cone{radius},{height},{segments}", mb => mb.AddCone(Vector3.Zero, radius, height, segments));

    public static Mesh Capsule(float radius, float height, int segments = 10) =>
        Get($"caps{radius},{height},{segments}", mb => mb.AddCapsule(Vector3.Zero, radius, height, segments));

    /// <summary>An ellipsoid of radius <paramref name="radius"/> across and <paramref name="halfHeight"/> up, as a lathe.</summary>
    public static MeshBuilder AddEllipsoid(this MeshBuilder mb, Vector3 center, float radius, float halfHeight, int segments = 12, int rings = 7, Quaternion? rot = null, int subMesh = 0)
    {
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            profile[i] = new Vector2(i == 0 || i == rings ? 0f : MathF.Cos(a) * radius, MathF.Sin(a) * halfHeight);
        }
        return mb.AddLathe(profile, segments, center, rot, subMesh);
    }

    /// <summary>The upper part of an ellipsoid, from <paramref name="fromAngle"/> degrees above its equator (negative: below) to the top.</summary>
    public static MeshBuilder AddDome(this MeshBuilder mb, Vector3 center, float radius, float halfHeight, float fromAngle, int segments = 12, int rings = 5, Quaternion? rot = null, int subMesh = 0)
    {
        Span<Vector2> profile = stackalloc Vector2[rings + 2];
        float a0 = fromAngle * MathF.PI / 180f;
        profile[0] = new Vector2(0f, MathF.Sin(a0) * halfHeight);
        for (int i = 0; i <= rings; i++)
        {
            float a = a0 + (MathF.PI / 2f - a0) * i / rings;
            profile[i + 1] = new Vector2(i == rings ? 0f : MathF.Cos(a) * radius, MathF.Sin(a) * halfHeight);
        }
        return mb.AddLathe(profile, segments, center, rot, subMesh);
    }

    /// <summary>A child object at <paramref name="localPosition"/> drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static SceneObject Part(Transform? parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3? euler = null, Vector3? scale = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (euler is { } e)
            o.Transform.LocalEulerAngles = e;
        if (scale is { } s)
            o.Transform.LocalScale = s;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }

    /// <summary>A child object drawing a multi-slot <paramref name="mesh"/>, one material per slot.</summary>
    public static SceneObject Part(Transform? parent, string name, Mesh mesh, Material[] materials, Vector3 localPosition, Vector3? euler = null, Vector3? scale = null)
    {
        SceneObject o = Part(parent, name, mesh, materials[0], localPosition, euler, scale);
        o.GetComponent<MeshRenderer>()!.SharedMaterials = materials;
        return o;
    }

    /// <summary>An empty child used as a pivot or group.</summary>
    public static SceneObject Group(Transform? parent, string name, Vector3 localPosition, Vector3? euler = null, Vector3? scale = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (euler is { } e)
            o.Transform.LocalEulerAngles = e;
        if (scale is { } s)
            o.Transform.LocalScale = s;
        return o;
    }
}
