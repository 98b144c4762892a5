namespace QuarantineNight.Engine.Tweening;

/// <summary>
/// Runs every tween of one world, once a frame after routines. A tween created during a frame first
/// moves on the next one. Game-time tweens move by the scaled frame time, real-time tweens by the
/// unscaled one. Tweens whose target is a destroyed object or component end with it, without
/// completing. Finished tweens go back to a pool, so running and creating tweens allocate nothing
/// once the pool is warm (beyond what the caller's own callbacks allocate).
/// </summary>
public sealed class TweenSystem
{
    /// <summary>How many of the latest tweens a handle can still tell completed from killed after they ended.</summary>
    public const int COMPLETION_MEMORY = 1 << 16;

    private readonly World world;
    private readonly List<TweenCore> active = new(64);
    private readonly List<TweenCore> pending = new(16);
    private readonly Stack<TweenCore> pool = new(64);
    // One bit per recent tween id, reused as ids wrap round the ring, so remembering costs nothing per tween.
    private readonly ulong[] completedIds = new ulong[COMPLETION_MEMORY / 64];
    private int nextId;

    internal TweenSystem(World world)
    {
        this.world = world;
        world.ObjectDestroyed += OnObjectDestroyed;
        world.ComponentDestroyed += OnComponentDestroyed;
    }

    /// <summary>The ease a new tween gets when none is set.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens waiting out their delay or running.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (TweenCore c in active)
            {
                if (c.IsAlive)
                    n++;
            }
            foreach (TweenCore c in pending)
            {
                if (c.IsAlive)
                    n++;
            }
            return n;
        }
    }

    /// <summary>Fills the pool so that the first <paramref name="count"/> tweens allocate nothing.</summary>
    public void Reserve(int count)
    {
        while (pool.Count < count)
            pool.Push(new TweenCore(this));
        if (active.Capacity < count)
            active.Capacity = count;
        if (pending.Capacity < count)
            pending.Capacity = count;
    }

    /// <summary>
    /// Ends every tween whose target is <paramref name="target"/> (the very object passed when the tween
    /// was made: a transform's tweens are not an image's on the same object). With
    /// <paramref name="complete"/> each jumps to its end and calls its completion. Returns how many ended.
    /// </summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null)
            return 0;
        // Counts are taken first so tweens started by completion calls survive the kill.
        int n = 0;
        int activeCount = active.Count;
        int pendingCount = pending.Count;
        for (int i = 0; i < activeCount; i++)
            n += KillIfTarget(active[i], target, complete);
        for (int i = 0; i < pendingCount; i++)
            n += KillIfTarget(pending[i], target, complete);
        return n;
    }

    /// <summary>Ends every tween of the world, optionally completing each. Returns how many ended.</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0;
        int activeCount = active.Count;
        int pendingCount = pending.Count;
        for (int i = 0; i < activeCount; i++)
            n += KillOne(active[i], complete);
        for (int i = 0; i < pendingCount; i++)
            n += KillOne(pending[i], complete);
        return n;
    }

    /// <summary>True when a tween of <paramref name="target"/> waits or runs.</summary>
    public bool IsTweening(object? target)
    {
        if (target is null)
            return false;
        foreach (TweenCore c in active)
        {
            if (c.IsAlive && ReferenceEquals(c.Target, target))
                return true;
        }
        foreach (TweenCore c in pending)
        {
            if (c.IsAlive && ReferenceEquals(c.Target, target))
                return true;
        }
        return false;
    }

    internal TweenCore Create(TweenKind kind, object? target, float duration)
    {
        TweenCore c = pool.Count > 0 ? pool.Pop() : new TweenCore(this);
        if (++nextId == int.MaxValue)
            nextId = 1;
        SetCompleted(nextId, false);
        c.Reset(nextId, kind, duration, DefaultEase, world.Clock.FrameCount);
        c.Target = target;
        if (target is not null)
            ResolveOwner(c, target);
        pending.Add(c);
        return c;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        int frame = world.Clock.FrameCount;
        for (int i = 0; i < pending.Count; i++)
            active.Add(pending[i]);
        pending.Clear();

        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenCore c = active[i];
            if (!c.IsAlive || c.BirthFrame == frame)
                continue;
            c.Step(c.RealTime ? unscaledDeltaTime : deltaTime);
        }

        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            TweenCore c = active[r];
            if (c.IsAlive)
                active[w++] = c;
            else
                Recycle(c);
        }
        active.RemoveRange(w, active.Count - w);
    }

    internal void MarkCompleted(int id) => SetCompleted(id, true);

    /// <summary>True when tween <paramref name="id"/> completed; false when it was killed, still runs, or is too old to remember.</summary>
    internal bool WasCompleted(int id)
    {
        if (id <= 0 || id > nextId || nextId - id >= COMPLETION_MEMORY)
            return false;
        int bit = id & (COMPLETION_MEMORY - 1);
        return (completedIds[bit >> 6] & (1UL << (bit & 63))) != 0;
    }

    private void SetCompleted(int id, bool value)
    {
        int bit = id & (COMPLETION_MEMORY - 1);
        if (value)
            completedIds[bit >> 6] |= 1UL << (bit & 63);
        else
            completedIds[bit >> 6] &= ~(1UL << (bit & 63));
    }

    internal void LogCallbackFailure(string what, Exception e) =>
        world.Log.Error($"Tween {what} callback threw: {e}");

    private static int KillIfTarget(TweenCore c, object target, bool complete)
    {
        if (!c.IsAlive || !ReferenceEquals(c.Target, target))
            return 0;
        c.Kill(complete);
        return 1;
    }

    private static int KillOne(TweenCore c, bool complete)
    {
        if (!c.IsAlive)
            return 0;
        c.Kill(complete);
        return 1;
    }

    private void Recycle(TweenCore c)
    {
        c.ClearReferences();
        pool.Push(c);
    }

    private static void ResolveOwner(TweenCore c, object target)
    {
        switch (target)
        {
            case Transform t:
                c.Owner = t.SceneObject;
                break;
            case SceneObject o:
                c.Owner = o;
                break;
            case Component comp:
                c.OwnerComponent = comp;
                c.Owner = OwnerOf(comp);
                break;
        }
    }

    internal static SceneObject? OwnerOf(Component comp)
    {
        try
        {
            return comp.SceneObject;
        }
        catch (InvalidOperationException)
        {
            // A component never attached to an object has no owner to outlive.
            return null;
        }
    }

    private void OnObjectDestroyed(SceneObject o)
    {
        for (int i = 0; i < active.Count; i++)
            KillIfOwner(active[i], o);
        for (int i = 0; i < pending.Count; i++)
            KillIfOwner(pending[i], o);
    }

    private void OnComponentDestroyed(Component comp)
    {
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].IsAlive && active[i].OwnerComponent == comp)
                active[i].Kill(false);
        }
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].IsAlive && pending[i].OwnerComponent == comp)
                pending[i].Kill(false);
        }
    }

    private static void KillIfOwner(TweenCore c, SceneObject o)
    {
        if (c.IsAlive && c.Owner == o)
            c.Kill(false);
    }
}
