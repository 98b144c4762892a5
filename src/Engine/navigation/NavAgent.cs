namespace QuarantineNight.Engine.Navigation;

/// <summary>
/// Walks its object over the <see cref="NavSurface"/> under it, once a frame in its update: towards the
/// next corner of its path at up to <see cref="Speed"/>, speeding up and braking at
/// <see cref="Acceleration"/>, stopping <see cref="StoppingDistance"/> short of the destination and
/// turning to face where it goes at <see cref="AngularSpeed"/>. Agents keep
/// <see cref="Radius"/> apart from each other and from blocked cells; the centre of an agent never
/// stands on a blocked cell. Paths are planned at once: <see cref="PathPending"/> is always false.
/// </summary>
public sealed class NavAgent : Component
{
    private List<Vector3> corners = new();
    private Vector3 destination;
    private bool hasPath;
    private NavPathStatus status = NavPathStatus.Invalid;
    private float currentSpeed;
    private Vector3 velocity;
    private NavSurface? surface;
    private int surfaceBuild;
    private NavRegistry? registry;
    private bool arrived;
    private float bestRemaining = float.MaxValue;
    private float stuckTime;
    private bool warnedOffSurface;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres per second per second, for speeding up and for braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the agent turns towards its way.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops when its remaining distance is at most this.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>How far the agent keeps from walls and from other agents (their radii added up).</summary>
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the floor.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Slow down before the end of the path rather than stopping dead.</summary>
    public bool AutoBraking { get; set; } = true;

    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but does not walk.</summary>
    public bool IsStopped { get; set; }

    /// <summary>
    /// Where the agent is going, on the surface (where it stands until it is first sent somewhere);
    /// setting it plans a path like <see cref="SetDestination"/>.
    /// </summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>The corners still ahead, the destination last.</summary>
    public IReadOnlyList<Vector3> Path => corners;

    public bool HasPath => hasPath;

    public bool PathPending => false;

    public NavPathStatus PathStatus => status;

    /// <summary>Distance along the path still to walk; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath || corners.Count == 0)
                return 0f;
            Vector3 p = Transform.Position;
            float sum = Flat(corners[0] - p).Magnitude;
            for (int i = 1; i < corners.Count; i++)
                sum += Flat(corners[i] - corners[i - 1]).Magnitude;
            return sum;
        }
    }

    /// <summary>The agent's motion in the last update, in metres per second.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>True while the agent is enabled and stands on a walkable cell of a surface.</summary>
    public bool IsOnNavMesh => IsActiveAndEnabled && EnsureSurface() && surface!.IsWalkable(Transform.Position);

    public NavSurface? Surface => surface;

    /// <summary>
    /// Plans a path to the place on the surface nearest to <paramref name="target"/>. False when the agent is
    /// not enabled on a surface (the call is then ignored). An unreachable target gives a partial path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !EnsureSurface())
        {
            if (!warnedOffSurface)
            {
                warnedOffSurface = true;
                Debug.LogWarning($"{SceneObject.Name}: the navigation agent is not on a walkable surface; its destination is ignored.");
            }
            return false;
        }
        NavSurface s = surface!;
        Vector3 pos = Transform.Position;
        if (!s.SamplePosition(target, Radius, float.MaxValue, out Vector3 goal))
            return false;
        if (hasPath && status == NavPathStatus.Complete && corners.Count > 0 && TryRetarget(s, pos, goal))
            return true;
        status = s.CalculatePath(pos, goal, Radius, corners);
        hasPath = status != NavPathStatus.Invalid && corners.Count > 0;
        destination = goal;
        arrived = false;
        bestRemaining = float.MaxValue;
        stuckTime = 0f;
        return hasPath;
    }

    /// <summary>A destination that moved a little (a follower chasing the player) keeps the path and moves only its end.</summary>
    private bool TryRetarget(NavSurface s, Vector3 pos, Vector3 goal)
    {
        Vector3 end = corners[^1];
        if (Flat(goal - end).Magnitude > s.CellSize)
            return false;
        Vector3 from = corners.Count > 1 ? corners[^2] : pos;
        if (!s.IsLineClear(from, goal, Radius) && Flat(goal - end).Magnitude > 0.05f)
            return false;
        corners[^1] = goal;
        destination = goal;
        return true;
    }

    /// <summary>Places the agent at once on the surface nearest to <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        NavSurface? s = NavSurface.Find(SceneObject.World, position);
        if (s is null || !s.SamplePosition(position, Radius, float.MaxValue, out Vector3 p))
            return false;
        surface = s;
        surfaceBuild = s.BuildVersion;
        ResetPath();
        Transform.Position = new Vector3(p.X, p.Y + BaseOffset, p.Z);
        destination = Transform.Position;
        return true;
    }

    /// <summary>Forgets the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        corners.Clear();
        hasPath = false;
        status = NavPathStatus.Invalid;
        currentSpeed = 0f;
        velocity = default;
        arrived = false;
    }

    private bool EnsureSurface()
    {
        if (surface is { IsActiveAndEnabled: true } s && s.BuildVersion == surfaceBuild && s.TryGetCell(Transform.Position, out _, out _))
            return true;
        surface = NavSurface.Find(SceneObject.World, Transform.Position);
        if (surface is null)
            return false;
        surfaceBuild = surface.BuildVersion;
        Vector3 pos = Transform.Position;
        // Binding to a surface puts the agent on its nearest clear spot, never inside a wall.
        if (!surface.IsClear(pos, Radius) && surface.SamplePosition(pos, Radius, float.MaxValue, out Vector3 p))
            Transform.Position = new Vector3(p.X, p.Y + BaseOffset, p.Z);
        // Until it is sent somewhere, an agent's destination is where it stands.
        if (!hasPath)
            destination = Transform.Position;
        return true;
    }

    protected override void Awake()
    {
        // A cloned agent plans on its own.
        corners = new List<Vector3>();
        surface = null;
        registry = null;
        hasPath = false;
    }

    protected override void OnEnable()
    {
        registry = NavRegistry.Of(SceneObject.World);
        registry.Agents.Add(this);
        ResetPath();
        // Finding the footing waits for the first update or destination, once the radius is set.
        surface = null;
    }

    protected override void OnDisable()
    {
        registry?.Agents.Remove(this);
        ResetPath();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || !EnsureSurface())
            return;
        NavSurface s = surface!;
        Vector3 start = Transform.Position;
        Vector3 pos = start;
        Vector3 walked = default;

        if (hasPath && !IsStopped)
        {
            float remaining = RemainingDistance;
            UpdateArrival(remaining, dt);
            if (!arrived && stuckTime > 0.5f)
            {
                // Pushed off its way (by a body, a neighbour or a script) and held up: plan again from here.
                status = s.CalculatePath(start, destination, Radius, corners);
                hasPath = status != NavPathStatus.Invalid && corners.Count > 0;
                stuckTime = 0f;
                bestRemaining = float.MaxValue;
                if (!hasPath)
                    return;
                remaining = RemainingDistance;
            }
            float left = remaining - StoppingDistance;
            if (!arrived && left > 1e-4f)
            {
                float target = AutoBraking ? MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * left)) : Speed;
                currentSpeed = Mathf.MoveTowards(currentSpeed, target, Acceleration * dt);
                // A floor on the step keeps the last approach from crawling forever.
                float step = MathF.Min(left, MathF.Max(currentSpeed * dt, Speed * dt * 0.05f));
                pos = WalkAlongPath(pos, step);
                walked = Flat(pos - start);
                if (left - step <= 1e-4f)
                {
                    arrived = true;
                    currentSpeed = 0f;
                }
            }
            else
            {
                currentSpeed = 0f;
            }
        }
        else
        {
            currentSpeed = 0f;
        }

        pos = Separate(s, pos);
        pos = Constrain(s, start, pos);

        velocity = Flat(pos - start) / dt;
        if (UpdatePosition)
        {
            Vector3 placed = new(pos.X, s.HeightAt(pos) + BaseOffset, pos.Z);
            if ((placed - start).SqrMagnitude > 0f)
                Transform.Position = placed;
        }
        if (UpdateRotation && walked.SqrMagnitude > 1e-10f)
            Transform.Rotation = Quaternion.RotateTowards(Transform.Rotation, Quaternion.LookRotation(walked), AngularSpeed * dt);
    }

    /// <summary>
    /// Arrived when within the stopping distance; an agent that arrived stays so while nudged a little,
    /// and one that bumps into a neighbour heading for the same spot that is there already or nearer
    /// stops too, so a group sent to one point settles around it instead of shoving forever.
    /// </summary>
    private void UpdateArrival(float remaining, float dt)
    {
        if (remaining <= StoppingDistance + 1e-4f)
        {
            arrived = true;
            return;
        }
        if (arrived && remaining <= StoppingDistance + 2f * Radius + 0.05f)
            return;
        arrived = false;
        if (remaining < bestRemaining - 0.01f)
        {
            bestRemaining = remaining;
            stuckTime = 0f;
        }
        else
        {
            stuckTime += dt;
        }
        if (registry is null)
            return;
        Vector3 p = Transform.Position;
        List<NavAgent> agents = registry.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            NavAgent o = agents[i];
            if (o == this || !o.hasPath || o.surface != surface || !o.IsActiveAndEnabled)
                continue;
            float touch = Radius + o.Radius + 0.05f;
            if (Flat(o.Transform.Position - p).Magnitude > touch || Flat(o.destination - destination).Magnitude > 3f * (Radius + o.Radius))
                continue;
            // Stop beside a neighbour that settled nearer the spot, or when neighbours hold each other off.
            if ((o.arrived && o.RemainingDistance <= remaining + 0.01f) || stuckTime > 0.3f)
            {
                arrived = true;
                return;
            }
        }
    }

    private Vector3 WalkAlongPath(Vector3 pos, float step)
    {
        while (step > 0f && corners.Count > 0)
        {
            Vector3 c = corners[0];
            Vector3 d = Flat(c - pos);
            float len = d.Magnitude;
            if (len <= step)
            {
                pos = new Vector3(c.X, pos.Y, c.Z);
                step -= len;
                if (corners.Count == 1)
                    break;
                corners.RemoveAt(0);
            }
            else
            {
                pos += d * (step / len);
                step = 0f;
            }
        }
        return pos;
    }

    private Vector3 Separate(NavSurface s, Vector3 pos)
    {
        if (registry is null || Radius <= 0f)
            return pos;
        List<NavAgent> agents = registry.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            NavAgent o = agents[i];
            if (o == this || o.surface != s || !o.IsActiveAndEnabled)
                continue;
            Vector3 d = Flat(pos - o.Transform.Position);
            float min = Radius + o.Radius;
            float dist = d.Magnitude;
            if (dist >= min)
                continue;
            Vector3 dir;
            if (dist > 1e-5f)
            {
                dir = d / dist;
            }
            else
            {
                // Agents on the very same spot part along a direction fixed by their order.
                float a = (SceneObject.Id * 2.39996f) % (2f * MathF.PI);
                dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            }
            pos += dir * ((min - dist) * 0.5f);
        }
        return pos;
    }

    /// <summary>Keeps the move on clear ground: slide along one axis if the full move is blocked, stay put if both are.</summary>
    private Vector3 Constrain(NavSurface s, Vector3 start, Vector3 pos)
    {
        if (s.IsClear(pos, Radius))
            return pos;
        if (!s.IsWalkable(start))
            return s.SamplePosition(start, Radius, float.MaxValue, out Vector3 p) ? p : start;
        // Near a tight destination the agent may squeeze closer to walls than its radius to get there.
        if (hasPath && s.IsWalkable(pos) && Flat(pos - destination).Magnitude <= s.RelaxDistance(Radius))
            return pos;
        if (!s.IsClear(start, Radius))
        {
            // Already in a tight spot (a radius grown, a push from outside): any walkable move is fine.
            return s.IsWalkable(pos) ? pos : start;
        }
        var alongX = new Vector3(pos.X, start.Y, start.Z);
        var alongZ = new Vector3(start.X, start.Y, pos.Z);
        bool okX = s.IsClear(alongX, Radius), okZ = s.IsClear(alongZ, Radius);
        if (okX && okZ)
            return MathF.Abs(pos.X - start.X) >= MathF.Abs(pos.Z - start.Z) ? alongX : alongZ;
        if (okX)
            return alongX;
        if (okZ)
            return alongZ;
        return start;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
