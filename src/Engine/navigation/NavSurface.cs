namespace QuarantineNight.Engine.Navigation;

/// <summary>
/// The walkable ground of a level: a grid of square cells over the XZ plane, each walkable or not,
/// with its floor height. Built from an authored list of cells or text map, or baked from the level's
/// floor and wall colliders. Agents on it plan with A* over the cells (eight ways, never cutting a
/// blocked corner) and walk the path pulled straight wherever the way is clear for their radius.
/// The grid lies in world space; it does not follow its object after it is built.
/// </summary>
public sealed class NavSurface : Component
{
    private const float MaxClearance = 1.5f;
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    private bool[] walkable = Array.Empty<bool>();
    private float[] heights = Array.Empty<float>();
    private float[] clearance = Array.Empty<float>();

    // A* scratch, sized with the grid and reused by every search.
    private float[] gScore = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] visitStamp = Array.Empty<int>();
    private int[] closedStamp = Array.Empty<int>();
    private int[] heap = Array.Empty<int>();
    private float[] heapKey = Array.Empty<float>();
    private int heapCount;
    private int searchStamp;
    private List<int> cellPath = new();

    /// <summary>World position of the outer corner of cell (0, 0): the smallest x and z of the grid.</summary>
    public Vector3 Origin { get; private set; }

    public float CellSize { get; private set; } = 1f;

    /// <summary>Cells along X.</summary>
    public int Width { get; private set; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; private set; }

    public bool IsBuilt => Width > 0 && Depth > 0;

    /// <summary>Raised after the grid was (re)built, so agents can find their footing again.</summary>
    public int BuildVersion { get; private set; }

    /// <summary>Builds the grid from the cells listed as walkable; everything else is blocked. The floor is at the origin's height.</summary>
    public void BuildFromCells(Vector3 origin, float cellSize, int width, int depth, IEnumerable<(int X, int Z)> walkableCells)
    {
        ArgumentNullException.ThrowIfNull(walkableCells);
        Allocate(origin, cellSize, width, depth);
        foreach ((int x, int z) in walkableCells)
        {
            if ((uint)x >= (uint)width || (uint)z >= (uint)depth)
                throw new ArgumentOutOfRangeException(nameof(walkableCells), $"Cell ({x}, {z}) lies outside the {width} × {depth} grid.");
            walkable[z * width + x] = true;
        }
        Array.Fill(heights, origin.Y);
        Finish();
    }

    /// <summary>
    /// Builds the grid from a text map: one line per row of cells, the first line the far row (largest z),
    /// each character one cell from smallest x; '.' is walkable, any other character is blocked. Short
    /// lines are padded with blocked cells.
    /// </summary>
    public void BuildFromTextMap(string map, Vector3 origin, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(map);
        string[] lines = map.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        int count = lines.Length;
        while (count > 0 && lines[count - 1].Length == 0)
            count--;
        int width = 0;
        for (int i = 0; i < count; i++)
            width = Math.Max(width, lines[i].Length);
        if (count == 0 || width == 0)
            throw new ArgumentException("The map has no cells.", nameof(map));
        Allocate(origin, cellSize, width, count);
        for (int row = 0; row < count; row++)
        {
            int z = count - 1 - row;
            string line = lines[row];
            for (int x = 0; x < line.Length; x++)
                walkable[z * width + x] = line[x] == '.';
        }
        Array.Fill(heights, origin.Y);
        Finish();
    }

    /// <summary>
    /// Bakes the grid over <paramref name="area"/> from the solid static colliders on <paramref name="layerMask"/>:
    /// a cell is walkable where a ray down from the top of the area meets a floor no steeper than
    /// <paramref name="maxSlope"/> degrees inside the area, and nothing solid stands in the cell between
    /// <paramref name="stepHeight"/> and <paramref name="agentHeight"/> above that floor.
    /// </summary>
    public void Bake(Bounds area, float cellSize, int layerMask = Physics.LayerMask.DefaultRaycastLayers, float agentHeight = 1.8f,
        float stepHeight = 0.3f, float maxSlope = 45f)
    {
        if (cellSize <= 0f)
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells need a positive size.");
        int width = Math.Max(1, (int)MathF.Ceiling(area.Size.X / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling(area.Size.Z / cellSize));
        Allocate(new Vector3(area.Min.X, area.Min.Y, area.Min.Z), cellSize, width, depth);
        Physics.PhysicsWorld physics = SceneObject.World.Physics;
        float minUp = MathF.Cos(maxSlope * Mathf.Deg2Rad);
        float top = area.Max.Y, span = area.Size.Y;
        float r = cellSize * 0.49f;
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = z * width + x;
                Vector3 c = CellCenter(x, z);
                heights[i] = area.Min.Y;
                if (!physics.RaycastStatic(new Vector3(c.X, top, c.Z), Vector3.Down, span, layerMask, out Vector3 point, out Vector3 normal) || normal.Y < minUp)
                    continue;
                heights[i] = point.Y;
                float low = point.Y + stepHeight + r, high = MathF.Max(low, point.Y + agentHeight - r);
                walkable[i] = !physics.CheckStaticCapsule(new Vector3(c.X, low, c.Z), new Vector3(c.X, high, c.Z), r, layerMask);
            }
        }
        Finish();
    }

    private void Allocate(Vector3 origin, float cellSize, int width, int depth)
    {
        if (cellSize <= 0f)
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells need a positive size.");
        if (width <= 0 || depth <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A grid needs at least one cell, not {width} × {depth}.");
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        int n = width * depth;
        walkable = new bool[n];
        heights = new float[n];
        clearance = new float[n];
        gScore = new float[n];
        parent = new int[n];
        visitStamp = new int[n];
        closedStamp = new int[n];
        heap = new int[n];
        heapKey = new float[n];
        searchStamp = 0;
    }

    private void Finish()
    {
        ComputeClearance();
        BuildVersion++;
    }

    /// <summary>For each walkable cell, the distance from its centre to the nearest blocked cell or the grid's edge.</summary>
    private void ComputeClearance()
    {
        int reach = (int)MathF.Ceiling(MaxClearance / CellSize) + 1;
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = z * Width + x;
                if (!walkable[i])
                {
                    clearance[i] = 0f;
                    continue;
                }
                Vector3 c = CellCenter(x, z);
                float best = MathF.Min(MaxClearance, EdgeDistance(c));
                for (int ring = 1; ring <= reach && (ring - 1) * CellSize < best; ring++)
                {
                    for (int dz = -ring; dz <= ring; dz++)
                    {
                        for (int dx = -ring; dx <= ring; dx++)
                        {
                            if (Math.Abs(dx) != ring && Math.Abs(dz) != ring)
                                continue;
                            int nx = x + dx, nz = z + dz;
                            if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth || walkable[nz * Width + nx])
                                continue;
                            best = MathF.Min(best, DistanceToCell(c, nx, nz));
                        }
                    }
                }
                clearance[i] = best;
            }
        }
    }

    private float EdgeDistance(Vector3 p)
    {
        float minX = p.X - Origin.X, maxX = Origin.X + Width * CellSize - p.X;
        float minZ = p.Z - Origin.Z, maxZ = Origin.Z + Depth * CellSize - p.Z;
        return MathF.Min(MathF.Min(minX, maxX), MathF.Min(minZ, maxZ));
    }

    private float DistanceToCell(Vector3 p, int x, int z)
    {
        float x0 = Origin.X + x * CellSize, z0 = Origin.Z + z * CellSize;
        float dx = MathF.Max(0f, MathF.Max(x0 - p.X, p.X - (x0 + CellSize)));
        float dz = MathF.Max(0f, MathF.Max(z0 - p.Z, p.Z - (z0 + CellSize)));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Centre of a cell, at its floor height.</summary>
    public Vector3 CellCenter(int x, int z)
    {
        float y = IsBuilt && (uint)x < (uint)Width && (uint)z < (uint)Depth ? heights[z * Width + x] : Origin.Y;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, y, Origin.Z + (z + 0.5f) * CellSize);
    }

    /// <summary>The cell under a world point; false when the point is outside the grid.</summary>
    public bool TryGetCell(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((p.Z - Origin.Z) / CellSize);
        return IsBuilt && (uint)x < (uint)Width && (uint)z < (uint)Depth;
    }

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && walkable[z * Width + x];

    /// <summary>Whether the point stands on a walkable cell.</summary>
    public bool IsWalkable(Vector3 p) => TryGetCell(p, out int x, out int z) && walkable[z * Width + x];

    /// <summary>Floor height under the point (the nearest cell's when outside).</summary>
    public float HeightAt(Vector3 p)
    {
        if (!IsBuilt)
            return Origin.Y;
        TryGetCell(p, out int x, out int z);
        x = Math.Clamp(x, 0, Width - 1);
        z = Math.Clamp(z, 0, Depth - 1);
        return heights[z * Width + x];
    }

    /// <summary>Whether a disc of <paramref name="radius"/> around the point lies wholly on walkable cells.</summary>
    public bool IsClear(Vector3 p, float radius)
    {
        if (!TryGetCell(p, out int cx, out int cz) || !walkable[cz * Width + cx])
            return false;
        if (radius <= 0f)
            return true;
        if (clearance[cz * Width + cx] >= radius + CellSize * 0.7072f)
            return true;
        if (EdgeDistance(p) < radius)
            return false;
        int reach = (int)MathF.Ceiling(radius / CellSize);
        for (int z = cz - reach; z <= cz + reach; z++)
        {
            for (int x = cx - reach; x <= cx + reach; x++)
            {
                if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth || walkable[z * Width + x])
                    continue;
                if (DistanceToCell(p, x, z) < radius - 1e-4f)
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The nearest place within <paramref name="maxDistance"/> where a disc of <paramref name="radius"/> fits
    /// (the point itself when it fits), at floor height. Falls back to the nearest walkable cell centre
    /// when no place is wide enough.
    /// </summary>
    public bool SamplePosition(Vector3 p, float radius, float maxDistance, out Vector3 result)
    {
        result = p;
        if (!IsBuilt)
            return false;
        if (IsClear(p, radius))
        {
            result = new Vector3(p.X, HeightAt(p), p.Z);
            return true;
        }
        TryGetCell(p, out int cx, out int cz);
        cx = Math.Clamp(cx, 0, Width - 1);
        cz = Math.Clamp(cz, 0, Depth - 1);
        int reach = Math.Max(Width, Depth);
        float bestWide = float.MaxValue, bestAny = float.MaxValue;
        int wide = -1, any = -1;
        for (int ring = 0; ring <= reach; ring++)
        {
            if ((ring - 1) * CellSize > MathF.Min(bestWide, maxDistance))
                break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                for (int x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Abs(x - cx) != ring && Math.Abs(z - cz) != ring)
                        continue;
                    if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth || !walkable[z * Width + x])
                        continue;
                    int i = z * Width + x;
                    Vector3 c = CellCenter(x, z);
                    float d = (new Vector3(c.X - p.X, 0f, c.Z - p.Z)).SqrMagnitude;
                    if (clearance[i] >= radius && d < bestWide)
                    {
                        bestWide = d;
                        wide = i;
                    }
                    if (d < bestAny)
                    {
                        bestAny = d;
                        any = i;
                    }
                }
            }
        }
        int pick = wide >= 0 ? wide : any;
        if (pick < 0)
            return false;
        Vector3 found = CellCenter(pick % Width, pick / Width);
        if ((new Vector3(found.X - p.X, 0f, found.Z - p.Z)).Magnitude > maxDistance)
            return false;
        result = found;
        return true;
    }

    /// <summary>Whether a disc of <paramref name="radius"/> can slide straight from a to b.</summary>
    public bool IsLineClear(Vector3 a, Vector3 b, float radius)
    {
        Vector3 d = new(b.X - a.X, 0f, b.Z - a.Z);
        float len = d.Magnitude;
        float stepLen = CellSize * 0.25f;
        int n = Math.Max(1, (int)MathF.Ceiling(len / stepLen));
        for (int i = 0; i <= n; i++)
        {
            Vector3 p = a + d * (i / (float)n);
            if (!IsClear(p, radius))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> for a disc of <paramref name="radius"/> and
    /// writes the corners to walk (the start excluded, the end included). The way keeps the full radius
    /// from blocked cells except close to its two ends, so a tight start or goal can still be left or
    /// reached. When the end cannot be reached the path leads to the reachable place nearest to it and
    /// the result is <see cref="NavPathStatus.Partial"/>.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!IsBuilt || !TryGetCell(from, out int sx, out int sz) || !walkable[sz * Width + sx])
            return NavPathStatus.Invalid;
        if (!SamplePosition(to, radius, float.MaxValue, out Vector3 goal))
            return NavPathStatus.Invalid;
        TryGetCell(goal, out int gx, out int gz);
        int start = sz * Width + sx, target = gz * Width + gx;
        var way = new Way(from, goal, radius, RelaxDistance(radius));

        if (start == target || IsLineClear(from, goal, way))
        {
            corners.Add(goal);
            return NavPathStatus.Complete;
        }
        int reached = Search(start, target, way);
        bool complete = reached == target;
        cellPath.Clear();
        for (int c = reached; c != start; c = parent[c])
            cellPath.Add(c);
        cellPath.Reverse();
        Vector3 end = complete ? goal : CellCenter(reached % Width, reached / Width);
        Pull(from, end, way, corners);
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>How near the ends of a way a disc may come closer to walls than its radius.</summary>
    public float RelaxDistance(float radius) => radius + CellSize * 1.5f;

    /// <summary>Whether the point is fit for a disc on a way: clear of walls by the radius, or walkable near either end.</summary>
    private bool Fits(Vector3 p, in Way way)
    {
        if (IsClear(p, way.Radius))
            return true;
        return IsWalkable(p) && (Flat(p - way.Start).Magnitude <= way.Relax || Flat(p - way.Goal).Magnitude <= way.Relax);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private bool IsLineClear(Vector3 a, Vector3 b, in Way way)
    {
        Vector3 d = new(b.X - a.X, 0f, b.Z - a.Z);
        int n = Math.Max(1, (int)MathF.Ceiling(d.Magnitude / (CellSize * 0.25f)));
        for (int i = 0; i <= n; i++)
        {
            if (!Fits(a + d * (i / (float)n), way))
                return false;
        }
        return true;
    }

    /// <summary>String pulling: from each corner, walk on to the farthest cell centre still in clear sight.</summary>
    private void Pull(Vector3 from, Vector3 end, in Way way, List<Vector3> corners)
    {
        Vector3 anchor = from;
        int i = 0;
        int last = cellPath.Count;
        while (i < last)
        {
            if (IsLineClear(anchor, end, way))
                break;
            // Gallop then halve to the farthest cell in clear sight: a few sight checks per corner
            // instead of one per cell. Sight along a grid path is nearly monotone; every segment
            // taken is checked, so a miss only costs a corner, never a wall.
            int farthest = i;
            int step = 1;
            int bad = last;
            while (true)
            {
                int k = Math.Min(farthest + step, last - 1);
                if (k == farthest)
                    break;
                if (IsLineClear(anchor, CellCenter(cellPath[k] % Width, cellPath[k] / Width), way))
                {
                    farthest = k;
                    step *= 2;
                }
                else
                {
                    bad = k;
                    break;
                }
            }
            int lo = farthest, hi = bad;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) / 2;
                if (IsLineClear(anchor, CellCenter(cellPath[mid] % Width, cellPath[mid] / Width), way))
                    lo = mid;
                else
                    hi = mid;
            }
            farthest = lo;
            if (farthest == last - 1)
                break;
            anchor = CellCenter(cellPath[farthest] % Width, cellPath[farthest] / Width);
            corners.Add(anchor);
            i = farthest + 1;
        }
        corners.Add(end);
    }

    private readonly struct Way
    {
        public Way(Vector3 start, Vector3 goal, float radius, float relax)
        {
            Start = start;
            Goal = goal;
            Radius = radius;
            Relax = relax;
        }

        public Vector3 Start { get; }

        public Vector3 Goal { get; }

        public float Radius { get; }

        public float Relax { get; }
    }

    /// <summary>A* from start towards target over the cells that fit the way; returns the target or the nearest cell reached.</summary>
    private int Search(int start, int target, in Way way)
    {
        if (++searchStamp == int.MaxValue)
        {
            Array.Clear(visitStamp);
            Array.Clear(closedStamp);
            searchStamp = 1;
        }
        int stampNow = searchStamp;
        heapCount = 0;
        int tx = target % Width, tz = target / Width;
        visitStamp[start] = stampNow;
        gScore[start] = 0f;
        parent[start] = start;
        Push(start, Heuristic(start, tx, tz));
        int best = start;
        float bestH = Heuristic(start, tx, tz);
        while (heapCount > 0)
        {
            int cur = Pop();
            if (closedStamp[cur] == stampNow)
                continue;
            closedStamp[cur] = stampNow;
            if (cur == target)
                return target;
            float h = Heuristic(cur, tx, tz);
            if (h < bestH)
            {
                bestH = h;
                best = cur;
            }
            int cx = cur % Width, cz = cur / Width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (!Passable(nx, nz, way))
                        continue;
                    // Diagonal moves may not squeeze past a blocked corner.
                    if (dx != 0 && dz != 0 && (!Passable(cx + dx, cz, way) || !Passable(cx, cz + dz, way)))
                        continue;
                    int n = nz * Width + nx;
                    if (closedStamp[n] == stampNow)
                        continue;
                    float g = gScore[cur] + (dx != 0 && dz != 0 ? Sqrt2 : 1f);
                    if (visitStamp[n] == stampNow && g >= gScore[n])
                        continue;
                    visitStamp[n] = stampNow;
                    gScore[n] = g;
                    parent[n] = cur;
                    Push(n, g + Heuristic(n, tx, tz));
                }
            }
        }
        return best;
    }

    private bool Passable(int x, int z, in Way way)
    {
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth || !walkable[z * Width + x])
            return false;
        // Clearance is measured up to MaxClearance; wider agents take that as wide enough.
        if (clearance[z * Width + x] >= MathF.Min(way.Radius, MaxClearance) - 1e-4f)
            return true;
        Vector3 c = CellCenter(x, z);
        return Flat(c - way.Start).Magnitude <= way.Relax || Flat(c - way.Goal).Magnitude <= way.Relax;
    }

    private float Heuristic(int cell, int tx, int tz)
    {
        int dx = Math.Abs(cell % Width - tx), dz = Math.Abs(cell / Width - tz);
        return Math.Max(dx, dz) + (Sqrt2 - 1f) * Math.Min(dx, dz);
    }

    private void Push(int cell, float key)
    {
        if (heapCount == heap.Length)
        {
            // A cell can be queued more than once (re-opened); grow rarely instead of failing.
            Array.Resize(ref heap, heap.Length * 2);
            Array.Resize(ref heapKey, heapKey.Length * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) / 2;
            if (heapKey[p] <= key)
                break;
            heap[i] = heap[p];
            heapKey[i] = heapKey[p];
            i = p;
        }
        heap[i] = cell;
        heapKey[i] = key;
    }

    private int Pop()
    {
        int top = heap[0];
        int lastCell = heap[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount)
                break;
            int r = l + 1;
            int m = r < heapCount && heapKey[r] < heapKey[l] ? r : l;
            if (heapKey[m] >= lastKey)
                break;
            heap[i] = heap[m];
            heapKey[i] = heapKey[m];
            i = m;
        }
        heap[i] = lastCell;
        heapKey[i] = lastKey;
        return top;
    }

    /// <summary>The surface of this world whose grid holds the point, preferring a walkable cell.</summary>
    public static NavSurface? Find(World world, Vector3 p)
    {
        List<NavSurface> surfaces = NavRegistry.Of(world).Surfaces;
        NavSurface? inside = null;
        for (int i = 0; i < surfaces.Count; i++)
        {
            NavSurface s = surfaces[i];
            if (!s.TryGetCell(p, out _, out _))
                continue;
            if (s.IsWalkable(p))
                return s;
            inside ??= s;
        }
        return inside;
    }

    protected override void OnEnable() => NavRegistry.Of(SceneObject.World).Surfaces.Add(this);

    protected override void OnDisable() => NavRegistry.Of(SceneObject.World).Surfaces.Remove(this);
}

/// <summary>How far a planned path goes.</summary>
public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest reachable place.</summary>
    Partial,

    /// <summary>No path: no surface under the start, or nothing walkable.</summary>
    Invalid,
}
