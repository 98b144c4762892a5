/*
 * Passes static calls on to the PhysicsWorld of World.Current and keeps no state of its own. The
 * world is looked up at each call through W, so gravity, the trigger setting and ignored layers
 * belong to whichever world is current at that moment. Ray casts and CheckSphere default to
 * DefaultRaycastLayers, while the overlap queries default to AllLayers.
 */
namespace QuarantineNight.Engine.Physics;

/// <summary>Static view of the current world's <see cref="PhysicsWorld"/>: gravity, ray casts and overlaps.</summary>
public static class Physics
{
    /// <summary>
    /// Constants, because default parameter values must be known at compile time.
    /// </summary>
    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;
    public const int AllLayers = LayerMask.AllLayers;

    /// <summary>
    /// Read afresh on each use, so a change of world takes effect with the next call.
    /// </summary>
    private static PhysicsWorld W => World.Current.Physics;

    public static Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>
    /// Consulted for queries left at UseGlobal; an explicit Ignore or Collide overrides it.
    /// </summary>
    public static bool QueriesHitTriggers
    {
        get => W.QueriesHitTriggers;
        set => W.QueriesHitTriggers = value;
    }

    /// <summary>
    /// On a miss the hit is left at its default value.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(ray, out hit, maxDistance, layerMask, triggerInteraction);

    /// <summary>
    /// Still searches for the nearest hit and then discards it, so it costs as much as the overload
    /// that returns it.
    /// </summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(ray, out _, maxDistance, layerMask, triggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, triggerInteraction);

    /// <summary>Every hit along the ray, nearest first (allocates; use <see cref="RaycastNonAlloc"/> in loops).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.RaycastAll(ray, maxDistance, layerMask, triggerInteraction);

    /// <summary>
    /// Returns how many entries were written; those beyond that count keep their earlier contents.
    /// A full array holds the nearest hits.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.RaycastNonAlloc(ray, results, maxDistance, layerMask, triggerInteraction);

    /// <summary>The colliders on the mask that touch the sphere (allocates; use <see cref="OverlapSphereNonAlloc"/> in loops).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The list lives for this call alone, and the caller gets an array of its own.
        var list = new List<Collider>();
        W.OverlapSphere(position, radius, list, layerMask, triggerInteraction);
        return list.ToArray();
    }

    /// <summary>
    /// Stops once the array is full, so a result equal to its length may mean that more colliders
    /// touch the sphere.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.OverlapSphereNonAlloc(position, radius, results, layerMask, triggerInteraction);

    /// <summary>
    /// Ends at the first collider that touches, which makes it cheaper than an overlap query for a
    /// yes or no.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.CheckSphere(position, radius, layerMask, triggerInteraction);

    /// <summary>
    /// Works the same in either order of layers, and throws for a layer outside 0 to 31.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>
    /// Answers false, without throwing, for a layer outside 0 to 31.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);
}
