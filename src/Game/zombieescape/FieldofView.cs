/*
 * Finds targets inside a flat cone ahead of its owner and draws that cone as a mesh. Update counts
 * time and runs FindVisibleTargets, which refills the target lists and, for the player's cone, the
 * character's enemyList. LateUpdate redraws separately through DrawFieldOfView, which casts a fan
 * of rays with ViewCast and lets FindEdge narrow down wall corners between neighbouring rays. Both
 * halves cast from the same eye point and use the same radius, angle and obstacle mask, so the
 * drawn cone matches what is searched.
 */
namespace QuarantineNight.Game.ZombieEscape;

/// <summary>
/// A sight cone, the player's or a zombie's: every 0.2 s it searches its radius for targets inside its
/// angle with a clear line, and after every frame it redraws the cone on the floor, cut where walls stop it.
/// </summary>
public sealed class FieldofView : Component
{
    public const float SEARCH_INTERVAL = 0.2f;
    /// <summary>
    /// Caps the ray points of one redraw; the step limit in DrawFieldOfView is derived from it.
    /// </summary>
    public const int MAX_POINTS = 512;

    /// <summary>
    /// For a miss, point lies at full view radius and dst equals that radius, so casts can be
    /// compared without a special case.
    /// </summary>
    public readonly record struct ViewCastInfo(bool hit, Vector3 point, float dst, float angle);

    /// <summary>
    /// The two sides of a wall edge; Vector3.Zero marks a side that the search never moved.
    /// </summary>
    public readonly record struct EdgeInfo(Vector3 pointA, Vector3 pointB);

    public float viewRadius = 5f;
    public float viewAngle = 90f;
    public LayerMask targetMask;
    public LayerMask obstacleMask;
    public List<Transform> visibleTargets = new();
    public List<Vector3> visibleTargetsDistance = new();
    /// <summary>
    /// Last target of the latest successful search. It keeps its value when nothing is seen, so
    /// check isOnPov before relying on it.
    /// </summary>
    public Transform? currtarget;
    public bool isOnPov;
    public bool isCharacter;
    public float meshResolution = 1f;
    public int edgeResolveIterations = 4;
    public float edgeDstThreshold = 0.5f;
    public MeshFilter? viewMeshFilter;
    public Mesh? viewMesh;

    /// <summary>Height above the owner's feet that sight is cast from, so rays run clear of the floor.</summary>
    public float eyeHeight = 0.6f;

    public CharacterZombieEscape? character;

    /// <summary>
    /// Reused by each search to avoid allocating; a search considers at most 32 colliders.
    /// </summary>
    private readonly Collider[] found = new Collider[32];
    private readonly Vector3[] points = new Vector3[MAX_POINTS];
    private float searchClock;

    protected override void Awake()
    {
        viewMesh = new Mesh("View Mesh") { Shading = MeshShading.Flat };
        if (SceneObject.IsAlive(viewMeshFilter))
            viewMeshFilter.SharedMesh = viewMesh;
        searchClock = 0f;
    }

    protected override void Update()
    {
        searchClock += SceneObject.World.Clock.DeltaTime;
        if (searchClock < SEARCH_INTERVAL)
            return;
        // Subtracting keeps the remainder, so the average rate holds: 0.19 s plus a 0.03 s frame
        // gives 0.22, searches once and carries 0.02 over. Zeroing the clock would stretch every
        // interval.
        searchClock -= SEARCH_INTERVAL;
        FindVisibleTargets();
    }

    /// <summary>
    /// Rebuilds the result from nothing on each call. The lists and isOnPov are cleared before any
    /// early return, so a player who cannot fire is left with no targets rather than stale ones.
    /// </summary>
    public void FindVisibleTargets()
    {
        visibleTargets.Clear();
        visibleTargetsDistance.Clear();
        isOnPov = false;
        if (isCharacter && character is not null)
        {
            // The character's list is emptied at each search, so an entry added elsewhere lasts
            // only until the next one unless it is seen here again.
            character.enemyList.Clear();
            if (!character.canFire)
                return;
        }
        Vector3 eye = Eye;
        int n = Physics.OverlapSphereNonAlloc(Transform.Position, viewRadius, found, targetMask);
        for (int i = 0; i < n; i++)
        {
            Transform t = found[i].Transform;
            // The mask may also match the owner's own collider, which would otherwise count as a
            // target at distance zero.
            if (t == Transform || !found[i].SceneObject.ActiveInHierarchy)
                continue;
            Vector3 to = t.Position - Transform.Position;
            // Height is dropped, so angle and distance are measured on the floor plane and the ray
            // below runs level at eye height.
            to = new Vector3(to.X, 0f, to.Z);
            float dist = to.Magnitude;
            // A target straight above or below has no flat direction; using Forward avoids
            // dividing by zero and lets it pass the angle test.
            Vector3 d = dist > 1e-5f ? to / dist : Transform.Forward;
            // Half the angle lies on each side of Forward, so 90 means up to 45 degrees left or
            // right. The ray stops at the target's distance, so walls behind it do not count.
            if (Vector3.Angle(Transform.Forward, d) < viewAngle / 2f && !Physics.Raycast(eye, d, dist, obstacleMask))
            {
                visibleTargets.Add(t);
                visibleTargetsDistance.Add(t.Position);
                isOnPov = true;
            }
        }
        foreach (Transform t in visibleTargets)
        {
            currtarget = t;
            // An object with two matching colliders appears twice in visibleTargets; this check
            // keeps it single in enemyList.
            if (isCharacter && character is not null && !character.enemyList.Contains(t.SceneObject))
                character.enemyList.Add(t.SceneObject);
        }
    }

    private Vector3 Eye => Transform.Position + new Vector3(0f, eyeHeight, 0f);

    protected override void LateUpdate() => DrawFieldOfView();

    /// <summary>
    /// Builds a triangle fan: rays sweep from the left side of the cone to the right, their end
    /// points go into the points buffer, and the mesh is then written from it. A player who cannot
    /// fire gets an empty mesh, matching the empty search result.
    /// </summary>
    public void DrawFieldOfView()
    {
        if (!SceneObject.IsAlive(viewMeshFilter) || viewMesh is null)
            return;
        if (isCharacter && character is { canFire: false })
        {
            viewMesh.Clear();
            return;
        }
        // One step per degree at resolution 1: an angle of 90 gives 90 steps and 91 rays.
        int steps = (int)MathF.Round(viewAngle * meshResolution);
        // A knocked-out zombie's cone has no steps: nothing to draw.
        if (steps < 1 || viewRadius <= 0f)
        {
            viewMesh.Clear();
            return;
        }
        // Each ray after the first can add three points, two for an edge and its own. The limit is
        // 512 / 3 - 2 = 168 steps, so at most 1 + 168 * 3 = 505 points, which fits the buffer.
        steps = Math.Min(steps, MAX_POINTS / 3 - 2);
        float stepAngle = viewAngle / steps;
        int count = 0;
        ViewCastInfo old = default;
        float yaw = Transform.EulerAngles.Y;
        for (int i = 0; i <= steps; i++)
        {
            float angle = yaw - viewAngle / 2f + stepAngle * i;
            ViewCastInfo cast = ViewCast(angle);
            if (i > 0)
            {
                bool exceeded = MathF.Abs(old.dst - cast.dst) > edgeDstThreshold;
                // A wall edge lies between two rays when only one of them hit, or when both hit
                // but at distances too far apart to be the same surface.
                if (old.hit != cast.hit || (old.hit && cast.hit && exceeded))
                {
                    EdgeInfo edge = FindEdge(old, cast);
                    // Edge points go in before this ray's own point, as the fan needs its points
                    // in sweep order.
                    if (edge.pointA != Vector3.Zero && count < MAX_POINTS)
                        points[count++] = edge.pointA;
                    if (edge.pointB != Vector3.Zero && count < MAX_POINTS)
                        points[count++] = edge.pointB;
                }
            }
            if (count < MAX_POINTS)
                points[count++] = cast.point;
            old = cast;
        }

        viewMesh.Clear();
        // One vertex more than the points, as vertex 0 is the tip of the fan at the owner's
        // origin.
        Span<Vector3> v = viewMesh.WriteVertices(count + 1);
        v[0] = Vector3.Zero;
        Vector3 eye = Eye;
        for (int i = 0; i < count; i++)
        {
            // Swapping the eye for the owner's position brings the point down to foot level before
            // it is turned into local space; Y is then flattened to keep the cone level.
            Vector3 local = Transform.InverseTransformPoint(points[i] - eye + Transform.Position);
            v[i + 1] = new Vector3(local.X, 0f, local.Z);
        }
        // Neighbouring points share a triangle with the tip, so count points make count - 1
        // triangles. At least one step was run, so count is 2 or more.
        Span<int> tri = viewMesh.WriteTriangles((count - 1) * 3);
        for (int k = 0; k < count - 1; k++)
        {
            tri[k * 3] = 0;
            tri[k * 3 + 1] = k + 1;
            tri[k * 3 + 2] = k + 2;
        }
        viewMesh.RecalculateNormals();
    }

    public ViewCastInfo ViewCast(float globalAngle)
    {
        Vector3 dir = DirFromAngle(globalAngle, true);
        Vector3 eye = Eye;
        if (Physics.Raycast(eye, dir, out RaycastHit hit, viewRadius, obstacleMask))
            return new ViewCastInfo(true, hit.Point, hit.Distance, globalAngle);
        return new ViewCastInfo(false, eye + dir * viewRadius, viewRadius, globalAngle);
    }

    /// <summary>
    /// Halves the angle between two differing rays again and again, keeping the near side like the
    /// first ray and the far side unlike it. Four rounds on a 1 degree gap leave 1/16 of a degree.
    /// More iterations give sharper corners but cost one raycast each, per edge and per frame.
    /// </summary>
    public EdgeInfo FindEdge(ViewCastInfo minViewCast, ViewCastInfo maxViewCast)
    {
        float minAngle = minViewCast.angle;
        float maxAngle = maxViewCast.angle;
        Vector3 minPoint = Vector3.Zero;
        Vector3 maxPoint = Vector3.Zero;
        for (int i = 0; i < edgeResolveIterations; i++)
        {
            float angle = (minAngle + maxAngle) / 2f;
            ViewCastInfo cast = ViewCast(angle);
            // Compared with the first ray's distance, not with the latest near point, so the
            // reference stays fixed through the rounds.
            bool exceeded = MathF.Abs(minViewCast.dst - cast.dst) > edgeDstThreshold;
            if (cast.hit == minViewCast.hit && !exceeded)
            {
                minAngle = angle;
                minPoint = cast.point;
            }
            else
            {
                maxAngle = angle;
                maxPoint = cast.point;
            }
        }
        return new EdgeInfo(minPoint, maxPoint);
    }

    /// <summary>
    /// Angles are yaw in degrees, clockwise seen from above: 0 points along +Z and 90 along +X. A
    /// local angle has the owner's yaw added first.
    /// </summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal)
            angleInDegrees += Transform.EulerAngles.Y;
        float a = angleInDegrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }
}
