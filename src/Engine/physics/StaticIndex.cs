namespace QuarantineNight.Engine.Physics;

/// <summary>
/// A grid over the XZ plane that files each static collider (one without a body) under the cells its
/// bounds cover, so queries test only the colliders near them. Before every query the index checks
/// each filed collider's transform and shape versions (a tight loop over plain arrays) and refiles
/// the ones that moved, so queries always see the colliders where they are now.
/// </summary>
internal sealed class StaticIndex
{
    private const float CellSize = 2f;

    private readonly Dictionary<long, List<int>> cells = new();
    private readonly Stack<List<int>> freeLists = new();
    private readonly Stack<int> freeSlots = new();
    private readonly List<int> meshSlots = new();
    private readonly List<int> reshaped = new();
    private Collider?[] slotCollider = new Collider?[64];
    private Transform?[] slotTransform = new Transform?[64];
    private int[] slotVersion = new int[64];
    private int[] slotShape = new int[64];
    private int[] slotX0 = new int[64], slotZ0 = new int[64], slotX1 = new int[64], slotZ1 = new int[64];
    private int[] slotStamp = new int[64];
    private bool[] slotReshaped = new bool[64];
    private int slotCount;
    private int stamp;
    private int boundsX0 = 1, boundsX1, boundsZ0 = 1, boundsZ1;
    private int validatedStamp = -1;

    public int Count => slotCount - freeSlots.Count;

    public void Add(Collider c)
    {
        int s = freeSlots.Count > 0 ? freeSlots.Pop() : NewSlot();
        c.IndexSlot = s;
        slotCollider[s] = c;
        slotTransform[s] = c.Transform;
        if (c is MeshCollider)
            meshSlots.Add(s);
        File(s);
    }

    public void Remove(Collider c)
    {
        int s = c.IndexSlot;
        if (s < 0 || slotCollider[s] != c)
            return;
        Unfile(s);
        slotCollider[s] = null;
        slotTransform[s] = null;
        meshSlots.Remove(s);
        c.IndexSlot = -1;
        // A pending reshape of the freed slot is dropped with it.
        if (slotReshaped[s])
        {
            slotReshaped[s] = false;
            reshaped.Remove(s);
        }
        freeSlots.Push(s);
    }

    public void Clear()
    {
        for (int s = 0; s < slotCount; s++)
        {
            if (slotCollider[s] is { } c)
                c.IndexSlot = -1;
            slotCollider[s] = null;
            slotTransform[s] = null;
        }
        foreach (List<int> list in cells.Values)
        {
            list.Clear();
            freeLists.Push(list);
        }
        cells.Clear();
        freeSlots.Clear();
        meshSlots.Clear();
        reshaped.Clear();
        Array.Clear(slotReshaped);
        slotCount = 0;
        boundsX0 = boundsZ0 = 1;
        boundsX1 = boundsZ1 = 0;
        validatedStamp = -1;
    }

    /// <summary>Refiles every collider whose placement or dimensions changed since it was filed.</summary>
    public void Validate()
    {
        // A burst of queries with nothing moved in between (a sight cone's rays, a bake) skips the scan.
        if (Transform.ChangeStamp != validatedStamp)
        {
            Transform?[] transforms = slotTransform;
            int[] versions = slotVersion;
            for (int s = 0; s < slotCount; s++)
            {
                Transform? t = transforms[s];
                if (t is not null && t.Version != versions[s])
                    Refile(s);
            }
            validatedStamp = Transform.ChangeStamp;
        }
        // Dimensions change rarely and announce themselves; meshes may also be edited in place.
        for (int i = 0; i < meshSlots.Count; i++)
        {
            int s = meshSlots[i];
            if (slotCollider[s] is { } c && c.ShapeStamp != slotShape[s])
                Refile(s);
        }
        for (int i = 0; i < reshaped.Count; i++)
        {
            int s = reshaped[i];
            slotReshaped[s] = false;
            if (slotCollider[s] is { } c && c.ShapeStamp != slotShape[s])
                Refile(s);
        }
        reshaped.Clear();
    }

    /// <summary>Called when a filed collider's dimensions change.</summary>
    public void Reshaped(Collider c)
    {
        int s = c.IndexSlot;
        if (s >= 0 && slotCollider[s] == c && !slotReshaped[s])
        {
            slotReshaped[s] = true;
            reshaped.Add(s);
        }
    }

    private void Refile(int s)
    {
        Unfile(s);
        File(s);
    }

    /// <summary>Starts a query: each collider is handed out at most once until the next call.</summary>
    public void BeginQuery()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(slotStamp);
            stamp = 1;
        }
    }

    /// <summary>The colliders filed in cell (x, z) not yet handed out in this query.</summary>
    public void Collect(int x, int z, List<Collider> into)
    {
        if (!cells.TryGetValue(Key(x, z), out List<int>? list))
            return;
        for (int i = 0; i < list.Count; i++)
        {
            int s = list[i];
            if (slotStamp[s] == stamp)
                continue;
            slotStamp[s] = stamp;
            into.Add(slotCollider[s]!);
        }
    }

    /// <summary>The colliders filed under any cell that the box from min to max (XZ) covers.</summary>
    public void CollectBox(Vector3 min, Vector3 max, List<Collider> into)
    {
        int x0 = CellOf(min.X), x1 = CellOf(max.X), z0 = CellOf(min.Z), z1 = CellOf(max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > cells.Count * 4L + 64)
        {
            // A huge box: walking the filed cells is cheaper than walking the box.
            foreach (KeyValuePair<long, List<int>> kv in cells)
            {
                int cx = (int)(kv.Key >> 32), cz = (int)kv.Key;
                if (cx >= x0 && cx <= x1 && cz >= z0 && cz <= z1)
                    Collect(cx, cz, into);
            }
            return;
        }
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
                Collect(x, z, into);
        }
    }

    /// <summary>Walks the cells a ray crosses up to <paramref name="maxDistance"/> (or the edge of the filed cells), collecting their colliders.</summary>
    public void CollectRay(Vector3 origin, Vector3 dir, float maxDistance, List<Collider> into)
    {
        if (boundsX0 > boundsX1)
            return;
        if (float.IsInfinity(maxDistance) || maxDistance > 1e6f)
            maxDistance = 1e6f;
        int x = CellOf(origin.X), z = CellOf(origin.Z);
        int stepX = dir.X > 0f ? 1 : -1, stepZ = dir.Z > 0f ? 1 : -1;
        bool movesX = MathF.Abs(dir.X) > 1e-9f, movesZ = MathF.Abs(dir.Z) > 1e-9f;
        float tDeltaX = movesX ? CellSize / MathF.Abs(dir.X) : float.MaxValue;
        float tDeltaZ = movesZ ? CellSize / MathF.Abs(dir.Z) : float.MaxValue;
        float nextX = movesX ? ((stepX > 0 ? (x + 1) * CellSize : x * CellSize) - origin.X) / dir.X : float.MaxValue;
        float nextZ = movesZ ? ((stepZ > 0 ? (z + 1) * CellSize : z * CellSize) - origin.Z) / dir.Z : float.MaxValue;
        for (int guard = 0; guard < 100000; guard++)
        {
            if (x >= boundsX0 && x <= boundsX1 && z >= boundsZ0 && z <= boundsZ1)
                Collect(x, z, into);
            float exit = MathF.Min(nextX, nextZ);
            if (exit > maxDistance)
                return;
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += tDeltaX;
            }
            else
            {
                z += stepZ;
                nextZ += tDeltaZ;
            }
            // Past the filed cells there is nothing more to meet.
            if ((stepX > 0 ? x > boundsX1 : x < boundsX0) && movesX || (stepZ > 0 ? z > boundsZ1 : z < boundsZ0) && movesZ)
                return;
            if (!movesX && (x < boundsX0 || x > boundsX1) || !movesZ && (z < boundsZ0 || z > boundsZ1))
                return;
        }
    }

    private int NewSlot()
    {
        if (slotCount == slotCollider.Length)
        {
            int n = slotCount * 2;
            Array.Resize(ref slotCollider, n);
            Array.Resize(ref slotTransform, n);
            Array.Resize(ref slotVersion, n);
            Array.Resize(ref slotShape, n);
            Array.Resize(ref slotX0, n);
            Array.Resize(ref slotZ0, n);
            Array.Resize(ref slotX1, n);
            Array.Resize(ref slotZ1, n);
            Array.Resize(ref slotStamp, n);
            Array.Resize(ref slotReshaped, n);
        }
        slotStamp[slotCount] = 0;
        slotReshaped[slotCount] = false;
        return slotCount++;
    }

    private void File(int s)
    {
        Collider c = slotCollider[s]!;
        ref readonly WorldShape shape = ref c.Shape;
        slotVersion[s] = slotTransform[s]!.Version;
        slotShape[s] = c.ShapeStamp;
        if (shape.Min.X > shape.Max.X)
        {
            // An empty shape (a mesh without triangles) is filed nowhere.
            slotX0[s] = 1;
            slotX1[s] = 0;
            return;
        }
        int x0 = CellOf(shape.Min.X), x1 = CellOf(shape.Max.X), z0 = CellOf(shape.Min.Z), z1 = CellOf(shape.Max.Z);
        slotX0[s] = x0;
        slotX1[s] = x1;
        slotZ0[s] = z0;
        slotZ1[s] = z1;
        if (boundsX0 > boundsX1)
        {
            boundsX0 = x0;
            boundsX1 = x1;
            boundsZ0 = z0;
            boundsZ1 = z1;
        }
        else
        {
            boundsX0 = Math.Min(boundsX0, x0);
            boundsX1 = Math.Max(boundsX1, x1);
            boundsZ0 = Math.Min(boundsZ0, z0);
            boundsZ1 = Math.Max(boundsZ1, z1);
        }
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out List<int>? list))
                {
                    list = freeLists.Count > 0 ? freeLists.Pop() : new List<int>(4);
                    cells.Add(key, list);
                }
                list.Add(s);
            }
        }
    }

    private void Unfile(int s)
    {
        for (int z = slotZ0[s]; z <= slotZ1[s]; z++)
        {
            for (int x = slotX0[s]; x <= slotX1[s]; x++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out List<int>? list))
                    continue;
                list.Remove(s);
                if (list.Count == 0)
                {
                    cells.Remove(key);
                    freeLists.Push(list);
                }
            }
        }
        slotX0[s] = 1;
        slotX1[s] = 0;
    }

    private static int CellOf(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
