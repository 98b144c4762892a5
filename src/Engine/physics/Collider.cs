namespace QuarantineNight.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It takes part in physics while it is enabled and its object
/// is active; a collider moves with the nearest <see cref="Rigidbody"/> on its object or an ancestor,
/// and is static otherwise. A trigger reports overlaps instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private int shapeVersion;
    private int cachedShapeVersion = -1;
    private int cachedTransformVersion = -1;
    private WorldShape shape;

    internal int Id;
    internal bool Registered;
    internal Rigidbody? Body;
    internal int IndexSlot = -1;

    /// <summary>Moves whenever a dimension changed (a shared mesh edited in place is picked up here too).</summary>
    internal int ShapeStamp
    {
        get
        {
            if (SourceChanged)
                _ = Shape;
            return shapeVersion;
        }
    }

    /// <summary>A trigger lets bodies through and reports when they enter and leave it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The body this collider moves with: the nearest active rigidbody on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            ref readonly WorldShape s = ref Shape;
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    internal ref readonly WorldShape Shape
    {
        get
        {
            int v = Transform.Version;
            if (v != cachedTransformVersion || shapeVersion != cachedShapeVersion || SourceChanged)
            {
                shape = BuildShape();
                cachedTransformVersion = Transform.Version;
                cachedShapeVersion = shapeVersion;
            }
            return ref shape;
        }
    }

    /// <summary>Lets the physics step move the cached shape along with its body without rebuilding it.</summary>
    internal void TranslateShape(Vector3 delta) => shape.Translate(delta);

    /// <summary>Call after changing a dimension.</summary>
    protected void InvalidateShape()
    {
        shapeVersion++;
        if (Registered)
            SceneObject.World.Physics.Reshaped(this);
    }

    internal abstract WorldShape BuildShape();

    /// <summary>True when data the shape was built from changed outside the collider (a shared mesh edited in place).</summary>
    internal virtual bool SourceChanged => false;

    /// <summary>The point of the shape nearest to <paramref name="position"/>; a point inside is returned as it is.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var probe = WorldShape.Round(position, position, 0f);
        if (Narrowphase.Contact(null!, probe, this, Shape, float.MaxValue / 4f, out ContactInfo c))
            return c.Depth >= 0f ? position : c.Point;
        return position;
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance) =>
        RayIntersect(ray.Origin, ray.Direction, maxDistance, out hit);

    internal bool RayIntersect(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        ref readonly WorldShape s = ref Shape;
        float t;
        Vector3 normal;
        bool ok;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                ok = Geometry.RaySphere(origin, dir, s.P0, s.Radius, out t);
                normal = ok ? (origin + dir * t - s.P0).Normalized : default;
                break;
            case ShapeKind.Capsule:
                ok = Geometry.RayCapsule(origin, dir, s.P0, s.P1, s.Radius, out t, out normal);
                break;
            case ShapeKind.Box:
                ok = Geometry.RayBox(origin, dir, s, out t, out normal);
                break;
            default:
                ok = ((MeshCollider)this).RayMesh(origin, dir, maxDistance, out t, out normal);
                break;
        }
        if (!ok || t > maxDistance)
            return false;
        hit = new RaycastHit(this, origin + dir * t, normal, t);
        return true;
    }

    internal Rigidbody? FindBody()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            Rigidbody? rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Registered)
                return rb;
        }
        return null;
    }

    protected override void Awake()
    {
        // A cloned collider starts unregistered with its own cache.
        Registered = false;
        Body = null;
        IndexSlot = -1;
        cachedTransformVersion = -1;
        cachedShapeVersion = -1;
    }

    protected override void OnEnable() => SceneObject.World.Physics.Register(this);

    protected override void OnDisable() => SceneObject.World.Physics.Unregister(this);
}
