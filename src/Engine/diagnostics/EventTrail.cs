namespace QuarantineNight.Engine;

/// <summary>
/// The names of the last few analytics events a world sent, newest last, for the debug overlay. One per
/// world, in <see cref="World.Services"/>. Safe to add from any thread; adding allocates nothing.
/// </summary>
public sealed class EventTrail
{
    public const int Capacity = 10;

    private readonly object gate = new();
    private readonly string[] names = new string[Capacity];
    private int next;
    private int count;

    /// <summary>Goes up by one with every event; a reader redraws only when it moved.</summary>
    public int Version { get; private set; }

    public int Count
    {
        get
        {
            lock (gate)
                return count;
        }
    }

    /// <summary>The trail of <paramref name="world"/>, made on first use.</summary>
    public static EventTrail Of(World world) => world.Services.Get(static _ => new EventTrail());

    public void Add(string name)
    {
        lock (gate)
        {
            names[next] = name;
            next = (next + 1) % Capacity;
            count = Math.Min(count + 1, Capacity);
            Version++;
        }
    }

    /// <summary>Copies the names, oldest first, into <paramref name="into"/>; returns how many.</summary>
    public int CopyTo(Span<string> into)
    {
        lock (gate)
        {
            int n = Math.Min(count, into.Length);
            int first = (next - count + Capacity) % Capacity + (count - n);
            for (int i = 0; i < n; i++)
                into[i] = names[(first + i) % Capacity];
            return n;
        }
    }
}
