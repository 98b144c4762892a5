using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.MetaGame.Room;

/// <summary>
/// One low-poly model of the room built from primitives into a single mesh, one material slot per
/// colour used, so a whole piece of furniture is one draw per colour. Built once per process under its
/// name and shared by every copy. A silhouette build puts every primitive in one slot (the progress
/// screen's pictures).
/// </summary>
internal sealed class RoomModel
{
    private static readonly Dictionary<string, (Mesh Mesh, Material[] Materials)> Cache = new(StringComparer.Ordinal);

    private readonly MeshBuilder mb = new();
    private readonly List<Material> materials = new();
    private readonly bool silhouette;

    private RoomModel(bool silhouette) => this.silhouette = silhouette;

    /// <summary>The model under <paramref name="name"/>, built by <paramref name="build"/> on first use.</summary>
    public static (Mesh Mesh, Material[] Materials) Get(string name, Action<RoomModel> build)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var model))
            {
                var m = new RoomModel(silhouette: false);
                build(m);
                model = (m.mb.ToMesh(name), [.. m.materials]);
                Cache[name] = model;
            }
            return model;
        }
    }

    /// <summary>The same shape in one slot.</summary>
    public static Mesh Silhouette(string name, Action<RoomModel> build)
    {
        string key = name + " (silhouette)";
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var model))
            {
                var m = new RoomModel(silhouette: true);
                build(m);
                model = (m.mb.ToMesh(key), []);
                Cache[key] = model;
            }
            return model.Mesh;
        }
    }

    /// <summary>A child object drawing the model under <paramref name="name"/>.</summary>
    public static SceneObject Place(Transform? parent, string name, Action<RoomModel> build, Vector3 position, float yaw = 0f, float scale = 1f)
    {
        (Mesh mesh, Material[] mats) = Get(name, build);
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        if (scale != 1f)
            o.Transform.LocalScale = new Vector3(scale, scale, scale);
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterials = mats;
        return o;
    }

    public RoomModel Box(float x, float y, float z, float sx, float sy, float sz, Material m, Vector3? euler = null)
    {
        mb.AddBox(new Vector3(x, y, z), new Vector3(sx, sy, sz), Rot(euler), Slot(m));
        return this;
    }

    public RoomModel Cylinder(float x, float y, float z, float radius, float height, Material m, int segments = 14, Vector3? euler = null)
    {
        mb.AddCylinder(new Vector3(x, y, z), radius, height, segments, Rot(euler), Slot(m));
        return this;
    }

    public RoomModel Cone(float x, float y, float z, float radius, float height, Material m, int segments = 14, Vector3? euler = null)
    {
        mb.AddCone(new Vector3(x, y, z), radius, height, segments, Rot(euler), Slot(m));
        return this;
    }

    public RoomModel Sphere(float x, float y, float z, float radius, Material m, int segments = 12, int rings = 7)
    {
        mb.AddSphere(new Vector3(x, y, z), radius, segments, rings, null, Slot(m));
        return this;
    }

    public RoomModel Ellipsoid(float x, float y, float z, float radius, float halfHeight, Material m, Vector3? euler = null, int segments = 12)
    {
        mb.AddEllipsoid(new Vector3(x, y, z), radius, halfHeight, segments, 7, Rot(euler), Slot(m));
        return this;
    }

    public RoomModel Capsule(float x, float y, float z, float radius, float height, Material m, Vector3? euler = null, int segments = 10)
    {
        mb.AddCapsule(new Vector3(x, y, z), radius, height, segments, 3, Rot(euler), Slot(m));
        return this;
    }

    /// <summary>A solid of revolution of (radius, height) points listed bottom-outward, up, top-inward.</summary>
    public RoomModel Lathe(float x, float y, float z, ReadOnlySpan<Vector2> profile, Material m, int segments = 16, Vector3? euler = null)
    {
        mb.AddLathe(profile, segments, new Vector3(x, y, z), Rot(euler), Slot(m));
        return this;
    }

    /// <summary>An outline in the XY plane pushed out along Z by <paramref name="depth"/>.</summary>
    public RoomModel Extrude(float x, float y, float z, ReadOnlySpan<Vector2> outline, float depth, Material m, Vector3? euler = null)
    {
        mb.AddExtrusion(outline, depth, new Vector3(x, y, z), Rot(euler), Slot(m));
        return this;
    }

    private int Slot(Material m)
    {
        if (silhouette)
            return 0;
        int i = materials.IndexOf(m);
        if (i < 0)
        {
            materials.Add(m);
            i = materials.Count - 1;
        }
        return i;
    }

    private static Quaternion? Rot(Vector3? euler) => euler is { } e ? Quaternion.Euler(e) : null;
}
