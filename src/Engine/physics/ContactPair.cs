namespace QuarantineNight.Engine.Physics;

/// <summary>Two colliders that touch or overlap, kept while they do; the lower id is <see cref="A"/>.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public int Stamp;
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();
}

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}

internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, ContactPair pair)
    {
        Kind = kind;
        Pair = pair;
    }

    public PhysicsEventKind Kind { get; }

    public ContactPair Pair { get; }
}

/// <summary>The live pairs of one kind, keyed by collider ids; records are pooled so steady steps allocate nothing.</summary>
internal sealed class PairTable
{
    private readonly Dictionary<long, ContactPair> map = new();
    private readonly List<ContactPair> active = new();
    private readonly Stack<ContactPair> pool = new();

    /// <summary>Keeps <paramref name="warm"/> records ready so the first crowded steps do not allocate.</summary>
    public PairTable(int warm)
    {
        for (int i = 0; i < warm; i++)
            pool.Push(new ContactPair());
    }

    public int Count => active.Count;

    public ContactPair this[int index] => active[index];

    private static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    /// <summary>Marks the pair as touching in this step; <paramref name="isNew"/> when it did not touch before.</summary>
    public ContactPair Touch(Collider a, Collider b, int stamp, out bool isNew)
    {
        if (a.Id > b.Id)
            (a, b) = (b, a);
        long key = Key(a, b);
        if (map.TryGetValue(key, out ContactPair? p))
        {
            p.Stamp = stamp;
            isNew = false;
            return p;
        }
        p = pool.Count > 0 ? pool.Pop() : new ContactPair();
        p.A = a;
        p.B = b;
        p.Stamp = stamp;
        map.Add(key, p);
        active.Add(p);
        isNew = true;
        return p;
    }

    public bool Contains(Collider a, Collider b)
    {
        if (a.Id > b.Id)
            (a, b) = (b, a);
        return map.ContainsKey(Key(a, b));
    }

    /// <summary>Ends every pair not touched in <paramref name="stamp"/>, keeping the order of the rest.</summary>
    public void EndUntouched(int stamp, PhysicsEventKind exitKind, List<PhysicsEvent> events)
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            ContactPair p = active[r];
            if (p.Stamp == stamp)
            {
                active[w++] = p;
                continue;
            }
            map.Remove(Key(p.A, p.B));
            events.Add(new PhysicsEvent(exitKind, p));
        }
        active.RemoveRange(w, active.Count - w);
    }

    /// <summary>Ends every pair of a collider that left the world.</summary>
    public void EndAllOf(Collider c, PhysicsEventKind exitKind, List<PhysicsEvent> events)
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            ContactPair p = active[r];
            if (p.A != c && p.B != c)
            {
                active[w++] = p;
                continue;
            }
            map.Remove(Key(p.A, p.B));
            events.Add(new PhysicsEvent(exitKind, p));
        }
        active.RemoveRange(w, active.Count - w);
    }

    public void Release(ContactPair p)
    {
        p.A = null!;
        p.B = null!;
        p.Stamp = 0;
        p.ForA.Collider = null!;
        p.ForA.Rigidbody = null;
        p.ForB.Collider = null!;
        p.ForB.Rigidbody = null;
        pool.Push(p);
    }
}
